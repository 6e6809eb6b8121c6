using System.Text.Json;
using Tests.Support;

namespace Tests.Framework.Core;

public class JsonToolTests : EngineTest
{
    public static TheoryData<string, string> Formatted => new()
    {
        // An array and a string with a colon: the colon inside the text gets no space.
        { """{"a":[1],"b":"x:y"}""", "{\n    \"a\": [\n        1\n    ],\n    \"b\": \"x:y\"\n}" },
        // An empty array: opener, a line of the inner indent only, closer.
        { "[]", "[\n    \n]" },
        { """{"a":[],"b":{}}""", "{\n    \"a\": [\n        \n    ],\n    \"b\": {\n        \n    }\n}" },
        // Braces, brackets, commas and colons inside a string stay as they are.
        { """{"k":"[1,2]:{x},y"}""", "{\n    \"k\": \"[1,2]:{x},y\"\n}" },
        // An escaped quote does not end the string.
        { """{"s":"say \"hi, {you}\"","n":1}""", "{\n    \"s\": \"say \\\"hi, {you}\\\"\",\n    \"n\": 1\n}" },
        // A string ending in an escaped backslash does end at its quote.
        { """{"p":"C:\\","q":[2]}""", "{\n    \"p\": \"C:\\\\\",\n    \"q\": [\n        2\n    ]\n}" },
        // Three backslashes: an escaped backslash, then an escaped quote; still inside.
        { """{"t":"a\\\",b"}""", "{\n    \"t\": \"a\\\\\\\",b\"\n}" },
        { """[{"x":true},{"y":null}]""", "[\n    {\n        \"x\": true\n    },\n    {\n        \"y\": null\n    }\n]" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Formatted))]
    public void FormatJson_indents_by_four_spaces_with_line_feeds_and_leaves_strings_alone(string compact, string expected)
    {
        Assert.Equal(expected, JsonTool.FormatJson(compact));
        Assert.Equal(expected, Jex.Common.JsonTool.FormatJson(compact));
    }

    public class Sample
    {
        public string text = "";
        public int[] numbers = { 1, 2 };
        public bool flag = true;
        public int NotSaved { get; set; } = 3;
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("quote \" and backslash \\ and both \\\"")]
    [InlineData("ends in a backslash \\")]
    [InlineData("{[,:]} \"}\" \\\\\"")]
    [InlineData("tab\tnew line\n unicode é ☂ <&>")]
    public void Text_survives_serialize_and_deserialize(string text)
    {
        var json = JsonTool.SerializeObject(new Sample { text = text, numbers = new[] { 7 } });
        var back = JsonTool.DeserializeObject<Sample>(json);
        Assert.Equal(text, back.text);
        Assert.Equal(new[] { 7 }, back.numbers);
        // The pretty text is still one JSON document with the same content.
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(text, doc.RootElement.GetProperty("text").GetString());
    }

    [Fact]
    public void Fields_only_by_name_missing_keys_keep_defaults_and_unknown_keys_are_ignored()
    {
        Assert.Equal("{\n    \"text\": \"\",\n    \"numbers\": [\n        1,\n        2\n    ],\n    \"flag\": true\n}",
            JsonTool.SerializeObject(new Sample()));
        var back = JsonTool.DeserializeObject<Sample>("""{"text":"t","other":[1,{"a":2}],"NotSaved":9}""");
        Assert.Equal(("t", true, 3), (back.text, back.flag, back.NotSaved));
        Assert.Equal(new[] { 1, 2 }, back.numbers);
        Assert.Throws<JsonException>(() => JsonTool.DeserializeObject<Sample>("{\"text\": "));
    }

    [Fact]
    public void LoadJson_reads_a_text_asset_of_the_resources_and_gives_the_default_when_missing()
    {
        Assert.Contains("\"userData\"", JsonTool.LoadJson("Data manager"));
        Assert.NotNull(JsonTool.LoadJson<LocalDataManager>("Data manager"));
        Assert.Null(JsonTool.LoadJson<Sample>("no such asset"));
        Assert.Contains(Logs.Texts, t => t == "[JsonTool] No text asset at no such asset");
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("")]
    [InlineData("a/../../outside")]
    public void Authoring_writes_refuse_paths_that_leave_their_folder(string path)
    {
        JsonTool.SaveJson(path, "{}");
        Jex.Common.JsonTool.CreateJsonFile(path, "{}");
        Assert.Equal(2, Logs.Texts.Count(t => t.StartsWith($"[JsonTool] '{path}' is not a file inside", StringComparison.Ordinal)));
    }
}

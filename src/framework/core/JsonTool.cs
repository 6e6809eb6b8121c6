using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

/// <summary>Records to indented JSON text and back, by field name.</summary>
public static class JsonTool
{
    /// <summary>The indented form of a compact JSON text: four spaces a level, one value per line, LF line ends.</summary>
    public static string FormatJson(string json) => JsonText.Format(json);

    /// <summary>The record's public fields as indented JSON text.</summary>
    public static string SerializeObject(object obj) => FormatJson(JsonText.Compact(obj));

    /// <summary>A new T filled from the text by field name; keys of no field are ignored. Throws <see cref="JsonException"/> for text that is not JSON of a T.</summary>
    public static T DeserializeObject<T>(string json) => JsonText.Parse<T>(json);

    /// <summary>The text of the text asset at the resource path, or null (logged) when there is none.</summary>
    public static string? LoadJson(string path) => JsonText.LoadResourceText(path);

    /// <summary>The text asset at the resource path parsed into T, or T's default when there is none or it does not parse (logged).</summary>
    public static T? LoadJson<T>(string path)
    {
        var text = LoadJson(path);
        if (text == null) return default;
        try { return DeserializeObject<T>(text); }
        catch (JsonException ex)
        {
            Log.Error($"[JsonTool] {path} is not JSON of {typeof(T).Name}: {ex.Message}");
            return default;
        }
    }

    // Authoring helpers: they write path + ".json" into the resources folder.

    public static void SaveJson(string path, string text) => JsonText.Write(JsonText.ResourcesFolder, path, text);

    public static void SaveJson(string path, object obj) => SaveJson(path, SerializeObject(obj));

    /// <summary>Empties the file first, then writes the text.</summary>
    public static void CreateJsonFile(string path, string text)
    {
        JsonText.Write(JsonText.ResourcesFolder, path, "");
        SaveJson(path, text);
    }

    /// <summary>Writes a new T unless the file is already there.</summary>
    public static void CreateJsonFile<T>(string path) where T : new()
    {
        var file = JsonText.FileIn(JsonText.ResourcesFolder, path);
        if (file == null || File.Exists(file)) return;
        SaveJson(path, new T()!);
    }
}

namespace Jex.Common
{
    /// <summary>The framework's copy of the JSON helpers; its authoring helpers write into the content folder itself.</summary>
    public static class JsonTool
    {
        public static string FormatJson(string json) => JsonText.Format(json);

        public static string SerializeObject(object obj) => FormatJson(JsonText.Compact(obj));

        public static T DeserializeObject<T>(string json) => JsonText.Parse<T>(json);

        public static void SaveJson(string path, string text) => JsonText.Write(JsonText.ContentFolder, path, text);

        public static void SaveJson(string path, object obj) => SaveJson(path, SerializeObject(obj));

        /// <summary>Writes the text when the file is new, else saves over it.</summary>
        public static void CreateJsonFile(string path, string text)
        {
            var file = JsonText.FileIn(JsonText.ContentFolder, path);
            if (file == null) return;
            if (!File.Exists(file)) JsonText.Write(JsonText.ContentFolder, path, text);
            else SaveJson(path, text);
        }
    }
}

/// <summary>What both JSON helpers share.</summary>
internal static class JsonText
{
    private const string Indent = "    ";
    // The game's files are the same on every platform.
    private const char NewLine = '\n';

    /// <summary>Public fields only, as the game's records expect; properties are left out.</summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        // A save file is never embedded in a page: keep the text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            // [NonSerialized] is the field attribute flag 0x80; the named flag is marked obsolete.
            if (info.Properties[i].AttributeProvider is not FieldInfo { IsPublic: true } f || ((int)f.Attributes & 0x80) != 0)
                info.Properties.RemoveAt(i);
        }
    }

    internal static string Compact(object obj) =>
        obj == null ? "null" : JsonSerializer.Serialize(obj, obj.GetType(), Options);

    internal static T Parse<T>(string json) => JsonSerializer.Deserialize<T>(json ?? "", Options)!;

    /// <summary>
    /// One pass over the characters with an indent counter and an in-string flag. Text inside
    /// strings is copied as it is; a quote only toggles the flag when an even number of
    /// backslashes stands right before it.
    /// </summary>
    internal static string Format(string json)
    {
        if (string.IsNullOrEmpty(json)) return json ?? "";
        var sb = new StringBuilder(json.Length * 2);
        int indent = 0;
        bool inString = false;
        int backslashes = 0;
        foreach (char c in json)
        {
            switch (c)
            {
                case '{':
                case '[':
                    sb.Append(c);
                    if (!inString) { sb.Append(NewLine); indent++; AppendIndent(sb, indent); }
                    break;
                case '}':
                case ']':
                    // A closer without its opener is not valid input; the indent just stays at zero.
                    if (!inString) { sb.Append(NewLine); indent = Math.Max(0, indent - 1); AppendIndent(sb, indent); }
                    sb.Append(c);
                    break;
                case '"':
                    sb.Append(c);
                    if (backslashes % 2 == 0) inString = !inString;
                    break;
                case ',':
                    sb.Append(c);
                    if (!inString) { sb.Append(NewLine); AppendIndent(sb, indent); }
                    break;
                case ':':
                    sb.Append(c);
                    if (!inString) sb.Append(' ');
                    break;
                default:
                    sb.Append(c);
                    break;
            }
            backslashes = c == '\\' ? backslashes + 1 : 0;
        }
        return sb.ToString();
    }

    private static void AppendIndent(StringBuilder sb, int indent)
    {
        for (int i = 0; i < indent; i++) sb.Append(Indent);
    }

    internal static string? LoadResourceText(string path)
    {
        var file = Runtime.HasCurrent ? Runtime.Current.Assets.FilePath(path, ".json", ".txt") : null;
        if (file == null)
        {
            Log.Error($"[JsonTool] No text asset at {path}");
            return null;
        }
        try { return File.ReadAllText(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[JsonTool] {path} could not be read: {ex.Message}");
            return null;
        }
    }

    internal static string ResourcesFolder => Runtime.Current.Assets.ResourceFolder;

    internal static string ContentFolder => Path.GetDirectoryName(Path.GetFullPath(ResourcesFolder))!;

    /// <summary>folder + path + ".json", or null (logged) when the path would leave the folder.</summary>
    internal static string? FileIn(string folder, string path)
    {
        var root = Path.GetFullPath(folder);
        var full = string.IsNullOrEmpty(path) || Path.IsPathRooted(path.TrimStart('/'))
            ? null
            : Path.GetFullPath(Path.Combine(root, path.TrimStart('/') + ".json"));
        if (full == null || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error($"[JsonTool] '{path}' is not a file inside {folder}; nothing written");
            return null;
        }
        return full;
    }

    internal static void Write(string folder, string path, string text)
    {
        var file = FileIn(folder, path);
        if (file == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text ?? "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[JsonTool] {file} could not be written: {ex.Message}");
        }
    }
}

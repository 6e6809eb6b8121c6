/*
 * Checks resource loading against real files: a test writes them below the runtime's resource
 * folder, then asks LoadSource for them by path and compares both the result and the log. Log
 * lines pile up within a test, so an assertion that the log is empty has to come before the step
 * that is meant to log.
 */
using Engine;
using Tests.Support;

namespace Tests.Framework.Core;

public sealed class SampleSettings
{
    public float fadeTime;
    public string title = "";
}

public class LoadSourceTests : OwnContentTest
{
    private Runtime Runtime => ContentHost.Runtime;
    private string ResourceFolder => Runtime.Assets.ResourceFolder;

    /// <summary>
    /// The path may contain subfolders, so the parent is created first; File.WriteAllText throws
    /// when the folder is missing.
    /// </summary>
    private void WriteResource(string path, string text)
    {
        var file = Path.Combine(ResourceFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void Configuration_assets_load_from_json_and_a_missing_one_is_quiet()
    {
        WriteResource("config/Load scene settings.json", """{ "fadeTime": 0.7, "title": "Hi" }""");
        var settings = LoadSource.LoadObject<SampleSettings>("config/Load scene settings");
        Assert.NotNull(settings);
        Assert.Equal(0.7f, settings!.fadeTime);
        // Loading the same path again has to give the same instance, not a second parse of the
        // file.
        Assert.Same(settings, Jex.Common.LoadSource.LoadObject<SampleSettings>("config/Load scene settings"));

        Assert.Null(LoadSource.LoadObject<SampleSettings>("config/Nothing here"));
        Assert.Null(LoadSource.LoadObject<SampleSettings>(""));
        Assert.Empty(Logs.Lines);

        WriteResource("config/Broken.json", "{ not json");
        Assert.Null(LoadSource.LoadObject<SampleSettings>("config/Broken"));
        Assert.Single(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void Templates_are_the_registered_builders()
    {
        Runtime.Assets.RegisterTemplate("Flash scene", () => new SceneObject("Flash scene"));
        var template = LoadSource.LoadPrefab("Flash scene");
        Assert.NotNull(template);
        Assert.Equal("Flash scene", template!.Instantiate()!.Name);
        Assert.Null(LoadSource.LoadPrefab("Not a template"));
        Assert.Null(LoadSource.LoadSprite("sprites/none"));
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void NumberItem_counts_meta_files_inside_theContent_only()
    {
        foreach (var f in new[] { "a.png", "a.png.meta", "b_icon.png.meta", "c.meta" }) WriteResource("icons/" + f, "");
        // Three of the four files end in .meta; a.png does not count. The filter "icon" leaves
        // b_icon.png.meta alone.
        Assert.Equal(3, LoadSource.NumberItem("resources/icons"));
        Assert.Equal(1, LoadSource.NumberItem("resources/icons", "icon"));
        // The two calls that give 0 account for the two warnings counted at the end.
        Assert.Equal(0, LoadSource.NumberItem("../.."));
        Assert.Equal(0, LoadSource.NumberItem("resources/none"));
        Assert.Equal(2, Logs.At(LogLevel.Warning).Count());
    }
}

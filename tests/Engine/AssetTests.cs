/*
 * Checks how assets are found, read, cached and reported when they fail. Most tests write real
 * files through Write or WriteBytes into a folder of their own below the resource folder, load
 * them by the path these return, and compare the result and the log. Dispose deletes that folder
 * again. A load that fails is expected to return null and log exactly one line, so the tests read
 * the log as closely as the asset.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class AssetTests : EngineTest
{
    public enum Mood { Calm, Happy }

    /// <summary>
    /// Covers the kinds of member a config can have: text, number, list, enum, another asset and a
    /// property among the fields.
    /// </summary>
    public sealed class ToyConfig
    {
        public string Title = "";
        public int Stars;
        public List<int> Levels = new();
        public Mood Mood;
        public Sprite? Icon;
        public float Speed { get; set; }
    }

    /// <summary>
    /// A random name for each test instance, so that files left or written by another test cannot
    /// be picked up.
    /// </summary>
    private readonly string _folder = "test_" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>
    /// Writes the file and returns the path to load it by, which has forward slashes and no
    /// extension: "icons/star.svg" becomes the folder name followed by "/icons/star".
    /// </summary>
    private string Write(string relative, string text)
    {
        var full = Path.Combine(Rt.Assets.ResourceFolder, _folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return _folder + "/" + Path.ChangeExtension(relative, null).Replace('\\', '/');
    }

    private string WriteBytes(string relative, byte[] data)
    {
        var full = Path.Combine(Rt.Assets.ResourceFolder, _folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data);
        return _folder + "/" + Path.ChangeExtension(relative, null).Replace('\\', '/');
    }

    /// <summary>
    /// Three bands across 40 pixels: solid red from 0 to 20, half-clear green from 20 to 30, and
    /// nothing from 30 to 40. The pixel tests pick one point in each.
    /// </summary>
    private const string HalfRedSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\" viewBox=\"0 0 40 20\">" +
        "<rect x=\"0\" y=\"0\" width=\"40\" height=\"20\" fill=\"none\"/>" +
        "<rect x=\"0\" y=\"0\" width=\"20\" height=\"20\" fill=\"#ff0000\"/>" +
        "<rect x=\"20\" y=\"0\" width=\"10\" height=\"20\" fill=\"#00ff00\" fill-opacity=\"0.5\"/></svg>";

    public override void Dispose()
    {
        // The folder goes before base.Dispose because its path is read from the runtime. Tests
        // that wrote no file have no folder, which is why that one exception is swallowed.
        try { Directory.Delete(Path.Combine(Rt.Assets.ResourceFolder, _folder), true); }
        catch (DirectoryNotFoundException) { }
        base.Dispose();
    }

    [Theory]
    [InlineData("sprites/ui/panel", "panel")]
    [InlineData("sprites/promo/com.jexplay.puppycare", "com.jexplay.puppycare")]
    [InlineData("sprites/promo/banners/puppycare", "puppycare")]
    public void A_loaded_sprite_is_named_by_the_last_part_of_its_path_dots_and_all(string path, string name)
    {
        // Asset paths carry no extension, so text after a dot belongs to the name and must not be
        // cut off as if it were one.
        Assert.Equal(name, Assets.Load<Sprite>(path)!.Name);
    }

    [Fact]
    public void A_config_asset_fills_public_fields_and_is_cached()
    {
        Write("icons/star.svg", HalfRedSvg);
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON. The note and the trailing comma are there to show that the reader accepts both.
        var path = Write("toy.json", $$"""
            {
              // designers leave notes
              "Title": "Duck", "Stars": 3, "Levels": [1, 2], "Mood": "Happy",
              "Icon": "{{_folder}}/icons/star", "Speed": 1.5,
            }
            """);
        var toy = Rt.Assets.Load<ToyConfig>(path)!;
        Assert.Equal("Duck", toy.Title);
        Assert.Equal(3, toy.Stars);
        Assert.Equal(new[] { 1, 2 }, toy.Levels);
        Assert.Equal(Mood.Happy, toy.Mood);
        Assert.Equal(1.5f, toy.Speed);
        // The icon is given as an asset path inside the config, and a width of 40 shows that the
        // drawing written above was loaded.
        Assert.Equal(40, toy.Icon!.Texture.Width);
        Assert.Same(toy, Rt.Assets.Load<ToyConfig>(path));
        // The static Assets class and the runtime's own store share one cache.
        Assert.Same(toy, Assets.Load<ToyConfig>(path));
        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The folder is left as {0} because this list is static and cannot see the random name of the
    /// test instance; the test fills it in. Note the two near cases: a file holding the word null
    /// is valid JSON without an object, so it is "empty", while a file of no length cannot be
    /// parsed and is "malformed".
    /// </summary>
    public static TheoryData<string, string?, string> BadConfigs => new()
    {
        // file name, contents (null: no file), start of the one log line
        { "absent", null, "Asset '{0}/absent' (ToyConfig) not found" },
        { "broken", "{ \"Title\": \"Duck\", ", "Asset '{0}/broken' (ToyConfig) is malformed: " },
        { "wrongtype", "{ \"Stars\": \"many\" }", "Asset '{0}/wrongtype' (ToyConfig) is malformed: " },
        { "notobject", "[1, 2, 3]", "Asset '{0}/notobject' (ToyConfig) is malformed: " },
        { "empty", "null", "Asset '{0}/empty' (ToyConfig) is empty" },
        { "blank", "", "Asset '{0}/blank' (ToyConfig) is malformed: " },
    };

    [Theory]
    [MemberData(nameof(BadConfigs))]
    public void A_missing_or_malformed_config_logs_one_line_naming_it_and_yields_null(string name, string? contents, string line)
    {
        if (contents != null) Write(name + ".json", contents);
        var path = _folder + "/" + name;
        Assert.Null(Rt.Assets.Load<ToyConfig>(path));
        var expected = string.Format(line, _folder);
        // Exactly one line, so a failure deep in the reader must not be reported again further up.
        var logged = Assert.Single(Logs.Lines);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.StartsWith(expected, logged.Text);
        Assert.DoesNotContain('\n', logged.Text);
        // A frame still runs after the failed load.
        Host.Step();
    }

    public sealed class CheckedConfig
    {
        private int _stars;
        public int Stars
        {
            get => _stars;
            // Throws from inside the reader, and not as a JSON error: the text is well formed and
            // the type fits. The loader has to treat this like any other malformed config.
            set => _stars = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(Stars), "cannot be negative");
        }
    }

    [Fact]
    public void A_config_whose_own_checks_refuse_a_value_logs_one_line_and_yields_null()
    {
        var path = Write("checked.json", "{ \"Stars\": -1 }");
        Assert.Null(Rt.Assets.Load<CheckedConfig>(path));
        var logged = Assert.Single(Logs.Lines);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.StartsWith($"Asset '{path}' (CheckedConfig) is malformed: ", logged.Text);
        Assert.DoesNotContain('\n', logged.Text);
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_path_outside_the_resource_folder_is_not_found(string path)
    {
        Assert.Null(Rt.Assets.Load<ToyConfig>(path));
        // Reported in the same words as a file that does not exist.
        Assert.Equal($"Asset '{path}' (ToyConfig) not found", Assert.Single(Logs.Lines).Text);
    }

    [Fact]
    public void An_svg_sprite_keeps_its_pixels_and_alpha()
    {
        var path = Write("half.svg", HalfRedSvg);
        var sprite = Rt.Assets.Load<Sprite>(path)!;
        Assert.Equal("half", sprite.Name);
        Assert.Equal((40, 20), (sprite.Texture.Width, sprite.Texture.Height));
        var red = sprite.Texture.GetPixel(5, 10);
        Assert.Equal((255, 0, 0, 255), (red.R8, red.G8, red.B8, red.A8));
        // Column 35 lies in the empty band. The fractions below land in the same bands: 0.1 * 40 =
        // 4 is red and 0.9 * 40 = 36 is empty.
        Assert.Equal(0f, sprite.Texture.AlphaAt(35, 10));
        Assert.Equal(1f, sprite.AlphaAtFraction(0.1f, 0.5f));
        Assert.Equal(0f, sprite.AlphaAtFraction(0.9f, 0.5f));
        // Kept with straight alpha: a half-clear green is still full green.
        var half = sprite.Texture.GetPixel(25, 10);
        // Half of 255 is 127.5, so either neighbour is accepted; green gets a little room for
        // rounding.
        Assert.InRange(half.A8, 127, 128);
        Assert.InRange(half.G8, 253, 255);
    }

    [Fact]
    public void A_png_sprite_keeps_its_pixels_and_alpha()
    {
        // Only three of the six pixels are set; the others stay clear, which the alpha checks at
        // the end rely on.
        var tex = new Texture("dots", 3, 2);
        tex.SetPixel(0, 0, new Color(1, 0, 0));
        tex.SetPixel(1, 0, new Color(0, 1, 0, 0.5f));
        tex.SetPixel(2, 1, new Color(0, 0, 1));
        var path = WriteBytes("dots.png", tex.EncodePng());

        var sprite = Rt.Assets.Load<Sprite>(path)!;
        Assert.Equal((3, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Color(1, 0, 0).ToString(), sprite.Texture.GetPixel(0, 0).ToString());
        Assert.Equal(new Color(0, 0, 1).ToString(), sprite.Texture.GetPixel(2, 1).ToString());
        var half = sprite.Texture.GetPixel(1, 0);
        Assert.InRange(half.A8, 127, 128);
        Assert.InRange(half.G8, 253, 255);
        Assert.Equal(0f, sprite.Texture.AlphaAt(0, 1));
        // Fractions count from the bottom-left.
        Assert.Equal(1f, sprite.AlphaAtFraction(0, 1));
        Assert.Equal(0f, sprite.AlphaAtFraction(0, 0));
    }

    [Theory]
    [InlineData("junk.png", "\u0001\u0002\u0003")]
    [InlineData("junk.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("notsvg.svg", "plain words")]
    public void A_broken_image_logs_one_line_naming_it_and_yields_null(string file, string contents)
    {
        var path = Write(file, contents);
        Assert.Null(Rt.Assets.Load<Sprite>(path));
        // Images are reported as "cannot be read", configs as "malformed". The cases are bytes
        // that are no PNG, a drawing cut off halfway and text that is no drawing at all.
        Assert.StartsWith($"Asset '{path}' (Sprite) cannot be read: ", Assert.Single(Logs.Lines).Text);
    }

    [Fact]
    public void LoadAll_takes_every_asset_of_the_type_directly_under_a_folder()
    {
        Write("toys/b.json", "{ \"Title\": \"B\" }");
        Write("toys/a.json", "{ \"Title\": \"A\" }");
        Write("toys/notes.txt", "not an asset");
        Write("toys/deeper/c.json", "{ \"Title\": \"C\" }");
        Write("toys/star.svg", HalfRedSvg);
        // An asset registered from code counts as part of the folder its path names, though it has
        // no file there.
        Rt.Assets.Register(_folder + "/toys/m", new ToyConfig { Title = "M" });

        // The result is in order although b was written before a. The text file, the drawing and
        // the config one folder deeper are left out.
        Assert.Equal(new[] { "A", "B", "M" }, Rt.Assets.LoadAll<ToyConfig>(_folder + "/toys").Select(t => t.Title));
        // The slash at the end of the folder makes no difference.
        Assert.Equal(new[] { "star" }, Assets.LoadAll<Sprite>(_folder + "/toys/").Select(s => s.Name));
        Assert.Empty(Rt.Assets.LoadAll<ToyConfig>(_folder + "/nowhere"));
    }

    [Fact]
    public void ReleaseUnused_drops_the_cache_and_ForceCollect_is_counted()
    {
        var path = Write("toy.json", "{ \"Title\": \"Duck\" }");
        Rt.Assets.Register("made/by/code", new ToyConfig { Title = "Code" });
        var first = Rt.Assets.Load<ToyConfig>(path);
        var registered = Rt.Assets.Load<ToyConfig>("made/by/code");

        Assets.ReleaseUnused();
        Assets.ForceCollect();
        Assets.ForceCollect();

        Assert.Equal(1, Rt.Assets.ReleaseCount);
        Assert.Equal(2, Rt.Assets.CollectCount);
        // The file is read again and gives a new object. The registered one has no file to come
        // back from, so it has to survive the release.
        Assert.NotSame(first, Rt.Assets.Load<ToyConfig>(path));
        Assert.Same(registered, Rt.Assets.Load<ToyConfig>("made/by/code"));
    }

    [Fact]
    public void A_registered_asset_of_another_type_is_logged_not_cast()
    {
        Rt.Assets.Register("shared/name", "a string");
        Assert.Null(Rt.Assets.Load<ToyConfig>("shared/name"));
        Assert.Equal("Asset 'shared/name' is a String, not a ToyConfig", Assert.Single(Logs.Lines).Text);
    }

    [Fact]
    public void A_missing_template_logs_its_path()
    {
        Assert.Null(Assets.Instantiate("Prefabs/Nope"));
        Assert.Equal("Template 'Prefabs/Nope' not found", Assert.Single(Logs.Lines).Text);
    }

    [Fact]
    public void A_component_is_taken_from_a_template_copy_and_a_copy_without_it_goes()
    {
        var parent = new SceneObject("Holder");
        var label = new Template("Prefabs/Label", () =>
        {
            var o = new SceneObject("Label");
            o.AddComponent<TextLabel>();
            return o;
        });
        var bare = new Template("Prefabs/Bare", () => new SceneObject("Bare"));

        var made = Template.InstantiateComponent<TextLabel>(label, parent, "no label");
        Assert.Same(parent, made!.Owner.Parent);
        // The copy made from this template has no label, so it is removed again and the message is
        // logged. The single child counted below is the label made before it, and no frame has to
        // run for the other to go.
        Assert.Null(Template.InstantiateComponent<TextLabel>(bare, parent, "no label in Bare"));
        Assert.Null(Template.InstantiateComponent<TextLabel>(null, parent, "no template"));
        Assert.Single(parent.Children);
        Assert.Equal(new[] { "no label in Bare", "no template" }, Logs.At(LogLevel.Error).Select(l => l.Text));
    }
}

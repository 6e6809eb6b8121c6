/*
 * Checks the game's rigs as data and as they play, then the loader that reads them. RigTests
 * installs the content catalog, instantiates each rig from its template and compares it with
 * tables of clips, skins and moods, so a change to a rig file must be matched in those tables.
 * RigLoaderTests instead writes small rig files into its own content folder and checks what
 * RigLoader returns and logs. Many tests end on the log, because a faulty rig may still load and
 * show its fault only there.
 */
using Content;
using Engine;
using Tests.Support;

namespace Tests.Content;

/// <summary>Every rig the game plays loads from its file with the clips and skins its callers name.</summary>
public class RigTests : EngineTest
{
    /// <summary>The room characters' clips; the house plays idle and run looping.</summary>
    private static readonly string[] RoomClips = { "idle*", "run*", "jump", "happy", "sad", "special", "wave" };

    /// <summary>Rig, clips its callers play (the looping ones marked with *), skins.</summary>
    public static TheoryData<string, string[], string[]> Table() => new()
    {
        { "Brindo", [.. RoomClips, "Walk_Clean*", "Walk_Clean2*"], ["default", "sunny_cap", "mint_headphones", "lilac_crown"] },
        { "Mizzy", ["Brush_Idle*", "Brush_Waving*", "Brush_Work*", "Cheer*", "Idle*", "Walk*", "Happy_Aquarium*"], ["default", "mint_flower", "sunny_hat", "lilac_tiara"] },
        { "Rumi", RoomClips, ["default", "mint_santa", "ocean_earmuffs", "sunny_star"] },
        { "Garro", RoomClips, ["default", "pumpkin_hat", "mint_witch", "ocean_bat"] },
        { "Moxi", RoomClips, ["default", "lilac_nightcap", "pink_bunny", "sunny_bow"] },
        { "Tavo", RoomClips, ["default", "ocean_chef", "mint_bandana", "lilac_glasses"] },
        { "GiftBox", ["idle*", "close", "open*"], [] },
        { "Cloud", ["idle", "close", "open"], [] },
        { "Santa", ["Animation", "Idle*"], [] },
        { "Ghost", ["Idle*", "Boo"], [] },
        { "Cat", ["Liem_chan*", "Jump2", "Run*"], [] },
        { "Hand", ["idle", "click", "hold"], [] },
    };

    public RigTests() => ContentCatalog.Install(Rt);

    /// <summary>
    /// Needs the catalog installed by the constructor. The asserts make a missing template or a
    /// wrongly named object fail here, before a caller reads the rig.
    /// </summary>
    private static CutoutRig Spawn(string name)
    {
        var obj = Assets.Instantiate(Rigs.TemplatePrefix + name);
        Assert.NotNull(obj);
        Assert.Equal(name, obj!.Name);
        return obj.GetComponent<CutoutRig>()!;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Rig_loads_with_every_named_clip_and_skin(string name, string[] clips, string[] skins)
    {
        var rig = Spawn(name);
        var data = rig.Data;
        Assert.NotNull(data);

        // The star is a mark of the table and no part of the clip's name, so it is trimmed before
        // any lookup.
        foreach (var clip in clips.Select(c => c.TrimEnd('*')))
        {
            Assert.True(rig.HasAnimation(clip), $"{name} has no clip '{clip}'");
            Assert.True(rig.LengthOf(clip) > 0, $"{name}: clip '{clip}' has no length");
            Assert.NotNull(rig.Play(0, clip, false));
        }
        // Sequences are compared in order, so a table row must list the skins as the rig's data
        // does, with none missing or extra.
        Assert.Equal(skins, data!.Skins.Select(s => s.Name));
        // Checked before the loop below changes the skin, since it tests which one a fresh rig
        // wears.
        Assert.Equal(skins.FirstOrDefault() ?? "", rig.SkinName);
        foreach (var skin in skins)
        {
            Assert.True(rig.UseSkin(skin));
            // A skin's every picture is there: a part left bare is one the look leaves out on purpose.
            foreach (var bone in data.Bones)
            {
                // A skin's entry for a bone wins over the bone's own sprite, which is used when
                // the skin does not name that bone. A look of no length is a bare part and is
                // skipped.
                var look = data.FindSkin(skin)!.Parts.GetValueOrDefault(bone.Name, bone.Sprite);
                if (look.Length > 0) Assert.NotNull(rig.Part(bone.Name)!.Sprite);
            }
        }
        // Time runs after the clips and skins have been tried, so messages logged during updates
        // reach the two log checks too.
        Host.RunSeconds(0.5f);
        Assert.Empty(Logs.At(LogLevel.Error));
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Looping_clips_end_in_the_pose_they_start_from(string name, string[] clips, string[] skins)
    {
        // The rows of Table carry three values, so the parameter must stay although this test has
        // no use for it.
        _ = skins;
        var data = Spawn(name).Data!;
        foreach (var clip in clips.Where(c => c.EndsWith('*')).Select(c => c.TrimEnd('*')))
        {
            var a = data.FindAnimation(clip)!;
            foreach (var line in a.Timelines)
            {
                // The plain values at both ends are compared, within 0.001. A rotation going from
                // 0 to 360 would therefore count as a jump, though it looks the same.
                float start = line.Curve.Evaluate(0), end = line.Curve.Evaluate(a.Duration);
                Assert.True(MathF.Abs(start - end) < 1e-3f, $"{name} '{clip}': {line.Bone} {line.Property} jumps from {end} back to {start} at each loop");
            }
        }
    }

    public static TheoryData<string> Children() => new() { "Brindo", "Mizzy", "Rumi", "Garro", "Moxi", "Tavo" };

    [Theory]
    [MemberData(nameof(Children))]
    public void Each_skin_of_a_child_changes_both_the_colour_and_the_accessory(string name)
    {
        var rig = Spawn(name);
        var looks = new List<(string body, string accessory)>();
        foreach (var skin in rig.Data!.Skins)
        {
            rig.UseSkin(skin.Name);
            // A bare accessory counts as "none", so at most one look may go without: two would
            // give the same entry twice and fail the distinct count.
            looks.Add((rig.Part("body")!.Sprite!.Name, rig.Part("accessory")!.Sprite?.Name ?? "none"));
        }
        // A new skin is noticed at once: no two looks share a body colour or an accessory.
        Assert.Equal(looks.Count, looks.Select(l => l.body).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.accessory).Distinct().Count());
        // The distinct counts also hold for a rig with one skin or no skins, so the minimum needs
        // its own check.
        Assert.True(looks.Count >= 3, "a reward needs the default look and at least two more");
    }

    public static TheoryData<string, string, string> Moods() => new()
    {
        { "Brindo", "sad", "mouth_sad" }, { "Brindo", "happy", "mouth_open" }, { "Mizzy", "Cheer", "mouth_open" },
        { "Rumi", "sad", "mouth_sad" }, { "Garro", "wave", "mouth_open" }, { "Moxi", "special", "mouth_open" }, { "Tavo", "jump", "mouth_open" },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void A_child_smiles_in_the_setup_pose_and_changes_mouth_only_while_a_clip_asks(string name, string clip, string mouth)
    {
        var rig = Spawn(name);
        // The tuple reads smile, open mouth, sad mouth: only the smile is visible at rest.
        Assert.Equal((1f, 0f, 0f), (rig.Part("mouth")!.Alpha, rig.Part("mouth_open")!.Alpha, rig.Part("mouth_sad")!.Alpha));

        rig.Play(0, clip, false);
        // The pose is read halfway through, so a clip must have its mouth fully swapped by then; a
        // fade still under way would fail the exact compare.
        rig.Advance(rig.LengthOf(clip) / 2);
        Assert.Equal(0f, rig.Part("mouth")!.Alpha);
        Assert.Equal(1f, rig.Part(mouth)!.Alpha);

        // Reset is called mid-clip, so the smile has to come back without the clip reaching its
        // end.
        rig.ResetPose();
        Assert.Equal((1f, 0f, 0f), (rig.Part("mouth")!.Alpha, rig.Part("mouth_open")!.Alpha, rig.Part("mouth_sad")!.Alpha));
    }

    [Fact]
    public void The_sample_shows_every_rig_going_through_its_clips_without_a_complaint()
    {
        Rt.Scenes.Load(CharacterSampleScene.Name);
        var rigs = SceneObject.FindAll<CutoutRig>().ToDictionary(r => r.Owner.Name);
        // Both sides are sorted because only the set of names matters. ToDictionary above would
        // already throw on two rigs with one name.
        Assert.Equal(Rigs.All.Select(e => e.Name).Order(), rigs.Keys.Order());
        // ToDictionary copies the names now, before time runs; a lazy query would read the later
        // clips and compare them with themselves.
        var first = rigs.ToDictionary(r => r.Key, r => r.Value.Track(0)!.Name);

        Host.RunSeconds(5.5f);
        // Each rig must be on another clip at this very moment, so one that has come round to its
        // first clip again would fail. Changing clip lengths or the wait can cause that.
        Assert.All(rigs, r => Assert.NotEqual(first[r.Key], r.Value.Track(0)!.Name));
        Assert.Empty(Logs.At(LogLevel.Error));
        Assert.Empty(Logs.At(LogLevel.Warning));
    }
}

/// <summary>The rig loader on files of its own: what it reads, and what it does with a bad one.</summary>
public class RigLoaderTests : OwnContentTest
{
    /// <summary>
    /// Takes a path under the resources folder, with its extension, while the loader is given the
    /// name without it. Missing folders are made and an existing file is overwritten.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(Content, "resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10"><rect x="2" y="2" width="16" height="6" fill="#ff6b5b"/></svg>""";

    [Fact]
    public void Reads_parts_skins_hidden_parts_curves_and_events()
    {
        // Both files hold the same drawing, so the sprite's name is what tells them apart below.
        Write("rigs/a.svg", Dot);
        Write("rigs/b.svg", Dot);
        Write("rigs/kid.json", """
        {
          "pixelsPerUnit": 10,
          "parts": [
            { "name": "root", "sprite": null, "parent": null, "position": [0, 0] },
            { "name": "face", "sprite": "rigs/a", "parent": "root", "position": [1, 2], "rotation": 5, "scale": [-1, 1], "pivot": [0, 1], "order": 1 },
            { "name": "grin", "sprite": "rigs/a", "parent": "face", "alpha": 0, "order": 2 }
          ],
          "skins": [ { "name": "plain", "parts": { "grin": null } }, { "name": "party", "parts": { "face": { "sprite": "rigs/b", "pivot": [0.5, 0] } } } ],
          "skin": "party",
          "animations": [ { "name": "nod", "length": 2, "tracks": [ { "part": "face", "property": "rotation", "curve": "step", "keys": [[0, 0], [1, 30]] } ], "events": [[1.5, "nodded"], [0.5, "began"]] } ]
        }
        """);
        var data = RigLoader.Load("rigs/kid")!;

        var face = data.Bones.Single(b => b.Name == "face");
        // The file gives the face no alpha, so the last 1 is the default.
        Assert.Equal((1f, 2f, 5f, -1f, 1, 1f), (face.X, face.Y, face.Rotation, face.ScaleX, face.Order, face.Alpha));
        Assert.Equal(0f, data.Bones.Single(b => b.Name == "grin").Alpha);
        // The pivot comes from the part and the 10 from the rig's pixelsPerUnit, so both must
        // travel with the sprite that the bone names.
        var sprite = Assets.Load<Sprite>(face.Sprite)!;
        Assert.Equal((0f, 1f, 10f), (sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit));
        Assert.Equal("", data.FindSkin("plain")!.Parts["grin"]);
        var party = Assets.Load<Sprite>(data.FindSkin("party")!.Parts["face"])!;
        Assert.Equal(("b", 0.5f, 0f), (party.Name, party.Pivot.X, party.Pivot.Y));
        Assert.Equal("party", data.Skin);
        var nod = data.FindAnimation("nod")!;
        Assert.Equal(CurveMode.Step, nod.Timelines.Single().Curve.Mode);
        // A step curve holds its last key: at 0.9 it is still 0, where a straight line towards 30
        // at time 1 would give 27.
        Assert.Equal(0f, nod.Timelines.Single().Curve.Evaluate(0.9f));
        // Events keep the order of the file, 1.5 before 0.5, and are not sorted by time.
        Assert.Equal(new[] { "nodded", "began" }, nod.Events.Select(e => e.Name));
        Assert.Empty(Logs.Lines);
    }

    /// <summary>
    /// The rows are a file never written, text that is no JSON, JSON without parts, and a position
    /// that is no number.
    /// </summary>
    [Theory]
    [InlineData("", "Rig 'rigs/kid' not found")]
    [InlineData("{ not json", "Rig 'rigs/kid' is malformed")]
    [InlineData("""{ "animations": [] }""", "Rig 'rigs/kid' is malformed")]
    [InlineData("""{ "parts": [ { "name": "face", "position": ["up", 0] } ], "animations": [] }""", "Rig 'rigs/kid' is malformed")]
    public void A_missing_or_broken_file_is_logged_and_gives_no_rig(string text, string line)
    {
        if (text.Length > 0) Write("rigs/kid.json", text);
        Assert.Null(RigLoader.Load("rigs/kid"));
        // Single also fails on a second error, so this check stands before Attach, which is given
        // the same file.
        Assert.StartsWith(line, Assert.Single(Logs.At(LogLevel.Error)).Text);

        // A rig put on an object with such a file stays empty instead of failing the scene.
        var rig = RigLoader.Attach(new SceneObject("Kid"), "rigs/kid");
        Assert.Null(rig.Data);
    }

    [Fact]
    public void A_track_or_skin_naming_a_part_the_rig_lacks_is_told_and_skipped()
    {
        Write("rigs/kid.json", """
        {
          "parts": [ { "name": "root" } ],
          "skins": [ { "name": "hat", "parts": { "hat": "rigs/none" } } ],
          "animations": [ { "name": "nod", "length": 1, "tracks": [ { "part": "heda", "property": "rotation", "keys": [[0, 0]] }, { "part": "root", "property": "wobble", "keys": [[0, 0]] } ] } ]
        }
        """);
        var data = RigLoader.Load("rigs/kid")!;

        // The animation and the skin are still found; just their bad entries are dropped.
        Assert.Empty(data.FindAnimation("nod")!.Timelines);
        Assert.Empty(data.FindSkin("hat")!.Parts);
        // The whole list is compared in order, skins before animations. The absent picture
        // "rigs/none" draws no warning of its own.
        Assert.Equal(new[]
        {
            "Rig 'rigs/kid': skin 'hat' dresses a part 'hat' the rig lacks",
            "Rig 'rigs/kid': animation 'nod' moves a part 'heda' the rig lacks",
            "Rig 'rigs/kid': animation 'nod' moves an unknown property 'wobble' of 'root'",
        }, Logs.At(LogLevel.Warning).Select(l => l.Text));
    }
}

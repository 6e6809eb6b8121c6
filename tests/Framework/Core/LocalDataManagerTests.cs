/*
 * Checks how progress is kept in Nail.jex: defaults on first use, saving on a pause into the
 * background, and recovery from content that is damaged or oddly shaped. Progress is JSON text in
 * the one element of LocalData.data, and that record is stored in a binary format. The first
 * access to LocalDataManager.Instance reads the file, so a test puts its file in place before that
 * and then compares memory, folder and log. DataStatusGame, which uses the same record type, is
 * tested for staying out of the progress file.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public class LocalDataManagerTests : EngineTest
{
    private string NailFile => Path.Combine(Rt.DataDirectory, "Nail.jex");

    /// <summary>
    /// Serialized text lets two separate UserData objects be compared, array contents included, as
    /// one string.
    /// </summary>
    private static string Text(UserData u) => JsonTool.SerializeObject(u);

    /// <summary>
    /// Reads from disk and not from the manager's memory, so an assertion on it shows what was
    /// really saved. It needs a readable record with at least one element.
    /// </summary>
    private static string StoredText() => SaveFiles.TryRead<LocalData>("Nail.jex", out _)!.data[0];

    /// <summary>
    /// Call this before the first use of LocalDataManager.Instance; a manager that already exists
    /// has done its reading.
    /// </summary>
    private void WriteProgress(params string[] data) => SaveFiles.Save("Nail.jex", new LocalData { data = data });

    [Fact]
    public void A_fresh_install_starts_from_the_defaults_and_writes_them_to_Nail_jex()
    {
        var user = LocalDataManager.Instance.userData;

        Assert.Equal(Text(new UserData()), Text(user));
        Assert.Equal(new[] { 0, 0, 1, 0, 0, 1, 0, 0, 1 }, user.lockAquaPaint);
        Assert.Equal(4, user.completeKitchen.Length);
        Assert.Equal("/Nail.jex", BinaryDataManager<LocalData>.dataPath);
        var text = StoredText();
        // The exact layout matters here: four spaces of indent, a space after the colon and a bare
        // \n on every platform, which is why \r is ruled out below.
        Assert.StartsWith("{\n    \"hasRateUs\": false,\n    \"countRateUs\": 0,\n    \"isNew\": false,\n    \"lockHome\": [\n        0,\n", text, StringComparison.Ordinal);
        Assert.EndsWith("\n    \"ChristmasroomSkin\": 0\n}", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\r', text);
        Assert.Same(LocalDataManager.Instance, LocalDataManager.Instance);
    }

    [Fact]
    public void The_file_is_a_LocalData_with_its_data_field_as_the_old_formatter_reads_it()
    {
        LocalDataManager.Instance.userData.countRateUs = 2;
        // Until this pause the new countRateUs exists only in memory; the file still holds the
        // defaults from the first access.
        Rt.App.RaisePause(true);
        using var fs = File.OpenRead(NailFile);
#pragma warning disable SYSLIB0011
        // Reading with the platform's own BinaryFormatter checks the bytes independently of the
        // project's reader, which could share a mistake with its writer.
        var read = Assert.IsType<LocalData>(new BinaryFormatter().Deserialize(fs));
#pragma warning restore SYSLIB0011
        Assert.Equal(Text(LocalDataManager.Instance.userData), Assert.Single(read.data));
    }

    [Fact]
    public void Only_a_pause_into_the_background_saves_and_quitting_alone_does_not()
    {
        var manager = LocalDataManager.Instance;
        // Creating the manager has already written the defaults, so this snapshot is a valid file
        // and a later difference can only come from the events raised below.
        var before = File.ReadAllBytes(NailFile);
        manager.userData.completeBedroom[1] = 1;
        manager.userData.bedroomSkin = 2;

        Rt.App.RaisePause(false);
        Rt.App.RaiseQuit();
        // Resuming and quitting both happen with unsaved changes in memory, and the bytes on disk
        // must not move.
        Assert.Equal(before, File.ReadAllBytes(NailFile));

        Rt.App.RaisePause(true);
        var stored = JsonTool.DeserializeObject<UserData>(StoredText());
        Assert.Equal(new[] { 0, 1, 0 }, stored.completeBedroom);
        Assert.Equal(2, stored.bedroomSkin);
    }

    /// <summary>
    /// These cases are well-formed LocalData records whose content is useless, so the failure lies
    /// in the text or the array and not in the binary layer. The first string only names the case.
    /// </summary>
    public static TheoryData<string, string[]> UnusableProgress => new()
    {
        { "an empty element", new[] { "" } },
        { "a blank element", new[] { "  \n " } },
        { "no element", Array.Empty<string>() },
        { "a null element", new string[] { null! } },
        { "text that is not JSON", new[] { "{\n    \"hasRateUs\": tru" } },
        { "a value of the wrong kind", new[] { "{\"countRateUs\":\"many\"}" } },
        { "JSON null", new[] { "null" } },
        { "an array instead of an object", new[] { "[1,2]" } },
    };

    [Theory]
    [MemberData(nameof(UnusableProgress))]
    public void Progress_text_that_cannot_be_used_gives_the_defaults_with_a_log_line(string what, string[] data)
    {
        WriteProgress(data);
        // Taken before the manager is touched, because loading moves this file aside.
        var bytes = File.ReadAllBytes(NailFile);

        var user = LocalDataManager.Instance.userData;

        // Assert.True is used so that a failure prints the name of the case.
        Assert.True(Text(new UserData()) == Text(user), what);
        // Whatever found it wanting, the file is kept aside as it was before the defaults replace it.
        var aside = Assert.Single(Directory.GetFiles(Rt.DataDirectory, "Nail.jex.broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var warning = Assert.Single(Logs.At(LogLevel.Warning));
        Assert.StartsWith("Save file Nail.jex is unreadable (", warning.Text);
        Assert.EndsWith($"); moved aside to {Path.GetFileName(aside)}, using defaults", warning.Text);
        // The game carries on and saves the defaults in place of the bad text.
        user.kitchenSkin = 1;
        Rt.App.RaisePause(true);
        Assert.Equal(1, JsonTool.DeserializeObject<UserData>(StoredText()).kitchenSkin);
    }

    [Fact]
    public void Unparsable_progress_is_kept_aside_before_the_defaults_replace_it()
    {
        WriteProgress("{ broken");
        _ = LocalDataManager.Instance;
        var aside = Assert.Single(Directory.GetFiles(Rt.DataDirectory, "Nail.jex.broken-*"));
        Assert.Equal(new[] { "{ broken" }, ReadLocalData(aside).data);
    }

    /// <summary>
    /// Decodes a file at a full path with NrbfReader directly, so set-aside copies and Status.jex
    /// can be inspected without going through SaveFiles and its log lines.
    /// </summary>
    private static LocalData ReadLocalData(string file)
    {
        using var ms = new MemoryStream(File.ReadAllBytes(file));
        return (LocalData)NrbfReader.Read(ms, SaveSchema.For<LocalData>());
    }

    public static TheoryData<string> DamagedFiles => new() { "empty", "cut short", "garbage", "another record" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_Nail_jex_is_moved_aside_and_the_game_starts_with_the_defaults(string kind)
    {
        var good = NrbfWriter.Write(new LocalData { data = new[] { "{\"kitchenSkin\":3}" } }, SaveSchema.For<LocalData>());
        // The cut keeps two thirds of a good file, rounded down: 100 bytes would leave 66. The
        // last arm is an intact file that holds a different record type, so being decodable is not
        // enough to be accepted.
        byte[] bytes = kind switch
        {
            "empty" => Array.Empty<byte>(),
            "cut short" => good[..(good.Length * 2 / 3)],
            "garbage" => Enumerable.Repeat((byte)0x5a, 64).ToArray(),
            _ => NrbfWriter.Write(new SampleRecord { stars = 3 }, SaveSchema.For<SampleRecord>()),
        };
        File.WriteAllBytes(NailFile, bytes);

        Assert.Equal(Text(new UserData()), Text(LocalDataManager.Instance.userData));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Rt.DataDirectory, "Nail.jex.broken-*"))));
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.StartsWith("Save file Nail.jex is unreadable", StringComparison.Ordinal));
        // The defaults are on disk straight after loading; no pause is needed to write them.
        Assert.Equal(Text(new UserData()), StoredText());
    }

    [Fact]
    public void Stored_arrays_shorter_than_their_defaults_are_padded_and_missing_keys_keep_defaults()
    {
        WriteProgress("""
            {"hasRateUs":true,"lockHome":[1],"completeKitchen":[1,1],"completeBedroom":null,
             "completelivingroom":[1,1,1,1],"lockAquaPaint":[],"unknownKey":[5],"ChristmasroomSkin":4}
            """);

        var user = LocalDataManager.Instance.userData;

        Assert.True(user.hasRateUs);
        // Missing places are filled from the default at the same index, not with zeros: [1] over
        // the default 0, 0, 1 gives 1, 0, 1. By the same rule an empty array or null ends up as
        // the whole default.
        Assert.Equal(new[] { 1, 0, 1 }, user.lockHome);
        Assert.Equal(new[] { 1, 1, 0, 0 }, user.completeKitchen);
        Assert.Equal(new[] { 0, 0, 0 }, user.completeBedroom);
        Assert.Equal(new[] { 1, 1, 1, 1 }, user.completelivingroom);
        Assert.Equal(new[] { 0, 0, 1, 0, 0, 1, 0, 0, 1 }, user.lockAquaPaint);
        Assert.Equal(new[] { 0, 0, 0 }, user.completeChristmasroom);
        Assert.Equal(4, user.ChristmasroomSkin);
    }

    /// <summary>
    /// Each case swaps one fragment of compact JSON for another and leaves text that still parses,
    /// so the progress can be used although its shape is off. In the first case 'k' and 'j' differ
    /// in a single bit. The lost key takes its comma with it to keep the JSON valid.
    /// </summary>
    public static TheoryData<string, string, string> OddProgress => new()
    {
        { "a key renamed by one bit", "\"kitchenSkin\":2", "\"kitchenSjin\":2" },
        { "a key lost", "\"kitchenSkin\":2,", "" },
        { "a key that is there twice", "\"kitchenSkin\":2", "\"kitchenSkin\":2,\"kitchenSkin\":3" },
        { "an array cut short", "\"completeKitchen\":[1,0,1,0]", "\"completeKitchen\":[1]" },
        { "an array become null", "\"completeKitchen\":[1,0,1,0]", "\"completeKitchen\":null" },
    };

    [Theory]
    [MemberData(nameof(OddProgress))]
    public void Progress_of_another_shape_is_logged_and_kept_aside_before_it_is_used(string what, string from, string to)
    {
        var played = new UserData { kitchenSkin = 2, completeKitchen = new[] { 1, 0, 1, 0 } };
        var text = JsonText(played);
        // Without this guard a fragment that is not found would leave the text unchanged, and the
        // case would test nothing.
        Assert.True(text.Contains(from), what);
        text = text.Replace(from, to);
        WriteProgress(text);
        var bytes = File.ReadAllBytes(NailFile);

        _ = LocalDataManager.Instance.userData;

        var warning = Assert.Single(Logs.At(LogLevel.Warning));
        Assert.StartsWith("[LocalDataManager] /Nail.jex holds progress of another shape (", warning.Text);
        // Usable progress is copied under a .kept- name, while unreadable files are moved under a
        // .broken- name; the last assertion makes sure the second path was not taken.
        var kept = Assert.Single(Directory.GetFiles(Rt.DataDirectory, "Nail.jex.kept-*"));
        Assert.EndsWith($"kept a copy as {Path.GetFileName(kept)}, using what it holds", warning.Text);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Empty(Directory.GetFiles(Rt.DataDirectory, "Nail.jex.broken-*"));
    }

    [Fact]
    public void Progress_of_the_shape_the_game_writes_is_used_without_a_word()
    {
        // The counterpart to the odd cases: compact text differs from the game's indented layout,
        // but layout alone must not count as another shape.
        WriteProgress(JsonText(new UserData { kitchenSkin = 2, completelivingroom = new[] { 1, 1, 1, 1 } }));
        Assert.Equal(2, LocalDataManager.Instance.userData.kitchenSkin);
        Assert.Empty(Logs.At(LogLevel.Warning));
        // The pattern covers both the .kept- and the .broken- names.
        Assert.Empty(Directory.GetFiles(Rt.DataDirectory, "Nail.jex.*-*"));
    }

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set. Its compact output is also
    /// what the fragments in OddProgress are written against; the indented text of JsonTool would
    /// not contain them.
    /// </summary>
    private static string JsonText(UserData u) => System.Text.Json.JsonSerializer.Serialize(u, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    [Fact]
    public void A_missing_Data_manager_asset_is_logged_and_progress_still_works()
    {
        // Something is registered under the name, but it is a string, and an asset of the wrong
        // type has to be treated like a missing one.
        Rt.Assets.Register(ResourceNames.DataManager, "not a manager");
        var manager = LocalDataManager.Instance;
        Assert.Contains("[LocalDataManager] Asset 'Data manager' not found; using an empty one", Logs.Texts);
        manager.userData.countRateUs = 3;
        Rt.App.RaisePause(true);
        Assert.Equal(3, JsonTool.DeserializeObject<UserData>(StoredText()).countRateUs);
    }

    [Fact]
    public void DataStatusGame_keeps_its_own_file_and_never_redirects_the_progress()
    {
        // The asset is registered before the first use of DataStatusGame.Instance, so the instance
        // takes its file name from it: "Status" becomes Status.jex.
        Rt.Assets.Register(ResourceNames.DataStatusGame, new DataStatusGame { dataFileName = "Status" });
        var progress = LocalDataManager.Instance;
        var status = DataStatusGame.Instance;
        Assert.True(File.Exists(Path.Combine(Rt.DataDirectory, "Status.jex")));
        Assert.Single(status.LocalData.data);

        progress.userData.kitchenSkin = 5;
        status.LocalData.data[0] = "status text";
        Rt.App.RaisePause(true);
        Rt.App.RaiseQuit();

        Assert.Equal(5, JsonTool.DeserializeObject<UserData>(StoredText()).kitchenSkin);
        Assert.Equal(new[] { "status text" }, ReadLocalData(Path.Combine(Rt.DataDirectory, "Status.jex")).data);
        // The path belongs to BinaryDataManager<LocalData> as a static member, so a second user of
        // LocalData could redirect it; it must still point at the progress.
        Assert.Equal("/Nail.jex", BinaryDataManager<LocalData>.dataPath);
        // The pause logs its state and saves, then quitting saves once more, hence two "Save data"
        // lines. Progress, by contrast, is not saved by quitting alone.
        Assert.Equal(new[] { "local data True", "Save data", "Save data" }, Logs.Texts.Where(t => t.StartsWith("local data") || t == "Save data"));
    }

    [Fact]
    public void A_pause_into_the_foreground_only_logs_for_DataStatusGame()
    {
        _ = DataStatusGame.Instance;
        Rt.App.RaisePause(false);
        Assert.Contains("local data False", Logs.Texts);
        Assert.DoesNotContain("Save data", Logs.Texts);
    }

    [Fact]
    public void DataStatusGame_named_like_the_progress_file_stays_in_memory()
    {
        // This name leads to the same /Nail.jex as the progress. DataStatusGame then has to give
        // up its file, or its pause and quit saves would overwrite livingroomSkin.
        Rt.Assets.Register(ResourceNames.DataStatusGame, new DataStatusGame { dataFileName = "Nail" });
        var progress = LocalDataManager.Instance;
        progress.userData.livingroomSkin = 2;
        _ = DataStatusGame.Instance;
        Rt.App.RaisePause(true);
        Rt.App.RaiseQuit();
        Assert.Equal(2, JsonTool.DeserializeObject<UserData>(StoredText()).livingroomSkin);
        Assert.Contains("[DataStatusGame] /Nail.jex is the player's progress file; kept in memory only", Logs.Texts);
    }
}

/*
 * Checks two stores that keep a game record in a file under the runtime's data directory. The
 * generic store finds its file through a static path held for each record type; the other takes a
 * file name on each call and wraps JSON text in a binary record. The tests load, change, save and
 * load again, then compare the files on disk and the captured log. Order matters, because a load
 * that finds no readable file writes the defaults, and a load that could not open the file changes
 * what the next save does.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Engine;
using Tests.Support;

namespace Tests.Framework.Core;

/// <summary>A record of the game's kind, kept apart from the real ones so the store is tested on its own.</summary>
[Serializable]
public class SampleRecord : BinaryData
{
    public int stars;
    public string note = "";
    public int[] flags = Array.Empty<int>();

    /// <summary>
    /// These values differ from the field initialisers, so a test can tell a record that went
    /// through SetupDefault from one that was merely constructed: stars is 5 here and 0 without it.
    /// </summary>
    public override void SetupDefault()
    {
        stars = 5;
        note = "fresh";
        flags = new[] { 0, 0, 1 };
    }
}

public class BinaryDataManagerTests : EngineTest
{
    private const string GamePath = "/sample.jex";

    public BinaryDataManagerTests()
    {
        // The path is static, so it outlives a test, and one test below changes it. xUnit builds a
        // new instance of the class for each test, which makes this line restore the path every
        // time. The leading slash belongs to the form the store accepts.
        BinaryDataManager<SampleRecord>.dataPath = GamePath;
    }

    private string File_ => Path.Combine(Rt.DataDirectory, "sample.jex");

    /// <summary>
    /// Matched by pattern because the store adds its own ending to the name. In these tests a
    /// .broken- file was opened but could not be read as the record, while a .kept- file could not
    /// be opened at start.
    /// </summary>
    private string[] Aside() => Directory.GetFiles(Rt.DataDirectory, "sample.jex.broken-*");

    private string[] Kept() => Directory.GetFiles(Rt.DataDirectory, "sample.jex.kept-*");

    [Fact]
    public void First_load_creates_the_file_with_the_defaults_and_later_saves_read_back()
    {
        var first = BinaryDataManager<SampleRecord>.LoadData();
        Assert.Equal((5, "fresh", "0,0,1"), (first.stars, first.note, string.Join(",", first.flags)));
        Assert.True(File.Exists(File_));

        first.stars = 42;
        first.note = "a much longer note than the one before, so the file grows";
        BinaryDataManager<SampleRecord>.SaveData(first);
        var longLength = new FileInfo(File_).Length;

        // A shorter record replaces the file whole: no tail of the longer one is left behind.
        first.note = "";
        BinaryDataManager<SampleRecord>.SaveData(first);
        Assert.True(new FileInfo(File_).Length < longLength);
        // Comparing with a direct write of the same record shows that the file holds that record
        // and nothing before or after it, which the length check alone would not.
        Assert.Equal(NrbfWriter.Write(first, SaveSchema.For<SampleRecord>()), File.ReadAllBytes(File_));

        var back = BinaryDataManager<SampleRecord>.LoadData();
        Assert.Equal((42, ""), (back.stars, back.note));
        Assert.Empty(Logs.At(LogLevel.Warning));
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void Saving_after_the_file_was_removed_creates_it()
    {
        var data = BinaryDataManager<SampleRecord>.LoadData();
        // The file goes after the store has already loaded it, so the save has to create it and
        // may not count on the earlier load having done so.
        File.Delete(File_);
        data.stars = 9;
        BinaryDataManager<SampleRecord>.SaveData(data);
        Assert.Equal(9, BinaryDataManager<SampleRecord>.LoadData().stars);
    }

    [Fact]
    public void The_file_is_the_record_as_the_old_formatter_reads_it()
    {
        var data = BinaryDataManager<SampleRecord>.LoadData();
        data.stars = 7;
        BinaryDataManager<SampleRecord>.SaveData(data);
        using var fs = File.OpenRead(File_);
#pragma warning disable SYSLIB0011
        // BinaryFormatter finds the type and its fields by the names in the stream, so the cast
        // and the values hold only if the writer's output carries the names and layout it expects.
        var read = (SampleRecord)new BinaryFormatter().Deserialize(fs);
#pragma warning restore SYSLIB0011
        Assert.Equal((7, "fresh", "0,0,1"), (read.stars, read.note, string.Join(",", read.flags)));
    }

    public static TheoryData<string> Damaged => new() { "empty", "truncated", "garbage", "another record type" };

    /// <summary>
    /// The good record has 3 stars, not the default 5, so a load that accepted a damaged copy of it
    /// would fail the check for 5. Truncation drops the last 5 bytes. The garbage is the same on
    /// each run: i = 1 gives 48, and i = 7 gives 270, which wraps to 14 as a byte. The last kind is
    /// a well-formed file holding a different type.
    /// </summary>
    private static byte[] DamagedBytes(string kind)
    {
        var good = NrbfWriter.Write(new SampleRecord { stars = 3, note = "kept" }, SaveSchema.For<SampleRecord>());
        return kind switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated" => good[..(good.Length - 5)],
            "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray(),
            "another record type" => NrbfWriter.Write(new Jex.BinaryData.BinaryDataManager.StringData { St = "5" }, SaveSchema.For<Jex.BinaryData.BinaryDataManager.StringData>()),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_file_is_moved_aside_logged_and_replaced_by_the_defaults(string kind)
    {
        var bytes = DamagedBytes(kind);
        File.WriteAllBytes(File_, bytes);

        var loaded = BinaryDataManager<SampleRecord>.LoadData();

        Assert.Equal(5, loaded.stars);
        var aside = Assert.Single(Aside());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.StartsWith("Save file sample.jex is unreadable", StringComparison.Ordinal));
        // The defaults are written in its place, so the next start reads cleanly.
        Logs.Clear();
        Assert.Equal(5, BinaryDataManager<SampleRecord>.LoadData().stars);
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    /// <summary>
    /// Each stage has its own number, so a reload shows whose data is on disk: 42 is the earned
    /// save, 5 the defaults the game went on with, and 6 and 7 the two later saves.
    /// </summary>
    [Fact]
    public void A_save_that_could_not_be_opened_at_start_is_never_overwritten_by_the_defaults()
    {
        var good = new SampleRecord { stars = 42, note = "earned" };
        File.WriteAllBytes(File_, NrbfWriter.Write(good, SaveSchema.For<SampleRecord>()));
        SampleRecord loaded;
        // Held by someone else while the game starts: the game has to go on with the defaults.
        using (new FileStream(File_, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            loaded = BinaryDataManager<SampleRecord>.LoadData();
            Assert.Equal(5, loaded.stars);
            // Still held at the next save: nothing is written, the earned progress stays.
            BinaryDataManager<SampleRecord>.SaveData(loaded);
            Assert.Empty(Kept());
            Assert.Contains(Logs.At(LogLevel.Error), l => l.Text.StartsWith("Save file sample.jex was not read at start and cannot be copied aside", StringComparison.Ordinal));
        }
        // With the handle released the file reads as 42. This good read does not lift the store's
        // guard: the next save still has to copy the file aside before replacing it.
        Assert.Equal(42, BinaryDataManager<SampleRecord>.LoadData().stars);

        loaded.stars = 6;
        BinaryDataManager<SampleRecord>.SaveData(loaded);

        // The earned progress is kept beside the new save, never written over by it.
        var kept = Assert.Single(Kept());
        Assert.Equal(42, ((SampleRecord)NrbfReader.Read(new MemoryStream(File.ReadAllBytes(kept)), SaveSchema.For<SampleRecord>())).stars);
        Assert.Equal(6, BinaryDataManager<SampleRecord>.LoadData().stars);
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.StartsWith("Save file sample.jex was not read at start; kept as sample.jex.kept-", StringComparison.Ordinal));

        // From then on saves replace the file as usual.
        Logs.Clear();
        loaded.stars = 7;
        BinaryDataManager<SampleRecord>.SaveData(loaded);
        // Still one copy: the guard ended with the save that made it, so this save added no second
        // one.
        Assert.Single(Kept());
        Assert.Empty(Logs.At(LogLevel.Warning));
        Assert.Equal(7, BinaryDataManager<SampleRecord>.LoadData().stars);
    }

    [Theory]
    [InlineData("sample.jex")]
    [InlineData("")]
    [InlineData("/../sample.jex")]
    [InlineData("/sub/sample.jex")]
    [InlineData("//sample.jex")]
    public void A_path_that_is_not_slash_and_a_plain_name_is_refused_and_the_game_goes_on(string path)
    {
        BinaryDataManager<SampleRecord>.dataPath = path;
        var loaded = BinaryDataManager<SampleRecord>.LoadData();
        BinaryDataManager<SampleRecord>.SaveData(loaded);

        Assert.Equal(5, loaded.stars);
        // Searches subdirectories too, so a file written under /sub/ would be found.
        Assert.Empty(Directory.GetFiles(Rt.DataDirectory, "*.jex*", SearchOption.AllDirectories));
        // Catches a path joined without a separator. The data directory followed directly by
        // sample.jex names a sibling file that begins with the directory's own name, which the
        // search above cannot see.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Rt.DataDirectory)!, Path.GetFileName(Rt.DataDirectory) + "*.jex"));
        Assert.Contains(Logs.At(LogLevel.Error), l => l.Text.StartsWith($"[BinaryDataManager] Save path '{path}' of SampleRecord", StringComparison.Ordinal));
    }

    [Fact]
    public void SetupDefaultData_replaces_a_stored_record_with_the_defaults()
    {
        var data = BinaryDataManager<SampleRecord>.LoadData();
        data.stars = 99;
        BinaryDataManager<SampleRecord>.SaveData(data);
        var fresh = BinaryDataManager<SampleRecord>.SetupDefaultData();
        Assert.Equal(5, fresh.stars);
        // The reload gives 5 instead of 99 only if SetupDefaultData wrote the defaults to the file
        // as well as returning them.
        Assert.Equal(5, BinaryDataManager<SampleRecord>.LoadData().stars);
    }
}

/// <summary>
/// Covers the store that turns a record into JSON text, puts it in the St field of a StringData and
/// saves that as the binary file. A load can therefore fail at two levels, the binary wrapper or
/// the text inside it.
/// </summary>
public class JexBinaryDataTests : EngineTest
{
    [Serializable]
    public class Settings : Jex.BinaryData.BinaryData
    {
        public int volume;
        public string[] names = Array.Empty<string>();

        public override void SetupDefault()
        {
            volume = 80;
            names = new[] { "a" };
        }
    }

    [Fact]
    public void Records_travel_as_indented_json_inside_the_binary_file()
    {
        var first = Jex.BinaryData.BinaryDataManager.LoadData<Settings>("settings.jex");
        Assert.Equal(80, first.volume);
        first.volume = 12;
        // A quote and a closing brace inside strings would break a writer that does not escape or
        // a reader that counts braces without regard to strings.
        first.names = new[] { "x\"y", "}" };
        Jex.BinaryData.BinaryDataManager.SaveData(first, "settings.jex");

        // Reads the wrapper directly, without the JSON step, to see the stored text itself.
        var wrapped = SaveFiles.TryRead<Jex.BinaryData.BinaryDataManager.StringData>("settings.jex", out _)!;
        Assert.StartsWith("{\n    \"volume\": 12,\n", wrapped.St, StringComparison.Ordinal);
        var back = Jex.BinaryData.BinaryDataManager.LoadData<Settings>("settings.jex");
        Assert.Equal(12, back.volume);
        Assert.Equal(new[] { "x\"y", "}" }, back.names);
        Assert.Equal(Path.Combine(Rt.DataDirectory, "settings.jex"), Jex.BinaryData.BinaryDataManager.PathFile("settings.jex"));
    }

    [Fact]
    public void Text_that_is_not_the_record_gives_the_defaults_and_keeps_the_file_aside()
    {
        // The binary wrapper is valid here and only its text is bad, so the damage shows up first
        // when the JSON is parsed. The file must still be set aside as a broken one.
        SaveFiles.Save("settings.jex", new Jex.BinaryData.BinaryDataManager.StringData { St = "{ not json" });
        var loaded = Jex.BinaryData.BinaryDataManager.LoadData<Settings>("settings.jex");
        Assert.Equal(80, loaded.volume);
        Assert.Single(Directory.GetFiles(Rt.DataDirectory, "settings.jex.broken-*"));
        Assert.Equal(80, Jex.BinaryData.BinaryDataManager.LoadData<Settings>("settings.jex").volume);
    }
}

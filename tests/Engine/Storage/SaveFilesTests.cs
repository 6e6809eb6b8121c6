/*
 * Tests how SaveFiles loads and saves one record file in a real folder when the file is missing,
 * damaged, half written or written by several threads. Load gives a usable record in each case
 * here and reports through its outcome what it found, while Save answers true or false. Failing
 * disks are imitated through the DataFolder.AfterTemporaryWritten hook, which stays in force until
 * it is set back to null, so a test clears it before the next save that should succeed. Records
 * are compared as the text made by SaveFormatTests.Dump. The last test skips the folder and gives
 * mutated bytes straight to NrbfReader.
 */
using System.Diagnostics;
using System.Runtime.Serialization.Formatters.Binary;
using Engine;
using Tests.Support;

namespace Tests.Engine.Storage;

public class SaveFilesTests : EngineTest
{
    private const string Name = "levels.jex";

    /// <summary>
    /// Handed to Load as a factory. Each call builds a new record, so a test that changes a loaded
    /// one does not alter the defaults it compares with.
    /// </summary>
    private static LevelFile Defaults()
    {
        var d = new LevelFile();
        d.SetupDefault();
        return d;
    }

    private string PathOf(string name) => Path.Combine(Rt.DataDirectory, name);

    private string[] Aside() => Directory.GetFiles(Rt.DataDirectory, Name + ".broken-*");

    [Fact]
    public void Missing_file_gives_the_defaults_and_writes_them_at_once()
    {
        var loaded = SaveFiles.Load(Name, Defaults, out var outcome);
        Assert.Equal(SaveReadOutcome.Missing, outcome);
        Assert.True(loaded.MusicOn);
        Assert.True(File.Exists(PathOf(Name)));
        // The second Load finds the file the first one wrote, so equal dumps show that the
        // defaults survive being written and read.
        Assert.Equal(SaveFormatTests.Dump(loaded), SaveFormatTests.Dump(SaveFiles.Load(Name, Defaults)));
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void Saved_record_reads_back_after_a_restart()
    {
        var data = LevelFile.Make(3, 2);
        Assert.True(SaveFiles.Save(Name, data));
        var dir = Rt.DataDirectory;
        // A second host on the same folder plays the next start of the game, so the record has to
        // come from the file.
        using var again = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, LogFile = false });
        var back = SaveFiles.Load(Name, Defaults, out var outcome);
        Assert.Equal(SaveReadOutcome.Read, outcome);
        Assert.Equal(SaveFormatTests.Dump(data), SaveFormatTests.Dump(back));
    }

    public static TheoryData<string> Damaged => new()
    {
        "empty", "truncated", "header only", "garbage", "text", "foreign record", "foreign formatter graph", "end record only",
    };

    private static byte[] DamagedBytes(string kind)
    {
        var good = NrbfWriter.Write(LevelFile.Make(2, 2));
        switch (kind)
        {
            case "empty": return Array.Empty<byte>();
            // Starts as a valid file and stops in the middle, so the reader meets the fault only
            // after it has accepted the beginning.
            case "truncated": return good[..(good.Length / 2)];
            // The format's header record is one type byte and four 4-byte integers, 17 bytes in
            // all, so this file has a valid start and no content.
            case "header only": return good[..17];
            // The fixed seed gives the same 500 bytes on every run.
            case "garbage": var g = new byte[500]; new Random(5).NextBytes(g); return g;
            case "text": return "{\"NumberStarCollected\": 3}"u8.ToArray();
            // Well formed, but its root is a class other than LevelFile, so only the check against
            // the schema can refuse it.
            case "foreign record": return NrbfWriter.Write(new Impostor { Id = 3 });
            case "foreign formatter graph":
                var ms = new MemoryStream();
#pragma warning disable SYSLIB0011
                // A valid file of the runtime's own formatter whose root is a dictionary, holding
                // a key named like a real field.
                new BinaryFormatter().Serialize(ms, new Dictionary<string, int> { ["NumberStarCollected"] = 3 });
#pragma warning restore SYSLIB0011
                return ms.ToArray();
            // Just the end mark, with neither header nor content.
            case "end record only": return new byte[] { 11 };
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_file_is_moved_aside_logged_and_replaced_by_the_defaults(string kind)
    {
        var bytes = DamagedBytes(kind);
        File.WriteAllBytes(PathOf(Name), bytes);

        var loaded = SaveFiles.Load(Name, Defaults, out var outcome);

        Assert.Equal(SaveReadOutcome.Damaged, outcome);
        // Equal dumps show that nothing from the damaged file slipped into the record the game
        // gets.
        Assert.Equal(SaveFormatTests.Dump(Defaults()), SaveFormatTests.Dump(loaded));
        var aside = Assert.Single(Aside());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // There must be one warning and no more. The reason in brackets is left open because it
        // depends on the kind of damage.
        var warning = Assert.Single(Logs.At(LogLevel.Warning));
        Assert.StartsWith($"Save file {Name} is unreadable (", warning.Text);
        Assert.EndsWith($"); moved aside to {Path.GetFileName(aside)}, using defaults", warning.Text);

        // The defaults were written in its place, and the next save is good.
        Assert.Equal(SaveReadOutcome.Read, ReadOutcome());
        loaded.NumberStarCollected = 12;
        Assert.True(SaveFiles.Save(Name, loaded));
        Assert.Equal(12, SaveFiles.Load(Name, Defaults).NumberStarCollected);
    }

    /// <summary>
    /// Reads through TryRead, which has no defaults to write, so asking for the outcome does not
    /// repair the file being asked about.
    /// </summary>
    private SaveReadOutcome ReadOutcome()
    {
        SaveFiles.TryRead<LevelFile>(Name, out var outcome);
        return outcome;
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllBytes(PathOf(Name), new byte[] { 1, 2, 3 });
        SaveFiles.Load(Name, Defaults);
        // Overwrites the defaults that the first Load put in place, so the second Load has a
        // damaged file of its own. An aside name made only from the time to the second could clash
        // here and lose one of them.
        File.WriteAllBytes(PathOf(Name), new byte[] { 4, 5, 6 });
        SaveFiles.Load(Name, Defaults);
        Assert.Equal(2, Aside().Length);
    }

    [Fact]
    public void Save_interrupted_after_the_temporary_file_is_written_leaves_the_old_file_intact()
    {
        var old = LevelFile.Make(2, 2);
        Assert.True(SaveFiles.Save(Name, old));
        var oldBytes = File.ReadAllBytes(PathOf(Name));

        // The hook runs when the temporary file is complete but has not yet replaced the real one.
        // Throwing there stops the save at the point where a careless order of steps would already
        // have harmed the old file.
        DataFolder.AfterTemporaryWritten = temp =>
        {
            Assert.True(File.Exists(temp));
            throw new IOException("power cut");
        };
        var changed = LevelFile.Make(5, 5);
        Assert.False(SaveFiles.Save(Name, changed));
        DataFolder.AfterTemporaryWritten = null;

        Assert.Equal(oldBytes, File.ReadAllBytes(PathOf(Name)));
        // The text ends in "trying again": a failed write is kept for a retry, which the next test
        // depends on.
        Assert.Contains($"Save file {Name} could not be written: IOException: power cut; trying again", Logs.Texts);
        Assert.Equal(SaveFormatTests.Dump(old), SaveFormatTests.Dump(SaveFiles.Load(Name, Defaults)));
    }

    [Fact]
    public void A_newer_save_written_after_a_failed_one_is_not_undone_by_its_retry()
    {
        // The first argument of Make sets how many entries Data holds, so the count tells which
        // save won: 1 is the first, 2 the failed one, 3 the newest.
        Assert.True(SaveFiles.Save(Name, LevelFile.Make(1, 1)));
        DataFolder.AfterTemporaryWritten = _ => throw new IOException("No space left on device");
        Assert.False(SaveFiles.Save(Name, LevelFile.Make(2, 1)));
        DataFolder.AfterTemporaryWritten = null;
        Assert.True(SaveFiles.Save(Name, LevelFile.Make(3, 1)));
        // Gives a pending retry the chance to run. If the failed save were still waiting, it would
        // put its 2 entries over the newer 3.
        Host.RunFrames(3);
        Assert.Empty(SaveFiles.Unsaved);
        Assert.Equal(3, SaveFiles.Load(Name, Defaults)._DataBrindo.Data.Count);
    }

    /// <summary>
    /// Covers two forms of leftover name: the plain .tmp suffix, and one with numbers before it.
    /// </summary>
    [Theory]
    [InlineData("levels.jex.tmp")]
    [InlineData("levels.jex.4242-7.tmp")]
    public void Temporary_file_left_by_a_crash_is_ignored_and_cleared_by_the_next_run(string leftover)
    {
        Assert.True(SaveFiles.Save(Name, LevelFile.Make(1, 1)));
        File.WriteAllBytes(PathOf(leftover), new byte[] { 0, 1, 2 });
        Assert.Equal(SaveReadOutcome.Read, ReadOutcome());
        Assert.True(SaveFiles.Save(Name, LevelFile.Make(2, 1)));
        Assert.Equal(2, SaveFiles.Load(Name, Defaults)._DataBrindo.Data.Count);

        // Removal is checked only after a save under a new host. Within the first run the leftover
        // need only do no harm to loads and saves.
        using var again = new HeadlessHost(new RuntimeOptions { DataDirectory = Rt.DataDirectory, LogFile = false });
        Assert.True(SaveFiles.Save(Name, LevelFile.Make(3, 1)));
        Assert.False(File.Exists(PathOf(leftover)));
        Assert.Empty(Directory.GetFiles(Rt.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void Two_writers_of_one_file_never_share_a_temporary_file()
    {
        var path = DataFolder.PathOf(Name);
        var bytes = NrbfWriter.Write(LevelFile.Make(3, 3));
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        // Four threads make 600 writes to one path. With a common temporary name, one thread could
        // move or overwrite the file another was still writing, which would show as an exception
        // or as wrong bytes.
        var writers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 150; i++)
            {
                try { DataFolder.WriteAtomically(path, bytes); }
                catch (Exception ex) { failures.Add(ex); }
            }
        })).ToArray();
        foreach (var w in writers) w.Start();
        foreach (var w in writers) w.Join();
        Assert.Empty(failures);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(Rt.DataDirectory, "*.tmp"));
    }

    /// <summary>
    /// An absolute path, a parent folder, a subfolder with either slash, the parent itself and an
    /// empty name. The backslash form is refused also on systems where it is an ordinary character
    /// in a file name.
    /// </summary>
    [Theory]
    [InlineData("/levels.jex")]
    [InlineData("../levels.jex")]
    [InlineData("sub/levels.jex")]
    [InlineData("sub\\levels.jex")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_could_leave_the_data_folder_are_refused(string name)
    {
        Assert.False(SaveFiles.Save(name, LevelFile.Make(1, 1)));
        var loaded = SaveFiles.Load(name, Defaults, out var outcome);
        // Unavailable is neither Missing nor Damaged: the name was refused, and the game still
        // gets its defaults.
        Assert.Equal(SaveReadOutcome.Unavailable, outcome);
        Assert.True(loaded.MusicOn);
        Assert.Contains(Logs.Texts, t => t.StartsWith($"Save file: '{name}' is not a plain file name in the data folder", StringComparison.Ordinal));
        // Looks in the parent folder, where "../levels.jex" would have ended up.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Rt.DataDirectory)!, "levels.jex"));
    }

    [Fact]
    public void Save_never_throws_into_the_game()
    {
        var loop = new EveryKind.Inner();
        // A record that refers to itself makes NrbfWriter throw InvalidOperationException, and
        // Save has to turn that into false and an error in the log.
        loop.Next = loop;
        Assert.False(SaveFiles.Save("loop.jex", loop));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Save file loop.jex could not be written: ", StringComparison.Ordinal));
        Assert.False(File.Exists(PathOf("loop.jex")));
    }

    /// <summary>
    /// Thousands of damaged versions of valid files, made by a seeded generator: each is read or
    /// rejected with a <see cref="SaveFormatException"/>, none crashes, none hangs.
    /// </summary>
    [Fact]
    public async Task Mutated_save_files_are_read_or_rejected_never_crash_or_hang()
    {
        var seeds = new (byte[] Bytes, SaveSchema Schema)[]
        {
            (NrbfWriter.Write(EveryKind.Sample()), SaveSchema.For<EveryKind>()),
            (NrbfWriter.Write(LevelFile.Make(4, 3)), SaveSchema.For<LevelFile>()),
            (NrbfWriter.Write(new ProgressFile()), SaveSchema.For<ProgressFile>()),
        };
        const int perSeed = 1500;
        int read = 0, rejected = 0;
        // One generator with a fixed seed feeds the mutants in order, so a failing input comes
        // back on the next run. Reordering the seeds or changing perSeed gives different mutants.
        var rng = new Random(20261227);
        var mutants = new List<(byte[], SaveSchema)>();
        foreach (var (bytes, schema) in seeds)
            for (int i = 0; i < perSeed; i++) mutants.Add((Mutations.Mutate(bytes, rng), schema));

        // Runs apart from the test so that a hang can be reported. The counters are changed only
        // in here and read after the task has ended, so they need no lock. An exception other than
        // SaveFormatException is not caught and fails the task.
        var run = Task.Run(() =>
        {
            foreach (var (bytes, schema) in mutants)
            {
                var sw = Stopwatch.StartNew();
                try
                {
                    NrbfReader.Read(bytes, schema);
                    read++;
                }
                catch (SaveFormatException)
                {
                    rejected++;
                }
                // A single input that takes seconds is a hang in the making.
                if (sw.Elapsed > TimeSpan.FromSeconds(5)) throw new TimeoutException($"one input took {sw.Elapsed}");
            }
        });
        // WhenAny does not throw when the task has failed. It only tells whether the run or the
        // 120 seconds ended first, and awaiting run afterwards brings out the failure.
        var first = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(120)));
        Assert.True(first == run, "the mutation run hung");
        await run;
        Assert.Equal(mutants.Count, read + rejected);
        // Of 4500 mutants more than 2250 must be rejected. Fewer would mean the mutations hardly
        // damage the files and the test proves little.
        Assert.True(rejected > mutants.Count / 2, $"only {rejected} of {mutants.Count} rejected");
    }
}

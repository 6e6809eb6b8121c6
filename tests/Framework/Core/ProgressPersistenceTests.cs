/*
 * Plays, saves and restarts the game in one process to see which progress reaches the next run.
 * Start drops the current host and builds another over the same folder, Play sets known values and
 * AssertPlayed looks for them afterwards. LocalDataManager.Instance has to be fetched again after
 * a Start, since it then stands for the new run. Disk failures come from the static hook
 * DataFolder.AfterTemporaryWritten, which must be cleared before the next run is expected to save.
 * The last class makes the same trip through the user interface.
 */
using Content;
using Engine;
using Tests.Support;

namespace Tests.Framework.Core;

/// <summary>
/// Progress across a restart: one runtime plays and goes to the background (or closes as the
/// desktop window does), is thrown away, and a fresh runtime over the same data folder reads it.
/// </summary>
public class ProgressPersistenceTests : EngineTest
{
    /// <summary>
    /// A random name per test instance keeps tests apart, while every Start within one test shares
    /// the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "progress-test-" + Guid.NewGuid().ToString("N")[..10]);
    private HeadlessHost? _game;

    /// <summary>
    /// Throws the previous game away without raising a pause or quit, so it acts like a process
    /// that just ends. A test that wants its progress saved has to raise the pause before calling
    /// this again.
    /// </summary>
    private HeadlessHost Start(string? scene = null)
    {
        _game?.Dispose();
        _game = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir, ContentRoot = AppContext.BaseDirectory, LogFile = false });
        ContentCatalog.Install(_game.Runtime);
        // A scene that keeps no save files of its own, so only the progress file is written.
        _game.Runtime.Scenes.Load(scene ?? UiSampleScene.Name);
        _game.RunFrames(3);
        return _game;
    }

    public override void Dispose()
    {
        // The host goes first because it works in the folder that is deleted next. A folder that
        // was never created is no failure.
        _game?.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
        base.Dispose();
    }

    /// <summary>
    /// Changes memory only. Setting places 0 and 3 of completeKitchen gives the 1, 0, 0, 1 that
    /// AssertPlayed expects, so nothing here may change without the other.
    /// </summary>
    private static void Play()
    {
        var user = LocalDataManager.Instance.userData;
        user.completeKitchen[0] = 1;
        user.completeKitchen[3] = 1;
        user.kitchenSkin = 2;
        user.countRateUs = 1;
    }

    private static void AssertPlayed(UserData user)
    {
        Assert.Equal(new[] { 1, 0, 0, 1 }, user.completeKitchen);
        Assert.Equal((2, 1), (user.kitchenSkin, user.countRateUs));
    }

    [Fact]
    public void Progress_saved_by_a_pause_is_there_after_a_restart()
    {
        var game = Start();
        Play();
        game.RunFrames(10);
        game.Runtime.App.RaisePause(true);

        Start();
        AssertPlayed(LocalDataManager.Instance.userData);
    }

    [Fact]
    public void Closing_the_way_the_desktop_does_saves_and_the_next_start_reopens_with_it()
    {
        var game = Start();
        Play();
        game.RunFrames(10);
        // The window's close: pause into the background, then quit, then the runtime goes.
        game.Runtime.App.RaisePause(true);
        game.Runtime.App.RaiseQuit();

        var again = Start();
        AssertPlayed(LocalDataManager.Instance.userData);
        // Playing on and closing once more keeps the newer progress.
        LocalDataManager.Instance.userData.completeChristmasroom[2] = 1;
        again.Runtime.App.RaisePause(true);
        again.Runtime.App.RaiseQuit();

        Start();
        AssertPlayed(LocalDataManager.Instance.userData);
        Assert.Equal(new[] { 0, 0, 1 }, LocalDataManager.Instance.userData.completeChristmasroom);
    }

    [Fact]
    public void Progress_made_after_the_last_pause_is_lost_when_the_process_just_ends()
    {
        var game = Start();
        Play();
        game.Runtime.App.RaisePause(true);
        game.Runtime.App.RaisePause(false);
        // Set after the only save, so it exists in memory alone; after the restart bedroomSkin
        // must be back at 0 while the earlier values are kept.
        LocalDataManager.Instance.userData.bedroomSkin = 3;

        Start();
        AssertPlayed(LocalDataManager.Instance.userData);
        Assert.Equal(0, LocalDataManager.Instance.userData.bedroomSkin);
    }

    [Fact]
    public void A_save_cut_off_before_it_replaces_the_file_leaves_the_last_good_progress()
    {
        var game = Start();
        Play();
        game.Runtime.App.RaisePause(true);
        game.Runtime.App.RaisePause(false);

        LocalDataManager.Instance.userData.kitchenSkin = 4;
        // The disk stays broken until the game has gone.
        DataFolder.AfterTemporaryWritten = _ => throw new IOException("power cut");
        game.Runtime.App.RaisePause(true);
        Assert.Contains(Logs.At(LogLevel.Error), l => l.Text.StartsWith("Save file Nail.jex could not be written", StringComparison.Ordinal));
        Assert.Equal(new[] { "Nail.jex" }, SaveFiles.Unsaved);
        // As the desktop closes: tried again at quit and once more, then reported, never taken as done.
        game.Runtime.App.RaiseQuit();
        Assert.Equal(new[] { "Nail.jex" }, SaveFiles.WriteAllNow());
        Assert.Contains("Save file Nail.jex could not be written; what changed since it was last saved is lost", Logs.Texts);
        game.Dispose();
        DataFolder.AfterTemporaryWritten = null;

        Start();
        // kitchenSkin has to be 2 from the good save, not the 4 that never reached the file. The
        // temporary file of the failed attempts must be gone as well.
        AssertPlayed(LocalDataManager.Instance.userData);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    public static TheoryData<string> Recoveries => new() { "next frame", "pause", "quit" };

    [Theory]
    [MemberData(nameof(Recoveries))]
    public void A_failed_save_is_tried_again_until_it_is_written(string when)
    {
        var game = Start();
        Play();
        int failures = 1;
        // Fails exactly once: the first call sees 1 > 0, throws and leaves 0; the next sees 0 > 0,
        // which is false, and lets the write through.
        DataFolder.AfterTemporaryWritten = _ => { if (failures-- > 0) throw new IOException("No space left on device"); };
        game.Runtime.App.RaisePause(true);
        Assert.Equal(new[] { "Nail.jex" }, SaveFiles.Unsaved);
        Assert.Single(Logs.At(LogLevel.Error), l => l.Text == "Save file Nail.jex could not be written: IOException: No space left on device; trying again");

        switch (when)
        {
            case "next frame": game.RunFrames(1); break;
            // Resuming does not save by itself, but it does retry a save that is still owed.
            case "pause": game.Runtime.App.RaisePause(false); break;
            case "quit": game.Runtime.App.RaiseQuit(); break;
        }

        Assert.Empty(SaveFiles.Unsaved);
        Assert.Contains("Save file Nail.jex written after 1 failed attempts", Logs.Texts);
        DataFolder.AfterTemporaryWritten = null;
        Start();
        AssertPlayed(LocalDataManager.Instance.userData);
    }

    [Fact]
    public void A_save_that_keeps_failing_is_tried_less_and_less_often_and_logged_once()
    {
        var game = Start();
        Play();
        int attempts = 0;
        DataFolder.AfterTemporaryWritten = _ => { attempts++; throw new IOException("No space left on device"); };
        game.Runtime.App.RaisePause(true);
        game.Runtime.App.RaisePause(false);
        // Leaves out the attempts made by the pause and the resume, so that only retries during
        // the frames are counted.
        int atPause = attempts;
        game.RunFrames(600);
        DataFolder.AfterTemporaryWritten = null;

        // Ten seconds of frames: a handful of attempts, not one a frame, and one error line.
        Assert.InRange(attempts - atPause, 3, 12);
        Assert.Single(Logs.At(LogLevel.Error), l => l.Text.StartsWith("Save file Nail.jex could not be written", StringComparison.Ordinal));
        // The disk works again, but the wait before the next retry has grown by now. At 60 frames
        // a second, 700 frames give it nearly twelve seconds to come round.
        game.RunFrames(700);
        Assert.Empty(SaveFiles.Unsaved);
    }

    /// <summary>Where the progress text's one-element array declares its length in the file.</summary>
    private static int ArrayLengthOffset(byte[] file)
    {
        // Looks for a 17, skips four bytes, then wants a little-endian 1 in four bytes followed by
        // a 6. The first match wins and the result is the low byte of that 1: a match at 200 gives
        // 205. The bound i + 9 keeps the furthest byte read inside the file.
        for (int i = 0; i + 9 < file.Length; i++)
            if (file[i] == 17 && file[i + 5] == 1 && file[i + 6] == 0 && file[i + 7] == 0 && file[i + 8] == 0 && file[i + 9] == 6) return i + 5;
        throw new InvalidOperationException("no one-element string array in the file");
    }

    [Fact]
    public void One_bad_bit_in_Nail_jex_costs_at_most_the_last_save()
    {
        var game = Start();
        Play();
        game.Runtime.App.RaisePause(true);
        game.Runtime.App.RaisePause(false);
        LocalDataManager.Instance.userData.bedroomSkin = 3;
        // A second save is needed so that a previous one exists: the first, with bedroomSkin 0,
        // becomes the backup and the file itself now holds 3.
        game.Runtime.App.RaisePause(true);
        game.Dispose();

        var nail = Path.Combine(_dir, "Nail.jex");
        var bytes = File.ReadAllBytes(nail);
        // Going from 1 to 0 flips a single bit. The array now claims to have no elements, and the
        // loader has to see that the progress is missing.
        bytes[ArrayLengthOffset(bytes)] = 0;
        File.WriteAllBytes(nail, bytes);

        Start();
        // The save before the last one, and the damaged file kept as it was.
        AssertPlayed(LocalDataManager.Instance.userData);
        // The 3 was only in the damaged save, so falling back costs just that change.
        Assert.Equal(0, LocalDataManager.Instance.userData.bedroomSkin);
        var aside = Assert.Single(Directory.GetFiles(_dir, "Nail.jex.broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text == $"Save file Nail.jex is unreadable (it holds no progress); moved aside to {Path.GetFileName(aside)}, using the previous save");
        // Put back in its place: the next start reads it without a word.
        Logs.Clear();
        Start();
        AssertPlayed(LocalDataManager.Instance.userData);
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void The_previous_save_is_the_old_formatter_s_file_too()
    {
        var game = Start();
        Play();
        game.Runtime.App.RaisePause(true);
        LocalDataManager.Instance.userData.bedroomSkin = 3;
        // This save pushes the one before it into the file with the previous suffix, which is why
        // bedroomSkin is expected to be 0 there and not 3.
        game.Runtime.App.RaisePause(true);
        using var fs = File.OpenRead(Path.Combine(_dir, "Nail.jex" + SavePath.PreviousSuffix));
#pragma warning disable SYSLIB0011
        var previous = Assert.IsType<LocalData>(new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter().Deserialize(fs));
#pragma warning restore SYSLIB0011
        var user = Jex.Common.JsonTool.DeserializeObject<UserData>(Assert.Single(previous.data));
        AssertPlayed(user);
        Assert.Equal(0, user.bedroomSkin);
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_previous_save_are_both_kept_and_the_game_starts_afresh()
    {
        var game = Start();
        Play();
        game.Runtime.App.RaisePause(true);
        game.Dispose();
        var nail = Path.Combine(_dir, "Nail.jex");
        // Both files are overwritten after the game is disposed, so nothing can write over them
        // before the next start reads them.
        File.WriteAllBytes(nail, new byte[] { 1, 2, 3 });
        File.WriteAllBytes(nail + SavePath.PreviousSuffix, new byte[] { 4, 5, 6 });

        Start();
        Assert.Equal(0, LocalDataManager.Instance.userData.kitchenSkin);
        // The wildcard after Nail.jex also takes in the set-aside copy of the previous save, which
        // gives two files.
        Assert.Equal(2, Directory.GetFiles(_dir, "Nail.jex*.broken-*").Length);
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.StartsWith("Save file Nail.jex is unreadable (", StringComparison.Ordinal)
            && l.Text.Contains("the previous save is unreadable too", StringComparison.Ordinal) && l.Text.EndsWith("using defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void Saves_asked_for_on_a_worker_thread_are_written_on_the_main_thread_without_a_failure()
    {
        var game = Start();
        var manager = LocalDataManager.Instance;
        // The worker only asks for saves, while the loop below changes the data and runs the
        // frames in which they are written.
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 1000; i++) manager.SaveLocalData();
        });
        worker.Start();
        // Runs for as long as the worker does, but at least three rounds, so the main thread also
        // saves if the worker finishes at once.
        for (int i = 0; worker.IsAlive || i < 3; i++)
        {
            manager.userData.countRateUs = i;
            manager.SaveLocalData();
            game.RunFrames(1);
        }
        worker.Join();
        // Requests made after the last frame of the loop still need frames to be written.
        game.RunFrames(2);

        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
        Assert.Empty(SaveFiles.Unsaved);
        int last = manager.userData.countRateUs;
        Start();
        // No pause was raised, so the last value can only have reached the disk through the
        // SaveLocalData calls.
        Assert.Equal(last, LocalDataManager.Instance.userData.countRateUs);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void The_first_start_creates_Nail_jex_and_leaves_no_temporary_or_broken_file()
    {
        Start();
        // Fetching the manager is what makes sure the file exists; Start alone does not ask for
        // it.
        _ = LocalDataManager.Instance;
        var names = Directory.GetFiles(_dir).Select(Path.GetFileName).ToArray();
        Assert.Contains("Nail.jex", names);
        Assert.DoesNotContain(names, n => n!.EndsWith(".tmp", StringComparison.Ordinal) || n.Contains(".broken-", StringComparison.Ordinal));
    }
}

/// <summary>The same round trip played as a child would, through the progress sample's button.</summary>
public class ProgressSamplePlayTests
{
    [Fact]
    public void Spots_cleaned_before_closing_are_shown_again_when_the_game_reopens()
    {
        using var play = new PlayHarness(ProgressSampleScene.Name);
        play.Tap("Clean Button");
        play.Tap("Clean Button");

        // The test raises no pause or save itself; playing and restarting through the harness have
        // to be enough.
        play.Restart(ProgressSampleScene.Name);

        // Two taps clean the first two of four spots, and the other two still show a dash. The
        // label is looked up after the restart, so it belongs to the reopened scene.
        Assert.Equal("Kitchen: <color=green>done</color> <color=green>done</color> - -", play.Find<UiText>("Kitchen Progress").Text);
    }
}

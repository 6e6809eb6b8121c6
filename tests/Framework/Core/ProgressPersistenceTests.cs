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
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "progress-test-" + Guid.NewGuid().ToString("N")[..10]);
    private HeadlessHost? _game;

    private HeadlessHost Start(string? scene = null)
    {
        _game?.Dispose();
        _game = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir, ContentRoot = AppContext.BaseDirectory, LogFile = false });
        ContentCatalog.Install(_game.Runtime);
        _game.Runtime.Scenes.Load(scene ?? ContentCatalog.StartScene);
        _game.RunFrames(3);
        return _game;
    }

    public override void Dispose()
    {
        _game?.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
        base.Dispose();
    }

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
        DataFolder.AfterTemporaryWritten = _ => throw new IOException("power cut");
        game.Runtime.App.RaisePause(true);
        DataFolder.AfterTemporaryWritten = null;
        Assert.Contains(Logs.At(LogLevel.Error), l => l.Text.StartsWith("Save file Nail.jex could not be written", StringComparison.Ordinal));

        Start();
        AssertPlayed(LocalDataManager.Instance.userData);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void The_first_start_creates_Nail_jex_and_leaves_no_temporary_or_broken_file()
    {
        Start();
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

        play.Restart(ProgressSampleScene.Name);

        Assert.Equal("Kitchen: <color=green>done</color> <color=green>done</color> - -", play.Find<UiText>("Kitchen Progress").Text);
    }
}

using Content;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Orvanta.Data;

namespace Tests.Support;

/// <summary>
/// Plays one Mizzy room from its hub on the real content, as a child gets there: the hub first, then
/// the room through the real loading curtain; the test plays the room with the finger (through
/// <see cref="Game"/>), then <see cref="OpenGift"/> or <see cref="PressHome"/>, and
/// <see cref="WaitForReturn"/> brings it back to the hub. What the room changed since it was entered
/// (toys, its completion time, its analytics) is read from here.
/// <code>
/// using var game = new PlayHarness(MizzyRoomPlay.NeutralScene);
/// var play = new MizzyRoomPlay(game, "Main", "CatTower");
/// var room = play.Enter&lt;CatTowerUI&gt;();
/// game.Tap("Germ 1"); ...
/// play.OpenGift();
/// play.WaitForReturn();
/// play.AssertWonWithToy();
/// </code>
/// A hub scene that is not built yet is stood in by an empty one of its name; a built one is given
/// time for its greeting (or the home map for its show) before the room is opened.
/// </summary>
public sealed class MizzyRoomPlay
{
    /// <summary>A scene to boot the harness into that starts nothing of either house.</summary>
    public const string NeutralScene = UiSampleScene.Name;
    public const string RoomEndEvent = RoomTracking.SmallRoomEnd;
    public const string RoomStartEvent = RoomTracking.SmallRoomStart;

    private int _eventsBefore;
    private int _toysBefore;
    private double _doneTimeBefore;
    private int _loads;
    private MinigameRoom? _room;

    public MizzyRoomPlay(PlayHarness game, string hubScene, string roomScene)
    {
        Game = game;
        HubScene = hubScene;
        RoomScene = roomScene;
    }

    public PlayHarness Game { get; }
    public string HubScene { get; }
    public string RoomScene { get; }

    /// <summary>The room entered last, also once it is gone.</summary>
    public MinigameRoom Room => _room ?? throw new InvalidOperationException($"Room '{RoomScene}' was not entered");

    public static JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;

    /// <summary>Analytics events sent since the room was entered, in order.</summary>
    public IReadOnlyList<AnalyticsRecord> Events => Analytics.Events.Skip(_eventsBefore).ToList();

    /// <summary>The room's one room-end event since it was entered.</summary>
    public AnalyticsRecord RoomEnd => Assert.Single(Events, e => e.Name == RoomEndEvent);

    /// <summary>Scene loads the loader started since the room was entered (the room's leave is one).</summary>
    public int LoadsSinceEnter => _loads;

    /// <summary>Told "gift" when the gift box has come in and "opened" once it is open (a recording takes its screenshots there).</summary>
    public Action<string>? AtGift { get; set; }

    public Minigame? Record => DataSystem.Instance.LocalData.FindMinigame(RoomScene);
    public int ToysGiven => DataSystem.Instance.LocalData.Toys.Count - _toysBefore;

    /// <summary>Opens the hub (directly, as a menu would have been reached), then the room through the curtain; waits until the room has opened.</summary>
    public TRoom Enter<TRoom>(float timeoutSeconds = 10) where TRoom : MinigameRoom => (TRoom)Enter(timeoutSeconds);

    public MinigameRoom Enter(float timeoutSeconds = 10) => Enter(() => LoadSceneManager.Instance.LoadScene(RoomScene), timeoutSeconds);

    /// <summary>As <see cref="Enter(float)"/>, the room opened by <paramref name="open"/> (a tap on the hub's button for it).</summary>
    public MinigameRoom Enter(Action open, float timeoutSeconds = 10)
    {
        var rt = Game.Rt;
        if (!rt.Scenes.IsRegistered(HubScene)) rt.Scenes.Register(HubScene, _ => SceneKit.MainCamera(SceneKit.Cream));
        if (rt.Scenes.ActiveName != HubScene)
        {
            rt.Scenes.Load(HubScene);
            Game.Host.RunFrames(2);
        }
        // A real menu takes touches once its greeting or its show is over.
        Game.WaitUntil(() => UIMain.Instance is not { } menu || (menu.IsEntered && !menu.IsBlocked
                && SceneObject.FindAny<MizzyCleanup.Mizzy>() is not { HasGreeted: false } && SceneObject.FindAny<GiftBox>() is not { IsShowing: true }),
            15, $"the menu '{HubScene}' to take touches");
        LoadSceneManager.BeforeExitScene -= CountLoad;
        LoadSceneManager.BeforeExitScene += CountLoad;
        _eventsBefore = Analytics.Events.Count();
        _toysBefore = DataSystem.Instance.LocalData.Toys.Count;
        _doneTimeBefore = Record?.doneTime ?? 0;

        open();
        Game.WaitUntil(() => rt.Scenes.ActiveName == RoomScene && MinigameRoom.Current is { IsOpened: true }, timeoutSeconds,
            $"room '{RoomScene}' to open behind the curtain");
        _room = MinigameRoom.Current!;
        _loads = 0;
        // What the first step switched on starts in the next frame.
        Game.Host.RunFrames(2);
        return _room;
    }

    private void CountLoad() => _loads++;

    /// <summary>Presses the room's back button with the finger.</summary>
    public void PressHome() => Game.Tap(MizzyRoomKit.HomeButtonName);

    /// <summary>
    /// Waits for the gift popup of the finish, then opens it: taps the gift box once it shows and
    /// waits for its completion. Returns the popup.
    /// </summary>
    public UIGift OpenGift(float timeoutSeconds = 15)
    {
        Game.WaitUntil(() => Room.GiftPopup?.Gift is { } box && box.Owner.ActiveInHierarchy, timeoutSeconds, "the gift box of the finish");
        var popup = Room.GiftPopup!;
        bool opened = false;
        popup.OnComplete.AddListener(() => opened = true);
        // After the box's entrance.
        Game.Wait(1f);
        AtGift?.Invoke("gift");
        Game.Tap(popup.Gift!.Owner.Name);
        Game.WaitUntil(() => opened, timeoutSeconds, "the gift box to open");
        AtGift?.Invoke("opened");
        return popup;
    }

    /// <summary>Waits until the room has left and the hub is uncovered.</summary>
    public void WaitForReturn(float timeoutSeconds = 15) =>
        Game.WaitUntil(() => Game.Rt.Scenes.ActiveName == HubScene && LoadSceneManager.Instance.animDefault is { } curtain && !curtain.Owner.ActiveSelf,
            timeoutSeconds, $"the way back to '{HubScene}'");

    // ---- checks ----

    private static string Param(AnalyticsRecord e, string name) => e.Parameters.First(p => p.Name == name).Text ?? "";

    /// <summary>The room was finished and gave a toy: one new toy, the time stamped, a winning room end with the reward and the level won.</summary>
    public ToyItem AssertWonWithToy()
    {
        var toy = Assert.IsType<ToyItem>(Room.GivenToy);
        Assert.Equal(1, ToysGiven);
        Assert.Equal(toy.id, DataSystem.Instance.LocalData.Toys[^1].Id);
        Assert.Equal(RoomScene, Ozu.AssetRegistry.Instance.MinigameName);
        AssertFinished("1", isReward: "True");
        return toy;
    }

    /// <summary>The room was finished without a toy.</summary>
    public void AssertWonWithoutToy()
    {
        Assert.Equal(0, ToysGiven);
        AssertFinished("0", isReward: "False");
    }

    /// <summary>The room was left with the back button: a losing room end, no win, nothing stamped or given.</summary>
    public void AssertLeftUnfinished()
    {
        var end = RoomEnd;
        Assert.Equal(("0", "lose"), (Param(end, "rewards_received"), Param(end, "result")));
        Assert.DoesNotContain(Events, e => e.Name == TrackingEvents.LevelWin);
        Assert.Equal(0, ToysGiven);
        Assert.Equal(_doneTimeBefore, Record?.doneTime ?? 0);
        Assert.Equal(1, LoadsSinceEnter);
    }

    private void AssertFinished(string reward, string isReward)
    {
        var end = RoomEnd;
        Assert.Equal((reward, "win", RoomScene), (Param(end, "rewards_received"), Param(end, "result"), Param(end, "small_room_name")));
        var win = Assert.Single(Events, e => e.Name == TrackingEvents.LevelWin);
        Assert.Equal(isReward, Param(win, "is_reward"));
        Assert.Contains(Events, e => e.Name == TrackingEvents.LevelEnd && Param(e, "result") == "win");
        Assert.NotNull(Record);
        Assert.True(Record!.doneTime > _doneTimeBefore, "the completion time was not stamped");
        Assert.Equal(1, LoadsSinceEnter);
    }
}

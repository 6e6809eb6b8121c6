using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// The Brindo house ("MainPlay") driven through its own panel: the room bar, the hotspots, the
/// unlock dialog, the running session and the reward, with a record of the analytics steps and
/// the sessions reported done.
/// </summary>
public sealed class HouseTour
{
    public PlayHarness Play { get; }
    public StepLog Log { get; private set; } = null!;

    public HouseTour(PlayHarness play)
    {
        Play = play;
        AttachLog();
    }

    /// <summary>
    /// A fresh data folder in which the rooms and sessions named are already bought, then the house.
    /// Buying happens before the house opens, as on an earlier visit.
    /// </summary>
    public static HouseTour Open(params string[] openRooms) => Open(openRooms, Array.Empty<string>(), openSessions: true);

    /// <summary>
    /// A fresh data folder in which the rooms named <paramref name="won"/> were won before (their levels
    /// only: no saved sessions) and the rooms named <paramref name="open"/> bought, then the house.
    /// </summary>
    public static HouseTour Open(string[] open, string[] won, bool openSessions)
    {
        var play = new PlayHarness(UiSampleScene.Name);
        foreach (var level in Levels)
        {
            if (won.Contains(level.Name))
            {
                level.isWin = true;
                level.isLock = false;
            }
            if (!open.Contains(level.Name)) continue;
            level.isLock = false;
            if (openSessions) foreach (var s in level.SessionData) s.isLock = false;
        }
        return Enter(play);
    }

    public static List<DataLevel.DataLevelListBrindo.DataLevel> Levels => DataUnlockLevel.Instance.LocalData.DataBrindo.Data;

    public static DataLevel.DataLevelListBrindo.DataLevel Level(string name) => Levels.First(l => l.Name == name);

    public static UserData User => LocalDataManager.Instance.userData;

    /// <summary>Closes the game and opens it again on the house, over the same data.</summary>
    public HouseTour Restart()
    {
        Play.Restart(UiSampleScene.Name);
        return Enter(Play);
    }

    /// <summary>Loads the house scene in the harness and waits for its panel.</summary>
    public static HouseTour Enter(PlayHarness play)
    {
        play.Rt.Scenes.Load(MainPlayScene.Name);
        play.WaitUntil(() => SceneObject.FindAny<IngamePanel>() != null && SceneObject.FindByName("SessionSpawn") != null, 10, "the house's panel");
        play.Wait(0.5f);
        CloseAd(play);
        return new HouseTour(play);
    }

    /// <summary>An ad over the house (the app opening one) is closed with a tap, as a child does.</summary>
    public static void CloseAd(PlayHarness play)
    {
        if (MobileServices.Current.Ads is not StandInAds ads || ads.Showing == null) return;
        play.Tap(new Vector2(play.Rt.Display.Width / 2f, play.Rt.Display.Height / 2f));
        play.WaitUntil(() => ads.Showing == null, 3, "the ad to close");
        play.Wait(0.3f);
    }

    /// <summary>A log that lives in the current scene (a new scene needs a new one).</summary>
    public void AttachLog() => Log = new SceneObject("StepLog").AddComponent<StepLog>();

    public SceneObject Spawn => Play.Find("SessionSpawn");
    public SceneObject? Session => Spawn.ChildCount > 0 ? Spawn.GetChild(0) : null;

    /// <summary>Picks a room in the bar (by its level name) and waits until it shows.</summary>
    public void ShowRoom(string room)
    {
        var bar = SceneObject.FindAny<SessionBar>()!;
        Play.WaitUntil(() => bar.sessionButton.All(b => b == null || b.Interactable), 5, "the bar to take taps");
        var button = bar.sessionButton.First(b => b?.Owner.Name == room)!;
        Play.Tap(SessionDriver.TouchPoint(button.Owner));
        int i = bar.sessionButton.IndexOf(button);
        Play.WaitUntil(() => bar.sessionList[i]!.ActiveInHierarchy, 5, "room " + room + " to show");
        Play.Wait(0.4f);
    }

    public GameSession Room(string room) =>
        SceneObject.FindAll<GameSession>(includeInactive: true).First(r => r.Owner.Name == room);

    /// <summary>Taps a hotspot of the room on screen and waits for its session.</summary>
    public SessionDriver Start(string hotspot)
    {
        Play.WaitUntil(() => Session == null, 10, "the last session to go");
        var spot = Play.Find(hotspot);
        Play.Tap(SessionDriver.TouchPoint(spot));
        Play.WaitUntil(() => Session != null || UnlockDialogOpen, 5, "session " + hotspot + " to start");
        if (Session == null)
        {
            // Locked: bought with stars, once the dialog has opened.
            Play.Wait(0.8f);
            Play.Tap(SessionDriver.TouchPoint(Play.Find("UnlockButton")));
            Play.WaitUntil(() => Session != null, 5, "session " + hotspot + " to start once bought");
        }
        // The session's own start runs in the next frames.
        Play.Wait(0.1f);
        return new SessionDriver(Play, Session!);
    }

    public static bool UnlockDialogOpen => UnlockPanel.Instance is { IsDialogOpen: true };

    /// <summary>Plays a session the room started, with its template's player (or the stand-in's), until it reports its end.</summary>
    public void PlayThrough(SessionDriver d, string template)
    {
        int before = Log.Completions.Count;
        if (d.IsStub) SessionPlayers.PlayStub(d);
        else
        {
            var player = SessionPlayers.For(template)
                ?? throw new InvalidOperationException($"The house started '{template}', a real session no test knows how to play: add an {nameof(ISessionPlayer)} " +
                    "for it (a class with the template's name and a Play, as in BedroomAtticPlayers.cs)");
            player.Play(d);
        }
        Play.WaitUntil(() => Log.Completions.Count > before, 20, $"'{template}' to report its end");
    }

    public SessionBar Bar => SceneObject.FindAny<SessionBar>()!;

    /// <summary>The room's tick in the bar shows.</summary>
    public bool Ticked(string room)
    {
        var bar = Bar;
        int i = bar.sessionButton.FindIndex(b => b?.Owner.Name == room);
        return bar.tickList[i]!.ActiveSelf;
    }

    /// <summary>The room's button in the bar still shows its lock.</summary>
    public bool BarLocked(string room) => Bar.sessionButton.First(b => b?.Owner.Name == room)!.Owner.GetChild(SessionBar.LockChild).ActiveSelf;

    /// <summary>
    /// Plays every session of the room on screen, in the order of its hotspots, each with the
    /// player of the template the room starts for it (bought with stars when locked).
    /// </summary>
    public void PlayRoom(GameSession room)
    {
        var templates = room.sessionTemplates!.ListSession[room.DataIndex].Templates;
        for (int id = 0; id < room.sessionChoose.Length; id++)
        {
            var d = Start(room.sessionChoose[id]!.Owner.Name);
            PlayThrough(d, templates[id]!.Path);
            WaitSessionGone();
        }
    }

    /// <summary>The Christmas room's decorating: the first four decorations of its tray onto their places.</summary>
    public void Decorate(Christmas room, int count = Christmas.DecorationsToPlace)
    {
        var d = new SessionDriver(Play, room.Owner);
        d.WaitUntil(() => room.item.Take(count).All(i => i!.canDrag), "the decorations to come in", 10);
        foreach (var item in room.item.Take(count)) d.Drag(item!.Owner, item.posToMove!);
    }

    /// <summary>Waits for the room's reward to have run: its character's new look is kept.</summary>
    public void WaitReward(GameSession room) =>
        Play.WaitUntil(() => RoomProgress.Skin(User, room.BarIndex) != 0, 25, $"the reward of {room.Owner.Name}");

    /// <summary>Waits until the panel has taken the finished session away.</summary>
    public void WaitSessionGone(float timeout = 15) => Play.WaitUntil(() => Session == null, timeout, "the session to be taken away");
}

/// <summary>Notes every analytics step the frames show and every session reported done.</summary>
public sealed class StepLog : Component
{
    public readonly List<string> Steps = new();
    public readonly List<(int id, string step, string miniGame, double time)> Completions = new();
    /// <summary>When each session event ("BrindoGame_" + a session's name) was first sent, game time.</summary>
    public readonly Dictionary<string, double> SessionEvents = new();
    private int _seen;
    private long _recorded = -1;

    protected override void OnEnable() => EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteSession>(OnCompleteSession);
    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteSession>(OnCompleteSession);
    protected override void OnLateUpdate() => Note();

    private void OnCompleteSession(EventKey.OnCompleteSession e)
    {
        Note();
        var t = TrackingData.Instance;
        Completions.Add((e.id, t.last_step_mini_game, t.mini_game, Owner.Runtime.Clock.RealNow));
    }

    private void Note()
    {
        var s = TrackingData.Instance.last_step_mini_game;
        if (Steps.Count == 0 || Steps[^1] != s) Steps.Add(s);
        // Looked through only when something was recorded: a copy of every record each frame
        // would weigh on the frames the benchmark measures.
        var analytics = (JsonLinesAnalytics)MobileServices.Current.Analytics;
        if (analytics.RecordedCount == _recorded) return;
        _recorded = analytics.RecordedCount;
        var events = analytics.Events.ToList();
        for (; _seen < events.Count; _seen++)
        {
            var name = events[_seen].Name;
            if (name.StartsWith(HouseAnalytics.SessionPrefix, StringComparison.Ordinal) && name.EndsWith("_Session", StringComparison.Ordinal))
                SessionEvents.TryAdd(name[HouseAnalytics.SessionPrefix.Length..], Owner.Runtime.Clock.RealNow);
        }
    }

    /// <summary>The steps from the last "start" on.</summary>
    public string[] SinceStart()
    {
        int i = Steps.LastIndexOf(SessionFlow.Start);
        return i < 0 ? Steps.ToArray() : Steps.Skip(i).ToArray();
    }

    public void Clear()
    {
        Steps.Clear();
        Completions.Clear();
    }
}

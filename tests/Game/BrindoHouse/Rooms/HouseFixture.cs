using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Jex.Ads;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>
/// A session of the test fixture, keeping the common session contract and nothing more: it names
/// its mini-game, listens on the bus while it lives, ends through its own completion wait with the
/// session the room asked for, and carries the return button. Tests end it with <see cref="Finish"/>.
/// </summary>
public class FixtureSession : Component
{
    public string miniGame = "";
    public int fixedId = -1;
    public Tween? tween;
    public int puts;

    public const float CompleteTime = 2f;

    protected override void OnStart()
    {
        TrackingData.Instance.mini_game = miniGame;
        TrackingData.Instance.last_step_mini_game = "start";
        EventDispatcher.Instance.RegisterListener<EventKey.OnPutItem>(OnPut);
    }

    protected override void OnDestroy()
    {
        tween?.Kill();
        EventDispatcher.Instance.RemoveListener<EventKey.OnPutItem>(OnPut);
    }

    private void OnPut(EventKey.OnPutItem e) => puts++;

    public void Finish()
    {
        TrackingData.Instance.last_step_mini_game = "end";
        tween = EffectManager.CompleteClean(this, CompleteTime, () =>
            EventDispatcher.Instance.Dispatch(new EventKey.OnCompleteSession { id = fixedId >= 0 ? fixedId : GameManager.Instance!.CurrentSessionId }));
    }
}

/// <summary>The house scene played with fixture sessions in place of every real one.</summary>
public static class HouseFixture
{
    public static IEnumerable<SessionStubs.Stub> Sessions => SessionStubs.All;

    /// <summary>Every session template name of the house now makes a fixture session.</summary>
    public static void Install(Runtime rt)
    {
        foreach (var stub in SessionStubs.All)
            rt.Assets.RegisterTemplate(stub.Template, () => Build(stub));
    }

    private static SceneObject Build(SessionStubs.Stub stub)
    {
        var root = new SceneObject("Fixture " + stub.Session);
        HouseKit.Sprite("Backdrop", root, HouseLook.Ui + "session_backdrop", 0, 0, 35.6f, order: -50);
        SessionStubs.ReturnButton(root);
        root.AddComponent<FixtureSession>(s => { s.miniGame = stub.MiniGame; s.fixedId = stub.FixedId; });
        return root;
    }

    /// <summary>
    /// The house of a returning player (the first-run dialog answered), set up before it opens.
    /// With <paramref name="fixtures"/> every session is a fixture session; without, the house's
    /// own sessions play (the session teams' play-throughs).
    /// </summary>
    public static PlayHarness Open(Action<DataLevel, UserData>? setup = null, int seed = 1234, bool fixtures = true)
    {
        var h = new PlayHarness(UiSampleScene.Name, seed: seed);
        Enter(h, setup, fixtures);
        return h;
    }

    /// <summary>Closes and reopens the game over the same data, and goes back into the house.</summary>
    public static void Restart(PlayHarness h, bool fixtures = true)
    {
        h.Restart(UiSampleScene.Name);
        Enter(h, null, fixtures);
    }

    private static void Enter(PlayHarness h, Action<DataLevel, UserData>? setup, bool fixtures)
    {
        h.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        if (fixtures) Install(h.Rt);
        setup?.Invoke(DataUnlockLevel.Instance.LocalData, LocalDataManager.Instance.userData);
        h.Rt.Scenes.Load(MainPlayScene.Name);
        h.Host.RunFrames(3);
    }

    /// <summary>A setup: room <paramref name="dataIndex"/> open, its first <paramref name="saved"/> sessions saved as done, its look <paramref name="skin"/>.</summary>
    public static Action<DataLevel, UserData> Done(int dataIndex, int saved, int skin = 0) => (levels, user) =>
    {
        levels.DataBrindo.Data[dataIndex].isLock = false;
        var completions = RoomProgress.Completions(user, dataIndex);
        for (int i = 0; i < saved; i++) completions[i] = 1;
        RoomProgress.SetSkin(user, RoomProgress.BarIndexOf(dataIndex), skin);
    };

    public static IngamePanel Ingame => SceneObject.FindAny<IngamePanel>()!;
    public static SessionBar Bar => Ingame.sessionBar!;
    public static DataLevel Levels => DataUnlockLevel.Instance.LocalData;
    public static UserData User => LocalDataManager.Instance.userData;

    public static T Room<T>() where T : GameSession => SceneObject.FindAny<T>(includeInactive: true)!;

    /// <summary>The session on screen, or nothing.</summary>
    public static FixtureSession? Session =>
        Ingame.spawnTrans!.Children.Select(c => c.GetComponent<FixtureSession>()).FirstOrDefault(s => s != null && !s.IsDestroyed);

    /// <summary>Taps a hotspot by its session name and waits for its session to be on screen.</summary>
    public static FixtureSession Play(PlayHarness h, string hotspot)
    {
        h.Tap(hotspot);
        h.WaitUntil(() => Session != null, 2, "the session of " + hotspot);
        return Session!;
    }

    /// <summary>Plays a hotspot's session to its end and waits until the room has counted it.</summary>
    public static void Complete(PlayHarness h, string hotspot)
    {
        var s = Play(h, hotspot);
        s.Finish();
        h.Wait(FixtureSession.CompleteTime + 0.1f);
    }

    public static void TapBar(PlayHarness h, int barIndex) => h.Tap(PointerInput.ScreenPointOf(Bar.sessionButton[barIndex]!.Owner));

    /// <summary>Shows a room through its bar button (opening it first in the level data) and waits past the flash.</summary>
    public static void GoTo(PlayHarness h, int barIndex)
    {
        Levels.DataBrindo.Data[RoomProgress.DataIndexOf(barIndex)].isLock = false;
        Bar.sessionButton[barIndex]!.Owner.Children[SessionBar.LockChild].SetActive(false);
        h.Wait(1.2f);
        TapBar(h, barIndex);
        h.Wait(1.2f);
    }

    /// <summary>The ads stand-in, with the network on and an interstitial ready to show.</summary>
    public static StandInAds InterstitialReady(PlayHarness h, AdShowOutcome outcome = AdShowOutcome.CloseWithoutReward)
    {
        var sdk = (StandInAds)MobileServices.Current.Ads;
        sdk.Script.Interstitial.ShowOutcome = outcome;
        h.Rt.Service<Reachability>().IsReachable = true;
        AdsManager.Instance.nextTimeInter = 0;
        h.Host.StepUntil(() => AdsManager.Instance.HasInters, 10, "an interstitial");
        return sdk;
    }

    /// <summary>The analytics events sent so far, by name.</summary>
    public static List<AnalyticsRecord> Events(string name) =>
        ((JsonLinesAnalytics)MobileServices.Current.Analytics).Events.Where(e => e.Name == name).ToList();

    public static string? Param(AnalyticsRecord e, string name) => e.Parameters.FirstOrDefault(p => p.Name == name).Text;
}

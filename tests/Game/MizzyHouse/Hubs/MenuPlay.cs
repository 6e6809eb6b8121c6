using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Ozu;
using Orvanta.Data;
using Tests.Support;
using MizzyLevel = DataLevel.DataLevelListMizzy.DataLevel;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>
/// Plays the Mizzy house's menus headless on the real content: a returning player (first-run
/// question answered), the room scenes the later teams build stood in by empty scenes, and the
/// curtain's end raised by hand when a test opens a menu directly.
/// </summary>
internal static class MenuPlay
{
    /// <summary>Every room scene a menu can load; none is built yet, so the tests stand them in.</summary>
    public static readonly string[] RoomScenes =
    {
        "BathtubRoom", "ToiletRoom", "WashingMachineRoom", "BedRoom", "FishTankRoom", "WashDishes", "RefrigeratorRoom",
        "SwingRoom", "SlideRoom", "SwimmingRoom", "SwimmingDecorRoom", "CarWash", "CarDecor", "CatTower", "DogHouseRoom", "DogHouseDecorRoom",
    };

    public static JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;
    public static List<MizzyLevel> Levels => DataUnlockLevel.Instance.LocalData.DataMizzy.Data;
    public static Orvanta.Data.LocalData Progress => DataSystem.Instance.LocalData;

    /// <summary>A harness at a neutral scene with the room stand-ins registered; nothing of the house has started.</summary>
    public static PlayHarness Boot(string? dataDirectory = null)
    {
        var h = new PlayHarness(UiSampleScene.Name, dataDirectory);
        Prepare(h);
        return h;
    }

    /// <summary>What every boot needs: the first-run answer, the stand-in rooms, no tour unless a test asks.</summary>
    public static void Prepare(PlayHarness h)
    {
        h.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        foreach (var room in RoomScenes)
            h.Rt.Scenes.Register(room, _ => SceneKit.MainCamera());
        AssetRegistry.Instance.IsHome = false;
    }

    /// <summary>Opens a menu directly, as the loader would, and ends the curtain.</summary>
    public static void Arrive(PlayHarness h, string scene)
    {
        h.Rt.Scenes.Load(scene);
        h.Host.RunFrames(2);
        AssetRegistry.OnLoadSceneComplete.Raise();
        h.Host.Step();
    }

    public static PlayHarness Open(string scene, Action? before = null)
    {
        var h = Boot();
        before?.Invoke();
        Arrive(h, scene);
        return h;
    }

    /// <summary>Waits until the loader has put up the scene and its curtain has gone.</summary>
    public static void WaitForScene(PlayHarness h, string scene, float timeout = 10)
    {
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == scene && UIMain.Instance is { IsEntered: true } m && m.Owner.Scene.Name == scene,
            timeout, $"scene {scene} open after its curtain");
        h.Host.Step();
    }

    /// <summary>Waits until a stood-in room is up and its curtain has gone.</summary>
    public static void WaitForRoom(PlayHarness h, string scene, float timeout = 10)
    {
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == scene, timeout, $"room {scene}");
        h.Wait(LoadSceneAnim.FadeOutTime + 0.3f);
    }

    /// <summary>A hub after its greeting (the greeter gives the menu back at 1.5 s).</summary>
    public static void WaitForGreeting(PlayHarness h) => h.Wait(2.1f);

    /// <summary>The home map after its show: the panorama is the child's again.</summary>
    public static void WaitForShow(PlayHarness h, float timeout = 20)
    {
        var show = SceneObject.FindAny<GiftBox>();
        h.WaitUntil(() => show == null || !show.IsShowing, timeout, "the home map's show");
        h.Host.Step();
    }

    public static void UnlockEverything()
    {
        foreach (var level in Levels)
        {
            level.isLock = false;
            foreach (var s in level.SessionData) s.isLock = false;
        }
    }

    public static MizzyLevel Level(string name) => Levels.First(l => l.Name == name);

    public static MizzyLevel.Session Session(string name) => Levels.SelectMany(l => l.SessionData).First(s => s.Name == name);

    /// <summary>Every room finished <paramref name="secondsAgo"/> seconds ago.</summary>
    public static void FinishAll(double secondsAgo)
    {
        foreach (var m in Progress.Minigames) m.doneTime = Minigame.Now - secondsAgo;
    }

    public static void Finish(string room, double secondsAgo) => Progress.FindOrAddMinigame(room).doneTime = Minigame.Now - secondsAgo;

    /// <summary>Puts the home map's panorama where a room's picture is on screen.</summary>
    public static void PanTo(PlayHarness h, float x)
    {
        var panorama = h.Find("Panorama");
        var p = panorama.LocalPosition;
        panorama.LocalPosition = new Vector3(x, p.Y, p.Z);
        h.Host.Step();
    }

    public static int EventCount(string name) => Analytics.Events.Count(e => e.Name == name);

    public static IEnumerable<AnalyticsRecord> Events(string name) => Analytics.Events.Where(e => e.Name == name);

    public static string? Param(AnalyticsRecord e, string name) => e.Parameters.FirstOrDefault(p => p.Name == name).Text;

    /// <summary>Counts the loads of a scene while <paramref name="during"/> runs.</summary>
    public static int CountLoads(PlayHarness h, string scene, Action during)
    {
        int n = 0;
        Action<Scene> count = s => { if (s.Name == scene) n++; };
        h.Rt.Scenes.Loaded.Add(count);
        during();
        h.Rt.Scenes.Loaded.Remove(count);
        return n;
    }

    public static bool OverlayShown(SceneObject button) => MenuLocks.IsLocked(button);

    /// <summary>Whether the hint hand shows and stands on the target.</summary>
    public static bool HandOn(SceneObject target)
    {
        var hand = Jex.Tutorial.TutorialManager.Instance?.pointerTrans;
        return hand != null && hand.ActiveInHierarchy && Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), new Vector2(target.Position.X, target.Position.Y)) < 0.05f;
    }
}

using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;

namespace Tests.Content.MizzyHouse;

/// <summary>
/// Plays the slide, the swing and the cat tower as a child reaches them: from the playground hub
/// ("Main4") or the home map's "PetsHouse" panel, through the real curtain, with the finger. Every
/// room but these is stood in by an empty scene, as the menus' own tests do.
/// </summary>
public sealed class OutdoorPlay : IDisposable
{
    public PlayHarness Game { get; }
    public MizzyRoomPlay Play { get; private set; } = null!;
    public SoundLog Sounds { get; }
    /// <summary>Each change of the room's step or of the reported last step, in order ("step 1", "last 2").</summary>
    public List<string> Trail { get; } = new();
    /// <summary>The room's named clips as they started, with the room's time ("cautruotintro@0.0").</summary>
    public List<(string clip, float at)> Clips { get; } = new();

    private float _enteredAt;

    public OutdoorPlay()
    {
        Game = MenuPlay.Boot();
        SlideRoomScene.Register(Game.Rt);
        SwingRoomScene.Register(Game.Rt);
        CatTowerScene.Register(Game.Rt);
        CarWashScene.Register(Game.Rt);
        CarDecorScene.Register(Game.Rt);
        DogHouseDecorScene.Register(Game.Rt);
        SwimmingDecorScene.Register(Game.Rt);
        Sounds = SoundLog.Install();
        Finger = Tests.Game.MizzyHouse.Rooms.RoomWatch.Start();
    }

    /// <summary>The finger and the screenshots as a desktop script; none on a tour.</summary>
    internal Tests.Game.MizzyHouse.Rooms.RoomWatch? Finger { get; }

    /// <summary>A screenshot (<c>NAME_MOMENT.png</c>) in the written script.</summary>
    public void Shoot(string name, string moment) => Finger?.Shot($"{name}_{moment}.png");

    /// <summary>The screen's script (with MIZZY_ROOM_SCRIPT), entered from its door on "MizzyDecorRooms".</summary>
    public void WriteScript(string name) => Finger?.WriteScript(name, FingerScript.WindowPoint(
        MizzyDecorSampleScene.DoorAt(Array.FindIndex(MizzyDecorSampleScene.Doors, d => d.room == Play.RoomScene))));

    /// <summary>Plays on a game someone else runs (a whole-house tour) and listens to its sound log; registers nothing.</summary>
    public OutdoorPlay(PlayHarness game, SoundLog sounds)
    {
        Game = game;
        Sounds = sounds;
    }

    /// <summary>Takes over a room another walk has entered: its play helper and, from now on, its steps and clips.</summary>
    public void Follow(MizzyRoomPlay play, MinigameRoom room)
    {
        Play = play;
        Watch(room);
    }

    public void Dispose() => Game.Dispose();

    public Runtime Rt => Game.Rt;
    public MinigameRoom Room => Play.Room;
    public float RoomTime => GameTime.RealNow - _enteredAt;

    // ---- ways in ----

    /// <summary>From the playground hub, with a tap on the room's door.</summary>
    public TRoom FromPlayground<TRoom>(string door, string scene) where TRoom : MinigameRoom
    {
        Play = new MizzyRoomPlay(Game, UIMain.Playground, scene);
        var room = (TRoom)Play.Enter(() => Game.Tap(door));
        Watch(room);
        return room;
    }

    /// <summary>From the home map: the pets house group opens its panel, whose cat tower door opens the room.</summary>
    public CatTowerUI FromPetsHouse() => FromPanel<CatTowerUI>("PetsHouseGroup", GiftBox.LeftX, UIMain.PetsHousePanel, "CatTower", CatTowerUI.SceneName);

    /// <summary>From the home map with everything unlocked: the group's picture opens its panel, whose door opens the room.</summary>
    public TRoom FromPanel<TRoom>(string group, float panTo, string panel, string door, string scene) where TRoom : MinigameRoom
    {
        MenuPlay.UnlockEverything();
        Play = new MizzyRoomPlay(Game, UIMain.HomeMap, scene);
        var room = (TRoom)Play.Enter(() =>
        {
            MenuPlay.PanTo(Game, panTo);
            Game.Tap(group);
            Assert.True(Game.Find(panel).ActiveSelf);
            Game.Tap(door);
        });
        Watch(room);
        return room;
    }

    /// <summary>Follows the room's step and reported last step, and its named clips, from now on.</summary>
    private void Watch(MinigameRoom room)
    {
        _enteredAt = GameTime.RealNow - 2f / 60f;
        var tracking = TrackingData.Instance;
        int step = room.step;
        string last = tracking.Last_step_mini_game;
        Trail.Clear();
        Trail.Add("step " + step);
        Trail.Add("last " + last);
        int heard = 0;
        Clips.Clear();
        foreach (var name in Sounds.Started) Clips.Add((name, 0));
        heard = Sounds.Started.Count;
        room.Owner.AddComponent<Watcher>(w => w.Tick = () =>
        {
            if (room.step != step) Trail.Add("step " + (step = room.step));
            if (tracking.Last_step_mini_game != last) Trail.Add("last " + (last = tracking.Last_step_mini_game));
            for (; heard < Sounds.Started.Count; heard++) Clips.Add((Sounds.Started[heard], RoomTime));
        });
    }

    /// <summary>Runs a callback every frame of the room's scene.</summary>
    public sealed class Watcher : Component
    {
        public Action? Tick;
        protected override void OnLateUpdate() => Tick?.Invoke();
    }

    /// <summary>When a named clip first started, in room seconds.</summary>
    public float HeardAt(string clip)
    {
        var found = Clips.FirstOrDefault(c => c.clip == clip);
        Assert.True(found.clip != null, $"'{clip}' never played; heard: {string.Join(", ", Clips.Select(c => c.clip))}");
        return found.at;
    }

    // ---- the finger ----

    public Vector2 Screen(Vector3 world) => OrthoCamera.Main!.WorldToScreen(world);

    public SceneObject Find(string name) => Game.Find(name);

    /// <summary>Waits until an object of that name is shown and has finished arriving.</summary>
    public SceneObject WaitFor(string name, float settle = 1.2f, float timeout = 15)
    {
        Game.WaitUntil(() => SceneObject.FindByName(name) is { ActiveInHierarchy: true }, timeout, $"'{name}' to show");
        Game.Wait(settle);
        return Game.Find(name);
    }

    /// <summary>Drags a scene item so that its centre ends at a world point, and lets go there.</summary>
    public void DragTo(string item, Vector3 world) => Game.Drag(Game.ScreenPointOf(item), Screen(world));

    /// <summary>
    /// Holds a tool and sweeps it, row by row, so that its tip passes over the area (world units),
    /// until the condition holds or the area has been covered three times; then lets go.
    /// </summary>
    public void Sweep(NewItem tool, SceneObject tip, RectF area, Func<bool> until, float rows = 0.45f)
    {
        var offset = tip.Position - tool.Owner.Position;
        var start = Game.ScreenPointOf(tool.Owner.Name);
        Game.Press(start);
        var last = start;
        void Go(Vector3 tipAt)
        {
            var to = Screen(tipAt - offset);
            int steps = Math.Max(1, (int)(Vector2.Distance(last, to) / 14f));
            for (int s = 1; s <= steps && !until(); s++) Game.MoveTo(Vector2.Lerp(last, to, s / (float)steps));
            last = to;
        }
        for (int pass = 0; pass < 3 && !until(); pass++)
        {
            bool right = true;
            for (float y = area.Y + area.Height; y >= area.Y && !until(); y -= rows)
            {
                Go(new Vector3(right ? area.X : area.X + area.Width, y, 0));
                Go(new Vector3(right ? area.X + area.Width : area.X, y, 0));
                right = !right;
            }
        }
        Game.Release(last);
    }

    /// <summary>The analytics parameter of an event.</summary>
    public static string Param(AnalyticsRecord e, string name) => e.Parameters.First(p => p.Name == name).Text ?? "";

    /// <summary>Presses home once an interstitial is ready, so that the home button's ask can be seen.</summary>
    public void ReadyAnInterstitial()
    {
        Rt.Service<Reachability>().IsReachable = true;
        Game.Host.RunUntil(() => Jex.Ads.AdsManager.Instance.HasInters, 15, "an interstitial to load");
    }

    public static bool InterstitialShowing => ((StandInAds)MobileServices.Current.Ads).Showing?.Format == AdFormat.Interstitial;
}

/// <summary>A test of one of the outdoor rooms, on a game of its own.</summary>
public abstract class OutdoorRoomTest : IDisposable
{
    protected OutdoorPlay P { get; } = new();
    protected PlayHarness Game => P.Game;

    /// <summary>The home button, pressed once an interstitial is ready: it is asked for, the room leaves unfinished and leaves nothing behind.</summary>
    protected void LeaveWithTheHomeButton(string what)
    {
        P.ReadyAnInterstitial();
        P.Play.PressHome();
        Assert.True(OutdoorPlay.InterstitialShowing);
        P.Play.WaitForReturn();
        P.Play.AssertLeftUnfinished();
        Assert.False(P.Room.IsFinished);
        Game.Host.Step();
        Leftovers.AssertNone(what + " left with the home button");
    }

    public void Dispose()
    {
        P.Dispose();
        GC.SuppressFinalize(this);
    }
}

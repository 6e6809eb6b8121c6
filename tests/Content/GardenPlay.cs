using Content;
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;

namespace Tests.Content;

/// <summary>
/// Plays the home map's garden rooms (the pool, the dog house) as a child does: the home map with
/// every level open and its tour skipped, the room's panel, its button, then the room with the
/// finger. Tools are held where the child holds them (their handle) and steered so their working
/// end goes where it must.
/// </summary>
public sealed class GardenPlay : IDisposable
{
    public GardenPlay(string room, string panelButton, string roomButton)
    {
        Game = new PlayHarness(MizzyRoomPlay.NeutralScene);
        Game.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        AssetRegistry.Instance.IsHome = false;
        MenuPlay.UnlockEverything();
        Sounds = SoundLog.Install();
        Play = new MizzyRoomPlay(Game, UIMain.HomeMap, room);
        PanelButton = panelButton;
        RoomButton = roomButton;
        Watch = Tests.Game.MizzyHouse.Rooms.RoomWatch.Start();
    }

    /// <summary>Takes over a garden room another walk (a whole-house tour) has entered on its own game.</summary>
    public GardenPlay(PlayHarness game, SoundLog sounds, MizzyRoomPlay play)
    {
        Game = game;
        Sounds = sounds;
        Play = play;
        PanelButton = RoomButton = "";
    }

    public PlayHarness Game { get; }
    public MizzyRoomPlay Play { get; }
    public SoundLog Sounds { get; }
    public string PanelButton { get; }
    public string RoomButton { get; }
    /// <summary>The finger and the screenshots as a desktop script; none on a tour.</summary>
    internal Tests.Game.MizzyHouse.Rooms.RoomWatch? Watch { get; }

    /// <summary>A screenshot named after the room (<c>NAME_first.png</c> ...) in the written script, the gift's too.</summary>
    public void Shoot(string name, string moment)
    {
        if (Watch == null) return;
        Watch.Shot($"{name}_{moment}.png");
        Play.AtGift ??= m => Watch.Shot($"{name}_{m}.png");
    }

    /// <summary>The room's script (with MIZZY_ROOM_SCRIPT), entered from its button on "MizzyGardenSample".</summary>
    public void WriteScript(string name) => Watch?.WriteScript(name,
        FingerScript.WindowPoint(MizzyGardenSampleScene.ButtonAt(Array.IndexOf(MizzyGardenSampleScene.Rooms, Play.RoomScene))));

    /// <summary>From the home map: the garden's left side, the group button, the room's button on its panel.</summary>
    public TRoom Enter<TRoom>() where TRoom : MinigameRoom => (TRoom)Play.Enter(() =>
    {
        MenuPlay.PanTo(Game, GiftBox.LeftX);
        Game.Tap(PanelButton);
        Game.Wait(0.5f);
        Game.Tap(RoomButton);
    });

    public SceneObject Find(string name) => Game.Find(name);

    public void Wait(Func<bool> until, string what, float seconds = 10) => Game.WaitUntil(until, seconds, what);

    public void WaitShown(string name, float seconds = 8) =>
        Wait(() => SceneObject.FindByName(name) is { ActiveInHierarchy: true }, $"'{name}' to show", seconds);

    public static Vector2 Screen(Vector3 world) => OrthoCamera.Main!.WorldToScreen(world);

    /// <summary>The object's own point on the screen: for a tool its handle, where the finger holds it (not its picture's middle).</summary>
    public static Vector2 Screen(SceneObject o) => Screen(o.Position);

    /// <summary>Where the finger must be for the tool's working end to be at <paramref name="target"/>, with the tool held as it is now.</summary>
    public static Vector2 FingerFor(SceneObject tool, SceneObject end, Vector2 target) => target - (Screen(end) - Screen(tool));

    /// <summary>Picks the tool up at its handle, takes its working end to each point in turn and lets go there.</summary>
    public void Steer(string tool, string end, params Vector2[] targets)
    {
        var t = Find(tool);
        var e = t.Children.First(c => c.Name == end);
        var at = Screen(t);
        Game.Press(at);
        // The press puts the tool back to its rest size; steer from there.
        var offset = Screen(e) - Screen(t);
        var path = new List<Vector2> { at };
        path.AddRange(targets.Select(p => p - offset));
        for (int i = 1; i < path.Count; i++)
        {
            int steps = Math.Max(1, (int)(Vector2.Distance(path[i - 1], path[i]) / 12f));
            for (int s = 1; s <= steps; s++) Game.MoveTo(Vector2.Lerp(path[i - 1], path[i], s / (float)steps));
        }
        Game.Release(path[^1]);
    }

    /// <summary>Sweeps the tool's working end over the area and lets go, again while <paramref name="until"/> does not hold (a few times at most), as a child goes over what is left.</summary>
    public void Scrub(string tool, string end, SceneObject area, Func<bool> until, int times = 4)
    {
        for (int i = 0; i < times && !until(); i++)
        {
            Steer(tool, end, SweepOver(area, i % 2 == 0 ? 30 : 22));
            Game.Wait(0.8f);
        }
    }

    /// <summary>The points of a back-and-forth sweep over an object's rectangle, rows <paramref name="row"/> pixels apart on the screen.</summary>
    public static Vector2[] SweepOver(SceneObject area, float row = 40, float inset = 0.05f)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        area.Rect!.WorldCorners(c);
        var bl = Screen(c[0]);
        var tr = Screen(c[2]);
        float left = Math.Min(bl.X, tr.X), right = Math.Max(bl.X, tr.X), top = Math.Min(bl.Y, tr.Y), bottom = Math.Max(bl.Y, tr.Y);
        float w = right - left, h = bottom - top;
        left += w * inset; right -= w * inset; top += h * inset; bottom -= h * inset;
        var points = new List<Vector2>();
        int rows = Math.Max(1, (int)((bottom - top) / row));
        for (int r = 0; r <= rows; r++)
        {
            float y = top + (bottom - top) * r / rows;
            points.Add(new Vector2(r % 2 == 0 ? left : right, y));
            points.Add(new Vector2(r % 2 == 0 ? right : left, y));
        }
        return points.ToArray();
    }

    public void Dispose() => Game.Dispose();
}

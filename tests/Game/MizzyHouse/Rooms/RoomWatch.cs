using System.Numerics;
using Engine;
using Jex.Audio;
using MizzyCleanup;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>
/// Watches a room being played, frame by frame: every clip the audio player starts (with the game
/// time it started at) and every value the analytics' last step takes. Kept across loads, so it sees
/// the hub, the room and the way back.
/// </summary>
internal sealed class RoomWatch : Component
{
    public readonly List<(float at, string clip)> Clips = new();
    public readonly List<string> LastSteps = new();
    // A pooled channel may pass straight from one clip to the next, so a channel counts as new with each clip.
    private readonly Dictionary<Audio, string> _seen = new();
    private FingerScript? _finger;

    public static RoomWatch Start()
    {
        var o = new SceneObject("RoomWatch");
        o.KeepAcrossLoads();
        var watch = o.AddComponent<RoomWatch>();
        watch._finger = FingerScript.Start();
        return watch;
    }

    protected override void OnUpdate()
    {
        var player = AudioPlayer.Instance;
        foreach (var a in player.listCurrentSound)
        {
            if (_seen.TryGetValue(a, out var was) && was == a.NameClip) continue;
            _seen[a] = a.NameClip;
            Clips.Add((GameTime.Now, a.NameClip));
        }
        foreach (var gone in _seen.Keys.Where(a => !player.listCurrentSound.Contains(a)).ToList()) _seen.Remove(gone);
        string last = TrackingData.Instance.Last_step_mini_game;
        if (LastSteps.Count == 0 || LastSteps[^1] != last) LastSteps.Add(last);
        if (MinigameRoom.Current is { IsOpened: true }) _finger?.Entered();
    }

    /// <summary>A screenshot of the desktop at this moment of the script.</summary>
    public void Shot(string file) => _finger?.Shot(file);

    /// <summary>
    /// When MIZZY_ROOM_SCRIPT names a folder, writes what the finger did as a desktop input script
    /// (its first press at 3 s, after the hub's greeting), for a look at the room with
    /// <c>--scene HUB --script FILE</c>. With <paramref name="door"/> (a window point of a sample
    /// hub's button for the room) it plays from that sample hub instead (no locks, no tour).
    /// </summary>
    public void WriteScript(string name, Vector2? door = null) => _finger?.Write("MIZZY_ROOM_SCRIPT", name, door);

    /// <summary>When the clip first started since <paramref name="since"/>, or nothing.</summary>
    public float? StartOf(string clip, float since = 0) =>
        Clips.Where(c => c.clip == clip && c.at >= since).Select(c => (float?)c.at).FirstOrDefault();

    public bool Played(string clip) => Clips.Any(c => c.clip == clip);

    public bool IsPlaying(string clip) => AudioPlayer.Instance.listCurrentSound.Any(a => a.NameClip == clip);
}

/// <summary>Moving the rooms' things and tools with the finger.</summary>
internal static class RoomHands
{
    public static Vector2 Screen(Vector3 world) => OrthoCamera.Main!.WorldToScreen(world);

    /// <summary>The item at place <paramref name="index"/> of the room's step record <paramref name="record"/>.</summary>
    public static NewItem ItemAt(MinigameRoom room, int record, int index) => room.steps[record].objects[index]!.GetComponent<NewItem>()!;

    /// <summary>Drags an object by its middle and lets it go with its middle at <paramref name="to"/>.</summary>
    public static void DragTo(PlayHarness game, SceneObject item, Vector3 to) => game.Drag(PointerInput.ScreenPointOf(item), Screen(to));

    public static void DragTo(PlayHarness game, string item, string to) => DragTo(game, game.Find(item), game.Find(to).Position);

    /// <summary>Turns the network on and waits until the stand-in network has an interstitial ready and the pacing window is open.</summary>
    public static StandInAds ReadyInterstitial(PlayHarness game)
    {
        game.Rt.Service<Reachability>().IsReachable = true;
        var ads = Jex.Ads.AdsManager.Instance;
        ads.nextTimeInter = 0;
        game.WaitUntil(() => ads.HasInters, 20, "an interstitial to load");
        return (StandInAds)MobileServices.Current.Ads;
    }

    /// <summary>Where a card's picture lies in the world.</summary>
    public static (Vector2 min, Vector2 max) Bounds(ImageScratchCard card)
    {
        var surface = card.Owner.GetComponentInChildren<MaskedSpriteRenderer>(includeInactive: true)!;
        var size = new Vector2(surface.Sprite!.Width, surface.Sprite.Height) / surface.Sprite.PixelsPerUnit;
        var s = surface.Owner.LossyScale;
        var half = new Vector2(size.X * s.X, size.Y * s.Y) / 2;
        var c = new Vector2(surface.Owner.Position.X, surface.Owner.Position.Y);
        return (c - half, c + half);
    }

    /// <summary>
    /// Picks up a tool and sweeps its working point (<paramref name="tip"/>) in rows over the card's
    /// picture, then lets it go where it is. <paramref name="rows"/> passes over the height.
    /// </summary>
    public static void Sweep(PlayHarness game, NewItem tool, SceneObject tip, ImageScratchCard card, int rows = 9, float margin = 0.1f)
    {
        var (min, max) = Bounds(card);
        var grip = PointerInput.ScreenPointOf(tool.Owner);
        game.Press(grip);
        // The tool follows the finger; its working point sits off its middle.
        var offset = new Vector2(tip.Position.X - tool.Owner.Position.X, tip.Position.Y - tool.Owner.Position.Y);
        var points = new List<Vector2>();
        for (int r = 0; r <= rows; r++)
        {
            float y = max.Y - margin - (max.Y - min.Y - 2 * margin) * r / rows;
            float x0 = r % 2 == 0 ? min.X + margin : max.X - margin, x1 = r % 2 == 0 ? max.X - margin : min.X + margin;
            points.Add(new Vector2(x0, y));
            points.Add(new Vector2(x1, y));
        }
        var at = grip;
        foreach (var p in points)
        {
            var target = Screen(new Vector3(p - offset, 0));
            int steps = Math.Max(1, (int)(Vector2.Distance(at, target) / 10f));
            for (int s = 1; s <= steps; s++) game.MoveTo(Vector2.Lerp(at, target, s / (float)steps));
            at = target;
        }
        game.Release(at);
    }

    /// <summary>Sweeps until the condition holds, at most <paramref name="tries"/> times (the tool goes back to its place between tries).</summary>
    public static void SweepUntil(PlayHarness game, Func<NewItem> tool, Func<SceneObject> tip, ImageScratchCard card, Func<bool> done, int tries = 4, float between = 0.8f)
    {
        for (int i = 0; i < tries && !done(); i++)
        {
            Sweep(game, tool(), tip(), card);
            if (!done()) game.Wait(between);
        }
        Assert.True(done(), $"Sweeping '{card.Owner.Name}' {tries} times did not finish it (progress {card.GetProgress?.currentProgress})");
    }
}

/// <summary>What every room's play-through checks the same way.</summary>
internal static class RoomChecks
{
    /// <summary>The room reported its start and its end once each, under its analytics name.</summary>
    public static void AssertReportedAs(MizzyRoomPlay play, string roomName)
    {
        string Param(AnalyticsRecord e, string name) => e.Parameters.First(p => p.Name == name).Text ?? "";
        var mine = play.Events.Where(e => e.Name.StartsWith("MizzyGame_small_room") && Param(e, "small_room_name") == play.RoomScene).ToList();
        Assert.Equal(new[] { MizzyRoomPlay.RoomStartEvent, MizzyRoomPlay.RoomEndEvent }, mine.Select(e => e.Name).ToArray());
        Assert.All(mine, e => Assert.Equal(roomName, Param(e, "room_name")));
    }
}

/// <summary>
/// A play-through of one room from its hub: a returning player's harness, the room's play helper
/// and a watch on its clips, last steps and the finger; with <c>unlocked</c> every lock is open.
/// </summary>
public abstract class RoomPlayTest : IDisposable
{
    protected readonly PlayHarness _game;
    protected readonly MizzyRoomPlay _play;
    internal readonly RoomWatch _watch;

    /// <summary>
    /// The room's play on a walk someone else runs (a whole-house tour): its game, the room it
    /// entered, and a watch started at the door; nothing is unlocked or disposed here.
    /// </summary>
    private protected RoomPlayTest(MizzyRoomPlay entered, RoomWatch watch)
    {
        _game = entered.Game;
        _play = entered;
        _watch = watch;
    }

    protected RoomPlayTest(string hub, string room, bool unlocked = false)
    {
        _game = new(MizzyRoomPlay.NeutralScene);
        _game.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        if (unlocked) Tests.Game.MizzyHouse.Hubs.MenuPlay.UnlockEverything();
        _play = new MizzyRoomPlay(_game, hub, room);
        _watch = RoomWatch.Start();
    }

    public void Dispose() => _game.Dispose();
}

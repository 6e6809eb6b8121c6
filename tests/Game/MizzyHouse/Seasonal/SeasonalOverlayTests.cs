using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Tests.Game.MizzyHouse.Rooms;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Seasonal;

/// <summary>The Christmas overlay on the bathroom hub over a minute, and the Halloween ghost.</summary>
public sealed class ChristmasOverlayTests : IDisposable
{
    private readonly BathroomPlay _p = new(UIBathtubRoom.SceneName, "BonTam");

    private PlayHarness Game => _p.Game;

    public void Dispose() => _p.Dispose();

    private sealed class Minute
    {
        public float Start;
        public readonly List<float> Arrivals = new();
        public readonly List<float> Departures = new();
        public readonly List<float> HolderYAtArrival = new();
        public readonly List<float> Winds = new();
    }

    /// <summary>Opens the hub and watches the overlay, frame by frame, for a minute from the scene's start.</summary>
    private Minute Watch(Action<float, ThemeNoel>? eachFrame = null)
    {
        var seen = new Minute();
        LoadSceneManager.Instance.LoadScene(BathroomPlay.Hub);
        Game.WaitUntil(() => SceneObject.FindAny<ThemeNoel>() != null, 10, "the hub's overlay");
        var noel = SceneObject.FindAny<ThemeNoel>()!;
        // Started in the frame the scene came in.
        seen.Start = GameTime.Now - GameTime.Delta;
        var black = noel.BlackImage!;
        var holder = noel.Santa!.Owner.Parent!;
        var wind = noel.ColdWind!;
        bool blocked = black.TouchTarget, blowing = wind.IsEmitting;
        while (GameTime.Now - seen.Start < 60f)
        {
            float yBefore = holder.LocalPosition.Y;
            Game.Host.Step();
            float t = GameTime.Now - seen.Start;
            if (black.TouchTarget && !blocked)
            {
                seen.Arrivals.Add(t);
                seen.HolderYAtArrival.Add(yBefore);
            }
            if (!black.TouchTarget && blocked) seen.Departures.Add(t);
            if (wind.IsEmitting && !blowing) seen.Winds.Add(t);
            blocked = black.TouchTarget;
            blowing = wind.IsEmitting;
            eachFrame?.Invoke(t, noel);
        }
        return seen;
    }

    [Fact]
    public void Over_a_minute_santa_comes_at_10_s_then_every_22_to_26_s_and_the_wind_blows_at_2_s_then_every_12_to_16_s()
    {
        var seen = Watch();

        Assert.InRange(seen.Arrivals[0], 9.95f, 10.1f);
        Assert.InRange(seen.Arrivals.Count, 2, 3);
        for (int i = 1; i < seen.Arrivals.Count; i++) Assert.InRange(seen.Arrivals[i] - seen.Arrivals[i - 1], 21.95f, 26.1f);
        // Blocked from each arrival for 2 s + half of the 2.4 s animation + 0.5 s + the 1 s wobble + the 2.3 s fade.
        for (int i = 0; i < seen.Departures.Count; i++) Assert.InRange(seen.Departures[i] - seen.Arrivals[i], 6.95f, 7.1f);
        // The first time he floats up from where he waits; later from where he last floated away to.
        Assert.All(seen.HolderYAtArrival, y => Assert.Equal(ThemeNoel.AwayY, y, 1));

        Assert.InRange(seen.Winds[0], 1.95f, 2.1f);
        Assert.True(seen.Winds.Count >= 4, string.Join(", ", seen.Winds));
        for (int i = 1; i < seen.Winds.Count; i++) Assert.InRange(seen.Winds[i] - seen.Winds[i - 1], 11.95f, 16.1f);
        Assert.Equal(seen.Winds.Count, _p.Sounds.Count("cold_wind"));
        Assert.Equal(seen.Arrivals.Count, _p.Sounds.Count("santa_bells"));
        Assert.DoesNotContain(Game.Logs.At(LogLevel.Error), l => !l.Text.StartsWith("[AdsNetwork]", StringComparison.Ordinal));
    }

    [Fact]
    public void While_santa_is_on_screen_a_tap_on_a_door_is_swallowed_and_afterwards_it_opens_the_room()
    {
        bool tapped = false, afterwards = false;
        string? sceneAfterBlockedTap = null;
        Watch((t, noel) =>
        {
            if (!tapped && t > 13f)
            {
                tapped = true;
                Assert.True(noel.BlackImage!.TouchTarget);
                Game.Tap("BonTam");
                Game.Wait(1f);
                sceneAfterBlockedTap = Game.Rt.Scenes.ActiveName;
            }
            if (!afterwards && t > 18f && !noel.BlackImage!.TouchTarget)
            {
                afterwards = true;
                Game.Tap("BonTam");
            }
        });
        Assert.Equal(BathroomPlay.Hub, sceneAfterBlockedTap);
        Assert.True(afterwards);
        Game.WaitUntil(() => Game.Rt.Scenes.ActiveName == UIBathtubRoom.SceneName, 10, "the bathtub room");
    }
}

/// <summary>Runs a routine for a test.</summary>
public sealed class LoopHost : Component { }

/// <summary>The Halloween ghost on its own: shown, then shrunk away; switched off, it forgets the shrink.</summary>
public sealed class GhostCreepTests : EngineTest
{
    private GhostCreep MakeGhost(bool active = true)
    {
        var o = new SceneObject("Ghost") { LocalScale = new Vector3(2, 2, 1) };
        o.AddComponent<StateAnimator>(a => a.Graph = new AnimationGraph { States = { new AnimState { Name = "Creep" } } });
        var ghost = o.AddComponent<GhostCreep>(g => g.state = "Creep");
        o.SetActive(active);
        return ghost;
    }

    private void RunSeconds(float s) => Host.RunSeconds(s);

    [Fact]
    public void A_ghost_is_seen_for_five_seconds_then_shrinks_away_in_0_8_s()
    {
        var ghost = MakeGhost();
        RunSeconds(4.95f);
        Assert.True(ghost.Owner.ActiveSelf);
        Assert.Equal(2f, ghost.Owner.LocalScale.X, 3);
        RunSeconds(0.45f);
        Assert.InRange(ghost.Owner.LocalScale.X, 0.1f, 1.9f);
        RunSeconds(0.45f);
        Assert.False(ghost.Owner.ActiveSelf);
    }

    [Fact]
    public void A_ghost_switched_off_and_on_again_within_five_seconds_gets_its_whole_five_seconds()
    {
        var ghost = MakeGhost();
        RunSeconds(3f);
        ghost.Owner.SetActive(false);
        RunSeconds(1f);
        ghost.Owner.SetActive(true);
        // The first showing's shrink would have come 5 s after the first start.
        RunSeconds(4.9f);
        Assert.True(ghost.Owner.ActiveSelf);
        Assert.Equal(2f, ghost.Owner.LocalScale.X, 3);
        RunSeconds(1f);
        Assert.False(ghost.Owner.ActiveSelf);
    }

    [Fact]
    public void A_ghost_shown_again_after_it_shrank_away_comes_back_at_its_own_size()
    {
        var ghost = MakeGhost();
        RunSeconds(6f);
        Assert.False(ghost.Owner.ActiveSelf);
        ghost.Owner.SetActive(true);
        Host.Step();
        Assert.Equal(2f, ghost.Owner.LocalScale.X, 3);
        RunSeconds(6f);
        Assert.False(ghost.Owner.ActiveSelf);
    }

    [Fact]
    public void The_appearance_loop_over_a_minute_shows_the_ghost_for_five_seconds_in_every_ten()
    {
        var ghost = MakeGhost();
        var animator = ghost.GetComponent<StateAnimator>()!;
        var o = ghost.Owner;
        // Nothing in the game starts the loop; here another component of the ghost runs it, and the
        // ghost's own shrink on showing is switched off so that the loop alone decides.
        ghost.Enabled = false;
        o.AddComponent<LoopHost>().StartRoutine(ghost.Anim(), nameof(GhostCreep.Anim));
        int shown = 0, hidden = 0;
        for (int second = 0; second < 60; second++)
        {
            // Sampled in the middle of each second: whole in the first five of every ten, gone in the rest.
            RunSeconds(second == 0 ? 0.5f : 1f);
            bool showing = (second % 10) < 5;
            Assert.True(o.ActiveSelf);
            if (showing)
            {
                Assert.Equal(1f, o.LocalScale.X, 3);
                Assert.True(animator.Enabled);
                Assert.Equal("Creep", animator.CurrentState);
                shown++;
            }
            else if (second % 10 > 5)
            {
                Assert.Equal(0f, o.LocalScale.X, 3);
                Assert.False(animator.Enabled);
                hidden++;
            }
        }
        Assert.Equal((30, 24), (shown, hidden));
    }
}

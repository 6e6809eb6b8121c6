/*
 * Plays the bathroom session through KitchenPlay's simulated finger and checks its state after
 * each tool. The order is fixed: broom, bleach, sponge, then the toilet close up with tweezers and
 * plunger, and the KitchenPlay helpers wait for a tool to arrive before using it. One test goes
 * all the way to the session's end and its removal, while the others start from ToTheToilet and
 * look at a single behaviour. xUnit builds a new instance for each test, so each gets its own
 * game, which Dispose closes.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions.Kitchen;

public sealed class CleanBathroomTests : IDisposable
{
    private readonly KitchenPlay _k = new();

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Looked up again on each read, so it is only usable after Open has brought the bathroom in.
    /// </summary>
    private CleanBathroomSession Session => _k.Play.Find<CleanBathroomSession>(KitchenPlay.BathroomRoot);

    /// <summary>Plays up to the toilet close up with the tweezers in.</summary>
    private CleanToilet ToTheToilet()
    {
        _k.Open(3, KitchenPlay.BathroomRoot);
        _k.SweepFloor();
        _k.SprayStains();
        _k.WipeToilet();
        _k.WaitForTweezers();
        return _k.Play.Find<CleanToilet>("Toilet close up");
    }

    [Fact]
    public void Broom_bleach_sponge_germs_and_plunges_end_the_session_nine_and_a_quarter_seconds_after_the_last_plunge()
    {
        var root = _k.Open(3, KitchenPlay.BathroomRoot);
        var s = Session;
        Assert.Equal("toilet", TrackingData.Instance.mini_game);
        // Each tool waits off screen, still, until its step brings it in.
        Assert.False(s.broom!.canMove);
        Assert.False(s.sponge!.canMove);
        _k.SweepFloor();
        Assert.Equal(1, s.cleanCount);
        Assert.False(s.broom.canMove);
        Assert.False(s.floorDirt!.Owner.ActiveSelf);
        Assert.False(s.scratchManager!.Owner.ActiveSelf);

        _k.SprayStains();
        // One unbroken drag takes the nozzle over the five stains, and the session's tally and the
        // bleach's own must both reach five.
        Assert.Equal(5, s.bleachCount);
        Assert.Equal(5, s.bleach!.count);
        Assert.All(s.sprayPosList, p => Assert.True(p!.hasFilled));
        Assert.False(s.bleach.canMove);
        Assert.True(s.scratchManager2!.Owner.ActiveSelf);

        _k.WipeToilet();
        Assert.Equal(2, s.cleanCount);
        Assert.False(s.sponge.canMove);
        Assert.All(s.sprayPosList, p => Assert.False(p!.Owner.ActiveSelf));

        _k.WaitForTweezers();
        var toilet = _k.Play.Find<CleanToilet>("Toilet close up");
        for (int i = 0; i < 5; i++) _k.CatchGerm();
        Assert.Equal(5, toilet.tweezer!.tray!.count);
        Assert.False(toilet.tweezer!.canMove);
        // This count is of plunges, not germs, so five catches leave it at zero.
        Assert.Equal(0, toilet.count);

        // The fifth germ brings the plunger in 1.5 s later, over one second.
        _k.Play.Wait(1.4f);
        // After 1.4 s the plunger must still be parked at X 20, just short of its delay;
        // WaitForPlunger then waits for it to come to X 0.
        Assert.Equal(20f, toilet.plunger!.Owner.Position.X, 3);
        _k.WaitForPlunger();
        var water = toilet.waterTrans!;
        double lastPlunge = 0;
        // The handler overwrites lastPlunge at each plunge, so the time left at the end is that of
        // the last one.
        EventDispatcher.Instance.RegisterListener<EventKey.OnTouchPlunger>(Plunged);
        void Plunged() => lastPlunge = GameTime.Now;
        for (int i = 0; i < 5; i++)
        {
            // Even turns tap and odd turns drag, so both ways of plunging have to count as one
            // each.
            _k.Plunge(drag: i % 2 == 1);
            Assert.Equal(i + 1, toilet.count);
            // The water's scale runs 0.8, 0.6, 0.4, 0.2 and then 0, losing a fifth per plunge.
            Assert.Equal(i < 4 ? 1f - 0.2f * (i + 1) : 0f, water.LocalScale.X, 3);
        }
        Assert.False(toilet.plunger.canMove);
        Assert.False(toilet.plunger.canClick && toilet.plunger.canMove);
        // A sixth plunge cannot happen.
        _k.Plunge(drag: false);
        Assert.Equal(5, toilet.count);

        _k.Play.WaitUntil(() => _k.Completed.Count > 0, 12, "the session's end");
        var (id, at, _) = Assert.Single(_k.Completed);
        Assert.Equal(3, id);
        // Both times are frame times, so the expected 9.25 s gets a few frames of slack.
        Assert.InRange(at - lastPlunge, 9.2, 9.35);
        Assert.False(s.toiletWater!.ActiveSelf);
        // KitchenPlay is online by default, so an empty list means this session sends no such
        // event, not that the network held it back.
        Assert.Empty(_k.SessionEvents);
        // "start" is written and at once overwritten by the floor step's "1" as the session starts.
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "end" }, _k.StepsSinceStart());
        // KitchenPlay.Dispose removes only its own listeners from the shared dispatcher, so the
        // test has to take this one off itself.
        EventDispatcher.Instance.RemoveListener<EventKey.OnTouchPlunger>(Plunged);

        _k.Play.WaitUntil(() => root.IsDestroyed, 8, "the session taken away");
        _k.Play.Wait(0.1f);
        Leftovers.AssertNone("the bathroom session");
        Assert.Empty(_k.Errors);
    }

    [Fact]
    public void The_tweezers_stop_at_the_fifth_germ_though_the_finger_still_holds_them()
    {
        var toilet = ToTheToilet();
        var tweezer = toilet.tweezer!;
        for (int i = 0; i < 4; i++) _k.CatchGerm();
        Assert.True(tweezer.canMove);
        // The finger stays down, so the stop has to come from the germ count and not from a
        // release.
        _k.CatchGerm(letGo: false);
        Assert.False(tweezer.canMove);
        // The finger goes on dragging: the tweezers slide away all the same and stay gone.
        var finger = _k.Play.Rt.Pointers.MousePosition;
        for (int i = 0; i < 60; i++) _k.Play.MoveTo(finger + new Vector2(MathF.Sin(i * 0.2f) * 80, 0));
        _k.Play.Release(finger);
        Assert.Equal(CleanBathroomSession.OffScreenX, tweezer.Owner.Position.X, 3);
        Assert.Equal(5, toilet.tweezer!.tray!.count);
    }

    [Fact]
    public void Each_catch_pulses_the_dish_until_the_germ_is_in_it()
    {
        var toilet = ToTheToilet();
        var dish = toilet.tray!;
        float rest = toilet.trayScale;
        _k.CatchGerm(letGo: false);
        // The step is already "4" while the first germ is still held; it doesn't wait for the
        // drop.
        Assert.Equal("4", TrackingData.Instance.last_step_mini_game);
        _k.Play.Release(_k.Play.Rt.Pointers.MousePosition);
        // Dropped over the dish: the pulse stops and the dish is at rest.
        Assert.Null(toilet.tweenTray);
        Assert.Equal(rest, dish.LocalScale.X, 3);
        // The variable holds the dish's first slot, and the caught germ is that slot's one child.
        var germ = toilet.tweezer!.tray!.movePos[0]!;
        Assert.Equal(1, germ.ChildCount);
    }

    [Fact]
    public void A_plunger_drag_writes_one_log_line_however_many_frames_it_lasts()
    {
        var toilet = ToTheToilet();
        for (int i = 0; i < 5; i++) _k.CatchGerm();
        _k.WaitForPlunger();
        int before = PlungerLines();
        var at = _k.Screen("Plunger");
        // A slow drag, well over a hundred frames, up and down the handle.
        _k.Play.Press(at);
        // The sine covers 7.5 radians, a little over one full swing, reaching 40 pixels to either
        // side of the grab point.
        for (int i = 1; i <= 150; i++) _k.Play.MoveTo(at + new Vector2(0, 40 * MathF.Sin(i * 0.05f)));
        _k.Play.Release(at);
        Assert.Equal(before + 1, PlungerLines());
        // Lets the first plunge run out its 0.7 s, so that the next drag is a plunge of its own.
        _k.Play.Wait(0.8f);
        _k.Plunge(drag: true);
        Assert.Equal(before + 2, PlungerLines());
        Assert.Empty(_k.Errors);
    }

    /// <summary>
    /// Counts over the whole log, so callers compare with a number taken beforehand. The match is
    /// case-sensitive and includes the space.
    /// </summary>
    private int PlungerLines() => _k.Play.Logs.Lines.Count(l => l.Text.StartsWith("Plunger ", StringComparison.Ordinal));
}

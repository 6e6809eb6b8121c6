/*
 * Exercises the rubbing tool: strokes counted near a target, completion at a total, the pick-up
 * and drop events, the effect shown while held, and the box that limits movement. MakeCloth builds
 * the tool and steps one frame; the tests then press, carry and lift it through the shared finger
 * helpers. Strokes come from drag events, which need a moving finger, so Wiggle is used wherever
 * time has to pass with rubbing going on.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Tests.Game.BrindoHouse.Items;

public class ClothItemTests : HouseTest
{
    /// <summary>
    /// The effect starts hidden, so a test can see a touch turn it on. The more callback runs last
    /// and can override the settings above it.
    /// </summary>
    private ClothItem MakeCloth(float targetX = 3, int total = 5, bool withTarget = true, Action<ClothItem>? more = null)
    {
        var target = withTarget ? Marker("Stain", targetX, 0) : null;
        var effect = Marker("Bubbles", -6, 0);
        effect.SetActive(false);
        var cloth = Thing("Sponge", -6, 0).AddComponent<ClothItem>(c =>
        {
            c.targetTrans = target;
            c.swipeTotal = total;
            c.effect = effect;
            more?.Invoke(c);
        });
        Host.Step();
        return cloth;
    }

    /// <summary>Keeps the finger moving in tiny steps about a point, so drag events arrive every frame.</summary>
    private void Wiggle(Vector3 about, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime);
        for (int i = 0; i < frames; i++) MoveTo(about + new Vector3(i % 2 == 0 ? 0.05f : -0.05f, 0, 0));
    }

    [Theory]
    [InlineData(3.0f, 1)]
    [InlineData(3.01f, 0)]
    public void A_stroke_counts_within_three_units_of_the_target(float targetX, int strokes)
    {
        var cloth = MakeCloth(targetX);
        var swipes = Hear<EventKey.OnSwipe>();
        Carry(cloth.Owner.Position, At(0, 0));
        Assert.Equal(strokes, swipes.Count);
        Assert.Equal(strokes, cloth.swipeCount);
    }

    [Fact]
    public void Rubbing_counts_one_stroke_per_pause_and_five_strokes_take_at_least_two_point_four_seconds()
    {
        var cloth = MakeCloth();
        var swipes = Hear<EventKey.OnSwipe>();
        var done = Hear<EventKey.OnCompleteSwipe>();
        Carry(cloth.Owner.Position, At(2, 0));
        Assert.Equal(1, swipes.Count);
        // The checks bracket the fifth stroke: four have counted after 2.3 s of rubbing, and the
        // fifth comes within the next 0.2 s. Five strokes have four pauses between them, roughly
        // 0.6 s each.
        Wiggle(At(2, 0), 2.3f);
        Assert.Equal(4, swipes.Count);
        Assert.Equal(0, done.Count);
        Wiggle(At(2, 0), 0.2f);
        Assert.Equal(5, swipes.Count);
        Assert.Equal(1, done.Count);
        // Completion sets the count back to zero and clears canMove.
        Assert.Equal(0, cloth.swipeCount);
        Assert.False(cloth.canMove);
    }

    [Fact]
    public void Held_still_it_counts_nothing_more_because_no_drag_events_come()
    {
        var cloth = MakeCloth();
        var swipes = Hear<EventKey.OnSwipe>();
        Carry(cloth.Owner.Position, At(2, 0));
        for (int i = 0; i < 120; i++) MoveTo(At(2, 0));
        Assert.Equal(1, swipes.Count);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void Without_a_total_or_a_target_the_tool_only_moves_and_sounds(int total, bool withTarget)
    {
        // The finger ends right at x = 3, where the target would be, so distance cannot explain
        // the missing strokes; a zero total or a null target alone turns counting off.
        var cloth = MakeCloth(total: total, withTarget: withTarget);
        var swipes = Hear<EventKey.OnSwipe>();
        Carry(cloth.Owner.Position, At(3, 0));
        Wiggle(At(3, 0), 2f);
        Assert.Equal(0, swipes.Count);
        Assert.Equal(3f, cloth.Owner.Position.X, 1);
    }

    [Fact]
    public void Touch_and_lift_send_one_pick_up_and_one_drop_and_show_the_effect_between()
    {
        var cloth = MakeCloth();
        var picks = Hear<EventKey.PickUpCloth>();
        var drops = Hear<EventKey.DropCloth>();
        // The touch itself sends the pick-up, before any movement, and the moves that follow add
        // none.
        Press(cloth.Owner.Position);
        Assert.Equal(1, picks.Count);
        Assert.True(cloth.effect!.ActiveSelf);
        MoveTo(At(-5, 0));
        MoveTo(At(-4, 0));
        Assert.Equal(1, picks.Count);
        Lift();
        Assert.Equal(1, drops.Count);
        Assert.False(cloth.effect.ActiveSelf);
    }

    [Fact]
    public void A_cloth_that_completes_under_the_finger_ends_the_touch_so_the_next_pick_up_is_heard()
    {
        var cloth = MakeCloth(total: 2);
        var picks = Hear<EventKey.PickUpCloth>();
        var drops = Hear<EventKey.DropCloth>();
        var done = Hear<EventKey.OnCompleteSwipe>();
        Carry(cloth.Owner.Position, At(2, 0));
        // The carry has counted the first of the two strokes; 0.7 s outlasts one pause, so the
        // second completes the cloth while the finger is still down.
        Wiggle(At(2, 0), 0.7f);
        Assert.Equal(1, done.Count);

        // Done while held: the touch ends there and then.
        Assert.Equal(1, drops.Count);
        Assert.False(cloth.effect!.ActiveSelf);
        Assert.True(cloth.canTouch);
        // The drop was already sent at completion, so the real lift must not send a second one.
        Lift();
        Assert.Equal(1, drops.Count);

        // Inert until reset.
        Press(cloth.Owner.Position);
        Assert.Equal(1, picks.Count);
        Lift();

        // Without this reset the cloth ignores presses, as the unchanged pick-up count has just
        // shown.
        cloth.ResetCloth();
        Press(cloth.Owner.Position);
        Assert.Equal(2, picks.Count);
        Assert.True(cloth.effect.ActiveSelf);
        Lift();
        Assert.Equal(2, drops.Count);
    }

    [Fact]
    public void A_tool_dragged_beyond_its_box_sticks_to_the_edge()
    {
        var cloth = MakeCloth(more: c =>
        {
            c.limitLeft = Marker("Left", -8, 0);
            c.limitRight = Marker("Right", 4, 0);
            c.limitUp = Marker("Up", 0, 3);
            c.limitDown = Marker("Down", 0, -3);
        });
        Carry(cloth.Owner.Position, At(3.5f, 0));
        // The finger goes on past the right and the top; the tool waits at the corner for it.
        MoveTo(At(3.8f, 0.5f));
        // The last of these moves is at (4.1, 3.2), past the right limit of 4 and the upper limit
        // of 3, so each axis is held at its own edge.
        for (int i = 0; i < 4; i++) MoveTo(At(3.8f + i * 0.1f, 2 + i * 0.4f));
        Assert.Equal(new Vector3(4, 3, 0), cloth.Owner.Position);
    }
}

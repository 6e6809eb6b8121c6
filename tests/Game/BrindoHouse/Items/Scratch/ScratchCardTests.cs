/*
 * Runs the shared scratch card cases on this game's card, manager and meter, and adds the ones
 * about mouse, fingers and offset. Input is set on the pointers and the host is stepped, after
 * which the mask is read at card points. A touch draws one frame later than the mouse, so most
 * touch tests send the same touch twice.
 */
using System.Numerics;
using BrindoCleanup.ScratchCardBrindo;
using Engine;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Items.Scratch;

public sealed class ScratchCardTests : ScratchCardCases<ScratchCard, ScratchCardManager, EraseProgress>
{
    protected override bool OverlapDraws => true;

    /// <summary>
    /// One call is one frame: it replaces the whole set of touches and then steps.
    /// </summary>
    private void Touch(params (int id, Vector2 at, bool down)[] fingers)
    {
        Rt.Pointers.TouchSupported = true;
        Rt.Pointers.SetTouches(fingers.Select(f => new PointerSample(f.id, f.at, f.down)));
        Host.Step();
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_mouse_stamps_in_the_frame_it_goes_down_and_a_touch_one_frame_later(bool touch, float inFirstFrame)
    {
        var rig = Rig();
        var p = new Vector2(100, 50);
        var s = rig.ScreenOf(p);
        // The first call puts the finger down, which leaves the mask at 0 for a touch and 1 for
        // the mouse; the second holds the same point.
        if (touch) Touch((0, s, true)); else Press(s);
        Assert.Equal(inFirstFrame, rig.At(p));
        if (touch) Touch((0, s, true)); else MoveTo(s);
        Assert.Equal(1f, rig.At(p));
    }

    [Fact]
    public void Each_finger_scratches_at_its_own_point()
    {
        var rig = Rig();
        Vector2 a = new(40, 50), b = new(160, 50);
        Touch((0, rig.ScreenOf(a), true), (1, rig.ScreenOf(b), true));
        Touch((0, rig.ScreenOf(a), true), (1, rig.ScreenOf(b), true));
        Assert.Equal(1f, rig.At(a));
        Assert.Equal(1f, rig.At(b));
        // One finger lifted: the other goes on alone.
        rig.Card.ClearInstantly();
        // Both fingers already went down earlier, so one frame is enough for the second to stamp
        // the cleared card.
        Touch((0, rig.ScreenOf(a), false), (1, rig.ScreenOf(b), true));
        Assert.Equal(0f, rig.At(a));
        Assert.Equal(1f, rig.At(b));
    }

    [Fact]
    public void The_drawn_flag_is_set_when_any_finger_drew()
    {
        var rig = Rig();
        var on = rig.ScreenOf(new Vector2(100, 50));
        var off = new Vector2(40, 40);
        // The finger off the card is in the later slot, so it is drawn last.
        Touch((0, on, true), (1, off, true));
        Touch((0, on, true), (1, off, true));
        Assert.True(rig.Card.IsScratched);
        // One more step lets the meter measure what was drawn.
        Host.Step();
        Assert.True(rig.Meter.currentProgress > 0);
    }

    [Fact]
    public void A_finger_id_beyond_the_slots_is_ignored()
    {
        var rig = Rig();
        var s = rig.ScreenOf(new Vector2(100, 50));
        Touch((9, s, true));
        // Two frames rule out the touch delay as the reason for an empty mask.
        Touch((9, s, true));
        Assert.Equal(0, rig.Mask.Sum);
        Assert.False(rig.Card.IsScratching);
    }

    [Theory]
    [InlineData(true, 150f)]
    [InlineData(false, 100f)]
    public void With_the_offset_on_the_stamp_lands_beside_the_finger(bool isOffset, float landsAtX)
    {
        // An offset of 0.5 world units is 50 points on the card, so a press at 100 lands at 150.
        var rig = Rig(card: c => { c.isOffset = isOffset; c.offset = new Vector3(0.5f, 0, 0); });
        Press(rig.ScreenOf(new Vector2(100, 50)));
        Assert.Equal(1f, rig.At(new Vector2(landsAtX, 50)));
        Assert.Equal(isOffset ? 0f : 1f, rig.At(new Vector2(100, 50)));
    }

    [Fact]
    public void In_depth_the_offset_has_no_effect()
    {
        var cam = new SceneObject("Depth Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<PerspectiveCamera>();
        // The same offset would move the result to x 150 if it applied, but the card's middle must
        // still map to (100, 50).
        var rig = Rig(camera: cam, card: c => { c.isOffset = true; c.offset = new Vector3(0.5f, 0, 0); });
        var screen = cam.WorldToScreen(rig.Surface.Position);
        Approx.Near(new Vector3(100, 50, 0), new Vector3(rig.Card.GetScratchPosition(screen), 0), 0.01f);
    }
}

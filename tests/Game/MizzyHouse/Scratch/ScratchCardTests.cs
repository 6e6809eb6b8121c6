/*
 * Runs the shared scratch card cases on this card type and adds its own for following a tool, a
 * quick tap and a touch. Each test builds a rig, feeds pointer samples, and reads the mask, where
 * 1 means scratched at that point and a sum of 0 means untouched.
 */
using System.Numerics;
using Engine;
using MizzyCleanup.ScratchCardMizzy;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Scratch;

public sealed class ScratchCardTests : ScratchCardCases<ScratchCard, ScratchCardManager, EraseProgress>
{
    protected override bool OverlapDraws => false;

    [Fact]
    public void While_the_pointer_is_held_anywhere_the_card_scratches_at_its_tool()
    {
        var tool = new SceneObject("Sponge");
        var rig = Rig(card: c => c.followTrans = tool);
        var p = new Vector2(150, 30);
        // Local (0.5, -0.2) at 100 pixels a unit from the centre (100, 50) gives (150, 30), which
        // is p.
        tool.Position = rig.Surface.TransformPoint(new Vector3(0.5f, -0.2f, 0));
        // The finger is far from the card.
        Press(new Vector2(40, 40));
        Assert.Equal(1f, rig.At(p));
        tool.Position = rig.Surface.TransformPoint(new Vector3(-0.5f, -0.2f, 0));
        MoveTo(new Vector2(45, 40));
        MoveTo(new Vector2(50, 40));
        // The tool jumped from (150, 30) to (50, 30), so a mark halfway at (100, 30) shows the
        // stroke is joined up between samples.
        Assert.Equal(1f, rig.At(new Vector2(100, 30)));
        // Let go, the tool moving on scratches nothing.
        Release(new Vector2(50, 40));
        // Clearing the earlier stroke first means anything left in the sum was drawn after the
        // release.
        rig.Card.ClearInstantly();
        tool.Position = rig.Surface.Position;
        Host.RunFrames(2);
        Assert.Equal(0, rig.Mask.Sum);
    }

    [Fact]
    public void A_press_and_immediate_release_stamps_one_spot_at_the_first_sample()
    {
        var rig = Rig();
        var s = rig.ScreenOf(new Vector2(60, 60));
        Press(s);
        Release(s);
        Host.Step();
        Assert.Equal(1f, rig.At(new Vector2(60, 60)));
        // One stamp is 100 mask pixels at 255, a sum of 25500; a second spot would raise it.
        Assert.Equal(100L * 255, rig.Mask.Sum);
    }

    [Fact]
    public void A_touch_scratches_from_the_frame_it_goes_down()
    {
        var rig = Rig();
        var s = rig.ScreenOf(new Vector2(100, 50));
        Rt.Pointers.TouchSupported = true;
        Rt.Pointers.SetTouches(new[] { new PointerSample(0, s, true) });
        Host.Step();
        Assert.Equal(1f, rig.At(new Vector2(100, 50)));
    }
}

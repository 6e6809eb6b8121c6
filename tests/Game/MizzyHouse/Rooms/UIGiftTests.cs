/*
 * Checks the gift popup built from its real template on a camera canvas. Spawn instantiates the
 * popup, lets a test alter it, and returns it before any frame is stepped. One test then steps
 * time through the opening fade, and the other reads the gift box's anchor list without running a
 * frame.
 */
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.ItemActions;

namespace Tests.Game.MizzyHouse.Rooms;

public class UIGiftTests : MizzyTest
{
    private static UIGift Spawn(Action<UIGift>? before = null)
    {
        var canvas = global::Content.SceneKit.Canvas(CanvasMode.Camera);
        var template = Assets.Load<Template>(global::Content.MizzyGiftTemplate.Name)!;
        var popup = template.Instantiate(canvas)!;
        var gift = popup.GetComponent<UIGift>()!;
        before?.Invoke(gift);
        return gift;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_backdrop_darkens_for_half_a_second_and_only_then_the_gift_box_and_its_sparkle_show(float backdropAtFirst)
    {
        var gift = Spawn(g => Jex.Common.Master.ChangeAlpha(g.BgBlack!, backdropAtFirst));
        Host.Step();
        Assert.Equal(global::Content.MizzyGiftTemplate.GiftBoxKey, gift.Gift!.name);
        Assert.False(gift.Gift.Owner.ActiveSelf);
        Host.RunSeconds(0.45f);
        Assert.False(gift.Gift.Owner.ActiveSelf);
        Assert.False(gift.Par!.ActiveSelf);
        // The 0.6 ceiling matters when the backdrop starts at alpha 1: a fade still coming down
        // from 1 would read above 0.6 here, so the starting alpha must not carry over.
        Assert.InRange(gift.BgBlack!.Alpha, 0.45f, 0.6f);
        Host.RunSeconds(0.1f);
        Assert.True(gift.Gift.Owner.ActiveSelf);
        Assert.True(gift.Par!.ActiveSelf);
        Assert.Equal(0.6f, gift.BgBlack.Alpha, 3);
        Assert.False(gift.Par2!.ActiveSelf);
    }

    [Fact]
    public void The_gift_box_carries_its_six_anchors_in_order_with_the_popup_fifth_and_the_icon_third()
    {
        var gift = Spawn();
        var anchors = gift.Gift!.objects;
        Assert.Equal(6, anchors.Count);
        Assert.All(anchors, a => Assert.NotNull(a));
        // Indexes count from zero, so the third anchor is index 2 and the fifth is index 4.
        Assert.Same(gift.Icon!.Owner, anchors[2]);
        Assert.Same(gift.Owner, anchors[4]);
        Assert.Same(gift.Par2, anchors[5]);
        Assert.NotNull(anchors[1]!.GetComponent<UiImage>());
        Assert.Equal(0f, anchors[1]!.GetComponent<UiImage>()!.Alpha);
        Assert.False(anchors[0]!.ActiveSelf);
        Assert.False(anchors[2]!.ActiveSelf);
    }
}

/*
 * Tests an endless strip of items, in a horizontal and a vertical form, that drifts, wraps items
 * from one end to the other, and lets a finger scroll it or pull an item out. Each test first
 * calls Strip to build the scene, then runs time or sends pointer input, and reads back the order
 * and positions of the mask's children. The first movement of an item drag picks the state that
 * the rest of the drag obeys. Most tests use zero velocity so that positions change only through
 * the pointer. The last test adds the demo manager, which scores items dropped on coloured areas.
 */
using System.Numerics;
using Engine;
using Jex.UIExtend;
using Tests.Engine.UI;

namespace Tests.Framework.Presentation;

public class ScrollInfinityTests : UiTest
{
    /// <summary>
    /// Both fields are filled by Strip, so a test must call it before using them or the helpers
    /// below.
    /// </summary>
    private ScrollInfinityBase _strip = null!;
    private SceneObject _mask = null!;

    /// <summary>
    /// Five items 100 long with gaps of 10 in a band 500 long, on a camera canvas where 100 canvas
    /// units are one world unit and 100 screen pixels.
    /// </summary>
    private void Strip(bool vertical, bool returns = true, float velocity = 1, bool autoMove = true)
    {
        Camera();
        var canvas = Overlay(mode: CanvasMode.Camera);
        var root = new SceneObject("Strip", canvas.Owner);
        root.AddRect(new Vector2(600, 600));
        _mask = new SceneObject("Mask", root);
        _mask.AddRect(vertical ? new Vector2(100, 500) : new Vector2(500, 100));
        _mask.AddComponent<UiImage>();
        _mask.AddComponent<UiClip>();
        // Set passes neither mask, limit point nor block to the strip, so treat these child names
        // as part of the setup and keep the spelling as it is. The point lies on the edge the
        // drift heads for: left at -250, or top at 250.
        var limit = new SceneObject("Litmit point", root);
        limit.AddRect(Vector2.One, vertical ? new Vector2(0, 250) : new Vector2(-250, 0));
        var block = new SceneObject("Block", root);
        block.AddRect(new Vector2(600, 600));
        block.AddComponent<PointerBlocker>();

        var template = new SceneObject("Item", canvas.Owner);
        template.AddRect(new Vector2(100, 100));
        template.AddComponent<UiImage>();
        var item = template.AddComponent<ScrollInfinityDemoItem>(i => i.returnAfterUnselect = returns);
        // The template itself stays hidden; the items under the mask, named "0" to "4", are what
        // the tests look at.
        template.SetActive(false);

        // Typed on the base class so that one setup serves both directions.
        void Set(ScrollInfinityBase s)
        {
            s.itemTemplate = item;
            s.itemCount = 5;
            s.spacing = 10;
            s.velocity = velocity;
            s.initAwake = true;
            s.isAutoMove = autoMove;
        }
        _strip = vertical ? root.AddComponent<VerticalScrollInfinity>(Set) : root.AddComponent<HorizontalScrollInfinity>(Set);
        // The canvas is fitted to the camera in the first frame.
        Rt.Service<UiSystem>().Refresh();
    }

    /// <summary>
    /// Values come in child order, not by name: after a wrap the first value belongs to whichever
    /// item is now in front.
    /// </summary>
    private float[] Along(bool vertical) =>
        _mask.Children.Select(c => vertical ? c.Rect!.AnchoredPosition.Y : c.Rect!.AnchoredPosition.X).ToArray();

    private string Order => string.Join(",", _mask.Children.Select(c => c.Name));

    private static void Close(float[] want, float[] got)
    {
        Assert.Equal(want.Length, got.Length);
        for (int i = 0; i < want.Length; i++) Assert.True(MathF.Abs(want[i] - got[i]) < 0.01f, $"item {i}: wanted {want[i]}, got {got[i]}");
    }

    /// <summary>
    /// The first centre lies one gap and half an item inside the edge, -250 + 10 + 50 = -190, and
    /// the others follow at 110, the item length plus the gap. The vertical strip mirrors this
    /// downwards from the top.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { -190f, -80f, 30f, 140f, 250f })]
    [InlineData(true, new[] { 190f, 80f, -30f, -140f, -250f })]
    public void Items_are_laid_out_from_the_band_start_with_their_spacing(bool vertical, float[] at)
    {
        Strip(vertical, velocity: 0);
        Assert.Equal("0,1,2,3,4", Order);
        Close(at, Along(vertical));
        Assert.False(_mask.Parent!.FindChild("Block")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drifting_band_moves_its_first_item_to_the_end_and_keeps_looping(bool vertical)
    {
        Strip(vertical);
        // Down the vertical strip each later item is 110 lower, so the sign lets one formula check
        // both directions.
        float sign = vertical ? -1 : 1;
        // One world unit a second is 100 band units: the first item passes the limit after 0.6 s.
        Host.RunSeconds(0.5f);
        Assert.Equal("0,1,2,3,4", Order);
        // After 0.7 s the band has moved 70 units. Item "4" is at 250 - 70 = 180, and item "0" is
        // placed 110 behind it, at 290.
        Host.RunSeconds(0.2f);
        Assert.Equal("1,2,3,4,0", Order);
        var pos = Along(vertical);
        Assert.Equal(pos[3] + sign * 110, pos[4], 2);

        // Twelve seconds are 1200 units, more than two full rounds of 5 * 110 = 550, so an error
        // in spacing that adds up over wraps would show.
        Host.RunSeconds(12f);
        pos = Along(vertical);
        for (int i = 1; i < pos.Length; i++) Assert.Equal(pos[i - 1] + sign * 110, pos[i], 1);
        // An item wraps at -250 while the last one is at 190, which puts it at about 300; the
        // bound of 310 leaves room for a frame's movement.
        foreach (var p in pos) Assert.InRange(sign * p, -250f, 310f);
    }

    // Item "2" sits at band x 30, screen (670, 360), across a horizontal band and at band y -30,
    // screen (640, 390), down a vertical one. 60 pixels are 0.6 world units; screen y grows downwards.
    [Theory]
    [InlineData(false, 0, -60, ScrollInfinityBase.State.Drag)]
    [InlineData(false, 60, 0, ScrollInfinityBase.State.MoveReverse)]
    [InlineData(false, -60, 0, ScrollInfinityBase.State.MoveDefault)]
    [InlineData(false, 30, 30, ScrollInfinityBase.State.None)]
    [InlineData(true, 60, 0, ScrollInfinityBase.State.Drag)]
    [InlineData(true, 0, 60, ScrollInfinityBase.State.MoveReverse)]
    [InlineData(true, 0, -60, ScrollInfinityBase.State.MoveDefault)]
    [InlineData(true, 30, 30, ScrollInfinityBase.State.None)]
    public void The_first_movement_of_an_item_drag_decides_between_pulling_out_and_scrolling(bool vertical, int dx, int dy, ScrollInfinityBase.State state)
    {
        Strip(vertical, velocity: 0);
        // Looked up before the drag, because pulling the item out moves it from the mask to the
        // strip's owner and it could no longer be found here.
        var item = _mask.FindChild("2")!;
        var (x, y) = vertical ? (640, 390) : (670, 360);
        Press(x, y);
        MoveTo(x + dx, y + dy);
        Assert.Equal(state, _strip.CurrentState);
        Assert.Equal(state == ScrollInfinityBase.State.Drag ? _strip.Owner : _mask, item.Parent);
    }

    // Against the drift, by the band (in the gap between items "0" and "1") or by item "2": two
    // movements of 30 pixels each scroll 30 band units (an item drag's deciding movement before them
    // scrolls nothing). The last item, pushed past the far limit, is moved in front of the first.
    [Theory]
    [InlineData(false, 505, 360, false)]
    [InlineData(false, 670, 360, true)]
    [InlineData(true, 640, 225, false)]
    [InlineData(true, 640, 390, true)]
    public void Dragging_against_the_drift_wraps_the_last_item_to_the_front(bool vertical, int x, int y, bool byItem)
    {
        Strip(vertical, velocity: 0);
        var step = vertical ? new Vector2(0, 30) : new Vector2(30, 0);
        var at = new Vector2(x, y);
        Press(at.X, at.Y);
        // The item case spends 60 pixels on the deciding movement, so both cases then scroll by
        // the same two movements.
        if (byItem) { at += 2 * step; MoveTo(at.X, at.Y); }
        for (int i = 0; i < 2; i++) { at += step; MoveTo(at.X, at.Y); }
        Assert.Equal(ScrollInfinityBase.State.MoveReverse, _strip.CurrentState);
        Assert.Equal("4,0,1,2,3", Order);
        // The band has moved 60 units: item "0" goes from -190 to -130, and the last item, pushed
        // to 310, is placed 110 in front of it at -240.
        Close(vertical ? new[] { 240f, 130f, 20f, -90f, -200f } : new[] { -240f, -130f, -20f, 90f, 200f }, Along(vertical));
        Release(at.X, at.Y);
        Assert.Equal("4,0,1,2,3", Order);
    }

    /// <summary>
    /// Unlike scrolling, a pull counts the deciding movement too: from (670, 360) to (900, 200) is
    /// 230 pixels right and 160 up, so 2.3 and 1.6 world units. On release the item gets back its
    /// parent, its sibling index and its exact position.
    /// </summary>
    [Fact]
    public void A_pulled_out_item_follows_the_finger_and_returns_to_its_slot()
    {
        Strip(vertical: false, velocity: 0);
        var item = _mask.FindChild("2")!;
        var start = item.Position;
        Press(670, 360);
        MoveTo(670, 300);
        MoveTo(900, 200);
        Assert.Equal(start.X + 2.3f, item.Position.X, 3);
        Assert.Equal(start.Y + 1.6f, item.Position.Y, 3);
        Release(900, 200);
        Assert.Same(_mask, item.Parent);
        Assert.Equal(2, item.SiblingIndex);
        Assert.Equal(start, item.Position);
    }

    [Fact]
    public void Scrolling_through_an_item_scrolls_the_band_until_the_finger_strays_across_it()
    {
        Strip(vertical: false, velocity: 0);
        Press(670, 360);
        MoveTo(730, 360);          // decides: scroll
        MoveTo(780, 360);          // scrolls by 0.5 world units = 50 band units
        // The last item stands at 300 without wrapping, whereas 310 in the wrap test is past the
        // far limit.
        Close(new[] { -140f, -30f, 80f, 190f, 300f }, Along(false));

        MoveTo(780, 600);          // 2.4 units across: the drag breaks
        Assert.Equal(ScrollInfinityBase.State.Break, _strip.CurrentState);
        // A broken drag stays broken: these further 120 pixels along the band must not scroll it.
        // Only the release leaves the Break state.
        MoveTo(900, 600);
        Close(new[] { -140f, -30f, 80f, 190f, 300f }, Along(false));
        Release(900, 600);
        Assert.NotEqual(ScrollInfinityBase.State.Break, _strip.CurrentState);
    }

    /// <summary>
    /// Three drags in a row on one item, ending in Break, Drag and MoveReverse, show that no state
    /// carries over when there is no drift. The first drag never scrolls the band, so item "2" is
    /// still under (670, 360) for the next press.
    /// </summary>
    [Fact]
    public void A_strip_that_does_not_drift_decides_each_new_item_drag_afresh()
    {
        Strip(vertical: false, velocity: 0, autoMove: false);
        var item = _mask.FindChild("2")!;
        Press(670, 360);
        MoveTo(730, 360);          // decides: scroll (the deciding move itself moves nothing)
        MoveTo(730, 600);          // strays across: the drag breaks
        Assert.Equal(ScrollInfinityBase.State.Break, _strip.CurrentState);
        Release(730, 600);

        Press(670, 360);
        MoveTo(670, 300);
        Assert.Equal(ScrollInfinityBase.State.Drag, _strip.CurrentState);
        Assert.Same(_strip.Owner, item.Parent);
        Release(670, 300);
        Assert.Same(_mask, item.Parent);

        Press(670, 360);
        MoveTo(730, 360);
        Assert.Equal(ScrollInfinityBase.State.MoveReverse, _strip.CurrentState);
    }

    /// <summary>
    /// While the item is out, the block is active and the item's own trigger is disabled. Releasing
    /// the finger does not undo that; only Continue does, and it also puts the item back at its
    /// starting place.
    /// </summary>
    [Fact]
    public void An_item_that_does_not_return_stays_out_and_blocks_the_band_until_continued()
    {
        Strip(vertical: false, returns: false, velocity: 0);
        var item = _mask.FindChild("2")!;
        var start = item.Position;
        Press(670, 360);
        MoveTo(670, 250);
        Release(670, 250);
        var block = _strip.Owner.FindChild("Block")!;
        Assert.True(block.ActiveSelf);
        Assert.Same(_strip.Owner, item.Parent);
        var scrollItem = item.GetComponent<ScrollItemBase>()!;
        Assert.False(scrollItem.eventTrigger!.Enabled);

        scrollItem.Continue();
        Assert.False(block.ActiveSelf);
        Assert.True(scrollItem.eventTrigger.Enabled);
        Assert.Same(_mask, item.Parent);
        Assert.Equal(start, item.Position);
    }

    /// <summary>
    /// The area's centre is at canvas y -200 and it is 150 high, so it reaches up to -125. Screen y
    /// 560 is canvas y -200, inside; 460 is -100, above it. A miss costs a point instead of scoring
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(560, 1)]     // let go over the red area
    [InlineData(460, -1)]    // let go short of it
    public void The_demo_scores_an_item_dropped_on_the_area_of_its_colour(int dropY, int count)
    {
        Strip(vertical: false, velocity: 0);
        var canvas = _strip.Owner.Parent!;
        var areas = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            areas[i] = new SceneObject("Area " + i, canvas);
            // Areas are 300 apart from x -190, which puts the first straight below item "0", so a
            // vertical drag reaches it.
            areas[i].AddRect(new Vector2(150, 150), new Vector2(-190 + 300 * i, -200));
            areas[i].AddComponent<UiImage>(im => im.TouchTarget = false);
        }
        var manager = new SceneObject("Manager").AddComponent<ScrollInfinityDemoManager>(m => { m.strip = _strip; m.areas = areas; });
        // Gives the manager a frame to run before the colours are read.
        Host.Step();
        Assert.Equal(new Color(1, 0x6b / 255f, 0x6b / 255f), areas[0].GetComponent<UiImage>()!.Color);

        // Item "0" is red and sits at band x -190: screen (450, 360).
        Press(450, 360);
        // A movement across the band, which pulls the item out instead of scrolling.
        MoveTo(450, 420);
        MoveTo(450, dropY);
        // The area is tweened only while an item of its colour is held over it, and the release
        // ends that.
        Assert.Equal(dropY == 560, Tweens.IsTweening(areas[0]));
        Release(450, dropY);
        Assert.Equal(count, manager.Count(0));
        Assert.False(Tweens.IsTweening(areas[0]));
        Assert.Equal(0, manager.Count(1));
    }
}

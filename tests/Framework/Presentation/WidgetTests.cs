/*
 * Runs the screen flash and the grid sizing component on a stepped engine and checks what they
 * leave behind. The flash tests append to one list of strings from the fade callbacks and the
 * load-complete event, so both the content and the order of calls are compared. The grid tests
 * share a 1000 by 800 parent with a grid under it; Layout fills the grid, configures the component
 * and runs the calculation, after which anchors, offsets and sizes are compared with numbers
 * worked by hand.
 */
using System.Numerics;
using Content;
using Engine;
using Jex.Common;
using Tests.Support;
using Flash = Jex.FlashScene.FlashScene;

namespace Tests.Framework.Presentation;

public class FlashSceneTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _calls = new();

    public FlashSceneTests()
    {
        FlashSceneTemplate.Register(Rt);
        Flash.OnLoadComplete += () => _calls.Add("loaded");
    }

    [Fact]
    public void The_fade_covers_the_screen_at_its_middle_and_clears_it_at_its_end()
    {
        var flash = Flash.Instance;
        Assert.Same(DDOL.Instance.Owner, flash.Owner.Parent);
        Assert.Same(flash, Flash.Instance);
        var image = flash.image!;
        Assert.False(image.Owner.ActiveSelf);

        // The text is built when a callback runs, not here, so each entry records the alpha at
        // that moment: 1 at the middle, 0 at the end.
        flash.PlayFlash(0.5f, () => _calls.Add($"in {image.Alpha}"), () => _calls.Add($"done {image.Alpha}"));
        Assert.True(image.Owner.ActiveSelf);
        // The 0.5 s is the length of each half. At 0.45 s nothing has fired, at 0.55 s the middle
        // has passed, at 0.95 s the end is still to come, and at 1.05 s it is over.
        Host.RunSeconds(0.45f);
        Assert.Empty(_calls);
        Assert.InRange(image.Alpha, 0.9f, 1f);
        Host.RunSeconds(0.1f);
        Assert.Equal(new[] { "in 1" }, _calls);
        Host.RunSeconds(0.4f);
        Assert.Single(_calls);
        Host.RunSeconds(0.1f);
        Assert.Equal(new[] { "in 1", "done 0", "loaded" }, _calls);
        Assert.False(image.Owner.ActiveSelf);
    }

    [Fact]
    public void Overlapping_fades_each_call_their_own_callbacks()
    {
        var flash = Flash.Instance;
        flash.PlayFlash(0.5f, () => _calls.Add("A in"), () => _calls.Add("A done"));
        Host.RunSeconds(0.25f);
        flash.PlayFlash(0.5f, () => _calls.Add("B in"), () => _calls.Add("B done"));
        Host.RunSeconds(1.5f);
        // A starts at 0 s and B at 0.25 s, so the middles fall at 0.5 and 0.75 s and the ends at
        // 1.0 and 1.25 s. Each end raises its own "loaded".
        Assert.Equal(new[] { "A in", "B in", "A done", "loaded", "B done", "loaded" }, _calls);
    }

    [Fact]
    public void A_missing_template_is_logged_and_a_plain_fade_stands_in()
    {
        // Must come before the first read of Flash.Instance, so that the lookup meets this bare
        // object.
        Rt.Assets.RegisterTemplate(ResourceNames.FlashScene, () => new SceneObject("Broken"));
        var flash = Flash.Instance;
        Assert.True(Logs.Contains("[FlashScene] Can't find template Flash scene"));
        flash.PlayFlash(0.1f, () => _calls.Add("in"), () => _calls.Add("done"));
        Host.RunSeconds(0.3f);
        Assert.Equal(new[] { "in", "done", "loaded" }, _calls);
    }
}

public class GridControlSizeTests : EngineTest
{
    private readonly SceneObject _parent;
    private readonly SceneObject _grid;

    public GridControlSizeTests()
    {
        _parent = new SceneObject("Parent");
        _parent.AddRect(new Vector2(1000, 800));
        _grid = new SceneObject("Grid", _parent);
        _grid.AddRect();
    }

    /// <summary>
    /// Active children are created first and inactive ones last, so indexes below the active count
    /// are the laid-out items. The shared settings are assigned before set runs, which lets a test
    /// override them.
    /// </summary>
    private GridControlSize Layout(int children, Action<GridControlSize> set, int inactive = 0)
    {
        for (int i = 0; i < children + inactive; i++)
        {
            var c = new SceneObject("Item " + i, _grid);
            c.AddRect(new Vector2(100, 100));
            if (i >= children) c.SetActive(false);
        }
        var g = _grid.AddComponent<GridControlSize>(g =>
        {
            g.mainParent = _parent;
            g.widthItem = g.heightItem = 100;
            g.spaceOfRow = g.spaceOfCol = 20;
            set(g);
        });
        g.ResetAllItems();
        return g;
    }

    private float AnchorX(int i) => _grid.GetChild(i).Rect!.AnchorMin.X;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Seven_items_three_a_row_make_three_rows_and_a_centred_last_row(bool centre)
    {
        // Rows hold 3, 3 and 1 items, and lastRow is a zero-based index. If the inactive eighth
        // child were counted, the last row would hold two and item 6 could not sit in the middle
        // at 0.5.
        var g = Layout(7, g =>
        {
            g.isVertical = true;
            g.numberOfItemInRow = 3;
            g.widthOfContent = 400;
            g.topDistance = 10;
            g.botDistance = 30;
            g.isAlignmentCenter = centre;
        }, inactive: 1);
        Assert.Equal(2, g.lastRow);
        // (1000 - 400) leaves the room: half an item is 50 / 600 of it.
        Assert.Equal(50f / 600f, g.anchorsLeft, 5);
        Assert.Equal((1 - 2 * g.anchorsLeft) / 2, g.anchorsSpace, 5);
        Assert.Equal(new Vector2(400, 120 * 3 - 20 + 40), _grid.Rect!.SizeDelta);
        Assert.Equal(centre ? 0.5f : g.anchorsLeft, AnchorX(6), 5);
        Assert.Equal(g.anchorsLeft + g.anchorsSpace, AnchorX(4), 5);
        Assert.Equal(new Vector2(0, -50 - 120 * 2 - 10), _grid.GetChild(6).Rect!.AnchoredPosition);
        Assert.Equal(1f, _grid.GetChild(6).Rect!.AnchorMin.Y);
    }

    [Fact]
    public void Columns_fill_from_the_top_left_and_the_object_grows_rightwards()
    {
        var g = Layout(5, g =>
        {
            g.isVertical = false;
            g.numberOfItemInCol = 2;
            g.heighOfContent = 300;
            g.isConstHeigh = true;
            g.leftDistance = 5;
        });
        Assert.Equal(2, g.lastCol);
        // Five items, two to a column, need three columns: the width is 360 - 20 + 5 = 345. The
        // height is expected as a difference from the parent, 300 - 800 = -500.
        Assert.Equal(new Vector2(120 * 3 - 20 + 5, 300 - 800), _grid.Rect!.SizeDelta);
        Assert.Equal(1 - g.anchorsTop, _grid.GetChild(0).Rect!.AnchorMin.Y, 5);
        Assert.Equal(new Vector2(50 + 120 * 2 + 5, 0), _grid.GetChild(4).Rect!.AnchoredPosition);
    }

    [Fact]
    public void No_active_children_make_the_object_empty()
    {
        Layout(0, g => g.numberOfItemInRow = 3, inactive: 2);
        Assert.Equal(Vector2.Zero, _grid.Rect!.SizeDelta);
    }

    [Fact]
    public void A_parent_exactly_as_wide_as_its_content_still_gives_anchors_inside_the_row()
    {
        // Content as wide as the parent leaves no room, so dividing half an item by it would be 50
        // / 0. The expected 0.05 equals 50 / 1000.
        var g = Layout(3, g =>
        {
            g.numberOfItemInRow = 3;
            g.widthOfContent = 1000;
        });
        Assert.True(float.IsFinite(g.anchorsLeft) && float.IsFinite(g.anchorsSpace));
        for (int i = 0; i < 3; i++) Assert.InRange(AnchorX(i), 0f, 1f);
        Assert.Equal(0.05f, g.anchorsLeft, 5);
    }
}

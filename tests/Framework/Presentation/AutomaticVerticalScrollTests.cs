/*
 * Checks a swipeable list of cells: where its content comes to rest, which cell is selected, and
 * which events fire in what order. List builds the scene, subscribes the recorders and runs a
 * frame so that the first layout is done. Drag then plays a finger gesture, and Host.RunSeconds
 * gives a snap the time to finish. The recorders fill _events and _ratios, while X and Y read the
 * content that List stored, so a test has to call List before anything else. Tests of later
 * behaviour clear _events first, because the first layout already reports a selection.
 */
using System.Numerics;
using Engine;
using Tests.Engine.UI;

namespace Tests.Framework.Presentation;

public class AutomaticVerticalScrollTests : UiTest
{
    /// <summary>
    /// Callbacks in the order they fired, as a name and a cell index, so one comparison checks the
    /// sequence and also that nothing fired twice.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly List<float> _ratios = new();
    /// <summary>
    /// Assigned by List and read by X and Y, so it stays null until a test has built its list.
    /// </summary>
    private SceneObject _content = null!;

    /// <summary>
    /// A list centred on the screen: cells 200 long with gaps of 20 on a content exactly that
    /// long, horizontal unless asked otherwise.
    /// </summary>
    private AutomaticVerticalScroll List(AutomaticVerticalScroll.SwipeType type, float speed = 10, int cells = 5, int start = 0,
        bool vertical = false, float cell = 200, float gap = 20, bool buttons = false)
    {
        var canvas = Overlay();
        // There is one gap fewer than cells: 5 * 200 + 4 * 20 = 1080. With the content exactly
        // this long, the cells lie symmetrically about its centre, 220 apart.
        float length = cells * cell + (cells - 1) * gap;
        var size = vertical ? new Vector2(cell, length) : new Vector2(length, cell);
        var list = new SceneObject("List", canvas.Owner);
        list.AddRect(size);
        list.AddComponent<UiImage>();
        _content = new SceneObject("Content", list);
        _content.AddRect(size);
        _content.AddComponent<UiGrid>(g =>
        {
            g.CellSize = new Vector2(cell, cell);
            g.Spacing = new Vector2(gap, gap);
            g.StartAxis = vertical ? GridAxis.Vertical : GridAxis.Horizontal;
            // One column makes a vertical list and one row a horizontal one; the count of 1 below
            // applies to whichever is chosen.
            g.Constraint = vertical ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
        });
        for (int i = 0; i < cells; i++)
        {
            var c = new SceneObject("Cell " + i, _content);
            c.AddRect(new Vector2(cell, cell));
            c.AddComponent<UiImage>();
        }
        UiButton? next = null, back = null;
        // The buttons sit around y 650, below the default list's band of 260 to 460, so a tap on
        // one cannot land on a cell. Without them both fields are null and the list has to work
        // with no buttons.
        if (buttons)
        {
            next = Box(canvas.Owner, "Next", 1200, 650, 80, 80, record: false).AddComponent<UiButton>();
            back = Box(canvas.Owner, "Back", 80, 650, 80, 80, record: false).AddComponent<UiButton>();
        }
        var scroll = list.AddComponent<AutomaticVerticalScroll>(s =>
        {
            s._content = _content;
            s._swipeType = type;
            s._swipeSpeed = speed;
            s._startSelectObject = start;
            s.nextBtn = next;
            s.backBtn = back;
        });
        // Subscribed before the first step, so the selection reported by the first layout is
        // recorded too.
        scroll.OnStartChangeItem.AddListener(i => _events.Add("start " + i));
        scroll.OnEndChangeItem.AddListener(i => _events.Add("end " + i));
        scroll.OnAwakeChangeItem.AddListener(i => _events.Add("awake " + i));
        scroll.OnSwipScroll.AddListener(_ratios.Add);
        Host.Step();
        return scroll;
    }

    private float X => _content.LocalPosition.X;
    private float Y => _content.LocalPosition.Y;

    /// <summary>Presses at the centre and moves the finger: one drag event per move.</summary>
    private void Drag(int events, float dx, float dy = 0, bool release = true)
    {
        float x = 640, y = 360;
        Press(x, y);
        // The first move passes the drag threshold: it starts the drag and is its first event.
        x += 12 * MathF.Sign(dx); y += 12 * MathF.Sign(dy);
        MoveTo(x, y);
        // The loop starts at 1 because the move above was already the first event. The list takes
        // its direction from the finger but its step from the swipe speed: 5-pixel moves at speed
        // 10 shift the content by 20, then 30.
        for (int i = 1; i < events; i++) { x += dx; y += dy; MoveTo(x, y); }
        // With release false the finger stays down at the last point, so the caller can send more
        // moves in the same drag.
        if (release) Release(x, y);
    }

    [Fact]
    public void The_first_layout_places_the_start_cell_without_animation_and_tells_once()
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL, start: 3);
        // A cell's PosX is the content position that centres it, the negative of the cell's own
        // offset. Cell 3 sits 220 right of the middle, so the content has to go to -220.
        Assert.Equal(new[] { 440f, 220f, 0f, -220f, -440f }, scroll.ObjectChilds.Select(c => c.PosX));
        Assert.Equal(-220f, X);
        Assert.Equal(3, scroll.Selected);
        Assert.Equal(new[] { "start 3", "awake 3" }, _events);
    }

    // The first drag event comes with the drag's start and has not moved yet: like any
    // non-positive movement it subtracts the speed.
    [Theory]
    [InlineData(0, 3, 440f, true)]     // 430, 450, 480: past the first cell, springs back
    [InlineData(2, 4, 0f, false)]      // -10, 10, 40, 80: inside, no move and no event
    public void A_free_drag_springs_back_only_when_it_ends_outside(int start, int events, float settle, bool snaps)
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.NORMAL, start: start);
        _events.Clear();
        Drag(events, 5);
        // The step grows by the speed with each event, so three events add -10 + 20 + 30 = 40 to
        // 440, and four add 80 to 0.
        float end = start == 0 ? 480f : 80f;
        // Checked before any more time runs, so this is where the finger left the content and not
        // where a spring takes it.
        Assert.Equal(end, scroll._pos);
        Host.RunSeconds(0.25f);
        // The settle value counts only in the row that snaps; inside the range the content stays
        // where it was let go. Springing back reports an end with no start before it.
        Assert.Equal(snaps ? settle : end, X, 3);
        Assert.Equal(snaps ? new[] { $"end {start}" } : Array.Empty<string>(), _events);
    }

    [Theory]
    [InlineData(13f, 5, 5, 1, 220f)]      // -13 + 26 + 39 + 52 + 65 = 169: nearest is cell 1
    [InlineData(13f, 4, -5, 3, -220f)]    // ends at -130: cell 3
    [InlineData(10f, 4, 5, 2, 0f)]        // ends at 80: stays on cell 2
    public void An_automatic_drag_snaps_to_the_nearest_cell(float speed, int events, float dx, int cell, float at)
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL, speed, start: 2);
        _events.Clear();
        Drag(events, dx);
        // The cell is announced on release, before the snap has run. The start comes even when the
        // nearest cell is the one already selected: in the third row 80 is closer to 0 than to
        // 220. In the second, -130 is 90 away from -220 but 130 away from 0.
        Assert.Equal(new[] { "start " + cell }, _events);
        Host.RunSeconds(0.25f);
        Assert.Equal(at, X, 3);
        Assert.Equal(cell, scroll.Selected);
        Assert.Equal(new[] { "start " + cell, "end " + cell }, _events);
    }

    [Fact]
    public void A_hard_drag_steps_one_cell_once_per_drag()
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_HARD, speed: 1, start: 2);
        // Four events are one short of a step, so neither the selection nor the content may change
        // yet.
        Drag(4, -5, release: false);
        Assert.Equal(2, scroll.Selected);
        Assert.Equal(0f, X);
        MoveTo(600, 360);   // the fifth event
        Assert.Equal(3, scroll.Selected);
        // Twenty more moves in the same drag must not cause a second step. They also give the snap
        // its time, so the position can be checked right after the release without RunSeconds.
        for (int i = 0; i < 20; i++) MoveTo(590 - i * 5, 360);
        Release(490, 360);
        Assert.Equal(3, scroll.Selected);
        Assert.Equal(-220f, X, 3);

        // A new drag is counted afresh: it needs five events of its own to go from cell 3 to cell
        // 4.
        Drag(5, -5);
        Assert.Equal(4, scroll.Selected);
        Host.RunSeconds(0.25f);
        Assert.Equal(-440f, X, 3);
    }

    [Fact]
    public void Drag_events_during_a_snap_are_ignored_entirely()
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.NORMAL, start: 2);
        scroll.ForceSelectItem(3);
        Drag(3, 5, release: false);
        // This value grows with each drag event that counts, so zero shows that the three moves
        // left no trace.
        Assert.Equal(0f, scroll._lastSpeed);
        Host.RunSeconds(0.25f);
        Assert.Equal(-220f, X, 3);
        // The finger has been down since before the snap ended, so the drag carries on without a
        // new press.
        MoveTo(700, 360);
        // The speed starts again from one step: nothing grew while the snap ran.
        Assert.Equal(-210f, X, 3);
    }

    [Theory]
    [InlineData(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL)]
    [InlineData(AutomaticVerticalScroll.SwipeType.NORMAL)]
    public void A_drag_made_wholly_during_a_snap_does_not_undo_it_when_it_ends(AutomaticVerticalScroll.SwipeType type)
    {
        var scroll = List(type, 13f, start: 0);
        // Steps of -13, +26 and +39 take 440 to 492. This finished drag comes first on purpose: if
        // the release of the second one acted on its outcome, the list would return to 440 instead
        // of reaching -440.
        Drag(3, 5);                // ends at 492, past the first cell: back to it
        Host.RunSeconds(0.25f);
        _events.Clear();
        scroll.ForceSelectItem(4);
        Drag(3, -5);               // every event falls inside the snap
        Host.RunSeconds(0.25f);
        Assert.Equal(4, scroll.Selected);
        Assert.Equal(-440f, X, 3);
        Assert.Equal(new[] { "start 4", "end 4" }, _events);
    }

    [Theory]
    [InlineData(5, 0, 1, true, true)]
    [InlineData(5, 2, 3, true, true)]
    [InlineData(5, 3, 4, false, true)]
    [InlineData(1, 0, 0, true, false)]   // a single cell keeps its next button live
    public void The_next_button_moves_on_and_both_buttons_follow_the_selection(int cells, int start, int after, bool next, bool back)
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL, cells: cells, start: start, buttons: true);
        _events.Clear();
        Tap(1200, 650);
        Assert.Equal(after, scroll.Selected);
        Host.RunSeconds(0.25f);
        // The target is read from the cell because it depends on the row: cell 1 of five rests at
        // 220, a single cell at 0. In that last row the tap selects cell 0 again and still reports
        // a start and an end.
        Assert.Equal(scroll.ObjectChilds[after].PosX, X, 3);
        Assert.Equal(new[] { "start " + after, "end " + after }, _events);
        Assert.Equal(next, scroll.NextBtn!.Interactable);
        Assert.Equal(back, scroll.BackBtn!.Interactable);
    }

    [Fact]
    public void Next_on_the_last_cell_selects_it_again_and_back_on_the_first_too()
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL, start: 4);
        _events.Clear();
        scroll.NextItem();
        Host.RunSeconds(0.25f);
        // With false the end is reported at once: no time passes before BackItem, yet "end 0"
        // comes ahead of the second "start 0".
        scroll.SelectItem(0, false);
        scroll.BackItem();
        Host.RunSeconds(0.25f);
        Assert.Equal(new[] { "start 4", "end 4", "start 0", "end 0", "start 0", "end 0" }, _events);
    }

    [Fact]
    public void A_vertical_list_uses_heights_for_its_cells_its_drags_and_its_ratio()
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_HARD, speed: 1, start: 2, vertical: true);
        // The signs are the reverse of the horizontal list's. The first cell is at the top and
        // local y grows upwards, so the content must go down by 440 to centre it.
        Assert.Equal(new[] { -440f, -220f, 0f, 220f, 440f }, scroll.ObjectChilds.Select(c => c.PosY));
        Assert.Equal(0f, Y);
        Assert.Equal(0f, X);

        // Dragging down (screen y grows) goes back one cell.
        Drag(5, 0, 5);
        Assert.Equal(1, scroll.Selected);
        Host.RunSeconds(0.25f);
        Assert.Equal(-220f, Y, 3);
        // 1 - (H / 2 + y) / (H - ch / 2) with the heights: H 1080, ch 200.
        Assert.Equal(1 - (540f - 220f) / 980f, _ratios[^1], 4);

        Drag(5, 0, -5);
        Host.RunSeconds(0.25f);
        Assert.Equal(2, scroll.Selected);
    }

    [Fact]
    public void A_cell_sitting_at_minus_one_is_still_reached()
    {
        // Two cells 1.5 long with a gap of 0.5: they sit at 1 and -1.
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL, cells: 2, cell: 1.5f, gap: 0.5f);
        Assert.Equal(new[] { 1f, -1f }, scroll.ObjectChilds.Select(c => c.PosX));
        _events.Clear();
        scroll.ForceSelectItem(1);
        Host.RunSeconds(0.25f);
        Assert.Equal(-1f, X, 4);
        Assert.Equal(new[] { "start 1", "end 1" }, _events);
        // NaN equals no number, so the marker for "no move" cannot be confused with a real target
        // such as -1.
        Assert.True(float.IsNaN(AutomaticVerticalScroll.NoMove));
    }

    [Fact]
    public void Cells_shrink_with_their_distance_from_a_point_one_unit_off_the_centre()
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL, start: 2);
        scroll.IsAutoScale = true;
        scroll.MinChangeScale = 0.5f;
        scroll.MoveTo(0);
        Assert.Equal(1f, _content.GetChild(2).LocalScale.X, 4);
        scroll.MoveTo(1);
        // The values fit min + (1 - min) / sqrt(1 + d * d), with d the distance from the centre: 0
        // gives 1, 1 gives 0.8536, and cell 0, now 439 away, gives about 0.501.
        Assert.Equal(0.5f + 0.5f / MathF.Sqrt(2), _content.GetChild(2).LocalScale.X, 3);
        Assert.True(_content.GetChild(0).LocalScale.X < 0.51f);
    }

    [Fact]
    public void An_added_child_becomes_a_cell_and_the_list_settles_on_its_selection()
    {
        var scroll = List(AutomaticVerticalScroll.SwipeType.AUTO_NORMAL, start: 1);
        var extra = new SceneObject("Extra");
        extra.AddRect(new Vector2(200, 200));
        scroll.AddChild(extra);
        Assert.Equal(6, scroll.ObjectChilds.Count);
        // The new cell goes to the end, so existing indices, the selected 1 among them, keep their
        // meaning.
        Assert.Same(extra, scroll.ObjectChilds[5].child);
        Host.RunSeconds(0.25f);
        Assert.Equal(1, scroll.Selected);
        // Read from the cell and not written as 220, so the check holds whether or not a sixth
        // cell shifts the others.
        Assert.Equal(scroll.ObjectChilds[1].PosX, X, 3);
    }
}

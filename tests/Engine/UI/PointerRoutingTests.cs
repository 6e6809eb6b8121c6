/*
 * Checks which object a finger or mouse press reaches and which events follow from it. A typical
 * test builds canvases, boxes or world sprites, feeds pointer samples through the helpers of
 * UiTest and runs a frame after each sample. Recorders on the objects write into the shared
 * Journal, which the test compares with the expected order of events; other tests ask
 * PointerRouter.Raycast or PointerInput directly. PointerCaptureTests covers a feed held by one
 * owner, and DrawnOrderPickingTests ties the order of touching to the order of drawing. Screen
 * points have y growing downwards, while canvas and world positions have y growing upwards.
 */
using System.Numerics;
using Engine;

namespace Tests.Engine.UI;

public class PointerRoutingTests : UiTest
{
    /// <summary>
    /// Columns 0 to 4 become clear and 5 to 9 stay white. Stretched over a 100-pixel box centred at
    /// x 640, the clear part covers 590 to 640 and the solid part 640 to 690, which is why the
    /// alpha cases probe 620 and 660.
    /// </summary>
    private static Sprite HalfClear()
    {
        // Left half transparent, right half opaque.
        var t = Texture.Solid("half", 10, 10, Color.White);
        for (int y = 0; y < 10; y++) for (int x = 0; x < 5; x++) t.SetPixel(x, y, Color.Clear);
        return Sprite.FromTexture(t);
    }

    /// <summary>
    /// The object has no parent, so wx and wy are world units: with the test camera, 2.6 units
    /// right of the centre is screen x 640 + 260 = 900. Layer and order are set on the renderer and
    /// nothing like them on the hit area, so the sorting cases show that touch order follows the
    /// renderer's values.
    /// </summary>
    private SceneObject World(string name, float wx, float wy, string layer = "Default", int order = 0, bool circle = false)
    {
        var o = new SceneObject(name) { LocalPosition = new Vector3(wx, wy, 0) };
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.FromTexture(Texture.Solid(name, 100, 100, Color.White)); r.SortingLayer = layer; r.SortingOrder = order; });
        if (circle) o.AddComponent<CircleHitArea>(c => c.Radius = 0.5f);
        else o.AddComponent<BoxHitArea>();
        o.AddComponent<PointerRecorder>(r => r.Journal = Journal);
        return o;
    }

    /// <summary>
    /// The first text picks the scene in the switch below, so a new row needs a case with the same
    /// text; without one the canvas stays empty and nothing can be hit. The numbers are the screen
    /// point to probe, and the last text is the name of the expected object, or "none" for no hit.
    /// </summary>
    public static TheoryData<string, float, float, string> HitCases => new()
    {
        { "later sibling on top", 640, 360, "B" },
        { "overlap edge only under first", 580, 360, "A" },
        { "higher canvas order wins", 640, 360, "High" },
        { "overlay before world", 640, 360, "A" },
        { "world when no UI", 900, 360, "W" },
        { "world sorting order", 640, 360, "Front" },
        { "world sorting layer beats order", 640, 360, "Fore" },
        { "circle misses its corner", 640 + 45, 360 - 45, "none" },
        { "group not blocking lets through", 640, 360, "A" },
        { "blocker swallows", 640, 360, "Blocker" },
        { "alpha threshold clear half", 620, 360, "A" },
        { "alpha threshold solid half", 660, 360, "B" },
        { "inactive object", 640, 360, "A" },
        { "disabled graphic", 640, 360, "A" },
        { "clipped away", 640, 360, "A" },
        { "not a touch target", 640, 360, "A" },
    };

    /// <summary>
    /// Asks the router directly instead of pressing, so hit order is tested apart from press, click
    /// and hover handling.
    /// </summary>
    [Theory]
    [MemberData(nameof(HitCases))]
    public void The_topmost_target_is_hit(string name, float x, float y, string expected)
    {
        Camera();
        var canvas = Overlay();
        switch (name)
        {
            // A covers x 570 to 670 and B 610 to 710. The point 640 lies in both, where the later
            // sibling B wins, while 580 lies in A alone.
            case "later sibling on top":
            case "overlap edge only under first":
                Box(canvas.Owner, "A", 620, 360);
                Box(canvas.Owner, "B", 660, 360);
                break;
            case "higher canvas order wins":
                Box(Overlay("High", 5).Owner, "High", 640, 360);
                Box(canvas.Owner, "Low", 640, 360);
                break;
            case "overlay before world":
                // Even the Foreground layer with order 100 does not lift a world sprite over an
                // overlay canvas.
                World("W", 0, 0, "Foreground", 100);
                Box(canvas.Owner, "A", 640, 360);
                break;
            case "world when no UI":
                // A ends at x 690, well short of the probed 900, so the search goes on to the
                // world.
                Box(canvas.Owner, "A", 640, 360);
                World("W", 2.6f, 0);
                break;
            case "world sorting order":
                // Front is created before Back, so creation order would favour Back; the higher
                // sorting order decides instead.
                World("Front", 0, 0, order: 3);
                World("Back", 0, 0, order: 1);
                break;
            case "world sorting layer beats order":
                World("Fore", 0, 0, "Foreground", -5);
                World("Def", 0, 0, "Default", 50);
                break;
            case "circle misses its corner":
                // The probe is 0.45 units right and 0.45 up, about 0.64 from the centre and so
                // outside the radius of 0.5. A box one unit wide would still contain it.
                World("C", 0, 0, circle: true);
                break;
            case "group not blocking lets through":
                Box(canvas.Owner, "A", 640, 360);
                var top = Box(canvas.Owner, "Top", 640, 360);
                // Top lies over A and has an image of its own, but its group takes it out of
                // touch, so the search continues below it.
                top.AddComponent<UiGroup>(g => g.BlocksTouches = false);
                break;
            case "blocker swallows":
                World("W", 0, 0);
                var blocker = new SceneObject("Blocker", canvas.Owner);
                blocker.AddRect().Stretch();
                // The blocker has no image; its stretched rectangle alone takes the hit before W
                // is reached.
                blocker.AddComponent<PointerBlocker>();
                break;
            case "alpha threshold clear half":
            case "alpha threshold solid half":
                // B lies exactly over A. Where B's texture has alpha 0, below the threshold of
                // 0.1, the touch falls through to A; on the solid half alpha 1 keeps it on B.
                Box(canvas.Owner, "A", 640, 360);
                Box(canvas.Owner, "B", 640, 360).GetComponent<UiImage>()!.Sprite = HalfClear();
                canvas.Owner.FindChild("B")!.GetComponent<UiImage>()!.AlphaHitThreshold = 0.1f;
                break;
            case "inactive object":
                Box(canvas.Owner, "A", 640, 360);
                Box(canvas.Owner, "B", 640, 360).SetActive(false);
                break;
            case "disabled graphic":
                Box(canvas.Owner, "A", 640, 360);
                Box(canvas.Owner, "B", 640, 360).GetComponent<UiImage>()!.Enabled = false;
                break;
            case "clipped away":
                Box(canvas.Owner, "A", 640, 360);
                // Clip covers x 850 to 950 and is no touch target itself. Its child is moved 260
                // pixels left to 900 - 260 = 640, right over A, where it would win as part of a
                // later sibling if the clip did not cut it away.
                var clip = Box(canvas.Owner, "Clip", 900, 360, record: false);
                clip.GetComponent<UiImage>()!.TouchTarget = false;
                clip.AddComponent<UiClip>();
                var inside = Box(clip, "Inside", 0, 0);
                inside.Rect!.AnchoredPosition = new Vector2(-260, 0); // over A, outside the clip
                break;
            case "not a touch target":
                Box(canvas.Owner, "A", 640, 360);
                Box(canvas.Owner, "B", 640, 360).GetComponent<UiImage>()!.TouchTarget = false;
                break;
        }
        Host.Step();
        var (hit, _) = Rt.Service<PointerRouter>().Raycast(new Vector2(x, y));
        Assert.Equal(expected, hit?.Name ?? "none");
    }

    /// <summary>
    /// Press and release take one frame each: enter and down come in the first, up, click and exit
    /// in the second. Lifting the finger ends the hover as well, so exit follows although the point
    /// is still on A.
    /// </summary>
    [Fact]
    public void A_tap_enters_presses_releases_clicks_and_exits()
    {
        var canvas = Overlay();
        Box(canvas.Owner, "A", 640, 360);
        Tap(640, 360);
        Assert.Equal("A:enter A:down A:up A:click A:exit", Events);

        // As on a touch screen, a pointer that is not pressed hovers over nothing.
        Journal.Clear();
        // Both points lie inside A, so the silence comes from the pointer being up and not from
        // missing the box.
        Release(600, 360);
        Release(660, 340);
        Assert.Empty(Journal);
    }

    /// <summary>
    /// A covers x 450 to 550 and B 750 to 850. At 650 the pointer has left A, so exit comes first,
    /// then begindrag and the first drag. From there A keeps receiving drag, up and enddrag even
    /// while the finger is over B, and B gets just enter and exit. No click comes, because the
    /// release is not over A.
    /// </summary>
    [Fact]
    public void A_drag_across_objects_stays_with_the_pressed_object_and_does_not_click()
    {
        var canvas = Overlay();
        Box(canvas.Owner, "A", 500, 360);
        Box(canvas.Owner, "B", 800, 360);
        Press(500, 360);
        MoveTo(505, 360);          // under the threshold: no drag yet
        MoveTo(650, 360);          // off A, over nothing
        MoveTo(650, 360);          // no movement: no drag event
        MoveTo(800, 360);          // onto B
        Release(800, 360);
        // Enter and exit come before the drag of the same frame.
        Assert.Equal("A:enter A:down A:exit A:begindrag A:drag B:enter A:drag A:up A:enddrag B:exit", Events);
    }

    /// <summary>
    /// While A itself holds the drag, the click depends on what is under the finger at release, not
    /// on whether a drag took place. Back at 500 the finger is on A again; at 700 it is over
    /// nothing.
    /// </summary>
    [Fact]
    public void Dragging_off_and_back_still_clicks_but_releasing_outside_does_not()
    {
        var canvas = Overlay();
        Box(canvas.Owner, "A", 500, 360);
        Press(500, 360);
        MoveTo(700, 360);
        MoveTo(500, 360);
        Release(500, 360);
        Assert.Contains("A:up A:click A:enddrag A:exit", Events);
        Journal.Clear();

        Press(500, 360);
        MoveTo(700, 360);
        Release(700, 360);
        // These look for whole entries in the list, whereas the check above needs its four events
        // side by side in the joined text.
        Assert.Contains("A:up", Journal);
        Assert.DoesNotContain("A:click", Journal);
    }

    /// <summary>A vertical list without inertia filling the middle of the screen, with a button on its content at the centre.</summary>
    private (SceneObject content, SceneObject button) ListWithButton()
    {
        var canvas = Overlay();
        // No recorders are added here, because a recorder is a drag target itself and these drags
        // are meant for the scroll view.
        var list = Box(canvas.Owner, "List", 640, 360, 600, 400, record: false);
        var view = list.AddComponent<UiScrollView>();
        var content = new SceneObject("Content", list);
        content.AddRect(new Vector2(600, 1200));
        view.Content = content;
        view.Horizontal = false;
        view.Inertia = false;
        var button = Box(content, "Button", 0, 0, record: false);
        // Box has turned its zeros into the offset (-640, 360), meant for a parent centred on the
        // screen. Zero puts the button in the middle of the content.
        button.Rect!.AnchoredPosition = Vector2.Zero;
        return (content, button);
    }

    /// <summary>
    /// The press selects the button at once, but the scroll view then takes the drag and the
    /// button's press ends without a click, even though the button has moved along and is under the
    /// finger at 280. The whole way from 360 to 280 counts, including the part before the drag
    /// began. The tap at 280 lands on the moved button and shows that it still works.
    /// </summary>
    [Fact]
    public void A_drag_taken_by_a_parent_scroller_releases_the_button_without_a_tap()
    {
        var (content, button) = ListWithButton();
        int clicks = 0;
        button.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);

        Press(640, 360);
        Assert.Equal(button, PointerInput.Selected);
        MoveTo(640, 300);
        MoveTo(640, 280);
        Release(640, 280);
        Assert.Equal(0, clicks);
        Assert.Equal(80f, content.Rect!.AnchoredPosition.Y, 2);   // the content moved with the finger
        Tap(640, 280);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Without a BeginDrag listener the trigger is passed over and the scroll view moves the
    /// content by 360 - 280 = 80. With one, the trigger keeps the drag and the content stays at 0.
    /// No click comes either way: in the first case the drag went to the scroller, in the second
    /// the finger ends at 280, above the button's top edge at 310.
    /// </summary>
    [Theory]
    [InlineData(false, 80f, 0)]
    [InlineData(true, 0f, 1)]
    public void A_trigger_that_listens_to_no_drag_leaves_the_drag_to_the_scroll_view_under_it(bool listensToDrags, float moved, int drags)
    {
        var (content, button) = ListWithButton();
        var trigger = button.AddComponent<PointerTrigger>();
        int clicks = 0, dragged = 0;
        trigger.AddListener(PointerEventKind.PointerClick, _ => clicks++);
        if (listensToDrags) trigger.AddListener(PointerEventKind.BeginDrag, _ => dragged++);

        Press(640, 360);
        MoveTo(640, 300);
        MoveTo(640, 280);
        Release(640, 280);
        Assert.Equal(0, clicks);
        Assert.Equal(drags, dragged);
        Assert.Equal(moved, content.Rect!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Trigger_entries_added_at_run_time_run_in_order_and_a_disabled_trigger_delivers_nothing()
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360, record: false);
        var trigger = box.AddComponent<PointerTrigger>();
        var seen = new List<string>();
        trigger.AddListener(PointerEventKind.PointerDown, _ => seen.Add("down1"));
        trigger.AddListener(PointerEventKind.PointerDown, _ => seen.Add("down2"));
        // Kept in a variable because RemoveListener below has to be given the same delegate that
        // was added.
        Action<PointerEvent> up = _ => seen.Add("up");
        trigger.AddListener(PointerEventKind.PointerUp, up);
        trigger.AddListener(PointerEventKind.PointerClick, _ => seen.Add("click"));
        // Two listeners of one kind share one entry and run in the order they were added.
        Assert.Single(trigger.Entries, e => e.Kind == PointerEventKind.PointerDown);

        Tap(640, 360);
        Assert.Equal(new[] { "down1", "down2", "up", "click" }, seen);

        seen.Clear();
        trigger.RemoveListener(PointerEventKind.PointerUp, up);
        trigger.RemoveAllListeners(PointerEventKind.PointerClick);
        Tap(640, 360);
        Assert.Equal(new[] { "down1", "down2" }, seen);

        seen.Clear();
        trigger.Enabled = false;
        Tap(640, 360);
        Assert.Empty(seen);
    }

    /// <summary>
    /// The taps before and after RemoveAllListeners separate the two kinds of listener: the one
    /// from Bind survives it, the one from AddListener does not. The last two taps add nothing,
    /// first because the button is not interactable, then because a group on the canvas above it is
    /// not. That leaves designer and code from the first tap and designer from the second.
    /// </summary>
    [Fact]
    public void Buttons_keep_designer_listeners_and_respect_interactable_and_groups()
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360, record: false);
        var button = box.AddComponent<UiButton>();
        var seen = new List<string>();
        button.OnClick.Bind(() => seen.Add("designer"));
        button.OnClick.AddListener(() => seen.Add("code"));
        Tap(640, 360);
        button.OnClick.RemoveAllListeners();
        Tap(640, 360);
        button.Interactable = false;
        Tap(640, 360);
        button.Interactable = true;
        canvas.Owner.AddComponent<UiGroup>(g => g.Interactable = false);
        Tap(640, 360);
        Assert.Equal(new[] { "designer", "code", "designer" }, seen);
    }

    /// <summary>
    /// Bind is given counter.Add, a delegate whose target is the Counter on the source box. The
    /// copy has to call the Counter on the copied object instead, so one click leaves the old count
    /// at 0 and brings the new one to 1. The listener from AddListener is not carried over, hence a
    /// ListenerCount of 1 and not 2.
    /// </summary>
    [Fact]
    public void Copies_of_a_button_get_their_own_listeners_bound_to_the_copied_tree()
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360, record: false);
        var counter = box.AddComponent<Counter>();
        var button = box.AddComponent<UiButton>();
        button.OnClick.Bind(counter.Add);
        button.OnClick.AddListener(() => { });
        var copy = SceneObject.Instantiate(box, canvas.Owner);
        var copied = copy.GetComponent<UiButton>()!;
        Assert.Equal(1, copied.OnClick.ListenerCount);
        copied.Click();
        Assert.Equal(0, counter.Count);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
        Assert.Equal(box.Rect!.SizeDelta, copy.Rect!.SizeDelta);
    }

    /// <summary>
    /// If the copy shared its entry objects with the source, a listener added to the copy would
    /// turn up on the source too. The NotSame check and the source's count of 1 rule that out.
    /// </summary>
    [Fact]
    public void A_copied_trigger_has_entries_of_its_own()
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360, record: false);
        var trigger = box.AddComponent<PointerTrigger>();
        var seen = new List<string>();
        trigger.Entries.Add(new PointerEntry(PointerEventKind.PointerClick));
        // The lambda captures the list and no object of the tree, so the copy's callback writes to
        // the same list.
        trigger.Entries[0].Callbacks.Bind(_ => seen.Add("designer"));
        var copy = SceneObject.Instantiate(box, canvas.Owner).GetComponent<PointerTrigger>()!;
        copy.AddListener(PointerEventKind.PointerClick, _ => seen.Add("copy only"));
        Assert.NotSame(trigger.Entries[0], copy.Entries[0]);
        Assert.Equal(1, trigger.Entries[0].Callbacks.ListenerCount);
        Tap(640, 360);                                    // the copy is on top
        Assert.Equal(new[] { "designer", "copy only" }, seen);
    }

    /// <summary>
    /// Counts per instance, so a test can tell whether the source's or the copy's listener ran.
    /// </summary>
    public sealed class Counter : Component
    {
        public int Count;
        public void Add() => Count++;
    }

    /// <summary>
    /// The listener puts the item at the pointer's world position: 740 is 100 pixels right of the
    /// centre and 310 is 50 above it, which gives (1, 0.5) at 100 pixels per unit. The item keeps
    /// its own z. Its recorder sits beside the trigger and gets the events as well, as the enddrag
    /// entry shows.
    /// </summary>
    [Fact]
    public void World_objects_follow_the_finger_through_drag_events()
    {
        Camera();
        var item = World("Item", 0, 0);
        var trigger = item.AddComponent<PointerTrigger>();
        trigger.AddListener(PointerEventKind.Drag, e => item.Position = new Vector3(e.WorldPosition.X, e.WorldPosition.Y, item.Position.Z));
        Press(640, 360);
        MoveTo(700, 360);
        MoveTo(740, 310);
        Assert.Equal(1f, item.Position.X, 3);
        Assert.Equal(0.5f, item.Position.Y, 3);
        Release(740, 310);
        Assert.Contains("Item:enddrag", Journal);
    }

    /// <summary>
    /// P covers x 440 to 840, with A centred at 540 and B at 740. Moving from A to B stays inside
    /// P, so P gets neither exit nor a second enter. At 640 the finger is in the gap between the
    /// two, on P alone, so B exits; P follows at the release.
    /// </summary>
    [Fact]
    public void Enter_and_exit_go_up_the_hierarchy_only_as_far_as_the_shared_parent()
    {
        var canvas = Overlay();
        var parent = Box(canvas.Owner, "P", 640, 360, 400, 200);
        var a = Box(parent, "A", 0, 0);
        a.Rect!.AnchoredPosition = new Vector2(-100, 0);
        var b = Box(parent, "B", 0, 0);
        b.Rect!.AnchoredPosition = new Vector2(100, 0);
        Press(540, 360);
        MoveTo(740, 360);
        MoveTo(640, 360);
        Release(640, 360);
        var hover = Journal.Where(j => j.EndsWith("enter") || j.EndsWith("exit"));
        Assert.Equal(new[] { "A:enter", "P:enter", "A:exit", "B:enter", "B:exit", "P:exit" }, hover);
    }

    /// <summary>
    /// A finger is lifted by leaving its sample out of the next list. Finger 1 is gone in the
    /// second frame, so A is clicked while finger 2 still holds B; the empty list then ends B's
    /// press.
    /// </summary>
    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        var canvas = Overlay();
        Box(canvas.Owner, "A", 400, 360);
        Box(canvas.Owner, "B", 900, 360);
        Rt.Pointers.SetTouches(new[] { new PointerSample(1, new Vector2(400, 360), true), new PointerSample(2, new Vector2(900, 360), true) });
        Host.Step();
        Rt.Pointers.SetTouches(new[] { new PointerSample(2, new Vector2(900, 360), true) });
        Host.Step();
        Rt.Pointers.SetTouches(Array.Empty<PointerSample>());
        Host.Step();
        Assert.Equal("A:enter A:down B:enter B:down A:up A:click A:exit B:up B:click B:exit", Events);
    }

    /// <summary>
    /// Drawing and touching differ here: the Background layer puts the canvas under the sprite, yet
    /// the raycast returns the canvas box.
    /// </summary>
    [Fact]
    public void A_camera_canvas_is_drawn_with_the_world_and_hit_before_it()
    {
        Camera();
        var canvas = Overlay("World Canvas", mode: CanvasMode.Camera);
        canvas.SortingLayer = "Background";
        var w = World("W", 0, 0, "Default", 0);
        var box = Box(canvas.Owner, "A", 640, 360);
        Host.Step();
        var items = Rt.DrawList.Items;
        // A smaller index is drawn earlier and so lies lower. If the box were not drawn, FindIndex
        // would give -1 and reading items[ui] below would throw.
        int ui = items.FindIndex(i => i.Owner == box), world = items.FindIndex(i => i.Owner == w);
        Assert.True(ui < world, "the background canvas is drawn under the default layer");
        Assert.Equal(new RectF(590, 310, 100, 100), items[ui].Bounds);
        Assert.Equal("A", Rt.Service<PointerRouter>().Raycast(new Vector2(640, 360)).hit?.Name);
    }

    /// <summary>
    /// The mouse is reported as a finger with id 0 that exists from the press until the frame of
    /// the release. Edges such as PrimaryWentDown hold for a single frame, so the order of samples
    /// and steps matters.
    /// </summary>
    [Fact]
    public void Raw_state_reports_finger_phases_and_mouse_edges()
    {
        Rt.Pointers.SetMouse(new Vector2(10, 10), true);
        Host.Step();
        Assert.True(PointerInput.PrimaryWentDown);
        Assert.True(PointerInput.MouseButtonDown(0));
        Assert.Equal(FingerPhase.Began, PointerInput.GetTouch(0).Phase);
        // No new sample is set, so the last one stays in force: button down, finger at rest.
        Host.Step();
        Assert.False(PointerInput.PrimaryWentDown);
        Assert.True(PointerInput.MouseButtonHeld(0));
        Assert.Equal(FingerPhase.Stationary, PointerInput.GetTouch(0).Phase);
        Rt.Pointers.SetMouse(new Vector2(20, 10), true);
        Host.Step();
        Assert.Equal(new FingerTouch(0, new Vector2(20, 10), new Vector2(10, 0), FingerPhase.Moved), PointerInput.GetTouch(0));
        // The pointer moves 5 pixels in the very frame it is lifted; the phase is Ended, not
        // Moved.
        Rt.Pointers.SetMouse(new Vector2(25, 10), false);
        Host.Step();
        Assert.True(PointerInput.MouseButtonUp(0));
        Assert.Equal(FingerPhase.Ended, PointerInput.GetTouch(0).Phase);
        Host.Step();
        Assert.Equal(0, PointerInput.TouchCount);

        // Real touches replace the mouse, each with its own id.
        Rt.Pointers.TouchSupported = true;
        Rt.Pointers.SetTouches(new[] { new PointerSample(3, new Vector2(5, 5), true), new PointerSample(7, new Vector2(50, 5), true) });
        Host.Step();
        Assert.True(PointerInput.TouchSupported);
        Assert.Equal(new[] { 3, 7 }, PointerInput.Touches.Select(t => t.FingerId));
        // Finger 3 is missing from the samples but is still reported in this frame, as Ended.
        Rt.Pointers.SetTouches(new[] { new PointerSample(7, new Vector2(50, 5), true) });
        Host.Step();
        Assert.Contains(PointerInput.Touches, t => t.FingerId == 3 && t.Phase == FingerPhase.Ended);
    }

    /// <summary>
    /// The canvas scale is 1280 / 1920 = 2/3, so the offset (-60, 45) from the bottom-right corner
    /// becomes 40 pixels left and 30 up: (1240, 690). The world point (-2, 1) is 200 pixels left of
    /// the centre and 100 above it: (440, 260). Both points are right before a frame has run.
    /// </summary>
    [Fact]
    public void The_screen_point_of_an_object_lands_on_it_for_ui_and_world_alike()
    {
        Camera();
        var canvas = Overlay();
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        var corner = new SceneObject("Corner", canvas.Owner);
        corner.AddRect(new Vector2(90, 60), new Vector2(-60, 45), anchor: new Vector2(1, 0));
        corner.AddComponent<UiImage>();
        var w = World("W", -2, 1);
        Assert.Equal(new Vector2(1240, 690), PointerInput.ScreenPointOf(corner));
        Assert.Equal(new Vector2(440, 260), PointerInput.ScreenPointOf(w));
        Host.Step();
        Assert.Equal(corner, Rt.Service<PointerRouter>().Raycast(PointerInput.ScreenPointOf(corner)).hit);
    }

    /// <summary>
    /// Box gives its image no sprite, so there is no alpha to compare with the threshold and the
    /// touch counts as a hit. Two taps check that the message is not repeated.
    /// </summary>
    [Fact]
    public void An_alpha_tested_image_without_a_sprite_is_opaque_with_one_log_line()
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360);
        box.GetComponent<UiImage>()!.AlphaHitThreshold = 0.5f;
        Tap(640, 360);
        Tap(640, 360);
        Assert.Contains("A:click", Journal);
        Assert.Single(Logs.Texts, t => t.Contains("no pixel data"));
    }
}

public class PointerCaptureTests : UiTest
{
    /// <summary>
    /// Capturing in mid-press closes that press with up and exit but no click, so the object is not
    /// left pressed. Samples fed while the capture lasts, a full tap included, reach nobody.
    /// </summary>
    [Fact]
    public void A_captured_feed_ends_the_press_and_routes_nothing_until_released()
    {
        Camera();
        var canvas = Overlay();
        Box(canvas.Owner, "A", 640, 360);
        var owner = new object();

        Press(640, 360);
        Rt.Pointers.Capture(owner);
        MoveTo(650, 360);
        Release(650, 360);
        Tap(640, 360);
        Assert.Equal("A:enter A:down A:up A:exit", Events);

        // This gives the capture back with the same object that took it; it is not the Release(x,
        // y) helper, which lifts the finger.
        Rt.Pointers.Release(owner);
        Journal.Clear();
        Tap(640, 360);
        Assert.Equal("A:enter A:down A:up A:click A:exit", Events);

        // As on a touch screen, a pointer that is not pressed hovers over nothing.
        Journal.Clear();
        Release(600, 360);
        Release(660, 340);
        Assert.Empty(Journal);
    }
}

/// <summary>What is drawn on top is what a finger touches, also among sprites of equal sorting.</summary>
public class DrawnOrderPickingTests : UiTest
{
    /// <summary>
    /// Layer and order stay at their defaults, and the sprites share x and y, so parent, sibling
    /// order and z are what can tell them apart. The method hides the type name Sprite, and Engine
    /// alone would mean Tests.Engine here, hence the global:: path.
    /// </summary>
    private SceneObject Sprite(string name, SceneObject? parent = null, float z = 0)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(0, 0, z) };
        o.AddComponent<SpriteRenderer>(r => r.Sprite = global::Engine.Graphics.Sprite.FromTexture(Texture.Solid(name, 100, 100, Color.White)));
        o.AddComponent<BoxHitArea>();
        o.AddComponent<PointerRecorder>(r => r.Journal = Journal);
        return o;
    }

    /// <summary>
    /// Names in drawing order, the lowest first. The draw list is filled by a frame, so step the
    /// host before reading it.
    /// </summary>
    private string DrawOrder => string.Join(" ", Rt.DrawList.Items.Select(i => i.Owner!.Name));

    [Fact]
    public void Equal_sorting_is_drawn_and_touched_in_hierarchy_order_whatever_the_order_of_enabling()
    {
        Camera();
        var holder = new SceneObject("holder");
        var a = Sprite("A", holder);
        var b = Sprite("B", holder);
        // A is switched on last, so only the hierarchy says B is on top.
        a.SetActive(false);
        a.SetActive(true);
        Host.Step();
        Assert.Equal("A B", DrawOrder);

        Tap(640, 360);
        Assert.StartsWith("B:", Events);
    }

    /// <summary>
    /// Both canvases have order 0, so their place in the hierarchy decides, as it does for sprites.
    /// </summary>
    [Fact]
    public void Canvases_of_equal_sorting_are_touched_as_they_are_drawn_not_as_they_were_enabled()
    {
        var under = Overlay("Under");
        var over = Overlay("Over");
        Box(under.Owner, "UnderBox", 640, 360);
        Box(over.Owner, "OverBox", 640, 360);
        // Enabled last, yet drawn first: the finger must not reach it through the canvas over it.
        under.Owner.SetActive(false);
        under.Owner.SetActive(true);
        Host.Step();
        // Each item is reduced to the name of its root canvas, and repeats are dropped with the
        // first of them kept in place.
        Assert.Equal("Under Over", string.Join(" ", Rt.DrawList.Items.Select(i => i.Owner!.Root.Name).Distinct()));

        Tap(640, 360);
        Assert.StartsWith("OverBox:", Events);
    }

    /// <summary>
    /// Near is created first, so creation order would put Far on top; the smaller z wins over it.
    /// </summary>
    [Fact]
    public void Equal_sorting_nearer_in_z_is_drawn_over_and_touched_first()
    {
        Camera();
        Sprite("Near", z: -1);
        Sprite("Far", z: 1);
        Host.Step();
        Assert.Equal("Far Near", DrawOrder);

        Tap(640, 360);
        Assert.StartsWith("Near:", Events);
    }
}

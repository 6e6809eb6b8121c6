/*
 * Checks where canvases, anchored rectangles and grids end up, in canvas pixels, world units and
 * screen pixels. Most tests build a small tree under a canvas from UiTest's helpers, change one
 * thing, and compare positions with values worked out by hand. Some read the result after
 * Host.Step and others with no frame in between; the latter rely on layout being up to date at
 * once, so adding a step there would weaken them.
 */
using System.Numerics;
using Engine;

namespace Tests.Engine.UI;

public class LayoutTests : UiTest
{
    /// <summary>
    /// Match blends the two ratios by powers: width ratio^(1 - match) × height ratio^match. For
    /// 1280 × 1024 at 0.5 that is the square root of 0.6667 × 0.9481, or 0.795; for the portrait
    /// row, 0.5625^0.75 × 1.7778^0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 0f, 1280f / 1920)]
    [InlineData(1280, 1024, 1f, 1024f / 1080)]
    [InlineData(1280, 1024, 0.5f, 0.7950)]            // between the two, evenly in doubling steps
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(1080, 1920, 0.25f, 0.75f)]            // portrait: width counts three parts in four
    public void The_scaler_matches_width_height_or_between(int w, int h, float match, float scale)
    {
        Rt.Display.Resize(w, h);
        var canvas = Overlay();
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = match;
        Host.Step();
        Assert.Equal(scale, canvas.Scale, 3);
        // The canvas grows as its scale shrinks, so that both together fill the window: 1280 /
        // 0.6667 = 1920.
        Assert.Equal(w / scale, canvas.Owner.Rect!.Width, 0);
    }

    [Fact]
    public void A_canvas_is_placed_on_the_screen_as_soon_as_it_is_switched_on()
    {
        Rt.Display.Resize(1280, 720);
        Camera();
        var canvas = new SceneObject("Canvas").AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.ReferenceResolution = new Vector2(1920, 1080);
        });
        var child = new SceneObject("Child", canvas.Owner);
        // Both screen ratios are 2/3, so 960 canvas pixels are 640 screen pixels, or 6.4 units,
        // whatever the match.
        child.AddRect(new Vector2(10, 10), new Vector2(960, 0));
        // Before any frame: the child already stands at the screen's right edge (6.4 units on a 100-pixel-per-unit camera).
        var before = child.Position;
        Host.Step();
        Assert.Equal(child.Position.X, before.X, 3);
        Assert.Equal(6.4f, before.X, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(2400, 1080)]
    public void Anchored_children_keep_to_their_corners_and_edges_on_any_window(int w, int h)
    {
        Rt.Display.Resize(w, h);
        var canvas = Overlay();
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        // Matching height alone makes the scale h / 720; a 720 × 1280 window gives 1.778 and a
        // canvas 405 wide.
        canvas.MatchWidthOrHeight = 1;

        var panel = new SceneObject("Panel", canvas.Owner);
        var rect = panel.AddRect();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        // With the anchors stretched, SizeDelta is added to the parent's size, so -40 takes 20
        // from each side.
        rect.SizeDelta = new Vector2(-40, -40);           // 20-pixel margin all round
        var corner = new SceneObject("Corner", panel);
        // Sits 10 in from the panel's corner, which is itself 20 in from the screen's; together
        // they make the 30 used below.
        corner.AddRect(new Vector2(50, 50), new Vector2(-10, -10), anchor: Vector2.One, pivot: Vector2.One);
        corner.AddComponent<UiImage>();
        Host.Step();

        float s = h / 720f;
        Assert.Equal(s, canvas.Scale, 3);
        Assert.Equal(w / s - 40, rect.Width, 2);
        Assert.Equal(h / s - 40, rect.Height, 2);
        // The corner's pivot (its top-right) sits 30 canvas pixels in from the screen's top-right.
        var tr = corner.Position;
        Assert.Equal(w - 30 * s, tr.X, 1);
        Assert.Equal(h - 30 * s, tr.Y, 1);

        // Drawn where laid out: screen y runs down.
        var item = Rt.DrawList.By(corner).Single();
        Assert.Equal(w - 30 * s, item.P1.X, 1);
        Assert.Equal(30 * s, item.P1.Y, 1);
    }

    [Fact]
    public void Resizing_a_parent_keeps_childrens_anchored_positions_and_stretches_stretched_ones()
    {
        var canvas = Overlay();
        var parent = new SceneObject("Parent", canvas.Owner);
        var pr = parent.AddRect(new Vector2(400, 200));
        var left = new SceneObject("Left", parent);
        var lr = left.AddRect(new Vector2(20, 20), new Vector2(10, 0), anchor: new Vector2(0, 0.5f));
        var fill = new SceneObject("Fill", parent);
        var fr = fill.AddRect();
        fr.Stretch();
        var deep = new SceneObject("Deep", fill);
        var dr = deep.AddRect(new Vector2(10, 10), new Vector2(-5, -5), anchor: Vector2.One);

        // No frame runs after this, so the children must follow at once. Left's anchor moves to x
        // = -300, and adding 10 gives -290; Deep's moves to (300, 150), less 5 each way.
        pr.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(10, 0), lr.AnchoredPosition);
        Assert.Equal(new Vector3(-290, 0, 0), left.LocalPosition);
        Assert.Equal(new Vector2(600, 300), fr.Size);
        Assert.Equal(new Vector2(-5, -5), dr.AnchoredPosition);
        Assert.Equal(new Vector3(295, 145, 0), deep.LocalPosition);
    }

    [Fact]
    public void A_copy_placed_under_a_panel_keeps_its_anchored_position_and_a_world_move_keeps_its_place()
    {
        var canvas = Overlay();
        var panel = new SceneObject("Panel", canvas.Owner);
        panel.AddRect(new Vector2(400, 200));
        var badge = new SceneObject("Badge");
        badge.AddRect(new Vector2(40, 40), new Vector2(30, -30), anchor: new Vector2(0, 1));

        var copy = SceneObject.Instantiate(badge, panel);
        Assert.Equal(new Vector2(30, -30), copy.Rect!.AnchoredPosition);
        // The anchor is the panel's top-left at (-200, 100); adding (30, -30) gives (-170, 70).
        Assert.Equal(new Vector3(-170, 70, 0), copy.LocalPosition);

        var other = new SceneObject("Other", canvas.Owner);
        other.AddRect(new Vector2(100, 100), new Vector2(200, 0));
        var before = copy.Position;
        copy.SetParent(other);                            // keeping its place in the world
        Assert.Equal(before, copy.Position);
        // Seen from Other, which is centred 200 to the right, the copy lies at (-370, 70). Taking
        // off Other's top-left corner, (-50, 50), gives (-320, 20).
        Assert.Equal(new Vector2(-370 + 50, 70 - 50), copy.Rect!.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_pivot_in_place_keeps_the_rectangle_still()
    {
        var canvas = Overlay();
        // Scale and rotation matter here: a pivot shift worked out in plain local pixels would
        // move the corners.
        var o = new SceneObject("O", canvas.Owner) { LocalScale = new Vector3(2, 2, 1), LocalRotation = 90 };
        var r = o.AddRect(new Vector2(100, 50), new Vector2(30, 40));
        Span<Vector3> before = stackalloc Vector3[4];
        Span<Vector3> after = stackalloc Vector3[4];
        r.WorldCorners(before);
        r.SetPivotKeepPlace(new Vector2(0, 1));
        r.WorldCorners(after);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(before[i].X, after[i].X, 3);
            Assert.Equal(before[i].Y, after[i].Y, 3);
        }
    }

    [Fact]
    public void A_rectangle_under_a_world_object_mixes_canvas_pixels_with_world_units()
    {
        // A camera canvas maps canvas pixels to world units; a map 3000 pixels wide moves by pixels.
        Camera();
        var canvas = Overlay("Map Canvas", mode: CanvasMode.Camera);
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var map = new SceneObject("Map", canvas.Owner);
        var r = map.AddRect(new Vector2(3000, 720));
        Host.Step();
        r.AnchoredPosition = new Vector2(1500, 0);
        Assert.Equal(15f, map.Position.X, 3);         // 100 screen pixels per unit, one canvas pixel per screen pixel
        // Pin has no rectangle, yet its local position still counts in canvas pixels: -1500
        // cancels the map's 15 units and puts it at the world's origin, the middle of the screen.
        var world = new SceneObject("Pin", map) { LocalPosition = new Vector3(-1500, 0, 0) };
        Assert.Equal(0f, world.Position.X, 3);
        Assert.Equal(new Vector2(640, 360), Rt.DrawList.Camera.WorldToScreen(new Vector2(world.Position.X, world.Position.Y)));
    }

    [Fact]
    public void A_grid_lays_out_cells_from_the_top_left_and_can_fit_its_content()
    {
        var canvas = Overlay();
        var content = new SceneObject("Content", canvas.Owner);
        content.AddRect(new Vector2(100, 200));
        var grid = content.AddComponent<UiGrid>(g =>
        {
            g.CellSize = new Vector2(200, 200);
            g.Spacing = new Vector2(20, 0);
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
            g.FitContent = true;
        });
        for (int i = 0; i < 5; i++) new SceneObject("Cell" + i, content).AddRect();
        grid.Apply();
        // Five cells of 200 and four gaps of 20 make 1080, replacing the width of 100 set above.
        Assert.Equal(1080, content.Rect!.Width);
        // The content offsets that centre each cell: 440, 220, 0, -220, -440.
        Assert.Equal(new[] { -440f, -220f, 0f, 220f, 440f }, content.Children.Select(c => c.LocalPosition.X));

        var flex = new SceneObject("Flex", canvas.Owner);
        flex.AddRect(new Vector2(330, 400));
        var g2 = flex.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(100, 50); g.Spacing = new Vector2(10, 10); });
        for (int i = 0; i < 7; i++) new SceneObject("C" + i, flex).AddRect();
        // Inactive cells take no place, so C0, C2 and C3 fill the first row and C4 opens the
        // second.
        flex.FindChild("C1")!.SetActive(false);
        Host.Step();
        // Shape gives columns, then rows. Three cells need 320 of the 330 width and a fourth would
        // need 430, so six cells take two rows.
        Assert.Equal((3, 2), g2.Shape(6));
        g2.StartAxis = GridAxis.Vertical;
        Assert.Equal((1, 6), g2.Shape(6));               // 400 high holds six rows of 50 and 10
        g2.StartAxis = GridAxis.Horizontal;
        var c4 = flex.FindChild("C4")!; // the fourth active cell: second row, first column
        // From the centre, the left edge is -165 and the top 200; half a cell inward and one row
        // of 50 + 10 down give (-115, 115).
        Assert.Equal(new Vector3(-165 + 50, 200 - 25 - 60, 0), c4.LocalPosition);
    }

    [Fact]
    public void A_camera_canvas_is_placed_as_it_is_enabled_so_its_objects_have_their_world_places_while_being_made()
    {
        var camera = Camera();
        camera.Size = 10f;
        Vector3 seen = default;
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<UiCanvas>(c => { c.Mode = CanvasMode.Camera; c.ReferenceResolution = new Vector2(1920, 1080); c.MatchWidthOrHeight = 0.5f; });
        var child = new SceneObject("Thing", canvasObj);
        child.AddRect(new Vector2(100, 100), new Vector2(540, 0));
        // Seen is set in the callback because the probe reports from OnEnable; set after
        // AddComponent returned, it would miss that call and leave the position at zero.
        child.AddComponent<PositionProbe>(p => p.Seen = v => seen = v);
        // 540 canvas pixels are half the canvas height, which the camera shows as its half-height of 10 units.
        Assert.Equal(10f, seen.X, 3);
    }

    private sealed class PositionProbe : Component
    {
        public Action<Vector3>? Seen;
        protected override void OnEnable() => Seen?.Invoke(Owner.Position);
    }
}

/*
 * Checks what the widgets do with input and what they hand to the draw list. The scroll tests
 * build a view with Scroller, move the finger with Drag and read the content's AnchoredPosition.
 * The text tests call TextLayout and Fonts directly, without a scene. The drawing tests build a
 * canvas object, run a frame and then inspect its items in Rt.DrawList, so a change to the object
 * shows up there after the next Host.Step.
 */
using System.Numerics;
using Engine;

namespace Tests.Engine.UI;

public class WidgetTests : UiTest
{
    /// <summary>A 400 x 400 view at the screen's centre holding a 400 x 1000 content, top aligned.</summary>
    private (UiScrollView view, UiRect content) Scroller(ScrollBounds bounds, bool inertia = false)
    {
        var canvas = Overlay();
        var viewObj = Box(canvas.Owner, "View", 640, 360, 400, 400, record: false);
        var contentObj = new SceneObject("Content", viewObj);
        // With anchor and pivot both at the top centre, Y is 0 when the top of the content shows
        // and grows as the content moves up. The far end is 1000 - 400 = 600.
        var rect = contentObj.AddRect(new Vector2(400, 1000), Vector2.Zero, anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        // The image makes the content itself touchable. Nothing clips it, so it reaches below the
        // view, and drags that start at y 600 land on it although the view ends at 560.
        contentObj.AddComponent<UiImage>();
        var view = viewObj.AddComponent<UiScrollView>(s => { s.Content = contentObj; s.Horizontal = false; s.Bounds = bounds; s.Inertia = inertia; });
        return (view, rect);
    }

    /// <summary>
    /// Moves in equal steps, one frame each: 500 to 200 in five steps visits 440, 380, 320, 260 and
    /// 200. With release false the finger stays down at toY, and the test has to lift it.
    /// </summary>
    private void Drag(float fromY, float toY, int steps = 5, bool release = true)
    {
        Press(640, fromY);
        for (int i = 1; i <= steps; i++) MoveTo(640, fromY + (toY - fromY) * i / steps);
        if (release) Release(640, toY);
    }

    /// <summary>
    /// The normalised value runs against the position: 1 at the top, 0 at the bottom. A shift of
    /// 300 out of 600 gives 0.5, and writing 0 moves the content to 600.
    /// </summary>
    [Fact]
    public void Dragging_moves_the_content_by_the_finger_and_the_normalised_position_follows()
    {
        var (view, content) = Scroller(ScrollBounds.Clamped);
        Assert.Equal(1f, view.VerticalNormalized, 3);     // top of the content showing
        Drag(500, 200);                                   // finger up 300 pixels: content up 300
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, view.VerticalNormalized, 3);
        view.VerticalNormalized = 0;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_clamped_view_stops_at_its_edges()
    {
        var (_, content) = Scroller(ScrollBounds.Clamped);
        Drag(300, 600);                                   // pull down past the top
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        // The finger travels 1000 pixels and ends above the screen; the drag goes on there, and
        // the content stops at 600.
        Drag(600, -400, 10);                              // far past the bottom
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// The finger moves down, so the stretch is negative: more than 20 but less than the full 200
    /// pixels. The spring works although inertia is off, and it ends with a velocity of exactly
    /// zero.
    /// </summary>
    [Fact]
    public void An_elastic_view_stretches_less_than_the_finger_and_springs_back()
    {
        var (view, content) = Scroller(ScrollBounds.Elastic);
        Drag(300, 500, release: false);                   // 200 pixels past the top
        float stretched = content.AnchoredPosition.Y;
        Assert.InRange(stretched, -199f, -20f);
        Release(640, 500);
        Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    /// <summary>
    /// The finger moves 50 pixels a frame before it lifts, and the next frame has to carry the
    /// content further without it. After three seconds the content may have come to rest anywhere
    /// up to the end at 600, with a hair of tolerance.
    /// </summary>
    [Fact]
    public void Inertia_carries_the_content_after_release_and_slows_down()
    {
        var (view, content) = Scroller(ScrollBounds.Elastic, inertia: true);
        Drag(600, 400, 4);
        float atRelease = content.AnchoredPosition.Y;
        Host.Step();
        float next = content.AnchoredPosition.Y;
        Assert.True(next > atRelease, "the content keeps moving");
        Host.RunSeconds(3f);
        Assert.InRange(content.AnchoredPosition.Y, next, 600.01f);
        Assert.True(MathF.Abs(view.Velocity.Y) < 1f);
    }

    [Fact]
    public void A_finger_laid_on_moving_content_stops_it()
    {
        var (view, content) = Scroller(ScrollBounds.Elastic, inertia: true);
        Drag(600, 400, 4);
        Host.Step();
        Press(640, 400);
        // Read after the frame of the press, so what is compared is the content from the moment
        // the finger is down.
        float held = content.AnchoredPosition.Y;
        Host.RunFrames(5);
        Assert.Equal(held, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    /// <summary>
    /// The content can move from 0 to -(1000 - 400) = -600. The first drag goes 200 left and 110
    /// up, and the upward part is dropped. The normalised value grows as the content moves left, 0
    /// at the left end and 1 at the right.
    /// </summary>
    [Fact]
    public void A_horizontal_view_moves_only_sideways_and_clamps_at_both_ends()
    {
        var canvas = Overlay();
        var viewObj = Box(canvas.Owner, "View", 640, 360, 400, 200, record: false);
        var contentObj = new SceneObject("Content", viewObj);
        var rect = contentObj.AddRect(new Vector2(1000, 200), Vector2.Zero, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        contentObj.AddComponent<UiImage>();
        var view = viewObj.AddComponent<UiScrollView>(s => { s.Content = contentObj; s.Vertical = false; s.Bounds = ScrollBounds.Clamped; s.Inertia = false; });
        Press(700, 360);
        MoveTo(600, 300);
        MoveTo(500, 250);
        Release(500, 250);
        Assert.Equal(new Vector2(-200, 0), rect.AnchoredPosition);
        Assert.Equal(200f / 600f, view.HorizontalNormalized, 3);
        view.HorizontalNormalized = 1;
        Assert.Equal(-600f, rect.AnchoredPosition.X, 2);
        Press(500, 360);
        MoveTo(100, 360);
        Release(100, 360);
        Assert.Equal(-600f, rect.AnchoredPosition.X, 2);
        // x 300 is left of the view, which begins at 440, but the content is shifted by -600 and
        // lies under it. The 900 pixels to the right exceed the 600 available, so it stops at 0.
        Press(300, 360);
        MoveTo(1200, 360);
        Release(1200, 360);
        Assert.Equal(0f, rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_disabled_scroll_view_ignores_drags()
    {
        var (view, content) = Scroller(ScrollBounds.Clamped);
        view.Enabled = false;
        Drag(500, 200);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    /// <summary>
    /// Colours are compared as one text per piece, with "-" for a piece that has no colour of its
    /// own. When an inner colour closes, the outer one returns, which gives three pieces for "xyz".
    /// The b tags vanish without splitting the text, while an unknown tag, or a colour that cannot
    /// be read together with its closing tag, stays as plain text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "-")]
    [InlineData("a <color=#ff0000>red</color> b", "a red b", "-,#ff0000ff,-")]
    [InlineData("<color=green>go</color><color=yellow>!</color>", "go!", "#008000ff,#ffff00ff")]
    [InlineData("<color=#00ff0080>x<color=red>y</color>z</color>", "xyz", "#00ff0080,#ff0000ff,#00ff0080")]
    [InlineData("<b>bold</b> <nope>", "bold <nope>", "-")]
    [InlineData("<color=#zzz>x</color>", "<color=#zzz>x</color>", "-")]
    public void Colour_tags_become_coloured_pieces(string text, string plain, string colours)
    {
        var laid = TextLayout.Layout(text, null, 20);
        Assert.Equal(plain, laid.Plain);
        var pieces = laid.Lines.Single().Pieces;
        Assert.Equal(colours, string.Join(",", pieces.Select(p => p.Color?.ToString() ?? "-")));
        Assert.Equal(plain, string.Concat(pieces.Select(p => p.Text)));
    }

    [Fact]
    public void Text_is_measured_with_the_rounded_font_and_wraps_at_word_boundaries()
    {
        var face = Fonts.Get(null);
        Assert.NotNull(face);
        float wide = Fonts.Measure("WWWW", 40, null).X, narrow = Fonts.Measure("iiii", 40, null).X;
        Assert.True(wide > 2 * narrow, $"W {wide} vs i {narrow}: real glyph widths");
        Assert.Equal(2 * Fonts.Measure("ab", 40, null).X, Fonts.Measure("abab", 40, null).X, 3);

        float word = Fonts.Measure("tidy", 40, null).X;
        // Two words and the space between them fit into 2.5 word widths, a third does not. The
        // space at the break belongs to neither line.
        var laid = TextLayout.Layout("tidy tidy tidy", null, 40, word * 2.5f);
        Assert.Equal(new[] { "tidy tidy", "tidy" }, laid.Lines.Select(l => l.Text));
        // The first line counts with the font size of 40, and the second adds a line step of 1.2 ×
        // 40 = 48.
        Assert.Equal(40 + 48, laid.Height, 3);

        var broken = TextLayout.Layout("one\ntwo", null, 40);
        Assert.Equal(2, broken.Lines.Count);
        // A word wider than the line is broken between letters. The extra pixel keeps rounding
        // from pushing out the fourth letter.
        var longWord = TextLayout.Layout("aaaaaaaaaa", null, 40, Fonts.Measure("aaaa", 40, null).X + 1);
        Assert.Equal(new[] { "aaaa", "aaaa", "aa" }, longWord.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Without a font, a letter counts as 0.55 of the size, so four letters at size 20 are 44 wide.
    /// The failure is remembered: two lookups and a measurement leave a single message.
    /// </summary>
    [Fact]
    public void A_font_that_cannot_load_falls_back_with_one_log_line()
    {
        Assert.Null(Fonts.Get("fonts/Missing"));
        Assert.Null(Fonts.Get("fonts/Missing"));
        Assert.Equal(4 * 20 * 0.55f, Fonts.Measure("abcd", 20, "fonts/Missing").X, 3);
        Assert.Single(Logs.Texts, t => t.StartsWith("Font 'fonts/Missing' could not be loaded"));
    }

    /// <summary>
    /// The second call has the same arguments as the first, so a layout kept under those alone
    /// would return the old width. Fonts.Default is static, and setting it back also has to bring
    /// the first width back.
    /// </summary>
    [Fact]
    public void Text_without_a_font_is_measured_again_when_the_default_font_changes()
    {
        float rounded = TextLayout.Layout("abcd", null, 20).Width;
        Fonts.Default = "fonts/Missing";
        Assert.Equal(4 * 20 * 0.55f, TextLayout.Layout("abcd", null, 20).Width, 3);
        Fonts.Default = Fonts.BuiltInDefault;
        Assert.Equal(rounded, TextLayout.Layout("abcd", null, 20).Width, 3);
    }

    [Fact]
    public void A_label_is_laid_out_once_and_drawn_aligned_in_its_rectangle()
    {
        var canvas = Overlay();
        var o = new SceneObject("Label", canvas.Owner);
        o.AddRect(new Vector2(600, 200), new Vector2(0, 0));
        var text = o.AddComponent<UiText>(t => { t.Text = "Tidy <color=red>up</color>"; t.FontSize = 50; t.Alignment = TextAlign.TopLeft; });
        Host.Step();
        // Taken after the first frame, which has to lay the text out; five more frames without a
        // change must not raise the counter.
        int computed = TextLayout.Computed;
        Host.RunFrames(5);
        Assert.Equal(computed, TextLayout.Computed);

        var items = Rt.DrawList.By(o).ToList();
        // One item per coloured piece, both belonging to the same label.
        Assert.Equal(2, items.Count);
        Assert.Equal(new Vector2(340, 260), items[0].P0);     // the rectangle's top-left on screen
        Assert.Equal(Color.FromHex("#ff0000"), items[1].Color);
        Assert.Equal(50f, ((TextRun)items[0].Payload!).Size, 3);
        Assert.True(items[1].P0.X > items[0].P0.X);

        // The rectangle covers x 340 to 940 and y 260 to 460, so the last piece must end at its
        // right and bottom edges.
        text.Alignment = TextAlign.BottomRight;
        Host.Step();
        var last = Rt.DrawList.By(o).Last();
        Assert.Equal(940f, last.P1.X, 2);
        Assert.Equal(460f, last.P2.Y, 2);
    }

    /// <summary>
    /// The box covers x 590 to 690. A quarter of its width is 25 pixels, taken from the left for
    /// origin 0 (590 to 615) and from the right for origin 1 (665 to 690). The vertical fill keeps
    /// the full width and halves the height.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, 0, 0.25f, 590, 615)]
    [InlineData(ImageFill.Horizontal, 1, 0.25f, 665, 690)]
    [InlineData(ImageFill.Vertical, 0, 0.5f, 590, 690)]
    public void Straight_fills_draw_part_of_the_rectangle(ImageFill fill, int origin, float amount, float x0, float x1)
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360);
        var img = box.GetComponent<UiImage>()!;
        img.Sprite = Sprite.FromTexture(Texture.Solid("t", 100, 100, Color.White));
        img.Fill = fill; img.FillOrigin = origin; img.FillAmount = amount;
        Host.Step();
        var b = Rt.DrawList.By(box).Single().Bounds;
        Assert.Equal(x0, b.X, 2);
        Assert.Equal(x1, b.XMax, 2);
        if (fill == ImageFill.Vertical) Assert.Equal(50f, b.Height, 2);
    }

    /// <summary>
    /// The points are the centre, the start on the edge, the corners passed and the end. On a
    /// square the corners lie 45, 135 and 225 degrees from the start: a half turn passes two of
    /// them and gives 5 points, and 0.7 of a turn, 252 degrees, passes three and gives 6.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 2, 4)]     // from the top, clockwise a quarter: centre, top, top-right corner, right
    [InlineData(0.5f, true, 2, 5)]
    [InlineData(0.7f, false, 0, 6)]
    public void A_radial_fill_is_a_fan_around_the_centre(float amount, bool clockwise, int origin, int points)
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360);
        var img = box.GetComponent<UiImage>()!;
        img.Fill = ImageFill.Radial; img.FillAmount = amount; img.FillClockwise = clockwise; img.FillOrigin = origin;
        Host.Step();
        var item = Rt.DrawList.By(box).Single();
        Assert.Equal(DrawKind.Polygon, item.Kind);
        var shape = (PolygonShape)item.Payload!;
        Assert.Equal(points, shape.Count);
        Assert.Equal(new Vector2(640, 360), shape.Points[0]);
        if (amount == 0.25f) Assert.Equal(new Vector2(690, 360), shape.Points[shape.Count - 1]);
    }

    /// <summary>
    /// UV rows count from the bottom: the range 0.75 to 1 is the top quarter, 8 of 32 rows,
    /// beginning at row 0 of the source. Across, 0.5 to 1 is columns 32 to 64.
    /// </summary>
    [Fact]
    public void A_raw_image_draws_its_uv_rectangle_of_the_texture()
    {
        var canvas = Overlay();
        var o = new SceneObject("Raw", canvas.Owner);
        o.AddRect(new Vector2(200, 100));
        o.AddComponent<UiRawImage>(r => { r.Texture = Texture.Solid("t", 64, 32, Color.White); r.UvRect = new RectF(0.5f, 0.75f, 0.5f, 0.25f); });
        Host.Step();
        var item = Rt.DrawList.By(o).Single();
        Assert.Equal(new RectF(32, 0, 32, 8), item.Source);   // the top-right corner: rows count from the top
        Assert.Equal(new RectF(540, 310, 200, 100), item.Bounds);
    }

    [Fact]
    public void Text_on_a_camera_canvas_is_sized_on_screen_by_the_canvas_scale()
    {
        Camera();
        var canvas = Overlay("World Canvas", mode: CanvasMode.Camera);
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        canvas.ReferenceResolution = new Vector2(2560, 1440);   // half scale on a 1280 x 720 screen
        var o = new SceneObject("Label", canvas.Owner);
        o.AddRect(new Vector2(800, 200));
        o.AddComponent<UiText>(t => { t.Text = "Hi"; t.FontSize = 80; });
        Host.Step();
        var run = (TextRun)Rt.DrawList.By(o).Single().Payload!;
        Assert.Equal(40f, run.Size, 2);
    }

    /// <summary>
    /// The frame before copying lets the source draw first, so anything it has kept from drawing is
    /// there when the copy is made. The copy has twice the scale, so its text goes from 36 to 72,
    /// and it sits 200 higher, at y 160. The source's values must stay as they were.
    /// </summary>
    [Fact]
    public void Copies_of_texts_and_filled_images_draw_on_their_own()
    {
        var canvas = Overlay();
        var o = new SceneObject("Label", canvas.Owner);
        o.AddRect(new Vector2(400, 100));
        o.AddComponent<UiText>(t => t.Text = "Hi");
        o.AddComponent<UiImage>(i => { i.Fill = ImageFill.Radial; i.FillAmount = 0.5f; });
        Host.Step();
        var copy = SceneObject.Instantiate(o, canvas.Owner);
        copy.LocalScale = new Vector3(2, 2, 1);
        copy.Rect!.AnchoredPosition = new Vector2(0, 200);
        Host.Step();
        var mine = Rt.DrawList.By(o).ToList();
        var theirs = Rt.DrawList.By(copy).ToList();
        Assert.Equal(36f, ((TextRun)mine.Single(i => i.Kind == DrawKind.Text).Payload!).Size, 2);
        Assert.Equal(72f, ((TextRun)theirs.Single(i => i.Kind == DrawKind.Text).Payload!).Size, 2);
        Assert.Equal(new Vector2(640, 360), ((PolygonShape)mine.Single(i => i.Kind == DrawKind.Polygon).Payload!).Points[0]);
        Assert.Equal(new Vector2(640, 160), ((PolygonShape)theirs.Single(i => i.Kind == DrawKind.Polygon).Payload!).Points[0]);
    }

    /// <summary>
    /// The 2:1 sprite is fitted into the 200 x 200 box at full width and half height, centred
    /// around the local origin. Both results are read without running a frame.
    /// </summary>
    [Fact]
    public void Preserve_aspect_and_native_size_follow_the_sprite()
    {
        var canvas = Overlay();
        var box = Box(canvas.Owner, "A", 640, 360, 200, 200);
        var img = box.GetComponent<UiImage>()!;
        img.Sprite = Sprite.FromTexture(Texture.Solid("wide", 40, 20, Color.White));
        img.PreserveAspect = true;
        Assert.Equal(new RectF(-100, -50, 200, 100), img.DrawArea);
        img.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), box.Rect!.Size);
    }

    /// <summary>
    /// Alphas multiply: 0.8 × 0.5 = 0.4. The child lies wholly inside the clip and still carries
    /// the clip rectangle, which is the group's box on screen.
    /// </summary>
    [Fact]
    public void Group_alpha_fades_the_subtree_and_clipping_marks_draw_items()
    {
        var canvas = Overlay();
        var group = Box(canvas.Owner, "G", 640, 360, 200, 200, record: false);
        group.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
        group.AddComponent<UiClip>();
        var child = Box(group, "C", 0, 0);
        child.Rect!.AnchoredPosition = Vector2.Zero;
        child.GetComponent<UiImage>()!.Color = new Color(1, 1, 1, 0.8f);
        Host.Step();
        var item = Rt.DrawList.By(child).Single();
        Assert.Equal(0.4f, item.Color.A, 3);
        Assert.True(item.HasClip);
        Assert.Equal(new RectF(540, 260, 200, 200), item.Clip);
    }

    [Fact]
    public void A_world_renderer_on_an_overlay_canvas_draws_where_its_canvas_puts_it_and_fades_with_its_group()
    {
        Camera();
        var canvas = Overlay();
        var box = Box(canvas.Owner, "Spot", 300, 200, record: false);
        box.GetComponent<UiImage>()!.Enabled = false;
        var part = new SceneObject("Part", box);
        part.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromTexture(Texture.Solid("dot", 10, 10, Color.White)));
        box.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
        Host.Step();
        var item = Rt.DrawList.By(part).Single();
        // The middle of two opposite corners. Part has no offset of its own, so this is the box's
        // point at (300, 200).
        var centre = (item.P0 + item.P2) / 2;
        Assert.Equal(300, centre.X, 2);
        Assert.Equal(200, centre.Y, 2);
        Assert.Equal(0.5f, item.Color.A, 3);   // a group's fade reaches it as it reaches images
    }

    /// <summary>
    /// Throws from within drawing, to show what one failing renderer does to the rest of the frame.
    /// </summary>
    private sealed class BrokenRenderer : Renderer
    {
        protected override void Draw(DrawContext ctx) => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// The canvas is drawn first, on the Background layer and through a camera 50 units to the
    /// side. If that camera stayed in use after the exception, W would appear 5000 pixels too far
    /// left instead of at the centre. The exception must end up in the log and not come out of
    /// Host.Step.
    /// </summary>
    [Fact]
    public void A_failing_renderer_on_a_canvas_leaves_the_world_drawn_through_the_world_camera()
    {
        Camera();
        var side = new SceneObject("Side Camera") { LocalPosition = new Vector3(50, 0, 0) };
        var sideCam = side.AddComponent<OrthoCamera>(c => { c.Size = 3.6f; c.IsMain = false; });
        var canvas = Overlay("Side Canvas", mode: CanvasMode.Camera);
        canvas.Camera = sideCam;
        canvas.SortingLayer = "Background";
        new SceneObject("Broken", canvas.Owner).AddComponent<BrokenRenderer>();
        var w = new SceneObject("W");
        w.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromTexture(Texture.Solid("w", 100, 100, Color.White)));
        Host.Step();
        var item = Rt.DrawList.By(w).Single();
        Assert.Equal(new Vector2(640, 360), (item.P0 + item.P2) / 2);
        Assert.Contains(Logs.Texts, t => t.Contains("broken on purpose"));
    }

    /// <summary>
    /// Portrait follows the window as soon as it is resized, without a frame. A safe area that has
    /// been set is returned in place of the window's rectangle.
    /// </summary>
    [Fact]
    public void The_safe_area_and_screen_facts_default_to_the_window()
    {
        Assert.Equal(new RectF(0, 0, 1280, 720), ScreenInfo.SafeArea);
        Assert.False(ScreenInfo.IsPortrait);
        Rt.Display.Resize(720, 1280);
        Assert.True(ScreenInfo.IsPortrait);
        ScreenInfo.SafeArea = new RectF(0, 40, 720, 1200);
        Assert.Equal(1200, ScreenInfo.SafeArea.Height);
    }
}

/*
 * Builds three self-contained UI demos, each registered as a template and also callable directly
 * with a parent. Every builder works from the bottom up: it makes the child objects first, then
 * adds the components that refer to them to the root. The two path samples share helpers for curve
 * points and the line, and chain their parts the same way: points under a path object, a
 * CustomPath over them, a DrawPath joining path and line, and a demo component driving that.
 */
using System.Numerics;
using Engine;
using Jex.ActionLib;
using Jex.UIExtend;

namespace Content;

/// <summary>The presentation kit's samples: an endless strip, a drawn path that swings, and a path to drag a knob along.</summary>
public static class SampleTemplates
{
    public const string EndlessStrip = "Samples/Endless strip";
    public const string DrawnPath = "Samples/Drawn path";
    public const string DragAlongPath = "Samples/Drag along path";

    public static void Register(Runtime runtime)
    {
        // Templates are built without a parent; code that calls the builders itself can pass one
        // to nest the sample.
        runtime.Assets.RegisterTemplate(EndlessStrip, () => BuildStrip(null));
        runtime.Assets.RegisterTemplate(DrawnPath, () => BuildDrawnPath(null));
        runtime.Assets.RegisterTemplate(DragAlongPath, () => BuildDragAlongPath(null));
    }

    /// <summary>
    /// Takes a bare name, so "panel" loads "sprites/ui/panel". The result may be null.
    /// </summary>
    private static Sprite? Ui(string name) => Assets.Load<Sprite>("sprites/ui/" + name);

    /// <summary>Ten items drifting left through a band 1200 wide; each can be pulled out and flies back.</summary>
    public static SceneObject BuildStrip(SceneObject? parent)
    {
        var root = new SceneObject("Endless strip", parent);
        root.AddRect(new Vector2(1300, 260));

        var template = new SceneObject("Item", root);
        template.AddRect(new Vector2(180, 180));
        template.AddComponent<UiImage>(i => i.Sprite = Ui("button_round"));
        var label = new SceneObject("Label", template);
        label.AddRect().Stretch();
        // The label takes no touches, so it does not cover the item's own image as a target.
        label.AddComponent<UiText>(t => { t.FontSize = 72; t.Color = Color.White; t.TouchTarget = false; });
        var item = template.AddComponent<ScrollInfinityDemoItem>();
        // Inactive because this object is only the pattern handed to the scroller below, not an
        // item on show.
        template.SetActive(false);

        var mask = new SceneObject("Mask", root);
        mask.AddRect(new Vector2(1200, 220));
        mask.AddComponent<UiImage>(i => { i.Sprite = Ui("panel"); i.Color = Color.FromHex("#fff6e0"); });
        mask.AddComponent<UiClip>();

        var limit = new SceneObject("Litmit point", root);
        // With centred rects the mask's left edge is at -600. An item 180 wide centred on this
        // point ends at -700 + 90 = -610, just out of sight, so moving the point right or widening
        // the items would let them show here.
        limit.AddRect(Vector2.One, new Vector2(-700, 0));

        var block = new SceneObject("Block", root);
        block.AddRect().Stretch();
        block.AddComponent<PointerBlocker>();

        root.AddComponent<HorizontalScrollInfinity>(s =>
        {
            s.itemTemplate = item;
            // Ten items at 180 wide plus 30 spacing take up 2100, well over the 1200 of the mask,
            // which leaves spare items outside the band. Keep that surplus when changing the size,
            // count or spacing.
            s.itemCount = 10;
            s.spacing = 30;
            s.velocity = 1.2f;
            s.initAwake = true;
        });
        return root;
    }

    /// <summary>
    /// Both handles are children of the point, so their positions are offsets from it and they
    /// travel with it when it moves. For example, a point at (-320, -300) with an out handle of (0,
    /// 300) has that handle at (-320, 0) on the path. A zero offset puts the handle on the point
    /// itself, as used at the open ends.
    /// </summary>
    private static SceneObject Point(SceneObject path, string name, Vector2 at, Vector2 inControl, Vector2 outControl)
    {
        var p = new SceneObject(name, path);
        p.AddRect(new Vector2(10, 10), at);
        var cin = new SceneObject("In", p);
        cin.AddRect(new Vector2(10, 10), inControl);
        var cout = new SceneObject("Out", p);
        cout.AddRect(new Vector2(10, 10), outControl);
        return p;
    }

    private static PolylineRenderer Line(SceneObject parent, string hex, float width)
    {
        var line = new SceneObject("Line", parent);
        return line.AddComponent<PolylineRenderer>(l => { l.Width = width; l.Color = Color.FromHex(hex); });
    }

    /// <summary>A hose whose middle point swings while the line is drawn again every frame.</summary>
    public static SceneObject BuildDrawnPath(SceneObject? parent)
    {
        var root = new SceneObject("Drawn path", parent);
        root.AddRect(new Vector2(700, 700));
        var pathObj = new SceneObject("Path", root);
        pathObj.AddRect(new Vector2(700, 700));
        Point(pathObj, "Start", new Vector2(-320, -300), Vector2.Zero, new Vector2(0, 300));
        // Opposite handles of equal length let the curve run through this point without a corner.
        // The object is kept because the demo below moves it.
        var middle = Point(pathObj, "Middle", new Vector2(300, 300), new Vector2(-250, 0), new Vector2(250, 0));
        Point(pathObj, "End", new Vector2(320, -300), new Vector2(0, 300), Vector2.Zero);
        var path = pathObj.AddComponent<CustomPath>(c =>
        {
            // One entry per stretch between neighbouring points: three points give two stretches,
            // and 900 + 900 makes the total of 1800. The figures are typed in, not measured here,
            // so adding or moving points means revising both arrays and the total.
            c.pathLengths = new[] { 900f, 900f };
            c.totalLength = 1800f;
            c.divisionSegments = new[] { 30, 30 };
        });
        var line = Line(root, "#5cc8ff", 0.22f);
        var draw = root.AddComponent<DrawPath>(d => { d.line = line; d.path = path; d.pointNumb = 40; });
        root.AddComponent<DrawPathDemo>(d => { d.drawPath = draw; d.movePoint = middle; });
        return root;
    }

    /// <summary>A gentle curve with a knob that only moves forward, rightwards, under the finger.</summary>
    public static SceneObject BuildDragAlongPath(SceneObject? parent)
    {
        var root = new SceneObject("Drag along path", parent);
        root.AddRect(new Vector2(800, 400));
        var pathObj = new SceneObject("Path", root);
        pathObj.AddRect(new Vector2(800, 400));
        var start = Point(pathObj, "Start", new Vector2(-360, -120), Vector2.Zero, new Vector2(-120, 200));
        // Only the start carries a direction, since the path's single stretch leaves from here.
        start.AddComponent<PointDir>(p => p.dir = DirOption.Right);
        Point(pathObj, "End", new Vector2(360, 80), new Vector2(120, -200), Vector2.Zero);
        var path = pathObj.AddComponent<CustomPath>(c =>
        {
            // Two points make one stretch, so each array has a single entry and the total equals
            // it.
            c.pathLengths = new[] { 820f };
            c.totalLength = 820f;
            c.divisionSegments = new[] { 40 };
        });
        var line = Line(root, "#ffd34d", 0.3f);
        var draw = root.AddComponent<DrawPath>(d => { d.line = line; d.path = path; d.pointNumb = 30; });
        // Nothing swings here: the demo only keeps the line drawn.
        root.AddComponent<DrawPathDemo>(d => d.drawPath = draw);

        var knob = new SceneObject("Knob", root);
        knob.AddRect(new Vector2(110, 110));
        knob.AddComponent<UiImage>(i => { i.Sprite = Ui("button_round"); i.Color = Color.FromHex("#ff8a5c"); });
        var trigger = knob.AddComponent<PointerTrigger>();
        // Sits on the root but listens to the knob's trigger, so the knob has to be built first.
        // It shares the path with the drawn line, which keeps the knob's route and the picture in
        // step.
        var follow = root.AddComponent<DragFollowPath>(f => { f.dragObject = trigger; f.movePath = path; });

        var text = new SceneObject("Progress", root);
        text.AddRect(new Vector2(600, 90), new Vector2(80, -190));
        // Takes no touches, so the text cannot catch a drag meant for the knob.
        var progress = text.AddComponent<UiText>(t => { t.FontSize = 56; t.Color = Color.FromHex("#4a3b52"); t.TouchTarget = false; });
        root.AddComponent<DragFollowPathDemo>(d => { d.dragFollowPath = follow; d.progressText = progress; });
        return root;
    }
}

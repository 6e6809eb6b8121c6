/*
 * Builds a demo screen where ready-made presentation parts can be tried by hand. Build makes a
 * camera canvas, then adds the picker, the strip with its drop areas, two path samples and two
 * effect buttons. The helpers only create objects and pass references into components, which do
 * the scrolling, dropping and counting. The strip must exist before BuildDropAreas, which receives
 * its scroll component, and Button serves both the effect buttons and the picker's arrows.
 */
using System.Numerics;
using Engine;
using Jex.Effect;

namespace Content;

/// <summary>The presentation kit at a glance: a snapping picker, an endless strip, paths, a fade and a sparkle.</summary>
public static class PresentationSampleScene
{
    public const string Name = "PresentationSample";

    private static readonly string[] Colours = { "#ff8a5c", "#ffd34d", "#7bd389", "#5cc8ff", "#b58cff" };

    public static void Build()
    {
        SceneKit.MainCamera();

        var canvasObj = SceneKit.Canvas(CanvasMode.Camera);

        var title = new SceneObject("Title", canvasObj);
        title.AddRect(new Vector2(1800, 100), new Vector2(0, -70), anchor: new Vector2(0.5f, 1f));
        title.AddComponent<UiText>(t => { t.Text = "Swipe, drag and tap!"; t.FontSize = 72; t.Color = Color.FromHex("#4a3b52"); t.TouchTarget = false; });

        BuildPicker(canvasObj);

        var strip = SampleTemplates.BuildStrip(canvasObj);
        strip.AddRect().AnchoredPosition = new Vector2(0, 60);
        BuildDropAreas(canvasObj, strip.GetComponent<Jex.UIExtend.ScrollInfinityBase>()!);

        var drawn = SampleTemplates.BuildDrawnPath(canvasObj);
        drawn.LocalScale = new Vector3(0.4f, 0.4f, 1);
        drawn.AddRect().AnchoredPosition = new Vector2(640, -290);

        var drag = SampleTemplates.BuildDragAlongPath(canvasObj);
        drag.AddRect().AnchoredPosition = new Vector2(-470, -260);

        // An empty object that only marks where the sparkle plays. At 108 canvas pixels to a world
        // unit (1080 pixels over 10 units), the Sparkle button's y of -390 is about -3.61, so the
        // effect is level with it, and x 2.6 is about 281 pixels, clear of the button's right edge
        // at 200.
        var sparkleAt = new SceneObject("Sparkle point") { Position = new Vector3(2.6f, -3.6f, 0) };
        Button(canvasObj, "Flash", new Vector2(70, -250), "#e0507a",
            () => Jex.FlashScene.FlashScene.Instance.PlayFlash(0.4f));
        Button(canvasObj, "Sparkle", new Vector2(70, -390), "#7bd389", () =>
        {
            // Looked up on each tap rather than while the scene is built; if no template comes
            // back, the tap does nothing.
            var template = Assets.LoadTemplate(ParticleTemplates.Sparkle);
            if (template != null) ParticleSystemCallMaster.Instance.PlayParticle(sparkleAt, template);
        });
    }

    /// <summary>Red, green and blue areas under the strip: pull an item down onto its colour.</summary>
    private static void BuildDropAreas(SceneObject canvasObj, Jex.UIExtend.ScrollInfinityBase strip)
    {
        // Both arrays share one index: texts[i] is the label lying on areas[i], so keep them
        // filled in the same order.
        var areas = new SceneObject[3];
        var texts = new UiText?[3];
        for (int i = 0; i < 3; i++)
        {
            var area = new SceneObject("Drop area " + i, canvasObj);
            area.AddRect(new Vector2(200, 110), new Vector2(-260 + 260 * i, -135));
            area.AddComponent<UiImage>(im => { im.Sprite = Assets.Load<Sprite>("sprites/ui/panel"); im.TouchTarget = false; });
            var label = new SceneObject("Count", area);
            label.AddRect().Stretch();
            texts[i] = label.AddComponent<UiText>(t => { t.FontSize = 60; t.Color = Color.White; t.TouchTarget = false; });
            areas[i] = area;
        }
        new SceneObject("Strip demo").AddComponent<Jex.UIExtend.ScrollInfinityDemoManager>(m =>
        {
            m.strip = strip;
            m.areas = areas;
            m.counterTexts = texts;
        });
    }

    private static void BuildPicker(SceneObject canvasObj)
    {
        var list = new SceneObject("Picker", canvasObj);
        list.AddRect(new Vector2(1080, 220), new Vector2(0, 330));
        list.AddComponent<UiImage>(i => i.Color = Color.FromHex("#d9f0ff"));
        list.AddComponent<UiClip>();
        var content = new SceneObject("Content", list);
        // Five 200-pixel cells and four 20-pixel gaps make 5 * 200 + 4 * 20 = 1080, exactly this
        // width; changing Colours or the grid's sizes changes that sum.
        content.AddRect(new Vector2(1080, 200));
        content.AddComponent<UiGrid>(g =>
        {
            g.CellSize = new Vector2(200, 200);
            g.Spacing = new Vector2(20, 20);
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
        });
        for (int i = 0; i < Colours.Length; i++)
        {
            var cell = new SceneObject("Cell " + i, content);
            cell.AddRect(new Vector2(200, 200));
            // Copied out first because the lambda would otherwise capture i itself: if run after
            // the loop, it would read index 5, past the end.
            string hex = Colours[i];
            cell.AddComponent<UiImage>(im => { im.Sprite = Assets.Load<Sprite>("sprites/ui/star"); im.Color = Color.FromHex(hex); im.PreserveAspect = true; });
        }
        // No click handler is given to either arrow, since the scroll component below receives
        // them as nextBtn and backBtn.
        var next = Button(canvasObj, ">", new Vector2(640, 330), "#ff8a5c", null);
        var back = Button(canvasObj, "<", new Vector2(-640, 330), "#ff8a5c", null);
        list.AddComponent<AutomaticVerticalScroll>(s =>
        {
            s._content = content;
            s._swipeType = AutomaticVerticalScroll.SwipeType.AUTO_NORMAL;
            s._swipeSpeed = 8;
            s._startSelectObject = 2;
            s._isAutoScale = true;
            s._minChangeScale = 0.55f;
            s.nextBtn = next;
            s.backBtn = back;
        });
    }

    /// <summary>
    /// The text's length picks the shape: "&gt;" gets a 130 by 130 square, "Flash" a 260 by 110
    /// bar. A null click adds no listener, leaving the caller to wire the returned button.
    /// </summary>
    private static UiButton Button(SceneObject parent, string text, Vector2 at, string hex, Action? click)
    {
        var obj = new SceneObject(text + " Button", parent);
        obj.AddRect(text.Length == 1 ? new Vector2(130, 130) : new Vector2(260, 110), at);
        var image = obj.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/button"); i.Color = Color.FromHex(hex); });
        var label = new SceneObject("Label", obj);
        label.AddRect().Stretch();
        label.AddComponent<UiText>(t => { t.Text = text; t.FontSize = 56; t.Color = Color.White; t.TouchTarget = false; });
        var button = obj.AddComponent<UiButton>(b => { b.Target = image; b.Tint = true; b.NormalColor = Color.FromHex(hex); });
        if (click != null) button.OnClick.AddListener(click);
        return button;
    }
}

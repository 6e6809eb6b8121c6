using System.Numerics;
using Engine;

namespace Content;

/// <summary>A look at the UI kit: a panel with a picture, a filled gauge, a button and a scrolling grid of tiles.</summary>
public static class UiSampleScene
{
    public const string Name = "UiSample";

    public static void Build()
    {
        SceneKit.MainCamera();

        var canvasObj = SceneKit.Canvas();

        var panel = new SceneObject("Panel", canvasObj);
        panel.AddRect(new Vector2(1500, 860));
        panel.AddComponent<UiImage>(i => i.Color = Color.FromHex("#fff6e0"));

        var title = new SceneObject("Title", panel);
        title.AddRect(new Vector2(1400, 110), new Vector2(0, -80), anchor: new Vector2(0.5f, 1f));
        var titleText = title.AddComponent<UiText>(t =>
        {
            t.Text = "Let's tidy up! <color=#e0507a>Tap</color> a <color=green>tile</color>";
            t.FontSize = 84;
            t.Color = Color.FromHex("#4a3b52");
        });

        var picture = new SceneObject("Picture", panel);
        picture.AddRect(new Vector2(420, 300), new Vector2(260, -330), anchor: new Vector2(0f, 1f));
        picture.AddComponent<UiImage>(i =>
        {
            i.Sprite = Assets.Load<Sprite>("sprites/shell/start_background");
            i.PreserveAspect = true;
        });

        var gauge = new SceneObject("Gauge", panel);
        gauge.AddRect(new Vector2(220, 220), new Vector2(260, -640), anchor: new Vector2(0f, 1f));
        gauge.AddComponent<UiImage>(i => { i.Color = Color.FromHex("#ffd34d"); i.Fill = ImageFill.Radial; i.FillAmount = 0.7f; i.FillOrigin = 2; });

        var bar = new SceneObject("Bar", panel);
        bar.AddRect(new Vector2(420, 40), new Vector2(260, -790), anchor: new Vector2(0f, 1f));
        bar.AddComponent<UiImage>(i => { i.Color = Color.FromHex("#7bd389"); i.Fill = ImageFill.Horizontal; i.FillAmount = 0.45f; });

        var button = new SceneObject("Play Button", panel);
        button.AddRect(new Vector2(360, 130), new Vector2(-420, 110), anchor: new Vector2(1f, 0f));
        var buttonImage = button.AddComponent<UiImage>(i => i.Color = Color.FromHex("#ff8a5c"));
        var label = new SceneObject("Label", button);
        label.AddRect().Stretch();
        label.AddComponent<UiText>(t => { t.Text = "Play"; t.FontSize = 72; t.Color = Color.White; t.TouchTarget = false; });
        var play = button.AddComponent<UiButton>(b => { b.Target = buttonImage; b.Tint = true; b.NormalColor = Color.FromHex("#ff8a5c"); b.PressedColor = Color.FromHex("#e06a3c"); });
        play.OnClick.AddListener(() => titleText.Text = "<color=green>Well done!</color> Off we go");

        var scroll = new SceneObject("Scroll View", panel);
        scroll.AddRect(new Vector2(760, 480), new Vector2(-420, -420), anchor: new Vector2(1f, 1f));
        scroll.AddComponent<UiImage>(i => i.Color = Color.FromHex("#d9f0ff"));
        scroll.AddComponent<UiClip>();
        var content = new SceneObject("Content", scroll);
        content.AddRect(new Vector2(760, 100), Vector2.Zero, anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        content.AddComponent<UiGrid>(g =>
        {
            g.CellSize = new Vector2(160, 160);
            g.Spacing = new Vector2(20, 20);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 4;
            g.PaddingLeft = g.PaddingTop = g.PaddingBottom = 10;
            g.PaddingRight = 10;
            g.FitContent = true;
        });
        string[] colours = { "#ff8a5c", "#ffd34d", "#7bd389", "#5cc8ff", "#b58cff", "#ff6fa8" };
        for (int i = 0; i < 16; i++)
        {
            var tile = new SceneObject("Tile " + (i + 1), content);
            tile.AddRect();
            string hex = colours[i % colours.Length];
            tile.AddComponent<UiImage>(im => im.Color = Color.FromHex(hex));
            int picked = i + 1;
            tile.AddComponent<UiButton>().OnClick.AddListener(() => titleText.Text = $"You picked tile <color=#e0507a>{picked}</color>");
            var n = new SceneObject("Number", tile);
            n.AddRect().Stretch();
            int number = i + 1;
            n.AddComponent<UiText>(t => { t.Text = number.ToString(); t.FontSize = 64; t.Color = Color.FromHex("#4a3b52"); t.TouchTarget = false; });
        }
        scroll.AddComponent<UiScrollView>(s => { s.Content = content; s.Horizontal = false; });
    }
}

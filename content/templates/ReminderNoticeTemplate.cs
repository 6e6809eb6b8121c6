using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// The desktop's reminder banner: an overlay canvas with one card at the top centre (bell badge on
/// the left, title and text on the right), hidden until a reminder falls due.
/// </summary>
public static class ReminderNoticeTemplate
{
    public static readonly Vector2 CardSize = new(1000, 250);

    public static void Register(Runtime runtime) =>
        runtime.Assets.RegisterTemplate(ReminderNotice.TemplateName, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(ReminderNotice.TemplateName);
        root.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.ScreenOverlay;
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
            // Above the game's own screens and fades; the test ads still cover it.
            c.SortingOrder = 950;
        });

        var card = new SceneObject("Card", root);
        card.AddRect(CardSize, new Vector2(0, CardSize.Y + 10), anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        card.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/reminder_notice"); i.AlphaHitThreshold = 0.1f; });

        var ink = Color.FromHex("#4a3b52");
        var title = new SceneObject("Title", card);
        title.AddRect(new Vector2(700, 64), new Vector2(240, -28), anchor: new Vector2(0f, 1f), pivot: new Vector2(0f, 1f));
        var titleText = title.AddComponent<UiText>(t => { t.FontSize = 50; t.Color = ink; t.Alignment = TextAlign.MiddleLeft; t.Wrap = false; t.TouchTarget = false; });

        var body = new SceneObject("Text", card);
        body.AddRect(new Vector2(700, 140), new Vector2(240, -94), anchor: new Vector2(0f, 1f), pivot: new Vector2(0f, 1f));
        var bodyText = body.AddComponent<UiText>(t =>
        {
            t.FontSize = 27;
            t.Font = "fonts/Quicksand-Regular";
            t.Color = ink;
            t.Alignment = TextAlign.TopLeft;
            t.LineSpacing = 1.15f;
            t.TouchTarget = false;
        });

        card.AddComponent<ReminderNotice>(n => { n.title = titleText; n.text = bodyText; });
        card.SetActive(false);
        return root;
    }
}

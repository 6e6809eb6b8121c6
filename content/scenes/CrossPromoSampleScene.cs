using System.Numerics;
using Engine;
using Jex.Ads;
using Jex.Ads.CrossPromo;
using Jex.UIExtend;

namespace Content;

/// <summary>
/// A look at the ads that live in menus: the SDK's native ad laid out by the game, a random row of
/// our other games, the cross-promotion network's icon strip and the one-game button.
/// </summary>
public static class CrossPromoSampleScene
{
    public const string Name = "CrossPromoSample";
    /// <summary>One icon of the network's strip.</summary>
    public const string IconTemplate = "Cross promo icon";

    private static readonly Color Ink = Color.FromHex("#4a3b52");

    /// <summary>Our own games, by store package id (each icon sprite is named after its game's id).</summary>
    public static readonly string[] Games =
    {
        "com.jexplay.bubblebath", "com.jexplay.puppycare", "com.jexplay.gardensprout", "com.jexplay.cupcakekitchen", "com.jexplay.starrocket",
    };

    public static void Register(Runtime runtime)
    {
        runtime.Assets.RegisterTemplate(IconTemplate, BuildIcon);
        runtime.Scenes.Register(Name, _ => Build());
    }

    /// <summary>A game icon on a soft tile that takes the tap.</summary>
    public static SceneObject BuildIcon()
    {
        var root = new SceneObject(IconTemplate);
        var (image, button) = Tile(root, Vector2.Zero);
        root.AddComponent<ItemIconCrossPromo>(c => { c.icon = image; c.btn = button; });
        return root;
    }

    /// <summary>The soft tile that takes the tap, with the game's picture on it.</summary>
    private static (UiImage icon, ButtonBase button) Tile(SceneObject o, Vector2 at)
    {
        o.AddRect(new Vector2(200, 200), at);
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/icon_tile"); i.AlphaHitThreshold = 0.1f; });
        var face = new SceneObject("Icon", o);
        face.AddRect(new Vector2(200, 200));
        var image = face.AddComponent<UiImage>(i => { i.PreserveAspect = true; i.TouchTarget = false; });
        return (image, o.AddComponent<ButtonBase>());
    }

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvasObj = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        Label(canvasObj, "Title", new Vector2(1600, 140), new Vector2(0, 420), "More games", 90);

        NativeCard(canvasObj);
        RandomRow(canvasObj);
        ZubStrip(canvasObj);

        var one = ButtonLook.Press(canvasObj, "Puppy button", new Vector2(0, -400), new Vector2(620, 150), label: "Puppy Care Party");
        var label = one.Owner.GetComponentInChildren<UiText>(includeInactive: true)!;
        label.FontSize = 54;
        label.Rect.AnchoredPosition = new Vector2(60, 4);
        var face = new SceneObject("Icon", one.Owner);
        face.AddRect(new Vector2(110, 110), new Vector2(-230, 6));
        var faceImage = face.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/promo/com.jexplay.puppycare"); i.PreserveAspect = true; i.TouchTarget = false; });
        one.Owner.AddComponent<NativeCrossPromo>(n => { n.btn = one; n.icon = faceImage; });
    }

    /// <summary>The SDK's native ad: a card with its icon, headline and body, and a placeholder while it loads.</summary>
    private static void NativeCard(SceneObject canvas)
    {
        var card = new SceneObject("Native ad", canvas);
        card.AddRect(new Vector2(500, 560), new Vector2(-680, 20));
        card.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/panel"); i.TouchTarget = false; });

        var loading = new SceneObject("Ad loading", card);
        loading.AddRect(new Vector2(440, 120));
        loading.AddComponent<UiText>(t => { t.Text = "The ad is on its way…"; t.FontSize = 40; t.Color = Ink; t.TouchTarget = false; });

        var loaded = new SceneObject("Ad loaded", card);
        loaded.AddRect(new Vector2(500, 560));
        var badge = new SceneObject("Ad badge", loaded);
        badge.AddRect(new Vector2(100, 56), new Vector2(-160, 215));
        badge.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/badge"); i.TouchTarget = false; });
        Label(badge, "Label", new Vector2(100, 56), Vector2.Zero, "Ad", 36);
        var icon = new SceneObject("Ad icon", loaded);
        icon.AddRect(new Vector2(170, 170), new Vector2(0, 110));
        var iconImage = icon.AddComponent<UiRawImage>(i => i.TouchTarget = false);
        var headline = Label(loaded, "Ad headline", new Vector2(440, 90), new Vector2(0, -40), "", 40);
        var body = Label(loaded, "Ad body", new Vector2(440, 130), new Vector2(0, -160), "", 32, "fonts/Quicksand-Regular");
        loaded.SetActive(false);

        card.AddComponent<NativeAdvance>(n =>
        {
            n.AdIconTexture = iconImage;
            n.AdHeadline = headline;
            n.AdDescription = body;
            n.AdLoaded = loaded;
            n.AdLoading = loading;
        });
    }

    /// <summary>Three icons drawn at random, without repeats, from all five of our games.</summary>
    private static void RandomRow(SceneObject canvas)
    {
        Label(canvas, "Row title", new Vector2(760, 80), new Vector2(0, 250), "Our games", 56);
        var row = new SceneObject("Random row", canvas);
        row.AddRect(new Vector2(760, 220), new Vector2(0, 100));
        for (int i = 0; i < 3; i++)
        {
            var item = new SceneObject("Game " + (i + 1), row);
            var (image, button) = Tile(item, new Vector2(-230 + i * 230, 0));
            item.AddComponent<ItemCrossPromo>(c => { c.icon = image; c.buttonIcon = button; });
        }
        row.AddComponent<CrossPromo>(c =>
        {
            c.content = row;
            c.icons = Games.Select(g => Assets.Load<Sprite>("sprites/promo/" + g)!).ToArray();
        });
    }

    /// <summary>The network's strip: two of our games until the network has an ad, then up to three of its own.</summary>
    private static void ZubStrip(SceneObject canvas)
    {
        Label(canvas, "Strip title", new Vector2(400, 80), new Vector2(620, 250), "New games", 56);
        var strip = new SceneObject("Zub strip", canvas);
        strip.AddRect(new Vector2(240, 660), new Vector2(620, -110));
        strip.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(200, 200); g.Spacing = new Vector2(0, 20); g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 1; });
        var icons = new[] { "com.jexplay.gardensprout", "com.jexplay.starrocket" };
        canvas.AddComponent<ZubAdsIconManager>(m =>
        {
            m.itemPre = Assets.LoadTemplate(IconTemplate);
            m.contentIcons = strip;
            m.defaultIcons = icons.Select(g => Assets.Load<Sprite>("sprites/promo/" + g)!).ToArray();
            m.defaultLink = icons.Select(g => StoreLinks.Details(g, "The cross-promotion strip") ?? "").ToArray();
        });
    }

    private static UiText Label(SceneObject parent, string name, Vector2 size, Vector2 at, string text, float fontSize, string? font = null)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, at);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = Ink;
            t.TouchTarget = false;
            if (font != null) t.Font = font;
        });
    }
}

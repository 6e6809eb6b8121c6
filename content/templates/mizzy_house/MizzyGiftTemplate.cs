using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;

namespace Content;

/// <summary>
/// The gift popup every Mizzy room spawns under its "Canvas" for a won toy: a dark backdrop, the gift
/// box item "GiftBox" with its six anchors (the opened gift, the open box, the toy's icon, a sparkle,
/// the popup itself, confetti) and the popup's own sparkle. The box's handlers size it up to 1.5, so
/// the pictures it opens into are laid out at that size around one origin.
/// </summary>
public static class MizzyGiftTemplate
{
    public const string Name = "Mizzy/GiftPopup";
    public const string GiftBoxKey = "GiftBox";
    public const string Sprites = "sprites/mizzy_house/gift/";

    // The box's handlers grow it to this; the opened pictures match it.
    private const float OpenScale = 1.5f;
    // Where the three gift pictures share their drawing origin, in canvas pixels.
    private static readonly Vector2 Origin = new(0, -70);

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("GiftPopup");
        root.AddRect().Stretch();

        var bg = new SceneObject("BgBlack", root);
        bg.AddRect().Stretch();
        // Takes every touch: the room under the popup is done.
        var backdrop = bg.AddComponent<UiImage>(i => i.Color = Color.FromHex("#2a1f33").WithAlpha(0));

        var sparkle = Spray(root, "Par", new Vector2(0, 60), PopupSparkle);
        sparkle.SetActive(false);

        // Drawn in the pictures' own space (y down, around the origin): each rectangle sits where its viewBox does.
        var giftOpen = Picture(root, "GiftOpen", "gift_open", new Vector2(-270, -360), new Vector2(540, 520));
        giftOpen.Owner.SetActive(false);
        var box = Picture(root, "Box", "gift_box_open", new Vector2(-140, -84), new Vector2(280, 244));
        box.Alpha = 0;
        var icon = new SceneObject("Icon", root);
        icon.AddRect(new Vector2(400, 400), Origin + new Vector2(0, 330));
        var iconImage = icon.AddComponent<UiImage>(i => { i.PreserveAspect = true; i.TouchTarget = false; });
        icon.SetActive(false);
        var openSparkle = Spray(root, "OpenSparkle", new Vector2(0, 250), OpenBurst);
        openSparkle.SetActive(false);
        var confetti = Spray(root, "Par2", new Vector2(0, 560), Confetti);
        confetti.SetActive(false);

        var giftBox = new SceneObject(GiftBoxKey, root);
        // At scale 1, centred where the picture's middle falls once the handlers have grown it.
        giftBox.AddRect(new Vector2(320, 340), Origin + new Vector2(0, -(-180 + 170)) * OpenScale);
        giftBox.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Sprites + "gift_box"); i.AlphaHitThreshold = 0.1f; });
        var item = giftBox.AddComponent<NewItem>(n =>
        {
            n.name = GiftBoxKey;
            n.disableDrag = true;
            n.objects.AddRange(new SceneObject?[] { giftOpen.Owner, box.Owner, icon, openSparkle, root, confetti });
        });
        giftBox.SetActive(false);

        root.AddComponent<UIGift>(g =>
        {
            g.BgBlack = backdrop;
            g.Icon = iconImage;
            g.Gift = item;
            g.Par = sparkle;
            g.Par2 = confetti;
        });
        return root;
    }

    private static UiImage Picture(SceneObject parent, string name, string sprite, Vector2 boxCorner, Vector2 boxSize)
    {
        var o = new SceneObject(name, parent);
        var middle = boxCorner + boxSize / 2;
        o.AddRect(boxSize * OpenScale, Origin + new Vector2(middle.X, -middle.Y) * OpenScale);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Sprites + sprite); i.TouchTarget = false; });
    }

    private static SceneObject Spray(SceneObject parent, string name, Vector2 at, Action<ParticleSpray> set)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(10, 10), at);
        o.AddComponent<ParticleSpray>(s =>
        {
            // Over the whole canvas the popup lives on.
            s.SortingLayer = "UI";
            s.SortingOrder = 50;
            s.PlayOnStart = true;
            set(s);
        });
        return o;
    }

    private static Sprite? Star => Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
    private static Sprite? Spark => Assets.Load<Sprite>("sprites/mizzy_house/particles/spark");

    private static void PopupSparkle(ParticleSpray s)
    {
        s.Sprite = Star;
        s.Looping = true; s.Duration = 1f; s.Rate = 10; s.Burst = 6;
        s.Spread = 360; s.SpawnRadius = 2.2f;
        s.SpeedMin = 0.1f; s.SpeedMax = 0.4f;
        s.LifetimeMin = 0.8f; s.LifetimeMax = 1.4f;
        s.SizeStart = 0.45f; s.SizeEnd = 0.05f; s.SizeVariation = 0.3f;
        s.SpinMin = -90; s.SpinMax = 90;
        s.ColorStart = Color.FromHex("#fff3a0"); s.ColorEnd = Color.FromHex("#ffc93c").WithAlpha(0);
    }

    private static void OpenBurst(ParticleSpray s)
    {
        s.Sprite = Spark;
        s.Looping = false; s.Duration = 0.2f; s.Burst = 40;
        s.Spread = 360; s.SpeedMin = 3f; s.SpeedMax = 6f; s.Drag = 1.5f;
        s.Gravity = new Vector2(0, -2f);
        s.LifetimeMin = 0.7f; s.LifetimeMax = 1.1f;
        s.SizeStart = 0.35f; s.SizeEnd = 0.1f;
        s.ColorOverLife = new[] { Color.FromHex("#ffc93c"), Color.FromHex("#ff9ecf"), Color.FromHex("#b69cff").WithAlpha(0) };
    }

    private static void Confetti(ParticleSpray s)
    {
        s.Sprite = Star;
        s.Looping = true; s.Duration = 1f; s.Rate = 18; s.Burst = 12;
        s.Direction = -90; s.Spread = 30; s.SpawnRadius = 8f;
        s.SpeedMin = 1f; s.SpeedMax = 2f; s.Gravity = new Vector2(0, -0.8f);
        s.LifetimeMin = 3f; s.LifetimeMax = 4f;
        s.SizeStart = 0.3f; s.SizeEnd = 0.25f; s.SizeVariation = 0.4f;
        s.SpinMin = -240; s.SpinMax = 240;
        s.ColorOverLife = new[] { Color.FromHex("#ff6b5b"), Color.FromHex("#ffc93c"), Color.FromHex("#5fd3b3"), Color.FromHex("#3fa7ff").WithAlpha(0) };
    }
}

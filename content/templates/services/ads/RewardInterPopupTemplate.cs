/*
 * Builds the popup's object tree in code and hands its parts to RewardInterstitialPopup, which is
 * added to the root last because it needs references to them. Register only stores Build under the
 * popup's template name. Build lays a full-screen dimmer first and the dialog after it, then fills
 * the dialog with the banner group, the run button and the close button. Stars makes one of the
 * two banner pictures, and the gift is made in Build itself.
 */
using System.Numerics;
using Engine;
using Jex.Ads;

namespace Content;

/// <summary>
/// "Reward inter popup": a dimmed screen with a cream card showing what the video brings (stars or
/// a gift), a sunflower button counting down to the video and a round close button.
/// </summary>
public static class RewardInterPopupTemplate
{
    private static readonly Color Ink = Color.FromHex("#4a3b52");

    public static void Register(Runtime runtime) =>
        runtime.Assets.RegisterTemplate(RewardInterstitialPopup.TemplateName, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(RewardInterstitialPopup.TemplateName);
        var canvas = root.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
            c.SortingLayer = "UI";
            c.SortingOrder = 950;
        });

        var block = new SceneObject("Block area", root);
        block.AddRect().Stretch();
        block.AddComponent<UiImage>(i => i.Color = Ink.WithAlpha(0.6f));

        var dialog = new SceneObject("Dialog", root);
        dialog.AddRect(new Vector2(1100, 720));
        dialog.AddComponent<UiImage>(i => i.Sprite = Assets.Load<Sprite>("sprites/ui/panel"));

        var banners = new SceneObject("Banner", dialog);
        banners.AddRect(new Vector2(820, 340), new Vector2(0, 90));
        // Stars and gift share one area, overlap at its centre and both start active. Only their
        // parent goes to the popup, as bannerGroup, so code that shows just one has to find it
        // under that group.
        Stars(banners);
        var gift = new SceneObject("gift", banners);
        gift.AddRect(new Vector2(340, 340));
        gift.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/gift"); i.PreserveAspect = true; i.TouchTarget = false; });

        var run = ButtonLook.Press(dialog, "Run button", new Vector2(0, -210), new Vector2(820, 170), icon: null, label: "Video starting in 5...");
        // The label is made by ButtonLook.Press, so it is looked up here, inactive objects
        // included. The ! assumes there is one; without it the next line would throw.
        var runText = run.Owner.GetComponentInChildren<UiText>(includeInactive: true)!;
        runText.FontSize = 64;
        // The play sign tells a child who cannot read yet what the button does.
        runText.Rect.AnchoredPosition = new Vector2(50, 0);
        var play = new SceneObject("Play", run.Owner);
        play.AddRect(new Vector2(100, 100), new Vector2(-275, 4));
        play.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/icon_play"); i.PreserveAspect = true; i.TouchTarget = false; });

        // Half the dialog is 550 by 360, so a square of 150 centred at (500, 300) sticks out past
        // the corner by 25 across and 15 up.
        var close = ButtonLook.Press(dialog, "Close button", new Vector2(500, 300), new Vector2(150, 150), icon: "sprites/ui/icon_close", round: true);

        root.AddComponent<RewardInterstitialPopup>(p =>
        {
            p.canvas = canvas;
            p.blockArea = block;
            p.dialog = dialog;
            p.bannerGroup = banners;
            p.closeButton = close;
            p.runButton = run;
            p.runText = runText;
        });
        return root;
    }

    /// <summary>Three stars in an arc, the middle one larger.</summary>
    private static void Stars(SceneObject banners)
    {
        var stars = new SceneObject("stars", banners);
        // The side stars reach inward to 150 from the centre and the middle one outward to 130,
        // which leaves gaps of 20. The middle star's top, 40 + 130 = 170, just meets the top of
        // this area.
        stars.AddRect(new Vector2(820, 340));
        (Vector2 at, float size)[] places = { (new(-250, -20), 200), (new(0, 40), 260), (new(250, -20), 200) };
        for (int i = 0; i < places.Length; i++)
        {
            var (at, size) = places[i];
            var star = new SceneObject("Star " + (i + 1), stars);
            star.AddRect(new Vector2(size, size), at);
            star.AddComponent<UiImage>(img => { img.Sprite = Assets.Load<Sprite>("sprites/ui/star"); img.PreserveAspect = true; img.TouchTarget = false; });
        }
    }
}

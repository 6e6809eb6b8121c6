/*
 * Builds two kinds of full-screen ad unit, a picture interstitial and a rewarded video, each from
 * one method that takes a Layout, so landscape and portrait share code and differ in numbers.
 * Register binds the four template names to those pairs. Each builder makes the root canvas and
 * backdrop first, adds its parts with the shared helpers, and ends by handing the references to
 * InterstitialsAdsFormat or VideoRewardAdsFormat. Children go in from back to front, the backdrop
 * first and the video unit's stop popup last, so the order of the calls matters.
 */
using System.Numerics;
using Engine;
using Jex.Ads;
using Jex.Common;
using Jex.UIExtend;

namespace Content;

/// <summary>
/// The cross-promotion network's four full-screen units, portrait and landscape: a dimmed screen
/// that takes every touch, an honest "Ad" badge, the promoted game's picture (or video), icon and
/// name, an install button and a close button that says when it can be used.
/// </summary>
public static class ZubAdUnitTemplates
{
    private static readonly Color Ink = Color.FromHex("#4a3b52");
    private static readonly Color Sunflower = Color.FromHex("#ffc93c");
    /// <summary>The close label while the countdown runs: readable, but plainly not yet on.</summary>
    public static readonly Color WaitingGrey = Color.FromHex("#b8aebf");
    public const string RewardWords = "Reward earned!";

    /// <summary>Where the promoted game's icon, name and install button sit.</summary>
    private sealed record GameStrip(Vector2 IconSize, Vector2 IconAt, Vector2 NameSize, Vector2 NameAt, TextAlign NameAlign, Vector2 InstallSize, Vector2 InstallAt);

    /// <summary>Where things sit on one orientation's design canvas (y up, from the centre).</summary>
    private sealed record Layout(
        Vector2 Reference,
        Vector2 Card,
        Vector2 Badge,
        Vector2 Close,
        Vector2 BannerArea, Vector2 BannerAt,
        GameStrip Game,
        Vector2 VideoArea, Vector2 VideoAt,
        GameStrip VideoGame,
        Vector2 StopPanel)
    {
        /// <summary>
        /// Decides how StopPopup places its two buttons: 1920 &gt; 1080 makes Portrait tall, so
        /// they are stacked, while Landscape sets them side by side.
        /// </summary>
        public bool Tall => Reference.Y > Reference.X;
    }

    /// <summary>
    /// In the interstitial the picture fills the left, from -820 to 220, and the game strip is
    /// centred at 560 on the right. In the video unit the strip runs along the bottom: the frame
    /// ends at 70 - 380 = -310 and the install button's top is at -420 + 70 = -350. Badge and Close
    /// are used by the interstitial only and count from the card's centre.
    /// </summary>
    private static readonly Layout Landscape = new(
        Reference: new(1920, 1080),
        Card: new(1780, 980),
        Badge: new(-710, 375),
        Close: new(640, 375),
        BannerArea: new(1040, 600), BannerAt: new(-300, -40),
        Game: new(new(260, 260), new(560, 160), new(560, 150), new(560, -50), TextAlign.MiddleCenter, new(480, 150), new(560, -260)),
        VideoArea: new(1500, 760), VideoAt: new(0, 70),
        VideoGame: new(new(150, 150), new(-640, -420), new(700, 130), new(-160, -420), TextAlign.MiddleLeft, new(440, 140), new(580, -420)),
        StopPanel: new(1040, 620));

    /// <summary>
    /// Picture, icon, name and install button share one column here. In the interstitial the
    /// picture ends at 360 - 280 = 80 and the icon's top is at -70 + 150 = 80, so they just touch;
    /// enlarging one means moving the other.
    /// </summary>
    private static readonly Layout Portrait = new(
        Reference: new(1080, 1920),
        Card: new(1000, 1720),
        Badge: new(-340, 740),
        Close: new(270, 740),
        BannerArea: new(900, 560), BannerAt: new(0, 360),
        Game: new(new(300, 300), new(0, -70), new(880, 160), new(0, -310), TextAlign.MiddleCenter, new(560, 170), new(0, -560)),
        VideoArea: new(1000, 600), VideoAt: new(0, 380),
        VideoGame: new(new(220, 220), new(0, -180), new(880, 160), new(0, -380), TextAlign.MiddleCenter, new(560, 170), new(0, -620)),
        StopPanel: new(960, 720));

    public static void Register(Runtime runtime)
    {
        runtime.Assets.RegisterTemplate(ResourceNames.InterstitialsAdsLandscape, () => Interstitial(ResourceNames.InterstitialsAdsLandscape, Landscape));
        runtime.Assets.RegisterTemplate(ResourceNames.InterstitialsAdsPortrait, () => Interstitial(ResourceNames.InterstitialsAdsPortrait, Portrait));
        runtime.Assets.RegisterTemplate(ResourceNames.VideoRewardAdsLandscape, () => VideoReward(ResourceNames.VideoRewardAdsLandscape, Landscape));
        runtime.Assets.RegisterTemplate(ResourceNames.VideoRewardAdsPortrait, () => VideoReward(ResourceNames.VideoRewardAdsPortrait, Portrait));
    }

    // ---- the interstitial ----

    private static SceneObject Interstitial(string name, Layout l)
    {
        var root = Root(name, l);
        Backdrop(root, 0.85f);
        var card = new SceneObject("Card", root);
        card.AddRect(l.Card);
        // The card lets touches through to the backdrop, which takes them, so a press beside the
        // buttons does not reach the game.
        card.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/panel"); i.TouchTarget = false; });
        Badge(card, l.Badge);

        // The close button: a dark capsule with the countdown digits beside the word; once it works
        // the digits give way to a cross, the close sign children and parents know.
        var close = new SceneObject("Close button", card);
        close.AddRect(new Vector2(300, 104), l.Close);
        close.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/pill"); i.AlphaHitThreshold = 0.1f; });
        var closeBtn = close.AddComponent<ButtonBase>();
        var digits = Text(close, "Close time", new Vector2(84, 84), new Vector2(-92, 0), "5", 54, Sunflower);
        var check = new SceneObject("Close mark", close);
        check.AddRect(new Vector2(78, 78), new Vector2(-92, 0));
        check.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/icon_close_disc"); i.PreserveAspect = true; i.TouchTarget = false; });
        // Cross and digits have the same centre, so the cross starts hidden; with both active they
        // would be drawn over each other.
        check.SetActive(false);
        var closeText = Text(close, "Close text", new Vector2(190, 84), new Vector2(40, 0), "Close", 48, WaitingGrey);

        var area = new SceneObject("Banner area", card);
        var areaRect = area.AddRect(l.BannerArea, l.BannerAt);
        var picture = new SceneObject("Banner picture", area);
        picture.AddRect(l.BannerArea);
        picture.AddComponent<UiImage>(i => i.Sprite = Assets.Load<Sprite>("sprites/promo/banners/bubblebath"));
        // The picture is fitted against the area's rect, not its own. With playAwake off it keeps
        // the full area size given above until the fit is run, and the unit gets this KeepRatio as
        // bannerImage.
        var keep = picture.AddComponent<KeepRatio>(k => { k.sampleRect = areaRect; k.mode = KeepRatio.Mode.FullObject; k.playAwake = false; });
        picture.AddComponent<ButtonBase>();

        var (icon, nameText) = Game(card, l.Game, Ink);
        var install = InstallButton(card, l.Game);

        root.AddComponent<InterstitialsAdsFormat>(u =>
        {
            u.iconImage = icon;
            u.nameText = nameText;
            u.bannerImage = keep;
            u.downloadBtn = install;
            u.closeBtn = closeBtn;
            u.closeText = closeText;
            u.closeTimeText = digits;
            u.checkMarkCloseObj = check;
            u.closeTextColor = WaitingGrey;
        });
        return root;
    }

    // ---- the rewarded video ----

    private static SceneObject VideoReward(string name, Layout l)
    {
        var root = Root(name, l);
        // Opaque: nothing of the game shows through around the video.
        Backdrop(root, 1f);
        // There is no card here, so l.Badge does not apply and the place is counted from the
        // canvas corner: in landscape -960 + 110 = -850 and 540 - 70 = 470, in portrait -430 and
        // 890.
        Badge(root, new Vector2(-l.Reference.X / 2 + 110, l.Reference.Y / 2 - 70));

        var area = new SceneObject("Video area", root);
        area.AddRect(l.VideoArea, l.VideoAt);
        area.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/video_frame"); i.TouchTarget = false; });
        // The picture keeps inside the frame's border.
        var screen = new SceneObject("Screen", area);
        // Takes 28 off each side, so a frame of 1500 by 760 leaves a screen of 1444 by 704. The
        // video and the still picture both start at this size and use this rect as their
        // sampleRect.
        var screenRect = screen.AddRect(l.VideoArea - new Vector2(56, 56));

        var video = new SceneObject("Video", screen);
        video.AddRect(screenRect.SizeDelta);
        var player = video.AddComponent<VideoPlayer>();
        video.AddComponent<UiVideoImage>(v => { v.Player = player; v.BarHeight = 18; });
        var videoKeep = video.AddComponent<KeepRatio>(k => { k.sampleRect = screenRect; k.mode = KeepRatio.Mode.FullObject; k.playAwake = false; });
        video.AddComponent<ButtonBase>(b => b.isClickScale = false);

        var picture = new SceneObject("Banner picture", screen);
        picture.AddRect(screenRect.SizeDelta);
        var pictureImage = picture.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/promo/banners/bubblebath"); i.TouchTarget = false; });
        var pictureKeep = picture.AddComponent<KeepRatio>(k => { k.sampleRect = screenRect; k.mode = KeepRatio.Mode.FullObject; k.playAwake = false; });
        picture.SetActive(false);

        // The close area: the time left, then the reward words; its cross lights up after five seconds.
        var cover = new SceneObject("Close cover", root);
        // Anchor and pivot are both the top right corner, so if the cover is resized through
        // close_Cover it grows left and down, and its corner stays 40 in from both edges.
        var coverRect = cover.AddRect(VideoRewardAdsFormat.DefaultRemainSize, new Vector2(-40, -40), anchor: new Vector2(1, 1), pivot: new Vector2(1, 1));
        cover.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/pill"); i.AlphaHitThreshold = 0.1f; });
        var closeBtn = cover.AddComponent<ButtonBase>(b => b.isClickScale = false);
        // Both texts hang from the cover's left edge and the cross from its right, so they keep to
        // their ends at any width. The two texts overlap, which is why the reward words start
        // hidden.
        var remain = Text(cover, "Remain text", new Vector2(420, 84), new Vector2(28, 0), "30 Seconds Remaining", 38, Color.White, TextAlign.MiddleLeft, left: true);
        var reward = Text(cover, "Reward text", new Vector2(300, 84), new Vector2(26, 0), RewardWords, 38, Sunflower, TextAlign.MiddleLeft, left: true);
        reward.Owner.SetActive(false);
        var cross = new SceneObject("Close cross", cover);
        cross.AddRect(new Vector2(62, 62), new Vector2(-18, 0), anchor: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));
        var crossImage = cross.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/icon_close"); i.PreserveAspect = true; i.TouchTarget = false; });

        var (icon, nameText) = Game(root, l.VideoGame, Color.White);
        var install = InstallButton(root, l.VideoGame);

        var popup = StopPopup(root, l);

        root.AddComponent<VideoRewardAdsFormat>(u =>
        {
            u.iconImage = icon;
            u.nameText = nameText;
            u.bannerVideo_KeepRatio = videoKeep;
            u.bannerVideo_VideoPlayer = player;
            u.bannerImage_KeepRatio = pictureKeep;
            u.bannerImage_Image = pictureImage;
            u.downloadBtn = install;
            u.closeBtn = closeBtn;
            u.close_Cover = coverRect;
            u.close_RemainText = remain;
            u.close_RewardText = reward;
            u.close_XIcon = crossImage;
            u.stopAdsPopup = popup;
        });
        return root;
    }

    /// <summary>"Stop the video?": keep watching (the reward stays), or stop without it.</summary>
    private static StopRewardAdsPopup StopPopup(SceneObject root, Layout l)
    {
        var popup = new SceneObject("Stop popup", root);
        popup.AddRect().Stretch();
        popup.AddComponent<UiImage>(i => i.Color = Ink.WithAlpha(0.6f));
        var panel = new SceneObject("Panel", popup);
        panel.AddRect(l.StopPanel);
        panel.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/panel"); i.TouchTarget = false; });
        // The texts are counted down from the panel's top edge, so they follow its height: 310 in
        // landscape puts them at 160 and 40, 360 in portrait at 210 and 90.
        float top = l.StopPanel.Y / 2;
        Text(panel, "Question", new Vector2(l.StopPanel.X - 120, 110), new Vector2(0, top - 150), "Stop the video?", 76, Ink);
        Text(panel, "Warning", new Vector2(l.StopPanel.X - 140, 120), new Vector2(0, top - 270), "If you stop now, there is no reward.", 44, Ink, font: "fonts/Quicksand-Regular");
        bool tall = l.Tall;
        // Side by side, buttons 440 wide at -240 and 240 leave a gap of 40; stacked, 150 high at
        // -60 and -250, they leave 40 as well. The lower one ends at -325 and the portrait panel
        // at -360, so a shorter panel needs new places.
        var keepAt = tall ? new Vector2(0, -60) : new Vector2(-240, -170);
        var stopAt = tall ? new Vector2(0, -250) : new Vector2(240, -170);
        var keepOn = IconButton(panel, "Keep watching", keepAt, new Vector2(440, 150), "sprites/ui/icon_play", "Keep watching", 44);
        var stop = IconButton(panel, "Stop", stopAt, new Vector2(440, 150), "sprites/ui/icon_close", "Stop", 52);
        var c = popup.AddComponent<StopRewardAdsPopup>(p => { p.resumeBtn = keepOn; p.stopBtn = stop; });
        popup.SetActive(false);
        return c;
    }

    // ---- shared pieces ----

    private static SceneObject Root(string name, Layout l)
    {
        var root = new SceneObject(name);
        root.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.ScreenOverlay;
            c.ReferenceResolution = l.Reference;
            c.MatchWidthOrHeight = 0.5f;
            // Over every screen of the game, its fades and its notices.
            c.SortingOrder = 2000;
        });
        return root;
    }

    /// <summary>Dims the game and takes every touch meant for it.</summary>
    private static void Backdrop(SceneObject root, float alpha)
    {
        // Has to be the first child of the root: later children are drawn over it, and in the
        // video unit, where alpha is 1, it would hide whatever came before it.
        var block = new SceneObject("Backdrop", root);
        block.AddRect().Stretch();
        block.AddComponent<UiImage>(i => i.Color = Ink.WithAlpha(alpha));
    }

    /// <summary>The "Ad" tag: says plainly that this is an advert.</summary>
    private static void Badge(SceneObject parent, Vector2 at)
    {
        var badge = new SceneObject("Ad badge", parent);
        badge.AddRect(new Vector2(130, 72), at);
        badge.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/badge"); i.TouchTarget = false; });
        Text(badge, "Label", new Vector2(120, 70), Vector2.Zero, "Ad", 46, Ink);
    }

    /// <summary>
    /// Adds icon and name straight to the parent, so the strip's places count from the card's
    /// centre in the interstitial and from the canvas centre in the video unit. Both components are
    /// returned so the builder can hand them to its unit.
    /// </summary>
    private static (UiImage icon, UiText name) Game(SceneObject parent, GameStrip l, Color nameColour)
    {
        var icon = new SceneObject("Icon", parent);
        icon.AddRect(l.IconSize, l.IconAt);
        var image = icon.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/promo/com.jexplay.bubblebath"); i.PreserveAspect = true; i.TouchTarget = false; });
        // The font size follows the height of the name box: 150 gives 63 and 130 gives 54.6.
        var name = Text(parent, "Name", l.NameSize, l.NameAt, "Bubble Bath Buddies", l.NameSize.Y * 0.42f, nameColour, l.NameAlign);
        return (image, name);
    }

    private static PressButton InstallButton(SceneObject parent, GameStrip l) =>
        IconButton(parent, "Install button", l.InstallAt, l.InstallSize, "sprites/ui/icon_download", "Install", l.InstallSize.Y * 0.38f);

    /// <summary>The sunflower button with an icon on its left and a word beside it, so it reads without reading.</summary>
    private static PressButton IconButton(SceneObject parent, string name, Vector2 at, Vector2 size, string icon, string label, float fontSize)
    {
        // Press is told to add no icon because this method places its own. The label it makes is
        // then looked up, and the ! assumes there is one.
        var button = ButtonLook.Press(parent, name, at, size, icon: null, label: label);
        var text = button.Owner.GetComponentInChildren<UiText>(includeInactive: true)!;
        text.FontSize = fontSize;
        float iconSide = size.Y * 0.52f;
        // The offsets here and in the icon's place belong together. For a centred label on a
        // button of 480 by 150 the icon side is 78: the icon runs from -204 to -126 and the label
        // from -122 to 220, a gap of 4 with 20 free on the right. Changing 60, 10 or 36 alone
        // upsets that at every size.
        text.Rect.SizeDelta = new Vector2(size.X - iconSide - 60, size.Y * 0.8f);
        text.Rect.AnchoredPosition = new Vector2(iconSide / 2 + 10, 4);
        var mark = new SceneObject("Icon", button.Owner);
        mark.AddRect(new Vector2(iconSide, iconSide), new Vector2(-size.X / 2 + iconSide / 2 + 36, 6));
        mark.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(icon); i.PreserveAspect = true; i.TouchTarget = false; });
        return button;
    }

    private static UiText Text(SceneObject parent, string name, Vector2 size, Vector2 at, string text, float fontSize, Color colour,
        TextAlign align = TextAlign.MiddleCenter, bool left = false, string? font = null)
    {
        var o = new SceneObject(name, parent);
        // With left set, at runs from the parent's left edge to the text's left edge instead of
        // between centres. It moves only the box; align decides how the words sit inside it, so a
        // caller that wants both passes both.
        if (left) o.AddRect(size, at, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        else o.AddRect(size, at);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = colour;
            t.Alignment = align;
            t.TouchTarget = false;
            if (font != null) t.Font = font;
        });
    }
}

/*
 * Builds three popups from ShellLook's cards, buttons and texts, then hands the finished objects
 * to the component that runs each one. The pieces are made first because the component's setup
 * callback, which comes last, stores references to them. Settings and NoInternet put that
 * component on an object outside the popup itself, while Policy puts it on the dialog's own root.
 * No click is handled here; the builders only pass the buttons on.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>The shell's popups as the scenes place them: settings, the first-run policy dialog, the no-internet dialog.</summary>
public static class ShellPopups
{
    /// <summary>The gear button in the top-right corner and the popup with the music and sound toggles.</summary>
    public static SettingPanelNew Settings(SceneObject canvas)
    {
        var open = ShellLook.RoundUiButton(canvas, "SettingsButton", new Vector2(840, 280), 150, ShellLook.Blue, "sprites/ui/icon_settings");
        // Card returns the dimmed sheet and gives the card on it through the out parameter. The
        // controller gets the sheet, so switching that off takes the card, the close button and
        // both toggles with it.
        var popup = ShellLook.Card(canvas, "SettingsPopup", new Vector2(900, 600), out var card);
        var close = ShellLook.RoundUiButton(card, "CloseSettings", new Vector2(400, 250), 140, ShellLook.Red, "sprites/shell/icon_close");
        Toggle(card, "MusicButton", new Vector2(-200, 0), music: true);
        Toggle(card, "SoundButton", new Vector2(200, 0), music: false);
        // The controller sits beside the popup, not on it, so switching the popup off leaves the
        // controller's own object active.
        var holder = new SceneObject("SettingPanel", canvas);
        return holder.AddComponent<SettingPanelNew>(s => { s.Popup = popup; s.OpenButton = open; s.CloseButton = close; });
    }

    /// <summary>
    /// Builds a round face that takes touches and an icon that lets them through to it. The face
    /// keeps RoundButton's proportions: 300 * 228 / 212 is about 322. The icon gets no sprite here;
    /// ButtonSettingNew receives the image together with both pictures.
    /// </summary>
    private static void Toggle(SceneObject card, string name, Vector2 at, bool music)
    {
        var o = new SceneObject(name, card);
        o.AddRect(new Vector2(300, 322), at);
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(ShellLook.Blue); i.AlphaHitThreshold = 0.1f; });
        var icon = new SceneObject("Icon", o);
        icon.AddRect(new Vector2(190, 190), new Vector2(0, 10));
        var image = icon.AddComponent<UiImage>(i => { i.PreserveAspect = true; i.TouchTarget = false; });
        // Completes the asset paths: with music true they are sprites/shell/icon_music_on and
        // icon_music_off, so the picture files must keep this naming.
        string k = music ? "music" : "sound";
        o.AddComponent<ButtonSettingNew>(b =>
        {
            b.IsMusicButton = music;
            b.image = image;
            b.OnSprite = Assets.Load<Sprite>($"sprites/shell/icon_{k}_on");
            b.OffSprite = Assets.Load<Sprite>($"sprites/shell/icon_{k}_off");
            b.ClickBtn = Assets.Load<AudioClip>("sounds/click");
        });
    }

    /// <summary>
    /// The first-run dialog: a short note for the grown-up, two page links, agree (tick) and refuse
    /// (cross). It stands small between the two houses on a light sheet, so that a child still sees
    /// both houses and both children around it.
    /// </summary>
    public static PolicyDialogPanel Policy(SceneObject canvas, SceneObject? consent)
    {
        var root = ShellLook.Card(canvas, "PolicyDialog", new Vector2(600, 496), out var card, new Vector2(0, -40), dim: 0.22f);
        ShellLook.Text(card, "Heading", "Hello, grown-ups!", new Vector2(540, 64), new Vector2(0, 182), 46);
        ShellLook.Text(card, "Body", "Before your child plays, please read our terms and privacy policy. Tap the tick to agree.",
            new Vector2(520, 116), new Vector2(0, 98), 29);
        var terms = LinkButton(card, "TermsButton", "Terms", new Vector2(-128, -22));
        var privacy = LinkButton(card, "PrivacyButton", "Privacy", new Vector2(128, -22));
        var refuse = ShellLook.RoundUiButton(card, "RefuseButton", new Vector2(-100, -164), 112, ShellLook.Red, "sprites/shell/icon_close");
        var agree = ShellLook.RoundUiButton(card, "AgreeButton", new Vector2(100, -160), 132, ShellLook.Green, "sprites/shell/icon_check");
        // The controller goes on the root sheet, so it is switched on and off together with the
        // dialog. The consent object may be null and is passed on as it is.
        return root.AddComponent<PolicyDialogPanel>(p =>
        {
            p.agreeButton = agree;
            p.refuseButton = refuse;
            p.termButton = terms;
            p.policyButton = privacy;
            p.GDPRConsent = consent;
        });
    }

    /// <summary>
    /// The label is a child with touches off, so a press on the words still lands on the face
    /// behind them.
    /// </summary>
    private static UiButton LinkButton(SceneObject parent, string name, string label, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(236, 104), at);
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(ButtonLook.Wide); i.AlphaHitThreshold = 0.1f; });
        ShellLook.Text(o, "Label", label, new Vector2(210, 80), new Vector2(0, 6), 38);
        return o.AddComponent<UiButton>();
    }

    /// <summary>The no-internet dialog, kept across scenes once made: a crossed-out signal and a retry arrow.</summary>
    public static CheckInternet NoInternet(SceneObject parent)
    {
        var holder = new SceneObject("CheckInternet", parent);
        // A canvas of its own frees the dialog from any scene's canvas.
        holder.AddComponent<UiCanvas>(c => { c.Mode = CanvasMode.ScreenOverlay; c.ReferenceResolution = new Vector2(1920, 1080); c.SortingOrder = 200; });
        var panel = ShellLook.Card(holder, "NoInternetPanel", new Vector2(900, 700), out var card);
        // At zero scale the card is invisible, so activating the panel alone shows just the dimmed
        // sheet. Whoever opens the dialog must also scale the card up, and CheckInternet gets both
        // objects.
        card.LocalScale = Vector3.Zero;
        ShellLook.Image(card, "NoWifi", "sprites/shell/icon_nowifi", new Vector2(360, 324), new Vector2(0, 110));
        var retry = ShellLook.RoundUiButton(card, "RetryButton", new Vector2(0, -190), 230, ShellLook.Green, "sprites/shell/icon_retry");
        panel.SetActive(false);
        // The spinner hangs on the holder, not on the panel, so it can show while the dialog is
        // hidden.
        var loading = ShellLook.Image(holder, "Loading", "sprites/ui/star", new Vector2(160, 160), new Vector2(0, 0)).Owner;
        loading.AddComponent<BusySpinner>();
        loading.SetActive(false);
        return holder.AddComponent<CheckInternet>(c =>
        {
            c.noInternetPanel = panel;
            c.dialogPanel = card;
            c.loadingPanel = loading;
            c.retryButton = retry;
        });
    }
}

using System.Globalization;
using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The network's full-screen interstitial: the promoted game's banner picture, icon, name and an
/// install button; the close button works after a five-second countdown. The game is frozen while
/// it is up; a tap on the picture or the install button opens the store and leaves the unit up.
/// </summary>
public class InterstitialsAdsFormat : AdsFormatBase
{
    public const int CloseAfterSeconds = 5;

    /// <summary>Run when the player closes the unit.</summary>
    public Action? onInterSuccess;
    /// <summary>Sizes the banner picture, whose object also carries an image and a button.</summary>
    public KeepRatio? bannerImage;
    public PressButton? downloadBtn;
    public PressButton? closeBtn;
    public UiText? closeText;
    public UiText? closeTimeText;
    public SceneObject? checkMarkCloseObj;
    /// <summary>The close label's colour while the countdown runs.</summary>
    public Color closeTextColor = Color.FromHex("#b8aebf");
    public bool isInit;
    public bool isCloseable;
    private Jex.Common.Timer? closeAdsTimer;

    public bool IsShowing => Owner.ActiveSelf;

    public void Show(ZubAdsManager.AdAsset asset, Action? onComplete)
    {
        if (!isInit) Init();
        isCloseable = false;
        Owner.SetActive(true);
        ShowGame(asset);
        if (bannerImage != null)
        {
            var picture = bannerImage.GetComponent<UiImage>();
            if (picture != null) picture.Sprite = asset.banner;
            if (asset.banner != null) bannerImage.Size = new System.Numerics.Vector2(asset.banner.Width, asset.banner.Height);
            bannerImage.Resize();
        }
        closeAdsTimer!.Start(CloseAfterSeconds, true);
        onInterSuccess = onComplete;
        TrackingShowAds(true, "");
    }

    private void Init()
    {
        isInit = true;
        WireButtons(bannerImage?.GetComponent<PressButton>(), downloadBtn, closeBtn, OnClose);
        closeAdsTimer = new Jex.Common.Timer(this)
        {
            OnStart = () =>
            {
                PauseGame();
                if (closeText != null) closeText.Color = closeTextColor;
                closeTimeText?.Owner.SetActive(true);
                checkMarkCloseObj?.SetActive(false);
            },
            OnTimeChange = t => { if (closeTimeText != null) closeTimeText.Text = t.ToString(CultureInfo.InvariantCulture); },
            OnDone = () =>
            {
                if (closeText != null) closeText.Color = Color.White;
                closeTimeText?.Owner.SetActive(false);
                checkMarkCloseObj?.SetActive(true);
                isCloseable = true;
            },
        };
    }

    public override void Callback_OpenStore()
    {
        TrackingClickAds(true);
        base.Callback_OpenStore();
    }

    private void OnClose()
    {
        if (!isCloseable) return;
        ResumeGame();
        Owner.SetActive(false);
        var done = onInterSuccess;
        onInterSuccess = null;
        done?.Invoke();
    }
}

using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The one entry point through which the shell and both houses show ads. It owns the ads SDK's
/// wrapper and the cross-promotion network, picks which one serves a request, and keeps one
/// pacing window that spaces full-screen ads apart in game time. Main thread only.
/// </summary>
public partial class AdsManager : Component
{
    public const string ObjectName = "AdsManager";

    private static AdsManager? _instance;

    /// <summary>Raised each time the wrapper finishes loading a rewarded video.</summary>
    public Action? OnRewardAvailable;

    /// <summary>Least game time from a full-screen ad to the next interstitial.</summary>
    public float inter_interval;
    /// <summary>The same after a rewarded video.</summary>
    public float rv_interval;
    /// <summary>No interstitial is offered until game time has passed this.</summary>
    public float nextTimeInter;

    private AdsNetwork networkControl = null!;
    private ZubAdsManager zubAdsControl = null!;
    private IZubAdsSource? zubSource;

    static AdsManager()
    {
        Runtime.Resetting += () => _instance = null;
    }

    /// <summary>The facade; the first access makes its object, which lives for the rest of the game.</summary>
    public static AdsManager Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed) return _instance;
            AdsThread.ClaimMain();
            var obj = new SceneObject(ObjectName);
            _instance = obj.AddComponent<AdsManager>();
            _instance.SetUp();
            return _instance;
        }
    }

    private void SetUp()
    {
        Owner.KeepAcrossLoads();
        networkControl = Owner.AddComponent<AdsNetwork>();
        networkControl.Setup();
        zubAdsControl = Owner.AddComponent<ZubAdsManager>();
        zubAdsControl.Setup();
        // Without its settings asset the wrapper runs blocked with zero intervals: no ad ever shows, so none need spacing.
        inter_interval = networkControl.Config.inter_interval;
        rv_interval = networkControl.Config.rv_interval;
        networkControl.OnRewardAdLoaded += () => Handlers.Raise(OnRewardAvailable, "AdsManager.OnRewardAvailable");
    }

    /// <summary>Nothing calls it.</summary>
    public void Preload() { }

    /// <summary>Puts the facade's object under <paramref name="parent"/>.</summary>
    public void Preload(SceneObject parent) => Owner.SetParent(parent);

    public AdsNetwork NetworkControl => networkControl;

    public ZubAdsManager ZubAdsControl => zubAdsControl;

    /// <summary>The cross-promotion network as the facade sees it: the client, unless a test put another in its place.</summary>
    internal IZubAdsSource ZubSource
    {
        get => zubSource ?? zubAdsControl;
        set => zubSource = value;
    }

    private static float Now => GameTime.Now;

    private static Preferences Prefs => Runtime.Current.Service<Preferences>();

    /// <summary>
    /// True when the pacing window has passed and either network has an interstitial. The wrapper is
    /// asked only when the window is open, and asking it starts a load when it has none.
    /// </summary>
    public bool HasInters
    {
        get
        {
            AdsThread.Check("AdsManager.HasInters");
            return Now > nextTimeInter && (networkControl.HasInter || ZubSource.HasAds);
        }
    }

    /// <summary>True when either network has a rewarded video; the pacing window does not count. Asking the wrapper starts a load when it has none.</summary>
    public bool HasRewardVideo
    {
        get
        {
            AdsThread.Check("AdsManager.HasRewardVideo");
            bool sdk = networkControl.HasRewardVideo;
            return sdk || ZubSource.HasAds;
        }
    }

    /// <summary>The wrapper has an interstitial ready; nothing calls it.</summary>
    public bool HasRewardInter => networkControl.HasInter;

    public bool HasAOA => networkControl.IsAOAAvailable;

    /// <summary>
    /// Shows an interstitial when the window allows. <paramref name="onShowAdFinished"/> gets true
    /// once the ad closes, false when none could be shown.
    /// </summary>
    public void ShowInterstitial(Action<bool>? onShowAdFinished)
    {
        AdsThread.Check("AdsManager.ShowInterstitial");
        if (!HasInters)
        {
            onShowAdFinished?.Invoke(false);
            return;
        }
        CountInterstitialInLevel();
        if (networkControl.HasInter)
        {
            nextTimeInter = Now + inter_interval;
            networkControl.ShowInterstitial(onShowAdFinished);
            return;
        }
        if (ZubSource.ShowInterstitial(onShowAdFinished)) nextTimeInter = Now + inter_interval;
    }

    /// <summary>Shows an interstitial when the window allows, with nothing to call back.</summary>
    public void ShowInterstitial() => ShowInterstitial((Action<bool>?)null);

    /// <summary>As above; <paramref name="callback"/> runs whether or not an ad was shown.</summary>
    public void ShowInterstitial(Action? callback) =>
        ShowInterstitial(callback == null ? null : new Action<bool>(_ => callback()));

    /// <summary>
    /// Shows a rewarded video from the network the rotation picks. <paramref name="onSuccess"/> runs
    /// only when the reward was earned; <paramref name="onClosed"/> when the video closes or none could be shown.
    /// </summary>
    public void ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        AdsThread.Check("AdsManager.ShowRewardVideo");
        if (!HasRewardVideo)
        {
            onClosed?.Invoke();
            return;
        }
        var prefs = Prefs;
        int showAdsCount = prefs.GetInt(ConstValue.ShowAdsCount);
        int showZubAdsCount = prefs.GetInt(ConstValue.ShowZubAdsCount);
        int clickZubAdsCount = prefs.GetInt(ConstValue.ClickZubAdsCount);

        var zub = ZubSource;
        // Every third video comes from the cross-promotion network, until the player has tapped one of its ads or the server's cap is reached.
        bool pickZub = zub.HasAdsFromServer
            && showAdsCount % 3 == 2
            && clickZubAdsCount == 0
            && showZubAdsCount < (zub.AdsStats?.ad_count ?? 0);

        if (!pickZub && networkControl.HasRewardVideo)
        {
            prefs.SetInt(ConstValue.ShowAdsCount, showAdsCount + 1);
            nextTimeInter = Now + rv_interval;
            networkControl.ShowRewardVideo(onSuccess, onClosed);
            return;
        }
        if (zub.ShowRewardVideo(onSuccess, onClosed))
        {
            prefs.SetInt(ConstValue.ShowAdsCount, showAdsCount + 1);
            prefs.SetInt(ConstValue.ShowZubAdsCount, showZubAdsCount + 1);
            nextTimeInter = Now + rv_interval;
        }
    }

    /// <summary>Shows the app-open ad when one is loaded, <paramref name="onShowAdFinished"/> running after it closes; otherwise runs it at once.</summary>
    public void ShowOpenAds(Action? onShowAdFinished)
    {
        AdsThread.Check("AdsManager.ShowOpenAds");
        if (HasAOA) networkControl.ShowAppOpenAd(onShowAdFinished, null);
        else onShowAdFinished?.Invoke();
    }

    public void ShowBanner() => networkControl.ShowBanner();

    public void HideBanner() => networkControl.HideBanner();

    public void DestroyBanner() => networkControl.DestroyBanner();

    /// <summary>The banner's height in pixels, 0 without a banner view.</summary>
    public float GetBannerHeight() => networkControl.BannerHeight;

    /// <summary>Closes the pacing window for this many seconds of game time from now.</summary>
    public void AddNextTimeInter(float time) => nextTimeInter = Now + time;

    /// <summary>An interstitial started while a level runs counts for that level's report.</summary>
    private static void CountInterstitialInLevel()
    {
        var tracking = TrackingData.Instance;
        if (tracking.isInSession) tracking.ad_inters_success_number++;
    }
}

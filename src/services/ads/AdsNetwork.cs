using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The ads SDK's banner, interstitial, rewarded and app-open ads, each loaded ahead of time and
/// reloaded on a back-off ladder after failures, waiting for the network while offline. Every
/// answer of the SDK reaches the game through the main-thread queue.
/// </summary>
public partial class AdsNetwork : SafeCallBack
{
    internal const string Who = "AdsNetwork";
    private const string RewardedType = "RewardedVideo";

    private readonly LoadSlot bannerSlot;
    private readonly LoadSlot interSlot;
    private readonly LoadSlot rewardSlot;

    private AdsNetworkConfig config = new() { isBlockAds = true };
    private IAdsSdk? sdk;

    /// <summary>Raised through the queue each time a rewarded video has loaded.</summary>
    public event Action? OnRewardAdLoaded;

    public AdsNetwork()
    {
        bannerSlot = new LoadSlot(ConstValue.Banner, "Will Request after {0}s, retry={1}", () => DoRequestBanner());
        interSlot = new LoadSlot(ConstValue.Interstitial, "Will Request after {0}s, retry={1}", () => DoRequestInterstitial());
        rewardSlot = new LoadSlot(RewardedType, "Request after {0}s, retry={1}", () => DoRequestReward());
    }

    /// <summary>One format's load state: a load is scheduled or running, and how far up the ladder it is.</summary>
    private sealed class LoadSlot(string type, string retryFormat, Action load)
    {
        public readonly string Type = type;
        public readonly string RetryFormat = retryFormat;
        public readonly Action Load = load;
        public bool Requesting;
        public int Retry;
    }

    /// <summary>The settings in use. Without its asset the wrapper runs on blocked settings, so callers may still set the banner position.</summary>
    public AdsNetworkConfig Config => config;

    public bool IsInternetAvailable => InternetManager.IsInternetAvailable;

    private IAdsSdk Sdk => sdk ??= MobileServices.Current.Ads;

    // ---- set-up ----

    /// <summary>Loads the platform's settings, starts the SDK and, once it is ready, the first loads. Called once by the facade.</summary>
    public void Setup()
    {
        AdsThread.Check("AdsNetwork.Setup");
        var name = AdsNetworkConfig.AssetName;
        var loaded = LoadSource.LoadObject<AdsNetworkConfig>(name);
        if (loaded == null)
        {
            AdsManager.LogError(Who, $"Not found: the settings asset \"{name}\"; no ads are loaded or shown");
            return;
        }
        config = loaded;
        config.TakeSettings(Runtime.Current.Service<GameSettings>());
        if (config.isBlockAds) return;

        var request = new AdRequestSettings { ChildDirected = ChildDirectedTag.Unspecified };
        if (!config.useTestID)
        {
            CheckUnitId(config.useBannerAd, config.bannerID, ConstValue.Banner);
            CheckUnitId(config.useInterstitialAd, config.interID, ConstValue.Interstitial);
            CheckUnitId(config.useRewardVideoAd, config.rewardVideoID, ConstValue.RewardVideo);
            CheckUnitId(config.useAOA, config.aoaID, ConstValue.AppOpen);
        }
        AdsManager.Log("", "Start Initializing: appID = " + config.appID
            + string.Format(", useBanner={0}", config.useBannerAd)
            + string.Format(", useInterstitial={0}", config.useInterstitialAd)
            + string.Format(", useRewardVideo={0}", config.useRewardVideoAd), config.enableLog);
        Sdk.PauseAppWhileShowing = !Master.IsAndroid;
        Sdk.Initialize(request, statuses => SafeCallback(() => OnInitialized(statuses)));
    }

    private static void CheckUnitId(bool used, string? id, string title)
    {
        if (used && string.IsNullOrEmpty(id)) AdsManager.LogError(title, "slot id was not config!");
    }

    private void OnInitialized(IReadOnlyList<AdapterStatus> statuses)
    {
        foreach (var s in statuses)
        {
            if (s.Ready) Debug("Init", $"Adapter {s.Name} initialised.");
            else Error("Init", $"Adapter {s.Name} is not ready: {s.Description}");
        }
        if (config.autoShowBanner) RequestBanner();
        RequestRewardVideo();
        RequestInterstitial();
        if (config.useAOA) LoadAppOpenAd();
    }

    // ---- the back-off ladder ----

    private void Request(LoadSlot slot, bool formatUsed)
    {
        AdsThread.Check("AdsNetwork request");
        if (config.isBlockAds || !formatUsed || slot.Requesting) return;
        int delay = ConstValue.RetryDelay(ref slot.Retry);
        slot.Requesting = true;
        Debug(slot.Type, string.Format(slot.RetryFormat, delay, slot.Retry));
        DelayCallback(delay, () => StartLoad(slot));
    }

    private void StartLoad(LoadSlot slot)
    {
        if (IsInternetAvailable)
        {
            slot.Load();
            return;
        }
        Error(slot.Type, "Request: Waiting for internet...");
        InternetManager.WaitInternet(this, slot.Load);
    }

    /// <summary>A failed load frees the format and, when retries are on, climbs one step and tries again.</summary>
    private void LoadFailed(LoadSlot slot, bool retry, Action request)
    {
        slot.Requesting = false;
        if (!retry) return;
        slot.Retry++;
        request();
    }

    /// <summary>The ad can be shown now; when it cannot, a load is asked for.</summary>
    private bool ReadyOrRequest(IFullScreenAd? ad, Action request)
    {
        if (config.isBlockAds) return false;
        if (ad != null && ad.CanShow()) return true;
        request();
        return false;
    }

    private static void Succeeded(LoadSlot slot)
    {
        slot.Retry = 0;
        slot.Requesting = false;
    }

    // ---- what tests look at ----

    private LoadSlot SlotOf(AdFormat format) => format switch
    {
        AdFormat.Banner => bannerSlot,
        AdFormat.Interstitial => interSlot,
        _ => rewardSlot,
    };

    /// <summary>The format's place on the back-off ladder.</summary>
    internal int RetryIndex(AdFormat format) => SlotOf(format).Retry;
    internal bool IsRequesting(AdFormat format) => SlotOf(format).Requesting;

    // ---- log lines ----

    private void Debug(string type, string msg)
    {
        if (config.enableLog) Log.Info($"[{Who}][{type}] {msg}");
    }

    private static void Error(string type, string msg) => Log.Error($"[{Who}][{type}] {msg}");

    private void PaidLine(string type, string what, AdValue value) =>
        Debug(type, string.Format("{0} (currency: {1}, value: {2}", what, value.CurrencyCode, value.ValueMicros));

    private static void ReportAdValue(AdValue value) => AttributionManager.Instance?.ReportAdValue(value);
}

using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The cross-promotion network's client, on the facade's object. It registers the device once the
/// push token is known, fetches the list of promoted games, downloads each one's icon, banner and
/// video with its own back-off, keeps the first complete ad as the offline default of later runs,
/// and shows the network's own full-screen units. Main thread only.
/// </summary>
public partial class ZubAdsManager : SafeCallBack, IZubAdsSource
{
    private AdGetData? adsStats;
    /// <summary>Raised once, when the first server ad has all three downloads; the icon strips listen.</summary>
    public Action? updateAdsAssets;
    private static ZubAdsConfig? config;
    private AdAsset?[]? listAdAssets;
    private AdAsset? defaultAssets;
    private InterstitialsAdsFormat? interAds;
    private VideoRewardAdsFormat? videoRewardAds;
    private bool isInforAdsAble;
    private bool isRequestingInfor;
    private bool isAdsAssetsAble;
    private bool isRequestingAdsAssets;
    private bool isDefaultAssetsAble;

    static ZubAdsManager()
    {
        Runtime.Resetting += () => config = null;
    }

    /// <summary>The settings asset, loaded on first use; nothing when it is missing.</summary>
    public static ZubAdsConfig? Config => config ??= LoadSource.LoadObject<ZubAdsConfig>(ZubAdsConfig.AssetName);

    private static bool EnableLog => Config?.enableLog ?? false;
    private static bool IsBlocked => Config?.isBlockAds ?? false;
    private static Preferences Prefs => Runtime.Current.Service<Preferences>();

    private static void Debug(string msg) => AdsManager.Log(ConstValue.ZubAds, msg, EnableLog);
    private static void Debug(string title, string msg) => AdsManager.Log(title, msg, EnableLog);
    private static void Error(string msg) => AdsManager.LogError(ConstValue.ZubAds, msg);

    // ---- state the facade and the icon strips read ----

    public bool HasAdsFromServer => !IsBlocked && isAdsAssetsAble;

    public bool HasAds => isDefaultAssetsAble || HasAdsFromServer;

    public bool IsDefaultAssetsAble => isDefaultAssetsAble;
    public bool IsInforAdsAble => isInforAdsAble;
    public AdGetData? AdsStats => adsStats;
    public AdAsset?[]? ListAdAssets => listAdAssets;
    public bool IsAdsAssetsAble => isAdsAssetsAble;
    public Action? UpdateAdsAssets { get => updateAdsAssets; set => updateAdsAssets = value; }
    internal AdAsset? DefaultAssets => defaultAssets;

    // ---- set-up ----

    /// <summary>Called once by the facade: the offline default, then registration once the push token is there.</summary>
    public void Setup()
    {
        var cfg = Config;
        if (cfg == null)
        {
            Log.Warning("Not found: Zub Ads config");
            return;
        }
        if (cfg.isBlockAds) return;
        Debug(ZubAdsNetworking.IsSendTracking ? "Send data to ZUB server" : "Not send data to ZUB server");
        LoadDefaultAssets();
        Debug("Getting token ...");
        PushTokenManager.Instance.CheckAndGetToken(_ =>
        {
            // The token itself never reaches the log.
            Debug("Get token success: ");
            RequestInforAndDownloadAdsAssets();
        });
    }

    // ---- the units ----

    public InterstitialsAdsFormat? InterAds
    {
        get
        {
            if (interAds is { IsDestroyed: false }) return interAds;
            return interAds = MakeUnit<InterstitialsAdsFormat>(Master.IsPortrait ? ResourceNames.InterstitialsAdsPortrait : ResourceNames.InterstitialsAdsLandscape);
        }
    }

    public VideoRewardAdsFormat? VideoRewardAds
    {
        get
        {
            if (videoRewardAds is { IsDestroyed: false }) return videoRewardAds;
            return videoRewardAds = MakeUnit<VideoRewardAdsFormat>(Master.IsPortrait ? ResourceNames.VideoRewardAdsPortrait : ResourceNames.VideoRewardAdsLandscape);
        }
    }

    /// <summary>The unit made once from its template under this object, hidden until it shows; nothing (logged) without the template.</summary>
    private T? MakeUnit<T>(string templateName) where T : AdsFormatBase
    {
        var copy = LoadSource.LoadObject<Template>(templateName)?.Instantiate(Owner);
        var unit = copy?.GetComponent<T>();
        if (unit == null)
        {
            Error($"Not found: the template \"{templateName}\" with its {typeof(T).Name}");
            SceneObject.DestroyNow(copy);
            return null;
        }
        copy!.SetActive(false);
        return unit;
    }

    // ---- picking and showing ----

    /// <summary>A random complete server ad; else the offline default (and the list is asked for again); else nothing.</summary>
    public AdAsset? GetAdAsset()
    {
        if (isAdsAssetsAble && listAdAssets != null)
            return RandomMaster.RandomInList(listAdAssets.Where(a => a is { able: true }).ToList());
        return GetDefaultAssetIfHas();
    }

    /// <summary>The offline default, asking for the list and downloads again; nothing calls it.</summary>
    public AdAsset? GetDefaultAssetIfHas()
    {
        if (!isDefaultAssetsAble) return null;
        RequestInforAndDownloadAdsAssets();
        return defaultAssets;
    }

    public bool ShowInterstitial(Action<bool>? onShowAdFinished)
    {
        AdsThread.Check("ZubAdsManager.ShowInterstitial");
        if (IsBlocked)
        {
            onShowAdFinished?.Invoke(false);
            return false;
        }
        var asset = GetAdAsset();
        var unit = asset != null ? InterAds : null;
        if (asset == null || unit == null)
        {
            Debug(ConstValue.Interstitial, "Show failed: ad not ready. Invoke callback.");
            onShowAdFinished?.Invoke(false);
            RequestInforAndDownloadAdsAssets();
            return false;
        }
        Debug(ConstValue.Interstitial, "Show start..");
        unit.Show(asset, () => onShowAdFinished?.Invoke(true));
        return true;
    }

    public bool ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        AdsThread.Check("ZubAdsManager.ShowRewardVideo");
        if (IsBlocked)
        {
            // A build without ads gives the reward away, as the ads SDK's wrapper does.
            onSuccess?.Invoke();
            return false;
        }
        var asset = GetAdAsset();
        var unit = asset != null ? VideoRewardAds : null;
        if (asset == null || unit == null)
        {
            Debug(ConstValue.RewardVideo, "Show failed: ad not ready. Invoke onClosed callback.");
            onClosed?.Invoke();
            RequestInforAndDownloadAdsAssets();
            return false;
        }
        Debug(ConstValue.RewardVideo, "Show start...");
        unit.Show(asset, watched =>
        {
            if (watched) onSuccess?.Invoke();
            onClosed?.Invoke();
        });
        return true;
    }

    // ---- registration, list and downloads ----

    public void RequestInforAndDownloadAdsAssets()
    {
        if (Config == null || IsBlocked) return;
        if (isInforAdsAble) RequestAdsAssets();
        else RequestAdsInfor(RequestAdsAssets);
    }

    private void RequestAdsInfor(Action? onComplete)
    {
        if (isRequestingInfor || isInforAdsAble) return;
        // Without a host or a key the client stays idle (the settings say so once) and sends nothing.
        if (Config is not { IsConfigured: true }) return;
        Debug("Updating user data ...");
        isRequestingInfor = true;
        ZubAdsNetworking.Init(this, EnableLog, (ok, text) =>
        {
            if (!ok)
            {
                Debug("Updating user data fail: " + text);
                isRequestingInfor = false;
                return;
            }
            Debug("Updated user data => Requesting ads infor");
            ZubAdsNetworking.PostData(ConstValue.CmdAdGet, (listed, body) =>
            {
                string why = "";
                var stats = listed ? AdGetData.Parse(body, out why) : null;
                if (stats == null)
                {
                    Debug("Requesting ads infor fail: " + body);
                    if (listed) Error("The ad list cannot be read: " + why);
                    isRequestingInfor = false;
                    return;
                }
                Debug("Requested ads infor");
                isInforAdsAble = true;
                adsStats = stats;
                onComplete?.Invoke();
            });
        });
    }

    private void RequestAdsAssets()
    {
        if (isRequestingAdsAssets || isAdsAssetsAble || adsStats == null) return;
        Debug("Requesting ads assets ...");
        isRequestingAdsAssets = true;
        var data = adsStats.data;
        listAdAssets ??= new AdAsset?[data.Count];
        for (int i = 0; i < listAdAssets.Length && i < data.Count; i++)
        {
            var infor = data[i];
            if (infor == null)
            {
                Error($"Ad {i} of the list is empty");
                continue;
            }
            var asset = listAdAssets[i];
            if (asset == null)
            {
                int order = i;
                asset = new AdAsset(infor, ConstValue.GetVideoClipShortPath(order), this);
                asset.OnAble = () => OnAdComplete(asset, order);
                listAdAssets[i] = asset;
            }
            if (!asset.isDownloading) asset.RequestDownload();
        }
    }

    private void OnAdComplete(AdAsset asset, int order)
    {
        Debug(string.Format("Request ads assets success: {0}", order));
        if (isAdsAssetsAble) return;
        isAdsAssetsAble = true;
        OverrideDefaultAssets(asset, order);
        Handlers.Raise(updateAdsAssets, "ZubAdsManager.updateAdsAssets");
    }
}

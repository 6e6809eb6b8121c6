using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The settings of the ad-network wrapper, one asset per platform. Unit ids may also come from the
/// data folder's settings, which win over the asset's when they are filled in.
/// </summary>
[Serializable]
public class AdsNetworkConfig
{
    public const string AndroidAsset = "Ads network config Android";
    public const string IosAsset = "Ads network config iOS";

    /// <summary>The asset of the platform the game runs as.</summary>
    public static string AssetName => Master.IsAndroid ? AndroidAsset : IosAsset;

    public bool enableLog;
    public bool useTestID;
    public bool isBlockAds;
    /// <summary>Retry interstitial and rewarded loads after a failure; banners always retry.</summary>
    public bool requestOnLoadFailed = true;
    public string appID = "";

    public bool useBannerAd;
    public string bannerID = "";
    public BannerSizeOp bannerSize;
    public bool autoShowBanner;
    /// <summary>Where the next banner view goes: true bottom, false top. A banner already made stays where it is.</summary>
    public bool showBannerOnBottom;

    public bool useInterstitialAd;
    public string interID = "";
    public float inter_interval;

    public bool useRewardVideoAd;
    public string rewardVideoID = "";
    public float rv_interval;

    public bool useAOA;
    public string aoaID = "";

    public bool useNative;
    public string nativeID = "";

    public bool EnableLog => enableLog;
    public bool UseTestID => useTestID;
    public bool IsBlockAds { get => isBlockAds; set => isBlockAds = value; }
    public bool RequestOnLoadFailed => requestOnLoadFailed;
    public bool UseBannerAd => useBannerAd;
    public BannerSizeOp BannerSize => bannerSize;
    public bool ShowBannerOnBottom { get => showBannerOnBottom; set => showBannerOnBottom = value; }
    public bool AutoShowBanner => autoShowBanner;
    public bool UseInterstitialAd => useInterstitialAd;
    public float Inter_Interval { get => inter_interval; set => inter_interval = value; }
    public bool UseRewardVideoAd => useRewardVideoAd;
    public float Rv_interval => rv_interval;
    public bool UseAOA => useAOA;
    public string AppId => appID ?? "";

    public string BannerID => UnitId(useBannerAd, AdFormat.Banner, bannerID);
    public string InterID => UnitId(useInterstitialAd, AdFormat.Interstitial, interID);
    public string RewardVideoID => UnitId(useRewardVideoAd, AdFormat.Rewarded, rewardVideoID);
    public string AOAID => UnitId(useAOA, AdFormat.AppOpen, aoaID);
    public string NativeID => UnitId(useNative, AdFormat.Native, nativeID);

    private string UnitId(bool use, AdFormat format, string? stored)
    {
        if (!use) return "";
        if (useTestID) return AdTestUnits.For(format, Master.IsAndroid);
        return stored ?? "";
    }

    /// <summary>
    /// Takes the application id and the unit ids that the data folder's settings fill in; an empty
    /// setting leaves the asset's value.
    /// </summary>
    internal void TakeSettings(GameSettings settings)
    {
        appID = Pick(settings, SettingKeys.AdAppId, appID);
        bannerID = Pick(settings, SettingKeys.AdBannerId, bannerID);
        interID = Pick(settings, SettingKeys.AdInterstitialId, interID);
        rewardVideoID = Pick(settings, SettingKeys.AdRewardedId, rewardVideoID);
        aoaID = Pick(settings, SettingKeys.AdAppOpenId, aoaID);
        nativeID = Pick(settings, SettingKeys.AdNativeId, nativeID);
    }

    private static string Pick(GameSettings settings, string key, string? current)
    {
        var v = settings.Get(key).Trim();
        return v.Length > 0 ? v : current ?? "";
    }
}

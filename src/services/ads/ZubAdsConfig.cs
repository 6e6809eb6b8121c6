using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The cross-promotion network's settings asset ("ZubAds config"). The server hosts and the access
/// key belong to whoever runs the game, so they are settings (settings.json), not content: with
/// either empty the client stays idle and sends nothing.
/// </summary>
public class ZubAdsConfig
{
    public const string AssetName = "ZubAds config";
    /// <summary>The API's path on either host.</summary>
    public const string ApiPath = "/api/v1";
    private const string Feature = "The cross-promotion ad client";

    public bool enableLog;
    public bool useDevServer;
    public bool sendTrackingWhileEditor;
    public bool isBlockAds;
    public bool useInterstitialAd;
    public bool useRewardVideoAd;
    public int gameStoreIdAndroid;
    public int gameStoreIdIos;
    /// <summary>Never read: a key in content would ship to everyone. The key is the setting "zubApiKey".</summary>
    public string apiKey = "";

    public bool EnableLog => enableLog;
    public bool UseInterstitialAd => useInterstitialAd;
    public bool UseRewardVideoAd => useRewardVideoAd;
    public bool IsBlockAds => isBlockAds;
    public bool SendTrackingWhileEditor => sendTrackingWhileEditor;

    public int GameStoreId => Master.IsAndroid ? gameStoreIdAndroid : gameStoreIdIos;

    private static GameSettings Settings => Runtime.Current.Service<GameSettings>();

    /// <summary>The access key sent with every request; empty (logged once) when it is not set.</summary>
    public string ApiKey => Settings.Required(SettingKeys.ZubApiKey, Feature) ?? "";

    /// <summary>The API base of the chosen server (its host + "/api/v1"), or null while that host is not set (logged once).</summary>
    public string? URL
    {
        get
        {
            var host = Settings.ServiceAddress(useDevServer ? SettingKeys.ZubHostDevelopment : SettingKeys.ZubHostProduction, Feature);
            return host == null ? null : host.GetLeftPart(UriPartial.Authority) + ApiPath;
        }
    }

    /// <summary>Both the host and the key are set: only then does the client talk to the server.</summary>
    public bool IsConfigured => URL != null && ApiKey.Length > 0;
}

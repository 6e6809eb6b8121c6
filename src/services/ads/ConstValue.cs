namespace Jex.Ads;

/// <summary>The constants of the ads code: log titles, the network's name, the server's commands, cache files and preference keys.</summary>
public static class ConstValue
{
    // Log titles
    public const string Banner = "Banner";
    public const string Interstitial = "Interstitial";
    public const string RewardVideo = "RewardVideo";
    public const string AppOpen = "AppOpen";

    /// <summary>The cross-promotion network's name in log titles and analytics events.</summary>
    public const string ZubAds = "zub_ads";

    // Commands of the cross-promotion server
    public const string CmdToken = "token";
    public const string CmdAdGet = "ad-get";
    public const string CmdAdImpression = "ad-impression";
    public const string CmdAdCount = "ad-count";
    public const string CmdAdClick = "ad-click";

    // Offline default ad, in the persistent data folder
    public const string DefaultIconFile = "default_icon.png";
    public const string DefaultBannerFile = "default_banner.png";
    public const string DefaultVideoFile = "default_video.mp4";

    // Preference keys
    public const string ShowAdsCount = "show_ads_count";
    public const string ShowZubAdsCount = "show_zub_ads_count";
    public const string ClickZubAdsCount = "click_zub_ads_count";
    public const string DefaultTitleZub = "default_title_zub";
    public const string DefaultUrlZub = "default_url_zub";

    /// <summary>Seconds before the next try of an ad load or download, by the failures in a row; the last one repeats.</summary>
    public static readonly IReadOnlyList<int> RetryTimes = new[] { 0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };

    /// <summary>The wait before try number <paramref name="turn"/>; a turn past the ladder's end is set back to its last step.</summary>
    public static int RetryDelay(ref int turn, IReadOnlyList<int>? ladder = null)
    {
        ladder ??= RetryTimes;
        if (turn >= ladder.Count) turn = ladder.Count - 1;
        if (turn < 0) turn = 0;
        return ladder[turn];
    }

    /// <summary>The cached video of the ad at this place of the server's list.</summary>
    public static string GetVideoClipShortPath(int order) => string.Format("temp_video_{0}.mp4", order);
}

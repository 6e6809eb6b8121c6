using Engine;

namespace Jex.Ads;

/// <summary>The banner size a settings asset asks for.</summary>
public enum BannerSizeOp
{
    SmartBanner = 0,
    Banner_320x50 = 1,
    MediumRectangle_300x250 = 2,
    IABBanner_468x60 = 3,
    Leaderboard_728x90 = 4,
}

/// <summary>The same five sizes under another name; nothing reads it.</summary>
public enum BannerSize
{
    SmartBanner = 0,
    Banner_320x50 = 1,
    MediumRectangle_300x250 = 2,
    IABBanner_468x60 = 3,
    Leaderboard_728x90 = 4,
}

public static class BannerSizes
{
    /// <summary>The SDK size of an option; any value outside the list is the adaptive (smart) banner.</summary>
    public static AdSize ToAdSize(this BannerSizeOp op) => op switch
    {
        BannerSizeOp.Banner_320x50 => AdSize.Banner,
        BannerSizeOp.MediumRectangle_300x250 => AdSize.MediumRectangle,
        BannerSizeOp.IABBanner_468x60 => AdSize.FullBanner,
        BannerSizeOp.Leaderboard_728x90 => AdSize.Leaderboard,
        _ => AdSize.Adaptive,
    };
}

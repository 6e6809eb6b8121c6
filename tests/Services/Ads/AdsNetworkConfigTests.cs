/*
 * Checks that the settings asset follows the platform setting and that banner size options map to
 * the right dimensions.
 */
using Engine;
using Jex.Ads;

namespace Tests.Services.Ads;

public sealed class AdsNetworkConfigTests : AdsTest
{
    /// <summary>
    /// Turns off the base class's own config, so the settings come from the platform's asset.
    /// </summary>
    public AdsNetworkConfigTests() : base(ownConfig: false) { }

    [Theory]
    [InlineData("android", "test-android/interstitial")]
    [InlineData("ios", "test-ios/interstitial")]
    public void The_shipped_settings_asset_of_the_platform_is_taken(string platform, string interUnit)
    {
        // Set before Boot, since the asset is chosen when the wrapper starts.
        Rt.Service<GameSettings>().Set(SettingKeys.Platform, platform);
        Boot();
        Assert.Equal(interUnit, Net.Config.InterID);
        Assert.True(Ads.inter_interval > 0);
        Assert.True(Ads.rv_interval > 0);
        Assert.True(Net.HasInter);
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    /// <summary>
    /// The value 7 is no named option here; it must give 0 by 0, the same as SmartBanner, instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(BannerSizeOp.SmartBanner, 0, 0)]
    [InlineData(BannerSizeOp.Banner_320x50, 320, 50)]
    [InlineData(BannerSizeOp.MediumRectangle_300x250, 300, 250)]
    [InlineData(BannerSizeOp.IABBanner_468x60, 468, 60)]
    [InlineData(BannerSizeOp.Leaderboard_728x90, 728, 90)]
    [InlineData((BannerSizeOp)7, 0, 0)]
    public void Each_banner_size_option_asks_for_its_size_and_any_other_value_for_the_adaptive_one(BannerSizeOp option, int width, int height)
    {
        Assert.Equal(new AdSize(width, height), option.ToAdSize());
    }
}

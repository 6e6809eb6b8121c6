using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>
/// The ad unit ids the ads SDK publishes for testing: they always answer with test ads and never
/// count as real traffic. One set per platform.
/// </summary>
public static class AdTestUnits
{
    public static string For(AdFormat format, bool android) =>
        (android ? "test-android/" : "test-ios/") + format switch
        {
            AdFormat.Banner => "banner",
            AdFormat.Interstitial => "interstitial",
            AdFormat.Rewarded => "rewarded",
            AdFormat.AppOpen => "app-open",
            _ => "native",
        };
}

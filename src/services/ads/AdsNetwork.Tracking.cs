/*
 * Passes banner and interstitial event names unchanged to the static TrackingEvents, keeping no
 * state here.
 */
namespace Jex.Ads;

public partial class AdsNetwork
{
    private static void TrackBanner(string eventName) => TrackingEvents.TrackBannerEvent(eventName);

    /// <summary>
    /// For interstitial events that go out without place and placement.
    /// </summary>
    private static void TrackIntersNoParam(string eventName) => TrackingEvents.TrackIntersEventNoParam(eventName);

    /// <summary>With the analytics context's place and placement.</summary>
    private static void TrackIntersWithContext(string eventName) => TrackingEvents.TrackIntersEvent(eventName);
}

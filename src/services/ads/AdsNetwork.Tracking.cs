namespace Jex.Ads;

public partial class AdsNetwork
{
    private static void TrackBanner(string eventName) { }

    private static void TrackIntersNoParam(string eventName) { }

    private static void TrackIntersWithContext(string eventName) { }
}

using Engine;

namespace Jex.Ads;

/// <summary>
/// Where the game would report events and ad revenue to an attribution service. Nothing is
/// reported; the one kept instance gives the ads' paid events somewhere to go.
/// </summary>
public class AttributionManager : Component
{
    private static AttributionManager? _instance;

    static AttributionManager()
    {
        Runtime.Resetting += () => _instance = null;
    }

    /// <summary>The first live copy, or nothing: without one the paid events go nowhere.</summary>
    public static AttributionManager? Instance =>
        _instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed ? _instance : null;

    /// <summary>Paid events received; only the tests read it.</summary>
    internal int AdValuesReceived { get; private set; }

    protected override void OnCreate()
    {
        if (Instance != null) return;
        _instance = this;
        Owner.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void InitATT() { }

    public void TrackRevenue(string productName, float revenue) { }

    public void TrackAttributionEvent(string eventName) { }

    public void TrackAttributionEvent(string eventToken, string paramKey, string paramValue) { }

    public void TrackAttributionEvent(string eventName, Dictionary<string, string> paramDictionary) { }

    /// <summary>The paid-event value of a banner, interstitial or rewarded ad.</summary>
    public void ReportAdValue(AdValue adValue) => AdValuesReceived++;
}

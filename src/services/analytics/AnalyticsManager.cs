using Engine;

/// <summary>
/// The analytics wrapper: a configuration asset with two switches, through which the cross-promotion
/// ads, their icons and the Mizzy house's rooms (<see cref="RoomTracking"/>) send their events.
/// </summary>
public class AnalyticsManager
{
    /// <summary>The resource name of the asset.</summary>
    public const string AssetName = "Analytics manager";

    /// <summary>The event-name stems of the ad and icon events.</summary>
    public static class EventName
    {
        public const string InterPos = "inter_pos_";
        public const string InterShow = "inter_show_";
        public const string InterClick = "inter_click";
        public const string RewardVideoDisplay = "rv_display_";
        public const string RewardVideoShow = "rv_show_";
        public const string RewardVideoClick = "rv_click";
        public const string RewardInterPos = "ri_pos_";
        public const string RewardInterShow = "ri_show_";
        public const string IconsDisplay = "icons_display";
        public const string IconsClick = "icons_click";
        public const string NativeDisplay = "native_display";
        public const string NativeClick = "native_click";
    }

    public static AnalyticsManager? instance;

    /// <summary>Write a debug line per event.</summary>
    public bool debug = true;
    /// <summary>Send the events to the analytics service.</summary>
    public bool sendTracking = true;

    static AnalyticsManager()
    {
        Runtime.Resetting += () => instance = null;
    }

    /// <summary>Loads the asset on first use and switches the service's collection on.</summary>
    public static AnalyticsManager Instance
    {
        get
        {
            if (instance == null) Setup();
            return instance!;
        }
    }

    private static void Setup()
    {
        var loaded = LoadSource.LoadObject<AnalyticsManager>(AssetName);
        if (loaded == null)
        {
            // Its callers reach it from ads and rooms alike; without the asset they keep the default switches.
            Log.Error($"[AnalyticsManager] Analytics asset '{AssetName}' not found; using the default switches");
            loaded = new AnalyticsManager();
        }
        instance = loaded;
        MobileServices.Current.Analytics.SetCollectionEnabled(true);
    }

    /// <summary>Forces the loading; the start-up scene calls it after <see cref="Instance"/>.</summary>
    public void Preload() { }

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        if (debug) Log.Info("<color=yellow>Analytics log:</color> " + name);
        if (sendTracking) MobileServices.Current.Analytics.LogEvent(name, parameters ?? Array.Empty<AnalyticsParameter>());
    }

    /// <summary>An event with one parameter, or none.</summary>
    public void LogEvent(string name, AnalyticsParameter? parameter = null) =>
        LogEvent(name, parameter is AnalyticsParameter p ? new[] { p } : Array.Empty<AnalyticsParameter>());

    /// <summary>Nothing calls it.</summary>
    public void SetUserProperties(string name, string property)
    {
        if (debug) Log.Info("<color=blue>Analytics user property:</color> " + name + "_" + property);
        if (sendTracking) MobileServices.Current.Analytics.SetUserProperty(name, property);
    }

    // ---- ad and icon events ----

    public void TrackPosInterAds(string pos) => LogEvent(EventName.InterPos + pos);
    public void TrackShowInterAds(string showPos, string adsNet) => LogEvent(EventName.InterShow + adsNet + "_" + showPos);
    public void TrackClickInterAds() => LogEvent(EventName.InterClick);
    public void TrackDisplayRewardVideoAds(string displayPos) => LogEvent(EventName.RewardVideoDisplay + displayPos);
    public void TrackShowRewardVideoAds(string showPos, string adsNet) => LogEvent(EventName.RewardVideoShow + adsNet + "_" + showPos);
    public void TrackClickVideoRewardAds() => LogEvent(EventName.RewardVideoClick);
    public void TrackPosRewardInterAds(string pos) => LogEvent(EventName.RewardInterPos + pos);
    public void TrackShowRewardInterAds(string showPos) => LogEvent(EventName.RewardInterShow + showPos);
    public void TrackShowIcons() => LogEvent(EventName.IconsDisplay);
    public void TrackClickIcons() => LogEvent(EventName.IconsClick);
    public void TrackShowNative() => LogEvent(EventName.NativeDisplay);
    public void TrackClickNative() => LogEvent(EventName.NativeClick);
}

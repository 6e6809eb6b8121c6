using System.Globalization;
using Engine;

/// <summary>
/// The game's analytics events: the level events read the analytics context (<see cref="TrackingData"/>),
/// the ad events name their placement. As a component it checks the analytics service when it starts
/// and reports a level still running when the game quits. The events go to the service whatever the
/// analytics wrapper's switches say.
/// </summary>
public class TrackingEvents : Component
{
    public const string LevelStart = "BrindoGame_level_start";
    public const string LevelEnd = "BrindoGame_level_end";
    public const string LevelWin = "BrindoGame_level_win";
    public const string ItemUnlock = "item_unlock";
    public const string TakePhoto = "take_photo";
    public const string InterRequest = "ad_inter_request";
    public const string InterImpress = "ad_inter_impress";
    public const string InterClick = "ad_inter_click";

    private static TrackingEvents? _instance;

    private AppEvents? _app;

    static TrackingEvents()
    {
        Runtime.Resetting += () => _instance = null;
    }

    /// <summary>The first copy that started; a destroyed one counts as none.</summary>
    public static TrackingEvents? Instance =>
        _instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed ? _instance : null;

    /// <summary>This copy's dependency check (answered on a worker thread).</summary>
    public Task<DependencyStatus>? DependencyCheck { get; private set; }

    protected override void OnStart()
    {
        if (Instance == null)
        {
            _instance = this;
            Owner.KeepAcrossLoads();
        }
        DependencyCheck = AnalyticsDependencies.Check(nameof(TrackingEvents));
        _app = Runtime.Current.App;
        _app.Quitting.Add(OnAppQuit);
    }

    protected override void OnDestroy()
    {
        _app?.Quitting.Remove(OnAppQuit);
        _app = null;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void OnAppQuit() => TrackLevelQuit();

    private static IAnalytics Service => MobileServices.Current.Analytics;

    private static AnalyticsParameter P(string name, string value) => AnalyticsParameter.Of(name, value ?? "");
    private static AnalyticsParameter P(string name, long value) => AnalyticsParameter.Of(name, value);

    // ---- plain events ----

    /// <summary>An event without parameters; its name also goes to the log.</summary>
    public static void TrackEvent(string name)
    {
        Log.Info("[TrackingEvents] " + name);
        Service.LogEvent(name);
    }

    /// <summary>An event with parameters, without a log line of its own.</summary>
    public static void TrackEvent(string name, params AnalyticsParameter[] parameters) => Service.LogEvent(name, parameters);

    public static void TrackEventButton(string name) => TrackEvent(name);
    public static void TrackRewardEventNoParams(string name) => TrackEvent(name);
    public static void TrackIntersEventNoParam(string name) => TrackEvent(name);
    public static void TrackBannerEvent(string name) => TrackEvent(name);
    public static void TrackNativeNoParamEvent(string name) => TrackEvent(name);

    /// <summary>Nothing calls these: the ad-network wrapper sends the same names through <see cref="TrackIntersEventNoParam"/>.</summary>
    public static void TrackIntersRequestEvent() => TrackEvent(InterRequest);
    public static void TrackIntersImpressEvent() => TrackEvent(InterImpress);
    public static void TrackIntersImpressClickEvent() => TrackEvent(InterClick);

    // ---- events of the analytics context ----

    /// <summary>A level begins: its clock restarts and the context counts it as running.</summary>
    public static void TrackLevelStart()
    {
        var c = TrackingData.Instance;
        c.timePerSession = 0;
        c.isInSession = true;
        TrackEvent(LevelStart, P("location", c.location), P("room_name", c.room_name), P("mini_game", c.mini_game));
    }

    /// <summary>The level ends: "win" when <paramref name="result"/> is true, else "back".</summary>
    public static void TrackLevelEnd(bool result)
    {
        var c = TrackingData.Instance;
        SendLevelEnd(c, result ? "win" : "back");
        c.isInSession = false;
    }

    /// <summary>
    /// The game quits. Only a level still running is reported (as "quit"): outside one there is
    /// nothing to end, and the context still holds the last level's values.
    /// </summary>
    public static void TrackLevelQuit()
    {
        var c = TrackingData.Instance;
        if (!c.isInSession) return;
        SendLevelEnd(c, "quit");
        // Ended now: a second copy of this component, or a second quit notice, must not report it again.
        c.isInSession = false;
    }

    private static void SendLevelEnd(TrackingData c, string result) =>
        TrackEvent(LevelEnd,
            P("location", c.location), P("room_name", c.room_name), P("mini_game", c.mini_game),
            P("last_step_mini_game", c.last_step_mini_game), P("ad_inter_success_number", c.ad_inters_success_number),
            P("duration", c.GetTimeSession()), P("result", result));

    /// <summary>A mini-game was won; <paramref name="isReward"/> is true when it completed its room.</summary>
    public static void TrackLevelWin(bool isReward)
    {
        var c = TrackingData.Instance;
        TrackEvent(LevelWin,
            P("location", c.location), P("room_name", c.room_name), P("mini_game", c.mini_game),
            P("is_reward", isReward ? "True" : "False"), P("ad_inter_success_number", c.ad_inters_success_number));
        c.isInSession = false;
    }

    /// <summary>"ad_inter_success" or "ad_inter_fail", with the placement in <c>type</c>.</summary>
    public static void TrackIntersEvent(string name)
    {
        var c = TrackingData.Instance;
        TrackEvent(name, P("location", c.location), P("room_name", c.room_name), P("mini_game", c.mini_game), P("type", c.adsType));
    }

    public static void TrackRewardEvent(string name)
    {
        var c = TrackingData.Instance;
        TrackEvent(name, P("location", c.location), P("room_name", c.room_name));
    }

    public static void TrackNativeEvent(string name)
    {
        var c = TrackingData.Instance;
        TrackEvent(name, P("location", c.location), P("room_name", c.room_name), P("mini_game", c.mini_game));
    }

    /// <summary>An item bought with hearts (<paramref name="cost"/> of them) or unlocked by an ad.</summary>
    public static void TrackItemUnlock(int id, bool isHeart, int cost, int charId)
    {
        TrackEvent(ItemUnlock,
            P("item_id", id),
            P("unlock_type", isHeart ? "heart" : "ad"),
            P("unlock_value", isHeart ? cost.ToString(CultureInfo.InvariantCulture) : "ad"),
            P("character_id", "c_" + charId.ToString(CultureInfo.InvariantCulture)));
    }

    public static void TrackTakePhoto(string name) => TrackEvent(TakePhoto, P("character_id", name));
}

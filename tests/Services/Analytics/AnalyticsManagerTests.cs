using Engine;
using Tests.Support;

namespace Tests.Services.Analytics;

public sealed class AnalyticsManagerTests : EngineTest
{
    private JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;

    private static AnalyticsParameter S(string name, string value) => AnalyticsParameter.Of(name, value);

    private static readonly Dictionary<string, (Action call, string name, AnalyticsParameter[] parameters)> Catalogue = new()
    {
        ["click button"] = (() => RoomTracking.ClickButton("mizzy_house"), "MizzyGame_button_click_playgame", new[] { S("location", "mizzy_house") }),
        ["room start"] = (() => RoomTracking.RoomStart("bed_room", "BedRoom"), "MizzyGame_small_room_start",
            new[] { S("room_name", "bed_room"), S("small_room_name", "BedRoom") }),
        ["room end"] = (() => RoomTracking.RoomEnd("kit_chen", "1", "95", "win", "WashDishes"), "MizzyGame_small_room_end",
            new[] { S("room_name", "kit_chen"), S("small_room_name", "WashDishes"), S("rewards_received", "1"), S("duration", "95"), S("result", "win") }),
        ["test ads"] = (RoomTracking.TestAds, "Test_Ads", Array.Empty<AnalyticsParameter>()),
        ["inter pos"] = (() => AnalyticsManager.Instance.TrackPosInterAds("home"), "inter_pos_home", Array.Empty<AnalyticsParameter>()),
        ["inter show zub"] = (() => AnalyticsManager.Instance.TrackShowInterAds("", "zub_ads"), "inter_show_zub_ads_", Array.Empty<AnalyticsParameter>()),
        ["inter click"] = (() => AnalyticsManager.Instance.TrackClickInterAds(), "inter_click", Array.Empty<AnalyticsParameter>()),
        ["rv display"] = (() => AnalyticsManager.Instance.TrackDisplayRewardVideoAds("unlock"), "rv_display_unlock", Array.Empty<AnalyticsParameter>()),
        ["rv show zub"] = (() => AnalyticsManager.Instance.TrackShowRewardVideoAds("", "zub_ads"), "rv_show_zub_ads_", Array.Empty<AnalyticsParameter>()),
        ["rv click"] = (() => AnalyticsManager.Instance.TrackClickVideoRewardAds(), "rv_click", Array.Empty<AnalyticsParameter>()),
        ["ri pos"] = (() => AnalyticsManager.Instance.TrackPosRewardInterAds("gift"), "ri_pos_gift", Array.Empty<AnalyticsParameter>()),
        ["ri show"] = (() => AnalyticsManager.Instance.TrackShowRewardInterAds("gift"), "ri_show_gift", Array.Empty<AnalyticsParameter>()),
        ["icons display"] = (() => AnalyticsManager.Instance.TrackShowIcons(), "icons_display", Array.Empty<AnalyticsParameter>()),
        ["icons click"] = (() => AnalyticsManager.Instance.TrackClickIcons(), "icons_click", Array.Empty<AnalyticsParameter>()),
        ["native display"] = (() => AnalyticsManager.Instance.TrackShowNative(), "native_display", Array.Empty<AnalyticsParameter>()),
        ["native click"] = (() => AnalyticsManager.Instance.TrackClickNative(), "native_click", Array.Empty<AnalyticsParameter>()),
    };

    public static TheoryData<string> CatalogueCases => new(Catalogue.Keys);

    [Theory]
    [MemberData(nameof(CatalogueCases))]
    public void Each_call_sends_its_event_with_its_parameters_in_order_and_a_debug_line(string call)
    {
        var (act, name, parameters) = Catalogue[call];
        act();
        var e = Assert.Single(Analytics.Events);
        Assert.Equal(name, e.Name);
        Assert.Equal(parameters, e.Parameters);
        Assert.Contains("<color=yellow>Analytics log:</color> " + name, Logs.Texts);
    }

    [Fact]
    public void First_use_loads_the_asset_and_switches_collection_on()
    {
        Analytics.SetCollectionEnabled(false);
        var manager = AnalyticsManager.Instance;
        Assert.True(manager.debug);
        Assert.True(manager.sendTracking);
        Assert.True(Analytics.CollectionEnabled);
        Assert.Same(manager, AnalyticsManager.Instance);
        manager.Preload();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_switches_decide_the_debug_line_and_the_sending_apart(bool debug, bool send)
    {
        var manager = AnalyticsManager.Instance;
        manager.debug = debug;
        manager.sendTracking = send;
        RoomTracking.RoomStart("pool_toys", "SwimmingDecorRoom");
        manager.SetUserProperties("house", "mizzy");

        Assert.Equal(send ? 1 : 0, Analytics.Events.Count());
        Assert.Equal(send ? 1 : 0, Analytics.Records.Count(r => r.Kind == "user_property"));
        Assert.Equal(debug, Logs.Contains("<color=yellow>Analytics log:</color> MizzyGame_small_room_start"));
        Assert.Equal(debug, Logs.Contains("<color=blue>Analytics user property:</color> house_mizzy"));
    }

    [Fact]
    public void The_level_events_do_not_depend_on_the_switches()
    {
        AnalyticsManager.Instance.sendTracking = false;
        TrackingEvents.TrackLevelStart();
        Assert.Equal("BrindoGame_level_start", Assert.Single(Analytics.Events).Name);
    }
}

public sealed class AnalyticsManagerAssetTests : OwnContentTest
{
    [Fact]
    public void A_missing_asset_is_an_error_line_and_the_default_switches()
    {
        var manager = AnalyticsManager.Instance;
        Assert.Contains("[AnalyticsManager] Analytics asset 'Analytics manager' not found; using the default switches", Logs.At(LogLevel.Error).Select(l => l.Text));
        Assert.True(manager.debug);
        Assert.True(manager.sendTracking);
        RoomTracking.ClickButton("menu");
        Assert.Single(((JsonLinesAnalytics)MobileServices.Current.Analytics).Events);
    }

    [Fact]
    public void The_asset_sets_the_switches()
    {
        File.WriteAllText(Path.Combine(Content, "resources", AnalyticsManager.AssetName + ".json"), "{ \"debug\": false, \"sendTracking\": false }");
        var manager = AnalyticsManager.Instance;
        Assert.False(manager.debug);
        Assert.False(manager.sendTracking);
        RoomTracking.ClickButton("menu");
        Assert.Empty(((JsonLinesAnalytics)MobileServices.Current.Analytics).Events);
    }
}

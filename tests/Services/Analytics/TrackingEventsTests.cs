using Engine;
using Tests.Support;

namespace Tests.Services.Analytics;

public sealed class TrackingEventsTests : EngineTest
{
    private JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;
    private AnalyticsRecord[] Sent => Analytics.Events.ToArray();

    private static AnalyticsParameter S(string name, string value) => AnalyticsParameter.Of(name, value);
    private static AnalyticsParameter N(string name, long value) => AnalyticsParameter.Of(name, value);

    /// <summary>A context in the middle of a Brindo bedroom session, 125.7 s in, with two interstitials counted.</summary>
    private static TrackingData Context()
    {
        var c = TrackingData.Instance;
        c.Location = "brindo_house";
        c.Room_name = "2";
        c.Mini_game = "bed";
        c.Last_step_mini_game = "3";
        c.AdsType = "result";
        c.Ad_inters_success_number = 2;
        c.IsInSession = true;
        c.TimePerSession = 125.7f;
        return c;
    }

    private static readonly AnalyticsParameter[] Where = { S("location", "brindo_house"), S("room_name", "2"), S("mini_game", "bed") };

    private static AnalyticsParameter[] LevelEnd(string result) => Where.Concat(new[]
    {
        S("last_step_mini_game", "3"), N("ad_inter_success_number", 2), S("duration", "2:05_second"), S("result", result),
    }).ToArray();

    private static readonly Dictionary<string, (Action call, string name, AnalyticsParameter[] parameters)> Catalogue = new()
    {
        ["level start"] = (TrackingEvents.TrackLevelStart, "BrindoGame_level_start", Where),
        ["level end win"] = (() => TrackingEvents.TrackLevelEnd(true), "BrindoGame_level_end", LevelEnd("win")),
        ["level end back"] = (() => TrackingEvents.TrackLevelEnd(false), "BrindoGame_level_end", LevelEnd("back")),
        ["level quit"] = (TrackingEvents.TrackLevelQuit, "BrindoGame_level_end", LevelEnd("quit")),
        ["level win reward"] = (() => TrackingEvents.TrackLevelWin(true), "BrindoGame_level_win",
            Where.Append(S("is_reward", "True")).Append(N("ad_inter_success_number", 2)).ToArray()),
        ["level win"] = (() => TrackingEvents.TrackLevelWin(false), "BrindoGame_level_win",
            Where.Append(S("is_reward", "False")).Append(N("ad_inter_success_number", 2)).ToArray()),
        ["inter success"] = (() => TrackingEvents.TrackIntersEvent("ad_inter_success"), "ad_inter_success", Where.Append(S("type", "result")).ToArray()),
        ["inter fail"] = (() => TrackingEvents.TrackIntersEvent("ad_inter_fail"), "ad_inter_fail", Where.Append(S("type", "result")).ToArray()),
        ["reward"] = (() => TrackingEvents.TrackRewardEvent("rv_done"), "rv_done", new[] { S("location", "brindo_house"), S("room_name", "2") }),
        ["native"] = (() => TrackingEvents.TrackNativeEvent("native_seen"), "native_seen", Where),
        ["item unlock heart"] = (() => TrackingEvents.TrackItemUnlock(4, true, 50, 7), "item_unlock",
            new[] { N("item_id", 4), S("unlock_type", "heart"), S("unlock_value", "50"), S("character_id", "c_7") }),
        ["item unlock ad"] = (() => TrackingEvents.TrackItemUnlock(4, false, 50, 7), "item_unlock",
            new[] { N("item_id", 4), S("unlock_type", "ad"), S("unlock_value", "ad"), S("character_id", "c_7") }),
        ["take photo"] = (() => TrackingEvents.TrackTakePhoto("mizzy"), "take_photo", new[] { S("character_id", "mizzy") }),
        ["button"] = (() => TrackingEvents.TrackEventButton("button_click_brindo_house"), "button_click_brindo_house", Array.Empty<AnalyticsParameter>()),
        ["plain"] = (() => TrackingEvents.TrackEvent("consent_confirm"), "consent_confirm", Array.Empty<AnalyticsParameter>()),
        ["banner"] = (() => TrackingEvents.TrackBannerEvent("ad_banner_impress"), "ad_banner_impress", Array.Empty<AnalyticsParameter>()),
        ["inter request"] = (TrackingEvents.TrackIntersRequestEvent, "ad_inter_request", Array.Empty<AnalyticsParameter>()),
        ["inter impress"] = (TrackingEvents.TrackIntersImpressEvent, "ad_inter_impress", Array.Empty<AnalyticsParameter>()),
        ["inter click"] = (TrackingEvents.TrackIntersImpressClickEvent, "ad_inter_click", Array.Empty<AnalyticsParameter>()),
    };

    public static TheoryData<string> CatalogueCases => new(Catalogue.Keys);

    [Theory]
    [MemberData(nameof(CatalogueCases))]
    public void Each_call_sends_its_event_with_its_parameters_in_order(string call)
    {
        var (act, name, parameters) = Catalogue[call];
        Context();
        act();
        var e = Assert.Single(Sent);
        Assert.Equal(name, e.Name);
        // Equal records: the same names, values and kinds (text or 64-bit integer), in the same order.
        Assert.Equal(parameters, e.Parameters);
    }

    [Fact]
    public void Plain_events_name_themselves_in_the_log_and_events_with_parameters_do_not()
    {
        TrackingEvents.TrackEvent("consent_confirm");
        TrackingEvents.TrackEvent("with_params", S("a", "b"));
        Assert.Contains("[TrackingEvents] consent_confirm", Logs.Texts);
        Assert.DoesNotContain(Logs.Texts, t => t.StartsWith("[TrackingEvents] with_params"));
    }

    [Theory]
    [InlineData(0f, "0:00_second")]
    [InlineData(59.9f, "0:59_second")]
    [InlineData(60f, "1:00_second")]
    [InlineData(125.7f, "2:05_second")]
    [InlineData(3599.99f, "59:59_second")]
    [InlineData(3600f, "60:00_second")]
    public void The_duration_reads_minutes_and_whole_seconds(float seconds, string text)
    {
        TrackingData.Instance.TimePerSession = seconds;
        Assert.Equal(text, TrackingData.Instance.GetTimeSession());
    }

    [Fact]
    public void A_level_counts_game_time_and_stands_still_while_the_time_scale_is_0()
    {
        var c = TrackingData.Instance;
        c.TimePerSession = 99;
        TrackingEvents.TrackLevelStart();
        Assert.Equal(0, c.TimePerSession);
        Assert.True(c.IsInSession);

        Host.RunFrames(60);
        Assert.InRange(c.TimePerSession, 0.99f, 1.01f);
        // A full-screen ad of the cross-promotion network freezes the game; its time is not the level's.
        Rt.Clock.Scale = 0;
        Host.RunFrames(180);
        Assert.InRange(c.TimePerSession, 0.99f, 1.01f);
        Rt.Clock.Scale = 1;
        Host.RunFrames(60);
        Assert.InRange(c.TimePerSession, 1.98f, 2.02f);
    }

    [Theory]
    [InlineData(120, "0:02_second")]
    [InlineData(3594, "0:59_second")]
    [InlineData(3600, "1:00_second")]
    public void Whole_seconds_of_frames_read_as_whole_seconds(int frames, string text)
    {
        TrackingEvents.TrackLevelStart();
        Host.RunFrames(frames);
        Assert.Equal(text, TrackingData.Instance.GetTimeSession());
    }

    [Fact]
    public void A_level_end_after_a_win_reports_the_context_and_the_duration_stopped_at_the_win()
    {
        var c = Context();
        TrackingEvents.TrackLevelStart();
        Host.RunFrames(120);
        TrackingEvents.TrackLevelWin(false);
        Assert.False(c.IsInSession);
        float atWin = c.TimePerSession;
        Host.RunFrames(300);
        TrackingEvents.TrackLevelEnd(true);

        var end = Sent.Last();
        Assert.Equal("BrindoGame_level_end", end.Name);
        Assert.Equal(atWin, c.TimePerSession);
        Assert.Contains(S("duration", "0:02_second"), end.Parameters);
        Assert.Contains(S("mini_game", "bed"), end.Parameters);
        Assert.Contains(S("result", "win"), end.Parameters);
    }

    [Fact]
    public void A_level_end_clears_the_running_flag()
    {
        var c = Context();
        TrackingEvents.TrackLevelEnd(false);
        Assert.False(c.IsInSession);
    }

    [Fact]
    public void Quitting_outside_a_level_sends_nothing()
    {
        var c = Context();
        TrackingEvents.TrackLevelEnd(true);
        Host.RunFrames(600);
        new SceneObject("Tracking").AddComponent<TrackingEvents>();
        Host.Step();
        int before = Sent.Length;

        Rt.App.RaisePause(true);
        Rt.App.RaiseQuit();

        Assert.Equal(before, Sent.Length);
        Assert.False(c.IsInSession);
    }

    [Fact]
    public void Quitting_inside_a_level_reports_it_once_even_with_two_copies_of_the_component()
    {
        Context();
        new SceneObject("Tracking").AddComponent<TrackingEvents>();
        new SceneObject("Tracking again").AddComponent<TrackingEvents>();
        Host.Step();

        Rt.App.RaiseQuit();
        Rt.App.RaiseQuit();

        var end = Assert.Single(Sent);
        Assert.Contains(S("result", "quit"), end.Parameters);
        Assert.False(TrackingData.Instance.IsInSession);
    }

    [Fact]
    public void The_first_copy_keeps_itself_across_scene_loads_and_a_destroyed_one_is_no_instance()
    {
        Rt.Scenes.Register("Empty", _ => { });
        var first = new SceneObject("Tracking").AddComponent<TrackingEvents>();
        var second = new SceneObject("Tracking again").AddComponent<TrackingEvents>();
        Host.Step();
        Assert.Same(first, TrackingEvents.Instance);

        Rt.Scenes.Load("Empty");
        Host.Step();
        Assert.False(first.Owner.IsDestroyed);
        Assert.True(second.Owner.IsDestroyed);

        SceneObject.DestroyNow(first.Owner);
        Assert.Null(TrackingEvents.Instance);
    }

    [Fact]
    public void The_context_is_made_on_first_use_and_survives_scene_loads()
    {
        Rt.Scenes.Register("Empty", _ => { });
        var c = TrackingData.Instance;
        c.Location = "menu";
        Rt.Scenes.Load("Empty");
        Host.Step();
        Assert.Same(c, TrackingData.Instance);
        Assert.Equal("menu", TrackingData.Instance.Location);
    }

    [Fact]
    public void Counting_an_interstitial_by_the_context_only_counts_inside_a_level()
    {
        var c = TrackingData.Instance;
        c.GetInterPerSession();
        Assert.Equal(0, c.Ad_inters_success_number);
        TrackingEvents.TrackLevelStart();
        c.GetInterPerSession();
        Assert.Equal(1, c.Ad_inters_success_number);
    }
}

/*
 * Checks AdsNetwork, the wrapper that loads and shows each ad format through the SDK. Script
 * decides how loads and shows turn out and is set before Boot, which runs the first loads; the
 * tests then show ads, let time pass and compare load counts, callbacks and log lines. Requests
 * and SDK answers pass through a queue drained on the main thread, so results appear after a Step
 * or Settle and not inside the call. Failed loads wait longer each time, as listed in Ladder, on
 * the real clock.
 */
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

public sealed class AdsNetworkTests : AdsTest
{
    /// <summary>
    /// Seconds to wait before a load, by retry index: 0 for a first request, 2 after one failure, 5
    /// after two, and 600 at index 13, where the index stops rising.
    /// </summary>
    private static readonly int[] Ladder = { 0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };

    private AdFormatScript ScriptOf(AdFormat format) => Script.For(format);

    private void Request(AdFormat format)
    {
        if (format == AdFormat.Banner) Net.RequestBanner();
        else if (format == AdFormat.Interstitial) Net.RequestInterstitial();
        else Net.RequestRewardVideo();
    }

    // ---- start-up ----

    [Fact]
    public void Start_up_writes_its_line_and_loads_every_format_but_the_banner_once_the_sdk_is_ready()
    {
        Boot();

        Assert.Contains("<color=green>Ads log []:</color> Start Initializing: appID = , useBanner=True, useInterstitial=True, useRewardVideo=True", Logs.Texts);
        Assert.Contains("[AdsNetwork][Init] Adapter StandInAdapter initialised.", Logs.Texts);
        Assert.Equal(ChildDirectedTag.Unspecified, Sdk.Settings!.ChildDirected);
        // In the order banner, interstitial, rewarded, app-open. The banner stays at 0 because it
        // waits for a request or for autoShowBanner.
        Assert.Equal(new[] { 0, 1, 1, 1 }, new[] { Script.Banner.Loads, Script.Interstitial.Loads, Script.Rewarded.Loads, Script.AppOpen.Loads });
        Assert.True(Net.HasInter);
        Assert.True(Net.HasRewardVideo);
        Assert.True(Net.IsAOAAvailable);
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void Test_ids_replace_the_configured_ones_and_skip_the_missing_id_checks()
    {
        // A configured id must lose to the test id, so this value may not survive Boot.
        Config.bannerID = "mine";
        Boot();
        Assert.Equal(AdTestUnits.For(AdFormat.Banner, android: true), Net.Config.BannerID);
        Assert.Equal(AdTestUnits.For(AdFormat.Interstitial, android: true), Net.Config.InterID);
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("slot id was not config!"));
    }

    [Fact]
    public void Without_test_ids_each_enabled_format_missing_its_id_is_reported_and_settings_fill_ids_in()
    {
        // Without test ids, a format's id comes from the asset or the settings. Interstitial and
        // rewarded each get one here, which leaves banner and app-open to be reported, in that
        // order.
        Config.useTestID = false;
        Config.interID = "from-asset";
        var settings = Rt.Service<GameSettings>();
        settings.Set(SettingKeys.AdRewardedId, "from-settings");
        settings.Set(SettingKeys.AdInterstitialId, "");
        Boot();

        var missing = Logs.At(LogLevel.Error).Select(l => l.Text).Where(t => t.Contains("slot id was not config!")).ToArray();
        Assert.Equal(new[]
        {
            "<color=red>Ads log [Banner]:</color> slot id was not config!",
            "<color=red>Ads log [AppOpen]:</color> slot id was not config!",
        }, missing);
        // The id from the asset stands even though the interstitial setting was written too.
        Assert.Equal("from-asset", Net.Config.InterID);
        Assert.Equal("from-settings", Net.Config.RewardVideoID);
    }

    [Fact]
    public void A_format_switched_off_has_no_unit_id_and_is_never_loaded()
    {
        Config.useInterstitialAd = false;
        Boot();
        Assert.Equal("", Net.Config.InterID);
        Assert.False(Net.HasInter);
        // Longer than the first retry delay of 2 s, so a retry of the disabled format would show
        // up as well.
        RunRealSeconds(3);
        Assert.Equal(0, Script.Interstitial.Loads);
    }

    [Fact]
    public void Without_its_settings_asset_the_wrapper_logs_it_and_stays_off_without_breaking_callers()
    {
        // An object of the wrong type under the asset's name counts as not found. The wrapper must
        // then stay usable: Config is still there to write to, and a show calls back false at
        // once.
        Rt.Assets.Register(AdsNetworkConfig.AndroidAsset, "not a settings asset");
        Boot();

        Assert.Contains("<color=red>Ads log [AdsNetwork]:</color> Not found: the settings asset \"Ads network config Android\"; no ads are loaded or shown", Logs.Texts);
        Assert.False(Sdk.IsInitialized);
        bool? shown = null;
        Ads.ShowInterstitial(s => shown = s);
        Assert.False(shown);
        Ads.NetworkControl.Config.ShowBannerOnBottom = false;
        Ads.ShowBanner();
        Settle();
        Assert.Empty(Sdk.Banners);
    }

    // ---- the back-off ladder ----

    [Fact]
    public void The_first_request_runs_from_the_queue_in_the_next_drain_not_inside_the_call()
    {
        Boot();
        // Drops the interstitial loaded at start-up, so that the request has something to load.
        Net.DestroyInter();
        int loads = Script.Interstitial.Loads;
        Net.RequestInterstitial();
        // Unchanged right after the call; the load happens in the next step, which keeps callers
        // from running SDK code inside their own call.
        Assert.Equal(loads, Script.Interstitial.Loads);
        Host.Step();
        Assert.Equal(loads + 1, Script.Interstitial.Loads);
    }

    [Fact]
    public void Failed_loads_climb_the_ladder_on_the_engine_clock_stay_at_600s_and_a_success_starts_again_at_0()
    {
        Script.Interstitial.Fill = false;
        Boot();
        // The first load already ran during Boot, so its time is the starting point for the gaps.
        var loadTimes = new List<double> { Rt.Clock.RealNow };
        int seen = Script.Interstitial.Loads;
        // The ladder adds up to 2277 s; two more waits of 600 s and 2 s to spare make 3479 s. The
        // action notes the clock whenever the load count has moved.
        RunRealSeconds(Ladder.Sum() + 2 * 600 + 2, () =>
        {
            if (Script.Interstitial.Loads == seen) return;
            seen = Script.Interstitial.Loads;
            loadTimes.Add(Rt.Clock.RealNow);
        });

        var gaps = loadTimes.Zip(loadTimes.Skip(1), (a, b) => b - a).ToArray();
        // Entry 0 belongs to the load made in Boot, so 13 ladder gaps remain, plus the two repeats
        // of 600 s: 15 gaps.
        var expected = Ladder.Skip(1).Concat(new[] { 600, 600 }).ToArray();
        Assert.Equal(expected.Length, gaps.Length);
        // A load may come up to 0.35 s late because time moves in steps, but not early.
        for (int i = 0; i < gaps.Length; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.35);
        Assert.Contains("[AdsNetwork][Interstitial] Will Request after 600s, retry=13", Logs.Texts);
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("retry=14"));

        Script.Interstitial.Fill = true;
        // One second more than the longest wait, so the next attempt falls inside it and succeeds.
        RunRealSeconds(601);
        Assert.True(Net.HasInter);
        Assert.Equal(0, Net.RetryIndex(AdFormat.Interstitial));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void A_load_answered_with_neither_ad_nor_error_counts_as_failed_and_is_tried_again(AdFormat format)
    {
        // An answer with neither an ad nor an error must still end the request; otherwise the
        // format would stay requesting and never load again.
        ScriptOf(format).Then(AdLoadOutcome.Empty);
        Boot();

        // Requesting with a retry index of 0 would mean that the empty answer was ignored. Once it
        // counts as a failure the index is 1, even if the next request is already waiting.
        Assert.False(Net.IsRequesting(format) && Net.RetryIndex(format) == 0, "the format is stuck requesting");
        Assert.Equal(1, Net.RetryIndex(format));
        RunRealSeconds(2.5);
        Assert.Equal(2, ScriptOf(format).Loads);
        Assert.Equal(0, Net.RetryIndex(format));
        Assert.True(format == AdFormat.Interstitial ? Net.HasInter : Net.HasRewardVideo);
    }

    /// <summary>
    /// The banner count of 2 is the failed load plus a retry after 2 s, inside the 3 s run; the
    /// other formats stop at the failed load.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, 2)]
    [InlineData(AdFormat.Interstitial, 1)]
    [InlineData(AdFormat.Rewarded, 1)]
    public void Without_retries_only_the_banner_tries_again_after_a_failure(AdFormat format, int loadsAfter)
    {
        Config.requestOnLoadFailed = false;
        ScriptOf(format).Then(AdLoadOutcome.Fail("No fill."));
        Boot();
        // The banner does not load at start-up, so it has to be asked for before its failure can
        // happen.
        if (format == AdFormat.Banner) Net.ShowBanner();
        Settle();
        RunRealSeconds(3);
        Assert.Equal(loadsAfter, ScriptOf(format).Loads);
        Assert.False(Net.IsRequesting(format));
    }

    [Fact]
    public void Offline_a_load_waits_for_the_network_instead_of_failing()
    {
        Rt.Service<Reachability>().IsReachable = false;
        Boot();
        // The requests are waiting and none has reached the SDK, so they go ahead within a Settle
        // once the network is back.
        Assert.Equal(0, Script.Interstitial.Loads);
        Assert.Contains("[AdsNetwork][Interstitial] Request: Waiting for internet...", Logs.At(LogLevel.Error).Select(l => l.Text));
        Assert.Contains("[AdsNetwork][RewardedVideo] Request: Waiting for internet...", Logs.At(LogLevel.Error).Select(l => l.Text));

        Rt.Service<Reachability>().IsReachable = true;
        Settle();
        Assert.True(Net.HasInter);
        Assert.True(Net.HasRewardVideo);
    }

    // ---- interstitial ----

    [Fact]
    public void A_shown_interstitial_calls_back_once_with_true_after_it_closes_and_forces_the_time_scale_to_1()
    {
        Boot();
        var calls = new List<bool>();
        // An unusual scale shows that opening sets it to 1. It is changed to 0 while the ad is
        // open to show that closing sets it to 1 again, so a game paused before the ad does not
        // stay frozen.
        GameTime.Scale = 0.5f;
        Net.ShowInterstitial(calls.Add);
        Settle();
        Assert.Equal(1f, GameTime.Scale);
        Assert.Empty(calls);

        GameTime.Scale = 0f;
        CloseShowing();
        Assert.Equal(new[] { true }, calls);
        Assert.Equal(1f, GameTime.Scale);
        // The order shows that the next interstitial is requested when the impression is recorded
        // and has loaded before the current one closes. SkipWhile drops the lines written during
        // Boot.
        Assert.Equal(new[]
        {
            "[AdsNetwork][Interstitial] Show start..",
            "[AdsNetwork][Interstitial] Interstitial ad opening.",
            "[AdsNetwork][Interstitial] OnAdOpened...",
            "[AdsNetwork][Interstitial] Interstitial ad recorded an impression.",
            "[AdsNetwork][Interstitial] Will Request after 0s, retry=0",
            "[AdsNetwork][Interstitial] Interstitial ad received a paid event. (currency: USD, value: 2500",
            "[AdsNetwork][Interstitial] Request starting...",
            "[AdsNetwork][Interstitial] Interstitial ad loaded.",
            "[AdsNetwork][Interstitial] OnAdLoaded.",
            "[AdsNetwork][Interstitial] Interstitial ad closed.",
            "[AdsNetwork][Interstitial] OnAdClosed.",
        }, AdsLines.SkipWhile(l => !l.EndsWith("Show start..")).Where(l => l.Contains("[Interstitial]")).Take(11));
        Assert.Contains("ad_inter_impress", EventsSent);
        Assert.Contains("ad_inter_success", EventsSent);
    }

    [Fact]
    public void Showing_an_interstitial_with_none_ready_reports_false_and_requests_one()
    {
        Script.Interstitial.Then(AdLoadOutcome.Fail("No fill."));
        Boot();
        Assert.Equal(1, Net.RetryIndex(AdFormat.Interstitial));

        var calls = new List<bool>();
        Net.ShowInterstitial(calls.Add);
        Assert.Equal(new[] { false }, calls);
        Assert.Contains("[AdsNetwork][Interstitial] Show failed: ad not ready. Invoke callback.", Logs.Texts);
        RunRealSeconds(2.5);
        // Exactly two loads, the failed one and one more: the request made by the show and the
        // scheduled retry must not both load. The late ad does not call back again either.
        Assert.Equal(2, Script.Interstitial.Loads);
        Assert.Equal(new[] { false }, calls);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_calls_back_with_false_on_the_main_thread_and_a_new_one_is_loaded()
    {
        // The load itself succeeds, so HasInter is true, and the error comes only when the ad is
        // shown.
        Script.Interstitial.Then(AdLoadOutcome.FillThenFailToShow("Activity gone."));
        Boot();
        Assert.True(Net.HasInter);

        var calls = new List<bool>();
        Net.ShowInterstitial(calls.Add);
        // The failure arrives through the queue, so nothing is reported inside the call; Settle
        // delivers it.
        Assert.Empty(calls);
        Settle();

        Assert.Equal(new[] { false }, calls);
        Assert.Contains("[AdsNetwork][Interstitial] Interstitial ad failed to show with error: Activity gone.", Logs.Texts);
        Assert.Contains("ad_inter_fail", EventsSent);
        // The failed ad is used up and replaced without a new request from the caller, and the
        // show below uses the replacement.
        Assert.Equal(2, Script.Interstitial.Loads);
        Assert.True(Net.HasInter);

        Net.ShowInterstitial(calls.Add);
        Settle();
        CloseShowing();
        Assert.Equal(new[] { false, true }, calls);
    }

    // ---- rewarded video ----

    [Theory]
    [InlineData("reward then close", "success,closed")]
    [InlineData("close without reward", "closed")]
    [InlineData("fail to show", "closed")]
    public void The_rewarded_callbacks_follow_what_happened_to_the_video(string what, string expected)
    {
        // A failure to show is scripted on the load, the other two outcomes on the show. Either
        // way it must be set before Boot loads the first video.
        if (what == "fail to show") Script.Rewarded.Then(AdLoadOutcome.FillThenFailToShow("Internal error."));
        else Script.Rewarded.ThenShow(what == "reward then close" ? AdShowOutcome.RewardThenClose : AdShowOutcome.CloseWithoutReward);
        Boot();

        var calls = new List<string>();
        Net.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("closed"));
        Settle();

        Assert.Equal(expected, string.Join(",", calls));
        Assert.Null(Sdk.Showing);
        // One load at start-up and one replacement, whichever way the video ended.
        Assert.Equal(2, Script.Rewarded.Loads);
        Assert.True(Net.HasRewardVideo);
    }

    [Fact]
    public void Showing_a_rewarded_video_with_none_ready_calls_onClosed_at_once_and_requests_one()
    {
        Script.Rewarded.Then(AdLoadOutcome.Fail("No fill."));
        Boot();
        var calls = new List<string>();
        Net.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("closed"));
        // Checked without a Settle: the caller hears closed inside the call and does not wait for
        // the new request.
        Assert.Equal(new[] { "closed" }, calls);
        Assert.Contains("[AdsNetwork][RewardedVideo] Show failed: ad not ready. Invoke onClosed callback.", Logs.Texts);
        Assert.Contains("[AdsNetwork][RewardedVideo] RewardedVideoOnAdFailedToLoad: No fill.", Logs.At(LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void A_loaded_rewarded_video_is_announced_through_the_queue()
    {
        int announced = 0;
        var ads = Ads;
        // Subscribed before the first Settle, while the start-up load is still queued, so that its
        // announcement is not missed. The second one comes from the replacement loaded after the
        // show.
        ads.OnRewardAvailable += () => announced++;
        Settle();
        Assert.Equal(1, announced);
        Net.ShowRewardVideo(null, null);
        Settle();
        Sdk.Showing!.Close();
        Settle();
        Assert.Equal(2, announced);
    }

    // ---- app-open ----

    [Fact]
    public void An_app_open_ad_runs_its_close_callback_and_loads_the_next()
    {
        Boot();
        bool done = false;
        Net.ShowAppOpenAd(() => done = true, null);
        Settle();
        Assert.False(done);
        CloseShowing();
        Assert.True(done);
        Assert.Equal(2, Script.AppOpen.Loads);
        Assert.True(Net.IsAOAAvailable);
    }

    [Fact]
    public void A_failed_app_open_load_is_not_retried_and_showing_none_only_logs()
    {
        Script.AppOpen.Fill = false;
        Boot();
        // If app-open followed the ladder, retries after 2, 5 and 10 s would fall inside these 30
        // s and raise the count.
        RunRealSeconds(30);
        Assert.Equal(1, Script.AppOpen.Loads);
        Assert.Contains("[AdsNetwork][AppOpen] app open ad failed to load an ad with error : No fill.", Logs.Texts);

        bool called = false;
        // Neither callback runs here, unlike the facade's ShowOpenAds, which calls back at once
        // when no ad is loaded. A caller using the wrapper directly has to check IsAOAAvailable
        // first.
        Net.ShowAppOpenAd(() => called = true, () => called = true);
        Settle();
        Assert.False(called);
        Assert.Contains("[AdsNetwork][AppOpen] App open ad is not ready yet.", Logs.At(LogLevel.Error).Select(l => l.Text));
    }

    // ---- paid events ----

    [Fact]
    public void Paid_events_of_banner_interstitial_and_rewarded_ads_reach_the_attribution_hook_only()
    {
        // Added before Boot so that it is there before the first paid event.
        var hook = new SceneObject("Attribution").AddComponent<AttributionManager>();
        Boot();
        Net.ShowBanner();
        Settle();
        Net.ShowInterstitial(null);
        Settle();
        CloseShowing();
        Net.ShowRewardVideo(null, null);
        Settle();
        Sdk.Showing!.Close();
        Settle();
        Net.ShowAppOpenAd(null, null);
        Settle();
        CloseShowing();

        // One value each from the banner, the interstitial and the rewarded video. The app-open ad
        // was paid too, but only its log line shows it.
        Assert.Equal(3, hook.AdValuesReceived);
        Assert.Contains("[AdsNetwork][AppOpen] App open ad paid 2500 USD.", Logs.Texts);
    }

    // ---- threads ----

    [Fact]
    public void With_the_sdk_answering_on_its_own_thread_every_callback_still_runs_on_the_main_thread()
    {
        var worker = new StandInAds(new AdsScript { Thread = NoticeThread.Worker });
        // Replaced before Ads is read for the first time, because that read creates the facade and
        // its networks.
        MobileServices.Current.Ads = worker;
        // Both ads end by themselves, since nothing in this test closes them.
        worker.Script.Rewarded.ThenShow(AdShowOutcome.RewardThenClose);
        worker.Script.Interstitial.ThenShow(AdShowOutcome.CloseWithoutReward);
        int main = Environment.CurrentManagedThreadId;
        var ranOn = new List<(string what, int thread)>();

        var net = Ads.NetworkControl;
        // Answers come from another thread at no fixed step, so the test steps until the condition
        // holds, with a limit of 5.
        Host.StepUntil(() => net.HasInter && net.HasRewardVideo, 5, "both loaded");
        net.ShowRewardVideo(() => ranOn.Add(("success", Environment.CurrentManagedThreadId)), () => ranOn.Add(("closed", Environment.CurrentManagedThreadId)));
        Host.StepUntil(() => ranOn.Count == 2, 5, "rewarded callbacks");
        net.ShowInterstitial(s => ranOn.Add(("inter " + s, Environment.CurrentManagedThreadId)));
        Host.StepUntil(() => ranOn.Count == 3, 5, "interstitial callback");

        Assert.Equal(new[] { "success", "closed", "inter True" }, ranOn.Select(r => r.what));
        Assert.All(ranOn, r => Assert.Equal(main, r.thread));
        // Lines with this prefix report calls made on the wrong thread, so none may appear.
        Assert.DoesNotContain(Logs.Texts, t => t.StartsWith("[Ads] "));
    }
}

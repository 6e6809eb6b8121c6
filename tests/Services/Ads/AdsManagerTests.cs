/*
 * Checks AdsManager, the facade that chooses between the ad SDK and a cross-promotion network and
 * spaces interstitials out in game time. A typical test scripts what each network holds, calls
 * BootWithZub to plug in FakeZub and let queued loads finish, then shows an ad and compares
 * callbacks, saved counters and nextTimeInter. Scripting has to come before booting, because the
 * first loads run during the boot and take whatever the script says by then. Settle lets pending
 * work run, while AdvanceGameTime moves the clock that the interstitial window is measured on.
 */
using Engine;
using Jex.Ads;

namespace Tests.Services.Ads;

public sealed class AdsManagerTests : AdsTest
{
    /// <summary>The cross-promotion network as the facade sees it, scripted.</summary>
    private sealed class FakeZub : IZubAdsSource
    {
        /// <summary>
        /// Enough by itself for an interstitial, or for a video when the SDK has none; the rewarded
        /// rotation does not pick the network on this alone and also needs HasAdsFromServer.
        /// </summary>
        public bool HasAds { get; set; }
        public bool HasAdsFromServer { get; set; }
        public ZubAdsManager.AdGetData? AdsStats { get; set; }
        /// <summary>
        /// Independent of HasAds, so a test can have the network claim an ad and then fail to show
        /// it.
        /// </summary>
        public bool CanShow = true;
        public readonly List<string> Shown = new();
        /// <summary>
        /// Held from a successful show until CloseInterstitial, so a test can look at the state
        /// while the ad is still open. It is not cleared on close, so closing twice would call back
        /// twice.
        /// </summary>
        private Action<bool>? _interDone;

        public bool ShowInterstitial(Action<bool>? onShowAdFinished)
        {
            if (!CanShow) { onShowAdFinished?.Invoke(false); return false; }
            Shown.Add("interstitial");
            _interDone = onShowAdFinished;
            return true;
        }

        public bool ShowRewardVideo(Action? onSuccess, Action? onClosed)
        {
            // A refused video still reports closed, but never success, and leaves Shown untouched.
            if (!CanShow) { onClosed?.Invoke(); return false; }
            Shown.Add("video");
            // Unlike the interstitial, the video runs from start to end inside the call: reward
            // first, then closed, with no Settle needed.
            onSuccess?.Invoke();
            onClosed?.Invoke();
            return true;
        }

        public void CloseInterstitial() => _interDone?.Invoke(true);
    }

    private readonly FakeZub _zub = new();

    private Preferences Prefs => Rt.Service<Preferences>();

    private AdsManager BootWithZub()
    {
        // Reading Ads creates the facade but leaves its loads queued, so the fake source is in
        // place before Settle runs them.
        var ads = Ads;
        ads.ZubSource = _zub;
        Settle();
        return ads;
    }

    private void AdvanceGameTime(float seconds)
    {
        // Moves in steps of 0.1 s, and float rounding may add one step, so the time passed can
        // exceed the request by about 0.1 s. Callers keep a wider margin than that around the
        // moment they test.
        for (float t = 0; t < seconds; t += 0.1f) Rt.Step(0.1f);
    }

    // ---- creation ----

    [Fact]
    public void The_first_use_makes_one_persistent_object_carrying_both_networks()
    {
        var ads = Ads;
        // Reading Ads twice must give the same instance; a second facade would have its own window
        // and its own networks.
        Assert.Same(ads, Ads);
        Assert.Equal("AdsManager", ads.Owner.Name);
        Assert.Same(Rt.Scenes.Persistent, ads.Owner.Scene);
        Assert.Same(ads.NetworkControl, ads.Owner.GetComponent<AdsNetwork>());
        Assert.Same(ads.ZubAdsControl, ads.Owner.GetComponent<ZubAdsManager>());
        Assert.Equal(30, ads.inter_interval);
        Assert.Equal(20, ads.rv_interval);
        Assert.Equal(0, ads.nextTimeInter);
    }

    [Fact]
    public void A_bootstrap_in_a_scene_adopts_the_facade_and_both_survive_scene_loads()
    {
        var holder = new SceneObject("Ads bootstrap");
        holder.AddComponent<Bootstrap>();
        Assert.Same(holder, Ads.Owner.Parent);
        // An empty scene is enough: loading it would destroy the holder and the facade under it if
        // they belonged to the scene being left.
        Rt.Scenes.Register("Next", _ => { });
        Rt.Scenes.Load("Next");
        Settle();
        Assert.False(Ads.Owner.IsDestroyed);
        Assert.Same(holder, Ads.Owner.Parent);
    }

    // ---- the pacing window ----

    [Fact]
    public void Right_after_start_an_interstitial_is_offered_as_soon_as_one_is_loaded()
    {
        var ads = Ads;
        // nextTimeInter starts at 0, so the window is already open and only the queued load is
        // missing; Settle completes it.
        Assert.False(ads.HasInters);
        Settle();
        Assert.True(ads.HasInters);
    }

    [Fact]
    public void After_a_rewarded_video_no_interstitial_is_offered_for_its_interval_of_game_time_and_a_frozen_game_keeps_the_window_shut()
    {
        var ads = BootWithZub();
        ads.ShowRewardVideo(null, null);
        Settle();
        Sdk.Showing!.Close();
        Settle();
        // The SDK has an interstitial ready, so the false on the next line can come only from the
        // window. Rewarded videos are not held back by it.
        Assert.True(ads.NetworkControl.HasInter);
        Assert.False(ads.HasInters);
        Assert.True(ads.HasRewardVideo);

        // With the scale at 0, 60 real seconds add no game time, so a window of 20 s measured on
        // the real clock would wrongly have opened here.
        GameTime.Scale = 0;
        RunRealSeconds(60);
        Assert.False(ads.HasInters);

        GameTime.Scale = 1;
        // Brackets the 20 s interval: still shut after about 19.5 s of game time, open after about
        // 20.5 s.
        AdvanceGameTime(19.5f);
        Assert.False(ads.HasInters);
        AdvanceGameTime(1f);
        Assert.True(ads.HasInters);
    }

    [Fact]
    public void An_interstitial_pushes_the_window_by_its_own_interval_and_calls_back_once_after_closing()
    {
        var ads = BootWithZub();
        var calls = new List<bool>();
        ads.ShowInterstitial(calls.Add);
        // The window moves when the show starts, not when the ad closes: this is checked before
        // Settle, to three decimals.
        Assert.Equal(GameTime.Now + 30, ads.nextTimeInter, 3);
        Settle();
        CloseShowing();
        Assert.Equal(new[] { true }, calls);

        // About 30 s of the window remain, so this call is refused and adds its false at once,
        // without a Settle.
        ads.ShowInterstitial(calls.Add);
        Assert.Equal(new[] { true, false }, calls);
    }

    [Fact]
    public void With_the_window_shut_an_interstitial_calls_back_false_at_once_and_counts_nothing_for_the_level()
    {
        var ads = BootWithZub();
        var tracking = TrackingData.Instance;
        // The counter moves only inside a session, so the flag is set by hand here and cleared
        // below to check the other case.
        tracking.isInSession = true;
        ads.AddNextTimeInter(10);

        // Starts as null so that a callback that never ran is told apart from one that reported
        // false; Assert.False fails on null.
        bool? shown = null;
        ads.ShowInterstitial(s => shown = s);
        Assert.False(shown);
        Assert.Equal(0, tracking.ad_inters_success_number);
        Assert.Null(Sdk.Showing);

        // 10.2 s passes the 10 s added above. The show then counts straight away, before the ad
        // has closed.
        AdvanceGameTime(10.2f);
        ads.ShowInterstitial();
        Assert.Equal(1, tracking.ad_inters_success_number);
        tracking.isInSession = false;
        Settle();
        CloseShowing();
        // The previous show pushed the window 30 s ahead; setting it to 0 opens it again, so the
        // count stays at 1 because the session is off and not because the show was refused.
        ads.nextTimeInter = 0;
        ads.ShowInterstitial(() => { });
        Assert.Equal(1, tracking.ad_inters_success_number);
    }

    [Fact]
    public void With_only_the_cross_promotion_network_holding_an_ad_its_interstitial_shows_and_calls_back_once_on_close()
    {
        // With no SDK fill, HasInters can be true only through the fake network's HasAds.
        Script.Interstitial.Fill = false;
        _zub.HasAds = true;
        var ads = BootWithZub();
        Assert.True(ads.HasInters);

        var calls = new List<bool>();
        ads.ShowInterstitial(calls.Add);
        Assert.Equal(new[] { "interstitial" }, _zub.Shown);
        Assert.Equal(GameTime.Now + 30, ads.nextTimeInter, 3);
        // Starting the ad must not call back; the single true arrives when the fake closes it.
        Assert.Empty(calls);
        _zub.CloseInterstitial();
        Assert.Equal(new[] { true }, calls);
    }

    [Fact]
    public void When_the_cross_promotion_interstitial_cannot_show_the_window_stays_open()
    {
        Script.Interstitial.Fill = false;
        _zub.HasAds = true;
        _zub.CanShow = false;
        var ads = BootWithZub();
        var calls = new List<bool>();
        ads.ShowInterstitial(calls.Add);
        Assert.Equal(new[] { false }, calls);
        // Nothing was shown, so the next attempt must not have to wait 30 s.
        Assert.Equal(0, ads.nextTimeInter);
    }

    // ---- the rewarded-video rotation ----

    public static IEnumerable<object[]> Rotation => new object[][]
    {
        // case, show_ads_count, click_zub_ads_count, show_zub_ads_count, server cap, server ads, offline default, sdk ready -> who, counts after
        new object[] { "third video goes to the network", 2, 0, 0, 5, true, true, true, "zub", 3, 1 },
        new object[] { "fourth video stays with the sdk", 3, 0, 0, 5, true, true, true, "sdk", 4, 0 },
        new object[] { "sixth video goes to the network", 5, 0, 2, 5, true, true, true, "zub", 6, 3 },
        new object[] { "a tapped network ad ends the rotation", 2, 1, 0, 5, true, true, true, "sdk", 3, 0 },
        new object[] { "the server's cap ends the rotation", 2, 0, 5, 5, true, true, true, "sdk", 3, 5 },
        new object[] { "offline defaults do not count for the rotation", 2, 0, 0, 5, false, true, true, "sdk", 3, 0 },
        new object[] { "sdk has nothing: the offline default plays", 0, 0, 0, 5, false, true, false, "zub", 1, 1 },
        new object[] { "neither has anything", 2, 0, 0, 5, false, false, false, "none", 2, 0 },
    };

    /// <summary>
    /// Each row gives the saved counts before the call and the network and counts expected after
    /// it. In the first row 2 videos were shown, so this is the third; no network ad was tapped, 0
    /// network videos is below the cap of 5 and the server has ads, so the network plays and the
    /// counts become 3 and 1. A tap, a reached cap or missing server ads sends the same third video
    /// to the SDK. When the SDK has nothing, the offline default plays and both counts still rise.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rotation))]
    public void The_rewarded_rotation_picks_the_network_and_counts_at_the_start_of_the_video(
        string what, int showAds, int clickZub, int showZub, int cap, bool serverAds, bool hasAds, bool sdkReady,
        string expected, int showAdsAfter, int showZubAfter)
    {
        _ = what;
        Prefs.SetInt(ConstValue.ShowAdsCount, showAds);
        Prefs.SetInt(ConstValue.ClickZubAdsCount, clickZub);
        Prefs.SetInt(ConstValue.ShowZubAdsCount, showZub);
        _zub.HasAdsFromServer = serverAds;
        _zub.HasAds = hasAds;
        _zub.AdsStats = new ZubAdsManager.AdGetData { ad_count = cap };
        // Must be set before BootWithZub, whose Settle runs the first rewarded load.
        if (!sdkReady) Script.Rewarded.Fill = false;
        var ads = BootWithZub();

        var calls = new List<string>();
        ads.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("closed"));

        // Read without a Settle, so the counts below are those at the start of the video. An SDK
        // video is still on screen, while the fake's has already ended and is known only from
        // Shown.
        string who = Sdk.Showing?.Format == AdFormat.Rewarded ? "sdk" : _zub.Shown.Contains("video") ? "zub" : "none";
        Assert.Equal(expected, who);
        Assert.Equal(showAdsAfter, Prefs.GetInt(ConstValue.ShowAdsCount));
        Assert.Equal(showZubAfter, Prefs.GetInt(ConstValue.ShowZubAdsCount));
        if (who == "none")
        {
            // With no ad at all the caller still hears closed, so it can carry on, and neither the
            // counts nor the window move.
            Assert.Equal(new[] { "closed" }, calls);
            Assert.Equal(0, ads.nextTimeInter);
        }
        else Assert.Equal(GameTime.Now + 20, ads.nextTimeInter, 3);
    }

    [Fact]
    public void A_network_video_that_cannot_show_leaves_the_counters_and_the_window_alone()
    {
        // Same starting point as the first rotation row, so the network is the one picked; only
        // its refusal differs.
        Prefs.SetInt(ConstValue.ShowAdsCount, 2);
        _zub.HasAdsFromServer = _zub.HasAds = true;
        _zub.AdsStats = new ZubAdsManager.AdGetData { ad_count = 5 };
        _zub.CanShow = false;
        var ads = BootWithZub();
        var calls = new List<string>();
        ads.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("closed"));
        Assert.Equal(new[] { "closed" }, calls);
        Assert.Equal(2, Prefs.GetInt(ConstValue.ShowAdsCount));
        Assert.Equal(0, Prefs.GetInt(ConstValue.ShowZubAdsCount));
        Assert.Equal(0, ads.nextTimeInter);
    }

    [Fact]
    public void The_reward_callback_runs_only_when_the_sdk_video_was_watched()
    {
        // Outcomes are used in order, one per show. Both videos end by themselves, so Settle is
        // enough and nothing has to close them. A reward arrives before its closed callback.
        Script.Rewarded.ThenShow(AdShowOutcome.CloseWithoutReward, AdShowOutcome.RewardThenClose);
        var ads = BootWithZub();
        var calls = new List<string>();
        ads.ShowRewardVideo(() => calls.Add("success 1"), () => calls.Add("closed 1"));
        Settle();
        ads.ShowRewardVideo(() => calls.Add("success 2"), () => calls.Add("closed 2"));
        Settle();
        Assert.Equal(new[] { "closed 1", "success 2", "closed 2" }, calls);
    }

    // ---- app-open ----

    [Fact]
    public void The_app_open_ad_shows_only_when_loaded_and_otherwise_calls_back_at_once()
    {
        // Fails only the first load. App-open loads are not retried after a failure, which is why
        // the test asks for another one below.
        Script.AppOpen.Then(AdLoadOutcome.Fail("No fill."));
        var ads = BootWithZub();
        Assert.False(ads.HasAOA);
        bool done = false;
        ads.ShowOpenAds(() => done = true);
        Assert.True(done);

        ads.NetworkControl.LoadAppOpenAd();
        Settle();
        // Reset, because the refused show above already set it; from here true means that the
        // loaded ad has closed.
        done = false;
        ads.ShowOpenAds(() => done = true);
        Settle();
        Assert.Equal(AdFormat.AppOpen, Sdk.Showing?.Format);
        Assert.False(done);
        CloseShowing();
        Assert.True(done);
    }

    // ---- threads ----

    [Fact]
    public void A_facade_call_from_another_thread_is_reported()
    {
        var ads = BootWithZub();
        var worker = new Thread(() => ads.ShowInterstitial(_ => { }));
        worker.Start();
        // Waiting for the worker to end ensures that its log line exists before the check. The
        // thread number in the middle varies, so only the start and the end of the text are
        // compared.
        worker.Join();
        Assert.Contains(Logs.At(LogLevel.Error), l => l.Text.StartsWith("[Ads] AdsManager.ShowInterstitial was called on thread ", StringComparison.Ordinal)
            && l.Text.EndsWith(", not on the main thread", StringComparison.Ordinal));
    }
}

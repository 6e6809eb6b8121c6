/*
 * Drives the StandInAds service through full-screen ads, banners, native ads, app state and the
 * consent flow, mostly by setting outcomes on its Script and then stepping the Host. Notices may
 * be raised on a thread other than the test's, so handlers pass through Note, which queues the
 * text with the id of the calling thread. Tests wait for a text with WaitFor and then compare Seen
 * to check order. Watch has to be attached before Show, or the first notices would go unrecorded.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine.Services.Ads;

public sealed class StandInAdsTests : EngineTest
{
    private readonly StandInAds _ads;
    /// <summary>
    /// Id of the thread that builds the test, the yardstick for whether a callback ran on the main
    /// thread or elsewhere.
    /// </summary>
    private readonly int _main = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Concurrent because the service's thread can add entries while the test's thread reads them.
    /// </summary>
    private readonly ConcurrentQueue<(string what, int thread)> _notices = new();

    public StandInAdsTests()
    {
        _ads = new StandInAds();
        // Registers this instance with the runtime before the test body runs, so frames, taps and
        // pause notices reach the same object the tests script.
        Rt.SetService(_ads);
    }

    private void Note(string what) => _notices.Enqueue((what, Environment.CurrentManagedThreadId));
    /// <summary>
    /// Enumerating the queue works on a snapshot, so a notice arriving meanwhile shows up in the
    /// next read.
    /// </summary>
    private string[] Seen => _notices.Select(n => n.what).ToArray();
    /// <summary>
    /// Matches the whole text, not a part of it, so the expected string must include details such
    /// as amount and currency.
    /// </summary>
    private void WaitFor(string what) => Host.StepUntil(() => Seen.Contains(what), 5, what);

    /// <summary>
    /// Prefixes each notice with the given name, which lets one test watch several ads and still
    /// tell them apart in Seen.
    /// </summary>
    private void Watch(IAdNotices ad, string name)
    {
        ad.Opened += () => Note(name + " opened");
        ad.Impression += () => Note(name + " impression");
        ad.Clicked += () => Note(name + " clicked");
        ad.Closed += () => Note(name + " closed");
        ad.FailedToShow += e => Note(name + " failed to show: " + e.Message);
        ad.Paid += v => Note($"{name} paid {v.ValueMicros} {v.CurrencyCode}");
    }

    private StandInFullScreenAd LoadInterstitial()
    {
        StandInFullScreenAd? ad = null;
        // The callback may run on another thread, so the result is picked up by stepping until it
        // is set. A load that fails leaves it null and the wait unmet, so use this only when the
        // script fills.
        _ads.LoadInterstitial("unit-inter", (a, _) => ad = (StandInFullScreenAd?)a);
        Host.StepUntil(() => ad != null, 5, "interstitial");
        return ad!;
    }

    /// <summary>
    /// Presses for one frame and releases in the next, so a tap costs two frames of game time.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Rt.Pointers.SetMouse(at, true);
        Host.Step();
        Rt.Pointers.SetMouse(at, false);
        Host.Step();
    }

    [Fact]
    public void A_headless_frame_waits_for_what_the_sdk_thread_has_in_hand_so_a_busy_machine_plays_the_same()
    {
        var ads = (StandInAds)MobileServices.Current.Ads;
        ads.Script.Interstitial.LatencySeconds = 0;
        int answered = 0;
        // A slow handler stands for a machine too busy to run the SDK thread at once.
        ads.LoadInterstitial("unit-inter", (_, _) => { Thread.Sleep(150); Interlocked.Increment(ref answered); });
        // A single step must be enough although the handler sleeps for 150 ms: the frame has to
        // wait for the work in hand, or the count would still be 0.
        Host.Step();
        Assert.Equal(1, Volatile.Read(ref answered));
    }

    [Fact]
    public void Initialisation_answers_on_the_sdk_thread_with_the_adapter_statuses()
    {
        // Adds a second adapter that is not ready. The expected statuses are therefore true for
        // the one already scripted, then false for this one.
        _ads.Script.Adapters.Add(new AdapterStatus("SlowNetwork", false, "Timeout"));
        IReadOnlyList<AdapterStatus>? statuses = null;
        int thread = -1;
        // The thread id is stored before the statuses, because the wait below ends as soon as the
        // statuses are set.
        _ads.Initialize(new AdRequestSettings { ChildDirected = ChildDirectedTag.Unspecified }, s => { thread = Environment.CurrentManagedThreadId; statuses = s; });

        Host.StepUntil(() => statuses != null, 5, "initialisation");
        Assert.True(_ads.IsInitialized);
        Assert.NotEqual(_main, thread);
        Assert.Equal(new[] { true, false }, statuses!.Select(s => s.Ready));
        Assert.Equal(ChildDirectedTag.Unspecified, _ads.Settings!.ChildDirected);
        Assert.Contains("Test ads: initialising (child-directed: Unspecified)", Logs.Texts);
    }

    [Fact]
    public void Loads_follow_the_scripted_outcomes_and_a_game_queue_brings_them_to_the_main_thread()
    {
        // Three outcomes are queued for four loads. They are used in order, and the fourth load
        // falls back on Fill, which is false, giving "No fill." again.
        _ads.Script.Interstitial.Then(AdLoadOutcome.Fail("No fill."), AdLoadOutcome.Empty, AdLoadOutcome.Fill);
        _ads.Script.Interstitial.Fill = false;
        var queue = MainThreadQueue.Current;
        var answers = new List<(string answer, int sdkThread, int handledOn)>();

        for (int i = 0; i < 4; i++)
        {
            _ads.LoadInterstitial("unit-inter", (ad, error) =>
            {
                // Taken inside the callback, before posting. The second id is taken inside the
                // posted action, so the two show where the answer arrived and where it was
                // handled.
                int sdk = Environment.CurrentManagedThreadId;
                // A load can also answer with neither ad nor error, which is what
                // AdLoadOutcome.Empty produces.
                string answer = ad != null ? "ad" : error != null ? "error: " + error.Message : "nothing";
                queue.Post(() => answers.Add((answer, sdk, Environment.CurrentManagedThreadId)));
            });
        }
        // The list is filled only by posted actions on the main thread, so a plain List is enough
        // here.
        Host.StepUntil(() => answers.Count == 4, 5, "four answers");

        Assert.Equal(new[] { "error: No fill.", "nothing", "ad", "error: No fill." }, answers.Select(a => a.answer));
        Assert.All(answers, a => Assert.NotEqual(_main, a.sdkThread));
        Assert.All(answers, a => Assert.Equal(_main, a.handledOn));
        // Loads counts the requests, including those that ended in an error or in nothing.
        Assert.Equal(4, _ads.Script.Interstitial.Loads);
    }

    [Fact]
    public void Latency_holds_the_answer_back()
    {
        _ads.Script.Rewarded.LatencySeconds = 0.25;
        bool loaded = false;
        var watch = Stopwatch.StartNew();
        _ads.LoadRewarded("unit-rv", (ad, _) => loaded = ad != null);
        Host.StepUntil(() => loaded, 5, "rewarded load");
        // The bound is a little under the scripted 0.25 s, so small timing differences do not fail
        // the test.
        Assert.True(watch.Elapsed.TotalSeconds >= 0.2, $"answered after {watch.Elapsed.TotalSeconds:0.000}s");
    }

    [Fact]
    public void An_empty_unit_id_fails_the_load()
    {
        AdError? error = null;
        _ads.LoadAppOpen("", (_, e) => error = e);
        Host.StepUntil(() => error != null, 5, "error");
        Assert.Contains("unit id is empty", error!.Message);
    }

    [Fact]
    public void An_interstitial_shows_as_a_labelled_test_ad_raises_its_notices_in_order_and_shows_once()
    {
        var ad = LoadInterstitial();
        Watch(ad, "inter");
        Assert.True(ad.CanShow());

        ad.Show();
        Assert.Same(ad, _ads.Showing);
        Assert.False(ad.CanShow());
        // Payment is the last of the three notices raised on showing, so opened and impression are
        // already queued when it is seen.
        WaitFor("inter paid 2500 USD");
        // Steps another frame so the draw list holds the ad's labels before it is read.
        Host.Step();
        var texts = Rt.DrawList.Items.Where(i => i.Kind == DrawKind.Text).Select(i => ((TextRun)i.Payload!).Text).ToList();
        Assert.Contains("TEST AD", texts);
        Assert.Contains("Tap to close", texts);

        // The centre of the 1280 by 720 screen.
        Tap(new Vector2(640, 360));
        WaitFor("inter closed");
        Assert.Null(_ads.Showing);
        Assert.Equal(new[] { "inter opened", "inter impression", "inter paid 2500 USD", "inter closed" }, Seen);
        // With the default script, the notices must not be raised on the main thread.
        Assert.All(_notices, n => Assert.NotEqual(_main, n.thread));

        // An ad object is good for one show. A second try is answered by a notice, not an
        // exception, and must not occupy Showing.
        ad.Show();
        WaitFor("inter failed to show: The ad has already been shown.");
        Assert.Null(_ads.Showing);
    }

    [Fact]
    public void A_scripted_show_failure_reaches_the_game()
    {
        // Set on the script rather than queued, unlike FillThenFailToShow, which ties the failure
        // to one loaded ad.
        _ads.Script.Interstitial.ShowError = "Internal error.";
        var ad = LoadInterstitial();
        Watch(ad, "inter");
        ad.Show();
        WaitFor("inter failed to show: Internal error.");
        Assert.Null(_ads.Showing);
        // A failed show must raise only its failure; an opened notice would tell the game that an
        // ad is on screen.
        Assert.DoesNotContain("inter opened", Seen);
    }

    [Fact]
    public void A_rewarded_ad_grants_its_reward_after_the_countdown_and_only_then_closes_on_a_tap()
    {
        _ads.Script.Rewarded.RewardCountdown = 0.3;
        _ads.Script.Rewarded.RewardAmount = 5;
        StandInFullScreenAd? ad = null;
        _ads.LoadRewarded("unit-rv", (a, _) => ad = (StandInFullScreenAd?)a);
        Host.StepUntil(() => ad != null, 5, "rewarded");
        Watch(ad!, "rv");

        ad!.Show(r => Note($"reward {r.Amount}"));
        // Two frames are far less than the 0.3 s countdown, so this tap must be ignored and the ad
        // stay up.
        Tap(new Vector2(10, 10));
        Assert.Same(ad, _ads.Showing);
        Host.Step();
        Assert.Contains(Rt.DrawList.Items, i => i.Kind == DrawKind.Text && ((TextRun)i.Payload!).Text.StartsWith("Reward in "));

        // Longer than the 0.3 s countdown, so the reward is due by the end of it.
        Host.StepFor(0.4);
        WaitFor("reward 5");
        Tap(new Vector2(10, 10));
        WaitFor("rv closed");
        var seen = Seen.ToList();
        // Both texts are known to be present from the waits above, so IndexOf cannot return -1 and
        // make the comparison pass by accident.
        Assert.True(seen.IndexOf("reward 5") < seen.IndexOf("rv closed"));
        Assert.Contains("Test ads: reward earned (5 reward)", Logs.Texts);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_grants_nothing()
    {
        StandInFullScreenAd? ad = null;
        _ads.LoadRewarded("unit-rv", (a, _) => ad = (StandInFullScreenAd?)a);
        Host.StepUntil(() => ad != null, 5, "rewarded");
        Watch(ad!, "rv");
        ad!.Show(r => Note("reward"));
        // Closes from code straight after showing, before the countdown has had any frames to run.
        ad.Close();
        WaitFor("rv closed");
        // Leaves time for a late reward to arrive, since checking at once could miss it.
        Host.StepFor(0.1);
        Assert.DoesNotContain("reward", Seen);
    }

    [Fact]
    public void A_load_scripted_to_fill_then_fail_to_show_brings_an_ad_that_fails_only_its_own_show()
    {
        // Outcomes are taken per load, so the first ad carries the show failure and the second
        // does not, whatever order they are shown in.
        _ads.Script.Interstitial.Then(AdLoadOutcome.FillThenFailToShow("Activity gone."), AdLoadOutcome.Fill);
        var broken = LoadInterstitial();
        var good = LoadInterstitial();
        Watch(broken, "broken");
        Watch(good, "good");

        // The coming failure is not visible beforehand: CanShow still says yes, as the game would
        // see it.
        Assert.True(broken.CanShow());
        broken.Show();
        WaitFor("broken failed to show: Activity gone.");
        Assert.Null(_ads.Showing);
        good.Show();
        WaitFor("good opened");
        Assert.Same(good, _ads.Showing);
    }

    [Theory]
    [InlineData(AdShowOutcome.RewardThenClose, true)]
    [InlineData(AdShowOutcome.CloseWithoutReward, false)]
    public void Scripted_show_outcomes_close_the_rewarded_ad_with_or_without_its_reward(AdShowOutcome outcome, bool rewarded)
    {
        _ads.Script.Thread = NoticeThread.Main;
        // The script closes the ad by itself, so no tap is sent. The outcome is queued before the
        // load.
        _ads.Script.Rewarded.ThenShow(outcome);
        StandInFullScreenAd? ad = null;
        _ads.LoadRewarded("unit-rv", (a, _) => ad = (StandInFullScreenAd?)a);
        Host.StepUntil(() => ad != null, 5, "rewarded");
        Watch(ad!, "rv");

        ad!.Show(r => Note("reward"));
        WaitFor("rv closed");
        var expected = new List<string> { "rv opened", "rv impression", "rv paid 2500 USD" };
        // When granted, the reward falls between the payment and the closing notice, and the full
        // list is compared to pin that place.
        if (rewarded) expected.Add("reward");
        expected.Add("rv closed");
        Assert.Equal(expected, Seen);
        Assert.Equal(rewarded, ad.RewardGranted);
        Assert.Null(_ads.Showing);
    }

    [Fact]
    public void Show_outcomes_are_used_in_order_and_then_the_default_holds()
    {
        // Only one outcome is queued. The first show uses it and closes untouched; the second
        // finds none left and stays open as usual.
        _ads.Script.Interstitial.ThenShow(AdShowOutcome.CloseWithoutReward);
        var first = LoadInterstitial();
        var second = LoadInterstitial();
        first.Show();
        Host.StepUntil(() => _ads.Showing == null, 5, "first closed by the script");
        second.Show();
        // Time enough for a scripted close to happen, had the outcome been applied to the second
        // ad as well.
        Host.StepFor(0.2);
        Assert.Same(second, _ads.Showing);
    }

    [Fact]
    public void Banners_stay_hidden_until_shown_and_sit_at_their_edge()
    {
        var top = (StandInBanner)_ads.CreateBanner("unit-banner", AdSize.Banner, BannerPosition.Top);
        Watch(top, "banner");
        bool loaded = false;
        top.Loaded += () => loaded = true;
        top.Load();
        Host.StepUntil(() => loaded, 5, "banner load");
        Host.Step();
        // Loading alone draws nothing; the banner needs Show as well.
        Assert.Empty(Rt.DrawList.Items);

        top.Show();
        Host.Step();
        var strip = Rt.DrawList.Items.First(i => i.Kind == DrawKind.Quad);
        // Comes to 2 pixels per unit. A 320 by 50 banner is then 640 by 100 pixels, its left edge
        // at (1280 - 640) / 2 = 320 and its top at 0.
        float density = 720 / 360f;
        Assert.Equal(50 * density, top.HeightPixels);
        Assert.Equal(new RectF((1280 - 320 * density) / 2, 0, 320 * density, 50 * density), strip.Bounds);
        WaitFor("banner paid 2500 USD");
        // More frames with the banner in view must not count a further impression.
        Host.RunFrames(3);
        Assert.Single(Seen, s => s == "banner impression");

        Tap(strip.Bounds.Center);
        WaitFor("banner clicked");

        top.Hide();
        Host.Step();
        Assert.Empty(Rt.DrawList.Items);
        // Destroying takes the banner out of the service's list and brings its height to 0, so a
        // layout that reserves room for it gets the space back.
        top.Destroy();
        Assert.Equal(0, top.HeightPixels);
        Assert.Empty(_ads.Banners);

        var bottom = _ads.CreateBanner("unit-banner", AdSize.Adaptive, BannerPosition.Bottom);
        bottom.Load();
        // Show is called before the load has answered; the banner must appear once it is loaded.
        bottom.Show();
        Host.StepUntil(() => bottom.IsLoaded, 5, "bottom banner");
        Host.Step();
        var b = Rt.DrawList.Items.First(i => i.Kind == DrawKind.Quad).Bounds;
        // Touching y = 720 puts the strip at the bottom edge, and the adaptive size takes the full
        // width of 1280 instead of a fixed one.
        Assert.Equal(720, b.YMax);
        Assert.Equal(1280, b.Width);
    }

    [Fact]
    public void A_failed_banner_load_reports_its_message_and_a_destroyed_banner_stays_silent()
    {
        // The second load is scripted to fill, so the silence checked at the end comes from
        // Destroy and not from a failed load.
        _ads.Script.Banner.Then(AdLoadOutcome.Fail("Network error."), AdLoadOutcome.Fill);
        var banner = _ads.CreateBanner("unit-banner", AdSize.Leaderboard, BannerPosition.Bottom);
        string? error = null;
        bool loaded = false;
        banner.FailedToLoad += e => error = e.Message;
        banner.Loaded += () => loaded = true;
        banner.Load();
        Host.StepUntil(() => error != null, 5, "failure");
        Assert.Equal("Network error.", error);

        // The delay makes sure Destroy comes before the answer. The test then steps 0.25 s, well
        // past the moment the answer was due.
        _ads.Script.Banner.LatencySeconds = 0.1;
        banner.Load();
        banner.Destroy();
        Host.StepFor(0.25);
        Assert.False(loaded);
    }

    [Fact]
    public void Native_ads_carry_their_content_and_record_impressions_and_clicks()
    {
        StandInNativeAd? ad = null;
        _ads.LoadNative("unit-native", (a, _) => ad = (StandInNativeAd?)a);
        Host.StepUntil(() => ad != null, 5, "native");
        Watch(ad!, "native");
        Assert.Equal("Test ad: Bubble Bath Fun", ad!.Headline);
        Assert.False(string.IsNullOrEmpty(ad.Body));
        Assert.Equal(64, ad.Icon!.Width);

        var gone = new SceneObject("gone");
        SceneObject.DestroyNow(gone);
        // A destroyed object is refused as a view, so it cannot count as the ad being shown.
        Assert.False(ad.RegisterIconView(gone));
        // No view is registered yet, so this click must raise nothing; otherwise a second "native
        // clicked" would turn up in the list below.
        ad.PerformClick();
        Assert.True(ad.RegisterHeadlineView(new SceneObject("headline")));
        // Registering a second view must not add another impression: the expected list has just
        // one.
        Assert.True(ad.RegisterBodyView(new SceneObject("body")));
        ad.PerformClick();
        WaitFor("native closed");
        Assert.Equal(new[] { "native impression", "native clicked", "native opened", "native closed" }, Seen);
    }

    [Fact]
    public void Notices_can_be_scripted_onto_the_main_thread()
    {
        _ads.Script.Thread = NoticeThread.Main;
        var ad = LoadInterstitial();
        Watch(ad, "inter");
        ad.Show();
        // Even on the main thread the notices are not raised inside Show. They wait for the next
        // frame, which then delivers all three.
        Assert.Empty(Seen);
        Host.Step();
        Assert.Equal(new[] { "inter opened", "inter impression", "inter paid 2500 USD" }, Seen);
        Assert.All(_notices, n => Assert.Equal(_main, n.thread));
    }

    [Fact]
    public void The_app_state_notice_follows_pause_and_resume()
    {
        _ads.AppStateChanged += s => Note(s.ToString());
        // Called without a frame between them, so both states must be kept and delivered in order,
        // not merged into the latest.
        Rt.App.RaisePause(true);
        Rt.App.RaisePause(false);
        Host.StepUntil(() => Seen.Length == 2, 5, "two states");
        Assert.Equal(new[] { "Background", "Foreground" }, Seen);
    }

    [Fact]
    public void Consent_flow_shows_the_form_when_required_and_records_consent()
    {
        var consent = _ads.Consent;
        _ads.Script.Consent.StatusAfterUpdate = ConsentStatus.Required;
        var steps = new List<string>();
        consent.Update(new ConsentRequest { TagForUnderAgeOfConsent = false, Geography = DebugGeography.Eea, TestDeviceHashedIds = new[] { "0123456789ABCDEF0123456789ABCDEF" } },
            e => steps.Add("updated " + (e?.Message ?? "ok")));
        // Update only starts the request. Its callback comes with the next step, and only then is
        // the new status checked.
        Assert.Empty(steps);
        Host.Step();
        Assert.Equal(ConsentStatus.Required, consent.Status);
        Assert.True(consent.IsFormAvailable);

        IConsentForm? form = null;
        consent.LoadForm((f, e) => { form = f; steps.Add("loaded " + (e?.Message ?? "ok")); });
        Host.Step();
        // The dismissal callback is held until the player taps the form, so nothing is added to
        // the steps yet.
        form!.Show(e => steps.Add("dismissed " + (e?.Message ?? "ok")));
        Host.Step();
        Assert.Contains(Rt.DrawList.Items, i => i.Kind == DrawKind.Text && ((TextRun)i.Payload!).Text == "Test consent form");
        Tap(new Vector2(640, 360));
        // The tap itself runs two frames; this extra one lets the dismissal callback arrive.
        Host.Step();

        Assert.Equal(new[] { "updated ok", "loaded ok", "dismissed ok" }, steps);
        Assert.Equal(ConsentStatus.Obtained, consent.Status);

        // A form is used up after one show. Trying again ends with an error in the same callback,
        // so a flow waiting on it does not hang.
        form.Show(e => steps.Add("again " + e?.Message));
        Host.Step();
        Assert.Equal("again The form has already been shown.", steps[^1]);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("load")]
    [InlineData("show")]
    public void Consent_errors_end_the_flow_with_a_message(string where)
    {
        // Only the stage named by the test case gets an error, so the earlier stages must succeed
        // for the flow to reach it.
        var script = _ads.Script.Consent;
        if (where == "update") script.UpdateError = "Network error";
        if (where == "load") script.LoadError = "Form unavailable";
        if (where == "show") script.ShowError = "Activity gone";
        AdError? error = null;
        var consent = _ads.Consent;
        consent.Update(new ConsentRequest(), e =>
        {
            if (e != null) { error = e; return; }
            consent.LoadForm((f, e2) =>
            {
                if (e2 != null) { error = e2; return; }
                // The show error comes through the dismissal callback, which would pass null after
                // a normal dismissal.
                f!.Show(e3 => error = e3);
            });
        });
        // Update, load and show each answer after a step, so four frames cover the three stages
        // with one to spare.
        Host.RunFrames(4);
        Assert.NotNull(error);
        Assert.Null(_ads.ConsentStandIn.ShowingForm);
    }
}

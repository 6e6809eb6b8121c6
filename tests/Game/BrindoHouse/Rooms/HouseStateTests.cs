/*
 * Checks the managers and kept services behind the house by building their objects by hand and
 * stepping frames through Host, without opening the whole house. GameManager belongs to its scene
 * and gives up its Instance when destroyed, while HouseAnalytics and CheckHasAds outlive scene
 * loads and remove later copies of themselves. Results are read from the components, the recorded
 * analytics events and the log, so a test must step or wait before it reads anything that needs a
 * frame.
 */
using BrindoCleanup;
using Engine;
using Jex.Ads;

namespace Tests.Game.BrindoHouse.Rooms;

public class HouseStateTests : HouseTest
{
    /// <summary>
    /// The cast reaches the recording implementation, whose stored events and count of dependency
    /// checks the tests read back.
    /// </summary>
    private JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;

    // ---- the game manager ----

    [Fact]
    public void The_game_manager_sets_the_screen_up_and_keeps_the_chosen_session_and_the_count()
    {
        var game = Marker("Game", 0, 0).AddComponent<GameManager>();
        Host.Step();
        Assert.Same(game, GameManager.Instance);
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.Equal(0, ScreenSettings.Current.VSyncCount);
        Assert.Equal(ScreenSettings.NeverSleep, ScreenSettings.Current.SleepTimeout);

        ItemKit.Send(new EventKey.OnSessionChoose { id = 2 });
        ItemKit.Send(new EventKey.OnCompleteSession { id = 2 });
        // Completing session 1 while 2 is chosen raises the count to 2 but leaves CurrentSessionId
        // at 2, so completion counts events and does not change the choice.
        ItemKit.Send(new EventKey.OnCompleteSession { id = 1 });
        Assert.Equal(2, game.CurrentSessionId);
        Assert.Equal(2, game.sessionCount);

        SceneObject.Destroy(game.Owner);
        // Destruction takes effect with the frame, so Instance is read only after this step.
        Host.Step();
        Assert.Null(GameManager.Instance);
        Support.Leftovers.AssertNone("the game manager");
    }

    [Fact]
    public void A_second_live_copy_leaves_the_claim_alone_and_the_next_scenes_copy_takes_over()
    {
        var first = Marker("Game 1", 0, 0).AddComponent<GameManager>();
        var second = Marker("Game 2", 0, 0).AddComponent<GameManager>();
        Host.Step();
        Assert.Same(first, GameManager.Instance);
        // Unlike the kept services below, a spare GameManager is not removed; it stays alive
        // without holding Instance.
        Assert.False(second.IsDestroyed);
        SceneObject.Destroy(first.Owner);
        Host.Step();
        var third = Marker("Game 3", 0, 0).AddComponent<GameManager>();
        // No frame is stepped after the third copy is added, so the claim must be made while the
        // component is being added. The second copy, still alive, does not take over when the
        // first goes.
        Assert.Same(third, GameManager.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Show_banner_sets_where_the_next_banner_goes(bool bottom)
    {
        // The setting starts as the opposite of the requested side, so the assertion can pass only
        // if ShowBanner writes it.
        var config = new AdsNetworkConfig { showBannerOnBottom = !bottom };
        var game = Marker("Game", 0, 0).AddComponent<GameManager>(g => g.adsConfig = config);
        game.ShowBanner(bottom);
        Assert.Equal(bottom, config.ShowBannerOnBottom);

        // Without a settings asset of its own it moves the ad wrapper's.
        game.adsConfig = null;
        game.ShowBanner(bottom);
        Assert.Equal(bottom, AdsManager.Instance.NetworkControl.Config.ShowBannerOnBottom);
    }

    // ---- the data manager ----

    [Fact]
    public void The_data_manager_loads_the_house_assets_once_each()
    {
        var data = Marker("Data", 0, 0).AddComponent<DataManager>();
        Assert.NotNull(data.SessionData);
        Assert.Null(data.SessionTemplates);
        data.LoadSessionData();
        var templates = data.SessionTemplates;
        Assert.NotNull(templates);
        data.LoadSessionData();
        // The second load must keep the templates object from the first one, so references already
        // handed out stay valid.
        Assert.Same(templates, data.SessionTemplates);
        data.LoadPineData();
        Assert.Equal(6, data.PineTreeData!.decor.light.Length);
        // One lookup has a bad session in room 0 and the other a room that does not exist. Each
        // returns null and logs one error, which gives the two counted below.
        Assert.Null(templates!.TemplateOf(0, 9));
        Assert.Null(templates.TemplateOf(7, 0));
        Assert.Equal(2, Logs.At(LogLevel.Error).Count(l => l.Text.StartsWith("[SessionTemplates]")));
    }

    // ---- kept services ----

    private void HouseScenes()
    {
        // The factory runs on each load of the scene, so every visit makes new copies of the three
        // components, and the kept ones have to notice that they are spare.
        Rt.Scenes.Register("House", _ =>
        {
            new SceneObject("HouseAnalytics").AddComponent<HouseAnalytics>();
            new SceneObject("CheckHasAds").AddComponent<CheckHasAds>();
            new SceneObject("Game").AddComponent<GameManager>();
        });
        Rt.Scenes.Register("Menu", _ => new SceneObject("Menu"));
    }

    [Fact]
    public async Task Kept_services_keep_their_first_copy_and_later_copies_remove_themselves()
    {
        HouseScenes();
        Rt.Scenes.Load("House");
        Host.RunFrames(3);
        var analytics = HouseAnalytics.Instance;
        var notice = CheckHasAds.Instance;
        Assert.NotNull(analytics);
        Assert.NotNull(notice);
        // The check finishes on its own task, not on a stepped frame, so it is awaited in real
        // time, with a limit of five seconds so that a hang fails the test.
        await analytics!.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(5));
        // The answer's continuation logs its event just after the check completes.
        await Task.Delay(50);

        // Going through Menu unloads the house each time, so three rounds give three chances for a
        // spare copy to stay or for a second start-up check to run.
        for (int visit = 0; visit < 3; visit++)
        {
            Rt.Scenes.Load("Menu");
            Host.RunFrames(2);
            Rt.Scenes.Load("House");
            Host.RunFrames(2);
        }
        Assert.Same(analytics, HouseAnalytics.Instance);
        Assert.Same(notice, CheckHasAds.Instance);
        Assert.Single(SceneObject.FindAll<HouseAnalytics>());
        Assert.Single(SceneObject.FindAll<CheckHasAds>());
        // The start-up check and its level-start event ran once.
        Assert.Equal(1, Analytics.DependencyChecks);
        Assert.Single(Analytics.Events, e => e.Name == HouseAnalytics.StandardLevelStart);
        // The scene's own service is a fresh copy each visit.
        Assert.Single(SceneObject.FindAll<GameManager>());
    }

    [Theory]
    [InlineData(true, "BrindoGame_Curtain_Session")]
    [InlineData(false, null)]
    public void House_events_go_out_only_while_there_is_a_network(bool online, string? sent)
    {
        var analytics = new SceneObject("HouseAnalytics").AddComponent<HouseAnalytics>();
        Host.Step();
        // Reachability is set after the start-up step, so it governs just the two calls that
        // follow.
        Rt.Service<Reachability>().IsReachable = online;
        analytics.GetSessionAnalytic("Curtain_Session");
        analytics.GetAdsInterAnalytic("Home");
        Rt.Service<Reachability>().IsReachable = true;
        // The prefixes leave out events sent at start-up, such as the level start, so the array
        // holds what the two calls sent, in order.
        var names = Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("BrindoGame_") || n.StartsWith("Ads_")).ToArray();
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent, "Ads_Inter_Home" }, names);
    }

    [Fact]
    public void The_no_ad_notice_is_made_once_and_grows_and_shrinks_again_on_each_call()
    {
        var spawn = Marker("Notices", 0, 0);
        Rt.Assets.RegisterTemplate("No ads", () => new SceneObject("No ads notice"));
        var notice = new SceneObject("CheckHasAds").AddComponent<CheckHasAds>(c =>
        {
            c.noAdsPanel = Rt.Assets.LoadTemplate("No ads");
            c.spawnTrans = spawn;
        });
        // The first call makes the panel from the template under spawnTrans; the later call must
        // find it there and reuse it.
        notice.OnNoAds();
        var panel = notice.panel!;
        Wait(0.7f);
        Assert.Equal(1f, panel.LocalScale.X, 2);
        Wait(1f);
        // This call comes 1.7 s after the first, while the notice is still resting at full size,
        // so it restarts a showing that has not ended.
        notice.OnNoAds();
        Assert.Same(panel, notice.panel);
        Assert.Single(spawn.Children);
        // The sum is 0.7 s to grow, 2 s at rest and 0.7 s to shrink, 3.4 s from the second call,
        // after which the scale is back at 0.
        Wait(0.7f + 2f + 0.7f);
        Assert.Equal(0f, panel.LocalScale.X, 2);
    }
}

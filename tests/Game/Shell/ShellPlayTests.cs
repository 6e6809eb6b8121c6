using BrindoCleanup;
using Content;
using Engine;
using Jex.Audio;
using Jex.Common;
using Tests.Support;

namespace Tests.Game.Shell;

/// <summary>The shell played headless: start-up, the title screen, the first-run dialog, settings and the house choice.</summary>
public class ShellPlayTests
{
    /// <summary>
    /// Looked up on each use, so after a restart it gives the new run's recorder, with none of the
    /// earlier run's events.
    /// </summary>
    private static JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;

    /// <summary>
    /// Counts loads by scene name while the action runs. A scene loaded twice counts twice, which
    /// the name of the active scene alone could not show.
    /// </summary>
    private static int CountLoads(PlayHarness h, string scene, Action during)
    {
        int n = 0;
        h.Rt.Scenes.Loaded.Add(s => { if (s.Name == scene) n++; });
        during();
        return n;
    }

    /// <summary>Opens a scene as a returning player would see it: the first-run answer already given.</summary>
    private static PlayHarness Returning(string scene)
    {
        // The answer has to be stored before the requested scene loads, otherwise the dialog would
        // open over the buttons the tests want to tap.
        var h = new PlayHarness(UiSampleScene.Name);
        h.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        h.Rt.Scenes.Load(scene);
        h.Host.RunFrames(2);
        return h;
    }

    [Fact]
    public void The_game_starts_in_the_start_up_scene_and_reaches_the_title_screen_once_the_check_answers()
    {
        using var h = new PlayHarness();
        h.Host.StepUntil(() => h.Rt.Scenes.ActiveName == StartScene.Name, 10, "the title screen");
        Assert.NotNull(AnalyticsManager.instance);
        Assert.NotNull(PushTokenManager.instance);
        Assert.Contains("[FirstSceneInit] Analytics dependency status: Available", h.Logs.Texts);
        Assert.Equal(60, h.Rt.Clock.TargetFrameRate);
    }

    [Fact]
    public void A_failing_dependency_check_is_logged_with_its_status_and_the_start_up_goes_on()
    {
        using var h = new PlayHarness(UiSampleScene.Name);
        // Set while the sample scene is up, because the start-up scene asks for the status soon
        // after it loads.
        Analytics.DependencyAnswer = DependencyStatus.UnavailableMissing;
        h.Rt.Scenes.Load(FirstScene.Name);
        h.Host.StepUntil(() => h.Rt.Scenes.ActiveName == StartScene.Name, 10, "the title screen");
        Assert.Contains(h.Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("UnavailableMissing"));
        Assert.NotNull(AnalyticsManager.instance);
    }

    [Fact]
    public void With_an_empty_next_scene_the_services_come_up_and_the_start_up_scene_stays()
    {
        using var h = new PlayHarness(UiSampleScene.Name);
        // The component is added without setting a next scene, which is the case under test.
        h.Rt.Scenes.Register("EmptyStart", _ => new SceneObject("Init").AddComponent<FirstSceneInit>());
        h.Rt.Scenes.Load("EmptyStart");
        var init = h.Find<FirstSceneInit>("Init");
        h.Host.StepUntil(() => init.IsDone, 10, "the dependency check");
        // The check is already done at this point. The extra second gives a late scene change time
        // to show itself.
        h.Wait(1f);
        Assert.Equal("EmptyStart", h.Rt.Scenes.ActiveName);
        Assert.NotNull(AnalyticsManager.instance);
        Assert.NotNull(PushTokenManager.instance);
    }

    [Fact]
    public void The_title_screen_leaves_for_the_house_choice_by_itself_with_exactly_one_load()
    {
        using var h = new PlayHarness(StartScene.Name);
        var panel = h.Find<StartPanel>("StartPanel");
        // The automatic change is under way as soon as the scene is up, so the press below always
        // falls into a running load.
        Assert.True(panel.IsLeaving);
        int loads = CountLoads(h, ChooseModeScene.Name, () =>
        {
            // Play pressed while the automatic load is under way starts nothing more.
            panel.OnPlayClick();
            h.Wait(5f);
        });
        Assert.Equal(1, loads);
        Assert.Equal(ChooseModeScene.Name, h.Rt.Scenes.ActiveName);
    }

    [Fact]
    public void The_title_screen_changes_to_the_house_choice_with_its_own_fade_not_the_Mizzy_curtain()
    {
        using var h = new PlayHarness(StartScene.Name);
        bool curtainShown = false;
        // The condition runs again on each poll, and |= keeps a single sighting of the curtain.
        // Waiting for the fade object to go as well means the whole change is watched, not just
        // the part before the new scene appears.
        h.WaitUntil(() =>
        {
            curtainShown |= SceneObject.FindAny<MizzyCleanup.LoadSceneAnim>() != null;
            return h.Rt.Scenes.ActiveName == ChooseModeScene.Name && SceneObject.FindAny<AnimLoadSceneFade>() == null;
        }, 5, "the house choice after the title's fade");
        Assert.False(curtainShown);
    }

    [Fact]
    public void The_Play_button_takes_no_touch_until_its_jump_has_landed()
    {
        using var h = new PlayHarness(UiSampleScene.Name);
        h.Rt.Scenes.Load(StartScene.Name);
        h.Host.Step();
        var image = h.Find<UiImage>("PlayButton");
        Assert.False(image.TouchTarget);
        h.Wait(1.5f);
        Assert.False(image.TouchTarget);
        // By now 3.1 s have passed and the title screen may have left by itself, so either outcome
        // passes. The scene name is tested first, so the button's state matters only while the
        // title is still showing.
        h.Wait(1.6f);
        Assert.True(h.Rt.Scenes.ActiveName == ChooseModeScene.Name || image.TouchTarget);
    }

    [Fact]
    public void Refusing_the_first_run_dialog_quits_and_it_shows_again_until_the_player_agrees_once()
    {
        using var h = new PlayHarness(ChooseModeScene.Name);
        h.Wait(0.6f);
        Assert.True(h.Find("PolicyDialog").ActiveInHierarchy);
        // Refusing asks the device to quit but stores nothing, and the missing key is what brings
        // the dialog back after the restart.
        h.Tap("RefuseButton");
        Assert.True(h.Rt.Service<Device>().QuitRequested);
        Assert.False(h.Rt.Service<Preferences>().HasKey(PolicyDialogPanel.FirstTimeKey));

        h.Restart(ChooseModeScene.Name);
        h.Wait(0.6f);
        h.Tap("AgreeButton");
        Assert.Equal(1, h.Rt.Service<Preferences>().GetInt(PolicyDialogPanel.FirstTimeKey));
        Assert.Contains(Analytics.Events, e => e.Name == "consent_confirm");
        h.Wait(1f);
        Assert.Null(SceneObject.FindByName("PolicyDialog"));

        // A third run: the stored answer keeps the dialog away, and the consent event must not be
        // sent again.
        h.Restart(ChooseModeScene.Name);
        Assert.Null(SceneObject.FindByName("PolicyDialog"));
        Assert.DoesNotContain(Analytics.Events, e => e.Name == "consent_confirm");
    }

    [Fact]
    public void The_policy_links_open_only_pages_on_the_configured_host()
    {
        using var h = new PlayHarness(ChooseModeScene.Name);
        h.Wait(0.6f);
        var opened = (RecordingUrlOpener)h.Rt.Service<Device>().UrlOpener;
        h.Tap("TermsButton");
        // No host has been configured yet, so the tap must open nothing.
        Assert.Empty(opened.Opened);
        h.Rt.Service<GameSettings>().Set(SettingKeys.PolicyPagesHost, "https://pages.test");
        h.Tap("TermsButton");
        h.Tap("PrivacyButton");
        Assert.Equal(new[] { "https://pages.test/terms-conditions.html", "https://pages.test/privacy-policy.html" }, opened.Opened);
        // A host that is not a web address is refused: the count stays at the two pages opened
        // before.
        h.Rt.Service<GameSettings>().Set(SettingKeys.PolicyPagesHost, "file:///etc");
        h.Tap("TermsButton");
        Assert.Equal(2, opened.Opened.Count);
    }

    private static void AssertShowsOff(ButtonSettingNew b)
    {
        // Needed before the next line, because Assert.Same passes when both sides are null and a
        // missing sprite would look like a correct one.
        Assert.NotNull(b.OffSprite);
        Assert.Same(b.OffSprite, b.image!.Sprite);
    }

    [Fact]
    public void The_music_and_sound_toggles_silence_at_once_and_survive_a_restart()
    {
        using var h = Returning(ChooseModeScene.Name);
        h.Tap("SettingsButton");
        h.Wait(0.3f);
        h.Tap("MusicButton");
        var data = DataUnlockLevel.Instance.LocalData;
        Assert.False(data.MusicOn);
        Assert.True(data.SoundOn);
        // No time passes between the tap and this check, so the mixer must be silent at once.
        // Music and sound are separate flags, and SoundOn has to stay true.
        Assert.True(AudioSystem.Current.MusicMixer.TryGetParameter(AudioSystem.MusicVolume, out var db));
        Assert.Equal(Mixer.SilentDecibels, db);
        AssertShowsOff(h.Find<ButtonSettingNew>("MusicButton"));
        h.Tap("CloseSettings");

        h.Restart(ChooseModeScene.Name);
        Assert.False(DataUnlockLevel.Instance.LocalData.MusicOn);
        Assert.True(DataUnlockLevel.Instance.LocalData.SoundOn);
        // After the restart nobody has touched the button, so the silence can only come from the
        // saved flag being applied to the new mixer.
        Assert.True(AudioSystem.Current.MusicMixer.TryGetParameter(AudioSystem.MusicVolume, out db));
        Assert.Equal(Mixer.SilentDecibels, db);
        h.Tap("SettingsButton");
        h.Wait(0.3f);
        AssertShowsOff(h.Find<ButtonSettingNew>("MusicButton"));
        h.Tap("MusicButton");
        Assert.True(DataUnlockLevel.Instance.LocalData.MusicOn);
    }

    [Fact]
    public void Entering_the_house_choice_puts_the_analytics_context_back_at_the_menu()
    {
        using var h = new PlayHarness(UiSampleScene.Name);
        // Leftovers of a play session, set before the menu loads, so the test fails if the menu
        // leaves any of the three as it was.
        TrackingData.Instance.Location = "brindo_house";
        TrackingData.Instance.Room_name = "kitchen";
        TrackingData.Instance.Mini_game = "sink";
        h.Rt.Scenes.Load(ChooseModeScene.Name);
        h.Host.RunFrames(2);
        Assert.Equal("menu", TrackingData.Instance.Location);
        Assert.Equal("", TrackingData.Instance.Room_name);
        Assert.Equal("", TrackingData.Instance.Mini_game);
    }

    [Fact]
    public void The_Brindo_house_pressed_twice_flashes_once_and_loads_once_through_a_memory_release()
    {
        using var h = Returning(ChooseModeScene.Name);
        // A bare scene under the house's name is enough, since only the load itself is counted.
        h.Rt.Scenes.Register(ChooseModeScene.BrindoScene, _ => new SceneObject("BrindoHouse"));
        int released = h.Rt.Assets.ReleaseCount;
        int loads = CountLoads(h, ChooseModeScene.BrindoScene, () =>
        {
            h.Tap("BrindoButton");
            h.Wait(0.3f);
            // Both taps fall 0.3 s into the first press's flash. Neither may start a load or send
            // an event, and at 0.8 s the menu must still be the active scene.
            h.Tap("BrindoButton");
            h.Tap("MizzyButton");
            h.Wait(0.5f);
            Assert.Equal(ChooseModeScene.Name, h.Rt.Scenes.ActiveName);
            h.Wait(1f);
        });
        Assert.Equal(1, loads);
        Assert.Equal(ChooseModeScene.BrindoScene, h.Rt.Scenes.ActiveName);
        Assert.True(h.Rt.Assets.ReleaseCount > released);
        Assert.Equal("brindo_house", TrackingData.Instance.Location);
        Assert.Single(Analytics.Events, e => e.Name == "button_click_brindo_house");
        Assert.DoesNotContain(Analytics.Events, e => e.Name == "button_click_mizzy_house");
    }

    [Fact]
    public void The_Mizzy_house_pressed_twice_clicks_once_and_reports_when_its_load_starts()
    {
        using var h = Returning(ChooseModeScene.Name);
        h.Rt.Scenes.Register(ChooseModeScene.MizzyScene, _ => new SceneObject("MizzyHome"));
        int loads = CountLoads(h, ChooseModeScene.MizzyScene, () =>
        {
            h.Tap("MizzyButton");
            h.Tap("MizzyButton");
            Assert.Single(AudioPlayer.Instance.listCurrentSound, a => a.NameClip == "click");
            // The event belongs to the start of the load and not to the tap, so it must be missing
            // now and present once 0.35 s have passed.
            Assert.DoesNotContain(Analytics.Events, e => e.Name == "button_click_mizzy_house");
            h.Wait(0.35f);
            Assert.Single(Analytics.Events, e => e.Name == "button_click_mizzy_house");
            Assert.Equal("mizzy_house", TrackingData.Instance.Location);
            h.Wait(2f);
        });
        Assert.Equal(1, loads);
        Assert.Equal(ChooseModeScene.MizzyScene, h.Rt.Scenes.ActiveName);
    }

    [Fact]
    public void An_unknown_house_scene_is_logged_and_the_house_choice_stays()
    {
        using var h = Returning(ChooseModeScene.Name);
        // Changed after the menu is up, so the panel must read the name when the button is
        // pressed.
        h.Find<LoadScenePanel>("LoadScenePanel").mizzyCleanupScene = "NoSuchHouse";
        h.Tap("MizzyButton");
        h.Wait(2f);
        Assert.Equal(ChooseModeScene.Name, h.Rt.Scenes.ActiveName);
        Assert.Contains("Scene 'NoSuchHouse' cannot be loaded: it is not registered", h.Logs.Texts);
    }
}

public class HouseChoiceAdsTests
{
    /// <summary>
    /// Goes online and waits until an app-open ad is ready before loading the menu. The time at
    /// which an ad shows then depends on the menu's own delay and not on how long the ad took to
    /// load.
    /// </summary>
    private static PlayHarness Online(bool answered)
    {
        var h = new PlayHarness(UiSampleScene.Name);
        if (answered) h.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        h.Rt.Service<Reachability>().IsReachable = true;
        h.Host.StepUntil(() => Jex.Ads.AdsManager.Instance.HasAOA, 10, "an app-open ad");
        h.Rt.Scenes.Load(ChooseModeScene.Name);
        h.Host.RunFrames(2);
        return h;
    }

    private static StandInAds Sdk => (StandInAds)MobileServices.Current.Ads;

    [Fact]
    public void The_app_open_ad_shows_once_two_seconds_into_the_menu_and_the_banner_sits_at_the_top()
    {
        using var h = Online(answered: true);
        Assert.False(Jex.Ads.AdsManager.Instance.NetworkControl.Config.ShowBannerOnBottom);
        // The tests compare with this count instead of zero, so a show from before does not
        // matter.
        int before = Sdk.Script.AppOpen.Shows;
        // 1.9 s and then 0.2 s more bracket the two-second mark, while the later 3 s show that the
        // ad does not come again.
        h.Wait(1.9f);
        Assert.Equal(before, Sdk.Script.AppOpen.Shows);
        h.Wait(0.2f);
        Assert.Equal(before + 1, Sdk.Script.AppOpen.Shows);
        h.Wait(3f);
        Assert.Equal(before + 1, Sdk.Script.AppOpen.Shows);
    }

    [Fact]
    public void No_app_open_ad_shows_before_the_first_run_dialog_is_answered()
    {
        using var h = Online(answered: false);
        int before = Sdk.Script.AppOpen.Shows;
        // Longer than the two seconds after which the ad shows for a player who has answered.
        h.Wait(3f);
        Assert.Equal(before, Sdk.Script.AppOpen.Shows);
    }
}

public class AnimChooseSceneTests
{
    [Fact]
    public void Both_children_keep_playing_their_own_looping_clips_on_the_menu()
    {
        using var h = new PlayHarness(ChooseModeScene.Name);
        var anim = h.Find<AnimChooseScene>("AnimChooseScene");
        var seen = new HashSet<string>();
        // Twelve looks 2.5 s apart cover 30 s of play, enough for the clips to change. A track
        // that runs empty between two clips would fail the null checks.
        for (int i = 0; i < 12; i++)
        {
            var b = anim.Brindo!.Track(0);
            var m = anim.Mizzy!.Track(0);
            Assert.NotNull(b);
            Assert.NotNull(m);
            Assert.Contains(b!.Name, AnimChooseScene.BrindoClips);
            Assert.Contains(m!.Name, AnimChooseScene.MizzyClips);
            Assert.True(b.Loop && m.Loop);
            seen.Add(b.Name);
            seen.Add(m.Name);
            h.Wait(2.5f);
        }
        // Two children that each stay on one clip give at most two names, so a third proves that
        // at least one of them changed.
        Assert.True(seen.Count >= 3, string.Join(",", seen));
    }
}

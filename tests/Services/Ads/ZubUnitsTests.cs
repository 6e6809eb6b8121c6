/*
 * Drives the interstitial and the rewarded video through their countdowns by stepping the clock,
 * and checks taps, callbacks, frozen game time and paused sound on the way. Both units are taken
 * from the cross-promotion client and shown with a ready-made ad, so no server reply is needed.
 * The helpers record each close callback in a list, which lets a test check the number and order
 * of calls. Waits are set slightly before or after a whole second to pin down when a state
 * changes.
 */
using Engine;
using Jex.Ads;

namespace Tests.Services.Ads;

/// <summary>The two full-screen units of the cross-promotion network, by the clock: 0, 5 and 30 seconds of real time.</summary>
public sealed class ZubUnitsTests : ZubTest
{
    /// <summary>
    /// The clip lasts 120 seconds and loops, so it can't run out during a test; a source that is
    /// not playing afterwards was stopped by something else.
    /// </summary>
    private SoundSource PlayingMusic(string name = "Music")
    {
        var clip = AudioClip.Silent(name, 120);
        var source = new SceneObject(name).AddComponent<SoundSource>(s => { s.Clip = clip; s.Loop = true; });
        source.Play();
        return source;
    }

    /// <summary>
    /// Each close callback adds one entry, so the length of the list shows whether it ran never,
    /// once or twice.
    /// </summary>
    private InterstitialsAdsFormat ShowInterstitial(List<bool> closed)
    {
        var unit = Zub.InterAds!;
        unit.Show(ReadyAd(), () => closed.Add(true));
        return unit;
    }

    // ---- the interstitial ----

    [Fact]
    public void The_interstitial_freezes_the_game_and_its_close_works_only_after_five_seconds_of_real_time()
    {
        // A scale other than 1 separates restoring the earlier value from simply resetting to
        // normal speed.
        GameTime.Scale = 0.5f;
        var music = PlayingMusic();
        var closed = new List<bool>();
        var unit = ShowInterstitial(closed);

        Assert.True(unit.IsShowing);
        Assert.Equal(0, GameTime.Scale);
        Assert.True(music.IsPaused);
        Assert.Equal("5", unit.closeTimeText!.Text);
        Assert.Equal(unit.closeTextColor, unit.closeText!.Color);
        Assert.False(unit.checkMarkCloseObj!.ActiveSelf);
        Assert.Equal("Bubble Bath Buddies", unit.nameText!.Text);

        // Four of the five seconds have fully passed, so the label reads 1 and a tap on close must
        // still do nothing.
        Clock(4.75);
        Assert.Equal("1", unit.closeTimeText.Text);
        unit.closeBtn!.Click();
        Assert.True(unit.IsShowing);
        Assert.Empty(closed);

        // This brings the total to 5.1 seconds, just past the limit. Game time is still frozen at
        // 0, so the countdown can't depend on scaled time.
        Clock(0.35);
        Assert.True(unit.isCloseable);
        Assert.True(unit.checkMarkCloseObj.ActiveSelf);
        Assert.False(unit.closeTimeText.Owner.ActiveSelf);
        Assert.Equal(Color.White, unit.closeText.Color);
        Assert.Equal(0, GameTime.Scale);

        // The second tap must not report another close: the list below holds exactly one entry.
        unit.closeBtn.Click();
        unit.closeBtn.Click();
        Assert.False(unit.IsShowing);
        Assert.Equal(new[] { true }, closed);
        Assert.Equal(0.5f, GameTime.Scale);
        Assert.True(music.IsPlaying);
        Assert.Contains("inter_show_zub_ads_", EventsSent);
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("install")]
    public void A_tap_on_the_picture_or_the_install_button_counts_a_click_opens_the_link_and_leaves_the_unit_up(string where)
    {
        var unit = ShowInterstitial(new List<bool>());
        // The picture is tapped through a button on its own scene object, while the install button
        // is a field of the unit; both must lead to the same link and count.
        var button = where == "picture" ? unit.bannerImage!.GetComponent<PressButton>()! : unit.downloadBtn!;
        button.Click();
        Assert.True(unit.IsShowing);
        Assert.Equal(new[] { "https://store.example/details?id=bubble" }, Opener.Opened);
        Assert.Equal(1, Prefs.GetInt(ConstValue.ClickZubAdsCount));
        Assert.Contains("inter_click", EventsSent);
    }

    [Fact]
    public void A_sound_paused_before_the_unit_stays_paused_after_it()
    {
        // This source is paused before the unit opens. On closing, the unit must resume the sound
        // it paused itself and leave this one alone.
        var own = PlayingMusic("Paused by the game");
        own.Pause();
        var music = PlayingMusic();
        var unit = ShowInterstitial(new List<bool>());
        Clock(5.1);
        unit.closeBtn!.Click();
        Assert.True(music.IsPlaying);
        Assert.True(own.IsPaused);
    }

    // ---- the rewarded video ----

    private VideoRewardAdsFormat ShowVideo(List<string> said)
    {
        // One callback reports both facts: a watched video adds "reward" and then "closed", an
        // abandoned one adds "closed" alone.
        var unit = Zub.VideoRewardAds!;
        unit.Show(ReadyAd(), watched =>
        {
            if (watched) said.Add("reward");
            said.Add("closed");
        });
        return unit;
    }

    [Fact]
    public void The_video_cannot_be_closed_for_five_seconds_then_asks_and_Stop_closes_without_the_reward()
    {
        var said = new List<string>();
        var unit = ShowVideo(said);
        Settle(2);
        Assert.Equal(RewardVideoState.UnCloseable, unit.State);
        Assert.Equal(0, GameTime.Scale);
        Assert.Equal("30 Seconds Remaining", unit.close_RemainText!.Text);
        // The close icon is dimmed to about a third while taps on it are ignored, and turns opaque
        // once closing is allowed.
        Assert.Equal(0.33f, unit.close_XIcon!.Color.A, 3);
        Assert.False(unit.bannerImage_Image!.Owner.ActiveSelf);
        Assert.True(unit.bannerVideo_VideoPlayer!.IsPlaying);
        unit.closeBtn!.Click();
        Assert.False(unit.stopAdsPopup!.IsOpen);

        Clock(5.05);
        Assert.Equal(RewardVideoState.Closeable, unit.State);
        Assert.Equal("25 Seconds Remaining", unit.close_RemainText.Text);
        Assert.Equal(1f, unit.close_XIcon.Color.A, 3);

        unit.closeBtn.Click();
        Assert.True(unit.stopAdsPopup.IsOpen);
        Assert.True(unit.bannerVideo_VideoPlayer.IsPaused);
        // The countdown stands still while the question is open: three more seconds leave it at
        // 25.
        Clock(3);
        Assert.Equal("25 Seconds Remaining", unit.close_RemainText.Text);

        unit.stopAdsPopup.StopBtn!.Click();
        Assert.False(unit.IsShowing);
        Assert.Equal(new[] { "closed" }, said);
        Assert.Equal(1, GameTime.Scale);
    }

    [Fact]
    public void Keep_watching_goes_on_a_second_after_the_tap_and_the_end_gives_the_reward_then_the_close()
    {
        var said = new List<string>();
        var unit = ShowVideo(said);
        // Six whole seconds have gone, so the countdown stands at 24 when the question opens.
        Clock(6.05);
        unit.closeBtn!.Click();
        Clock(2);
        unit.stopAdsPopup!.ResumeBtn!.Click();
        Assert.False(unit.stopAdsPopup.IsOpen);
        Assert.True(unit.bannerVideo_VideoPlayer!.IsPlaying);
        // The next number comes a full second after the tap: 0.95 seconds still reads 24, and 1.05
        // seconds reads 23.
        Clock(0.95);
        Assert.Equal("24 Seconds Remaining", unit.close_RemainText!.Text);
        Clock(0.1);
        Assert.Equal("23 Seconds Remaining", unit.close_RemainText.Text);

        // With 23 seconds left, 23.1 carries the video just past its end.
        Clock(23.1);
        Assert.Equal(RewardVideoState.Complete, unit.State);
        // After another 0.3 seconds the end picture and reward text are opaque and the remaining
        // time is invisible. The game stays frozen until the close.
        Clock(0.3);
        Assert.True(unit.bannerImage_Image!.Owner.ActiveSelf);
        Assert.Equal(1f, unit.bannerImage_Image.Color.A, 3);
        Assert.True(unit.close_RewardText!.Owner.ActiveSelf);
        Assert.Equal(1f, unit.close_RewardText.Color.A, 3);
        Assert.Equal(0f, unit.close_RemainText.Color.A, 3);
        Assert.Equal(unit.rewardSize, unit.close_Cover!.SizeDelta);
        Assert.Equal(0, GameTime.Scale);

        unit.closeBtn.Click();
        Assert.Equal(new[] { "reward", "closed" }, said);
        Assert.Equal(1, GameTime.Scale);
        Assert.Contains("rv_show_zub_ads_", EventsSent);
    }

    [Fact]
    public void A_unit_shown_again_starts_over_and_the_earlier_video_routine_is_gone()
    {
        var said = new List<string>();
        var unit = ShowVideo(said);
        // Running past 30 seconds completes the first showing, so the tap closes it directly. The
        // next showing must then undo the end state, including the size of the cover.
        Clock(31);
        unit.closeBtn!.Click();
        var second = ShowVideo(said);
        Assert.Same(unit, second);
        Assert.Equal(RewardVideoState.UnCloseable, second.State);
        Assert.Equal("30 Seconds Remaining", second.close_RemainText!.Text);
        Assert.Equal(VideoRewardAdsFormat.DefaultRemainSize, second.close_Cover!.SizeDelta);
        // Counting the children shows that the unit was reused and no second one was added beside
        // it.
        Assert.Equal(1, Zub.Owner.Children.Count(c => c.GetComponent<VideoRewardAdsFormat>() != null));
    }

    [Fact]
    public void The_unit_follows_the_screen_orientation_when_it_is_first_made()
    {
        // The size must change before the first read of InterAds, because the unit takes its
        // orientation when it is made. 720 by 1280 is taller than wide, hence portrait.
        Rt.Display.Resize(720, 1280);
        Assert.Equal("Interstitials ads portrait", Zub.InterAds!.Owner.Name);
    }
}

/*
 * Tests the unlock dialog and the star counter that sit over the house choice. Two totals matter:
 * NumberStarCollected in the level data changes at once, while the panel's TotalStar is the number
 * on show and catches up as stars land. An unlock is paid with stars or with a rewarded video, and
 * either way the callback given to Show must run once and the dialog must close. Several tests act
 * while stars are still flying, to prove that the shown number and the saved one end up equal.
 */
using Content;
using Engine;
using Jex.Ads;
using Jex.Common;
using Tests.Support;

namespace Tests.Game.Shell;

public class UnlockPanelTests
{
    /// <summary>The house choice of a returning player holding this many stars.</summary>
    private static PlayHarness WithStars(int stars)
    {
        var h = new PlayHarness(UiSampleScene.Name);
        h.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        // Set before the menu loads, so the panel starts its counter from this number.
        DataUnlockLevel.Instance.LocalData.NumberStarCollected = stars;
        h.Rt.Scenes.Load(ChooseModeScene.Name);
        h.Host.RunFrames(2);
        return h;
    }

    private static UnlockPanel Panel => UnlockPanel.Instance!;
    private static DataLevel Data => DataUnlockLevel.Instance.LocalData;

    [Fact]
    public void Paying_with_stars_runs_the_unlock_once_takes_the_price_and_closes_the_dialog()
    {
        using var h = WithStars(5);
        Assert.Equal(5, Panel.TotalStar);
        Assert.Equal("5", h.Find<UiText>("TotalStar").Text);
        int unlocked = 0;
        Panel.Show(null, "Bath Room", 5, () => unlocked++);
        h.Wait(0.3f);
        Assert.Equal(new Color(1, 1, 1, 1), h.Find<UiText>("Price").Color);
        h.Tap("UnlockButton");
        Assert.Equal(1, unlocked);
        Assert.False(Panel.IsDialogOpen);
        Assert.Equal(0, Data.NumberStarCollected);
        Assert.Equal(0, Panel.TotalStar);
        Assert.Equal("0", h.Find<UiText>("TotalStar").Text);
        // Clicks the button directly after the dialog has closed. The callback must have been used
        // up, or the room would be unlocked twice.
        Panel.Unlock!.Click();
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void Too_few_stars_shake_the_red_price_once_and_change_nothing_and_closing_runs_nothing()
    {
        using var h = WithStars(4);
        int unlocked = 0;
        Panel.Show(null, "Pets House", 5, () => unlocked++);
        h.Wait(0.3f);
        // Four stars against a price of five turn the price red; in the test above, five against
        // five is enough and leaves it white.
        Assert.Equal(new Color(1, 0, 0, 1), h.Find<UiText>("Price").Color);
        h.Tap("UnlockButton");
        Assert.True(Panel.shaketext);
        // Lands while the first shake is running. The shake must still be over 0.3 s later, so a
        // second tap neither restarts nor lengthens it.
        h.Tap("UnlockButton");
        h.Wait(0.3f);
        Assert.False(Panel.shaketext);
        Assert.Equal(0, unlocked);
        Assert.Equal(4, Data.NumberStarCollected);
        h.Tap("CloseButton");
        h.Wait(0.3f);
        Assert.False(Panel.IsDialogOpen);
        Assert.Equal(0, unlocked);
    }

    [Fact]
    public void A_watched_rewarded_video_unlocks_without_taking_stars()
    {
        using var h = WithStars(1);
        var sdk = (StandInAds)MobileServices.Current.Ads;
        sdk.Script.Rewarded.ShowOutcome = AdShowOutcome.RewardThenClose;
        h.Rt.Service<Reachability>().IsReachable = true;
        h.Host.StepUntil(() => AdsManager.Instance.HasRewardVideo, 10, "a rewarded video");
        int unlocked = 0;
        Panel.Show(null, "Toilet Room", 3, () => unlocked++);
        h.Wait(0.3f);
        h.Tap("UnlockWithAdsButton");
        h.Host.StepUntil(() => unlocked > 0, 10, "the reward");
        h.Wait(0.5f);
        Assert.Equal(1, unlocked);
        Assert.False(Panel.IsDialogOpen);
        // One star would not pay the price of three, and it is still there afterwards, so the
        // video alone paid for the room.
        Assert.Equal(1, Data.NumberStarCollected);
    }

    [Fact]
    public void Without_a_rewarded_video_the_dialog_stays_open_and_nothing_unlocks()
    {
        using var h = WithStars(0);
        int unlocked = 0;
        Panel.Show(null, "Toilet Room", 3, () => unlocked++);
        h.Wait(0.3f);
        // Unlike the test above, nothing here goes online or waits for a video, so the tap finds
        // none to show.
        h.Tap("UnlockWithAdsButton");
        h.Wait(0.5f);
        Assert.Equal(0, unlocked);
        Assert.True(Panel.IsDialogOpen);
    }

    [Fact]
    public void A_first_completion_saves_three_stars_at_once_and_the_counter_counts_them_as_they_land()
    {
        using var h = WithStars(2);
        Panel.SetPlayedMiniGame("XichDu", false);
        Assert.Equal(5, Data.NumberStarCollected);
        Assert.True(Data.DataMizzy.Data[0].SessionData[0].Played);
        // The data already holds 2 + 3 = 5 while the counter still shows 2. After 1.2 s at most
        // one star has landed, and after 2.2 s all three have.
        Assert.Equal(2, Panel.TotalStar);
        h.Wait(1.2f);
        Assert.InRange(Panel.TotalStar, 2, 3);
        h.Wait(1f);
        Assert.Equal(5, Panel.TotalStar);
        Assert.Equal("5", h.Find<UiText>("TotalStar").Text);

        // The session is marked as played by now, so a repeat earns nothing. The unknown name
        // further down changes nothing either.
        Panel.SetPlayedMiniGame("XichDu", false);
        h.Wait(2f);
        Assert.Equal(5, Data.NumberStarCollected);
        Assert.Equal(5, Panel.TotalStar);
        Panel.SetPlayedMiniGame("NoSuchRoom", false);
        Assert.Equal(5, Data.NumberStarCollected);
    }

    [Fact]
    public void An_unlock_while_stars_still_fly_spends_from_the_true_total_and_loses_none()
    {
        using var h = WithStars(6);
        Panel.SetPlayedMiniGame("Donphong", false);
        int unlocked = 0;
        Panel.Show(null, "Bed Room", 5, () => unlocked++);
        h.Wait(0.3f);
        h.Tap("UnlockButton");
        Assert.Equal(1, unlocked);
        // 6 + 3 - 5 = 4: the price comes off the saved total, which already includes the flying
        // stars. The counter must also settle at 4 once they have landed.
        Assert.Equal(4, Data.NumberStarCollected);
        h.Wait(2.5f);
        Assert.Equal(4, Panel.TotalStar);
        Assert.Equal(4, Data.NumberStarCollected);
    }

    [Fact]
    public void Two_first_completions_close_together_keep_all_six_stars()
    {
        using var h = WithStars(0);
        // The second argument is true for a session of the Brindo list, such as the kitchen's
        // DishWashing, and false for one of the Mizzy list.
        Panel.SetPlayedMiniGame("DishWashing", true);
        // Short enough that the first three stars are still in the air when the next three set
        // off.
        h.Wait(0.5f);
        Panel.SetPlayedMiniGame("Bookshelf", true);
        Assert.Equal(6, Data.NumberStarCollected);
        h.Wait(4f);
        Assert.Equal(6, Panel.TotalStar);
        h.Restart(ChooseModeScene.Name);
        Assert.Equal(6, DataUnlockLevel.Instance.LocalData.NumberStarCollected);
        Assert.Equal(6, UnlockPanel.Instance!.TotalStar);
    }

    [Fact]
    public void A_session_held_by_two_levels_is_played_in_both_and_earns_its_stars_once()
    {
        using var h = WithStars(0);
        // Puts the same name into a second level. Both records must be marked, yet the stars come
        // to 3 and not 6.
        Data.DataMizzy.Data[1].SessionData.Add(new DataLevel.DataLevelListMizzy.DataLevel.Session { Name = "XichDu" });
        Panel.SetPlayedMiniGame("XichDu", false);
        Assert.Equal(3, Data.NumberStarCollected);
        Assert.True(Data.DataMizzy.Data[0].SessionData[0].Played);
        Assert.True(Data.DataMizzy.Data[1].SessionData[^1].Played);
        h.Wait(3f);
        Assert.Equal(3, Panel.TotalStar);
    }

    [Fact]
    public void The_panel_outlives_scene_loads_and_a_second_copy_goes()
    {
        using var h = WithStars(3);
        var first = Panel;
        h.Rt.Scenes.Load(ChooseModeScene.Name);
        h.Host.RunFrames(2);
        Assert.Same(first, UnlockPanel.Instance);
        Assert.Single(h.Rt.Scenes.Persistent.Roots, r => r.Name == UnlockPanelTemplate.Name);
        // The kept panel was made under the earlier scene's camera, so its canvas must have moved
        // to the main camera of the scene just loaded.
        Assert.Same(OrthoCamera.Main, first.GetComponent<UiCanvas>()!.Camera);
        Assert.Equal(10, first.GetComponent<UiCanvas>()!.SortingOrder);
    }
}

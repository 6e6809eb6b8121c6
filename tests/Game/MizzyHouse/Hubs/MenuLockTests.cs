using Content;
using Engine;
using Jex.Ads;
using MizzyCleanup;
using Ozu;
using Tests.Support;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>Locked buttons, the unlock dialog, payment by stars or a video, and progress that opens levels.</summary>
public class MenuLockTests
{
    private static UnlockPanel Panel => UnlockPanel.Instance!;
    private static DataLevel Data => DataUnlockLevel.Instance.LocalData;

    private static void WatchVideos(PlayHarness h)
    {
        var sdk = (StandInAds)MobileServices.Current.Ads;
        sdk.Script.Rewarded.ShowOutcome = AdShowOutcome.RewardThenClose;
        h.Rt.Service<Reachability>().IsReachable = true;
        h.Host.StepUntil(() => AdsManager.Instance.HasRewardVideo, 10, "a rewarded video");
    }

    /// <summary>The unlock dialog is up with this title and price, and has grown in.</summary>
    private static void AssertDialog(PlayHarness h, string title, int price)
    {
        Assert.True(Panel.IsDialogOpen);
        Assert.Equal(title, h.Find<UiText>("Title").Text);
        // The invariant culture keeps the expected text independent of the machine's number
        // format.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Find<UiText>("Price").Text);
        // The callers tap a dialog button next, and without this wait the tap could meet a dialog
        // that is still growing.
        h.Wait(0.3f);
    }

    [Fact]
    public void A_locked_hub_opens_after_paying_stars_and_is_still_open_after_a_restart()
    {
        // More than the price of 5 on purpose: the 2 left over show that the price was taken, and
        // not the whole purse.
        using var h = Open(UIMain.HomeMap, () => Data.NumberStarCollected = 7);
        WaitForShow(h);
        var bathroom = h.Find(UIMain.Bathroom);
        Assert.True(OverlayShown(bathroom));
        h.Tap(UIMain.Bathroom);
        AssertDialog(h, "Bath Room", 5);
        // The tap only asks. The scene must not change before the payment.
        Assert.Equal(UIMain.HomeMap, h.Rt.Scenes.ActiveName);
        h.Tap("UnlockButton");
        WaitForScene(h, UIMain.Bathroom);
        Assert.Equal(2, Data.NumberStarCollected);
        Assert.False(Level(UIMain.Bathroom).isLock);

        h.Restart(UiSampleScene.Name);
        Prepare(h);
        Arrive(h, UIMain.HomeMap);
        WaitForShow(h);
        Assert.False(Level(UIMain.Bathroom).isLock);
        Assert.False(OverlayShown(h.Find(UIMain.Bathroom)));
        h.Tap(UIMain.Bathroom);
        // The restored lock state lets the tap go straight in: no dialog, and the 2 stars stay as
        // they were.
        Assert.False(Panel.IsDialogOpen);
        WaitForScene(h, UIMain.Bathroom);
        Assert.Equal(2, Data.NumberStarCollected);
    }

    [Fact]
    public void A_locked_room_opens_after_a_rewarded_video_and_is_still_open_after_a_restart()
    {
        using var h = Open(UIMain.Bathroom, () => Level(UIMain.Bathroom).isLock = false);
        WaitForGreeting(h);
        WatchVideos(h);
        var toilet = h.Find("BonVeSinh");
        Assert.True(OverlayShown(toilet));
        h.Tap("BonVeSinh");
        AssertDialog(h, "Toilet Room", 3);
        h.Tap("UnlockWithAdsButton");
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == "ToiletRoom", 10, "the toilet room");
        // No stars were there to begin with, so the video alone paid, and it added none.
        Assert.Equal(0, Data.NumberStarCollected);
        Assert.False(Session("BonVeSinh").isLock);

        h.Restart(UiSampleScene.Name);
        Prepare(h);
        Arrive(h, UIMain.Bathroom);
        WaitForGreeting(h);
        Assert.False(OverlayShown(h.Find("BonVeSinh")));
    }

    [Fact]
    public void A_paid_visit_to_a_home_map_room_is_kept_and_the_room_stays_open_after_a_restart()
    {
        using var h = Open(UIMain.HomeMap, () =>
        {
            // Opens the group but not the rooms in it, so the panel comes up without payment while
            // the dog house keeps its own lock and price.
            Level("PetsHouseGroup").isLock = false;
            Data.NumberStarCollected = 5;
        });
        WaitForShow(h);
        PanTo(h, GiftBox.LeftX);
        h.Tap("PetsHouseGroup");
        Assert.True(OverlayShown(h.Find("DogHouse")));
        h.Tap("DogHouse");
        AssertDialog(h, "Dog House", 5);
        h.Tap("UnlockButton");
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == "DogHouseRoom", 10, "the dog house");
        Assert.Equal(0, Data.NumberStarCollected);

        h.Restart(UiSampleScene.Name);
        Prepare(h);
        Arrive(h, UIMain.HomeMap);
        WaitForShow(h);
        // The home map was loaded anew, so the panorama has to be moved again before the group can
        // be tapped.
        PanTo(h, GiftBox.LeftX);
        h.Tap("PetsHouseGroup");
        Assert.False(OverlayShown(h.Find("DogHouse")));
        Assert.False(Session("DogHouse").isLock);
    }

    [Fact]
    public void Buying_a_group_opens_its_panel_at_once_and_a_second_tap_needs_no_payment()
    {
        using var h = Open(UIMain.HomeMap, () => Data.NumberStarCollected = 5);
        WaitForShow(h);
        PanTo(h, GiftBox.RightX);
        var car = h.Find("CarWashGroup");
        Assert.True(OverlayShown(car));
        h.Tap("CarWashGroup");
        AssertDialog(h, "Car Wash", 5);
        h.Tap("UnlockButton");
        // A group opens a panel of the home map and loads no scene, so this can be checked right
        // after the tap, without a wait.
        Assert.True(h.Find(UIMain.CarWashPanel).ActiveSelf);
        Assert.False(OverlayShown(car));
        Assert.False(Level("CarWashGroup").isLock);
        h.Wait(0.3f);
        h.Tap("Close");
        h.Tap("CarWashGroup");
        Assert.False(Panel.IsDialogOpen);
        Assert.True(h.Find(UIMain.CarWashPanel).ActiveSelf);
        // 5 - 5 = 0 after the purchase, and the second visit took nothing more.
        Assert.Equal(0, Data.NumberStarCollected);
    }

    [Fact]
    public void Closing_the_dialog_without_paying_leaves_the_level_locked()
    {
        using var h = Open(UIMain.HomeMap, () => Data.NumberStarCollected = 9);
        WaitForShow(h);
        h.Tap(UIMain.Kitchen);
        h.Wait(0.3f);
        h.Tap("CloseButton");
        h.Wait(0.5f);
        // The flag, the overlay, the star count and the scene are each checked, because a payment
        // would have changed them all.
        Assert.True(Level(UIMain.Kitchen).isLock);
        Assert.True(OverlayShown(h.Find(UIMain.Kitchen)));
        Assert.Equal(9, Data.NumberStarCollected);
        Assert.Equal(UIMain.HomeMap, h.Rt.Scenes.ActiveName);
    }

    [Fact]
    public void A_session_name_listed_twice_in_the_unlock_panel_opens_one_dialog_with_the_first_icon()
    {
        using var h = Open(UIMain.Bathroom, () => Level(UIMain.Bathroom).isLock = false);
        WaitForGreeting(h);
        // This sprite only has to differ from the first one, so that the check below can tell
        // which entry the dialog used.
        var second = Assets.Load<Sprite>("sprites/ui/star");
        var first = Panel.SessionSprites[Panel.SessionName.IndexOf("BonVeSinh")];
        // Names and sprites are parallel lists joined by index, so both grow by one. IndexOf above
        // gave the first match, which is the one the dialog must show.
        Panel.SessionName.Add("BonVeSinh");
        Panel.SessionSprites.Add(second);
        h.Tap("BonVeSinh");
        Assert.Same(first, Panel.Img!.Sprite);
        // The stars arrive while the dialog is already open, so the button has to go by the count
        // at the moment of the tap. 3 - 3 = 0 also shows a single charge.
        Data.NumberStarCollected = 3;
        h.Wait(0.3f);
        h.Tap("UnlockButton");
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == "ToiletRoom", 10, "the toilet room");
        Assert.Equal(0, Data.NumberStarCollected);
    }

    [Fact]
    public void A_level_whose_rooms_were_all_played_is_won_and_opens_the_next_one_level_per_start()
    {
        using var h = Boot();
        foreach (var s in Level(UIMain.Playground).SessionData) s.Played = true;
        // Each arrival on the home map is one start, and that is when wins are worked out and the
        // next level opens.
        Arrive(h, UIMain.HomeMap);
        Assert.True(Level(UIMain.Playground).isWin);
        Assert.False(Level("PoolGroup").isLock);
        Assert.False(OverlayShown(h.Find("PoolGroup")));
        // The bedroom comes after the pool group, which is open but not won, so the chain stops
        // there.
        Assert.True(OverlayShown(h.Find(UIMain.Bedroom)));

        // A second start with nothing newly played: the old win must not open a further level.
        Arrive(h, UIMain.HomeMap);
        Assert.True(Level(UIMain.Bedroom).isLock);

        foreach (var s in Level("PoolGroup").SessionData) s.Played = true;
        Arrive(h, UIMain.HomeMap);
        Assert.True(Level("PoolGroup").isWin);
        Assert.False(Level(UIMain.Bedroom).isLock);
        Assert.False(OverlayShown(h.Find(UIMain.Bedroom)));
        // Again a single step: the pool's win opens the bedroom and leaves the car wash shut.
        Assert.True(Level("CarWashGroup").isLock);
    }

    [Fact]
    public void The_first_level_opens_on_every_home_map_start_whatever_the_data_says()
    {
        using var h = Boot();
        // Set against the rule on purpose, so the opening can only come from the start of the home
        // map, which has to put right both the flag and the overlay.
        Level(UIMain.Playground).isLock = true;
        Arrive(h, UIMain.HomeMap);
        Assert.False(Level(UIMain.Playground).isLock);
        Assert.False(OverlayShown(h.Find(UIMain.Playground)));
    }

    [Fact]
    public void A_hub_opens_its_last_unplayed_room_for_free_and_is_won_when_all_are_played()
    {
        using var h = Boot();
        Level(UIMain.Bathroom).isLock = false;
        // Two of the three rooms played leaves one, so the toilet opens on arrival with no dialog
        // and no stars.
        Session("BonTam").Played = true;
        Session("MayGiat").Played = true;
        Arrive(h, UIMain.Bathroom);
        Assert.False(Session("BonVeSinh").isLock);
        Assert.False(OverlayShown(h.Find("BonVeSinh")));
        // An open room is not a played one, so the level is not won yet.
        Assert.False(Level(UIMain.Bathroom).isWin);

        Session("BonVeSinh").Played = true;
        // The win is worked out on arrival, so the hub has to be loaded again after its last room
        // is marked as played.
        Arrive(h, UIMain.Bathroom);
        Assert.True(Level(UIMain.Bathroom).isWin);
    }
}

/*
 * Drives the room bar: buying a locked room with stars, switching between open rooms, and
 * unlocking rooms as earlier ones are won. A switch sends OnChangeMode at the tap, swaps the rooms
 * when the flash is white and then keeps the buttons disabled for a while, so tests wait for that
 * rest to pass before tapping again. Lock state is kept twice, in the level data and as the lock
 * icon on the button, and the tests compare both.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>The room bar: locks, buying a room, switching rooms, opening rooms as they are won.</summary>
public class SessionBarTests
{
    /// <summary>
    /// Reads the lock icon that is a child of the button, which is what the player sees, and not
    /// the level data.
    /// </summary>
    private static bool Locked(int barIndex) => Bar.sessionButton[barIndex]!.Owner.Children[SessionBar.LockChild].ActiveSelf;

    [Fact]
    public void At_first_only_the_kitchen_is_open_and_a_locked_room_is_sold_for_five_stars_titled_by_its_level()
    {
        // Six stars against a price of five leave exactly one, so the charge can be seen in the
        // balance.
        using var h = Open((levels, _) => levels.NumberStarCollected = 6);
        Assert.False(Locked(GameManager.Kitchen));
        Assert.True(Locked(GameManager.Christmas));
        Assert.Equal(SessionBar.Locked, Bar.sessionButton[GameManager.Christmas]!.Owner.GetComponent<UiImage>()!.Color);
        h.Wait(1.2f);
        TapBar(h, GameManager.Christmas);
        h.Wait(0.3f);
        var unlock = UnlockPanel.Instance!;
        Assert.True(unlock.IsDialogOpen);
        // The title is the room's index plus one: the Christmas room is entry 4 in the data, so it
        // is sold as Level 5.
        Assert.Equal("Level 5", unlock.Text!.Text);
        Assert.Equal("5", unlock.NumberStar!.Text);
        h.Tap("UnlockButton");
        h.Wait(0.4f);
        Assert.Equal(1, Levels.NumberStarCollected);
        Assert.False(Levels.DataBrindo.Data[4].isLock);
        Assert.False(Locked(GameManager.Christmas));
        // Buying also moves the player into the room, so the kitchen is hidden without a second
        // tap on the bar.
        Assert.True(Room<Christmas>().Owner.ActiveSelf);
        Assert.False(Room<Kitchen>().Owner.ActiveSelf);
        Assert.Equal(GameManager.Christmas, GameManager.Instance!.CurrentRoom);
        Assert.Equal(IngamePanelTemplateColor, Bar.sessionButton[GameManager.Christmas]!.Owner.GetComponent<UiImage>()!.Color);
    }

    private static Color IngamePanelTemplateColor => global::Content.IngamePanelTemplate.Selected;

    [Fact]
    public void A_room_change_flashes_swaps_the_rooms_when_white_and_rests_the_bar_a_second()
    {
        using var h = Open((levels, _) => levels.DataBrindo.Data[1].isLock = false);
        h.Wait(1.2f);
        var modes = 0;
        void Heard() => modes++;
        EventDispatcher.Instance.RegisterListener<EventKey.OnChangeMode>(Heard);
        TapBar(h, GameManager.Bedroom);
        Assert.Equal(1, modes);
        // The event has been sent but the kitchen is still shown, since the rooms are swapped only
        // under the white flash.
        Assert.True(Room<Kitchen>().Owner.ActiveSelf);
        h.Wait(0.3f);
        Assert.False(Room<Kitchen>().Owner.ActiveSelf);
        Assert.True(Room<Bedroom>().Owner.ActiveSelf);
        // The tracked name is the room's number counted from one, so the bedroom at index 1 is
        // reported as 2.
        Assert.Equal("2", TrackingData.Instance.room_name);
        Assert.All(Bar.sessionButton, b => Assert.False(b!.Interactable));
        // A tap during the rest must do nothing: after another 0.3 s the bedroom is still shown.
        TapBar(h, GameManager.Kitchen);
        h.Wait(0.3f);
        Assert.True(Room<Bedroom>().Owner.ActiveSelf);
        // This brings the time since the first tap to 1.4 s, which covers both the flash and the
        // one-second rest.
        h.Wait(0.8f);
        Assert.All(Bar.sessionButton, b => Assert.True(b!.Interactable));
        EventDispatcher.Instance.RemoveListener<EventKey.OnChangeMode>(Heard);
    }

    [Fact]
    public void The_bedroom_puts_the_banner_at_the_top_while_it_is_shown_and_takes_it_away_when_left()
    {
        using var h = Open((levels, _) => levels.DataBrindo.Data[1].isLock = false);
        var config = Jex.Ads.AdsManager.Instance.NetworkControl.Config;
        Assert.True(config.ShowBannerOnBottom);
        GoTo(h, GameManager.Bedroom);
        Assert.False(config.ShowBannerOnBottom);
        var sdk = (StandInAds)MobileServices.Current.Ads;
        // The banner needs a network, so it is switched on before stepping until one appears.
        h.Rt.Service<Reachability>().IsReachable = true;
        h.Host.StepUntil(() => sdk.Banners.Any(b => b.IsOnScreen), 10, "the banner");
        Assert.Equal(BannerPosition.Top, sdk.Banners.Single(b => b.IsOnScreen).Position);
        // The bar may still be resting from the move to the bedroom, and a tap in that time would
        // be ignored.
        h.Wait(1.2f);
        TapBar(h, GameManager.Kitchen);
        h.Wait(0.4f);
        Assert.DoesNotContain(sdk.Banners, b => b.IsOnScreen);
    }

    [Fact]
    public void With_the_kitchen_and_bedroom_won_the_bar_opens_the_living_room()
    {
        // The living room is left locked in the data, so the bar itself must open it at start from
        // the two wins. Halloween stays locked, which shows that only the next room opens.
        using var h = Open((levels, _) => { levels.DataBrindo.Data[0].isWin = true; levels.DataBrindo.Data[1].isWin = true; levels.DataBrindo.Data[1].isLock = false; });
        Assert.False(Locked(GameManager.LivingRoom));
        Assert.False(Levels.DataBrindo.Data[2].isLock);
        Assert.True(Locked(GameManager.Halloween));
    }

    [Fact]
    public void A_room_reward_ticks_the_room_and_opens_the_next_even_when_later_rooms_were_bought()
    {
        // The room at index 4 is opened as if bought, to show that the next room is found after
        // the won one and not after the last open one.
        using var h = Open((levels, _) => levels.DataBrindo.Data[4].isLock = false);
        Levels.DataBrindo.Data[0].isWin = true;
        // The bar's methods are called directly, so the tick and the unlocking are tested without
        // playing a session or the reward.
        Bar.OnCompleteRoom(GameManager.Kitchen);
        Assert.True(Bar.tickList[GameManager.Kitchen]!.ActiveSelf);
        Assert.False(Levels.DataBrindo.Data[1].isLock);
        Assert.False(Locked(GameManager.Bedroom));
        Assert.False(Locked(GameManager.Christmas));
        Bar.OnResetRoom(GameManager.Kitchen);
        Assert.False(Bar.tickList[GameManager.Kitchen]!.ActiveSelf);
    }

    [Fact]
    public void A_bar_shown_again_after_a_session_keeps_the_mark_of_the_room_on_screen()
    {
        using var h = Open();
        var kitchenButton = Bar.sessionButton[GameManager.Kitchen]!.Owner.GetComponent<UiImage>()!;
        Assert.Equal(IngamePanelTemplateColor, kitchenButton.Color);
        Play(h, "DishWashing");
        // Playing a session hides the holder with the bar in it. Showing it again by hand
        // activates the bar a second time, which must not clear the selected colour.
        Ingame.uiHolder!.SetActive(true);
        Assert.Equal(IngamePanelTemplateColor, kitchenButton.Color);
    }
}

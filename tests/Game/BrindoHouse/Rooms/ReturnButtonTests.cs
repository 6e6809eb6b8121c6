/*
 * Follows the back button from the tap to the moment the session is destroyed and OnReturnIngame
 * is sent. Without an interstitial the clouds close at once; with one, the return waits until the
 * ad closes or fails. The tests play a session through the fixture, count the return event with
 * Heard and move time on by small waits around the expected moment.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Jex.Ads;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>Leaving a session early through its back button, with and without an interstitial.</summary>
public class ReturnButtonTests
{
    private static void TapBack(PlayHarness h) =>
        h.Tap(PointerInput.ScreenPointOf(Session!.Owner.FindChild("ReturnButton")!));

    [Fact]
    public void Without_an_interstitial_the_clouds_close_and_after_a_second_the_session_is_gone_and_the_level_ends_not_won()
    {
        using var h = Open();
        var session = Play(h, "DishWashing");
        h.Wait(1.2f);
        var returns = new Heard<EventKey.OnReturnIngame>();
        TapBack(h);
        // The level end is reported on the tap itself, before the clouds have closed, so no wait
        // comes first.
        Assert.Equal("back", Param(Events(TrackingEvents.LevelEnd).Last(), "result"));
        var cloud = FlashScreen.Instance!.cloud!.skeletonAnim!.Owner;
        Assert.True(cloud.ActiveSelf);
        // The waits stand on both sides of the one-second mark: nothing has returned at 0.95 s,
        // and the event has come by 1.05 s.
        h.Wait(0.95f);
        Assert.Equal(0, returns.Count);
        Assert.False(session.IsDestroyed);
        h.Wait(0.1f);
        Assert.Equal(1, returns.Count);
        // The event comes before the session object is gone; destruction needs one more frame.
        h.Host.Step();
        Assert.True(session.IsDestroyed);
        Assert.True(Ingame.uiHolder!.ActiveSelf);
        Assert.Equal(0, TrackingData.Instance.ad_inters_success_number);
        Assert.Equal(0, User.completeKitchen[0]);
        Leftovers.AssertNone("a session left with its back button");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_an_interstitial_the_return_waits_for_it_to_close_or_fail_and_then_goes_through_the_clouds(bool failsToShow)
    {
        using var h = Open();
        var sdk = InterstitialReady(h, AdShowOutcome.WaitForTap);
        if (failsToShow) sdk.Script.Interstitial.ShowError = "the ad could not be shown";
        var session = Play(h, "DishWashing");
        var returns = new Heard<EventKey.OnReturnIngame>();
        // The count is taken before the tap, so the check below does not depend on how many ads
        // were shown earlier.
        int shows = sdk.Script.Interstitial.Shows;
        TapBack(h);
        // Two seconds is longer than the one-second return without an ad, so a return that ignored
        // the open ad would be seen here.
        h.Wait(2f);
        if (!failsToShow)
        {
            // the ad is up: the child is still in the session
            Assert.Equal(shows + 1, sdk.Script.Interstitial.Shows);
            Assert.Equal(0, returns.Count);
            Assert.False(session.IsDestroyed);
            sdk.CloseShowing();
            h.Wait(0.2f);
        }
        h.WaitUntil(() => returns.Count == 1, 3, "the return");
        h.Host.Step();
        Assert.True(session.IsDestroyed);
        Assert.Equal("return_home", TrackingData.Instance.adsType);
        // The analytics event is expected once in both cases, whether the ad was shown or failed.
        Assert.Single(Events(HouseAnalytics.AdsInterPrefix + "Home"));
    }

    [Fact]
    public void Leaving_a_finished_session_early_cancels_its_close_so_the_next_session_stays()
    {
        using var h = Open();
        var first = Play(h, "DishWashing");
        first.Finish();
        // The session has completed by now, but its own delayed close is still pending when the
        // back button is tapped.
        h.Wait(FixtureSession.CompleteTime + 0.5f);
        TapBack(h);
        h.WaitUntil(() => first.IsDestroyed, 3, "the first session leaving");
        h.Wait(1.2f);
        var second = Play(h, "KitchenArrange");
        // past the moment the first session's close was due
        h.Wait(6f);
        Assert.False(second.IsDestroyed);
        Assert.Same(second, Session);
        Assert.False(Ingame.uiHolder!.ActiveSelf);
    }

    [Fact]
    public void Two_taps_on_the_back_button_return_once()
    {
        using var h = Open();
        Play(h, "DishWashing");
        var returns = new Heard<EventKey.OnReturnIngame>();
        var back = Session!.Owner.FindChild("ReturnButton")!.GetComponent<ReturnButton>()!;
        // Two direct calls with no frame between them are the tightest double tap, since nothing
        // has had time to hide or disable the button.
        back.OnReturnClick();
        back.OnReturnClick();
        h.Wait(2.5f);
        Assert.Equal(1, returns.Count);
    }

    private sealed class Heard<T> where T : IEventParams
    {
        public int Count;
        public Heard() => EventDispatcher.Instance.RegisterListener<T>(On);
        private void On() => Count++;
    }
}

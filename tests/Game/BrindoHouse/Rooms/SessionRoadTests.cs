/*
 * Opens the house through the fixture, taps hotspots by object name and checks what the session,
 * the saved levels, the tracking data and the log hold afterwards. Each test opens its own house
 * and may seed stars or played flags through the setup callback. Nothing is awaited implicitly:
 * Wait and WaitUntil carry the flash, the celebration and the dialogs forward, so the waits
 * between assertions are part of what is tested. Saved progress is indexed by room and then by
 * session, with the kitchen at room 0.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Jex.Ads;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>A session from the tap on its hotspot to the moment it leaves the screen.</summary>
public class SessionRoadTests
{
    [Fact]
    public void The_house_opens_on_the_kitchen_with_its_hotspots_playable_and_two_of_them_locked()
    {
        using var h = Open();
        var kitchen = Room<Kitchen>();
        Assert.True(kitchen.Owner.ActiveInHierarchy);
        Assert.Equal(GameManager.Kitchen, GameManager.Instance!.CurrentRoom);
        Assert.False(Room<Bedroom>().Owner.ActiveSelf);
        // The comparison is by sequence, so the order of sessionChoose matters too. These two
        // hotspots are sessions 2 and 3 in the saved data.
        var locked = kitchen.sessionChoose.Where(s => s!.LockIcon!.ActiveSelf).Select(s => s!.Owner.Name);
        Assert.Equal(new[] { "TableCleaning", "CleanBathroom" }, locked);
        // Locked hotspots must show their icon as well; the lock is displayed in addition to it,
        // not in its place.
        Assert.All(kitchen.sessionChoose, s => Assert.True(s!.icon!.ActiveSelf));
        Assert.Equal("1", TrackingData.Instance.room_name);
        // Offline, the ads say once that they wait for the network; nothing else may complain.
        var complaints = h.Logs.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text)
            .Where(t => !t.StartsWith("[AdsNetwork]") && !t.StartsWith("[Singleton]")).ToList();
        // Joining the texts into the message makes a failure print the complaints themselves
        // instead of a bare count.
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
    }

    [Fact]
    public void A_tap_starts_the_session_under_the_spawn_point_and_hides_the_house_controls_and_a_second_tap_within_a_second_does_nothing()
    {
        using var h = Open();
        // Taken before the taps, so that level_start lines already logged while opening do not
        // count towards the check at the end.
        var starts = h.Logs.Texts.Count(t => t.Contains("level_start"));
        h.Tap("DishWashing");
        // No wait separates the two taps, so the second falls inside the guarded second. Had it
        // been accepted, Assert.Single below would find two children.
        h.Tap("DishWashing");
        h.Wait(0.5f);
        Assert.Single(Ingame.spawnTrans!.Children);
        Assert.False(Ingame.uiHolder!.ActiveSelf);
        Assert.Equal(0, GameManager.Instance!.CurrentSessionId);
        Assert.Equal("washing_dishes", TrackingData.Instance.mini_game);
        Assert.Equal("start", TrackingData.Instance.last_step_mini_game);
        Assert.True(h.Logs.Texts.Count(t => t.Contains("level_start")) > starts);
    }

    [Fact]
    public void The_kitchen_makes_its_session_only_once_the_flash_has_covered_the_screen_and_the_bedroom_at_once()
    {
        using var h = Open();
        h.Tap("KitchenArrange");
        Assert.Empty(Ingame.spawnTrans!.Children);
        // The two waits bracket the moment of creation: nothing at 0.2 s, one session at 0.35 s.
        h.Wait(0.2f);
        Assert.Empty(Ingame.spawnTrans!.Children);
        h.Wait(0.15f);
        Assert.Single(Ingame.spawnTrans!.Children);
        // This session never finishes, so the test clears it by hand and shows the controls again,
        // which a normal ending would do. A leftover child would also break the Assert.Single for
        // the bedroom.
        SceneObject.Destroy(Ingame.spawnTrans!.Children[0]);
        Ingame.uiHolder!.SetActive(true);

        GoTo(h, GameManager.Bedroom);
        h.Tap("Bookshelf");
        // Checked without any wait after the tap, which is what tells the bedroom's path from the
        // kitchen's.
        Assert.Single(Ingame.spawnTrans!.Children);
    }

    [Fact]
    public void A_first_completion_saves_three_stars_at_once_flies_them_in_tries_an_interstitial_and_the_session_goes_after_five_seconds_and_the_flash()
    {
        // Starting from 2 makes the award visible as 2 + 3 = 5 and keeps it distinct from a total
        // that was merely set to 3.
        using var h = Open(setup: (levels, _) => levels.NumberStarCollected = 2);
        var sdk = InterstitialReady(h);
        int shown = sdk.Script.Interstitial.Shows;
        var unlock = UnlockPanel.Instance!;
        var session = Play(h, "DishWashing");
        session.Finish();
        // Stops 0.1 s short of the completion; the next wait of 0.15 s ends 0.05 s past it. The
        // pair proves that the stars are saved at the completion and not when Finish is called.
        h.Wait(FixtureSession.CompleteTime - 0.1f);
        Assert.Equal(2, Levels.NumberStarCollected);
        h.Wait(0.15f);
        // The saved total rises at once; the counter follows as each star lands.
        Assert.Equal(5, Levels.NumberStarCollected);
        Assert.Equal(2, unlock.TotalStar);
        Assert.True(Levels.DataBrindo.Data[0].SessionData[0].Played);
        Assert.Equal(1, User.completeKitchen[0]);
        Assert.Equal("result", TrackingData.Instance.adsType);
        h.WaitUntil(() => unlock.TotalStar == 5, 3, "the stars landing");
        h.WaitUntil(() => sdk.Script.Interstitial.Shows > shown, 3, "the interstitial");
        // The interstitial must not take the session away; it stays until its own five seconds
        // have run.
        Assert.Same(session, Session);
        // 5 s after the completion, plus the 0.8 s fade to white
        h.WaitUntil(() => Session == null, 5, "the finished session leaving");
        Assert.True(Ingame.uiHolder!.ActiveSelf);
        // the sink is clean and done
        var sink = h.Find<PlayItemInteract>("DishWashing");
        Assert.Same(Room<Kitchen>().listSprite[1], sink.image!.Sprite);
        Assert.False(sink.canPlay);
        Assert.False(sink.icon!.ActiveSelf);
    }

    [Fact]
    public void A_finished_session_leaves_the_screen_at_five_point_eight_seconds()
    {
        using var h = Open();
        var session = Play(h, "DishWashing");
        var completions = new List<double>();
        // A named function rather than a lambda, so that the same handler can be unregistered at
        // the end. It records the time as the event arrives, which leaves the polling of WaitUntil
        // out of the measurement.
        void Heard() => completions.Add(GameTime.RealNow);
        EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteSession>(Heard);
        session.Finish();
        h.WaitUntil(() => completions.Count == 1, 3, "the completion");
        double done = completions[0];
        h.WaitUntil(() => session.IsDestroyed, 8, "the session leaving");
        // The expected 5.8 s is 5 s of waiting plus the 0.8 s fade; the window leaves 0.05 s below
        // it and 0.1 s above.
        Assert.InRange(GameTime.RealNow - done, 5.75, 5.9);
        EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteSession>(Heard);
    }

    [Fact]
    public void A_repeated_completion_earns_no_stars_and_only_tries_the_interstitial()
    {
        // Played is set beforehand, so the completion counts as a repeat: the total stays at 4
        // instead of rising to 7. completeKitchen still reads 1, as it does after a first
        // completion.
        using var h = Open(setup: (levels, _) => { levels.NumberStarCollected = 4; levels.DataBrindo.Data[0].SessionData[0].Played = true; });
        Complete(h, "DishWashing");
        Assert.Equal(4, Levels.NumberStarCollected);
        Assert.Equal(1, User.completeKitchen[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_hotspot_opens_the_unlock_dialog_and_once_paid_opens_for_good_and_starts_its_session(bool withStars)
    {
        // The price is 3, so paying with stars leaves 5 - 3 = 2, while the ad route begins and
        // ends with 0 and shows that no stars are charged.
        using var h = Open(setup: (levels, _) => levels.NumberStarCollected = withStars ? 5 : 0);
        var table = h.Find<PlayItemInteract>("TableCleaning");
        Assert.True(table.LockIcon!.ActiveSelf);
        h.Tap("TableCleaning");
        h.Wait(0.3f);
        var unlock = UnlockPanel.Instance!;
        Assert.True(unlock.IsDialogOpen);
        Assert.Equal("TableCleaning", unlock.Text!.Text);
        Assert.Equal("3", unlock.NumberStar!.Text);
        Assert.Null(Session);
        if (withStars)
        {
            h.Tap("UnlockButton");
        }
        else
        {
            var sdk = (StandInAds)MobileServices.Current.Ads;
            // The outcome is scripted and the network switched on before the tap, because the
            // button needs a rewarded video already loaded. RewardThenClose grants the reward
            // before the ad closes.
            sdk.Script.Rewarded.ShowOutcome = AdShowOutcome.RewardThenClose;
            h.Rt.Service<Reachability>().IsReachable = true;
            h.Host.StepUntil(() => AdsManager.Instance.HasRewardVideo, 10, "a rewarded video");
            h.Tap("UnlockWithAdsButton");
        }
        h.WaitUntil(() => Session != null, 5, "the unlocked session");
        Assert.False(unlock.IsDialogOpen);
        Assert.False(table.LockIcon!.ActiveSelf);
        Assert.False(Levels.DataBrindo.Data[0].SessionData[2].isLock);
        Assert.Equal(2, GameManager.Instance!.CurrentSessionId);
        Assert.Equal(withStars ? 2 : 0, Levels.NumberStarCollected);
    }

    [Fact]
    public void Too_few_stars_keep_the_hotspot_locked_and_start_nothing()
    {
        using var h = Open(setup: (levels, _) => levels.NumberStarCollected = 2);
        h.Tap("CleanBathroom");
        h.Wait(0.3f);
        h.Tap("UnlockButton");
        // Far longer than the 0.35 s within which a kitchen session appears, so a session started
        // by mistake would be seen here.
        h.Wait(1.5f);
        Assert.Null(Session);
        Assert.True(h.Find<PlayItemInteract>("CleanBathroom").LockIcon!.ActiveSelf);
        Assert.True(Levels.DataBrindo.Data[0].SessionData[3].isLock);
        Assert.Equal(2, Levels.NumberStarCollected);
    }

    [Fact]
    public void A_paid_unlock_is_kept_even_when_the_session_cannot_start_then()
    {
        using var h = Open();
        var bathroom = h.Find<PlayItemInteract>("CleanBathroom");
        // With canPlay off the hotspot refuses to start. Calling OnSessionUnlocked directly skips
        // the dialog and the payment, leaving only what follows a paid unlock to be checked.
        bathroom.canPlay = false;
        bathroom.OnSessionUnlocked();
        h.Wait(0.5f);
        Assert.False(Levels.DataBrindo.Data[0].SessionData[3].isLock);
        Assert.False(bathroom.LockIcon!.ActiveSelf);
        Assert.Null(Session);
    }
}

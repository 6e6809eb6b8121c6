/*
 * Plays the whole house scene through leaving, re-entering and restarting, and checks what must
 * survive and what must not. HouseFixture opens the house over prepared data and swaps its
 * sessions for short fixture ones. Progress, stars and skins have to come back after a restart,
 * kept services must not multiply, and Leftovers checks that departed sessions and scenes leave
 * nothing running.
 */
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>The house scene as a whole: leaving it, coming back, closing the game in between.</summary>
public class HouseSceneTests
{
    [Fact]
    public void The_house_button_tries_an_interstitial_and_goes_back_to_the_house_choice_behind_a_flash_once()
    {
        using var h = Open();
        var sdk = InterstitialReady(h);
        // Taken as a baseline, so the later check counts only what the two taps cause.
        int shows = sdk.Script.Interstitial.Shows;
        h.Wait(1f);
        h.Tap("HomeButton");
        // The second tap lands while the first is still being handled; it must neither show
        // another ad nor leave twice.
        h.Tap("HomeButton");
        Assert.Equal(MainPlayScene.Name, h.Rt.Scenes.ActiveName);
        Assert.Equal(shows + 1, sdk.Script.Interstitial.Shows);
        h.Wait(1.1f);
        Assert.Equal(ChooseModeScene.Name, h.Rt.Scenes.ActiveName);
        h.Wait(1f);
        Assert.Null(SceneObject.FindAny<IngamePanel>());
        Leftovers.AssertNone("leaving the house");
    }

    [Fact]
    public void Entering_the_house_again_and_again_keeps_one_copy_of_each_kept_service()
    {
        using var h = Open();
        // Open has already entered once, so two more rounds make three entries. Inactive objects
        // are searched as well, so a hidden duplicate would also fail the checks.
        for (int i = 0; i < 2; i++)
        {
            h.Rt.Scenes.Load(ChooseModeScene.Name);
            h.Host.RunFrames(3);
            h.Rt.Scenes.Load(MainPlayScene.Name);
            h.Host.RunFrames(3);
        }
        Assert.Single(SceneObject.FindAll<HouseAnalytics>(includeInactive: true));
        Assert.Single(SceneObject.FindAll<CheckHasAds>(includeInactive: true));
        Assert.Single(SceneObject.FindAll<LockItemManager>(includeInactive: true));
        Assert.Single(SceneObject.FindAll<UnlockPanel>(includeInactive: true));
        Assert.Single(SceneObject.FindAll<IngamePanel>(includeInactive: true));
        Assert.NotNull(HouseAnalytics.Instance);
        Assert.True(Room<Kitchen>().Owner.ActiveInHierarchy);
        Leftovers.AssertNone("entering the house three times");
    }

    [Fact]
    public void Progress_made_in_the_house_is_there_after_a_pause_a_close_and_a_restart()
    {
        using var h = Open((levels, _) => { levels.NumberStarCollected = 1; foreach (var s in levels.DataBrindo.Data[0].SessionData) s.isLock = false; });
        Complete(h, "DishWashing");
        // Play takes any session on screen as the one it asked for, so the old one must be gone
        // before the next hotspot is tapped.
        h.WaitUntil(() => Session == null, 8, "the session leaving");
        Complete(h, "TableCleaning");
        h.Rt.App.RaisePause(true);
        h.Rt.App.RaisePause(false);
        Restart(h);
        // The two finished sessions fill slots 0 and 2. The stars go from the 1 set at the start
        // to 7, six for the pair.
        Assert.Equal(new[] { 1, 0, 1, 0 }, User.completeKitchen);
        Assert.Equal(7, Levels.NumberStarCollected);
        Assert.True(Levels.DataBrindo.Data[0].SessionData[2].Played);
        var kitchen = Room<Kitchen>();
        Assert.Equal(2, kitchen.countSession);
        Assert.Same(kitchen.listSprite[1], h.Find<PlayItemInteract>("DishWashing").image!.Sprite);
        Assert.Same(kitchen.listSprite[0], h.Find<PlayItemInteract>("TableCleaning").image!.Sprite);
        Assert.True(h.Find<PlayItemInteract>("KitchenArrange").canPlay);
        Assert.False(h.Find<PlayItemInteract>("CleanBathroom").LockIcon!.ActiveSelf);
    }

    [Fact]
    public void A_reward_look_is_worn_by_the_room_after_a_restart()
    {
        using var h = Open((_, user) => { for (int i = 0; i < 4; i++) user.completeKitchen[i] = 1; user.kitchenSkin = 3; });
        var tavo = Room<Kitchen>().charAnim!;
        Assert.Equal(tavo.skins[3], tavo.skeletonAnim!.SkinName);
        h.Rt.App.RaisePause(true);
        Restart(h);
        // Looked up again because the restart builds the house anew; the earlier reference belongs
        // to the closed game.
        tavo = Room<Kitchen>().charAnim!;
        Assert.Equal(tavo.skins[3], tavo.skeletonAnim!.SkinName);
    }

    [Fact]
    public void Every_session_left_or_finished_takes_its_listeners_and_waits_with_it()
    {
        // Everything is unlocked so that the chosen hotspots can be tapped without playing the
        // ones before them.
        using var h = Open((levels, _) => { foreach (var l in levels.DataBrindo.Data) { l.isLock = false; foreach (var s in l.SessionData) s.isLock = false; } });
        foreach (var (bar, hotspots) in new[] { (GameManager.Kitchen, new[] { "DishWashing", "CleanBathroom" }), (GameManager.LivingRoom, new[] { "Curtain", "Shoe" }) })
        {
            // The kitchen is already showing when the house opens, so only the living room needs
            // the bar.
            if (bar != GameManager.Kitchen) GoTo(h, bar);
            // one finished, one left during its celebration
            Complete(h, hotspots[0]);
            h.WaitUntil(() => Session == null, 8, "the finished session leaving");
            Leftovers.AssertNone("a finished session");
            var left = Play(h, hotspots[1]);
            left.Finish();
            // Finish starts a 2 s wait, so leaving after 0.5 s cuts it short.
            h.Wait(0.5f);
            h.Tap(PointerInput.ScreenPointOf(left.Owner.FindChild("ReturnButton")!));
            h.WaitUntil(() => left.IsDestroyed, 3, "the left session going");
            h.Host.Step();
            Leftovers.AssertNone("a session left during its celebration");
            // Long enough for the abandoned 2 s wait to have run out. Slot 1, the left session's,
            // must still be 0, which shows that its completion never arrived.
            h.Wait(2.5f);
            Assert.Equal(0, RoomProgress.Completions(User, RoomProgress.DataIndexOf(bar))[1]);
        }
    }
}

/*
 * Plays rooms up to their last session and follows the reward: the gift opens, a character appears
 * in a drawn skin, and a flash passes the look to the room and reports it complete. That report
 * ticks the room on the bar, saves the skin, opens the next room and brings the tutorial hand.
 * Other tests start from saved progress, where a full room shows its tick without a reward. Most
 * checks depend on timing, so waits are placed just before and just after a moment, and a session
 * has to leave before the next one is played.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>A room's last session, its reward and what follows it.</summary>
public class RoomRewardTests
{
    /// <summary>
    /// Lifts the locks inside the kitchen, so its sessions can be played in the order the test
    /// chooses.
    /// </summary>
    private static void OpenKitchenSessions(DataLevel levels, UserData _)
    {
        foreach (var s in levels.DataBrindo.Data[0].SessionData) s.isLock = false;
    }

    [Fact]
    public void Four_kitchen_sessions_give_the_reward_then_the_tick_the_saved_look_the_open_bedroom_and_the_hand()
    {
        using var h = Open(OpenKitchenSessions);
        var game = GameManager.Instance!;
        // The current skin is set to 2 so that the draw can be tested: the result must be neither
        // 2, the skin in use, nor 0.
        game.SkinId = 2;
        var kitchen = Room<Kitchen>();
        string[] hotspots = { "DishWashing", "KitchenArrange", "TableCleaning" };
        foreach (var s in hotspots)
        {
            Complete(h, s);
            // The finished session stays on screen for a while, so the next hotspot is not used
            // until it has gone.
            h.WaitUntil(() => Session == null, 8, "the session leaving");
        }
        Assert.Equal(3, kitchen.countSession);
        Assert.False(Bar.tickList[GameManager.Kitchen]!.ActiveSelf);
        Assert.Null(SceneObject.FindAny<RewardPanel>());

        var skins = new List<int>();
        var rooms = new List<EventKey.OnCompleteRoom>();
        double doneAt = 0;
        void Skin(EventKey.OnChangeSkin e) => skins.Add(e.id);
        // The real time of the report is stored, because the bar's rest is measured from it
        // further down.
        void Done(EventKey.OnCompleteRoom e) { rooms.Add(e); doneAt = GameTime.RealNow; }
        EventDispatcher.Instance.RegisterListener<EventKey.OnChangeSkin>(Skin);
        EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteRoom>(Done);

        var last = Play(h, "CleanBathroom");
        last.Finish();
        h.Wait(FixtureSession.CompleteTime + 0.05f);
        // the reward opens at once, over the finished session
        var reward = SceneObject.FindAny<RewardPanel>()!;
        Assert.True(reward.Owner.ActiveInHierarchy);
        Assert.Equal(4, kitchen.countSession);
        Assert.True(Levels.DataBrindo.Data[0].isWin);
        var gift = reward.giftAnimation!;
        // The clip's length is read from the animation, so the waits below still fit if the clip
        // changes. It must be above 0, or the three open clips would add no time.
        float open = gift.GetTimeAnimation(GiftAnimation.AnimState.Open);
        Assert.True(open > 0);
        // the gift: 1.5 s idle, then three open clips
        h.Wait(1.5f + 3 * open - 0.1f);
        Assert.False(reward.charAnim!.Owner.ActiveSelf);
        // The waits go from 0.1 s before the end of the gift to 0.1 s after it, and the character
        // must appear in between.
        h.Wait(0.2f);
        Assert.True(reward.charAnim!.Owner.ActiveSelf);
        Assert.Same(reward.tavoAnim, reward.charAnim.skeletonAnim);
        Assert.True(reward.tavoAnim!.Owner.ActiveSelf);
        Assert.Equal(5, EffectManager.Instance!.listEffect.Count);
        int drawn = game.SkinId;
        Assert.NotEqual(2, drawn);
        Assert.NotEqual(0, drawn);
        Assert.Equal(reward.charAnim.skins[drawn], reward.tavoAnim.SkinName);

        // 3 s later the flash; once white, the look goes to everyone and the room is reported
        // (the character came 0.15 s ago; the flash starts 3 s after it and is white 0.75 s later)
        h.Wait(3f + 0.75f - 0.25f);
        Assert.Empty(rooms);
        // The report falls within this last 0.15 s: the skin and the room events are absent before
        // it and present after it.
        h.Wait(0.15f);
        // One skin event with the drawn id goes out, and the same id must reach the room event,
        // the kitchen's character and the saved data.
        Assert.Equal(new[] { drawn }, skins);
        Assert.Single(rooms);
        Assert.Equal(GameManager.Kitchen, rooms[0].id);
        Assert.Equal(drawn, rooms[0].idSkin);
        Assert.False(reward.Owner.ActiveSelf);
        Assert.Equal(reward.charAnim.skins[drawn], kitchen.charAnim!.skeletonAnim!.SkinName);
        Assert.True(Bar.tickList[GameManager.Kitchen]!.ActiveSelf);
        Assert.Equal(drawn, User.kitchenSkin);
        Assert.False(Levels.DataBrindo.Data[1].isLock);
        Assert.False(Bar.sessionButton[GameManager.Bedroom]!.Owner.Children[SessionBar.LockChild].ActiveSelf);
        // the bar rests 1.5 s
        Assert.All(Bar.sessionButton, b => Assert.False(b!.Interactable));
        // Waiting until 1.45 s after the report, and not for a fixed time, takes in whatever has
        // already passed. The next 0.1 s then crosses the 1.5 s mark.
        h.WaitUntil(() => GameTime.RealNow >= doneAt + 1.45, 2);
        Assert.All(Bar.sessionButton, b => Assert.False(b!.Interactable));
        h.Wait(0.1f);
        Assert.All(Bar.sessionButton, b => Assert.True(b!.Interactable));
        // the hand points at the bedroom's button
        var tutorial = Ingame.handTutorial!;
        h.WaitUntil(() => tutorial.hand!.Owner.ActiveInHierarchy, 3, "the hand");
        h.Wait(1.2f);
        var target = Bar.sessionButton[GameManager.Bedroom]!.Owner.Position;
        // Z is set to 0 on both sides because only the place on the screen matters, not the depth
        // at which the mask is drawn.
        Assert.True(System.Numerics.Vector3.Distance(tutorial.maskTrans!.Position with { Z = 0 }, target with { Z = 0 }) < 0.05f);
        Assert.Equal(4f, tutorial.maskTrans.LocalScale.X, 2);
        h.WaitUntil(() => tutorial.Owner.LocalScale.X == 0, 6, "the hand going away");
        Assert.False(tutorial.hand!.Owner.ActiveSelf);

        EventDispatcher.Instance.RemoveListener<EventKey.OnChangeSkin>(Skin);
        EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteRoom>(Done);
        // The reward ran over the last session, so that session must also leave before leftovers
        // are checked.
        h.WaitUntil(() => Session == null, 3, "the last session leaving");
        Leftovers.AssertNone("the kitchen's reward");
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_kitchen_shows_its_tick_at_start_only_with_all_four_sessions_saved(int saved, bool ticked)
    {
        // With three saved sessions the count is 3 and there is no tick; with four the tick shows.
        // In neither case may the reward open again.
        using var h = Open((_, user) => { for (int i = 0; i < saved; i++) user.completeKitchen[i] = 1; });
        Assert.Equal(ticked, Bar.tickList[GameManager.Kitchen]!.ActiveSelf);
        Assert.Equal(saved, Room<Kitchen>().countSession);
        Assert.Null(SceneObject.FindAny<RewardPanel>());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_three_session_room_shows_its_tick_at_start_with_all_three_saved(int saved, bool ticked)
    {
        using var h = Open((_, user) => { for (int i = 0; i < saved; i++) user.completelivingroom[i] = 1; });
        Assert.Equal(ticked, Bar.tickList[GameManager.LivingRoom]!.ActiveSelf);
    }

    [Fact]
    public void A_room_with_two_saved_sessions_opens_them_all_at_start_and_its_reward_after_one_more()
    {
        // Two of three sessions are saved and the third is not unlocked here, so an open Sofa must
        // come from the room itself at its start.
        using var h = Open((levels, user) => { levels.DataBrindo.Data[2].isLock = false; user.completelivingroom[0] = 1; user.completelivingroom[1] = 1; });
        GoTo(h, GameManager.LivingRoom);
        var living = Room<LivingRoom>();
        Assert.Equal(2, living.countSession);
        var sofa = h.Find<PlayItemInteract>("Sofa");
        Assert.False(sofa.LockIcon!.ActiveSelf);
        Assert.False(Levels.DataBrindo.Data[2].SessionData[2].isLock);
        // A session that is already saved cannot be played again until the room is reset.
        Assert.False(h.Find<PlayItemInteract>("Curtain").canPlay);
        Complete(h, "Sofa");
        Assert.True(SceneObject.FindAny<RewardPanel>()!.Owner.ActiveInHierarchy);
        Assert.Contains("Living room countsession: 3", h.Logs.Texts);
    }

    [Fact]
    public void The_second_session_done_in_the_bedroom_opens_its_third()
    {
        using var h = Open((levels, _) => levels.DataBrindo.Data[1].isLock = false);
        GoTo(h, GameManager.Bedroom);
        var bed = h.Find<PlayItemInteract>("Bed");
        Assert.True(bed.LockIcon!.ActiveSelf);
        Complete(h, "Bookshelf");
        h.WaitUntil(() => Session == null, 8, "the session leaving");
        // One finished session is not enough: the lock on the third goes only when the second is
        // completed.
        Assert.True(bed.LockIcon!.ActiveSelf);
        Complete(h, "Floor");
        Assert.False(bed.LockIcon!.ActiveSelf);
        Assert.False(Levels.DataBrindo.Data[1].SessionData[2].isLock);
        // the floor's mess is gone
        Assert.False(Room<Bedroom>().floor!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_finished_session_with_an_id_the_room_does_not_have_is_ignored_with_one_warning()
    {
        using var h = Open();
        var kitchen = Room<Kitchen>();
        // The ids lie on both sides of the valid range, one too high and one negative. Each gives
        // one warning, two in total, and neither count nor saved data moves.
        EventDispatcher.Instance.Dispatch(new EventKey.OnCompleteSession { id = 7 });
        EventDispatcher.Instance.Dispatch(new EventKey.OnCompleteSession { id = -1 });
        Assert.Equal(0, kitchen.countSession);
        Assert.All(User.completeKitchen, v => Assert.Equal(0, v));
        Assert.Equal(2, h.Logs.At(LogLevel.Warning).Count(l => l.Text.Contains("is none of this room's")));
    }
}

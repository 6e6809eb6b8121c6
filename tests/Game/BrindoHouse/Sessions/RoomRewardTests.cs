/*
 * Plays the living room and the Christmas room to their rewards through HouseTour, then reloads
 * and checks that flags, skin and ticks are kept. Each test opens the house with a list of earlier
 * rooms, shows its own room, plays it and waits for the reward. After a reload both the house and
 * the room are looked up again, because the old ones belong to the scene that was left. The
 * Christmas room needs its decorating done between the last session and the reward.
 */
using BrindoCleanup;
using Engine;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The living room and the Christmas room played through the house's own panel to their rewards, and kept.</summary>
public sealed class RoomRewardTests
{
    private static readonly string[] Before = { "Kitchen", "BedRoom" };

    /// <summary>The skin the room's character wears, by its index in the character's list.</summary>
    private static int SkinOf(GameSession room) => Array.IndexOf(room.charAnim!.skins, room.charAnim.skeletonAnim!.SkinName);

    [Fact]
    public void The_living_room_played_through_gives_its_reward_ticks_and_opens_the_attic_and_keeps_it_all()
    {
        var house = HouseTour.Open(new[] { "LivingRoom" }, Before, openSessions: false);
        // Held apart from house, which is reassigned after the restart, so the harness is still
        // disposed when the test ends.
        using var play = house.Play;
        house.ShowRoom("LivingRoom");
        var room = house.Room("LivingRoom");
        var sofa = play.Find("Sofa").GetComponent<PlayItemInteract>()!;
        Assert.True(sofa.LockIcon!.ActiveSelf);
        // The attic goes by HalloweenRoom in the level data and the bar.
        Assert.True(house.BarLocked("HalloweenRoom"));

        house.PlayRoom(room);
        house.WaitReward(room);

        Assert.Equal(new[] { 0, 1, 2 }, house.Log.Completions.Select(c => c.id));
        Assert.Equal(new[] { 1, 1, 1 }, HouseTour.User.completelivingroom);
        Assert.Equal(3, room.countSession);
        Assert.True(HouseTour.Level("LivingRoom").isWin);
        Assert.All(HouseTour.Level("LivingRoom").SessionData, s => Assert.True(s.Played));
        // The third session opened by itself once two were done: no stars spent, three earned each.
        Assert.Equal(9, DataUnlockLevel.Instance.LocalData.NumberStarCollected);
        play.Wait(2f);
        Assert.True(house.Ticked("LivingRoom"));
        Assert.False(HouseTour.Level("HalloweenRoom").isLock);
        Assert.False(house.BarLocked("HalloweenRoom"));
        int skin = HouseTour.User.livingroomSkin;
        Assert.NotEqual(0, skin);
        // Ties the saved index to the skin actually worn; a name missing from the character's list
        // would give -1 and fail.
        Assert.Equal(skin, SkinOf(room));

        house = house.Restart();
        house.ShowRoom("LivingRoom");
        room = house.Room("LivingRoom");
        Assert.Equal(new[] { 1, 1, 1 }, HouseTour.User.completelivingroom);
        Assert.Equal(skin, HouseTour.User.livingroomSkin);
        Assert.Equal(skin, SkinOf(room));
        // No session is played after the restart, so this count has to be rebuilt from the saved
        // progress.
        Assert.Equal(3, room.countSession);
        Assert.All(room.sessionChoose, s => Assert.False(s!.canPlay));
        Assert.True(house.Ticked("LivingRoom"));
        Assert.False(house.BarLocked("HalloweenRoom"));
        Assert.Equal(9, DataUnlockLevel.Instance.LocalData.NumberStarCollected);
    }

    [Fact]
    public void The_Christmas_room_decorates_after_its_third_session_gives_its_reward_once_and_decorates_again_when_entered_again()
    {
        var house = HouseTour.Open(new[] { "ChristmasRoom" }, new[] { "Kitchen", "BedRoom", "LivingRoom", "HalloweenRoom" }, openSessions: false);
        using var play = house.Play;
        house.ShowRoom("ChristmasRoom");
        // The cast gives access to the window, which the other rooms' common type is not used for
        // here.
        var room = (Christmas)house.Room("ChristmasRoom");
        house.PlayRoom(room);
        // The third session done: the bar steps aside while the room is decorated.
        Assert.False(room.sessionBar!.ActiveSelf);
        // Finishing the sessions does not give the new look by itself; it is read as saved only
        // after Decorate and WaitReward.
        Assert.Equal(0, HouseTour.User.ChristmasroomSkin);
        house.Decorate(room);
        Assert.False(room.window!.Owner.ActiveSelf);
        house.WaitReward(room);
        Assert.True(room.sessionBar.ActiveSelf);
        int skin = HouseTour.User.ChristmasroomSkin;
        Assert.Equal(new[] { 1, 1, 1 }, HouseTour.User.completeChristmasroom);
        Assert.True(HouseTour.Level("ChristmasRoom").isWin);
        play.Wait(2f);
        Assert.True(house.Ticked("ChristmasRoom"));
        // No hand points anywhere after the last room.
        var panel = SceneObject.FindAny<IngamePanel>()!;
        // The hand is hidden by its scale, so the check is on a width of zero and not on its
        // active flag.
        Assert.Equal(0f, panel.handTutorial!.Owner.LocalScale.X, 3);

        // Entered again: the decorating comes back, and ends without a second reward.
        play.Rt.Scenes.Load("MainPlay");
        // The scene is loaded again within the same running game, unlike Restart further down, so
        // the house has to be entered anew.
        house = HouseTour.Enter(play);
        house.ShowRoom("ChristmasRoom");
        room = (Christmas)house.Room("ChristmasRoom");
        Assert.False(room.sessionBar!.ActiveSelf);
        house.Decorate(room);
        // Gives a second reward time to appear; without the pause the check for no RewardPanel
        // could pass too early.
        play.Wait(2f);
        Assert.True(room.sessionBar.ActiveSelf);
        Assert.Null(SceneObject.FindAny<RewardPanel>());
        // An unchanged skin shows that decorating again did not hand out another look.
        Assert.Equal(skin, HouseTour.User.ChristmasroomSkin);

        house = house.Restart();
        Assert.Equal(new[] { 1, 1, 1 }, HouseTour.User.completeChristmasroom);
        Assert.Equal(skin, HouseTour.User.ChristmasroomSkin);
        Assert.True(house.Ticked("ChristmasRoom"));
    }
}

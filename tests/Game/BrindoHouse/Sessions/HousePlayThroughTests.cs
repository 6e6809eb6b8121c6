using BrindoCleanup;
using Content;
using Engine;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// The whole Brindo house from a fresh start, in one run: the title, the first-run dialog, the
/// house choice, then every room in the house's own order, each session the room starts played
/// by its template's player (a stand-in by the stand-in's), each room to its reward; then the game
/// closed and opened again with everything kept.
/// </summary>
public sealed class HousePlayThroughTests
{
    [Fact]
    public void The_whole_house_is_cleaned_from_a_fresh_start_and_stays_clean_after_a_restart()
    {
        using var play = new PlayHarness();
        // The start-up waits for the analytics check, which answers on a worker thread: real time.
        play.Host.StepUntil(() => play.Rt.Scenes.ActiveName == ChooseModeScene.Name, 15, "the house choice");
        play.WaitUntil(() => SceneObject.FindByName("AgreeButton") != null, 5, "the first-run dialog");
        play.Wait(0.6f);
        play.Tap("AgreeButton");
        play.Wait(1f);
        play.Tap("BrindoButton");
        play.WaitUntil(() => play.Rt.Scenes.ActiveName == MainPlayScene.Name, 10, "the Brindo house");
        var house = HouseTour.Enter(play);

        var rooms = SceneObject.FindAll<GameSession>(includeInactive: true).OrderBy(r => r.DataIndex).ToArray();
        Assert.Equal(RoomProgress.Count, rooms.Length);
        var played = new List<string>();
        foreach (var room in rooms)
        {
            if (room.DataIndex > 0) house.ShowRoom(room.Owner.Name);
            // The room's start runs when it is first shown.
            play.Wait(0.1f);
            var templates = room.sessionTemplates!.ListSession[room.DataIndex].Templates;
            played.AddRange(templates.Select(t => t!.Path));
            house.PlayRoom(room);
            if (room is Christmas christmas) house.Decorate(christmas);
            house.WaitReward(room);
            play.Wait(2f);
            Assert.True(house.Ticked(room.Owner.Name), room.Owner.Name + " is ticked");
        }

        Assert.Equal(16, played.Count);
        Assert.All(HouseTour.Levels, l => Assert.True(l.isWin, l.Name + " is won"));
        Assert.All(rooms, r => Assert.All(RoomProgress.Completions(HouseTour.User, r.DataIndex), c => Assert.Equal(1, c)));
        var skins = rooms.Select(r => RoomProgress.Skin(HouseTour.User, r.BarIndex)).ToArray();
        Assert.All(skins, s => Assert.NotEqual(0, s));
        int stars = DataUnlockLevel.Instance.LocalData.NumberStarCollected;

        house = house.Restart();
        Assert.All(HouseTour.Levels, l => Assert.True(l.isWin && !l.isLock, l.Name + " is won and open"));
        Assert.All(rooms, r => Assert.All(RoomProgress.Completions(HouseTour.User, r.DataIndex), c => Assert.Equal(1, c)));
        Assert.Equal(skins, rooms.Select(r => RoomProgress.Skin(HouseTour.User, r.BarIndex)));
        Assert.Equal(stars, DataUnlockLevel.Instance.LocalData.NumberStarCollected);
        Assert.All(rooms, r => Assert.True(house.Ticked(r.Owner.Name), r.Owner.Name + " is ticked after the restart"));
    }
}

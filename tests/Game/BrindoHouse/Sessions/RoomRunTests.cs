using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Jex.Common;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// The bedroom and the attic played through from their hotspots to their reward in the real
/// house: the room is ticked, its character gets a new look, the next room opens, and all of it
/// is still so when the game is opened again.
/// </summary>
public class RoomRunTests
{
    private sealed record Room(int DataIndex, string[] Hotspots, string[] Sessions, Action<HouseRun>[] Plays)
    {
        public int BarIndex => RoomProgress.BarIndexOf(DataIndex);
    }

    private static readonly Room Bedroom = new(1,
        new[] { "Bookshelf", "Floor", "Bed" }, new[] { "BookshelfSession", "FloorSession", "BedSession" },
        new Action<HouseRun>[] { SessionPlays.Bookshelf, SessionPlays.Floor, SessionPlays.Bed });

    private static readonly Room Attic = new(3,
        new[] { "AtticWindow", "ToolShelf", "Picture" }, new[] { "AtticWindowSession", "ToolShelfSession", "PictureSession" },
        new Action<HouseRun>[] { SessionPlays.Window, SessionPlays.ToolShelf, SessionPlays.Picture });

    public static TheoryData<string> Rooms() => new() { "bedroom", "attic" };

    private static Room Of(string name) => name == "bedroom" ? Bedroom : Attic;

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_played_through_gets_its_reward_its_tick_and_opens_the_next_room_also_after_a_restart(string name)
    {
        var room = Of(name);
        using var run = new HouseRun();
        var h = run.H;
        run.OpenRoom(room.DataIndex);
        var rooms = new List<EventKey.OnCompleteRoom>();
        void RoomDone(EventKey.OnCompleteRoom e) => rooms.Add(e);
        EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteRoom>(RoomDone);

        var game = GameSessionOf(room);
        // The last session opens once two are done.
        var last = h.Find<PlayItemInteract>(room.Hotspots[^1]);
        Assert.True(last.LockIcon!.ActiveSelf);
        for (int i = 0; i < room.Hotspots.Length; i++)
        {
            var hotspot = h.Find<PlayItemInteract>(room.Hotspots[i]);
            Assert.False(hotspot.LockIcon!.ActiveSelf);
            var session = run.Choose(room.Hotspots[i], room.Sessions[i]);
            room.Plays[i](run);
            h.WaitUntil(() => run.Completions.Count == i + 1, 8, room.Sessions[i] + " ending");
            Assert.Equal(i, run.Completions[^1].id);
            h.WaitUntil(() => session.IsDestroyed, 8, "the panel taking " + room.Sessions[i] + " away");
            Assert.False(hotspot.canPlay);
        }
        h.WaitUntil(() => rooms.Count > 0, 15, "the reward");
        EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteRoom>(RoomDone);
        Leftovers.AssertNone("the " + name + "'s three sessions and its reward");

        var done = Assert.Single(rooms);
        Assert.Equal(room.BarIndex, done.id);
        var user = LocalDataManager.Instance.userData;
        Assert.Equal(new[] { 1, 1, 1 }, RoomProgress.Completions(user, room.DataIndex));
        Assert.Equal(done.idSkin, RoomProgress.Skin(user, room.BarIndex));
        Assert.Equal(3, game.countSession);
        CheckBar(h, room);

        // Opened again over the same data: the tick, the open next room, the finished sessions.
        h.Restart(MainPlayScene.Name);
        run.Listen();
        h.Wait(0.5f);
        CheckBar(h, room);
        Assert.Equal(new[] { 1, 1, 1 }, RoomProgress.Completions(LocalDataManager.Instance.userData, room.DataIndex));
        Assert.Equal(done.idSkin, RoomProgress.Skin(LocalDataManager.Instance.userData, room.BarIndex));
        h.Tap(PointerInput.ScreenPointOf(h.Find<SessionBar>("SessionBar").sessionButton[room.BarIndex]!.Owner));
        h.Wait(1.2f);
        game = GameSessionOf(room);
        Assert.Equal(3, game.countSession);
        // Done, and shown clean (the bedroom's floor mess is gone altogether).
        Assert.All(game.sessionChoose, hotspot => Assert.False(hotspot!.canPlay));
        Assert.Equal(game.charAnim!.skins[done.idSkin], game.charAnim.skeletonAnim!.SkinName);
    }

    private static GameSession GameSessionOf(Room room) =>
        SceneObject.FindAll<GameSession>().Single(g => g.BarIndex == room.BarIndex);

    /// <summary>The room's level won and ticked in the bar; the next level open, its button without its lock.</summary>
    private static void CheckBar(PlayHarness h, Room room)
    {
        var levels = HouseRun.Levels;
        Assert.True(levels[room.DataIndex].isWin);
        Assert.False(levels[room.DataIndex + 1].isLock);
        var bar = h.Find<SessionBar>("SessionBar");
        Assert.True(bar.tickList[room.BarIndex]!.ActiveSelf);
        var next = bar.sessionButton[room.BarIndex - 1]!.Owner;
        Assert.Equal(levels[room.DataIndex + 1].Name, next.Name);
        Assert.False(next.Children[SessionBar.LockChild].ActiveSelf);
    }
}

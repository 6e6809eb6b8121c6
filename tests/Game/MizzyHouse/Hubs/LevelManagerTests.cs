/*
 * Checks how level managers turn the level data into locked or open buttons and a won flag. A
 * manager finds its level by IndexInData and works on the buttons in ListMiniGame. It does so as
 * soon as it is added, so fixtures prepare the data first and fill the fields in the AddComponent
 * callback. Small fixtures cover the rules and a bad index; the real scenes show that the authored
 * indexes and button names fit the data.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using MizzyCleanup;
using Tests.Support;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>The level managers of the hubs and group panels, on small fixtures and on the real scenes.</summary>
public class LevelManagerTests
{
    /// <summary>
    /// Builds a button with the parts the lock check looks at: a child overlay that holds a
    /// LockLevel and is switched on or off as a whole.
    /// </summary>
    private static SceneObject Button(string name, bool shown)
    {
        var b = new SceneObject(name);
        b.AddRect(new Vector2(100, 100));
        var overlay = new SceneObject("Lock", b);
        new SceneObject("LockLevel", overlay).AddComponent<LockLevel>();
        overlay.SetActive(shown);
        return b;
    }

    /// <summary>The bathroom level (three mini-games) with <paramref name="played"/> of them played, checked by a manager.</summary>
    [Theory]
    [InlineData(0, new[] { false, true, false }, false)]
    [InlineData(1, new[] { false, true, false }, false)]
    [InlineData(2, new[] { false, false, false }, false)]
    [InlineData(3, new[] { false, true, false }, true)]
    public void A_level_opens_its_last_room_and_is_won_once_every_room_was_played(int played, bool[] locked, bool won)
    {
        using var h = Boot();
        var level = Level(UIMain.Bathroom);
        // The middle lock goes when exactly one room is left: 3 - 2 = 1. With all three played
        // none is left, so the lock stays as the fresh data has it, although the level is won.
        for (int i = 0; i < played; i++) level.SessionData[i].Played = true;
        // Every overlay starts shown, so a false in the expected array means that the manager took
        // it away.
        var buttons = level.SessionData.Select(s => Button(s.Name, shown: true)).ToList();
        new SceneObject("Manager").AddComponent<BathRoomLevelManager>(m => m.ListMiniGame = buttons);
        Assert.Equal(locked, buttons.Select(OverlayShown).ToArray());
        // The overlay and the stored flag must agree, since the menus show the one and the save
        // keeps the other.
        Assert.Equal(locked, level.SessionData.Select(s => s.isLock).ToArray());
        Assert.Equal(won, level.isWin);
    }

    [Fact]
    public void A_level_with_a_single_button_and_nothing_played_opens_entirely()
    {
        using var h = Boot();
        var level = Level("PetsHouseGroup");
        var button = Button("DogHouseDecor", shown: true);
        // One button with nothing played is already the case of one room left, 1 - 0 = 1. The
        // check then covers every session of the level, not just the one with a button here.
        new SceneObject("Manager").AddComponent<PetsHouseLevelManager>(m => m.ListMiniGame = new List<SceneObject> { button });
        Assert.All(level.SessionData, s => Assert.False(s.isLock));
        Assert.False(OverlayShown(button));
    }

    [Fact]
    public void An_index_outside_the_level_list_is_logged_and_locks_nothing()
    {
        using var h = Boot();
        var buttons = new List<SceneObject> { Button("BonTam", true), Button("BonVeSinh", true) };
        // 42 lies past the end of the level list. The manager logs an error instead of throwing,
        // and both overlays, shown at first, come off.
        new SceneObject("Manager").AddComponent<KitchenLevelManager>(m => { m.IndexInData = 42; m.ListMiniGame = buttons; });
        Assert.All(buttons, b => Assert.False(OverlayShown(b)));
        Assert.Contains(h.Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("IndexInData 42"));
    }

    [Fact]
    public void The_defaults_point_each_manager_at_its_own_level()
    {
        // These are made with new and without a scene object, which is enough to read the default
        // IndexInData. The harness is needed only later, for Levels.
        var defaults = new (RoomUnlockLevelManager manager, string level)[]
        {
            (new PlayGroundLevelManager(), UIMain.Playground), (new SwimmingPoolLevelManager(), "PoolGroup"), (new BedRoomLevelManager(), UIMain.Bedroom),
            (new CarWashLevelManager(), "CarWashGroup"), (new KitchenLevelManager(), UIMain.Kitchen), (new PetsHouseLevelManager(), "PetsHouseGroup"),
            (new BathRoomLevelManager(), UIMain.Bathroom),
        };
        using var h = Boot();
        Assert.Equal(defaults.Length, defaults.Select(d => d.manager.IndexInData).Distinct().Count());
        foreach (var (manager, level) in defaults) Assert.Equal(level, Levels[manager.IndexInData].Name);
    }

    /// <summary>Every manager the scenes author points at its own level, and its buttons are that level's mini-games.</summary>
    [Theory]
    [InlineData(UIMain.Bathroom)]
    [InlineData(UIMain.Bedroom)]
    [InlineData(UIMain.Kitchen)]
    [InlineData(UIMain.Playground)]
    [InlineData(UIMain.HomeMap)]
    public void Authored_managers_have_unique_indexes_matching_their_buttons(string scene)
    {
        using var h = Open(scene);
        // Managers on inactive objects count too, so a panel that is closed when the scene opens
        // is not passed over.
        var managers = SceneObject.FindAll<RoomUnlockLevelManager>(includeInactive: true);
        Assert.NotEmpty(managers);
        Assert.Equal(managers.Count, managers.Select(m => m.IndexInData).Distinct().Count());
        // Both name lists are sorted, so this compares the names and how often each occurs, not
        // their order.
        foreach (var m in managers)
            Assert.Equal(Levels[m.IndexInData].SessionData.Select(s => s.Name).OrderBy(n => n), m.ListMiniGame.Select(b => b.Name).OrderBy(n => n));
    }

    [Fact]
    public void Each_group_panel_records_itself_when_it_opens()
    {
        using var h = Open(UIMain.HomeMap, UnlockEverything);
        WaitForShow(h);
        foreach (var (group, x, panel) in new[] { ("PoolGroup", GiftBox.LeftX, UIMain.PoolPanel), ("CarWashGroup", GiftBox.RightX, UIMain.CarWashPanel), ("PetsHouseGroup", GiftBox.LeftX, UIMain.PetsHousePanel) })
        {
            // The group's picture has to be on screen before it can be tapped, and the groups lie
            // at different ends of the panorama.
            PanTo(h, x);
            h.Tap(group);
            Assert.Equal(panel, CheckGameStatus.Instance!.currentMergeRoomMizzy);
            // Closing empties the record, so the next round cannot pass on a value left by this
            // one, and it clears the way to the next group.
            h.Tap("Close");
            Assert.Equal("", CheckGameStatus.Instance!.currentMergeRoomMizzy);
        }
    }
}

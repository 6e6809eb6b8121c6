/*
 * Plays the house's menus through a test harness: a test taps a button, waits for the scene, then
 * checks the active scene, the input block and the tracking events. The Openers table drives one
 * run per menu button and is looked up in UIMain.Doors, the game's own door table, so the two must
 * agree on opener names. A blocked menu ignores taps, so after a scene arrives the tests wait for
 * the home map's show, or for a hub's greeting, before they tap. Tracking fields and the open
 * panel's name live in singletons shared with the game, so their values depend on which scene
 * opened last.
 */
using Content;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Support;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>The house played from the house choice through the home map, its panels and hubs, and back.</summary>
public class NavigationTests
{
    [Fact]
    public void From_the_house_choice_to_the_home_map_into_each_hub_and_back()
    {
        using var h = Boot();
        // The locks are opened before the home map loads, so that all four hubs below can be
        // entered.
        UnlockEverything();
        h.Rt.Scenes.Load(ChooseModeScene.Name);
        h.Host.RunFrames(2);
        h.Tap("MizzyButton");
        WaitForScene(h, UIMain.HomeMap);
        WaitForShow(h);
        // The block has to be lifted by now, or the taps in the loop would be swallowed and the
        // waits would run out.
        Assert.False(UIMain.Instance!.IsBlocked);

        // Each hub is paired with the place where the panorama must stand for its button to be in
        // reach. Bathroom, bedroom and kitchen share the house's place, while the playground lies
        // to the left. Each pass ends on the home map after its show, which leaves the map free
        // for the next pan.
        foreach (var (hub, x) in new[] { (UIMain.Bathroom, GiftBox.HouseX), (UIMain.Bedroom, GiftBox.HouseX), (UIMain.Kitchen, GiftBox.HouseX), (UIMain.Playground, GiftBox.LeftX) })
        {
            PanTo(h, x);
            h.Tap(hub);
            WaitForScene(h, hub);
            WaitForGreeting(h);
            Assert.False(UIMain.Instance!.IsBlocked);
            h.Tap("Home");
            WaitForScene(h, UIMain.HomeMap);
            WaitForShow(h);
        }

        h.Tap("Back");
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == ChooseModeScene.Name, 10, "the house choice");
    }

    /// <summary>Where each opener's button is: its menu, the panel it sits on (if any), the panorama's place, its object name.</summary>
    public static TheoryData<string, string, string, float, string> Openers => new()
    {
        { nameof(UIMain.OpenCatTowerRoom), UIMain.HomeMap, UIMain.PetsHousePanel, GiftBox.LeftX, "CatTower" },
        { nameof(UIMain.OpenDogHouseRoom), UIMain.HomeMap, UIMain.PetsHousePanel, GiftBox.LeftX, "DogHouse" },
        { nameof(UIMain.OpenDogHouseDecorRoom), UIMain.HomeMap, UIMain.PetsHousePanel, GiftBox.LeftX, "DogHouseDecor" },
        { nameof(UIMain.OpenSwimming), UIMain.HomeMap, UIMain.PoolPanel, GiftBox.LeftX, "SwimmingRoom" },
        { nameof(UIMain.OpenSwimmingDecorRoom), UIMain.HomeMap, UIMain.PoolPanel, GiftBox.LeftX, "SwimmingDecorRoom" },
        { nameof(UIMain.OpenCarWashRoom), UIMain.HomeMap, UIMain.CarWashPanel, GiftBox.RightX, "CarWash" },
        { nameof(UIMain.OpenCarDecor), UIMain.HomeMap, UIMain.CarWashPanel, GiftBox.RightX, "CarDecor" },
        { nameof(UIMain.OpenMain1), UIMain.HomeMap, "", GiftBox.HouseX, UIMain.Bathroom },
        { nameof(UIMain.OpenMain2), UIMain.HomeMap, "", GiftBox.HouseX, UIMain.Bedroom },
        { nameof(UIMain.OpenMain3), UIMain.HomeMap, "", GiftBox.HouseX, UIMain.Kitchen },
        { nameof(UIMain.OpenMain4), UIMain.HomeMap, "", GiftBox.LeftX, UIMain.Playground },
        { nameof(UIMain.OpenToyRoom), UIMain.HomeMap, "", GiftBox.HouseX, UIMain.ToyRoomScene },
        { nameof(UIMain.OpenBathtubRoom), UIMain.Bathroom, "", 0, "BonTam" },
        { nameof(UIMain.OpenToiletRoom), UIMain.Bathroom, "", 0, "BonVeSinh" },
        { nameof(UIMain.OpenWashingMachine), UIMain.Bathroom, "", 0, "MayGiat" },
        { nameof(UIMain.OpenBedRoom), UIMain.Bedroom, "", 0, "Donphong" },
        { nameof(UIMain.OpenFishTankRoom), UIMain.Bedroom, "", 0, "DonBeCa" },
        { nameof(UIMain.OpenWashDishes), UIMain.Kitchen, "", 0, "RuaBat" },
        { nameof(UIMain.OpenRefrigeratorRoom), UIMain.Kitchen, "", 0, "DonTuLanh" },
        { nameof(UIMain.OpenSwingRoom), UIMain.Playground, "", 0, "XichDu" },
        { nameof(UIMain.OpenSlideRoom), UIMain.Playground, "", 0, "CauTruot" },
    };

    /// <summary>
    /// Runs once per row of Openers. The row says how to reach the button, and the matching door in
    /// UIMain.Doors says what must come of the tap: the scene, the reported location, the tracking
    /// fields and whether a level start is sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openers))]
    public void Every_opener_loads_its_scene_and_reports_its_place(string opener, string menu, string panel, float x, string button)
    {
        // Single throws when the opener is missing from the door table or stands in it twice, so
        // such a row fails before the game is even started.
        var door = UIMain.Doors.Single(d => d.Opener == opener);
        using var h = Open(menu, UnlockEverything);
        if (menu == UIMain.HomeMap) WaitForShow(h);
        else WaitForGreeting(h);
        // The room comes back to the menu that holds its button.
        if (door.ReturnsTo != "") Assert.Equal(door.ReturnsTo, menu);
        // A button on a panel can be tapped only once its group has opened that panel. For the
        // SwimmingRoom row the map pans to the left, PoolGroup is tapped, PoolPanel becomes
        // active, and only then is SwimmingRoom in reach. Rows with an empty panel name skip this,
        // and on the home map they only pan.
        if (panel != "")
        {
            PanTo(h, x);
            // OpensPanel is tested first, so MergeLevel is indexed only for doors that do open a
            // panel. The index leads to a panel object, whose name is compared with the row's.
            var group = UIMain.Doors.Single(d => d.OpensPanel && UIMain.Instance!.MergeLevel[d.Panel].Name == panel);
            h.Tap(GroupButton(group));
            Assert.True(h.Find(panel).ActiveSelf);
            Assert.Equal(panel, CheckGameStatus.Instance!.currentMergeRoomMizzy);
        }
        else if (menu == UIMain.HomeMap) PanTo(h, x);

        // The word "before" marks a field as untouched. A door whose RoomName or MiniGame is null
        // must leave that field alone, so the checks at the end expect "before" for it and the
        // door's own value otherwise.
        var tracking = TrackingData.Instance;
        tracking.Room_name = "before";
        tracking.Mini_game = "before";
        // The check is on the growth of this count, so level starts sent earlier do not matter.
        // With 2 before the tap, a door with LevelStart must end at 3 and any other at 2.
        int starts = EventCount("BrindoGame_level_start");
        int loads = CountLoads(h, door.Scene, () =>
        {
            h.Tap(button);
            // The block is already set when the tap returns, before the new scene has become
            // active.
            Assert.True(UIMain.Instance!.IsBlocked);
            h.WaitUntil(() => h.Rt.Scenes.ActiveName == door.Scene, 10, door.Scene);
            // Counting goes on for another 0.2 seconds after the scene is active, so a second load
            // of it in that time would break the count of one.
            h.Wait(0.2f);
        });

        Assert.Equal(1, loads);
        var click = Events(RoomTracking.ButtonClickPlayGame).Last();
        Assert.Equal(door.Location, Param(click, "location"));
        Assert.Equal(door.RoomName ?? "before", tracking.Room_name);
        Assert.Equal(door.MiniGame ?? "before", tracking.Mini_game);
        Assert.Equal(door.LevelStart ? starts + 1 : starts, EventCount("BrindoGame_level_start"));
    }

    [Fact]
    public void The_play_opener_goes_home_clearing_the_room_from_the_context()
    {
        // No lock is opened here: OpenMain is called directly on the menu, not through a button.
        using var h = Open(UIMain.Playground);
        WaitForGreeting(h);
        TrackingData.Instance.Room_name = "playground";
        int loads = CountLoads(h, UIMain.HomeMap, () =>
        {
            UIMain.Instance!.OpenMain();
            // Both fields must be read before the home map arrives. Once that scene opens it
            // writes the text "null" into them, and the empty strings left by the opener could no
            // longer be seen.
            Assert.Equal("", TrackingData.Instance.Room_name);
            Assert.Equal("", TrackingData.Instance.Mini_game);
            WaitForScene(h, UIMain.HomeMap);
        });
        Assert.Equal(1, loads);
        Assert.Equal("play_game", Param(Events(RoomTracking.ButtonClickPlayGame).Last(), "location"));
    }

    /// <summary>
    /// Gives the scene object to tap for a door that opens a panel. Any door other than the pets'
    /// house and the pool comes out as the car wash, so callers pass only panel-opening doors, and
    /// a further group would need its own branch.
    /// </summary>
    private static string GroupButton(MenuDoor group) => group == UIMain.PetHouse ? "PetsHouseGroup" : group == UIMain.SwimmingPoolGroup ? "PoolGroup" : "CarWashGroup";

    [Fact]
    public void The_opener_table_holds_every_way_out_once_with_its_return_menu()
    {
        // Adding or removing a door changes this count, so it has to be updated together with
        // UIMain.Doors.
        Assert.Equal(25, UIMain.Doors.Count);
        Assert.Equal(UIMain.Doors.Count, UIMain.Doors.Select(d => d.Opener).Distinct().Count());
        // The opener is stored as a name, which the compiler does not check against a method when
        // it is plain text. GetMethod finds public methods only and gives null for an unknown
        // name.
        foreach (var door in UIMain.Doors)
            Assert.NotNull(typeof(UIMain).GetMethod(door.Opener));
        Assert.All(UIMain.Doors.Where(d => d.ReturnsTo == UIMain.HomeMap), d => Assert.Contains(d.Lock, new[] { MenuLock.OneVisit, MenuLock.MiniGame }));
        // The sequence is compared in order, so swapping two bathroom doors in the table fails
        // here even if each door is still right.
        Assert.Equal(new[] { "BathtubRoom", "ToiletRoom", "WashingMachineRoom" }, UIMain.Doors.Where(d => d.ReturnsTo == UIMain.Bathroom).Select(d => d.Scene));
    }

    /// <summary>Each room's own table (its hub and session key) agrees with the door that opens it and the button's name in that hub.</summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void Each_room_comes_back_to_the_menu_whose_button_opens_it(string scene)
    {
        // Three tables are joined here by scene name: the room's parameters, the doors, and the
        // icons placed in the hub. A room renamed or moved to another hub has to change in all of
        // them.
        var room = RoomParameters.ForScene(scene);
        var door = UIMain.Doors.Single(d => d.Scene == scene);
        Assert.Equal(room.HubScene, door.ReturnsTo);
        using var h = Open(room.HubScene);
        // More than one icon may carry the same room name, so the search keeps the one that is
        // also a button and is named by the session key. Inactive icons count too, since nothing
        // has been unlocked in this test.
        var button = SceneObject.FindAll<MinigameIcon>(includeInactive: true).Where(i => i.minigameName == scene)
            .Select(i => i.Owner).FirstOrDefault(o => o.GetComponent<Jex.UIExtend.CustomButton>() != null && o.Name == room.SessionKey);
        Assert.NotNull(button);
        // The lock table must know the same session key in at least one of its levels.
        Assert.Contains(MenuLocks.Levels, l => l.SessionData.Any(s => s.Name == room.SessionKey));
    }

    /// <summary>
    /// The rows come from the game's own room table, so a room added there is tested without an
    /// edit here.
    /// </summary>
    public static TheoryData<string> Rooms => new(RoomParameters.All.Select(r => r.Scene));

    [Fact]
    public void The_home_map_reports_itself_and_clears_the_room_from_the_context()
    {
        using var h = Open(UIMain.HomeMap);
        var start = Events(RoomTracking.SmallRoomStart).Last();
        Assert.Equal("Main", Param(start, "room_name"));
        // This is the four-letter text "null", not a null reference. The tracking fields below use
        // the same text, except the last step, which is an empty string, so the two blanks are not
        // interchangeable.
        Assert.Equal("null", Param(start, "small_room_name"));
        var tracking = TrackingData.Instance;
        Assert.Equal("null", tracking.Room_name);
        Assert.Equal("null", tracking.Mini_game);
        Assert.Equal("", tracking.Last_step_mini_game);
        Assert.Equal("null", tracking.AdsType);
        Assert.Equal(0, tracking.Ad_inters_success_number);
    }

    /// <summary>
    /// The reported names follow no common pattern with the scene names and are compared exactly:
    /// the playground, for instance, must go out as "play_round".
    /// </summary>
    [Theory]
    [InlineData(UIMain.Bathroom, "bath_room")]
    [InlineData(UIMain.Bedroom, "bed_room")]
    [InlineData(UIMain.Kitchen, "kitchen")]
    [InlineData(UIMain.Playground, "play_round")]
    [InlineData(UIMain.ToyRoomScene, "ToyRoom")]
    public void Each_menu_reports_its_room_name_when_it_opens(string scene, string reported)
    {
        using var h = Open(scene);
        Assert.Equal(reported, Param(Events(RoomTracking.SmallRoomStart).Last(), "room_name"));
    }

    [Fact]
    public void A_menu_takes_no_touch_until_its_curtain_has_gone()
    {
        using var h = Boot();
        UnlockEverything();
        Jex.Common.LoadSceneManager.Instance.LoadScene(UIMain.HomeMap);
        // The wait ends as soon as the scene is active, which comes before the curtain is gone.
        // That gap is what this test looks into: the menu exists but is blocked and not yet
        // entered.
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == UIMain.HomeMap, 10, "the home map");
        h.Host.RunFrames(3);
        Assert.True(UIMain.Instance!.IsBlocked);
        Assert.False(UIMain.Instance.IsEntered);
        // The toy room's button is tapped while the block is on, and the tap must be dropped, not
        // kept for later: no load is counted.
        int loads = CountLoads(h, UIMain.ToyRoomScene, () => h.Tap(UIMain.ToyRoomScene));
        Assert.Equal(0, loads);
        WaitForScene(h, UIMain.HomeMap);
        WaitForShow(h);
        Assert.False(UIMain.Instance.IsBlocked);
    }

    [Fact]
    public void A_menu_the_game_opens_at_directly_starts_at_the_end_of_its_first_frame()
    {
        using var h = Boot();
        // Loading straight through the scene list goes round LoadSceneManager, so there is no
        // curtain whose end could start the menu. One step must be enough to enter it, and one
        // more to give Mizzy her skeleton.
        h.Rt.Scenes.Load(UIMain.Bedroom);
        h.Host.Step();
        Assert.True(UIMain.Instance!.IsEntered);
        h.Host.Step();
        Assert.NotNull(SceneObject.FindAny<MizzyCleanup.Mizzy>()!.skeleton);
    }

    [Fact]
    public void The_toy_room_takes_the_banner_away_and_reports_its_end_when_left()
    {
        using var h = Open(UIMain.ToyRoomScene);
        Assert.Equal(UIMain.ToyRoomScene, CheckGameStatus.CurrentRoom);
        // With the network reachable, a missing banner cannot be put down to being offline.
        h.Rt.Service<Reachability>().IsReachable = true;
        h.Wait(2f);
        Assert.DoesNotContain(((StandInAds)MobileServices.Current.Ads).Banners, b => b.IsOnScreen);
        h.Tap("Home");
        WaitForScene(h, UIMain.HomeMap);
        // Single also fails when the end is reported twice. The room name sent here is "toy_room",
        // whereas the start event of the same scene sends "ToyRoom".
        var end = Events(RoomTracking.SmallRoomEnd).Single();
        Assert.Equal("toy_room", Param(end, "room_name"));
        Assert.Equal("win", Param(end, "result"));
        Assert.Equal("ToyRoom", Param(end, "small_room_name"));
    }

    [Fact]
    public void Leaving_a_room_of_the_pool_panel_reopens_the_panel_until_it_is_closed()
    {
        using var h = Open(UIMain.HomeMap, UnlockEverything);
        WaitForShow(h);
        PanTo(h, GiftBox.LeftX);
        h.Tap("PoolGroup");
        h.Tap("SwimmingRoom");
        WaitForRoom(h, "SwimmingRoom");
        // The panel's name is still held in currentMergeRoomMizzy when the map loads again, and
        // the map opens that panel from it. Closing the panel empties the name, so the second
        // arrival below finds every panel shut.
        Arrive(h, UIMain.HomeMap);
        Assert.True(h.Find(UIMain.PoolPanel).ActiveSelf);
        Assert.Equal(UIMain.PoolPanel, CheckGameStatus.Instance!.currentMergeRoomMizzy);
        WaitForShow(h);
        h.Tap("Close");
        // The pattern passes both when the lookup finds no such object and when it finds an
        // inactive one.
        Assert.False(SceneObject.FindByName(UIMain.PoolPanel) is { ActiveSelf: true });
        Assert.Equal("", CheckGameStatus.Instance!.currentMergeRoomMizzy);
        Arrive(h, UIMain.HomeMap);
        Assert.All(UIMain.Instance!.MergeLevel, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_panorama_scrolls_under_a_finger_that_starts_on_a_picture_and_stays_within_its_ends()
    {
        using var h = Open(UIMain.HomeMap, UnlockEverything);
        WaitForShow(h);
        var panorama = h.Find("Panorama");
        float before = panorama.LocalPosition.X;
        var from = h.ScreenPointOf(UIMain.Kitchen);
        // The drag starts on the kitchen's button and must scroll the map without counting as a
        // tap, so the home map has to remain the active scene. Only 200 units of movement are
        // asked for from a drag of 500 screen points.
        h.Drag(from, from + new System.Numerics.Vector2(500, 0));
        h.Wait(1f);
        Assert.True(panorama.LocalPosition.X > before + 200, $"moved from {before} to {panorama.LocalPosition.X}");
        Assert.Equal(UIMain.HomeMap, h.Rt.Scenes.ActiveName);
        // Six more drags the same way, 5400 screen points in all, push the panorama against its
        // end.
        for (int i = 0; i < 6; i++) h.Drag(from, from + new System.Numerics.Vector2(900, 0));
        h.Wait(1f);
        Assert.InRange(panorama.LocalPosition.X, -UIMain.PanoramaLimit, UIMain.PanoramaLimit);
    }

    /// <summary>
    /// The limit itself is kept, and only what lies beyond it is moved: 1500.5 becomes 1500, -2000
    /// becomes -1500, and 12 stays. Y must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1500f, 1500f)]
    [InlineData(1500.5f, 1500f)]
    [InlineData(-1500f, -1500f)]
    [InlineData(-2000f, -1500f)]
    [InlineData(12f, 12f)]
    public void A_background_beyond_1500_either_way_is_put_back_at_1500(float x, float kept)
    {
        using var h = Open(UIMain.HomeMap);
        var bg = new SceneObject("Bg") { LocalPosition = new System.Numerics.Vector3(x, 7, 0) };
        UIMain.Instance!.ScrollBackGroundChange(bg);
        Assert.Equal(kept, bg.LocalPosition.X);
        Assert.Equal(7, bg.LocalPosition.Y);
    }

    [Fact]
    public void A_room_scene_this_build_lacks_is_logged_and_the_menu_stays_open()
    {
        using var h = new PlayHarness(UiSampleScene.Name);
        h.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        // With IsHome set, arriving on the map would begin with the garden tour, so it is cleared
        // first.
        AssetRegistry.Instance.IsHome = false;
        // A room no team has built yet: every hub's rooms are in the build now, so one of the pets' house.
        UnlockEverything();
        Arrive(h, UIMain.HomeMap);
        WaitForShow(h);
        PanTo(h, GiftBox.LeftX);
        h.Tap(GroupButton(UIMain.PetHouse));
        h.Tap("DogHouse");
        h.Wait(1.5f);
        Assert.Equal(UIMain.HomeMap, h.Rt.Scenes.ActiveName);
        // The tap blocks the menu before the load is tried, so a failed load has to lift the block
        // again, or the player would be stuck on the map.
        Assert.False(UIMain.Instance!.IsBlocked);
        Assert.Contains(h.Logs.Texts, t => t.Contains("scene 'DogHouseRoom' is not in this build"));
    }
}

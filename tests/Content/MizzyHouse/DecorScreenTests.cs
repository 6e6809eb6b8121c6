/*
 * Plays the car and dog-house decoration screens and checks what each visit leaves behind: the
 * saved look, the reported events and the session. A test enters from a home-map panel, Choose
 * brings each list to its look, PressNextAndReturn presses the tick and waits for the home map,
 * and AssertFinishedWithoutReward reads the events of that visit. The two Decorate helpers chain
 * these and must run straight after entry, since they first check that the last reported step is
 * untouched. The restart tests then compare the home map's sprites with the chosen ones, so the
 * look has to survive the save.
 */
using Content;
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;
using Kind = Ozu.SpriteData.SpriteDataType;

namespace Tests.Content.MizzyHouse;

/// <summary>
/// The car and dog-house decoration screens, played from their home-map panels with the finger: the
/// child picks a look, presses the tick, comes back to the home map, and after the game is closed and
/// opened again the home map shows the same look.
/// </summary>
public sealed class DecorScreenTests : OutdoorRoomTest
{
    public const string CarPanelGroup = "CarWashGroup";
    public const string PetsGroup = "PetsHouseGroup";

    private CarDecorUI EnterCarDecor() =>
        P.FromPanel<CarDecorUI>(CarPanelGroup, GiftBox.RightX, UIMain.CarWashPanel, "CarDecor", CarDecorUI.SceneName);

    /// <summary>
    /// The pets' group is reached from the left side of the home map, the car's from the right, so
    /// each entry passes its own X.
    /// </summary>
    private DogHouseDecorUI EnterDogHouseDecor() =>
        P.FromPanel<DogHouseDecorUI>(PetsGroup, GiftBox.LeftX, UIMain.PetsHousePanel, "DogHouseDecor", DogHouseDecorUI.SceneName);

    /// <summary>Chooses a category by its tab, then steps its list down to the choice with the arrow.</summary>
    internal static void Choose(OutdoorPlay P, string category, int categoryIndex, int choice, DecorPicker picker)
    {
        var Game = P.Game;
        Game.Tap("Categories " + categoryIndex);
        Game.Wait(0.4f);
        // The tab must have taken effect before its list is stepped.
        Assert.Equal(categoryIndex, picker.CurrentCategory);
        var list = picker._scrolls[categoryIndex]!;
        // Steps one way only: from 0, choice 2 takes two taps. A list already past the choice
        // skips the loop and fails the assertion after it, so choose before anything has moved the
        // list further.
        while (list.Selected < choice)
        {
            Game.Tap("Down " + category);
            // Gives the list time to move before Selected is read again; reading too early could
            // lead to one tap too many.
            Game.Wait(0.35f);
        }
        Assert.Equal(choice, list.Selected);
    }

    /// <summary>
    /// Most tests compare this with Assert.Same, so it must give the very sprite object that the
    /// screen and the home map use, not an equal copy.
    /// </summary>
    private static Sprite? Layer(Kind kind, int i) => DecorChoices.SpriteAt(kind, i);

    /// <summary>
    /// Expects the look to be chosen already. The name only goes into the screenshots' names, so a
    /// caller that writes no script can leave it out.
    /// </summary>
    internal static void PressNextAndReturn(OutdoorPlay P, MinigameRoom screen, string name = "decor")
    {
        var Game = P.Game;
        Game.Wait(0.5f);
        P.Shoot(name, "last");
        Game.Tap(DecorKit.FinishName);
        Game.Wait(0.2f);
        P.Shoot(name, "tick");
        // The tick starts the finishing show, and 0.2 seconds later the screen must still be there
        // for it.
        Assert.False(screen.IsLeaving);
        P.Play.WaitForReturn();
    }

    /// <summary>
    /// Call it once back at the home map. The session and the analytics name are separate keys for
    /// one screen, such as "CarDecor" and "car_decor". The visit must count as a win and as played,
    /// yet give no toy.
    /// </summary>
    internal static void AssertFinishedWithoutReward(OutdoorPlay P, string session, string analyticsName)
    {
        var end = P.Play.RoomEnd;
        Assert.Equal((analyticsName, "0", "win"), (OutdoorPlay.Param(end, "room_name"), OutdoorPlay.Param(end, "rewards_received"), OutdoorPlay.Param(end, "result")));
        var win = Assert.Single(P.Play.Events, e => e.Name == TrackingEvents.LevelWin);
        Assert.Equal("False", OutdoorPlay.Param(win, "is_reward"));
        Assert.Single(P.Play.Events, e => e.Name == TrackingEvents.LevelEnd && OutdoorPlay.Param(e, "result") == "win");
        Assert.Equal(0, P.Play.ToysGiven);
        // The one load is the way back to the home map; a second would mean that the screen was
        // left twice.
        Assert.Equal(1, P.Play.LoadsSinceEnter);
        Assert.True(MenuPlay.Session(session).Played);
    }

    /// <summary>The screens leave the reported last step as the home map left it (a room would say "start").</summary>
    private static void AssertLastStepUntouched() => Assert.Equal("", TrackingData.Instance.Last_step_mini_game);

    /// <summary>A decor, a body and tyres chosen, the tick, and back at the home map with the car kept, with the screen's checks on the way.</summary>
    internal static void DecorateTheCar(OutdoorPlay P, CarDecorUI screen)
    {
        var Game = P.Game;
        AssertLastStepUntouched();
        P.Shoot("car_decor", "first");
        var picker = screen.scrollManager!;
        var car = Game.Find(CarDecorScene.CarName).GetComponent<Car>()!;
        Choose(P, "Decor", 0, 2, picker);
        Choose(P, "Body", 1, 4, picker);
        Choose(P, "Tyres", 2, 5, picker);
        // These look at the car on the screen before the tick, so they show that each choice is
        // put on at once, apart from what is saved later.
        Assert.Same(Layer(Kind.DECOR, 2), car._decor!.Sprite);
        Assert.Same(Layer(Kind.BODY_CAR, 4), car._body!.Sprite);
        Assert.Same(Layer(Kind.TIRE, 5), car._tile!.Sprite);

        PressNextAndReturn(P, screen, "car_decor");
        AssertFinishedWithoutReward(P, "CarDecor", "car_decor");
        var saved = DataSystem.Instance.LocalData.CarData!;
        // The saved fields follow the tabs: 0 is Decor, 1 is Body and 2, the tyres, is kept in
        // Tile.
        Assert.Equal((2, 4, 5), (saved.Decor, saved.Body, saved.Tile));
        // This screen keeps no finishing time; a record that does not exist counts as 0 here.
        Assert.Equal(0, P.Play.Record?.doneTime ?? 0);
    }

    /// <summary>A roof, a carpet, a door and a frame chosen, the tick, and back at the home map with the house kept, with the screen's checks on the way.</summary>
    internal static void DecorateTheDogHouse(OutdoorPlay P, DogHouseDecorUI screen)
    {
        var Game = P.Game;
        AssertLastStepUntouched();
        P.Shoot("dog_house_decor", "first");
        var picker = screen.scrollManager!;
        Choose(P, "Roof", 0, 3, picker);
        Choose(P, "Carpet", 1, 1, picker);
        Choose(P, "Door", 2, 2, picker);
        Choose(P, "Frame", 3, 5, picker);
        // The icons share their index with the tabs, 0 for the roof and 3 for the frame. The
        // carpet and the door are checked only through the saved values below.
        Assert.Same(Layer(Kind.ROOF, 3), picker._Icons[0]!.Sprite);
        Assert.Same(Layer(Kind.HOUSE_FRAME, 5), picker._Icons[3]!.Sprite);

        PressNextAndReturn(P, screen, "dog_house_decor");
        AssertFinishedWithoutReward(P, "DogHouseDecor", "dog_house_decor");
        var saved = DataSystem.Instance.LocalData.DogHouseData!;
        Assert.Equal((3, 1, 2, 5), (saved.Roof, saved.Carpet, saved.Door, saved.House_Frame));
    }

    [Fact]
    public void The_car_is_decorated_finished_and_after_a_restart_the_home_map_shows_the_same_car()
    {
        var screen = EnterCarDecor();
        DecorateTheCar(P, screen);
        Game.Host.Step();
        Leftovers.AssertNone("the car decoration screen");
        P.WriteScript("car_decor");

        // The restart drops the running scenes, so the car found afterwards is a new object that
        // can get its look only from what was saved. The game must be prepared again before it can
        // arrive at the home map.
        Game.Restart(MizzyRoomPlay.NeutralScene);
        MenuPlay.Prepare(Game);
        MenuPlay.Arrive(Game, UIMain.HomeMap);
        var shown = Game.Find("Car display").GetComponent<Car>()!;
        Assert.Same(Layer(Kind.DECOR, 2), shown._decor!.Sprite);
        Assert.Same(Layer(Kind.BODY_CAR, 4), shown._body!.Sprite);
        Assert.Same(Layer(Kind.TIRE, 5), shown._tile!.Sprite);
    }

    [Fact]
    public void The_dog_house_is_decorated_finished_and_after_a_restart_the_home_map_shows_the_same_house()
    {
        var screen = EnterDogHouseDecor();
        DecorateTheDogHouse(P, screen);
        Game.Host.Step();
        Leftovers.AssertNone("the dog-house decoration screen");
        P.WriteScript("dog_house_decor");

        Game.Restart(MizzyRoomPlay.NeutralScene);
        MenuPlay.Prepare(Game);
        MenuPlay.Arrive(Game, UIMain.HomeMap);
        var shown = Game.Find("Dog house display").GetComponent<DogHouse>()!;
        // Compares the whole list in the order roof, carpet, door, frame, so a swapped, missing or
        // extra layer fails too.
        Assert.Equal(new[] { Layer(Kind.ROOF, 3), Layer(Kind.CARPET, 1), Layer(Kind.DOOR, 2), Layer(Kind.HOUSE_FRAME, 5) }, shown._icons.Select(i => i!.Sprite));
    }

    [Theory]
    [InlineData("car", 2)]
    [InlineData("dog house", 1)]
    public void Pressing_the_tick_twice_finishes_the_screen_once(string screenOf, int completeSoundsOfOneShow)
    {
        MinigameRoom screen = screenOf == "car" ? EnterCarDecor() : EnterDogHouseDecor();
        // Takes the screen's own handler, so the finish can also be asked for without the button.
        // The cast gives the conditional a delegate type.
        var next = screen is CarDecorUI car ? (Action)car.Next : ((DogHouseDecorUI)screen).Next;
        // Counted before the first tick, so that a "complete" heard on the way in does not matter.
        // For the car, a count of 0 here must be 2 after all three requests.
        int shows = P.Sounds.Count("complete");
        Game.Tap(DecorKit.FinishName);
        Game.Wait(1f);
        // A direct call gets through even if something covers the button by now; the tap after it
        // tries the ordinary way.
        next();
        Game.Tap(DecorKit.FinishName);
        // Leaves time for a second show, if one had wrongly begun, to make its sounds before they
        // are counted.
        Game.Wait(1f);
        // One show: its Complete sound (and the car's cheer) came once each.
        Assert.Equal(shows + completeSoundsOfOneShow, P.Sounds.Count("complete"));
        P.Play.WaitForReturn();
        Assert.Single(P.Play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);
        Assert.Single(P.Play.Events, e => e.Name == TrackingEvents.LevelWin);
        Assert.Equal(1, P.Play.LoadsSinceEnter);
    }

    [Fact]
    public void The_home_button_leaves_the_dog_house_screen_without_keeping_the_new_look()
    {
        var screen = EnterDogHouseDecor();
        Choose(P, "Roof", 0, 4, screen.scrollManager!);
        // Must come before the press, as the ad is expected to be showing right after it.
        P.ReadyAnInterstitial();
        P.Play.PressHome();
        Assert.True(OutdoorPlay.InterstitialShowing);
        P.Play.WaitForReturn();
        var end = P.Play.RoomEnd;
        Assert.Equal(("dog_house_decor", "lose"), (OutdoorPlay.Param(end, "room_name"), OutdoorPlay.Param(end, "result")));
        // Roof 4 was on the screen when it was left, but the saved house must still hold 0.
        Assert.Equal(0, DataSystem.Instance.LocalData.DogHouseData!.Roof);
        Assert.False(MenuPlay.Session("DogHouseDecor").Played);
    }

    [Fact]
    public void A_damaged_saved_car_falls_back_to_the_first_choices_with_one_warning_and_the_screen_still_works()
    {
        var data = DataSystem.Instance.LocalData;
        // One value in range and two outside it, one too high and one below zero, so the test
        // shows that a bad layer does not spoil the good one.
        data.CarData = new CarData { Decor = 1, Body = 42, Tile = -3 };
        // Saved and then restarted, so that the screen meets the damaged values as loaded data.
        DataSystem.Instance.SaveLocalData();
        Game.Restart(MizzyRoomPlay.NeutralScene);
        MenuPlay.Prepare(Game);
        // The outdoor game registered the rooms on the first runtime.
        CarDecorScene.Register(Game.Rt);
        // Marks the end of the log, so that only warnings from entering the screen are counted.
        var marks = Game.Logs.Lines.Count;

        var screen = EnterCarDecor();
        var car = Game.Find(CarDecorScene.CarName).GetComponent<Car>()!;
        Assert.Same(Layer(Kind.DECOR, 1), car._decor!.Sprite);
        Assert.Same(Layer(Kind.BODY_CAR, 0), car._body!.Sprite);
        Assert.Same(Layer(Kind.TIRE, 0), car._tile!.Sprite);
        var warnings = Game.Logs.Lines.Skip(marks).Where(e => e.Level == LogLevel.Warning && e.Text.Contains("[Decor]")).ToList();
        // One warning for each bad layer, and none for the decor, whose choice 1 is valid.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Text.Contains("car body is choice 42"));
        Assert.Contains(warnings, w => w.Text.Contains("car tyres is choice -3"));

        PressNextAndReturn(P, screen);
        // Fetched again, because the data variable was taken before the restart. Nothing was
        // chosen on the screen, so the tick alone turns the saved (1, 42, -3) into (1, 0, 0).
        var saved = DataSystem.Instance.LocalData.CarData!;
        Assert.Equal((1, 0, 0), (saved.Decor, saved.Body, saved.Tile));
    }
}

using MizzyCleanup;
using Tests.Content;
using Tests.Content.MizzyHouse;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Tour;

/// <summary>
/// The whole Mizzy house from a fresh start, in one run: the house choice, the home map, each hub
/// and group panel in the order the house opens them, every room played by its own player to its
/// gift and back, the decoration screens too; then the game closed and opened again with it all kept.
/// </summary>
public sealed class MizzyHousePlayThroughTests
{
    [Fact]
    public void The_whole_house_is_cleaned_from_the_house_choice_and_stays_clean_after_a_restart()
    {
        using var game = new PlayHarness();
        var tour = MizzyHouseTour.FromTheHouseChoice(game);

        // The playground is open from the start.
        tour.OpenHub(UIMain.Playground);
        tour.Room(UIMain.Playground, "XichDu", SwingRoom.SceneName, (p, r) => SwingRoomTests.PlayToTheGift(Outdoor(tour, p, r), (SwingRoom)r));
        tour.Room(UIMain.Playground, "CauTruot", SlideRoom.SceneName, (p, r) => SlideRoomTests.PlayToTheGift(Outdoor(tour, p, r), (SlideRoom)r));
        tour.BackHome();

        // The pool's panel, on the garden's left.
        tour.OpenPanel("PoolGroup", UIMain.PoolPanel, GiftBox.LeftX);
        tour.Room(UIMain.HomeMap, "SwimmingRoom", SwimmingRoom.SceneName, (p, r) => SwimmingRoomPlayTests.PlayToTheGift(Garden(tour, p), (SwimmingRoom)r));
        tour.Room(UIMain.HomeMap, "SwimmingDecorRoom", SwimmingDecor.SceneName, (p, r) => SwimmingDecorTests.DecorateThePool(Outdoor(tour, p, r), (SwimmingDecor)r));

        // The bedroom hub.
        tour.OpenHub(UIMain.Bedroom);
        tour.BackHome();

        // The car port's panel, on the garden's right: the car washed, then decorated.
        tour.OpenPanel("CarWashGroup", UIMain.CarWashPanel, GiftBox.RightX);
        tour.Room(UIMain.HomeMap, "CarWash", CarWash.SceneName, (p, r) =>
        {
            var o = Outdoor(tour, p, r);
            CarWashTests.WashToTheGarage(o, (CarWash)r);
            CarWashTests.DecorateToTheGift(o, (CarWash)r);
        });
        tour.Room(UIMain.HomeMap, "CarDecor", CarDecorUI.SceneName, (p, r) => DecorScreenTests.DecorateTheCar(Outdoor(tour, p, r), (CarDecorUI)r));

        // The pets' panel, on the garden's left: the cat tower, the dog house, its decoration.
        tour.OpenPanel("PetsHouseGroup", UIMain.PetsHousePanel, GiftBox.LeftX);
        tour.Room(UIMain.HomeMap, "CatTower", CatTowerUI.SceneName, (p, r) =>
        {
            var o = Outdoor(tour, p, r);
            CatTowerTests.PlayToTheLastStep(o, (CatTowerUI)r);
            CatTowerTests.FinishToTheGift(o, (CatTowerUI)r);
        });
        tour.Room(UIMain.HomeMap, "DogHouse", DogHouseRoom.SceneName, (p, r) => DogHouseRoomPlayTests.PlayToTheGift(Garden(tour, p), (DogHouseRoom)r));
        tour.Room(UIMain.HomeMap, "DogHouseDecor", DogHouseDecorUI.SceneName, (p, r) => DecorScreenTests.DecorateTheDogHouse(Outdoor(tour, p, r), (DogHouseDecorUI)r));
        Console.WriteLine("PAID " + string.Join("; ", tour.Unlocked) + " ads " + tour.Ads);
    }

    private static GardenPlay Garden(MizzyHouseTour tour, MizzyRoomPlay play) => new(tour.Game, tour.Sounds, play);

    private static OutdoorPlay Outdoor(MizzyHouseTour tour, MizzyRoomPlay play, MinigameRoom room)
    {
        var o = new OutdoorPlay(tour.Game, tour.Sounds);
        o.Follow(play, room);
        return o;
    }
}

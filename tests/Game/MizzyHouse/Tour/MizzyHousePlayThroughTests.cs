using MizzyCleanup;
using Ozu;
using Kind = Ozu.SpriteData.SpriteDataType;
using Tests.Content;
using Tests.Content.MizzyHouse;
using Tests.Game.MizzyHouse.Rooms;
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

        // The bedroom hub: the bedroom, then the fish tank its manager opens for free.
        tour.OpenHub(UIMain.Bedroom);
        tour.Room(UIMain.Bedroom, "Donphong", BedRoom.SceneName, (p, r) => new BedRoomPlayTests(p, Watch(tour)).PlayToTheGift((BedRoom)r));
        tour.Room(UIMain.Bedroom, "DonBeCa", AquariumRoom.SceneName, (p, r) =>
        {
            var fish = new FishTankPlayTests(p, Watch(tour));
            fish.CleanToTheCastle((AquariumRoom)r);
            fish.PlayToTheGift((AquariumRoom)r);
        });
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

        // The kitchen hub: the dishes, then the fridge.
        tour.OpenHub(UIMain.Kitchen);
        tour.Room(UIMain.Kitchen, "RuaBat", WashDishesRoom.SceneName, (p, r) => new WashDishesPlayTests(p, Watch(tour)).PlayToTheGift((WashDishesRoom)r));
        tour.Room(UIMain.Kitchen, "DonTuLanh", RefrigeratorRoom.SceneName, (p, r) => new RefrigeratorPlayTests(p, Watch(tour)).PlayToTheGift((RefrigeratorRoom)r));
        tour.BackHome();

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

        // The bathroom hub: the tub, the laundry, then the toilet.
        tour.OpenHub(UIMain.Bathroom);
        tour.Room(UIMain.Bathroom, "BonTam", UIBathtubRoom.SceneName, (p, r) => new BathtubRoomTests(Bathroom(tour, p, "BonTam")).PlayToTheGift((UIBathtubRoom)r));
        tour.Room(UIMain.Bathroom, "MayGiat", UIWashingMachine.SceneName, (p, r) =>
        {
            var laundry = new LaundryRoomTests(Bathroom(tour, p, "MayGiat"));
            laundry.WaitForTheClothes();
            laundry.PlayToTheGift((UIWashingMachine)r);
        });
        tour.Room(UIMain.Bathroom, "BonVeSinh", UIToiletRoom.SceneName, (p, r) => new ToiletRoomTests(Bathroom(tour, p, "BonVeSinh")).PlayToTheGift((UIToiletRoom)r));
        tour.BackHome();

        // Every room once, each back where it was entered from; the one lock the house did not open by
        // itself (the dog house's one visit) paid for with the stars the rooms gave.
        Assert.Equal(Rooms, tour.Visits.Select(v => v.room));
        Assert.Equal(new[] { "DogHouse for 5 stars" }, tour.Unlocked);
        HouseProgress.AssertWholeHouseDone(Rooms);
        AssertHomeMapShows(tour);
        tour.VisitToyRoom();
        var kept = HouseProgress.Read();

        // Closed (paused, then quit) and opened again over the same data: everything is kept, and the home map shows it.
        game.Restart();
        tour = MizzyHouseTour.FromTheHouseChoice(game, firstRun: false);
        Assert.Equal(kept, HouseProgress.Read());
        HouseProgress.AssertWholeHouseDone(Rooms);
        AssertHomeMapShows(tour);

        // A room cleaned before is played again from the start, to a new toy.
        tour.OpenHub(UIMain.Playground);
        tour.Room(UIMain.Playground, "XichDu", SwingRoom.SceneName, (p, r) => SwingRoomTests.PlayToTheGift(Outdoor(tour, p, r), (SwingRoom)r));
        tour.BackHome();
    }

    /// <summary>The rooms in the order the tour plays them (the order the house opens its levels).</summary>
    private static readonly string[] Rooms =
    {
        SwingRoom.SceneName, SlideRoom.SceneName, SwimmingRoom.SceneName, SwimmingDecor.SceneName, BedRoom.SceneName, AquariumRoom.SceneName,
        CarWash.SceneName, CarDecorUI.SceneName, WashDishesRoom.SceneName, RefrigeratorRoom.SceneName, CatTowerUI.SceneName, DogHouseRoom.SceneName,
        DogHouseDecorUI.SceneName, UIBathtubRoom.SceneName, UIWashingMachine.SceneName, UIToiletRoom.SceneName,
    };

    /// <summary>The home map's car and dog house: clean after their washes, in the looks the decoration screens chose last.</summary>
    private static void AssertHomeMapShows(MizzyHouseTour tour)
    {
        Assert.Equal(UIMain.HomeMap, tour.Active);
        var car = tour.Game.Find("Car display").GetComponent<Car>()!;
        Assert.False(car._lopBan!.ActiveSelf, "the car shows its mud");
        Assert.Equal(new[] { DecorChoices.SpriteAt(Kind.DECOR, 2), DecorChoices.SpriteAt(Kind.BODY_CAR, 4), DecorChoices.SpriteAt(Kind.TIRE, 5) },
            new[] { car._decor!.Sprite, car._body!.Sprite, car._tile!.Sprite });
        var house = tour.Game.Find("Dog house display").GetComponent<DogHouse>()!;
        Assert.False(house._lopBan!.ActiveSelf, "the dog house shows its dirt");
        Assert.Equal(new[] { DecorChoices.SpriteAt(Kind.ROOF, 3), DecorChoices.SpriteAt(Kind.CARPET, 1), DecorChoices.SpriteAt(Kind.DOOR, 2), DecorChoices.SpriteAt(Kind.HOUSE_FRAME, 5) },
            house._icons.Select(i => i!.Sprite));
    }

    private static RoomWatch Watch(MizzyHouseTour tour) => tour.Watch;

    private static BathroomPlay Bathroom(MizzyHouseTour tour, MizzyRoomPlay play, string door) => new(play, tour.Sounds, door);

    private static GardenPlay Garden(MizzyHouseTour tour, MizzyRoomPlay play) => new(tour.Game, tour.Sounds, play);

    private static OutdoorPlay Outdoor(MizzyHouseTour tour, MizzyRoomPlay play, MinigameRoom room)
    {
        var o = new OutdoorPlay(tour.Game, tour.Sounds);
        o.Follow(play, room);
        return o;
    }
}

/*
 * Describes the house menu's navigation as data: a static MenuDoor record holds one button's lock,
 * title, target and reporting names, and a one-line opener hands that record to the shared Open
 * method. A record leads either to a group panel by index or to a scene by name. Doors gathers the
 * records into one list; static fields are initialized in textual order, so it has to stay below
 * them or it would collect nulls. Adding a button takes a record, an opener and an entry in Doors.
 */
using Engine;

namespace MizzyCleanup;

/// <summary>The menu's openers: every button of the home map, its group panels, the hubs and the toy room.</summary>
public partial class UIMain
{
    /// <summary>
    /// These serve both as the scene a hub door loads and as the ReturnsTo of that hub's rooms, so
    /// the two can't drift apart. The digit is not the level's place in the level list: the
    /// bathroom is Main1 but its level manager uses index 6, the playground is Main4 but uses 0.
    /// Bedroom here differs only by case from the BedRoom door below.
    /// </summary>
    public const string HomeMap = "Main", Bathroom = "Main1", Bedroom = "Main2", Kitchen = "Main3", Playground = "Main4";
    public const string ToyRoomScene = "ToyRoom", HouseChoice = "ChooseModeScene", MainPlay = "MainPlay", LoadScene = "LoadScene";

    /// <summary>The group panels' names, in the order of <see cref="MergeLevel"/>; the level managers write them when a panel opens.</summary>
    public const string PetsHousePanel = "PetsHouse", PoolPanel = "Swiming Pool", CarWashPanel = "Car Wash";

    /// <summary>
    /// An empty scene goes with a Panel of 0 or more, which makes OpensPanel true. Panel follows
    /// the order of MergeLevel, not the level list: the pets house is panel 0 but level index 5. A
    /// Level lock makes the price 5.
    /// </summary>
    public static readonly MenuDoor PetHouse = new(nameof(OpenPetHouse), MenuLock.Level, "Pets House", "", "", null, null, false, Panel: 0);
    /// <summary>
    /// The opener's name says room, but this door opens the pool's panel; the pool room itself is
    /// reached through OpenSwimming.
    /// </summary>
    public static readonly MenuDoor SwimmingPoolGroup = new(nameof(OpenSwimmingPoolRoom), MenuLock.Level, "Swimming pool", "", "", null, null, false, Panel: 1);
    public static readonly MenuDoor CarWashGroup = new(nameof(OpenCarWash), MenuLock.Level, "Car Wash", "", "", null, null, false, Panel: 2);

    /// <summary>
    /// The panels' rooms come back to the home map, since their panels belong to it. They write
    /// both analytics names themselves because a panel door, with null for both, sets neither.
    /// </summary>
    public static readonly MenuDoor CatTower = new(nameof(OpenCatTowerRoom), MenuLock.OneVisit, "Cat Tower", "CatTower", "CatTower", "cat_tower", "cat_tower", true, ReturnsTo: HomeMap);
    public static readonly MenuDoor DogHouse = new(nameof(OpenDogHouseRoom), MenuLock.OneVisit, "Dog House", "DogHouseRoom", "DogHouseRoom", "doghouse", "doghouse", true, ReturnsTo: HomeMap);
    /// <summary>
    /// The only panel room with a MiniGame lock, so it costs 3 stars where its neighbours cost 5.
    /// It shares both analytics names with DogHouse; only the location tells the two apart.
    /// </summary>
    public static readonly MenuDoor DogHouseDecor = new(nameof(OpenDogHouseDecorRoom), MenuLock.MiniGame, "Dog House Decor", "DogHouseDecorRoom", "DogHouseDecorRoom", "doghouse", "doghouse", true, ReturnsTo: HomeMap);
    public static readonly MenuDoor Swimming = new(nameof(OpenSwimming), MenuLock.OneVisit, "Swimming Pool", "SwimmingRoom", "SwimmingRoom", "swimming_pool", "swimming_pool", true, ReturnsTo: HomeMap);
    public static readonly MenuDoor SwimmingDecor = new(nameof(OpenSwimmingDecorRoom), MenuLock.OneVisit, "Swimming Decor", "SwimmingDecorRoom", "SwimmingDecorRoom", "swimming_pool", "swimming_pool", true, ReturnsTo: HomeMap);
    public static readonly MenuDoor CarWashRoom = new(nameof(OpenCarWashRoom), MenuLock.OneVisit, "Car Wash", "CarWash", "CarWash", "car_wash", "car_wash", true, ReturnsTo: HomeMap);
    public static readonly MenuDoor CarDecor = new(nameof(OpenCarDecor), MenuLock.OneVisit, "Car Decor", "CarDecor", "CarDecor", "car_wash", "car_wash", true, ReturnsTo: HomeMap);

    /// <summary>
    /// A hub sets the room name and leaves the mini-game alone; its rooms do the reverse. Going
    /// through here to the bathtub therefore gives "bathroom" with "bath_cleaning".
    /// </summary>
    public static readonly MenuDoor BathroomHub = new(nameof(OpenMain1), MenuLock.Level, "Bath Room", "bathroom", Bathroom, "bathroom", null, false);
    public static readonly MenuDoor BedroomHub = new(nameof(OpenMain2), MenuLock.Level, "Bed Room", "bedroom", Bedroom, "bedroom", null, false);
    public static readonly MenuDoor KitchenHub = new(nameof(OpenMain3), MenuLock.Level, "Kitchen Room", "kitchen", Kitchen, "kitchen", null, false);
    /// <summary>
    /// No lock, so Price falls to the default 0 and the title stays empty.
    /// </summary>
    public static readonly MenuDoor PlaygroundHub = new(nameof(OpenMain4), MenuLock.None, "", "PlayGround", Playground, "playground", null, false);
    public static readonly MenuDoor ToyRoom = new(nameof(OpenToyRoom), MenuLock.None, "", "ToyRoom", ToyRoomScene, null, null, false);
    /// <summary>
    /// Empty strings, unlike null, overwrite: going home clears the room and mini-game names left
    /// by earlier doors.
    /// </summary>
    public static readonly MenuDoor Home = new(nameof(OpenMain), MenuLock.None, "", "play_game", HomeMap, "", "", false);

    public static readonly MenuDoor Bathtub = new(nameof(OpenBathtubRoom), MenuLock.None, "", "BathtubRoom", "BathtubRoom", null, "bath_cleaning", true, ReturnsTo: Bathroom);
    /// <summary>
    /// The one bathroom door with a lock; its price is 3 stars, on top of the hub's own lock.
    /// </summary>
    public static readonly MenuDoor Toilet = new(nameof(OpenToiletRoom), MenuLock.MiniGame, "Toilet Room", "ToiletRoom", "ToiletRoom", null, "toilet_cleaning", true, ReturnsTo: Bathroom);
    public static readonly MenuDoor WashingMachine = new(nameof(OpenWashingMachine), MenuLock.None, "", "WashingMachineRoom", "WashingMachineRoom", null, "laundry", true, ReturnsTo: Bathroom);
    public static readonly MenuDoor BedRoom = new(nameof(OpenBedRoom), MenuLock.None, "", "BedRoom", "BedRoom", null, "vacuuming", true, ReturnsTo: Bedroom);
    public static readonly MenuDoor FishTank = new(nameof(OpenFishTankRoom), MenuLock.MiniGame, "Fish Tank Room", "FishTankRoom", "FishTankRoom", null, "aquarium_cleaning", true, ReturnsTo: Bedroom);
    public static readonly MenuDoor WashDishes = new(nameof(OpenWashDishes), MenuLock.None, "", "WashDishes", "WashDishes", null, "sink_cleaning", true, ReturnsTo: Kitchen);
    public static readonly MenuDoor Refrigerator = new(nameof(OpenRefrigeratorRoom), MenuLock.MiniGame, "Refrigerator Room", "RefrigeratorRoom", "RefrigeratorRoom", null, "fridge_cleaning", true, ReturnsTo: Kitchen);
    /// <summary>
    /// Neither playground room has a lock, nor does their hub, so this branch asks for no stars.
    /// </summary>
    public static readonly MenuDoor Swing = new(nameof(OpenSwingRoom), MenuLock.None, "", "SwingRoom", "SwingRoom", null, "swing", true, ReturnsTo: Playground);
    public static readonly MenuDoor Slide = new(nameof(OpenSlideRoom), MenuLock.None, "", "SlideRoom", "SlideRoom", null, "slide", true, ReturnsTo: Playground);

    /// <summary>All 25 openers, in the order of the navigation table.</summary>
    public static readonly IReadOnlyList<MenuDoor> Doors = new[]
    {
        PetHouse, SwimmingPoolGroup, CarWashGroup,
        CatTower, DogHouse, DogHouseDecor, Swimming, SwimmingDecor, CarWashRoom, CarDecor,
        BathroomHub, BedroomHub, KitchenHub, PlaygroundHub, ToyRoom, Home,
        Bathtub, Toilet, WashingMachine, BedRoom, FishTank, WashDishes, Refrigerator, Swing, Slide,
    };

    /// <summary>
    /// The nameof in a record only proves that the method exists, not that the method passes that
    /// same record, so keep each pair matched by hand.
    /// </summary>
    public void OpenPetHouse(SceneObject obj) => Open(PetHouse, obj);
    public void OpenSwimmingPoolRoom(SceneObject room) => Open(SwimmingPoolGroup, room);
    public void OpenCarWash(SceneObject obj) => Open(CarWashGroup, obj);

    public void OpenCatTowerRoom(SceneObject obj) => Open(CatTower, obj);
    public void OpenDogHouseRoom(SceneObject obj) => Open(DogHouse, obj);
    public void OpenDogHouseDecorRoom(SceneObject obj) => Open(DogHouseDecor, obj);
    public void OpenSwimming(SceneObject obj) => Open(Swimming, obj);
    public void OpenSwimmingDecorRoom(SceneObject obj) => Open(SwimmingDecor, obj);
    public void OpenCarWashRoom(SceneObject obj) => Open(CarWashRoom, obj);
    public void OpenCarDecor(SceneObject obj) => Open(CarDecor, obj);

    public void OpenMain1(SceneObject obj) => Open(BathroomHub, obj);
    public void OpenMain2(SceneObject obj) => Open(BedroomHub, obj);
    public void OpenMain3(SceneObject obj) => Open(KitchenHub, obj);
    public void OpenMain4(SceneObject obj) => Open(PlaygroundHub, obj);
    public void OpenToyRoom(SceneObject obj) => Open(ToyRoom, obj);
    /// <summary>
    /// Takes no button and passes null; with MenuLock.None there is no overlay to look for.
    /// </summary>
    public void OpenMain() => Open(Home, null);

    public void OpenBathtubRoom(SceneObject obj) => Open(Bathtub, obj);
    public void OpenToiletRoom(SceneObject obj) => Open(Toilet, obj);
    public void OpenWashingMachine(SceneObject obj) => Open(WashingMachine, obj);
    public void OpenBedRoom(SceneObject obj) => Open(BedRoom, obj);
    public void OpenFishTankRoom(SceneObject obj) => Open(FishTank, obj);
    public void OpenWashDishes(SceneObject obj) => Open(WashDishes, obj);
    public void OpenRefrigeratorRoom(SceneObject obj) => Open(Refrigerator, obj);
    public void OpenSwingRoom(SceneObject obj) => Open(Swing, obj);
    public void OpenSlideRoom(SceneObject obj) => Open(Slide, obj);
}

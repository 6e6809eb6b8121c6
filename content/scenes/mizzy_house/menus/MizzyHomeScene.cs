/*
 * Builds the swipeable home map, with its panels and toy show, and connects it to the UIMain menu.
 * Build first makes the canvas, the menu and the scroll view, then fills the panorama through
 * local helpers that also collect room icons, play badges and level buttons in shared lists. Panel
 * and Reveal add the layers that lie over the map. At the end the lists go to the menu, while the
 * room icons go to the GiftBox component. The click handlers capture the menu early but run on a
 * tap, after those lists are set.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using MizzyCleanup;
using Ozu;
using static Content.MizzyMenuKit;

namespace Content;

/// <summary>
/// "Main", the Mizzy house's home map: a wide garden to swipe along, with the playground, the
/// pool and the dog house on the left, Mizzy's house cut open in the middle (bathroom, bedroom,
/// kitchen and the toy room with its shelf), the car port and the cat tower on the right. Each
/// picture is a button; the pools, the car and the pets open their group panels.
/// </summary>
public static class MizzyHomeScene
{
    public const string Name = UIMain.HomeMap;
    /// <summary>
    /// Positions on the map count from its middle, so x runs from -2460 to 2460; the playground,
    /// 840 wide at -2010, ends at -2430.
    /// </summary>
    public static readonly Vector2 PanoramaSize = new(4920, 1080);
    /// <summary>Canvas pixels of a toy picture at scale 1; 0.07 of it stands on the shelf.</summary>
    public const float ToySize = 900f;
    /// <summary>
    /// These give 24 slots, which is also the largest number of toys Reveal will build.
    /// </summary>
    public const int ShelfColumns = 8, ShelfRows = 3;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var canvas = Stage(SceneKit.Sky);
        var menu = Menu(canvas, isMain: true, introVoice: "intro_mizzy_welcome");

        var scrollObject = new SceneObject("Scroll", canvas);
        scrollObject.AddRect().Stretch();
        scrollObject.AddComponent<UiImage>(i => i.Color = Color.White.WithAlpha(0));
        var panorama = new SceneObject("Panorama", scrollObject);
        // The starting offset comes from GiftBox, which also receives the scroll view, so both use
        // one value for where the house is.
        panorama.AddRect(PanoramaSize, new Vector2(GiftBox.HouseX, 0));
        // The picture is larger than the panorama by PictureMargin on each side; the panorama's
        // own size stays the measure for scrolling.
        Picture(panorama, "Garden", Sprite("home/panorama"), PanoramaSize + new Vector2(2 * PictureMargin, 2 * PictureMargin), Vector2.Zero);
        var scroll = scrollObject.AddComponent<UiScrollView>(s =>
        {
            s.Content = panorama;
            s.Horizontal = true;
            s.Vertical = false;
            // Clamped stops the swipe at the panorama's ends, so the map cannot be pulled past its
            // edge.
            s.Bounds = ScrollBounds.Clamped;
        });
        scroll.OnValueChanged.Bind(_ => menu.ScrollBackGroundChange(panorama));

        var icons = new List<MinigameIcon>();
        var badges = new List<SceneObject>();
        var levels = new List<SceneObject>();

        // ---- the house ----
        Picture(panorama, "House", Sprite("home/house"), new Vector2(1456, 916), new Vector2(340, 10));
        // Makes a see-through button over a room drawn in the house picture. The lock and badge
        // are added at once and the icons later, which is why Icon has to reorder them.
        SceneObject Room(string name, Vector2 at, Action<SceneObject> open, bool locked)
        {
            var room = Button(panorama, name, null, new Vector2(600, 290), at, open, scaleWhenClick: false);
            if (locked) Lock(room, MenuDoor.LevelPrice, new Vector2(600, 290));
            badges.Add(Badge(room, new Vector2(255, 100)));
            return room;
        }
        void Icon(SceneObject room, string scene, Vector2 at, float size)
        {
            var o = Picture(room, "Icon " + scene, Dirty(scene), new Vector2(size, size), at).Owner;
            // Icons are made after the room's lock and badge; moving each to the front of the
            // child list draws it beneath them.
            o.SetAsFirstSibling();
            icons.Add(RoomLook(o, scene));
        }
        var bathroom = Room(UIMain.Bathroom, new Vector2(10, 70), o => menu.OpenMain1(o), true);
        Icon(bathroom, "BathtubRoom", new Vector2(-200, -20), 190);
        Icon(bathroom, "ToiletRoom", new Vector2(0, -20), 190);
        Icon(bathroom, "WashingMachineRoom", new Vector2(195, -20), 190);
        var bedroom = Room(UIMain.Bedroom, new Vector2(670, 70), o => menu.OpenMain2(o), true);
        Icon(bedroom, "BedRoom", new Vector2(-120, -20), 230);
        Icon(bedroom, "FishTankRoom", new Vector2(150, -20), 210);
        var kitchen = Room(UIMain.Kitchen, new Vector2(10, -260), o => menu.OpenMain3(o), true);
        Icon(kitchen, "WashDishes", new Vector2(-130, -20), 220);
        Icon(kitchen, "RefrigeratorRoom", new Vector2(140, -10), 230);

        // The toy room skips Room(), so it gets no lock and no play badge, and it is not in levels
        // either.
        var toyRoom = Button(panorama, UIMain.ToyRoomScene, null, new Vector2(600, 290), new Vector2(670, -260), o => menu.OpenToyRoom(o), scaleWhenClick: false);
        Picture(toyRoom, "Teddy", Sprite("badges/toys"), new Vector2(100, 100), new Vector2(-255, 95));
        // The shelf is a child of the panorama and not of the toy room's button, so the slots
        // scroll with the map but do not depend on the button.
        var shelf = new SceneObject("ToyShelf", panorama);
        shelf.AddRect(new Vector2(520, 250), new Vector2(670, -265));
        var slots = new List<SceneObject>();
        for (int row = 0; row < ShelfRows; row++)
            for (int col = 0; col < ShelfColumns; col++)
            {
                var slot = new SceneObject($"Slot {row * ShelfColumns + col + 1}", shelf);
                // Slots fill row by row from the top left: x from -220 to about 220, y at 85, 5
                // and -75. The 62.8 spacing fits a toy at shelf scale, 900 * 0.07 = 63.
                slot.AddRect(new Vector2(10, 10), new Vector2(-220 + col * 62.8f, 85 - row * 80));
                slots.Add(slot);
            }

        // ---- outside ----
        var playground = Button(panorama, UIMain.Playground, null, new Vector2(840, 560), new Vector2(-2010, -180), o => menu.OpenMain4(o), scaleWhenClick: false);
        Picture(playground, "Sign", Sprite("home/sign"), new Vector2(296, 286), new Vector2(0, 150));
        var swing = Picture(playground, "Icon SwingRoom", Dirty("SwingRoom"), new Vector2(380, 380), new Vector2(-220, -60)).Owner;
        icons.Add(RoomLook(swing, "SwingRoom"));
        var slide = Picture(playground, "Icon SlideRoom", Dirty("SlideRoom"), new Vector2(380, 380), new Vector2(200, -60)).Owner;
        icons.Add(RoomLook(slide, "SlideRoom"));
        // The lock covers a smaller area than the button and has no veil, so the swing and the
        // slide stay in clear view.
        Lock(playground, MenuDoor.LevelPrice, new Vector2(500, 320), new Vector2(0, -40), veil: false);
        badges.Add(Badge(playground, new Vector2(360, 200)));

        // Unlike a room of the house, the button itself shows the room's picture and is its icon.
        // Lock and badge scale with the size: the pool at 460 gets a 322 wide lock and a badge at
        // about (175, 156).
        SceneObject Group(string name, string room, Vector2 at, float size, Action<SceneObject> open)
        {
            var b = Button(panorama, name, Dirty(room), new Vector2(size, size), at, open);
            icons.Add(RoomLook(b, room));
            Lock(b, MenuDoor.LevelPrice, new Vector2(size * 0.7f, size * 0.7f), veil: false);
            badges.Add(Badge(b, new Vector2(size * 0.38f, size * 0.34f)));
            return b;
        }
        var pool = Group("PoolGroup", "SwimmingRoom", new Vector2(-1290, -330), 460, o => menu.OpenSwimmingPoolRoom(o));
        var dogHouse = Group("PetsHouseGroup", "DogHouseRoom", new Vector2(-760, -250), 360, o => menu.OpenPetHouse(o));
        Picture(panorama, "CarPort", Sprite("home/carport"), new Vector2(716, 476), new Vector2(1540, -190));
        var car = Group("CarWashGroup", "CarWash", new Vector2(1540, -300), 420, o => menu.OpenCarWash(o));
        // It shares its name and its panel with the dog house, so a search by that name cannot
        // tell the two apart; levels holds them as separate entries.
        var catTower = Group("PetsHouseGroup", "CatTower", new Vector2(2090, -230), 400, o => menu.OpenPetHouse(o));

        // This order differs from the order in which the buttons and badges were made, so
        // badges[i] and levels[i] are not the same place: badges start with the bathroom, levels
        // with the playground. The panels' indexInData values are positions in this list: 1 is the
        // pool, 3 the car and 5 the dog house.
        levels.AddRange(new[] { playground, pool, bedroom, car, kitchen, dogHouse, catTower, bathroom });

        // ---- the corner, the group panels, the blocker and the toys' show ----
        CornerButton(canvas, "Back", "badges/back", _ => menu.BackToPlay());
        // Each door's action receives the menu as an argument, so the door records can be written
        // without capturing anything.
        var panels = new List<SceneObject>
        {
            Panel<PetsHouseLevelManager>(canvas, menu, UIMain.PetsHousePanel, "Pets House", 5, o => menu.ClosePetHouse(o),
                new PanelDoor("CatTower", "CatTower", null, MenuDoor.OneVisitPrice, (m, o) => m.OpenCatTowerRoom(o)),
                new PanelDoor("DogHouse", "DogHouseRoom", null, MenuDoor.OneVisitPrice, (m, o) => m.OpenDogHouseRoom(o)),
                new PanelDoor("DogHouseDecor", "DogHouseRoom", "badges/decor", MenuDoor.MiniGamePrice, (m, o) => m.OpenDogHouseDecorRoom(o))),
            Panel<SwimmingPoolLevelManager>(canvas, menu, UIMain.PoolPanel, "Swimming Pool", 1, o => menu.CloseSwimmingPool(o),
                new PanelDoor("SwimmingRoom", "SwimmingRoom", null, MenuDoor.OneVisitPrice, (m, o) => m.OpenSwimming(o)),
                new PanelDoor("SwimmingDecorRoom", "SwimmingRoom", "badges/duck", MenuDoor.OneVisitPrice, (m, o) => m.OpenSwimmingDecorRoom(o))),
            Panel<CarWashLevelManager>(canvas, menu, UIMain.CarWashPanel, "Car Wash", 3, o => menu.CloseCarWash(o),
                new PanelDoor("CarWash", "CarWash", null, MenuDoor.OneVisitPrice, (m, o) => m.OpenCarWashRoom(o)),
                new PanelDoor("CarDecor", "CarWash", "badges/decor", MenuDoor.OneVisitPrice, (m, o) => m.OpenCarDecor(o))),
        };

        // Made after the panels and before the toys' layer; keep this order, since later children
        // of the canvas are drawn over earlier ones.
        var blocker = Blocker(canvas);
        var show = Reveal(canvas, shelf, slots, scroll, icons);

        menu.bgBlack = blocker;
        // The menu's icons are the play badges; the MinigameIcon list of the same name goes to
        // GiftBox through Reveal.
        menu.icons = badges;
        menu.levelList = levels;
        menu.MergeLevel = panels;
        _ = show;
    }

    /// <summary>
    /// A map badge starts hidden and is returned so the caller can list it; the badges on panel
    /// doors are left showing.
    /// </summary>
    private static SceneObject Badge(SceneObject on, Vector2 at)
    {
        var b = PlayBadge(on, at, 100);
        b.SetActive(false);
        return b;
    }

    // ---- group panels ----

    private sealed record PanelDoor(string Session, string Room, string? Badge, int Price, Action<UIMain, SceneObject> Open);

    /// <summary>
    /// A card over the map with the group's rooms, hidden until opened; named as its level manager
    /// records it, which keeps the doors' locks each time it opens.
    /// </summary>
    private static SceneObject Panel<TManager>(SceneObject canvas, UIMain menu, string name, string title, int indexInData, Action<SceneObject> close, params PanelDoor[] doors)
        where TManager : RoomUnlockLevelManager, new()
    {
        // Three doors get the wide card and any other count the narrow one. Doors are 460 apart,
        // so a fourth would need a wider card.
        float width = doors.Length == 3 ? 1500 : 1100;
        var root = ShellLook.Card(canvas, name, new Vector2(width, 720), out var card);
        // Below the banner band.
        card.Rect!.AnchoredPosition = new Vector2(0, -70);
        Label(card, "PanelTitle", title, new Vector2(900, 110), new Vector2(0, 270), 76);
        var buttons = new List<SceneObject>();
        for (int i = 0; i < doors.Length; i++)
        {
            // The copy is needed because the click handler runs later: a captured i would by then
            // equal doors.Length and point past the end.
            var d = doors[i];
            // Centres the row on the card: two doors stand at -230 and 230, three at -460, 0 and
            // 460, with 60 between their edges.
            float x = (i - (doors.Length - 1) / 2f) * 460;
            var door = Door(card, d.Session, d.Room, new Vector2(400, 400), new Vector2(x, -50), o => d.Open(menu, o), d.Price, d.Badge);
            PlayBadge(door, new Vector2(150, 150), 100);
            buttons.Add(door);
        }
        // Closing is given the root, which is the object hidden below, and not the card inside it.
        Button(card, "Close", Assets.Load<Sprite>("sprites/ui/icon_close"), new Vector2(120, 120), new Vector2(width / 2 - 60, 330), _ => close(root));
        root.SetActive(false);
        // The manager gets the same door buttons in display order, so their order here is the
        // order it sees.
        root.AddComponent<TManager>(m =>
        {
            m.IndexInData = indexInData;
            m.ListMiniGame = buttons;
        });
        return root;
    }

    // ---- the toys' show ----

    private static GiftBox Reveal(SceneObject canvas, SceneObject shelf, List<SceneObject> slots, UiScrollView scroll, List<MinigameIcon> icons)
    {
        var layer = new SceneObject("GiftBox", canvas);
        layer.AddRect().Stretch();
        var burst = new SceneObject("RevealBurst", layer);
        burst.AddRect(new Vector2(10, 10), new Vector2(0, 40));
        // The burst waits for a call to play it; GiftBox gets it as _particle. It bursts at the
        // same point, (0, 40), where the toys are placed.
        var spray = burst.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = 40; s.Spread = 360; s.Duration = 0.2f;
            s.SpeedMin = 3f; s.SpeedMax = 6f; s.Drag = 1.2f; s.Gravity = new Vector2(0, -3f);
            s.LifetimeMin = 1f; s.LifetimeMax = 1.6f;
            s.SizeStart = 0.5f; s.SizeEnd = 0.15f; s.SpinMin = -240; s.SpinMax = 240;
            s.ColorOverLife = new[] { Color.FromHex("#ffc93c"), Color.FromHex("#ff9ecf"), Color.FromHex("#5fd3b3"), Color.FromHex("#3fa7ff").WithAlpha(0) };
            s.SortingLayer = "UI";
            s.SortingOrder = 5;
        });
        var items = new List<NewItem>();
        var toys = ToyManager.Instance.toyItems;
        // The loop ends at the shorter list, so no toy is built without a slot; toy i gets slot i
        // whatever its id is.
        for (int i = 0; i < toys.Count && i < slots.Count; i++)
        {
            int id = toys[i].id;
            var sprite = toys[i].sprite;
            var o = new SceneObject($"Toy {id}", layer);
            // Toys are built at full show size in the middle of the screen, not on the shelf; the
            // slot in objects is where each belongs.
            o.AddRect(new Vector2(ToySize, ToySize), new Vector2(0, 40));
            // Touches are turned off so that a toy on show does not catch taps.
            o.AddComponent<UiImage>(img => { img.Sprite = sprite; img.PreserveAspect = true; img.TouchTarget = false; });
            items.Add(o.AddComponent<NewItem>(n =>
            {
                n.name = "ToyIcon";
                // The toy's id travels in floats, so it is held as a float and must be converted
                // back where a whole number is needed.
                n.floats = new List<float> { id };
                n.objects = new List<SceneObject?> { slots[i], slots[i] };
            }));
            // Toys start hidden, so the layer shows none of them when the map opens.
            o.SetActive(false);
        }
        return layer.AddComponent<GiftBox>(g =>
        {
            g._parent = shelf;
            g._particle = spray;
            g.scroll = scroll;
            g.items = items;
            g.icons = icons;
        });
    }
}

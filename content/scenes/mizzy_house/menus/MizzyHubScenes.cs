/*
 * Builds the four room hubs of the house as menu scenes. Register gives the runtime one builder
 * per hub, and they share Build, differing in background, greeting hint, door table, manager type
 * and data index. Build fills the canvas in order: picture, menu, doors with their badges, home
 * button, touch blocker, then Mizzy. The menu is made before the doors because their click
 * handlers open rooms through it, and it receives the blocker and the badges at the end, once they
 * exist.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using MizzyCleanup;
using static Content.MizzyMenuKit;

namespace Content;

/// <summary>
/// The four hubs of the Mizzy house: a room with the doors of its mini-games (each the picture of
/// what the game is about, dirty or freshly clean), Mizzy walking in to greet, and the home button.
/// </summary>
public static class MizzyHubScenes
{
    /// <summary>A door of a hub: its mini-game record, its room scene, its opener and its price when it starts locked.</summary>
    public sealed record HubDoor(string Session, string Room, Action<UIMain, SceneObject> Open, int Price = 0);

    /// <summary>
    /// Each Room must be a key of RoomPicture, because the door's dirty and clean pictures are
    /// looked up there and a missing key throws. Session names both the door object and its
    /// IconItem. The table's order is the order on screen, from left to right.
    /// </summary>
    public static readonly HubDoor[] BathroomDoors =
    {
        new("BonTam", "BathtubRoom", (m, o) => m.OpenBathtubRoom(o)),
        new("BonVeSinh", "ToiletRoom", (m, o) => m.OpenToiletRoom(o), MenuDoor.MiniGamePrice),
        new("MayGiat", "WashingMachineRoom", (m, o) => m.OpenWashingMachine(o)),
    };

    public static readonly HubDoor[] BedroomDoors =
    {
        new("Donphong", "BedRoom", (m, o) => m.OpenBedRoom(o)),
        new("DonBeCa", "FishTankRoom", (m, o) => m.OpenFishTankRoom(o), MenuDoor.MiniGamePrice),
    };

    public static readonly HubDoor[] KitchenDoors =
    {
        new("RuaBat", "WashDishes", (m, o) => m.OpenWashDishes(o)),
        new("DonTuLanh", "RefrigeratorRoom", (m, o) => m.OpenRefrigeratorRoom(o), MenuDoor.MiniGamePrice),
    };

    public static readonly HubDoor[] PlaygroundDoors =
    {
        new("XichDu", "SwingRoom", (m, o) => m.OpenSwingRoom(o)),
        new("CauTruot", "SlideRoom", (m, o) => m.OpenSlideRoom(o)),
    };

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(UIMain.Bathroom, _ =>
        {
            var canvas = Build<BathRoomLevelManager>("hubs/bathroom", "intro_mizzy_hint_bathroom", BathroomDoors, 6);
            // The bathroom hub keeps Christmas.
            ChristmasOverlay.Add(canvas);
        });
        runtime.Scenes.Register(UIMain.Bedroom, _ => Build<BedRoomLevelManager>("hubs/bedroom", "intro_mizzy_hint_bedroom", BedroomDoors, 2));
        runtime.Scenes.Register(UIMain.Kitchen, _ => Build<KitchenLevelManager>("hubs/kitchen", "intro_mizzy_hint_kitchen", KitchenDoors, 4));
        runtime.Scenes.Register(UIMain.Playground, _ => Build<PlayGroundLevelManager>("hubs/playground", "intro_mizzy_hint_playground", PlaygroundDoors, 0));
    }

    /// <summary>Door centres for two or three doors, right of where Mizzy stands.</summary>
    private static Vector2[] Places(int count) => count == 3
        ? new[] { new Vector2(-380, -140), new Vector2(170, -140), new Vector2(720, -140) }
        : new[] { new Vector2(-220, -140), new Vector2(480, -140) };

    private static SceneObject Build<TManager>(string background, string hint, HubDoor[] doors, int indexInData) where TManager : RoomUnlockLevelManager, new()
    {
        var canvas = Stage();
        FullScreen(canvas, "Background", Sprite(background));
        var menu = Menu(canvas, isMain: false, introVoice: "");

        var doorObjects = new List<SceneObject>();
        var badges = new List<SceneObject>();
        // Places gives three centres for three doors and two for any other count, so a fourth door
        // would index past the end; extend Places before growing a table.
        var places = Places(doors.Length);
        // Three doors stand 550 apart, so at 470 wide they leave gaps of 80; two stand 700 apart
        // and can be 540 wide, with a gap of 160.
        float size = doors.Length == 3 ? 470 : 540;
        for (int i = 0; i < doors.Length; i++)
        {
            // A local of this pass, so each door's click handler keeps its own record after the
            // loop has moved on.
            var d = doors[i];
            var place = new SceneObject("Place " + d.Session, canvas);
            place.AddRect(new Vector2(10, 10), places[i]);
            // Each door rises into its place as the hub opens.
            var door = Door(canvas, d.Session, d.Room, new Vector2(size, size), places[i] - new Vector2(0, 90), o => d.Open(menu, o), d.Price);
            // The offset keeps the badge inside the door's upper right corner: at size 470 its
            // centre is 169 from the middle and its edge 229, within the half width of 235.
            var badge = PlayBadge(door, new Vector2(size * 0.36f, size * 0.36f), 120);
            badge.SetActive(false);
            badges.Add(badge);
            door.AddComponent<IconItem>(it => { it.name = d.Session; it.objects = new List<SceneObject?> { place, badge }; });
            doorObjects.Add(door);
        }

        var home = CornerButton(canvas, "Home", "badges/home", _ => menu.BackToHome());
        // Created after the doors and the home button, so that it lies over them as a later
        // sibling and can take their touches.
        var blocker = Blocker(canvas);

        // Mizzy starts at x -1150, beyond the canvas's left edge at -960, and her stop lies 380
        // further right at the same height.
        var stop = new Vector2(-770, -520);
        var mizzy = Greeter(canvas, new Vector2(-1150, -520), g =>
        {
            // Both lists follow the door table, so index i means the same room in each. The icon
            // lookup can't come back null, since Door puts a MinigameIcon on every door through
            // RoomLook.
            g.minigames = doors.Select(d => d.Room).ToList();
            g.minigameIcons = doorObjects.Select(o => o.GetComponent<MinigameIcon>()!).ToList();
            g.home = home;
            g.tutorialSound = hint;
        });
        var point = new SceneObject("MizzyStop", canvas);
        point.AddRect(new Vector2(10, 10), stop);
        mizzy.movePoint = point;

        new SceneObject("LevelManager", canvas).AddComponent<TManager>(m =>
        {
            m.IndexInData = indexInData;
            m.ListMiniGame = doorObjects;
        });

        menu.bgBlack = blocker;
        menu.icons = badges;
        return canvas;
    }
}

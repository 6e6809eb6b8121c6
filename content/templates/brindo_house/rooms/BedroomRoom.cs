using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>The bedroom: the bookshelf, the toys and dust on the floor, the bed, with Moxi.</summary>
public static class BedroomRoom
{
    public const string Name = "BedRoom";

    public static Bedroom Build(SceneObject rooms, SceneObject spawn)
    {
        const string b = HouseLook.Bedroom;
        var room = HouseLook.Layer(rooms, Name);
        HouseLook.Backdrop(room, "Background", b + "background");
        var shelf = HouseLook.Hotspot(room, "Bookshelf", 0, b + "bookshelf_dirty", new Vector2(-600, -50), new Vector2(140, 230));
        var bed = HouseLook.Hotspot(room, "Bed", 2, b + "bed_dirty", new Vector2(470, -150), new Vector2(250, 120));
        var floor = HouseLook.Hotspot(room, "Floor", 1, b + "floor_mess", new Vector2(-60, -262), new Vector2(330, 40));
        var moxi = HouseLook.Character(room, "Moxi", new Vector2(60, -345));
        var reset = HouseLook.RoundButton(room, "ResetButton", "button_reset", new Vector2(860, 110), 130);
        return room.AddComponent<Bedroom>(r =>
        {
            r.sessionChoose = new[] { shelf, floor, bed };
            r.spawnTrans = spawn;
            r.charAnim = moxi;
            r.resetButton = reset;
            r.bookShelf = shelf.GetComponent<UiImage>();
            r.floor = floor.GetComponent<UiImage>();
            r.bed = bed.GetComponent<UiImage>();
            r.listSprite = KitchenRoom.Sprites(b, "bookshelf_clean", "bed_clean");
        });
    }
}

/// <summary>The living room: the curtains, the shoe rack, the sofa with its toys, with Brindo.</summary>
public static class LivingRoomRoom
{
    public const string Name = "LivingRoom";

    public static LivingRoom Build(SceneObject rooms, SceneObject spawn)
    {
        const string l = HouseLook.Living;
        var room = HouseLook.Layer(rooms, Name);
        HouseLook.Backdrop(room, "Background", l + "background");
        var curtain = HouseLook.Hotspot(room, "Curtain", 0, l + "curtain_dirty", new Vector2(-330, 170), new Vector2(230, 170));
        var shoes = HouseLook.Hotspot(room, "Shoe", 1, l + "shoe_rack_dirty", new Vector2(-770, -190), new Vector2(110, 130));
        var couch = HouseLook.Hotspot(room, "Sofa", 2, l + "couch_dirty", new Vector2(420, -175), new Vector2(300, 150));
        var brindo = HouseLook.Character(room, "Brindo", new Vector2(-250, -345));
        var reset = HouseLook.RoundButton(room, "ResetButton", "button_reset", new Vector2(860, 110), 130);
        return room.AddComponent<LivingRoom>(r =>
        {
            r.sessionChoose = new[] { curtain, shoes, couch };
            r.spawnTrans = spawn;
            r.charAnim = brindo;
            r.resetButton = reset;
            r.curtain = curtain.GetComponent<UiImage>();
            r.shoeRack = shoes.GetComponent<UiImage>();
            r.couch = couch.GetComponent<UiImage>();
            r.listSprite = KitchenRoom.Sprites(l, "curtain_clean", "shoe_rack_clean", "couch_clean");
        });
    }
}

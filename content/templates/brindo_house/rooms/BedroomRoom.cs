/*
 * Builds the bedroom and the living room as scene trees and wires each to its room component. Each
 * Build makes the room object first, hangs the hotspots and the character under it, and adds the
 * component last, because its setup callback reads the objects made before it. Every hotspot
 * carries an id, and the array given to HouseLook.Fill lists the hotspots by that id.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>The bedroom: the bookshelf, the toys and dust on the floor, the bed, with Moxi.</summary>
public static class BedroomRoom
{
    /// <summary>
    /// Spelled as the room name in SessionStubs ("Sessions/BedRoom/Bed"), capital R included; a
    /// change here has to be made there too.
    /// </summary>
    public const string Name = "BedRoom";

    public static Bedroom Build(SceneObject rooms, SceneObject spawn)
    {
        const string b = HouseLook.Bedroom;
        var room = HouseLook.Room(rooms, Name, b + "background");
        var shelf = HouseLook.Hotspot(room, "Bookshelf", 0, b + "bookshelf_dirty", new Vector2(-600, -50), new Vector2(140, 230));
        var bed = HouseLook.Hotspot(room, "Bed", 2, b + "bed_dirty", new Vector2(470, -150), new Vector2(250, 120));
        var floor = HouseLook.Hotspot(room, "Floor", 1, b + "floor_mess", new Vector2(-60, -262), new Vector2(330, 40));
        var moxi = HouseLook.Character(room, "Moxi", new Vector2(60, -345));
        return room.AddComponent<Bedroom>(r =>
        {
            // Listed by id, not in the order made: shelf 0, floor 1, bed 2. The floor has no clean
            // picture, so there are two clean sprites for three hotspots.
            HouseLook.Fill(r, new[] { shelf, floor, bed }, spawn, moxi, HouseLook.ResetButton(room), HouseLook.Sprites(b, "bookshelf_clean", "bed_clean"));
            r.bookShelf = shelf.GetComponent<UiImage>();
            r.floor = floor.GetComponent<UiImage>();
            r.bed = bed.GetComponent<UiImage>();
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
        var room = HouseLook.Room(rooms, Name, l + "background");
        var curtain = HouseLook.Hotspot(room, "Curtain", 0, l + "curtain_dirty", new Vector2(-330, 170), new Vector2(230, 170));
        // The window between the curtains belongs to them too.
        curtain.GetComponent<UiImage>()!.AlphaHitThreshold = 0;
        var shoes = HouseLook.Hotspot(room, "Shoe", 1, l + "shoe_rack_dirty", new Vector2(-770, -190), new Vector2(110, 130));
        var couch = HouseLook.Hotspot(room, "Sofa", 2, l + "couch_dirty", new Vector2(420, -175), new Vector2(300, 150));
        var brindo = HouseLook.Character(room, "Brindo", new Vector2(-250, -345));
        return room.AddComponent<LivingRoom>(r =>
        {
            // The clean sprites are named in the same order as the hotspots, so index 1 is the
            // shoe rack in both lists.
            HouseLook.Fill(r, new[] { curtain, shoes, couch }, spawn, brindo, HouseLook.ResetButton(room),
                HouseLook.Sprites(l, "curtain_clean", "shoe_rack_clean", "couch_clean"));
            r.curtain = curtain.GetComponent<UiImage>();
            r.shoeRack = shoes.GetComponent<UiImage>();
            r.couch = couch.GetComponent<UiImage>();
        });
    }
}

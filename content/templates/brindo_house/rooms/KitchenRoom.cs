/*
 * Builds the kitchen scene tree and wires it to the Kitchen component. Build makes the room, then
 * the four hotspots, the loose stove and shelf pictures, the character and the reset button, and
 * adds the component last so that its callback can read them. No state is kept between calls.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The kitchen as the in-game panel holds it: the bathroom door, the sink, the stove with its pan,
/// the shelf of sauces and spoons, the fridge and the dining table, with Tavo by the sink.
/// </summary>
public static class KitchenRoom
{
    public const string Name = "Kitchen";

    public static Kitchen Build(SceneObject rooms, SceneObject spawn)
    {
        const string k = HouseLook.Kitchen;
        var room = HouseLook.Room(rooms, Name, k + "background");

        var door = HouseLook.Hotspot(room, "CleanBathroom", 3, k + "door_bathroom", new Vector2(-800, -90), new Vector2(80, 170), new Vector2(0, 110));
        // The pan, the spatula holder and the bottle rack are plain pictures: they take no hotspot
        // id and stay out of the array given to Fill.
        var pan = HouseLook.Picture(room, "Pan", k + "pan_dirty", new Vector2(120, 55));
        var spatulas = HouseLook.Picture(room, "SpatulaHolder", k + "spatula_holder_dirty", new Vector2(50, 317));
        var bottles = HouseLook.Picture(room, "BottleRack", k + "bottle_rack_dirty", new Vector2(255, 297));
        var sink = HouseLook.Hotspot(room, "DishWashing", 0, k + "sink_dirty", new Vector2(-450, -160), new Vector2(190, 160), new Vector2(0, 10));
        var fridge = HouseLook.Hotspot(room, "KitchenArrange", 1, k + "fridge_dirty", new Vector2(500, -60), new Vector2(120, 270), new Vector2(0, 40));
        var table = HouseLook.Hotspot(room, "TableCleaning", 2, k + "table_dirty", new Vector2(750, -300), new Vector2(-110, 120), new Vector2(0, 30));
        var tavo = HouseLook.Character(room, "Tavo", new Vector2(-790, -345));
        var reset = HouseLook.ResetButton(room);

        return room.AddComponent<Kitchen>(r =>
        {
            // Ordered by id, not as made: the door comes first above but has id 3, so it goes
            // last.
            HouseLook.Fill(r, new[] { sink, fridge, table, door }, spawn, tavo, reset,
                HouseLook.Sprites(k, "table_clean", "sink_clean", "pan_clean", "bottle_rack_clean", "spatula_holder_clean", "fridge_clean"));
            r.sink = sink.GetComponent<UiImage>();
            r.fridge = fridge.GetComponent<UiImage>();
            r.table = table.GetComponent<UiImage>();
            r.pan = pan;
            r.bottleRack = bottles;
            r.spatchulaHolder = spatulas;
            // Dirty versions of the last four clean sprites, in the same order but two places
            // lower: the pan is 0 here and 2 there, the fridge 3 here and 5 there.
            r.listStartSprite = HouseLook.Sprites(k, "pan_dirty", "bottle_rack_dirty", "spatula_holder_dirty", "fridge_dirty");
        });
    }
}

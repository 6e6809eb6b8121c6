/*
 * Builds the Christmas room with the things its later stages need already made but hidden,
 * transparent or off screen. Build lays out the wall, the three hotspots with their repaired or
 * lit parts, the decoration places and the tray, then adds the Christmas component last and hands
 * it the references. Both loops run over the Decorations table, so a decoration's index is at once
 * its id, its slot and its position in the tray. PineTreeProp builds the decorated tree as a unit
 * with its own PineTree component.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The Christmas room: the broken table, the dry little tree and the sooty fireplace, with Rumi.
/// Once all three are done the wall is clean and a tray of decorations slides in from the left.
/// </summary>
public static class ChristmasRoomBuilder
{
    public const string Name = "ChristmasRoom";

    /// <summary>The decorations and their places; the wreath (0) covers the window.</summary>
    private static readonly (string name, Vector2 place)[] Decorations =
    {
        ("Wreath", new(-560, 150)), ("Stocking", new(760, 10)), ("Garland", new(60, 290)), ("Bell", new(-250, 240)), ("Present", new(330, -240)),
    };

    public static Christmas Build(SceneObject rooms, SceneObject spawn, SceneObject sessionBar)
    {
        const string c = HouseLook.ChristmasArt;
        var room = HouseLook.Layer(rooms, Name);
        // The wall is a picture of its own on a bare layer because it changes: the component gets
        // this image together with a dirty and a clean sprite for it.
        var wall = HouseLook.Backdrop(room, "Wall", c + "wall_dirty");
        var window = HouseLook.Picture(room, "Window", c + "window", new Vector2(-560, 150));

        var table = HouseLook.Hotspot(room, "FixTable", 0, c + "table_broken", new Vector2(-460, -215), new Vector2(150, 90));
        // Same spot as the broken table, so one can take the other's place without a jump. The
        // cloth is its child: (0, 62) is measured from this table, and hiding the table hides the
        // cloth.
        var cleaned = HouseLook.Picture(room, "CleanedTable", c + "table_fixed", new Vector2(-460, -215));
        var cloth = HouseLook.Picture(cleaned.Owner, "TableCloth", c + "table_cloth", new Vector2(0, 62));
        cleaned.Owner.SetActive(false);

        var tree = HouseLook.Hotspot(room, "PineTree", 1, c + "tree_dry", new Vector2(120, -150), new Vector2(130, 170));
        var prop = PineTreeProp(room, new Vector2(120, -120));

        var fireplace = HouseLook.Hotspot(room, "Fireplace", 2, c + "fireplace_dirty", new Vector2(620, -130), new Vector2(190, 160));
        var fire = HouseLook.Picture(fireplace.Owner, "Fire", c + "fire", new Vector2(0, -90));
        fire.Owner.AddComponent<ButtonBeat>();
        fire.Owner.SetActive(false);

        var slots = new SceneObject[Decorations.Length];
        for (int i = 0; i < Decorations.Length; i++)
        {
            var (name, at) = Decorations[i];
            var slot = HouseLook.Picture(room, name + "Place", c + "decor_" + name.ToLowerInvariant(), at);
            // Alpha 0 hides the picture but leaves its object active, and that object is what the
            // matching item gets as posToMove.
            slot.Alpha = 0;
            slots[i] = slot.Owner;
        }

        var rumi = HouseLook.Character(room, "Rumi", new Vector2(-150, -345));
        var resetFace = HouseLook.Picture(room, "ResetButton", HouseLook.Ui + "button_reset", new Vector2(860, 110), touch: true, size: new Vector2(130, 138));
        var reset = resetFace.Owner.AddComponent<UiButton>();

        // the tray, waiting left of the screen; its mask keeps the decorations inside it
        var tray = HouseLook.Picture(room, "DecorTray", c + "tray", new Vector2(-1250, 0));
        // An empty marker for where the tray ends up. It shares the tray's parent, so the
        // positions compare directly: the tray travels 450 to the right, from x -1250 to -800.
        var trayIn = new SceneObject("DecorTrayIn", room);
        trayIn.AddRect(new Vector2(10, 10), new Vector2(-800, 0));
        var mask = new SceneObject("Mask", tray.Owner);
        mask.AddRect().Stretch();
        mask.AddComponent<UiClip>();
        var items = new ItemInteract[Decorations.Length];
        for (int i = 0; i < Decorations.Length; i++)
        {
            var (name, _) = Decorations[i];
            // Stacked top to bottom in table order, 170 apart and centred on the tray: y is 340,
            // 170, 0, -170, -340. The parent is the mask, not the tray, so that the clip applies.
            var pic = HouseLook.Picture(mask, name, c + "decor_" + name.ToLowerInvariant(), new Vector2(0, 340 - i * 170), touch: true);
            pic.Owner.LocalScale = new Vector3(0.6f, 0.6f, 1);
            // Caught anywhere in its box: a small finger need not find the wreath's ring.
            pic.AlphaHitThreshold = 0;
            // A for loop has one i shared by all its lambdas; the copy pins this item's own
            // number, whenever the callback runs.
            int id = i;
            items[i] = pic.Owner.AddComponent<ItemInteract>(d => { d.id = id; d.posToMove = slots[id]; d.canDrag = false; });
        }

        return room.AddComponent<Christmas>(r =>
        {
            // Fill gets null for the reset button, since this room's is set through resetUiButton
            // below. One clean sprite is enough: the table and the tree are replaced by other
            // objects, and only the fireplace changes its picture.
            HouseLook.Fill(r, new[] { table, tree, fireplace }, spawn, rumi, null, HouseLook.Sprites(c, "fireplace_clean"));
            r.resetUiButton = reset;
            r.table = table.Owner;
            r.cleanedTable = cleaned.Owner;
            r.tableCloth = cloth;
            r.pineTreeImage = tree.Owner;
            r.pineTree = prop;
            r.fireplace = fireplace.GetComponent<UiImage>();
            r.fire = fire.Owner;
            r.wall = wall;
            r.dirtWall = Assets.Load<Sprite>(c + "wall_dirty");
            r.cleanedWall = Assets.Load<Sprite>(c + "wall_clean");
            r.window = window;
            r.item = items;
            r.decorTrans = tray.Owner;
            r.decorMovePos = trayIn;
            r.mask = mask;
            r.sessionBar = sessionBar;
        });
    }

    /// <summary>The grown, decorated tree that replaces the dry one; its lights blink.</summary>
    private static PineTree PineTreeProp(SceneObject room, Vector2 at)
    {
        const string c = HouseLook.ChristmasArt;
        var tree = HouseLook.Picture(room, "PineTreeProp", c + "tree_big", at);
        // The wire, lights and star are children of the tree, so they move and hide with it, and
        // their positions are offsets from it.
        var decor = HouseLook.Picture(tree.Owner, "Decor", c + "wire", Vector2.Zero);
        var lights = HouseLook.Picture(tree.Owner, "Lights", c + "lights_0", Vector2.Zero);
        var star = HouseLook.Picture(tree.Owner, "Star", c + "star_gold", new Vector2(0, 230));
        return tree.Owner.AddComponent<PineTree>(p =>
        {
            p.tree = tree.Owner;
            p.decor = decor.Owner;
            p.ledLight = lights.Owner;
            p.star = star.Owner;
        });
    }
}

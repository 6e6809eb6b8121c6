using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The Brindo house's building blocks at a glance: one item of each kind under the place it goes
/// (a book for the shelf, a ball for the toy box, a pillow and a sock for the baskets, a hook for
/// its box, a star for the tree), a sponge for the stain on the wall and a watering can for the tree.
/// </summary>
public static class BrindoKitSampleScene
{
    public const string Name = "BrindoKitSample";

    private const float ShelfY = 0.2f, FloorY = -6.6f;

    public static void Build()
    {
        HouseKit.Camera();
        var services = HouseKit.Services();
        // A little larger than the screen, so the picture's clear edge stays out of sight.
        HouseKit.Sprite("Room", null, HouseKit.Common + "sample_room", 0, 0, 36.4f, order: -20);

        var room = new SceneObject("Kit sample");
        var items = new SceneObject("Items", room);
        var shelf = HouseKit.Sprite("Shelf", room, HouseKit.Common + "shelf", -6.2f, ShelfY - 0.3f, 0, order: -5);
        shelf.GetComponent<SpriteRenderer>()!.Size = new Vector2(23f, 1.4f);

        // A book for the shelf.
        var bookSlot = Ghost(room, "Book slot", HouseKit.Common + "book", -15f, ShelfY + 1.4f, 2f);
        var book = HouseKit.Touchable("Book", items, HouseKit.Common + "book", -15f, FloorY, 2f, order: 10);
        book.AddComponent<ItemInteract>(i => { i.posToMove = bookSlot; i.PlayTutAwake = true; });

        // A ball with its shadow, for the toy box.
        HouseKit.Sprite("Toy box", room, HouseKit.Common + "toy_box", -10.4f, ShelfY + 1.4f, 3.4f, order: 0);
        var ballSlot = Ghost(room, "Ball slot", HouseKit.Common + "ball", -10.4f, ShelfY + 2.9f, 2f);
        var ballShadow = HouseKit.Shadow("Ball shadow", items, -10.4f, FloorY - 1.1f, 2.2f);
        var ball = HouseKit.Touchable("Ball", items, HouseKit.Common + "ball", -10.4f, FloorY, 2f, order: 10);
        ball.AddComponent<ItemInteractShadow>(i => { i.posToMove = ballSlot; i.shadow = ballShadow; i.PlayTutAwake = true; });

        // A pillow carried to the basket, which pulses while it is carried.
        var carried = new SceneObject("Carried", room);
        var basketPile = Basket(room, "Basket", -5.8f, Color.White, HouseKit.Common + "pillow", 2.6f);
        var pillow = HouseKit.Touchable("Pillow", items, HouseKit.Common + "pillow", -5.8f, FloorY, 2.6f, order: 10);
        pillow.AddComponent<BedroomItemInteract>(i => { i.posToMove = basketPile; i.tempTrans = carried; });

        // A sock from the floor, for the laundry basket.
        var laundryPile = Basket(room, "Laundry basket", -1.2f, Color.FromHex("#bdf0e0"), HouseKit.Common + "sock", 1.5f);
        var sockShadow = HouseKit.Shadow("Sock shadow", items, -1.2f, FloorY - 1.2f, 1.8f);
        var sock = HouseKit.Touchable("Sock", items, HouseKit.Common + "sock", -1.2f, FloorY, 1.8f, order: 10);
        sock.AddComponent<FloorItemInteract>(i => { i.posToMove = laundryPile; i.shadow = sockShadow; });

        // An old hook: wherever it is let go, it goes into its box.
        var hookBox = HouseKit.Sprite("Hook box", room, HouseKit.Common + "hook_box", 3.4f, ShelfY + 0.9f, 2.6f, order: 0);
        var hookPile = HouseKit.Point("Hook pile", hookBox, 2.9f, ShelfY + 0.8f);
        Ghost(hookBox, "Hook place", HouseKit.Common + "hook", 3.4f, ShelfY + 2.2f, 1.5f);
        hookBox.AddComponent<HookTray>(h => { h.posToPut = hookPile; h.hookCount = 1; });
        var hook = HouseKit.Touchable("Hook", items, HouseKit.Common + "hook", 3.4f, FloorY, 1.5f, order: 10);
        hook.AddComponent<HookInteract>(i => i.posToMove = hookPile);

        // The tree, its star choices and the watering can.
        var tree = HouseKit.Sprite("Pine tree", room, HouseKit.Christmas + "tree_small", 13.2f, 1.6f, 5.2f, order: 0);
        // The lights are drawn for the tree's middle: 262 of the tree's 312 pixels wide, 20 pixels below its centre.
        const float treePixel = 5.2f / 312f;
        var lights = HouseKit.Sprite("Lights", tree, HouseKit.Christmas + "lights_0", 13.2f + 5 * treePixel, 1.6f - 20 * treePixel, 262 * treePixel, order: 1);
        var starPlace = Ghost(tree, "Star place", HouseKit.Christmas + "star_pink", 13.2f, 5.6f, 1.6f);
        var star = HouseKit.Point("Star", tree, 13.2f, 5.6f);
        star.AddComponent<SpriteRenderer>(r => r.SortingOrder = 3);
        tree.AddComponent<PineTree>(p => { p.tree = tree; p.ledLight = lights; p.star = star; });
        Choice(items, "Gold star", HouseKit.Christmas + "star_gold", 10f, tree);
        Choice(items, "Pink star", HouseKit.Christmas + "star_pink", 12.4f, tree);

        var can = HouseKit.Touchable("Watering can", items, HouseKit.Common + "watering_can", 15.6f, FloorY + 0.2f, 3.2f, order: 12);
        // Hung from the spout so that it falls straight down once the can is tipped 45 degrees.
        var water = HouseKit.Sprite("Water", can, HouseKit.Common + "water_stream", 0, 0, 1f, order: 11);
        water.LocalPosition = new Vector3(-2.05f, 0.3f, 0);
        water.LocalRotation = -45;
        water.SetActive(false);
        can.AddComponent<WateringCan>(w => { w.targetTrans = tree; w.water = water; Limits(w); });

        // A stain on the wall and a sponge for it.
        var stain = HouseKit.Sprite("Stain", room, HouseKit.Common + "stain", 7.4f, 6.2f, 3.6f, order: 1);
        var ring = Slot(room, "Stain ring", 7.4f, 6.2f, 4.4f, 4.4f, "target_ring");
        var bubbles = HouseKit.Sprite("Sponge glow", null, HouseKit.Common + "glow", 0, 0, 4f, order: 11);
        var sponge = HouseKit.Touchable("Sponge", items, HouseKit.Common + "sponge", 6.6f, FloorY, 2.6f, order: 12);
        bubbles.SetParent(sponge, keepWorld: false);
        bubbles.SetActive(false);
        var cloth = sponge.AddComponent<ClothItem>(c => { c.targetTrans = stain; c.swipeTotal = 5; c.effect = bubbles; Limits(c); });

        room.AddComponent<KitSampleSession>(k =>
        {
            k.stain = stain.GetComponent<SpriteRenderer>();
            k.ring = ring;
            k.starPlace = starPlace;
            k.sponge = cloth;
            k.tree = tree;
        });
        _ = services;
    }

    /// <summary>Where an item goes: a dashed outline the item will cover.</summary>
    private static SceneObject Slot(SceneObject parent, string name, float x, float y, float w, float h, string look = "slot_outline")
    {
        var o = HouseKit.Sprite(name, parent, HouseKit.Common + look, x, y, 0, order: 2);
        o.GetComponent<SpriteRenderer>()!.Size = new Vector2(w, h);
        return o;
    }

    /// <summary>Where an item goes: its own shape, dim, for the item to cover.</summary>
    private static SceneObject Ghost(SceneObject parent, string name, string sprite, float x, float y, float width)
    {
        var o = HouseKit.Sprite(name, parent, sprite, x, y, width, order: 2);
        o.GetComponent<SpriteRenderer>()!.Color = Color.FromHex("#4a3b52").WithAlpha(0.22f);
        return o;
    }

    /// <summary>A basket on the shelf showing what goes in it; it pulses while something is carried.</summary>
    private static SceneObject Basket(SceneObject parent, string name, float x, Color tint, string ghost, float ghostWidth)
    {
        var basket = HouseKit.Sprite(name, parent, HouseKit.Common + "basket", x, ShelfY + 1.3f, 3.4f, order: 0);
        basket.GetComponent<SpriteRenderer>()!.Color = tint;
        var pile = Ghost(basket, name + " pile", ghost, x, ShelfY + 2.2f, ghostWidth);
        basket.AddComponent<Basket>(b => b.posPut = pile);
        return pile;
    }

    private static void Choice(SceneObject parent, string name, string sprite, float x, SceneObject tree)
    {
        var o = HouseKit.Touchable(name, parent, sprite, x, FloorY, 1.8f, order: 10);
        o.AddComponent<ItemChoose>(c => { c.targetPos = tree; c.itemType = ItemType.Star; });
    }

    private static void Limits(BoundedTool tool)
    {
        tool.limitLeft = HouseKit.Point("Left", null, -16.5f, 0);
        tool.limitRight = HouseKit.Point("Right", null, 16.5f, 0);
        tool.limitUp = HouseKit.Point("Up", null, 0, 8.5f);
        tool.limitDown = HouseKit.Point("Down", null, 0, -8.5f);
    }
}

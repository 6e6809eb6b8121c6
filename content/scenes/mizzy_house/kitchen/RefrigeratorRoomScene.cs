/*
 * Builds the refrigerator level in one pass, then hands it to the RefrigeratorRoom component that
 * runs the play. Register ties Build to the scene's name; Build lays out the fridge, the bin, the
 * close-up and the basket in turn, keeping references in local lists. The Finish call at the end
 * sorts those lists into six numbered steps and the room's item lists. Later stages are made up
 * front but left inactive, disabled or transparent. Order matters while building: an anchor or
 * card has to exist before the item or step that refers to it.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Ozu;
using static Content.MizzyRoomParts;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// The refrigerator of the kitchen hub: the fridge shut; open, with mould specks, old food lying
/// about and its two shelves out on the floor; the green bin for the old food; the inside up close,
/// smeared, with the cloth that wipes it and brings its shine back; a basket of fresh food for the
/// shelves.
/// </summary>
public static class RefrigeratorRoomScene
{
    public const string Name = RefrigeratorRoom.SceneName;
    private const string S = "sprites/mizzy_house/refrigerator/";

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    /// <summary>
    /// Six pictures serve twelve pieces: Build picks them with i % Length, so each shows up twice.
    /// </summary>
    private static readonly string[] OldFood = { "old_apple", "old_cheese", "fish_bones", "banana_peel", "old_milk", "old_bread" };
    private static readonly string[] NewFood = { "apple", "carrot", "milk", "cheese", "grapes", "broccoli" };

    public static void Build()
    {
        var scene = MizzyRoomParts.Begin(S + "background");
        // The shut door and the open picture are placed from this point, and the mounted shelves
        // take its X. Specks and old food have world positions of their own, so moving this alone
        // leaves them behind.
        var fridgeAt = new Vector3(-0.9f, -0.2f, 0);

        // ---- the fridge shut, then open ----
        var room = new SceneObject("FridgeRoom");
        var closed = new SceneObject("FridgeClosed", room);
        var door = scene.WorldItem("CuaDong", "CuaDong", S + "fridge_closed", fridgeAt, set: i => i.disableDrag = true, order: 2);
        door.Owner.SetParent(closed, true);
        var open = new SceneObject("FridgeOpen", room);
        // The open picture sits 0.9 to the right of the shut one, which puts its middle at x = 0.
        scene.WorldImage("FridgeOpen picture", S + "fridge_open", fridgeAt + new Vector3(0.9f, 0, 0), parent: open, order: 2);
        open.SetActive(false);

        var specks = new List<SceneObject?>();
        var speckAt = new[] { new Vector2(-2.8f, 3.0f), new Vector2(0.9f, 2.6f), new Vector2(-1.6f, 1.2f), new Vector2(0.6f, 0.2f), new Vector2(-2.7f, -0.9f), new Vector2(0.3f, -2.2f), new Vector2(2.9f, 1.4f) };
        for (int i = 0; i < speckAt.Length; i++)
        {
            // This point lies a little right of and below its speck: the one at (-2.8, 3.0) gets
            // (-2.5, 2.75). It hangs on the open fridge rather than on the speck, so moving the
            // speck does not carry it along.
            var sway = scene.Anchor($"BuiTuLanh{i + 1} sway", new Vector3(speckAt[i] + new Vector2(0.3f, -0.25f), 0), open);
            // Order 25 keeps the specks above the old food, which uses 20 to 22.
            var speck = scene.WorldMonster($"BuiTuLanh{i + 1}", $"BuiTuLanh{i + 1}", S + "speck", new Vector3(speckAt[i], 0), set: m => m.objects.Add(sway), order: 25);
            speck.Owner.SetParent(open, true);
            specks.Add(speck.Owner);
        }

        // The green bin comes for the old food; food dropped near its mouth goes in.
        var bin = scene.WorldItem("ThungRac", "ThungRac", S + "bin", new Vector3(11f, -2.6f, 0), set: i => i.disableDrag = true, order: 6);
        bin.Owner.SetParent(room, true);
        // The mouth is a child of the bin, 0.9 above its middle, so it travels along when the bin
        // moves. The old food holds this same object and needs no new target afterwards.
        var binMouth = scene.Anchor("Bin mouth", new Vector3(11f, -1.7f, 0), bin.Owner);
        // The stopping place belongs to the room, because as a child of the bin it would move off
        // as the bin came nearer.
        bin.objects.Add(scene.Anchor("Bin place", new Vector3(5.6f, -2.6f, 0), room));
        bin.Owner.SetActive(false);

        var foodAt = new[]
        {
            new Vector2(-2.8f, 2.4f), new Vector2(-1.3f, 2.3f), new Vector2(0.4f, 2.5f), new Vector2(-2.4f, 0.6f), new Vector2(-0.6f, 0.4f), new Vector2(1.0f, 0.7f),
            new Vector2(-2.9f, -1.4f), new Vector2(-1.0f, -1.6f), new Vector2(0.9f, -1.3f), new Vector2(3.0f, 2.8f), new Vector2(3.0f, 0.4f), new Vector2(3.0f, -2.0f),
        };
        var oldFood = new List<NewItem>();
        for (int i = 0; i < foodAt.Length; i++)
        {
            // Object names are numbered, but the twelve pieces share the key "HoaQua".
            var food = scene.WorldItem($"HoaQua {i + 1}", "HoaQua", S + OldFood[i % OldFood.Length], new Vector3(foodAt[i], 0), set: f =>
            {
                f.objects.Add(binMouth);
                f.tutorials.Add(binMouth);
            }, order: 20 + i % 3);
            food.Owner.SetParent(open, true);
            // The tilts run -21, -7, 7, 21 and repeat, so neighbours in the list never lie at the
            // same angle.
            food.Owner.LocalRotation = (i % 4 - 1.5f) * 14f;
            // Old food takes no touches until the bin is there.
            food.Enabled = false;
            oldFood.Add(food);
        }

        // The two shelves lie out on the floor; a tap puts each back in its place.
        var shelves = new List<NewItem>();
        foreach (var (name, lying, placeY) in new[] { ("KhayTren", new Vector3(-6.2f, -2.7f, 0), 0.45f), ("KhayDuoi", new Vector3(-5.9f, -4.1f, 0), -1.3f) })
        {
            // The mounted shelf is a separate hidden picture. The lying shelf carries it in
            // objects, so the two can be swapped without a search by name.
            var inPlace = scene.WorldImage(name + " in place", S + "shelf", new Vector3(fridgeAt.X, placeY, 0), parent: open, order: 3).Owner;
            inPlace.SetActive(false);
            var shelf = scene.WorldItem(name, "KhayDo", S + "shelf_crooked", lying, set: i =>
            {
                i.disableDrag = true;
                i.objects.Add(inPlace);
            }, order: 8);
            // The parent is the room and not the open fridge, so the shelf is not hidden along
            // with FridgeOpen.
            shelf.Owner.SetParent(room, true);
            shelf.Enabled = false;
            shelves.Add(shelf);
        }

        // ---- the inside up close ----
        var close = new SceneObject("FridgeInside");
        var insideAt = new Vector3(0, 0.2f, 0);
        scene.WorldImage("FridgeInside picture", S + "fridge_close", insideAt, parent: close, order: 1);
        var clothRest = scene.Anchor("Cloth place", new Vector3(7.3f, -3.0f, 0));
        // The cloth is not a child of FridgeInside, so it is switched off by itself below and
        // listed by itself in steps 4 and 5.
        var cloth = scene.WorldItem("KhanLau1", "KhanLau1", S + "cloth", new Vector3(11f, -3.0f, 0), set: i =>
        {
            i.objects.Add(clothRest);
            i.tutorials.Add(scene.Anchor("Inside middle", insideAt));
        }, order: 30);
        var suds = scene.WorldImage("Suds", S + "cloth_suds", Vector3.Zero, parent: cloth.Owner, order: 31).Owner;
        suds.LocalPosition = Vector3.Zero;
        cloth.objects.Add(suds);
        // Both cards lie on the same spot, follow the cloth and use brush scale 2.4, so one stroke
        // works on both: the smears start whole and are erased, the shine starts erased and is
        // restored.
        var smears = WorldCard("Smears", S + "smears", insideAt, cloth.Owner, Mode.Erase, brushScale: 2.4f, order: 3, parent: close);
        var shine = WorldCard("Shine", S + "shine", insideAt, cloth.Owner, Mode.Restore, startErased: true, brushScale: 2.4f, order: 4, parent: close);
        cloth.Owner.AddComponent<BaseValueList>(l =>
        {
            l.AddBaseValue(new BaseValue(BaseValueType.COMPONENT, smears));
            l.AddBaseValue(new BaseValue(BaseValueType.COMPONENT, shine));
        });
        cloth.Owner.SetActive(false);
        close.SetActive(false);

        // ---- the fresh food: a basket on the canvas, the shelves' places on it too ----
        var slots = new List<SceneObject?>();
        // Two rows of six, with x from -5.5 to 5.5: Slot 1 is at (-5.5, 1.9) and Slot 12 at (5.5,
        // -0.8). Px turns these world units into canvas pixels.
        foreach (var y in new[] { 1.9f, -0.8f })
            for (int c = 0; c < 6; c++)
            {
                var slot = scene.Image($"Slot {slots.Count + 1}", S + "slot", new Vector2(160, 160), Px(-5.5f + 2.2f * c, y));
                Master.ChangeAlpha(slot, 0f);
                slots.Add(slot.Owner);
            }
        var basketImage = scene.Image("GioHang", S + "basket", new Vector2(720, 420), new Vector2(1300, -340));
        Master.ChangeAlpha(basketImage, 0f);
        // The basket starts as a plain image so that its alpha can be set, and so its name, drag
        // setting and target are filled in by hand here.
        var basket = basketImage.Owner.AddComponent<NewItem>(i =>
        {
            i.name = "GioHang";
            i.disableDrag = true;
            i.objects.Add(Marker(scene, "Basket place", new Vector2(0, -340)));
        });
        // Food on the shelves shows over the basket.
        var placed = new SceneObject("Shelf food", scene.Canvas);
        placed.AddRect().Stretch();
        var newFood = new List<NewItem>();
        for (int i = 0; i < 12; i++)
        {
            // Positions count from the basket's middle, since the item is its child. Item 8 (i =
            // 7) is in column 1 of the second row, at (-165, -30).
            var at = new Vector2(-275 + (i % 6) * 110, i < 6 ? 75 : -30);
            var item = scene.UiItem($"ItemHoaQua {i + 1}", "ItemHoaQua", S + NewFood[i % NewFood.Length], new Vector2(120, 120), at, parent: basketImage.Owner);
            var glow = scene.Image("Glow", S + "glow", new Vector2(150, 150), Vector2.Zero, parent: item.Owner);
            Master.ChangeAlpha(glow, 0f);
            // Slot, glow, holder: keep this order, as the entries carry no label. Item i is paired
            // with slot i, so there must be at least as many slots as items.
            item.objects.Add(slots[i]);
            item.objects.Add(glow.Owner);
            item.objects.Add(placed);
            item.tutorials.Add(slots[i]!);
            item.Enabled = false;
            basket.objects.Add(item.Owner);
            newFood.Add(item);
        }
        basketImage.Owner.SetActive(false);

        var pars = RoomBursts(4, new Vector3(-0.9f, 0.4f, 0));

        scene.Finish<RefrigeratorRoom>(r =>
        {
            r.steps.Add(new Step("open the door", 0, door.Owner));
            // The shut and open fridge come first, then the seven specks at 2 to 8 and the old
            // food at 9 to 20.
            var step1 = new List<SceneObject?> { closed, open };
            step1.AddRange(specks);
            step1.AddRange(oldFood.Select(f => (SceneObject?)f.Owner));
            r.steps.Add(new Step("tap the specks", 1, step1.ToArray()));
            // Here the bin is entry 0 and the old food follows at 1 to 12.
            var step2 = new List<SceneObject?> { bin.Owner };
            step2.AddRange(oldFood.Select(f => (SceneObject?)f.Owner));
            r.steps.Add(new Step("throw out the old food", 2, step2.ToArray()));
            r.steps.Add(new Step("put the shelves back", 3, bin.Owner, shelves[0].Owner, shelves[1].Owner));
            r.steps.Add(new Step("wipe the inside", 4, cloth.Owner, room, close));
            // Cloth at 0, basket at 1, slots from 2 to 13.
            var step5 = new List<SceneObject?> { cloth.Owner, basketImage.Owner };
            step5.AddRange(slots);
            r.steps.Add(new Step("fill it with fresh food", 5, step5.ToArray()));
            r.Items.AddRange(oldFood);
            r.Items2.AddRange(shelves);
            r.NewItems.AddRange(newFood);
            r.Pars.AddRange(pars);
        });
    }

    /// <summary>A world point as a position on the room's canvas (design pixels from its middle).</summary>
    private static Vector2 Px(float x, float y) => new(x * MizzyRoomKit.PixelsPerUnit, y * MizzyRoomKit.PixelsPerUnit);

    /// <summary>
    /// Makes a bare 10 by 10 rect without a picture, giving canvas items a position to aim for as
    /// scene.Anchor does for world items.
    /// </summary>
    private static SceneObject Marker(RoomScene scene, string name, Vector2 at)
    {
        var o = new SceneObject(name, scene.Canvas);
        o.AddRect(new Vector2(10, 10), at);
        return o;
    }
}

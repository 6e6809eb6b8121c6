using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.KitchenSessionLook;

namespace Content;

/// <summary>
/// "Sessions/Kitchen/TableCleaning": the dining table from above, ten dirty dishes on it and two
/// spills under them; the dishes go on the tray at the side, then a hand brings a cloth for the spills.
/// </summary>
public static class TableCleaningTemplate
{
    public const string Name = SessionStubs.Prefix + "Kitchen/TableCleaning";

    /// <summary>The tray's four piles, in the tray's order (plate, bowl, cup, spoon), from its middle.</summary>
    private static readonly (string kind, Vector2 at, Vector2 size)[] Piles =
    {
        ("plate", new(-100, 140), new(260, 260)), ("bowl", new(110, 140), new(220, 220)),
        ("cup", new(-100, -130), new(210, 240)), ("spoon", new(110, -130), new(90, 250)),
    };

    /// <summary>Where the dishes lie on the table: kind (the tray's item id), place, turn.</summary>
    private static readonly (int kind, Vector2 at, float turn)[] Scattered =
    {
        (Tray.Plate, new(-560, 230), 0), (Tray.Plate, new(-270, 300), 0), (Tray.Plate, new(150, 240), 0), (Tray.Plate, new(-560, -230), 0),
        (Tray.Bowl, new(-110, 40), 0), (Tray.Bowl, new(170, -280), 0),
        (Tray.Cup, new(-760, -20), 20), (Tray.Cup, new(-300, -300), -30),
        (Tray.Spoon, new(130, -40), 35), (Tray.Spoon, new(-450, 20), -55),
    };

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var (root, back) = Root("TableCleaningSession", Table + "table_bg");
        back.Owner.SetAsLastSibling();

        // The spills lie under the dishes, dirty from the start; the cloth wipes them once the table is cleared.
        var juice = ScratchArea(root, "Juice spill", Table + "spill_juice", new Vector2(-520, 190), brushScale: 1.3f);
        var sauce = ScratchArea(root, "Sauce spill", Table + "spill_sauce", new Vector2(-160, -230), brushScale: 1.3f);

        var trayObj = Picture(root, "Tray", Table + "tray", new Vector2(665, -10)).Owner;
        var piles = new SceneObject?[4];
        for (int k = 0; k < Piles.Length; k++)
        {
            var (kind, at, size) = Piles[k];
            piles[k] = HiddenSlot(trayObj, "Tray " + kind + "s", Table + kind, at, size).Owner;
        }

        var dishes = Group(root, "Dirty dishes", Vector2.Zero);
        var items = new List<ItemInteract?>();
        var counts = new int[4];
        foreach (var (kind, at, turn) in Scattered)
        {
            var (name, _, size) = Piles[kind];
            var label = char.ToUpperInvariant(name[0]) + name[1..] + " " + ++counts[kind];
            items.Add(Item(dishes, label, Table + name, at, piles[kind]!, size, turn, id: kind, hint: kind == Tray.Plate));
        }

        trayObj.AddComponent<Tray>(t =>
        {
            t.posToPut = piles;
            t.trayMovePos = Group(root, "Tray away", new Vector2(1400, -10));
            t.itemList = items.ToArray();
        });

        // The hand waits off the left edge with the cloth in it.
        var hand = Picture(root, "Hand", Table + "hand", new Vector2(-1300, 0)).Owner;
        var cloth = Cloth(hand, "Table cloth", HouseKit.Common + "cloth", new Vector2(190, 10));
        Limits(cloth, root, -840, 300, 400, -400);

        root.AddComponent<TableCleaningSession>(s =>
        {
            s.handTrans = hand;
            s.handPosToMove = Group(root, "Hand here", new Vector2(-560, 0));
            s.clothTrans = cloth;
            s.scratch = new SceneObject?[] { juice.Owner, sauce.Owner };
            s.returnButton = back;
            s.trayTrans = trayObj;
        });
        return root;
    }
}

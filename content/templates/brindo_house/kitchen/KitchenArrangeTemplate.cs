using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.KitchenSessionLook;

namespace Content;

/// <summary>
/// "Sessions/Kitchen/KitchenArrange": the stove, its five utensils strewn about, to hang on the
/// rail's hooks and put on the burners, then two lids for the pan and the pot; then the fridge
/// close up, smeared all over, a hand bringing a cloth, and four stickers to put back on it.
/// </summary>
public static class KitchenArrangeTemplate
{
    public const string Name = SessionStubs.Prefix + "Kitchen/KitchenArrange";

    /// <summary>The utensils: picture, where it lies, how it is turned there, its place and turn in its place.</summary>
    private static readonly (string name, Vector2 at, float turn, Vector2 slot, float slotTurn)[] Utensils =
    {
        ("frying_pan", new(-720, -390), 15, new(-250, -120), 0),
        ("pot", new(720, -360), -10, new(300, -60), 0),
        ("spatula", new(-380, -420), 80, new(-420, 86), 180),
        ("ladle", new(300, -430), -80, new(-150, 81), 180),
        ("whisk", new(-60, -420), 90, new(120, 76), 180),
    };

    /// <summary>The lids: picture, the height they come in at, where they stop, their place.</summary>
    private static readonly (string name, float y, float stopX, Vector2 slot)[] Lids =
    {
        ("lid_pan", 200, 700, new(-300, -80)),
        ("lid_pot", 50, 720, new(300, 15)),
    };

    /// <summary>The stickers: picture, where they wait on the counters, their place on the fridge.</summary>
    private static readonly (string name, Vector2 at, Vector2 slot)[] Stickers =
    {
        ("sticker_star", new(-760, 110), new(-130, 250)),
        ("sticker_heart", new(-560, 110), new(100, 230)),
        ("sticker_flower", new(560, 110), new(-120, -60)),
        ("sticker_fish", new(760, 110), new(100, -250)),
    };

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var (root, back) = Root("KitchenArrangeSession", KitchenSessionLook.Utensils + "stove_bg", bannerOnTop: true);

        var stove = Group(root, "Stove", Vector2.Zero);
        var places = Utensils.Select(u => HiddenSlot(stove, Label(u.name) + " place", KitchenSessionLook.Utensils + u.name, u.slot, rotation: u.slotTurn).Owner).ToArray();
        var lidSlots = Lids.Select(l => HiddenSlot(stove, Label(l.name) + " place", KitchenSessionLook.Utensils + l.name, l.slot).Owner).ToArray();
        var lids = new ItemInteract?[Lids.Length];
        var lidStops = new SceneObject?[Lids.Length];
        for (int i = 0; i < Lids.Length; i++)
        {
            var (name, y, stopX, _) = Lids[i];
            // Off the right edge until the utensils are in place.
            lids[i] = Item(stove, Label(name), KitchenSessionLook.Utensils + name, new Vector2(1250, y), lidSlots[i], hint: false, draggable: false);
            lidStops[i] = Group(stove, Label(name) + " stop", new Vector2(stopX, y));
        }
        for (int i = 0; i < Utensils.Length; i++)
        {
            var (name, at, turn, _, _) = Utensils[i];
            Item(stove, Label(name), KitchenSessionLook.Utensils + name, at, places[i], rotation: turn, id: i);
        }

        var fridge = BuildFridge(root);
        back.Owner.SetAsLastSibling();

        root.AddComponent<KitchenArrangeSession>(s =>
        {
            s.lidList = lids;
            s.lidPosToMove = lidStops;
            s.sessionArrange = stove;
            s.sessionFridge = fridge;
            s.returnButton = back;
        });
        return root;
    }

    private static SceneObject BuildFridge(SceneObject root)
    {
        var group = Group(root, "Fridge", Vector2.Zero);
        Backdrop(group, "Fridge background", Fridge + "fridge_bg");
        ScratchArea(group, "Fridge smears", Fridge + "fridge_smears", new Vector2(0, -5), brushScale: 1.4f);

        var slots = Stickers.Select(s => HiddenSlot(group, Label(s.name) + " place", Fridge + s.name, s.slot).Owner).ToArray();
        var stickers = Group(group, "Stickers", Vector2.Zero);
        for (int i = 0; i < Stickers.Length; i++)
            Item(stickers, Label(Stickers[i].name), Fridge + Stickers[i].name, Stickers[i].at, slots[i], id: i);
        stickers.SetActive(false);

        // The hand waits off the right edge with the cloth in it.
        var hand = Picture(group, "Fridge hand", Fridge + "hand", new Vector2(1300, -100)).Owner;
        var cloth = Cloth(hand, "Fridge cloth", HouseKit.Common + "cloth", new Vector2(-200, 10));
        Limits(cloth, group, -380, 380, 470, -480);

        group.AddComponent<FridgeCleaningSession>(f =>
        {
            f.handTrans = hand;
            f.handPosToMove = Group(group, "Fridge hand here", new Vector2(620, -100));
            f.clothTrans = cloth.Owner;
            f.clothPosToMove = Group(group, "Cloth away", new Vector2(1300, 0));
            f.stickerTrans = stickers;
            f.stickerCount = Stickers.Length;
        });
        group.SetActive(false);
        return group;
    }

    /// <summary>"frying_pan" as "Frying pan".</summary>
    private static string Label(string name)
    {
        var words = name.Replace("sticker_", "").Replace('_', ' ');
        return char.ToUpperInvariant(words[0]) + words[1..] + (name.StartsWith("sticker_", StringComparison.Ordinal) ? " sticker" : "");
    }
}

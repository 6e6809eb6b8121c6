using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.KitchenSessionLook;

namespace Content;

/// <summary>
/// "Sessions/Kitchen/DishWashing": the sink close up. An arm holds up each dirty dish of the
/// session data, the sponge scrubs it and the tap rinses it; then the clean dishes go in the rack.
/// </summary>
public static class DishWashingTemplate
{
    public const string Name = SessionStubs.Prefix + "Kitchen/DishWashing";

    /// <summary>The dishes to put away: picture, place on the counter, size, and their places in the rack.</summary>
    private static readonly (string name, Vector2 at, Vector2 size, Vector2 slot)[] Clean =
    {
        ("plate", new(-790, -300), new(260, 260), new(-250, -20)),
        ("bowl", new(770, -330), new(260, 200), new(90, -70)),
        ("cup", new(-600, -350), new(170, 160), new(310, -30)),
    };

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var (root, back) = Root("DishWashingSession", Dishes + "sink_bg");

        var washing = Group(root, "Washing", Vector2.Zero);
        var tapSprites = new[] { 0, 1, 2 }.Select(i => Assets.Load<Sprite>(Dishes + "tap_water_" + i)).ToArray();
        var tap = Picture(washing, "Tap water", Dishes + "tap_water_0", new Vector2(0, -88));
        tap.Owner.SetActive(false);

        // The arm waits below the screen; it holds each dish up in front of the tap.
        var arm = Group(washing, "Arm", new Vector2(0, -900));
        Picture(arm, "Sleeve", Dishes + "arm", new Vector2(0, -360));
        var dish = Picture(arm, "Dish", Dishes + "plate", Vector2.Zero);
        var stain = Picture(arm, "Dish stain", Dishes + "plate_stain", Vector2.Zero);
        var mask = Picture(arm, "Rinse mask", Dishes + "plate", Vector2.Zero);
        mask.Color = Color.FromHex("#bfe8ff").WithAlpha(0.35f);
        mask.Owner.AddComponent<UiClip>();
        var holder = Group(mask.Owner, "Rinse holder", new Vector2(0, 1300));
        var rinse = Picture(holder, "Rinse water", Dishes + "rinse_water", new Vector2(0, DishWashingSession.RinseStartY));
        mask.Owner.SetActive(false);
        Picture(arm, "Thumb", Dishes + "thumb", new Vector2(-95, -178));

        var sponge = WipingTool(washing, "Sponge", HouseKit.Common + "sponge", new Vector2(640, -250), c =>
        {
            c.targetTrans = dish.Owner;
            c.swipeTotal = 5;
        });
        Limits(sponge, root, -880, 880, 420, -470);

        var arranging = Group(root, "Arranging", Vector2.Zero);
        Picture(arranging, "Rack", Dishes + "rack", new Vector2(0, -40));
        for (int i = 0; i < Clean.Length; i++)
        {
            var (name, at, size, slotAt) = Clean[i];
            var slot = Ghost(arranging, "Rack " + name, Dishes + name, slotAt, size);
            Item(arranging, "Clean " + name, Dishes + name, at, slot.Owner, size, id: i);
        }
        arranging.SetActive(false);
        back.Owner.SetAsLastSibling();

        root.AddComponent<DishWashingSession>(s =>
        {
            s.dishWashing = washing;
            s.dishArranging = arranging;
            s.item = dish;
            s.stain = stain;
            s.armTrans = arm;
            s.armPosToMove = Group(root, "Arm up", new Vector2(0, -40));
            s.clothItem = sponge;
            s.waterImage = tap;
            s.waterSprite = tapSprites;
            s.waterFlowMask = mask;
            s.waterFlowTrans = rinse.Owner;
            s.dishNumber = Clean.Length;
            s.returnButton = back;
        });
        return root;
    }
}

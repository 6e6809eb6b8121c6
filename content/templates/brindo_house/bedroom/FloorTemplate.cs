using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionParts;

namespace Content;

/// <summary>
/// The floor session: six bits of rubbish lie about the rug, with a sticky stain in the middle.
/// A blue can (paper) and a red can (food) come up from below; then a vacuum for the stain.
/// </summary>
public static class FloorTemplate
{
    public const string Name = SessionStubs.Prefix + "BedRoom/Floor";
    private const string F = "sprites/brindo_house/bedroom/floor/";

    /// <summary>The rubbish: its picture, its can (0 blue, 1 red) and where it lies.</summary>
    public static readonly (string name, int can, Vector2 lies, float turn)[] Rubbish =
    {
        ("paper_ball", 0, new(-700, 150), 0),
        ("paper_plane", 0, new(-430, 280), -12),
        ("cardboard", 0, new(-650, -160), 8),
        ("banana", 1, new(640, 230), 10),
        ("apple_core", 1, new(430, -130), -15),
        ("wrapper", 1, new(720, -210), 6),
    };

    /// <summary>The cans' middles, side by side, and how they stand once up.</summary>
    private const float CanX = 230, CansUpY = -330, CansDownY = -900;

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = Root("FloorSession");
        Backdrop(root, F + "backdrop");
        var stain = Picture(root, "Stain", F + "stain", 0, 60).Owner;

        // the two cans, below the screen until the session brings them up
        var cans = Point(root, "TrashCans", 0, CansDownY);
        var blue = Can(cans, "BlueCan", "blue", -CanX);
        var red = Can(cans, "RedCan", "red", CanX);
        var cansUp = Point(root, "TrashCansPos", 0, CansUpY);

        var layer = Layer(root, "Rubbish");
        var used = new int[2];
        foreach (var (name, can, lies, turn) in Rubbish)
        {
            var shadow = Picture(layer, name + " shadow", HouseKit.Common + "shadow", lies.X, lies.Y - 60, size: new Vector2(150, 40));
            shadow.Alpha = 0.25f;
            var item = Picture(layer, Title(name), F + name, lies.X, lies.Y, touch: true, rotation: turn).Owner;
            var slot = (can == 0 ? blue : red).Slots[used[can]++];
            item.AddComponent<FloorItemInteract>(i => { i.id = can; i.posToMove = slot; i.shadow = shadow.Owner; });
        }

        // Held by its nozzle, so it goes where the finger goes.
        var vacuumObj = Held(root, "Vacuum", F + "vacuum", 1250, 0, new Vector2(-62, 56));
        var vacuum = vacuumObj.AddComponent<ClothItem>(c =>
        {
            c.targetTrans = stain;
            c.swipeTotal = 5;
            c.clothType = ClothItem.ClothType.Vacuum;
        });
        Box(vacuum, root, -850, 850, 380, -420);
        var vacuumTo = Point(root, "VacuumPos", 650, 0);

        var back = Back(root);
        root.AddComponent<FloorSession>(s =>
        {
            s.returnButton = back;
            s.trashCanTrans = cans;
            s.trashCanMovePos = cansUp;
            s.blueTrashCan = blue.Can;
            s.redTrashCan = red.Can;
            s.vacuum = vacuumObj;
            s.vacuumMovePos = vacuumTo;
            s.stain = stain;
            s.swipeCount = vacuum.swipeTotal;
        });
        return root;
    }

    private sealed record CanParts(SceneObject Can, SceneObject[] Slots);

    /// <summary>A can: its back with the opening, three places for what goes in, and its front over them.</summary>
    private static CanParts Can(SceneObject parent, string name, string colour, float x)
    {
        var can = Point(parent, name, x, 0);
        can.LocalScale = new Vector3(FloorSession.CanScale, FloorSession.CanScale, 1);
        Picture(can, "Back", F + "can_" + colour + "_back", 0, 0);
        var slots = new[] { Point(can, "In 1", -50, 100), Point(can, "In 2", 45, 108), Point(can, "In 3", 0, 92) };
        Picture(can, "Front", F + "can_" + colour + "_front", 0, 0);
        return new CanParts(can, slots);
    }
}

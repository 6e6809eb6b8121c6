using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionParts;

namespace Content;

/// <summary>
/// The attic window session: three boards screwed over the grimy round window. Each screw opens
/// in a close-up bubble, where a hand brings a spanner and the child holds the screw until it
/// comes out; then the boards fall, a cloth wipes the glass, and four friendly decorations
/// (a ghost, a bat, a pumpkin and the moon) go up around the window.
/// </summary>
public static class AtticWindowTemplate
{
    public const string Name = SessionStubs.Prefix + "HalloweenRoom/AtticWindow";
    public const string Attic = "sprites/brindo_house/halloween/";
    private const string W = Attic + "window/";

    public static readonly Vector2 WindowAt = new(0, 20);

    /// <summary>
    /// The boards over the window: height on the screen and tilt, and where along it its screw sits.
    /// Low and flat enough that, fallen 15 units, they are out of sight.
    /// </summary>
    public static readonly (float y, float turn, float screwX)[] Boards = { (165, -4, -300), (20, 6, 290), (-130, -3, -250) };

    /// <summary>The decorations: their place around the window and their spot on the tray.</summary>
    public static readonly (string name, Vector2 place, float trayX)[] Decorations =
    {
        ("ghost", new(-480, 230), -390), ("bat", new(470, 270), -130), ("pumpkin", new(-470, -220), 130), ("moon", new(470, -190), 390),
    };

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = Root("AtticWindowSession");
        Backdrop(root, Attic + "attic_wall");

        var window = Picture(root, "Window", W + "window", WindowAt.X, WindowAt.Y).Owner;
        // The grime shows from the start, so the window reads dirty behind its boards.
        var grime = ScratchArea(window, "WindowDirt", W + "grime", 0, 0, 2.4f);

        var places = Layer(root, "DecorationPlaces");
        var slots = new SceneObject[Decorations.Length];
        for (int i = 0; i < Decorations.Length; i++)
        {
            var (name, place, _) = Decorations[i];
            slots[i] = Slot(places, Title(name) + " place", W + "decor_" + name, place.X, place.Y);
        }

        var boardLayer = Layer(root, "Boards");
        var boards = new SceneObject?[Boards.Length];
        var screws = new SceneObject?[Boards.Length];
        for (int i = 0; i < Boards.Length; i++)
        {
            var (y, turn, screwX) = Boards[i];
            boards[i] = Picture(boardLayer, "Board " + (i + 1), W + "board", WindowAt.X, y, rotation: turn).Owner;
            screws[i] = Picture(boards[i]!, "Screw " + (i + 1), W + "nail_small", screwX, 0).Owner;
        }

        var clothObj = Picture(root, "Cloth", HouseKit.Common + "cloth", 1250, -220, touch: true, size: new Vector2(240, 205)).Owner;
        var cloth = clothObj.AddComponent<ClothItem>(c =>
        {
            // The glass is wiped through the scratch area; the cloth counts no strokes.
            c.swipeTotal = 0;
            c.clothType = ClothItem.ClothType.Cloth;
            c.canMove = false;
        });
        Box(cloth, root, -800, 800, 420, -420);
        var clothTo = Point(root, "ClothPos", 650, -220);

        var tray = Picture(root, "DecorTray", W + "decor_tray", 0, -800).Owner;
        var decorations = new ItemInteract?[Decorations.Length];
        for (int i = 0; i < Decorations.Length; i++)
        {
            var (name, _, trayX) = Decorations[i];
            var d = Picture(tray, Title(name) + " decoration", W + "decor_" + name, trayX, 20, touch: true).Owner;
            d.LocalScale = new Vector3(0.8f, 0.8f, 1);
            int id = i;
            decorations[i] = d.AddComponent<ItemInteract>(it => { it.id = id; it.posToMove = slots[id]; it.canDrag = false; });
        }
        var trayUp = Point(root, "DecorTrayPos", 0, -420);

        var closeUps = new SceneObject?[Boards.Length];
        for (int i = 0; i < Boards.Length; i++) closeUps[i] = ScrewCloseUp(root, i + 1);

        var back = Back(root);
        root.AddComponent<WindowSession>(s =>
        {
            s.returnButton = back;
            s.nailSession = closeUps;
            s.nailList = screws;
            s.barricade = boards;
            s.scratchManager = grime;
            s.cloth = cloth;
            s.clothMovePos = clothTo;
            s.decorHolderTrans = tray;
            s.decorHolderMovePos = trayUp;
            s.item = decorations;
        });
        return root;
    }

    /// <summary>
    /// One screw, close up in a bubble at the middle of the screen: the board below, the screw's
    /// head with its threaded shaft coming out of the board, the hand that brings the spanner
    /// and the turning arrow. The bubble takes the finger; it is drawn over the whole session.
    /// </summary>
    private static SceneObject ScrewCloseUp(SceneObject parent, int number)
    {
        var lens = Picture(parent, "ScrewCloseUp " + number, W + "lens", 0, 0).Owner;
        lens.AddComponent<CircleHitArea>(c => c.Radius = 350 / Px);
        var nail = Point(lens, "Screw", 0, 0);
        // The shaft comes out of the board (its top 140 below the head's middle) and slides up
        // under the head faster than the head rises; the board in front of it hides what is still in.
        var thread = Picture(nail, "Thread", W + "screw_thread", 0, -70 - 135).Owner;
        Picture(nail, "Board", W + "lens_board", 0, -253);
        var head = Picture(nail, "Head", W + "screw_head", 0, 0).Owner;

        var hand = Point(lens, "Hand", 0, -700);
        // The spanner turns about its ring, round the screw's head.
        var wrench = Held(hand, "Spanner", W + "wrench", 0, 0, new Vector2(0, 130), touch: false);
        var arm = Picture(hand, "Arm", W + "arm", 20, -420).Owner;
        hand.SetActive(false);

        var arrow = Picture(lens, "TurnArrow", W + "arrow_turn", 230, 190).Owner;
        arrow.SetActive(false);

        lens.AddComponent<ScrewNailGameplay>(s =>
        {
            s.nailHead = head;
            s.nailBody = thread;
            s.nail = nail;
            s.wrench = wrench;
            s.hand = hand;
            s.arm = arm;
            s.arrow = arrow;
        });
        Shrunk(lens);
        lens.SetActive(false);
        return lens;
    }
}

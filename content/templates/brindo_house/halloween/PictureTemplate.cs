using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionParts;

namespace Content;

/// <summary>
/// The picture session: the attic's portrait of a smiling ghost and a pumpkin is torn in four.
/// The pieces go back into the golden frame, a glue brush paints glue over it, and then a nail is
/// hammered into the attic's post and the mended picture flies up to hang on it.
/// </summary>
public static class PictureTemplate
{
    public const string Name = SessionStubs.Prefix + "HalloweenRoom/Picture";
    private const string P = AtticWindowTemplate.Attic + "picture/";

    /// <summary>The picture's hanging point (the middle of the frame's top) before it is hung.</summary>
    public static readonly Vector2 PictureAt = new(0, 110);
    /// <summary>The post's middle; its right face is where the nail goes in.</summary>
    public const float PostX = -80, PostFace = PostX + 52;
    /// <summary>The nail step's place: the nail's height on the post.</summary>
    public static readonly Vector2 NailStepAt = new(0, 390);
    /// <summary>The frame's picture (a clear margin of 6 round it), and a piece's quarter of the picture.</summary>
    private const float FrameH = 524, PieceW = 280, PieceH = 220;
    /// <summary>
    /// The nail's box; its picture (212 wide with its margin) fills its width. Its point and its
    /// head's right face lie 100 and 92 of the picture's pixels from its middle.
    /// </summary>
    private const float NailLength = 220, NailScale = NailLength / 212f, PointOut = 100 * NailScale, HeadRight = 92 * NailScale;

    /// <summary>The pieces: where each lies, and its quarter of the picture (x, y from the middle, in quarters).</summary>
    public static readonly (string name, int qx, int qy, Vector2 lies, float turn)[] Pieces =
    {
        ("piece_top_left", -1, 1, new(-640, -160), -12),
        ("piece_top_right", 1, 1, new(650, 230), 10),
        ("piece_bottom_left", -1, -1, new(-620, 190), 8),
        ("piece_bottom_right", 1, -1, new(700, -110), -14),
    };

    /// <summary>
    /// The drawing order: the nail behind the post (its point goes into it), the frame in front of
    /// both, then the pieces, the mended picture, the glue, the brush and the hammer.
    /// </summary>
    private const int NailOrder = 1, PostOrder = 2, FrameOrder = 3, PieceOrder = 4, MendedOrder = 5, Glue = 6, Brush = 7, HammerOrder = 8, ArrowOrder = 9;

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = Root("PictureSession");
        Backdrop(root, AtticWindowTemplate.Attic + "attic_wall");
        Picture(root, "Post", P + "post", PostX, 0, order: PostOrder);

        // the picture hangs from its hanging point; the frame and everything in it below that
        var picture = Point(root, "HangingPicture", PictureAt.X, PictureAt.Y);
        var frame = Picture(picture, "Frame", P + "frame", 0, -FrameH / 2 + 14, order: FrameOrder).Owner;
        var slots = new SceneObject[Pieces.Length];
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, qx, qy, _, _) = Pieces[i];
            slots[i] = Slot(frame, Title(name) + " place", P + name, qx * PieceW / 2, qy * PieceH / 2, order: PieceOrder);
        }
        var mended = Picture(frame, "MendedPicture", P + "picture_whole", 0, 0, order: MendedOrder);
        mended.Alpha = 0;
        var glueLayer = ScratchArea(frame, "GlueLayer", P + "glue", 0, 0, 2.2f, restore: true, order: Glue);
        glueLayer.Owner.SetActive(false);

        var layer = Layer(root, "Pieces");
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, _, _, lies, turn) = Pieces[i];
            var piece = Picture(layer, Title(name), P + name, lies.X, lies.Y, touch: true, rotation: turn, order: PieceOrder).Owner;
            int slot = i;
            piece.AddComponent<ItemInteract>(p => { p.posToMove = slots[slot]; p.PlayTutAwake = true; });
        }

        // Held by its bristles.
        var glueObj = Held(root, "GlueBrush", P + "glue_brush", 1250, -250, new Vector2(-88, 94), order: Brush);
        var glue = glueObj.AddComponent<ClothItem>(c =>
        {
            // The glue goes on through the glue layer; the brush counts no strokes.
            c.swipeTotal = 0;
            c.clothType = ClothItem.ClothType.Glue;
            c.canMove = false;
        });
        Box(glue, root, -480, 820, 320, -460);
        var glueTo = Point(root, "GlueBrushPos", 700, -250);

        var nailStep = NailStep(root, picture);

        var back = Back(root);
        root.AddComponent<PictureSession>(s =>
        {
            s.returnButton = back;
            s.scratchManager = glueLayer;
            s.afterImage = mended.Owner;
            s.glueMovePos = glueTo;
            s.glue = glue;
            s.piecesCount = Pieces.Length;
            s.nailSession = nailStep;
        });
        return root;
    }

    /// <summary>
    /// The nail step, at the nail's height on the post: the nail and the hammer waiting off screen
    /// on the right, the post's face they go to (the post is drawn over the nail's point), and the
    /// hint arrow.
    /// </summary>
    private static SceneObject NailStep(SceneObject root, SceneObject picture)
    {
        var step = Point(root, "NailStep", NailStepAt.X, NailStepAt.Y);
        var face = Point(step, "PostFace", PostFace, 0);

        var nailPic = Picture(step, "Nail", P + "nail", 1100, 0, touch: true, size: new Vector2(NailLength, 120), order: NailOrder);
        // A bigger box than the nail, for small fingers.
        nailPic.Owner.GetComponent<BoxHitArea>()!.Size = new Vector2(NailLength, 120) / Px;
        var nail = nailPic.Owner.AddComponent<Nail>();
        // In place, the nail's point is 25 into the post.
        float nailX = PostFace - 25 + PointOut;
        var nailTo = Point(step, "NailPos", nailX, 0);

        // The hammer turns about its grip; at 15 degrees its face meets the nail's head.
        var hammer = Held(step, "Hammer", P + "hammer", 1400, -182, new Vector2(30, -130), touch: false, order: HammerOrder);
        var hammerTo = Point(step, "HammerPos", nailX + HeadRight + 179, -182);

        // Pointing down at the nail; it slides in toward it.
        var arrow = Picture(step, "NailArrow", P + "arrow_left", 340, 130, rotation: 90, order: ArrowOrder).Owner;
        arrow.SetActive(false);

        step.AddComponent<NailPicture>(n =>
        {
            n.nail = nail;
            n.nailMovePos = nailTo;
            n.mask = face;
            n.picture = picture;
            n.hammer = hammer;
            n.hammerMovePos = hammerTo;
            n.countHit = 3;
            n.arrow = arrow;
        });
        Shrunk(step);
        step.SetActive(false);
        return step;
    }
}

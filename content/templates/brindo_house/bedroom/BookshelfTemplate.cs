using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionParts;

namespace Content;

/// <summary>
/// The bookshelf session: the dusty bookcase grows into view and a broom slides in to sweep it;
/// behind a flash, five fallen books lie on the floor, each with its gap on the shelf.
/// </summary>
public static class BookshelfTemplate
{
    public const string Name = SessionStubs.Prefix + "BedRoom/Bookshelf";
    private const string B = "sprites/brindo_house/bedroom/bookshelf/";

    /// <summary>The bookcase's middle, and its picture's size.</summary>
    public static readonly Vector2 ShelfAt = new(-250, 30);
    private const float ShelfW = 560, ShelfH = 760;
    /// <summary>The shelves' tops in the bookcase's picture (pixels from its top).</summary>
    private static readonly float[] Rows = { 250, 490, 730 };

    /// <summary>The books: colour, its gap (row, place along the shelf) and where it lies on the floor.</summary>
    public static readonly (string colour, int row, int place, Vector2 lies, float turn)[] Books =
    {
        ("red", 0, 2, new(180, -370), 6),
        ("blue", 0, 4, new(430, -385), -9),
        ("yellow", 1, 1, new(680, -365), 4),
        ("green", 1, 5, new(300, -470), -5),
        ("purple", 2, 3, new(570, -480), 10),
    };

    /// <summary>Where a book stands in its gap, in the bookcase's own canvas pixels (middle at 0, y up).</summary>
    public static Vector2 GapOf(int row, int place) => new(75 + place * 74 - ShelfW / 2, ShelfH / 2 - (Rows[row] - 95));

    /// <summary>Where a 300-pixel broom of the house is held: its bristles, from its middle.</summary>
    public static readonly Vector2 BroomGrip = new(-78, 60);

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = Root("BookshelfSession");
        Backdrop(root, B + "backdrop");

        var shelf = Picture(root, "Shelf", B + "shelf", ShelfAt.X, ShelfAt.Y).Owner;
        var dust = Picture(shelf, "Dust", B + "dust", 0, 0).Owner;
        var dustSpot = Point(shelf, "DustSpot", 0, 0);
        Shrunk(shelf);

        // the dusting: the broom waits off screen on the right
        var cleaning = Layer(root, "CleanBookshelf");
        // Held by its bristles, so they go where the finger goes.
        var broomObj = Held(cleaning, "Broom", HouseKit.Common + "broom", 1150, -60, BroomGrip, size: new Vector2(300, 300));
        var broom = broomObj.AddComponent<ClothItem>(c =>
        {
            c.targetTrans = dustSpot;
            c.swipeTotal = 5;
            c.clothType = ClothItem.ClothType.Cloth;
            c.canMove = false;
        });
        Box(broom, cleaning, -560, 800, 420, -420);
        var broomTo = Point(cleaning, "BroomPos", 420, -60);
        var clean = cleaning.AddComponent<CleanBookshelfSession>(s =>
        {
            s.broomStick = broom;
            s.bookshelfTrans = shelf;
            s.broomPosToMove = broomTo;
            s.dirt = dust;
        });

        // the arranging: the gaps (shown only while their book is carried) and the books on the floor
        var arranging = Layer(root, "ArrangeBooks");
        var books = new ItemInteract?[Books.Length];
        for (int i = 0; i < Books.Length; i++)
        {
            var (colour, row, place, lies, turn) = Books[i];
            var gap = GapOf(row, place) + ShelfAt;
            var slot = Slot(arranging, "Gap " + colour, B + "book_" + colour, gap.X, gap.Y);
            var book = Picture(arranging, "Book " + colour, B + "book_" + colour + "_lying", lies.X, lies.Y, touch: true, rotation: turn).Owner;
            books[i] = book.AddComponent<ItemInteract>(b => { b.posToMove = slot; b.PlayTutAwake = true; });
        }
        var arrange = arranging.AddComponent<ArrangeBookSession>(s =>
        {
            s.bookshelfTrans = shelf;
            s.bookCount = Books.Length;
            s.itemList = books;
        });
        arranging.SetActive(false);

        var back = Back(root);
        root.AddComponent<Bookshelf>(b =>
        {
            b.returnButton = back;
            b.cleanBookshelfSession = clean;
            b.arrangeBookSession = arrange;
        });
        return root;
    }
}

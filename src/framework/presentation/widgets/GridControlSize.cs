/*
 * Lays out children in lines of a fixed count, spreading them across the line by anchors and
 * stepping line by line with fixed sizes and spaces. ResetAllItems computes the shared anchor
 * values and then calls SetAnchors for each active child in order. The vertical and horizontal
 * branches mirror each other.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Arranges the active children of a UI object in rows (vertical) or columns by anchors, and
/// sizes the object to hold them. Runs only when <see cref="ResetAllItems"/> is called.
/// </summary>
public class GridControlSize : Component
{
    public bool isVertical = true;
    public int numberOfItemInRow = 1, numberOfItemInCol = 1;
    public float spaceOfRow, spaceOfCol;
    public float marginAnchor;
    public int topDistance, botDistance, leftDistance, rightDistance;
    public float heightItem, widthItem;
    public SceneObject? mainParent;
    public bool isConstWidth;
    public float widthOfContent;
    public bool isConstHeigh;
    public float heighOfContent;
    public bool isAlignmentCenter;

    private UiRect? rectTrans;
    /// <summary>
    /// Results of the last ResetAllItems; SetAnchors reads them, so calling it alone relies on that
    /// earlier pass.
    /// </summary>
    public float realWidth, realHeigh, anchorsLeft, anchorsTop, anchorsLeftLastRow, anchorsTopLastCol, anchorsSpace;
    public int lastRow, lastCol;

    public UiRect RectTrans => rectTrans ??= Owner.AddRect();

    private Vector2 ParentSize => (mainParent ?? Owner.Parent)?.Rect?.Size ?? Vector2.Zero;

    /// <summary>
    /// At least 1, since it is used as a divisor.
    /// </summary>
    private int PerLine => Math.Max(1, isVertical ? numberOfItemInRow : numberOfItemInCol);

    public void ResetAllItems()
    {
        var rect = RectTrans;
        if (isVertical)
        {
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        }
        else
        {
            rect.Pivot = new Vector2(0, 0.5f);
            rect.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        }

        // Hidden children are left out before numbering, so they leave no gap.
        var items = Owner.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        int n = items.Count;
        if (n == 0)
        {
            rect.SizeDelta = Vector2.Zero;
            return;
        }

        var parent = ParentSize;
        int k = PerLine;
        float start, parentLength, content, item;
        if (isVertical)
        {
            // The object is stretched across its parent, so its size delta is relative to the
            // parent: a constant width of 800 in a parent of 1000 gives -200.
            realWidth = isConstWidth ? widthOfContent - parent.X : widthOfContent;
            parentLength = parent.X; content = widthOfContent; item = widthItem;
        }
        else
        {
            realHeigh = isConstHeigh ? heighOfContent - parent.Y : heighOfContent;
            parentLength = parent.Y; content = heighOfContent; item = heightItem;
        }

        // One item a line sits in the middle; this also avoids dividing by k - 1 = 0.
        if (k < 2)
        {
            start = 0.5f;
            anchorsSpace = 0;
        }
        else
        {
            start = marginAnchor + HalfItemShare(item, parentLength, content);
            // Spreads the line evenly between start and 1 - start: with k = 3 and start 0.2 the
            // step is 0.3, giving 0.2, 0.5 and 0.8.
            anchorsSpace = (1 - 2 * start) / (k - 1);
        }
        // The last line's index and its item count r. With 8 items by 3, last is 2 and r is 2; at
        // a step of 0.3 a centred last line starts at 0.35 and ends at 0.65.
        int last = (n - 1) / k;
        int r = n % k == 0 ? k : n % k;
        float lastStart = r < 2 ? 0.5f : 0.5f - anchorsSpace * (r - 1) / 2;
        if (isVertical)
        {
            anchorsLeft = start; lastRow = last; anchorsLeftLastRow = lastStart;
        }
        else
        {
            anchorsTop = start; lastCol = last; anchorsTopLastCol = lastStart;
        }

        for (int j = 0; j < n; j++) SetAnchors(items[j], j);
    }

    // Half an item as a share of the room left beside the content. A parent exactly as wide as
    // its content leaves no room: then the share is taken of the parent itself.
    private static float HalfItemShare(float item, float parentLength, float content)
    {
        float room = parentLength - content;
        if (MathF.Abs(room) < 1e-4f) room = parentLength;
        // An item of 100 in a room of 500 gives 0.1. A parent of size zero gives 0 instead of a
        // division by zero.
        return room == 0 ? 0 : item / 2 / room;
    }

    /// <summary>Places one child by its order and grows the object to hold its row or column.</summary>
    public void SetAnchors(SceneObject obj, int orderNumber)
    {
        var rect = RectTrans;
        var child = obj.AddRect();
        int k = PerLine;
        if (isVertical)
        {
            int row = orderNumber / k, column = orderNumber % k;
            // Each call sets the size for its own row, so children must come in ascending order
            // for the last to leave the full height. Row 2 with height 100 and space 10 needs 110
            // * 3 - 10 = 320, plus the top and bottom distances.
            rect.SizeDelta = new Vector2(realWidth, (spaceOfRow + heightItem) * (row + 1) - spaceOfRow + topDistance + botDistance);
            float x = anchorsSpace * column + (isAlignmentCenter && row == lastRow ? anchorsLeftLastRow : anchorsLeft);
            child.SetAnchors(new Vector2(x, 1), new Vector2(x, 1));
            // Negative because rows go down from the top edge: row 2 in the same example lies at
            // -50 - 220 = -270, less topDistance.
            child.AnchoredPosition = new Vector2(0, -heightItem / 2 - (heightItem + spaceOfRow) * row - topDistance);
        }
        else
        {
            int column = orderNumber / k, place = orderNumber % k;
            rect.SizeDelta = new Vector2((spaceOfCol + widthItem) * (column + 1) - spaceOfCol + leftDistance + rightDistance, realHeigh);
            // Anchors count up from the bottom, so the share is taken from 1 to put the first
            // place at the top.
            float y = 1 - (anchorsSpace * place + (isAlignmentCenter && column == lastCol ? anchorsTopLastCol : anchorsTop));
            child.SetAnchors(new Vector2(0, y), new Vector2(0, y));
            child.AnchoredPosition = new Vector2(widthItem / 2 + (widthItem + spaceOfCol) * column + leftDistance, 0);
        }
    }
}

using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places the active children in cells from the top-left corner, filling rows first (horizontal
/// start axis) or columns first. Applied before input and before drawing, or at once by <see cref="Apply"/>.
/// </summary>
public sealed class UiGrid : Component
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridAxis StartAxis = GridAxis.Horizontal;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;
    /// <summary>Resize this rectangle to hold every cell.</summary>
    public bool FitContent;

    private readonly List<SceneObject> _cells = new();

    protected override void OnCreate() => Owner.AddRect();
    protected override void OnEnable() => Owner.Runtime.Service<UiSystem>().Add(this);
    protected override void OnDisable() => Owner.Runtime.Service<UiSystem>().Remove(this);

    /// <summary>Columns and rows for a number of cells.</summary>
    public (int columns, int rows) Shape(int count)
    {
        if (count <= 0) return (0, 0);
        int k = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return (k, (count + k - 1) / k);
            case GridConstraint.FixedRowCount: return ((count + k - 1) / k, k);
        }
        var size = Owner.AddRect().Size;
        if (StartAxis == GridAxis.Horizontal)
        {
            int cols = FitsAlong(size.X - PaddingLeft - PaddingRight, CellSize.X, Spacing.X, count);
            return (cols, (count + cols - 1) / cols);
        }
        int rows = FitsAlong(size.Y - PaddingTop - PaddingBottom, CellSize.Y, Spacing.Y, count);
        return ((count + rows - 1) / rows, rows);
    }

    private int FitsAlong(float room, float cell, float gap, int count)
    {
        // A rectangle sized by this grid holds one line of everything.
        if (FitContent || cell + gap <= 0) return count;
        return Math.Clamp((int)MathF.Floor((room + gap) / (cell + gap) + 1e-4f), 1, count);
    }

    public void Apply()
    {
        if (!IsActiveAndEnabled) return;
        _cells.Clear();
        // By index over the list itself: this runs every frame and must not allocate an enumerator.
        var kids = Owner.ChildList;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].ActiveSelf && !kids[i].IsDestroyed) _cells.Add(kids[i]);
        var (cols, rows) = Shape(_cells.Count);
        var rect = Owner.AddRect();
        if (FitContent && _cells.Count > 0)
        {
            var want = new Vector2(
                PaddingLeft + PaddingRight + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
                PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
            if (rect.Size != want) rect.SetSize(want);
        }
        var area = rect.LocalArea;
        for (int i = 0; i < _cells.Count; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            var cell = _cells[i].AddRect();
            if (cell.AnchorMin != new Vector2(0, 1) || cell.AnchorMax != new Vector2(0, 1)) cell.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            if (cell.SizeDelta != CellSize) cell.SizeDelta = CellSize;
            float left = area.X + PaddingLeft + col * (CellSize.X + Spacing.X);
            float top = area.YMax - PaddingTop - row * (CellSize.Y + Spacing.Y);
            var p = cell.Pivot;
            var local = new Vector2(left + p.X * CellSize.X, top - (1 - p.Y) * CellSize.Y);
            var lp = _cells[i].LocalPosition;
            if (lp.X != local.X || lp.Y != local.Y) _cells[i].LocalPosition = new Vector3(local, lp.Z);
        }
    }
}

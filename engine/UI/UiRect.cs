using System.Numerics;
using Engine.Graphics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The layout rectangle of an object on a canvas, in canvas pixels (y up). Anchors are fractions of
/// the parent's rectangle; the pivot is a fraction of this one. The rectangle drives the object's
/// local position, so UI objects and world objects share one transform hierarchy; under a parent
/// without a rectangle the anchors meet at the parent's origin and the anchored position is the
/// local position.
/// </summary>
public sealed class UiRect : IObjectAttachment
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    public SceneObject Owner { get; }

    // The anchored position is derived from the local position, but remembered with the local
    // position it was read at: a move under a new parent that keeps the local position (a template
    // placed under a panel) then keeps the anchored position instead, as the designer laid it out.
    private Vector2 _anchored;
    private Vector2 _localSeen;

    internal UiRect(SceneObject owner)
    {
        Owner = owner;
        var lp = owner.LocalPosition;
        _localSeen = new Vector2(lp.X, lp.Y);
        _anchored = _localSeen - AnchorReference(ParentArea);
    }

    private UiRect? ParentRect => Owner.Parent?.Rect;

    /// <summary>The parent's rectangle in its local space (around its pivot); empty at the origin without one.</summary>
    private RectF ParentArea => ParentRect?.LocalArea ?? default;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>Sets both anchors at once (equal ones put the anchors at one point).</summary>
    public void SetAnchors(Vector2 min, Vector2 max) => SetLayout(min, max, _pivot, _sizeDelta);

    /// <summary>Moving the pivot moves the rectangle around it; use <see cref="SetPivotKeepPlace"/> to keep it still.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>The size beyond the anchors' span; with anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = Owner.LocalPosition;
            var local = new Vector2(lp.X, lp.Y);
            if (local != _localSeen)
            {
                // Moved directly (a tween, a drag): read the anchored position afresh.
                _localSeen = local;
                _anchored = local - AnchorReference(ParentArea);
            }
            return _anchored;
        }
        set
        {
            var r = AnchorReference(ParentArea) + value;
            var lp = Owner.LocalPosition;
            _anchored = value;
            _localSeen = r;
            Owner.LocalPosition = new Vector3(r.X, r.Y, lp.Z);
        }
    }

    public Vector2 Size
    {
        get
        {
            var p = ParentArea;
            return new Vector2((_anchorMax.X - _anchorMin.X) * p.Width + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * p.Height + _sizeDelta.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Sets the size along one axis whatever the anchors (as a designer drags an edge).</summary>
    public void SetSize(Vector2 size)
    {
        var p = ParentArea;
        SizeDelta = new Vector2(size.X - (_anchorMax.X - _anchorMin.X) * p.Width, size.Y - (_anchorMax.Y - _anchorMin.Y) * p.Height);
    }

    /// <summary>The rectangle in the object's local space, around its pivot.</summary>
    public RectF LocalArea
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void WorldCorners(Span<Vector3> corners)
    {
        var a = LocalArea;
        corners[0] = Owner.TransformPoint(new Vector3(a.X, a.Y, 0));
        corners[1] = Owner.TransformPoint(new Vector3(a.X, a.YMax, 0));
        corners[2] = Owner.TransformPoint(new Vector3(a.XMax, a.YMax, 0));
        corners[3] = Owner.TransformPoint(new Vector3(a.XMax, a.Y, 0));
    }

    /// <summary>Whether a world point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var l = Owner.InverseTransformPoint(new Vector3(world, 0));
        return LocalArea.Contains(new Vector2(l.X, l.Y));
    }

    /// <summary>Moves the pivot without moving the rectangle on screen.</summary>
    public void SetPivotKeepPlace(Vector2 pivot)
    {
        var s = Size;
        var scale = Owner.LocalScale;
        var d = new Vector2(scale.X * s.X * (_pivot.X - pivot.X), scale.Y * s.Y * (_pivot.Y - pivot.Y));
        float r = Owner.LocalRotation * MathF.PI / 180f;
        var off = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        var lp = Owner.LocalPosition;
        var kids = CaptureChildren();
        // The pivot changes without relayout: the local position is what keeps it in place.
        _pivot = pivot;
        Owner.LocalPosition = new Vector3(lp.X - off.X, lp.Y - off.Y, lp.Z);
        ChildrenFollow(kids);
    }

    /// <summary>Fills the parent's rectangle (anchors at the corners, no extra size, centred).</summary>
    public void Stretch()
    {
        SetLayout(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero);
        AnchoredPosition = Vector2.Zero;
    }

    private Vector2 AnchorReference(RectF parent)
    {
        var min = new Vector2(parent.X + _anchorMin.X * parent.Width, parent.Y + _anchorMin.Y * parent.Height);
        var max = new Vector2(parent.X + _anchorMax.X * parent.Width, parent.Y + _anchorMax.Y * parent.Height);
        return min + (max - min) * _pivot;
    }

    /// <summary>Changes layout values keeping the anchored position, then lets the children follow.</summary>
    private void SetLayout(Vector2 min, Vector2 max, Vector2 pivot, Vector2 sizeDelta)
    {
        if (min == _anchorMin && max == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta) return;
        var anchored = AnchoredPosition;
        var kids = CaptureChildren();
        _anchorMin = min; _anchorMax = max; _pivot = pivot; _sizeDelta = sizeDelta;
        AnchoredPosition = anchored;
        ChildrenFollow(kids);
    }

    /// <summary>
    /// Anchored positions of every descendant rectangle, read before a change. Sizes are derived, so
    /// after the change only local positions need putting back.
    /// </summary>
    private List<(UiRect rect, Vector2 anchored)>? CaptureChildren()
    {
        List<(UiRect, Vector2)>? list = null;
        Capture(Owner, ref list);
        return list;
    }

    private static void Capture(SceneObject o, ref List<(UiRect, Vector2)>? list)
    {
        foreach (var c in o.Children)
            if (c.Rect is UiRect r)
            {
                (list ??= new()).Add((r, r.AnchoredPosition));
                Capture(c, ref list);
            }
    }

    private static void ChildrenFollow(List<(UiRect rect, Vector2 anchored)>? kids)
    {
        if (kids == null) return;
        foreach (var (r, a) in kids) r.AnchoredPosition = a;
    }

    /// <summary>Sets this rectangle's own size and place from outside (a canvas fitting the screen, a layout).</summary>
    internal void Assign(Vector2 sizeDelta, Vector2 anchored)
    {
        var kids = CaptureChildren();
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchored;
        ChildrenFollow(kids);
    }

    /// <summary>After a reparenting: a kept local position means a kept anchored position.</summary>
    void IObjectAttachment.ParentChanged()
    {
        var lp = Owner.LocalPosition;
        if (new Vector2(lp.X, lp.Y) == _localSeen) AnchoredPosition = _anchored;
    }

    IObjectAttachment IObjectAttachment.CopyTo(SceneObject copy)
    {
        var rect = copy.AddRect();
        rect.CopyFrom(this);
        return rect;
    }

    private void CopyFrom(UiRect src)
    {
        _anchored = src._anchored;
        _localSeen = src._localSeen;
        _anchorMin = src._anchorMin;
        _anchorMax = src._anchorMax;
        _pivot = src._pivot;
        _sizeDelta = src._sizeDelta;
    }

    public override string ToString() => $"rect of {Owner.Name}: {Size.X}x{Size.Y} at {AnchoredPosition}";
}

/// <summary>The layout rectangle of an object, reached from the object as the UI's own data on it.</summary>
public static class UiRectOfObject
{
    extension(SceneObject obj)
    {
        /// <summary>The layout rectangle, when this object lives on a canvas.</summary>
        public UiRect? Rect => obj.GetAttachment<UiRect>();

        /// <summary>The layout rectangle, made on first use (centred anchors and pivot, 100 x 100).</summary>
        public UiRect AddRect() => obj.GetAttachment<UiRect>() ?? obj.AddAttachment(new UiRect(obj));

        /// <summary>Makes the rectangle and sets it: anchors at one point, a size and an anchored position.</summary>
        public UiRect AddRect(Vector2 size, Vector2? anchoredPosition = null, Vector2? anchor = null, Vector2? pivot = null)
        {
            var r = obj.AddRect();
            if (anchor is Vector2 a) r.SetAnchors(a, a);
            if (pivot is Vector2 p) r.Pivot = p;
            r.SizeDelta = size;
            r.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
            return r;
        }
    }
}

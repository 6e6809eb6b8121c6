using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

public enum ScrollBounds
{
    /// <summary>The content goes wherever it is dragged.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, horizontally, vertically or both,
/// with inertia and an elastic or clamped edge. Positions are the content's anchored position.
/// </summary>
public sealed class UiScrollView : Component, IDragTarget, IDragReadyTarget
{
    public SceneObject? Content;
    /// <summary>The visible area; null: this object's rectangle.</summary>
    public SceneObject? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollBounds Bounds = ScrollBounds.Elastic;
    /// <summary>Seconds the elastic edge takes, roughly, to spring back.</summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>Share of the velocity kept after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged = new();

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastPosition;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private SceneObject View => Viewport ?? Owner;

    protected override void OnCreate()
    {
        Owner.AddRect();
        Owner.Runtime.Service<PointerRouter>();
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.Rect?.AnchoredPosition ?? Vector2.Zero;
        set => SetContent(value);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>0..1 per axis: x from the left edge, y from the bottom edge; 0 when the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Areas(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Norm(view.X, content.X, content.Width - view.Width), Norm(view.Y, content.Y, content.Height - view.Height));
        }
        set
        {
            if (!Areas(out var view, out var content)) return;
            float dx = Shift(view.X, content.X, content.Width - view.Width, value.X);
            float dy = Shift(view.Y, content.Y, content.Height - view.Height, value.Y);
            SetContent(ContentPosition + new Vector2(dx, dy));
            _velocity = Vector2.Zero;
        }
    }

    public float HorizontalNormalized { get => NormalizedPosition.X; set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y); }
    public float VerticalNormalized { get => NormalizedPosition.Y; set => NormalizedPosition = new Vector2(NormalizedPosition.X, value); }

    private static float Norm(float viewMin, float contentMin, float hidden) => hidden <= 0 ? 0 : (viewMin - contentMin) / hidden;

    private static float Shift(float viewMin, float contentMin, float hidden, float value)
    {
        if (hidden <= 0) return 0;
        float wantMin = viewMin - value * hidden;
        return wantMin - contentMin;
    }

    /// <summary>The viewport's area and the content's bounds, both in the viewport's local space.</summary>
    private bool Areas(out RectF view, out RectF content)
    {
        view = content = default;
        if (Content?.Rect is not UiRect contentRect || View.Rect is not UiRect viewRect) return false;
        view = viewRect.LocalArea;
        Span<Vector3> c = stackalloc Vector3[4];
        contentRect.WorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var l = View.InverseTransformPoint(c[i]);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        content = new RectF(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>How far the content must move (in viewport units) to sit inside its bounds, after moving it by <paramref name="delta"/>.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Bounds == ScrollBounds.Unrestricted || !Areas(out var view, out var content)) return Vector2.Zero;
        content = content with { X = content.X + delta.X, Y = content.Y + delta.Y };
        var pivot = Content!.Rect!.Pivot;
        return new Vector2(
            Horizontal ? AxisOffset(view.X, view.XMax, content.X, content.XMax, pivot.X) : 0,
            Vertical ? AxisOffset(view.Y, view.YMax, content.Y, content.YMax, pivot.Y) : 0);
    }

    private static float AxisOffset(float vMin, float vMax, float cMin, float cMax, float pivot)
    {
        float vSize = vMax - vMin, cSize = cMax - cMin;
        if (cSize < vSize)
        {
            // Content smaller than the view rests where its pivot puts it.
            float wantMin = vMin + (vSize - cSize) * pivot;
            return wantMin - cMin;
        }
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    private void SetContent(Vector2 p)
    {
        var r = Content?.Rect;
        if (r == null) return;
        var cur = r.AnchoredPosition;
        if (!Horizontal) p.X = cur.X;
        if (!Vertical) p.Y = cur.Y;
        if (p == cur) return;
        r.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 PointerInView(Vector2 screen)
    {
        var canvas = UiCanvas.Nearest(Owner);
        var world = canvas != null ? canvas.ScreenToCanvasWorld(screen) : OrthoCamera.MainView(Owner.Runtime.Display).ScreenToWorld(screen);
        var l = View.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(l.X, l.Y);
    }


    // A finger laid on moving content stops it, as on a phone; a flick starts it again.
    void IDragReadyTarget.DragReady(PointerEvent e) => _velocity = Vector2.Zero;

    void IDragTarget.DragStart(PointerEvent e)
    {
        _velocity = Vector2.Zero;
        _dragging = true;
        // From where the finger landed, so the content stays under it through the drag threshold.
        _pointerStart = PointerInView(e.PressPosition);
        _contentStart = ContentPosition;
    }

    void IDragTarget.DragMove(PointerEvent e)
    {
        if (!_dragging || Content?.Rect == null) return;
        var delta = PointerInView(e.Position) - _pointerStart;
        var pos = _contentStart + delta;
        var off = Offset(pos - ContentPosition);
        pos += off;
        if (Bounds == ScrollBounds.Elastic && View.Rect is UiRect vr)
        {
            var vs = vr.Size;
            if (off.X != 0) pos.X -= Rubber(off.X, vs.X);
            if (off.Y != 0) pos.Y -= Rubber(off.Y, vs.Y);
        }
        SetContent(pos);
    }

    void IDragTarget.DragEnd(PointerEvent e) => _dragging = false;

    protected override void OnLateUpdate()
    {
        if (Content?.Rect == null) return;
        float dt = GameTime.RealDelta;
        var pos = ContentPosition;
        if (!_dragging && dt > 0)
        {
            var off = Offset(Vector2.Zero);
            var next = pos;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = axis == 0 ? pos.X : pos.Y, o = axis == 0 ? off.X : off.Y, v = axis == 0 ? _velocity.X : _velocity.Y;
                if (Bounds == ScrollBounds.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { next.X = p; _velocity.X = v; } else { next.Y = p; _velocity.Y = v; }
            }
            if (Bounds == ScrollBounds.Clamped)
            {
                var o = Offset(next - pos);
                next += o;
            }
            SetContent(next);
        }
        else if (_dragging && Inertia && dt > 0)
        {
            var fresh = (pos - _lastPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Clamp(dt * 10, 0, 1));
        }
        _lastPosition = ContentPosition;
    }

    /// <summary>A critically damped spring towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0) == (result > target)) { result = target; velocity = 0; }
        return result;
    }
}

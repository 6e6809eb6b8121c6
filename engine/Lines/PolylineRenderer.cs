using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Lines;

/// <summary>
/// A thick line through a list of points (hoses, slides, drawn paths), drawn as one quad per
/// segment. Neighbouring quads share their corners at each joint, so the line has no gaps.
/// </summary>
public sealed class PolylineRenderer : Renderer
{
    /// <summary>Points are world positions; false: positions relative to the object (they move and turn with it).</summary>
    public bool WorldSpace = true;
    /// <summary>Width in units at the first point.</summary>
    public float Width = 0.1f;
    /// <summary>Width at the last point; negative: the same as <see cref="Width"/>.</summary>
    public float TailWidth = -1f;
    public Color HeadColor = Color.White;
    public Color TailColor = Color.White;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Closed;
    /// <summary>Stretched over each segment; none: a solid colour.</summary>
    public Sprite? Sprite;

    [DesignerSetting] private Vector3[] _points = Array.Empty<Vector3>();
    [DesignerSetting] private int _count;
    private Vector2[] _world = Array.Empty<Vector2>();
    private Vector2[] _normals = Array.Empty<Vector2>();
    private float[] _along = Array.Empty<float>();

    public Color Color
    {
        get => HeadColor;
        set { HeadColor = value; TailColor = value; }
    }

    public int PointCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _points.Length) Array.Resize(ref _points, Math.Max(n, _points.Length * 2));
            for (int i = _count; i < n; i++) _points[i] = default;
            _count = n;
        }
    }

    public void SetPoint(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Line has {_count} points");
        _points[index] = point;
    }

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Line has {_count} points");
        return _points[index];
    }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        PointCount = points.Length;
        points.CopyTo(_points);
    }

    public void SetPoints(IEnumerable<Vector3> points) => SetPoints(points.ToArray().AsSpan());

    private float WidthAt(float t) => Width + ((TailWidth < 0 ? Width : TailWidth) - Width) * t;

    protected override void Draw(DrawContext ctx)
    {
        int n = _count;
        if (n < 2) return;
        if (_world.Length < n + 1) { _world = new Vector2[_points.Length + 1]; _normals = new Vector2[_points.Length + 1]; _along = new float[_points.Length + 1]; }
        var m = Owner.WorldMatrix;
        for (int i = 0; i < n; i++)
        {
            var p = new Vector2(_points[i].X, _points[i].Y);
            _world[i] = WorldSpace ? p : Vector2.Transform(p, m);
        }
        bool closed = Closed && n > 2;
        ComputeJointNormals(n, closed);

        int segments = closed ? n : n - 1;
        // Width and colour run by distance along the line, so repeated points change nothing.
        _along[0] = 0;
        for (int s = 0; s < segments; s++) _along[s + 1] = _along[s] + Vector2.Distance(_world[s], _world[(s + 1) % n]);
        float total = _along[segments] > 0 ? _along[segments] : 1f;
        var tex = Sprite?.Texture;
        var src = Sprite?.Rect ?? default;
        // In local space the width scales with the object, as its points do.
        float scale = WorldSpace ? 1f : MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            if (_world[a] == _world[b]) continue;
            float ta = _along[s] / total, tb = _along[s + 1] / total;
            float wa = WidthAt(ta) * scale * 0.5f, wb = WidthAt(tb) * scale * 0.5f;
            var color = Color.LerpUnclamped(HeadColor, TailColor, (ta + tb) * 0.5f);
            if (color.A <= 0) continue;
            ctx.Add(new DrawItem
            {
                Kind = DrawKind.Quad,
                Texture = tex,
                Source = src,
                P0 = ctx.Camera.WorldToScreen(_world[a] + _normals[a] * wa),
                P1 = ctx.Camera.WorldToScreen(_world[b] + _normals[b] * wb),
                P2 = ctx.Camera.WorldToScreen(_world[b] - _normals[b] * wb),
                P3 = ctx.Camera.WorldToScreen(_world[a] - _normals[a] * wa),
                Color = color,
                Owner = Owner,
            });
        }
    }

    /// <summary>
    /// The offset direction at each point: the mean of the two segment normals, lengthened so
    /// the line keeps its width through the bend, but at most twice, so sharp turns stay tidy.
    /// </summary>
    private void ComputeJointNormals(int n, bool closed)
    {
        Vector2 last = Vector2.UnitY;
        for (int i = 0; i < n; i++)
        {
            Vector2 before = SegmentNormal(i - 1, n, closed), after = SegmentNormal(i, n, closed);
            if (before == Vector2.Zero) before = after;
            if (after == Vector2.Zero) after = before;
            if (before == Vector2.Zero) { _normals[i] = last; continue; }
            var mid = before + after;
            if (mid.LengthSquared() < 1e-8f) { _normals[i] = after; last = after; continue; }
            mid = Vector2.Normalize(mid);
            float cos = Vector2.Dot(mid, after);
            _normals[i] = mid / MathF.Max(cos, 0.5f);
            last = after;
        }
    }

    private Vector2 SegmentNormal(int s, int n, bool closed)
    {
        if (s < 0) { if (!closed) return Vector2.Zero; s = n - 1; }
        if (!closed && s >= n - 1) return Vector2.Zero;
        var d = _world[(s + 1) % n] - _world[s];
        if (d.LengthSquared() < 1e-12f) return Vector2.Zero;
        d = Vector2.Normalize(d);
        return new Vector2(-d.Y, d.X);
    }
}

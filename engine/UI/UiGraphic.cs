using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>Something a canvas draws inside its object's rectangle, and that the pointer may hit.</summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether the pointer can hit this graphic (and so stop at it).</summary>
    public bool TouchTarget = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public UiRect Rect => Owner.AddRect();

    protected override void OnCreate() => Owner.AddRect();

    internal void Paint(UiPaint paint) => OnPaint(paint);

    /// <summary>Adds this graphic's draw items; called by its canvas in hierarchy order.</summary>
    protected abstract void OnPaint(UiPaint paint);

    /// <summary>Whether a point in the object's local space (y up, around the pivot) hits the graphic.</summary>
    protected internal virtual bool HitLocal(Vector2 local) => Rect.LocalArea.Contains(local);
}

/// <summary>Catches touches inside its rectangle and draws nothing: an input blocker.</summary>
public sealed class PointerBlocker : UiGraphic
{
    protected override void OnPaint(UiPaint paint) { }
}

public enum ImageFill
{
    /// <summary>The whole picture.</summary>
    None,
    /// <summary>Origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,
    /// <summary>Origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,
    /// <summary>A sweep around the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial,
}

/// <summary>A sprite (or a flat colour) filling its rectangle, wholly or up to a fill amount.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite;
    public ImageFill Fill = ImageFill.None;
    public int FillOrigin;
    public float FillAmount = 1f;
    public bool FillClockwise = true;
    /// <summary>Fit the sprite inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect;
    /// <summary>Touches count only where the sprite's alpha is at least this (0: the whole rectangle).</summary>
    public float AlphaHitThreshold;

    private static readonly (float, float)[] CornerSigns = { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) };
    private PolygonShape? _fan;
    private bool _warnedNoPixels;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Rect.SetSize(new Vector2(Sprite.Width, Sprite.Height));
    }

    /// <summary>Where the picture is drawn inside the rectangle, in local units.</summary>
    public RectF DrawArea
    {
        get
        {
            var a = Rect.LocalArea;
            if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || a.Width <= 0 || a.Height <= 0) return a;
            float sr = Sprite.Width / Sprite.Height, rr = a.Width / a.Height;
            if (sr > rr)
            {
                float h = a.Width / sr;
                return new RectF(a.X, a.Y + (a.Height - h) / 2, a.Width, h);
            }
            float w = a.Height * sr;
            return new RectF(a.X + (a.Width - w) / 2, a.Y, w, a.Height);
        }
    }

    protected override void OnPaint(UiPaint paint)
    {
        if (Color.A <= 0) return;
        var area = DrawArea;
        var tex = Sprite?.Texture;
        var src = Sprite?.Rect ?? default;
        float amount = Math.Clamp(FillAmount, 0, 1);
        if (Fill == ImageFill.None || amount >= 1) { paint.Quad(Owner, tex, src, area, Color); return; }
        if (amount <= 0) return;
        switch (Fill)
        {
            case ImageFill.Horizontal:
            {
                float w = area.Width * amount, sw = src.Width * amount;
                if (FillOrigin == 1) paint.Quad(Owner, tex, new RectF(src.XMax - sw, src.Y, sw, src.Height), new RectF(area.XMax - w, area.Y, w, area.Height), Color);
                else paint.Quad(Owner, tex, new RectF(src.X, src.Y, sw, src.Height), new RectF(area.X, area.Y, w, area.Height), Color);
                break;
            }
            case ImageFill.Vertical:
            {
                float h = area.Height * amount, sh = src.Height * amount;
                // Texture rows run from the top, local y from the bottom.
                if (FillOrigin == 1) paint.Quad(Owner, tex, new RectF(src.X, src.Y, src.Width, sh), new RectF(area.X, area.YMax - h, area.Width, h), Color);
                else paint.Quad(Owner, tex, new RectF(src.X, src.YMax - sh, src.Width, sh), new RectF(area.X, area.Y, area.Width, h), Color);
                break;
            }
            case ImageFill.Radial:
                _fan ??= new PolygonShape(8);
                RadialFan(_fan, area, amount);
                SetUvs(_fan, area, tex, src);
                paint.Fan(Owner, tex, _fan, Color);
                break;
        }
    }

    /// <summary>The area of the rectangle swept from the middle of the origin edge, around the centre.</summary>
    internal void RadialFan(PolygonShape shape, RectF area, float amount)
    {
        var c = area.Center;
        float hx = area.Width / 2, hy = area.Height / 2;
        float start = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = amount * 360f;
        shape.Count = 0;
        shape.Local[shape.Count++] = c;
        shape.Local[shape.Count++] = Edge(c, hx, hy, start);
        // The rectangle's corners in sweep order, as angles past the start.
        Span<float> corners = stackalloc float[4];
        int n = 0;
        foreach (var (sx, sy) in CornerSigns)
        {
            float a = MathF.Atan2(sy * hy, sx * hx) * 180f / MathF.PI;
            float past = ((a - start) * dir % 360f + 360f) % 360f;
            if (past > 0 && past < sweep) corners[n++] = past;
        }
        corners[..n].Sort();
        for (int i = 0; i < n; i++) shape.Local[shape.Count++] = Edge(c, hx, hy, start + dir * corners[i]);
        shape.Local[shape.Count++] = Edge(c, hx, hy, start + dir * sweep);
    }

    private static Vector2 Edge(Vector2 c, float hx, float hy, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static void SetUvs(PolygonShape shape, RectF area, Texture? tex, RectF src)
    {
        for (int i = 0; i < shape.Count; i++)
        {
            if (tex == null || area.Width <= 0 || area.Height <= 0) { shape.Uv[i] = Vector2.Zero; continue; }
            float fu = (shape.Local[i].X - area.X) / area.Width;
            float fv = (shape.Local[i].Y - area.Y) / area.Height;
            shape.Uv[i] = new Vector2((src.X + fu * src.Width) / tex.Width, (src.YMax - fv * src.Height) / tex.Height);
        }
    }

    protected internal override bool HitLocal(Vector2 local)
    {
        if (!Rect.LocalArea.Contains(local)) return false;
        if (AlphaHitThreshold <= 0) return true;
        if (!HasPixels())
        {
            if (!_warnedNoPixels)
            {
                _warnedNoPixels = true;
                Log.Warning($"Image '{Owner.PathName}' tests touches by alpha but its sprite has no pixel data; it is treated as opaque");
            }
            return true;
        }
        var a = DrawArea;
        if (!a.Contains(local)) return false;
        float u = (local.X - a.X) / a.Width, v = (local.Y - a.Y) / a.Height;
        return Sprite!.AlphaAtFraction(u, v) >= AlphaHitThreshold;
    }

    private bool HasPixels()
    {
        var s = Sprite;
        if (s == null || s.Width <= 0 || s.Height <= 0) return false;
        var t = s.Texture;
        return s.Rect.X >= 0 && s.Rect.Y >= 0 && s.Rect.XMax <= t.Width && s.Rect.YMax <= t.Height && t.PixelsToRead.Length == t.Width * t.Height * 4;
    }
}

/// <summary>A texture (or a window of it) filling the rectangle; the uv rectangle is in fractions, (0,0) bottom-left.</summary>
public sealed class UiRawImage : UiGraphic
{
    public Texture? Texture;
    public RectF UvRect = new(0, 0, 1, 1);

    protected override void OnPaint(UiPaint paint)
    {
        if (Color.A <= 0) return;
        RectF src = default;
        if (Texture != null)
            src = new RectF(UvRect.X * Texture.Width, (1 - UvRect.Y - UvRect.Height) * Texture.Height, UvRect.Width * Texture.Width, UvRect.Height * Texture.Height);
        paint.Quad(Owner, Texture, src, Rect.LocalArea, Color);
    }
}

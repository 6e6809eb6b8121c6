using System.Numerics;

namespace Engine.Graphics;

/// <summary>Draws a sprite at its object's place in the world.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Draw at this size in units instead of the sprite's own (zero: the sprite's size).</summary>
    public Vector2 Size;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The sprite's rectangle in local units, around its pivot.</summary>
    public RectF LocalBounds
    {
        get => Sprite?.LocalBounds(Size) ?? default;
    }

    /// <summary>Whether a world point falls on the sprite's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (Sprite == null) return false;
        var local = Owner.InverseTransformPoint(new Vector3(world, 0));
        var b = LocalBounds;
        return local.X >= b.X && local.X <= b.XMax && local.Y >= b.Y && local.Y <= b.YMax;
    }

    protected override void Draw(DrawContext ctx)
    {
        if (Sprite == null || Color.A <= 0) return;
        ctx.AddWorldQuad(Sprite.Texture, Sprite.Rect, Owner.WorldMatrix, LocalBounds, Color, Owner, FlipX, FlipY);
    }
}

/// <summary>A line of text placed in the world (titles, labels of world objects).</summary>
public sealed class TextLabel : Renderer
{
    public string Text = "";
    public string? Font;
    /// <summary>Letter height in world units.</summary>
    public float Size = 0.5f;
    public Color Color = Color.White;
    /// <summary>Centre the text on the object's position.</summary>
    public bool Centered = true;

    private readonly TextRun _run = new();

    protected override void Draw(DrawContext ctx)
    {
        if (string.IsNullOrEmpty(Text)) return;
        float px = Size * ctx.Camera.PixelsPerUnit;
        _run.Text = Text;
        _run.Font = Font;
        _run.Size = px;
        var p = ctx.Camera.WorldToScreen(new Vector2(Owner.Position.X, Owner.Position.Y));
        float w = TextMetrics.Measure(Text, px, Font).X;
        var tl = Centered ? new Vector2(p.X - w / 2, p.Y - px / 2) : p;
        ctx.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            P0 = tl, P1 = tl + new Vector2(w, 0), P2 = tl + new Vector2(w, px), P3 = tl + new Vector2(0, px),
            Color = Color,
            Payload = _run,
            Owner = Owner,
        });
    }
}

/// <summary>
/// Text measurement that works headless. The default estimate assumes an average glyph width;
/// a real font measurer replaces it.
/// </summary>
public static class TextMetrics
{
    public static Func<string, float, string?, Vector2>? Measurer { get; set; }

    public static Vector2 Measure(string text, float sizePx, string? font = null)
    {
        if (Measurer != null) return Measurer(text, sizePx, font);
        return new Vector2(text.Length * sizePx * 0.55f, sizePx);
    }
}

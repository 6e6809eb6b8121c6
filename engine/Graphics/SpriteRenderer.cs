using System.Numerics;

namespace Engine.Graphics;

/// <summary>Draws a sprite at its object's place in the world.</summary>
public class SpriteRenderer : Renderer, IFadable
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

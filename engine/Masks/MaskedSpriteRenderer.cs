using System.Numerics;
using Engine.Graphics;

namespace Engine;

/// <summary>What a <see cref="DrawKind.Masked"/> item carries: the mask and which way it hides the picture.</summary>
public sealed class MaskedPicture
{
    public Mask? Mask;
    /// <summary>False: the picture shows where the mask is 0 and is gone where it is full. True: the reverse.</summary>
    public bool ShowWhereFull;

    /// <summary>How visible the picture is at a mask value (0..1), the same rule the desktop shader uses.</summary>
    public float Visibility(float maskValue) => ShowWhereFull ? maskValue : 1f - maskValue;
}

/// <summary>
/// Draws a sprite through a mask that covers the sprite exactly (the mask's unit square is the
/// sprite's rectangle). Scratch surfaces use it.
/// </summary>
public sealed class MaskedSpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Mask? Mask;
    public bool ShowWhereFull;
    public Color Color = Color.White;
    /// <summary>Draw at this size in units instead of the sprite's own (zero: the sprite's size).</summary>
    public Vector2 Size;

    // Its own payload, also in a copy of the object, which copies fields: the holder knows whose it is.
    private sealed class Holder
    {
        public readonly MaskedSpriteRenderer For;
        public readonly MaskedPicture Payload = new();
        public Holder(MaskedSpriteRenderer owner) { For = owner; }
    }

    private Holder? _holder;

    public RectF LocalBounds
    {
        get => Sprite?.LocalBounds(Size) ?? default;
    }

    /// <summary>A world point as a unit-space point of the mask ((0,0) lower left of the sprite).</summary>
    public Vector2 WorldToMask(Vector2 world)
    {
        var local = Owner.InverseTransformPoint(new Vector3(world, 0));
        var b = LocalBounds;
        if (b.Width <= 0 || b.Height <= 0) return Vector2.Zero;
        return new Vector2((local.X - b.X) / b.Width, (local.Y - b.Y) / b.Height);
    }

    protected override void Draw(DrawContext ctx)
    {
        if (Sprite == null || Color.A <= 0) return;
        if (Mask == null)
        {
            // Nothing hides it yet: the whole picture, or nothing when it shows only where scratched.
            if (!ShowWhereFull) ctx.AddWorldQuad(Sprite.Texture, Sprite.Rect, Owner.WorldMatrix, LocalBounds, Color, Owner);
            return;
        }
        if (_holder == null || !ReferenceEquals(_holder.For, this)) _holder = new Holder(this);
        var payload = _holder.Payload;
        payload.Mask = Mask;
        payload.ShowWhereFull = ShowWhereFull;
        var b = LocalBounds;
        var m = Owner.WorldMatrix;
        ctx.Add(new DrawItem
        {
            Kind = DrawKind.Masked,
            Texture = Sprite.Texture,
            Source = Sprite.Rect,
            P0 = ctx.Camera.WorldToScreen(Vector2.Transform(new Vector2(b.X, b.YMax), m)),
            P1 = ctx.Camera.WorldToScreen(Vector2.Transform(new Vector2(b.XMax, b.YMax), m)),
            P2 = ctx.Camera.WorldToScreen(Vector2.Transform(new Vector2(b.XMax, b.Y), m)),
            P3 = ctx.Camera.WorldToScreen(Vector2.Transform(new Vector2(b.X, b.Y), m)),
            Color = Color,
            Payload = payload,
            Owner = Owner,
        });
    }
}

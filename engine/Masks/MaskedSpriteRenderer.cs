using System.Numerics;
using Engine.Graphics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>What a <see cref="DrawKind.Masked"/> item carries: the mask and which way it hides the picture.</summary>
public sealed class MaskedPicture
{
    public Mask? Mask;
    /// <summary>False: the picture shows where the mask is 0 and is gone where it is full. True: the reverse.</summary>
    public bool ShowWhereFull;

    /// <summary>How visible the picture is at a mask value (0..1), the same rule the desktop shader uses.</summary>
    public float Visibility(float maskValue) => ShowWhereFull ? maskValue : 1f - maskValue;

    internal MaskedPicture Set(Mask mask, bool showWhereFull)
    {
        Mask = mask;
        ShowWhereFull = showWhereFull;
        return this;
    }
}

/// <summary>
/// Draws a sprite through a mask that covers the sprite exactly (the mask's unit square is the
/// sprite's rectangle). Scratch surfaces use it; a scratch card's surface is one of these, a
/// <see cref="MaskedUiImage"/> on a canvas.
/// </summary>
public sealed class MaskedSpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Mask? Mask;
    public bool ShowWhereFull;
    /// <summary>When set, its mask and its way of hiding replace the two fields above.</summary>
    public MaskSurfaceMaterial? Material;
    public Color Color = Color.White;
    /// <summary>Draw at this size in units instead of the sprite's own (zero: the sprite's size).</summary>
    public Vector2 Size;

    // Working state: every copy draws through its own.
    private readonly MaskedPicture _picture = new();

    public RectF LocalBounds
    {
        get => Sprite?.LocalBounds(Size) ?? default;
    }

    public Mask? CurrentMask => Material != null ? Material.MaskTexture : Mask;
    public bool CurrentShowWhereFull => Material?.ShowWhereFull ?? ShowWhereFull;

    /// <summary>The size of the sprite's rectangle in the world, as an axis-aligned box around its turned corners.</summary>
    public Vector2 WorldBoundsSize
    {
        get
        {
            var b = LocalBounds;
            var m = Owner.WorldMatrix;
            var p0 = Vector2.Transform(new Vector2(b.X, b.Y), m);
            var p1 = Vector2.Transform(new Vector2(b.XMax, b.Y), m);
            var p2 = Vector2.Transform(new Vector2(b.XMax, b.YMax), m);
            var p3 = Vector2.Transform(new Vector2(b.X, b.YMax), m);
            var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
            var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
            return max - min;
        }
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
        var mask = CurrentMask;
        bool showWhereFull = CurrentShowWhereFull;
        if (mask == null)
        {
            // Nothing hides it yet: the whole picture, or nothing when it shows only where scratched.
            if (!showWhereFull) ctx.AddWorldQuad(Sprite.Texture, Sprite.Rect, Owner.WorldMatrix, LocalBounds, Color, Owner);
            return;
        }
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
            Payload = _picture.Set(mask, showWhereFull),
            Owner = Owner,
        });
    }
}

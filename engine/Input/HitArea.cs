using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Input;

/// <summary>A world area the pointer can hit; sorted like the renderer on the same object.</summary>
public abstract class HitArea : Component
{
    public Vector2 Offset;

    protected override void OnCreate() => Owner.Runtime.Service<PointerRouter>();
    protected override void OnEnable() => Owner.Runtime.Service<PointerRouter>().AddArea(this);
    protected override void OnDisable() => Owner.Runtime.Service<PointerRouter>().RemoveArea(this);

    public abstract bool ContainsWorldPoint(Vector2 world);

    protected Vector2 ToLocal(Vector2 world)
    {
        var l = Owner.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(l.X, l.Y) - Offset;
    }
}

/// <summary>A rectangle in local units; a zero size takes the sprite's rectangle on the same object.</summary>
public sealed class BoxHitArea : HitArea
{
    public Vector2 Size;

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var p = ToLocal(world);
        if (Size == Vector2.Zero && GetComponent<SpriteRenderer>() is SpriteRenderer sr) return sr.LocalBounds.Contains(p + Offset);
        return MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
    }
}

/// <summary>A circle in local units.</summary>
public sealed class CircleHitArea : HitArea
{
    public float Radius = 0.5f;

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var p = ToLocal(world);
        return p.LengthSquared() <= Radius * Radius;
    }
}

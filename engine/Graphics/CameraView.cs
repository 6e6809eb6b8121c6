using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>What turns screen points (pixels from the top-left) into the world and back.</summary>
public interface ICameraView
{
    /// <summary>True when every screen point looks straight along z (no depth).</summary>
    bool Orthographic { get; }
    Vector3 ScreenToWorld(Vector2 screen);
    Vector2 WorldToScreen(Vector3 world);
    /// <summary>The ray from the camera through a screen point; the direction has unit length.</summary>
    (Vector3 origin, Vector3 direction) ScreenRay(Vector2 screen);
}

/// <summary>
/// A camera that sees the world in depth, looking along +z from its object's position and turned
/// with it about z. Nothing is drawn through it (the picture always comes from the orthographic main
/// camera); it answers where a screen point's ray meets things placed at other depths.
/// </summary>
public sealed class PerspectiveCamera : Component, ICameraView
{
    /// <summary>The vertical field of view, in degrees.</summary>
    public float FieldOfView = 60f;

    public bool Orthographic => false;

    private float HalfHeightAtOne => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);

    public (Vector3 origin, Vector3 direction) ScreenRay(Vector2 screen)
    {
        var d = Owner.Runtime.Display;
        float nx = screen.X / d.Width * 2f - 1f, ny = 1f - screen.Y / d.Height * 2f;
        float t = HalfHeightAtOne;
        var local = new Vector2(nx * t * d.Aspect, ny * t);
        var turned = Turn(local, Owner.Rotation);
        return (Owner.Position, Vector3.Normalize(new Vector3(turned, 1f)));
    }

    /// <summary>At depth 0 every screen point is the camera's own position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => Owner.Position;

    /// <summary>Where a world point shows; a point at or behind the camera has no place (NaN).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var rel = world - Owner.Position;
        if (rel.Z <= 0) return new Vector2(float.NaN, float.NaN);
        var local = Turn(new Vector2(rel.X, rel.Y), -Owner.Rotation) / rel.Z;
        var d = Owner.Runtime.Display;
        float t = HalfHeightAtOne;
        float nx = local.X / (t * d.Aspect), ny = local.Y / t;
        return new Vector2((nx + 1f) / 2f * d.Width, (1f - ny) / 2f * d.Height);
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// Where a screen point lands on a scratch surface, in the surface picture's pixels ((0,0) at its
/// lower left, its size at the upper right). The surface is a rectangle centred on its object.
/// </summary>
public readonly struct ScratchMapping
{
    public ICameraView? Camera { get; init; }
    public SceneObject Surface { get; init; }
    /// <summary>The canvas the surface is drawn on when that canvas lies over the screen; null otherwise.</summary>
    public UiCanvas? OverlayCanvas { get; init; }
    /// <summary>The surface's size in the units of the mapping (world units, or pixels of an overlay canvas).</summary>
    public Vector2 BoundsSize { get; init; }
    public Vector2 ImageSize { get; init; }
    /// <summary>The middle of the surface's rectangle in its object's own space (zero when the rectangle is centred on the object).</summary>
    public Vector2 LocalCenter { get; init; }
    /// <summary>Maps the surface plane's local points on the picture, for a camera that sees in depth.</summary>
    public UvTriangle? Triangle { get; init; }
    /// <summary>Added to the world point before it is mapped (not in depth).</summary>
    public Vector3 Offset { get; init; }

    /// <summary>
    /// False when the point has no place on the surface: no camera, or a ray in depth that runs
    /// along the surface's plane or meets it behind the camera.
    /// </summary>
    public bool TryMap(Vector2 screen, out Vector2 card)
    {
        card = Vector2.Zero;
        if (BoundsSize.X == 0 || BoundsSize.Y == 0) return false;
        Vector3 world;
        if (OverlayCanvas != null)
        {
            var p = OverlayCanvas.ScreenToCanvasWorld(screen);
            world = new Vector3(p, 0) + Offset;
        }
        else if (Camera is { Orthographic: true } ortho)
        {
            world = ortho.ScreenToWorld(screen) + Offset;
        }
        else if (Camera != null)
        {
            return TryMapInDepth(Camera, screen, out card);
        }
        else return false;
        var local = Surface.InverseTransformPoint(world);
        var s = Surface.LossyScale;
        card = new Vector2(
            ((local.X - LocalCenter.X) * s.X + BoundsSize.X / 2) * ImageSize.X / BoundsSize.X,
            ((local.Y - LocalCenter.Y) * s.Y + BoundsSize.Y / 2) * ImageSize.Y / BoundsSize.Y);
        return true;
    }

    private bool TryMapInDepth(ICameraView camera, Vector2 screen, out Vector2 card)
    {
        card = Vector2.Zero;
        if (Triangle == null) return false;
        // Objects turn only about z, so every surface faces along z.
        var normal = Vector3.UnitZ;
        var (origin, direction) = camera.ScreenRay(screen);
        float d = Vector3.Dot(normal, direction);
        if (MathF.Abs(d) <= 8 * float.Epsilon) return false;
        var at = Surface.Position;
        float t = (Vector3.Dot(at, normal) - Vector3.Dot(origin, normal)) / d;
        if (!(t > 0)) return false;
        var local = Surface.InverseTransformPoint(origin + direction * t) - new Vector3(LocalCenter, 0);
        card = Triangle.GetUV(local) * ImageSize;
        return true;
    }

    /// <summary>Where an object's position shows on screen: through its canvas when that lies over the screen, else through the main camera.</summary>
    public static Vector2 ScreenPointOf(SceneObject o)
    {
        if (o.Rect != null && UiCanvas.Nearest(o) is { Mode: CanvasMode.ScreenOverlay } canvas)
            return canvas.CanvasWorldToScreen(new Vector2(o.Position.X, o.Position.Y));
        var cam = OrthoCamera.Main;
        return cam != null ? cam.WorldToScreen(o.Position) : OrthoCamera.View.Default(o.Runtime.Display).WorldToScreen(new Vector2(o.Position.X, o.Position.Y));
    }
}

using System.Numerics;
using Engine;

namespace Ozu;

/// <summary>What the scene items share.</summary>
internal static class SceneItems
{
    /// <summary>
    /// Where the finger is in an item's space: on a canvas through that canvas; in the world on the
    /// main camera's ray, as far from the camera as the item is.
    /// </summary>
    public static Vector3 FingerPoint(SceneObject item, Vector2 screen)
    {
        if (item.Rect != null && UiCanvas.Nearest(item) is UiCanvas canvas)
            return new Vector3(canvas.ScreenToCanvasWorld(screen), 0);
        var cam = OrthoCamera.Main;
        if (cam == null) return new Vector3(OrthoCamera.View.Default(Runtime.Current.Display).ScreenToWorld(screen), 0);
        var (origin, direction) = cam.ScreenRay(screen);
        float distance = Vector3.Distance(item.Position, cam.Owner.Position);
        return origin + Vector3.Normalize(direction) * distance;
    }
}

using System.Numerics;
using Engine;

namespace Content;

/// <summary>The pieces every scene starts with: the main camera and a landscape canvas designed at 1920 x 1080.</summary>
public static class SceneKit
{
    public static readonly Color Sky = Color.FromHex("#8fd3ff");
    public static readonly Color Cream = Color.FromHex("#fff4e0");

    public static SceneObject MainCamera(Color? background = null)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<OrthoCamera>(c => { c.Size = 5f; c.Background = background ?? Sky; });
        return camera;
    }

    /// <summary>An overlay canvas (or one on the camera) scaled from the 16:9 design size, matching width and height evenly.</summary>
    public static SceneObject Canvas(CanvasMode mode = CanvasMode.ScreenOverlay, Action<UiCanvas>? more = null)
    {
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<UiCanvas>(c =>
        {
            c.Mode = mode;
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
            more?.Invoke(c);
        });
        return canvasObj;
    }
}

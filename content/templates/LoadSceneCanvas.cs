using System.Numerics;
using Engine;
using Jex.Common;

namespace Content;

/// <summary>The scene loader's canvas, and a plain fade a caller may hand the loader instead of the default curtain.</summary>
public static class LoadSceneCanvas
{
    public const string Name = ResourceNames.LoadSceneCanvas;
    public const string FadeName = "Load scene fade";

    public static void Register(Runtime runtime)
    {
        runtime.Assets.RegisterTemplate(Name, Build);
        runtime.Assets.RegisterTemplate(FadeName, BuildFade);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        // An overlay, so that it covers every canvas of the scenes it changes; layer and order come from the settings.
        root.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.ScreenOverlay;
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
        });
        root.AddComponent<LoadSceneManager>();
        return root;
    }

    public static SceneObject BuildFade()
    {
        var root = new SceneObject(FadeName);
        root.AddRect().Stretch();
        var image = root.AddComponent<UiImage>(i => i.Color = Color.FromHex("#fff1d6"));
        root.AddComponent<AnimLoadSceneFade>(a =>
        {
            a.image = image;
            a.fadeInTime = 0.3f;
            a.fadeOutTime = 0.4f;
        });
        return root;
    }
}

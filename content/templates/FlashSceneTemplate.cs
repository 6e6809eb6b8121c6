/*
 * Registers a builder that makes the fade on demand: a canvas root at order 900 whose stretched
 * child image is handed to the FlashScene component on that same root.
 */
using Engine;
using Jex.Common;

namespace Content;

/// <summary>The framework's fade: a camera canvas above the scene with one full-screen image.</summary>
public static class FlashSceneTemplate
{
    public static void Register(Runtime runtime) =>
        runtime.Assets.RegisterTemplate(ResourceNames.FlashScene, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(ResourceNames.FlashScene);
        root.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.SortingOrder = 900;
        });
        var image = new SceneObject("Image", root);
        image.AddRect().Stretch();
        var picture = image.AddComponent<UiImage>(i => i.Color = Color.FromHex("#fff6e0"));
        // Added last because it takes the image component, which exists only once the child is
        // built.
        root.AddComponent<Jex.FlashScene.FlashScene>(f => f.image = picture);
        return root;
    }
}

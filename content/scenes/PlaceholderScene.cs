/*
 * Builds a still screen from a camera, a background picture and the game's title, placed as world
 * objects with no canvas or buttons.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>Shown until the start-up scene exists: the game's name over a friendly background.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build()
    {
        SceneKit.MainCamera();

        var bg = new SceneObject("Background");
        bg.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Load<Sprite>("sprites/common/placeholder_background");
            // At 16:9 a view 10 units high is 17.78 wide, so 17.8 just covers it.
            r.Size = new Vector2(17.8f, 10f);
            r.SortingLayer = "Background";
        });

        var title = new SceneObject("Title") { LocalPosition = new Vector3(0, 3.1f, 0) };
        title.AddComponent<TextLabel>(t => { t.Text = ContentCatalog.GameTitle; t.Font = Fonts.BuiltInDefault; t.Size = 0.8f; t.Color = Color.FromHex("#4a3b52"); });
    }
}

using System.Numerics;
using Engine;
using Ozu;

namespace Content;

/// <summary>The faded hint image of the Mizzy house: a picture of where a held item belongs, shown over its place.</summary>
public static class MizzyHintTemplates
{
    public const string ImageVague = "Mizzy/" + AssetRegistry.TutorialImageVague;
    public const string HintSprites = "sprites/mizzy_house/hints/";

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(ImageVague, BuildImageVague);

    public static SceneObject BuildImageVague()
    {
        var o = new SceneObject(AssetRegistry.TutorialImageVague);
        o.AddRect(new Vector2(200, 200));
        // Starts invisible; the hint fades it in. It never takes a touch from the item under it.
        o.AddComponent<UiImage>(i =>
        {
            i.Sprite = Assets.Load<Sprite>(HintSprites + "image_vague");
            i.Color = Color.White.WithAlpha(0);
            i.TouchTarget = false;
        });
        return o;
    }
}

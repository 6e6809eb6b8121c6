using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using MizzyCard = MizzyCleanup.ScratchCardMizzy;

namespace Content;

/// <summary>
/// The scratch card the Mizzy rooms lay over a picture on their canvas: the image the mask shows
/// through, the card with its meter, the manager that ties them together, and the card adapter the
/// room's items talk to. A restoring card starts wholly scratched away, so its tool paints it on.
/// </summary>
public static class MizzyCanvasCard
{
    public const string Brush = "sprites/brushes/brush_scrub";

    /// <param name="holder">Carries the adapter (and the name the room finds the card by).</param>
    /// <param name="setUp">Holds the image, the card and the manager; the holder itself or a child laid over it.</param>
    public static ImageScratchCard Build(SceneObject holder, SceneObject setUp, Sprite? surface, ScratchCardBase.ScratchMode mode,
        SceneObject? follow, float brushScale, string brush = Brush, ScratchCardBase.Quality quality = ScratchCardBase.Quality.Medium)
    {
        var image = new SceneObject("ImageCard", setUp);
        image.AddRect().Stretch();
        image.AddComponent<MaskedUiImage>(i => i.TouchTarget = false);
        var cardObj = new SceneObject("Card", setUp);
        var card = cardObj.AddComponent<MizzyCard.ScratchCard>(c => c.RenderTextureQuality = quality);
        var meter = cardObj.AddComponent<MizzyCard.EraseProgress>(m => m.Card = card);
        setUp.AddComponent<MizzyCard.ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.CanvasRenderer;
            m.ImageCard = image;
            m.ScratchSurfaceSprite = surface;
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.EraseTexture = Assets.Load<Sprite>(brush)?.Texture;
            m.EraseTextureScale = new Vector2(brushScale, brushScale);
            m.Mode = mode;
        });
        return holder.AddComponent<ImageScratchCard>(a =>
        {
            a.scratchMode = mode;
            a.fillInstanly = mode == ScratchCardBase.ScratchMode.Restore;
            a.followTrans = follow;
        });
    }
}

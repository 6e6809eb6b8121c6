using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// Sets a scratch card up when it is created: its camera, its three materials (the surface drawn
/// through the mask, the brush, the meter), its brush scale and mode, and which of three surface
/// objects shows the picture. Each house derives its own.
/// </summary>
public abstract class ScratchSetupBase : Component
{
    public enum ScratchCardRenderType
    {
        /// <summary>A textured quad in the world.</summary>
        MeshRenderer = 0,
        SpriteRenderer = 1,
        /// <summary>An image on a canvas.</summary>
        CanvasRenderer = 2,
    }

    public const string MaskProgressCutOffField = "_CutOff";

    /// <summary>Given to the card when it has no camera; when empty, the scene's main camera is.</summary>
    public ICameraView? MainCamera;
    public ScratchCardRenderType RenderType;
    public Sprite? ScratchSurfaceSprite;
    /// <summary>The picture has transparent parts: the meter then counts only where it is opaque enough.</summary>
    public bool ScratchSurfaceSpriteHasAlpha;
    public float MaskProgressCutOffValue = 0.33f;
    /// <summary>The brush shape (its alpha).</summary>
    public Texture? EraseTexture;
    public Vector2 EraseTextureScale = Vector2.One;
    /// <summary>Not read here.</summary>
    public bool InputEnabled = true;
    public ScratchCardBase? Card;
    public ScratchCardBase.ScratchMode Mode;
    /// <summary>The card's meter, for those who use this set-up.</summary>
    public ScratchMeterBase? Progress;
    public SceneObject? MeshCard, SpriteCard, ImageCard;
    /// <summary>The brush material made here (empty when the card came with its own).</summary>
    public MaskBrushMaterial? eraserMaterial;

    protected override void OnCreate() => SetUp();

    private void SetUp()
    {
        var card = Card;
        if (card == null)
        {
            Log.Error("ScratchCard is null!");
            return;
        }
        card.MainCamera ??= MainCamera ?? OrthoCamera.Main;
        if (card.ScratchSurface == null)
            card.ScratchSurface = new MaskSurfaceMaterial { MainTexture = ScratchSurfaceSprite?.Texture };
        if (card.Eraser == null)
        {
            eraserMaterial = new MaskBrushMaterial { MainTexture = EraseTexture };
            card.Eraser = eraserMaterial;
        }
        card.BrushScale = EraseTextureScale;
        card.Mode = Mode;
        card.Progress ??= new MaskMeterMaterial { UsesCutOff = ScratchSurfaceSpriteHasAlpha, CutOff = MaskProgressCutOffValue };
        ShowSurface(card);
    }

    private void ShowSurface(ScratchCardBase card)
    {
        var surface = RenderType switch
        {
            ScratchCardRenderType.SpriteRenderer => SpriteCard,
            ScratchCardRenderType.CanvasRenderer => ImageCard,
            _ => MeshCard,
        };
        foreach (var o in new[] { MeshCard, SpriteCard, ImageCard })
            if (o != null) o.SetActive(ReferenceEquals(o, surface));
        if (surface == null) return;
        card.Surface = surface;
        // The card's own surface material, whether made here or given by the scene.
        var material = card.ScratchSurface;
        if (RenderType == ScratchCardRenderType.CanvasRenderer)
        {
            var image = surface.GetComponent<MaskedUiImage>() ?? surface.AddComponent<MaskedUiImage>();
            image.Sprite = ScratchSurfaceSprite;
            image.Material = material;
        }
        else
        {
            var display = surface.GetComponent<MaskedSpriteRenderer>() ?? surface.AddComponent<MaskedSpriteRenderer>();
            if (RenderType == ScratchCardRenderType.SpriteRenderer || display.Sprite == null) display.Sprite = ScratchSurfaceSprite;
            display.Material = material;
        }
    }

    /// <summary>The brush shape of the brush material made here; nothing when the card came with its own.</summary>
    public void SetEraseTexture(Texture texture)
    {
        if (eraserMaterial != null) eraserMaterial.MainTexture = texture;
    }

    public void ResetScratchCard() => Card?.ResetRenderTexture();
}

using System.Numerics;
using Engine;
using Jex.ActionLib;
using Jex.Effect;
using MizzyCleanup;
using BrindoCard = BrindoCleanup.ScratchCardBrindo;
using MizzyCard = MizzyCleanup.ScratchCardMizzy;

namespace Content;

/// <summary>
/// One scratch card of each house: Brindo's greasy pan, scrubbed under the finger, and Mizzy's
/// muddy mirror, wiped where the dragged sponge goes. Each says how clean it is and sparkles when done.
/// </summary>
public static class ScratchSampleScene
{
    public const string Name = "ScratchSample";

    private static readonly Color Ink = Color.FromHex("#4a3b52");
    /// <summary>How clean an area must be before it is finished off, as the house's areas are.</summary>
    private const float CleanEnough = 0.92f;

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvasObj = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        Label(canvasObj, "Title", "Scrub the pan, wipe the mirror!", new Vector2(0, 460), 72);

        BuildPan(canvasObj);
        BuildMirror(canvasObj);
    }

    /// <summary>Brindo's card: a world sprite of grease over the pan, scratched where the finger is.</summary>
    private static void BuildPan(SceneObject canvasObj)
    {
        var pan = new SceneObject("Pan") { LocalPosition = new Vector3(-4.2f, -0.3f, 0) };
        pan.AddComponent<SpriteRenderer>(r => r.Sprite = Assets.Load<Sprite>("sprites/brindo/kitchen/pan_clean"));

        var grease = new SceneObject("Grease", pan);
        var surface = new SceneObject("SpriteCard", grease);
        surface.AddComponent<MaskedSpriteRenderer>(r => r.SortingOrder = 1);
        var (card, meter) = Card<BrindoCard.ScratchCard, BrindoCard.EraseProgress, BrindoCard.ScratchCardManager>(grease, m =>
        {
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.SpriteRenderer;
            m.SpriteCard = surface;
            m.ScratchSurfaceSprite = Assets.Load<Sprite>("sprites/brindo/kitchen/pan_grease");
            m.EraseTexture = Assets.Load<Sprite>("sprites/brushes/brush_scrub")?.Texture;
        });

        Label(canvasObj, "Pan Caption", "Brindo's pan", new Vector2(-454, 330), 56);
        var progress = Label(canvasObj, "Pan Progress", "0% clean", new Vector2(-454, -380), 56);
        ShowProgress(meter, card, progress, pan);
    }

    /// <summary>Mizzy's card: mud on the mirror's glass, wiped where the sponge is while the finger is down.</summary>
    private static void BuildMirror(SceneObject canvasObj)
    {
        var mirror = new SceneObject("Mirror", canvasObj);
        mirror.AddRect(new Vector2(560, 560), new Vector2(470, -20));
        mirror.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/mizzy/bathroom/mirror_clean"); i.TouchTarget = false; });

        var mud = new SceneObject("Mud", mirror);
        mud.AddRect().Stretch();
        var image = new SceneObject("ImageCard", mud);
        image.AddRect().Stretch();
        image.AddComponent<MaskedUiImage>(i => i.TouchTarget = false);
        var (card, meter) = Card<MizzyCard.ScratchCard, MizzyCard.EraseProgress, MizzyCard.ScratchCardManager>(mud, m =>
        {
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.CanvasRenderer;
            m.ImageCard = image;
            m.ScratchSurfaceSprite = Assets.Load<Sprite>("sprites/mizzy/bathroom/mirror_mud");
            m.EraseTexture = Assets.Load<Sprite>("sprites/brushes/brush_sweep")?.Texture;
            m.EraseTextureScale = new Vector2(1.4f, 1.4f);
        });

        var sponge = new SceneObject("Sponge", canvasObj);
        sponge.AddRect(new Vector2(260, 200), new Vector2(820, -390));
        sponge.AddComponent<UiImage>(i => i.Sprite = Assets.Load<Sprite>("sprites/mizzy/bathroom/sponge"));
        sponge.AddComponent<DragObject>();

        mirror.AddComponent<ImageScratchCard>(a =>
        {
            a.scratchMode = ScratchCardBase.ScratchMode.Erase;
            a.followTrans = sponge;
        });

        Label(canvasObj, "Mirror Caption", "Mizzy's mirror", new Vector2(470, 330), 56);
        var progress = Label(canvasObj, "Mirror Progress", "0% clean", new Vector2(470, -380), 56);
        ShowProgress(meter, card, progress, mirror);
    }

    /// <summary>A card with its meter, and the set-up on the holder that joins them: dirt with see-through parts, scratched away.</summary>
    private static (TCard card, TMeter meter) Card<TCard, TMeter, TSetup>(SceneObject holder, Action<TSetup> setUp)
        where TCard : ScratchCardBase, new()
        where TMeter : ScratchMeterBase, new()
        where TSetup : ScratchSetupBase, new()
    {
        var cardObj = new SceneObject("Card", holder);
        var card = cardObj.AddComponent<TCard>();
        var meter = cardObj.AddComponent<TMeter>(m => m.Card = card);
        holder.AddComponent<TSetup>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.Mode = ScratchCardBase.ScratchMode.Erase;
            setUp(m);
        });
        return (card, meter);
    }

    private static void ShowProgress(ScratchMeterBase meter, ScratchCardBase card, UiText text, SceneObject sparkleAt)
    {
        meter.OnProgress += p =>
        {
            text.Text = $"{MathF.Round(p * 100)}% clean";
            if (p < CleanEnough || p >= 1f) return;
            // Nearly there: finish it off, as the house's areas do when the tool is put down.
            card.FillInstantly();
            text.Text = "Sparkling clean!";
            var template = Assets.LoadTemplate(ParticleTemplates.Sparkle);
            if (template != null) ParticleSystemCallMaster.Instance.PlayParticle(sparkleAt, template);
        };
        meter.OnCompleted += _ => text.Text = "Sparkling clean!";
    }

    private static UiText Label(SceneObject canvasObj, string name, string text, Vector2 at, float size)
    {
        var o = new SceneObject(name, canvasObj);
        o.AddRect(new Vector2(900, 100), at);
        return o.AddComponent<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = Ink; t.TouchTarget = false; });
    }
}

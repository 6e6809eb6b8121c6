using System.Numerics;
using Engine;

namespace Tests.Support;

/// <summary>
/// A scratch card of either house set up as a scene would: a surface object, the card and its meter,
/// and the set-up that joins them, under the main camera. Points are in the surface picture's pixels.
/// </summary>
public sealed class ScratchRig<TCard, TSetup, TMeter>
    where TCard : ScratchCardBase, new()
    where TSetup : ScratchSetupBase, new()
    where TMeter : ScratchMeterBase, new()
{
    public SceneObject Root { get; }
    public SceneObject Surface { get; }
    public TCard Card { get; }
    public TMeter Meter { get; }
    public TSetup Setup { get; }
    public List<float> Reports { get; } = new();
    public List<float> Completions { get; } = new();

    /// <summary>
    /// A world sprite of <paramref name="picture"/> pixels (100 per unit) centred at <paramref name="at"/>,
    /// a square brush of <paramref name="brush"/> pixels that covers fully.
    /// </summary>
    public ScratchRig(Vector2 picture, int brush = 10, ScratchCardBase.Quality quality = ScratchCardBase.Quality.High,
        ScratchCardBase.ScratchMode mode = ScratchCardBase.ScratchMode.Erase, Vector3 at = default, ICameraView? camera = null,
        bool meterFirst = false, CanvasMode? canvas = null, Action<TSetup>? more = null, Action<TCard>? card = null, bool makeCamera = true)
    {
        // A scene being built has its camera already, though it is not the main one until the scene runs.
        if (makeCamera && OrthoCamera.Main == null) new SceneObject("Main Camera").AddComponent<OrthoCamera>();
        Root = new SceneObject("Scratch");
        if (canvas is { } canvasMode)
        {
            // An image on a canvas designed at 1920 x 1080, as the scenes are.
            var canvasObj = new SceneObject("Canvas");
            canvasObj.AddComponent<UiCanvas>(c => { c.Mode = canvasMode; c.ReferenceResolution = new Vector2(1920, 1080); });
            Root.SetParent(canvasObj, false);
            Root.AddRect(new Vector2(1920, 1080)).Stretch();
            Surface = new SceneObject("ImageCard", Root);
            Surface.AddRect(picture, new Vector2(at.X, at.Y));
            Surface.AddComponent<MaskedUiImage>();
        }
        else
        {
            Surface = new SceneObject("SpriteCard", Root) { LocalPosition = at };
            Surface.AddComponent<MaskedSpriteRenderer>();
        }
        var cardObj = new SceneObject("Card", Root);
        TMeter? meter = null;
        // Which of the two updates first decides what the meter sees in a frame.
        if (meterFirst) meter = cardObj.AddComponent<TMeter>();
        Card = cardObj.AddComponent<TCard>(c =>
        {
            c.RenderTextureQuality = quality;
            c.MainCamera = camera;
            card?.Invoke(c);
        });
        meter ??= cardObj.AddComponent<TMeter>();
        meter.Card = Card;
        Meter = meter;
        Meter.OnProgress += Reports.Add;
        Meter.OnCompleted += Completions.Add;
        var texture = picture.X >= 1 && picture.Y >= 1
            ? Texture.Solid("dirt", (int)picture.X, (int)picture.Y, Color.FromHex("#8a6a4a"))
            : null;
        Setup = Root.AddComponent<TSetup>(s =>
        {
            s.Card = Card;
            s.Progress = Meter;
            s.RenderType = canvas == null ? ScratchSetupBase.ScratchCardRenderType.SpriteRenderer : ScratchSetupBase.ScratchCardRenderType.CanvasRenderer;
            s.ScratchSurfaceSprite = texture == null ? null : Sprite.FromTexture(texture);
            s.EraseTexture = Texture.Solid("brush", brush, brush, Color.White);
            if (canvas == null) s.SpriteCard = Surface;
            else s.ImageCard = Surface;
            s.Mode = mode;
            more?.Invoke(s);
        });
    }

    public Mask Mask => Card.RenderTexture ?? throw new InvalidOperationException("The card has no mask");

    /// <summary>The mask's value (0..1) under a picture point.</summary>
    public float At(Vector2 px) => Mask.ReadAt(px / Card.imageSize);

    /// <summary>Where a picture point of the surface shows on screen: through its canvas, else through the main camera.</summary>
    public Vector2 ScreenOf(Vector2 px)
    {
        var b = Surface.Rect?.LocalArea ?? Surface.GetComponent<MaskedSpriteRenderer>()!.LocalBounds;
        var local = new Vector3(b.X + px.X / Card.imageSize.X * b.Width, b.Y + px.Y / Card.imageSize.Y * b.Height, 0);
        var world = Surface.TransformPoint(local);
        if (UiCanvas.Nearest(Surface) is { } canvas) return canvas.CanvasWorldToScreen(new Vector2(world.X, world.Y));
        return OrthoCamera.Main!.WorldToScreen(world);
    }
}

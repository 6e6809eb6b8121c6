using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// A scratch card: a surface picture drawn through a mask, and a brush that the finger (or a tool)
/// stamps into the mask, so that the picture vanishes there (<see cref="ScratchMode.Erase"/>) or
/// comes back (<see cref="ScratchMode.Restore"/>). Mask value 0 leaves the surface whole, 1 scratches
/// it away. Each house derives its own card, which says how the pointers are read.
/// </summary>
public abstract class ScratchCardBase : Component
{
    public enum ScratchMode { Erase = 0, Restore = 1 }

    /// <summary>The divisor of the mask's size and the spacing of stamps along a line, in picture pixels.</summary>
    public enum Quality { Low = 4, Medium = 2, High = 1 }

    public const string BlendOpShaderParam = "_BlendOpValue";

    /// <summary>The camera through which screen points are mapped onto the surface.</summary>
    public ICameraView? MainCamera;
    /// <summary>The object that shows the surface picture.</summary>
    public SceneObject? Surface;
    public Quality RenderTextureQuality = Quality.High;
    public MaskBrushMaterial? Eraser;
    public MaskMeterMaterial? Progress;
    public MaskSurfaceMaterial? ScratchSurface;
    /// <summary>The brush's size per axis, as a factor of the brush picture's size in picture pixels.</summary>
    public Vector2 BrushScale = Vector2.One;
    /// <summary>While false no pointer is sampled and every stroke in progress ends.</summary>
    public bool InputEnabled = true;
    private ScratchMode _mode;

    /// <summary>The surface's size in the units of the mapping (world units, or pixels of an overlay canvas).</summary>
    public Vector2 boundsSize;
    /// <summary>The surface picture's size in pixels.</summary>
    public Vector2 imageSize;
    public bool isCanvasOverlay;

    // Working state, readonly so that a copied object starts with its own.
    private readonly Working _w = new();

    private sealed class Working
    {
        public Mask? Mask;
        public ScratchStamper? Renderer;
        public ScratchStrokes? Input;
        public UvTriangle? Triangle;
        public Vector2 LocalCenter;
        public bool FirstFrame = true;
        public bool MeasureAfterClear;
        public bool MeasurePending;
        public long LastFrame = -1;
        public bool Refused;
    }

    public ScratchMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (Eraser != null) Eraser.BlendOpValue = value == ScratchMode.Erase ? MaskBrushMaterial.BlendAdd : MaskBrushMaterial.BlendReverseSubtract;
        }
    }

    /// <summary>The mask, once the card has started.</summary>
    public Mask? RenderTexture => _w.Mask;
    public ScratchStamper? cardRenderer => _w.Renderer;
    public ScratchStrokes? cardInput => _w.Input;
    public UvTriangle? triangle => _w.Triangle;
    /// <summary>The mask is cleared in the next per-frame pass.</summary>
    public bool isFirstFrame => _w.FirstFrame;

    /// <summary>The card has a mask and takes scratches (false before it starts, or when its surface has no size).</summary>
    public bool IsReady => _w.Renderer != null && _w.Mask != null;

    public bool IsScratched
    {
        get => _w.Renderer?.IsScratched ?? false;
        set { if (_w.Renderer != null) _w.Renderer.IsScratched = value; }
    }

    public bool IsScratching => _w.Input?.IsScratching ?? false;

    /// <summary>An instant operation changed the mask and its meter has not measured it since.</summary>
    public bool MeasurePending => _w.MeasurePending;

    internal void MeasureTaken() => _w.MeasurePending = false;
    internal void SetRenderTexture(Mask mask) => _w.Mask = mask;

    // ---- what each house says ----

    /// <summary>The input that reads this house's pointers.</summary>
    protected abstract ScratchStrokes MakeInput();

    protected virtual ScratchStamper MakeRenderer() => new(this, ScratchBounds.Overlap);

    /// <summary>Added to a sampled world point before it is mapped onto the surface.</summary>
    protected virtual Vector3 SampleOffset => Vector3.Zero;

    // ---- start-up ----

    protected override void OnStart() => Init();

    public void Init()
    {
        bool measured = GetScratchBounds();
        InitVariables(measured);
        InitTriangle();
    }

    /// <summary>Measures the surface; false (with an error) when it has neither a display nor a UI rectangle.</summary>
    public bool GetScratchBounds()
    {
        bool inDepth = MainCamera is { Orthographic: false };
        var surface = Surface;
        if (surface != null && surface.GetComponent<MaskedSpriteRenderer>() is { } r)
        {
            var tex = r.Material?.MainTexture ?? r.Sprite?.Texture;
            imageSize = tex == null ? Vector2.Zero : new Vector2(tex.Width, tex.Height);
            var local = r.LocalBounds;
            boundsSize = inDepth ? new Vector2(local.Width, local.Height) : r.WorldBoundsSize;
            _w.LocalCenter = local.Center;
            isCanvasOverlay = false;
            return true;
        }
        if (surface?.Rect is { } rect)
        {
            var canvas = UiCanvas.Nearest(surface);
            // The canvas's scale sets the rectangle's world size: fit it now, the first frame may not have drawn yet.
            canvas?.Fit();
            if (canvas != null) Owner.Runtime.Service<UiSystem>().ApplyLayouts(canvas.Owner);
            imageSize = rect.Size;
            var s = surface.LossyScale;
            boundsSize = inDepth ? rect.Size : new Vector2(rect.Size.X * s.X, rect.Size.Y * s.Y);
            _w.LocalCenter = rect.LocalArea.Center;
            isCanvasOverlay = canvas is { Mode: CanvasMode.ScreenOverlay };
            return true;
        }
        Log.Error("Can't find Renderer or RectTransform Component!");
        return false;
    }

    private void InitVariables(bool measured)
    {
        var input = MakeInput();
        input.OnScratch = TryGetScratchPosition;
        _w.Input = input;
        _w.Renderer?.Release();
        _w.Renderer = null;
        _w.Mask = null;
        var renderer = MakeRenderer();
        renderer.SetImageSize(imageSize);
        var (w, h) = renderer.MaskSize;
        if (!measured || w <= 0 || h <= 0 || boundsSize.X == 0 || boundsSize.Y == 0)
        {
            // A mask of no texels, or a surface of no extent, would divide by zero everywhere after.
            if (measured) Log.Error($"Scratch card '{Owner.PathName}': its surface is {imageSize.X}x{imageSize.Y} pixels, {boundsSize.X}x{boundsSize.Y} in size; it takes no scratches");
            _w.Refused = true;
            return;
        }
        _w.Refused = false;
        _w.Renderer = renderer;
        renderer.CreateRenderTexture();
    }

    private void InitTriangle()
    {
        float w = boundsSize.X, h = boundsSize.Y;
        _w.Triangle = new UvTriangle(new Vector3(-w / 2, -h / 2, 0), new Vector3(-w / 2, h / 2, 0), new Vector3(w / 2, h / 2, 0),
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1));
    }

    // ---- every frame ----

    protected override void OnUpdate() => ScratchPass();

    /// <summary>Reads the pointers and draws this frame's strokes; runs at most once a frame.</summary>
    public void ScratchPass()
    {
        long frame = Owner.Runtime.Clock.Frame;
        if (_w.LastFrame == frame) return;
        _w.LastFrame = frame;
        var renderer = _w.Renderer;
        var input = _w.Input;
        if (renderer == null || input == null) return;
        if (InputEnabled) input.Update();
        else input.EndAll();
        if (_w.FirstFrame)
        {
            renderer.FillRenderTextureWithColor(0f);
            _w.FirstFrame = false;
            if (_w.MeasureAfterClear) RequestMeasure();
            _w.MeasureAfterClear = false;
        }
        if (input.IsScratching) input.Scratch(renderer);
        else renderer.IsScratched = false;
    }

    // ---- instant operations ----

    /// <summary>Everything scratched away (mask 1).</summary>
    public void FillInstantly() => FillNow(1f);

    /// <summary>Everything whole again (mask 0).</summary>
    public void ClearInstantly() => FillNow(0f);

    private void FillNow(float value)
    {
        if (_w.Renderer == null) return;
        _w.Renderer.FillRenderTextureWithColor(value);
        // The fill is what the mask holds now: a clear still due from before must not undo it.
        _w.FirstFrame = false;
        _w.MeasureAfterClear = false;
        IsScratched = true;
        RequestMeasure();
    }

    /// <summary>The mask is cleared in the next per-frame pass.</summary>
    public void Clear()
    {
        _w.FirstFrame = true;
        _w.MeasureAfterClear = true;
        IsScratched = true;
    }

    /// <summary>A new mask, cleared in the next per-frame pass.</summary>
    public void ResetRenderTexture()
    {
        _w.Renderer?.CreateRenderTexture();
        Clear();
    }

    public void ScratchHole(Vector2 cardPoint)
    {
        if (_w.Renderer == null) return;
        _w.Renderer.ScratchHole(cardPoint);
        IsScratched = true;
        RequestMeasure();
    }

    public void ScratchLine(Vector2 start, Vector2 end)
    {
        if (_w.Renderer == null) return;
        _w.Renderer.ScratchLine(start, end, out _);
        IsScratched = true;
        RequestMeasure();
    }

    /// <summary>A new readable picture of the mask (the value in every channel); the caller owns it. Null before the card has a mask.</summary>
    public Texture? GetScratchTexture() => _w.Mask?.ToTexture(Owner.Name + " mask");

    /// <summary>Starts the card again and copies a picture's red channel over its whole mask.</summary>
    public void SetScratchTexture(Texture texture)
    {
        Init();
        if (_w.Renderer == null || _w.Mask == null) return;
        _w.Renderer.FillRenderTextureWithColor(0f);
        _w.Mask.CopyFrom(texture, MaskChannel.Red);
        _w.FirstFrame = false;
        _w.MeasureAfterClear = false;
        IsScratched = true;
        RequestMeasure();
    }

    private void RequestMeasure() => _w.MeasurePending = true;

    // ---- mapping ----

    /// <summary>The picture point under a screen point; (0, 0) when it has none.</summary>
    public Vector2 GetScratchPosition(Vector2 screen) => TryGetScratchPosition(screen, out var p) ? p : Vector2.Zero;

    public bool TryGetScratchPosition(Vector2 screen, out Vector2 cardPoint)
    {
        cardPoint = Vector2.Zero;
        if (Surface == null || _w.Refused) return false;
        UiCanvas? overlay = isCanvasOverlay ? UiCanvas.Nearest(Surface) : null;
        var mapping = new ScratchMapping
        {
            Camera = MainCamera,
            Surface = Surface,
            OverlayCanvas = overlay,
            BoundsSize = boundsSize,
            ImageSize = imageSize,
            LocalCenter = _w.LocalCenter,
            Triangle = _w.Triangle,
            Offset = SampleOffset,
        };
        return mapping.TryMap(screen, out cardPoint);
    }

    protected override void OnDestroy()
    {
        _w.Mask = null;
        _w.Renderer?.Release();
        _w.Renderer = null;
    }
}

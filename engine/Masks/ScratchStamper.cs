using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>Which brush stamps count as on the card.</summary>
public enum ScratchBounds
{
    /// <summary>Any stamp that overlaps the card, edges included.</summary>
    Overlap,
    /// <summary>Only a stamp with a corner on the card: one that covers the whole card with every corner outside draws nothing.</summary>
    Corners,
}

/// <summary>
/// Draws a card's brush into its mask: one stamp for a hole, a row of stamps one quality step apart
/// for a line. Points are in the surface picture's pixels; stamps go into the mask's unit square.
/// </summary>
public class ScratchStamper
{
    /// <summary>Something was drawn into the mask this frame (or an instant operation happened).</summary>
    public bool IsScratched;
    public Vector2 imageSize;
    public ScratchBounds Bounds;

    protected readonly ScratchCardBase scratchCard;
    private RectF[] _quads = new RectF[64];

    public ScratchStamper(ScratchCardBase card, ScratchBounds bounds)
    {
        scratchCard = card;
        Bounds = bounds;
    }

    public void SetImageSize(Vector2 size) => imageSize = size;

    private int Step => Math.Max(1, (int)scratchCard.RenderTextureQuality);

    /// <summary>The mask's size for the picture's size and the card's quality, each side truncated.</summary>
    public (int width, int height) MaskSize => ((int)(imageSize.X / Step), (int)(imageSize.Y / Step));

    /// <summary>
    /// Makes a new mask and hands it to the card and to its surface and meter materials. Null (and
    /// nothing changed) when the picture is too small to give the mask a texel.
    /// </summary>
    public Mask? CreateRenderTexture()
    {
        var (w, h) = MaskSize;
        if (w <= 0 || h <= 0) return null;
        var mask = new Mask(w, h);
        var card = scratchCard;
        card.SetRenderTexture(mask);
        if (card.ScratchSurface != null) card.ScratchSurface.MaskTexture = mask;
        if (card.Progress != null)
        {
            card.Progress.MainTexture = mask;
            if (card.Progress.HasSourceTexture) card.Progress.SourceTexture = card.ScratchSurface?.MainTexture;
        }
        return mask;
    }

    public bool IsInBounds(RectF rect) => Bounds == ScratchBounds.Corners ? Mask.CornerInBounds(rect) : Mask.OverlapsBounds(rect);

    /// <summary>The brush's rectangle in the mask's unit square, centred on a picture point.</summary>
    public RectF BrushRect(Vector2 c)
    {
        var brush = scratchCard.Eraser?.MainTexture;
        float bw = brush?.Width ?? 0, bh = brush?.Height ?? 0;
        var s = scratchCard.BrushScale;
        float w = imageSize.X, h = imageSize.Y;
        return new RectF((c.X - bw * 0.5f * s.X) / w, (c.Y - bh * 0.5f * s.Y) / h, s.X * bw / w, s.Y * bh / h);
    }

    /// <summary>One stamp at a picture point; true (and <see cref="IsScratched"/>) when it was on the card.</summary>
    public bool ScratchHole(Vector2 c)
    {
        if (!TryBrush(out var mask, out var brush, out var blend)) return false;
        var rect = BrushRect(c);
        if (!IsInBounds(rect)) return false;
        mask.Stamp(brush, rect, blend);
        IsScratched = true;
        return true;
    }

    /// <summary>
    /// Stamps from a towards b, one quality step apart; b itself is left for the next line. Returns
    /// whether a stamp was on the card; <paramref name="steps"/> is how many stamps the line had,
    /// 0 when it is shorter than one step.
    /// </summary>
    public bool ScratchLine(Vector2 a, Vector2 b, out int steps)
    {
        steps = (int)Vector2.Distance(a, b) / Step;
        if (steps == 0 || !TryBrush(out var mask, out var brush, out var blend)) return false;
        if (_quads.Length < steps) _quads = new RectF[Math.Max(steps, _quads.Length * 2)];
        var stride = (b - a) / steps;
        int n = 0;
        for (int i = 0; i < steps; i++)
        {
            var rect = BrushRect(a + stride * i);
            if (IsInBounds(rect)) _quads[n++] = rect;
        }
        if (n == 0) return false;
        mask.StampStrip(brush, new ReadOnlySpan<RectF>(_quads, 0, n), blend);
        IsScratched = true;
        return true;
    }

    /// <summary>The whole mask at one value: 0 (the surface whole) to 1 (all of it scratched away).</summary>
    public void FillRenderTextureWithColor(float value) => scratchCard.RenderTexture?.ClearToFraction(value);

    /// <summary>Lets go of the working space; the mask is the card's.</summary>
    public void Release() => _quads = Array.Empty<RectF>();

    private bool TryBrush(out Mask mask, out MaskBrush brush, out MaskBlend blend)
    {
        mask = scratchCard.RenderTexture!;
        var material = scratchCard.Eraser;
        brush = material?.Brush!;
        blend = material?.Blend ?? MaskBlend.Add;
        return mask != null && brush != null && imageSize.X > 0 && imageSize.Y > 0;
    }
}

using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// A picture drawn through a mask: hidden where the mask is full, shown where it is empty (or the
/// reverse). The displays that draw through a mask (<see cref="MaskedSpriteRenderer"/>,
/// <see cref="MaskedUiImage"/>) read it each frame, so giving it a new mask shows at once.
/// </summary>
public sealed class MaskSurfaceMaterial : ICopiedWithObject
{
    /// <summary>The picture (what decides the surface's size in pixels).</summary>
    public Texture? MainTexture;
    public Mask? MaskTexture;
    public bool ShowWhereFull;

    public object CopyForClone(Func<object, object> remap) => new MaskSurfaceMaterial { MainTexture = MainTexture, MaskTexture = MaskTexture, ShowWhereFull = ShowWhereFull };
}

/// <summary>How a brush goes into a mask: its shape (the main texture's alpha) and whether it adds or takes away.</summary>
public sealed class MaskBrushMaterial : ICopiedWithObject
{
    /// <summary>Blend values as the brush pass knows them: add raises the mask, reverse subtract lowers it.</summary>
    public const int BlendAdd = 0, BlendReverseSubtract = 2;

    public Texture? MainTexture;
    public int BlendOpValue = BlendAdd;

    private MaskBrush? _brush;
    private Texture? _brushFrom;
    private int _brushVersion;

    public MaskBlend Blend => BlendOpValue == BlendReverseSubtract ? MaskBlend.Subtract : MaskBlend.Add;

    /// <summary>The brush shape, read from the main texture's alpha and read again when the texture changes; null without a texture.</summary>
    public MaskBrush? Brush
    {
        get
        {
            var t = MainTexture;
            if (t == null) return null;
            if (_brush == null || !ReferenceEquals(_brushFrom, t) || _brushVersion != t.Version)
            {
                _brush = MaskBrush.FromTexture(t);
                _brushFrom = t;
                _brushVersion = t.Version;
            }
            return _brush;
        }
    }

    public object CopyForClone(Func<object, object> remap) => new MaskBrushMaterial { MainTexture = MainTexture, BlendOpValue = BlendOpValue };
}

/// <summary>
/// Condenses a mask into one value, as drawing it into a single 8-bit texel and reading that back
/// would: the mean in steps of 1/255. The cut-off kind counts only the texels where its source
/// picture is more opaque than <see cref="CutOff"/>. Either costs nothing to read: the mask keeps its sums.
/// </summary>
public sealed class MaskMeterMaterial : ICopiedWithObject
{
    public Mask? MainTexture;
    /// <summary>The kind that weighs texels by the source picture's opacity.</summary>
    public bool UsesCutOff;
    public Texture? SourceTexture;
    public float CutOff = 0.33f;

    // What the mask's coverage was last worked out from, so that it is worked out again only when that changes.
    private Mask? _coverageOf;
    private Texture? _coverageFrom;
    private int _coverageVersion;
    private float _coverageCutOff;

    public bool HasSourceTexture => UsesCutOff;

    /// <summary>The mask's value now (0..1, a multiple of 1/255); 0 without a mask.</summary>
    public float Read()
    {
        var mask = MainTexture;
        if (mask == null) return 0f;
        if (!UsesCutOff || SourceTexture == null) return mask.Mean;
        var src = SourceTexture;
        if (!ReferenceEquals(_coverageOf, mask) || !mask.HasCoverage || !ReferenceEquals(_coverageFrom, src)
            || _coverageVersion != src.Version || _coverageCutOff != CutOff)
        {
            mask.SetCoverage(src, CutOff);
            _coverageOf = mask;
            _coverageFrom = src;
            _coverageVersion = src.Version;
            _coverageCutOff = CutOff;
        }
        return mask.CoveredMean;
    }

    public object CopyForClone(Func<object, object> remap) =>
        new MaskMeterMaterial { MainTexture = MainTexture, UsesCutOff = UsesCutOff, SourceTexture = SourceTexture, CutOff = CutOff };
}

using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>A sprite filling its UI rectangle, drawn through a mask that covers the rectangle exactly.</summary>
public sealed class MaskedUiImage : UiGraphic
{
    public Sprite? Sprite;
    public Mask? Mask;
    public bool ShowWhereFull;
    /// <summary>When set, its mask and its way of hiding replace the two fields above.</summary>
    public MaskSurfaceMaterial? Material;

    // Working state: every copy draws through its own.
    private readonly MaskedPicture _picture = new();

    public Mask? CurrentMask => Material != null ? Material.MaskTexture : Mask;
    public bool CurrentShowWhereFull => Material?.ShowWhereFull ?? ShowWhereFull;

    protected override void OnPaint(UiPaint paint)
    {
        if (Sprite == null || Color.A <= 0) return;
        var area = Rect.LocalArea;
        var mask = CurrentMask;
        bool showWhereFull = CurrentShowWhereFull;
        if (mask == null)
        {
            if (!showWhereFull) paint.Quad(Owner, Sprite.Texture, Sprite.Rect, area, Color);
            return;
        }
        var w = Owner.WorldMatrix;
        paint.Ctx.Add(new DrawItem
        {
            Kind = DrawKind.Masked,
            Texture = Sprite.Texture,
            Source = Sprite.Rect,
            P0 = paint.ToScreen(w, new Vector2(area.X, area.YMax)),
            P1 = paint.ToScreen(w, new Vector2(area.XMax, area.YMax)),
            P2 = paint.ToScreen(w, new Vector2(area.XMax, area.Y)),
            P3 = paint.ToScreen(w, new Vector2(area.X, area.Y)),
            Color = Color with { A = Color.A * paint.Alpha },
            Payload = _picture.Set(mask, showWhereFull),
            Owner = Owner,
        });
    }
}

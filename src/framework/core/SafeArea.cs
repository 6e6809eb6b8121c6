using System.Numerics;
using Engine;

namespace Jex.Common;

/// <summary>Moves a panel's anchors so that it stays inside the device's safe area, edge by edge as set.</summary>
public class SafeArea : Component
{
    public UiRect? Panel;
    /// <summary>The area last applied, in pixels from the bottom-left.</summary>
    public RectF LastSafeArea = new(0, 0, 0, 0);
    public bool applyTop = true;
    public bool applyBot = true;
    public bool applyRight = true;
    public bool applyLeft = true;

    protected override void OnCreate()
    {
        Panel = Owner.Rect;
        if (Panel == null)
        {
            Log.Error($"SafeArea on '{Owner.PathName}' has no rectangle to apply the safe area to; the object is destroyed");
            SceneObject.Destroy(Owner);
            return;
        }
        Refresh();
    }

    /// <summary>Applies the device's safe area when it changed since it was last applied.</summary>
    public void Refresh()
    {
        var r = GetSafeArea();
        if (r != LastSafeArea) ApplySafeArea(r);
    }

    public RectF GetSafeArea() => ScreenInfo.SafeArea;

    public void ApplySafeArea(RectF r)
    {
        LastSafeArea = r;
        if (Panel == null) return;
        float w = ScreenInfo.Width, h = ScreenInfo.Height;
        var min = Panel.AnchorMin;
        var max = Panel.AnchorMax;
        var newMin = new Vector2(applyLeft ? r.X / w : min.X, applyBot ? r.Y / h : min.Y);
        var newMax = new Vector2(applyRight ? (r.X + r.Width) / w : max.X, applyTop ? (r.Y + r.Height) / h : max.Y);
        Panel.SetAnchors(newMin, newMax);
    }
}

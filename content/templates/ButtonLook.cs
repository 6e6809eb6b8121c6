using System.Numerics;
using Engine;
using Jex.UIExtend;

namespace Content;

/// <summary>
/// The game's button look: the rounded sunflower button (or the round one) with an optional icon
/// or label on it, carrying a press-animated button component.
/// </summary>
public static class ButtonLook
{
    public const string Wide = "sprites/ui/button";
    public const string Round = "sprites/ui/button_round";

    /// <summary>A <see cref="ButtonBase"/> on the button art.</summary>
    public static ButtonBase Press(SceneObject parent, string name, Vector2 position, Vector2 size, string? icon = null, string? label = null, bool round = false)
    {
        var o = Face(parent, name, position, size, icon, label, round);
        return o.AddComponent<ButtonBase>();
    }

    /// <summary>A <see cref="CustomButton"/> on the button art.</summary>
    public static CustomButton Custom(SceneObject parent, string name, Vector2 position, Vector2 size, string? icon = null, string? label = null, bool round = false)
    {
        var o = Face(parent, name, position, size, icon, label, round);
        return o.AddComponent<CustomButton>();
    }

    private static SceneObject Face(SceneObject parent, string name, Vector2 position, Vector2 size, string? icon, string? label, bool round)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, position);
        // The rounded corners do not take touches: only the drawn button does.
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(round ? Round : Wide); i.AlphaHitThreshold = 0.1f; });
        if (icon != null)
        {
            var ic = new SceneObject("Icon", o);
            ic.AddRect(size * 0.5f);
            ic.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(icon); i.PreserveAspect = true; i.TouchTarget = false; });
        }
        if (label != null)
        {
            var t = new SceneObject("Label", o);
            t.AddRect(size * 0.9f);
            t.AddComponent<UiText>(x => { x.Text = label; x.FontSize = size.Y * 0.45f; x.Color = Color.FromHex("#4a3b52"); x.TouchTarget = false; });
        }
        return o;
    }
}

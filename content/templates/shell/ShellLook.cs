using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>The shell's shared pieces: round buttons, the flash image, popup cards and their texts.</summary>
public static class ShellLook
{
    public static readonly Color Outline = Color.FromHex("#4a3b52");
    public const string TitleFont = "fonts/Quicksand-Bold";
    public const string Green = "sprites/shell/button_green";
    public const string Red = "sprites/shell/button_red";
    public const string Blue = "sprites/ui/button_round";

    /// <summary>A round press button with an icon; only the drawn circle takes touches.</summary>
    public static ButtonBase RoundButton(SceneObject parent, string name, Vector2 position, float size, string face, string icon, float iconScale = 0.5f)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(size, size * 228f / 212f), position);
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(face); i.AlphaHitThreshold = 0.1f; });
        var ic = new SceneObject("Icon", o);
        ic.AddRect(new Vector2(size * iconScale, size * iconScale), new Vector2(0, size * 0.03f));
        ic.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(icon); i.PreserveAspect = true; i.TouchTarget = false; });
        return o.AddComponent<ButtonBase>();
    }

    /// <summary>As <see cref="RoundButton"/>, with an engine button for the popups that wire UI buttons.</summary>
    public static UiButton RoundUiButton(SceneObject parent, string name, Vector2 position, float size, string face, string icon, float iconScale = 0.5f)
    {
        var b = RoundButton(parent, name, position, size, face, icon, iconScale);
        b.playSoundClick = false;
        return b.Owner.AddComponent<UiButton>();
    }

    /// <summary>The scene's flash: a white sheet over everything, clear and untouchable until it flashes.</summary>
    public static FlashScreen Flash(SceneObject canvas)
    {
        var o = new SceneObject("FlashScreen", canvas);
        o.AddRect().Stretch();
        o.AddComponent<UiImage>(i => { i.Color = new Color(1, 1, 1, 0); i.TouchTarget = false; });
        return o.AddComponent<FlashScreen>();
    }

    /// <summary>A popup card on a dimmed sheet that swallows touches around it; <paramref name="dim"/>: how dark the sheet is.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, out SceneObject card, Vector2 at = default, float dim = 0.55f)
    {
        var root = new SceneObject(name, parent);
        root.AddRect().Stretch();
        root.AddComponent<UiImage>(i => i.Color = new Color(0.16f, 0.12f, 0.2f, dim));
        card = new SceneObject("Card", root);
        card.AddRect(size, at);
        card.AddComponent<UiImage>(i => i.Sprite = Assets.Load<Sprite>("sprites/ui/panel"));
        return root;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 size, Vector2 position, float fontSize, Color? color = null)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, position);
        return o.AddComponent<UiText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = color ?? Outline; t.Font = TitleFont; t.TouchTarget = false; });
    }

    public static UiImage Image(SceneObject parent, string name, string sprite, Vector2 size, Vector2 position, bool touch = false)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, position);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.PreserveAspect = true; i.TouchTarget = touch; });
    }
}

using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Text measurement that works headless. The default estimate assumes an average glyph width;
/// a real font measurer replaces it.
/// </summary>
public static class TextMetrics
{
    public static Func<string, float, string?, Vector2>? Measurer { get; set; }

    public static Vector2 Measure(string text, float sizePx, string? font = null)
    {
        if (Measurer != null) return Measurer(text, sizePx, font);
        return new Vector2(text.Length * sizePx * 0.55f, sizePx);
    }
}

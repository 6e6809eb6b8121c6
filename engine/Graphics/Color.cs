/*
 * Holds a colour as four floats that nothing clamps on construction, so arithmetic may leave the 0
 * to 1 range; the byte properties, and the hex text built from them, force it back.
 */
using System.Globalization;

namespace Engine.Graphics;

/// <summary>A straight-alpha colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// Extrapolates when t is outside 0 to 1: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Tints per component, alpha included, so two half-transparent colours give alpha 0.25; White
    /// changes nothing.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"Not a colour: {hex}");
        // Reads two hex digits at i: "8f" is 143, giving about 0.561. Non-hex characters throw
        // FormatException.
        float C(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(C(0), C(2), C(4), h.Length == 8 ? C(6) : 1f);
    }

    public byte R8 => To8(R);
    public byte G8 => To8(G);
    public byte B8 => To8(B);
    public byte A8 => To8(A);
    /// <summary>
    /// Rounds before clamping: 0.5 becomes 127.5, then 128; 1.5 ends at 255.
    /// </summary>
    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"#{R8:x2}{G8:x2}{B8:x2}{A8:x2}";
}

using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A font file read for measuring, headless as on the desktop. Sizes are line heights in pixels
/// (ascent to descent), and advances are rounded as the desktop's glyph atlas rounds them, so a
/// measured line is as wide as the drawn one.
/// </summary>
public sealed class FontFace : IFileAsset<FontFace>
{
    /// <summary>The pixel size the desktop builds its glyph atlas at.</summary>
    public const int AtlasSize = 96;

    private readonly FontMetricsFile _metrics;
    private readonly float _lineUnits;
    private readonly float[] _ascii = new float[128];
    private readonly Dictionary<char, float> _other = new();

    public string Name { get; }
    public string FilePath { get; }

    private FontFace(string name, string filePath, FontMetricsFile metrics)
    {
        Name = name;
        FilePath = filePath;
        _metrics = metrics;
        // The horizontal header's ascender and descender: what the desktop's rasteriser scales by.
        int line = metrics.Ascender - metrics.Descender;
        _lineUnits = line > 0 ? line : metrics.UnitsPerEm > 0 ? metrics.UnitsPerEm : 1000;
        for (int i = 0; i < 128; i++) _ascii[i] = -1;
    }

    /// <summary>Horizontal advance of a character at a line height of <paramref name="sizePx"/>.</summary>
    public float Advance(char c, float sizePx)
    {
        float atlas;
        if (c < 128)
        {
            atlas = _ascii[c];
            if (atlas < 0) _ascii[c] = atlas = AtlasAdvance(c);
        }
        else if (!_other.TryGetValue(c, out atlas))
        {
            _other[c] = atlas = AtlasAdvance(c);
        }
        return atlas * sizePx / AtlasSize;
    }

    private float AtlasAdvance(char c) => MathF.Floor(_metrics.Advance(c) * AtlasSize / _lineUnits);

    public static string[] FileExtensions { get; } = { ".ttf", ".otf" };

    public static FontFace? LoadFile(string filePath, string assetPath) =>
        new(Path.GetFileNameWithoutExtension(assetPath), Path.GetFullPath(filePath), FontMetricsFile.Read(File.ReadAllBytes(filePath)));

    public override string ToString() => $"font {Name}";
}

/// <summary>Fonts by asset path, with the default one and a built-in fallback when a font cannot be read.</summary>
public static class Fonts
{
    /// <summary>The font used when a text names none.</summary>
    public const string BuiltInDefault = "fonts/Quicksand-Bold";

    private static readonly Dictionary<string, FontFace?> Loaded = new(StringComparer.Ordinal);

    public static string Default { get; set; } = BuiltInDefault;

    static Fonts()
    {
        Runtime.Resetting += () =>
        {
            Loaded.Clear();
            Default = BuiltInDefault;
            // Measuring by the fonts was switched on by a text of that runtime; the next starts plain.
            if (TextMetrics.Measurer == (Func<string, float, string?, Vector2>)Measure) TextMetrics.Measurer = null;
        };
    }

    /// <summary>The font, or null for the engine's own fallback (logged once per name).</summary>
    public static FontFace? Get(string? name)
    {
        name ??= Default;
        if (Loaded.TryGetValue(name, out var face)) return face;
        if (!Runtime.HasCurrent) return null;
        face = Runtime.Current.Assets.Load<FontFace>(name);
        if (face == null) Log.Warning($"Font '{name}' could not be loaded; using the engine's default font");
        Loaded[name] = face;
        return face;
    }

    /// <summary>The file to draw a font from (the desktop loads it); null: the built-in fallback.</summary>
    public static string? FilePathOf(string? name) => Get(name)?.FilePath;

    public static float Advance(FontFace? face, char c, float sizePx) => face?.Advance(c, sizePx) ?? sizePx * 0.55f;

    /// <summary>Width and height of one line of text.</summary>
    public static Vector2 Measure(string text, float sizePx, string? font)
    {
        var face = Get(font);
        float w = 0;
        foreach (var c in text) w += Advance(face, c, sizePx);
        return new Vector2(w, sizePx);
    }
}

/*
 * Compares the engine's own reading of font files with SkiaSharp's, and checks that cut files are
 * refused. The last test follows such a file through the asset loader to the fallback measure.
 */
using Engine;
using SkiaSharp;
using Tests.Support;

namespace Tests.Engine.UI;

public class FontMetricsFileTests : EngineTest
{
    private static string FontFile(string name) => Path.Combine(AppContext.BaseDirectory, "resources", "fonts", name + ".ttf");

    private static IEnumerable<int> Characters()
    {
        // Covers every code below U+0250, control characters included, then some punctuation, the
        // euro sign, a Chinese character and the noncharacter U+FFFF.
        for (int c = 0; c < 0x250; c++) yield return c;
        foreach (var c in new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC, 0x4E2D, 0xFFFF }) yield return c;
    }

    [Theory]
    [InlineData("Quicksand-Bold")]
    [InlineData("Quicksand-Regular")]
    public void Every_advance_and_the_line_height_are_those_the_graphics_library_reads(string name)
    {
        var metrics = FontMetricsFile.Read(File.ReadAllBytes(FontFile(name)));
        using var typeface = SKTypeface.FromFile(FontFile(name));
        // At a size of UnitsPerEm one pixel equals one font unit, so the measured widths compare
        // directly with the raw advances; hinting would shift them.
        using var font = new SKFont(typeface, typeface.UnitsPerEm) { LinearMetrics = true, Hinting = SKFontHinting.None };
        Assert.Equal(typeface.UnitsPerEm, metrics.UnitsPerEm);
        // ConvertFromUtf32 throws on surrogates, hence the swap to U+FFFD on both sides.
        var mismatches = Characters()
            .Where(c => MathF.Round(font.MeasureText(char.ConvertFromUtf32(c is >= 0xD800 and < 0xE000 ? 0xFFFD : c))) != metrics.Advance(c is >= 0xD800 and < 0xE000 ? 0xFFFD : c))
            .Select(c => $"U+{c:X4}")
            .ToList();
        Assert.Empty(mismatches);
        Assert.True(metrics.Ascender > 0 && metrics.Descender < 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(4000)]
    public void A_cut_font_file_is_refused_as_not_a_font(int keep)
    {
        var bytes = File.ReadAllBytes(FontFile("Quicksand-Bold"));
        Assert.Throws<InvalidDataException>(() => FontMetricsFile.Read(bytes[..Math.Min(keep, bytes.Length)]));
    }

    [Fact]
    public void A_damaged_font_asset_is_logged_and_text_is_measured_with_the_fallback()
    {
        var folder = Path.Combine(Rt.Assets.ResourceFolder, "test_fonts_" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var bytes = File.ReadAllBytes(FontFile("Quicksand-Bold"));
        File.WriteAllBytes(Path.Combine(folder, "Cut.ttf"), bytes[..300]);
        var name = Path.GetFileName(folder) + "/Cut";

        // The fallback counts 0.55 of the size per character: 4 × 20 × 0.55 = 44.
        Assert.Equal(4 * 20 * 0.55f, Fonts.Measure("abcd", 20, name).X, 3);
        Assert.Contains(Logs.Texts, t => t.StartsWith($"Asset '{name}' (FontFace) cannot be read: not a font file"));
    }
}

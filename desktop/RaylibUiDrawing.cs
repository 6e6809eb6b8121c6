using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The UI's share of drawing: filled-image fans and fonts loaded from the game's font files.</summary>
public sealed unsafe partial class RaylibDrawer
{
    private sealed class FileFont
    {
        public Font Font;
        public bool Wide;
        public bool Mipmapped;
    }

    private readonly Dictionary<string, FileFont?> _fileFonts = new(StringComparer.Ordinal);

    /// <summary>
    /// The characters every atlas has: the game's texts are written in these. The rest of Latin-1
    /// and Latin Extended-A is added (the atlas made again) the first time a text needs them.
    /// </summary>
    internal static readonly int[] BasicCodepoints = MakeCodepoints(wide: false);
    private static readonly int[] WideCodepoints = MakeCodepoints(wide: true);

    private static int[] MakeCodepoints(bool wide)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        if (wide) for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC });
        return list.ToArray();
    }

    /// <summary>
    /// The font for a text run: the engine resolves names (null: its default) to font files. Like
    /// pictures, an atlas gets its mipmaps only once text is drawn at less than half its size.
    /// </summary>
    private Font FontForRun(string? name, float size, bool wide)
    {
        var file = Fonts.FilePathOf(name);
        if (file == null) return _defaultFont;
        if (!_fileFonts.TryGetValue(file, out var font))
        {
            font = LoadFileFont(file, wide);
            _fileFonts[file] = font;
        }
        if (font == null) return _defaultFont;
        if (wide && !font.Wide && LoadFileFont(file, wide: true) is FileFont wider)
        {
            Raylib.UnloadFont(font.Font);
            wider.Mipmapped = false;
            if (font.Mipmapped) MakeMipmaps(wider);
            _fileFonts[file] = font = wider;
        }
        if (!font.Mipmapped && size < FontFace.AtlasSize * MipmapBelow) MakeMipmaps(font);
        return font.Font;
    }

    private static void MakeMipmaps(FileFont font)
    {
        // Smoothed, so scaled-down text stays soft rather than jagged.
        Raylib.GenTextureMipmaps(ref font.Font.Texture);
        Raylib.SetTextureFilter(font.Font.Texture, TextureFilter.Trilinear);
        font.Mipmapped = true;
    }

    private static FileFont? LoadFileFont(string file, bool wide)
    {
        if (File.Exists(file))
        {
            // A large atlas, so large text stays crisp.
            var codepoints = wide ? WideCodepoints : BasicCodepoints;
            var f = Raylib.LoadFontEx(file, FontFace.AtlasSize, codepoints, codepoints.Length);
            if (f.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                // Drawing reads the atlas alone; the glyphs' own pictures would only sit in memory.
                for (int i = 0; i < f.GlyphCount; i++)
                {
                    Raylib.UnloadImage(f.Glyphs[i].Image);
                    f.Glyphs[i].Image = default;
                }
                return new FileFont { Font = f, Wide = wide };
            }
        }
        Log.Warning($"Font file {file} could not be loaded for drawing; using the default font");
        return null;
    }

    private void DrawPolygon(in DrawItem item)
    {
        if (item.Payload is not PolygonShape shape || shape.Count < 3) return;
        var c = ToR(item.Color);
        uint texId = item.Texture != null ? Upload(item.Texture, PolygonScale(shape, item.Texture)).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var p0 = shape.Points[0];
        var uv0 = shape.Uv[0];
        for (int i = 1; i + 1 < shape.Count; i++)
        {
            var p1 = shape.Points[i];
            var p2 = shape.Points[i + 1];
            Vertex(p0, uv0);
            // Screen y runs down, so the fan's winding flips; culling is off, either order draws.
            Vertex(p2, shape.Uv[i + 1]);
            Vertex(p1, shape.Uv[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>How large a fan draws its picture: its screen extent against the texels its corners cover.</summary>
    private static float PolygonScale(PolygonShape shape, Engine.Graphics.Texture texture)
    {
        Vector2 pMin = shape.Points[0], pMax = pMin, uMin = shape.Uv[0], uMax = uMin;
        for (int i = 1; i < shape.Count; i++)
        {
            pMin = Vector2.Min(pMin, shape.Points[i]); pMax = Vector2.Max(pMax, shape.Points[i]);
            uMin = Vector2.Min(uMin, shape.Uv[i]); uMax = Vector2.Max(uMax, shape.Uv[i]);
        }
        var texels = (uMax - uMin) * new Vector2(texture.Width, texture.Height);
        var pixels = pMax - pMin;
        float across = texels.X > 0 ? pixels.X / texels.X : 1f, down = texels.Y > 0 ? pixels.Y / texels.Y : 1f;
        return MathF.Min(across, down);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DisposeUiFonts()
    {
        foreach (var f in _fileFonts.Values) if (f != null) Raylib.UnloadFont(f.Font);
        _fileFonts.Clear();
    }
}

using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The UI's share of drawing: filled-image fans and fonts loaded from the game's font files.</summary>
public sealed unsafe partial class RaylibDrawer
{
    private readonly Dictionary<string, Font?> _fileFonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mipmappedFonts = new(StringComparer.Ordinal);
    private static readonly int[] Codepoints = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC });
        return list.ToArray();
    }

    /// <summary>
    /// The font for a text run: the engine resolves names (null: its default) to font files. Like
    /// pictures, an atlas gets its mipmaps only once text is drawn at less than half its size.
    /// </summary>
    private Font FontForRun(string? name, float size)
    {
        var file = Fonts.FilePathOf(name);
        if (file == null) return _defaultFont;
        if (!_fileFonts.TryGetValue(file, out var font))
        {
            font = LoadFileFont(file);
            _fileFonts[file] = font;
        }
        if (font is not Font f) return _defaultFont;
        if (size < FontFace.AtlasSize * MipmapBelow && _mipmappedFonts.Add(file))
        {
            // Smoothed, so scaled-down text stays soft rather than jagged.
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            _fileFonts[file] = f;
        }
        return f;
    }

    private static Font? LoadFileFont(string file)
    {
        if (File.Exists(file))
        {
            // A large atlas, so large text stays crisp.
            var f = Raylib.LoadFontEx(file, FontFace.AtlasSize, Codepoints, Codepoints.Length);
            if (f.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return f;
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
    private static float PolygonScale(PolygonShape shape, Engine.Texture texture)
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
        foreach (var f in _fileFonts.Values) if (f is Font font) Raylib.UnloadFont(font);
        _fileFonts.Clear();
        _mipmappedFonts.Clear();
    }
}

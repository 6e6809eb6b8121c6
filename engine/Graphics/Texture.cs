using SkiaSharp;
using Svg.Skia;

namespace Engine.Graphics;

/// <summary>
/// Pixels kept on the CPU (RGBA, straight alpha, rows from the top), because hit tests read alpha
/// headless too. The desktop uploads a copy and re-uploads when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    private byte[] _pixels;
    // Pixels other textures hold too (pictures shared across runtimes): whoever is handed the array
    // may paint on it, so the texture takes a copy of its own first.
    private bool _sharesPixels;

    public byte[] Pixels
    {
        get
        {
            if (_sharesPixels)
            {
                _pixels = (byte[])_pixels.Clone();
                _sharesPixels = false;
            }
            return _pixels;
        }
    }

    /// <summary>The pixels to read, without taking a copy of shared ones.</summary>
    internal ReadOnlySpan<byte> PixelsToRead => _pixels;

    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version { get; private set; }

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture {name} has no size");
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException($"Texture {name}: wrong pixel count");
    }

    /// <summary>A texture over pixels that others hold too; they are copied before anyone may change them.</summary>
    internal static Texture SharingPixels(string name, int width, int height, byte[] pixels) =>
        new(name, width, height, pixels) { _sharesPixels = true };

    public static Texture Solid(string name, int w, int h, Color c)
    {
        var t = new Texture(name, w, h);
        for (int i = 0; i < w * h; i++)
        {
            t.Pixels[i * 4] = c.R8; t.Pixels[i * 4 + 1] = c.G8; t.Pixels[i * 4 + 2] = c.B8; t.Pixels[i * 4 + 3] = c.A8;
        }
        return t;
    }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        int i = (y * Width + x) * 4;
        var pixels = Pixels;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
        Version++;
    }

    /// <summary>Alpha (0..1) at a texel, rows counted from the top.</summary>
    public float AlphaAt(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return _pixels[(y * Width + x) * 4 + 3] / 255f;
    }

    // ---- codecs ----

    public static Texture DecodePng(string name, byte[] data)
    {
        using var bmp = SKBitmap.Decode(data) ?? throw new InvalidDataException($"{name}: not an image");
        return FromBitmap(name, bmp);
    }

    public static Texture? TryDecode(string name, byte[] data)
    {
        try { return DecodePng(name, data); }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException) { return null; }
    }

    public byte[] EncodePng()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(_pixels, 0, bmp.GetPixels(), _pixels.Length);
        using var img = SKImage.FromBitmap(bmp);
        using var png = img.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>Rasterises an SVG at its own size times <paramref name="scale"/>.</summary>
    public static Texture RasteriseSvg(string name, string svgPath, float scale = 1f)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new InvalidDataException($"{name}: not an SVG");
        var bounds = picture.CullRect;
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return FromBitmap(name, bmp);
    }

    private static Texture FromBitmap(string name, SKBitmap src)
    {
        var info = new SKImageInfo(src.Width, src.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var conv = new SKBitmap(info);
        // Decoders hand back premultiplied pixels; reading them into the straight-alpha layout converts them.
        using var pixmap = src.PeekPixels();
        if (pixmap == null || !pixmap.ReadPixels(info, conv.GetPixels(), conv.RowBytes, 0, 0))
        {
            using var canvas = new SKCanvas(conv);
            using var image = SKImage.FromBitmap(src);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        }
        var bytes = new byte[src.Width * src.Height * 4];
        System.Runtime.InteropServices.Marshal.Copy(conv.GetPixels(), bytes, 0, bytes.Length);
        return new Texture(name, src.Width, src.Height, bytes);
    }

    public override string ToString() => $"texture {Name} {Width}x{Height}";
}

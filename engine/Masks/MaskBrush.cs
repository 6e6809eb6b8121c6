namespace Engine;

/// <summary>How a brush stamp changes the mask.</summary>
public enum MaskBlend
{
    /// <summary>Adds the brush's coverage, stopping at 255.</summary>
    Add,
    /// <summary>Takes the brush's coverage away, stopping at 0.</summary>
    Subtract,
}

/// <summary>Which channel of a texture a mask or brush reads.</summary>
public enum MaskChannel { Red, Green, Blue, Alpha }

/// <summary>A brush shape: one coverage byte per texel, rows from the top.</summary>
public sealed class MaskBrush
{
    public int Width { get; }
    public int Height { get; }
    internal readonly byte[] Coverage;

    public MaskBrush(int width, int height, byte[] coverage)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("A brush needs a size");
        if (coverage.Length != width * height) throw new ArgumentException("Brush coverage does not match its size");
        Width = width;
        Height = height;
        Coverage = coverage;
    }

    public byte this[int x, int y] => Coverage[y * Width + x];

    public static MaskBrush FromTexture(Texture texture, MaskChannel channel = MaskChannel.Alpha) =>
        FromArea(texture, new RectF(0, 0, texture.Width, texture.Height), channel);

    /// <summary>The sprite's part of its texture.</summary>
    public static MaskBrush FromSprite(Sprite sprite, MaskChannel channel = MaskChannel.Alpha) =>
        FromArea(sprite.Texture, sprite.Rect, channel);

    private static MaskBrush FromArea(Texture t, RectF area, MaskChannel channel)
    {
        int x0 = Math.Clamp((int)area.X, 0, t.Width - 1), y0 = Math.Clamp((int)area.Y, 0, t.Height - 1);
        int w = Math.Clamp((int)area.Width, 1, t.Width - x0), h = Math.Clamp((int)area.Height, 1, t.Height - y0);
        var cov = new byte[w * h];
        int ch = (int)channel;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                cov[y * w + x] = t.Pixels[((y0 + y) * t.Width + x0 + x) * 4 + ch];
        return new MaskBrush(w, h, cov);
    }

    /// <summary>A round brush, full in the middle and fading over the outer <paramref name="softness"/> of its radius.</summary>
    public static MaskBrush Disc(int diameter, float softness = 0.25f)
    {
        diameter = Math.Max(1, diameter);
        var cov = new byte[diameter * diameter];
        float r = diameter / 2f;
        float soft = Math.Clamp(softness, 0.0001f, 1f) * r;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((r - d) / soft, 0f, 1f);
                cov[y * diameter + x] = (byte)MathF.Round(a * 255f);
            }
        return new MaskBrush(diameter, diameter, cov);
    }
}

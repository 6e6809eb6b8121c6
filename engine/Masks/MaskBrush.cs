using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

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

    // Stamps along a line share their size, so the brush stretched to that size is kept for the next one.
    private const int CachedSizes = 4;
    private const int LargestCached = 1 << 20;
    private readonly Stretched?[] _stretched = new Stretched?[CachedSizes];
    private int _nextSlot;

    internal sealed class Stretched
    {
        public int Cols, Rows;
        public float Strength;
        public byte[] Amounts = Array.Empty<byte>();
        /// <summary>Per row, the first column with an amount and the one past the last (equal when the row is empty).</summary>
        public int[] First = Array.Empty<int>(), End = Array.Empty<int>();
    }

    /// <summary>
    /// The brush stretched over cols × rows texels and scaled by strength (rows from the top), or
    /// null when that is too large to keep; <see cref="StretchRow"/> then gives it a row at a time.
    /// </summary>
    internal byte[]? StretchedTo(int cols, int rows, float strength) => Stretch(cols, rows, strength)?.Amounts;

    /// <summary>As <see cref="StretchedTo"/>, with where each row's amounts begin and end.</summary>
    internal Stretched? Stretch(int cols, int rows, float strength)
    {
        foreach (var s in _stretched)
            if (s != null && s.Cols == cols && s.Rows == rows && s.Strength == strength) return s;
        if ((long)cols * rows > LargestCached) return null;
        var slot = _stretched[_nextSlot] ??= new Stretched();
        _nextSlot = (_nextSlot + 1) % CachedSizes;
        slot.Cols = cols;
        slot.Rows = rows;
        slot.Strength = strength;
        if (slot.Amounts.Length != cols * rows) slot.Amounts = new byte[cols * rows];
        if (slot.First.Length != rows) { slot.First = new int[rows]; slot.End = new int[rows]; }
        var lookup = new ColumnLookup();
        lookup.Prepare(this, cols, 0, cols);
        for (int j = 0; j < rows; j++)
        {
            var row = slot.Amounts.AsSpan(j * cols, cols);
            StretchRow(rows, j, strength, lookup, row);
            (slot.First[j], slot.End[j]) = Extent(row);
        }
        return slot;
    }

    /// <summary>The first amount that is not zero and the one past the last; (0, 0) for a row of zeros.</summary>
    internal static (int first, int end) Extent(ReadOnlySpan<byte> row)
    {
        int first = row.IndexOfAnyExcept((byte)0);
        return first < 0 ? (0, 0) : (first, row.LastIndexOfAnyExcept((byte)0) + 1);
    }

    /// <summary>Which brush columns, and how far between them, a run of stretched columns reads.</summary>
    internal sealed class ColumnLookup
    {
        public int[] Index = Array.Empty<int>();
        public float[] Frac = Array.Empty<float>();
        public float[] RowBlend = Array.Empty<float>();
        public int Count;

        /// <summary>Columns first .. first + count of the brush stretched over cols texels.</summary>
        public void Prepare(MaskBrush brush, int cols, int first, int count)
        {
            if (Index.Length < count) { Index = new int[count]; Frac = new float[count]; }
            if (RowBlend.Length < brush.Width + 1) RowBlend = new float[brush.Width + 1];
            Count = count;
            int bw = brush.Width;
            float scale = bw / (float)cols;
            for (int i = 0; i < count; i++)
            {
                // Texel centres sampled bilinearly, so a brush drawn at its own size is copied exactly.
                float bx = Math.Clamp((first + i + 0.5f) * scale - 0.5f, 0f, bw - 1);
                int ix = Math.Min((int)bx, Math.Max(0, bw - 2));
                Index[i] = ix;
                Frac[i] = bw == 1 ? 0f : bx - ix;
            }
        }
    }

    /// <summary>Row j of the brush stretched over <paramref name="rows"/> rows, for the columns the lookup was prepared for.</summary>
    internal void StretchRow(int rows, int j, float strength, ColumnLookup lookup, Span<byte> amounts)
    {
        int bw = Width, bh = Height;
        var cov = Coverage;
        float by = Math.Clamp((j + 0.5f) * bh / rows - 0.5f, 0f, bh - 1);
        int iy = Math.Min((int)by, Math.Max(0, bh - 2));
        float fy = bh == 1 ? 0f : by - iy;
        int row0 = iy * bw, row1 = bh == 1 ? row0 : row0 + bw;
        float scale = Math.Min(strength, 1f);
        // Blend the two brush rows once, then only along x.
        var blend = lookup.RowBlend;
        for (int bx = 0; bx < bw; bx++) blend[bx] = (cov[row0 + bx] + (cov[row1 + bx] - cov[row0 + bx]) * fy) * scale;
        // One spare entry so the column after the last can be read without a test.
        blend[bw] = blend[bw - 1];
        var index = lookup.Index;
        var frac = lookup.Frac;
        for (int i = 0; i < lookup.Count; i++)
        {
            int ix = index[i];
            float a = blend[ix];
            amounts[i] = (byte)(a + (blend[ix + 1] - a) * frac[i] + 0.5f);
        }
    }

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
        var pixels = t.PixelsToRead;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                cov[y * w + x] = pixels[((y0 + y) * t.Width + x0 + x) * 4 + ch];
        return new MaskBrush(w, h, cov);
    }

    /// <summary>A white picture of the brush, its coverage as alpha: what a brush material takes as its shape.</summary>
    public Texture ToTexture(string name = "brush")
    {
        var t = new Texture(name, Width, Height);
        for (int i = 0; i < Coverage.Length; i++)
        {
            t.Pixels[i * 4] = 255; t.Pixels[i * 4 + 1] = 255; t.Pixels[i * 4 + 2] = 255; t.Pixels[i * 4 + 3] = Coverage[i];
        }
        return t;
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

using System.Numerics;
using Engine.Graphics;

namespace Engine;

/// <summary>A rectangle of whole texels, rows counted from the top.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = default;

    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Area => IsEmpty ? 0 : Width * Height;

    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        int x1 = Math.Max(XMax, o.XMax), y1 = Math.Max(YMax, o.YMax);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}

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

/// <summary>
/// A scratch surface's mask kept on the CPU: one byte per texel, rows from the top. Brush stamps
/// are placed in unit space: (0,0) is the lower-left corner of the mask and (1,1) its upper right.
/// A running sum of every texel is kept, so the mean costs nothing to read; the rectangle touched
/// since the last upload is kept for the desktop.
/// </summary>
public sealed class Mask
{
    private readonly byte[] _texels;
    private byte[]? _covered;
    private long _sum;
    private long _coveredSum;
    private int _coveredCount;
    private PixelRect _dirty;
    // Per-column brush lookups of the stamp being drawn, kept to stamp without allocating.
    private int[] _colIndex = Array.Empty<int>();
    private float[] _colFrac = Array.Empty<float>();
    private float[] _rowBlend = Array.Empty<float>();

    public int Width { get; }
    public int Height { get; }
    public int Count => _texels.Length;
    /// <summary>The texels, rows from the top. Write through the mask's methods so its sums stay right.</summary>
    public ReadOnlySpan<byte> Texels => _texels;
    /// <summary>Bumped whenever texels change.</summary>
    public int Version { get; private set; }

    public Mask(int width, int height, byte fill = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A mask needs a size, not {width}x{height}");
        Width = width;
        Height = height;
        _texels = new byte[width * height];
        Clear(fill);
    }

    // ---- sums ----

    /// <summary>Sum of every texel.</summary>
    public long Sum => _sum;

    /// <summary>The exact mean as a fraction of full (0..1).</summary>
    public double Fraction => _sum / (255.0 * _texels.Length);

    /// <summary>
    /// The mean as an 8-bit read-back gives it: a multiple of 1/255, rounded to nearest, so a full
    /// mask reads exactly 1 and an empty one exactly 0.
    /// </summary>
    public float Mean => RoundedMean(_sum, _texels.Length);

    /// <summary>Texels counted by the coverage sum (those where the picture is opaque enough); 0 without coverage.</summary>
    public int CoveredCount => _coveredCount;
    public long CoveredSum => _coveredSum;
    public bool HasCoverage => _covered != null;

    /// <summary>
    /// The mean over the covered texels only, in steps of 1/255. Without coverage, or when no texel
    /// is covered, the plain mean.
    /// </summary>
    public float CoveredMean => _covered == null || _coveredCount == 0 ? Mean : RoundedMean(_coveredSum, _coveredCount);

    private static float RoundedMean(long sum, int count) => (float)((sum * 2 + count) / (2L * count)) / 255f;

    /// <summary>
    /// Counts only texels where the picture's channel is at least <paramref name="cutOff"/> (0..1)
    /// in a second sum. The picture is stretched over the mask.
    /// </summary>
    public void SetCoverage(Texture picture, float cutOff, MaskChannel channel = MaskChannel.Alpha) =>
        SetCoverage(picture, new RectF(0, 0, picture.Width, picture.Height), cutOff, channel);

    /// <summary>As above, with the part of the texture a sprite shows.</summary>
    public void SetCoverage(Texture picture, RectF area, float cutOff, MaskChannel channel = MaskChannel.Alpha)
    {
        _covered ??= new byte[_texels.Length];
        int limit = (int)MathF.Ceiling(Math.Clamp(cutOff, 0f, 1f) * 255f - 1e-3f);
        int ch = (int)channel;
        _coveredCount = 0;
        for (int y = 0; y < Height; y++)
        {
            int py = Math.Clamp((int)(area.Y + (y + 0.5f) / Height * area.Height), 0, picture.Height - 1);
            for (int x = 0; x < Width; x++)
            {
                int px = Math.Clamp((int)(area.X + (x + 0.5f) / Width * area.Width), 0, picture.Width - 1);
                bool on = picture.Pixels[(py * picture.Width + px) * 4 + ch] >= limit;
                _covered[y * Width + x] = on ? (byte)1 : (byte)0;
                if (on) _coveredCount++;
            }
        }
        _coveredSum = RecountCovered();
    }

    public void ClearCoverage()
    {
        _covered = null;
        _coveredCount = 0;
        _coveredSum = 0;
    }

    /// <summary>Adds every texel up again, the slow way; the running sum must always equal it.</summary>
    public long Recount()
    {
        long s = 0;
        var span = new ReadOnlySpan<byte>(_texels);
        int i = 0;
        if (Vector.IsHardwareAccelerated && span.Length >= Vector<byte>.Count)
        {
            // Widen bytes to ushort lanes; 128 blocks add at most 128 × 510 to a lane, below its limit.
            var acc = Vector<ushort>.Zero;
            int blocks = 0;
            for (; i + Vector<byte>.Count <= span.Length; i += Vector<byte>.Count)
            {
                Vector.Widen(new Vector<byte>(span[i..]), out var lo, out var hi);
                acc += lo + hi;
                if (++blocks == 128)
                {
                    s += SumLanes(acc);
                    acc = Vector<ushort>.Zero;
                    blocks = 0;
                }
            }
            s += SumLanes(acc);
        }
        for (; i < span.Length; i++) s += span[i];
        return s;
    }

    private static long SumLanes(Vector<ushort> v)
    {
        Vector.Widen(v, out var lo, out var hi);
        return Vector.Sum(lo) + (long)Vector.Sum(hi);
    }

    public long RecountCovered()
    {
        if (_covered == null) return 0;
        long s = 0;
        for (int i = 0; i < _texels.Length; i++) if (_covered[i] != 0) s += _texels[i];
        return s;
    }

    // ---- whole-mask operations ----

    public void Clear(byte value)
    {
        Array.Fill(_texels, value);
        _sum = (long)value * _texels.Length;
        _coveredSum = (long)value * _coveredCount;
        Touch(new PixelRect(0, 0, Width, Height));
    }

    /// <summary>Clears to a fraction of full (0..1), as a colour clear would. (Not an overload of <see cref="Clear(byte)"/>, so Clear(1) cannot be misread.)</summary>
    public void ClearToFraction(float value) => Clear((byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255));

    /// <summary>Copies one channel of a texture over the whole mask, stretched to fit when the sizes differ.</summary>
    public void CopyFrom(Texture texture, MaskChannel channel = MaskChannel.Red)
    {
        int ch = (int)channel;
        for (int y = 0; y < Height; y++)
        {
            int ty = texture.Height == Height ? y : Math.Min(texture.Height - 1, (int)((y + 0.5f) / Height * texture.Height));
            for (int x = 0; x < Width; x++)
            {
                int tx = texture.Width == Width ? x : Math.Min(texture.Width - 1, (int)((x + 0.5f) / Width * texture.Width));
                _texels[y * Width + x] = texture.Pixels[(ty * texture.Width + tx) * 4 + ch];
            }
        }
        AfterBulkWrite();
    }

    /// <summary>Copies texels in (rows from the top, exactly the mask's size).</summary>
    public void CopyFrom(ReadOnlySpan<byte> texels)
    {
        if (texels.Length != _texels.Length) throw new ArgumentException($"Expected {_texels.Length} texels, got {texels.Length}");
        texels.CopyTo(_texels);
        AfterBulkWrite();
    }

    public void CopyTo(Span<byte> destination) => new ReadOnlySpan<byte>(_texels).CopyTo(destination);

    /// <summary>A new readable texture of the mask's size with the texel value in every channel.</summary>
    public Texture ToTexture(string name = "mask")
    {
        var t = new Texture(name, Width, Height);
        for (int i = 0; i < _texels.Length; i++)
        {
            byte v = _texels[i];
            t.Pixels[i * 4] = v; t.Pixels[i * 4 + 1] = v; t.Pixels[i * 4 + 2] = v; t.Pixels[i * 4 + 3] = v;
        }
        return t;
    }

    private void AfterBulkWrite()
    {
        _sum = Recount();
        _coveredSum = RecountCovered();
        Touch(new PixelRect(0, 0, Width, Height));
    }

    // ---- reading ----

    /// <summary>The texel at (x, y), rows from the top; 0 outside.</summary>
    public byte this[int x, int y] => (uint)x < (uint)Width && (uint)y < (uint)Height ? _texels[y * Width + x] : (byte)0;

    /// <summary>The texel under a unit-space point ((0,0) lower left), as 0..1.</summary>
    public float ReadAt(Vector2 unit)
    {
        int x = Math.Clamp((int)(unit.X * Width), 0, Width - 1);
        int y = Math.Clamp((int)((1f - unit.Y) * Height), 0, Height - 1);
        return _texels[y * Width + x] / 255f;
    }

    // ---- stamping ----

    /// <summary>
    /// Whether any corner of a unit-space rectangle lies on the mask (edges included). A stamp
    /// that covers the whole mask with no corner on it counts as outside.
    /// </summary>
    public static bool CornerInBounds(RectF r)
    {
        static bool In(float x, float y) => x >= 0 && x <= 1 && y >= 0 && y <= 1;
        return In(r.X, r.YMax) || In(r.XMax, r.YMax) || In(r.X, r.Y) || In(r.XMax, r.Y);
    }

    /// <summary>
    /// Draws the brush stretched over a unit-space rectangle ((0,0) lower left). Each texel whose
    /// centre falls inside takes the brush's coverage there (bilinear) times <paramref name="strength"/>,
    /// added or taken away with saturation. Returns whether any texel was reached.
    /// </summary>
    public bool Stamp(MaskBrush brush, RectF unitRect, MaskBlend blend, float strength = 1f)
    {
        if (unitRect.Width <= 0 || unitRect.Height <= 0 || strength <= 0) return false;
        // Texel space, rows from the top.
        float px0 = unitRect.X * Width, px1 = unitRect.XMax * Width;
        float py0 = (1f - unitRect.YMax) * Height, py1 = (1f - unitRect.Y) * Height;
        int x0 = Math.Max(0, (int)MathF.Ceiling(px0 - 0.5f)), x1 = Math.Min(Width, (int)MathF.Ceiling(px1 - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Ceiling(py0 - 0.5f)), y1 = Math.Min(Height, (int)MathF.Ceiling(py1 - 0.5f));
        if (x0 >= x1 || y0 >= y1) return false;

        int cols = x1 - x0;
        if (_colIndex.Length < cols) { _colIndex = new int[cols]; _colFrac = new float[cols]; }
        int bw = brush.Width, bh = brush.Height;
        float sx = bw / (px1 - px0), sy = bh / (py1 - py0);
        for (int i = 0; i < cols; i++)
        {
            float bx = (x0 + i + 0.5f - px0) * sx - 0.5f;
            bx = Math.Clamp(bx, 0f, bw - 1);
            int ix = Math.Min((int)bx, bw - 2 < 0 ? 0 : bw - 2);
            _colIndex[i] = ix;
            _colFrac[i] = bw == 1 ? 0f : bx - ix;
        }

        var cov = brush.Coverage;
        float scale = Math.Min(strength, 1f);
        if (_rowBlend.Length < bw + 1) _rowBlend = new float[bw + 1];
        var rowBlend = _rowBlend;
        long delta = 0, coveredDelta = 0;
        var covered = _covered;
        bool add = blend == MaskBlend.Add;
        var texels = _texels;
        var colIndex = _colIndex;
        var colFrac = _colFrac;
        for (int y = y0; y < y1; y++)
        {
            // Blend the two brush rows this mask row falls between once, then only along x.
            float by = Math.Clamp((y + 0.5f - py0) * sy - 0.5f, 0f, bh - 1);
            int iy = Math.Min((int)by, bh - 2 < 0 ? 0 : bh - 2);
            float fy = bh == 1 ? 0f : by - iy;
            int row0 = iy * bw, row1 = bh == 1 ? row0 : row0 + bw;
            for (int bx = 0; bx < bw; bx++) rowBlend[bx] = (cov[row0 + bx] + (cov[row1 + bx] - cov[row0 + bx]) * fy) * scale;
            // One spare entry so the column after the last can be read without a test.
            rowBlend[bw] = rowBlend[bw - 1];
            var row = texels.AsSpan(y * Width + x0, cols);
            for (int i = 0; i < row.Length; i++)
            {
                int ix = colIndex[i];
                float a = rowBlend[ix];
                int amount = (int)(a + (rowBlend[ix + 1] - a) * colFrac[i] + 0.5f);
                if (amount == 0) continue;
                int old = row[i];
                int now = add ? Math.Min(255, old + amount) : Math.Max(0, old - amount);
                if (now == old) continue;
                row[i] = (byte)now;
                int dst = y * Width + x0 + i;
                delta += now - old;
                if (covered != null && covered[dst] != 0) coveredDelta += now - old;
            }
        }
        _sum += delta;
        _coveredSum += coveredDelta;
        Touch(new PixelRect(x0, y0, cols, y1 - y0));
        return true;
    }

    /// <summary>Stamps a strip of quads in order, as one draw of many quads would. Returns how many reached the mask.</summary>
    public int StampStrip(MaskBrush brush, ReadOnlySpan<RectF> unitRects, MaskBlend blend, float strength = 1f)
    {
        int n = 0;
        foreach (var r in unitRects) if (Stamp(brush, r, blend, strength)) n++;
        return n;
    }

    // ---- what changed ----

    /// <summary>The texels touched since the last <see cref="TakeChanged"/>, rows from the top.</summary>
    public PixelRect Changed => _dirty;

    /// <summary>Returns the touched rectangle and starts a new one.</summary>
    public PixelRect TakeChanged()
    {
        var r = _dirty;
        _dirty = PixelRect.Empty;
        return r;
    }

    private void Touch(PixelRect r)
    {
        _dirty = _dirty.Union(r);
        Version++;
    }

    /// <summary>Copies the texels of a rectangle, row after row, into a packed buffer; returns the byte count.</summary>
    public int CopyRect(PixelRect r, Span<byte> packed)
    {
        if (r.IsEmpty) return 0;
        for (int y = 0; y < r.Height; y++)
            new ReadOnlySpan<byte>(_texels, (r.Y + y) * Width + r.X, r.Width).CopyTo(packed.Slice(y * r.Width, r.Width));
        return r.Area;
    }

    public override string ToString() => $"mask {Width}x{Height} mean {Mean:0.###}";
}

/// <summary>
/// Keeps a GPU copy of a mask up to date by sending only the rectangle changed since the last
/// upload. The desktop drives it with a real texture; benchmarks drive it headless.
/// </summary>
public sealed class MaskUploader
{
    private byte[] _buffer = Array.Empty<byte>();
    private int _uploadedVersion = -1;

    public Mask Mask { get; }
    public long BytesSent { get; private set; }
    public int Uploads { get; private set; }

    public MaskUploader(Mask mask) { Mask = mask; }

    /// <summary>True when the GPU copy is made for the first time and must get every texel.</summary>
    public bool NeedsFullUpload => _uploadedVersion < 0;

    /// <summary>
    /// Packs what must be sent now and hands it to <paramref name="send"/> (the rectangle and its
    /// packed rows). Nothing is sent when the mask has not changed.
    /// </summary>
    public void Sync(Action<PixelRect, ReadOnlySpan<byte>>? send)
    {
        PixelRect rect;
        if (NeedsFullUpload)
        {
            Mask.TakeChanged();
            rect = new PixelRect(0, 0, Mask.Width, Mask.Height);
        }
        else
        {
            if (Mask.Version == _uploadedVersion) return;
            rect = Mask.TakeChanged();
        }
        _uploadedVersion = Mask.Version;
        if (rect.IsEmpty) return;
        if (_buffer.Length < rect.Area) _buffer = new byte[Math.Max(rect.Area, _buffer.Length * 2)];
        int n = Mask.CopyRect(rect, _buffer);
        BytesSent += n;
        Uploads++;
        send?.Invoke(rect, new ReadOnlySpan<byte>(_buffer, 0, n));
    }
}

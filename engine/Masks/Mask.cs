using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Engine.Graphics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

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
    // Per row, a bit for each run of 32 texels that is all full, and one for each that is all
    // empty. A stamp passes over a run that it cannot change (adding to a full one, taking from an
    // empty one), which is most of what a brush goes over where it has already cleaned.
    private const int RunShift = 5, RunLength = 1 << RunShift;
    private readonly ulong[] _fullRuns, _emptyRuns;
    private readonly int _runsPerRow, _wordsPerRow;
    // Working space of stamps too large for the brush to keep stretched, kept to stamp without allocating.
    private readonly MaskBrush.ColumnLookup _lookup = new();
    private byte[] _rowAmounts = Array.Empty<byte>();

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
        _runsPerRow = (width + RunLength - 1) >> RunShift;
        _wordsPerRow = (_runsPerRow + 63) >> 6;
        _fullRuns = new ulong[_wordsPerRow * height];
        _emptyRuns = new ulong[_wordsPerRow * height];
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
        var pixels = picture.PixelsToRead;
        for (int y = 0; y < Height; y++)
        {
            int py = Math.Clamp((int)(area.Y + (y + 0.5f) / Height * area.Height), 0, picture.Height - 1);
            for (int x = 0; x < Width; x++)
            {
                int px = Math.Clamp((int)(area.X + (x + 0.5f) / Width * area.Width), 0, picture.Width - 1);
                bool on = pixels[(py * picture.Width + px) * 4 + ch] >= limit;
                _covered[y * Width + x] = on ? (byte)0xFF : (byte)0;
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
        Array.Fill(_fullRuns, value == 255 ? ulong.MaxValue : 0);
        Array.Fill(_emptyRuns, value == 0 ? ulong.MaxValue : 0);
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
        var pixels = texture.PixelsToRead;
        for (int y = 0; y < Height; y++)
        {
            int ty = texture.Height == Height ? y : Math.Min(texture.Height - 1, (int)((y + 0.5f) / Height * texture.Height));
            for (int x = 0; x < Width; x++)
            {
                int tx = texture.Width == Width ? x : Math.Min(texture.Width - 1, (int)((x + 0.5f) / Width * texture.Width));
                _texels[y * Width + x] = pixels[(ty * texture.Width + tx) * 4 + ch];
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
        for (int y = 0; y < Height; y++)
            for (int run = 0; run < _runsPerRow; run++) RefreshRun(y, run);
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
    /// Whether a unit-space rectangle overlaps the mask at all (edges included), whether or not a
    /// corner of it lies on the mask.
    /// </summary>
    public static bool OverlapsBounds(RectF r) => r.X <= 1 && r.XMax >= 0 && r.Y <= 1 && r.YMax >= 0;

    /// <summary>
    /// Draws the brush stretched over a unit-space rectangle ((0,0) lower left). The stamp covers the
    /// texels whose centres fall inside; each takes the brush's coverage there (bilinear) times
    /// <paramref name="strength"/>, added or taken away with saturation. Returns whether any texel was reached.
    /// </summary>
    // Hot and vectorised: compiled fully at once rather than waiting for the runtime to tier it up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Stamp(MaskBrush brush, RectF unitRect, MaskBlend blend, float strength = 1f)
    {
        if (!(unitRect.Width > 0) || !(unitRect.Height > 0) || !(strength > 0)) return false;
        // Texel space, rows from the top; far-off stamps are pulled in so the sizes stay whole numbers.
        int sx0 = CentreIndex(unitRect.X * Width), sx1 = CentreIndex(unitRect.XMax * Width);
        int sy0 = CentreIndex((1f - unitRect.YMax) * Height), sy1 = CentreIndex((1f - unitRect.Y) * Height);
        int cols = sx1 - sx0, rows = sy1 - sy0;
        int x0 = Math.Max(0, sx0), x1 = Math.Min(Width, sx1);
        int y0 = Math.Max(0, sy0), y1 = Math.Min(Height, sy1);
        if (cols <= 0 || rows <= 0 || x0 >= x1 || y0 >= y1) return false;

        int n = x1 - x0;
        var whole = brush.Stretch(cols, rows, strength);
        if (whole == null)
        {
            // Too large a stamp to keep stretched: only the columns on the mask, a row at a time.
            _lookup.Prepare(brush, cols, x0 - sx0, n);
            if (_rowAmounts.Length < n) _rowAmounts = new byte[n];
        }
        bool add = blend == MaskBlend.Add;
        long delta = 0, coveredDelta = 0;
        var idle = add ? _fullRuns : _emptyRuns;
        int firstRun = x0 >> RunShift, lastRun = (x1 - 1) >> RunShift;
        for (int y = y0; y < y1; y++)
        {
            // Most rows of a stamp where the brush has been lie all in runs it cannot change.
            if (AllSet(idle, y, firstRun, lastRun)) continue;
            // Only the part of the row where the brush has an amount: adding nothing changes nothing.
            int from, to;
            ReadOnlySpan<byte> amounts;
            if (whole != null)
            {
                int j = y - sy0;
                from = Math.Max(x0, sx0 + whole.First[j]);
                to = Math.Min(x1, sx0 + whole.End[j]);
                if (from >= to) continue;
                amounts = new ReadOnlySpan<byte>(whole.Amounts, j * cols + (from - sx0), to - from);
            }
            else
            {
                brush.StretchRow(rows, y - sy0, strength, _lookup, _rowAmounts);
                var (first, end) = MaskBrush.Extent(new ReadOnlySpan<byte>(_rowAmounts, 0, n));
                if (first >= end) continue;
                from = x0 + first;
                to = x0 + end;
                amounts = new ReadOnlySpan<byte>(_rowAmounts, first, end - first);
            }
            if (AllSet(idle, y, from >> RunShift, (to - 1) >> RunShift)) continue;
            delta += ApplyRow(y, from, amounts, add, idle, ref coveredDelta);
        }
        _sum += add ? delta : -delta;
        _coveredSum += add ? coveredDelta : -coveredDelta;
        Touch(new PixelRect(x0, y0, n, y1 - y0));
        return true;
    }

    /// <summary>The first texel whose centre lies at or past a texel-space coordinate.</summary>
    private static int CentreIndex(float p) => (int)MathF.Ceiling(Math.Clamp(p, -1e7f, 1e7f) - 0.5f);

    /// <summary>
    /// Adds (or takes away) amounts with saturation to the texels of row y from texel x on; returns
    /// how far they moved in all, and adds to <paramref name="coveredDelta"/> how far the covered
    /// ones did. Runs set in <paramref name="idle"/> would not move and are passed over; the
    /// vectors keep to the runs, a part-run at either end being one vector whose other lanes add nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private long ApplyRow(int y, int x, ReadOnlySpan<byte> amounts, bool add, ulong[] idle, ref long coveredDelta)
    {
        int n = amounts.Length, at = y * Width + x;
        int firstRun = x >> RunShift, lastRun = (x + n - 1) >> RunShift;
        var idleRow = new ReadOnlySpan<ulong>(idle, y * _wordsPerRow, _wordsPerRow);
        var row = _texels.AsSpan(at, n);
        var covered = _covered == null ? default : new ReadOnlySpan<byte>(_covered, at, n);
        bool withCover = _covered != null;
        long moved = 0, movedCovered = 0;
        if (Vector256.IsHardwareAccelerated && n >= RunLength)
        {
            ref byte r = ref MemoryMarshal.GetReference(row);
            ref byte a = ref MemoryMarshal.GetReference(amounts);
            ref byte c = ref MemoryMarshal.GetReference(covered);
            var sum = Vector256<ulong>.Zero;
            var sumCovered = Vector256<ulong>.Zero;
            var lanes = Vector256.Create((byte)0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31);
            // The texels before the first run that starts in the row.
            int head = -x & (RunLength - 1), i;
            // A part-run whose texels did not move keeps its state.
            if (head > 0 && !IsSet(idleRow, firstRun)
                && ApplyVector(ref r, ref a, ref c, 0, Vector256.LessThan(lanes, Vector256.Create((byte)head)), add, withCover, ref sum, ref sumCovered, out _))
                RefreshRun(y, firstRun);
            for (i = head; i + RunLength <= n; i += RunLength)
            {
                int run = (x + i) >> RunShift;
                if (IsSet(idleRow, run)) continue;
                if (ApplyVector(ref r, ref a, ref c, (nuint)i, Vector256<byte>.AllBitsSet, add, withCover, ref sum, ref sumCovered, out var now))
                    SetRun(y, run, now == Vector256<byte>.AllBitsSet, now == Vector256<byte>.Zero);
            }
            // The texels after the last whole run: the row's last 32, of which only those not done yet.
            if (i < n && !IsSet(idleRow, lastRun)
                && ApplyVector(ref r, ref a, ref c, (nuint)(n - RunLength), Vector256.GreaterThanOrEqual(lanes, Vector256.Create((byte)(i - (n - RunLength)))), add, withCover, ref sum, ref sumCovered, out _))
                RefreshRun(y, lastRun);
            moved = (long)Vector256.Sum(sum);
            movedCovered = (long)Vector256.Sum(sumCovered);
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                int old = row[i];
                int now = add ? Math.Min(255, old + amounts[i]) : Math.Max(0, old - amounts[i]);
                int diff = add ? now - old : old - now;
                row[i] = (byte)now;
                moved += diff;
                if (withCover && covered[i] != 0) movedCovered += diff;
            }
            for (int run = firstRun; run <= lastRun; run++) RefreshRun(y, run);
        }
        coveredDelta += movedCovered;
        return moved;
    }

    /// <summary>
    /// 32 texels from <paramref name="i"/> take their amounts in the lanes <paramref name="use"/>
    /// keeps; returns whether any moved, with the texels <paramref name="now"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool ApplyVector(ref byte r, ref byte a, ref byte c, nuint i, Vector256<byte> use, bool add, bool withCover, ref Vector256<ulong> sum, ref Vector256<ulong> sumCovered, out Vector256<byte> now)
    {
        var old = Vector256.LoadUnsafe(ref r, i);
        var amount = Vector256.LoadUnsafe(ref a, i) & use;
        now = add ? Vector256.AddSaturate(old, amount) : Vector256.SubtractSaturate(old, amount);
        var diff = add ? now - old : old - now;
        if (diff == Vector256<byte>.Zero) return false;
        now.StoreUnsafe(ref r, i);
        sum += SumBytes(diff);
        if (withCover) sumCovered += SumBytes(diff & Vector256.LoadUnsafe(ref c, i));
        return true;
    }

    /// <summary>Works out again whether a run of row y is all full, all empty or mixed.</summary>
    private void RefreshRun(int y, int run)
    {
        int start = run << RunShift;
        var texels = new ReadOnlySpan<byte>(_texels, y * Width + start, Math.Min(RunLength, Width - start));
        SetRun(y, run, texels.IndexOfAnyExcept((byte)255) < 0, texels.IndexOfAnyExcept((byte)0) < 0);
    }

    private void SetRun(int y, int run, bool full, bool empty)
    {
        int word = y * _wordsPerRow + (run >> 6);
        ulong bit = 1UL << (run & 63);
        _fullRuns[word] = full ? _fullRuns[word] | bit : _fullRuns[word] & ~bit;
        _emptyRuns[word] = empty ? _emptyRuns[word] | bit : _emptyRuns[word] & ~bit;
    }

    private static bool IsSet(ReadOnlySpan<ulong> row, int run) => (row[run >> 6] & (1UL << (run & 63))) != 0;

    /// <summary>Whether runs first..last of row y are all set in <paramref name="bits"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool AllSet(ulong[] bits, int y, int first, int last)
    {
        if (first >> 6 != last >> 6) return AllSetAcross(bits, y, first, last);
        ulong want = (ulong.MaxValue << (first & 63)) & (ulong.MaxValue >> (63 - (last & 63)));
        return (bits[y * _wordsPerRow + (first >> 6)] & want) == want;
    }

    private bool AllSetAcross(ulong[] bits, int y, int first, int last)
    {
        int row = y * _wordsPerRow;
        for (int w = first >> 6, end = last >> 6; w <= end; w++)
        {
            ulong want = ulong.MaxValue;
            if (w == first >> 6) want &= ulong.MaxValue << (first & 63);
            if (w == end) want &= ulong.MaxValue >> (63 - (last & 63));
            if ((bits[row + w] & want) != want) return false;
        }
        return true;
    }

    /// <summary>The bytes of a vector added up, in four 64-bit lanes.</summary>
    private static Vector256<ulong> SumBytes(Vector256<byte> v)
    {
        if (Avx2.IsSupported) return Avx2.SumAbsoluteDifferences(v, Vector256<byte>.Zero).AsUInt64();
        // Sixteen lanes of at most 510 fit a ushort sum.
        var pairs = Vector256.WidenLower(v) + Vector256.WidenUpper(v);
        return Vector256.CreateScalar((ulong)Vector256.Sum(pairs));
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

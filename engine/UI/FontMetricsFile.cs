using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// The few numbers text measuring needs, read straight from a TrueType or OpenType file: units
/// per em, the horizontal header's ascender and descender, and each character's advance (through
/// the character map and the horizontal metrics). The desktop's glyph atlas scales by the same
/// numbers, and reading them needs no graphics library at start-up.
/// </summary>
internal sealed class FontMetricsFile
{
    private readonly byte[] _data;
    private readonly int _hmtx, _metricsCount, _glyphCount;
    private readonly int _cmapFormat, _cmap;

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }

    private FontMetricsFile(byte[] data)
    {
        _data = data;
        int head = Table("head"), hhea = Table("hhea"), maxp = Table("maxp");
        _hmtx = Table("hmtx");
        UnitsPerEm = U16(head + 18);
        Ascender = (short)U16(hhea + 4);
        Descender = (short)U16(hhea + 6);
        _metricsCount = U16(hhea + 34);
        _glyphCount = U16(maxp + 4);
        if (_metricsCount == 0 || _hmtx + 4L * _metricsCount > data.Length) throw Bad("horizontal metrics");
        (_cmapFormat, _cmap) = UnicodeMap(Table("cmap"));
    }

    /// <summary>Reads the file's tables; throws <see cref="InvalidDataException"/> when it is not a font it can read.</summary>
    public static FontMetricsFile Read(byte[] data)
    {
        try { return new FontMetricsFile(data); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException) { throw Bad("table past the end of the file"); }
    }

    /// <summary>Advance of the character's glyph in font units (a missing character: the missing-glyph box's).</summary>
    public int Advance(int codepoint)
    {
        int glyph = GlyphOf(codepoint);
        if (glyph >= _glyphCount) glyph = 0;
        // Glyphs past the last full metric share its advance.
        int index = Math.Min(glyph, _metricsCount - 1);
        return U16(_hmtx + 4 * index);
    }

    private int GlyphOf(int cp)
    {
        try { return _cmapFormat == 12 ? Format12(cp) : Format4(cp); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException) { return 0; }
    }

    private int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segX2 = U16(_cmap + 6);
        int ends = _cmap + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        // Segments are sorted by their last code: find the first that ends at or after the character.
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + 2 * mid) < cp) lo = mid + 1; else hi = mid;
        }
        int start = U16(starts + 2 * lo);
        if (cp < start || cp > U16(ends + 2 * lo)) return 0;
        int delta = U16(deltas + 2 * lo), rangeOffset = U16(offsets + 2 * lo);
        if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
        int glyph = U16(offsets + 2 * lo + rangeOffset + 2 * (cp - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int Format12(int cp)
    {
        long groups = U32(_cmap + 12);
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int at = checked(_cmap + 16 + (int)(12 * mid));
            long first = U32(at), last = U32(at + 4);
            if (cp < first) hi = mid - 1;
            else if (cp > last) lo = mid + 1;
            else return (int)(U32(at + 8) + (cp - first));
        }
        return 0;
    }

    /// <summary>The best Unicode subtable: full repertoire (format 12) before the basic plane (format 4).</summary>
    private (int Format, int Offset) UnicodeMap(int cmap)
    {
        int count = U16(cmap + 2);
        (int Format, int Offset) best = (0, -1);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int offset = cmap + checked((int)U32(rec + 4));
            int format = U16(offset);
            if (format == 12 || (format == 4 && best.Format != 12)) best = (format, offset);
        }
        if (best.Offset < 0) throw Bad("no Unicode character map");
        return best;
    }

    private int Table(string tag)
    {
        uint want = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            if (U32(rec) != want) continue;
            long offset = U32(rec + 8), length = U32(rec + 12);
            if (offset + length > _data.Length) throw Bad($"table {tag} past the end of the file");
            return (int)offset;
        }
        throw Bad($"no {tag} table");
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));

    private static InvalidDataException Bad(string what) => new($"not a font file ({what})");
}

namespace Tests.Support;

/// <summary>
/// Damaged copies of a file, as a careless disk or a hostile user makes them: bits flipped, bytes
/// replaced, cut short, bytes dropped or inserted, chunks repeated, and lengths made extreme.
/// Seeded, so a failing case can be made again.
/// </summary>
public static class Mutations
{
    public enum Kind { BitFlip, ByteReplaced, Truncated, BytesDropped, BytesInserted, ExtremeLength, ChunkRepeated }

    private static readonly int[] Extremes = { 0, -1, 1, int.MaxValue, int.MinValue, 0x10000, 255, 256, 268_435_456, 0x7F7F7F7F };

    /// <summary>One to three edits of random kinds.</summary>
    public static byte[] Mutate(byte[] source, Random rng)
    {
        var b = new List<byte>(source);
        int edits = 1 + rng.Next(3);
        for (int e = 0; e < edits && b.Count > 0; e++) Apply(b, (Kind)rng.Next(7), rng);
        return b.ToArray();
    }

    /// <summary>One edit of the given kind.</summary>
    public static byte[] Mutate(byte[] source, Kind kind, Random rng)
    {
        var b = new List<byte>(source);
        if (b.Count > 0) Apply(b, kind, rng);
        return b.ToArray();
    }

    /// <summary>A table of cases: every kind in turn, <paramref name="perKind"/> of each, with a description.</summary>
    public static IEnumerable<(string What, byte[] Bytes)> Table(byte[] source, int perKind, int seed)
    {
        var rng = new Random(seed);
        foreach (Kind kind in Enum.GetValues<Kind>())
            for (int i = 0; i < perKind; i++)
                yield return ($"{kind} #{i} (seed {seed})", Mutate(source, kind, rng));
    }

    private static void Apply(List<byte> b, Kind kind, Random rng)
    {
        int at = rng.Next(b.Count);
        switch (kind)
        {
            case Kind.BitFlip: b[at] ^= (byte)(1 << rng.Next(8)); break;
            case Kind.ByteReplaced: b[at] = (byte)rng.Next(256); break;
            case Kind.Truncated: b.RemoveRange(at, b.Count - at); break;
            case Kind.BytesDropped: b.RemoveRange(at, Math.Min(b.Count - at, 1 + rng.Next(16))); break;
            case Kind.BytesInserted: b.InsertRange(at, Enumerable.Range(0, 1 + rng.Next(8)).Select(_ => (byte)rng.Next(256))); break;
            case Kind.ExtremeLength:
                // An extreme 32-bit value where ids, lengths and counts live.
                var v = BitConverter.GetBytes(Extremes[rng.Next(Extremes.Length)]);
                for (int k = 0; k < 4 && at + k < b.Count; k++) b[at + k] = v[k];
                break;
            case Kind.ChunkRepeated:
                int len = Math.Min(b.Count - at, 1 + rng.Next(32));
                b.InsertRange(rng.Next(b.Count), b.GetRange(at, len));
                break;
        }
    }
}

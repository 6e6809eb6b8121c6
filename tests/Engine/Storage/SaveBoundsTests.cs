/*
 * Builds small save files that declare enormous arrays and measures how much memory NrbfReader
 * takes to refuse them. WithNullRun patches the tail of a valid NrbfWriter file, Crafted pairs the
 * result with the schema it must be read under, and Allocated meters the read. The other tests
 * guard the opposite side: ordinary runs of nulls must still load, and a file just under the size
 * limit must stay within a fixed multiple of that limit. Two tests go through SaveFiles instead,
 * to check that a refused file is reported as damaged.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine.Storage;

/// <summary>
/// What a save file can make the reader build is bounded by the file's size and by what the
/// game's records ever hold: a few bytes that declare a huge array are refused, not allocated.
/// </summary>
public class SaveBoundsTests : EngineTest
{
    /// <summary>
    /// Record type bytes of the .NET binary format: a single null, the end of the file, and a run
    /// of nulls followed by a four-byte count.
    /// </summary>
    private const byte ObjectNull = 10, MessageEnd = 11, ObjectNullMultiple = 14;

    /// <summary>
    /// The file of a record whose last array holds one null, with the array's length made
    /// <paramref name="declared"/> and its one null widened to a single run of that many nulls.
    /// </summary>
    internal static byte[] WithNullRun(object record, int declared)
    {
        var bytes = NrbfWriter.Write(record);
        // The patch depends on this ending. If anything else were written after the array's null,
        // the offsets below would hit the wrong bytes.
        Assert.Equal(new byte[] { ObjectNull, MessageEnd }, bytes[^2..]);
        // A string array ends "length, null"; an array of records "length, class type, name, library, null".
        int lengthAt = bytes.Length - 6;
        // In a string array the four-byte length stands just before the last two bytes, hence the
        // 6. Any value but 1 there means an array of records, whose length lies further back.
        if (BitConverter.ToInt32(bytes, lengthAt) != 1)
        {
            // The pattern is a single-dimension array: kind 0, rank 1, length 1, then element kind
            // 4 for a class. The length starts after one byte of kind and four of rank, so at head
            // + 5.
            int head = IndexOf(bytes, new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 4 });
            Assert.True(head > 0, "no one-element array of records in the file");
            lengthAt = head + 5;
        }
        // The new length takes the same four bytes as the old, so nothing after it shifts. The two
        // bytes at the end become six (run mark, count, end mark), so the file grows by 4 bytes
        // whatever length is declared.
        var crafted = new List<byte>(bytes[..^2]);
        crafted.RemoveRange(lengthAt, 4);
        crafted.InsertRange(lengthAt, BitConverter.GetBytes(declared));
        crafted.Add(ObjectNullMultiple);
        crafted.AddRange(BitConverter.GetBytes(declared));
        crafted.Add(MessageEnd);
        return crafted.ToArray();
    }

    private static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }

    /// <summary>
    /// Counts bytes allocated by the calling thread alone, so the read must run on it. The figure
    /// is a running total that a garbage collection does not lower, so a large array counts even if
    /// dropped at once.
    /// </summary>
    private static long Allocated(Action read)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        read();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Even the smallest length would show: 5,000,000 references of 8 bytes are about 40 MB, ten
    /// times what the test allows.
    /// </summary>
    public static TheoryData<string, int> CraftedLengths => new()
    {
        { "progress text array", 268_435_456 },
        { "progress text array", int.MaxValue },
        { "progress text array", 5_000_000 },
        { "array of records", 268_435_456 },
        { "list of texts", 100_000_000 },
    };

    /// <summary>
    /// Each record is filled so that its one-element array comes last in the file, which
    /// WithNullRun needs.
    /// </summary>
    private static (byte[] Bytes, SaveSchema Schema) Crafted(string what, int declared) => what switch
    {
        "progress text array" => (WithNullRun(new ProgressFile { data = new string[] { null! } }, declared), SaveSchema.For<ProgressFile>()),
        "array of records" => (WithNullRun(new EveryKind { Children = new EveryKind.Inner?[] { null } }, declared), SaveSchema.For<EveryKind>()),
        "list of texts" => (WithNullRun(new EveryKind { StringList = new List<string?> { null } }, declared), SaveSchema.For<EveryKind>()),
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [MemberData(nameof(CraftedLengths))]
    public void A_few_bytes_declaring_a_huge_array_are_refused_without_allocating_it(string what, int declared)
    {
        var (bytes, schema) = Crafted(what, declared);
        Assert.True(bytes.Length < 2000);
        // Crafted has already built the schema, so the figure covers only the read and the
        // exception it ends in.
        long used = Allocated(() => Assert.Throws<SaveFormatException>(() => NrbfReader.Read(bytes, schema)));
        Assert.True(used < 4 << 20, $"{what}: reading {bytes.Length} bytes allocated {used} bytes");
    }

    [Fact]
    public void A_crafted_progress_file_is_moved_aside_as_damaged()
    {
        var bytes = WithNullRun(new LocalData { data = new string[] { null! } }, 268_435_456);
        var path = Path.Combine(Rt.DataDirectory, "Nail.jex");
        File.WriteAllBytes(path, bytes);
        // TryRead takes no defaults: it gives null and the outcome, and moves the damaged file
        // aside itself.
        var read = SaveFiles.TryRead<LocalData>("Nail.jex", out var outcome);
        Assert.Null(read);
        Assert.Equal(SaveReadOutcome.Damaged, outcome);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Rt.DataDirectory, "Nail.jex.broken-*"))));
    }

    [Fact]
    public void Runs_of_nulls_as_real_records_have_them_still_read()
    {
        // This sample has runs of 256 nulls and more, so a reader that refused long runs outright
        // would fail here.
        var many = (EveryKind)SaveFormatTests.MakeSample("many nulls");
        var back = (EveryKind)NrbfReader.Read(NrbfWriter.Write(many), SaveSchema.For<EveryKind>());
        Assert.Equal(1000, back.StringList!.Count);
        Assert.Equal(600, back.Strings!.Length);
    }

    [Fact]
    public void A_save_larger_than_any_the_game_writes_is_refused_unread()
    {
        var path = Path.Combine(Rt.DataDirectory, "levels.jex");
        // SetLength gives the size without writing any content. Such a file would be damaged in
        // any case, so the message is checked too, to show that size was the reason.
        using (var fs = File.Create(path)) fs.SetLength(SaveFiles.MaxFileBytes + 1);
        Assert.Null(SaveFiles.TryRead<LevelFile>("levels.jex", out var outcome));
        Assert.Equal(SaveReadOutcome.Damaged, outcome);
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.Contains("it is too large", StringComparison.Ordinal));
    }

    [Fact]
    public void The_largest_save_allowed_reads_within_a_bounded_amount_of_memory()
    {
        // The costliest shape to read: as many tiny records as fit under the limit.
        static LevelFile Sessions(int count)
        {
            var level = new LevelFile.HouseA.DataLevel();
            for (int s = 0; s < count; s++) level.SessionData.Add(new LevelFile.HouseA.DataLevel.Session());
            var file = new LevelFile();
            file._DataBrindo.Data.Add(level);
            return file;
        }
        int perThousand = NrbfWriter.Write(Sessions(1000)).Length;
        // Scales the limit by the measured size of 1000 sessions. If those took 50,000 bytes, a
        // limit of 10,000,000 would give 200,000 sessions, less 500 as a margin to stay under it.
        var bytes = NrbfWriter.Write(Sessions((int)(SaveFiles.MaxFileBytes * 1000 / perThousand) - 500));
        // Guards the estimate: a file far below the limit would prove nothing about the largest
        // one.
        Assert.InRange(bytes.Length, SaveFiles.MaxFileBytes * 9 / 10, SaveFiles.MaxFileBytes);
        long used = Allocated(() => NrbfReader.Read(bytes, SaveSchema.For<LevelFile>()));
        Assert.True(used < 48L * SaveFiles.MaxFileBytes, $"a {bytes.Length}-byte file took {used} bytes to read");
    }
}

using System.Diagnostics;
using System.Text.Json;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

/// <summary>
/// Hundreds of damaged copies of a real progress file, each opened as the game opens it, with its
/// previous save beside it: none crashes, none takes more than its share of time or memory, every
/// damaged file is kept aside as it was, and no more than the last save is ever lost.
/// </summary>
public class DamagedProgressTableTests
{
    private const int PerKind = 60;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(1);
    private const long MemoryLimit = 16 << 20;

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private static string Json(UserData u) => JsonSerializer.Serialize(u, Fields);

    /// <summary>The two last saves of a player, as the game wrote them.</summary>
    private static (byte[] Last, byte[] Previous, UserData LastData, UserData PreviousData) RealSaves()
    {
        var dir = Path.Combine(Path.GetTempPath(), "progress-real-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, ContentRoot = AppContext.BaseDirectory, LogFile = false });
            var user = LocalDataManager.Instance.userData;
            user.completeKitchen = new[] { 1, 1, 0, 1 };
            user.kitchenSkin = 2;
            user.countRateUs = 1;
            host.Runtime.App.RaisePause(true);
            var previous = Copy(user);
            user.completeBedroom = new[] { 1, 0, 1 };
            user.bedroomSkin = 3;
            user.hasRateUs = true;
            host.Runtime.App.RaisePause(true);
            var nail = Path.Combine(dir, "Nail.jex");
            return (File.ReadAllBytes(nail), File.ReadAllBytes(nail + SavePath.PreviousSuffix), Copy(user), previous);
        }
        finally { Directory.Delete(dir, true); }
    }

    private static UserData Copy(UserData u) => JsonTool.DeserializeObject<UserData>(JsonTool.SerializeObject(u));

    public static IEnumerable<object[]> Seeds => new[] { new object[] { 1301 }, new object[] { 1302 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Damaged_progress_files_never_crash_exhaust_memory_or_lose_more_than_the_last_save(int seed)
    {
        Log.ToConsole = false;
        var (last, previous, lastData, previousData) = RealSaves();
        var cases = Mutations.Table(last, PerKind, seed).ToList();
        // Lengths made huge behind a run of nulls: a few bytes asking for gigabytes.
        cases.Add(("a text array declaring 268,435,456 entries", Tests.Engine.Storage.SaveBoundsTests.WithNullRun(new LocalData { data = new string[] { null! } }, 268_435_456)));
        var failures = new List<string>();
        int restored = 0, odd = 0, silent = 0;

        foreach (var (what, bytes) in cases)
        {
            var dir = Path.Combine(Path.GetTempPath(), "progress-case-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(dir);
            var nail = Path.Combine(dir, "Nail.jex");
            File.WriteAllBytes(nail, bytes);
            File.WriteAllBytes(nail + SavePath.PreviousSuffix, previous);
            using var logs = Log.Capture();
            try
            {
                using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, ContentRoot = AppContext.BaseDirectory, LogFile = false });
                UserData? loaded = null;
                var (elapsed, allocated) = Measure(() => loaded = LocalDataManager.Instance.userData);
                if (elapsed > TimeLimit) failures.Add($"{what}: took {elapsed.TotalMilliseconds:0} ms");
                if (allocated > MemoryLimit) failures.Add($"{what}: allocated {allocated >> 20} MB");

                var broken = Directory.GetFiles(dir, "Nail.jex.broken-*");
                var kept = Directory.GetFiles(dir, "Nail.jex.kept-*");
                string got = Json(loaded!);
                if (broken.Length > 0)
                {
                    // Found damaged: kept aside as it was, and the previous save in its place.
                    if (broken.Length != 1 || !File.ReadAllBytes(broken[0]).SequenceEqual(bytes)) failures.Add($"{what}: not moved aside byte for byte");
                    if (got != Json(previousData)) failures.Add($"{what}: damaged, but the previous save was not what the game went on with");
                    restored++;
                }
                else if (got == Json(lastData))
                {
                    // Read whole: the damage fell where it changes nothing the game reads.
                }
                else if (kept.Length == 1 && File.ReadAllBytes(kept[0]).SequenceEqual(bytes)
                    && logs.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("holds progress of another shape", StringComparison.Ordinal)))
                {
                    odd++;
                }
                else if (OneNumberChanged(got, Json(lastData)))
                {
                    // A digit turned into another digit: the file is as valid as before, and only a
                    // checksum (which the format has no room for) could tell.
                    silent++;
                }
                else failures.Add($"{what}: progress changed without a word: {got}");
            }
            catch (Exception ex)
            {
                failures.Add($"{what}: {ex.GetType().Name}: {ex.Message}");
            }
            finally { Directory.Delete(dir, true); }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        string tally = $"{cases.Count} cases: {restored} found damaged, {odd} of another shape, {silent} with a value changed unseen";
        Assert.True(restored > cases.Count / 3, tally);
        Assert.True(silent < cases.Count / 20, tally);
    }

    private static bool OneNumberChanged(string a, string b)
    {
        using var da = JsonDocument.Parse(a);
        using var db = JsonDocument.Parse(b);
        int differences = 0;
        foreach (var p in da.RootElement.EnumerateObject())
        {
            var q = db.RootElement.GetProperty(p.Name);
            if (p.Value.ValueKind == JsonValueKind.Array)
            {
                var x = p.Value.EnumerateArray().Select(e => e.GetRawText()).ToArray();
                var y = q.EnumerateArray().Select(e => e.GetRawText()).ToArray();
                if (x.Length != y.Length) return false;
                differences += x.Zip(y).Count(t => t.First != t.Second);
            }
            else if (p.Value.GetRawText() != q.GetRawText())
            {
                if (p.Value.ValueKind != JsonValueKind.Number) return false;
                differences++;
            }
        }
        return differences == 1;
    }

    internal static (TimeSpan Elapsed, long Allocated) Measure(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        action();
        return (sw.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

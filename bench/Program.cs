using System.Reflection;
using Engine;

namespace Bench;

/// <summary>A measured figure and its target, printed as one line a script can read.</summary>
public readonly record struct Figure(string Name, double Median, string Unit, string Op, double Limit)
{
    public bool Ok => Op switch
    {
        "<" => Median < Limit,
        "<=" => Median <= Limit,
        ">" => Median > Limit,
        ">=" => Median >= Limit,
        _ => false,
    };

    public override string ToString() =>
        FormattableString.Invariant($"bench: {Name} {Median:0.###} {Unit} target {Op} {Limit} {(Ok ? "ok" : "miss")}");

    /// <summary>A figure that could not be measured here, with the reason.</summary>
    public static string Skipped(string name, string why) => $"bench: {name} skipped ({why})";
}

/// <summary>A group of benchmarks; every implementation in this assembly is found and run.</summary>
public interface IBench
{
    string Group { get; }
    IEnumerable<string> Run();
}

public static class Program
{
    public static int Main(string[] args)
    {
        Log.ToConsole = false;
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .Where(b => args.Length == 0 || args.Contains(b.Group))
            .OrderBy(b => b.Group, StringComparer.Ordinal)
            .ToList();
        if (benches.Count == 0)
        {
            Console.Error.WriteLine("no benchmark group matches; groups: " + string.Join(", ", typeof(Program).Assembly.GetTypes().Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsInterface).Select(t => ((IBench)Activator.CreateInstance(t)!).Group)));
            return 2;
        }
        foreach (var b in benches)
            foreach (var line in b.Run())
                Console.WriteLine(line);
        return 0;
    }

    /// <summary>
    /// Steps the host frame by frame: the median time of a frame in milliseconds and the bytes a frame
    /// allocates on average (the timings go in an array made beforehand, so only the frames count).
    /// <paramref name="beforeFrame"/> (given the frame's index) runs ahead of each frame, outside its time.
    /// </summary>
    public static (double MedianMs, long BytesPerFrame) MeasureFrames(HeadlessHost host, int frames, Action<int>? beforeFrame = null)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(i);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return (Median(times), perFrame);
    }

    public static double Median(IList<double> values)
    {
        var s = values.OrderBy(v => v).ToArray();
        return s.Length == 0 ? double.NaN : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}

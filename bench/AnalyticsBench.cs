/*
 * Times 20,000 LogEvent calls on one JsonLinesAnalytics and compares the managed heap before and
 * after them. The same parameter array serves each call, so the loop builds no event data of its
 * own. Run yields the memory figure first, then the median time of one call.
 */
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>A long session's worth of level events through the analytics stand-in: the memory it holds stays bounded.</summary>
public sealed class AnalyticsBench : IBench
{
    public string Group => "analytics";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        var analytics = new JsonLinesAnalytics(Path.Combine(host.Runtime.DataDirectory, "bench.jsonl")) { LogEvents = false };
        var parameters = new[]
        {
            AnalyticsParameter.Of("location", "brindo_house"), AnalyticsParameter.Of("room_name", "2"),
            AnalyticsParameter.Of("mini_game", "bookshelf"), AnalyticsParameter.Of("last_step_mini_game", "end"),
            AnalyticsParameter.Of("ad_inter_success_number", 1), AnalyticsParameter.Of("duration", "2:05_second"),
            AnalyticsParameter.Of("result", "win"),
        };
        const int events = 20_000;
        long before = GC.GetTotalMemory(forceFullCollection: true);
        // Allocated after the first heap reading, so its 160,000 bytes (about 156 KB) count
        // towards the 2048 KB bound.
        var times = new double[events];
        for (int i = 0; i < events; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            analytics.LogEvent("BrindoGame_level_end", parameters);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        // Keeps the object reachable through the second reading; otherwise the collection could
        // reclaim it along with what it holds.
        GC.KeepAlive(analytics);
        yield return new Figure("analytics-held-after-20k-events", held / 1024.0, "KB", "<=", 2048).ToString();
        yield return new Figure("analytics-event", Program.Median(times), "us", "<", 500).ToString();
    }
}

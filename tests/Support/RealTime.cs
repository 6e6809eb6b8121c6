using System.Diagnostics;
using Engine;

namespace Tests.Support;

/// <summary>Waits for work on other threads (web requests, SDK notices) while stepping frames.</summary>
public static class RealTime
{
    /// <summary>Steps frames, sleeping a little between them, until the condition holds or real time runs out.</summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> condition, double seconds = 10, string? what = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"Timed out after {seconds}s of real time waiting for {what ?? "the condition"}: {host.Runtime.DescribeState()}");
            host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for this much real time.</summary>
    public static void StepFor(this HeadlessHost host, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            host.Step();
            Thread.Sleep(2);
        }
    }
}

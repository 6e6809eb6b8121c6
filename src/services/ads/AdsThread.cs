using System.Diagnostics;
using Engine;

namespace Jex.Ads;

/// <summary>
/// The ads code keeps game state on the main thread only. In debug builds a touch from any other
/// thread writes an error line, once per place, so a missing hand-over shows up in the log.
/// </summary>
public static class AdsThread
{
    private static int _main = -1;
    private static readonly HashSet<string> Reported = new();

    static AdsThread()
    {
        Runtime.Resetting += () =>
        {
            _main = -1;
            lock (Reported) Reported.Clear();
        };
    }

    /// <summary>The thread that makes the ads objects is the main thread.</summary>
    internal static void ClaimMain() => _main = Environment.CurrentManagedThreadId;

    public static bool IsMain => _main < 0 || Environment.CurrentManagedThreadId == _main;

    [Conditional("DEBUG")]
    public static void Check(string what)
    {
        if (IsMain) return;
        lock (Reported)
            if (!Reported.Add(what)) return;
        Log.Error($"[Ads] {what} was called on thread {Environment.CurrentManagedThreadId}, not on the main thread");
    }
}

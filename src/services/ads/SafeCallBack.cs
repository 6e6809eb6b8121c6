using System.Collections;
using Engine;

namespace Jex.Ads;

/// <summary>
/// A first-in first-out queue of callbacks that any thread may fill and that the main thread runs
/// every frame. The ads SDK answers on threads of its own; its answers reach game state only
/// through here.
/// </summary>
public abstract class SafeCallBack : Component
{
    protected readonly Queue<Action> safeCallback = new();
    private readonly object _gate = new();

    /// <summary>Queues the callback for the next drain on the main thread. Safe from any thread; an empty callback is ignored.</summary>
    public void SafeCallback(Action? callback)
    {
        if (callback == null) return;
        lock (_gate) safeCallback.Enqueue(callback);
    }

    /// <summary>
    /// With no delay the callback is queued as by <see cref="SafeCallback"/>; otherwise it runs on the
    /// main thread after that many seconds of real time, whatever the time scale. Main thread only.
    /// </summary>
    public void DelayCallback(float delayTime, Action? callback)
    {
        if (callback == null) return;
        if (!(delayTime > 0))
        {
            SafeCallback(callback);
            return;
        }
        AdsThread.Check(nameof(DelayCallback));
        StartRoutine(CallAfter(delayTime, callback), nameof(DelayCallback));
    }

    private static IEnumerator CallAfter(float seconds, Action callback)
    {
        yield return Wait.RealSeconds(seconds);
        Run(callback);
    }

    protected override void OnCreate() => AdsThread.ClaimMain();

    protected override void OnUpdate() => DrainQueue();

    /// <summary>
    /// Runs every queued callback, those queued meanwhile included. The lock is never held while a
    /// callback runs, so a callback may queue another.
    /// </summary>
    protected void DrainQueue()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (safeCallback.Count == 0) return;
                next = safeCallback.Dequeue();
            }
            Run(next);
        }
    }

    // One callback that throws must not hold back the ones queued after it.
    private static void Run(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"Ads queued callback {Describe(callback)}"); }
    }

    internal static string Describe(Delegate callback) =>
        $"{callback.Method.DeclaringType?.Name}.{callback.Method.Name}";
}

using Engine.Core;

namespace Engine.Network;

/// <summary>
/// Callbacks handed over from any thread and run on the main thread, first in first out, at the
/// start of the next frame (input phase). A callback queued while the queue drains runs in the same drain.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    private readonly Queue<Action> _queue = new();
    private readonly object _gate = new();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Callbacks waiting for the next drain.</summary>
    public int Pending { get { lock (_gate) return _queue.Count; } }

    /// <summary>The current runtime's queue.</summary>
    public static MainThreadQueue Current => Runtime.Current.Service<MainThreadQueue>();

    /// <summary>Safe from any thread. A null callback is ignored.</summary>
    public void Post(Action? callback)
    {
        if (callback == null) return;
        lock (_gate) _queue.Enqueue(callback);
    }

    public void RunFrame(Runtime runtime) => Drain();

    /// <summary>Runs every queued callback; one that throws is logged and the rest still run.</summary>
    public void Drain()
    {
        // Bounded, so a callback that keeps re-queueing itself cannot hold the frame for ever.
        for (int budget = 100_000; budget > 0; budget--)
        {
            Action next;
            lock (_gate)
            {
                if (_queue.Count == 0) return;
                next = _queue.Dequeue();
            }
            try { next(); }
            catch (Exception ex) { Log.Exception(ex, "Main-thread callback"); }
        }
    }
}

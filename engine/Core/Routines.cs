/*
 * Runs C# iterators step by step over many frames, each hosted by a component. Starting a routine
 * runs its first step at once; each value it yields is turned into a wait kept on the routine, and
 * the two frame phases of the scheduler test that wait and step the routine again when it is over.
 * The end-of-frame wait belongs to the second phase, the other kinds to the main one. A routine
 * ends when its iterators run out, a step or wait condition throws, it is stopped, or a check
 * finds its host destroyed or inactive.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Something a routine can wait on until it is done (a scene load, another routine).</summary>
public interface IWaitable
{
    /// <summary>
    /// Polled in the routine phase, so a waiting routine goes on in the first pass that finds this
    /// true, not at the moment it changes.
    /// </summary>
    bool IsDone { get; }
}

/// <summary>The waits a routine may yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Scaled seconds: a time scale of 0 holds the routine.</summary>
    public static object Seconds(float seconds) => new SecondsWait(seconds, false);
    /// <summary>Real seconds, whatever the time scale.</summary>
    public static object RealSeconds(float seconds) => new SecondsWait(seconds, true);
    public static readonly object NextFrame = new FrameWait();
    /// <summary>Resume after this frame is drawn, before deferred destruction.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();
    public static object Until(Func<bool> condition) => new ConditionWait(condition, true);
    public static object While(Func<bool> condition) => new ConditionWait(condition, false);

    /// <summary>
    /// Holds a length, not a deadline: the count starts when the object is yielded, however long
    /// ago it was made.
    /// </summary>
    internal sealed class SecondsWait(float seconds, bool real)
    {
        public readonly float Seconds = seconds;
        public readonly bool Real = real;
    }
    internal sealed class FrameWait;
    internal sealed class EndOfFrameWait;
    internal sealed class ConditionWait(Func<bool> condition, bool until)
    {
        public readonly Func<bool> Condition = condition;
        public readonly bool Until = until;
    }
}

/// <summary>A running routine: a C# iterator hosted by a component.</summary>
public sealed class Routine : IWaitable
{
    internal enum WaitKind { Frame, Scaled, Real, EndOfFrame, Condition, Waitable }

    /// <summary>
    /// Nested iterators, innermost on top. Only the top one moves; the one below goes on when it is
    /// popped.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();
    /// <summary>
    /// Decides which of the wait fields below count; the others may hold values left from earlier
    /// waits.
    /// </summary>
    internal WaitKind Kind;
    internal long ResumeFrame;
    /// <summary>
    /// Frame of the last end-of-frame step; -1 keeps a frame numbered 0 from looking already done.
    /// </summary>
    internal long EndOfFrameDone = -1;
    /// <summary>
    /// A moment on the scaled or the real clock, depending on Kind.
    /// </summary>
    internal double Target;
    internal Func<bool>? Condition;
    internal bool ConditionUntil;
    internal IWaitable? Waitable;
    private bool _stopRequested;
    /// <summary>Inside one of its own steps: a stop then waits for the step to end.</summary>
    internal bool Executing;

    public Component Host { get; }
    public string Name { get; }
    /// <summary>The iterator method the routine runs, whatever name it was started with.</summary>
    internal string MethodName { get; }
    public bool IsRunning { get; private set; } = true;
    /// <summary>
    /// True after a normal end, a stop or a failure alike, so a routine waiting on this one is
    /// released in each case.
    /// </summary>
    public bool IsDone => !IsRunning;

    internal Routine(Component host, IEnumerator body, string? name)
    {
        Host = host;
        MethodName = NameOf(body);
        Name = name ?? MethodName;
        Frames.Push(body);
    }

    internal bool StopRequested => _stopRequested;

    /// <summary>Ends the routine; a step already running finishes first.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        // The step still needs its iterator stack, so only a mark is left here; IsRunning stays
        // true until the step returns control to the scheduler.
        if (Executing) _stopRequested = true;
        else Finish();
    }

    internal void Finish()
    {
        IsRunning = false;
        Frames.Clear();
        Condition = null;
        Waitable = null;
    }

    /// <summary>"Blink" for the iterator of a method named Blink.</summary>
    internal static string NameOf(IEnumerator body)
    {
        var n = body.GetType().Name;
        // A local iterator function compiles to "<<Outer>g__Name|1_0>d".
        int local = n.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            // In "<<Outer>g__Name|1_0>d" the marker is at 7, so the name runs from 11 up to the
            // bar at 15.
            int from = local + 4, to = n.IndexOf('|', from);
            if (to > from) return n.Substring(from, to - from);
        }
        if (n.Length > 2 && n[0] == '<')
        {
            int end = n.IndexOf('>');
            // "<Blink>d__3" has its '>' at 6, which gives the 5 characters "Blink".
            if (end > 1) return n.Substring(1, end - 1);
        }
        // An enumerator written as an ordinary class goes by its type name.
        return n;
    }

    public override string ToString() => $"routine {Name} on {Host.Owner?.Name}";
}

internal sealed class RoutineScheduler
{
    private readonly Runtime _rt;
    private readonly List<Routine> _all = new();
    private readonly List<Routine> _snapshot = new();

    public RoutineScheduler(Runtime rt) { _rt = rt; }

    /// <summary>
    /// Finished routines stay in the list until the next main pass, so they have to be filtered out
    /// here.
    /// </summary>
    public int Count => _all.Count(r => r.IsRunning);

    public Routine Start(Component host, IEnumerator body, string? name)
    {
        var r = new Routine(host, body, name);
        _all.Add(r);
        // Runs up to the first real wait before returning, so the caller may get a routine that is
        // already done.
        Advance(r);
        return r;
    }

    public void StopAll(Component host)
    {
        // Stopping never changes the list itself, so this is possible even from inside a routine's
        // step.
        foreach (var r in _all)
            if (r.Host == host && r.IsRunning) r.Stop();
    }

    public void StopByName(Component host, string name)
    {
        foreach (var r in _all)
            if (r.Host == host && r.IsRunning && (r.Name == name || r.MethodName == name)) r.Stop();
    }

    private static bool HostAlive(Routine r) =>
        !r.Host.IsDestroyed && r.Host.Owner != null && r.Host.Owner.ActiveInHierarchy;

    /// <summary>The routine phase: every routine whose wait is over takes its next step.</summary>
    public void RunMain()
    {
        _snapshot.Clear();
        // Steps may start routines, which adds to the list and would break a loop over it. Those
        // new routines are not stepped again in this pass.
        _snapshot.AddRange(_all);
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning) continue;
            // An inactive host ends the routine for good; activating it again does not resume it.
            // This comes before the end-of-frame test so that those routines are ended here too.
            if (r.StopRequested || !HostAlive(r)) { r.Finish(); continue; }
            if (r.Kind == Routine.WaitKind.EndOfFrame) continue;
            // A wait condition may stop its own routine.
            if (Ready(r) && r.IsRunning) Advance(r);
        }
        _all.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>The end-of-frame phase.</summary>
    public void RunEndOfFrame()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_all);
        long frame = _rt.Clock.Frame;
        foreach (var r in _snapshot)
        {
            // A routine that yields the end of frame again waits for the next frame, even if this
            // phase were run twice.
            if (!r.IsRunning || r.Kind != Routine.WaitKind.EndOfFrame || r.EndOfFrameDone == frame) continue;
            if (r.StopRequested || !HostAlive(r)) { r.Finish(); continue; }
            Advance(r);
            r.EndOfFrameDone = frame;
        }
    }

    private bool Ready(Routine r)
    {
        var clock = _rt.Clock;
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame: return clock.Frame >= r.ResumeFrame;
            // The small tolerance keeps a rounding error in the clock from costing an extra frame.
            case Routine.WaitKind.Scaled: return clock.Now + 1e-6 >= r.Target;
            case Routine.WaitKind.Real: return clock.RealNow + 1e-6 >= r.Target;
            case Routine.WaitKind.Waitable: return r.Waitable == null || r.Waitable.IsDone;
            case Routine.WaitKind.Condition:
                // Until(c) is over when c gives true, While(c) when it gives false.
                try { return r.Condition!() == r.ConditionUntil; }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Wait condition of {r}");
                    r.Finish();
                    return false;
                }
            default: return false;
        }
    }

    private void Advance(Routine r)
    {
        if (!r.IsRunning) return;
        r.Executing = true;
        try { Step(r); }
        finally { r.Executing = false; }
    }

    private void Step(Routine r)
    {
        var clock = _rt.Clock;
        while (true)
        {
            // The stack is never empty here: a routine leaves the loop as soon as its last
            // iterator is popped.
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine {r.Name} on '{r.Host.Owner?.PathName}'");
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // get no chance to catch it.
                r.Finish();
                return;
            }
            // A stop asked for inside this step takes effect only now, after the step ran whole.
            if (r.StopRequested || !HostAlive(r)) { r.Finish(); return; }
            if (!moved)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.Finish(); return; }
                // The outer iterator goes on in the same step, so a finished nested one costs no
                // extra frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    r.Kind = Routine.WaitKind.Frame;
                    // Yielded in frame 10, it resumes in frame 11, even when the routine was
                    // started earlier in frame 10 than the routine phase.
                    r.ResumeFrame = clock.Frame + 1;
                    return;
                // Tested before IWaitable, so an object that is both is run as a nested iterator.
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case Wait.SecondsWait s:
                    r.Kind = s.Real ? Routine.WaitKind.Real : Routine.WaitKind.Scaled;
                    // Yielding 1.5 seconds at time 10 gives 11.5. A wait of 0 is over at the next
                    // main pass, which can fall in the same frame.
                    r.Target = (s.Real ? clock.RealNow : clock.Now) + s.Seconds;
                    return;
                case Wait.EndOfFrameWait:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case Wait.ConditionWait c:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = c.Condition;
                    r.ConditionUntil = c.Until;
                    return;
                case IWaitable w:
                    r.Kind = Routine.WaitKind.Waitable;
                    r.Waitable = w;
                    return;
                default:
                    // Any other yielded value, such as a number, waits one frame like null.
                    r.Kind = Routine.WaitKind.Frame;
                    r.ResumeFrame = clock.Frame + 1;
                    return;
            }
        }
    }
}

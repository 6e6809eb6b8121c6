using System.Collections;
using Engine;

namespace Jex.Common;

/// <summary>
/// A whole-second countdown run by a routine on its host: start, tick and done callbacks, a pause
/// flag, scaled or real time. The host's destruction ends the countdown silently.
/// </summary>
public class Timer
{
    private readonly Component host;
    private Routine? routine;
    // Every Start and Stop begins a new run; a countdown that is no longer the current run goes quiet,
    // even when a callback of its own stopped or restarted the timer in the middle of its step.
    private int run;

    private int currentTime;
    public int CurrentTime => currentTime;

    /// <summary>While true the countdown holds.</summary>
    public bool PauseClock;
    public bool IsRunning;

    public Action? OnStart;
    /// <summary>The remaining seconds, at the start and after each tick.</summary>
    public Action<int>? OnTimeChange;
    public Action? OnDone;

    public Timer(Component host)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        PauseClock = false;
        IsRunning = false;
    }

    private bool HostGone => !host.IsAlive;

    /// <summary>Restarts the countdown from that many seconds; the start, first tick and a zero countdown's end come inside this call.</summary>
    public void Start(int time, bool isUsingUnScaleTime)
    {
        Stop(false);
        if (HostGone)
        {
            Log.Warning($"Timer cannot start: its host {host.GetType().Name} was destroyed");
            return;
        }
        int myRun = ++run;
        var started = host.StartRoutine(CountDown(time, isUsingUnScaleTime, myRun), "Timer");
        // A callback inside the first step may already have stopped or restarted the timer.
        if (run == myRun) routine = started;
    }

    /// <summary>Ends any countdown and makes the timer idle; the done callback only when asked.</summary>
    public void Stop(bool callDone)
    {
        run++;
        IsRunning = false;
        currentTime = 0;
        if (routine != null && !HostGone) host.StopRoutine(routine);
        routine = null;
        if (callDone) Handlers.Raise(OnDone, "Timer.OnDone");
    }

    private IEnumerator CountDown(int time, bool real, int myRun)
    {
        PauseClock = false;
        IsRunning = true;
        Handlers.Raise(OnStart, "Timer.OnStart");
        if (run != myRun) yield break;
        currentTime = time;
        Handlers.Raise(OnTimeChange, currentTime, "Timer.OnTimeChange");
        if (run != myRun) yield break;

        while (currentTime > 0)
        {
            yield return OneSecond(real);
            if (run != myRun) yield break;
            // Checked again after each resumed second, so a pause set during it still holds the count.
            while (PauseClock)
            {
                yield return Wait.Until(() => !PauseClock);
                yield return OneSecond(real);
                if (run != myRun) yield break;
            }
            currentTime--;
            Handlers.Raise(OnTimeChange, currentTime, "Timer.OnTimeChange");
            if (run != myRun) yield break;
        }

        IsRunning = false;
        Handlers.Raise(OnDone, "Timer.OnDone");
    }

    private static object OneSecond(bool real) => real ? Wait.RealSeconds(1f) : Wait.Seconds(1f);
}

/*
 * Checks the routines that DelayCallMaster builds for delayed, end-of-frame and repeated calls.
 * Each test starts them on a RoutineHost component, moves time on through the headless host, and
 * counts the callbacks. A routine runs up to its first wait inside StartRoutine, so some calls are
 * expected before any frame has passed. GameTime.Scale decides whether scaled waits move at all,
 * and the component's life decides whether its routines go on.
 */
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

/// <summary>A plain host for routines.</summary>
internal sealed class RoutineHost : Component
{
    /// <summary>
    /// Records the order of events within and across frames; routines may add their own entries to
    /// it.
    /// </summary>
    public readonly List<string> Journal = new();
    public Action? OnUpdateDo;

    protected override void OnUpdate()
    {
        // Written before the hook runs, so anything the hook adds comes after "update".
        Journal.Add("update");
        OnUpdateDo?.Invoke();
    }

    protected override void OnLateUpdate() => Journal.Add("late");
}

public class DelayCallMasterTests : EngineTest
{
    private readonly RoutineHost _host;

    public DelayCallMasterTests() => _host = new SceneObject("host").AddComponent<RoutineHost>();

    /// <summary>
    /// With the clock stopped, an unscaled wait still ends and a scaled one does not, which is the
    /// only row where the call never comes.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, true)]
    [InlineData(0f, false, false)]
    public void Timed_call_follows_its_clock(float timeScale, bool unscaled, bool fires)
    {
        GameTime.Scale = timeScale;
        int calls = 0;
        _host.StartRoutine(DelayCallMaster.WaitAndDoIE(0.5f, () => calls++, unscaled));

        // Stops just short of the 0.5 seconds, then goes just past them at 0.55. The margins leave
        // room for time moving in whole frames. The last 2 seconds show that the call does not
        // repeat.
        Host.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        Host.RunSeconds(0.1f);
        Assert.Equal(fires ? 1 : 0, calls);
        Host.RunSeconds(2f);
        Assert.Equal(fires ? 1 : 0, calls);
    }

    [Fact]
    public void Timed_call_waits_scaled_seconds_under_a_slow_clock()
    {
        GameTime.Scale = 0.5f;
        int calls = 0;
        _host.StartRoutine(DelayCallMaster.WaitAndDoIE(0.5f, () => calls++, false));
        // At half speed 0.5 scaled seconds take 1 real second: 0.95 real seconds give 0.475, too
        // few, and 1.05 give 0.525, enough.
        Host.RunSeconds(0.95f);
        Assert.Equal(0, calls);
        Host.RunSeconds(0.1f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Frame_call_lets_that_many_frames_pass(int frames, int stepsBeforeCall)
    {
        int calls = 0;
        _host.StartRoutine(DelayCallMaster.WaitForFrame(() => calls++, frames));
        // For zero or a negative count the loop does not run, so the call must already have come
        // inside StartRoutine. For 3, it must still be missing before each of the three steps and
        // be there after the last.
        for (int i = 0; i < stepsBeforeCall; i++)
        {
            Assert.Equal(0, calls);
            Host.Step();
        }
        Assert.Equal(1, calls);
        Host.RunFrames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void End_of_frame_call_comes_after_the_late_updates_of_the_same_frame()
    {
        _host.OnUpdateDo = () =>
        {
            // Clears itself first, so that the second frame does not start another routine and add
            // another "end of frame".
            _host.OnUpdateDo = null;
            _host.StartRoutine(DelayCallMaster.WaitForEndOfFrame(() => _host.Journal.Add("end of frame")));
        };
        Host.Step();
        Host.Step();
        Assert.Equal(new[] { "update", "late", "end of frame", "update", "late" }, _host.Journal);
    }

    [Fact]
    public void Missing_callbacks_are_skipped()
    {
        var routines = new[]
        {
            _host.StartRoutine(DelayCallMaster.WaitAndDoIE(0.1f, null, false)),
            _host.StartRoutine(DelayCallMaster.WaitForEndOfFrame(null)),
            _host.StartRoutine(DelayCallMaster.WaitForFrame(null, 2)),
            _host.StartRoutine(DelayCallMaster.RepeatCall(0.1f, 2, null, false)),
        };
        Host.RunSeconds(0.5f);
        // A missing callback must not leave a routine hanging: 0.5 seconds cover the longest of
        // these waits, so all of them have to be finished.
        Assert.All(routines, r => Assert.True(r.IsDone));
        Assert.Empty(Logs.Lines);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void Endless_repeats_count_from_zero_at_each_wait(float timeScale, bool unscaled)
    {
        GameTime.Scale = timeScale;
        var counted = new List<int>();
        int plain = 0;
        _host.StartRoutine(DelayCallMaster.RepeatCall(0.5f, i => counted.Add(i), unscaled));
        _host.StartRoutine(DelayCallMaster.RepeatCall(0.5f, () => plain++, unscaled));
        // The first call comes at the start, before any wait. Later ones fall at 0.5, 1.0 and 1.5
        // seconds, so 0.55 seconds give two calls and 1.55 give four.
        Assert.Equal(new[] { 0 }, counted);
        Assert.Equal(1, plain);

        Host.RunSeconds(0.55f);
        Assert.Equal(new[] { 0, 1 }, counted);
        Host.RunSeconds(1f);
        Assert.Equal(new[] { 0, 1, 2, 3 }, counted);
        Assert.Equal(4, plain);
    }

    [Fact]
    public void Counted_repeats_end_after_the_wait_that_follows_the_last_call()
    {
        var counted = new List<int>();
        var routine = _host.StartRoutine(DelayCallMaster.RepeatCall(0.5f, 3, i => counted.Add(i), false));
        Assert.Equal(new[] { 0 }, counted);
        // The calls fall at 0, 0.5 and 1.0 seconds, so all three have come by 1.05. The routine
        // still has its last wait to run, until 1.5, and is done only at the second check.
        Host.RunSeconds(1.05f);
        Assert.Equal(new[] { 0, 1, 2 }, counted);
        Assert.False(routine.IsDone);
        Host.RunSeconds(0.5f);
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { 0, 1, 2 }, counted);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_counted_repeats_end_at_once(int callTimes)
    {
        int calls = 0;
        var routine = _host.StartRoutine(DelayCallMaster.RepeatCall(0.5f, callTimes, _ => calls++, false));
        // Checked without a step, so the routine has to end inside StartRoutine, with no first
        // call and no wait.
        Assert.True(routine.IsDone);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_host_destroyed_or_deactivated_ends_its_calls_silently(bool destroy)
    {
        var heard = new List<string>();
        _host.StartRoutine(DelayCallMaster.WaitAndDoIE(0.5f, () => heard.Add("timed"), true));
        _host.StartRoutine(DelayCallMaster.WaitForFrame(() => heard.Add("frame"), 5));
        _host.StartRoutine(DelayCallMaster.RepeatCall(0.1f, i => heard.Add($"repeat {i}"), false));
        Host.RunFrames(2);
        // Drops what was heard while the host was alive, such as "repeat 0" from the start, so
        // that whatever is left at the end came after the host was stopped.
        heard.Clear();

        if (destroy) SceneObject.DestroyNow(_host.Owner);
        else _host.Owner.SetActive(false);
        Host.RunSeconds(1f);
        // Activating the host again must not resume the old routines: deactivation ends them
        // rather than pausing them.
        if (!destroy) _host.Owner.SetActive(true);
        Host.RunSeconds(1f);

        Assert.Empty(heard);
        Assert.Empty(Logs.Lines);
    }
}

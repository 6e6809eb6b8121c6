/*
 * Runs the countdown timer on a simulated host and compares everything it raises, in order, with a
 * transcript stamped in real time. The constructor attaches the recording handlers before any test
 * starts the timer, and Host.RunSeconds then moves time forward. A normal countdown raises start,
 * reports its first value at once, ticks down to 0 and raises done at the same moment as the 0.
 * The tests vary the clock, pausing, stopping, restarting, handlers that call back or throw, and
 * the loss of the host.
 */
using Engine;
using Tests.Support;
using Timer = Jex.Common.Timer;

namespace Tests.Framework.Core;

public class TimerTests : EngineTest
{
    private readonly RoutineHost _host;
    private readonly Timer _timer;
    private readonly List<string> _heard = new();

    public TimerTests()
    {
        _host = new SceneObject("host").AddComponent<RoutineHost>();
        _timer = new Timer(_host);
        _timer.OnStart += () => _heard.Add($"start@{Now}");
        _timer.OnTimeChange += s => _heard.Add($"{s}@{Now}");
        _timer.OnDone += () => _heard.Add($"done@{Now}");
    }

    /// <summary>
    /// Uses real time, so stamps keep advancing while the game is frozen; the invariant culture
    /// keeps the decimal point the expected texts use.
    /// </summary>
    private string Now => Rt.Clock.RealNow.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Countdown(float start, float secondsPerTick, params int[] ticks)
    {
        var at = (int i) => (start + i * secondsPerTick).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var all = new List<string> { $"start@{at(0)}" };
        for (int i = 0; i < ticks.Length; i++) all.Add($"{ticks[i]}@{at(i)}");
        all.Add($"done@{at(ticks.Length - 1)}");
        return all.ToArray();
    }

    /// <summary>
    /// A scaled second lasts 1 / timeScale real seconds, so scale 0.5 gives 2; an unscaled one
    /// lasts 1 even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(1f, true, 1f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(2f, true, 1f)]
    [InlineData(2f, false, 0.5f)]
    public void Counts_whole_seconds_down_on_its_clock(float timeScale, bool unscaled, float realSecondsPerTick)
    {
        GameTime.Scale = timeScale;
        _timer.Start(3, unscaled);
        Assert.True(_timer.IsRunning);
        Assert.Equal(3, _timer.CurrentTime);

        // Stops halfway between ticks, away from any boundary: 3, 2 and 1 have been reported by
        // 2.5 ticks.
        Host.RunSeconds(realSecondsPerTick * 2.5f);
        Assert.Equal(1, _timer.CurrentTime);
        Assert.True(_timer.IsRunning);
        Host.RunSeconds(realSecondsPerTick * 3f);

        Assert.Equal(Countdown(0, realSecondsPerTick, 3, 2, 1, 0), _heard);
        Assert.False(_timer.IsRunning);
        Assert.Equal(0, _timer.CurrentTime);
    }

    [Fact]
    public void Scaled_countdown_holds_while_the_game_is_frozen()
    {
        GameTime.Scale = 0;
        _timer.Start(3, false);
        Host.RunSeconds(5f);
        Assert.Equal(new[] { "start@0.0", "3@0.0" }, _heard);
        Assert.True(_timer.IsRunning);

        // Five real seconds passed without using up any of the first second, so the next tick
        // comes a full second later, at 6.0.
        GameTime.Scale = 1;
        Host.RunSeconds(3.1f);
        Assert.Equal(new[] { "start@0.0", "3@0.0", "2@6.0", "1@7.0", "0@8.0", "done@8.0" }, _heard);
    }

    /// <summary>
    /// A start value of zero or less is reported once as given, such as -2, and done follows before
    /// Start returns.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Nothing_to_count_ends_inside_the_start_call(int seconds)
    {
        _timer.Start(seconds, true);
        Assert.Equal(new[] { "start@0.0", $"{seconds}@0.0", "done@0.0" }, _heard);
        Assert.False(_timer.IsRunning);
        Host.RunSeconds(2f);
        Assert.Equal(3, _heard.Count);
    }

    [Fact]
    public void Pause_lets_the_running_second_finish_and_resumes_a_full_second_after_it_clears()
    {
        _timer.Start(3, true);
        Host.RunSeconds(0.5f);
        _timer.PauseClock = true;
        // The second under way ends at 1.0 but the count holds. The pause clears at 2.5, and a
        // fresh full second puts the next tick at 3.5.
        Host.RunSeconds(2f);
        Assert.Equal(new[] { "start@0.0", "3@0.0" }, _heard);
        Assert.Equal(3, _timer.CurrentTime);
        Assert.True(_timer.IsRunning);

        _timer.PauseClock = false;
        Host.RunSeconds(3.2f);
        Assert.Equal(new[] { "start@0.0", "3@0.0", "2@3.5", "1@4.5", "0@5.5", "done@5.5" }, _heard);
    }

    [Fact]
    public void A_pause_set_again_during_the_resuming_second_still_holds_the_count()
    {
        _timer.Start(2, true);
        Host.RunSeconds(0.5f);
        _timer.PauseClock = true;
        Host.RunSeconds(1f);
        _timer.PauseClock = false;
        Host.RunSeconds(0.5f);
        // The resuming second began at 1.5 and would end at 2.5, but the new pause at 2.0 holds
        // the count. Clearing it at 4.0 starts another full second, so 1 comes at 5.0.
        _timer.PauseClock = true;
        Host.RunSeconds(2f);
        Assert.Equal(2, _timer.CurrentTime);

        _timer.PauseClock = false;
        Host.RunSeconds(2.1f);
        Assert.Equal(new[] { "start@0.0", "2@0.0", "1@5.0", "0@6.0", "done@6.0" }, _heard);
    }

    [Fact]
    public void Start_while_running_restarts_without_done()
    {
        _timer.Start(3, false);
        Host.RunSeconds(1.5f);
        _timer.PauseClock = true;
        // Starting again clears the pause and drops the old countdown, whose next tick at 2.0 must
        // not appear.
        _timer.Start(2, false);
        Assert.False(_timer.PauseClock);
        Host.RunSeconds(2.1f);
        Assert.Equal(new[] { "start@0.0", "3@0.0", "2@1.0", "start@1.5", "2@1.5", "1@2.5", "0@3.5", "done@3.5" }, _heard);
    }

    [Fact]
    public void Stop_makes_it_idle_and_raises_done_only_when_asked()
    {
        // Done is raised on request even when the timer is idle and was never started.
        _timer.Stop(true);
        Assert.Equal(new[] { "done@0.0" }, _heard);

        _heard.Clear();
        _timer.Start(3, true);
        Host.RunSeconds(1.5f);
        _timer.Stop(false);
        Assert.False(_timer.IsRunning);
        Assert.Equal(0, _timer.CurrentTime);
        Host.RunSeconds(3f);
        Assert.Equal(new[] { "start@0.0", "3@0.0", "2@1.0" }, _heard);

        _timer.Stop(true);
        Assert.Equal("done@4.5", _heard[^1]);
    }

    [Fact]
    public void Stop_from_a_tick_handler_ends_the_countdown_without_done()
    {
        _timer.OnTimeChange += s => { if (s == 1) _timer.Stop(false); };
        _timer.Start(3, true);
        Host.RunSeconds(4f);
        Assert.Equal(new[] { "start@0.0", "3@0.0", "2@1.0", "1@2.0" }, _heard);
        Assert.False(_timer.IsRunning);
        Assert.Equal(0, _timer.CurrentTime);
    }

    [Fact]
    public void A_done_handler_may_start_the_next_countdown()
    {
        int rounds = 0;
        // The counter limits the restart to the first done; the later Start(1) can then finish
        // normally.
        _timer.OnDone += () => { if (++rounds == 1) _timer.Start(2, true); };
        _timer.Start(0, true);
        // The outer Start(0) must not reset the state set by the countdown begun inside its done
        // handler.
        Assert.True(_timer.IsRunning);
        Host.RunSeconds(0.5f);
        _timer.Stop(false);
        Host.RunSeconds(3f);
        Assert.Equal(new[] { "start@0.0", "0@0.0", "done@0.0", "start@0.0", "2@0.0" }, _heard);

        _heard.Clear();
        _timer.Start(1, true);
        Host.RunSeconds(1.1f);
        Assert.Equal(new[] { "start@3.5", "1@3.5", "0@4.5", "done@4.5" }, _heard);
    }

    /// <summary>
    /// Losing the host stops the ticks but does not tell the timer, so IsRunning stays true until
    /// Stop is called. Reactivating the host does not resume the count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_host_destroyed_or_deactivated_ends_the_countdown_silently(bool destroy)
    {
        _timer.Start(3, true);
        Host.RunSeconds(1.5f);
        if (destroy) SceneObject.DestroyNow(_host.Owner);
        else _host.Owner.SetActive(false);
        Host.RunSeconds(3f);
        if (!destroy) _host.Owner.SetActive(true);
        Host.RunSeconds(2f);

        Assert.Equal(new[] { "start@0.0", "3@0.0", "2@1.0" }, _heard);
        Assert.True(_timer.IsRunning);
        _timer.Stop(true);
        Assert.False(_timer.IsRunning);
        Assert.Equal("done@6.5", _heard[^1]);
    }

    [Fact]
    public void Start_on_a_destroyed_host_logs_and_stays_idle()
    {
        SceneObject.DestroyNow(_host.Owner);
        _timer.Start(3, true);
        // The start is refused before any event is raised, so the transcript stays empty and only
        // the log shows it.
        Assert.False(_timer.IsRunning);
        Assert.Empty(_heard);
        Assert.True(Logs.Contains("Timer cannot start: its host RoutineHost was destroyed"));
    }

    [Fact]
    public void A_failing_handler_does_not_break_the_countdown()
    {
        var timer = new Timer(_host);
        var ticks = new List<int>();
        // Registered first, so the ticks below arrive only if each handler's exception is
        // contained. It throws for 2, 1 and 0, hence three logged errors; -1 marks done.
        timer.OnTimeChange += _ => throw new InvalidOperationException("bad label");
        timer.OnTimeChange += ticks.Add;
        timer.OnDone += () => ticks.Add(-1);
        timer.Start(2, false);
        Host.RunSeconds(2.1f);
        Assert.Equal(new[] { 2, 1, 0, -1 }, ticks);
        Assert.False(timer.IsRunning);
        Assert.Equal(3, Logs.At(LogLevel.Error).Count(l => l.Text.EndsWith("bad label")));
    }
}

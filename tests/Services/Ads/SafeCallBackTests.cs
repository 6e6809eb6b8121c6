/*
 * Checks the queue that carries callbacks from other threads to the main thread, and the format of
 * the ads log lines. SafeCallback only stores a callback; a frame step drains the queue in order,
 * so tests queue first, assert that nothing ran, then step. DelayCallback adds a wait in real
 * time, or goes through the queue when the delay is zero.
 */
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

public sealed class SafeCallBackTests : EngineTest
{
    private sealed class Queue : SafeCallBack { }

    private readonly Queue _queue;
    private readonly int _main = Environment.CurrentManagedThreadId;

    public SafeCallBackTests()
    {
        _queue = new SceneObject("queue").AddComponent<Queue>();
    }

    [Fact]
    public void Callbacks_queued_from_several_threads_at_once_all_run_on_the_main_thread_in_each_threads_order()
    {
        const int threads = 8, each = 2000;
        // A plain list without a lock is enough only because the callbacks run on the main thread,
        // which the test goes on to assert.
        var ran = new List<(int thread, int index, int ranOn)>();
        // Holds the workers until all eight are ready, so that their calls really overlap.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < each; i++)
            {
                // The callback runs later, when the shared loop variable has moved on, so each one
                // needs its own copy.
                int index = i;
                _queue.SafeCallback(() => ran.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // The main thread drains while the workers are still queueing.
        while (workers.Any(w => w.IsAlive)) Host.Step();
        // Callbacks queued after the last step of the loop are still waiting when the workers end;
        // one more drain fetches them, for 8 × 2000 = 16000 in all.
        Host.Step();

        Assert.Equal(threads * each, ran.Count);
        Assert.All(ran, r => Assert.Equal(_main, r.ranOn));
        foreach (var perThread in ran.GroupBy(r => r.thread))
            Assert.Equal(Enumerable.Range(0, each), perThread.Select(r => r.index));
    }

    [Fact]
    public void A_callback_queued_during_the_drain_runs_in_the_same_drain_after_the_one_that_queued_it()
    {
        var order = new List<string>();
        _queue.SafeCallback(() =>
        {
            order.Add("first");
            _queue.SafeCallback(() => order.Add("queued by first"));
        });
        _queue.SafeCallback(() => order.Add("second"));
        Assert.Empty(order);

        Host.Step();
        // The queue holds first and second when the drain starts. Running first appends a third
        // entry at the end, and the same drain goes on until that one is done too.
        Assert.Equal(new[] { "first", "second", "queued by first" }, order);
    }

    [Fact]
    public void One_callback_that_throws_is_logged_by_name_and_the_rest_of_the_drain_still_runs()
    {
        var ran = new List<string>();
        _queue.SafeCallback(() => ran.Add("before"));
        _queue.SafeCallback(Throws);
        _queue.SafeCallback(() => ran.Add("after"));

        Host.Step();

        Assert.Equal(new[] { "before", "after" }, ran);
        var line = Assert.Single(Logs.At(LogLevel.Error)).Text;
        Assert.Equal("Ads queued callback SafeCallBackTests.Throws: InvalidOperationException: broken handler", line);
    }

    /// <summary>
    /// A named method and not a lambda, so that the logged name is one the test can spell out.
    /// </summary>
    private static void Throws() => throw new InvalidOperationException("broken handler");

    [Fact]
    public void Without_a_delay_the_callback_runs_from_the_queue_in_the_next_drain_not_inside_the_call()
    {
        bool ran = false;
        _queue.DelayCallback(0, () => ran = true);
        Assert.False(ran);
        Host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void A_delayed_callback_waits_real_time_even_while_the_game_is_frozen()
    {
        GameTime.Scale = 0;
        float ranAt = -1;
        _queue.DelayCallback(2f, () => ranAt = GameTime.RealNow);

        Host.RunSeconds(1.9f);
        // The starting value of -1 means the callback has not run yet.
        Assert.Equal(-1, ranAt);
        Host.RunSeconds(0.2f);
        // The bounds take RealNow as starting from about zero in each test, so a delay of 2 s must
        // end at 2 s or barely after it.
        Assert.InRange(ranAt, 2f, 2.05f);
    }

    [Fact]
    public void Empty_callbacks_are_ignored()
    {
        _queue.SafeCallback(null);
        _queue.DelayCallback(0, null);
        _queue.DelayCallback(1, null);
        // Runs past the one-second delay, so that the empty delayed callback comes due and would
        // log an error if it were called.
        Host.RunSeconds(1.1f);
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, "Info", "<color=green>Ads log [Banner]:</color> slot ready")]
    [InlineData(false, null, null)]
    public void The_ads_debug_line_is_written_only_when_asked(bool enableLog, string? level, string? line)
    {
        AdsManager.Log("Banner", "slot ready", enableLog);
        var lines = Logs.Lines.Where(l => l.Text.Contains("slot ready")).ToArray();
        // A null line stands for no output at all; the level is parsed only in the other case,
        // where it is given.
        if (line == null) Assert.Empty(lines);
        else Assert.Equal(new LogLine(Enum.Parse<LogLevel>(level!), line), Assert.Single(lines));
    }

    [Fact]
    public void The_ads_error_line_is_always_written()
    {
        AdsManager.LogError("Interstitial", "slot id was not config!");
        Assert.Equal(new LogLine(LogLevel.Error, "<color=red>Ads log [Interstitial]:</color> slot id was not config!"), Assert.Single(Logs.Lines));
    }
}

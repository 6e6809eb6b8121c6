/*
 * Checks how posted work reaches the main thread and how reachability is decided. Nothing posted
 * runs until Host.Step drains the queue, so the queue tests post first, step one frame and then
 * read the list their callbacks filled. The reachability tests step no frames, because a change
 * shows at the next read of IsReachable.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine.Network;

public sealed class MainThreadQueueTests : EngineTest
{
    [Fact]
    public void Work_posted_from_a_worker_runs_in_the_next_frame_on_the_main_thread_in_order()
    {
        var queue = MainThreadQueue.Current;
        int main = Environment.CurrentManagedThreadId;
        var ran = new List<(int value, int thread)>();
        var worker = new Thread(() =>
        {
            // The copy v is needed because the lambdas share one loop variable, which would read 5
            // in all of them by the time they run.
            for (int i = 0; i < 5; i++) { int v = i; queue.Post(() => ran.Add((v, Environment.CurrentManagedThreadId))); }
        });
        worker.Start();
        // Joining first means all five posts have been made, so the empty list below shows that
        // Post itself runs nothing.
        worker.Join();

        Assert.Empty(ran);
        Host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran.Select(r => r.value));
        Assert.All(ran, r => Assert.Equal(main, r.thread));
    }

    [Fact]
    public void Work_queued_by_a_callback_runs_in_the_same_drain_and_a_throwing_one_is_logged()
    {
        var queue = MainThreadQueue.Current;
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            // Goes to the back of the queue, behind "second", which is already waiting when the
            // drain begins.
            queue.Post(() => ran.Add("queued inside"));
            throw new InvalidOperationException("boom");
        });
        queue.Post(() => ran.Add("second"));
        queue.Post(null);

        Host.Step();
        Assert.Equal(new[] { "first", "second", "queued inside" }, ran);
        Assert.Contains("Main-thread callback: InvalidOperationException: boom", Logs.Texts);
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void Reachability_is_a_flag_that_overrides_a_probe()
    {
        var reach = Reachability.Current;
        Assert.True(reach.IsReachable);
        bool up = false;
        reach.UseProbe(() => up);
        Assert.False(reach.IsReachable);
        // Setting the flag replaces the probe: up is still false here, yet the next read gives
        // true.
        reach.IsReachable = true;
        Assert.True(reach.IsReachable);
        reach.IsReachable = false;
        Assert.False(reach.IsReachable);
    }

    [Fact]
    public void A_failing_probe_reads_as_offline()
    {
        var reach = Reachability.Current;
        reach.UseProbe(() => throw new System.Net.NetworkInformation.NetworkInformationException());
        Assert.False(reach.IsReachable);
        Assert.Contains("Network not reachable", Logs.Texts);
    }
}

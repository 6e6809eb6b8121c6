/*
 * Checks how callbacks wait for the network through `InternetManager`, with reachability switched
 * by hand and frames stepped one at a time. Each wait runs on a `RoutineHost` and lives only as
 * long as that host is active, while the static `ieWaitInternet` is shared by the waits and
 * belongs to the current runtime.
 */
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public sealed class InternetManagerTests : EngineTest
{
    [Fact]
    public void Every_wait_is_released_in_the_frame_the_network_returns()
    {
        Reachability.Current.IsReachable = false;
        Assert.False(InternetManager.IsInternetAvailable);
        var first = new SceneObject("first").AddComponent<RoutineHost>();
        var second = new SceneObject("second").AddComponent<RoutineHost>();
        var calls = new List<string>();
        InternetManager.WaitInternet(first, () => calls.Add("first"));
        InternetManager.WaitInternet(second, () => calls.Add("second"));
        // A wait without a callback is accepted and must not disturb the others when it is
        // released.
        InternetManager.WaitInternet(second, null);
        var shared = InternetManager.ieWaitInternet;
        Assert.NotNull(shared);

        Host.RunFrames(30);
        Assert.Empty(calls);

        Reachability.Current.IsReachable = true;
        Host.Step();
        Assert.Equal(new[] { "first", "second" }, calls);
        // Further frames online must not repeat the callbacks.
        Host.RunFrames(5);
        Assert.Equal(2, calls.Count);

        // With the network already there, the callback still arrives within one step.
        InternetManager.WaitInternet(first, () => calls.Add("online"));
        Host.Step();
        Assert.Equal("online", calls[^1]);
        Assert.Same(shared, InternetManager.ieWaitInternet);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wait_whose_host_is_gone_or_off_never_calls_back(bool destroy)
    {
        Reachability.Current.IsReachable = false;
        var obj = new SceneObject("host");
        int calls = 0;
        InternetManager.WaitInternet(obj.AddComponent<RoutineHost>(), () => calls++);
        Host.Step();
        if (destroy) SceneObject.Destroy(obj);
        else obj.SetActive(false);
        Host.Step();

        Reachability.Current.IsReachable = true;
        Host.RunFrames(3);
        // Switching the host on again does not revive its wait, even though the network is back.
        if (!destroy) obj.SetActive(true);
        Host.RunFrames(3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_shared_wait_is_dropped_with_the_runtime()
    {
        InternetManager.WaitInternet(new SceneObject("host").AddComponent<RoutineHost>(), null);
        Assert.NotNull(InternetManager.ieWaitInternet);
        using (new HeadlessHost()) Assert.Null(InternetManager.ieWaitInternet);
    }
}

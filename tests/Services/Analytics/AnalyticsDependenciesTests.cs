/*
 * Checks how the analytics dependency check handles a late answer, an unavailable status and a
 * failure. A held service leaves its task open until the test completes or faults it, while the
 * status cases set the answer on the installed service. The service must be in place before the
 * check starts, as each test does first.
 */
using Engine;
using Tests.Support;

namespace Tests.Services.Analytics;

public sealed class AnalyticsDependenciesTests : EngineTest
{
    /// <summary>An analytics service whose dependency check answers only when the test says so.</summary>
    private sealed class HeldCheck : IAnalytics
    {
        /// <summary>
        /// The option keeps awaiting code from running inside SetResult or SetException, so the
        /// test's call returns without executing the continuations itself.
        /// </summary>
        public readonly TaskCompletionSource<DependencyStatus> Answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Checks;
        /// <summary>
        /// Every caller gets the same task, so one answer completes the component's check and the
        /// test's own probe together.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() { Checks++; return Answer.Task; }
        public bool CollectionEnabled => true;
        public void SetCollectionEnabled(bool enabled) { }
        public void LogEvent(string name, params AnalyticsParameter[] parameters) { }
        public void SetUserProperty(string name, string? value) { }
    }

    [Fact]
    public async Task The_component_asks_when_it_starts_and_the_answer_comes_later_on_a_worker_thread()
    {
        var service = new HeldCheck();
        MobileServices.Current.Analytics = service;
        // The id is taken before the first await, since the test itself may continue on another
        // thread after one.
        int main = Environment.CurrentManagedThreadId;
        int answeredOn = -1;

        var events = new SceneObject("Tracking").AddComponent<TrackingEvents>();
        Host.RunFrames(3);
        Assert.Equal(1, service.Checks);
        var check = events.DependencyCheck!;
        // No answer has been given yet, so the check is still pending after three frames and no
        // default instance is set.
        Assert.False(check.IsCompleted);
        Assert.Null(AnalyticsDependencies.DefaultInstance);

        // The service answers from its own thread a while later.
        var answered = AnalyticsDependencies.Check("Probe", _ => answeredOn = Environment.CurrentManagedThreadId);
        _ = Task.Run(() => service.Answer.SetResult(DependencyStatus.Available));
        await answered.WaitAsync(TimeSpan.FromSeconds(5));

        // The component's check is awaited separately, as the probe finishing first doesn't prove
        // that this one has. The time limit turns a hang into a failure.
        Assert.Equal(DependencyStatus.Available, await check.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(main, answeredOn);
        Assert.Same(service, AnalyticsDependencies.DefaultInstance);
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task An_unavailable_service_is_an_error_line_naming_the_status(DependencyStatus status)
    {
        ((JsonLinesAnalytics)MobileServices.Current.Analytics).DependencyAnswer = status;
        var answer = AnalyticsDependencies.Check("TrackingEvents");
        Assert.Equal(status, await answer.WaitAsync(TimeSpan.FromSeconds(5)));
        // The instance is set only for an available service; here it must stay null.
        Assert.Null(AnalyticsDependencies.DefaultInstance);
        Assert.Contains($"[TrackingEvents] Could not resolve all analytics dependencies: {status}", Logs.At(LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public async Task A_check_that_fails_outright_reads_as_unavailable()
    {
        var service = new HeldCheck();
        MobileServices.Current.Analytics = service;
        var answer = AnalyticsDependencies.Check("Probe");
        // The check is already waiting when the task faults. The exception must come back as a
        // status and not be thrown at the caller's await.
        service.Answer.SetException(new InvalidOperationException("service crashed"));
        Assert.Equal(DependencyStatus.UnavailableOther, await answer.WaitAsync(TimeSpan.FromSeconds(5)));
    }
}

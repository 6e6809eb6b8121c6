using Engine;

/// <summary>
/// The analytics service's dependency check, shared by the components that ask for it. The answer
/// comes on a worker thread; it only logs, keeps the service's default instance and calls on.
/// </summary>
public static class AnalyticsDependencies
{
    private static IAnalytics? _defaultInstance;

    static AnalyticsDependencies()
    {
        Runtime.Resetting += () => Volatile.Write(ref _defaultInstance, null);
    }

    /// <summary>The service's default instance, once a check found every dependency available.</summary>
    public static IAnalytics? DefaultInstance => Volatile.Read(ref _defaultInstance);

    /// <summary>
    /// Asks the service to check and fix its dependencies. The returned task, and
    /// <paramref name="onAnswer"/>, complete on a worker thread with the status; a failed check
    /// answers <see cref="DependencyStatus.UnavailableOther"/>. An unavailable status is an error line
    /// naming it and <paramref name="service"/>, prefixed by <paramref name="who"/>.
    /// </summary>
    public static Task<DependencyStatus> Check(string who, Action<DependencyStatus>? onAnswer = null, string service = "analytics")
    {
        var analytics = MobileServices.Current.Analytics;
        Task<DependencyStatus> check;
        try { check = analytics.CheckAndFixDependenciesAsync(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{who}] Dependency check of the {service} service");
            check = Task.FromResult(DependencyStatus.UnavailableOther);
        }
        return check.ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available) Volatile.Write(ref _defaultInstance, analytics);
            else Log.Error($"[{who}] Could not resolve all {service} dependencies: {status}");
            if (onAnswer != null)
            {
                try { onAnswer(status); }
                catch (Exception ex) { Log.Exception(ex, $"[{who}] Answer to the {service} dependency check"); }
            }
            return status;
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}

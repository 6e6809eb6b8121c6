using Engine;
using Jex.Ads;

/// <summary>
/// Fetches the remote configuration on the first run and copies two values into static fields;
/// later starts only read what an earlier run activated. A run counts as the first until a fetch
/// has succeeded, so a first start without network tries again next time.
/// </summary>
public class RemoteConfig : Component
{
    public const string themeKey = "interval_inter";
    public const string themeKeyTestAds = "firstads";
    // Not used by any operation.
    public const string theme_id_0 = "20";
    public const string theme_id_1 = "25";
    public const string theme_id_2 = "30";

    public static RemoteConfig? ins;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public AdsNetworkConfig? AdsConfigs;

    /// <summary>The remote value of "interval_inter"; nothing reads it.</summary>
    public static string theme_id = "";
    /// <summary>The remote value of "firstads"; nothing reads it.</summary>
    public static string theme_testads = "";

    /// <summary>Nothing uses it.</summary>
    public List<string> lst = new();
    /// <summary>Nothing reads it.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    // Taken on the main thread: the installation-token answer starts the second fetch from a worker.
    private IRemoteSettings? _remote;
    private MainThreadQueue? _queue;

    static RemoteConfig()
    {
        Runtime.Resetting += () =>
        {
            ins = null;
            theme_id = "";
            theme_testads = "";
        };
    }

    public static RemoteConfig? Ins => ins;

    private static bool IsLive(RemoteConfig? c) => c != null && !c.IsDestroyed && !c.Owner.IsDestroyed;

    protected override void OnCreate()
    {
        if (IsLive(ins) && !ReferenceEquals(ins, this))
        {
            SceneObject.DestroyNow(Owner);
            return;
        }
        ins = this;
    }

    protected override void OnStart() => StartGame();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    private void TakeServices()
    {
        _remote ??= MobileServices.Current.RemoteSettings;
        _queue ??= MainThreadQueue.Current;
    }

    public void StartGame()
    {
        TakeServices();
        var progress = LocalDataManager.Instance.userData;
        if (progress.HadSetupTimeInterval)
        {
            ReadValues(_remote!);
            return;
        }
        FetchDataAsync();
        GetDeviceTestId();
    }

    /// <summary>
    /// Fetches (no cache), activates what came and then reads the two values, on the main thread. The task
    /// ends once the values are read, or at once after a failed fetch.
    /// </summary>
    public Task FetchDataAsync()
    {
        TakeServices();
        return Fetch(_remote!, _queue!);
    }

    private static Task Fetch(IRemoteSettings remote, MainThreadQueue queue)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task fetch;
        try { fetch = remote.FetchAsync(TimeSpan.Zero); }
        catch (Exception ex) { fetch = Task.FromException(ex); }
        fetch.ContinueWith(t => queue.Post(() => OnFetched(t, remote, queue, done)), TaskScheduler.Default);
        return done.Task;
    }

    private static void OnFetched(Task fetch, IRemoteSettings remote, MainThreadQueue queue, TaskCompletionSource done)
    {
        if (!fetch.IsCompletedSuccessfully)
        {
            var why = fetch.Exception?.GetBaseException().Message ?? "cancelled";
            Log.Warning($"[RemoteConfig] Remote configuration fetch failed ({why}); it is fetched again at the next start");
            done.TrySetResult();
            return;
        }
        // Only a fetch that came back makes this the run that set the configuration up.
        LocalDataManager.Instance.userData.HadSetupTimeInterval = true;
        Task<bool> activation;
        try { activation = remote.ActivateAsync(); }
        catch (Exception ex) { activation = Task.FromException<bool>(ex); }
        // The values are read once active; read before, they would still be the previous ones.
        activation.ContinueWith(a => queue.Post(() =>
        {
            if (!a.IsCompletedSuccessfully)
                Log.Warning($"[RemoteConfig] Remote configuration not activated ({a.Exception?.GetBaseException().Message ?? "cancelled"})");
            ReadValues(remote);
            done.TrySetResult();
        }), TaskScheduler.Default);
    }

    private static void ReadValues(IRemoteSettings remote)
    {
        theme_id = remote.GetString(themeKey);
        theme_testads = remote.GetString(themeKeyTestAds);
    }

    /// <summary>
    /// Asks for the installation token; once it is there (not cancelled, not failed) the configuration is
    /// fetched a second time. The answer is handled on a worker thread; the token itself is never logged.
    /// </summary>
    public void GetDeviceTestId()
    {
        TakeServices();
        var remote = _remote!;
        var queue = _queue!;
        Task<string> token;
        try { token = MobileServices.Current.Installations.GetTokenAsync(false); }
        catch (Exception ex) { token = Task.FromException<string>(ex); }
        token.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) return;
            Log.Info("[RemoteConfig] Installation token received");
            Fetch(remote, queue);
        }, TaskScheduler.Default);
    }

    /// <summary>Nothing to check.</summary>
    public void CheckData() { }
}

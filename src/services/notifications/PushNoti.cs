using Engine;

namespace MizzyCleanup;

/// <summary>
/// Checks the analytics service when it starts and listens to the messaging service's token and
/// message notices (which come on worker threads: they only write log lines, never the token).
/// </summary>
public class PushNoti : Component
{
    private IMessaging? _messaging;

    /// <summary>This copy's dependency check (answered on a worker thread).</summary>
    public Task<DependencyStatus>? DependencyCheck { get; private set; }

    protected override void OnStart()
    {
        DependencyCheck = AnalyticsDependencies.Check(nameof(PushNoti), service: "push messaging");
        _messaging = MobileServices.Current.Messaging;
        _messaging.TokenReceived += OnTokenReceived;
        _messaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        if (_messaging == null) return;
        _messaging.TokenReceived -= OnTokenReceived;
        _messaging.MessageReceived -= OnMessageReceived;
        _messaging = null;
    }

    private static void OnTokenReceived(string token) => Log.Info("[PushNoti] Received a new registration token");

    // The sender comes from outside: kept to one line so it cannot forge lines of its own.
    private static void OnMessageReceived(PushMessage message) =>
        Log.Info("Received a new message from: " + (message.From ?? "").ReplaceLineEndings(" "));
}

using Engine.Core;

namespace Engine.Services.Analytics;

/// <summary>A push message as the messaging service hands it over.</summary>
public sealed record PushMessage(string From, string Title, string Body, IReadOnlyDictionary<string, string> Data);

/// <summary>The installation service's token (identifies this install to the backend, not the device).</summary>
public interface IInstallationTokens
{
    Task<string> GetTokenAsync(bool forceRefresh);
}

/// <summary>The push-messaging service: a registration token and incoming messages.</summary>
public interface IMessaging
{
    Task<string> GetTokenAsync();
    /// <summary>Raised, on a worker thread, whenever a new registration token is issued.</summary>
    event Action<string>? TokenReceived;
    /// <summary>Raised, on a worker thread, for each message.</summary>
    event Action<PushMessage>? MessageReceived;
}

/// <summary>How a token request ends.</summary>
public enum TokenOutcome
{
    Succeed,
    Fail,
    Cancel,
    /// <summary>Never answers (the task stays running until the outcome is changed and <see cref="StandInTokens.Release"/> is called).</summary>
    Hold,
}

/// <summary>
/// Installation and messaging tokens made at random, answered on worker threads as scripted. Tokens are
/// never logged; only that one was issued.
/// </summary>
public sealed class StandInTokens : IInstallationTokens, IMessaging
{
    private readonly object _gate = new();
    private readonly List<(bool messaging, TaskCompletionSource<string> tcs)> _held = new();
    private string? _installation;
    private string? _messaging;

    public TokenOutcome InstallationOutcome { get; set; } = TokenOutcome.Succeed;
    public TokenOutcome MessagingOutcome { get; set; } = TokenOutcome.Succeed;
    public double LatencySeconds { get; set; }
    public int InstallationRequests { get; private set; }
    public int MessagingRequests { get; private set; }

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    Task<string> IInstallationTokens.GetTokenAsync(bool forceRefresh)
    {
        InstallationRequests++;
        return Answer(false, forceRefresh);
    }

    Task<string> IMessaging.GetTokenAsync()
    {
        MessagingRequests++;
        return Answer(true, false);
    }

    public IInstallationTokens Installations => this;
    public IMessaging Messaging => this;

    private Task<string> Answer(bool messaging, bool refresh)
    {
        var tcs = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var outcome = messaging ? MessagingOutcome : InstallationOutcome;
        if (outcome == TokenOutcome.Hold)
        {
            lock (_gate) _held.Add((messaging, tcs));
            return tcs.Task;
        }
        double delay = LatencySeconds;
        _ = Task.Run(async () =>
        {
            if (delay > 0) await Task.Delay(TimeSpan.FromSeconds(delay)).ConfigureAwait(false);
            Complete(messaging, refresh, outcome, tcs);
        });
        return tcs.Task;
    }

    private void Complete(bool messaging, bool refresh, TokenOutcome outcome, TaskCompletionSource<string> tcs)
    {
        string kind = messaging ? "Messaging" : "Installation";
        switch (outcome)
        {
            case TokenOutcome.Fail:
                Log.Warning($"{kind} token request failed (stand-in)");
                tcs.TrySetException(new InvalidOperationException($"{kind} token unavailable"));
                return;
            case TokenOutcome.Cancel:
                tcs.TrySetCanceled();
                return;
        }
        string token;
        bool fresh = false;
        lock (_gate)
        {
            if (messaging)
            {
                if (_messaging == null) { _messaging = NewToken(64); fresh = true; }
                token = _messaging;
            }
            else
            {
                if (_installation == null || refresh) _installation = NewToken(32);
                token = _installation;
            }
        }
        Log.Info($"{kind} token issued (stand-in)");
        tcs.TrySetResult(token);
        if (messaging && fresh) RaiseSafely(() => TokenReceived?.Invoke(token));
    }

    /// <summary>Answers held requests with the outcomes now set.</summary>
    public void Release()
    {
        List<(bool messaging, TaskCompletionSource<string> tcs)> held;
        lock (_gate)
        {
            held = _held.ToList();
            _held.Clear();
        }
        foreach (var (messaging, tcs) in held)
        {
            var outcome = messaging ? MessagingOutcome : InstallationOutcome;
            if (outcome == TokenOutcome.Hold) outcome = TokenOutcome.Cancel;
            Task.Run(() => Complete(messaging, false, outcome, tcs));
        }
    }

    /// <summary>As when the service rotates the registration token.</summary>
    public void RotateMessagingToken()
    {
        string token;
        lock (_gate) token = _messaging = NewToken(64);
        Task.Run(() => RaiseSafely(() => TokenReceived?.Invoke(token)));
    }

    /// <summary>As when a push message arrives.</summary>
    public void Deliver(PushMessage message) => Task.Run(() => RaiseSafely(() => MessageReceived?.Invoke(message)));

    private static void RaiseSafely(Action raise)
    {
        try { raise(); }
        catch (Exception ex) { Log.Exception(ex, "Messaging notice handler"); }
    }

    private static string NewToken(int bytes) => Convert.ToBase64String(SecureRandomBytes(bytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Random bytes from the system's secure generator by way of new GUIDs (122 random bits each):
    /// on Linux the crypto API's generator would load the whole crypto library at start-up for this.
    /// </summary>
    private static byte[] SecureRandomBytes(int count)
    {
        var bytes = new byte[count];
        Span<byte> guid = stackalloc byte[16];
        for (int i = 0; i < count; i += 16)
        {
            Guid.NewGuid().TryWriteBytes(guid);
            guid[..Math.Min(16, count - i)].CopyTo(bytes.AsSpan(i));
        }
        return bytes;
    }
}

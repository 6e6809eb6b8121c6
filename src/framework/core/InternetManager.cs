using System.Collections;
using Engine;

namespace Jex.Common;

/// <summary>Whether the device reports a network, and a routine wait until it does.</summary>
public static class InternetManager
{
    static InternetManager()
    {
        Runtime.Resetting += () => ieWaitInternet = null;
    }

    /// <summary>The one wait shared by every <see cref="WaitInternet"/>, made on first use.</summary>
    public static object? ieWaitInternet { get; private set; }

    /// <summary>True when the platform reports any network; says nothing about whether a server answers.</summary>
    public static bool IsInternetAvailable => Reachability.Current.IsReachable;

    /// <summary>Calls back on the host's routine once the network is reachable, checked once per frame.</summary>
    public static void WaitInternet(Component host, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.StartRoutine(WaitThenCall(callback), nameof(WaitInternet));
    }

    private static IEnumerator WaitThenCall(Action? callback)
    {
        ieWaitInternet ??= Wait.Until(() => IsInternetAvailable);
        yield return ieWaitInternet;
        callback?.Invoke();
    }
}

using Engine.Services.Ads;
using Engine.Services.Analytics;
using Engine.Services.Notifications;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// The stood-in mobile services of one runtime. Each is made on first use with its desktop stand-in;
/// tests and hosts may put their own in first.
/// </summary>
public sealed class MobileServices : IDisposable
{
    private IAdsSdk? _ads;
    private IAnalytics? _analytics;
    private IRemoteSettings? _remote;
    private StandInTokens? _standInTokens;
    private IInstallationTokens? _installations;
    private IMessaging? _messaging;
    private ILocalNotifications? _notifications;

    public static MobileServices Current => Runtime.Current.Service<MobileServices>();

    public IAdsSdk Ads
    {
        get => _ads ??= Attach(new StandInAds());
        set => _ads = Attach(Swap(_ads, value));
    }

    /// <summary>The ads SDK if one was made, without making one.</summary>
    internal IAdsSdk? AdsIfMade => _ads;

    public IAnalytics Analytics
    {
        get => _analytics ??= new JsonLinesAnalytics();
        set => _analytics = Swap(_analytics, value);
    }

    public IRemoteSettings RemoteSettings
    {
        get => _remote ??= new LocalRemoteSettings();
        set => _remote = Swap(_remote, value);
    }

    /// <summary>The token stand-in behind <see cref="Installations"/> and <see cref="Messaging"/> unless they were replaced.</summary>
    public StandInTokens Tokens => _standInTokens ??= new StandInTokens();

    public IInstallationTokens Installations
    {
        get => _installations ??= Tokens;
        set => _installations = value;
    }

    public IMessaging Messaging
    {
        get => _messaging ??= Tokens;
        set => _messaging = value;
    }

    public ILocalNotifications Notifications
    {
        // Attached, so a notification falling due while the game runs is delivered in that frame.
        get => _notifications ??= Attach(new FileNotifications());
        set => _notifications = Attach(Swap(_notifications, value));
    }

    private static T Attach<T>(T service) where T : class
    {
        if (service is IFrameSystem fs) Runtime.Current.AddSystem(fs);
        return service;
    }

    private static T Swap<T>(T? old, T next) where T : class
    {
        if (old != null && !ReferenceEquals(old, next))
        {
            if (old is IFrameSystem fs && Runtime.HasCurrent) Runtime.Current.RemoveSystem(fs);
            (old as IDisposable)?.Dispose();
        }
        return next;
    }

    public void Dispose()
    {
        foreach (var s in new object?[] { _ads, _analytics, _remote, _notifications }) (s as IDisposable)?.Dispose();
    }
}

using Engine.Core;
using Engine.Graphics;
using Engine.Network;
using Engine.Input;
using Engine.UI;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

public enum AdFormat { Banner, Interstitial, Rewarded, AppOpen, Native }

public enum BannerPosition { Top, Bottom }

/// <summary>A banner size in density-independent points; (0, 0) is the adaptive banner at full screen width.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Adaptive = new(0, 0);
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize FullBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);

    public bool IsAdaptive => Width <= 0 || Height <= 0;
    public override string ToString() => IsAdaptive ? "adaptive" : $"{Width}x{Height}";
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Message;
}

/// <summary>A paid event: the value in millionths of the currency unit, and the ISO currency code.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode)
{
    public double Value => ValueMicros / 1_000_000.0;
}

public readonly record struct AdReward(string Type, double Amount);

/// <summary>One mediation adapter's state after initialisation.</summary>
public sealed record AdapterStatus(string Name, bool Ready, string Description);

public enum ChildDirectedTag { Unspecified, Yes, No }

public sealed class AdRequestSettings
{
    public ChildDirectedTag ChildDirected { get; init; } = ChildDirectedTag.Unspecified;
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}

/// <summary>The app going to the background or coming back, as the ads SDK reports it.</summary>
public enum AppState { Foreground, Background }

/// <summary>
/// The notices every ad raises. A real SDK raises them on a thread of its own, so handlers that touch
/// game state must hand over to the main thread (see <see cref="MainThreadQueue"/>).
/// </summary>
public interface IAdNotices
{
    event Action? Opened;
    event Action? Impression;
    event Action? Clicked;
    event Action? Closed;
    event Action<AdError>? FailedToShow;
    event Action<AdValue>? Paid;
}

/// <summary>A loaded interstitial or app-open ad; shown once.</summary>
public interface IFullScreenAd : IAdNotices
{
    AdFormat Format { get; }
    string UnitId { get; }
    /// <summary>A short description of where the ad came from, safe to log.</summary>
    string ResponseInfo { get; }
    bool IsDestroyed { get; }
    /// <summary>Loaded, not yet shown, not destroyed.</summary>
    bool CanShow();
    void Show();
    void Destroy();
}

public interface IRewardedAd : IFullScreenAd
{
    AdReward Reward { get; }
    /// <summary>Shows the ad; <paramref name="onReward"/> is called when the reward is earned.</summary>
    void Show(Action<AdReward> onReward);
}

/// <summary>A banner view: created at a position, loaded, shown and hidden, destroyed.</summary>
public interface IBannerAd : IAdNotices
{
    string UnitId { get; }
    AdSize Size { get; }
    BannerPosition Position { get; }
    bool IsLoaded { get; }
    bool IsVisible { get; }
    bool IsDestroyed { get; }
    /// <summary>Height on screen in pixels.</summary>
    float HeightPixels { get; }
    float WidthPixels { get; }
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    void Load();
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>A native ad the game lays out itself.</summary>
public interface INativeAd : IAdNotices
{
    string UnitId { get; }
    string Headline { get; }
    string Body { get; }
    Texture? Icon { get; }
    bool IsDestroyed { get; }
    /// <summary>Tells the SDK which object shows the icon; false when refused.</summary>
    bool RegisterIconView(SceneObject view);
    bool RegisterHeadlineView(SceneObject view);
    bool RegisterBodyView(SceneObject view);
    void Destroy();
}

/// <summary>The mobile ads SDK, narrowed to what the game calls.</summary>
public interface IAdsSdk
{
    bool IsInitialized { get; }
    /// <summary>Pause the app (its sound and clock) while a full-screen ad shows; the iOS SDK honours it.</summary>
    bool PauseAppWhileShowing { get; set; }
    void Initialize(AdRequestSettings settings, Action<IReadOnlyList<AdapterStatus>>? onComplete);
    /// <summary>A new banner view, hidden until shown.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, BannerPosition position);
    /// <summary>Answers with an ad, or with an error; both null means no ad and no error.</summary>
    void LoadInterstitial(string unitId, Action<IFullScreenAd?, AdError?> onLoaded);
    void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded);
    void LoadAppOpen(string unitId, Action<IFullScreenAd?, AdError?> onLoaded);
    void LoadNative(string unitId, Action<INativeAd?, AdError?> onLoaded);
    event Action<AppState>? AppStateChanged;
    IConsentService Consent { get; }
}

// ---- consent ----

public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }

public enum DebugGeography { Disabled, Eea, NotEea }

public sealed class ConsentRequest
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public DebugGeography Geography { get; init; } = DebugGeography.Disabled;
    /// <summary>Hashed ids of the devices the debug geography applies to.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
}

/// <summary>The consent service of the ads SDK. Its answers arrive on the main thread.</summary>
public interface IConsentService
{
    ConsentStatus Status { get; }
    bool IsFormAvailable { get; }
    /// <summary>Asks whether consent is needed; the answer carries an error or null.</summary>
    void Update(ConsentRequest request, Action<AdError?> onDone);
    void LoadForm(Action<IConsentForm?, AdError?> onLoaded);
    void Reset();
}

public interface IConsentForm
{
    /// <summary>Shows the form; the answer comes when the player dismisses it.</summary>
    void Show(Action<AdError?> onDismissed);
}

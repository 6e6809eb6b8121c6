using System.Collections.Concurrent;
using Engine.Core;
using Engine.Graphics;
using Engine.Network;
using Engine.Input;
using Engine.UI;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>
/// The ads SDK as the desktop and the tests have it: loads answer as the script says, after its latency,
/// and every notice is raised on a worker thread of its own (or on the main thread when scripted so).
/// Shown ads appear as a clearly labelled test ad drawn over everything, closed by a tap.
/// </summary>
public sealed class StandInAds : IAdsSdk, IFrameSystem, IDisposable
{
    private readonly BlockingCollection<Action> _sdkQueue = new();
    private readonly Thread _sdkThread;
    private readonly List<(double due, long seq, Action action)> _mainPending = new();
    private readonly object _mainGate = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly Runtime _runtime;
    private readonly List<StandInBanner> _banners = new();
    private readonly StandInConsent _consent;
    private long _seq;
    // Notices queued for the SDK thread and not yet run there.
    private int _inHand;
    private TestAdLayer? _layer;
    private volatile bool _initialized;

    public AdsScript Script { get; }
    public FramePhase Phase => FramePhase.Input;
    public bool IsInitialized => _initialized;
    /// <summary>Kept for tests to read; the stand-in plays the Android SDK, which does not pause the app.</summary>
    public bool PauseAppWhileShowing { get; set; }
    public AdRequestSettings? Settings { get; private set; }
    public IConsentService Consent => _consent;
    public StandInConsent ConsentStandIn => _consent;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public StandInFullScreenAd? Showing { get; internal set; }
    public IReadOnlyList<StandInBanner> Banners => _banners;

    public event Action<AppState>? AppStateChanged;

    public StandInAds() : this(new AdsScript()) { }

    public StandInAds(AdsScript script)
    {
        Script = script;
        _runtime = Runtime.Current;
        _consent = new StandInConsent(this);
        _sdkThread = new Thread(SdkLoop) { IsBackground = true, Name = "ads-sdk stand-in" };
        _sdkThread.Start();
        _runtime.App.Paused.Add(OnPaused);
    }

    private void OnPaused(bool paused) => RaiseAppState(paused ? AppState.Background : AppState.Foreground);

    /// <summary>Raise the application-state notice, as the SDK does when the app changes state.</summary>
    public void RaiseAppState(AppState state) => Raise(() => AppStateChanged?.Invoke(state));

    // ---- the SDK's thread and the hand-over ----

    private void SdkLoop()
    {
        foreach (var action in _sdkQueue.GetConsumingEnumerable())
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "Ads notice handler"); }
            finally { Interlocked.Decrement(ref _inHand); }
        }
    }

    /// <summary>
    /// Waits, up to <paramref name="max"/> of real time, until the SDK thread has run every notice that
    /// is due, so that a headless run sees them in the same frame however busy the machine is.
    /// </summary>
    public bool WaitUntilIdle(TimeSpan max)
    {
        if (Volatile.Read(ref _inHand) == 0) return true;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Volatile.Read(ref _inHand) > 0)
        {
            if (watch.Elapsed > max) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Raise a notice where the script says, after a delay in real seconds.</summary>
    internal void Raise(Action action, double delaySeconds = 0)
    {
        if (_closing.IsCancellationRequested) return;
        if (Script.Thread == NoticeThread.Main)
        {
            lock (_mainGate) _mainPending.Add((_runtime.Clock.RealNow + delaySeconds, _seq++, action));
            return;
        }
        if (delaySeconds <= 0)
        {
            TryQueue(action);
            return;
        }
        // Delayed notices join the SDK thread's queue when due, so their order stays by due time.
        _ = Task.Delay(TimeSpan.FromSeconds(delaySeconds), _closing.Token)
            .ContinueWith(t => { if (!t.IsCanceled) TryQueue(action); }, TaskScheduler.Default);
    }

    private void TryQueue(Action action)
    {
        Interlocked.Increment(ref _inHand);
        try { _sdkQueue.Add(action); }
        catch (InvalidOperationException) { Interlocked.Decrement(ref _inHand); } // shut down (disposed or no longer adding)
    }

    public void RunFrame(Runtime runtime)
    {
        if (_mainPending.Count == 0) return;
        List<Action>? due = null;
        lock (_mainGate)
        {
            double now = runtime.Clock.RealNow;
            _mainPending.Sort((a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.seq.CompareTo(b.seq));
            int n = 0;
            while (n < _mainPending.Count && _mainPending[n].due <= now + 1e-9) n++;
            if (n > 0)
            {
                due = _mainPending.GetRange(0, n).Select(p => p.action).ToList();
                _mainPending.RemoveRange(0, n);
            }
        }
        if (due == null) return;
        foreach (var action in due)
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "Ads notice handler"); }
        }
    }

    // ---- initialisation and loads ----

    public void Initialize(AdRequestSettings settings, Action<IReadOnlyList<AdapterStatus>>? onComplete)
    {
        Settings = settings;
        Log.Info($"Test ads: initialising (child-directed: {settings.ChildDirected})");
        var statuses = Script.Adapters.ToArray();
        Raise(() =>
        {
            _initialized = true;
            onComplete?.Invoke(statuses);
        }, Script.InitLatencySeconds);
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, BannerPosition position)
    {
        var banner = new StandInBanner(this, unitId ?? "", size, position);
        _banners.Add(banner);
        EnsureLayer();
        return banner;
    }

    public void LoadInterstitial(string unitId, Action<IFullScreenAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Interstitial, unitId, (ad, err) => onLoaded(ad, err));

    public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Rewarded, unitId, (ad, err) => onLoaded(ad, err));

    public void LoadAppOpen(string unitId, Action<IFullScreenAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.AppOpen, unitId, (ad, err) => onLoaded(ad, err));

    private void LoadFullScreen(AdFormat format, string unitId, Action<StandInFullScreenAd?, AdError?> onLoaded)
    {
        var script = Script.For(format);
        Load(script, unitId, showError => new StandInFullScreenAd(this, format, unitId, script, showError), onLoaded);
    }

    public void LoadNative(string unitId, Action<INativeAd?, AdError?> onLoaded) =>
        Load(Script.Native, unitId, _ => new StandInNativeAd(this, unitId, Script.NativeHeadline, Script.NativeBody, NativeIcon()), onLoaded);

    /// <summary>Answers a load as the format's script says: an ad (made now), an error, or neither.</summary>
    /// <param name="make">Makes the ad; its argument is the ad's own show failure, if the script gives one.</param>
    private void Load<T>(AdFormatScript script, string unitId, Func<string?, T> make, Action<T?, AdError?> onLoaded) where T : class
    {
        if (string.IsNullOrEmpty(unitId))
        {
            Raise(() => onLoaded(null, new AdError(1, "Invalid request: the ad unit id is empty.")));
            return;
        }
        var outcome = script.NextOutcome();
        switch (outcome.What)
        {
            case AdLoadOutcome.Kind.Fill:
            case AdLoadOutcome.Kind.FillThenFailToShow:
                var ad = make(outcome.What == AdLoadOutcome.Kind.FillThenFailToShow ? outcome.Message : null);
                Raise(() => onLoaded(ad, null), script.LatencySeconds);
                break;
            case AdLoadOutcome.Kind.Fail:
                Raise(() => onLoaded(null, new AdError(3, outcome.Message)), script.LatencySeconds);
                break;
            default:
                Raise(() => onLoaded(null, null), script.LatencySeconds);
                break;
        }
    }

    private static Texture NativeIcon()
    {
        // A plain labelled square: the desktop shows it, tests read its size.
        var t = Texture.Solid("test_native_icon", 64, 64, new Color(1f, 0.75f, 0.2f));
        for (int i = 0; i < 64; i++)
        {
            t.SetPixel(i, 0, Color.Black); t.SetPixel(i, 63, Color.Black);
            t.SetPixel(0, i, Color.Black); t.SetPixel(63, i, Color.Black);
        }
        return t;
    }

    // ---- showing ----

    internal void EnsureLayer()
    {
        if (_layer != null && !_layer.Owner.IsDestroyed) return;
        var obj = new SceneObject("Test ads");
        obj.KeepAcrossLoads();
        _layer = obj.AddComponent<TestAdLayer>(l => l.Ads = this);
    }

    internal void RemoveBanner(StandInBanner banner) => _banners.Remove(banner);

    /// <summary>Closes the ad on screen as a tap on it would.</summary>
    public bool CloseShowing()
    {
        var ad = Showing;
        if (ad == null) return false;
        return ad.TapClose();
    }

    /// <summary>Tap on the screen: the layer on top takes it.</summary>
    internal bool HandleTap()
    {
        if (_consent.ShowingForm != null)
        {
            _consent.ShowingForm.Dismiss();
            return true;
        }
        return Showing?.TapClose() ?? false;
    }

    public void Dispose()
    {
        if (_closing.IsCancellationRequested) return;
        _closing.Cancel();
        _runtime.App.Paused.Remove(OnPaused);
        _sdkQueue.CompleteAdding();
        _sdkThread.Join(TimeSpan.FromSeconds(2));
    }
}

using System.Collections.Concurrent;
using Engine.Core;
using Engine.Graphics;
using Engine.Network;

namespace Engine;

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
    private TestAdLayer? _layer;
    private volatile bool _initialized;

    public AdsScript Script { get; }
    public FramePhase Phase => FramePhase.Input;
    public bool IsInitialized => _initialized;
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
        }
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
        try { _sdkQueue.Add(action); }
        catch (InvalidOperationException) { } // shut down (disposed or no longer adding)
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
        Load(script, unitId, () => new StandInFullScreenAd(this, format, unitId, script), onLoaded);
    }

    public void LoadNative(string unitId, Action<INativeAd?, AdError?> onLoaded) =>
        Load(Script.Native, unitId, () => new StandInNativeAd(this, unitId, Script.NativeHeadline, Script.NativeBody, NativeIcon()), onLoaded);

    /// <summary>Answers a load as the format's script says: an ad (made now), an error, or neither.</summary>
    private void Load<T>(AdFormatScript script, string unitId, Func<T> make, Action<T?, AdError?> onLoaded) where T : class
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
                var ad = make();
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

/// <summary>An interstitial, rewarded or app-open ad of the stand-in SDK.</summary>
public sealed class StandInFullScreenAd : IRewardedAd
{
    private readonly StandInAds _ads;
    private readonly AdFormatScript _script;
    private Action<AdReward>? _onReward;

    public enum State { Loaded, Showing, Closed, Destroyed }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public string ResponseInfo => $"stand-in {Format} ad for {UnitId}";
    public AdReward Reward { get; }
    public State Now { get; private set; } = State.Loaded;
    public bool IsDestroyed => Now == State.Destroyed;
    /// <summary>Real seconds since it was shown.</summary>
    public double ShownFor { get; internal set; }
    public bool RewardGranted { get; private set; }
    internal double RewardCountdown => _script.RewardCountdown;
    internal double? AutoCloseAfter => _script.AutoCloseAfter;

    public event Action? Opened;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    public event Action<AdValue>? Paid;

    internal StandInFullScreenAd(StandInAds ads, AdFormat format, string unitId, AdFormatScript script)
    {
        _ads = ads;
        _script = script;
        Format = format;
        UnitId = unitId;
        Reward = new AdReward(script.RewardType, script.RewardAmount);
    }

    public bool CanShow() => Now == State.Loaded;

    public void Show() => ShowWith(null);

    public void Show(Action<AdReward> onReward) => ShowWith(onReward);

    private void ShowWith(Action<AdReward>? onReward)
    {
        if (Now != State.Loaded)
        {
            string why = Now == State.Destroyed ? "The ad was destroyed." : "The ad has already been shown.";
            _ads.Raise(() => FailedToShow?.Invoke(new AdError(4, why)));
            return;
        }
        if (_script.ShowError != null)
        {
            string why = _script.ShowError;
            _ads.Raise(() => FailedToShow?.Invoke(new AdError(5, why)));
            return;
        }
        if (_ads.Showing != null)
        {
            _ads.Raise(() => FailedToShow?.Invoke(new AdError(6, "Another ad is showing.")));
            return;
        }
        _script.Shows++;
        _onReward = onReward;
        Now = State.Showing;
        ShownFor = 0;
        _ads.Showing = this;
        _ads.EnsureLayer();
        Log.Info($"Test ads: showing {Format} ad ({UnitId})");
        var paid = _script.PaidValue;
        _ads.Raise(() =>
        {
            Opened?.Invoke();
            Impression?.Invoke();
            if (paid is AdValue v) Paid?.Invoke(v);
        });
    }

    /// <summary>A tap on the advertiser's part of the ad.</summary>
    public void Click()
    {
        if (Now != State.Showing) return;
        _ads.Raise(() => Clicked?.Invoke());
    }

    /// <summary>Called every frame while on screen, with real time.</summary>
    internal void Tick(float realDelta)
    {
        if (Now != State.Showing) return;
        ShownFor += realDelta;
        if (Format == AdFormat.Rewarded && !RewardGranted && ShownFor >= _script.RewardCountdown) GrantReward();
        if (_script.AutoCloseAfter is double after && ShownFor >= after) Close();
    }

    private void GrantReward()
    {
        RewardGranted = true;
        var reward = Reward;
        var handler = _onReward;
        Log.Info($"Test ads: reward earned ({reward.Amount} {reward.Type})");
        if (handler != null) _ads.Raise(() => handler(reward));
    }

    /// <summary>A tap on the close area: a rewarded ad only closes once its countdown is over.</summary>
    internal bool TapClose()
    {
        if (Now != State.Showing) return false;
        if (Format == AdFormat.Rewarded && !RewardGranted) return false;
        Close();
        return true;
    }

    /// <summary>Closes at once; a rewarded ad closed before its countdown ends grants nothing.</summary>
    public void Close()
    {
        if (Now != State.Showing) return;
        Now = State.Closed;
        if (_ads.Showing == this) _ads.Showing = null;
        Log.Info($"Test ads: {Format} ad closed");
        _ads.Raise(() => Closed?.Invoke());
    }

    public void Destroy()
    {
        if (Now == State.Showing) Close();
        Now = State.Destroyed;
    }
}

/// <summary>A banner view of the stand-in SDK: a labelled strip at the top or bottom of the screen.</summary>
public sealed class StandInBanner : IBannerAd
{
    private readonly StandInAds _ads;
    private volatile bool _loaded;
    private bool _impressed;
    private int _loadTicket;

    public string UnitId { get; }
    public AdSize Size { get; }
    public BannerPosition Position { get; }
    public bool IsLoaded => _loaded;
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>On screen: loaded and shown, not destroyed.</summary>
    public bool IsOnScreen => _loaded && IsVisible && !IsDestroyed;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opened;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;
    /// <summary>A banner view never fails to show once loaded.</summary>
    public event Action<AdError>? FailedToShow { add { } remove { } }
    public event Action<AdValue>? Paid;

    internal StandInBanner(StandInAds ads, string unitId, AdSize size, BannerPosition position)
    {
        _ads = ads;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    /// <summary>Pixels per point, from the screen's short side (a phone is about 360 points across).</summary>
    internal static float Density(Display d) => Math.Max(1f, Math.Min(d.Width, d.Height) / 360f);

    private static Display Screen => Runtime.Current.Display;

    public float WidthPixels
    {
        get
        {
            if (IsDestroyed) return 0;
            var d = Screen;
            return Size.IsAdaptive ? d.Width : Math.Min(d.Width, Size.Width * Density(d));
        }
    }

    public float HeightPixels
    {
        get
        {
            if (IsDestroyed) return 0;
            var d = Screen;
            float density = Density(d);
            if (!Size.IsAdaptive) return Size.Height * density;
            float widthPoints = d.Width / density;
            return (widthPoints >= 728 ? 90 : widthPoints >= 468 ? 60 : 50) * density;
        }
    }

    public void Load()
    {
        if (IsDestroyed) return;
        var script = _ads.Script.Banner;
        int ticket = ++_loadTicket;
        if (string.IsNullOrEmpty(UnitId))
        {
            _ads.Raise(() => FailedToLoad?.Invoke(new AdError(1, "Invalid request: the ad unit id is empty.")));
            return;
        }
        var outcome = script.NextOutcome();
        if (outcome.What == AdLoadOutcome.Kind.Fill)
        {
            _ads.Raise(() =>
            {
                if (IsDestroyed || ticket != _loadTicket) return;
                _loaded = true;
                Loaded?.Invoke();
            }, script.LatencySeconds);
        }
        else
        {
            string message = outcome.What == AdLoadOutcome.Kind.Fail ? outcome.Message : "No fill.";
            _ads.Raise(() => { if (!IsDestroyed) FailedToLoad?.Invoke(new AdError(3, message)); }, script.LatencySeconds);
        }
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsVisible = true;
        _ads.EnsureLayer();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsVisible = false;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsVisible = false;
        _ads.RemoveBanner(this);
    }

    /// <summary>Drawn this frame: the first time raises the impression (and the paid event).</summary>
    internal void Drawn()
    {
        if (_impressed) return;
        _impressed = true;
        var paid = _ads.Script.Banner.PaidValue;
        _ads.Raise(() =>
        {
            Impression?.Invoke();
            if (paid is AdValue v) Paid?.Invoke(v);
        });
    }

    /// <summary>A tap on the banner.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        _ads.Raise(() => { Clicked?.Invoke(); Opened?.Invoke(); Closed?.Invoke(); });
    }
}

/// <summary>A native ad of the stand-in SDK. Its impression is recorded once a view is registered.</summary>
public sealed class StandInNativeAd : INativeAd
{
    private readonly StandInAds _ads;
    private bool _impressed;

    public string UnitId { get; }
    public string Headline { get; }
    public string Body { get; }
    public Texture? Icon { get; }
    public bool IsDestroyed { get; private set; }
    public SceneObject? IconView { get; private set; }
    public SceneObject? HeadlineView { get; private set; }
    public SceneObject? BodyView { get; private set; }

    public event Action? Opened;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;
    /// <summary>The game draws a native ad itself, so showing cannot fail.</summary>
    public event Action<AdError>? FailedToShow { add { } remove { } }
    public event Action<AdValue>? Paid;

    internal StandInNativeAd(StandInAds ads, string unitId, string headline, string body, Texture icon)
    {
        _ads = ads;
        UnitId = unitId;
        Headline = headline;
        Body = body;
        Icon = icon;
    }

    public bool RegisterIconView(SceneObject view) => Register(view, v => IconView = v);
    public bool RegisterHeadlineView(SceneObject view) => Register(view, v => HeadlineView = v);
    public bool RegisterBodyView(SceneObject view) => Register(view, v => BodyView = v);

    private bool Register(SceneObject? view, Action<SceneObject> keep)
    {
        // A real SDK refuses views it cannot track; a destroyed or missing object is such a view.
        if (IsDestroyed || view == null || view.IsDestroyed) return false;
        keep(view);
        if (!_impressed)
        {
            _impressed = true;
            var paid = _ads.Script.Native.PaidValue;
            _ads.Raise(() =>
            {
                Impression?.Invoke();
                if (paid is AdValue v) Paid?.Invoke(v);
            });
        }
        return true;
    }

    /// <summary>A tap on one of the registered views: the advertiser's page opens and comes back.</summary>
    public void PerformClick()
    {
        if (IsDestroyed || (IconView == null && HeadlineView == null && BodyView == null)) return;
        Log.Info("Test ads: native ad clicked");
        _ads.Raise(() =>
        {
            Clicked?.Invoke();
            Opened?.Invoke();
            Closed?.Invoke();
        });
    }

    public void Destroy() => IsDestroyed = true;
}

/// <summary>The consent service of the stand-in SDK; answers on the main thread in a later frame.</summary>
public sealed class StandInConsent : IConsentService
{
    private readonly StandInAds _ads;
    private readonly MainThreadQueue _queue;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;
    public bool IsFormAvailable { get; private set; }
    public ConsentRequest? LastRequest { get; private set; }
    public StandInConsentForm? ShowingForm { get; internal set; }
    public int FormsShown { get; internal set; }

    internal StandInConsent(StandInAds ads)
    {
        _ads = ads;
        _queue = Runtime.Current.Service<MainThreadQueue>();
    }

    internal ConsentScript Script => _ads.Script.Consent;

    public void Update(ConsentRequest request, Action<AdError?> onDone)
    {
        LastRequest = request;
        var script = Script;
        _queue.Post(() =>
        {
            if (script.UpdateError != null)
            {
                onDone(new AdError(1, script.UpdateError));
                return;
            }
            // Consent already given stays given.
            if (Status != ConsentStatus.Obtained) Status = script.StatusAfterUpdate;
            IsFormAvailable = script.FormAvailable;
            onDone(null);
        });
    }

    public void LoadForm(Action<IConsentForm?, AdError?> onLoaded)
    {
        var script = Script;
        _queue.Post(() =>
        {
            if (script.LoadError != null) onLoaded(null, new AdError(2, script.LoadError));
            else if (!IsFormAvailable) onLoaded(null, new AdError(3, "No consent form is available."));
            else onLoaded(new StandInConsentForm(this, _ads), null);
        });
    }

    public void Reset()
    {
        Status = ConsentStatus.Unknown;
        IsFormAvailable = false;
    }

    internal void Post(Action a) => _queue.Post(a);
    internal void Obtained() => Status = ConsentStatus.Obtained;
}

public sealed class StandInConsentForm : IConsentForm
{
    private readonly StandInConsent _consent;
    private readonly StandInAds _ads;
    private Action<AdError?>? _onDismissed;
    private bool _used;

    public double ShownFor { get; internal set; }

    internal StandInConsentForm(StandInConsent consent, StandInAds ads)
    {
        _consent = consent;
        _ads = ads;
    }

    public void Show(Action<AdError?> onDismissed)
    {
        var script = _consent.Script;
        if (_used || script.ShowError != null || _consent.ShowingForm != null)
        {
            string why = script.ShowError ?? (_used ? "The form has already been shown." : "Another form is showing.");
            _consent.Post(() => onDismissed(new AdError(4, why)));
            return;
        }
        _used = true;
        _onDismissed = onDismissed;
        _consent.ShowingForm = this;
        _consent.FormsShown++;
        ShownFor = 0;
        _ads.EnsureLayer();
        Log.Info("Test ads: consent form shown");
    }

    internal void Tick(float realDelta)
    {
        ShownFor += realDelta;
        if (_consent.Script.AutoDismissAfter is double after && ShownFor >= after) Dismiss();
    }

    /// <summary>The player agrees and the form goes away.</summary>
    public void Dismiss()
    {
        if (_consent.ShowingForm != this) return;
        _consent.ShowingForm = null;
        _consent.Obtained();
        var done = _onDismissed;
        Log.Info("Test ads: consent form dismissed");
        if (done != null) _consent.Post(() => done(null));
    }
}

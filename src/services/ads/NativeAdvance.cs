using System.Collections;
using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// A native ad of the ads SDK laid out by the game: icon, headline and body, with a placeholder
/// while it loads and the back-off ladder of the other SDK formats. The SDK's answers reach it
/// through the ad-network wrapper's main-thread queue.
/// </summary>
public class NativeAdvance : Component
{
    public UiRawImage? AdIconTexture;
    public UiText? AdHeadline;
    public UiText? AdDescription;
    public SceneObject? AdLoaded;
    public SceneObject? AdLoading;
    private INativeAd? nativeAd;
    /// <summary>Nothing uses it.</summary>
    public bool nativeLoaded;
    private bool isRequesting;
    private object? ieWaitInternet;
    public int[] retryTimes = ConstValue.RetryTimes.ToArray();
    public int retry;

    // Set while the request waits (back-off or network) in a routine of this component, which a disable ends.
    private bool isWaiting;
    private Routine? waitRoutine;

    public bool IsRequesting => isRequesting;
    public INativeAd? NativeAd => nativeAd;

    private static bool EnableLog => AdsManager.Instance.NetworkControl.Config.enableLog;
    private static void Debug(string msg) => AdsManager.Log("Native", msg, EnableLog);

    private bool started;

    protected override void OnEnable()
    {
        AdLoaded?.SetActive(false);
        AdLoading?.SetActive(true);
        if (started) RequestNativeAd();
    }

    // The first request waits for the start, so it is made by the frame loop's thread even when the
    // scene was built elsewhere (the desktop builds its first scene while the window opens).
    protected override void OnStart()
    {
        started = true;
        RequestNativeAd();
    }

    protected override void OnDisable()
    {
        // The wait ends with this component; a request left marked as running would never load again.
        if (!isWaiting) return;
        StopRoutine(waitRoutine);
        waitRoutine = null;
        isWaiting = false;
        isRequesting = false;
    }

    protected override void OnDestroy()
    {
        nativeAd?.Destroy();
        nativeAd = null;
    }

    private void RequestNativeAd()
    {
        if (isRequesting) return;
        int delay = ConstValue.RetryDelay(ref retry, retryTimes);
        isRequesting = true;
        if (delay == 0)
        {
            LoadWhenReachable();
            return;
        }
        isWaiting = true;
        waitRoutine = StartRoutine(WaitThenLoad(delay), "NativeAdvance.Wait");
    }

    private IEnumerator WaitThenLoad(float delay)
    {
        yield return Wait.RealSeconds(delay);
        isWaiting = false;
        LoadWhenReachable();
    }

    private void LoadWhenReachable()
    {
        if (InternetManager.IsInternetAvailable)
        {
            LoadAd();
            return;
        }
        isWaiting = true;
        waitRoutine = StartRoutine(WaitInternetThenLoad(), "NativeAdvance.WaitInternet");
    }

    private IEnumerator WaitInternetThenLoad()
    {
        ieWaitInternet ??= Wait.Until(() => InternetManager.IsInternetAvailable);
        yield return ieWaitInternet;
        isWaiting = false;
        LoadAd();
    }

    private void LoadAd()
    {
        var net = AdsManager.Instance.NetworkControl;
        var unitId = net.Config.NativeID;
        if (unitId.Length == 0)
        {
            // Switched off in the settings asset: there is nothing to retry.
            Debug("Native ad failed to load: the native format is switched off");
            isRequesting = false;
            return;
        }
        MobileServices.Current.Ads.LoadNative(unitId, (ad, error) => net.SafeCallback(() => OnLoaded(ad, error)));
    }

    private void OnLoaded(INativeAd? ad, AdError? error)
    {
        if (IsDestroyed || Owner.IsDestroyed)
        {
            ad?.Destroy();
            return;
        }
        if (ad == null)
        {
            // No ad and no error is a failure too, as for the other formats.
            Debug("Native ad failed to load: " + (error?.Message ?? "no ad"));
            isRequesting = false;
            retry++;
            RequestNativeAd();
            return;
        }
        retry = 0;
        isRequesting = false;
        Debug("Native ad loaded.");
        if (nativeAd != null && !ReferenceEquals(nativeAd, ad)) nativeAd.Destroy();
        nativeAd = ad;
        Listen(ad);
        if (AdIconTexture != null)
        {
            AdIconTexture.Texture = ad.Icon;
            AdIconTexture.Owner.SetActive(true);
            if (!ad.RegisterIconView(AdIconTexture.Owner)) { Debug("error registering icon"); AdIconTexture.Owner.SetActive(false); }
        }
        if (AdHeadline != null)
        {
            AdHeadline.Text = ad.Headline;
            AdHeadline.Owner.SetActive(true);
            if (!ad.RegisterHeadlineView(AdHeadline.Owner)) { Debug("error registering headline"); AdHeadline.Owner.SetActive(false); }
        }
        if (AdDescription != null)
        {
            AdDescription.Text = ad.Body;
            AdDescription.Owner.SetActive(true);
            if (!ad.RegisterBodyView(AdDescription.Owner)) { Debug("error registering description"); AdDescription.Owner.SetActive(false); }
        }
        AdLoaded?.SetActive(true);
        AdLoading?.SetActive(false);
    }

    private static void Listen(INativeAd ad)
    {
        var net = AdsManager.Instance.NetworkControl;
        ad.Clicked += () => net.SafeCallback(() => Debug("Native ad was clicked: " + ad.Headline));
        ad.Impression += () => net.SafeCallback(() => Debug("Native ad record impression: " + ad.Headline));
        ad.Opened += () => net.SafeCallback(() => Debug("Native ad opening: " + ad.Headline));
        ad.Closed += () => net.SafeCallback(() => Debug("Native ad Close: " + ad.Headline));
    }

    /// <summary>Every 30 s of game time: a fresh ad one step further up the ladder. Nothing starts it.</summary>
    public IEnumerator AutoRefresh()
    {
        while (true)
        {
            yield return Wait.Seconds(30);
            Debug("Auto Refreshing Native Ad");
            nativeAd?.Destroy();
            nativeAd = null;
            retry++;
            RequestNativeAd();
        }
    }
}

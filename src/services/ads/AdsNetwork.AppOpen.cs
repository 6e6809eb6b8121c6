using Engine;

namespace Jex.Ads;

public partial class AdsNetwork
{
    private const string AppOpenType = ConstValue.AppOpen;

    private IFullScreenAd? appOpenAd;
    /// <summary>Runs after the app-open ad closes.</summary>
    private Action? onAOASuccess;

    /// <summary>An app-open ad is loaded and can be shown.</summary>
    public bool IsAOAAvailable => appOpenAd != null && appOpenAd.CanShow();

    /// <summary>Loads a new app-open ad in place of any held one. A failed load is not retried.</summary>
    public void LoadAppOpenAd()
    {
        AdsThread.Check("AdsNetwork.LoadAppOpenAd");
        if (config.isBlockAds) return;
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Debug(AppOpenType, "Loading the app open ad.");
        Sdk.LoadAppOpen(config.AOAID, (ad, error) => SafeCallback(() => OnAppOpenLoaded(ad, error)));
    }

    /// <summary>
    /// Shows the held app-open ad; <paramref name="onSuccess"/> runs from the queue once it has closed.
    /// <paramref name="onClosed"/> is never run: not even a failed show calls anything.
    /// </summary>
    public void ShowAppOpenAd(Action? onSuccess, Action? onClosed)
    {
        AdsThread.Check("AdsNetwork.ShowAppOpenAd");
        onAOASuccess = onSuccess;
        if (!IsAOAAvailable)
        {
            Error(AppOpenType, "App open ad is not ready yet.");
            return;
        }
        Debug(AppOpenType, "Showing app open ad.");
        appOpenAd!.Show();
    }

    private void OnAppOpenLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (ad == null)
        {
            Error(AppOpenType, "app open ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
            return;
        }
        Debug(AppOpenType, "App open ad loaded with response : " + ad.ResponseInfo);
        appOpenAd = ad;
        ad.Paid += value => SafeCallback(() => Debug(AppOpenType, string.Format("App open ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode)));
        ad.Impression += () => SafeCallback(() => Debug(AppOpenType, "App open ad recorded an impression."));
        ad.Clicked += () => SafeCallback(() => Debug(AppOpenType, "App open ad was clicked."));
        ad.Opened += () => SafeCallback(() => Debug(AppOpenType, "App open ad full screen content opened."));
        ad.Closed += () => SafeCallback(() =>
        {
            Debug(AppOpenType, "App open ad full screen content closed.");
            SafeCallback(onAOASuccess);
            LoadAppOpenAd();
        });
        ad.FailedToShow += e => SafeCallback(() => Error(AppOpenType, "App open ad failed to open full screen content with error : " + e.Message));
    }
}

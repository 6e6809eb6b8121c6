using Engine;

namespace Jex.Ads;

public partial class AdsNetwork
{
    private IFullScreenAd? inter;
    /// <summary>The caller's callback of the interstitial being shown.</summary>
    private Action<bool>? onInterSuccess;

    /// <summary>An interstitial is loaded and can be shown; asking starts a load when there is none.</summary>
    public bool HasInter => ReadyOrRequest(inter, RequestInterstitial);

    public void RequestInterstitial() => Request(interSlot, config.useInterstitialAd);

    /// <summary>
    /// Shows the loaded interstitial; <paramref name="callback"/> gets true once it closes and false
    /// when it could not be shown (none ready, or the show failed).
    /// </summary>
    public void ShowInterstitial(Action<bool>? callback)
    {
        AdsThread.Check("AdsNetwork.ShowInterstitial");
        if (config.isBlockAds)
        {
            callback?.Invoke(false);
            return;
        }
        if (HasInter)
        {
            onInterSuccess = callback;
            Debug(ConstValue.Interstitial, "Show start..");
            inter!.Show();
            return;
        }
        Debug(ConstValue.Interstitial, "Show failed: ad not ready. Invoke callback.");
        // Nothing was shown, so the caller hears false.
        callback?.Invoke(false);
        RequestInterstitial();
    }

    /// <summary>Destroys and forgets the loaded interstitial.</summary>
    public void DestroyInter()
    {
        inter?.Destroy();
        inter = null;
    }

    private void DoRequestInterstitial()
    {
        Debug(ConstValue.Interstitial, "Request starting...");
        Sdk.LoadInterstitial(config.InterID, (ad, error) => SafeCallback(() => OnInterstitialLoaded(ad, error)));
        TrackIntersNoParam("ad_inter_request");
    }

    private void OnInterstitialLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (error != null)
        {
            Error(ConstValue.Interstitial, "OnAdFailedToLoad: " + error.Message + ".");
            LoadFailed(interSlot, config.requestOnLoadFailed, RequestInterstitial);
            return;
        }
        if (ad == null)
        {
            Debug(ConstValue.Interstitial, "Interstitial ad failed to load.");
            // No ad and no error is still a failed load: the format must not stay "requesting" for ever.
            LoadFailed(interSlot, config.requestOnLoadFailed, RequestInterstitial);
            return;
        }
        Debug(ConstValue.Interstitial, "Interstitial ad loaded.");
        inter = ad;
        Debug(ConstValue.Interstitial, "OnAdLoaded.");
        Succeeded(interSlot);
        AttachInterstitial(ad);
    }

    private void AttachInterstitial(IFullScreenAd ad)
    {
        const string type = ConstValue.Interstitial;
        ad.Opened += () => SafeCallback(() =>
        {
            Debug(type, "Interstitial ad opening.");
            Debug(type, "OnAdOpened...");
        });
        ad.Impression += () => SafeCallback(() =>
        {
            Debug(type, "Interstitial ad recorded an impression.");
            GameTime.Scale = 1;
            RequestInterstitial();
            TrackIntersNoParam("ad_inter_impress");
        });
        ad.Closed += () => SafeCallback(() =>
        {
            Debug(type, "Interstitial ad closed.");
            GameTime.Scale = 1;
            Debug(type, "OnAdClosed.");
            FinishInterstitial(true);
            RequestInterstitial();
            TrackIntersWithContext("ad_inter_success");
        });
        ad.Clicked += () => SafeCallback(() =>
        {
            Debug(type, "Interstitial ad recorded a click.");
            TrackIntersNoParam("ad_inter_click");
        });
        ad.FailedToShow += error => SafeCallback(() =>
        {
            Debug(type, "Interstitial ad failed to show with error: " + error.Message);
            TrackIntersWithContext("ad_inter_fail");
            // An ad that could not show is of no further use; the caller must not wait for a close that never comes.
            if (inter == ad) inter = null;
            FinishInterstitial(false);
            RequestInterstitial();
        });
        ad.Paid += value => SafeCallback(() =>
        {
            PaidLine(type, "Interstitial ad received a paid event.", value);
            ReportAdValue(value);
        });
    }

    /// <summary>The caller's callback runs once, from the queue, with whether the ad was shown.</summary>
    private void FinishInterstitial(bool shown)
    {
        var callback = onInterSuccess;
        onInterSuccess = null;
        if (callback != null) SafeCallback(() => callback(shown));
    }
}

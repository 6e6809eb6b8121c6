using Engine;

namespace Jex.Ads;

public partial class AdsNetwork
{
    private IBannerAd? bannerView;
    /// <summary>The current view's load has not answered yet.</summary>
    private bool bannerLoading;
    /// <summary>Show the banner as soon as one loads.</summary>
    private bool waitToShowBanner;
    private bool isBannerShowing;

    /// <summary>The banner's height in pixels; 0 without a banner view.</summary>
    public float BannerHeight => bannerView?.HeightPixels ?? 0;

    internal IBannerAd? BannerView => bannerView;
    internal bool WaitToShowBanner => waitToShowBanner;
    internal bool IsBannerShowing => isBannerShowing;

    public void RequestBanner() => Request(bannerSlot, config.useBannerAd);

    /// <summary>Shows the banner; without a banner view one is requested and shown when it loads.</summary>
    public void ShowBanner()
    {
        AdsThread.Check("AdsNetwork.ShowBanner");
        if (isBannerShowing) return;
        if (bannerView != null)
        {
            waitToShowBanner = false;
            isBannerShowing = true;
            bannerView.Show();
            Debug(ConstValue.Banner, "Show Start.");
            return;
        }
        waitToShowBanner = true;
        RequestBanner();
    }

    /// <summary>Hides the banner view, if there is one, and cancels a show waiting for it.</summary>
    public void HideBanner()
    {
        AdsThread.Check("AdsNetwork.HideBanner");
        if (bannerView == null) return;
        waitToShowBanner = false;
        isBannerShowing = false;
        bannerView.Hide();
    }

    /// <summary>Destroys the banner view, if there is one; the next show makes a new one where the settings now say.</summary>
    public void DestroyBanner()
    {
        AdsThread.Check("AdsNetwork.DestroyBanner");
        if (bannerView == null) return;
        // A destroyed view never answers its load: without this the banner would never be requested again.
        if (bannerLoading)
        {
            bannerLoading = false;
            bannerSlot.Requesting = false;
        }
        DropBannerView();
    }

    private void DropBannerView()
    {
        if (bannerView == null) return;
        waitToShowBanner = false;
        isBannerShowing = false;
        bannerView.Destroy();
        bannerView = null;
    }

    private void DoRequestBanner()
    {
        Debug(ConstValue.Banner, "Request starting...");
        // A retry replaces the view that failed; a show asked for meanwhile still stands.
        bool wanted = waitToShowBanner || isBannerShowing;
        DropBannerView();
        waitToShowBanner = wanted;

        var position = config.showBannerOnBottom ? BannerPosition.Bottom : BannerPosition.Top;
        var view = Sdk.CreateBanner(config.BannerID, config.bannerSize.ToAdSize(), position);
        bannerView = view;
        bannerLoading = true;
        view.Loaded += () => SafeCallback(() => OnBannerLoaded(view));
        view.FailedToLoad += error => SafeCallback(() => OnBannerFailedToLoad(view, error));
        view.Impression += () => SafeCallback(() =>
        {
            Debug(ConstValue.Banner, "OnAdOpened...");
            TrackBanner("ad_banner_impress");
        });
        view.Clicked += () => SafeCallback(() =>
        {
            Debug(ConstValue.Banner, "OnAdClicked...");
            TrackBanner("ad_banner_click");
        });
        view.Paid += value => SafeCallback(() => ReportAdValue(value));
        view.Load();
        TrackBanner("ad_banner_request");
    }

    private void OnBannerLoaded(IBannerAd view)
    {
        if (view != bannerView) return;
        bannerLoading = false;
        Debug(ConstValue.Banner, "OnAdLoaded.");
        Succeeded(bannerSlot);
        if (config.autoShowBanner || waitToShowBanner) ShowBanner();
    }

    private void OnBannerFailedToLoad(IBannerAd view, AdError error)
    {
        if (view != bannerView) return;
        bannerLoading = false;
        Error(ConstValue.Banner, "OnAdFailedToLoad: " + error.Message + ".");
        // Banners retry whatever the settings say about the other formats.
        LoadFailed(bannerSlot, true, RequestBanner);
    }
}

namespace Jex.Ads;

/// <summary>
/// The cross-promotion network's client on the facade's object. Until the client itself is built
/// it has no ads: every show answers "could not show" the way the client does when it has none.
/// </summary>
public partial class ZubAdsManager : SafeCallBack, IZubAdsSource
{
    /// <summary>The reply of the ad-list request.</summary>
    [Serializable]
    public partial class AdGetData
    {
        public string code = "";
        /// <summary>Cap on this network's rewarded videos in the facade's rotation.</summary>
        public int ad_count;
    }

    /// <summary>Called once by the facade after it added the component.</summary>
    public void Setup() { }

    public bool HasAdsFromServer => false;

    public bool HasAds => false;

    public AdGetData? AdsStats => null;

    public bool ShowInterstitial(Action<bool>? onShowAdFinished)
    {
        onShowAdFinished?.Invoke(false);
        return false;
    }

    public bool ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        onClosed?.Invoke();
        return false;
    }
}

namespace Jex.Ads;

/// <summary>
/// What the ads facade asks of the cross-promotion network. <see cref="ZubAdsManager"/> answers
/// it; tests put a scripted network in its place through <see cref="AdsManager.ZubSource"/>.
/// </summary>
public interface IZubAdsSource
{
    /// <summary>An ad can be shown now: the offline default, or else a downloaded server ad.</summary>
    bool HasAds { get; }
    /// <summary>Not blocked and at least one downloaded server ad complete; the offline default does not count.</summary>
    bool HasAdsFromServer { get; }
    /// <summary>The server's reply to the ad-list request, or nothing before it came; its <c>ad_count</c> caps the network's rewarded videos.</summary>
    ZubAdsManager.AdGetData? AdsStats { get; }
    /// <summary>True when its unit is now showing (the callback gets true on close); false when it could not show, the callback having had false already.</summary>
    bool ShowInterstitial(Action<bool>? onShowAdFinished);
    /// <summary>True when its unit is now showing; false when it could not show, <paramref name="onClosed"/> having run already.</summary>
    bool ShowRewardVideo(Action? onSuccess, Action? onClosed);
}

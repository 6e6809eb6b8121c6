using Engine;

namespace Jex.Ads;

public partial class AdsNetwork
{
    private IRewardedAd? rewardVideo;
    /// <summary>The caller's callbacks of the rewarded video being shown.</summary>
    private Action? onRewardSuccess, onRewardClose;

    /// <summary>A rewarded video is loaded and can be shown; asking starts a load when there is none.</summary>
    public bool HasRewardVideo => ReadyOrRequest(rewardVideo, RequestRewardVideo);

    public void RequestRewardVideo() => Request(rewardSlot, config.useRewardVideoAd);

    /// <summary>
    /// Shows the loaded rewarded video: <paramref name="onSuccess"/> runs when the reward is earned,
    /// <paramref name="onClosed"/> when the video closes or could not be shown, both from the queue.
    /// Without a video ready <paramref name="onClosed"/> runs at once.
    /// </summary>
    public void ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        AdsThread.Check("AdsNetwork.ShowRewardVideo");
        if (config.isBlockAds)
        {
            // A build without ads gives the reward away.
            onSuccess?.Invoke();
            return;
        }
        if (HasRewardVideo)
        {
            onRewardSuccess = onSuccess;
            onRewardClose = onClosed;
            Debug(RewardedType, "Show start...");
            rewardVideo!.Show(reward => SafeCallback(() =>
            {
                Debug(RewardedType, "Rewarded ad granted a reward: " + reward.Amount);
                Debug(RewardedType, "OnEarnedReward successfully.");
                SafeCallback(onRewardSuccess);
            }));
            return;
        }
        Debug(RewardedType, "Show failed: ad not ready. Invoke onClosed callback.");
        onClosed?.Invoke();
        RequestRewardVideo();
    }

    private void DoRequestReward()
    {
        Debug(RewardedType, "Request starting...");
        Sdk.LoadRewarded(config.RewardVideoID, (ad, error) => SafeCallback(() => OnRewardLoaded(ad, error)));
    }

    private void OnRewardLoaded(IRewardedAd? ad, AdError? error)
    {
        if (error != null)
        {
            Debug(RewardedType, "Rewarded ad failed to load with error: " + error.Message);
            Error(RewardedType, "RewardedVideoOnAdFailedToLoad: " + error.Message);
            LoadFailed(rewardSlot, config.requestOnLoadFailed, RequestRewardVideo);
            return;
        }
        if (ad == null)
        {
            Debug(RewardedType, "Rewarded ad failed to load.");
            // No ad and no error is still a failed load: the format must not stay "requesting" for ever.
            LoadFailed(rewardSlot, config.requestOnLoadFailed, RequestRewardVideo);
            return;
        }
        Debug(RewardedType, "Rewarded ad loaded.");
        Debug(RewardedType, "OnAdLoaded.");
        Succeeded(rewardSlot);
        SafeCallback(OnRewardAdLoaded);
        rewardVideo = ad;
        AttachRewarded(ad);
    }

    private void AttachRewarded(IRewardedAd ad)
    {
        ad.Opened += () => SafeCallback(() =>
        {
            Debug(RewardedType, "Rewarded ad opening.");
            Debug(RewardedType, "OnAdOpening...");
        });
        ad.Closed += () => SafeCallback(() =>
        {
            Debug(RewardedType, "Rewarded ad closed.");
            Debug(RewardedType, "OnAdClosed.");
            SafeCallback(onRewardClose);
            RequestRewardVideo();
        });
        ad.FailedToShow += error => SafeCallback(() =>
        {
            Error(RewardedType, "OnAdFailedToShow: " + error.Message + ".");
            // An ad that could not show is of no further use.
            if (rewardVideo == ad) rewardVideo = null;
            SafeCallback(onRewardClose);
            RequestRewardVideo();
            Debug(RewardedType, "Rewarded ad failed to show with error: " + error.Message);
        });
        ad.Impression += () => SafeCallback(() => Debug(RewardedType, "Rewarded ad recorded an impression."));
        ad.Clicked += () => SafeCallback(() => Debug(RewardedType, "Rewarded ad recorded a click."));
        ad.Paid += value => SafeCallback(() =>
        {
            PaidLine(RewardedType, "Rewarded ad received a paid event.", value);
            ReportAdValue(value);
        });
    }
}

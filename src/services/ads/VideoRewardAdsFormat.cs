using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The network's rewarded video: 30 seconds of the promoted game's video. For the first five seconds
/// the close button does nothing; after that it pauses and asks whether to give up the reward; once
/// the time is up the banner picture and the reward words show and closing gives the reward. The
/// game is frozen while it is up; the countdown and the video run on real time.
/// </summary>
public class VideoRewardAdsFormat : AdsFormatBase
{
    public const int VideoSeconds = 30;
    public const int CloseableAfterSeconds = 5;
    public const string RemainFormat = "{0} Seconds Remaining";

    /// <summary>Run when the unit closes; true when the video was watched to its end.</summary>
    public Action<bool>? onVideoRewardSuccess;
    public KeepRatio? bannerVideo_KeepRatio;
    /// <summary>On an object that also carries a button (a tap opens the store).</summary>
    public VideoPlayer? bannerVideo_VideoPlayer;
    public KeepRatio? bannerImage_KeepRatio;
    public UiImage? bannerImage_Image;
    public PressButton? downloadBtn;
    public PressButton? closeBtn;
    public UiRect? close_Cover;
    public UiText? close_RemainText;
    public UiText? close_RewardText;
    public UiImage? close_XIcon;
    public StopRewardAdsPopup? stopAdsPopup;
    public bool isInit;
    public RewardVideoState state;
    private Jex.Common.Timer? closeAdsTimer;
    public static readonly Vector2 DefaultRemainSize = new(530, 95);
    public static readonly Vector2 DefaultRewardSize = new(400, 95);
    public Vector2 remainSize = DefaultRemainSize;
    public Vector2 rewardSize = DefaultRewardSize;
    private Routine? prepareVidCorou;

    public bool IsShowing => Owner.ActiveSelf;
    public RewardVideoState State => state;

    public void Show(ZubAdsManager.AdAsset asset, Action<bool>? onComplete)
    {
        if (!isInit) Init();
        state = RewardVideoState.UnCloseable;
        stopAdsPopup?.ClosePopUp();
        Owner.SetActive(true);
        if (bannerImage_Image != null) bannerImage_Image.Sprite = asset.banner;
        if (bannerImage_KeepRatio != null && asset.banner != null)
        {
            bannerImage_KeepRatio.Size = new Vector2(asset.banner.Width, asset.banner.Height);
            bannerImage_KeepRatio.Resize();
        }
        ShowGame(asset);
        // The video stand-in has no moving picture: it shows the ad's banner under its time bar.
        var videoImage = bannerVideo_VideoPlayer?.GetComponent<UiVideoImage>();
        if (videoImage != null) videoImage.Poster = asset.banner;
        closeAdsTimer!.Start(VideoSeconds, true);
        onVideoRewardSuccess = onComplete;
        StopRoutine(prepareVidCorou);
        prepareVidCorou = StartRoutine(PrepareVideo(asset.fullPathVideoClip), "VideoRewardAdsFormat.PrepareVideo");
        TrackingShowAds(false, "");
    }

    private void Init()
    {
        isInit = true;
        WireButtons(bannerVideo_VideoPlayer?.GetComponent<PressButton>(), downloadBtn, closeBtn, OnClose);
        stopAdsPopup?.ClosePopUp();
        Wire(stopAdsPopup?.ResumeBtn, OnResume);
        Wire(stopAdsPopup?.StopBtn, () => Close(false));
        closeAdsTimer = new Jex.Common.Timer(this)
        {
            OnStart = OnCountdownStart,
            OnTimeChange = OnCountdownTick,
            OnDone = OnCountdownEnd,
        };
    }

    public override void Callback_OpenStore()
    {
        TrackingClickAds(false);
        base.Callback_OpenStore();
    }

    private void OnCountdownStart()
    {
        PauseGame();
        if (close_XIcon != null) Master.ChangeAlpha(close_XIcon, 0.33f);
        bannerImage_Image?.Owner.SetActive(false);
        if (close_Cover != null) close_Cover.SizeDelta = remainSize;
        if (close_RemainText != null)
        {
            close_RemainText.Owner.SetActive(true);
            Master.ChangeAlpha(close_RemainText, 1f);
        }
        if (close_RewardText != null)
        {
            close_RewardText.Owner.SetActive(false);
            Master.ChangeAlpha(close_RewardText, 0f);
        }
    }

    private void OnCountdownTick(int t)
    {
        if (close_RemainText != null) close_RemainText.Text = string.Format(CultureInfo.InvariantCulture, RemainFormat, t);
        if (t != VideoSeconds - CloseableAfterSeconds) return;
        if (close_XIcon != null) Master.ChangeAlpha(close_XIcon, 1f);
        state = RewardVideoState.Closeable;
    }

    private void OnCountdownEnd()
    {
        if (bannerVideo_VideoPlayer is { IsPlaying: true }) bannerVideo_VideoPlayer.Stop();
        var tweens = TweenFacade.Instance;
        if (bannerImage_Image != null)
        {
            bannerImage_Image.Owner.SetActive(true);
            TweenChangeAlphaImage(bannerImage_Image, 0f, 1f, 0.25f, true).Eased(Ease.Linear);
        }
        if (close_Cover != null) tweens.TweenSizeDelta(close_Cover, rewardSize, 0.15f, true).Eased(Ease.Linear);
        if (close_RewardText != null)
        {
            close_RewardText.Owner.SetActive(true);
            tweens.TweenChangeAlphaText(close_RewardText, 1f, 0.15f, true).Eased(Ease.Linear);
        }
        if (close_RemainText != null) tweens.TweenChangeAlphaText(close_RemainText, 0f, 0.15f, true).Eased(Ease.Linear);
        state = RewardVideoState.Complete;
    }

    private IEnumerator PrepareVideo(string fullPath)
    {
        var player = bannerVideo_VideoPlayer;
        if (player == null) yield break;
        player.Source = fullPath;
        player.Prepare();
        while (!player.IsPrepared)
        {
            // A file that cannot be played ends the wait; the countdown still runs to the reward.
            if (player.Error.Length > 0) yield break;
            yield return null;
            player.Prepare();
        }
        player.Play();
        if (bannerVideo_KeepRatio != null)
        {
            bannerVideo_KeepRatio.Size = new Vector2(player.Width, player.Height);
            bannerVideo_KeepRatio.Resize();
        }
    }

    private void OnClose()
    {
        switch (state)
        {
            case RewardVideoState.Complete:
                Close(true);
                break;
            case RewardVideoState.Closeable:
                if (closeAdsTimer != null) closeAdsTimer.PauseClock = true;
                bannerVideo_VideoPlayer?.Pause();
                stopAdsPopup?.OpenPopup();
                break;
        }
    }

    private void OnResume()
    {
        stopAdsPopup?.ClosePopUp();
        if (closeAdsTimer != null) closeAdsTimer.PauseClock = false;
        bannerVideo_VideoPlayer?.Play();
    }

    private void Close(bool success)
    {
        closeAdsTimer?.Stop(false);
        StopRoutine(prepareVidCorou);
        bannerVideo_VideoPlayer?.Stop();
        stopAdsPopup?.ClosePopUp();
        ResumeGame();
        Owner.SetActive(false);
        var done = onVideoRewardSuccess;
        onVideoRewardSuccess = null;
        done?.Invoke(success);
    }
}

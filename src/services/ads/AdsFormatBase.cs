using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// What both full-screen units of the cross-promotion network share: the promoted game's icon and
/// name, its store link, the show and click reports, and freezing the game while the unit is up.
/// </summary>
public abstract class AdsFormatBase : Component
{
    /// <summary>Set by designers; nothing uses it.</summary>
    public SceneObject? inforBtn;
    public UiImage? iconImage;
    public UiText? nameText;

    /// <summary>The time scale saved when the unit froze the game.</summary>
    protected float currentTimeScale = 1f;
    protected string urlGame = "";

    private bool isPausing;
    private readonly List<SoundSource> pausedSources = new();

    /// <summary>Opens the game's store page (links were checked when the ad was made).</summary>
    public virtual void Callback_OpenStore()
    {
        if (string.IsNullOrEmpty(urlGame)) return;
        Runtime.Current.Service<Device>().OpenUrl(urlGame);
    }

    /// <summary>Reports the show to analytics and to the server ("ad-impression", then "ad-count").</summary>
    public void TrackingShowAds(bool isInterAds, string showPos)
    {
        var analytics = AnalyticsManager.Instance;
        if (isInterAds) analytics.TrackShowInterAds(showPos, ConstValue.ZubAds);
        else analytics.TrackShowRewardVideoAds(showPos, ConstValue.ZubAds);
        ZubAdsNetworking.PostData(ConstValue.CmdAdImpression, null);
        ZubAdsNetworking.PostData(ConstValue.CmdAdCount, null);
    }

    /// <summary>Reports a tap on the store buttons; from then on the facade's rotation leaves this network out.</summary>
    public void TrackingClickAds(bool isInterAds)
    {
        var analytics = AnalyticsManager.Instance;
        if (isInterAds) analytics.TrackClickInterAds();
        else analytics.TrackClickVideoRewardAds();
        var prefs = Runtime.Current.Service<Preferences>();
        prefs.SetInt(ConstValue.ClickZubAdsCount, prefs.GetInt(ConstValue.ClickZubAdsCount) + 1);
        ZubAdsNetworking.PostData(ConstValue.CmdAdClick, null);
    }

    /// <summary>Freezes the game: time scale 0 and every playing sound paused.</summary>
    public void PauseGame()
    {
        // Asked again while frozen, it must not save the frozen scale as the one to go back to.
        if (isPausing) return;
        isPausing = true;
        currentTimeScale = GameTime.Scale;
        GameTime.Scale = 0;
        pausedSources.Clear();
        foreach (var source in SceneObject.FindAll<SoundSource>())
        {
            if (!source.IsPlaying) continue;
            source.Pause();
            pausedSources.Add(source);
        }
    }

    /// <summary>Gives the game back its time scale and the sounds this unit paused (a sound paused before it stays paused).</summary>
    public void ResumeGame()
    {
        if (!isPausing) return;
        isPausing = false;
        GameTime.Scale = currentTimeScale;
        foreach (var source in pausedSources)
            if (!source.IsDestroyed) source.Resume();
        pausedSources.Clear();
    }

    /// <summary>Sets the image's alpha to <paramref name="start"/> and fades it to <paramref name="to"/>.</summary>
    public Tween TweenChangeAlphaImage(UiImage image, float start, float to, float duration, bool isUsingUnscaleTime) =>
        TweenFacade.Instance.TweenChangeAlphaImage(image, start, to, duration, isUsingUnscaleTime);

    /// <summary>The asset's icon and name, and its link for the store buttons.</summary>
    protected void ShowGame(ZubAdsManager.AdAsset asset)
    {
        urlGame = asset.urlGame;
        if (iconImage != null) iconImage.Sprite = asset.icon;
        if (nameText != null) nameText.Text = asset.nameGame;
    }

    /// <summary>The picture (or video) and the install button open the store; the close button closes.</summary>
    protected void WireButtons(PressButton? picture, PressButton? install, PressButton? close, Action onClose)
    {
        Wire(picture, Callback_OpenStore);
        Wire(install, Callback_OpenStore);
        Wire(close, onClose);
    }

    /// <summary>Makes the button's only listener this one.</summary>
    protected static void Wire(PressButton? button, Action listener)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(listener);
    }

    protected override void OnDestroy() => ResumeGame();
}

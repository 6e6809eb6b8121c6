using System.Collections;
using BrindoCleanup;
using Engine;
using Jex.Ads;
using Jex.Audio;
using Jex.Common;

/// <summary>
/// The house choice: menu music, the analytics context back at the menu, the banner at the top,
/// an app-open ad two seconds in, and the two house buttons. One press of either button starts
/// the one load; every press after it is ignored.
/// </summary>
public class LoadScenePanel : Component
{
    public ButtonBase? brindoButton;
    public ButtonBase? mizzyButton;
    /// <summary>The Brindo house's scene (designer-set).</summary>
    public string brindoCleanupScene = "";
    /// <summary>The Mizzy house's entry scene (designer-set).</summary>
    public string mizzyCleanupScene = "";
    public AudioClip? btnsound;
    public AudioClip? music;

    private bool _leaving;

    /// <summary>True once a house button started the way out.</summary>
    public bool IsLeaving => _leaving;

    protected override void OnStart()
    {
        AudioPlayer.Instance.PlayMusic(music, false, false, null, false);
        brindoButton?.onClick.AddListener(OnBrindoClick);
        mizzyButton?.onClick.AddListener(OnMizzyClick);
        var tracking = TrackingData.Instance;
        tracking.Mini_game = "";
        tracking.Room_name = "";
        tracking.Location = "menu";
        BannerToTop();
        Tweens.CallLater(2f, ShowAppOpenAd, realTime: true).ForTarget(this);
    }

    // The position is read only when a banner view is made, so the old view goes first.
    private static void BannerToTop()
    {
        var ads = AdsManager.Instance;
        ads.NetworkControl.DestroyBanner();
        ads.NetworkControl.Config.ShowBannerOnBottom = false;
        ads.ShowBanner();
    }

    private void ShowAppOpenAd()
    {
        if (IsDestroyed) return;
        // No ad before the grown-up has answered the first-run dialog: consent comes first.
        if (Runtime.Current.Service<Preferences>().GetInt(PolicyDialogPanel.FirstTimeKey, 0) != 1) return;
        var ads = AdsManager.Instance;
        if (ads.HasAOA) ads.ShowOpenAds(null);
    }

    public void OnBrindoClick()
    {
        if (_leaving) return;
        _leaving = true;
        var flash = FlashScreen.Instance;
        if (flash != null) flash.Flash(1f, 0.1f, LoadBrindoHouse);
        else LoadBrindoHouse();
        TrackingEvents.TrackEvent("button_click_brindo_house");
    }

    public void LoadBrindoHouse()
    {
        ChangeSceneManager.Instance.LoadScene(brindoCleanupScene);
        TrackingData.Instance.Location = "brindo_house";
    }

    public void OnMizzyClick()
    {
        if (_leaving) return;
        _leaving = true;
        AudioPlayer.Instance.PlaySound(btnsound);
        mizzyButton?.onClick.RemoveAllListeners();
        StartRoutine(DelayCallMaster.WaitAndDoIE(0.3f, LoadMizzyHouse, true), nameof(LoadMizzyHouse));
    }

    public void LoadMizzyHouse()
    {
        LoadSceneManager.Instance.LoadScene(mizzyCleanupScene, null, null);
        TrackingData.Instance.Location = "mizzy_house";
        TrackingEvents.TrackEvent("button_click_mizzy_house");
    }
}

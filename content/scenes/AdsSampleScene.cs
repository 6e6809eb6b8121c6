using System.Numerics;
using Engine;
using Jex.Ads;

namespace Content;

/// <summary>
/// A look at the ads layer: buttons that ask the facade for each kind of ad (the stand-in SDK draws
/// clearly labelled test ads) and open the countdown dialog, with a line saying what came back.
/// </summary>
public static class AdsSampleScene
{
    public const string Name = "AdsSample";

    private static readonly Color Ink = Color.FromHex("#4a3b52");

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvasObj = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");

        var title = new SceneObject("Title", canvasObj);
        title.AddRect(new Vector2(1600, 140), new Vector2(0, 400));
        title.AddComponent<UiText>(t => { t.Text = "Test ads"; t.FontSize = 90; t.Color = Ink; t.TouchTarget = false; });

        var status = new SceneObject("Status", canvasObj);
        status.AddRect(new Vector2(1600, 100), new Vector2(0, -410));
        var said = status.AddComponent<UiText>(t => { t.Text = "Tap a button"; t.FontSize = 56; t.Color = Ink; t.TouchTarget = false; });
        void Say(string text) => said.Text = text;

        var size = new Vector2(560, 150);
        ButtonLook.Press(canvasObj, "Interstitial", new Vector2(-320, 240), size, label: "Interstitial").onClick.AddListener(() =>
            AdsManager.Instance.ShowInterstitial(shown => Say(shown ? "The interstitial closed" : "No interstitial now")));
        ButtonLook.Press(canvasObj, "Rewarded", new Vector2(320, 240), size, label: "Rewarded").onClick.AddListener(() =>
            AdsManager.Instance.ShowRewardVideo(() => Say("Reward earned!"), () => Said(said, "The video closed")));
        ButtonLook.Press(canvasObj, "Banner top", new Vector2(-320, 80), size, label: "Banner top").onClick.AddListener(() => MoveBanner(false));
        ButtonLook.Press(canvasObj, "Banner bottom", new Vector2(320, 80), size, label: "Banner bottom").onClick.AddListener(() => MoveBanner(true));
        ButtonLook.Press(canvasObj, "App open", new Vector2(-320, -80), size, label: "App open").onClick.AddListener(() =>
            AdsManager.Instance.ShowOpenAds(() => Say("The app-open ad is done")));
        ButtonLook.Press(canvasObj, "Countdown", new Vector2(320, -80), size, label: "Countdown").onClick.AddListener(() =>
            RewardInterstitialPopup.Instance?.OpenDialog(() => Say("The countdown ended"), "gift"));
        // The cross-promotion network's own units, asked for directly (the facade prefers the SDK's test ads).
        ButtonLook.Press(canvasObj, "Zub ad", new Vector2(-320, -240), size, label: "Zub ad").onClick.AddListener(() =>
            AdsManager.Instance.ZubAdsControl.ShowInterstitial(shown => Say(shown ? "The Zub ad closed" : "No Zub ad now")));
        ButtonLook.Press(canvasObj, "Zub video", new Vector2(320, -240), size, label: "Zub video").onClick.AddListener(() =>
        {
            bool shown = AdsManager.Instance.ZubAdsControl.ShowRewardVideo(() => Say("Reward earned!"), () => Said(said, "The Zub video closed"));
            if (!shown) Say("No Zub video now");
        });
    }

    // The close that follows a reward must not cover the reward line.
    private static void Said(UiText said, string text)
    {
        if (said.Text != "Reward earned!") said.Text = text;
    }

    /// <summary>The banner's place is read only when a banner is made: destroy it, set the place, show it again.</summary>
    private static void MoveBanner(bool bottom)
    {
        var ads = AdsManager.Instance;
        ads.DestroyBanner();
        ads.NetworkControl.Config.ShowBannerOnBottom = bottom;
        ads.ShowBanner();
    }
}

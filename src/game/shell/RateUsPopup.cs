using Engine;
using Jex.Common;

/// <summary>
/// The five-star rating popup: records the answer in the user data and sends it to analytics.
/// Nothing in the game opens it.
/// </summary>
public class RateUsPopup : Panel
{
    public SceneObject? mainRate;
    public SceneObject? lowRate;
    public SceneObject[] stars = Array.Empty<SceneObject>();
    public SceneObject[] starsFrame2 = Array.Empty<SceneObject>();
    public ButtonBase? maybe;
    public int starCount;
    public string packageName = "";
    public string link = "market://details?id=";

    private static UserData User => LocalDataManager.Instance.userData;

    protected override void OnStart()
    {
        maybe?.onClick.AddListener(MaybeLater);
    }

    /// <summary>Bound to the five star buttons, named "1" to "5".</summary>
    public void ButtonStarClicked(SceneObject? selected)
    {
        // A rating can only come from a star button's name; anything else is not a rating.
        if (selected == null || !int.TryParse(selected.Name, out int n) || n < 1 || n > 5)
        {
            Log.Warning($"[RateUsPopup] '{selected?.Name}' is not a star button; no rating");
            return;
        }
        starCount = n;
        if (n < 4) LowStar(n);
        else HighStar(n);
        var name = "Rate_" + n + "Star";
        MobileServices.Current.Analytics.LogEvent(name, AnalyticsParameter.Of(name, n));
    }

    public void LowStar(int n)
    {
        User.hasRateUs = true;
        mainRate?.SetActive(false);
        lowRate?.SetActive(true);
        ShowFirst(starsFrame2, n);
        Tweens.CallLater(2f, HideSelf, realTime: true);
    }

    public void HighStar(int n)
    {
        maybe?.Owner.SetActive(false);
        mainRate?.SetActive(true);
        lowRate?.SetActive(false);
        ShowFirst(stars, n);
        Tweens.CallLater(0.75f, () =>
        {
            User.hasRateUs = true;
            HideSelf();
        }, realTime: true);
    }

    public void MaybeLater()
    {
        User.countRateUs += 1;
        HideSelf();
        if (User.countRateUs > 1) User.hasRateUs = true;
    }

    private void HideSelf()
    {
        if (!IsDestroyed && !Owner.IsDestroyed) Hide(null);
    }

    private static void ShowFirst(SceneObject[] list, int n)
    {
        for (int i = 0; i < list.Length; i++) list[i]?.SetActive(i < n);
    }
}

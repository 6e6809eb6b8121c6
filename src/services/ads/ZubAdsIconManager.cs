using Engine;
using Jex.Common;

namespace Jex.Ads.CrossPromo;

/// <summary>
/// A strip of up to three icons of games from the cross-promotion network. Until the network has a
/// complete ad it shows the designer's default icons; it rebuilds itself when the first one completes.
/// </summary>
public class ZubAdsIconManager : Component
{
    public const int MaxIcons = 3;
    /// <summary>Seconds (real time) before the network's icons are made.</summary>
    public const float IconDelay = 0.1f;

    public Template? itemPre;
    public SceneObject? contentIcons;
    public Sprite[] defaultIcons = Array.Empty<Sprite>();
    /// <summary>The link of each default icon, same order.</summary>
    public string[] defaultLink = Array.Empty<string>();
    public List<ItemIconCrossPromo> itemIcons = new();

    private ZubAdsManager? zub;
    private Tween? pendingIcons;

    protected override void OnStart()
    {
        itemIcons = new List<ItemIconCrossPromo>();
        zub = AdsManager.Instance.ZubAdsControl;
        zub.UpdateAdsAssets += InitListIcons;
        InitListIcons();
    }

    protected override void OnDestroy()
    {
        if (zub != null) zub.UpdateAdsAssets -= InitListIcons;
        CancelPending();
    }

    public void InitListIcons()
    {
        foreach (var item in itemIcons)
            if (!item.IsDestroyed) SceneObject.DestroyNow(item.Owner);
        itemIcons = new List<ItemIconCrossPromo>();
        // A rebuild inside the delay replaces the one still waiting, so no icon is made twice.
        CancelPending();
        if (zub == null || !zub.IsAdsAssetsAble)
        {
            for (int i = 0; i < defaultIcons.Length; i++)
                Make(defaultIcons[i], i < defaultLink.Length ? defaultLink[i] : "");
            return;
        }
        pendingIcons = TweenFacade.Instance.TweenDelay(IconDelay, MakeNetworkIcons, true);
    }

    private void MakeNetworkIcons()
    {
        pendingIcons = null;
        // The strip may have gone in the meantime (a scene change within the delay).
        if (IsDestroyed || Owner.IsDestroyed || contentIcons == null || contentIcons.IsDestroyed) return;
        var list = zub?.ListAdAssets;
        if (list == null) return;
        int made = 0;
        foreach (var asset in list)
        {
            if (made >= MaxIcons) break;
            if (asset == null || asset.isRefused) continue;
            Make(asset.icon, asset.urlGame);
            made++;
        }
    }

    private void Make(Sprite? icon, string url)
    {
        if (itemPre == null || contentIcons == null) return;
        var item = itemPre.Instantiate(contentIcons)?.GetComponent<ItemIconCrossPromo>();
        if (item == null)
        {
            Log.Error($"The icon template of '{Owner.PathName}' has no ItemIconCrossPromo");
            return;
        }
        item.InitializeItem(icon, url);
        itemIcons.Add(item);
    }

    private void CancelPending()
    {
        pendingIcons?.Kill();
        pendingIcons = null;
    }
}

/// <summary>One icon of the strip: shows its game and opens its link.</summary>
public class ItemIconCrossPromo : Component
{
    public UiImage? icon;
    public PressButton? btn;
    public string url = "";

    protected override void OnStart()
    {
        if (btn == null) return;
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(OnClickIcon);
    }

    protected override void OnEnable() => AnalyticsManager.Instance.TrackShowIcons();

    public void InitializeItem(Sprite? icon, string url)
    {
        if (this.icon != null)
        {
            this.icon.Sprite = icon;
            // An icon still downloading leaves its tile empty rather than a blank square.
            this.icon.Alpha = icon == null ? 0f : 1f;
        }
        this.url = url ?? "";
    }

    public void OnClickIcon()
    {
        // Links from the network were checked when its ads were made; designer links pass the opener's own check.
        if (url.Length > 0) Runtime.Current.Service<Device>().OpenUrl(url);
        AnalyticsManager.Instance.TrackClickIcons();
    }
}

/// <summary>One button that opens the store page of another of our games.</summary>
public class NativeCrossPromo : Component
{
    /// <summary>The game it opens: "Puppy Care Party".</summary>
    public const string PromotedPackage = "com.jexplay.puppycare";

    /// <summary>Set by designers; nothing uses it.</summary>
    public UiImage? icon;
    public PressButton? btn;
    public string url = "";

    private ZubAdsManager? zub;

    protected override void OnStart()
    {
        if (btn != null)
        {
            btn.onClick.RemoveAllListeners();
            btn.onClick.AddListener(OnClickIcon);
        }
        zub = AdsManager.Instance.ZubAdsControl;
        zub.UpdateAdsAssets += InitNativeAds;
        url = StoreLinks.Details(PromotedPackage, "The cross-promotion button") ?? "";
    }

    protected override void OnDestroy()
    {
        if (zub != null) zub.UpdateAdsAssets -= InitNativeAds;
    }

    public void OnClickIcon()
    {
        if (url.Length > 0) Runtime.Current.Service<Device>().OpenUrl(url);
    }

    public void InitNativeAds() { }
}

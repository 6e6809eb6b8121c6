using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>A native ad of the stand-in SDK. Its impression is recorded once a view is registered.</summary>
public sealed class StandInNativeAd : INativeAd
{
    private readonly StandInAds _ads;
    private bool _impressed;

    public string UnitId { get; }
    public string Headline { get; }
    public string Body { get; }
    public Texture? Icon { get; }
    public bool IsDestroyed { get; private set; }
    public SceneObject? IconView { get; private set; }
    public SceneObject? HeadlineView { get; private set; }
    public SceneObject? BodyView { get; private set; }

    public event Action? Opened;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;
    /// <summary>The game draws a native ad itself, so showing cannot fail.</summary>
    public event Action<AdError>? FailedToShow { add { } remove { } }
    public event Action<AdValue>? Paid;

    internal StandInNativeAd(StandInAds ads, string unitId, string headline, string body, Texture icon)
    {
        _ads = ads;
        UnitId = unitId;
        Headline = headline;
        Body = body;
        Icon = icon;
    }

    public bool RegisterIconView(SceneObject view) => Register(view, v => IconView = v);
    public bool RegisterHeadlineView(SceneObject view) => Register(view, v => HeadlineView = v);
    public bool RegisterBodyView(SceneObject view) => Register(view, v => BodyView = v);

    private bool Register(SceneObject? view, Action<SceneObject> keep)
    {
        // A real SDK refuses views it cannot track; a destroyed or missing object is such a view.
        if (IsDestroyed || view == null || view.IsDestroyed) return false;
        keep(view);
        if (!_impressed)
        {
            _impressed = true;
            var paid = _ads.Script.Native.PaidValue;
            _ads.Raise(() =>
            {
                Impression?.Invoke();
                if (paid is AdValue v) Paid?.Invoke(v);
            });
        }
        return true;
    }

    /// <summary>A tap on one of the registered views: the advertiser's page opens and comes back.</summary>
    public void PerformClick()
    {
        if (IsDestroyed || (IconView == null && HeadlineView == null && BodyView == null)) return;
        Log.Info("Test ads: native ad clicked");
        _ads.Raise(() =>
        {
            Clicked?.Invoke();
            Opened?.Invoke();
            Closed?.Invoke();
        });
    }

    public void Destroy() => IsDestroyed = true;
}

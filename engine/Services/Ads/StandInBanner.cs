using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>A banner view of the stand-in SDK: a labelled strip at the top or bottom of the screen.</summary>
public sealed class StandInBanner : IBannerAd
{
    private readonly StandInAds _ads;
    private volatile bool _loaded;
    private bool _impressed;
    private int _loadTicket;

    public string UnitId { get; }
    public AdSize Size { get; }
    public BannerPosition Position { get; }
    public bool IsLoaded => _loaded;
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>On screen: loaded and shown, not destroyed.</summary>
    public bool IsOnScreen => _loaded && IsVisible && !IsDestroyed;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opened;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;
    /// <summary>A banner view never fails to show once loaded.</summary>
    public event Action<AdError>? FailedToShow { add { } remove { } }
    public event Action<AdValue>? Paid;

    internal StandInBanner(StandInAds ads, string unitId, AdSize size, BannerPosition position)
    {
        _ads = ads;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    /// <summary>Pixels per point, from the screen's short side (a phone is about 360 points across).</summary>
    internal static float Density(Display d) => Math.Max(1f, Math.Min(d.Width, d.Height) / 360f);

    private static Display Screen => Runtime.Current.Display;

    public float WidthPixels
    {
        get
        {
            if (IsDestroyed) return 0;
            var d = Screen;
            return Size.IsAdaptive ? d.Width : Math.Min(d.Width, Size.Width * Density(d));
        }
    }

    public float HeightPixels
    {
        get
        {
            if (IsDestroyed) return 0;
            var d = Screen;
            float density = Density(d);
            if (!Size.IsAdaptive) return Size.Height * density;
            float widthPoints = d.Width / density;
            return (widthPoints >= 728 ? 90 : widthPoints >= 468 ? 60 : 50) * density;
        }
    }

    public void Load()
    {
        if (IsDestroyed) return;
        var script = _ads.Script.Banner;
        int ticket = ++_loadTicket;
        if (string.IsNullOrEmpty(UnitId))
        {
            _ads.Raise(() => FailedToLoad?.Invoke(new AdError(1, "Invalid request: the ad unit id is empty.")));
            return;
        }
        var outcome = script.NextOutcome();
        // A banner view cannot fail to show once loaded, so "fill then fail to show" is a plain fill here.
        if (outcome.What is AdLoadOutcome.Kind.Fill or AdLoadOutcome.Kind.FillThenFailToShow)
        {
            _ads.Raise(() =>
            {
                if (IsDestroyed || ticket != _loadTicket) return;
                _loaded = true;
                Loaded?.Invoke();
            }, script.LatencySeconds);
        }
        else
        {
            string message = outcome.What == AdLoadOutcome.Kind.Fail ? outcome.Message : "No fill.";
            _ads.Raise(() => { if (!IsDestroyed) FailedToLoad?.Invoke(new AdError(3, message)); }, script.LatencySeconds);
        }
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsVisible = true;
        _ads.EnsureLayer();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsVisible = false;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsVisible = false;
        _ads.RemoveBanner(this);
    }

    /// <summary>Drawn this frame: the first time raises the impression (and the paid event).</summary>
    internal void Drawn()
    {
        if (_impressed) return;
        _impressed = true;
        var paid = _ads.Script.Banner.PaidValue;
        _ads.Raise(() =>
        {
            Impression?.Invoke();
            if (paid is AdValue v) Paid?.Invoke(v);
        });
    }

    /// <summary>A tap on the banner.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        _ads.Raise(() => { Clicked?.Invoke(); Opened?.Invoke(); Closed?.Invoke(); });
    }
}

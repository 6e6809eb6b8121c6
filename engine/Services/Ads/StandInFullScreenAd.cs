using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>An interstitial, rewarded or app-open ad of the stand-in SDK.</summary>
public sealed class StandInFullScreenAd : IRewardedAd
{
    private readonly StandInAds _ads;
    private readonly AdFormatScript _script;
    private readonly string? _showError;
    private Action<AdReward>? _onReward;
    private AdShowOutcome _outcome;

    public enum State { Loaded, Showing, Closed, Destroyed }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public string ResponseInfo => $"stand-in {Format} ad for {UnitId}";
    public AdReward Reward { get; }
    public State Now { get; private set; } = State.Loaded;
    public bool IsDestroyed => Now == State.Destroyed;
    /// <summary>Real seconds since it was shown.</summary>
    public double ShownFor { get; internal set; }
    public bool RewardGranted { get; private set; }
    internal double RewardCountdown => _script.RewardCountdown;
    internal double? AutoCloseAfter => _script.AutoCloseAfter;

    public event Action? Opened;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    public event Action<AdValue>? Paid;

    /// <param name="showError">This ad's own show failure (a load scripted to fill and then fail to show).</param>
    internal StandInFullScreenAd(StandInAds ads, AdFormat format, string unitId, AdFormatScript script, string? showError = null)
    {
        _ads = ads;
        _script = script;
        _showError = showError;
        Format = format;
        UnitId = unitId;
        Reward = new AdReward(script.RewardType, script.RewardAmount);
    }

    public bool CanShow() => Now == State.Loaded;

    public void Show() => ShowWith(null);

    public void Show(Action<AdReward> onReward) => ShowWith(onReward);

    private void ShowWith(Action<AdReward>? onReward)
    {
        if (Now != State.Loaded)
        {
            string why = Now == State.Destroyed ? "The ad was destroyed." : "The ad has already been shown.";
            _ads.Raise(() => FailedToShow?.Invoke(new AdError(4, why)));
            return;
        }
        if ((_showError ?? _script.ShowError) is string failure)
        {
            _ads.Raise(() => FailedToShow?.Invoke(new AdError(5, failure)));
            return;
        }
        if (_ads.Showing != null)
        {
            _ads.Raise(() => FailedToShow?.Invoke(new AdError(6, "Another ad is showing.")));
            return;
        }
        _script.Shows++;
        _onReward = onReward;
        _outcome = _script.NextShowOutcome();
        Now = State.Showing;
        ShownFor = 0;
        _ads.Showing = this;
        _ads.EnsureLayer();
        // Not the unit id: it is a setting, and settings stay out of the log.
        Log.Info($"Test ads: showing {Format} ad");
        var paid = _script.PaidValue;
        _ads.Raise(() =>
        {
            Opened?.Invoke();
            Impression?.Invoke();
            if (paid is AdValue v) Paid?.Invoke(v);
        });
    }

    /// <summary>A tap on the advertiser's part of the ad.</summary>
    public void Click()
    {
        if (Now != State.Showing) return;
        _ads.Raise(() => Clicked?.Invoke());
    }

    /// <summary>Called every frame while on screen, with real time.</summary>
    internal void Tick(float realDelta)
    {
        if (Now != State.Showing) return;
        ShownFor += realDelta;
        if (_outcome != AdShowOutcome.WaitForTap)
        {
            if (_outcome == AdShowOutcome.RewardThenClose && Format == AdFormat.Rewarded) GrantReward();
            Close();
            return;
        }
        if (Format == AdFormat.Rewarded && !RewardGranted && ShownFor >= _script.RewardCountdown) GrantReward();
        if (_script.AutoCloseAfter is double after && ShownFor >= after) Close();
    }

    private void GrantReward()
    {
        RewardGranted = true;
        var reward = Reward;
        var handler = _onReward;
        Log.Info($"Test ads: reward earned ({reward.Amount} {reward.Type})");
        if (handler != null) _ads.Raise(() => handler(reward));
    }

    /// <summary>A tap on the close area: a rewarded ad only closes once its countdown is over.</summary>
    internal bool TapClose()
    {
        if (Now != State.Showing) return false;
        if (Format == AdFormat.Rewarded && !RewardGranted) return false;
        Close();
        return true;
    }

    /// <summary>Closes at once; a rewarded ad closed before its countdown ends grants nothing.</summary>
    public void Close()
    {
        if (Now != State.Showing) return;
        Now = State.Closed;
        if (_ads.Showing == this) _ads.Showing = null;
        Log.Info($"Test ads: {Format} ad closed");
        _ads.Raise(() => Closed?.Invoke());
    }

    public void Destroy()
    {
        if (Now == State.Showing) Close();
        Now = State.Destroyed;
    }
}

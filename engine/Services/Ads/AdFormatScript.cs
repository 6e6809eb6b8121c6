using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>What the stand-in SDK does for one ad format. Change it at any time; the next load reads it.</summary>
public sealed class AdFormatScript
{
    private readonly Queue<AdLoadOutcome> _next = new();
    private readonly Queue<AdShowOutcome> _nextShows = new();

    /// <summary>Answer loads with an ad (true) or with "No fill" (false), once the queued outcomes are used.</summary>
    public bool Fill { get; set; } = true;
    /// <summary>Real seconds between a load and its answer.</summary>
    public double LatencySeconds { get; set; }
    /// <summary>When set, showing fails with this message.</summary>
    public string? ShowError { get; set; }
    /// <summary>Raised after each impression; null for none.</summary>
    public AdValue? PaidValue { get; set; } = new AdValue(2500, "USD");
    public double RewardAmount { get; set; } = 1;
    public string RewardType { get; set; } = "reward";
    /// <summary>Headless convenience: a shown ad closes by itself after this many real seconds.</summary>
    public double? AutoCloseAfter { get; set; }
    /// <summary>Real seconds before the rewarded ad grants its reward and may be closed.</summary>
    public double RewardCountdown { get; set; } = 5;

    /// <summary>What the player does with a shown ad once the queued show outcomes are used.</summary>
    public AdShowOutcome ShowOutcome { get; set; } = AdShowOutcome.WaitForTap;

    public int Loads { get; internal set; }
    public int Shows { get; internal set; }

    /// <summary>Queue outcomes for the next loads, in order.</summary>
    public AdFormatScript Then(params AdLoadOutcome[] outcomes)
    {
        lock (_next) foreach (var o in outcomes) _next.Enqueue(o);
        return this;
    }

    /// <summary>Queue what the player does with the next shown ads, in order.</summary>
    public AdFormatScript ThenShow(params AdShowOutcome[] outcomes)
    {
        lock (_nextShows) foreach (var o in outcomes) _nextShows.Enqueue(o);
        return this;
    }

    internal AdShowOutcome NextShowOutcome()
    {
        lock (_nextShows) return _nextShows.Count > 0 ? _nextShows.Dequeue() : ShowOutcome;
    }

    internal AdLoadOutcome NextOutcome()
    {
        lock (_next)
        {
            Loads++;
            if (_next.Count > 0) return _next.Dequeue();
        }
        return Fill ? AdLoadOutcome.Fill : AdLoadOutcome.Fail("No fill.");
    }
}

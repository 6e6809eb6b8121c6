namespace Engine;

/// <summary>How one load answers.</summary>
public readonly record struct AdLoadOutcome(AdLoadOutcome.Kind What, string Message = "")
{
    public enum Kind { Fill, Fail, Empty }

    public static AdLoadOutcome Fill => new(Kind.Fill);
    /// <summary>The load fails with this error message.</summary>
    public static AdLoadOutcome Fail(string message) => new(Kind.Fail, message);
    /// <summary>The load answers with neither an ad nor an error.</summary>
    public static AdLoadOutcome Empty => new(Kind.Empty);
}

/// <summary>What the stand-in SDK does for one ad format. Change it at any time; the next load reads it.</summary>
public sealed class AdFormatScript
{
    private readonly Queue<AdLoadOutcome> _next = new();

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

    public int Loads { get; internal set; }
    public int Shows { get; internal set; }

    /// <summary>Queue outcomes for the next loads, in order.</summary>
    public AdFormatScript Then(params AdLoadOutcome[] outcomes)
    {
        lock (_next) foreach (var o in outcomes) _next.Enqueue(o);
        return this;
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

/// <summary>Where the stand-in raises its notices.</summary>
public enum NoticeThread
{
    /// <summary>On the SDK's own worker thread, as a real SDK does.</summary>
    Worker,
    /// <summary>On the main thread, in the input phase of a later frame.</summary>
    Main,
}

public sealed class ConsentScript
{
    /// <summary>The status the service reports after an update.</summary>
    public ConsentStatus StatusAfterUpdate { get; set; } = ConsentStatus.NotRequired;
    public bool FormAvailable { get; set; } = true;
    public string? UpdateError { get; set; }
    public string? LoadError { get; set; }
    public string? ShowError { get; set; }
    /// <summary>Headless convenience: a shown form is dismissed by itself (consent obtained) after this many real seconds.</summary>
    public double? AutoDismissAfter { get; set; }
}

/// <summary>Everything scriptable about the stand-in ads SDK.</summary>
public sealed class AdsScript
{
    public AdFormatScript Banner { get; } = new();
    public AdFormatScript Interstitial { get; } = new();
    public AdFormatScript Rewarded { get; } = new();
    public AdFormatScript AppOpen { get; } = new();
    public AdFormatScript Native { get; } = new() { PaidValue = null };
    public ConsentScript Consent { get; } = new();

    public NoticeThread Thread { get; set; } = NoticeThread.Worker;
    public double InitLatencySeconds { get; set; }
    public List<AdapterStatus> Adapters { get; } = new()
    {
        new AdapterStatus("StandInAdapter", true, "Ready"),
    };
    /// <summary>The native ad's content.</summary>
    public string NativeHeadline { get; set; } = "Test ad: Bubble Bath Fun";
    public string NativeBody { get; set; } = "This is a test native ad.";

    public AdFormatScript For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => Native,
    };
}

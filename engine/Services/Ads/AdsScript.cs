using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>Where the stand-in raises its notices.</summary>
public enum NoticeThread
{
    /// <summary>On the SDK's own worker thread, as a real SDK does.</summary>
    Worker,
    /// <summary>On the main thread, in the input phase of a later frame.</summary>
    Main,
}

/// <summary>Everything scriptable about the stand-in ads SDK.</summary>
public sealed class AdsScript
{
    public AdFormatScript Banner { get; } = new();
    public AdFormatScript Interstitial { get; } = new();
    public AdFormatScript Rewarded { get; } = new();
    public AdFormatScript AppOpen { get; } = new();
    public AdFormatScript Native { get; } = new() { PaidValue = null };
    public ConsentServiceScript Consent { get; } = new();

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

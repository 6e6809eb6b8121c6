using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>How one load answers.</summary>
public readonly record struct AdLoadOutcome(AdLoadOutcome.Kind What, string Message = "")
{
    public enum Kind { Fill, Fail, Empty, FillThenFailToShow }

    public static AdLoadOutcome Fill => new(Kind.Fill);
    /// <summary>The load fails with this error message.</summary>
    public static AdLoadOutcome Fail(string message) => new(Kind.Fail, message);
    /// <summary>The load answers with neither an ad nor an error.</summary>
    public static AdLoadOutcome Empty => new(Kind.Empty);
    /// <summary>The load brings an ad, but showing that ad fails with this message.</summary>
    public static AdLoadOutcome FillThenFailToShow(string message) => new(Kind.FillThenFailToShow, message);
}

using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>What the stand-in consent service answers.</summary>
public sealed class ConsentServiceScript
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

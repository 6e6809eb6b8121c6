using Engine.Core;

namespace Engine.Device;

/// <summary>
/// How the device's screen is driven: vertical sync and whether it may dim and sleep while the
/// game runs. Game code sets them; a host that can honour them reads them.
/// </summary>
public sealed class ScreenSettings
{
    /// <summary><see cref="SleepTimeout"/>: the screen never sleeps while the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary><see cref="SleepTimeout"/>: the device's own setting.</summary>
    public const int SystemSetting = -2;

    /// <summary>0: frames are not held to the display's refresh; 1: every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    public int SleepTimeout { get; set; } = SystemSetting;

    public static ScreenSettings Current => Runtime.Current.Service<ScreenSettings>();
}

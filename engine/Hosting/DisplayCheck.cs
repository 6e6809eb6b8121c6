
namespace Engine.Hosting;

/// <summary>
/// Whether a window can be opened at all. Without a display the window library dies with a
/// crash rather than an error, so the desktop asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a window can be opened; else the one line to print. On Linux and the BSDs a window
    /// needs an X11 or Wayland display, named by DISPLAY or WAYLAND_DISPLAY; other systems always have one.
    /// </summary>
    public static string? Missing(Func<string, string?> environment, bool unixDesktop)
    {
        if (!unixDesktop) return null;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        return "The game needs a desktop session with a display (neither DISPLAY nor WAYLAND_DISPLAY is set); "
            + "without one, run it under a virtual display: xvfb-run -a dotnet run --project desktop";
    }

    /// <summary>As <see cref="Missing(Func{string, string?}, bool)"/> for this process.</summary>
    public static string? Missing() =>
        Missing(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}

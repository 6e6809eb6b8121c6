using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// Opens web pages with the desktop's own opener program. The address goes in as one argument of
/// a directly started process, never through a shell, so nothing in it is interpreted.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start");
    }
}

using Engine;

namespace Jex.Ads;

public partial class AdsManager
{
    /// <summary>A debug line of the ads code, written only when <paramref name="enableLog"/> is set.</summary>
    public static void Log(string title, string msg, bool enableLog)
    {
        if (enableLog) AdsLogLines.Info("<color=green>Ads log [" + title + "]:</color> " + msg);
    }

    /// <summary>An error line of the ads code; always written.</summary>
    public static void LogError(string title, string msg) =>
        AdsLogLines.Error("<color=red>Ads log [" + title + "]:</color> " + msg);
}

/// <summary>Inside <see cref="AdsManager"/> the name Log is its own operation; the engine's log is reached from here.</summary>
internal static class AdsLogLines
{
    public static void Info(string line) => Log.Info(line);
    public static void Error(string line) => Log.Error(line);
}

using Engine;

/// <summary>The shell's own events until the analytics catalogue is in: straight to the analytics service.</summary>
internal static class ShellAnalytics
{
    public static void Track(string name) => MobileServices.Current.Analytics.LogEvent(name);
}

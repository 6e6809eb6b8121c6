using Engine;

namespace Desktop;

/// <summary>What the desktop puts in place of the phone's services before the game starts.</summary>
public static class DesktopServices
{
    public static void Install(Runtime runtime)
    {
        // The desktop derives reachability from its network interfaces; headless it stays a plain flag.
        runtime.Service<Reachability>().UseProbe(Reachability.InterfacesUp);

        // Test ads answer after a short wait, as real ones do, and are drawn as labelled test ads.
        var script = new AdsScript { InitLatencySeconds = 0.3 };
        foreach (var format in Enum.GetValues<AdFormat>()) script.For(format).LatencySeconds = 0.5;
        runtime.Service<MobileServices>().Ads = new StandInAds(script);

        // A phone shows a reminder that falls due by itself; the window shows it as a card of its own.
        ReminderNotice.Install();
    }
}

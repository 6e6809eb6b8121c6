using Content;
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

/// <summary>
/// The ads facade over the real content (the Zub units' templates, its settings asset) with a
/// loopback server for the cross-promotion network. The client talks to the server only once a
/// test calls <see cref="ZubFixture.Configure"/>.
/// </summary>
public abstract class ZubTest : AdsTest
{
    protected LoopbackServer Server { get; } = new();

    protected ZubTest()
    {
        ContentCatalog.Install(Rt);
        Rt.Service<Reachability>().IsReachable = true;
    }

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    protected ZubAdsManager Zub => Ads.ZubAdsControl;

    protected Preferences Prefs => Rt.Service<Preferences>();

    protected RecordingUrlOpener Opener => (RecordingUrlOpener)Rt.Service<Device>().UrlOpener;

    protected void ServeAndConfigure(params ZubAd[] ads)
    {
        ZubFixture.Serve(Server, ads);
        ZubFixture.Configure(Rt, Server);
    }

    /// <summary>Steps frames (and real time for the server) until the condition holds.</summary>
    protected void Until(Func<bool> condition, string what, double seconds = 15) => Host.StepUntil(condition, seconds, what);

    /// <summary>Steps this much clock time in frames of 0.1 s (waits of the back-off ladder, countdowns).</summary>
    protected void Clock(double seconds) => RunRealSeconds(seconds);

    /// <summary>An ad of ready parts, as the offline default is made.</summary>
    protected static ZubAdsManager.AdAsset ReadyAd(string name = "Bubble Bath Buddies", string url = "https://store.example/details?id=bubble")
    {
        var icon = Sprite.FromTexture(Texture.Solid("icon", 8, 8, Color.White));
        var banner = Sprite.FromTexture(Texture.Solid("banner", 20, 10, Color.White));
        var video = Path.Combine(AppContext.BaseDirectory, "resources", "zub", "default_video.mp4");
        return new ZubAdsManager.AdAsset(icon, banner, video, name, url);
    }

    protected string[] Texts => Logs.Texts.ToArray();

    protected int LinesWith(string part) => Logs.Texts.Count(t => t.Contains(part, StringComparison.Ordinal));
}

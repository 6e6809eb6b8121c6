using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

/// <summary>
/// A runtime with the stand-in ads SDK raising its notices on the main thread (so frames decide
/// when answers come) and a settings asset of the test's own with every format on.
/// </summary>
public abstract class AdsTest : EngineTest
{
    protected StandInAds Sdk { get; }
    protected AdsScript Script => Sdk.Script;
    protected AdsNetworkConfig Config { get; } = new()
    {
        enableLog = true,
        useTestID = true,
        useBannerAd = true,
        useInterstitialAd = true,
        inter_interval = 30,
        useRewardVideoAd = true,
        rv_interval = 20,
        useAOA = true,
        useNative = true,
    };

    /// <param name="ownConfig">False: the wrapper loads the settings asset shipped in content.</param>
    protected AdsTest(bool ownConfig = true)
    {
        Sdk = new StandInAds(new AdsScript { Thread = NoticeThread.Main });
        MobileServices.Current.Ads = Sdk;
        if (ownConfig) Rt.Assets.Register(AdsNetworkConfig.AndroidAsset, Config);
    }

    protected AdsManager Ads => AdsManager.Instance;
    protected AdsNetwork Net => Ads.NetworkControl;
    protected JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;
    protected string[] EventsSent => Analytics.Events.Select(e => e.Name).ToArray();

    /// <summary>Makes the facade and lets the SDK start and answer the first loads.</summary>
    protected AdsManager Boot()
    {
        var ads = Ads;
        Settle();
        return ads;
    }

    /// <summary>Enough frames for notices raised on the main thread to arrive and be handled.</summary>
    protected void Settle(int frames = 6) => Host.RunFrames(frames);

    /// <summary>Steps real time in large frames (the engine caps a frame at 0.1 s), so long waits stay quick.</summary>
    protected void RunRealSeconds(double seconds, Action? afterEachFrame = null)
    {
        for (double t = 0; t < seconds; t += 0.1)
        {
            Rt.Step(0.1f);
            afterEachFrame?.Invoke();
        }
    }

    /// <summary>The ad on screen, closed as a tap would close it.</summary>
    protected void CloseShowing()
    {
        Assert.True(Sdk.CloseShowing(), "no full-screen ad was on screen");
        Settle();
    }

    protected string[] AdsLines => Logs.Texts.Where(t => t.StartsWith("[" + AdsNetwork.Who + "]", StringComparison.Ordinal)).ToArray();
}

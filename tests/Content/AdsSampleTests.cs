using Content;
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Content;

/// <summary>The ads sample, played with the finger: the stand-in SDK's test ads come up and go away, nothing leaves the machine.</summary>
public sealed class AdsSampleTests : IDisposable
{
    private readonly PlayHarness _play = new(AdsSampleScene.Name);

    public AdsSampleTests()
    {
        MobileServices.Current.Ads = new StandInAds(new AdsScript { Thread = NoticeThread.Main });
        // The ads wait for a network; the stand-in SDK never uses one.
        _play.Rt.Service<Reachability>().IsReachable = true;
    }

    public void Dispose() => _play.Dispose();

    private UiText Status => _play.Find<UiText>("Status");

    private string TapAndRead(string button)
    {
        _play.Tap(button);
        return Status.Text;
    }

    [Fact]
    public void An_interstitial_and_the_countdown_dialog_come_up_from_their_buttons()
    {
        Assert.Equal("No interstitial now", TapAndRead("Interstitial"));
        // That first tap made the facade and started the loads; a banner brings up the test ads' layer.
        _play.Tap("Banner top");
        _play.Host.RunFrames(8);
        var sdk = (StandInAds)MobileServices.Current.Ads;
        Assert.True(Assert.Single(sdk.Banners).IsOnScreen);

        _play.Tap("Interstitial");
        _play.Host.RunFrames(4);
        Assert.Equal(AdFormat.Interstitial, sdk.Showing?.Format);

        _play.Tap(new System.Numerics.Vector2(640, 360));
        _play.Host.RunFrames(4);
        Assert.Null(sdk.Showing);
        Assert.Equal("The interstitial closed", Status.Text);

        _play.Tap("Countdown");
        Assert.True(RewardInterstitialPopup.Instance!.IsOpen);
        _play.Tap("Run button");
        Assert.Equal("The countdown ended", Status.Text);
        Assert.Empty(_play.Logs.At(LogLevel.Error));
    }
}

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

    [Fact]
    public void The_Zub_buttons_say_when_there_is_no_ad()
    {
        Assert.Equal("No Zub ad now", TapAndRead("Zub ad"));
        Assert.Equal("No Zub video now", TapAndRead("Zub video"));
        Assert.Empty(_play.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void With_the_shipped_offline_ad_the_Zub_ad_covers_the_screen_and_its_close_works_after_five_seconds()
    {
        _play.Rt.Service<GameSettings>().Set(SettingKeys.StoreDetailsHost, "https://store.example");
        _play.Tap("Zub ad");
        Assert.Equal(0, GameTime.Scale);
        Assert.Equal("Bubble Bath Buddies", _play.Find<UiText>("Name").Text);
        // The unit takes every touch: a tap where the sample's buttons are reaches none of them.
        _play.Tap(_play.ScreenPointOf("Interstitial"));
        Assert.Equal("Tap a button", Status.Text);

        _play.Tap("Close button");
        Assert.Equal("Tap a button", Status.Text);
        _play.Wait(5.1f);
        _play.Tap("Close button");
        Assert.Equal("The Zub ad closed", Status.Text);
        Assert.Equal(1, GameTime.Scale);
        Assert.Empty(_play.Logs.At(LogLevel.Error));
    }
}

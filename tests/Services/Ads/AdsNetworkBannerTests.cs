/*
 * Checks how AdsNetwork requests, shows, hides and destroys its banner. A show asked for before
 * the ad has loaded is remembered and carried out on load, so the tests differ mainly in when Hide
 * or Destroy comes: before the view exists, while it loads or after it has loaded. Config is set
 * before Boot, and Net.Config changes settings on the running wrapper.
 */
using Engine;
using Jex.Ads;

namespace Tests.Services.Ads;

public sealed class AdsNetworkBannerTests : AdsTest
{
    /// <summary>
    /// Fails unless exactly one banner view exists, so each read also checks that none was left
    /// over or made twice.
    /// </summary>
    private StandInBanner Banner => Assert.Single(Sdk.Banners);

    [Fact]
    public void A_banner_asked_for_before_one_loaded_shows_the_moment_it_loads()
    {
        Boot();
        Assert.Empty(Sdk.Banners);
        Net.ShowBanner();
        Settle();
        Assert.True(Banner.IsOnScreen);
        Assert.Equal(BannerPosition.Top, Banner.Position);
        Assert.True(Net.BannerHeight > 0);
        Assert.Contains("[AdsNetwork][Banner] Show Start.", Logs.Texts);
        Assert.Equal(new[] { "ad_banner_request", "ad_banner_impress" }, EventsSent.Where(e => e.StartsWith("ad_banner")));
    }

    [Fact]
    public void The_position_is_read_only_when_a_banner_view_is_made_so_callers_destroy_set_and_show()
    {
        Config.showBannerOnBottom = true;
        Boot();
        Net.ShowBanner();
        Settle();
        Net.Config.ShowBannerOnBottom = false;
        // The view is reused, so it stays at the bottom despite the new setting; only a view made
        // after DestroyBanner reads it.
        Net.ShowBanner();
        Settle();
        Assert.Equal(BannerPosition.Bottom, Banner.Position);

        Ads.DestroyBanner();
        Assert.Empty(Sdk.Banners);
        Assert.Equal(0, Ads.GetBannerHeight());
        Ads.ShowBanner();
        Settle();
        Assert.Equal(BannerPosition.Top, Banner.Position);
        Assert.True(Banner.IsOnScreen);
    }

    [Fact]
    public void Hide_and_destroy_before_the_banner_view_exists_leave_the_pending_show_standing()
    {
        Boot();
        Net.ShowBanner();
        // The request is still queued and there is no view to act on, so neither call cancels the
        // show.
        Net.HideBanner();
        Net.DestroyBanner();
        Settle();
        Assert.True(Banner.IsOnScreen);
    }

    [Fact]
    public void Hiding_once_the_view_exists_cancels_the_pending_show_until_the_next_show()
    {
        Script.Banner.LatencySeconds = 0.5;
        Boot();
        Net.ShowBanner();
        // One step creates the view, but its load takes 0.5 s, so Hide arrives in between; the 0.7
        // s run then covers the load.
        Host.Step();
        Assert.NotNull(Net.BannerView);
        Net.HideBanner();
        Host.RunSeconds(0.7f);
        Assert.True(Banner.IsLoaded);
        Assert.False(Banner.IsVisible);

        Net.ShowBanner();
        Assert.True(Banner.IsOnScreen);
    }

    [Fact]
    public void A_banner_destroyed_while_it_loads_can_be_requested_again()
    {
        Script.Banner.LatencySeconds = 0.5;
        Boot();
        Net.ShowBanner();
        Host.Step();
        Assert.True(Net.IsRequesting(AdFormat.Banner));

        // Destroying the view must also end its request, or the format would still count as
        // requesting and the next show could not load.
        Ads.DestroyBanner();
        Net.Config.ShowBannerOnBottom = false;
        Ads.ShowBanner();
        Host.RunSeconds(0.7f);

        Assert.True(Banner.IsOnScreen);
        Assert.Equal(BannerPosition.Top, Banner.Position);
        Assert.False(Net.IsRequesting(AdFormat.Banner));
    }

    [Fact]
    public void A_show_asked_for_before_a_failed_load_still_stands_when_the_retry_loads()
    {
        Script.Banner.Then(AdLoadOutcome.Fail("Network error."));
        Boot();
        Net.ShowBanner();
        Settle();
        // The two full stops are expected: one ends the error message, the other ends the log
        // line.
        Assert.Contains("[AdsNetwork][Banner] OnAdFailedToLoad: Network error..", Logs.At(LogLevel.Error).Select(l => l.Text));
        Assert.False(Banner.IsLoaded);

        // Covers the first retry delay of 2 s; no second ShowBanner is needed.
        RunRealSeconds(2.3);
        Assert.Equal(2, Script.Banner.Loads);
        Assert.True(Banner.IsOnScreen);
        Assert.Equal(0, Net.RetryIndex(AdFormat.Banner));
    }

    [Fact]
    public void Banners_load_at_start_and_show_themselves_when_the_settings_say_so()
    {
        Config.autoShowBanner = true;
        Boot();
        Assert.True(Banner.IsOnScreen);
        Net.HideBanner();
        Assert.False(Banner.IsVisible);
    }
}

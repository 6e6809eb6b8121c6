/*
 * Checks the dialog that announces a video and starts it after a countdown. Open registers the
 * template, fetches the shared popup and passes a callback that raises _calls, so that field tells
 * how often the video would have started. The tests end the dialog by time-out, close button or
 * run button, then keep running to catch a late or second start.
 */
using Content;
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

public sealed class RewardInterstitialPopupTests : EngineTest
{
    private int _calls;

    private RewardInterstitialPopup Open(string banner = "gift")
    {
        // The template must be registered before Instance is read; without it Instance is null, as
        // the last test shows.
        RewardInterPopupTemplate.Register(Rt);
        var popup = RewardInterstitialPopup.Instance!;
        popup.OpenDialog(() => _calls++, banner);
        return popup;
    }

    [Fact]
    public void The_dialog_counts_down_in_real_time_then_closes_and_starts_the_video_once()
    {
        var popup = Open("stars");
        Assert.True(popup.IsOpen);
        Assert.True(popup.blockArea!.ActiveSelf);
        // "stars" picks the first of the two banners and the other must be hidden.
        Assert.Equal(new[] { true, false }, popup.bannerGroup!.Children.Select(b => b.ActiveSelf));
        Assert.Equal("Video starting in 5...", popup.runText!.Text);

        GameTime.Scale = 0;
        // The extra 0.05 s puts the check just past a tick: 5 minus 2 leaves 3. The next 3.05 s
        // bring the total to 5.1 s, past the end.
        Host.RunSeconds(2.05f);
        Assert.Equal("Video starting in 3...", popup.runText.Text);
        Assert.Equal(0, _calls);
        Host.RunSeconds(3.05f);
        Assert.False(popup.IsOpen);
        Assert.False(popup.blockArea.ActiveSelf);
        Assert.Equal(1, _calls);
        Host.RunSeconds(2f);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void The_dialog_grows_in_from_seven_tenths()
    {
        var popup = Open();
        Assert.Equal(0.7f, popup.dialog!.LocalScale.X, 3);
        Host.RunSeconds(0.25f);
        Assert.Equal(1f, popup.dialog.LocalScale.X, 3);
    }

    [Fact]
    public void The_close_button_gives_up_without_the_video()
    {
        var popup = Open();
        popup.closeButton!.onClick.Invoke();
        Assert.False(popup.IsOpen);
        // Six seconds outlast the five-second countdown, so one that kept running after the close
        // would raise the count.
        Host.RunSeconds(6f);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void The_run_button_starts_the_video_at_once()
    {
        var popup = Open();
        popup.runButton!.onClick.Invoke();
        Assert.False(popup.IsOpen);
        Assert.Equal(1, _calls);
        Host.RunSeconds(6f);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void The_dialog_is_made_once_and_reused()
    {
        var first = Open();
        first.runButton!.onClick.Invoke();
        Assert.Same(first, Open());
        Assert.Single(SceneObject.FindAll<RewardInterstitialPopup>(includeInactive: true));
    }

    [Fact]
    public void Without_its_template_there_is_no_dialog_and_the_log_says_so()
    {
        Assert.Null(RewardInterstitialPopup.Instance);
        Assert.Contains("Not found: the template \"Reward inter popup\" with its dialog", Logs.Texts);
    }
}

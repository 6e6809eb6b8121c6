using Engine;
using Tests.Support;

namespace Tests.Services.Notifications;

public sealed class ReminderNoticeTests : IDisposable
{
    private readonly PlayHarness _game = new(global::Content.UiSampleScene.Name);
    private DateTime _now = new(2026, 6, 1, 18, 0, 0, DateTimeKind.Local);
    private readonly FileNotifications _notifications;

    public ReminderNoticeTests()
    {
        _notifications = new FileNotifications(Path.Combine(_game.DataDirectory, FileNotifications.FileName), () => _now);
        MobileServices.Current.Notifications = _notifications;
        var android = new AndroidNotiController();
        android.RequestAuthorization();
        android.RegisterNotificationChannel();
        ReminderNotice.Install();
    }

    public void Dispose() => _game.Dispose();

    private void Remind(string title, int seconds) => new AndroidNotiController().SendNotification(title, "You're not done in the BedRoom game section.", seconds);

    private void Pass(int minutes)
    {
        _now = _now.AddMinutes(minutes);
        _game.Host.Step();
    }

    private static ReminderNotice Notice => ReminderNotice.Live ?? throw new InvalidOperationException("no notice was made");
    private static float CardY => Notice.Owner.Rect!.AnchoredPosition.Y;

    [Fact]
    public void Nothing_shows_until_a_reminder_falls_due_and_then_its_card_slides_in_at_the_top()
    {
        Remind("Mizzy needs help!", 1800);
        Pass(29);
        Assert.Null(ReminderNotice.Live);

        Pass(1);
        Assert.True(Notice.IsShowing);
        Assert.True(Notice.Owner.ActiveInHierarchy);
        Assert.Equal("Mizzy needs help!", Notice.title!.Text);
        Assert.Equal("You're not done in the BedRoom game section.", Notice.text!.Text);
        _game.Wait(1);
        Assert.Equal(Notice.shownY, CardY, 0.01f);
        Assert.Empty(_notifications.Scheduled);
    }

    [Fact]
    public void The_card_goes_after_a_few_seconds_and_the_next_due_reminder_follows()
    {
        Remind("first", 60);
        Remind("second", 120);
        Pass(3);
        Assert.Equal("first", Notice.Current!.Title);
        Assert.Equal(1, Notice.Waiting);

        _game.Wait(Notice.slideSeconds * 2 + Notice.showSeconds + 0.1f);
        Assert.Equal("second", Notice.Current!.Title);
        _game.Wait(Notice.slideSeconds * 2 + Notice.showSeconds + 0.1f);
        Assert.False(Notice.IsShowing);
        Assert.False(Notice.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_sends_the_card_away()
    {
        Remind("Mizzy needs help!", 60);
        Pass(2);
        _game.Wait(1);
        _game.Tap(Notice.Owner.Name);
        _game.Wait(Notice.slideSeconds + 0.1f);
        Assert.False(Notice.IsShowing);
    }

    [Fact]
    public void A_frozen_time_scale_or_killed_tweens_do_not_hold_the_card_but_the_background_does()
    {
        Remind("Mizzy needs help!", 60);
        Pass(2);
        _game.Rt.Clock.Scale = 0;
        Tweens.KillAll();
        _game.Wait(1);
        Assert.Equal(Notice.shownY, CardY, 0.01f);

        _game.Rt.App.RaisePause(true);
        _game.Wait(Notice.showSeconds + 1);
        Assert.True(Notice.IsShowing);
        _game.Rt.App.RaisePause(false);
        _game.Wait(Notice.showSeconds + 1);
        Assert.False(Notice.IsShowing);
    }

    [Fact]
    public void The_card_stays_across_scene_loads()
    {
        Remind("Mizzy needs help!", 60);
        Pass(2);
        var notice = Notice;
        _game.Rt.Scenes.Load(global::Content.ContentCatalog.StartScene);
        _game.Wait(0.5f);
        Assert.Same(notice, ReminderNotice.Live);
        Assert.True(notice.IsShowing);
    }
}

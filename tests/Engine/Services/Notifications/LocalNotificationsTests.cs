/*
 * Checks the file-backed notification service against a clock that the tests move by hand. A test
 * builds a service with Make or Ready, schedules against _now, moves _now on and then often calls
 * Make again, so that a second service shows what really reached the file. Schedule needs both a
 * granted permission and a registered channel, which Ready sets up. Host.Step runs the turn in
 * which permission answers and due notifications reach their callbacks.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine.Services.Notifications;

public sealed class LocalNotificationsTests : EngineTest
{
    /// <summary>
    /// One test compares this with the channel reread from the file, so channel equality has to go
    /// by value and not by reference.
    /// </summary>
    private static readonly NotificationChannel Reminder = new("game_play_reminder", "Game play reminder", "Play game now", NotificationImportance.Default);
    private DateTime _now = new(2026, 6, 1, 18, 0, 0, DateTimeKind.Local);
    private string FilePath => Path.Combine(Rt.DataDirectory, FileNotifications.FileName);

    /// <summary>
    /// The lambda reads the field at each call, so moving _now also moves the time of services
    /// already built.
    /// </summary>
    private FileNotifications Make() => new(FilePath, () => _now);

    private FileNotifications Ready()
    {
        var n = Make();
        // No Host.Step follows, because the grant counts as soon as this returns; only the
        // callback waits for a step.
        n.RequestPermission(FileNotifications.PostPermission);
        n.RegisterChannel(Reminder);
        return n;
    }

    [Fact]
    public void Permission_is_asked_once_answered_on_the_main_thread_and_remembered()
    {
        var n = Make();
        Assert.False(n.HasPermission(FileNotifications.PostPermission));
        bool? answer = null;
        n.RequestPermission(FileNotifications.PostPermission, a => answer = a);
        // Still null here, since the answer must come from the step and not from inside
        // RequestPermission.
        Assert.Null(answer);
        Host.Step();
        Assert.True(answer);
        Assert.True(Make().HasPermission(FileNotifications.PostPermission));

        // A separate file is needed because the one at FilePath already holds the grant.
        var denied = new FileNotifications(Path.Combine(Rt.DataDirectory, "other.json")) { GrantOnRequest = false };
        denied.RequestPermission(FileNotifications.PostPermission, a => answer = a);
        Host.Step();
        Assert.False(answer);
        Assert.Contains("Notification permission android.permission.POST_NOTIFICATIONS denied", Logs.Texts);
    }

    [Fact]
    public void Notifications_are_scheduled_at_now_plus_seconds_kept_in_the_file_and_logged()
    {
        var n = Ready();
        int first = n.Schedule("game_play_reminder", "Mizzy needs help!", "You're not done in the BedRoom game section.", 1800);
        // Each time counts from the clock at its own call: 18:00 plus 1800 s is 18:30, and 18:05
        // plus 1800 s is 18:35.
        _now = _now.AddMinutes(5);
        int second = n.Schedule("game_play_reminder", "Mizzy needs help!", "Again", 1800);

        Assert.NotEqual(first, second);
        var reread = Make();
        Assert.Equal(new[] { new DateTime(2026, 6, 1, 18, 30, 0), new DateTime(2026, 6, 1, 18, 35, 0) }, reread.Scheduled.Select(s => s.FireAt));
        Assert.Equal("You're not done in the BedRoom game section.", reread.Scheduled[0].Text);
        Assert.Equal(Reminder, Assert.Single(reread.Channels));
        Assert.Contains($"Notification {first} scheduled on game_play_reminder for 2026-06-01 18:30:00: Mizzy needs help!", Logs.Texts);
        Assert.Contains("Notification channel game_play_reminder registered (Game play reminder, importance 3)", Logs.Texts);
    }

    [Fact]
    public void Fired_notifications_drop_out_and_cancelled_ones_are_gone()
    {
        var n = Ready();
        int soon = n.Schedule("game_play_reminder", "soon", "", 60);
        int later = n.Schedule("game_play_reminder", "later", "", 3600);
        int cancelled = n.Schedule("game_play_reminder", "cancelled", "", 3600);
        n.Cancel(cancelled);
        // Two minutes pass the 60 s notification but not the 3600 s ones, so the third can be
        // missing only through Cancel.
        _now = _now.AddMinutes(2);
        Assert.Equal(new[] { later }, n.Scheduled.Select(s => s.Id));
        Assert.Equal(new[] { later }, Make().Scheduled.Select(s => s.Id));
        Assert.NotEqual(soon, later);
    }

    [Fact]
    public void A_notification_falling_due_while_the_game_runs_is_delivered_once_oldest_first_and_leaves_the_file()
    {
        var n = Ready();
        // Made the current service so that Host.Step delivers from it; this test does not call
        // DeliverDue itself.
        MobileServices.Current.Notifications = n;
        var delivered = new List<string>();
        n.Delivered.Add(x => delivered.Add(x.Title));
        // Scheduled against the order of due times, so delivery by id would give "second" first
        // and fail.
        n.Schedule("game_play_reminder", "second", "", 120);
        n.Schedule("game_play_reminder", "first", "", 60);
        int later = n.Schedule("game_play_reminder", "later", "", 3600);

        Host.Step();
        Assert.Empty(delivered);
        _now = _now.AddMinutes(3);
        Host.Step();
        // The extra step would add a title again if a delivered notification stayed in the list.
        Host.Step();

        Assert.Equal(new[] { "first", "second" }, delivered);
        Assert.Equal(new[] { later }, Make().Scheduled.Select(s => s.Id));
        Assert.Contains("Notification 2 delivered: first", Logs.Texts);
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_is_dropped_when_the_file_is_read_and_not_delivered()
    {
        var first = Ready();
        int missed = first.Schedule("game_play_reminder", "Mizzy needs help!", "", 1800);
        int waiting = first.Schedule("game_play_reminder", "later", "", 7200);
        // One hour passes the 1800 s notification but not the 7200 s one.
        _now = _now.AddHours(1);

        var reopened = Make();
        var delivered = new List<ScheduledNotification>();
        reopened.Delivered.Add(delivered.Add);
        // Called with the handler already attached, so an empty list means the missed one was
        // dropped on reading, not merely left unheard.
        reopened.DeliverDue();

        Assert.Empty(delivered);
        Assert.Equal(new[] { waiting }, reopened.Scheduled.Select(s => s.Id));
        Assert.Contains($"Notification {missed} fell due while the game was closed: Mizzy needs help!", Logs.Texts);
        Assert.Equal(new[] { waiting }, Make().Scheduled.Select(s => s.Id));
    }

    [Fact]
    public void Scheduling_without_the_channel_or_the_permission_is_refused_with_a_log_line()
    {
        var n = Make();
        n.RegisterChannel(Reminder);
        // Here the channel is known and the permission missing; the second refusal below is the
        // reverse. Each gives -1 and one warning.
        Assert.Equal(-1, n.Schedule("game_play_reminder", "t", "x", 10));
        n.RequestPermission(FileNotifications.PostPermission);
        Assert.Equal(-1, n.Schedule("unknown_channel", "t", "x", 10));
        Assert.Empty(n.Scheduled);
        Assert.Equal(2, Logs.At(LogLevel.Warning).Count());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("{\"Scheduled\": 5}")]
    public void A_broken_file_is_moved_aside_and_the_service_starts_empty(string content)
    {
        // Written before Make, so that the new service finds the damage when it reads.
        File.WriteAllText(FilePath, content);
        var n = Make();
        Assert.Empty(n.Scheduled);
        Assert.Single(Directory.GetFiles(Rt.DataDirectory, FileNotifications.FileName + ".broken-*"));
        Assert.Contains(Logs.Texts, t => t.StartsWith("Notification file unreadable, moved aside"));
        n.RequestPermission(FileNotifications.PostPermission);
        n.RegisterChannel(Reminder);
        // A real id is above zero, unlike the -1 of a refusal, and the reread below shows that the
        // fresh file works.
        Assert.True(n.Schedule("game_play_reminder", "t", "x", 10) > 0);
        Assert.Single(Make().Scheduled);
    }

    [Fact]
    public void Two_broken_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(FilePath, "first broken");
        Make();
        File.WriteAllText(FilePath, "second broken");
        Make();
        // Sorted by content, because the order in which the directory lists the files is not
        // fixed.
        var kept = Directory.GetFiles(Rt.DataDirectory, FileNotifications.FileName + ".broken-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first broken", "second broken" }, kept);
    }
}

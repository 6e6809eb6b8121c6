using Engine;
using Tests.Support;

namespace Tests.Services.Notifications;

public sealed class ReminderNotiControllerTests : EngineTest
{
    private DateTime _now = new(2026, 6, 1, 18, 0, 0, DateTimeKind.Local);
    private readonly FileNotifications _notifications;

    public ReminderNotiControllerTests()
    {
        _notifications = new FileNotifications(Path.Combine(Rt.DataDirectory, FileNotifications.FileName), () => _now);
        MobileServices.Current.Notifications = _notifications;
        foreach (var scene in ReminderNotiController.ScenesWithoutReminder.Append("BedRoom").Append("CarWash"))
            Rt.Scenes.Register(scene, _ => { });
    }

    private void Enter(string scene)
    {
        Rt.Scenes.Load(scene);
        Host.Step();
    }

    private void StartController()
    {
        new SceneObject("Reminder").AddComponent<ReminderNotiController>();
        Host.Step();
    }

    private void Background() { Rt.App.RaisePause(true); Host.Step(); }
    private void Foreground() { Rt.App.RaisePause(false); Host.Step(); }

    [Fact]
    public void Two_pauses_in_a_room_five_minutes_apart_schedule_two_reminders_30_minutes_after_each()
    {
        StartController();
        Enter("BedRoom");
        Assert.Equal(0, _notifications.PermissionRequests);

        Background();
        // The permission is asked as the game goes to the background, not before.
        Assert.Equal(1, _notifications.PermissionRequests);
        Foreground();
        _now = _now.AddMinutes(5);
        Background();
        Foreground();

        var reminders = _notifications.Scheduled;
        Assert.Equal(2, reminders.Count);
        Assert.Equal(new[] { new DateTime(2026, 6, 1, 18, 30, 0), new DateTime(2026, 6, 1, 18, 35, 0) }, reminders.Select(r => r.FireAt));
        Assert.All(reminders, r =>
        {
            Assert.Equal("game_play_reminder", r.ChannelId);
            Assert.Equal("Mizzy needs help!", r.Title);
            Assert.Equal("You're not done in the BedRoom game section. Would you like to come back and continue playing? Mizzy really needs your help to clean up her house.", r.Text);
        });
        Assert.Equal(new NotificationChannel("game_play_reminder", "Game play reminder", "Play game now", NotificationImportance.Default), Assert.Single(_notifications.Channels));
    }

    [Theory]
    [InlineData("LoadScene")]
    [InlineData("Main")]
    [InlineData("Main1")]
    [InlineData("Main2")]
    [InlineData("Main3")]
    [InlineData("Main4")]
    [InlineData("MainPlay")]
    public void A_pause_in_a_menu_or_the_loading_scene_schedules_nothing(string scene)
    {
        StartController();
        Enter(scene);
        Background();
        Assert.Empty(_notifications.Scheduled);
        Assert.Equal(0, _notifications.PermissionRequests);
    }

    [Fact]
    public void A_pause_while_an_ad_plays_schedules_nothing()
    {
        StartController();
        Enter("CarWash");
        ReminderNotiController.IsPlayingAds = true;
        Background();
        Assert.Empty(_notifications.Scheduled);
    }

    [Fact]
    public void Coming_back_cancels_nothing_and_the_controller_follows_the_child_into_the_next_room()
    {
        StartController();
        Enter("BedRoom");
        Background();
        _now = _now.AddMinutes(1);
        Foreground();
        Enter("CarWash");
        Background();

        Assert.Equal(new[] { "BedRoom", "CarWash" }, _notifications.Scheduled.Select(r => r.Text.Split(' ')[5]));
    }

    [Fact]
    public void A_refused_permission_schedules_nothing_and_says_so()
    {
        _notifications.GrantOnRequest = false;
        StartController();
        Enter("BedRoom");
        Background();
        Assert.Empty(_notifications.Scheduled);
        Assert.Contains("Notification 'Mizzy needs help!' not scheduled: permission android.permission.POST_NOTIFICATIONS not granted", Logs.Texts);
    }
}

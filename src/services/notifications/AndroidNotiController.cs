using Engine;

/// <summary>The device's notification system, as the comeback reminder uses it: permission, channel, scheduling.</summary>
public class AndroidNotiController
{
    public const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";
    public const string ChannelId = "game_play_reminder";
    public const string ChannelName = "Game play reminder";
    public const string ChannelDescription = "Play game now";

    private readonly ILocalNotifications _notifications = MobileServices.Current.Notifications;

    /// <summary>Asks the player for the permission to post notifications, unless it was granted already.</summary>
    public void RequestAuthorization()
    {
        if (!_notifications.HasPermission(PostNotificationsPermission)) _notifications.RequestPermission(PostNotificationsPermission);
    }

    public void RegisterNotificationChannel() =>
        _notifications.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, NotificationImportance.Default));

    /// <summary>Schedules a notification on the reminder channel at the device's local time now plus the seconds.</summary>
    public void SendNotification(string title, string text, int fireTimeInSeconds) =>
        _notifications.Schedule(ChannelId, title, text, fireTimeInSeconds);
}

using Engine;

/// <summary>
/// When the game goes to the background inside a room, schedules a notification 30 minutes later that
/// invites the child back. Every such pause schedules one more; none is cancelled when the child returns.
/// Kept across scene loads once started.
/// </summary>
public class ReminderNotiController : Component
{
    public const string Title = "Mizzy needs help!";
    public const int FireAfterSeconds = 1800;

    /// <summary>Menus and the loading scene: leaving the game there is no unfinished room.</summary>
    public static readonly IReadOnlyList<string> ScenesWithoutReminder = new[] { "LoadScene", "Main", "Main1", "Main2", "Main3", "Main4", "MainPlay" };

    /// <summary>The reminder is skipped while this is true. Nothing in the game sets it.</summary>
    public static bool IsPlayingAds;

    private AppEvents? _app;

    static ReminderNotiController()
    {
        Runtime.Resetting += () => IsPlayingAds = false;
    }

    public static string ReminderText(string sceneName) =>
        "You're not done in the " + sceneName + " game section. Would you like to come back and continue playing? Mizzy really needs your help to clean up her house.";

    protected override void OnStart()
    {
        Owner.KeepAcrossLoads();
        _app = Runtime.Current.App;
        _app.Paused.Add(OnAppPause);
    }

    protected override void OnDestroy()
    {
        _app?.Paused.Remove(OnAppPause);
        _app = null;
    }

    private void OnAppPause(bool paused)
    {
        if (!paused) return;
        var scene = Runtime.Current.Scenes.ActiveName;
        if (ScenesWithoutReminder.Contains(scene) || IsPlayingAds) return;
        // The permission is asked here, as the game goes to the background.
        var notifications = new AndroidNotiController();
        notifications.RequestAuthorization();
        notifications.RegisterNotificationChannel();
        notifications.SendNotification(Title, ReminderText(scene), FireAfterSeconds);
    }
}

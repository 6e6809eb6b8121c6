using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Network;
using Engine.Storage;

namespace Engine.Services.Notifications;

/// <summary>Channel importance, in the platform's levels (default is 3).</summary>
public enum NotificationImportance { None = 0, Min = 1, Low = 2, Default = 3, High = 4 }

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

/// <summary>A notification waiting to fire, at the device's local time.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireAt);

/// <summary>Local notifications, narrowed to what the game calls.</summary>
public interface ILocalNotifications
{
    bool HasPermission(string permission);
    /// <summary>Asks the player; the answer comes on the main thread in a later frame.</summary>
    void RequestPermission(string permission, Action<bool>? onAnswer = null);
    void RegisterChannel(NotificationChannel channel);
    /// <summary>Schedules at now plus the seconds; the id, or -1 when refused (unknown channel, no permission).</summary>
    int Schedule(string channelId, string title, string text, int fireInSeconds);
    void Cancel(int id);
    /// <summary>Notifications still to fire.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }
    IReadOnlyList<NotificationChannel> Channels { get; }
    /// <summary>
    /// A notification fell due while the game runs (raised on the main thread). A phone's system shows
    /// it by itself; on the desktop the game may show it in its window.
    /// </summary>
    Notice<ScheduledNotification> Delivered { get; }
}

/// <summary>
/// Local notifications kept in "notifications.json" in the data folder (written atomically) and logged.
/// One that falls due while the game runs is delivered in that frame (<see cref="Delivered"/>) and
/// dropped; one that fell due while the game was closed is dropped, with a log line, when the file is read.
/// </summary>
public sealed class FileNotifications : ILocalNotifications, IFrameSystem
{
    public const string FileName = "notifications.json";
    /// <summary>The runtime permission posting notifications needs.</summary>
    public const string PostPermission = "android.permission.POST_NOTIFICATIONS";

    private readonly string _path;
    private readonly Func<DateTime> _now;
    private State _state = new();

    /// <summary>What the player answers to a permission request.</summary>
    public bool GrantOnRequest { get; set; } = true;
    public int PermissionRequests { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get
        {
            var now = _now();
            return _state.Scheduled.Where(n => n.FireAt > now).ToArray();
        }
    }

    public IReadOnlyList<NotificationChannel> Channels => _state.Channels.ToArray();

    public Notice<ScheduledNotification> Delivered { get; } = new("notification delivered");

    public FramePhase Phase => FramePhase.Input;

    public void RunFrame(Runtime runtime) => DeliverDue();

    public FileNotifications() : this(Path.Combine(Runtime.Current.DataDirectory, FileName)) { }

    public FileNotifications(string path, Func<DateTime>? now = null)
    {
        _path = path;
        _now = now ?? (() => DateTime.Now);
        Load();
    }

    public bool HasPermission(string permission) => _state.Granted.Contains(permission);

    public void RequestPermission(string permission, Action<bool>? onAnswer = null)
    {
        PermissionRequests++;
        bool granted = HasPermission(permission) || GrantOnRequest;
        if (granted && !_state.Granted.Contains(permission))
        {
            _state.Granted.Add(permission);
            Save();
        }
        Log.Info($"Notification permission {permission} {(granted ? "granted" : "denied")}");
        if (onAnswer != null) Runtime.Current.Service<MainThreadQueue>().Post(() => onAnswer(granted));
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        if (string.IsNullOrEmpty(channel.Id))
        {
            Log.Warning("Notification channel without an id ignored");
            return;
        }
        int at = _state.Channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0)
        {
            if (_state.Channels[at] == channel) return;
            _state.Channels[at] = channel;
        }
        else _state.Channels.Add(channel);
        Log.Info($"Notification channel {channel.Id} registered ({channel.Name}, importance {(int)channel.Importance})");
        Save();
    }

    public int Schedule(string channelId, string title, string text, int fireInSeconds)
    {
        if (!_state.Channels.Any(c => c.Id == channelId))
        {
            Log.Warning($"Notification '{title}' not scheduled: channel {channelId} is not registered");
            return -1;
        }
        if (!HasPermission(PostPermission))
        {
            Log.Warning($"Notification '{title}' not scheduled: permission {PostPermission} not granted");
            return -1;
        }
        var fireAt = _now().AddSeconds(Math.Max(0, fireInSeconds));
        var n = new ScheduledNotification(++_state.LastId, channelId, title ?? "", text ?? "", fireAt);
        _state.Scheduled.Add(n);
        Save();
        Log.Info($"Notification {n.Id} scheduled on {channelId} for {fireAt:yyyy-MM-dd HH:mm:ss}: {n.Title}");
        return n.Id;
    }

    public void Cancel(int id)
    {
        if (_state.Scheduled.RemoveAll(n => n.Id == id) > 0)
        {
            Log.Info($"Notification {id} cancelled");
            Save();
        }
    }

    /// <summary>Delivers, oldest first, every notification whose time has come. Runs once a frame when attached to the runtime.</summary>
    public void DeliverDue()
    {
        if (_state.Scheduled.Count == 0) return;
        var now = _now();
        bool any = false;
        foreach (var n in _state.Scheduled)
        {
            if (n.FireAt <= now) { any = true; break; }
        }
        if (!any) return;
        var due = _state.Scheduled.Where(n => n.FireAt <= now).OrderBy(n => n.FireAt).ThenBy(n => n.Id).ToList();
        _state.Scheduled.RemoveAll(n => n.FireAt <= now);
        Save();
        foreach (var n in due)
        {
            Log.Info($"Notification {n.Id} delivered: {n.Title}");
            Delivered.Raise(n);
        }
    }

    /// <summary>What fell due while the game was closed went to the system tray then; it is not shown now.</summary>
    private void DropMissed()
    {
        var now = _now();
        var missed = _state.Scheduled.Where(n => n.FireAt <= now).ToList();
        if (missed.Count == 0) return;
        _state.Scheduled.RemoveAll(n => n.FireAt <= now);
        foreach (var n in missed) Log.Info($"Notification {n.Id} fell due while the game was closed: {n.Title}");
        Save();
    }

    private sealed class State
    {
        public int LastId { get; set; }
        public List<string> Granted { get; set; } = new();
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<ScheduledNotification> Scheduled { get; set; } = new();
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            _state = JsonSerializer.Deserialize<State>(File.ReadAllText(_path), Json) ?? throw new JsonException("empty");
            _state.Granted ??= new();
            _state.Channels ??= new();
            _state.Scheduled ??= new();
            _state.Channels.RemoveAll(c => c == null || string.IsNullOrEmpty(c.Id));
            _state.Scheduled.RemoveAll(n => n == null);
            DropMissed();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _state = new State();
            var aside = DataFolder.MoveAside(_path);
            Log.Warning($"Notification file unreadable, moved aside to {aside ?? "nowhere"}: {ex.Message}");
        }
    }

    private void Save()
    {
        try
        {
            DataFolder.WriteAtomically(_path, JsonSerializer.SerializeToUtf8Bytes(_state, Json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notification file not saved: {ex.Message}");
        }
    }
}

using System.Globalization;
using Engine;

namespace MizzyCleanup;

/// <summary>
/// The little state of the Mizzy house that outlives a scene: when the open room was entered and
/// under which analytics name, and which merge panel the home map reopens. When the app goes to the
/// background inside a room it reports that room as quit.
/// </summary>
public class CheckGameStatus : Component
{
    /// <summary>The loading scene, the home map, the four hubs and the house's entry scene: no room is open there (the reminder's list).</summary>
    public static IReadOnlyList<string> ScenesWithoutRoom => ReminderNotiController.ScenesWithoutReminder;

    /// <summary>Game time when the open room (or decoration screen) opened.</summary>
    public static float TimeStart;
    /// <summary>Analytics name of the open room; empty once it is left.</summary>
    public static string CurrentRoom = "";

    private static CheckGameStatus? instance;

    /// <summary>The home map's merge panel to reopen next time: "Swiming Pool", "Car Wash" or "PetsHouse".</summary>
    public string currentMergeRoomMizzy = "";

    private AppEvents? _app;

    static CheckGameStatus()
    {
        Runtime.Resetting += () =>
        {
            instance = null;
            TimeStart = 0;
            CurrentRoom = "";
        };
    }

    /// <summary>The kept component, or none.</summary>
    public static CheckGameStatus? Instance => instance is { IsDestroyed: false } && !instance.Owner.IsDestroyed ? instance : null;

    /// <summary>A room or screen opens: its time starts now.</summary>
    public static void EnterRoom(string analyticsRoomName)
    {
        TimeStart = GameTime.Now;
        CurrentRoom = analyticsRoomName ?? "";
    }

    /// <summary>The room is left: a later pause outside any room reports nothing.</summary>
    public static void LeaveRoom() => CurrentRoom = "";

    /// <summary>Whole seconds since the room opened, as the analytics events send them.</summary>
    public static string Duration => MathF.Truncate(GameTime.Now - TimeStart).ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        // A later scene that carries a copy keeps the first one.
        if (Instance != null)
        {
            SceneObject.DestroyNow(Owner);
            return;
        }
        instance = this;
        Owner.KeepAcrossLoads();
        _app = Runtime.Current.App;
        _app.Paused.Add(OnAppPause);
    }

    protected override void OnDestroy()
    {
        _app?.Paused.Remove(OnAppPause);
        _app = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnAppPause(bool paused)
    {
        if (!paused) return;
        var scene = Runtime.Current.Scenes.ActiveName;
        if (ScenesWithoutRoom.Contains(scene)) return;
        if (ReminderNotiController.IsPlayingAds) return;
        if (string.IsNullOrEmpty(CurrentRoom)) return;
        RoomTracking.RoomEnd(CurrentRoom, "0", Duration, "quit", scene);
    }
}

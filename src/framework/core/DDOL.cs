using Engine;

namespace Jex.Common;

/// <summary>
/// The one persistent root: parent of the framework's long-lived objects, host of their routines,
/// and relay of the application's pause, quit and per-frame notices to plain callback fields.
/// </summary>
public class DDOL : Component
{
    public const string ObjectName = "DDOL";

    private static DDOL? _instance;

    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    public Action<bool>? OnAppPauseE;
    public Action? OnAppQuitE;
    /// <summary>Once every frame.</summary>
    public Action? OnUpdateE;

    private AppEvents? _app;

    static DDOL()
    {
        Runtime.Resetting += () => _instance = null;
    }

    public static DDOL Instance
    {
        get
        {
            Setup();
            return _instance!;
        }
    }

    /// <summary>Makes the root when there is none (or it was destroyed).</summary>
    public static void Setup()
    {
        if (_instance is { IsAlive: true }) return;
        var lost = _instance;
        var obj = new SceneObject(ObjectName);
        _instance = obj.AddComponent<DDOL>();
        obj.KeepAcrossLoads();
        // Owners subscribe once for the life of the game: a root made again keeps their handlers, or their saves would stop.
        if (lost != null)
        {
            _instance.OnAppPauseE = lost.OnAppPauseE;
            _instance.OnAppQuitE = lost.OnAppQuitE;
            _instance.OnUpdateE = lost.OnUpdateE;
        }
    }

    public void Preload() { }

    protected override void OnCreate()
    {
        _app = Runtime.Current.App;
        _app.Paused.Add(RelayPause);
        _app.Quitting.Add(RelayQuit);
    }

    protected override void OnDestroy()
    {
        if (_app == null) return;
        _app.Paused.Remove(RelayPause);
        _app.Quitting.Remove(RelayQuit);
        _app = null;
    }

    // Each handler on its own: one failing save must never skip the others.
    protected override void OnUpdate() => Handlers.Raise(OnUpdateE, "DDOL.OnUpdateE");

    private void RelayPause(bool paused) => Handlers.Raise(OnAppPauseE, paused, "DDOL.OnAppPauseE");

    private void RelayQuit() => Handlers.Raise(OnAppQuitE, "DDOL.OnAppQuitE");
}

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
        if (_instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed) return;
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

    protected override void OnUpdate() => Relay(OnUpdateE, static h => h(), nameof(OnUpdateE));

    private void RelayPause(bool paused) => Relay(OnAppPauseE, h => h(paused), nameof(OnAppPauseE));

    private void RelayQuit() => Relay(OnAppQuitE, static h => h(), nameof(OnAppQuitE));

    // Each handler on its own: one failing save must never skip the others.
    private static void Relay<TDelegate>(TDelegate? handlers, Action<TDelegate> invoke, string field) where TDelegate : Delegate
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { invoke((TDelegate)h); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"DDOL.{field} handler {h.Method.DeclaringType?.Name}.{h.Method.Name}");
            }
        }
    }
}

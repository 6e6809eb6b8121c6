using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Turns a window's state into the app's notices, as a phone does for an app: minimised or
/// unfocused is the background (pause true), back again is pause false, and closing pauses first
/// and then quits, so listeners save before the window goes.
/// </summary>
public sealed class WindowNotices
{
    private readonly AppEvents _app;
    private bool _closed;

    public WindowNotices(AppEvents app) { _app = app; }

    public bool InBackground { get; private set; }

    /// <summary>Call once per frame with the window's state.</summary>
    public void Update(bool minimised, bool focused)
    {
        if (_closed) return;
        bool background = minimised || !focused;
        if (background == InBackground) return;
        InBackground = background;
        Log.Info(background ? "App paused (window in the background)" : "App resumed");
        _app.RaisePause(background);
    }

    /// <summary>The window is closing: pause (unless already paused), then quit. Once only.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (!_app.IsPaused)
        {
            Log.Info("App paused (window closing)");
            _app.RaisePause(true);
        }
        Log.Info("App quitting");
        _app.RaiseQuit();
    }
}

namespace Engine.Core;

/// <summary>Application notices raised by the host: pause, quit and every frame.</summary>
public sealed class AppEvents
{
    /// <summary>True when the app goes to the background (minimised, focus lost, closing); false on return.</summary>
    public Notice<bool> Paused { get; } = new("pause");
    public Notice Quitting { get; } = new("quit");
    /// <summary>Once per frame, after the late updates.</summary>
    public Notice Frame { get; } = new("frame");

    public bool IsPaused { get; private set; }

    public void RaisePause(bool paused)
    {
        IsPaused = paused;
        Paused.Raise(paused);
    }

    public void RaiseQuit() => Quitting.Raise();
}

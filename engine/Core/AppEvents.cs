namespace Engine;

/// <summary>
/// A list of handlers where each one is called on its own: one that throws is logged
/// and the rest still run.
/// </summary>
public sealed class Notice<T>
{
    private readonly List<Action<T>> _handlers = new();
    private readonly string _name;

    public Notice(string name) { _name = name; }

    public int Count => _handlers.Count;
    public void Add(Action<T> handler) => _handlers.Add(handler);
    public void Remove(Action<T> handler) => _handlers.Remove(handler);
    public void Clear() => _handlers.Clear();

    public void Raise(T value)
    {
        foreach (var h in _handlers.ToArray())
        {
            try { h(value); }
            catch (Exception ex) { Log.Exception(ex, $"{_name} handler {h.Method.DeclaringType?.Name}.{h.Method.Name}"); }
        }
    }
}

public sealed class Notice
{
    private readonly Notice<bool> _inner;
    private readonly Dictionary<Action, Action<bool>> _map = new();

    public Notice(string name) { _inner = new Notice<bool>(name); }

    public int Count => _inner.Count;
    public void Add(Action handler)
    {
        Action<bool> wrap = _ => handler();
        _map[handler] = wrap;
        _inner.Add(wrap);
    }
    public void Remove(Action handler)
    {
        if (_map.Remove(handler, out var wrap)) _inner.Remove(wrap);
    }
    public void Clear() { _map.Clear(); _inner.Clear(); }
    public void Raise() => _inner.Raise(true);
}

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

namespace Engine.Core;

/// <summary>
/// A list of handlers where each one is called on its own: one that throws is logged
/// and the rest still run.
/// </summary>
public sealed class Notice<T>
{
    private readonly List<Action<T>> _handlers = new();
    private readonly string _name;
    // Handlers as they were at the last change: raising every frame stays free of garbage.
    private Action<T>[]? _snapshot;

    public Notice(string name) { _name = name; }

    public int Count => _handlers.Count;
    public void Add(Action<T> handler) { _handlers.Add(handler); _snapshot = null; }
    /// <summary>Removes the handler added last, as removing from an event does.</summary>
    public void Remove(Action<T> handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i >= 0) { _handlers.RemoveAt(i); _snapshot = null; }
    }
    public void Clear() { _handlers.Clear(); _snapshot = null; }

    public void Raise(T value)
    {
        foreach (var h in _snapshot ??= _handlers.ToArray())
        {
            try { h(value); }
            catch (Exception ex) { Log.Exception(ex, $"{_name} handler {NoticeNames.Of(h)}"); }
        }
    }
}

public sealed class Notice
{
    private readonly List<Action> _handlers = new();
    private readonly string _name;
    // Handlers as they were at the last change: raising every frame stays free of garbage.
    private Action[]? _snapshot;

    public Notice(string name) { _name = name; }

    public int Count => _handlers.Count;
    public void Add(Action handler) { _handlers.Add(handler); _snapshot = null; }
    /// <summary>Removes the handler added last, as removing from an event does.</summary>
    public void Remove(Action handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i >= 0) { _handlers.RemoveAt(i); _snapshot = null; }
    }
    public void Clear() { _handlers.Clear(); _snapshot = null; }

    public void Raise()
    {
        foreach (var h in _snapshot ??= _handlers.ToArray())
        {
            try { h(); }
            catch (Exception ex) { Log.Exception(ex, $"{_name} handler {NoticeNames.Of(h)}"); }
        }
    }
}

internal static class NoticeNames
{
    /// <summary>"Saver.Save", or "Saver.Start (lambda)" for a lambda written in Saver.Start.</summary>
    public static string Of(Delegate d)
    {
        var m = d.Method;
        var t = m.DeclaringType;
        // Lambdas live in compiler-made nested classes; name the class the code was written in.
        while (t != null && t.Name.StartsWith('<') && t.DeclaringType != null) t = t.DeclaringType;
        var name = m.Name;
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf('>');
            name = end > 1 ? name.Substring(1, end - 1) + " (lambda)" : "(lambda)";
        }
        return $"{t?.Name}.{name}";
    }
}

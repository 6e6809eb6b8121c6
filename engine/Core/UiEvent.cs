namespace Engine.Core;

/// <summary>
/// A list of callbacks: listeners bound by the designer (kept by <see cref="RemoveAllListeners"/>)
/// and listeners added at run time. A failing listener is logged and the rest still run.
/// </summary>
public abstract class UiEventBase<TDelegate> : ICopiedWithObject where TDelegate : Delegate
{
    private List<TDelegate> _bound = new();
    private List<TDelegate> _added = new();
    private TDelegate[]? _snapshot;

    /// <summary>A designer-bound listener: it belongs to the object's design and is copied with it.</summary>
    public void Bind(TDelegate listener) { _bound.Add(listener); _snapshot = null; }

    public void AddListener(TDelegate listener) { _added.Add(listener); _snapshot = null; }

    /// <summary>
    /// Adds a run-time listener unless an equal one (same method on the same object) is already
    /// added, so code that runs again on every entry does not pile copies up. False when it was there.
    /// Pass a method, not a fresh lambda: two lambdas are never equal.
    /// </summary>
    public bool AddListenerOnce(TDelegate listener)
    {
        if (_added.Contains(listener)) return false;
        AddListener(listener);
        return true;
    }

    /// <summary>Removes the last run-time registration of the listener.</summary>
    public void RemoveListener(TDelegate listener)
    {
        int i = _added.LastIndexOf(listener);
        if (i >= 0) { _added.RemoveAt(i); _snapshot = null; }
    }

    /// <summary>Removes every run-time listener; designer-bound ones stay.</summary>
    public void RemoveAllListeners() { _added.Clear(); _snapshot = null; }

    public int ListenerCount => _bound.Count + _added.Count;
    public int RuntimeListenerCount => _added.Count;

    /// <summary>Listeners in call order (designer-bound first), fixed for one call.</summary>
    protected TDelegate[] Listeners()
    {
        if (_snapshot != null) return _snapshot;
        var a = new TDelegate[_bound.Count + _added.Count];
        _bound.CopyTo(a, 0);
        _added.CopyTo(a, _bound.Count);
        return _snapshot = a;
    }

    protected static void Report(Exception ex, Delegate d) => Log.Exception(ex, $"Listener {d.Method.DeclaringType?.Name}.{d.Method.Name}");

    public object CopyForClone(Func<object, object> remap)
    {
        var copy = (UiEventBase<TDelegate>)MemberwiseClone();
        copy._snapshot = null;
        // Designer bindings to objects inside the copied tree point at the copies; run-time ones are not copied.
        copy._bound = _bound.Select(d => Retarget(d, remap)).ToList();
        copy._added = new List<TDelegate>();
        return copy;
    }

    private static TDelegate Retarget(TDelegate d, Func<object, object> remap)
    {
        if (d.Target == null || d.GetInvocationList().Length != 1) return d;
        var target = remap(d.Target);
        return ReferenceEquals(target, d.Target) ? d : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), target, d.Method);
    }
}

public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Listeners())
        {
            try { l(); }
            catch (Exception ex) { Report(ex, l); }
        }
    }
}

public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Listeners())
        {
            try { l(value); }
            catch (Exception ex) { Report(ex, l); }
        }
    }
}

public sealed class UiEvent<T1, T2> : UiEventBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        foreach (var l in Listeners())
        {
            try { l(first, second); }
            catch (Exception ex) { Report(ex, l); }
        }
    }
}

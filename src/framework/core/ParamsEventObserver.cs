namespace Jex.Observer;

/// <summary>
/// The typed channel's storage: one table per payload type. It never stores the caller's
/// callback itself but an adapter, filed under the caller's callback identity so that a fresh
/// delegate of the same target and method finds it again.
/// </summary>
internal sealed class ParamsEventObserver : EventObserver<Type, IEventParams?>
{
    /// <summary>
    /// The payload is boxed once; each typed callback unboxes its own copy, so a callback that
    /// changes its argument changes nothing another callback sees.
    /// </summary>
    public void Dispatch<T>(T eventParams) where T : IEventParams
    {
        LogPrefix = NameOf<T>();
        Dispatch(typeof(T), eventParams);
    }

    /// <summary>
    /// Without a payload only the callbacks without arguments run: a typed callback has no
    /// record to receive, and a made-up empty one would read as a real event.
    /// </summary>
    public void Dispatch<T>() where T : IEventParams
    {
        LogPrefix = NameOf<T>();
        Dispatch(typeof(T), null);
    }

    public void RegisterListener<T>(Action<T> eventCallback) where T : IEventParams
    {
        LogPrefix = NameOf<T>();
        var id = CallbackId.Of(eventCallback);
        AddByHashCode(typeof(T), id, payload =>
        {
            if (payload is T record) eventCallback(record);
        });
    }

    public void RegisterListener<T>(Action eventCallback) where T : IEventParams
    {
        LogPrefix = NameOf<T>();
        var id = CallbackId.Of(eventCallback);
        AddByHashCode(typeof(T), id, _ => eventCallback());
    }

    public void RemoveListener<T>(Action<T> eventCallback) where T : IEventParams
    {
        LogPrefix = NameOf<T>();
        RemoveByHashCode(typeof(T), CallbackId.Of(eventCallback));
    }

    public void RemoveListener<T>(Action eventCallback) where T : IEventParams
    {
        LogPrefix = NameOf<T>();
        RemoveByHashCode(typeof(T), CallbackId.Of(eventCallback));
    }

    public void RemoveListener<T>() where T : IEventParams
    {
        LogPrefix = NameOf<T>();
        RemoveListener(typeof(T));
    }

    private static string NameOf<T>() => typeof(T).FullName ?? typeof(T).Name;
}

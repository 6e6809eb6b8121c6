using System.Globalization;
using Engine;
using Jex.Common;
using Jex.Observer;

namespace Jex;

/// <summary>
/// The process-wide event bus. A dispatch calls every callback registered for its key at once, on
/// the caller's thread, in position order (see <see cref="CallbackTable{V}"/>). Registrations are
/// not tied to scenes: whoever registers removes, at the latest when it is destroyed.
/// The typed channel is keyed by payload type; the int-key channel only serves the listener
/// components. Main thread only; an exception from a callback ends the dispatch and reaches the
/// caller.
/// </summary>
public sealed class EventDispatcher : Singleton<EventDispatcher>
{

    private IntEventObserver? intEventObserver;
    private ParamsEventObserver? paramsEventObserver;

    internal IntEventObserver IntEventObserver => intEventObserver ??= new IntEventObserver();
    internal ParamsEventObserver ParamsEventObserver => paramsEventObserver ??= new ParamsEventObserver();

    // ---- typed channel ----

    public void Dispatch<T>(T eventParams) where T : IEventParams => ParamsEventObserver.Dispatch(eventParams);

    public void Dispatch<T>() where T : IEventParams => ParamsEventObserver.Dispatch<T>();

    public void RegisterListener<T>(Action<T> eventCallback) where T : IEventParams => ParamsEventObserver.RegisterListener(eventCallback);

    public void RegisterListener<T>(Action eventCallback) where T : IEventParams => ParamsEventObserver.RegisterListener<T>(eventCallback);

    public void RemoveListener<T>(Action<T> eventCallback) where T : IEventParams => ParamsEventObserver.RemoveListener(eventCallback);

    public void RemoveListener<T>(Action eventCallback) where T : IEventParams => ParamsEventObserver.RemoveListener<T>(eventCallback);

    public void RemoveListener<T>() where T : IEventParams => ParamsEventObserver.RemoveListener<T>();

    /// <summary>
    /// Every callback registered on either channel, as the key (a payload type or an int), the
    /// callback's target and its method. For checks that what was destroyed left nothing behind.
    /// </summary>
    internal IEnumerable<(object key, object? target, System.Reflection.MethodInfo method)> Registrations()
    {
        if (paramsEventObserver != null)
            foreach (var (key, id) in paramsEventObserver.Registrations()) yield return (key, id.Target, id.Method);
        if (intEventObserver != null)
            foreach (var (key, id) in intEventObserver.Registrations()) yield return (key, id.Target, id.Method);
    }

    /// <summary>Empties the typed channel (the int-key channel keeps its callbacks), then collects.</summary>
    public void RemoveAllListener()
    {
        paramsEventObserver?.RemoveAllListener();
        GC.Collect();
    }

    // ---- int-key channel ----

    public void Dispatch(int key, object? value)
    {
        Name(key);
        IntEventObserver.Dispatch(key, value);
    }

    public void RegisterListener(int key, Action<object?> eventCallback)
    {
        Name(key);
        IntEventObserver.RegisterListener(key, eventCallback);
    }

    public void RegisterListener(int key, Action eventCallback)
    {
        Name(key);
        IntEventObserver.RegisterListener(key, eventCallback);
    }

    public void RemoveListener(int key, Action<object?> eventCallback)
    {
        Name(key);
        IntEventObserver.RemoveListener(key, eventCallback);
    }

    public void RemoveListener(int key, Action eventCallback)
    {
        Name(key);
        IntEventObserver.RemoveListener(key, eventCallback);
    }

    public void RemoveListener(int key)
    {
        Name(key);
        IntEventObserver.RemoveListener(key);
    }

    private void Name(int key) => IntEventObserver.SetLogPrefix(key.ToString(CultureInfo.InvariantCulture));
}

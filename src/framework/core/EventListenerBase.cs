using Engine;

namespace Jex.Observer;

/// <summary>
/// Keeps one bus callback registered while its object lives, or while it is enabled. The stored
/// toggle registers the callback when called with true and removes it with false; the kinds
/// decide when.
/// </summary>
public abstract class EventListenerBase : Component
{
    protected internal Action<bool>? listener;

    // Creation has not run while the object has never been active; a component destroyed in
    // that state gets no destroy call, so nothing may be registered before it.
    private protected bool created;

    public void SetListener(int key, Action eventCallback) => Store(eventCallback, on =>
    {
        if (on) EventDispatcher.Instance.RegisterListener(key, eventCallback);
        else EventDispatcher.Instance.RemoveListener(key, eventCallback);
    });

    public void SetListener(int key, Action<object?> eventCallback) => Store(eventCallback, on =>
    {
        if (on) EventDispatcher.Instance.RegisterListener(key, eventCallback);
        else EventDispatcher.Instance.RemoveListener(key, eventCallback);
    });

    public void SetListener<T>(Action<T> eventCallback) where T : IEventParams => Store(eventCallback, on =>
    {
        if (on) EventDispatcher.Instance.RegisterListener(eventCallback);
        else EventDispatcher.Instance.RemoveListener(eventCallback);
    });

    public void SetListener<T>(Action eventCallback) where T : IEventParams => Store(eventCallback, on =>
    {
        if (on) EventDispatcher.Instance.RegisterListener<T>(eventCallback);
        else EventDispatcher.Instance.RemoveListener<T>(eventCallback);
    });

    private void Store(Delegate eventCallback, Action<bool> toggle)
    {
        ArgumentNullException.ThrowIfNull(eventCallback);
        // One toggle per component: the callback it held goes off the bus before it is replaced,
        // or nothing would ever remove it.
        listener?.Invoke(false);
        listener = toggle;
        if (created && !IsDestroyed) toggle(true);
    }
}

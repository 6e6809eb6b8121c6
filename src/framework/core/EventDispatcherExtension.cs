using Engine;
using Jex.Observer;

namespace Jex;

/// <summary>
/// Bus registrations tied to a component's object: until it is disabled, or until it is
/// destroyed. One listener component of each kind serves an object, so a new registration of
/// the same kind replaces the previous one.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component component, int key, Action<object?> eventCallback, bool untilDisable) =>
        ListenerOf(component, untilDisable).SetListener(key, eventCallback);

    public static void RegisterListener(this Component component, int key, Action eventCallback, bool untilDisable) =>
        ListenerOf(component, untilDisable).SetListener(key, eventCallback);

    public static void RegisterListener<T>(this Component component, Action<T> eventCallback, bool untilDisable) where T : IEventParams =>
        ListenerOf(component, untilDisable).SetListener(eventCallback);

    public static void RegisterListener<T>(this Component component, Action eventCallback, bool untilDisable) where T : IEventParams =>
        ListenerOf(component, untilDisable).SetListener<T>(eventCallback);

    public static void Dispatch(this Component component, int key) => EventDispatcher.Instance.Dispatch(key, null);

    public static void Dispatch(this Component component, int key, object? param) => EventDispatcher.Instance.Dispatch(key, param);

    public static void Dispatch<T>(this Component component) where T : IEventParams => EventDispatcher.Instance.Dispatch<T>();

    public static void Dispatch<T>(this Component component, T para) where T : IEventParams => EventDispatcher.Instance.Dispatch(para);

    public static TS GetOrAddComponent<TS>(this Component component) where TS : EventListenerBase, new() =>
        component.Owner.GetComponent<TS>() ?? component.Owner.AddComponent<TS>();

    private static EventListenerBase ListenerOf(Component component, bool untilDisable) => untilDisable
        ? GetOrAddComponent<EvenDisableListener>(component)
        : GetOrAddComponent<EventDestroyListener>(component);
}

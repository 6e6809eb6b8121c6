using Jex.Observer;

namespace Jex;

/// <summary>Keeps its callback registered while its object is enabled.</summary>
public sealed class EvenDisableListener : EventListenerBase
{
    protected override void OnCreate() => created = true;

    protected override void OnEnable() => listener?.Invoke(true);

    protected override void OnDisable() => listener?.Invoke(false);

    // A callback set while the object was switched off is registered; it must still go.
    protected override void OnDestroy() => listener?.Invoke(false);
}

/// <summary>Keeps its callback registered until the component is destroyed.</summary>
public sealed class EventDestroyListener : EventListenerBase
{
    protected override void OnCreate()
    {
        created = true;
        listener?.Invoke(true);
    }

    protected override void OnDestroy() => listener?.Invoke(false);
}

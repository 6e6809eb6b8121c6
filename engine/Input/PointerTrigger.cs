using Engine.Core;

namespace Engine.Input;

/// <summary>The kinds of pointer event a <see cref="PointerTrigger"/> entry answers.</summary>
public enum PointerEventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>One kind of pointer event and the callbacks it runs, in the order they were added.</summary>
public sealed class PointerEntry : ICopiedWithObject
{
    public PointerEventKind Kind;
    public UiEvent<PointerEvent> Callbacks = new();

    public PointerEntry() { }
    public PointerEntry(PointerEventKind kind) { Kind = kind; }

    // A copied object gets entries of its own, or listeners added to the copy would reach the original.
    public object CopyForClone(Func<object, object> remap) =>
        new PointerEntry(Kind) { Callbacks = (UiEvent<PointerEvent>)Callbacks.CopyForClone(remap) };
}

/// <summary>
/// A per-object pointer component: entries of event kinds with callbacks, added by designers or at
/// run time. Switched off, it delivers nothing.
/// </summary>
public sealed class PointerTrigger : Component, IPressTarget, ITapTarget, IHoverTarget, IDragTarget, IOptionalDragTarget
{
    public List<PointerEntry> Entries = new();

    /// <summary>Only a trigger that listens to drags takes them; one that only answers taps leaves them to what lies under it.</summary>
    public bool TakesDrags => Entries.Exists(static e => e.Kind is PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag);

    protected override void OnCreate() => Owner.Runtime.Service<PointerRouter>();

    /// <summary>Adds a callback to the first entry of the kind, making the entry when there is none.</summary>
    public void AddListener(PointerEventKind kind, Action<PointerEvent> callback)
    {
        var entry = Entries.FirstOrDefault(e => e.Kind == kind);
        if (entry == null) Entries.Add(entry = new PointerEntry(kind));
        entry.Callbacks.AddListener(callback);
    }

    /// <summary>Removes a callback from the first entry of the kind, if there is one.</summary>
    public void RemoveListener(PointerEventKind kind, Action<PointerEvent> callback) =>
        Entries.FirstOrDefault(e => e.Kind == kind)?.Callbacks.RemoveListener(callback);

    /// <summary>Removes every entry of the kind.</summary>
    public void RemoveAllListeners(PointerEventKind kind) => Entries.RemoveAll(e => e.Kind == kind);

    private void Fire(PointerEventKind kind, PointerEvent e)
    {
        // Entries are read by index: a callback may add more.
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Kind == kind) Entries[i].Callbacks.Invoke(e);
    }

    void IPressTarget.PointerDown(PointerEvent e) => Fire(PointerEventKind.PointerDown, e);
    void IPressTarget.PointerUp(PointerEvent e) => Fire(PointerEventKind.PointerUp, e);
    void ITapTarget.PointerClick(PointerEvent e) => Fire(PointerEventKind.PointerClick, e);
    void IHoverTarget.PointerEnter(PointerEvent e) => Fire(PointerEventKind.PointerEnter, e);
    void IHoverTarget.PointerExit(PointerEvent e) => Fire(PointerEventKind.PointerExit, e);
    void IDragTarget.DragStart(PointerEvent e) => Fire(PointerEventKind.BeginDrag, e);
    void IDragTarget.DragMove(PointerEvent e) => Fire(PointerEventKind.Drag, e);
    void IDragTarget.DragEnd(PointerEvent e) => Fire(PointerEventKind.EndDrag, e);
}

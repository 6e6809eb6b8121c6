using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Input;

/// <summary>Receives presses: down when a finger lands on it, up when that finger lifts, wherever it is then.</summary>
public interface IPressTarget
{
    void PointerDown(PointerEvent e);
    void PointerUp(PointerEvent e);
}

/// <summary>Receives a tap: a press and a release on the same target.</summary>
public interface ITapTarget
{
    void PointerClick(PointerEvent e);
}

/// <summary>Receives enter and exit. As on a touch screen, only a finger that is down hovers.</summary>
public interface IHoverTarget
{
    void PointerEnter(PointerEvent e);
    void PointerExit(PointerEvent e);
}

/// <summary>Receives a drag: a start once the finger moved past the threshold, moves in frames it moved, an end at release.</summary>
public interface IDragTarget
{
    void DragStart(PointerEvent e);
    void DragMove(PointerEvent e);
    void DragEnd(PointerEvent e);
}

/// <summary>Told, on an object that takes drags, that a finger landed on it and may go on to drag it.</summary>
public interface IDragReadyTarget
{
    void DragReady(PointerEvent e);
}

/// <summary>
/// What one finger is doing, handed to every pointer handler. One object per finger, reused from
/// frame to frame: read it in the handler, do not keep it.
/// </summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }
    /// <summary>Screen pixels from the top-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The object under the finger now (a UI graphic or a world hit area), or null.</summary>
    public SceneObject? Hit { get; internal set; }
    /// <summary>The object that took the press; it gets the release.</summary>
    public SceneObject? Pressed { get; internal set; }
    /// <summary>The object that receives this finger's drag.</summary>
    public SceneObject? Dragged { get; internal set; }
    /// <summary>The object the finger is over, as last entered.</summary>
    public SceneObject? Hovered { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The canvas of the UI hit, or null for a world hit or nothing.</summary>
    public UiCanvas? HitCanvas { get; internal set; }

    /// <summary>The position in the world as seen by the main camera (z = 0).</summary>
    public Vector3 WorldPosition
    {
        get => new(PointerRouter.MainView(Runtime.Current.Display).ScreenToWorld(Position), 0);
    }

    internal bool EligibleForClick;
    internal SceneObject? TapAtPress;
    internal bool Down;

    internal void Reset(int finger)
    {
        FingerId = finger;
        Hit = Pressed = Dragged = Hovered = TapAtPress = null;
        HitCanvas = null;
        IsDragging = EligibleForClick = Down = false;
        Delta = Vector2.Zero;
    }

    public override string ToString() => $"finger {FingerId} at {Position} on {Hit?.Name ?? "nothing"}";
}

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
public sealed class PointerTrigger : Component, IPressTarget, ITapTarget, IHoverTarget, IDragTarget
{
    public List<PointerEntry> Entries = new();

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

/// <summary>A world area the pointer can hit; sorted like the renderer on the same object.</summary>
public abstract class HitArea : Component
{
    public Vector2 Offset;

    protected override void OnCreate() => Owner.Runtime.Service<PointerRouter>();
    protected override void OnEnable() => Owner.Runtime.Service<PointerRouter>().AddArea(this);
    protected override void OnDisable() => Owner.Runtime.Service<PointerRouter>().RemoveArea(this);

    public abstract bool ContainsWorldPoint(Vector2 world);

    protected Vector2 ToLocal(Vector2 world)
    {
        var l = Owner.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(l.X, l.Y) - Offset;
    }
}

/// <summary>A rectangle in local units; a zero size takes the sprite's rectangle on the same object.</summary>
public sealed class BoxHitArea : HitArea
{
    public Vector2 Size;

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var p = ToLocal(world);
        if (Size == Vector2.Zero && GetComponent<SpriteRenderer>() is SpriteRenderer sr) return sr.LocalBounds.Contains(p + Offset);
        return MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
    }
}

/// <summary>A circle in local units.</summary>
public sealed class CircleHitArea : HitArea
{
    public float Radius = 0.5f;

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var p = ToLocal(world);
        return p.LengthSquared() <= Radius * Radius;
    }
}

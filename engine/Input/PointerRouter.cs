using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Reads the host's pointers each frame (input phase) into the raw state and routes pointer events
/// to the topmost target: the registered layers (canvases) first, then world hit areas as drawn.
/// </summary>
public sealed class PointerRouter : IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;

    /// <summary>Pixels a finger must move from its press before a drag starts.</summary>
    public float DragThreshold = 10f;

    private readonly Dictionary<int, PointerEvent> _fingers = new();
    private readonly PointerHitTest _hits = new();
    private Runtime? _rt;

    // ---- raw state ----

    /// <summary>Fingers and mouse as read this frame.</summary>
    public PointerState State { get; } = new();
    public IReadOnlyList<FingerTouch> Touches => State.Touches;
    public Vector2 MousePosition => State.MousePosition;
    public bool TouchSupported => State.TouchSupported;
    public bool MouseDownThisFrame => State.MouseDownThisFrame;
    public bool MouseHeld => State.MouseHeld;
    public bool MouseUpThisFrame => State.MouseUpThisFrame;
    /// <summary>The mouse button or the first finger went down this frame.</summary>
    public bool PrimaryWentDown => State.PrimaryWentDown;
    /// <summary>The mouse button or a finger is held now.</summary>
    public bool PrimaryHeld => State.PrimaryHeld;
    /// <summary>The object the last press selected (a button), or null.</summary>
    public SceneObject? Selected { get; set; }
    /// <summary>Events routed so far, for tests.</summary>
    public int Raycasts => _hits.Raycasts;

    /// <summary>Adds touch targets drawn over the world (the UI's canvases), asked before the world.</summary>
    public void AddLayer(IPointerLayer layer) => _hits.AddLayer(layer);
    public void RemoveLayer(IPointerLayer layer) => _hits.RemoveLayer(layer);

    internal void AddArea(HitArea a) => _hits.AddArea(a);
    internal void RemoveArea(HitArea a) => _hits.RemoveArea(a);

    public void RunFrame(Runtime runtime)
    {
        Sample(runtime);
        _hits.Forget();
        var touches = State.Touches;
        if (touches.Count == 0 && !AnyFingerDown()) return;
        _hits.RefreshLayers();
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            try { Route(t); }
            catch (Exception ex) { Log.Exception(ex, $"Pointer event of finger {t.FingerId}"); }
        }
        if (Selected != null && Selected.IsDestroyed) Selected = null;
    }

    private bool AnyFingerDown()
    {
        foreach (var e in _fingers.Values) if (e.Down) return true;
        return false;
    }

    /// <summary>Reads the runtime's pointer feed into the raw state.</summary>
    internal void Sample(Runtime rt)
    {
        _rt = rt;
        State.Sample(rt.Pointers);
    }

    // ---- routing ----

    private void Route(FingerTouch t)
    {
        if (!_fingers.TryGetValue(t.FingerId, out var e))
        {
            e = new PointerEvent();
            e.Reset(t.FingerId);
            _fingers[t.FingerId] = e;
        }
        switch (t.Phase)
        {
            case FingerPhase.Began:
                if (e.Down) Release(e, e.Position);
                Press(e, t.Position);
                break;
            case FingerPhase.Moved:
            case FingerPhase.Stationary:
                if (!e.Down) Press(e, t.Position);
                else Move(e, t.Position);
                break;
            case FingerPhase.Ended:
                if (e.Down) Release(e, t.Position);
                break;
            case FingerPhase.Canceled:
                e.EligibleForClick = false;
                if (e.Down) Release(e, t.Position);
                break;
        }
    }

    private void Press(PointerEvent e, Vector2 pos)
    {
        e.Reset(e.FingerId);
        e.Down = true;
        e.PressPosition = pos;
        var hit = Locate(e, pos);
        UpdateHover(e, hit);

        var press = FindHandler<IPressTarget>(hit);
        var tap = FindHandler<ITapTarget>(hit);
        e.TapAtPress = tap;
        e.EligibleForClick = true;
        e.Pressed = press ?? tap;
        e.Dragged = FindHandler<IDragTarget>(hit);
        Selected = FindSelectable(hit);
        if (e.Dragged != null) Send<IDragReadyTarget>(e.Dragged, e, static (h, ev) => h.DragReady(ev));
        if (press != null) Send<IPressTarget>(press, e, static (h, ev) => h.PointerDown(ev));
    }

    private void Move(PointerEvent e, Vector2 pos)
    {
        e.Delta = pos - e.Position;
        var hit = Locate(e, pos);
        UpdateHover(e, hit);

        if (e.Dragged == null) return;
        if (!e.IsDragging && Vector2.Distance(pos, e.PressPosition) >= DragThreshold)
        {
            e.IsDragging = true;
            Send<IDragTarget>(e.Dragged, e, static (h, ev) => h.DragStart(ev));
            // A drag taken by another object (a scroll view under a button) ends the press without a tap.
            if (e.Pressed != null && e.Pressed != e.Dragged)
            {
                var pressed = e.Pressed;
                e.Pressed = null;
                e.EligibleForClick = false;
                Send<IPressTarget>(pressed, e, static (h, ev) => h.PointerUp(ev));
            }
        }
        if (e.IsDragging && e.Delta != Vector2.Zero && e.Dragged != null)
            Send<IDragTarget>(e.Dragged, e, static (h, ev) => h.DragMove(ev));
    }

    private void Release(PointerEvent e, Vector2 pos)
    {
        e.Delta = pos - e.Position;
        var hit = Locate(e, pos);

        var pressed = e.Pressed;
        if (pressed != null) Send<IPressTarget>(pressed, e, static (h, ev) => h.PointerUp(ev));
        var tapNow = FindHandler<ITapTarget>(hit);
        if (e.EligibleForClick && e.TapAtPress != null && e.TapAtPress == tapNow)
            Send<ITapTarget>(tapNow, e, static (h, ev) => h.PointerClick(ev));
        if (e.IsDragging && e.Dragged != null)
            Send<IDragTarget>(e.Dragged, e, static (h, ev) => h.DragEnd(ev));
        // A lifted finger leaves whatever it was over.
        UpdateHover(e, null);
        e.Down = false;
        e.IsDragging = false;
        e.Pressed = e.Dragged = e.TapAtPress = null;
    }

    /// <summary>Puts the finger at a point and notes what it is over.</summary>
    private SceneObject? Locate(PointerEvent e, Vector2 pos)
    {
        e.Position = pos;
        var (hit, canvas) = Raycast(pos);
        e.Hit = hit;
        e.HitCanvas = canvas;
        return hit;
    }

    /// <summary>Exits from the old object up to the shared ancestor, enters from the new one up to it.</summary>
    private static void UpdateHover(PointerEvent e, SceneObject? hit)
    {
        var old = e.Hovered;
        if (old == hit) return;
        SceneObject? common = null;
        if (old != null && hit != null)
            for (var p = old; p != null && common == null; p = p.Parent)
                if (hit.IsChildOf(p)) common = p;
        e.Hovered = hit;
        for (var p = old; p != null && p != common; p = p.Parent)
            if (!p.IsDestroyed) Send<IHoverTarget>(p, e, static (h, ev) => h.PointerExit(ev));
        for (var p = hit; p != null && p != common; p = p.Parent)
            Send<IHoverTarget>(p, e, static (h, ev) => h.PointerEnter(ev));
    }

    /// <summary>The first object, from the hit up through its parents, with an enabled handler of the kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var p = from; p != null; p = p.Parent)
        {
            if (p.IsDestroyed) return null;
            var comps = p.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled && Takes<T>(comps[i])) return p;
        }
        return null;
    }

    // A drag target may decline drags; every other kind of handler always answers.
    private static bool Takes<T>(Component c) => typeof(T) != typeof(IDragTarget) || c is not IOptionalDragTarget o || o.TakesDrags;

    private static SceneObject? FindSelectable(SceneObject? from)
    {
        for (var p = from; p != null; p = p.Parent)
            if (p.GetComponent<ISelectable>() is ISelectable s && s is Component { IsActiveAndEnabled: true })
                return s.IsInteractable ? p : null;
        return null;
    }

    private static void Send<T>(SceneObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (target.IsDestroyed) return;
        var comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h, e); }
            catch (Exception ex) { Log.Exception(ex, $"Pointer handler {comps[i].GetType().Name} on '{target.PathName}'"); }
        }
    }

    // ---- hit testing ----

    /// <summary>The topmost object under a screen point, and its canvas when it is on a layer (UI).</summary>
    public (SceneObject? hit, Component? canvas) Raycast(Vector2 screen) => _hits.Raycast(screen, Rt.Display);

    /// <summary>Whether a finger (or the mouse) is over a layer's target (UI) now.</summary>
    public bool IsOverUi(Vector2 screen)
    {
        _hits.Forget();
        return Raycast(screen).canvas != null;
    }

    /// <summary>Where an object shows on screen (pixels from the top-left).</summary>
    public Vector2 ScreenPointOf(SceneObject o) => _hits.ScreenPointOf(o, Rt.Display);

    private Runtime Rt => _rt ??= Runtime.Current;
}

using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Input;

/// <summary>Canceled: the finger was taken away (a full-screen overlay captured input); no click follows.</summary>
public enum FingerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A finger on the screen this frame, in pixels from the top-left.</summary>
public readonly record struct FingerTouch(int FingerId, Vector2 Position, Vector2 Delta, FingerPhase Phase);

/// <summary>
/// Reads the host's pointers each frame (input phase), keeps the raw state (fingers with phases,
/// mouse edges) and routes pointer events to the topmost target: canvases first by sort order,
/// then world hit areas by sorting. The mouse acts as finger 0 while its button is held.
/// </summary>
public sealed class PointerRouter : IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;

    /// <summary>Pixels a finger must move from its press before a drag starts.</summary>
    public float DragThreshold = 10f;

    private readonly List<FingerTouch> _touches = new();
    private readonly List<(int id, Vector2 pos)> _prev = new();
    private readonly List<(int id, Vector2 pos)> _now = new();
    private readonly Dictionary<int, PointerEvent> _fingers = new();
    private readonly List<HitArea> _areas = new();

    private readonly List<UiTarget> _uiTargets = new();
    private readonly List<(UiCanvas canvas, int start, int end)> _canvasRanges = new();
    private readonly List<(long key, int seq, UiCanvas canvas)> _sortedCanvases = new();
    private readonly List<HitArea> _liveAreas = new();
    private bool _gathered;
    private Runtime? _rt;

    private bool _mouseHeld, _mouseWasHeld;

    private struct UiTarget
    {
        public UiGraphic Graphic;
        public bool HasClip;
        public RectF Clip;
    }

    // ---- raw state ----

    public IReadOnlyList<FingerTouch> Touches => _touches;
    public Vector2 MousePosition { get; private set; }
    public bool TouchSupported { get; private set; }
    public bool MouseDownThisFrame => _mouseHeld && !_mouseWasHeld;
    public bool MouseHeld => _mouseHeld;
    public bool MouseUpThisFrame => !_mouseHeld && _mouseWasHeld;
    /// <summary>The mouse button or the first finger went down this frame.</summary>
    public bool PrimaryWentDown { get; private set; }
    /// <summary>The mouse button or a finger is held now.</summary>
    public bool PrimaryHeld => _mouseHeld || _now.Count > 0;
    /// <summary>The object the last press selected (a button), or null.</summary>
    public SceneObject? Selected { get; set; }
    /// <summary>Events routed so far, for tests.</summary>
    public int Raycasts { get; private set; }

    internal void AddArea(HitArea a) { if (!_areas.Contains(a)) _areas.Add(a); }
    internal void RemoveArea(HitArea a) => _areas.Remove(a);

    public void RunFrame(Runtime runtime)
    {
        _rt = runtime;
        Sample(runtime);
        _gathered = false;
        if (_touches.Count == 0 && !AnyFingerDown()) return;
        runtime.Service<UiSystem>().Refresh();
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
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

    /// <summary>Reads the feed into fingers with phases and mouse edges.</summary>
    internal void Sample(Runtime rt)
    {
        _rt = rt;
        var feed = rt.Pointers;
        // A captured feed reads as lifted fingers, so presses in progress end cleanly.
        bool captured = feed.IsCaptured;
        _mouseWasHeld = _mouseHeld;
        _mouseHeld = feed.MouseDown && !captured;
        MousePosition = feed.MousePosition;
        if (feed.TouchSupported) TouchSupported = true;

        _prev.Clear();
        _prev.AddRange(_now);
        _now.Clear();
        if (captured)
        {
        }
        else if (feed.Touches.Count > 0)
        {
            foreach (var s in feed.Touches) if (s.Down) _now.Add((s.FingerId, s.Position));
        }
        else if (feed.MouseDown)
        {
            _now.Add((0, feed.MousePosition));
        }

        _touches.Clear();
        PrimaryWentDown = MouseDownThisFrame;
        foreach (var (id, pos) in _now)
        {
            int k = IndexOf(_prev, id);
            if (k < 0)
            {
                _touches.Add(new FingerTouch(id, pos, Vector2.Zero, FingerPhase.Began));
                if (_prev.Count == 0) PrimaryWentDown = true;
            }
            else
            {
                var d = pos - _prev[k].pos;
                _touches.Add(new FingerTouch(id, pos, d, d == Vector2.Zero ? FingerPhase.Stationary : FingerPhase.Moved));
            }
        }
        foreach (var (id, pos) in _prev)
        {
            if (IndexOf(_now, id) >= 0) continue;
            // The mouse says where it was let go; a lifted finger stays where it was last seen.
            var at = feed.Touches.Count == 0 && id == 0 ? feed.MousePosition : pos;
            _touches.Add(new FingerTouch(id, at, at - pos, captured ? FingerPhase.Canceled : FingerPhase.Ended));
        }
    }

    private static int IndexOf(List<(int id, Vector2 pos)> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].id == id) return i;
        return -1;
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
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return p;
        }
        return null;
    }

    private static SceneObject? FindSelectable(SceneObject? from)
    {
        for (var p = from; p != null; p = p.Parent)
            if (p.GetComponent<UiButton>() is UiButton b && b.IsActiveAndEnabled) return b.IsInteractable ? p : null;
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

    /// <summary>The topmost object under a screen point, and its canvas when it is UI.</summary>
    public (SceneObject? hit, UiCanvas? canvas) Raycast(Vector2 screen)
    {
        Raycasts++;
        if (!_gathered) Gather();
        foreach (var (canvas, start, end) in _canvasRanges)
        {
            var world = canvas.ScreenToCanvasWorld(screen);
            for (int i = end - 1; i >= start; i--)
            {
                var t = _uiTargets[i];
                if (t.HasClip && !t.Clip.Contains(screen)) continue;
                var g = t.Graphic;
                if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                if (!Matrix3x2.Invert(g.Owner.WorldMatrix, out var inv)) continue;
                if (g.HitLocal(Vector2.Transform(world, inv))) return (g.Owner, canvas);
            }
        }
        if (_liveAreas.Count > 0)
        {
            // One pass keeping the best hit beats sorting every area each frame.
            var w = WorldOf(screen);
            HitArea? best = null;
            long bestKey = 0; float bestZ = 0; int bestDrawn = 0, bestSeq = 0;
            for (int i = 0; i < _liveAreas.Count; i++)
            {
                var area = _liveAreas[i];
                if (area.IsDestroyed || !area.IsActiveAndEnabled || !area.ContainsWorldPoint(w)) continue;
                var r = area.GetComponent<Renderer>();
                long key = r == null ? SortKey(null, 0) : SortKey(r.SortingLayer, r.SortingOrder);
                float z = area.Owner.Position.Z;
                int drawn = r?.DrawSequence ?? -1;
                // Topmost as drawn: higher layer and order, then nearer (smaller z), then drawn later
                // (hierarchy order); areas never drawn fall back to the order they were enabled in.
                bool better = best == null || key > bestKey
                    || (key == bestKey && (z < bestZ || (z == bestZ && (drawn != bestDrawn ? drawn > bestDrawn : i > bestSeq))));
                if (better)
                {
                    best = area; bestKey = key; bestZ = z; bestDrawn = drawn; bestSeq = i;
                }
            }
            if (best != null) return (best.Owner, null);
        }
        return (null, null);
    }

    private Vector2 WorldOf(Vector2 screen) => MainView(_rt!.Display).ScreenToWorld(screen);

    /// <summary>What the main camera sees, or the default view when there is no camera.</summary>
    internal static OrthoCamera.View MainView(Display display)
    {
        var cam = OrthoCamera.Main;
        return cam != null ? cam.CurrentView : OrthoCamera.View.Default(display);
    }

    private void Gather()
    {
        _gathered = true;
        _uiTargets.Clear();
        _canvasRanges.Clear();
        _sortedCanvases.Clear();
        _liveAreas.Clear();
        var rt = _rt ?? Runtime.Current;
        if (rt.HasService<UiSystem>())
        {
            var all = rt.Service<UiSystem>().Canvases;
            for (int i = 0; i < all.Count; i++)
                if (all[i].IsActiveAndEnabled && all[i].IsRoot) _sortedCanvases.Add((KeyOf(all[i]), i, all[i]));
            // Topmost first: overlay over camera canvases, then by layer and order; later-enabled first on ties.
            _sortedCanvases.Sort(static (a, b) => a.key != b.key ? b.key.CompareTo(a.key) : b.seq.CompareTo(a.seq));
            foreach (var (_, _, c) in _sortedCanvases)
            {
                int start = _uiTargets.Count;
                CollectTargets(c.Owner, false, default, c);
                _canvasRanges.Add((c, start, _uiTargets.Count));
            }
        }
        for (int i = 0; i < _areas.Count; i++)
            if (_areas[i].IsActiveAndEnabled) _liveAreas.Add(_areas[i]);
    }

    private static long KeyOf(UiCanvas c) => ((long)c.SortSpace << 48) | (SortKey(c.SortingLayer, c.SortingOrder) & 0xFFFFFFFFFFFFL);

    private static long SortKey(string? layer, int order) =>
        ((long)(SortingLayers.OrderOf(layer) & 0xFFFF) << 32) | (uint)(order + int.MinValue);

    private void CollectTargets(SceneObject o, bool hasClip, RectF clip, UiCanvas canvas)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiGroup g && g.IsActiveAndEnabled && !g.BlocksTouches) return;
            if (c is UiClip uc && uc.IsActiveAndEnabled)
            {
                var r = uc.ScreenArea(canvas);
                clip = hasClip ? clip.Intersect(r) : r;
                hasClip = true;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic gr && gr.TouchTarget && gr.IsActiveAndEnabled)
                _uiTargets.Add(new UiTarget { Graphic = gr, HasClip = hasClip, Clip = clip });
        var kids = o.ChildList;
        for (int i = 0; i < kids.Count; i++) CollectTargets(kids[i], hasClip, clip, canvas);
    }

    /// <summary>Whether a finger (or the mouse) is over a UI graphic now.</summary>
    public bool IsOverUi(Vector2 screen)
    {
        _gathered = false;
        return Raycast(screen).canvas != null;
    }
}

/// <summary>The raw pointer state and the router of the current runtime.</summary>
public static class PointerInput
{
    public static PointerRouter Router
    {
        get
        {
            var rt = Runtime.Current;
            if (rt.HasService<PointerRouter>()) return rt.Service<PointerRouter>();
            // Made mid-frame by a reader: read the pointers now so this frame is not blind.
            var r = rt.Service<PointerRouter>();
            r.Sample(rt);
            return r;
        }
    }

    public static IReadOnlyList<FingerTouch> Touches => Router.Touches;
    public static int TouchCount => Router.Touches.Count;
    public static FingerTouch GetTouch(int index) => Router.Touches[index];
    public static bool TouchSupported => Router.TouchSupported;
    public static Vector2 MousePosition => Router.MousePosition;
    /// <summary>Button 0 is the primary (left) button; the hosts report no other.</summary>
    public static bool MouseButtonDown(int button) => button == 0 && Router.MouseDownThisFrame;
    public static bool MouseButtonHeld(int button) => button == 0 && Router.MouseHeld;
    public static bool MouseButtonUp(int button) => button == 0 && Router.MouseUpThisFrame;
    public static bool PrimaryWentDown => Router.PrimaryWentDown;
    public static bool PrimaryHeld => Router.PrimaryHeld;
    public static SceneObject? Selected { get => Router.Selected; set => Router.Selected = value; }
    public static bool IsOverUi(Vector2 screen) => Router.IsOverUi(screen);

    /// <summary>Where an object shows on screen (pixels from the top-left): a UI rectangle's centre through its canvas, else its position through the main camera.</summary>
    public static Vector2 ScreenPointOf(SceneObject o)
    {
        if (o.Rect is UiRect rect && UiCanvas.Nearest(o) is UiCanvas canvas)
        {
            canvas.Fit();
            var c = rect.LocalArea.Center;
            var w = o.TransformPoint(new Vector3(c, 0));
            return canvas.CanvasWorldToScreen(new Vector2(w.X, w.Y));
        }
        return PointerRouter.MainView(Runtime.Current.Display).WorldToScreen(new Vector2(o.Position.X, o.Position.Y));
    }
}

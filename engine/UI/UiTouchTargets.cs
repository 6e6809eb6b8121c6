/*
 * Answers which scene object lies under a screen point. Gather flattens the active root canvases
 * into one list of targets, with an index range per canvas, and Hit walks those ranges until a
 * graphic accepts the point. Hit sees only what the last Gather stored, so changes to the
 * hierarchy or clips need a new Gather first. TryScreenPointOf goes the other way, from an object
 * to a screen point, and uses none of the lists.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The canvases' touch targets as the pointer router sees them: graphics that take touches, with
/// the clipping above them, per root canvas from the topmost down. Groups that let touches through
/// hide their subtree.
/// </summary>
internal sealed class UiTouchTargets : IPointerLayer
{
    private struct Target
    {
        public UiGraphic Graphic;
        public bool HasClip;
        public RectF Clip;
    }

    private readonly UiSystem _ui;
    private readonly List<Target> _targets = new();
    /// <summary>
    /// Each range is half-open into _targets: start 3, end 5 covers entries 3 and 4, and equal ends
    /// mean a canvas without targets.
    /// </summary>
    private readonly List<(UiCanvas canvas, int start, int end)> _canvasRanges = new();
    private readonly List<(UiCanvas canvas, int seq)> _sorted = new();

    public UiTouchTargets(UiSystem ui) { _ui = ui; }

    public void Refresh() => _ui.Refresh();

    public void Gather()
    {
        _targets.Clear();
        _canvasRanges.Clear();
        _sorted.Clear();
        var all = _ui.Canvases;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled && all[i].IsRoot) _sorted.Add((all[i], i));
        _sorted.Sort(TopmostFirst);
        foreach (var (c, _) in _sorted)
        {
            int start = _targets.Count;
            Collect(c.Owner, false, default, c);
            _canvasRanges.Add((c, start, _targets.Count));
        }
    }

    // The reverse of the draw order: what is drawn last is touched first; canvases never drawn go
    // later-enabled first.
    private static int TopmostFirst((UiCanvas canvas, int seq) a, (UiCanvas canvas, int seq) b)
    {
        // Passing b before a is what turns the draw comparison into topmost first.
        int depth = DrawOrder.Compare(b.canvas.SortKey, b.canvas.Owner.Position.Z, a.canvas.SortKey, a.canvas.Owner.Position.Z);
        if (depth != 0) return depth;
        int da = a.canvas.DrawSequence, db = b.canvas.DrawSequence;
        // Higher sequence first: 5 comes before 3. On a tie the later index in the canvas list
        // wins, which keeps the result definite, as List.Sort is not stable.
        return da != db ? db.CompareTo(da) : b.seq.CompareTo(a.seq);
    }

    private void Collect(SceneObject o, bool hasClip, RectF clip, UiCanvas canvas)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Leaves before anything is added, so the object's own graphics are hidden along with
            // its children.
            if (c is UiGroup g && g.IsActiveAndEnabled && !g.BlocksTouches) return;
            if (c is UiClip uc && uc.IsActiveAndEnabled)
            {
                var r = uc.ScreenArea(canvas);
                // The clip is a by-value parameter, so narrowing it here reaches this object and
                // its descendants but not its siblings.
                clip = hasClip ? clip.Intersect(r) : r;
                hasClip = true;
            }
        }
        // A second pass, so that a clip applies to graphics listed before it on the same object.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic gr && gr.TouchTarget && gr.IsActiveAndEnabled)
                _targets.Add(new Target { Graphic = gr, HasClip = hasClip, Clip = clip });
        var kids = o.ChildList;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i], hasClip, clip, canvas);
    }

    public SceneObject? Hit(Vector2 screen, out Component? owner)
    {
        foreach (var (canvas, start, end) in _canvasRanges)
        {
            var world = canvas.ScreenToCanvasWorld(screen);
            // Parents were added before their children, so walking backwards tries children and
            // later siblings first.
            for (int i = end - 1; i >= start; i--)
            {
                var t = _targets[i];
                if (t.HasClip && !t.Clip.Contains(screen)) continue;
                var g = t.Graphic;
                // Checked again because the graphic may have been destroyed or disabled since
                // Gather.
                if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                // A matrix without an inverse, such as one with zero scale, has no local point to
                // test.
                if (!Matrix3x2.Invert(g.Owner.WorldMatrix, out var inv)) continue;
                if (g.HitLocal(Vector2.Transform(world, inv)))
                {
                    owner = canvas;
                    return g.Owner;
                }
            }
        }
        owner = null;
        return null;
    }

    /// <summary>A UI rectangle's centre through its canvas.</summary>
    public bool TryScreenPointOf(SceneObject o, out Vector2 screen)
    {
        screen = default;
        if (o.Rect is not UiRect rect || UiCanvas.Nearest(o) is not UiCanvas canvas) return false;
        canvas.Fit();
        var c = rect.LocalArea.Center;
        var w = o.TransformPoint(new Vector3(c, 0));
        screen = canvas.CanvasWorldToScreen(new Vector2(w.X, w.Y));
        return true;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over the world in screen pixels, after every world renderer.</summary>
    ScreenOverlay,
    /// <summary>Placed in front of a camera and sorted with the world by sorting layer and order.</summary>
    Camera,
}

public enum CanvasScaling
{
    /// <summary>One canvas pixel is <see cref="UiCanvas.ScaleFactor"/> screen pixels.</summary>
    ConstantPixelSize,
    /// <summary>Scales the reference resolution to the screen, matching width, height or between.</summary>
    ScaleWithScreen,
}

/// <summary>
/// The root of a tree of UI objects. It fits its own rectangle to the screen (through a
/// reference-resolution scaler), places itself (screen pixels for an overlay, world units in front of
/// the camera otherwise) and draws its whole subtree in hierarchy order.
/// </summary>
public sealed class UiCanvas : Renderer
{
    public CanvasMode Mode = CanvasMode.ScreenOverlay;
    /// <summary>The camera of a camera canvas; null: the main camera.</summary>
    public OrthoCamera? Camera;
    public CanvasScaling Scaling = CanvasScaling.ScaleWithScreen;
    public Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>0 matches the width, 1 the height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;
    public float ScaleFactor = 1f;

    private readonly UiPaint _paint = new();

    public override int SortSpace => Mode == CanvasMode.ScreenOverlay ? 1 : 0;
    public override bool DrawsSubtree => true;

    /// <summary>Screen pixels per canvas pixel, as last fitted.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>False for a canvas inside another canvas: that one draws and lays it out with its own tree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Owner.Parent; p != null; p = p.Parent)
                if (p.GetComponent<UiCanvas>() is UiCanvas c && c.Enabled && p.ActiveInHierarchy) return false;
            return true;
        }
    }

    protected override void OnCreate()
    {
        Owner.AddRect();
        Owner.Runtime.Service<PointerRouter>();
    }

    protected override void OnEnable()
    {
        Owner.Runtime.Service<UiSystem>().Add(this);
        // Placed on the screen at once: what starts in this frame reads world points of its children
        // before the first layout pass.
        Fit();
    }
    protected override void OnDisable() => Owner.Runtime.Service<UiSystem>().Remove(this);

    internal OrthoCamera.View View =>
        Camera != null && !Camera.IsDestroyed ? Camera.CurrentView : OrthoCamera.MainView(Owner.Runtime.Display);

    /// <summary>The view that maps this canvas's world space to the screen.</summary>
    internal OrthoCamera.View DrawView
    {
        get
        {
            if (Mode != CanvasMode.ScreenOverlay) return View;
            var d = Owner.Runtime.Display;
            // One unit per pixel, centred on the screen: the overlay's world is screen pixels, y up.
            return new OrthoCamera.View(new Vector2(d.Width / 2f, d.Height / 2f), d.Height / 2f, d.Width, d.Height);
        }
    }

    /// <summary>Fits the rectangle to the screen and places the canvas; only what changed is touched.</summary>
    public void Fit()
    {
        if (!IsRoot) return;
        var d = Owner.Runtime.Display;
        float w = d.Width, h = d.Height;
        float s = Scaling == CanvasScaling.ConstantPixelSize ? ScaleFactor : ScreenScale(w, h);
        if (s <= 0 || float.IsNaN(s)) s = 1;
        Scale = s;
        var rect = Owner.AddRect();
        var size = new Vector2(w / s, h / s);
        if (rect.AnchorMin != new Vector2(0.5f) || rect.AnchorMax != new Vector2(0.5f)) rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        if (rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
        if (rect.SizeDelta != size) rect.Assign(size, rect.AnchoredPosition);

        Vector3 pos; float scale;
        if (Mode == CanvasMode.ScreenOverlay)
        {
            pos = new Vector3(w / 2, h / 2, 0);
            scale = s;
        }
        else
        {
            var v = View;
            pos = new Vector3(v.Center.X, v.Center.Y, Owner.Position.Z);
            scale = s / v.PixelsPerUnit;
        }
        if (Owner.Position != pos) Owner.Position = pos;
        var parentScale = Owner.Parent?.LossyScale ?? Vector3.One;
        var ls = new Vector3(scale / (parentScale.X == 0 ? 1 : parentScale.X), scale / (parentScale.Y == 0 ? 1 : parentScale.Y), 1);
        if (Owner.LocalScale != ls) Owner.LocalScale = ls;
        if (Owner.LocalRotation != 0) Owner.LocalRotation = 0;
    }

    private float ScreenScale(float w, float h)
    {
        float rw = ReferenceResolution.X <= 0 ? w : ReferenceResolution.X;
        float rh = ReferenceResolution.Y <= 0 ? h : ReferenceResolution.Y;
        // Blend in log space, so that a match of 0.5 treats doubling and halving alike.
        float lw = MathF.Log2(w / rw), lh = MathF.Log2(h / rh);
        float m = Math.Clamp(MatchWidthOrHeight, 0, 1);
        return MathF.Pow(2, lw + (lh - lw) * m);
    }

    /// <summary>The canvas's world position of a screen point (pixels from the top-left).</summary>
    public Vector2 ScreenToCanvasWorld(Vector2 screen)
    {
        if (Mode == CanvasMode.ScreenOverlay) return new Vector2(screen.X, Owner.Runtime.Display.Height - screen.Y);
        return View.ScreenToWorld(screen);
    }

    /// <summary>The screen point (pixels from the top-left) of a world position under this canvas.</summary>
    public Vector2 CanvasWorldToScreen(Vector2 world)
    {
        if (Mode == CanvasMode.ScreenOverlay) return new Vector2(world.X, Owner.Runtime.Display.Height - world.Y);
        return View.WorldToScreen(world);
    }

    protected override void Draw(DrawContext ctx)
    {
        Fit();
        Owner.Runtime.Service<UiSystem>().ApplyLayouts(Owner);
        _paint.Begin(this, ctx);
        // The context's camera is this canvas's until End: a failure must not leave it so for the world.
        try { DrawTree(Owner, 1f); }
        finally { _paint.End(); }
    }

    private void DrawTree(SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        bool savedClip = _paint.Ctx.HasClip;
        var savedRect = _paint.Ctx.Clip;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiGroup g && g.IsActiveAndEnabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is UiClip clip && clip.IsActiveAndEnabled) _paint.PushClip(clip.ScreenArea(this));
        }
        if (alpha > 0)
        {
            _paint.Alpha = alpha;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is UiGraphic gr) { if (gr.IsActiveAndEnabled) gr.Paint(_paint); }
                else if (c is Renderer r && r != this && r.IsActiveAndEnabled && c is not UiCanvas) DrawRenderer(r, alpha);
            }
            var kids = o.ChildList;
            for (int i = 0; i < kids.Count; i++) DrawTree(kids[i], alpha);
        }
        _paint.Ctx.HasClip = savedClip;
        _paint.Ctx.Clip = savedRect;
    }

    /// <summary>A renderer under the canvas (a rig, a sprite, particles), faded by the groups above it as images are.</summary>
    private void DrawRenderer(Renderer r, float alpha)
    {
        var items = _paint.Ctx.List.Items;
        int first = items.Count;
        try { r.CallDraw(_paint.Ctx); }
        catch (Exception ex)
        {
            // One broken renderer must not blank the rest of the canvas.
            Log.Exception(ex, $"Drawing {r.GetType().Name} on '{r.Owner.PathName}'");
            return;
        }
        if (alpha >= 1) return;
        var added = CollectionsMarshal.AsSpan(items)[first..];
        for (int i = 0; i < added.Length; i++) added[i].Color = added[i].Color with { A = added[i].Color.A * alpha };
    }

    /// <summary>The outermost active canvas among the object and its ancestors.</summary>
    public static UiCanvas? Topmost(SceneObject o)
    {
        UiCanvas? found = null;
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<UiCanvas>() is UiCanvas c && c.IsActiveAndEnabled) found = c;
        return found;
    }

    /// <summary>The nearest active canvas, the object's own first.</summary>
    public static UiCanvas? Nearest(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<UiCanvas>() is UiCanvas c && c.IsActiveAndEnabled) return c;
        return null;
    }
}

/// <summary>Fades, locks or lets touches through a whole subtree of UI.</summary>
public sealed class UiGroup : Component
{
    public float Alpha = 1f;
    /// <summary>Buttons under a group that is not interactable ignore presses.</summary>
    public bool Interactable = true;
    /// <summary>False: nothing under the group is hit by the pointer; touches fall through.</summary>
    public bool BlocksTouches = true;
    public bool IgnoreParentGroups;

    /// <summary>Whether every group above (and on) the object lets its buttons be used.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.ComponentList)
                if (c is UiGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreParentGroups) return true;
                }
        return true;
    }
}

/// <summary>Clips its object's subtree to its rectangle (the rectangle's screen box), for drawing and for touches.</summary>
public sealed class UiClip : Component
{
    protected override void OnCreate() => Owner.AddRect();

    internal RectF ScreenArea(UiCanvas canvas)
    {
        var rect = Owner.AddRect();
        Span<Vector3> c = stackalloc Vector3[4];
        rect.WorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var s = canvas.CanvasWorldToScreen(new Vector2(c[i].X, c[i].Y));
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}

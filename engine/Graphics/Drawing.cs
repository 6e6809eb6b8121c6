using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

public enum DrawKind
{
    /// <summary>A textured quad (no texture: a solid colour quad).</summary>
    Quad,
    /// <summary>A run of text; <see cref="DrawItem.Payload"/> is a <see cref="TextRun"/>.</summary>
    Text,
    /// <summary>A picture drawn through a mask; the payload says how.</summary>
    Masked,
    /// <summary>A triangle fan (filled images); the payload is a <see cref="PolygonShape"/>.</summary>
    Polygon,
}

/// <summary>Text to draw at a point: P0 is the top-left of its first line, in screen pixels.</summary>
public sealed class TextRun
{
    public string Text = "";
    public string? Font;
    public float Size = 32;
    public float LineSpacing = 1.2f;
}

/// <summary>One thing the host draws, already in screen pixels (y down).</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture? Texture;
    /// <summary>Source rectangle in texture pixels.</summary>
    public RectF Source;
    /// <summary>Corners on screen: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector2 P0, P1, P2, P3;
    public Color Color;
    public bool HasClip;
    public RectF Clip;
    public object? Payload;
    /// <summary>The object that drew it, for tests and debugging.</summary>
    public SceneObject? Owner;

    public readonly RectF Bounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(P0.X, P1.X), MathF.Min(P2.X, P3.X));
            float y0 = MathF.Min(MathF.Min(P0.Y, P1.Y), MathF.Min(P2.Y, P3.Y));
            float x1 = MathF.Max(MathF.Max(P0.X, P1.X), MathF.Max(P2.X, P3.X));
            float y1 = MathF.Max(MathF.Max(P0.Y, P1.Y), MathF.Max(P2.Y, P3.Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }
}

/// <summary>What a renderer draws with: the list, the camera and helpers to place quads.</summary>
public sealed class DrawContext
{
    internal DrawList List = null!;
    public OrthoCamera.View Camera { get; internal set; }
    public Display Display { get; internal set; } = null!;
    public bool HasClip;
    public RectF Clip;

    public void Add(in DrawItem item)
    {
        var it = item;
        if (HasClip && !it.HasClip) { it.HasClip = true; it.Clip = Clip; }
        List.Items.Add(it);
    }

    /// <summary>A quad of the given local rectangle (units, y up) under a world matrix.</summary>
    public void AddWorldQuad(Texture? tex, RectF source, Matrix3x2 world, RectF local, Color color, SceneObject owner, bool flipX = false, bool flipY = false)
    {
        var tl = new Vector2(local.X, local.YMax);
        var tr = new Vector2(local.XMax, local.YMax);
        var br = new Vector2(local.XMax, local.Y);
        var bl = new Vector2(local.X, local.Y);
        if (flipX) { (tl, tr) = (tr, tl); (bl, br) = (br, bl); }
        if (flipY) { (tl, bl) = (bl, tl); (tr, br) = (br, tr); }
        Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = tex,
            Source = source,
            P0 = Camera.WorldToScreen(Vector2.Transform(tl, world)),
            P1 = Camera.WorldToScreen(Vector2.Transform(tr, world)),
            P2 = Camera.WorldToScreen(Vector2.Transform(br, world)),
            P3 = Camera.WorldToScreen(Vector2.Transform(bl, world)),
            Color = color,
            Owner = owner,
        });
    }
}

/// <summary>
/// The frame's draw list: built in the draw phase (after the late updates and the scene-load step),
/// drawn by the desktop, read by tests. A host that shows the game installs it.
/// </summary>
public sealed class DrawList : IFrameSystem
{
    private readonly List<(long key, float z, int seq, Renderer r)> _renderers = new();
    private readonly Stack<SceneObject> _walk = new();
    private readonly DrawContext _ctx = new();
    // Equals in the draw order go in hierarchy order.
    private static readonly Comparison<(long key, float z, int seq, Renderer r)> ByKey = static (a, b) =>
    {
        int depth = DrawOrder.Compare(a.key, a.z, b.key, b.z);
        return depth != 0 ? depth : a.seq.CompareTo(b.seq);
    };

    public List<DrawItem> Items { get; } = new();
    public Color Background { get; private set; } = Color.Black;
    public OrthoCamera.View Camera { get; private set; }
    /// <summary>Build the list each frame (the desktop always does; headless runs may skip it).</summary>
    public bool BuildEachFrame { get; set; } = true;

    public FramePhase Phase => FramePhase.Draw;

    public void RunFrame(Runtime runtime)
    {
        if (BuildEachFrame) Build(runtime);
    }

    internal void Build(Runtime rt)
    {
        Items.Clear();
        _renderers.Clear();
        Camera = OrthoCamera.MainView(rt.Display);
        Background = OrthoCamera.Main?.Background ?? Color.Black;

        int seq = 0;
        Collect(rt.Scenes.Active, ref seq);
        Collect(rt.Scenes.Persistent, ref seq);
        _renderers.Sort(ByKey);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].r.DrawSequence = i;

        _ctx.List = this;
        _ctx.Camera = Camera;
        _ctx.Display = rt.Display;
        foreach (var (_, _, _, r) in _renderers)
        {
            _ctx.HasClip = false;
            try { r.CallDraw(_ctx); }
            catch (Exception ex) { Log.Exception(ex, $"Drawing {r.GetType().Name} on '{r.Owner.PathName}'"); }
        }
    }

    private void Collect(Scene scene, ref int seq)
    {
        var roots = scene.RootList;
        for (int i = roots.Count - 1; i >= 0; i--) _walk.Push(roots[i]);
        while (_walk.Count > 0)
        {
            var o = _walk.Pop();
            if (!o.ActiveInHierarchy) continue;
            bool descend = true;
            var comps = o.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Renderer r && r.IsActiveAndEnabled)
                {
                    _renderers.Add((r.SortKey, o.Position.Z, seq++, r));
                    if (r.DrawsSubtree) descend = false;
                }
            }
            if (!descend) continue;
            var kids = o.ChildList;
            for (int i = kids.Count - 1; i >= 0; i--) _walk.Push(kids[i]);
        }
    }

    /// <summary>Items drawn by an object (or its children), for tests.</summary>
    public IEnumerable<DrawItem> By(SceneObject owner) => Items.Where(i => i.Owner != null && i.Owner.IsChildOf(owner));
}

/// <summary>The runtime's draw list, as the runtime's own.</summary>
public static class RuntimeDrawing
{
    extension(Runtime runtime)
    {
        /// <summary>What the last frame drew; asking for it installs the draw phase.</summary>
        public DrawList DrawList => runtime.Service<DrawList>();

        /// <summary>Build the draw list each frame (the desktop always does; headless runs may skip it).</summary>
        public bool BuildDrawList
        {
            get => runtime.Service<DrawList>().BuildEachFrame;
            set => runtime.Service<DrawList>().BuildEachFrame = value;
        }
    }
}

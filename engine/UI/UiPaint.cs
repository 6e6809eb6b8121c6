using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>Draw helpers for UI graphics: canvas world space to screen pixels, group alpha and clipping.</summary>
public sealed class UiPaint
{
    internal DrawContext Ctx = null!;
    private OrthoCamera.View _worldView;
    public UiCanvas Canvas { get; private set; } = null!;
    /// <summary>The product of the canvas groups above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    internal void Begin(UiCanvas canvas, DrawContext ctx)
    {
        Canvas = canvas;
        Ctx = ctx;
        Alpha = 1f;
        // Renderers under the canvas (a rig, a sprite, particles) place themselves through the
        // context's camera, so it must map this canvas's space, not the world's.
        _worldView = ctx.Camera;
        ctx.Camera = canvas.DrawView;
    }

    internal void End()
    {
        Ctx.HasClip = false;
        Ctx.Camera = _worldView;
    }

    internal void PushClip(RectF screen)
    {
        Ctx.Clip = Ctx.HasClip ? Ctx.Clip.Intersect(screen) : screen;
        Ctx.HasClip = true;
    }

    public Vector2 ToScreen(Matrix3x2 world, Vector2 local) => Canvas.CanvasWorldToScreen(Vector2.Transform(local, world));

    /// <summary>A quad of a local rectangle (y up); the source is in texture pixels, rows from the top.</summary>
    public void Quad(SceneObject owner, Texture? tex, RectF source, RectF local, Color color)
    {
        var w = owner.WorldMatrix;
        Ctx.Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = tex,
            Source = source,
            P0 = ToScreen(w, new Vector2(local.X, local.YMax)),
            P1 = ToScreen(w, new Vector2(local.XMax, local.YMax)),
            P2 = ToScreen(w, new Vector2(local.XMax, local.Y)),
            P3 = ToScreen(w, new Vector2(local.X, local.Y)),
            Color = color with { A = color.A * Alpha },
            Owner = owner,
        });
    }

    /// <summary>A triangle fan around the first point; uvs are fractions of the texture, rows from the top.</summary>
    public void Fan(SceneObject owner, Texture? tex, PolygonShape shape, Color color)
    {
        if (shape.Count < 3) return;
        var w = owner.WorldMatrix;
        for (int i = 0; i < shape.Count; i++) shape.Points[i] = ToScreen(w, shape.Local[i]);
        var item = new DrawItem
        {
            Kind = DrawKind.Polygon,
            Texture = tex,
            Color = color with { A = color.A * Alpha },
            Payload = shape,
            Owner = owner,
        };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < shape.Count; i++)
        {
            var p = shape.Points[i];
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        item.P0 = new Vector2(x0, y0); item.P1 = new Vector2(x1, y0); item.P2 = new Vector2(x1, y1); item.P3 = new Vector2(x0, y1);
        if (tex != null) item.Source = new RectF(0, 0, tex.Width, tex.Height);
        Ctx.Add(item);
    }

    /// <summary>A run of text whose top-left is at a local point; the size is in local units.</summary>
    public void Text(SceneObject owner, TextRun run, Vector2 localTopLeft, float localWidth, float localSize, Color color)
    {
        var w = owner.WorldMatrix;
        var tl = ToScreen(w, localTopLeft);
        var tr = ToScreen(w, localTopLeft + new Vector2(localWidth, 0));
        var bl = ToScreen(w, localTopLeft - new Vector2(0, localSize));
        var br = ToScreen(w, localTopLeft + new Vector2(localWidth, -localSize));
        run.Size = Vector2.Distance(tl, bl);
        Ctx.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            P0 = tl, P1 = tr, P2 = br, P3 = bl,
            Color = color with { A = color.A * Alpha },
            Payload = run,
            Owner = owner,
        });
    }
}

using System.Numerics;

namespace Engine.Graphics;

/// <summary>A line of text placed in the world (titles, labels of world objects).</summary>
public sealed class TextLabel : Renderer, IFadable
{
    public string Text = "";
    public string? Font;
    /// <summary>Letter height in world units.</summary>
    public float Size = 0.5f;
    public Color Color = Color.White;
    /// <summary>Centre the text on the object's position.</summary>
    public bool Centered = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    private readonly TextRun _run = new();

    protected override void Draw(DrawContext ctx)
    {
        if (string.IsNullOrEmpty(Text)) return;
        float px = Size * ctx.Camera.PixelsPerUnit;
        _run.Text = Text;
        _run.Font = Font;
        _run.Size = px;
        var p = ctx.Camera.WorldToScreen(new Vector2(Owner.Position.X, Owner.Position.Y));
        float w = TextMetrics.Measure(Text, px, Font).X;
        var tl = Centered ? new Vector2(p.X - w / 2, p.Y - px / 2) : p;
        ctx.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            P0 = tl, P1 = tl + new Vector2(w, 0), P2 = tl + new Vector2(w, px), P3 = tl + new Vector2(0, px),
            Color = Color,
            Payload = _run,
            Owner = Owner,
        });
    }
}

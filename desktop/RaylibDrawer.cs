using System.Numerics;
using Engine;
using Raylib_cs;
using EColor = Engine.Graphics.Color;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>Draws the engine's draw list with Raylib: textured quads, solid quads and text.</summary>
public sealed unsafe partial class RaylibDrawer : IDisposable
{
    private sealed class GpuTexture : DrawnTexture
    {
        public int Version;
        public bool Mipmapped;
    }

    private readonly Dictionary<Engine.Graphics.Texture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Graphics.Texture> _stale = new();
    private readonly TextBytes _textBytes = new();
    private long _frame;
    private Font _defaultFont;
    private MaskDrawing? _masks;

    public RaylibDrawer()
    {
        _defaultFont = Raylib.GetFontDefault();
    }

    public void Draw(DrawList list)
    {
        Raylib.ClearBackground(ToR(list.Background));
        Rlgl.DisableBackfaceCulling();
        bool clipping = false;
        RectF clip = default;
        foreach (var item in list.Items)
        {
            if (item.HasClip != clipping || (item.HasClip && item.Clip != clip))
            {
                Rlgl.DrawRenderBatchActive();
                if (clipping) Raylib.EndScissorMode();
                clipping = item.HasClip;
                clip = item.Clip;
                if (clipping) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            }
            switch (item.Kind)
            {
                case DrawKind.Quad: DrawQuad(item); break;
                case DrawKind.Text: DrawText(item); break;
                case DrawKind.Masked when item.Texture != null: (_masks ??= new MaskDrawing()).Draw(item, Upload(item.Texture, QuadScale(item))); break;
                case DrawKind.Polygon: DrawPolygon(item); break;
                default: DrawQuad(item); break;
            }
        }
        if (clipping) { Rlgl.DrawRenderBatchActive(); Raylib.EndScissorMode(); }
        _masks?.EndFrame();
        // The cache holds the engine's textures: without this every sprite of every scene ever shown
        // would stay in memory twice after its assets were released.
        if (++_frame % 60 == 0) DrawnTexture.ReleaseUndrawn(_textures, _stale, _frame);
    }

    private void DrawQuad(in DrawItem item)
    {
        var c = ToR(item.Color);
        if (item.Texture == null)
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(item.P0.X, item.P0.Y);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(item.P3.X, item.P3.Y);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(item.P2.X, item.P2.Y);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(item.P1.X, item.P1.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        TexturedQuad(item, Upload(item.Texture, QuadScale(item)).Id);
    }

    /// <summary>The item's four corners with its source rectangle of a GPU texture, tinted by its colour.</summary>
    internal static void TexturedQuad(in DrawItem item, uint textureId)
    {
        var c = item.Color;
        float w = item.Texture!.Width, h = item.Texture.Height;
        float u0 = item.Source.X / w, v0 = item.Source.Y / h, u1 = item.Source.XMax / w, v1 = item.Source.YMax / h;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(item.P0.X, item.P0.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(item.P3.X, item.P3.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(item.P2.X, item.P2.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(item.P1.X, item.P1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in DrawItem item)
    {
        if (item.Payload is not TextRun run) return;
        var bytes = _textBytes.Of(run, out bool wide);
        var font = FontForRun(run.Font, run.Size, wide);
        fixed (byte* text = bytes) Raylib.DrawTextEx(font, (sbyte*)text, item.P0, run.Size, 0, ToR(item.Color));
    }

    /// <summary>
    /// The GPU copy of a texture. Mipmaps are made only once it is drawn at less than half its size:
    /// making them costs more than the upload itself, and most pictures are never drawn that small.
    /// </summary>
    private RTexture Upload(Engine.Graphics.Texture t, float drawnScale)
    {
        if (_textures.TryGetValue(t, out var entry))
        {
            entry.LastDrawn = _frame;
            if (entry.Version != t.Version)
            {
                fixed (byte* p = t.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
                // Only the full-size level was replaced; a picture drawn smaller would blend in the old pixels.
                if (entry.Mipmapped) Raylib.GenTextureMipmaps(ref entry.Gpu);
                entry.Version = t.Version;
            }
        }
        else
        {
            var gpu = DrawnTexture.Load(t.Pixels, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8);
            entry = new GpuTexture { Gpu = gpu, Version = t.Version, LastDrawn = _frame };
            _textures[t] = entry;
        }
        if (!entry.Mipmapped && drawnScale < MipmapBelow)
        {
            Raylib.GenTextureMipmaps(ref entry.Gpu);
            Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Trilinear);
            entry.Mipmapped = true;
        }
        return entry.Gpu;
    }

    /// <summary>Down to half its size, smooth filtering alone reads every texel a pixel covers.</summary>
    internal const float MipmapBelow = 0.5f;

    /// <summary>How large a quad draws its picture: screen pixels per texel along its shorter-scaled side.</summary>
    private static float QuadScale(in DrawItem item)
    {
        if (item.Source.Width <= 0 || item.Source.Height <= 0) return 1f;
        float across = Vector2.Distance(item.P0, item.P1) / item.Source.Width;
        float down = Vector2.Distance(item.P0, item.P3) / item.Source.Height;
        return MathF.Min(across, down);
    }

    private static RColor ToR(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _masks?.Dispose();
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
        DisposeUiFonts();
    }
}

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
                case DrawKind.Masked when item.Texture != null: (_masks ??= new MaskDrawing()).Draw(item, Upload(item.Texture)); break;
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
        TexturedQuad(item, Upload(item.Texture).Id);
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
        var font = FontForRun(run.Font);
        fixed (byte* text = _textBytes.Of(run)) Raylib.DrawTextEx(font, (sbyte*)text, item.P0, run.Size, 0, ToR(item.Color));
    }

    private RTexture Upload(Engine.Graphics.Texture t)
    {
        if (_textures.TryGetValue(t, out var entry))
        {
            entry.LastDrawn = _frame;
            if (entry.Version == t.Version) return entry.Gpu;
            fixed (byte* p = t.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            // Only the full-size level was replaced; a picture drawn smaller would blend in the old pixels.
            Raylib.GenTextureMipmaps(ref entry.Gpu);
            entry.Version = t.Version;
            return entry.Gpu;
        }
        RTexture gpu;
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures[t] = new GpuTexture { Gpu = gpu, Version = t.Version, LastDrawn = _frame };
        return gpu;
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

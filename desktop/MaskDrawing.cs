/*
 * Draws a picture with parts hidden or shown according to a mask, using one cached GPU texture per
 * mask. Draw finds or makes that texture, lets its MaskUploader send changed texels through Send,
 * then draws the quad with the mask shader. EndFrame must follow each drawn frame, because its
 * counter decides when unused textures are freed. All of it needs raylib's window to be open.
 */
using System.Text;
using Engine;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// Draws pictures through their masks: one single-channel texture per mask, refreshed only in
/// the rectangle that changed, and a small shader that hides the picture where the mask says.
/// </summary>
internal sealed unsafe class MaskDrawing : IDisposable
{
    /// <summary>
    /// maskRect turns picture coordinates into mask coordinates. With a source at x 64, 128 wide,
    /// in a 256-wide texture, it holds 0.25 and 0.5, so coordinate 0.5 becomes (0.5 - 0.25) / 0.5 =
    /// 0.5, the middle of the mask.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTex;
        uniform vec4 maskRect;
        uniform int showWhereFull;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 m = (fragTexCoord - maskRect.xy) / maskRect.zw;
            float v = texture(maskTex, m).r;
            float keep = showWhereFull == 1 ? v : 1.0 - v;
            finalColor = vec4(c.rgb, c.a * keep);
        }
        """;

    private sealed class Entry : DrawnTexture
    {
        public MaskUploader Uploader = null!;
    }

    /// <summary>
    /// Keyed by identity, so two masks with equal content still get separate textures.
    /// </summary>
    private readonly Dictionary<Mask, Entry> _masks = new(ReferenceEqualityComparer.Instance);
    private readonly Action<PixelRect, ReadOnlySpan<byte>> _send;
    /// <summary>
    /// Send has no texture parameter; it writes to this one, so Draw must set it before calling
    /// Sync.
    /// </summary>
    private RTexture _target;
    private Shader _shader;
    private bool _shaderTried, _shaderOk;
    private int _locMask, _locRect, _locShow;
    private long _frame;
    private readonly List<Mask> _stale = new();

    public MaskDrawing() { _send = Send; }

    public void Draw(in DrawItem item, RTexture picture)
    {
        if (item.Payload is not MaskedPicture { Mask: { } mask } payload || item.Texture == null) return;
        if (!EnsureShader())
        {
            // Without the shader the best we can do is the untouched picture.
            if (!payload.ShowWhereFull) DrawQuad(item, picture);
            return;
        }
        var entry = MaskTexture(mask);
        entry.LastDrawn = _frame;
        _target = entry.Gpu;
        entry.Uploader.Sync(_send);

        float w = item.Texture.Width, h = item.Texture.Height;
        var rect = new System.Numerics.Vector4(item.Source.X / w, item.Source.Y / h, item.Source.Width / w, item.Source.Height / h);
        int show = payload.ShowWhereFull ? 1 : 0;
        // raylib batches quads, so those already queued are drawn before the shader and its
        // uniforms change.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        // Set again for each draw, because raylib drops extra sampler bindings when a batch is
        // drawn.
        Raylib.SetShaderValueTexture(_shader, _locMask, entry.Gpu);
        Raylib.SetShaderValue(_shader, _locRect, &rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locShow, &show, ShaderUniformDataType.Int);
        DrawQuad(item, picture);
        Raylib.EndShaderMode();
    }

    /// <summary>Once per drawn frame: frees the textures of masks nobody draws any more.</summary>
    public void EndFrame()
    {
        // Sweeps every 60th frame. A mask last drawn at frame 60 survives the sweep at 360, as 300
        // is not over KeepFrames, and goes at 420. If drawn again later, it is rebuilt from all
        // its texels.
        if (++_frame % 60 == 0) DrawnTexture.ReleaseUndrawn(_masks, _stale, _frame);
    }

    private void Send(PixelRect r, ReadOnlySpan<byte> texels)
    {
        fixed (byte* p = texels)
            Raylib.UpdateTextureRec(_target, new Rectangle(r.X, r.Y, r.Width, r.Height), p);
    }

    private Entry MaskTexture(Mask mask)
    {
        if (_masks.TryGetValue(mask, out var e)) return e;
        var gpu = DrawnTexture.Load(mask.Texels, mask.Width, mask.Height, PixelFormat.UncompressedGrayscale);
        e = new Entry { Gpu = gpu, Uploader = new MaskUploader(mask), LastDrawn = _frame };
        // The texture was just made from every texel: the first sync only settles the bookkeeping.
        e.Uploader.Sync(null);
        _masks[mask] = e;
        return e;
    }

    private bool EnsureShader()
    {
        // Building is tried once; a failure is remembered, so it is logged once and not on each
        // draw.
        if (_shaderTried) return _shaderOk;
        _shaderTried = true;
        // raylib reads a C string, hence the closing zero. The null vertex shader selects raylib's
        // default one.
        var fs = Encoding.UTF8.GetBytes(FragmentShader + "\0");
        fixed (byte* f = fs) _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)f);
        // raylib can hand back its default shader when compiling fails, which would pass as valid,
        // so the id is compared too.
        _shaderOk = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_shaderOk)
        {
            Log.Error("The mask shader could not be built: masked pictures are drawn whole");
            return false;
        }
        _locMask = Raylib.GetShaderLocation(_shader, "maskTex");
        _locRect = Raylib.GetShaderLocation(_shader, "maskRect");
        _locShow = Raylib.GetShaderLocation(_shader, "showWhereFull");
        return true;
    }

    private static void DrawQuad(in DrawItem item, RTexture tex) => RaylibDrawer.TexturedQuad(item, tex.Id);

    /// <summary>
    /// Must run before the window closes, while the GPU context still exists.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in _masks.Values) Raylib.UnloadTexture(e.Gpu);
        _masks.Clear();
        if (_shaderOk) Raylib.UnloadShader(_shader);
        _shaderOk = false;
    }
}

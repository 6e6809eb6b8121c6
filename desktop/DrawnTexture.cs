using RTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>A GPU texture kept for something the engine draws, with the frame it was last drawn in.</summary>
internal class DrawnTexture
{
    /// <summary>Frames a texture may go undrawn before it is let go (a scene or room that was left).</summary>
    public const int KeepFrames = 300;

    public RTexture Gpu;
    public long LastDrawn;

    /// <summary>A GPU texture made from pixels, smoothly filtered and clamped at its edges, without mipmaps.</summary>
    public static unsafe RTexture Load(ReadOnlySpan<byte> pixels, int width, int height, Raylib_cs.PixelFormat format)
    {
        RTexture gpu;
        fixed (byte* p = pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = format };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Unloads and forgets the textures nobody drew for longer than <see cref="KeepFrames"/>.</summary>
    public static void ReleaseUndrawn<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> stale, long frame)
        where TKey : notnull where TEntry : DrawnTexture
    {
        foreach (var (key, entry) in entries)
            if (frame - entry.LastDrawn > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            Raylib_cs.Raylib.UnloadTexture(entries[key].Gpu);
            entries.Remove(key);
        }
        stale.Clear();
    }
}

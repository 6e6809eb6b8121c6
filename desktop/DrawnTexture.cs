using RTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>A GPU texture kept for something the engine draws, with the frame it was last drawn in.</summary>
internal class DrawnTexture
{
    /// <summary>Frames a texture may go undrawn before it is let go (a scene or room that was left).</summary>
    public const int KeepFrames = 300;

    public RTexture Gpu;
    public long LastDrawn;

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

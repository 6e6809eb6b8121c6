using System.Runtime.CompilerServices;
using System.Text;
using Engine;

namespace Desktop;

/// <summary>
/// The zero-ended UTF-8 bytes Raylib draws a text run from, kept with the run and made again only
/// when its text changes: handing Raylib a string would encode every text anew every frame.
/// </summary>
internal sealed class TextBytes
{
    private sealed class Entry
    {
        public string? Text;
        public byte[] Bytes = Array.Empty<byte>();
        public bool Wide;
    }

    private readonly ConditionalWeakTable<TextRun, Entry> _cache = new();

    /// <summary>The run's bytes; <paramref name="wide"/>: it has characters beyond the atlases' basic set.</summary>
    public byte[] Of(TextRun run, out bool wide)
    {
        var e = _cache.GetOrCreateValue(run);
        if (e.Text != run.Text)
        {
            e.Text = run.Text;
            int n = Encoding.UTF8.GetByteCount(run.Text);
            if (e.Bytes.Length < n + 1) e.Bytes = new byte[n + 1];
            Encoding.UTF8.GetBytes(run.Text, e.Bytes);
            e.Bytes[n] = 0;
            e.Wide = n != run.Text.Length && NeedsWide(run.Text);
        }
        wide = e.Wide;
        return e.Bytes;
    }

    private static bool NeedsWide(string text)
    {
        foreach (var c in text)
            if (c >= 127 && Array.IndexOf(RaylibDrawer.BasicCodepoints, (int)c) < 0) return true;
        return false;
    }
}

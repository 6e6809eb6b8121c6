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
    }

    private readonly ConditionalWeakTable<TextRun, Entry> _cache = new();

    public byte[] Of(TextRun run)
    {
        var e = _cache.GetOrCreateValue(run);
        if (e.Text != run.Text)
        {
            e.Text = run.Text;
            int n = Encoding.UTF8.GetByteCount(run.Text);
            if (e.Bytes.Length < n + 1) e.Bytes = new byte[n + 1];
            Encoding.UTF8.GetBytes(run.Text, e.Bytes);
            e.Bytes[n] = 0;
        }
        return e.Bytes;
    }
}

using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// Keeps a GPU copy of a mask up to date by sending only the rectangle changed since the last
/// upload. The desktop drives it with a real texture; benchmarks drive it headless.
/// </summary>
public sealed class MaskUploader
{
    private byte[] _buffer = Array.Empty<byte>();
    private int _uploadedVersion = -1;

    public Mask Mask { get; }
    public long BytesSent { get; private set; }
    public int Uploads { get; private set; }

    public MaskUploader(Mask mask) { Mask = mask; }

    /// <summary>True when the GPU copy is made for the first time and must get every texel.</summary>
    public bool NeedsFullUpload => _uploadedVersion < 0;

    /// <summary>
    /// Packs what must be sent now and hands it to <paramref name="send"/> (the rectangle and its
    /// packed rows). Nothing is sent when the mask has not changed.
    /// </summary>
    public void Sync(Action<PixelRect, ReadOnlySpan<byte>>? send)
    {
        PixelRect rect;
        if (NeedsFullUpload)
        {
            Mask.TakeChanged();
            rect = new PixelRect(0, 0, Mask.Width, Mask.Height);
        }
        else
        {
            if (Mask.Version == _uploadedVersion) return;
            rect = Mask.TakeChanged();
        }
        _uploadedVersion = Mask.Version;
        if (rect.IsEmpty) return;
        if (_buffer.Length < rect.Area) _buffer = new byte[Math.Max(rect.Area, _buffer.Length * 2)];
        int n = Mask.CopyRect(rect, _buffer);
        BytesSent += n;
        Uploads++;
        send?.Invoke(rect, new ReadOnlySpan<byte>(_buffer, 0, n));
    }
}

/*
 * Gives MaskUploader the area to send: IsEmpty skips the upload and Area sizes the buffer.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>A rectangle of whole texels, rows counted from the top.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = default;

    /// <summary>
    /// Exclusive: X 2 with Width 3 covers columns 2 to 4, so XMax is 5.
    /// </summary>
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Area => IsEmpty ? 0 : Width * Height;

    public PixelRect Union(PixelRect o)
    {
        // Without these two checks, the (0, 0) corner of Empty would stretch the result to the
        // origin.
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        int x1 = Math.Max(XMax, o.XMax), y1 = Math.Max(YMax, o.YMax);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}

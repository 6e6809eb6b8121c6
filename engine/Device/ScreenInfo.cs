using Engine.Core;
using Engine.Graphics;

namespace Engine.Device;

/// <summary>The screen: size in pixels, orientation and the safe area.</summary>
public static class ScreenInfo
{
    private sealed class SafeAreaHolder { public RectF? Area; }

    public static int Width => Runtime.Current.Display.Width;
    public static int Height => Runtime.Current.Display.Height;
    public static bool IsPortrait => Runtime.Current.Display.IsPortrait;

    /// <summary>The area clear of notches and rounded corners, in pixels from the bottom-left; the whole window on the desktop.</summary>
    public static RectF SafeArea
    {
        get => Runtime.Current.Service<SafeAreaHolder>().Area ?? new RectF(0, 0, Width, Height);
        set => Runtime.Current.Service<SafeAreaHolder>().Area = value;
    }

    /// <summary>Back to the whole window.</summary>
    public static void ResetSafeArea() => Runtime.Current.Service<SafeAreaHolder>().Area = null;
}

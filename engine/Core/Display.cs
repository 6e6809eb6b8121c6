namespace Engine.Core;

/// <summary>The screen the game is drawn on, in pixels.</summary>
public sealed class Display
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public float Aspect => Height == 0 ? 1 : Width / (float)Height;
    public bool IsPortrait => Height > Width;

    internal Display(int w, int h) { Width = w; Height = h; }

    /// <summary>Hosts call this when the window changes size.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>A finger (or the mouse, as finger 0) touching the screen, in pixels from the top-left.</summary>
public readonly record struct PointerSample(int FingerId, Vector2 Position, bool Down);

/// <summary>What the host's pointing devices say this frame; input routing reads it.</summary>
public sealed class PointerFeed
{
    private readonly List<PointerSample> _touches = new();

    public Vector2 MousePosition { get; private set; }
    public bool MouseDown { get; private set; }
    public bool TouchSupported { get; set; }
    /// <summary>Real touches reported by the host this frame (not the mouse).</summary>
    public IReadOnlyList<PointerSample> Touches => _touches;

    public void SetMouse(Vector2 position, bool down)
    {
        MousePosition = position;
        MouseDown = down;
    }

    public void SetTouches(IEnumerable<PointerSample> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }
}

using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>A finger (or the mouse, as finger 0) touching the screen, in pixels from the top-left.</summary>
public readonly record struct PointerSample(int FingerId, Vector2 Position, bool Down);

/// <summary>What the host's pointing devices say this frame; input routing reads it. Hosts reach it as <c>runtime.Pointers</c>.</summary>
public sealed class PointerFeed
{
    private readonly List<PointerSample> _touches = new();
    private readonly List<object> _captures = new();

    public Vector2 MousePosition { get; private set; }
    public bool MouseDown { get; private set; }
    public bool TouchSupported { get; set; }
    /// <summary>Real touches reported by the host this frame (not the mouse).</summary>
    public IReadOnlyList<PointerSample> Touches => _touches;

    /// <summary>
    /// Something drawn over the whole game (a full-screen ad, a system dialog) takes the fingers:
    /// while any owner holds a capture, routing sees no touches.
    /// </summary>
    public bool IsCaptured => _captures.Count > 0;

    public void Capture(object owner)
    {
        if (!_captures.Contains(owner)) _captures.Add(owner);
    }

    public void Release(object owner) => _captures.Remove(owner);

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

/// <summary>The runtime's pointer feed, as the runtime's own.</summary>
public static class RuntimePointers
{
    extension(Runtime runtime)
    {
        /// <summary>Where the host writes what its pointing devices say.</summary>
        public PointerFeed Pointers => runtime.Service<PointerFeed>();
    }
}

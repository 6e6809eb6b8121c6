using System.Numerics;

namespace Engine.Input;

/// <summary>Canceled: the finger was taken away (a full-screen overlay captured input); no click follows.</summary>
public enum FingerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A finger on the screen this frame, in pixels from the top-left.</summary>
public readonly record struct FingerTouch(int FingerId, Vector2 Position, Vector2 Delta, FingerPhase Phase);

/// <summary>
/// The raw pointer state of a frame, read from the host's feed: fingers with their phases and the
/// mouse's edges. The mouse acts as finger 0 while its button is held.
/// </summary>
public sealed class PointerState
{
    private readonly List<FingerTouch> _touches = new();
    private readonly List<(int id, Vector2 pos)> _prev = new();
    private readonly List<(int id, Vector2 pos)> _now = new();
    private bool _mouseHeld, _mouseWasHeld;

    public IReadOnlyList<FingerTouch> Touches => _touches;
    public Vector2 MousePosition { get; private set; }
    public bool TouchSupported { get; private set; }
    public bool MouseDownThisFrame => _mouseHeld && !_mouseWasHeld;
    public bool MouseHeld => _mouseHeld;
    public bool MouseUpThisFrame => !_mouseHeld && _mouseWasHeld;
    /// <summary>The mouse button or the first finger went down this frame.</summary>
    public bool PrimaryWentDown { get; private set; }
    /// <summary>The mouse button or a finger is held now.</summary>
    public bool PrimaryHeld => _mouseHeld || _now.Count > 0;

    /// <summary>Reads the feed into fingers with phases and mouse edges.</summary>
    public void Sample(PointerFeed feed)
    {
        // A captured feed reads as lifted fingers, so presses in progress end cleanly.
        bool captured = feed.IsCaptured;
        _mouseWasHeld = _mouseHeld;
        _mouseHeld = feed.MouseDown && !captured;
        MousePosition = feed.MousePosition;
        if (feed.TouchSupported) TouchSupported = true;

        _prev.Clear();
        _prev.AddRange(_now);
        _now.Clear();
        if (captured)
        {
        }
        else if (feed.Touches.Count > 0)
        {
            foreach (var s in feed.Touches) if (s.Down) _now.Add((s.FingerId, s.Position));
        }
        else if (feed.MouseDown)
        {
            _now.Add((0, feed.MousePosition));
        }

        _touches.Clear();
        PrimaryWentDown = MouseDownThisFrame;
        foreach (var (id, pos) in _now)
        {
            int k = IndexOf(_prev, id);
            if (k < 0)
            {
                _touches.Add(new FingerTouch(id, pos, Vector2.Zero, FingerPhase.Began));
                if (_prev.Count == 0) PrimaryWentDown = true;
            }
            else
            {
                var d = pos - _prev[k].pos;
                _touches.Add(new FingerTouch(id, pos, d, d == Vector2.Zero ? FingerPhase.Stationary : FingerPhase.Moved));
            }
        }
        foreach (var (id, pos) in _prev)
        {
            if (IndexOf(_now, id) >= 0) continue;
            // The mouse says where it was let go; a lifted finger stays where it was last seen.
            var at = feed.Touches.Count == 0 && id == 0 ? feed.MousePosition : pos;
            _touches.Add(new FingerTouch(id, at, at - pos, captured ? FingerPhase.Canceled : FingerPhase.Ended));
        }
    }

    private static int IndexOf(List<(int id, Vector2 pos)> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].id == id) return i;
        return -1;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Input;

/// <summary>
/// What one finger is doing, handed to every pointer handler. One object per finger, reused from
/// frame to frame: read it in the handler, do not keep it.
/// </summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }
    /// <summary>Screen pixels from the top-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The object under the finger now (a UI graphic or a world hit area), or null.</summary>
    public SceneObject? Hit { get; internal set; }
    /// <summary>The object that took the press; it gets the release.</summary>
    public SceneObject? Pressed { get; internal set; }
    /// <summary>The object that receives this finger's drag.</summary>
    public SceneObject? Dragged { get; internal set; }
    /// <summary>The object the finger is over, as last entered.</summary>
    public SceneObject? Hovered { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The canvas of a UI hit (the component of the layer hit), or null for a world hit or nothing.</summary>
    public Component? HitCanvas { get; internal set; }

    /// <summary>The position in the world as seen by the main camera (z = 0).</summary>
    public Vector3 WorldPosition
    {
        get => new(OrthoCamera.MainView(Runtime.Current.Display).ScreenToWorld(Position), 0);
    }

    internal bool EligibleForClick;
    internal SceneObject? TapAtPress;
    internal bool Down;

    internal void Reset(int finger)
    {
        FingerId = finger;
        Hit = Pressed = Dragged = Hovered = TapAtPress = null;
        HitCanvas = null;
        IsDragging = EligibleForClick = Down = false;
        Delta = Vector2.Zero;
    }

    public override string ToString() => $"finger {FingerId} at {Position} on {Hit?.Name ?? "nothing"}";
}

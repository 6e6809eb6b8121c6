namespace Engine.Input;

/// <summary>Receives presses: down when a finger lands on it, up when that finger lifts, wherever it is then.</summary>
public interface IPressTarget
{
    void PointerDown(PointerEvent e);
    void PointerUp(PointerEvent e);
}

/// <summary>Receives a tap: a press and a release on the same target.</summary>
public interface ITapTarget
{
    void PointerClick(PointerEvent e);
}

/// <summary>Receives enter and exit. As on a touch screen, only a finger that is down hovers.</summary>
public interface IHoverTarget
{
    void PointerEnter(PointerEvent e);
    void PointerExit(PointerEvent e);
}

/// <summary>Receives a drag: a start once the finger moved past the threshold, moves in frames it moved, an end at release.</summary>
public interface IDragTarget
{
    void DragStart(PointerEvent e);
    void DragMove(PointerEvent e);
    void DragEnd(PointerEvent e);
}

/// <summary>
/// A drag target that may decline: while <see cref="TakesDrags"/> is false a drag passes on to the
/// next drag target up the tree (a button on a scroll view lets the view scroll).
/// </summary>
public interface IOptionalDragTarget
{
    bool TakesDrags { get; }
}

/// <summary>Told, on an object that takes drags, that a finger landed on it and may go on to drag it.</summary>
public interface IDragReadyTarget
{
    void DragReady(PointerEvent e);
}

/// <summary>Something a press selects (a button); while it is not interactable a press selects nothing.</summary>
public interface ISelectable
{
    bool IsInteractable { get; }
}

using System.Numerics;
using Engine;

namespace Jex.Common;

/// <summary>The helpers for UI objects: pointer-event entries, alpha, canvases and pivots.</summary>
public static partial class Master
{
    // ---- pointer-event entries ----

    /// <summary>Adds the callback to the first entry of that kind, making and appending the entry when there is none.</summary>
    public static void AddEventTriggerListener(PointerTrigger trigger, PointerEventKind eventType, Action<PointerEvent> callback) =>
        trigger.AddListener(eventType, callback);

    /// <summary>Removes the callback from the first entry of that kind, if there is one.</summary>
    public static void RemoveEventTriggerListener(PointerTrigger trigger, PointerEventKind eventType, Action<PointerEvent> callback) =>
        trigger.RemoveListener(eventType, callback);

    /// <summary>Removes every entry of that kind.</summary>
    public static void RemoveAllEventTriggerListener(PointerTrigger trigger, PointerEventKind eventType) =>
        trigger.RemoveAllListeners(eventType);

    // ---- alpha ----

    /// <summary>Sets only the alpha of the image's colour.</summary>
    public static void ChangeAlpha(UiImage image, float a) => image.Color = image.Color with { A = a };

    /// <summary>Sets only the alpha of the text's colour.</summary>
    public static void ChangeAlpha(UiText text, float a) => text.Color = text.Color with { A = a };

    // ---- canvases and rectangles ----

    /// <summary>The outermost active canvas among the component's object and its ancestors, or null.</summary>
    public static UiCanvas? GetTopmostCanvas(Component component) => UiCanvas.Topmost(component.Owner);

    /// <summary>The nearest active canvas, the component's own object first, or null.</summary>
    public static UiCanvas? GetNearestCanvas(Component component) => UiCanvas.Nearest(component.Owner);

    /// <summary>Moves the rectangle's pivot without moving it on screen.</summary>
    public static void SetPivot(UiRect rect, Vector2 pivot) => rect.SetPivotKeepPlace(pivot);
}

using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Touch targets drawn over the world (the UI registers its canvases so). The router asks its
/// layers, in the order they registered, before it tries the world's hit areas.
/// </summary>
public interface IPointerLayer
{
    /// <summary>Lays out what it shows before the fingers of a frame are routed (fits canvases, applies layouts).</summary>
    void Refresh();

    /// <summary>Collects its targets as they stand now; hit tests use them until the next gathering.</summary>
    void Gather();

    /// <summary>The topmost target under a screen point, or null; with the component it belongs to (its canvas).</summary>
    SceneObject? Hit(Vector2 screen, out Component? owner);

    /// <summary>Where an object of this layer shows on screen (pixels from the top-left); false when it is none of its own.</summary>
    bool TryScreenPointOf(SceneObject obj, out Vector2 screen);
}

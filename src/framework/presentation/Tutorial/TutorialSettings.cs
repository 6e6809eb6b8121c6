using Jex.Animation;
using Engine;

namespace Jex.Tutorial;

/// <summary>The hand's gestures.</summary>
public enum Gesture { Hold = 0, Click = 1, PointAt = 2 }

/// <summary>How the pointer loop slides between two points.</summary>
public enum LoopType { Restart = 0, Yoyo = 1 }

/// <summary>"Tutorial setting": where the hint hand draws and how long it waits. Changes last for the process, never saved.</summary>
public class TutorialSettings
{
    public string sortingLayer = "";
    public int orderInLayer;
    public float delayStartTime = 3f;
    public float noReactTime = 5f;
    public float pointerVelocity = 7f;

    public string SortingLayer => sortingLayer;
    public int OrderInLayer => orderInLayer;
    public float DelayStartTime { get => delayStartTime; set => delayStartTime = value; }
    public float NoReactTime { get => noReactTime; set => noReactTime = value; }
    public float PointerVelocity { get => pointerVelocity; set => pointerVelocity = value; }
}

/// <summary>The hand's three animations, as the designer named them in its rig.</summary>
public class PointerAnimName : Component
{
    public SkeletonAnimController.SkeletonAnim idle = new();
    public SkeletonAnimController.SkeletonAnim hold = new();
    public SkeletonAnimController.SkeletonAnim click = new();

    public SkeletonAnimController.SkeletonAnim Idle => idle;
    public SkeletonAnimController.SkeletonAnim Hold => hold;
    public SkeletonAnimController.SkeletonAnim Click => click;
}

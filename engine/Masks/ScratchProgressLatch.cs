using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// Takes a card's progress reports only when they move on by more than a step in the area's own
/// direction (up for an area scratched away, down for one painted back), so jitter of a texel or
/// two is not taken; then tells whether a threshold is reached.
/// </summary>
public sealed class ScratchProgressLatch
{
    /// <summary>The smallest change that is taken.</summary>
    public float Step = 0.01f;
    /// <summary>The area is painted back: progress falls from 1 towards 0.</summary>
    public bool Restore;
    /// <summary>The progress taken last.</summary>
    public float Last;

    public ScratchProgressLatch(bool restore = false, float step = 0.01f)
    {
        Restore = restore;
        Step = step;
        Reset();
    }

    /// <summary>Back to the start: 0 for an area scratched away, 1 for one painted back.</summary>
    public void Reset() => Last = Restore ? 1f : 0f;

    /// <summary>Takes the value when it moved on by more than a step; returns whether it did.</summary>
    public bool Offer(float progress)
    {
        bool onward = Restore ? progress < Last - Step : progress > Last + Step;
        if (onward) Last = progress;
        return onward;
    }

    /// <summary>Whether the progress taken has reached a threshold: at least it when scratching away, at most it when painting back.</summary>
    public bool Reached(float threshold) => Restore ? Last <= threshold : Last >= threshold;
}

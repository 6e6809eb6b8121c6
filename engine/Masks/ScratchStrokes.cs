using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// The strokes of a scratch card, one slot per finger: each slot keeps the point its next line
/// starts from and its latest point, both in the surface picture's pixels. A house's input feeds
/// the slots from the pointers it reads; <see cref="Scratch"/> draws them.
/// </summary>
public abstract class ScratchStrokes
{
    public const int MaxTouchCount = 10;

    /// <summary>Turns a screen point into a picture point; false when the point has no place on the surface.</summary>
    public delegate bool ScratchHandler(Vector2 screen, out Vector2 card);

    public ScratchHandler? OnScratch;

    protected readonly ScratchCardBase scratchCard;
    /// <summary>Per slot: where the next line starts.</summary>
    public readonly Vector2[] eraseStartPositions = new Vector2[MaxTouchCount];
    /// <summary>Per slot: the latest sampled point.</summary>
    public readonly Vector2[] eraseEndPositions = new Vector2[MaxTouchCount];
    /// <summary>Per slot: a drag is in progress and has a sampled point.</summary>
    public readonly bool[] isScratching = new bool[MaxTouchCount];
    /// <summary>Per slot: the next sample begins a new stroke.</summary>
    public readonly bool[] isStartPosition = Enumerable.Repeat(true, MaxTouchCount).ToArray();

    protected ScratchStrokes(ScratchCardBase card) { scratchCard = card; }

    public bool IsScratching
    {
        get
        {
            foreach (var s in isScratching) if (s) return true;
            return false;
        }
    }

    /// <summary>Reads the pointers this frame and feeds the slots.</summary>
    public abstract void Update();

    /// <summary>A press or a lift in a slot: its stroke ends, and its next sample starts a new one.</summary>
    public void ResetSlot(int slot)
    {
        isScratching[slot] = false;
        isStartPosition[slot] = true;
    }

    /// <summary>Ends every stroke, as when the card stops taking input.</summary>
    public void EndAll()
    {
        for (int i = 0; i < MaxTouchCount; i++) ResetSlot(i);
    }

    /// <summary>
    /// Samples a screen point into a slot. A point with no place on the surface is skipped and ends
    /// the slot's stroke, so that nothing is drawn from a stale point; the next point that lands starts anew.
    /// </summary>
    public void TryScratch(int slot, Vector2 screen)
    {
        if (OnScratch == null) return;
        if (!OnScratch(screen, out var p))
        {
            ResetSlot(slot);
            return;
        }
        if (isStartPosition[slot] || !isScratching[slot])
        {
            // A stroke starts with two equal points: a hole.
            eraseStartPositions[slot] = p;
            isStartPosition[slot] = false;
            isScratching[slot] = true;
        }
        eraseEndPositions[slot] = p;
    }

    /// <summary>
    /// Draws this frame's strokes: a hole where a slot's two points are equal, else a line from the
    /// start to the latest point, which then starts the next line. A line shorter than one quality
    /// step draws nothing and keeps its start, so a slow drag still scratches once it has gone a
    /// step. The drawn flag ends up set when any slot drew.
    /// </summary>
    public void Scratch(ScratchStamper renderer)
    {
        bool drew = false;
        for (int slot = 0; slot < MaxTouchCount; slot++)
        {
            if (!isScratching[slot]) continue;
            var a = eraseStartPositions[slot];
            var b = eraseEndPositions[slot];
            if (Vector2.DistanceSquared(a, b) < 9.99999944e-11f) drew |= renderer.ScratchHole(b);
            else
            {
                drew |= renderer.ScratchLine(a, b, out int steps);
                if (steps > 0) eraseStartPositions[slot] = b;
            }
        }
        renderer.IsScratched = drew;
    }
}

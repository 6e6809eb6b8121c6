using Engine;

namespace Brindo.ScratchEngine.Core;

/// <summary>
/// Reads the fingers for a card: each touch in a slot of its own (finger id + 1), or the mouse in
/// slot 0. A touch samples nothing in the frame it begins; the mouse samples in the frame it goes down.
/// </summary>
public sealed class ScratchCardInput : ScratchStrokes
{
    /// <summary>When true the mouse is read even on a touch screen.</summary>
    public bool isWebgl;

    public ScratchCardInput(ScratchCardBase card) : base(card) { }

    public override void Update()
    {
        if (PointerInput.TouchSupported && PointerInput.TouchCount > 0 && !isWebgl)
        {
            var touches = PointerInput.Touches;
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                int slot = t.FingerId + 1;
                if (slot < 0 || slot >= MaxTouchCount) continue;
                switch (t.Phase)
                {
                    case FingerPhase.Began: ResetSlot(slot); break;
                    case FingerPhase.Moved or FingerPhase.Stationary: TryScratch(slot, t.Position); break;
                    default: ResetSlot(slot); break;
                }
            }
            return;
        }
        if (PointerInput.MouseButtonDown(0)) ResetSlot(0);
        if (PointerInput.MouseButtonHeld(0)) TryScratch(0, PointerInput.MousePosition);
        if (PointerInput.MouseButtonUp(0)) ResetSlot(0);
    }
}

/// <summary>Draws the card's brush into its mask; any stamp that overlaps the card counts.</summary>
public sealed class ScratchCardRenderer : ScratchStamper
{
    public ScratchCardRenderer(ScratchCardBase card) : base(card, ScratchBounds.Overlap) { }
}

using Engine;
using MizzyCleanup.ScratchCardMizzy;

namespace Mizzy.ScratchCardAsset.Core;

/// <summary>Reads the primary pointer into slot 0, at the card's follow transform when it has one.</summary>
public sealed class ScratchCardInput : ScratchStrokes
{
    private bool _wasHeld;

    public ScratchCardInput(ScratchCardBase card) : base(card) { }

    public override void Update()
    {
        bool held = PointerInput.PrimaryHeld;
        if (PointerInput.PrimaryWentDown) ResetSlot(0);
        if (held) TryScratch(0, SamplePoint());
        if (!held && _wasHeld) ResetSlot(0);
        _wasHeld = held;
    }

    private System.Numerics.Vector2 SamplePoint()
    {
        if (scratchCard is ScratchCard { followTrans: { IsDestroyed: false } tool }) return ScratchMapping.ScreenPointOf(tool);
        return PointerInput.TouchCount > 0 ? PointerInput.GetTouch(0).Position : PointerInput.MousePosition;
    }
}

/// <summary>Draws the card's brush into its mask; only a stamp with a corner on the card counts.</summary>
public sealed class ScratchCardRenderer : ScratchStamper
{
    public ScratchCardRenderer(ScratchCardBase card) : base(card, ScratchBounds.Corners) { }
}

using Engine;
using MizzyCleanup.ScratchCardMizzy;

namespace Mizzy.ScratchCardAsset.Core
{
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
}

namespace Mizzy.ScratchCardAsset.Core.Data
{
    /// <summary>The card's plane mapped onto its picture, for a camera that sees in depth.</summary>
    public sealed class Triangle : UvTriangle
    {
        public Triangle(System.Numerics.Vector3 v0, System.Numerics.Vector3 v1, System.Numerics.Vector3 v2,
            System.Numerics.Vector2 uv0, System.Numerics.Vector2 uv1, System.Numerics.Vector2 uv2) : base(v0, v1, v2, uv0, uv1, uv2) { }
    }
}

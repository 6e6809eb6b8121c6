using System.Numerics;
using Brindo.ScratchEngine.Core;
using Engine;

namespace BrindoCleanup.ScratchCardBrindo;

/// <summary>
/// The house's scratch card: dirt, soot, glue and stains that the finger (or the tool under it)
/// scratches away, or paints back in Restore mode. Every finger scratches on its own.
/// </summary>
public sealed class ScratchCard : ScratchCardBase
{
    /// <summary>The sampled point is shifted by <see cref="offset"/> (not with a camera that sees in depth).</summary>
    public bool isOffset;
    /// <summary>The shift, in the units of the mapping.</summary>
    public Vector3 offset;

    protected override Vector3 SampleOffset => isOffset ? offset : Vector3.Zero;

    protected override ScratchStrokes MakeInput() => new ScratchCardInput(this);

    protected override ScratchStamper MakeRenderer() => new ScratchCardRenderer(this);
}

/// <summary>Sets one card up: its camera, materials, brush, mode and which surface object shows it.</summary>
public sealed class ScratchCardManager : ScratchSetupBase
{
}

/// <summary>The card's meter: how much of it is scratched away, reported whenever something was drawn.</summary>
public sealed class EraseProgress : ScratchMeterBase
{
}

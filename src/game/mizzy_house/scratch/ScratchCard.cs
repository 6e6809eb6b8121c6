using System.Numerics;
using Engine;
using Mizzy.ScratchCardAsset.Core;

namespace MizzyCleanup.ScratchCardMizzy;

/// <summary>
/// The house's scratch card. While the pointer is held it scratches at the screen point of its
/// follow transform (the tip of the tool the child drags), not under the finger; without one, under the finger.
/// </summary>
public sealed class ScratchCard : ScratchCardBase
{
    /// <summary>The tool whose position is scratched while the pointer is down; may be empty.</summary>
    public SceneObject? followTrans;

    protected override ScratchStrokes MakeInput() => new ScratchCardInput(this);

    protected override ScratchStamper MakeRenderer() => new ScratchCardRenderer(this);
}

/// <summary>Sets one card up: its camera, materials, brush, mode and which surface object shows it.</summary>
public sealed class ScratchCardManager : ScratchSetupBase
{
}

/// <summary>The card's meter: the erased share, from 0 to 1 in steps of 1/255.</summary>
public sealed class EraseProgress : ScratchMeterBase
{
}

using Engine;

namespace MizzyCleanup;

/// <summary>Marks a scene's Halloween set; it does nothing of its own.</summary>
public class GhostHalloweenManager : Component
{
}

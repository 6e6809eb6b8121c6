using Engine;

namespace Content;

/// <summary>
/// The tutorial hand: its authoring file (sprites/tutorial/hand_rig.json, written by
/// tools/sprites/make_hand_rig.py) read like every other rig, and the sparkle its trail shows.
/// </summary>
public static class HandRig
{
    public const string SourceAsset = "sprites/tutorial/hand_rig";
    public const string TrailSprite = "sprites/tutorial/sparkle";

    /// <summary>The rig, or null (logged) when the file is missing or malformed.</summary>
    public static RigData? Load() => RigLoader.Load(SourceAsset);
}

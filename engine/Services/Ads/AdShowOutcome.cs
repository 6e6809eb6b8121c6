using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>What the player does with one shown full-screen ad.</summary>
public enum AdShowOutcome
{
    /// <summary>The ad stays up until it is tapped closed (a rewarded ad only after its countdown), or closes by itself when the script says so.</summary>
    WaitForTap,
    /// <summary>In the frame after it opens the ad grants its reward (rewarded ads) and then closes.</summary>
    RewardThenClose,
    /// <summary>In the frame after it opens the ad closes without any reward, as when the player skips it.</summary>
    CloseWithoutReward,
}

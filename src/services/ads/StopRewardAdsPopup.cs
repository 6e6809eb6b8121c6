using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>The state of the rewarded video unit's close button.</summary>
public enum RewardVideoState
{
    /// <summary>The first five seconds: the close button does nothing.</summary>
    UnCloseable = 0,
    /// <summary>Closing asks first, and gives up the reward.</summary>
    Closeable = 1,
    /// <summary>Watched to the end: closing gives the reward.</summary>
    Complete = 2,
}

/// <summary>The question the rewarded video asks before it is given up: go on watching, or stop without the reward.</summary>
public class StopRewardAdsPopup : Component
{
    public PressButton? resumeBtn;
    public PressButton? stopBtn;

    public PressButton? ResumeBtn => resumeBtn;
    public PressButton? StopBtn => stopBtn;

    public bool IsOpen => Owner.ActiveSelf;

    public void OpenPopup() => Owner.SetActive(true);

    public void ClosePopUp() => Owner.SetActive(false);
}

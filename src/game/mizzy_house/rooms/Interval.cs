using Engine;
using Jex.Ads;

namespace MizzyCleanup;

/// <summary>
/// Fixes the frame rate at 60 when it is made and keeps itself across scene loads. A scene that
/// carries another copy later still fixes the frame rate, but the copy goes at once: one is kept.
/// </summary>
public class Interval : Component
{
    public const int FrameRate = 60;

    /// <summary>Set on the scene object; nothing reads it.</summary>
    public AdsNetworkConfig? AdsConfigs;
    public static Interval? Ins;
    public float secs;
    public bool IstheFirstLoad;

    static Interval()
    {
        Runtime.Resetting += () => Ins = null;
    }

    protected override void OnCreate()
    {
        GameTime.TargetFrameRate = FrameRate;
        if (Ins != null && Ins != this && !Ins.IsDestroyed && !Ins.Owner.IsDestroyed)
        {
            SceneObject.DestroyNow(Owner);
            return;
        }
        Ins = this;
        IstheFirstLoad = true;
        Owner.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void CheckTime() { }
}

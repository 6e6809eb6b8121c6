using BrindoCleanup;
using Engine;
using Helper;

/// <summary>The reward's gift box: it idles a moment, then opens, then hands over to the reward.</summary>
public class GiftAnimation : Component
{
    public enum AnimState { None = 0, Idle = 1, Open = 2, Close = 3 }

    public CutoutRig? skeletonAnim;
    public string idleAnim = "";
    public string closeAnim = "";
    public string openAnim = "";
    public Tween? tweenGift;

    public CutoutRig? SkeletonAnim => skeletonAnim;

    /// <summary>Seconds the box idles before it opens.</summary>
    public const float IdleTime = 1.5f;
    /// <summary>How many times the open clip plays before the reward goes on.</summary>
    public const int OpenTimes = 3;

    /// <summary>Idles 1.5 s, opens for three open-clip lengths, then calls back and hides.</summary>
    public void OpenGift(Action? callback)
    {
        tweenGift?.Kill();
        var rig = skeletonAnim;
        var view = rig != null && !rig.IsDestroyed ? rig.Owner : null;
        view?.SetActive(true);
        AnimationHelper.PlayAnimation(rig, idleAnim, true, 0);
        tweenGift = ItemKit.Later(this, IdleTime, () =>
        {
            AnimationHelper.PlayAnimation(rig, openAnim, true, 0);
            tweenGift = ItemKit.Later(this, OpenTimes * GetTimeAnimation(AnimState.Open), () =>
            {
                callback?.Invoke();
                if (view != null && !view.IsDestroyed) view.SetActive(false);
            });
        });
    }

    /// <summary>Seconds of the close clip for <see cref="AnimState.Close"/>, of the open clip otherwise.</summary>
    public float GetTimeAnimation(AnimState state)
    {
        var clip = state == AnimState.Close ? closeAnim : openAnim;
        if (skeletonAnim == null || skeletonAnim.IsDestroyed || string.IsNullOrEmpty(clip)) return 0f;
        return skeletonAnim.LengthOf(clip);
    }

    protected override void OnDisable() => tweenGift?.Kill();
}

/// <summary>The tutorial's pointing hand: idles, or taps.</summary>
public class HandAnimation : Component
{
    public CutoutRig? skeletonAnim;
    public string idleAnim = "";
    public string clickAnim = "";
    public CharacterAnimation.AnimState animState;

    public CutoutRig? SkeletonAnim => skeletonAnim;

    public void PlayIdle()
    {
        if (animState == CharacterAnimation.AnimState.Idle) return;
        animState = CharacterAnimation.AnimState.Idle;
        AnimationHelper.PlayAnimation(skeletonAnim, idleAnim, true, 0);
    }

    public void PlayClick()
    {
        // The tap shares its state value with the jump.
        if (animState == CharacterAnimation.AnimState.Jump) return;
        animState = CharacterAnimation.AnimState.Jump;
        AnimationHelper.PlayAnimation(skeletonAnim, clickAnim, true, 0);
    }
}

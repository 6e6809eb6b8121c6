using System.Numerics;
using Engine;
using Jex.Common;

namespace MizzyCleanup;

/// <summary>What a hint hand shows; nothing uses it.</summary>
public enum TutorialType
{
    CLICK,
    DRAG,
}

/// <summary>
/// A self-contained hint hand for scenes that bind it: it taps at a point (two frames) or slides
/// from one point to another, hides when the child touches the screen and comes back 5 s later.
/// The rooms hint through the house's hint facade instead.
/// </summary>
public class Tutorial : Component
{
    /// <summary>Seconds before a started hint first shows (custom starts with a positive delay: 2 s).</summary>
    public const float FirstShowDelay = 3f;
    public const float CustomShortDelay = 2f;
    /// <summary>The two waits of a restart: the hint comes back 5 s after a touch.</summary>
    public const float RestartFirstWait = 2f, RestartSecondWait = 3f;
    /// <summary>A slide always takes this long, whatever duration the caller gives.</summary>
    public const float SlideTime = 3f;
    public const float TapFrameTime = 0.5f;

    /// <summary>Declared for a single hand; nothing claims it, so scenes may carry several.</summary>
    public static Tutorial? instance;

    /// <summary>The two frames of the tap gesture.</summary>
    public Sprite?[] _sprites = Array.Empty<Sprite?>();
    /// <summary>The hand.</summary>
    public UiImage? tutorial;
    /// <summary>Shows the hint last started; run again to bring it back.</summary>
    public Action? restart;
    public Tween? tutorialTween;
    /// <summary>The wait before the hint shows (again); a stop cancels all of it.</summary>
    public Tween? delayTween;
    public UiCanvas? canvas;
    public SceneObject? followTran;
    /// <summary>When set, a touch hides the hint and schedules its return.</summary>
    public bool isClickStop;

    // ---- starting ----

    /// <summary>A slide from <paramref name="point_1"/> to <paramref name="point_2"/>, first shown after 3 s. <paramref name="duration"/> is not used.</summary>
    public void StartTutorialDrag(Vector3 point_1, Vector3 point_2, float duration, bool isClickStop, bool isRight, bool isDown)
    {
        Prelude(isClickStop);
        restart = () =>
        {
            if (!Place(point_1, isRight, isDown)) return;
            tutorialTween = Tweens.Move(tutorial!.Owner, point_2, SlideTime).Eased(Ease.Flash).Looping(-1, LoopMode.Restart);
        };
        ShowLater(FirstShowDelay);
    }

    /// <summary>A tap at <paramref name="point_1"/>, first shown after 3 s.</summary>
    public void StartTutorialClick(Vector3 point_1, bool isClickStop, bool isRight, bool isDown)
    {
        Prelude(isClickStop);
        restart = () =>
        {
            if (!Place(point_1, isRight, isDown)) return;
            var hand = tutorial!;
            // The two frames take turns, half a second each.
            var seq = Tweens.Chain()
                .Wait(TapFrameTime).Call(() => ShowFrame(hand, 1))
                .Wait(TapFrameTime).Call(() => ShowFrame(hand, 0));
            seq.ForTarget(hand);
            seq.Looping(-1, LoopMode.Restart);
            tutorialTween = seq;
        };
        ShowLater(FirstShowDelay);
    }

    /// <summary>A hint of the caller's own, shown after 2 s when <paramref name="delayCall"/> is above 0, else after 3 s.</summary>
    public void StartTutorialCustom(Action actionCallBack, bool isClickStop, float delayCall)
    {
        Prelude(isClickStop);
        restart = actionCallBack;
        ShowLater(delayCall > 0 ? CustomShortDelay : FirstShowDelay);
    }

    private void Prelude(bool clickStop)
    {
        KillTweens();
        isClickStop = clickStop;
    }

    // Runs whatever restart holds when the wait ends, not what it held when the wait began.
    private void ShowLater(float seconds) =>
        delayTween = Tweens.CallLater(seconds, () => restart?.Invoke(), realTime: true).ForTarget(Owner);

    /// <summary>The hand at a point, shown as drawn or mirrored, pointing down or turned a quarter.</summary>
    private bool Place(Vector3 point, bool isRight, bool isDown)
    {
        if (tutorial == null || tutorial.IsDestroyed) return false;
        var hand = tutorial.Owner;
        hand.Position = point;
        hand.LocalRotation = isDown ? 0 : 90;
        var s = hand.LocalScale;
        hand.LocalScale = new Vector3(isRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        Master.ChangeAlpha(tutorial, 1);
        Tweens.Kill(tutorialTween);
        return true;
    }

    private void ShowFrame(UiImage hand, int index)
    {
        if (index < _sprites.Length && _sprites[index] != null) hand.Sprite = _sprites[index];
    }

    public void FollowTran(SceneObject? target) => followTran = target;

    // ---- stopping and coming back ----

    /// <summary>Hides the hand and cancels everything it was doing or waiting for.</summary>
    public void Stop()
    {
        if (tutorial != null && !tutorial.IsDestroyed) Master.ChangeAlpha(tutorial, 0);
        KillTweens();
        followTran = null;
    }

    /// <summary>Brings the hint back 5 s from now. The argument is not used. A <see cref="Stop"/> at any point of the wait wins.</summary>
    public void Restart(int delay)
    {
        Tweens.Kill(delayTween);
        delayTween = Tweens.CallLater(RestartFirstWait, () =>
        {
            // The second wait is held too, so that a stop late in the wait still cancels the return.
            delayTween = Tweens.CallLater(RestartSecondWait, () => restart?.Invoke(), realTime: true).ForTarget(Owner);
        }, realTime: true).ForTarget(Owner);
    }

    /// <summary>For a scene's drag binding: with click-stop on, the hint hides and returns later.</summary>
    public void OnDrag()
    {
        if (!isClickStop) return;
        Stop();
        Restart(0);
    }

    /// <summary>For a scene-load binding: the canvas follows the new main camera and the hint stops.</summary>
    public void OnSceneLoaded(Scene scene)
    {
        if (canvas != null) canvas.Camera = OrthoCamera.Main;
        Stop();
    }

    /// <summary>A touch began this frame.</summary>
    public bool CheckUserClick()
    {
        foreach (var t in PointerInput.Touches)
            if (t.Phase == FingerPhase.Began) return true;
        return false;
    }

    protected override void OnUpdate()
    {
        if (isClickStop && CheckUserClick())
        {
            Stop();
            Restart(0);
        }
        if (followTran != null && !followTran.IsDestroyed && tutorial != null && !tutorial.IsDestroyed)
            tutorial.Owner.Position = followTran.Position;
    }

    private void KillTweens()
    {
        Tweens.Kill(tutorialTween);
        Tweens.Kill(delayTween);
        tutorialTween = delayTween = null;
    }
}

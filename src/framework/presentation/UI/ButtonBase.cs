using System.Collections;
using System.Numerics;
using Engine;
using Jex.Audio;
using Jex.Common;

/// <summary>What the press buttons share: grow while pressed, snap back on release, fire a click.</summary>
public abstract class PressButton : Component, IPressTarget, ITapTarget
{
    protected const string PressRoutine = PressScaling.RoutineName;

    public bool interactable = true;
    public bool invokeOnce;
    public float activeScale;
    public bool playSoundClick = true;
    public UiEvent onClick = new();
    public bool invoked;
    public Vector3 baseScale = Vector3.One;

    protected PressButton(float activeScale) { this.activeScale = activeScale; }

    /// <summary>Whether a press changes the scale at all.</summary>
    protected virtual bool ScalesOnPress => true;

    protected override void OnEnable() => invoked = false;

    public void ResetInvokeState() => invoked = false;

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (!interactable) return;
        StartRoutine(IEPress(), PressRoutine);
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        StopRoutine(PressRoutine);
        if (interactable && ScalesOnPress) Owner.LocalScale = baseScale;
    }

    public virtual void OnPointerClick(PointerEvent eventData) => Click();

    /// <summary>The click step, as a tap runs it.</summary>
    public void Click()
    {
        if (!interactable || (invokeOnce && invoked)) return;
        PlayClickSound();
        onClick.Invoke();
        invoked = true;
    }

    protected virtual void PlayClickSound() { }

    private IEnumerator IEPress() => PressScaling.Grow(Owner, baseScale, baseScale * activeScale, ScalesOnPress);

    /// <summary>The press run backwards; kept for designers, nothing starts it.</summary>
    private IEnumerator IERelease() => PressScaling.Grow(Owner, baseScale * activeScale, baseScale, true);

    void IPressTarget.PointerDown(PointerEvent e) => OnPointerDown(e);
    void IPressTarget.PointerUp(PointerEvent e) => OnPointerUp(e);
    void ITapTarget.PointerClick(PointerEvent e) => OnPointerClick(e);
}

/// <summary>
/// The press button of the shell and the Brindo house: grows to <see cref="PressButton.activeScale"/>
/// of its rest scale in 0.1 s while pressed, snaps back on release, and on a click plays the button
/// sound and fires <see cref="PressButton.onClick"/>.
/// </summary>
public class ButtonBase : PressButton
{
    public bool isClickScale = true;
    public bool isStartBtn;

    public ButtonBase() : base(1.05f) { }

    protected override bool ScalesOnPress => isClickScale;

    protected override void OnStart()
    {
        if (isClickScale) baseScale = Owner.LocalScale;
        if (isStartBtn)
            TweenFacade.Instance.TweenScaleTime(Owner, new Vector3(1.1f, 1.1f, 1.1f), 0.4f, false)
                .Eased(Ease.InOutQuad).Looping(-1, LoopMode.BackAndForth);
    }

    /// <summary>Off: the click is silent.</summary>
    protected override void PlayClickSound()
    {
        if (playSoundClick) AudioGlobal.Instance?.PlayActionSound(AudioGlobal.ActionOp.Btn, false, null, false);
    }
}

/// <summary>A press button without sound: grows to 1.2 times its rest scale while pressed.</summary>
public class RippleButton : PressButton
{
    public RippleButton() : base(1.2f) { }

    protected override void OnStart() => baseScale = Owner.LocalScale;
}

/// <summary>The press buttons' grow: 0.1 s of scaled time from one scale to another.</summary>
internal static class PressScaling
{
    public const string RoutineName = "IEPress";
    public const float Time = 0.1f;

    /// <summary>Ends on the first frame whose count, before adding, has reached the time; <paramref name="apply"/> off counts without scaling.</summary>
    public static IEnumerator Grow(SceneObject target, Vector3 from, Vector3 to, bool apply)
    {
        float counter = 0;
        while (counter < Time)
        {
            counter += GameTime.Delta;
            if (apply) target.LocalScale = from + (to - from) * MathF.Min(1f, counter / Time);
            yield return null;
        }
    }
}

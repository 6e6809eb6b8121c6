using System.Numerics;
using Engine;
using Jex.Audio;
using Jex.Common;
using Jex.Tutorial;

namespace Jex.UIExtend;

/// <summary>
/// The Mizzy house's button: tweens up on press and back on release (or keeps pulsing), tints
/// itself when not interactable, stops the hint hand and plays the button sound on a click.
/// </summary>
public class CustomButton : Component
{
    public static readonly Color DefaultDisableColor = new(0.7843137f, 0.7843137f, 0.7843137f, 0.5f);

    public PointerTrigger? et;
    public UiImage? image;
    public bool scaleWhenClick = true;
    public bool scaleLoop;
    public bool stopTutorial = true;
    public bool playSound = true;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color disableColor = DefaultDisableColor;

    public UiEvent OnClick = new();
    public UiEvent OnPointerDown = new();
    public UiEvent OnPointerUp = new();

    /// <summary>Every click of any button, before that button's own event.</summary>
    public static event Action<CustomButton>? OnClickBtn;

    public Vector3 scale = Vector3.One;
    public Tween? currentTweener;

    static CustomButton()
    {
        Runtime.Resetting += () => OnClickBtn = null;
    }

    public bool ScaleWhenClick
    {
        get => scaleWhenClick;
        set => scaleWhenClick = value;
    }

    public bool ScaleLoop
    {
        get => scaleLoop;
        set
        {
            scaleLoop = value;
            if (value) ScaleBtnLoop(); else StopScaleBtnLoop();
        }
    }

    /// <summary>Whether the image takes touches; off, it is tinted with the disabled colour.</summary>
    public bool Interactable
    {
        get => image != null && image.TouchTarget;
        set
        {
            if (image == null) return;
            image.TouchTarget = value;
            image.Color = value ? normalColor : disableColor;
        }
    }

    /// <summary>
    /// Adds a click listener from code once: a room that runs its set-up again on every entry
    /// (or every step) keeps one copy. False when the same listener was already there.
    /// </summary>
    public bool AddOnClickOnce(Action listener) => OnClick.AddListenerOnce(listener);

    protected override void OnCreate()
    {
        image ??= GetComponent<UiImage>();
        et ??= GetComponent<PointerTrigger>() ?? Owner.AddComponent<PointerTrigger>();
        // Until it starts, the scale it has now is its rest scale.
        scale = Owner.LocalScale;
        Master.AddEventTriggerListener(et, PointerEventKind.PointerClick, _ => InvokeClickManual());
        Master.AddEventTriggerListener(et, PointerEventKind.PointerDown, _ => InvokeDownManual());
        Master.AddEventTriggerListener(et, PointerEventKind.PointerUp, _ => InvokeUpManual());
    }

    protected override void OnStart()
    {
        scale = Owner.LocalScale;
        if (scaleLoop)
        {
            Owner.LocalScale = scale * 1.2f;
            ScaleBtnLoop();
        }
    }

    /// <summary>An endless pulse from 1.2 times the rest scale down to it and back.</summary>
    public void ScaleBtnLoop()
    {
        var facade = TweenFacade.Instance;
        facade.KillTween(currentTweener);
        Owner.LocalScale = scale * 1.2f;
        currentTweener = facade.TweenScaleTime(Owner, scale, 0.4f, false).Looping(-1, LoopMode.BackAndForth);
    }

    public void StopScaleBtnLoop()
    {
        TweenFacade.Instance.KillTween(currentTweener);
        currentTweener = null;
        Owner.LocalScale = scale;
    }

    /// <summary>The press step, as a finger landing runs it.</summary>
    public void InvokeDownManual()
    {
        if (scaleWhenClick)
        {
            var facade = TweenFacade.Instance;
            facade.KillTween(currentTweener);
            currentTweener = facade.TweenScaleTime(Owner, scale * 1.2f, 0.25f, false).Eased(Ease.OutBack);
        }
        OnPointerDown.Invoke();
    }

    /// <summary>The release step.</summary>
    public void InvokeUpManual()
    {
        if (scaleLoop)
        {
            ScaleBtnLoop();
        }
        else if (scaleWhenClick)
        {
            var facade = TweenFacade.Instance;
            facade.KillTween(currentTweener);
            currentTweener = facade.TweenScaleTime(Owner, scale, 0.1f, false);
        }
        OnPointerUp.Invoke();
    }

    /// <summary>The whole click step, whether or not the button is interactable.</summary>
    public void InvokeClickManual()
    {
        OnClickBtn?.Invoke(this);
        if (stopTutorial) TutorialManager.Instance?.Stop();
        if (playSound) AudioGlobal.Instance?.PlayActionSound(AudioGlobal.ActionOp.Btn, false, null, false);
        OnClick.Invoke();
    }
}

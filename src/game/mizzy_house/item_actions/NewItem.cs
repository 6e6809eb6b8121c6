using System.Numerics;
using Engine;
using Jex.Common;
using Jex.Tutorial;
using Ozu.DO;

namespace Ozu;

/// <summary>
/// A thing the child drags or taps in a room. It keeps its start pose, follows the finger, brings
/// itself to the front, plays its particles and drag sound, re-arms its hint and breathes on
/// request; what it does on start, press, drag and release is left to the handlers registered
/// under its item key, run on <see cref="ItemActionSystem"/>.
/// </summary>
public class NewItem : Component
{
    /// <summary>Seconds of real time after a release (or input coming back) before the item's hint returns.</summary>
    public const float HintReturnDelay = 3f;

    // Designer data.
    /// <summary>The item key its handlers are found by.</summary>
    public string name = "";
    public bool disableDrag;
    public bool enableParticle;
    public bool enableSound;
    /// <summary>Clip name of the looping drag sound in the asset registry.</summary>
    public string soundName = "";
    /// <summary>Anchors the handlers use (rest point, target, extra layers), by index.</summary>
    public List<SceneObject?> objects = new();
    /// <summary>Hint targets: the hand drags from the item to the first one.</summary>
    public List<SceneObject> tutorials = new();
    /// <summary>Further things the handlers use (particle systems, images, components), by index.</summary>
    public List<object?> engineObjects = new();
    public List<NewItem> newItems = new();
    public List<ParticleSpray> particleSystems = new();
    public List<float> floats = new();

    // Run-time state.
    public List<Tween?> tweens = new();
    public PointerTrigger? eventTrigger;
    public Vector3 oldPosition;
    public Vector3 oldScale;
    public bool isDone;
    public bool isLoadDone;
    public BaseValueList? _baseValueList;
    public Action? ObjectDestroyed;
    public Tween? scaleLoop;
    public Tween? tutorial;
    public bool isScaleLoopStart;
    public bool isBeginDrag;
    public bool isSoundStart;
    public bool isTutorialStart;

    public BaseValueList? BaseValueList => _baseValueList;
    public Tween? Tutorial => tutorial;
    public bool IsTutorialStart => isTutorialStart;
    public PointerTrigger? GetEventTrigger1 => eventTrigger;

    public string GetName() => name;
    public void SetName(string value) => name = value ?? "";
    public Vector3 GetOldPosition() => oldPosition;
    public bool IsDone() => isDone;
    public void SetDone(bool done) => isDone = done;

    // ---- start ----

    protected override void OnStart()
    {
        eventTrigger = GetComponent<PointerTrigger>();
        _baseValueList = GetComponent<BaseValueList>();
        oldPosition = Owner.Position;
        oldScale = Owner.LocalScale;
        eventTrigger ??= Owner.AddComponent<PointerTrigger>();
        RunHandler(EventType.START);
        // After the start handler, which may have turned input off: the listeners then wait for it to come back.
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.Drag, OnDrag);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerDown, OnClick);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerUp, OnDrop);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerDown, OnBeginDrag);
    }

    protected override void OnDestroy() => ObjectDestroyed?.Invoke();

    private void RunHandler(EventType type) => EventHandlerManager.Run(type, name, ItemActionSystem.Instance, this);

    // ---- pointer ----

    /// <summary>The press: the CLICK handler, the particles, the start scale back, the hint away.</summary>
    public void OnClick(PointerEvent e)
    {
        RunHandler(EventType.CLICK);
        if (enableParticle) foreach (var p in particleSystems) p?.Play();
        StopScaleLoop();
        KillHint();
        TutorialManager.Stop();
    }

    /// <summary>Runs second on a press; drags and the release count only after it.</summary>
    public void OnBeginDrag(PointerEvent e) => isBeginDrag = true;

    public void OnDrag(PointerEvent e)
    {
        if (!isBeginDrag) return;
        // The handler sees the item where the previous drag event left it.
        RunHandler(EventType.DRAG);
        KillHint();
        TutorialManager.Stop();
        if (!disableDrag)
        {
            Owner.SetAsLastSibling();
            var p = SceneItems.FingerPoint(Owner, e.Position);
            Owner.Position = new Vector3(p.X, p.Y, oldPosition.Z);
        }
        if (enableSound && !isSoundStart)
        {
            AssetRegistry.Instance.PlaySoundNoStop(soundName, 0, true, false, null, false);
            isSoundStart = true;
        }
    }

    public void OnDrop(PointerEvent e)
    {
        if (isTutorialStart) ArmHint();
        if (!isBeginDrag) return;
        RunHandler(EventType.DROP);
        if (enableParticle) foreach (var p in particleSystems) p?.Stop();
        if (isSoundStart)
        {
            AssetRegistry.Instance.StopSound(soundName);
            isSoundStart = false;
        }
        if (isScaleLoopStart) ScaleLoop();
        isBeginDrag = false;
    }

    // ---- input ----

    /// <summary>Turns the item's input off (the hint goes, the drag sound stops) or on (its hint comes back 3 s later).</summary>
    public void SetEventTrigger(bool isEnable)
    {
        isScaleLoopStart = false;
        if (!isEnable)
        {
            KillHint();
            TutorialManager.Stop();
            if (!string.IsNullOrEmpty(soundName)) AssetRegistry.Instance.StopSound(soundName);
        }
        else if (isTutorialStart)
        {
            ArmHint();
        }
        if (eventTrigger != null) eventTrigger.Enabled = isEnable;
    }

    // ---- hint ----

    /// <summary>Shows the hand for this item: a tap on it, or a drag from it to its first hint target.</summary>
    public void StartTutorial()
    {
        isTutorialStart = true;
        if (tutorials.Count == 0 || tutorials[0] == null)
            TutorialManager.StartPointer(Owner, Gesture.Click, 0, true);
        else
            TutorialManager.StartPointer(Owner.Position, tutorials[0].Position, Gesture.Hold, 0, true);
    }

    public void StopTutorial()
    {
        KillHint();
        TutorialManager.Stop();
    }

    private void ArmHint()
    {
        KillHint();
        // Bound to the item, so it ends quietly if the item goes first.
        tutorial = ItemActionSystem.DelayCall(HintReturnDelay, StartTutorial).ForTarget(Owner);
    }

    private void KillHint()
    {
        Tweens.Kill(tutorial);
        tutorial = null;
    }

    // ---- breathing ----

    /// <summary>The idle breathing loop; a release brings it back until input is switched.</summary>
    public void ScaleLoop()
    {
        isScaleLoopStart = true;
        scaleLoop = ItemActionSystem.Instance.ZoomOutLoop(Owner, 0.9f, Rng.Range(0.3f, 0.5f));
    }

    public void StopScaleLoop()
    {
        Owner.LocalScale = oldScale;
        Tweens.Kill(scaleLoop);
    }

    // ---- tween list ----

    public void SetTween(Tween tween) => tweens.Add(tween);

    public void SetTween(Tween tween, int index) => tweens[index] = tween;

    /// <summary>The tween at the index, or nothing at or past the end.</summary>
    public Tween? GetTween(int index) => index >= 0 && index < tweens.Count ? tweens[index] : null;

    public int GetTweenSize() => tweens.Count;

    public void RemoveTween(int index) => tweens.RemoveAt(index);

    public void RemoveAllTween() => tweens.Clear();

    public void StopSound() => AssetRegistry.Instance.StopSound(soundName);
}

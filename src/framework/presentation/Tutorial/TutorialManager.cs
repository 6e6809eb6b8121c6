using System.Collections;
using System.Numerics;
using Engine;
using Jex.Animation;
using Jex.Common;

namespace Jex.Tutorial;

/// <summary>
/// The hint hand: once the player has not touched the screen for a while it points at a spot,
/// follows an object or slides between two spots, hides at the next touch and waits again.
/// The idle wait counts real time, so a frozen game still gets its hint.
/// </summary>
public class TutorialManager : Component
{
    private static TutorialManager? instance;

    public TutorialSettings setting = new();
    /// <summary>The hand's object: shown and hidden by activating it.</summary>
    public SceneObject? pointerTrans;
    /// <summary>Parent of the trail particle systems.</summary>
    public SceneObject? parTrans;
    public List<ParticleSpray> pars = new();
    public SkeletonAnimController? pointerAnim;
    public PointerAnimName? animName;
    public bool isFirstTime;

    private Routine? _idleWait;
    private Routine? _touchWait;
    private Routine? _follow;
    private UiCanvas? _canvas;

    static TutorialManager()
    {
        Runtime.Resetting += () => instance = null;
    }

    /// <summary>The manager, made from "Tutorial Canvas" on first use (and again after its scene took it away); nothing when the template is missing.</summary>
    public static TutorialManager? Instance
    {
        get
        {
            if (instance is { IsAlive: true }) return instance;
            instance = Create();
            return instance;
        }
    }

    public TutorialSettings Setting => setting;

    private static TutorialManager? Create()
    {
        var made = Template.InstantiateComponent<TutorialManager>(LoadSource.LoadPrefab(ResourceNames.TutorialCanvas), null,
            $"[TutorialManager] Template '{ResourceNames.TutorialCanvas}' is missing or has no TutorialManager; no hint hand");
        if (made == null) return null;
        var loaded = LoadSource.LoadObject<TutorialSettings>(ResourceNames.TutorialSetting);
        if (loaded == null) Log.Warning($"[TutorialManager] Asset '{ResourceNames.TutorialSetting}' not found; using the default timings");
        made.setting = loaded ?? new TutorialSettings();
        made.SetUp();
        return made;
    }

    private void SetUp()
    {
        pointerAnim?.InitValue();
        _canvas = GetComponent<UiCanvas>();
        AttachCamera();
        if (_canvas != null)
        {
            _canvas.SortingLayer = setting.sortingLayer;
            _canvas.SortingOrder = setting.orderInLayer;
        }
        pars = parTrans != null ? parTrans.GetComponentsInChildren<ParticleSpray>(includeInactive: true) : new List<ParticleSpray>();
        foreach (var p in pars)
        {
            p.SortingLayer = setting.sortingLayer;
            p.SortingOrder = setting.orderInLayer + 1;
        }
        pointerTrans?.SetActive(false);
    }

    private Runtime? _runtime;

    protected override void OnCreate()
    {
        _runtime = Runtime.Current;
        _runtime.Scenes.Loaded.Add(OnSceneLoaded);
    }

    protected override void OnDestroy()
    {
        _runtime?.Scenes.Loaded.Remove(OnSceneLoaded);
        _runtime = null;
    }

    protected override void OnStart() => AttachCamera();

    private void OnSceneLoaded(Scene _) => AttachCamera();

    /// <summary>The canvas draws in front of the scene's main camera.</summary>
    public void AttachCamera()
    {
        _canvas ??= GetComponent<UiCanvas>();
        if (_canvas == null) return;
        _canvas.Mode = CanvasMode.Camera;
        _canvas.Camera = OrthoCamera.Main;
    }

    // ---- starting ----

    /// <summary>Points at a fixed world position.</summary>
    public void StartPointer(Vector3 pos, Gesture gesture, bool isRight)
    {
        isFirstTime = true;
        StartPointerLoop(pos, gesture, isRight);
    }

    /// <summary>Follows an object.</summary>
    public void StartPointer(SceneObject transform, Gesture gesture, bool isRight)
    {
        isFirstTime = true;
        StartPointerLoop(transform, gesture, isRight);
    }

    /// <summary>Slides from one fixed position to another, jumping back (restart) or going back and forth (yoyo).</summary>
    public void StartPointer(Vector3 startPos, Vector3 endPos, Gesture gesture, bool isRight, LoopType loopType)
    {
        isFirstTime = true;
        StartPointerLoop(startPos, endPos, gesture, isRight, loopType);
    }

    /// <summary>Slides from one object's position to another's, reading both anew at every pass.</summary>
    public void StartPointer(SceneObject startTrans, SceneObject endTrans, Gesture gesture, bool isRight)
    {
        isFirstTime = true;
        StartPointerLoop(startTrans, endTrans, gesture, isRight);
    }

    public void StartPointerLoop(Vector3 pos, Gesture gesture, bool isRight)
    {
        if (!BeginLoop()) return;
        WaitUserNoReact(() =>
        {
            SetupPointer(pos, gesture, isRight);
            WaitForTouch(() => StartPointerLoop(pos, gesture, isRight));
        });
    }

    public void StartPointerLoop(SceneObject transform, Gesture gesture, bool isRight)
    {
        if (!BeginLoop() || transform == null) return;
        WaitUserNoReact(() =>
        {
            // The object went with its scene: there is nothing left to point at.
            if (transform.IsDestroyed) return;
            SetupPointer(transform.Position, gesture, isRight);
            PlayParticles(true);
            _follow = StartRoutine(IEFollowTrans(transform));
            WaitForTouch(() => StartPointerLoop(transform, gesture, isRight));
        });
    }

    public void StartPointerLoop(Vector3 startPos, Vector3 endPos, Gesture gesture, bool isRight, LoopType loopType)
    {
        if (!BeginLoop()) return;
        WaitUserNoReact(() =>
        {
            SetupPointer(startPos, gesture, isRight);
            if (loopType == LoopType.Restart) MovePointerRestart(startPos, endPos);
            else if (loopType == LoopType.Yoyo) MovePointerYoyo(startPos, endPos);
            WaitForTouch(() => StartPointerLoop(startPos, endPos, gesture, isRight, loopType));
        });
    }

    public void StartPointerLoop(SceneObject startTrans, SceneObject endTrans, Gesture gesture, bool isRight)
    {
        if (!BeginLoop() || startTrans == null || endTrans == null) return;
        WaitUserNoReact(() =>
        {
            if (startTrans.IsDestroyed || endTrans.IsDestroyed) return;
            SetupPointer(startTrans.Position, gesture, isRight);
            MovePointer(startTrans, endTrans);
            WaitForTouch(() => StartPointerLoop(startTrans, endTrans, gesture, isRight));
        });
    }

    /// <summary>
    /// A start replaces whatever loop runs: a hand already shown is hidden and its touch wait,
    /// movement and following end, so an older loop never comes back over the newer one.
    /// </summary>
    private bool BeginLoop()
    {
        if (pointerTrans == null || pointerTrans.IsDestroyed) return false;
        StopRoutine(_touchWait);
        StopRoutine(_follow);
        _touchWait = _follow = null;
        if (pointerTrans.ActiveSelf) StopPointer();
        return true;
    }

    // ---- waiting ----

    /// <summary>Stops the idle wait that runs and starts a new one with the show step.</summary>
    public void WaitUserNoReact(Action onNoReact)
    {
        StopRoutine(_idleWait);
        _idleWait = StartRoutine(IEWaitUserNoReact(onNoReact));
    }

    /// <summary>
    /// Counts real time without a touch, from the frame of the call; a touch starts the count
    /// over once the frame ends. Past the limit the show step runs.
    /// </summary>
    public IEnumerator IEWaitUserNoReact(Action onNoReact)
    {
        float limit = isFirstTime ? setting.delayStartTime : setting.noReactTime;
        float counter = 0;
        while (true)
        {
            if (CheckUserClick())
            {
                yield return Wait.EndOfFrame;
                // The touch belongs to the frame that just ended: count from the next one.
                yield return null;
                limit = isFirstTime ? setting.delayStartTime : setting.noReactTime;
                counter = 0;
                continue;
            }
            counter += GameTime.RealDelta;
            if (counter > limit) break;
            yield return null;
        }
        isFirstTime = false;
        _idleWait = null;
        onNoReact?.Invoke();
    }

    private void WaitForTouch(Action hideAndRearm)
    {
        _touchWait = StartRoutine(IEWaitUserClick(() =>
        {
            _touchWait = null;
            StopPointer();
            StopRoutine(_follow);
            _follow = null;
            hideAndRearm();
        }));
    }

    /// <summary>Every frame, from now, looks for a touch; at the first one runs the hide step.</summary>
    public IEnumerator IEWaitUserClick(Action onUserClick)
    {
        while (!CheckUserClick()) yield return null;
        onUserClick?.Invoke();
    }

    /// <summary>A touch began this frame; the mouse counts as one.</summary>
    public bool CheckUserClick()
    {
        if (PointerInput.PrimaryWentDown) return true;
        foreach (var t in PointerInput.Touches) if (t.Phase == FingerPhase.Began) return true;
        return false;
    }

    // ---- showing ----

    /// <summary>Shows the hand at a position, drawn as is (right) or mirrored, with the gesture's animation.</summary>
    public void SetupPointer(Vector3 position, Gesture gesture, bool isRight)
    {
        if (pointerTrans == null || pointerTrans.IsDestroyed) return;
        pointerTrans.SetActive(true);
        pointerTrans.Position = position;
        pointerTrans.LocalScale = new Vector3(isRight ? 1 : -1, 1, 1);
        if (pointerAnim == null || animName == null) return;
        switch (gesture)
        {
            case Gesture.Hold: pointerAnim.PlayAnimation(animName.Hold, false, false, null); break;
            case Gesture.Click: pointerAnim.PlayAnimation(animName.Click, true, false, null); break;
            case Gesture.PointAt: pointerAnim.PlayAnimation(animName.Idle, false, false, null); break;
        }
    }

    /// <summary>Stops the hand's animation, its movement and its trail, and hides it.</summary>
    public void StopPointer()
    {
        pointerAnim?.StopCurrentAnimation();
        if (pointerTrans != null) Tweens.KillTarget(pointerTrans);
        PlayParticles(false);
        pointerTrans?.SetActive(false);
    }

    public void PlayParticles(bool on)
    {
        foreach (var p in pars)
        {
            if (p == null || p.IsDestroyed) continue;
            if (on) p.Play(); else p.Stop();
        }
    }

    // No distance (or no speed) is nothing to slide: the hand just stays shown.
    private bool CanSlide(Vector3 from, Vector3 to) => setting.pointerVelocity > 0 && Vector3.Distance(from, to) > 0;

    private Tween Slide(Vector3 from, Vector3 to) =>
        TweenFacade.Instance.TweenMoveVelocity(pointerTrans!, from, to, setting.pointerVelocity, false, false).Eased(Ease.Linear);

    /// <summary>Passes from start to end at the set speed, each one from the start again, trail on while moving.</summary>
    public void MovePointerRestart(Vector3 startPos, Vector3 endPos)
    {
        if (pointerTrans == null || !CanSlide(startPos, endPos)) return;
        PlayParticles(true);
        Slide(startPos, endPos).WhenDone(() =>
        {
            PlayParticles(false);
            MovePointerRestart(startPos, endPos);
        });
    }

    /// <summary>One endless there-and-back slide at the set speed, trail on throughout.</summary>
    public void MovePointerYoyo(Vector3 startPos, Vector3 endPos)
    {
        if (pointerTrans == null || !CanSlide(startPos, endPos)) return;
        PlayParticles(true);
        Slide(startPos, endPos).Looping(-1, LoopMode.BackAndForth);
    }

    /// <summary>As the restart slide, between two objects read anew at the start of every pass.</summary>
    public void MovePointer(SceneObject startTrans, SceneObject endTrans)
    {
        if (pointerTrans == null || startTrans.IsDestroyed || endTrans.IsDestroyed) return;
        var from = startTrans.Position;
        var to = endTrans.Position;
        if (!CanSlide(from, to)) return;
        PlayParticles(true);
        Slide(from, to).WhenDone(() =>
        {
            PlayParticles(false);
            MovePointer(startTrans, endTrans);
        });
    }

    /// <summary>Keeps the hand on the object each frame until the hide step stops it.</summary>
    public IEnumerator IEFollowTrans(SceneObject target)
    {
        while (target != null && !target.IsDestroyed && pointerTrans != null)
        {
            pointerTrans.Position = target.Position;
            yield return null;
        }
    }

    // ---- stopping ----

    /// <summary>At the end of this frame: every wait, movement and follow ends and the hand hides, until the next start.</summary>
    public void Stop() => StartRoutine(IEStop());

    public IEnumerator IEStop()
    {
        yield return Wait.EndOfFrame;
        // This routine is among them; the engine lets its own step finish.
        StopAllRoutines();
        _idleWait = _touchWait = _follow = null;
        PlayParticles(false);
        pointerAnim?.StopCurrentAnimation();
        pointerTrans?.SetActive(false);
        if (pointerTrans != null) Tweens.KillTarget(pointerTrans);
        if (pointerAnim != null) Tweens.KillTarget(pointerAnim);
    }
}

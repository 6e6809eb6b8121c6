using System.Numerics;
using Engine;
using Jex.Tutorial;

namespace Ozu;

/// <summary>
/// The house's one way to hint: it starts and stops the framework's hint hand with the house's own
/// timing, shows a faded image of where a held item belongs, and offers a repeating timer and one
/// cancellable delayed call for the rooms' idle hints. Every wait counts real time.
/// </summary>
public class TutorialManager : Component
{
    /// <summary>The home map, which points at its next room with the hand too.</summary>
    public const string HomeMapScene = "Main";
    /// <summary>The hand starts this long after it is asked for.</summary>
    public const float PreStartDelay = 0.05f;
    /// <summary>Seconds without a touch before the hand first shows, set before each start.</summary>
    public const float HandStartDelay = 1f;

    private static SceneObject? _tutorialObject;
    private static Tween? _tutorialTween;
    private static Tween? _startTimerTween;
    private static Tween? _Tutorial;
    private static Tween? _preStart;
    // Every start and stop of the timer moves it on, so a chain that was replaced or stopped never schedules again.
    private static int _timerGeneration;

    static TutorialManager()
    {
        Runtime.Resetting += () =>
        {
            _tutorialObject = null;
            _tutorialTween = _startTimerTween = _Tutorial = _preStart = null;
            _timerGeneration = 0;
        };
    }

    /// <summary>The hint image, while it exists.</summary>
    public static SceneObject? TutorialObject => Alive(_tutorialObject) ? _tutorialObject : null;

    // ---- the hand ----

    /// <summary>The hand at a world point. <paramref name="delayTime"/> is not used.</summary>
    public static void StartPointer(Vector3 position, Gesture type, float delayTime, bool isRight) =>
        PreStart(hand => hand.StartPointer(position, type, isRight));

    /// <summary>The hand sliding from one world point to another, starting over at the first after each pass.</summary>
    public static void StartPointer(Vector3 position, Vector3 position2, Gesture type, float delayTime, bool isRight) =>
        PreStart(hand => hand.StartPointer(position, position2, type, isRight, LoopType.Restart));

    /// <summary>The hand following an object.</summary>
    public static void StartPointer(SceneObject target, Gesture type, float delayTime, bool isRight)
    {
        if (target == null) return;
        PreStart(hand =>
        {
            if (!target.IsDestroyed) hand.StartPointer(target, type, isRight);
        });
    }

    /// <summary>
    /// The framework hand starts a moment after it is asked for, with a one-second start delay. A
    /// later start or a <see cref="Stop"/> before that moment cancels the pending one.
    /// </summary>
    private static void PreStart(Action<Jex.Tutorial.TutorialManager> start)
    {
        Tweens.Kill(_preStart);
        _preStart = Tweens.CallLater(PreStartDelay, () =>
        {
            _preStart = null;
            var hand = Jex.Tutorial.TutorialManager.Instance;
            if (hand == null) return;
            hand.Setting.DelayStartTime = HandStartDelay;
            start(hand);
        }, realTime: true);
    }

    /// <summary>Stops the hand (at the end of the frame) and a start still waiting for its moment.</summary>
    public static void Stop()
    {
        Tweens.Kill(_preStart);
        _preStart = null;
        Jex.Tutorial.TutorialManager.Instance?.Stop();
    }

    // ---- the faded hint image ----

    /// <summary>The hint image over a target, showing a sprite at its own size, faded to <paramref name="alpha"/> over <paramref name="cooldown"/> seconds.</summary>
    public static void StartImageVague(SceneObject target, Sprite? sprite, float alpha, float cooldown)
    {
        var image = PlaceImage(target);
        if (image == null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
        FadeImage(image, alpha, cooldown);
    }

    /// <summary>
    /// The hint image over a target, taking the copy's size and sprite; turned as the copy is when
    /// <paramref name="rotationZ"/> is -1, else by that many degrees.
    /// </summary>
    public static void StartImageVague(SceneObject target, UiImage copy, float alpha, float cooldown, float rotationZ)
    {
        var image = PlaceImage(target);
        if (image == null) return;
        if (copy != null && !copy.IsDestroyed)
        {
            image.Rect.SetSize(copy.Rect.Size);
            image.Sprite = copy.Sprite;
            image.Owner.LocalRotation = rotationZ == -1 ? copy.Owner.LocalRotation : rotationZ;
        }
        FadeImage(image, alpha, cooldown);
    }

    /// <summary>Fades the hint image out over 0.3 s; it stays where it is, invisible, until the next start.</summary>
    public static void StopImageVague()
    {
        var image = ImageOf(TutorialObject);
        if (image == null) return;
        FadeImage(image, 0f, 0.3f);
    }

    /// <summary>Makes the hint image under the scene's first canvas, hidden.</summary>
    public static void Init()
    {
        var canvas = SceneObject.FindAny<UiCanvas>();
        if (canvas == null || Alive(_tutorialObject)) return;
        var made = Make(canvas.Owner, canvas.Owner.Position);
        var image = ImageOf(made);
        if (image != null) image.Alpha = 0;
    }

    /// <summary>The one hint image, made on first use and moved under the target afterwards; its running fade ends.</summary>
    private static UiImage? PlaceImage(SceneObject target)
    {
        if (target == null || target.IsDestroyed)
        {
            Log.Warning("[TutorialManager] The hint image has no target to show over");
            return null;
        }
        if (!Alive(_tutorialObject))
        {
            if (Make(target, target.Position) == null) return null;
        }
        else
        {
            _tutorialObject!.SetParent(target, keepWorld: true);
            _tutorialObject.Position = target.Position;
        }
        Tweens.Kill(_tutorialTween);
        _tutorialTween = null;
        return ImageOf(_tutorialObject);
    }

    private static SceneObject? Make(SceneObject parent, Vector3 at)
    {
        var template = AssetRegistry.Instance.FindTemplateByName(AssetRegistry.TutorialImageVague);
        var made = template?.Instantiate(parent);
        if (made == null) return null;
        made.Position = at;
        made.LocalRotation = 0;
        if (ImageOf(made) == null) Log.Error($"[TutorialManager] Template '{AssetRegistry.TutorialImageVague}' has no image");
        _tutorialObject = made;
        return made;
    }

    private static void FadeImage(UiImage image, float alpha, float duration)
    {
        Tweens.Kill(_tutorialTween);
        _tutorialTween = Tweens.Drive(() => image.Alpha, v => image.Alpha = v, alpha, duration, image);
    }

    private static UiImage? ImageOf(SceneObject? o) => o == null || o.IsDestroyed ? null : o.GetComponent<UiImage>();

    private static bool Alive(SceneObject? o) => o != null && !o.IsDestroyed;

    // ---- the repeating timer and the single delayed call ----

    /// <summary>
    /// Runs <paramref name="action"/> every <paramref name="delay"/> seconds until <see cref="StopTimer"/>.
    /// Starting it again replaces the running chain.
    /// </summary>
    public static void StartTimer(float delay, Action action)
    {
        StopTimer();
        int generation = _timerGeneration;
        _startTimerTween = Tweens.CallLater(delay, () =>
        {
            action?.Invoke();
            // The action may have stopped the timer or started another one: then this chain ends here.
            if (generation == _timerGeneration) StartTimer(delay, action!);
        }, realTime: true);
    }

    public static void StopTimer()
    {
        _timerGeneration++;
        Tweens.Kill(_startTimerTween);
        _startTimerTween = null;
    }

    /// <summary>One cancellable call after <paramref name="delay"/> seconds; a new one replaces the pending one.</summary>
    public static void DelayCall(float delay, Action action)
    {
        StopDelayCall();
        _Tutorial = Tweens.CallLater(delay, action, realTime: true);
    }

    public static void StopDelayCall()
    {
        Tweens.Kill(_Tutorial);
        _Tutorial = null;
    }

    /// <summary>Whether the repeating timer has a call pending (for tests).</summary>
    internal static bool TimerRunning => _startTimerTween is { IsAlive: true };

    /// <summary>Whether a hand start is still waiting for its moment (for tests).</summary>
    internal static bool StartPending => _preStart is { IsAlive: true };
}

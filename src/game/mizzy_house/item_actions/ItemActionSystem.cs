using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Jex.Common;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

/// <summary>
/// Where every scene item of the Mizzy house gets its behaviour: the tween primitives (squash, pop,
/// pulse, jump, shake, glow) that handlers, rooms and screens animate with, the handler families
/// (ItemActionSystem.Families.cs) and the item handlers themselves, one partial file per room,
/// each a public method declared with <see cref="EventHandlerAttribute"/>. Handlers keep no state
/// here: what a handler needs later is captured by the callbacks it hands to its tweens.
/// </summary>
public partial class ItemActionSystem
{
    public const string AssetName = nameof(ItemActionSystem);

    private static ItemActionSystem? _instance;

    // The glow cycle running on each image, so a second call restarts it instead of doubling it.
    private static ConditionalWeakTable<object, GlowCycle> _glows = new();

    static ItemActionSystem()
    {
        Runtime.Resetting += () =>
        {
            _instance = null;
            _glows = new ConditionalWeakTable<object, GlowCycle>();
        };
    }

    /// <summary>The system, loaded from its asset on first use and kept.</summary>
    public static ItemActionSystem Instance
    {
        get
        {
            // It carries no designer data: without its asset the items still get their handlers.
            return _instance ??= HouseAssets.LoadOrPlain<ItemActionSystem>(AssetName,
                $"[ItemActionSystem] Asset '{AssetName}' not found; a plain one is used");
        }
    }

    /// <summary>A call after <paramref name="delay"/> seconds of real time; kill the tween to cancel it.</summary>
    public static Tween DelayCall(float delay, Action callback) => Tweens.CallLater(delay, callback, realTime: true);

    private static void PopUpSound() => Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);

    // ---- primitives ----

    /// <summary>Squash and stretch around the scale the object has now: 0.6 s in all, z untouched.</summary>
    public TweenChain Springy(SceneObject transform, float size)
    {
        var b = transform.LocalScale;
        return Tweens.Chain()
            .Then(Tweens.Scale(transform, b, 0.1f))
            .Then(Tweens.ScaleX(transform, b.X + size, 0.15f)).With(Tweens.ScaleY(transform, b.Y - size, 0.15f))
            .Then(Tweens.ScaleX(transform, b.X - size, 0.2f)).With(Tweens.ScaleY(transform, b.Y + size, 0.2f))
            .Then(Tweens.ScaleX(transform, b.X, 0.15f)).With(Tweens.ScaleY(transform, b.Y, 0.15f));
    }

    public Tween ZoomIn(SceneObject transform, float size, float duration, Ease ease) =>
        Tweens.Scale(transform, size, duration).Eased(ease);

    /// <summary>The pop: the PopUp sound, then to <paramref name="size"/> and back in 0.2 s. In a caller's sequence the sound comes when the pop does.</summary>
    public TweenChain ZoomOut(SceneObject transform, float size) =>
        Tweens.Chain()
            .Call(PopUpSound)
            .Then(Tweens.Scale(transform, size, 0.1f).Looping(2, LoopMode.BackAndForth));

    public Tween ZoomInLoop(SceneObject transform, float size, float duration) =>
        Tweens.Scale(transform, size, duration).Looping(-1, LoopMode.BackAndForth);

    /// <summary>Endless there-and-back scale: the breathing and pulsing hints.</summary>
    public Tween ZoomOutLoop(SceneObject transform, float size, float duration) =>
        Tweens.Scale(transform, size, duration).Looping(-1, LoopMode.BackAndForth);

    public Tween ZoomInDefault(SceneObject transform, float startSize)
    {
        transform.LocalScale = new Vector3(startSize);
        return Tweens.Scale(transform, 1f, 0.5f);
    }

    /// <summary>A double pulse with a PopUp at each peak, ending at scale 1 after four steps of <paramref name="duration"/>.</summary>
    public TweenChain TutorialZoomIn(SceneObject transform, float size, float duration) =>
        Tweens.Chain()
            .Then(Tweens.Scale(transform, size, duration))
            .Call(PopUpSound)
            .Then(Tweens.Scale(transform, 1f, duration))
            .Then(Tweens.Scale(transform, size, duration))
            .Call(PopUpSound)
            .Then(Tweens.Scale(transform, 1f, duration));

    public Tween JumpPoint(SceneObject transform, Vector3 target, float jumpPower, int jumpCount, float duration) =>
        Tweens.Jump(transform, target, jumpPower, jumpCount, duration);

    public TweenChain JumpScalePoint(SceneObject transform, Vector3 target, float size, float jumpPower, int jumpCount, float duration) =>
        Tweens.Chain()
            .Then(Tweens.Jump(transform, target, jumpPower, jumpCount, duration))
            .With(Tweens.Scale(transform, size, duration));

    public Tween MovePoint(SceneObject transform, Vector3 target, float duration) => Tweens.Move(transform, target, duration);

    public Tween Scale(SceneObject transform, float size, float duration) => Tweens.Scale(transform, size, duration);

    /// <summary>The wrong-answer wag: to +power, to -power in twice the time, back in 0.1 s, the short way each time.</summary>
    public TweenChain ShakeFail(SceneObject transform, float power, float duration)
    {
        float b = ((transform.LocalRotation % 360) + 360) % 360;
        return Tweens.Chain()
            .Then(Tweens.Rotate(transform, b + power, duration, TurnMode.Shortest, local: true))
            .Then(Tweens.Rotate(transform, b - power, duration * 2, TurnMode.Shortest, local: true))
            .Then(Tweens.Rotate(transform, b, 0.1f, TurnMode.Shortest, local: true));
    }

    /// <summary>An endless there-and-back fade of the image's alpha.</summary>
    public Tween Flicker(UiImage image, float endAlpha, float duration, Ease ease) =>
        Tweens.Drive(() => image.Alpha, v => image.Alpha = v, endAlpha, duration, image).Eased(ease).Looping(-1, LoopMode.BackAndForth);

    public Tween Flicker(SpriteRenderer sprite, float endAlpha, float duration, Ease ease) =>
        Tweens.Fade(sprite, endAlpha, duration).Eased(ease).Looping(-1, LoopMode.BackAndForth);

    // ---- the glow cycle ----

    /// <summary>Seconds between the starts of two glow cycles of one image.</summary>
    public const float GlowRepeat = 6f;

    private sealed class GlowCycle
    {
        public Tween? Sequence;
        public Tween? Repeat;

        public void Kill()
        {
            Tweens.Kill(Sequence);
            Tweens.Kill(Repeat);
            Sequence = Repeat = null;
        }
    }

    /// <summary>
    /// The glow cycle of an image: it fades in growing and turning, pulses four times and fades out,
    /// and starts again every 6 s until <see cref="StopTurnOnTrigger"/> or the next scene change.
    /// Calling it again on the same image restarts that image's one cycle.
    /// </summary>
    public void TurnOnTrigger(UiImage image)
    {
        if (image == null || image.IsDestroyed) return;
        var cycle = _glows.GetValue(image, static _ => new GlowCycle());
        cycle.Kill();
        var o = image.Owner;
        cycle.Sequence = Tweens.Chain()
            .Then(Tweens.Drive(() => image.Alpha, v => image.Alpha = v, 1f, 1f, image))
            .With(Tweens.Scale(o, 1.1f, 1f))
            .With(Tweens.Rotate(o, 180f, 1f, TurnMode.Full, local: true).Eased(Ease.Flash))
            .Then(Tweens.Scale(o, 0.8f, 0.8f).Eased(Ease.Flash).Looping(4, LoopMode.BackAndForth))
            .Then(Tweens.Drive(() => image.Alpha, v => image.Alpha = v, 0f, 1f, image))
            .With(Tweens.Scale(o, 0.8f, 1f))
            .With(Tweens.Rotate(o, 0f, 1f, TurnMode.Full, local: true).Eased(Ease.Flash));
        cycle.Repeat = DelayCall(GlowRepeat, () => TurnOnTrigger(image)).ForTarget(image);
    }

    /// <summary>Ends the image's glow cycle where it is.</summary>
    public void StopTurnOnTrigger(UiImage image)
    {
        if (image != null && _glows.TryGetValue(image, out var cycle)) cycle.Kill();
    }

    /// <summary>Whether a glow cycle is running or waiting on the image (for tests).</summary>
    internal static bool IsGlowing(UiImage image) =>
        _glows.TryGetValue(image, out var c) && (c.Sequence is { IsAlive: true } || c.Repeat is { IsAlive: true });
}

using Engine;
using Helper;
using Jex.Common;

namespace BrindoCleanup
{
    /// <summary>
    /// The scene's full-screen flash: fades its image in to hide a change, runs a callback while
    /// the screen is covered and fades out again. Every scene that flashes holds its own; it also
    /// fronts the scene's cloud transition.
    /// </summary>
    public class FlashScreen : Component
    {
        private static FlashScreen? _instance;

        public UiImage? flashImage;
        /// <summary>The scene's cloud transition (may be empty in scenes that never play it).</summary>
        public CloudAnimation? cloud;
        /// <summary>The last fade-in started.</summary>
        public Tween? tween;

        static FlashScreen()
        {
            Runtime.Resetting += () => _instance = null;
        }

        private static bool Held => _instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed;

        /// <summary>The flash of the current scene, or nothing when the scene holds none.</summary>
        public static FlashScreen? Instance => Held ? _instance : null;

        protected override void OnCreate()
        {
            if (!Held) _instance = this;
            flashImage = GetComponent<UiImage>();
        }

        /// <summary>Opaque over <paramref name="time"/>, then straight back to clear over the same time.</summary>
        public void Flash(float time) => Flash(time, 0f, null);

        /// <summary>Opaque over <paramref name="time"/>; once opaque, back to clear over <paramref name="time"/> after <paramref name="delay"/>.</summary>
        public void Flash(float time, float delay) => Flash(time, delay, null);

        /// <summary>As <see cref="Flash(float, float)"/>, running <paramref name="callback"/> the moment the screen is covered.</summary>
        public void Flash(float time, float delay, Action? callback)
        {
            var image = flashImage;
            if (image == null)
            {
                // Nothing to cover the screen with: the change still has to happen.
                Log.Error($"[FlashScreen] {Owner.Name} has no image to flash");
                callback?.Invoke();
                return;
            }
            tween = TweenFacade.Instance.TweenChangeAlphaImage(image, 1f, time, false).WhenDone(() =>
            {
                callback?.Invoke();
                // The callback may have left the scene; the fade-back belongs to it and ends with it.
                if (image.IsDestroyed || image.Owner.IsDestroyed) return;
                TweenFacade.Instance.TweenChangeAlphaImage(image, 0f, time, false).Delayed(delay);
            });
        }

        /// <summary>Runs the scene's cloud transition.</summary>
        public void PlayCloudAnimation(Action? callback)
        {
            if (cloud == null)
            {
                Log.Error($"[FlashScreen] {Owner.Name} has no cloud transition; going on without it");
                callback?.Invoke();
                return;
            }
            cloud.TransitionCloud(callback);
        }
    }
}

/// <summary>
/// Clouds that close over the screen, hold while the callback changes what is behind them, and
/// open again. All waits are in real time.
/// </summary>
public class CloudAnimation : Component
{
    public enum AnimState { None = 0, Idle = 1, Open = 2, Close = 3 }

    public CutoutRig? skeletonAnim;
    public string idleAnim = "";
    public string closeAnim = "";
    public string openAnim = "";
    /// <summary>Kept for designers; the code never changes it.</summary>
    public AnimState animState;
    /// <summary>The pending step of the running transition.</summary>
    public Tween? tweenCloud;

    public CutoutRig? SkeletonAnim => skeletonAnim;

    public void TransitionCloud(Action? onAction)
    {
        tweenCloud?.Kill();
        var rig = skeletonAnim;
        if (rig == null || rig.IsDestroyed)
        {
            Log.Error($"[CloudAnimation] {Owner.Name} has no cloud rig; going on without clouds");
            onAction?.Invoke();
            return;
        }
        rig.Owner.SetActive(true);
        AnimationHelper.PlayAnimation(rig, closeAnim, false, 0);
        tweenCloud = Tweens.CallLater(1f, () =>
        {
            AnimationHelper.PlayAnimation(rig, idleAnim, false, 0);
            // Stored before the action runs: a transition the action starts cuts this one off, like any new one.
            tweenCloud = Tweens.CallLater(0.5f, () =>
            {
                AnimationHelper.PlayAnimation(rig, openAnim, false, 0);
                tweenCloud = Tweens.CallLater(1f, () =>
                {
                    if (!rig.IsDestroyed && !rig.Owner.IsDestroyed) rig.Owner.SetActive(false);
                }, realTime: true);
            }, realTime: true);
            onAction?.Invoke();
        }, realTime: true);
    }

    /// <summary>Seconds of the close clip for <see cref="AnimState.Close"/>, of the open clip otherwise.</summary>
    public float GetTimeAnimation(AnimState state)
    {
        if (skeletonAnim == null) return 0f;
        return skeletonAnim.LengthOf(state == AnimState.Close ? closeAnim : openAnim);
    }
}

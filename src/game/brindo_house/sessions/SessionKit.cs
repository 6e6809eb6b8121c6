using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// What the living-room and Christmas sessions do alike beyond <see cref="SessionFlow"/>: the
    /// house's slides and celebrations, waits that die with their session, pictures shown together
    /// at the end, and the sessions' own sounds.
    /// </summary>
    public static class SessionKit
    {
        /// <summary>A call after a wait of scaled time; it dies with <paramref name="owner"/>.</summary>
        public static Tween After(Component owner, float seconds, Action call) =>
            Tweens.CallLater(seconds, call).ForTarget(owner);

        /// <summary>The house's clean effect for <paramref name="time"/> seconds, then <paramref name="then"/>; the wait belongs to the session.</summary>
        public static Tween Celebrate(Component owner, float time, Action then) => EffectManager.CompleteClean(owner, time, then);

        /// <summary>The house's clean effect alone (blink, clean sound, happy voice).</summary>
        public static void Celebrate(float time) => EffectManager.Instance?.OnCompleteClean(time);

        /// <summary>The celebration for <paramref name="time"/>, then the session's event (when it has one) and its end reported.</summary>
        public static Tween Complete(Component owner, float time, string? analyticsName = null) =>
            Celebrate(owner, time, () =>
            {
                if (analyticsName != null) SessionFlow.Report(analyticsName);
                SessionFlow.SendComplete();
            });

        /// <summary>Slides an object along x to a world x after a delay, eased in and out with an overshoot unless told otherwise.</summary>
        public static Tween SlideX(SceneObject obj, float x, float time, float delay = 0, bool back = true)
        {
            var t = Tweens.MoveX(obj, x, time).Delayed(delay);
            return back ? t.Eased(Ease.InOutBack) : t;
        }

        /// <summary>Slides an object along y to a world y after a delay, eased in and out with an overshoot unless told otherwise.</summary>
        public static Tween SlideY(SceneObject obj, float y, float time, float delay = 0, bool back = true)
        {
            var t = Tweens.MoveY(obj, y, time).Delayed(delay);
            return back ? t.Eased(Ease.InOutBack) : t;
        }

        /// <summary>Slides an object to a world position, eased in and out with an overshoot.</summary>
        public static Tween SlideTo(SceneObject obj, Vector3 to, float time, float delay = 0) =>
            Tweens.Move(obj, to, time).Delayed(delay).Eased(Ease.InOutBack);

        /// <summary>The size a trash can rests at while nothing is carried to it.</summary>
        public const float CanRest = 0.9f;

        /// <summary>The trash can pulses while a piece of trash is carried to it, until it is let go.</summary>
        public static Tween? PulseCan(SceneObject? can) =>
            can == null || can.IsDestroyed ? null : ItemKit.PulseForever(can, can.LocalScale.X + 0.1f, 0.25f);

        /// <summary>The trash can back at its rest size.</summary>
        public static void RestCan(SceneObject? can)
        {
            if (can != null && !can.IsDestroyed) can.LocalScale = new Vector3(CanRest, CanRest, CanRest);
        }

        /// <summary>Shows or hides every object of the list.</summary>
        public static void SetActive(IEnumerable<SceneObject?> objects, bool on)
        {
            foreach (var o in objects)
                if (o != null && !o.IsDestroyed) o.SetActive(on);
        }

        /// <summary>Plays one of the session's own sounds on the house's effect source (silent while sounds are off).</summary>
        public static void Play(AudioClip? clip)
        {
            var sfx = SoundManager.Instance?.sfx;
            if (clip != null && sfx != null && !sfx.IsDestroyed) sfx.PlayOver(clip);
        }

        /// <summary>Connects a button's click to a session's handler.</summary>
        public static void Connect(ButtonBase? button, Action handler)
        {
            if (button != null) button.onClick.AddListener(handler);
        }
    }
}

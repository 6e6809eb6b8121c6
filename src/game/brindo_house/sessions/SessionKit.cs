using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// What the living-room and Christmas sessions do alike: the analytics context's mini-game and
    /// step, the end of a session (its event and the finished session reported), waits that die
    /// with their session, the house's slides and fades, and the sessions' own sounds.
    /// </summary>
    public static class SessionKit
    {
        public const string StartStep = "start";
        public const string EndStep = "end";

        /// <summary>The session begins: its mini-game's name and the step "start".</summary>
        public static void Begin(string miniGame)
        {
            var tracking = TrackingData.Instance;
            tracking.mini_game = miniGame;
            tracking.last_step_mini_game = StartStep;
        }

        /// <summary>How far the child got: "1", "2", ... "end".</summary>
        public static void Step(string step) => TrackingData.Instance.last_step_mini_game = step;

        /// <summary>The session's own analytics event ("BrindoGame_" + the name).</summary>
        public static void Report(string analyticsName) => HouseAnalytics.Instance?.GetSessionAnalytic(analyticsName);

        /// <summary>Tells the room and the panel that the session the child chose is done.</summary>
        public static void CompleteSession() =>
            ItemKit.Send(new EventKey.OnCompleteSession { id = GameManager.Instance?.CurrentSessionId ?? 0 });

        /// <summary>A call after a wait of scaled time; it dies with <paramref name="owner"/>.</summary>
        public static Tween After(Component owner, float seconds, Action call) =>
            Tweens.CallLater(seconds, call).ForTarget(owner);

        /// <summary>The house's clean effect for <paramref name="time"/> seconds, then <paramref name="then"/>; the wait belongs to the session.</summary>
        public static Tween Celebrate(Component owner, float time, Action then) => EffectManager.CompleteClean(owner, time, then);

        /// <summary>The house's clean effect alone (blink, clean sound, happy voice).</summary>
        public static void Celebrate(float time) => EffectManager.Instance?.OnCompleteClean(time);

        /// <summary>Slides an object along x to a world x (optionally eased), after a delay.</summary>
        public static Tween SlideX(SceneObject obj, float x, float time, float delay = 0, bool back = true)
        {
            var t = Tweens.MoveX(obj, x, time).Delayed(delay);
            return back ? t.Eased(Ease.InOutBack) : t;
        }

        /// <summary>Slides an object along y to a world y (optionally eased), after a delay.</summary>
        public static Tween SlideY(SceneObject obj, float y, float time, float delay = 0, bool back = true)
        {
            var t = Tweens.MoveY(obj, y, time).Delayed(delay);
            return back ? t.Eased(Ease.InOutBack) : t;
        }

        /// <summary>Slides an object to a world position, eased in and out with an overshoot.</summary>
        public static Tween SlideTo(SceneObject obj, Vector3 to, float time, float delay = 0) =>
            Tweens.Move(obj, to, time).Delayed(delay).Eased(Ease.InOutBack);

        /// <summary>A picture's alpha from where it is to that minus <paramref name="by"/> (never below 0), in <paramref name="time"/>.</summary>
        public static Tween? FadeBy(SceneObject? picture, float by, float time)
        {
            if (picture == null || picture.IsDestroyed) return null;
            if (picture.GetComponent<UiImage>() is UiImage image)
                return Tweens.Drive(() => image.Alpha, a => image.Alpha = a, MathF.Max(0, image.Alpha - by), time, picture);
            if (picture.GetComponent<SpriteRenderer>() is SpriteRenderer sprite)
                return Tweens.Fade(sprite, MathF.Max(0, sprite.Alpha - by), time);
            return null;
        }

        public static float AlphaOf(SceneObject? picture) =>
            picture?.GetComponent<UiImage>()?.Alpha ?? picture?.GetComponent<SpriteRenderer>()?.Alpha ?? 0f;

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

        /// <summary>Connects a button's click to the session's own handler (a back button itself does the going back).</summary>
        public static void Connect(ButtonBase? button, Action handler)
        {
            if (button != null) button.onClick.AddListener(handler);
        }
    }
}

using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// What the bedroom and attic sessions share: the analytics context, the common end (the
    /// celebration, then the session reported done), the slot highlight while an item is carried,
    /// and fades of a picture whether it is a world sprite or a UI image.
    /// </summary>
    public static class SessionFlow
    {
        public const string Start = "start", End = "end";

        /// <summary>Names the mini-game in the analytics context and marks its start.</summary>
        public static void Begin(string miniGame)
        {
            var tracking = TrackingData.Instance;
            tracking.mini_game = miniGame;
            tracking.last_step_mini_game = Start;
        }

        /// <summary>The analytics context's last step.</summary>
        public static void Step(string step) => TrackingData.Instance.last_step_mini_game = step;

        /// <summary>The session the room asked for (0 in a scene without a game manager).</summary>
        public static int SessionId => GameManager.Instance?.CurrentSessionId ?? 0;

        public static void Report(string analyticsName) => HouseAnalytics.Instance?.GetSessionAnalytic(analyticsName);

        public static void SendComplete() => ItemKit.Send(new EventKey.OnCompleteSession { id = SessionId });

        /// <summary>
        /// The common end: the last step, the celebration for <paramref name="time"/> seconds, then the
        /// analytics event (when named) and the session reported done. The wait dies with
        /// <paramref name="owner"/>, so a session left during its celebration never completes.
        /// </summary>
        public static Tween Finish(Component owner, float time, string? analyticsName = null)
        {
            Step(End);
            return EffectManager.CompleteClean(owner, time, () =>
            {
                if (analyticsName != null) Report(analyticsName);
                SendComplete();
            });
        }

        /// <summary>The slot half see-through and pulsing until the item is let go.</summary>
        public static Tween? Highlight(SceneObject? slot, float to, float time)
        {
            if (slot == null || slot.IsDestroyed) return null;
            ItemKit.SetAlpha(slot, 0.5f);
            return ItemKit.PulseForever(slot, to, time);
        }

        /// <summary>The slot back to its size and hidden again.</summary>
        public static void Unlight(SceneObject? slot)
        {
            if (slot == null || slot.IsDestroyed) return;
            slot.LocalScale = Vector3.One;
            ItemKit.SetAlpha(slot, 0f);
        }

        /// <summary>The alpha of the object's picture, a world sprite or a UI image (1 without one).</summary>
        public static float AlphaOf(SceneObject? obj)
        {
            if (obj == null || obj.IsDestroyed) return 1f;
            if (obj.GetComponent<SpriteRenderer>() is SpriteRenderer s) return s.Alpha;
            if (obj.GetComponent<UiImage>() is UiImage i) return i.Alpha;
            return 1f;
        }

        /// <summary>Fades the object's picture to <paramref name="alpha"/>; the fade ends with the object.</summary>
        public static Tween? Fade(SceneObject? obj, float alpha, float time)
        {
            if (obj == null || obj.IsDestroyed) return null;
            return Tweens.Drive(() => AlphaOf(obj), v => ItemKit.SetAlpha(obj, v), alpha, time, obj);
        }

        /// <summary>The object's picture one step fainter, never below 0.</summary>
        public static Tween? FadeBy(SceneObject? obj, float step, float time) =>
            Fade(obj, Math.Max(0f, AlphaOf(obj) - step), time);

        /// <summary>The image's sprite at its own size, world sprite or UI image.</summary>
        public static void ShowSprite(SceneObject? obj, Sprite? sprite) => ItemKit.SetSprite(obj, sprite, nativeSize: true);
    }
}

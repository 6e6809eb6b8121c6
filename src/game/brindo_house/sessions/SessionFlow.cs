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
            return SessionKit.Complete(owner, time, analyticsName);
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

    /// <summary>
    /// A part of a bedroom or attic session: what it hears on the bus is taken off again when it is
    /// destroyed (or when it asks), and so is its stored tween; it lights the slot an item is
    /// carried to, and its back button's own click does nothing (the in-game panel leaves).
    /// </summary>
    public abstract class SessionPart : Component
    {
        /// <summary>The part's stored tween (the slot's pulse, a tray's move), killed when it goes.</summary>
        public Tween? tween;

        private readonly List<(Delegate handler, Action off)> _heard = new();

        protected void Hear<T>(Action<T> handler) where T : IEventParams
        {
            EventDispatcher.Instance.RegisterListener(handler);
            _heard.Add((handler, () => EventDispatcher.Instance.RemoveListener(handler)));
        }

        protected void Hear<T>(Action handler) where T : IEventParams
        {
            EventDispatcher.Instance.RegisterListener<T>(handler);
            _heard.Add((handler, () => EventDispatcher.Instance.RemoveListener<T>(handler)));
        }

        /// <summary>Stops hearing with one handler.</summary>
        protected void StopHearing(Delegate handler)
        {
            for (int i = _heard.Count - 1; i >= 0; i--)
            {
                if (!_heard[i].handler.Equals(handler)) continue;
                _heard[i].off();
                _heard.RemoveAt(i);
            }
        }

        protected void StopHearing()
        {
            foreach (var (_, off) in _heard) off();
            _heard.Clear();
        }

        protected override void OnDestroy()
        {
            StopHearing();
            tween?.Kill();
            Gone();
        }

        /// <summary>What else the part ends when it is destroyed.</summary>
        protected virtual void Gone() { }

        protected void BindReturn(ButtonBase? returnButton) => returnButton?.onClick.AddListener(OnReturnClick);

        // Leaving is the return button's own work.
        private void OnReturnClick() { }

        /// <summary>The carried item's slot half see-through and pulsing (to <paramref name="to"/> in 0.25 s) until it is let go.</summary>
        protected void LightSlot(EventKey.OnHoldingItem e, float to)
        {
            tween?.Kill();
            tween = SessionFlow.Highlight(e.transform, to, 0.25f);
        }

        /// <summary>The slot back to its size and hidden.</summary>
        protected void UnlightSlot(EventKey.OnEndDragItem e)
        {
            tween?.Kill();
            tween = null;
            SessionFlow.Unlight(e.transform);
        }
    }
}

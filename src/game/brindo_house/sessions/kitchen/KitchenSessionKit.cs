using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>What the kitchen's sessions share: their analytics steps, fades, the end report and the slot highlight.</summary>
    internal static class KitchenSessionKit
    {
        /// <summary>The session names its mini-game and starts its steps.</summary>
        public static void Begin(string miniGame)
        {
            var tracking = TrackingData.Instance;
            tracking.mini_game = miniGame;
            tracking.last_step_mini_game = "start";
        }

        public static void Step(string step) => TrackingData.Instance.last_step_mini_game = step;

        /// <summary>Puts a handler on the bus (<paramref name="on"/>) or takes it off, so one list serves both.</summary>
        public static void Hear<T>(bool on, Action<T> handler) where T : IEventParams
        {
            if (on) EventDispatcher.Instance.RegisterListener(handler);
            else EventDispatcher.Instance.RemoveListener(handler);
        }

        /// <summary>The same for a handler that takes no payload.</summary>
        public static void Hear<T>(bool on, Action handler) where T : IEventParams
        {
            if (on) EventDispatcher.Instance.RegisterListener<T>(handler);
            else EventDispatcher.Instance.RemoveListener<T>(handler);
        }

        public static int SessionId => GameManager.Instance?.CurrentSessionId ?? 0;

        /// <summary>Tells the house the session is over; with an analytics name, that event goes first.</summary>
        public static void Report(int id, string? analytics = null)
        {
            if (!string.IsNullOrEmpty(analytics)) HouseAnalytics.Instance?.GetSessionAnalytic(analytics);
            ItemKit.Send(new EventKey.OnCompleteSession { id = id });
        }

        public static float AlphaOf(SceneObject? obj)
        {
            if (obj == null || obj.IsDestroyed) return 0f;
            if (obj.GetComponent<UiImage>() is UiImage i) return i.Alpha;
            return obj.GetComponent<SpriteRenderer>()?.Alpha ?? 0f;
        }

        /// <summary>Fades the object's picture from its alpha now to <paramref name="to"/>.</summary>
        public static Tween Fade(SceneObject obj, float to, float time) =>
            Tweens.Drive(() => AlphaOf(obj), a => ItemKit.SetAlpha(obj, a), to, time, obj);

        public static void Show(SceneObject? obj, bool on)
        {
            if (obj != null && !obj.IsDestroyed) obj.SetActive(on);
        }

        /// <summary>A moving tool stays still: it follows the finger again only when let go.</summary>
        public static void Stop(TouchTool? tool)
        {
            if (tool != null) tool.canMove = false;
        }
    }

    /// <summary>
    /// The slot of the item being carried shows half see-through and pulses (three times) until
    /// the item is let go; then it is hidden again at its own size.
    /// </summary>
    internal sealed class SlotHighlight
    {
        public Tween? Tween { get; private set; }

        public void Hold(SceneObject? slot)
        {
            if (slot == null || slot.IsDestroyed) return;
            ItemKit.SetAlpha(slot, 0.5f);
            Kill();
            Tween = Tweens.Scale(slot, 1.2f, 0.25f).Looping(6, LoopMode.BackAndForth);
        }

        /// <summary>With <paramref name="onlyEmpty"/>, a slot that already holds something keeps its look.</summary>
        public void Release(SceneObject? slot, bool onlyEmpty = false)
        {
            Kill();
            if (slot == null || slot.IsDestroyed) return;
            if (onlyEmpty && slot.ChildCount > 0) return;
            slot.LocalScale = System.Numerics.Vector3.One;
            ItemKit.SetAlpha(slot, 0f);
        }

        public void Kill()
        {
            Tween?.Kill();
            Tween = null;
        }
    }
}

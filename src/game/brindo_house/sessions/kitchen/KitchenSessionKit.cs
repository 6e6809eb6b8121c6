using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>What the kitchen's sessions share beyond <see cref="SessionFlow"/>: one list of handlers put on the bus and taken off, and the slot highlight.</summary>
    internal static class KitchenSessionKit
    {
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

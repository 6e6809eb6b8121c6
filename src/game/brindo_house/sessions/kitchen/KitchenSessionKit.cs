using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>What the kitchen's sessions share beyond <see cref="SessionFlow"/>: showing parts, stopping tools, and the slot highlight.</summary>
    internal static class KitchenSessionKit
    {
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

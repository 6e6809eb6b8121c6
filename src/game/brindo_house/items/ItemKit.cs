using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>What the house's items, tools and targets share: finger following, flat distances, pulses, the bus.</summary>
    public static class ItemKit
    {
        /// <summary>The finger's place in the world, at the object's own depth.</summary>
        public static Vector3 FingerAt(PointerEvent e, SceneObject obj)
        {
            var w = e.WorldPosition;
            return new Vector3(w.X, w.Y, obj.Position.Z);
        }

        /// <summary>Puts the object under the finger, keeping its depth.</summary>
        public static void Follow(SceneObject obj, PointerEvent e) => obj.Position = FingerAt(e, obj);

        /// <summary>Distance in the x-y plane; depth does not count.</summary>
        public static float Distance(SceneObject a, SceneObject b) => Distance(a.Position, b.Position);

        public static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

        /// <summary>
        /// Keeps the object inside the box of four markers, left and right first, then up and down.
        /// A missing marker leaves that side open.
        /// </summary>
        public static void Clamp(SceneObject obj, SceneObject? left, SceneObject? right, SceneObject? up, SceneObject? down)
        {
            var p = obj.Position;
            if (left != null && p.X <= left.Position.X) p.X = left.Position.X;
            if (right != null && p.X >= right.Position.X) p.X = right.Position.X;
            if (up != null && p.Y >= up.Position.Y) p.Y = up.Position.Y;
            if (down != null && p.Y <= down.Position.Y) p.Y = down.Position.Y;
            if (p != obj.Position) obj.Position = p;
        }

        /// <summary>Sets the alpha of the object's picture, a world sprite or a UI image.</summary>
        public static void SetAlpha(SceneObject? obj, float alpha)
        {
            if (obj == null || obj.IsDestroyed) return;
            if (obj.GetComponent<SpriteRenderer>() is SpriteRenderer s) s.Alpha = alpha;
            else if (obj.GetComponent<UiImage>() is UiImage i) i.Alpha = alpha;
        }

        /// <summary>Shows a sprite on the object's picture (at the sprite's own size), world sprite or UI image.</summary>
        public static void SetSprite(SceneObject? obj, Sprite? sprite, bool nativeSize = true)
        {
            if (obj == null || obj.IsDestroyed) return;
            if (obj.GetComponent<SpriteRenderer>() is SpriteRenderer s)
            {
                s.Sprite = sprite;
                if (nativeSize) s.Size = Vector2.Zero;
            }
            else if (obj.GetComponent<UiImage>() is UiImage i)
            {
                i.Sprite = sprite;
                if (nativeSize) i.SetNativeSize();
            }
        }

        /// <summary>The sprite the object shows, world sprite or UI image.</summary>
        public static Sprite? SpriteOf(SceneObject? obj) =>
            obj?.GetComponent<SpriteRenderer>()?.Sprite ?? obj?.GetComponent<UiImage>()?.Sprite;

        /// <summary>The uniform scale to <paramref name="to"/> in <paramref name="time"/> and back, once.</summary>
        public static Tween PulseOnce(SceneObject obj, float to, float time) =>
            Tweens.Scale(obj, to, time).Looping(2, LoopMode.BackAndForth);

        /// <summary>The uniform scale to <paramref name="to"/> and back, until killed.</summary>
        public static Tween PulseForever(SceneObject obj, float to, float time) =>
            Tweens.Scale(obj, to, time).Looping(-1, LoopMode.BackAndForth);

        /// <summary>A call after a wait of real time that dies with <paramref name="owner"/>.</summary>
        public static Tween Later(Component owner, float seconds, Action call) =>
            Tweens.CallLater(seconds, call, realTime: true).ForTarget(owner);

        public static void Send<T>(T payload) where T : IEventParams => EventDispatcher.Instance.Dispatch(payload);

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

        internal static SoundManager? Sound => SoundManager.Instance;
    }
}

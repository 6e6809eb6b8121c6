using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// A sprite the child drags with a finger and lets go near its place. The item alone decides,
    /// on release, whether it landed: distances in the x-y plane from its own slot. While it jumps
    /// it cannot be caught; once put it stays put.
    /// </summary>
    public abstract class DragItem : Component, IDragTarget
    {
        /// <summary>The item answers drags. False while it jumps, and for good once it is put.</summary>
        public bool canDrag = true;
        /// <summary>Where a miss sends it back to.</summary>
        public Vector3 startPos;
        /// <summary>Its drawing order among its siblings, given back after a miss.</summary>
        public int siblingIndex;
        /// <summary>A drag is under way and its start was reported.</summary>
        public bool isHolding;
        /// <summary>The item's number in its session.</summary>
        public int id;

        public const float JumpPower = 3f;

        /// <summary>Sessions call it once they moved the item into view, so a miss goes back there.</summary>
        public void SetStartPos() => startPos = Owner.Position;

        protected void TakeStart()
        {
            startPos = Owner.Position;
            siblingIndex = Owner.SiblingIndex;
        }

        void IDragTarget.DragStart(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canDrag) return;
            ItemKit.Follow(Owner, e);
            OnDragged();
        }

        void IDragTarget.DragEnd(PointerEvent e)
        {
            if (!canDrag) return;
            OnReleased();
        }

        // ---- what each kind changes ----

        /// <summary>Where the item goes.</summary>
        protected abstract SceneObject? Slot { get; }
        /// <summary>Lands when let go closer than this to its slot.</summary>
        protected virtual float HitRadius => 3.0f;
        /// <summary>The id its hold reports.</summary>
        protected virtual int HoldId => id;
        /// <summary>The start scale its release reports.</summary>
        protected virtual float ReleaseStartScale => 0f;
        /// <summary>Whether a landing and a miss sound.</summary>
        protected virtual bool Sounds => true;
        /// <summary>Seconds of the jump home after a miss.</summary>
        protected virtual float HomeTime => 0.25f;

        /// <summary>On every drag event, after the item followed the finger.</summary>
        protected virtual void EachDrag() { }
        /// <summary>On the first drag event of a drag, before it is drawn on top and its hold reported.</summary>
        protected virtual void FirstDrag() { }
        /// <summary>Whether the release lands.</summary>
        protected virtual bool Hits() => Near(Slot, HitRadius);
        /// <summary>The landing: into the slot with a little bounce.</summary>
        protected virtual void Land()
        {
            var slot = Slot!;
            JumpInto(slot, 0.25f, 0.35f, () => BounceAndPut(slot));
        }
        /// <summary>A miss, before the jump home.</summary>
        protected virtual void Missed() { }
        /// <summary>Home again after a miss, draggable.</summary>
        protected virtual void Home() => Owner.SiblingIndex = siblingIndex;

        /// <summary>The first drag event reports the hold and brings the item to the front.</summary>
        protected virtual void OnDragged()
        {
            EachDrag();
            if (isHolding) return;
            FirstDrag();
            Owner.SetAsLastSibling();
            isHolding = true;
            Holding(Slot, HoldId);
        }

        /// <summary>The release reports itself, then the item lands or goes home.</summary>
        protected virtual void OnReleased()
        {
            EndDrag(Slot, ReleaseStartScale);
            isHolding = false;
            if (Hits())
            {
                if (Sounds) ItemKit.Sound?.PlaySfxCorrect();
                Land();
                return;
            }
            if (Sounds) ItemKit.Sound?.PlaySfxWrong();
            Missed();
            JumpHome(HomeTime, Home);
        }

        /// <summary>Moves into the slot: made its child (keeping where it is), turned like it, jumped onto it.</summary>
        protected void JumpInto(SceneObject slot, float turnTime, float jumpTime, Action landed)
        {
            canDrag = false;
            Owner.SetParent(slot, keepWorld: true);
            Tweens.Rotate(Owner, slot.Rotation, turnTime);
            Tweens.Jump(Owner, slot.Position, JumpPower, 1, jumpTime).WhenDone(landed);
        }

        /// <summary>Jumps back to <see cref="startPos"/>, then is draggable again and runs <paramref name="home"/>.</summary>
        protected void JumpHome(float time, Action? home)
        {
            canDrag = false;
            Tweens.Jump(Owner, startPos, JumpPower, 1, time).WhenDone(() =>
            {
                canDrag = true;
                home?.Invoke();
            });
        }

        /// <summary>The little bounce of a landed item (its x scale + 0.1 and back in 0.2 s) and the put.</summary>
        protected void BounceAndPut(SceneObject slot)
        {
            ItemKit.PulseOnce(Owner, Owner.LocalScale.X + 0.1f, 0.2f);
            Put(slot);
        }

        protected void Put(SceneObject slot) =>
            ItemKit.Send(new EventKey.OnPutItem { idItem = id, transform = Owner, targetTrans = slot });

        protected void Holding(SceneObject? slot, int sentId) =>
            ItemKit.Send(new EventKey.OnHoldingItem { transform = slot!, itemTrans = Owner, id = sentId });

        protected void EndDrag(SceneObject? slot, float startScale) =>
            ItemKit.Send(new EventKey.OnEndDragItem { transform = slot!, itemTrans = Owner, id = 0, startScale = startScale });

        /// <summary>Whether the item lies closer to the slot than <paramref name="radius"/>; never without a slot.</summary>
        protected bool Near(SceneObject? slot, float radius) =>
            slot != null && !slot.IsDestroyed && ItemKit.Distance(Owner, slot) < radius;

        protected void WarnWithoutSlot(SceneObject? slot)
        {
            if (slot == null) Log.Warning($"[{GetType().Name}] '{Owner.PathName}' has no slot: every drop misses");
        }
    }
}

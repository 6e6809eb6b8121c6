using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// An item that goes into its slot and takes the slot's size there, with an idle hint pulse.
    /// Hit: closer than 4 to <see cref="posToMove"/>.
    /// </summary>
    public abstract class SlotItem : DragItem
    {
        /// <summary>The slot.</summary>
        public SceneObject? posToMove;
        /// <summary>The local scale it starts with; the hint pulse always returns to it.</summary>
        public Vector3 startScale = Vector3.One;
        /// <summary>Whether the idle hint pulse runs for this item.</summary>
        public bool PlayTutAwake;
        /// <summary>The slot's local x scale when the item started; sent as the release's start scale.</summary>
        public float targetStartScale;
        public Tween? tweenTut;

        protected override SceneObject? Slot => posToMove;
        protected override float HitRadius => 4.0f;
        protected override float ReleaseStartScale => targetStartScale;
        protected override float HomeTime => 0.5f;

        protected override void OnStart()
        {
            TakeStart();
            startScale = Owner.LocalScale;
            targetStartScale = posToMove?.LocalScale.X ?? 1f;
            WarnWithoutSlot(posToMove);
            if (PlayTutAwake) PlayTut();
        }

        /// <summary>After 3 to 6 s the item grows by 0.1 and back, then waits again; only while it can be dragged.</summary>
        public void PlayTut()
        {
            if (!canDrag) return;
            tweenTut?.Kill();
            float to = Owner.LocalScale.X + 0.1f;
            tweenTut = ItemKit.PulseOnce(Owner, to, 0.5f).Delayed(Rng.Range(3f, 6f)).WhenDone(PlayTut);
        }

        public void StopTut()
        {
            tweenTut?.Kill();
            tweenTut = null;
            Owner.LocalScale = startScale;
        }

        protected override void OnDestroy() => tweenTut?.Kill();

        /// <summary>Into the slot; once landed, the slot's x scale in 0.2 s and the put.</summary>
        protected override void Land()
        {
            var slot = posToMove!;
            JumpInto(slot, 0.25f, 0.35f, () =>
            {
                Tweens.Scale(Owner, slot.LocalScale.X, 0.2f);
                Put(slot);
            });
        }
    }

    /// <summary>The house's usual item: a book, a plate, a toy, a decoration.</summary>
    public class ItemInteract : SlotItem
    {
        protected override void FirstDrag() => StopTut();

        protected override void Home()
        {
            base.Home();
            if (PlayTutAwake) PlayTut();
        }
    }

    /// <summary>An item with a shadow under it, hidden while it is carried. Its hold reports id 0.</summary>
    public class ItemInteractShadow : SlotItem
    {
        public SceneObject? shadow;

        protected override int HoldId => 0;

        protected override void EachDrag() => StopTut();

        protected override void FirstDrag() => shadow?.SetActive(false);

        // Its drawing order comes back before the jump home, its shadow after; the hint stays off.
        protected override void Missed() => Owner.SiblingIndex = siblingIndex;

        protected override void Home() => shadow?.SetActive(true);
    }
}

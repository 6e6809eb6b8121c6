using Engine;

namespace BrindoCleanup
{
    /// <summary>A bedroom item carried under <see cref="tempTrans"/> while it is dragged. Hit: closer than 3. Its hold reports id 0.</summary>
    public class BedroomItemInteract : DragItem
    {
        public SceneObject? posToMove;
        /// <summary>Carries the item while it is dragged.</summary>
        public SceneObject? tempTrans;
        /// <summary>Its own parent when it woke, given back after a miss.</summary>
        public SceneObject? parentTrans;

        protected override SceneObject? Slot => posToMove;
        protected override int HoldId => 0;

        protected override void OnCreate()
        {
            TakeStart();
            parentTrans = Owner.Parent;
        }

        protected override void OnStart() => WarnWithoutSlot(posToMove);

        protected override void FirstDrag()
        {
            if (tempTrans != null && !tempTrans.IsDestroyed) Owner.SetParent(tempTrans, keepWorld: true);
        }

        protected override void Home()
        {
            if (parentTrans == null || !parentTrans.IsDestroyed) Owner.SetParent(parentTrans, keepWorld: true);
            base.Home();
        }
    }

    /// <summary>A toy on the floor, with a shadow hidden while it is carried; it makes no sound. Hit: closer than 3.</summary>
    public class FloorItemInteract : DragItem
    {
        public SceneObject? posToMove;
        public SceneObject? shadow;

        protected override SceneObject? Slot => posToMove;
        protected override bool Sounds => false;

        protected override void OnStart()
        {
            TakeStart();
            WarnWithoutSlot(posToMove);
        }

        protected override void FirstDrag() => shadow?.SetActive(false);

        protected override void Home()
        {
            shadow?.SetActive(true);
            base.Home();
        }
    }

    /// <summary>An old curtain hook: wherever it is let go, it goes to its slot, without a sound.</summary>
    public class HookInteract : DragItem
    {
        public SceneObject? posToMove;

        protected override SceneObject? Slot => posToMove;
        protected override bool Sounds => false;

        protected override void OnStart()
        {
            TakeStart();
            WarnWithoutSlot(posToMove);
        }

        protected override bool Hits() => posToMove != null && !posToMove.IsDestroyed;

        protected override void Land()
        {
            var slot = posToMove!;
            JumpInto(slot, 0.2f, 0.25f, () => BounceAndPut(slot));
        }

        // Without a slot there is nowhere to go: it stays where it was let go.
        protected override void OnReleased()
        {
            if (Hits()) base.OnReleased();
            else
            {
                EndDrag(Slot, 0);
                isHolding = false;
            }
        }
    }

    /// <summary>
    /// A decoration choice: dropped on its target it hands its picture over; hit or miss it is back
    /// at its place at once and can be chosen again. It sends no drag events.
    /// </summary>
    public class ItemChoose : DragItem
    {
        /// <summary>Its own picture, taken when it wakes.</summary>
        public SceneObject? maskImage;
        public SceneObject? targetPos;
        public ItemType itemType;

        protected override SceneObject? Slot => targetPos;
        protected override float HitRadius => 4.5f;

        protected override void OnCreate() => maskImage = Owner;

        protected override void OnStart() => TakeStart();

        public void SetSprite(Sprite? sprite) => ItemKit.SetSprite(maskImage, sprite);

        public void SetTargetPos(SceneObject? target) => targetPos = target;

        protected override void OnDragged() { }

        // At most 4.5 away counts, unlike the other kinds.
        protected override bool Hits() => targetPos != null && !targetPos.IsDestroyed && ItemKit.Distance(Owner, targetPos) <= HitRadius;

        protected override void OnReleased()
        {
            if (Hits())
            {
                ItemKit.Sound?.PlaySfxCorrect();
                Log.Info("Change");
                ItemKit.Send(new EventKey.OnPutItemSprite { sprite = ItemKit.SpriteOf(maskImage)!, id = id, itemType = itemType });
            }
            else
            {
                ItemKit.Sound?.PlaySfxWrong();
            }
            Owner.Position = startPos;
        }
    }
}

using Engine;

namespace BrindoCleanup
{
    /// <summary>A bedroom item carried under <see cref="tempTrans"/> while it is dragged. Hit: closer than 3.</summary>
    public class BedroomItemInteract : DragItem
    {
        public const float HitRadius = 3.0f;

        public SceneObject? posToMove;
        /// <summary>Carries the item while it is dragged.</summary>
        public SceneObject? tempTrans;
        /// <summary>Its own parent when it woke, given back after a miss.</summary>
        public SceneObject? parentTrans;

        protected override void OnCreate()
        {
            TakeStart();
            parentTrans = Owner.Parent;
        }

        protected override void OnStart() => WarnWithoutSlot(posToMove);

        protected override void OnDragged()
        {
            if (isHolding) return;
            if (tempTrans != null && !tempTrans.IsDestroyed) Owner.SetParent(tempTrans, keepWorld: true);
            Owner.SetAsLastSibling();
            isHolding = true;
            Holding(posToMove, 0);
        }

        protected override void OnReleased()
        {
            EndDrag(posToMove, 0);
            isHolding = false;
            if (Near(posToMove, HitRadius))
            {
                ItemKit.Sound?.PlaySfxCorrect();
                var slot = posToMove!;
                JumpInto(slot, 0.25f, 0.35f, () => BounceAndPut(slot));
                return;
            }
            ItemKit.Sound?.PlaySfxWrong();
            JumpHome(0.25f, () =>
            {
                if (parentTrans == null || !parentTrans.IsDestroyed) Owner.SetParent(parentTrans, keepWorld: true);
                Owner.SiblingIndex = siblingIndex;
            });
        }
    }

    /// <summary>A toy on the floor, with a shadow hidden while it is carried; it makes no sound. Hit: closer than 3.</summary>
    public class FloorItemInteract : DragItem
    {
        public const float HitRadius = 3.0f;

        public SceneObject? posToMove;
        public SceneObject? shadow;

        protected override void OnStart()
        {
            TakeStart();
            WarnWithoutSlot(posToMove);
        }

        protected override void OnDragged()
        {
            if (isHolding) return;
            Owner.SetAsLastSibling();
            shadow?.SetActive(false);
            isHolding = true;
            Holding(posToMove, id);
        }

        protected override void OnReleased()
        {
            EndDrag(posToMove, 0);
            isHolding = false;
            if (Near(posToMove, HitRadius))
            {
                var slot = posToMove!;
                JumpInto(slot, 0.25f, 0.35f, () => BounceAndPut(slot));
                return;
            }
            JumpHome(0.25f, () =>
            {
                shadow?.SetActive(true);
                Owner.SiblingIndex = siblingIndex;
            });
        }
    }

    /// <summary>An old curtain hook: wherever it is let go, it goes to its slot.</summary>
    public class HookInteract : DragItem
    {
        public SceneObject? posToMove;

        protected override void OnStart()
        {
            TakeStart();
            WarnWithoutSlot(posToMove);
        }

        protected override void OnDragged()
        {
            if (isHolding) return;
            Owner.SetAsLastSibling();
            isHolding = true;
            Holding(posToMove, id);
        }

        protected override void OnReleased()
        {
            EndDrag(posToMove, 0);
            isHolding = false;
            if (posToMove == null || posToMove.IsDestroyed) return;
            var slot = posToMove;
            JumpInto(slot, 0.2f, 0.25f, () => BounceAndPut(slot));
        }
    }

    /// <summary>
    /// A decoration choice: dropped on its target it hands its picture over; hit or miss it is back
    /// at its place at once and can be chosen again. It sends no drag events.
    /// </summary>
    public class ItemChoose : DragItem
    {
        public const float HitRadius = 4.5f;

        /// <summary>Its own picture, taken when it wakes.</summary>
        public SceneObject? maskImage;
        public SceneObject? targetPos;
        public ItemType itemType;

        protected override void OnCreate() => maskImage = Owner;

        protected override void OnStart() => TakeStart();

        public void SetSprite(Sprite? sprite) => ItemKit.SetSprite(maskImage, sprite);

        public void SetTargetPos(SceneObject? target) => targetPos = target;

        protected override void OnDragged() { }

        protected override void OnReleased()
        {
            if (targetPos != null && !targetPos.IsDestroyed && ItemKit.Distance(Owner, targetPos) <= HitRadius)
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

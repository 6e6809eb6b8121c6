using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The fridge, second half of the utensil session: a hand brings a cloth, the child wipes the
    /// fridge door clean, then puts the stickers back on it.
    /// </summary>
    public class FridgeCleaningSession : Component
    {
        public const string AnalyticsName = "Kitchen_Arrange_Session";

        /// <summary>The hand that brings the cloth, and where it holds it out.</summary>
        public SceneObject? handTrans, handPosToMove;
        /// <summary>The cloth (it carries a <see cref="ClothItem"/>).</summary>
        public SceneObject? clothTrans;
        /// <summary>Where the cloth goes once the fridge is clean (its x).</summary>
        public SceneObject? clothPosToMove;
        /// <summary>The stickers' group.</summary>
        public SceneObject? stickerTrans;
        /// <summary>Stickers that end the session.</summary>
        public int stickerCount = 4;
        /// <summary>The hand has left.</summary>
        public bool handMove;
        public Vector3 handStartPos;
        /// <summary>Stickers put.</summary>
        public int count;
        public UiImage? stain;

        private readonly SlotHighlight _highlight = new();
        private Tween? _wait;

        /// <summary>The slot highlight.</summary>
        public Tween? tween => _highlight.Tween;

        private ClothItem? Cloth => clothTrans?.GetComponent<ClothItem>();

        protected override void OnStart()
        {
            if (handTrans != null)
            {
                handStartPos = handTrans.Position;
                if (handPosToMove != null)
                    Tweens.Move(handTrans, handPosToMove.Position, 1f).Delayed(0.25f).Eased(Ease.InOutBack).WhenDone(LetClothMove);
                else LetClothMove();
            }
            else LetClothMove();
            Listen(true);
            GameManager.Instance?.ShowBanner(false);
            SessionFlow.Step("2");
        }

        protected override void OnDestroy()
        {
            _highlight.Kill();
            _wait?.Kill();
            Listen(false);
        }

        private void Listen(bool on)
        {
            ItemKit.Hear<EventKey.PickUpCloth>(on, OnPickUpCloth);
            ItemKit.Hear<EventKey.OnCompleteClean>(on, OnCompleteClean);
            ItemKit.Hear<EventKey.OnHoldingItem>(on, OnHoldingItem);
            ItemKit.Hear<EventKey.OnEndDragItem>(on, OnEndDragItem);
            ItemKit.Hear<EventKey.OnPutItem>(on, OnPutItem);
        }

        private void LetClothMove()
        {
            if (Cloth is ClothItem cloth) cloth.canMove = true;
        }

        /// <summary>The cloth leaves the hand for good; the hand goes away the first time only.</summary>
        private void OnPickUpCloth()
        {
            if (clothTrans != null && !clothTrans.IsDestroyed && clothTrans.Parent != Owner) clothTrans.SetParent(Owner, keepWorld: true);
            if (handMove || handTrans == null) return;
            handMove = true;
            Tweens.MoveX(handTrans, handStartPos.X, 0.5f).Delayed(0.5f).Eased(Ease.InBack);
        }

        /// <summary>The fridge is clean: the cloth goes, and after the celebration the stickers show.</summary>
        private void OnCompleteClean()
        {
            KitchenSessionKit.Stop(Cloth);
            if (clothTrans == null || clothPosToMove == null)
            {
                Celebrate();
                return;
            }
            Tweens.MoveX(clothTrans, clothPosToMove.Position.X, 0.5f).Eased(Ease.InBack).WhenDone(Celebrate);
        }

        private void Celebrate() => _wait = EffectManager.CompleteClean(this, 2f, () =>
        {
            if (stickerTrans == null || stickerTrans.IsDestroyed) return;
            stickerTrans.SetActive(true);
            ItemKit.PulseOnce(stickerTrans, 1.1f, 0.25f);
        });

        private void OnPutItem()
        {
            SessionFlow.Step("3");
            count++;
            if (count != stickerCount) return;
            _wait = SessionFlow.Finish(this, 3f, AnalyticsName);
        }

        private void OnHoldingItem(EventKey.OnHoldingItem e) => _highlight.Hold(e.transform);

        private void OnEndDragItem(EventKey.OnEndDragItem e) => _highlight.Release(e.transform);
    }
}

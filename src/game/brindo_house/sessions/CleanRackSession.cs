using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The attic's tool shelf: the broom sweeps the spider web away, the old things on the shelf go
    /// into a box, then the clean tools come up on a tray and go back onto the shelf.
    /// </summary>
    public class CleanRackSession : SessionPart
    {
        public const string MiniGame = "tool_shelf";
        public const string AnalyticsName = "Clean_Rack_Session";

        public ButtonBase? returnButton;
        public SceneObject? rack;
        public ClothItem? broom;
        public SceneObject? broomMovePos;
        public SceneObject? spiderWeb;
        /// <summary>The old things to clear; their places are in the box.</summary>
        public List<ItemInteractShadow?> objectList = new();
        public SceneObject? boxTrans;
        public SceneObject? boxMovePos;
        /// <summary>Things that go into the box.</summary>
        public int itemToClean;
        public int count;
        /// <summary>The tray of clean tools; each child carries an <see cref="ItemInteract"/>.</summary>
        public SceneObject? itemHolderTrans;
        public SceneObject? itemHolderMovePos;
        /// <summary>Tools that go back onto the shelf.</summary>
        public int itemToPut;
        public int countItem;

        private Tween? _broom, _wait, _rackPulse, _end;
        private bool _refilling;

        protected override void OnStart()
        {
            Hear<EventKey.OnSwipe>(OnSwipe);
            Hear<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            Hear<EventKey.OnPutItem>(OnClearedItem);
            if (broom != null && broomMovePos != null)
                _broom = Tweens.MoveX(broom.Owner, broomMovePos.Position.X, 0.75f).Delayed(0.5f).Eased(Ease.InOutBack);
            BindReturn(returnButton);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone()
        {
            _broom?.Kill();
            _wait?.Kill();
            _rackPulse?.Kill();
            _end?.Kill();
        }

        // ---- the web ----

        private void OnSwipe()
        {
            SessionFlow.Step("1");
            int total = broom?.swipeTotal ?? 0;
            if (total > 0) SessionFlow.FadeBy(spiderWeb, 1f / total, 0.2f);
        }

        private void OnCompleteSwipe()
        {
            if (broom != null)
            {
                _broom?.Kill();
                _broom = Tweens.MoveX(broom.Owner, broom.Owner.Position.X + 20f, 1f).Eased(Ease.InOutBack);
            }
            _wait = EffectManager.CompleteClean(this, 3f, BringBox);
        }

        // ---- clearing into the box ----

        private void BringBox()
        {
            if (boxTrans == null || boxMovePos == null)
            {
                LetObjectsMove();
                return;
            }
            tween = Tweens.MoveX(boxTrans, boxMovePos.Position.X, 0.75f).Eased(Ease.InOutBack).WhenDone(LetObjectsMove);
        }

        private void LetObjectsMove()
        {
            foreach (var o in objectList)
                if (o != null) o.canDrag = true;
        }

        /// <summary>A thing in the box; once enough are in, one put during the celebration is not counted.</summary>
        private void OnClearedItem()
        {
            if (count >= itemToClean) return;
            count++;
            SessionFlow.Step("2");
            if (count < itemToClean) return;
            if (boxTrans != null)
                tween = Tweens.MoveX(boxTrans, boxTrans.Position.X - 20f, 0.5f).Delayed(0.25f).Eased(Ease.InOutBack);
            _wait = EffectManager.CompleteClean(this, 2.5f, BringTools);
        }

        // ---- the tools back onto the shelf ----

        private void BringTools()
        {
            _refilling = true;
            StopHearing((Action)OnClearedItem);
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(UnlightSlot);
            if (itemHolderTrans == null) return;
            var tray = itemHolderTrans;
            float y = itemHolderMovePos?.Position.Y ?? tray.Position.Y;
            tween = Tweens.MoveY(tray, y, 0.75f).Delayed(0.25f).Eased(Ease.InOutBack).WhenDone(() =>
            {
                for (int i = 0; i < tray.ChildCount; i++)
                    tray.GetChild(i).GetComponent<ItemInteract>()?.SetStartPos();
            });
        }

        public void OnHoldingItem(EventKey.OnHoldingItem e) => LightSlot(e, 1.2f);

        public void OnPutItem(EventKey.OnPutItem e)
        {
            if (!_refilling) return;
            tween?.Kill();
            tween = null;
            if (rack != null)
            {
                // A pulse returns to the size it started from: the last one ends first.
                _rackPulse?.Kill(complete: true);
                _rackPulse = ItemKit.PulseOnce(rack, 1.1f, 0.25f);
            }
            SessionFlow.Step("3");
            countItem++;
            if (countItem != itemToPut) return;
            if (itemHolderTrans == null) Done();
            else tween = Tweens.MoveY(itemHolderTrans, -20f, 1f).Eased(Ease.OutBack).WhenDone(Done);
        }

        private void Done()
        {
            SessionFlow.Report(AnalyticsName);
            _end = SessionFlow.Finish(this, 3f);
        }
    }
}

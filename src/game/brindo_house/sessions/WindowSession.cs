using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The attic window: the nails of the boards come out one at a time (each a close-up of its
    /// own), the boards fall away, the cloth wipes the dirty glass, and the decorations are hung.
    /// </summary>
    public class WindowSession : SessionPart
    {
        public const string MiniGame = "attic_window";
        public const string AnalyticsName = "Window_Session";
        /// <summary>Seconds between one nail flying away and the next one's close-up.</summary>
        public const float NextNailDelay = 1.5f;

        public ButtonBase? returnButton;
        /// <summary>One close-up (<see cref="ScrewNailGameplay"/>) per nail, hidden until its turn.</summary>
        public SceneObject?[] nailSession = Array.Empty<SceneObject?>();
        /// <summary>The nails drawn on the boards, in the same order.</summary>
        public SceneObject?[] nailList = Array.Empty<SceneObject?>();
        /// <summary>The boards.</summary>
        public SceneObject?[] barricade = Array.Empty<SceneObject?>();
        /// <summary>The dirty glass.</summary>
        public ScratchManager? scratchManager;
        /// <summary>Nails out so far.</summary>
        public int count;
        public ClothItem? cloth;
        public SceneObject? clothMovePos;
        /// <summary>The tray of decorations.</summary>
        public SceneObject? decorHolderTrans;
        public SceneObject? decorHolderMovePos;
        /// <summary>The decorations.</summary>
        public ItemInteract?[] item = Array.Empty<ItemInteract?>();
        public int countDecorPut;

        private Tween? _nextNail, _cloth, _end;
        private bool _warnedNails;

        /// <summary>Nails of the window: both lists are indexed alike, so only as many as the shorter one holds.</summary>
        private int Nails
        {
            get
            {
                if (nailSession.Length != nailList.Length && !_warnedNails)
                {
                    _warnedNails = true;
                    Log.Warning($"[WindowSession] '{Owner.PathName}' has {nailSession.Length} nail close-ups for {nailList.Length} nails; it plays {Math.Min(nailSession.Length, nailList.Length)}");
                }
                return Math.Min(nailSession.Length, nailList.Length);
            }
        }

        protected override void OnStart()
        {
            ScheduleNail();
            Hear<EventKey.OnRemoveNail>(OnRemoveNail);
            Hear<EventKey.OnCompleteClean>(OnCompleteClean);
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnEndDragItem>(UnlightSlot);
            BindReturn(returnButton);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone()
        {
            _nextNail?.Kill();
            _cloth?.Kill();
            _end?.Kill();
        }

        /// <summary>The next nail's close-up opens 1.5 s from now.</summary>
        private void ScheduleNail()
        {
            if (count >= Nails) return;
            int index = count;
            _nextNail = ItemKit.Later(this, NextNailDelay, () => nailSession[index]?.SetActive(true));
        }

        private void OnRemoveNail()
        {
            SessionFlow.Step("1");
            if (count < Nails) nailList[count]?.SetActive(false);
            count++;
            if (count < Nails)
            {
                ScheduleNail();
                return;
            }
            // The boards fall away, then the cloth comes for the glass.
            foreach (var board in barricade)
                if (board != null) Tweens.MoveY(board, board.Position.Y - 15f, 1f).Delayed(1f);
            if (cloth == null) return;
            var c = cloth;
            float x = clothMovePos?.Position.X ?? c.Owner.Position.X;
            _cloth = Tweens.MoveX(c.Owner, x, 1f).Delayed(2f).Eased(Ease.InOutBack).WhenDone(() =>
            {
                SessionFlow.Step("2");
                c.canMove = true;
                scratchManager?.Owner.SetActive(true);
            });
        }

        /// <summary>The glass is clean: the cloth goes and, after the celebration, the decorations come.</summary>
        private void OnCompleteClean()
        {
            if (cloth != null)
            {
                cloth.canMove = false;
                _cloth?.Kill();
                _cloth = Tweens.MoveX(cloth.Owner, cloth.Owner.Position.X + 30f, 1f).Delayed(0.25f);
            }
            _end = EffectManager.CompleteClean(this, 2f, BringDecorations);
        }

        private void BringDecorations()
        {
            if (decorHolderTrans == null) return;
            float y = decorHolderMovePos?.Position.Y ?? decorHolderTrans.Position.Y;
            tween = Tweens.MoveY(decorHolderTrans, y, 1f).WhenDone(() =>
            {
                SessionFlow.Step("3");
                foreach (var decoration in item)
                {
                    if (decoration == null) continue;
                    decoration.SetStartPos();
                    decoration.canDrag = true;
                    decoration.PlayTut();
                }
            });
        }

        public void OnHoldingItem(EventKey.OnHoldingItem e) => LightSlot(e, 1.1f);

        public void OnPutItem(EventKey.OnPutItem e)
        {
            tween?.Kill();
            tween = null;
            countDecorPut++;
            var slot = e.targetTrans;
            if (e.transform != null && slot != null && !slot.IsDestroyed) Tweens.Scale(e.transform, slot.LocalScale, 0.5f);
            if (countDecorPut != item.Length) return;
            if (scratchManager != null)
            {
                scratchManager.isRestore = true;
                scratchManager.Owner.SetActive(true);
            }
            if (decorHolderTrans == null)
            {
                Done();
                return;
            }
            tween = Tweens.MoveY(decorHolderTrans, decorHolderTrans.Position.Y - 10f, 0.75f).Delayed(0.5f).Eased(Ease.InOutBack).WhenDone(Done);
        }

        private void Done()
        {
            SessionFlow.Report(AnalyticsName);
            _end = SessionFlow.Finish(this, 3f);
        }
    }
}

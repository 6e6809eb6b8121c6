using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The living room's curtain: the child pulls the old hooks off the curtain into a tray, the
    /// tray goes, and a tray of new hooks comes in; four new hooks on the rail finish it.
    /// </summary>
    public class CurtainSession : SessionPart
    {
        public const string MiniGame = "curtain";
        public const string AnalyticsName = "Curtain_Session";
        /// <summary>New hooks that finish the curtain.</summary>
        public const int NewHooks = 4;

        public ButtonBase? returnButton;
        /// <summary>Not read.</summary>
        public SceneObject? curtainTrans;
        /// <summary>The tray the old hooks go into.</summary>
        public SceneObject? hookTrayTrans;
        /// <summary>The tray that brings the new hooks.</summary>
        public SceneObject? newHookTrayTrans;
        public SceneObject? trayPosToMove, newTrayPosToMove;
        /// <summary>The new hooks.</summary>
        public ItemInteract?[] listHook = Array.Empty<ItemInteract?>();
        /// <summary>Not read.</summary>
        public Vector3 newHookStartPos;
        /// <summary>Shown as the last celebration begins: the curtain hanging straight and glowing.</summary>
        public SceneObject?[] doneArt = Array.Empty<SceneObject?>();

        /// <summary>The new hooks are being hung.</summary>
        public bool isChangingHook;
        /// <summary>New hooks put.</summary>
        public int count;

        private Tween? _shake, _end;

        protected override void OnStart()
        {
            BindReturn(returnButton);
            Hear<EventKey.OnHoldingItem>(OnDragItem);
            Hear<EventKey.OnCompleteClean>(OnCompleteClean);
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnEndDragItem>(UnlightSlot);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone()
        {
            _shake?.Kill();
            _end?.Kill();
        }

        public void OnDragItem(EventKey.OnHoldingItem e)
        {
            if (isChangingHook)
            {
                SessionFlow.Step("2");
                LightSlot(e, 1.2f);
                return;
            }
            // The curtain jolts as an old hook comes off. A jolt still running is settled first,
            // or the next would start from a shaken place and leave the curtain off its rest.
            _shake?.Kill(complete: true);
            _shake = Tweens.Shake(Owner, 0.5f, 10f, 12f, 18f, snapping: false, fadeOut: true);
            SessionFlow.Step("1");
        }

        /// <summary>The old hooks are all in their tray: it goes, and the new hooks come in.</summary>
        public void OnCompleteClean()
        {
            if (isChangingHook) return;
            isChangingHook = true;
            var tray = hookTrayTrans;
            if (tray == null || tray.IsDestroyed || trayPosToMove == null)
            {
                BringNewHooks();
                return;
            }
            SessionKit.SlideX(tray, trayPosToMove.Position.X, 0.75f, 0.5f).WhenDone(() =>
            {
                SceneObject.Destroy(tray);
                _end = SessionKit.Celebrate(this, 2.5f, BringNewHooks);
            });
        }

        private void BringNewHooks()
        {
            if (newHookTrayTrans == null || newHookTrayTrans.IsDestroyed || newTrayPosToMove == null)
            {
                HooksReady();
                return;
            }
            _newTrayHomeX = newHookTrayTrans.Position.X;
            SessionKit.SlideX(newHookTrayTrans, newTrayPosToMove.Position.X, 0.75f, 0.25f).WhenDone(HooksReady);
        }

        // Where the new hooks' tray came in from: once emptied it goes back, so the clean curtain stands alone.
        private float? _newTrayHomeX;

        private void HooksReady()
        {
            foreach (var hook in listHook)
            {
                if (hook == null || hook.IsDestroyed) continue;
                hook.SetStartPos();
                hook.canDrag = true;
            }
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            // Before the new hooks come, puts are the old hooks landing in their tray. The last old
            // hook's put may reach us after the full tray's news, so only new hooks count.
            if (!isChangingHook || !IsNewHook(e.transform)) return;
            if (e.transform != null && e.targetTrans != null && !e.targetTrans.IsDestroyed)
                Tweens.Scale(e.transform, e.targetTrans.LocalScale.X, 0.2f);
            count++;
            // One end only: a second would report the session done twice to the room.
            if (count != NewHooks) return;
            SessionFlow.Step(SessionFlow.End);
            SessionKit.SetActive(doneArt, true);
            if (_newTrayHomeX is float home && newHookTrayTrans != null && !newHookTrayTrans.IsDestroyed)
                SessionKit.SlideX(newHookTrayTrans, home, 0.75f, 0.3f);
            _end = SessionKit.Complete(this, 2f, AnalyticsName);
        }

        private bool IsNewHook(SceneObject? item)
        {
            if (item == null) return false;
            foreach (var hook in listHook)
                if (hook != null && hook.Owner == item) return true;
            return false;
        }
    }
}

using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The Christmas fireplace: the child brushes the soot off, puts in a log, lights it with the
    /// lighter and hangs five decorations.
    /// </summary>
    public class FireplaceSession : SessionPart
    {
        public const string MiniGame = "fireplace";
        public const string AnalyticsName = "Fireplace_Session";
        /// <summary>The log and the five decorations.</summary>
        public const int Puts = 6;

        /// <summary>The soot to brush off.</summary>
        public ScratchManager? scratchManager;
        public ClothItem? brush;
        public ItemInteract? wood;
        public SceneObject? fire;
        public Lighter? lighter;
        /// <summary>The decorations, as one group, and the height they slide up to.</summary>
        public SceneObject? decorTrans, decorMovePos;
        public ItemInteract?[] decor = Array.Empty<ItemInteract?>();
        public ButtonBase? returnButton;
        /// <summary>The whoosh of the fire catching.</summary>
        public AudioClip? fireSound;
        /// <summary>A little jingle as each decoration goes up.</summary>
        public AudioClip? jingle;
        /// <summary>Shown as the last celebration begins: the fireplace glowing.</summary>
        public SceneObject?[] doneArt = Array.Empty<SceneObject?>();

        /// <summary>Puts: the log, then the decorations.</summary>
        public int count;

        /// <summary>Where the brush, the log and the lighter stand while in use.</summary>
        public const float ToolInX = 3f;
        /// <summary>Where the brush and the lighter go once done (the Part's 15); content may send them further, past the screen's edge.</summary>
        public float brushOutX = 15f, lighterOutX = 15f;
        public const float DecorOutY = -10f;

        private bool _lit;
        private Tween? _wait;

        protected override void OnStart()
        {
            if (brush != null)
            {
                var b = brush;
                SessionKit.SlideX(b.Owner, ToolInX, 0.75f, 0.5f, back: false).WhenDone(() =>
                {
                    SessionFlow.Step("1");
                    b.canMove = true;
                    if (scratchManager != null && !scratchManager.IsDestroyed) scratchManager.Owner.SetActive(true);
                });
            }
            BindReturn(returnButton);
            Hear<EventKey.OnCompleteClean>(OnCompleteClean);
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(OnEndDragItem);
            Hear<EventKey.LightFire>(LightFire);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone() => _wait?.Kill();

        /// <summary>The soot is off: the brush goes and the log comes.</summary>
        public void OnCompleteClean()
        {
            if (brush == null || brush.IsDestroyed)
            {
                BringWood();
                return;
            }
            brush.canMove = false;
            SessionKit.SlideX(brush.Owner, brushOutX, 0.75f, 0.5f, back: false).WhenDone(BringWood);
        }

        private void BringWood()
        {
            if (scratchManager != null && !scratchManager.IsDestroyed) scratchManager.Owner.SetActive(false);
            if (wood == null || wood.IsDestroyed) return;
            var w = wood;
            SessionKit.SlideX(w.Owner, ToolInX, 0.75f, back: false).WhenDone(() =>
            {
                SessionFlow.Step("2");
                w.SetStartPos();
                w.canDrag = true;
            });
        }

        public void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            if (e.transform is { IsDestroyed: false } slot) LightSlot(e, slot.LocalScale.X + 0.2f);
        }

        /// <summary>The slot back to the size it had when the item was taken (a candle's place is a little smaller), and hidden.</summary>
        public void OnEndDragItem(EventKey.OnEndDragItem e)
        {
            UnlightSlot(e);
            if (e.transform is { IsDestroyed: false } slot) slot.LocalScale = new Vector3(e.startScale, e.startScale, e.startScale);
        }

        public void OnPutItem()
        {
            SessionFlow.Step("4");
            count++;
            tween?.Kill();
            if (count == 1 && lighter != null && !lighter.IsDestroyed) Tweens.MoveX(lighter.Owner, ToolInX, 1f);
            if (count > 1) SessionKit.Play(jingle);
            if (count < Puts) return;
            if (decorTrans == null) Finish();
            else SessionKit.SlideY(decorTrans, DecorOutY, 1f, 0.5f, back: false).WhenDone(Finish);
        }

        private void Finish()
        {
            SessionFlow.Step(SessionFlow.End);
            SessionKit.SetActive(doneArt, true);
            _wait = SessionKit.Complete(this, 2.5f, AnalyticsName);
        }

        /// <summary>The lighter is at the fireplace: the fire catches, the lighter goes and the decorations come up.</summary>
        public void LightFire()
        {
            SessionFlow.Step("3");
            fire?.SetActive(true);
            if (!_lit)
            {
                _lit = true;
                SessionKit.Play(fireSound);
            }
            if (lighter == null || lighter.IsDestroyed) return;
            var l = lighter;
            SessionKit.SlideX(l.Owner, lighterOutX, 0.75f, 0.5f, back: false).WhenDone(() =>
            {
                l.canMove = false;
                if (decorTrans == null || decorMovePos == null) return;
                SessionKit.SlideY(decorTrans, decorMovePos.Position.Y, 0.5f, 1.5f, back: false).WhenDone(() =>
                {
                    foreach (var d in decor)
                        if (d != null && !d.IsDestroyed) d.SetStartPos();
                });
            });
        }
    }
}

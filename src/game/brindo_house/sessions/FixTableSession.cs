using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The Christmas table: six pieces of trash into the can, the broken plank mended, the dirt
    /// sprayed off, a tablecloth chosen and six decorations put on.
    /// </summary>
    public class FixTableSession : SessionPart
    {
        public const string MiniGame = "table";
        public const string AnalyticsName = "Fix_Table_Session";
        /// <summary>Trash pieces; the plank is the put after them.</summary>
        public const int TrashCount = 6;
        public const int Decorations = 6;
        /// <summary>Each spray stroke takes this much of each dirt away.</summary>
        public const float DirtFade = 0.2f;

        /// <summary>The spray bottle, used as a wiping tool.</summary>
        public ClothItem? sprayBottle;
        public SceneObject? dirt, plankDirt;
        /// <summary>The chosen tablecloth on the table.</summary>
        public SceneObject? tablecloth;
        public BrokenTable? brokenTable;
        public SceneObject? trashCan;
        /// <summary>The tablecloth choices, as one group.</summary>
        public SceneObject? tableClothTrans;
        public ItemChoose?[] tableCloth = Array.Empty<ItemChoose?>();
        /// <summary>The decorations, as one group.</summary>
        public SceneObject? decorTrans;
        /// <summary>Where the choices and then the decorations slide in to.</summary>
        public SceneObject? decorMovePos;
        public ItemInteract?[] item = Array.Empty<ItemInteract?>();
        public ButtonBase? confirmButton;
        public ButtonBase? returnButton;
        /// <summary>A little jingle as each decoration goes on.</summary>
        public AudioClip? jingle;
        /// <summary>Shown as the last celebration begins: the table glowing.</summary>
        public SceneObject?[] doneArt = Array.Empty<SceneObject?>();

        /// <summary>Not read.</summary>
        public int currentTablecloth;
        /// <summary>Puts before the decorating: six trash pieces, then the plank.</summary>
        public int count;
        public int decorCount;
        public bool isDecor;

        /// <summary>Where the spray bottle stands while in use, and where it goes when done.</summary>
        public const float BottleInX = 2f, BottleOutX = 20f;
        /// <summary>The can's and the groups' way out, down.</summary>
        public const float OutY = -10f;

        private Tween? _wait;

        protected override void OnStart()
        {
            BindReturn(returnButton);
            SessionKit.Connect(confirmButton, OnConfirmClick);
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(OnEndDragItem);
            Hear<EventKey.OnSwipe>(OnSwipe);
            Hear<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            Hear<EventKey.OnPutItemSprite>(OnPutItemSprite);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone() => _wait?.Kill();

        // ---- trash ----

        public void OnHoldingItem()
        {
            tween?.Kill();
            tween = SessionKit.PulseCan(trashCan);
        }

        public void OnEndDragItem()
        {
            tween?.Kill();
            SessionKit.RestCan(trashCan);
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            SessionFlow.Step("1");
            if (isDecor)
            {
                Decorated();
                return;
            }
            // Only before the decorating: the decorations are puts too, and must not call the
            // spray bottle back nor send the can away again.
            count++;
            if (count >= TrashCount) TrashDone();
            if (count >= TrashCount + 1) PlankDone();
        }

        /// <summary>The can goes, and the broken table is armed for its plank.</summary>
        private void TrashDone()
        {
            if (trashCan != null && !trashCan.IsDestroyed) SessionKit.SlideY(trashCan, OutY, 1f, 0.25f, back: false);
            ItemKit.Later(this, 0.5f, () =>
            {
                SessionFlow.Step("2");
                brokenTable?.Register();
                // The can is gone: the carrying of things no longer concerns the session.
                StopHearing((Action)OnHoldingItem);
                StopHearing((Action)OnEndDragItem);
            });
        }

        /// <summary>The plank is in: the spray bottle comes.</summary>
        private void PlankDone()
        {
            if (sprayBottle == null || sprayBottle.IsDestroyed) return;
            var bottle = sprayBottle;
            SessionKit.SlideX(bottle.Owner, BottleInX, 1.25f, 0.5f, back: false).WhenDone(() => bottle.canMove = true);
        }

        // ---- spraying ----

        public void OnSwipe(EventKey.OnSwipe e)
        {
            SessionFlow.Step("3");
            SessionFlow.FadeBy(plankDirt, DirtFade, 0.2f);
            SessionFlow.FadeBy(dirt, DirtFade, 0.2f);
        }

        public void OnCompleteSwipe()
        {
            if (sprayBottle == null || sprayBottle.IsDestroyed)
            {
                Sprayed();
                return;
            }
            sprayBottle.canMove = false;
            SessionKit.SlideX(sprayBottle.Owner, BottleOutX, 1.5f, 0.5f, back: false).WhenDone(Sprayed);
        }

        private void Sprayed()
        {
            _wait = SessionKit.Celebrate(this, 2f, () =>
            {
                SessionFlow.Step("4");
                if (tableClothTrans == null || decorMovePos == null) return;
                SessionKit.SlideTo(tableClothTrans, decorMovePos.Position, 0.75f, 0.25f).WhenDone(() =>
                {
                    foreach (var c in tableCloth)
                        if (c != null && !c.IsDestroyed) c.SetStartPos();
                });
            });
        }

        // ---- the tablecloth ----

        public void OnPutItemSprite(EventKey.OnPutItemSprite e)
        {
            if (tablecloth != null && !tablecloth.IsDestroyed)
            {
                ItemKit.SetSprite(tablecloth, e.sprite, nativeSize: false);
                tablecloth.SetActive(true);
            }
            currentTablecloth = e.id;
            if (confirmButton != null && !confirmButton.Owner.ActiveSelf) confirmButton.Owner.SetActive(true);
        }

        public void OnConfirmClick()
        {
            SoundManager.Instance?.PlaySFXButton();
            isDecor = true;
            confirmButton?.Owner.SetActive(false);
            if (tableClothTrans != null) SessionKit.SlideY(tableClothTrans, OutY, 0.5f, 0.25f, back: false);
            if (decorTrans == null || decorMovePos == null) return;
            SessionKit.SlideTo(decorTrans, decorMovePos.Position, 0.75f, 0.5f).WhenDone(() =>
            {
                SessionFlow.Step("5");
                foreach (var d in item)
                    if (d != null && !d.IsDestroyed) d.SetStartPos();
            });
        }

        // ---- decorating ----

        private void Decorated()
        {
            decorCount++;
            SessionKit.Play(jingle);
            if (decorCount < Decorations) return;
            if (decorTrans == null) Finish();
            else SessionKit.SlideY(decorTrans, OutY, 0.75f, 0.25f, back: false).WhenDone(Finish);
        }

        private void Finish()
        {
            SessionFlow.Step(SessionFlow.End);
            SessionFlow.Report(AnalyticsName);
            SessionKit.SetActive(doneArt, true);
            _wait = SessionKit.Complete(this, 2.5f);
        }
    }
}

using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The Christmas table: six pieces of trash into the can, the broken plank mended, the dirt
    /// sprayed off, a tablecloth chosen and six decorations put on.
    /// </summary>
    public class FixTableSession : Component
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
        /// <summary>The can pulsing while trash is carried to it.</summary>
        public Tween? tween;

        /// <summary>Where the spray bottle stands while in use, and where it goes when done.</summary>
        public const float BottleInX = 2f, BottleOutX = 20f;
        /// <summary>The can's and the groups' way out, down.</summary>
        public const float OutY = -10f;

        private bool _listening, _trashListening;
        private Tween? _wait;

        protected override void OnStart()
        {
            SessionKit.Connect(returnButton, OnReturnClick);
            SessionKit.Connect(confirmButton, OnConfirmClick);
            var bus = EventDispatcher.Instance;
            bus.RegisterListener<EventKey.OnPutItem>(OnPutItem);
            bus.RegisterListener<EventKey.OnHoldingItem>(OnHoldingItem);
            bus.RegisterListener<EventKey.OnEndDragItem>(OnEndDragItem);
            bus.RegisterListener<EventKey.OnSwipe>(OnSwipe);
            bus.RegisterListener<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            bus.RegisterListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
            _listening = _trashListening = true;
            SessionKit.Begin(MiniGame);
        }

        protected override void OnDestroy()
        {
            tween?.Kill();
            _wait?.Kill();
            if (!_listening) return;
            var bus = EventDispatcher.Instance;
            bus.RemoveListener<EventKey.OnPutItem>(OnPutItem);
            StopTrashListening();
            bus.RemoveListener<EventKey.OnSwipe>(OnSwipe);
            bus.RemoveListener<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            bus.RemoveListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
        }

        private void StopTrashListening()
        {
            if (!_trashListening) return;
            _trashListening = false;
            var bus = EventDispatcher.Instance;
            bus.RemoveListener<EventKey.OnHoldingItem>(OnHoldingItem);
            bus.RemoveListener<EventKey.OnEndDragItem>(OnEndDragItem);
        }

        public void OnReturnClick() { }

        // ---- trash ----

        public void OnHoldingItem()
        {
            if (trashCan == null || trashCan.IsDestroyed) return;
            tween?.Kill();
            tween = ItemKit.PulseForever(trashCan, trashCan.LocalScale.X + 0.1f, 0.25f);
        }

        public void OnEndDragItem()
        {
            tween?.Kill();
            if (trashCan != null && !trashCan.IsDestroyed) trashCan.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            SessionKit.Step("1");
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
                SessionKit.Step("2");
                brokenTable?.Register();
                StopTrashListening();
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
            SessionKit.Step("3");
            SessionKit.FadeBy(plankDirt, DirtFade, 0.2f);
            SessionKit.FadeBy(dirt, DirtFade, 0.2f);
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
                SessionKit.Step("4");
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
                SessionKit.Step("5");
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
            SessionKit.Step(SessionKit.EndStep);
            SessionKit.Report(AnalyticsName);
            SessionKit.SetActive(doneArt, true);
            _wait = SessionKit.Celebrate(this, 2.5f, SessionKit.CompleteSession);
        }
    }
}

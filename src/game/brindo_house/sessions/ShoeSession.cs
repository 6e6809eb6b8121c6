using System.Numerics;
using BrindoCleanup.ScratchCardBrindo;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The living room's shoes: the child sweeps the spider web off the shoe cabinet and puts the
    /// shoes back (<see cref="ShoeRackSession"/>), then wipes a stain off a crock and one off a shoe
    /// (<see cref="ShoeCleanSession"/>). This root shows the second part when the first is done and
    /// ends the session when the second is.
    /// </summary>
    public class ShoeSession : SessionPart
    {
        public const string AnalyticsName = "Shoe_Session";

        public ButtonBase? returnButton;
        /// <summary>Not read.</summary>
        public SceneObject? shoeArrangeSession;
        /// <summary>The wiping part, hidden until the shoes are back.</summary>
        public SceneObject? shoeCleanSession;
        /// <summary>Shown at the end: the clean crock and shoes shining on the cabinet.</summary>
        public SceneObject?[] cleanShoe = Array.Empty<SceneObject?>();

        protected override void OnStart()
        {
            BindReturn(returnButton);
            Hear<EventKey.OnCompleteClean>(OnCompleteClean);
            Hear<EventKey.OnCompleteCleanCup>(OnCompleteSession);
        }

        /// <summary>The shoes are back on the cabinet: the wiping begins.</summary>
        public void OnCompleteClean() => shoeCleanSession?.SetActive(true);

        /// <summary>The crock and the shoe are clean: everything shines, and the session ends.</summary>
        public void OnCompleteSession()
        {
            SessionKit.SetActive(cleanShoe, true);
            SessionFlow.Report(AnalyticsName);
            tween = SessionKit.Complete(this, 3f);
        }
    }

    /// <summary>The shoe cabinet: five broom strokes take the web away, then each shoe goes back in its place.</summary>
    public class ShoeRackSession : SessionPart
    {
        public const string MiniGame = "shoe_cabinet";
        /// <summary>Each broom stroke takes this much of the web away.</summary>
        public const float WebFade = 0.2f;

        /// <summary>Not read.</summary>
        public SceneObject? shoeCleaningSession;
        public ClothItem? broom;
        public SceneObject? spiderWeb;
        public SceneObject? shoeRackTrans;
        /// <summary>The shoes, as one group.</summary>
        public SceneObject? shoeTrans;
        /// <summary>Where the shoes wait, out of sight, until the web is gone.</summary>
        public SceneObject? shoeMovePos;
        /// <summary>Where the broom slides in to.</summary>
        public SceneObject? broomMovePos;
        public ItemInteract?[] shoeList = Array.Empty<ItemInteract?>();
        /// <summary>Puts that finish the cabinet.</summary>
        public int shoeCount;

        public Vector3 broomStartPos, shoeStartPos;
        public int count;

        private Tween? _wait;

        protected override void OnStart()
        {
            if (broom != null) broomStartPos = broom.Owner.Position;
            if (shoeRackTrans != null) shoeStartPos = shoeRackTrans.Position;
            if (broom != null && broomMovePos != null) SessionKit.SlideX(broom.Owner, broomMovePos.Position.X, 0.75f, 1f);
            if (shoeTrans != null)
            {
                shoeTrans.SetActive(false);
                if (shoeMovePos != null) shoeTrans.Position = shoeMovePos.Position;
            }
            Hear<EventKey.OnSwipe>(OnSwipe);
            Hear<EventKey.OnCompleteSwipe>(OnCompleteClean);
            Hear<EventKey.OnHoldingItem>(OnDragItem);
            Hear<EventKey.OnEndDragItem>(UnlightSlot);
            Hear<EventKey.OnPutItem>(OnPutItem);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone() => _wait?.Kill();

        public void OnSwipe()
        {
            SessionFlow.Step("1");
            SessionFlow.FadeBy(spiderWeb, WebFade, 0.2f);
        }

        /// <summary>The web is gone: the broom goes home, the cabinet makes room and the shoes come up to it.</summary>
        public void OnCompleteClean()
        {
            if (broom != null) SessionKit.SlideX(broom.Owner, broomStartPos.X, 0.5f, 0.25f);
            SessionKit.Celebrate(2f);
            if (shoeRackTrans == null) return;
            Tweens.Scale(shoeRackTrans, 0.9f, 1f).Delayed(2f).WhenDone(() =>
            {
                if (shoeTrans == null || shoeTrans.IsDestroyed)
                {
                    ShoesReady();
                    return;
                }
                shoeTrans.SetActive(true);
                SessionKit.SlideY(shoeTrans, shoeStartPos.Y, 0.5f).WhenDone(ShoesReady);
            });
        }

        private void ShoesReady()
        {
            SessionFlow.Step("2");
            foreach (var shoe in shoeList)
                if (shoe != null && !shoe.IsDestroyed) shoe.SetStartPos();
        }

        public void OnDragItem(EventKey.OnHoldingItem e) => LightSlot(e, 1.2f);

        public void OnPutItem()
        {
            count++;
            if (shoeRackTrans != null) ItemKit.PulseOnce(shoeRackTrans, 0.95f, 0.25f);
            if (count < shoeCount) return;
            _wait = SessionKit.Celebrate(this, 3f, () =>
            {
                ItemKit.Send(new EventKey.OnCompleteClean());
                SessionFlow.Step("3");
            });
        }
    }

    /// <summary>
    /// The crock and then the shoe: the rag comes in, and rubbing with it takes the stain away.
    /// A card is done when the rag is let go with at least 95% of it clean.
    /// </summary>
    public class ShoeCleanSession : SessionPart
    {
        /// <summary>How clean a card must be when the rag is let go (the scratch manager's areas need 0.92).</summary>
        public const float CleanEnough = 0.95f;

        public ClothItem? rag;
        /// <summary>Where the rag slides in to.</summary>
        public SceneObject? ragPosMove;
        /// <summary>Card 0 the crock's stain, card 1 the shoe's.</summary>
        public ScratchCardManager?[] scratchCardManager = Array.Empty<ScratchCardManager?>();
        /// <summary>The meter of the card being wiped.</summary>
        public EraseProgress? eraseProgress;
        /// <summary>Not read.</summary>
        public Sprite? crockStain, shoeStain;
        /// <summary>Not read.</summary>
        public SceneObject? crockStainObject, shoeStainObject;
        public SceneObject? shoe, crock;
        /// <summary>The smallest change of progress that is taken.</summary>
        public float progressScratch = 0.01f;
        public float lastProgress;
        /// <summary>The rag is held.</summary>
        public bool canClean;
        public bool hasDoneCrock;
        /// <summary>Cards done.</summary>
        public int count;
        public Vector3 ragStartPos;

        private EraseProgress? _heard;

        protected override void OnStart()
        {
            Hear<EventKey.DropCloth>(OnDropCloth);
            Hear<EventKey.PickUpCloth>(OnPickUpCloth);
            tween = Tweens.Scale(Owner, 1f, 1f).WhenDone(() =>
            {
                if (rag != null) ragStartPos = rag.Owner.Position;
                RagIn();
                InitScratch(0);
                SetInput(0, false);
                SetInput(1, false);
            });
        }

        protected override void Gone() => StopFollowing();

        /// <summary>The rag is shown and slides in; it can be used once it is there.</summary>
        private void RagIn()
        {
            if (rag == null || rag.IsDestroyed) return;
            rag.Owner.SetActive(true);
            if (ragPosMove == null)
            {
                rag.canMove = true;
                return;
            }
            var r = rag;
            SessionKit.SlideX(r.Owner, ragPosMove.Position.X, 0.5f, 1f).WhenDone(() => r.canMove = true);
        }

        /// <summary>The card's object is shown and its meter followed.</summary>
        private void InitScratch(int index)
        {
            var card = CardManager(index);
            if (card == null) return;
            card.Owner.SetActive(true);
            StopFollowing();
            eraseProgress = MeterOf(card);
            if (eraseProgress == null) return;
            _heard = eraseProgress;
            _heard.OnProgress += OnScratch;
        }

        private static EraseProgress? MeterOf(ScratchCardManager card) =>
            card.Owner.GetComponent<EraseProgress>() ?? card.Owner.GetComponentInChildren<EraseProgress>();

        private void StopFollowing()
        {
            if (_heard != null) _heard.OnProgress -= OnScratch;
            _heard = null;
        }

        private ScratchCardManager? CardManager(int index) =>
            index >= 0 && index < scratchCardManager.Length && scratchCardManager[index] is { IsDestroyed: false } m ? m : null;

        private void SetInput(int index, bool on)
        {
            if (CardManager(index)?.Card is { } card) card.InputEnabled = on;
        }

        private int Current => hasDoneCrock ? 1 : 0;

        public void OnPickUpCloth()
        {
            canClean = true;
            SetInput(Current, true);
        }

        /// <summary>Takes a measurement that moved on far enough, while the rag is held.</summary>
        public void OnScratch(float progress)
        {
            if (canClean && progress > lastProgress + progressScratch) lastProgress = progress;
        }

        public void OnDropCloth()
        {
            canClean = false;
            SetInput(0, false);
            SetInput(1, false);
            if (lastProgress < CleanEnough) return;
            StopFollowing();
            Log.Info("Done");
            FinishCard();
            hasDoneCrock = true;
        }

        private void FinishCard()
        {
            if (rag != null) rag.canMove = false;
            count++;
            lastProgress = 0;
            RagHome();
            if (count == 1)
            {
                CardManager(0)?.Card?.FillInstantly();
                tween = SessionKit.Celebrate(this, 2f, () =>
                    tween = Tweens.Scale(Owner, 0f, 1f).WhenDone(() =>
                    {
                        crock?.SetActive(false);
                        shoe?.SetActive(true);
                        tween = Tweens.Scale(Owner, 1f, 1f).WhenDone(() =>
                        {
                            RagIn();
                            InitScratch(1);
                        });
                    }));
                return;
            }
            CardManager(1)?.Card?.FillInstantly();
            SessionFlow.Step(SessionFlow.End);
            tween = SessionKit.Celebrate(this, 2f, () =>
                tween = Tweens.Scale(Owner, 0f, 1f).WhenDone(() =>
                {
                    ItemKit.Send(new EventKey.OnCompleteCleanCup());
                    Owner.SetActive(false);
                }));
        }

        private void RagHome()
        {
            if (rag == null || rag.IsDestroyed) return;
            var r = rag.Owner;
            Tweens.Move(r, ragStartPos, 0.5f).Eased(Ease.InOutBack).WhenDone(() => r.SetActive(false));
        }
    }
}

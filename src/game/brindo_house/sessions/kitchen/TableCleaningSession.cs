/*
 * Runs the dining-table game as a chain of events, with no per-frame update. Start-up records
 * where the hand rests, subscribes to the game's events and begins the flow. A completed tray then
 * sends the hand in with the cloth, shows the spill areas and, after the hand has gone back, lets
 * the cloth move. Picking up the cloth reports step 2, and each finished wipe raises a count that
 * ends the session when it reaches the number of areas.
 */
using System.Numerics;
using BrindoCleanup.ScratchCardBrindo;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The dining table: the dishes go onto the tray, then a hand brings a cloth and the child
    /// wipes the two spills off the table.
    /// </summary>
    public class TableCleaningSession : Component
    {
        public const string MiniGame = "dining_table";
        public const string AnalyticsName = "Table_Cleaning_Session";
        public const int Areas = 2;

        /// <summary>The hand that brings the cloth, and where it holds it out (its x).</summary>
        public SceneObject? handTrans, handPosToMove;
        public ClothItem? clothTrans;
        /// <summary>The two spills, each a scratch area.</summary>
        public SceneObject?[] scratch = new SceneObject?[Areas];
        /// <summary>Spills wiped.</summary>
        public int count;
        public Vector3 handStartPos;
        public ButtonBase? returnButton;
        public SceneObject? trayTrans;
        public Vector3 trayStartPos;
        public UiImage? stain, waterStain;

        private Tween? _wait;

        protected override void OnStart()
        {
            // Read before a tween moves the hand, because both the hand's return and the cloth's
            // exit use this x.
            if (handTrans != null) handStartPos = handTrans.Position;
            returnButton?.onClick.AddListener(OnReturnClick);
            Listen(true);
            SessionFlow.Begin(MiniGame);
        }

        protected override void OnDestroy()
        {
            _wait?.Kill();
            Listen(false);
        }

        private void Listen(bool on)
        {
            ItemKit.Hear<EventKey.OnCompleteCleanCup>(on, OnCompleteCleanCup);
            ItemKit.Hear<EventKey.PickUpCloth>(on, OnPickUpCloth);
            ItemKit.Hear<EventKey.OnSwipe>(on, OnSwipe);
            ItemKit.Hear<EventKey.OnCompleteClean>(on, OnCompleteClean);
        }

        private void OnReturnClick() { }

        private void OnSwipe() { }

        /// <summary>The tray is full: the hand brings the cloth, leaves it on the table and goes.</summary>
        private void OnCompleteCleanCup()
        {
            // With no hand or no target there is nothing to animate, so the same two steps run at
            // once instead of after 1 + 0.5 = 1.5 seconds.
            if (handTrans == null || handPosToMove == null)
            {
                ClothIn();
                HandBack();
                return;
            }
            Tweens.MoveX(handTrans, handPosToMove.Position.X, 0.5f).Delayed(1f).WhenDone(() =>
            {
                ClothIn();
                HandBack();
            });
        }

        private void ClothIn()
        {
            foreach (var area in scratch) KitchenSessionKit.Show(area, true);
            // Moving the cloth under the session with its world position kept leaves it where it
            // was held out, so the hand's return does not carry it along.
            if (clothTrans != null && !clothTrans.IsDestroyed) clothTrans.Owner.SetParent(Owner, keepWorld: true);
        }

        private void HandBack()
        {
            if (handTrans == null)
            {
                LetClothMove();
                return;
            }
            Tweens.MoveX(handTrans, handStartPos.X, 0.5f).Delayed(1.5f).Eased(Ease.InBack).WhenDone(LetClothMove);
        }

        private void LetClothMove()
        {
            if (clothTrans != null) clothTrans.canMove = true;
        }

        private void OnPickUpCloth() => SessionFlow.Step("2");

        private void OnCompleteClean()
        {
            count++;
            // Exact equality lets the ending run once: with two areas, the first wipe returns
            // here, the second goes on and a third would return again.
            if (count != Areas) return;
            if (clothTrans != null)
            {
                Tweens.MoveX(clothTrans.Owner, handStartPos.X, 0.5f).Eased(Ease.InBack);
                clothTrans.canMove = false;
            }
            SessionFlow.Step(SessionFlow.End);
            HouseAnalytics.Instance?.GetSessionAnalytic(AnalyticsName);
            foreach (var area in scratch)
                if (area?.GetComponent<ScratchCardManager>()?.Card is ScratchCardBase card) card.FillInstantly();
            // Kept so that OnDestroy can cancel the wait if the session goes away first.
            _wait = SessionKit.Complete(this, 3f);
        }
    }
}

using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The living room's sofa: the child sorts the toys into two bins (<see cref="ToyCleaningSession"/>),
    /// then, behind a white flash, rolls the feathers off the couch (<see cref="CouchSession"/>).
    /// </summary>
    public class SofaSession : SessionPart
    {
        public const string MiniGame = "sofa";

        public ButtonBase? returnButton;
        /// <summary>The toys and their bins, shown first.</summary>
        public SceneObject? toyCleaningSession;
        /// <summary>The couch and its feathers, hidden until the toys are away.</summary>
        public SceneObject? couchCleaningSession;

        protected override void OnStart()
        {
            BindReturn(returnButton);
            Hear<EventKey.OnCompleteClean>(OnCompleteCleanToy);
            Hear<EventKey.OnCompleteSession>(OnCompleteSession);
            SessionFlow.Begin(MiniGame);
        }

        /// <summary>The toys are away: a celebration, then the flash turns to the couch.</summary>
        public void OnCompleteCleanToy()
        {
            tween = SessionKit.Celebrate(this, 3f, () =>
            {
                var flash = FlashScreen.Instance;
                if (flash == null) ShowCouch();
                else flash.Flash(0.75f, 0f, ShowCouch);
            });
        }

        private void ShowCouch()
        {
            // Left while the screen was white: nothing to turn to.
            if (IsDestroyed) return;
            toyCleaningSession?.SetActive(false);
            couchCleaningSession?.SetActive(true);
        }

        public void OnCompleteSession() { }
    }

    /// <summary>The toys on the sofa go into their bins, which slide up while it lasts.</summary>
    public class ToyCleaningSession : SessionPart
    {
        /// <summary>Not read.</summary>
        public SceneObject? couchTrans;
        public SceneObject? toyBin, popBin;
        /// <summary>The height the bins slide up to.</summary>
        public SceneObject? binPosToMove;
        /// <summary>Puts that finish the toys.</summary>
        public int toyCount;
        public Vector3 binStartPos;
        public int count;

        /// <summary>The bins' size while nothing is carried to them.</summary>
        public const float RestScale = 0.9f;

        protected override void OnEnable()
        {
            if (toyBin != null) binStartPos = toyBin.Position;
            if (binPosToMove != null)
            {
                float y = binPosToMove.Position.Y;
                if (toyBin != null) SessionKit.SlideY(toyBin, y, 0.5f, 0.25f);
                if (popBin != null) SessionKit.SlideY(popBin, y, 0.5f, 0.25f);
            }
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(OnDropItem);
            Hear<EventKey.OnPutItem>(OnPutItem);
        }

        // Only while it is shown: hidden behind the flash, it hears nothing more.
        protected override void OnDisable()
        {
            tween?.Kill();
            StopHearing();
        }

        public void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            SessionFlow.Step("1");
            var bin = e.transform?.Parent;
            if (bin == null || bin.IsDestroyed) return;
            tween?.Kill();
            tween = ItemKit.PulseForever(bin, 1f, 0.3f);
        }

        public void OnDropItem(EventKey.OnEndDragItem e)
        {
            tween?.Kill();
            var bin = e.transform?.Parent;
            if (bin == null || bin.IsDestroyed) return;
            bin.LocalScale = new Vector3(RestScale, RestScale, RestScale);
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            count++;
            var bin = e.targetTrans?.Parent;
            if (bin != null && !bin.IsDestroyed) ItemKit.PulseOnce(bin, 1f, 0.3f);
            if (count < toyCount) return;
            // Both bins go down to the toy bin's own starting height.
            if (toyBin != null) SessionKit.SlideY(toyBin, binStartPos.Y, 0.5f, 0.2f);
            if (popBin != null) SessionKit.SlideY(popBin, binStartPos.Y, 0.5f, 0.2f);
            ItemKit.Send(new EventKey.OnCompleteClean());
        }
    }

    /// <summary>The couch: the roller picks the feathers off; let go with all of them picked, the sofa is clean.</summary>
    public class CouchSession : SessionPart
    {
        public const string AnalyticsName = "Couch_Cleaning_Session";

        /// <summary>Where the roller goes when it is done.</summary>
        public SceneObject? rollerPosMove;
        public Roller? roller;
        /// <summary>Feathers that finish the couch.</summary>
        public int featherCount;
        public int count;
        /// <summary>Shown as the last celebration begins: the couch plump and glowing.</summary>
        public SceneObject?[] doneArt = Array.Empty<SceneObject?>();

        protected override void OnEnable()
        {
            Hear<EventKey.OnSwipe>(OnSwipe);
            Hear<EventKey.DropCloth>(OnDropRoller);
        }

        protected override void OnDisable() => StopHearing();

        public void OnSwipe()
        {
            SessionFlow.Step("2");
            count++;
            SoundManager.Instance?.PlaySfxSwipe();
        }

        public void OnDropRoller()
        {
            if (count < featherCount) return;
            if (roller != null)
            {
                roller.canMove = false;
                if (rollerPosMove != null) SessionKit.SlideX(roller.Owner, rollerPosMove.Position.X, 1f);
            }
            SessionKit.SetActive(doneArt, true);
            tween = SessionKit.Celebrate(this, 2.5f, () =>
            {
                SessionFlow.Report(AnalyticsName);
                // The level's end reads the step as the session is reported, so the step is "end" first.
                SessionFlow.Step(SessionFlow.End);
                SessionFlow.SendComplete();
            });
        }
    }
}

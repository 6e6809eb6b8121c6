using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The bed and the wardrobe: the things on the bed go into the basket, then the clothes go
    /// into the wardrobe. The root switches the steps when the basket is full and sends the
    /// session's event; the banner sits at the top here.
    /// </summary>
    public class BedSession : SessionPart
    {
        public const string MiniGame = "bed";
        public const string AnalyticsName = "Bed_Session";

        public ButtonBase? returnButton;
        public CleanBedSession? cleanBedSession;
        public WardrobeSession? wardrobeSession;

        protected override void OnStart()
        {
            Hear<EventKey.OnCompleteClean>(OnCompleteClean);
            Hear<EventKey.OnCompleteSession>(OnCompleteSession);
            BindReturn(returnButton);
            GameManager.Instance?.ShowBanner(false);
            SessionFlow.Begin(MiniGame);
        }

        /// <summary>The basket is full: the wardrobe's turn.</summary>
        private void OnCompleteClean()
        {
            wardrobeSession?.Owner.SetActive(true);
            cleanBedSession?.Owner.SetActive(false);
        }

        private void OnCompleteSession() => SessionFlow.Report(AnalyticsName);
    }

    /// <summary>Marks the clean-bed step's object (the basket and the things on the bed).</summary>
    public class CleanBedSession : Component
    {
    }

    /// <summary>The wardrobe step: each carried piece of clothing lights up its place; the last one in ends the session.</summary>
    public class WardrobeSession : SessionPart
    {
        /// <summary>Clothes to put.</summary>
        public int clothCount;
        public int count;

        private Tween? _end;

        protected override void OnStart()
        {
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(UnlightSlot);
            Hear<EventKey.OnPutItem>(OnPutItem);
            SessionFlow.Step("2");
        }

        protected override void Gone() => _end?.Kill();

        public void OnHoldingItem(EventKey.OnHoldingItem e) => LightSlot(e, 1.2f);

        public void OnPutItem(EventKey.OnPutItem e)
        {
            count++;
            if (e.transform != null && !e.transform.IsDestroyed) Tweens.ShakeRotation(e.transform, 0.5f, 20, 10, 20, fadeOut: true);
            if (count >= clothCount && _end == null) _end = SessionFlow.Finish(this, 3f);
        }
    }
}

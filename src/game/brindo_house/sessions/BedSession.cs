using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The bed and the wardrobe: the things on the bed go into the basket, then the clothes go
    /// into the wardrobe. The root switches the steps when the basket is full and sends the
    /// session's event; the banner sits at the top here.
    /// </summary>
    public class BedSession : Component
    {
        public const string MiniGame = "bed";
        public const string AnalyticsName = "Bed_Session";

        public ButtonBase? returnButton;
        public CleanBedSession? cleanBedSession;
        public WardrobeSession? wardrobeSession;

        protected override void OnStart()
        {
            var bus = EventDispatcher.Instance;
            bus.RegisterListener<EventKey.OnCompleteClean>(OnCompleteClean);
            bus.RegisterListener<EventKey.OnCompleteSession>(OnCompleteSession);
            returnButton?.onClick.AddListener(OnReturnClick);
            GameManager.Instance?.ShowBanner(false);
            SessionFlow.Begin(MiniGame);
        }

        protected override void OnDestroy()
        {
            var bus = EventDispatcher.Instance;
            bus.RemoveListener<EventKey.OnCompleteClean>(OnCompleteClean);
            bus.RemoveListener<EventKey.OnCompleteSession>(OnCompleteSession);
        }

        private void OnReturnClick() { }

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
    public class WardrobeSession : Component
    {
        /// <summary>Clothes to put.</summary>
        public int clothCount;
        public int count;
        /// <summary>The slot's pulse.</summary>
        public Tween? tween;

        private Tween? _end;

        protected override void OnStart()
        {
            var bus = EventDispatcher.Instance;
            bus.RegisterListener<EventKey.OnHoldingItem>(OnHoldingItem);
            bus.RegisterListener<EventKey.OnEndDragItem>(OnEndDragItem);
            bus.RegisterListener<EventKey.OnPutItem>(OnPutItem);
            SessionFlow.Step("2");
        }

        protected override void OnDestroy()
        {
            var bus = EventDispatcher.Instance;
            bus.RemoveListener<EventKey.OnHoldingItem>(OnHoldingItem);
            bus.RemoveListener<EventKey.OnEndDragItem>(OnEndDragItem);
            bus.RemoveListener<EventKey.OnPutItem>(OnPutItem);
            tween?.Kill();
            _end?.Kill();
        }

        public void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            tween?.Kill();
            tween = SessionFlow.Highlight(e.transform, 1.2f, 0.25f);
        }

        public void OnEndDragItem(EventKey.OnEndDragItem e)
        {
            tween?.Kill();
            tween = null;
            SessionFlow.Unlight(e.transform);
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            count++;
            if (e.transform != null && !e.transform.IsDestroyed) Tweens.ShakeRotation(e.transform, 0.5f, 20, 10, 20, fadeOut: true);
            if (count >= clothCount && _end == null) _end = SessionFlow.Finish(this, 3f);
        }
    }
}

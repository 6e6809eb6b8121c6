using System.Numerics;
using BrindoCleanup.ScratchCardBrindo;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// Turns one scratch card into a cleaning step: the card takes the finger only while a wiping
    /// tool is held, and when the tool is let go with enough done (an erase area scratched to 0.92,
    /// a restore area painted back to 0.1) the area is finished: <see cref="EventKey.OnCompleteClean"/>
    /// is sent, the card shown fully done, and the manager hides itself. A finished area stays
    /// finished, even if it is shown again.
    /// </summary>
    public class ScratchManager : Component
    {
        public const float EraseDone = 0.92f, RestoreDone = 0.1f, HideDelay = 0.1f;

        public ScratchCardManager? scratchCardManager;
        /// <summary>The card's meter, looked up each time the manager is enabled.</summary>
        public EraseProgress? eraseProgress;
        /// <summary>The set-up's card, taken each time the manager is enabled.</summary>
        public ScratchCard? scratchCard;
        /// <summary>The smallest change of progress that is taken.</summary>
        public float progressScratch = 0.01f;
        /// <summary>The progress taken last, in the area's own direction.</summary>
        public float lastProgress;
        /// <summary>A wiping tool is held.</summary>
        public bool canScratch;
        /// <summary>The area is painted back instead of scratched away.</summary>
        public bool isRestore;
        public bool isOffset;
        public Vector3 offset;
        /// <summary>The area was finished: later touches and drops do nothing.</summary>
        public bool isDone;

        private EraseProgress? _heard;
        private Tween? _finish;

        protected override void OnEnable()
        {
            eraseProgress = FindMeter();
            scratchCard = scratchCardManager?.Card as ScratchCard;
            EventDispatcher.Instance.RegisterListener<EventKey.DropCloth>(OnDropCloth);
            EventDispatcher.Instance.RegisterListener<EventKey.PickUpCloth>(OnPickupCloth);
        }

        protected override void OnDisable()
        {
            EventDispatcher.Instance.RemoveListener<EventKey.DropCloth>(OnDropCloth);
            EventDispatcher.Instance.RemoveListener<EventKey.PickUpCloth>(OnPickupCloth);
        }

        protected override void OnStart()
        {
            // Shown with its area, the manager is enabled before the area's children count as
            // active, so its meter may not be found yet: by its start they are all there.
            eraseProgress ??= FindMeter();
            InitScratch();
        }

        protected override void OnDestroy()
        {
            StopHearing();
            _finish?.Kill();
        }

        private EraseProgress? FindMeter()
        {
            if (scratchCardManager == null || scratchCardManager.IsDestroyed) return null;
            // Switched on in an active tree is enough: when the area and its card come into play
            // together, the card's own enable may still be to come.
            foreach (var meter in scratchCardManager.Owner.GetComponentsInChildren<EraseProgress>())
                if (meter.Enabled && !meter.IsDestroyed && meter.Owner.ActiveInHierarchy) return meter;
            return null;
        }

        public void InitScratch()
        {
            lastProgress = isRestore ? 1f : 0f;
            StopHearing();
            if (eraseProgress != null)
            {
                _heard = eraseProgress;
                _heard.OnProgress += OnScratch;
            }
            if (scratchCard == null) return;
            scratchCard.InputEnabled = false;
            scratchCard.isOffset = isOffset;
            scratchCard.offset = offset;
        }

        private void StopHearing()
        {
            if (_heard != null) _heard.OnProgress -= OnScratch;
            _heard = null;
        }

        /// <summary>Takes a measurement that moved on far enough in the area's direction, while a tool is held.</summary>
        public void OnScratch(float progress)
        {
            if (!canScratch) return;
            bool further = isRestore ? progress < lastProgress - progressScratch : progress > lastProgress + progressScratch;
            if (further) lastProgress = progress;
        }

        public void OnPickupCloth()
        {
            if (isDone) return;
            canScratch = true;
            if (scratchCard != null) scratchCard.InputEnabled = true;
        }

        public void OnDropCloth()
        {
            canScratch = false;
            if (scratchCard != null) scratchCard.InputEnabled = false;
            if (isDone) return;
            if (isRestore)
            {
                if (lastProgress > RestoreDone) return;
                isDone = true;
                StopHearing();
                scratchCard?.ClearInstantly();
                _finish = ItemKit.Later(this, HideDelay, () =>
                {
                    ItemKit.Send(new EventKey.OnCompleteClean());
                    Owner.SetActive(false);
                });
                return;
            }
            if (lastProgress < EraseDone) return;
            isDone = true;
            StopHearing();
            ItemKit.Send(new EventKey.OnCompleteClean());
            scratchCard?.FillInstantly();
            _finish = ItemKit.Later(this, HideDelay, () => Owner.SetActive(false));
        }

        /// <summary>Makes the area one to paint back: the card full, in restore mode, its meter ready again.</summary>
        public void SetErase()
        {
            if (scratchCard != null)
            {
                scratchCard.FillInstantly();
                scratchCard.Mode = ScratchCardBase.ScratchMode.Restore;
            }
            eraseProgress?.ResetProgress();
        }

        public void ChangeBrushSize(float x, float y)
        {
            if (scratchCard != null) scratchCard.BrushScale = new Vector2(x, y);
        }

        /// <summary>Shifts the card's sampled point; it reaches the card only when called before the manager starts.</summary>
        public void SetOffset(float x, float y, float z)
        {
            offset = new Vector3(x, y, z);
            isOffset = true;
        }
    }
}

using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The bedroom floor: six bits of rubbish go into the blue can (id 0) or the red one (any
    /// other id); the can that takes the carried bit pulses. After the sixth the cans go and the
    /// vacuum comes for the stain, a stroke at a time.
    /// </summary>
    public class FloorSession : SessionPart
    {
        public const string MiniGame = "floor";
        public const string AnalyticsName = "Floor_Session";
        /// <summary>Bits of rubbish on the floor.</summary>
        public const int ItemCount = 6;
        /// <summary>The cans' resting size.</summary>
        public const float CanScale = 0.9f;

        public ButtonBase? returnButton;
        /// <summary>The pair of cans.</summary>
        public SceneObject? trashCanTrans;
        public SceneObject? trashCanMovePos;
        public SceneObject? redTrashCan;
        public SceneObject? blueTrashCan;
        public Vector3 trashCanStartPos;
        /// <summary>The vacuum cleaner (a wiping tool whose target is the stain).</summary>
        public SceneObject? vacuum;
        public SceneObject? vacuumMovePos;
        public Vector3 vacuumStartPos;
        public SceneObject? stain;
        /// <summary>Strokes that clear the stain.</summary>
        public int swipeCount = 5;
        public int count;

        private Tween? _cans, _vacuum, _end;

        protected override void OnStart()
        {
            if (trashCanTrans != null) trashCanStartPos = trashCanTrans.Position;
            if (vacuum != null) vacuumStartPos = vacuum.Position;
            if (trashCanTrans != null && trashCanMovePos != null)
                _cans = Tweens.MoveY(trashCanTrans, trashCanMovePos.Position.Y, 1f).Delayed(1f).Eased(Ease.InOutCirc);
            BindReturn(returnButton);
            SessionFlow.Begin(MiniGame);
        }

        // It hears the bus while it is enabled, unlike the other sessions.
        protected override void OnEnable()
        {
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(OnEndDragItem);
            Hear<EventKey.OnPutItem>(OnPutItem);
            Hear<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            Hear<EventKey.OnSwipe>(OnSwipe);
        }

        protected override void OnDisable()
        {
            StopHearing();
            tween?.Kill();
        }

        protected override void Gone()
        {
            _cans?.Kill();
            _vacuum?.Kill();
            _end?.Kill();
        }

        /// <summary>Blue takes id 0, red everything else.</summary>
        private SceneObject? CanFor(int id) => id == 0 ? blueTrashCan : redTrashCan;

        public void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            tween?.Kill();
            var can = CanFor(e.id);
            tween = can == null ? null : ItemKit.PulseForever(can, 1f, 0.35f);
            SessionFlow.Step("1");
        }

        public void OnEndDragItem(EventKey.OnEndDragItem e)
        {
            tween?.Kill();
            tween = null;
            Rest(blueTrashCan);
            Rest(redTrashCan);
        }

        private static void Rest(SceneObject? can)
        {
            if (can != null) can.LocalScale = new Vector3(CanScale, CanScale, 1);
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            count++;
            var can = CanFor(e.idItem);
            if (can != null)
            {
                tween?.Kill();
                tween = ItemKit.PulseOnce(can, 1.1f, 0.25f);
                Tweens.ShakeRotation(can, 0.25f, 10, 10, 20, fadeOut: true);
            }
            if (count != ItemCount || trashCanTrans == null) return;
            _cans?.Kill();
            _cans = Tweens.MoveY(trashCanTrans, trashCanStartPos.Y, 0.75f).Eased(Ease.InOutBack).WhenDone(() =>
            {
                SessionFlow.Step("2");
                if (vacuum != null && vacuumMovePos != null)
                    _vacuum = Tweens.MoveX(vacuum, vacuumMovePos.Position.X, 0.75f).Delayed(0.5f).Eased(Ease.InOutBack);
            });
        }

        private void OnSwipe() => SessionFlow.FadeBy(stain, 1f / Math.Max(1, swipeCount), 0.1f);

        private void OnCompleteSwipe()
        {
            if (vacuum == null) return;
            _vacuum?.Kill();
            _vacuum = Tweens.MoveX(vacuum, vacuumStartPos.X, 0.75f).Delayed(0.5f).Eased(Ease.InOutBack).WhenDone(() =>
            {
                // Reported before the celebration, unlike the bookshelf and the bed.
                SessionFlow.Report(AnalyticsName);
                _end = SessionFlow.Finish(this, 3f);
            });
        }
    }
}

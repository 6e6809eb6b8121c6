using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The wiping tool: a cloth, sponge, broom, brush, vacuum or glue brush. Near its target it
    /// counts a stroke at most every 0.6 s while it moves; at its stroke total it is done and
    /// inert until a session resets it.
    /// </summary>
    public class ClothItem : TouchTool, IDragTarget
    {
        public enum ClothType { Cloth = 0, Vacuum = 1, Brush = 2, Glue = 3 }

        public const float StrokeRadius = 3.0f;
        public const float StrokePause = 0.6f;
        public const float SoundPause = 0.5f;

        /// <summary>The spot whose nearness counts a stroke; none: no strokes.</summary>
        public SceneObject? targetTrans;
        /// <summary>A stroke may be counted now.</summary>
        public bool canSwipe = true;
        public bool isPlayingSound;
        public int swipeCount;
        /// <summary>Strokes to finish; 0: the tool counts none.</summary>
        public int swipeTotal = 5;
        /// <summary>Chooses the tool's sound.</summary>
        public ClothType clothType;
        /// <summary>The stroke pause.</summary>
        public Tween? tween;
        /// <summary>The sound pause.</summary>
        public Tween? delayTween;
        /// <summary>Shown while the tool is held.</summary>
        public SceneObject? effect;
        /// <summary>Its "IsTouching" flag follows the touch.</summary>
        public StateAnimator? animator;

        public const string TouchingFlag = "IsTouching";

        /// <summary>Ready again after it finished (a session reuses it).</summary>
        public void ResetCloth()
        {
            canMove = true;
            canSwipe = true;
        }

        public void TurnOffEffect() => effect?.SetActive(false);

        protected override void OnTouched()
        {
            effect?.SetActive(true);
            animator?.Set(TouchingFlag, true);
        }

        protected override void OnLetGo()
        {
            effect?.SetActive(false);
            animator?.Set(TouchingFlag, false);
        }

        void IDragTarget.DragStart(PointerEvent e) { }
        void IDragTarget.DragEnd(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canMove) return;
            ItemKit.Follow(Owner, e);
            if (!isPlayingSound)
            {
                PlayToolSound();
                isPlayingSound = true;
                delayTween = ItemKit.Later(this, SoundPause, () => isPlayingSound = false);
            }
            ClampToBox();
            if (swipeTotal == 0 || targetTrans == null || targetTrans.IsDestroyed || !canSwipe) return;
            if (ItemKit.Distance(targetTrans, Owner) > StrokeRadius) return;
            Log.Info("Cleaned");
            swipeCount++;
            ItemKit.Send(new EventKey.OnSwipe());
            canSwipe = false;
            tween = ItemKit.Later(this, StrokePause, () => canSwipe = true);
            if (swipeCount >= swipeTotal) Finish();
        }

        private void Finish()
        {
            ItemKit.Sound?.PlaySfxClean();
            tween?.Kill();
            swipeCount = 0;
            canMove = false;
            // Done under the finger: the touch ends here, or the lift would go unheard.
            if (IsTouched) EndTouch();
            ItemKit.Send(new EventKey.OnCompleteSwipe());
        }

        private void PlayToolSound()
        {
            var sound = ItemKit.Sound;
            switch (clothType)
            {
                case ClothType.Vacuum: sound?.PlaySfxVacuum(); break;
                case ClothType.Brush: sound?.PlaySfxSpray(); break;
                case ClothType.Glue: sound?.PlaySfxGlue(); break;
                default: sound?.PlaySfxSwipe(); break;
            }
        }

        protected override void OnDestroy()
        {
            tween?.Kill();
            delayTween?.Kill();
        }
    }
}

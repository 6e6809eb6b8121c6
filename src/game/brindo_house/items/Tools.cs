using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// Lights the fireplace: near its target every drag event sends <see cref="EventKey.LightFire"/>.
    /// Its flame sounds at most every half second, as a wiping tool's sound does, not once a frame.
    /// </summary>
    public class Lighter : BoundedTool, IDragTarget
    {
        public const float FireRadius = 3.0f;

        public SceneObject? targetTrans;
        public bool canMove = true;
        /// <summary>The flame sounded less than <see cref="ClothItem.SoundPause"/> ago.</summary>
        public bool isPlayingSound;
        /// <summary>The sound pause.</summary>
        public Tween? delayTween;

        public void ResetCloth() => canMove = true;

        void IDragTarget.DragStart(PointerEvent e) { }
        void IDragTarget.DragEnd(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canMove) return;
            FollowInBox(e);
            if (targetTrans == null || targetTrans.IsDestroyed || ItemKit.Distance(targetTrans, Owner) > FireRadius) return;
            if (!isPlayingSound)
            {
                ItemKit.Sound?.PlaySfxFire();
                isPlayingSound = true;
                delayTween = ItemKit.Later(this, ClothItem.SoundPause, () => isPlayingSound = false);
            }
            ItemKit.Send(new EventKey.LightFire());
        }

        protected override void OnDestroy() => delayTween?.Kill();
    }

    /// <summary>
    /// The watering can: tilted while carried, it pours inside the box around its target and,
    /// 1.75 s after it began, waters once. Let go, it goes home.
    /// </summary>
    public class WateringCan : BoundedTool, IDragTarget
    {
        public const float BoxHalfWidth = 2.75f, BoxHalfHeight = 4.5f, PourTime = 1.75f;

        public SceneObject? targetTrans;
        /// <summary>The water stream.</summary>
        public SceneObject? water;
        public Vector3 startPos;
        public bool canMove = true;
        public bool canWater = true;
        /// <summary>The way home.</summary>
        public Tween? tween;
        /// <summary>The pour.</summary>
        public Tween? delayTween;

        private Tween? _tilt;
        private bool _tilted;

        protected override void OnStart() => startPos = Owner.Position;

        public void SetStartPos() => startPos = Owner.Position;

        void IDragTarget.DragStart(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canMove) return;
            ItemKit.Follow(Owner, e);
            if (!_tilted)
            {
                _tilted = true;
                _tilt?.Kill();
                _tilt = Tweens.Rotate(Owner, 45f, 0.5f);
            }
            ClampToBox();
            if (!InBox())
            {
                water?.SetActive(false);
                return;
            }
            if (!canWater) return;
            Log.Info("Water Tree");
            canWater = false;
            water?.SetActive(true);
            delayTween = ItemKit.Later(this, PourTime, () =>
            {
                ItemKit.Sound?.PlaySFXWater();
                ItemKit.Send(new EventKey.OnWaterTree());
                canWater = true;
            });
        }

        void IDragTarget.DragEnd(PointerEvent e)
        {
            if (!canMove) return;
            canMove = false;
            tween = Tweens.Move(Owner, startPos, 0.75f).WhenDone(() => canMove = true);
            _tilted = false;
            _tilt?.Kill();
            _tilt = Tweens.Rotate(Owner, 0f, 0.5f);
            water?.SetActive(false);
        }

        private bool InBox()
        {
            if (targetTrans == null || targetTrans.IsDestroyed) return false;
            var d = Owner.Position - targetTrans.Position;
            return MathF.Abs(d.X) <= BoxHalfWidth && MathF.Abs(d.Y) <= BoxHalfHeight;
        }

        protected override void OnDestroy()
        {
            tween?.Kill();
            delayTween?.Kill();
        }
    }

    /// <summary>The paint roller of the couch: its rolling part rides with the finger's height.</summary>
    public class Roller : TouchTool, IDragTarget
    {
        /// <summary>The rolling part.</summary>
        public SceneObject? rollTrans;

        void IDragTarget.DragStart(PointerEvent e) { }
        void IDragTarget.DragEnd(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canMove) return;
            float fingerY = e.WorldPosition.Y;
            FollowInBox(e);
            if (rollTrans == null || rollTrans.IsDestroyed) return;
            var p = rollTrans.Position;
            rollTrans.Position = new Vector3(p.X, fingerY * 1.5f, p.Z);
        }
    }

    /// <summary>A feather on the couch: while a tool is held and the roller passes over it, it pops off into the pile.</summary>
    public class Feather : Component
    {
        public const float PickRadius = 0.75f;

        public SceneObject? roller;
        /// <summary>Where a picked-up feather goes.</summary>
        public SceneObject? posMove;
        public bool isCleaned;
        public bool isHolding;

        protected override void OnEnable()
        {
            EventDispatcher.Instance.RegisterListener<EventKey.PickUpCloth>(OnPickUp);
            EventDispatcher.Instance.RegisterListener<EventKey.DropCloth>(OnDrop);
        }

        protected override void OnDisable()
        {
            EventDispatcher.Instance.RemoveListener<EventKey.PickUpCloth>(OnPickUp);
            EventDispatcher.Instance.RemoveListener<EventKey.DropCloth>(OnDrop);
        }

        private void OnPickUp() => isHolding = true;
        private void OnDrop() => isHolding = false;

        protected override void OnUpdate()
        {
            if (isCleaned || !isHolding || roller == null || roller.IsDestroyed) return;
            if (ItemKit.Distance(Owner, roller) >= PickRadius) return;
            isCleaned = true;
            Tweens.Scale(Owner, 1.2f, 0.25f).WhenDone(() =>
            {
                if (posMove != null && !posMove.IsDestroyed)
                {
                    Owner.SetParent(posMove, keepWorld: true);
                    var p = posMove.Position;
                    Owner.Position = new Vector3(p.X + Rng.Range(-2f, 2f), p.Y + Rng.Range(-3f, 3f), p.Z);
                }
                ItemKit.Send(new EventKey.OnSwipe());
            });
        }
    }
}

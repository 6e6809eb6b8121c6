using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>The bathroom's broom: while it is held, dust puffs and the sweep sounds every second, moving or not.</summary>
    public class BroomBathroom : TouchTool, IDragTarget
    {
        public const float DustPause = 1f;

        public SceneObject? head;
        public Sprite?[] clothSprite = Array.Empty<Sprite?>();
        public SceneObject? clothImage;
        public ParticleSpray? dustEffect;
        public StateAnimator? animator;
        /// <summary>The dust loop runs.</summary>
        public bool isPlaying;
        public Tween? tween;
        /// <summary>The dust loop's next step.</summary>
        public Tween? delayTween;

        protected override void OnTouched() => animator?.Set(ClothItem.TouchingFlag, true);

        protected override void OnLetGo()
        {
            delayTween?.Kill();
            tween?.Kill();
            isPlaying = false;
            animator?.Set(ClothItem.TouchingFlag, false);
        }

        void IDragTarget.DragStart(PointerEvent e) { }
        void IDragTarget.DragEnd(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canMove) return;
            ItemKit.Follow(Owner, e);
            DustLoop();
            ClampToBox();
        }

        private void DustLoop()
        {
            if (isPlaying) return;
            isPlaying = true;
            dustEffect?.Restart();
            ItemKit.Sound?.PlaySfxSwipe();
            delayTween = ItemKit.Later(this, DustPause, () =>
            {
                isPlaying = false;
                DustLoop();
            });
        }

        /// <summary>The head's place relative to the broom.</summary>
        public Vector3 GetOffset() => (head?.Position ?? Owner.Position) - Owner.Position;

        protected override void OnDestroy()
        {
            tween?.Kill();
            delayTween?.Kill();
        }
    }

    /// <summary>The bleach bottle: its nozzle passing an unfilled spot sprays it, one spot per drag event.</summary>
    public class Bleach : BoundedTool, IDragTarget
    {
        public const float SprayRadius = 1.0f;

        /// <summary>The nozzle.</summary>
        public SceneObject? head;
        /// <summary>The trigger, pulled at each spray.</summary>
        public SceneObject? handle;
        /// <summary>The spots; each spot's id is its index here.</summary>
        public SprayPos?[] sprayPos = Array.Empty<SprayPos?>();
        public bool canMove = true;
        public bool isSpraying;
        /// <summary>Sprays made.</summary>
        public int count;

        void IDragTarget.DragStart(PointerEvent e) { }
        void IDragTarget.DragEnd(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canMove) return;
            ItemKit.Follow(Owner, e);
            var nozzle = head ?? Owner;
            for (int i = 0; i < sprayPos.Length; i++)
            {
                var spot = sprayPos[i];
                if (spot == null || spot.IsDestroyed || spot.hasFilled) continue;
                if (ItemKit.Distance(spot.Owner, nozzle) >= SprayRadius) continue;
                count++;
                ItemKit.Send(new EventKey.OnSprayBleach { id = i });
                Spray();
                break;
            }
            ClampToBox();
        }

        private void Spray()
        {
            if (isSpraying) return;
            isSpraying = true;
            ItemKit.Sound?.PlaySfxSpray();
            if (handle == null)
            {
                isSpraying = false;
                return;
            }
            Tweens.Rotate(handle, 20f, 0.5f).Looping(2, LoopMode.BackAndForth).WhenDone(() => isSpraying = false);
        }
    }

    /// <summary>A bleach spot: sprayed with its own id, it shows its spray picture growing in.</summary>
    public class SprayPos : Component
    {
        public int id;
        public bool hasFilled;
        public Sprite? spraySprite;
        /// <summary>Its own picture, taken when it starts.</summary>
        public SceneObject? sprayImage;

        protected override void OnStart()
        {
            sprayImage = Owner;
            EventDispatcher.Instance.RegisterListener<EventKey.OnSprayBleach>(OnSprayBleach);
            EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteScratch>(OnCompleteScratch);
        }

        protected override void OnDestroy()
        {
            EventDispatcher.Instance.RemoveListener<EventKey.OnSprayBleach>(OnSprayBleach);
            EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteScratch>(OnCompleteScratch);
        }

        private void OnSprayBleach(EventKey.OnSprayBleach e)
        {
            if (e.id != id || hasFilled) return;
            hasFilled = true;
            Owner.LocalScale = new Vector3(0, 0, Owner.LocalScale.Z);
            ItemKit.SetSprite(sprayImage, spraySprite);
            Tweens.Scale(Owner, 1f, 0.5f);
        }

        private void OnCompleteScratch() => Owner.SetActive(false);
    }

    /// <summary>The tweezers: their tips catch a germ, and over the tray they let it go into the next slot.</summary>
    public class Tweezer : BoundedTool, IDragTarget
    {
        public const float CatchRadius = 2.0f, DropRadius = 1.0f;

        /// <summary>The tips.</summary>
        public SceneObject? head;
        /// <summary>The germs not caught yet.</summary>
        public List<SceneObject?> bacteria = new();
        public TrayBathroom? tray;
        public bool canMove = true;
        /// <summary>Nothing is held.</summary>
        public bool canCatch = true;

        void IDragTarget.DragStart(PointerEvent e) { }
        void IDragTarget.DragEnd(PointerEvent e) { }

        void IDragTarget.DragMove(PointerEvent e)
        {
            if (!canMove) return;
            ItemKit.Follow(Owner, e);
            var tips = head ?? Owner;
            if (canCatch) Catch(tips);
            else TryDrop(tips);
            ClampToBox();
        }

        private void Catch(SceneObject tips)
        {
            for (int i = 0; i < bacteria.Count; i++)
            {
                var germ = bacteria[i];
                if (germ == null || germ.IsDestroyed || ItemKit.Distance(germ, tips) >= CatchRadius) continue;
                ItemKit.Sound?.PlaySfxGrab();
                canCatch = false;
                germ.SetParent(tips, keepWorld: true);
                germ.Position = tips.Position;
                bacteria.RemoveAt(i);
                ItemKit.Send(new EventKey.OnCatchBacteria());
                return;
            }
        }

        private void TryDrop(SceneObject tips)
        {
            if (tray == null || tray.IsDestroyed || ItemKit.Distance(tips, tray.Owner) >= DropRadius) return;
            if (tips.ChildCount == 0) return;
            var germ = tips.GetChild(0);
            var slot = tray.NextSlot;
            germ.SetParent(slot, keepWorld: true);
            germ.Position = slot.Position;
            ItemKit.Send(new EventKey.OnDropBacteria());
            canCatch = true;
        }
    }

    /// <summary>The tray the germs go to, one slot each in filling order.</summary>
    public class TrayBathroom : Component
    {
        /// <summary>Germs on the tray.</summary>
        public int count;
        public List<SceneObject?> movePos = new();

        /// <summary>The slot of the next germ; the tray itself once its slots are used up.</summary>
        public SceneObject NextSlot =>
            count >= 0 && count < movePos.Count && movePos[count] is SceneObject s && !s.IsDestroyed ? s : Owner;

        protected override void OnStart() => EventDispatcher.Instance.RegisterListener<EventKey.OnDropBacteria>(OnDropBacteria);

        protected override void OnDestroy() => EventDispatcher.Instance.RemoveListener<EventKey.OnDropBacteria>(OnDropBacteria);

        private void OnDropBacteria() => count++;
    }

    /// <summary>
    /// The plunger: a tap, or a drag 2 units up or down, plunges once; it cannot plunge again until
    /// the plunge is over. While idle it bobs now and then to be noticed.
    /// </summary>
    public class Plunger : Component, ITapTarget, IDragTarget
    {
        public const float StrokeHeight = 2.0f;

        public SceneObject? head;
        public bool canClick = true;
        public bool canMove = true;
        public bool playTutorial = true;
        public float startScale = 1f;
        public Vector3 startPos, currentPos, endPos;
        public Tween? tweenTutorial;
        public Tween? tweenPlunger;

        protected override void OnStart()
        {
            startScale = Owner.LocalScale.X;
            if (playTutorial) PlayTutorial();
        }

        protected override void OnDestroy()
        {
            StopTutorial();
            tweenPlunger?.Kill();
        }

        /// <summary>After 2 to 5 s, three small bobs, then again.</summary>
        public void PlayTutorial()
        {
            tweenTutorial?.Kill();
            float to = Owner.LocalScale.X + 0.2f;
            tweenTutorial = ItemKit.PulseOnce(Owner, to, 0.5f).Looping(6, LoopMode.BackAndForth)
                .Delayed(Rng.Range(2f, 5f)).WhenDone(PlayTutorial);
        }

        public void StopTutorial()
        {
            tweenTutorial?.Kill();
            tweenTutorial = null;
            Owner.LocalScale = new Vector3(startScale, startScale, Owner.LocalScale.Z);
        }

        void ITapTarget.PointerClick(PointerEvent e) => TryPlunge();

        void IDragTarget.DragStart(PointerEvent e) => startPos = e.WorldPosition;

        void IDragTarget.DragMove(PointerEvent e)
        {
            currentPos = e.WorldPosition;
            float dy = MathF.Abs(currentPos.Y - startPos.Y);
            if (dy < StrokeHeight || !TryPlunge()) return;
            startPos = currentPos;
        }

        // One line per drag, not one per frame.
        void IDragTarget.DragEnd(PointerEvent e)
        {
            endPos = e.WorldPosition;
            Log.Info($"Plunger {MathF.Abs(endPos.Y - startPos.Y):0.00}");
        }

        private bool TryPlunge()
        {
            if (!canMove || !canClick) return false;
            ItemKit.Sound?.PlaySfxPlunger();
            canClick = false;
            StopTutorial();
            ItemKit.Send(new EventKey.OnTouchPlunger());
            if (head != null) Tweens.ScaleY(head, 1.1f, 0.35f).Looping(2, LoopMode.BackAndForth);
            tweenPlunger = Tweens.MoveY(Owner, Owner.Position.Y - 0.5f, 0.35f).Looping(2, LoopMode.BackAndForth).WhenDone(() =>
            {
                canClick = true;
                // A plunger its session has stopped stays still.
                if (canMove && playTutorial) PlayTutorial();
            });
            return true;
        }
    }
}

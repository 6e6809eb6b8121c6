using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// A thing in a room that needs cleaning: it pulses now and then to invite a tap, and a tap
    /// starts its session. While its session is locked a tap opens the unlock dialog (3 stars or a
    /// video) first. Its object is named like its session in the level data.
    /// </summary>
    public class PlayItemInteract : Component, ITapTarget, IHoverTarget
    {
        public const int Price = 3;
        /// <summary>Taps after a tap that started the session are ignored for this long.</summary>
        public const float Cooldown = 1f;

        /// <summary>The session's index in its room.</summary>
        public int id;
        public SceneObject? LockIcon;
        /// <summary>The hint shown while the session can be played.</summary>
        public SceneObject? icon;
        /// <summary>The image never takes touches.</summary>
        public bool isBlocked;
        public UiImage? image;
        /// <summary>The dirty look, given back on a room reset.</summary>
        public Sprite? startSprite;
        public float startScale = 1f;
        public bool canPlay = true;
        public bool canTouch = true;
        /// <summary>The idle pulse.</summary>
        public Tween? tweener;
        /// <summary>The grow under a finger.</summary>
        public Tween? tween;

        private Tween? _cooldown;

        protected override void OnCreate()
        {
            image = GetComponent<UiImage>();
            startScale = Owner.LocalScale.X;
            startSprite = image?.Sprite;
            RandomScale();
            TakeTouches();
            EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteSession>(OnCompleteSession);
        }

        protected override void OnDestroy()
        {
            KillTweens();
            _cooldown?.Kill();
            EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteSession>(OnCompleteSession);
        }

        // Heard and left alone: the room does the work.
        private void OnCompleteSession() { }

        /// <summary>Now and then, while playable: grow by a tenth and back, 5 to 10 s apart.</summary>
        public void RandomScale()
        {
            if (!canPlay) return;
            tweener?.Kill();
            tweener = Tweens.Scale(Owner, Owner.LocalScale.X * 1.1f, 0.5f).Delayed(Rng.Range(5f, 10f)).WhenDone(() =>
                tweener = Tweens.Scale(Owner, startScale, 0.5f).WhenDone(RandomScale));
        }

        /// <summary>The session is done: no pulse, no hint, taps ignored.</summary>
        public void StopTween()
        {
            KillTweens();
            // A pulse cut short would leave the thing a little too big for good.
            Owner.LocalScale = new System.Numerics.Vector3(startScale, startScale, Owner.LocalScale.Z);
            icon?.SetActive(false);
            canPlay = false;
            TakeTouches();
        }

        /// <summary>Dirty again and playable, with its hint and its pulse.</summary>
        public void ResetSession()
        {
            icon?.SetActive(true);
            canPlay = true;
            if (image != null && startSprite != null)
            {
                image.Sprite = startSprite;
                image.SetNativeSize();
            }
            RandomScale();
            TakeTouches();
        }

        private void TakeTouches()
        {
            if (image != null) image.TouchTarget = !isBlocked;
        }

        private void KillTweens()
        {
            tweener?.Kill();
            tween?.Kill();
        }

        void IHoverTarget.PointerEnter(PointerEvent e)
        {
            if (!canPlay) return;
            tweener?.Kill();
            tween?.Kill();
            tween = Tweens.Scale(Owner, Owner.LocalScale.X * 1.1f, 0.25f);
        }

        void IHoverTarget.PointerExit(PointerEvent e)
        {
            if (!canPlay) return;
            tween?.Kill();
            tween = Tweens.Scale(Owner, startScale, 0.25f);
            RandomScale();
        }

        void ITapTarget.PointerClick(PointerEvent e) => OnTap();

        /// <summary>What a tap does: the unlock dialog while locked, else the session (once per second).</summary>
        public void OnTap()
        {
            if (LockIcon != null && !LockIcon.IsDestroyed && LockIcon.ActiveInHierarchy)
            {
                OpenUnlockDialog();
                return;
            }
            if (!canPlay || !canTouch) return;
            Choose();
        }

        private void OpenUnlockDialog()
        {
            var panel = UnlockPanel.Instance;
            if (panel == null)
            {
                Log.Warning($"[PlayItemInteract] '{Owner.Name}' is locked and no unlock panel is there to open it");
                return;
            }
            int i = panel.SessionName.IndexOf(Owner.Name);
            if (i < 0) return;
            var sprite = i < panel.SessionSprites.Count ? panel.SessionSprites[i] : null;
            panel.Show(sprite, Owner.Name, Price, OnSessionUnlocked);
        }

        /// <summary>
        /// Paid for (stars or a video): the session is open in every level that holds it, and it
        /// starts when it can be played.
        /// </summary>
        public void OnSessionUnlocked()
        {
            // The price is paid by now: the unlock is kept even when the session cannot start at once.
            foreach (var level in DataUnlockLevel.Instance.LocalData.DataBrindo.Data)
            {
                var record = level.SessionData?.Find(s => s != null && s.Name == Owner.Name);
                if (record == null) continue;
                record.isLock = false;
                LockIcon?.SetActive(false);
            }
            if (!canPlay || !canTouch) return;
            Choose();
        }

        private void Choose()
        {
            canTouch = false;
            EventDispatcher.Instance.Dispatch(new EventKey.OnSessionChoose { id = id });
            _cooldown?.Kill();
            _cooldown = ItemKit.Later(this, Cooldown, () => canTouch = true);
        }
    }
}

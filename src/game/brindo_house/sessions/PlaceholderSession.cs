using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// A session that stands in for a room's real one until it is made: one big dirt blob that
    /// a few taps wipe away. It keeps every promise a session makes: it names its mini-game and
    /// steps, ends through its own completion wait (which dies with it) and reports the session
    /// the room asked for.
    /// </summary>
    public class PlaceholderSession : Component
    {
        /// <summary>The analytics context's mini-game name.</summary>
        public string miniGame = "";
        /// <summary>The name of its session event; empty sends none.</summary>
        public string analyticsName = "";
        /// <summary>The id it reports; below 0 the session the room asked for (the bathroom always reports 3).</summary>
        public int fixedId = -1;
        /// <summary>Seconds of celebration before the session reports its end.</summary>
        public float completeTime = 2f;
        /// <summary>Taps that wipe the blob away.</summary>
        public int taps = 3;
        /// <summary>The blob.</summary>
        public SceneObject? dirt;
        /// <summary>Shown once the blob is gone.</summary>
        public SceneObject? shine;
        /// <summary>The hand that taps where to tap; it goes at the first tap.</summary>
        public HandAnimation? hint;
        /// <summary>The thing being cleaned, and how it looks once clean (none: it stays as it is).</summary>
        public SceneObject? picture;
        public Sprite? cleanSprite;

        /// <summary>The completion wait, killed when the session goes.</summary>
        public Tween? tween;

        private int _left;
        private bool _done;
        private Vector3 _dirtScale = Vector3.One;
        private Tween? _shrink;

        public bool IsClean => _done;

        protected override void OnStart()
        {
            var tracking = TrackingData.Instance;
            tracking.mini_game = miniGame;
            tracking.last_step_mini_game = "start";
            _left = Math.Max(1, taps);
            if (dirt != null) _dirtScale = dirt.LocalScale;
            hint?.PlayClick();
        }

        protected override void OnDestroy() => tween?.Kill();

        /// <summary>One wipe: the blob shrinks; the last one takes it away and the celebration begins.</summary>
        public void Wipe()
        {
            if (_done) return;
            hint?.Owner.SetActive(false);
            _left--;
            int step = Math.Max(1, taps) - _left;
            TrackingData.Instance.last_step_mini_game = _left > 0 ? step.ToString(System.Globalization.CultureInfo.InvariantCulture) : "end";
            SoundManager.Instance?.PlaySfxSwipe();
            if (dirt != null) EffectManager.Instance?.PlayEffect(dirt);
            if (_left > 0)
            {
                if (dirt != null)
                {
                    float f = 0.35f + 0.65f * _left / Math.Max(1, taps);
                    Tweens.Kill(_shrink);
                    _shrink = Tweens.Scale(dirt, _dirtScale * f, 0.2f).Eased(Ease.OutBack);
                }
                return;
            }
            _done = true;
            dirt?.SetActive(false);
            shine?.SetActive(true);
            if (cleanSprite != null) ItemKit.SetSprite(picture, cleanSprite, nativeSize: false);
            tween = EffectManager.CompleteClean(this, completeTime, Complete);
        }

        private void Complete()
        {
            if (!string.IsNullOrEmpty(analyticsName)) HouseAnalytics.Instance?.GetSessionAnalytic(analyticsName);
            int id = fixedId >= 0 ? fixedId : GameManager.Instance?.CurrentSessionId ?? 0;
            EventDispatcher.Instance.Dispatch(new EventKey.OnCompleteSession { id = id });
        }
    }

    /// <summary>The blob of a <see cref="PlaceholderSession"/>: each tap wipes a bit of it.</summary>
    public class PlaceholderDirt : Component, ITapTarget
    {
        public PlaceholderSession? session;

        void ITapTarget.PointerClick(PointerEvent e) => session?.Wipe();
    }
}

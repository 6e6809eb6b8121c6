using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The house's particles: a sparkle at every press, one at the slot of every item put in
    /// place, the blink that celebrates a finished cleaning step, and the reward fireworks.
    /// </summary>
    public class EffectManager : HouseService<EffectManager>
    {
        /// <summary>Shown while a finished step is celebrated.</summary>
        public SceneObject? blinkEffect;
        /// <summary>Drop sparkles, one drawn at random per put.</summary>
        public ParticleSpray?[] effectList = Array.Empty<ParticleSpray?>();
        public ParticleSpray?[] fireworkList = Array.Empty<ParticleSpray?>();
        public ParticleSpray? touchEffect;
        /// <summary>The fireworks of the running <see cref="PlayFireworkEffect"/>.</summary>
        public List<ParticleSpray> listEffect = new();
        /// <summary>Hides the blink when the last celebration running ends.</summary>
        public Tween? tween;

        private double _blinkUntil;
        private Tween? _fireworks;

        protected override void OnCreate() => Claim();

        protected override void OnStart() =>
            EventDispatcher.Instance.RegisterListener<EventKey.OnPutItem>(PlayEffect);

        protected override void OnDestroy()
        {
            tween?.Kill();
            _fireworks?.Kill();
            EventDispatcher.Instance.RemoveListener<EventKey.OnPutItem>(PlayEffect);
        }

        protected override void OnUpdate()
        {
            if (touchEffect == null || !PointerInput.PrimaryWentDown) return;
            var screen = PointerInput.TouchCount > 0 ? PointerInput.GetTouch(0).Position : PointerInput.MousePosition;
            var world = OrthoCamera.Main?.ScreenToWorld(screen) ?? Vector3.Zero;
            touchEffect.Owner.Position = new Vector3(world.X, world.Y, 0);
            touchEffect.Restart();
        }

        // ---- the end of a cleaning step ----

        /// <summary>
        /// Celebrates a finished step (blink, clean sound, a happy voice) and calls
        /// <paramref name="callback"/> after <paramref name="time"/> seconds of real time. The
        /// wait belongs to <paramref name="owner"/>: destroyed before it ends, nothing is called,
        /// so a session the child left never completes. Kill the returned wait to cancel it.
        /// </summary>
        public Tween OnCompleteClean(Component owner, float time, Action? callback)
        {
            ArgumentNullException.ThrowIfNull(owner);
            Celebrate(time, voice: true);
            return WaitFor(owner, time, callback);
        }

        /// <summary>The celebration alone, for <paramref name="time"/> seconds.</summary>
        public void OnCompleteClean(float time) => Celebrate(time, voice: true);

        /// <summary>Clean sound and blink for 3 s, without the voice.</summary>
        public void OnCompleteClean() => Celebrate(3f, voice: false);

        /// <summary>
        /// <see cref="OnCompleteClean(Component, float, Action)"/> on the scene's manager; in a scene
        /// without one the wait still runs (without the celebration), so the step still ends.
        /// </summary>
        public static Tween CompleteClean(Component owner, float time, Action? callback) =>
            Instance is EffectManager m ? m.OnCompleteClean(owner, time, callback) : WaitFor(owner, time, callback);

        private static Tween WaitFor(Component owner, float time, Action? callback) =>
            Tweens.CallLater(time, () => callback?.Invoke(), realTime: true).ForTarget(owner);

        private void Celebrate(float time, bool voice)
        {
            ShowBlink(time);
            SoundManager.Instance?.PlaySfxClean();
            if (voice) SoundManager.Instance?.PlayHappy();
        }

        /// <summary>Shows the blink until the latest celebration asked for ends.</summary>
        private void ShowBlink(float time)
        {
            if (blinkEffect == null || blinkEffect.IsDestroyed) return;
            blinkEffect.SetActive(true);
            double until = GameTime.RealNow + Math.Max(0, time);
            if (tween != null && tween.IsAlive && until <= _blinkUntil) return;
            _blinkUntil = until;
            tween?.Kill();
            var blink = blinkEffect;
            tween = Tweens.CallLater(Math.Max(0, time), () => { if (!blink.IsDestroyed) blink.SetActive(false); }, realTime: true).ForTarget(this);
        }

        // ---- sparkles ----

        /// <summary>A drop sparkle, drawn at random, at the object's place.</summary>
        public void PlayEffect(SceneObject at)
        {
            if (at == null || at.IsDestroyed) return;
            var spray = Pick(effectList);
            if (spray == null) return;
            spray.Owner.Position = at.Position;
            spray.Restart();
        }

        /// <summary>A drop sparkle at the slot the item landed in.</summary>
        public void PlayEffect(EventKey.OnPutItem put) => PlayEffect(put.targetTrans);

        /// <summary>Fireworks: <paramref name="count"/> systems drawn at random (repeats allowed), scattered about the manager 0.1 s later.</summary>
        public void PlayFireworkEffect(int count)
        {
            SoundManager.Instance?.PlaySFXFirework();
            listEffect.Clear();
            for (int i = 0; i < count; i++)
            {
                var f = Pick(fireworkList);
                if (f != null) listEffect.Add(f);
            }
            _fireworks?.Kill();
            _fireworks = Tweens.CallLater(0.1f, LaunchFireworks, realTime: true).ForTarget(this);
        }

        private void LaunchFireworks()
        {
            var origin = Owner.Position;
            foreach (var f in listEffect)
            {
                if (f.IsDestroyed) continue;
                f.Owner.Position = origin + new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0);
                f.Restart();
            }
        }

        private static ParticleSpray? Pick(ParticleSpray?[] list)
        {
            if (list.Length == 0) return null;
            var p = list[Rng.Range(0, list.Length)];
            return p == null || p.IsDestroyed ? null : p;
        }
    }
}

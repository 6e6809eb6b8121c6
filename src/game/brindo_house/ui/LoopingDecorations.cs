using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>A feather duster that sways for as long as it lives.</summary>
    public class BroomAnimation : Component
    {
        /// <summary>The part that sways.</summary>
        public SceneObject? feather;
        public Tween? tween;

        protected override void OnStart() => AnimateBroom();

        public void AnimateBroom()
        {
            if (feather == null || feather.IsDestroyed) return;
            int angle = Rng.Range(-20, 20);
            tween = Tweens.Rotate(feather, angle, 0.5f, TurnMode.Shortest, local: true).WhenDone(AnimateBroom);
        }

        protected override void OnDestroy() => tween?.Kill();
    }

    /// <summary>A button that beats to a new random size and back, over and over, while enabled.</summary>
    public class ButtonBeat : Component
    {
        public Tween? scaleTween;
        /// <summary>Kept for designers; never used.</summary>
        public Tween? shakeTween;

        protected override void OnEnable() => AnimButton();

        protected override void OnDisable()
        {
            scaleTween?.Kill();
            scaleTween = null;
        }

        public void AnimButton()
        {
            var to = new Vector3(Rng.Range(0.75f, 1.25f), Rng.Range(0.75f, 1.25f), Rng.Range(0.8f, 1.2f));
            scaleTween = Tweens.Scale(Owner, to, 0.75f).Looping(2, LoopMode.BackAndForth).WhenDone(AnimButton);
        }
    }

    /// <summary>Kept for designers; it does nothing.</summary>
    public class ButtonScaleAnim : Component
    {
    }

    /// <summary>A session button that bobs without end and pulses now and then, while enabled.</summary>
    public class ButtonSessionAnim : Component
    {
        /// <summary>The bob.</summary>
        public Tween? tween;
        /// <summary>The pulse.</summary>
        public Tween? scaleTween;

        protected override void OnEnable()
        {
            tween = Tweens.MoveY(Owner, Owner.Position.Y - 0.2f, 1f).Delayed(Rng.Range(0.5f, 3f)).Looping(-1, LoopMode.BackAndForth);
            Pulse();
        }

        protected override void OnDisable()
        {
            tween?.Kill();
            scaleTween?.Kill();
            tween = scaleTween = null;
        }

        private void Pulse() =>
            scaleTween = Tweens.Scale(Owner, 1.1f, 0.5f).Looping(2, LoopMode.BackAndForth).Delayed(Rng.Range(3f, 9f)).WhenDone(Pulse);
    }
}

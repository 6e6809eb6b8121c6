using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// One nail of the boarded window. After its intro (a hand brings the wrench) the child holds
    /// a finger on it: the wrench and the head turn, the nail creeps out, and after 3 s of held
    /// time, over as many touches as it takes, it flies away. Turning and rising go by time, not
    /// by frames, so every frame rate plays alike.
    /// </summary>
    public class ScrewNailGameplay : Component, IHoverTarget
    {
        /// <summary>Seconds of held time that bring the nail out.</summary>
        public const float HoldTime = 3f;
        /// <summary>Degrees a second the head and the wrench turn (2.1 a frame at 60 frames a second).</summary>
        public const float TurnSpeed = 2.1f * 60f;
        /// <summary>Units a second the head and the wrench rise (0.005 a frame at 60).</summary>
        public const float HeadRiseSpeed = 0.005f * 60f;
        /// <summary>Units a second the shaft rises (0.02 a frame at 60).</summary>
        public const float BodyRiseSpeed = 0.02f * 60f;
        public const float HintDelay = 5f;

        public SceneObject? nailHead, nailBody, nail, wrench, hand;
        public SceneObject? arm;
        /// <summary>Seconds of unscrewing so far.</summary>
        public float timer;
        public bool canTouch;
        /// <summary>True until the intro ends, and again once the nail is out.</summary>
        public bool isComplete = true;
        /// <summary>The hint arrow.</summary>
        public SceneObject? arrow;
        public Tween? tween, tweenArrow, tweenDelay;

        protected override void OnStart() => Intro();

        private void Intro()
        {
            tween = Tweens.Scale(Owner, 1f, 0.75f).WhenDone(() =>
            {
                if (hand == null)
                {
                    EndIntro();
                    return;
                }
                hand.SetActive(true);
                tween = Tweens.MoveY(hand, 0f, 1f).WhenDone(() =>
                {
                    if (arm == null)
                    {
                        EndIntro();
                        return;
                    }
                    tween = Tweens.MoveY(arm, -15f, 0.5f).Delayed(0.5f).WhenDone(() =>
                    {
                        arm.SetActive(false);
                        EndIntro();
                    });
                });
            });
        }

        private void EndIntro()
        {
            isComplete = false;
            ScheduleHint();
        }

        private void ScheduleHint()
        {
            if (isComplete) return;
            StopHint();
            tweenDelay = Tweens.CallLater(HintDelay, ShowHint).ForTarget(this);
        }

        private void ShowHint()
        {
            if (isComplete || arrow == null) return;
            arrow.SetActive(true);
            tweenArrow = Tweens.Rotate(arrow, 45f, 1f, TurnMode.Shortest, local: true).Looping(-1, LoopMode.Restart);
        }

        private void StopHint()
        {
            tweenDelay?.Kill();
            tweenArrow?.Kill();
            if (arrow == null) return;
            arrow.SetActive(false);
            arrow.LocalRotation = 0;
        }

        void IHoverTarget.PointerEnter(PointerEvent e)
        {
            if (isComplete) return;
            canTouch = true;
            StopHint();
        }

        void IHoverTarget.PointerExit(PointerEvent e)
        {
            if (isComplete) return;
            canTouch = false;
            ScheduleHint();
        }

        protected override void OnUpdate()
        {
            if (!canTouch || !PointerInput.PrimaryHeld) return;
            float dt = GameTime.Delta;
            ItemKit.Sound?.PlaySfxScrew();
            Turn(nailHead, dt);
            Turn(wrench, dt);
            Rise(nailHead, HeadRiseSpeed * dt);
            Rise(wrench, HeadRiseSpeed * dt);
            Rise(nailBody, BodyRiseSpeed * dt);
            timer += dt;
            if (timer >= HoldTime) Out();
        }

        private static void Turn(SceneObject? part, float dt)
        {
            if (part != null) part.LocalRotation += TurnSpeed * dt;
        }

        private static void Rise(SceneObject? part, float by)
        {
            if (part == null) return;
            var p = part.Position;
            part.Position = new Vector3(p.X, p.Y + by, p.Z);
        }

        private void Out()
        {
            canTouch = false;
            isComplete = true;
            StopHint();
            var target = nail ?? Owner;
            tween = Tweens.MoveY(target, target.Position.Y + 15f, 1f).Delayed(0.25f).WhenDone(() =>
            {
                target.SetActive(false);
                ItemKit.Send(new EventKey.OnRemoveNail());
                tween = Tweens.Scale(Owner, 0f, 0.75f).WhenDone(() => Owner.SetActive(false));
            });
        }

        protected override void OnDestroy()
        {
            tween?.Kill();
            tweenArrow?.Kill();
            tweenDelay?.Kill();
        }
    }
}

using System.Numerics;
using Engine;

namespace BrindoCleanup
{
    /// <summary>The hand that points at something, with a spotlight that darkens everything else.</summary>
    public class IngameTutorial : HouseService<IngameTutorial>
    {
        public HandAnimation? hand;
        /// <summary>The spotlight: a dark sheet with a clear hole at its middle.</summary>
        public SceneObject? maskTrans;
        public Tween? tweenMove, tweenScale, tweenDelay;

        /// <summary>Where the fingertip rests from what it points at, in world units.</summary>
        public static readonly Vector3 HandOffset = new(0.5f, -1f, 0);

        protected override void OnCreate() => Claim();

        protected override void OnDestroy() => KillAll();

        /// <summary>
        /// The spotlight shrinks to <paramref name="scale"/> at once and moves onto the target after
        /// 0.5 s; then the hand slides in and taps for 1.5 s, and <paramref name="callback"/> runs.
        /// </summary>
        public void MoveMask(SceneObject target, float scale, Action? callback)
        {
            var mask = maskTrans;
            if (mask == null || target == null || target.IsDestroyed)
            {
                callback?.Invoke();
                return;
            }
            KillAll();
            tweenScale = Tweens.Scale(mask, scale, 0.5f);
            tweenMove = Tweens.Move(mask, target.Position with { Z = mask.Position.Z }, 0.5f).Delayed(0.5f)
                .WhenDone(() => Point(mask.Position, callback));
        }

        /// <summary>The hand slides next to the target and taps; after 1.5 s the callback runs and the hand goes.</summary>
        public void MoveHand(SceneObject target, Action? callback)
        {
            if (target == null || target.IsDestroyed)
            {
                callback?.Invoke();
                return;
            }
            KillAll();
            Point(target.Position, callback);
        }

        /// <summary>The hand shows, slides to rest by <paramref name="at"/>, taps for 1.5 s, then calls back and hides.</summary>
        private void Point(System.Numerics.Vector3 at, Action? callback)
        {
            var h = hand;
            if (h == null || h.IsDestroyed)
            {
                callback?.Invoke();
                return;
            }
            h.Owner.SetActive(true);
            h.PlayIdle();
            var rest = at + HandOffset;
            tweenMove = Tweens.Move(h.Owner, rest with { Z = h.Owner.Position.Z }, 0.5f).WhenDone(() =>
            {
                h.PlayClick();
                tweenDelay = ItemKit.Later(this, 1.5f, () =>
                {
                    callback?.Invoke();
                    if (!h.IsDestroyed) h.Owner.SetActive(false);
                });
            });
        }

        public void StopTut()
        {
            KillAll();
            if (hand != null && !hand.IsDestroyed) hand.Owner.SetActive(false);
        }

        private void KillAll()
        {
            tweenMove?.Kill();
            tweenScale?.Kill();
            tweenDelay?.Kill();
        }
    }
}

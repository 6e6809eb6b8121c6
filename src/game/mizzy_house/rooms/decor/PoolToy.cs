using System.Numerics;
using Engine;

namespace MizzyCleanup;

/// <summary>A toy dropped into the pool: it plops in with a little splash of scale, then bobs and rocks on the water.</summary>
public class PoolToy : Component
{
    public const float DropTime = 0.35f;
    /// <summary>How far it bobs, in world units, and how far it rocks, in degrees.</summary>
    public float bob = 0.06f;
    public float rock = 6f;

    protected override void OnStart()
    {
        var o = Owner;
        var rest = o.LocalScale;
        o.LocalScale = rest * 0.2f;
        // Each toy keeps its own rhythm, so a full pool does not bob in step.
        float period = Rng.Range(1.1f, 1.6f);
        Tweens.Scale(o, rest, DropTime).Eased(Ease.OutBack).WhenDone(() =>
        {
            if (o.IsDestroyed) return;
            var at = o.LocalPosition;
            Tweens.Move(o, at + new Vector3(0, bob, 0), period, local: true).Eased(Ease.InOutSine).Looping(-1, LoopMode.BackAndForth);
            o.LocalRotation = -rock;
            Tweens.Rotate(o, rock, period * 1.3f, TurnMode.Full, local: true).Eased(Ease.InOutSine).Looping(-1, LoopMode.BackAndForth);
        });
    }
}

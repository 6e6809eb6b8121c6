using System.Collections;
using System.Numerics;
using Engine;

namespace MizzyCleanup;

/// <summary>
/// A little Halloween ghost that shrinks away 5 s after it is shown. Switched off before then, it
/// forgets the shrink, so showing it again gives it its full 5 s.
/// </summary>
public class GhostCreep : Component
{
    public const float ShowFor = 5f;
    public const float ShrinkTime = 0.8f;

    /// <summary>The animator state its appearance loop plays.</summary>
    public string state = "";

    private Tween? _pendingShrink, _shrink;
    private Vector3 _shownScale = Vector3.One;
    private bool _scaleTaken;

    protected override void OnEnable()
    {
        // Shown again after a shrink: at its own size, not at the nothing it shrank to.
        if (!_scaleTaken)
        {
            _shownScale = Owner.LocalScale;
            _scaleTaken = true;
        }
        else
        {
            Owner.LocalScale = _shownScale;
        }
        _pendingShrink = Tweens.CallLater(ShowFor, Shrink, realTime: true).ForTarget(Owner);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Tweens.Kill(_pendingShrink);
        Tweens.Kill(_shrink);
        _pendingShrink = _shrink = null;
    }

    private void Shrink()
    {
        _pendingShrink = null;
        _shrink = Tweens.Scale(Owner, 0f, ShrinkTime).WhenDone(() => Owner.SetActive(false));
    }

    /// <summary>An appearance loop (nothing starts it): shown with its animator for 5 s, shrunk away, 5 s of nothing, again.</summary>
    public IEnumerator Anim()
    {
        var animator = GetComponent<StateAnimator>();
        while (true)
        {
            Owner.LocalScale = Vector3.One;
            if (animator != null)
            {
                animator.Enabled = true;
                animator.Play(state);
            }
            yield return Wait.RealSeconds(ShowFor);
            if (animator != null) animator.Enabled = false;
            Tweens.Scale(Owner, 0f, ShrinkTime);
            yield return Wait.RealSeconds(ShowFor);
        }
    }
}

using Engine.Core;

namespace Engine.Motion;

/// <summary>
/// Tweens and calls laid out on one timeline: one after another, together, or at set times.
/// Put tweens in during the frame they are made; a tween in a chain is played only by the chain.
/// </summary>
public sealed class TweenChain : Tween
{
    private struct Entry
    {
        public Tween Tween;
        public float At;
    }

    private readonly List<Entry> _entries = new();
    private float _end;
    private float _lastStart;

    internal override float CycleDuration => _end;

    public int Count => _entries.Count;

    /// <summary>After everything so far.</summary>
    public TweenChain Then(Tween tween) => Place(tween, _end, true);

    /// <summary>Starting together with the tween put in last.</summary>
    public TweenChain With(Tween tween) => Place(tween, _lastStart, true);

    /// <summary>At a time from the chain's start.</summary>
    public TweenChain At(float time, Tween tween) => Place(tween, Math.Max(0, time), true);

    /// <summary>Before everything: what is there already moves later by the tween's length.</summary>
    public TweenChain First(Tween tween)
    {
        if (!Adopt(tween)) return this;
        float shift = Length(tween);
        Shift(shift);
        _entries.Insert(0, new Entry { Tween = tween, At = 0 });
        _lastStart = 0;
        return this;
    }

    /// <summary>A pause after everything so far.</summary>
    public TweenChain Wait(float seconds)
    {
        _end += Math.Max(0, seconds);
        return this;
    }

    /// <summary>A pause before everything.</summary>
    public TweenChain FirstWait(float seconds)
    {
        Shift(Math.Max(0, seconds));
        return this;
    }

    /// <summary>A call after everything so far.</summary>
    public TweenChain Call(Action action) => Place(MakeCall(action), _end, false);

    /// <summary>A call when the tween put in last starts.</summary>
    public TweenChain CallWith(Action action) => Place(MakeCall(action), _lastStart, false);

    public TweenChain CallAt(float time, Action action) => Place(MakeCall(action), Math.Max(0, time), false);

    private Tween MakeCall(Action action)
    {
        var t = Engine.Make(TweenCourse.None, null, 0, nested: true);
        t.WhenDone(action);
        return t;
    }

    private TweenChain Place(Tween tween, float at, bool moveLastStart)
    {
        if (!Adopt(tween)) return this;
        _entries.Add(new Entry { Tween = tween, At = at });
        _end = Math.Max(_end, at + Length(tween));
        if (moveLastStart) _lastStart = at;
        return this;
    }

    private static float Length(Tween t)
    {
        float d = t.TotalDuration;
        // An endless tween has no end to line things up after; it counts as one loop.
        return float.IsFinite(d) ? d : t.Delay + t.Duration;
    }

    private void Shift(float by)
    {
        if (by <= 0) return;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.At += by;
            _entries[i] = e;
        }
        _end += by;
        _lastStart += by;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null || tween.IsDead || HasBegun)
        {
            Log.Warning(tween == this ? "A tween chain cannot hold itself"
                : tween.Parent != null ? "A tween is already in a chain"
                : HasBegun ? "A tween chain that has started cannot take more tweens"
                : "A finished or killed tween cannot go in a chain");
            return false;
        }
        tween.Parent = this;
        tween.ResolveSpeedForLayout();
        if (Target == null && tween.Target != null) Target = tween.Target;
        return true;
    }

    // ---- playing ----

    internal override void Begin() { }

    internal override bool TargetGone()
    {
        if (base.TargetGone()) return true;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween.TargetGone()) return true;
        return false;
    }

    internal override void Render(int loop, float u, bool callbacks)
    {
        bool back = Reversed(loop);
        float p = Shape(back ? 1 - u : u) * _end;
        if (back) PoseBackward(p);
        else Forward(p, callbacks);
    }

    internal override void LoopBoundary(int finishedLoop, bool callbacks)
    {
        bool wasBack = Reversed(finishedLoop);
        if (wasBack) PoseBackward(0);
        else Forward(_end, callbacks);
        if (!Reversed(finishedLoop + 1))
        {
            if (!wasBack) PoseBackward(0);
            for (int i = 0; i < _entries.Count; i++) _entries[i].Tween.ResetPlay();
        }
    }

    private void Forward(float p, bool callbacks)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (p + 1e-6f < e.At) continue;
            e.Tween.Goto(p - e.At, callbacks);
            if (IsDead) return;
        }
    }

    private void PoseBackward(float p)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Tween.IsKilled) continue;
            e.Tween.Pose(Math.Clamp(p - e.At, 0, Length(e.Tween)));
        }
    }

    internal override void Pose(float time) => PoseBackward(Math.Clamp(time - Delay, 0, _end));

    internal override void ResetPlay()
    {
        base.ResetPlay();
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween.ResetPlay();
    }

    internal void TakeChildren(List<Tween> into)
    {
        for (int i = 0; i < _entries.Count; i++) into.Add(_entries[i].Tween);
    }

    internal override void Clear()
    {
        _entries.Clear();
        _end = 0;
        _lastStart = 0;
        base.Clear();
    }
}

using Engine.Core;

namespace Engine.Motion;

/// <summary>
/// Runs every tween of the runtime once per frame, in the tweens phase (after routines, before the
/// late updates). Reach it through <see cref="Tweens"/>.
/// </summary>
public sealed class TweenEngine : IFrameSystem, IDisposable
{
    private readonly List<Tween> _active = new(256);
    private readonly Stack<Tween> _freeTweens = new();
    private readonly Stack<TweenChain> _freeChains = new();
    private readonly List<Tween> _recycleScratch = new();
    private Runtime? _runtime;

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>The ease of new tweens that are not given one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// Reuse finished tween objects. Off by default: game code keeps tweens after they end (to ask
    /// whether they completed), and a reused object would let such a stale reference steer someone
    /// else's tween. Turn it on only where no reference outlives its tween.
    /// </summary>
    public bool Recycle { get; set; }

    /// <summary>Top-level tweens neither finished nor killed.</summary>
    public int AliveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Parent == null && !_active[i].IsDead) n++;
            return n;
        }
    }

    public int PooledCount => _freeTweens.Count + _freeChains.Count;

    private Runtime Rt => _runtime ??= Runtime.Current;

    /// <summary>Pools enough tween objects for a burst of this many without allocating.</summary>
    public void Reserve(int tweens, int chains = 0)
    {
        if (_active.Capacity < tweens + chains) _active.Capacity = tweens + chains;
        while (_freeTweens.Count < tweens) _freeTweens.Push(new Tween());
        while (_freeChains.Count < chains) _freeChains.Push(new TweenChain());
    }

    internal Tween Make(TweenCourse course, object? target, float durationOrSpeed, bool nested = false)
    {
        var t = Recycle && _freeTweens.Count > 0 ? _freeTweens.Pop() : new Tween();
        Setup(t, course, target, durationOrSpeed, nested);
        return t;
    }

    internal TweenChain MakeChain()
    {
        var c = Recycle && _freeChains.Count > 0 ? _freeChains.Pop() : new TweenChain();
        Setup(c, TweenCourse.None, null, 0, false);
        c.SetDefaultEase(Ease.Linear);
        return c;
    }

    private void Setup(Tween t, TweenCourse course, object? target, float durationOrSpeed, bool nested)
    {
        t.Engine = this;
        t.Clear();
        t.Course = course;
        t.Target = target;
        t.DurationOrSpeed = float.IsNaN(durationOrSpeed) ? 0 : Math.Max(0, durationOrSpeed);
        t.BornFrame = Rt.Clock.Frame;
        if (!nested) _active.Add(t);
    }

    public void RunFrame(Runtime runtime)
    {
        var clock = runtime.Clock;
        long frame = clock.Frame;
        float real = clock.RealDelta, scaled = clock.Delta;
        // Tweens made during this loop (in callbacks) join the list and wait for the next frame.
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Parent != null || t.IsDead) continue;
            // Before the pause test: a paused tween of a destroyed object would hold it for ever.
            if (t.TargetGone())
            {
                t.KillSilently();
                continue;
            }
            if (t.IsPaused || t.BornFrame == frame) continue;
            try { t.Advance(real, scaled); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Tween on {t.DescribeTarget()}");
                t.KillSilently();
            }
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Parent == null && !t.IsDead)
            {
                _active[w++] = t;
                continue;
            }
            if (t.Parent == null && Recycle) Release(t);
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    private void Release(Tween t)
    {
        if (t is TweenChain c)
        {
            _recycleScratch.Clear();
            c.TakeChildren(_recycleScratch);
            for (int i = 0; i < _recycleScratch.Count; i++)
            {
                var child = _recycleScratch[i];
                if (child is TweenChain) continue; // nested chains are rare; let them go to the collector
                child.Clear();
                _freeTweens.Push(child);
            }
            c.Clear();
            _freeChains.Push(c);
            return;
        }
        t.Clear();
        _freeTweens.Push(t);
    }

    // ---- finding and killing ----

    private static bool Matches(Tween t, object key) =>
        ReferenceEquals(t.Target, key) || ReferenceEquals(t, key) || (t.Id != null && t.Id.Equals(key));

    /// <summary>Kills every tween whose target or id is <paramref name="key"/>. Returns how many.</summary>
    public int KillMatching(object? key, bool complete = false)
    {
        if (key == null) return 0;
        int n = 0, count = _active.Count;
        for (int i = 0; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Parent != null || t.IsDead || !Matches(t, key)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillById(object? id, bool complete = false)
    {
        if (id == null) return 0;
        int n = 0, count = _active.Count;
        for (int i = 0; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Parent != null || t.IsDead || t.Id == null || !t.Id.Equals(id)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween and delayed call; tweens made by completion callbacks survive.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0, count = _active.Count;
        for (int i = 0; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Parent != null || t.IsDead) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int SetPaused(object? key, bool paused)
    {
        if (key == null) return 0;
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Parent != null || t.IsDead || !Matches(t, key)) continue;
            if (paused) t.Pause(); else t.Play();
            n++;
        }
        return n;
    }

    public bool IsTweening(object? key, bool playingOnly = false)
    {
        if (key == null) return false;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Parent == null && !t.IsDead && (!playingOnly || !t.IsPaused) && Matches(t, key)) return true;
        }
        return false;
    }

    public void Dispose()
    {
        _active.Clear();
        _freeTweens.Clear();
        _freeChains.Clear();
    }
}

using Engine.Core;

namespace Engine.Motion;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,
    /// <summary>Play forward, then backward, then forward...</summary>
    BackAndForth,
    /// <summary>Each loop starts where the last one ended (chains restart instead).</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches its angle.</summary>
public enum TurnMode
{
    /// <summary>The short way round, at most 180 degrees.</summary>
    Shortest,
    /// <summary>To the exact angle given, turning past 360 if it says so.</summary>
    Full,
    /// <summary>The angle given is added to the current one.</summary>
    Add,
}

public enum PathShape { Linear, Curved }

/// <summary>
/// One animation of a value over time. Made by <see cref="Tweens"/>; configure it in the same frame
/// (it starts moving on the next frame and reads its start value then, after its delay).
/// </summary>
public partial class Tween
{
    internal TweenEngine Engine = null!;
    internal TweenChain? Parent;
    internal long BornFrame;

    private object? _target;
    private SceneObject? _lifeObject;
    private Component? _lifeComponent;

    internal float DurationOrSpeed;
    private float _delay;
    private int _loops = 1;
    private LoopMode _loopMode;
    private Ease _ease;
    private float _easeParameter = float.NaN;
    private Curve? _curve;
    private bool _realTime;
    private float _timeScale = 1;
    private bool _speedBased;
    private Action? _onStart, _onUpdate, _onLoop, _onComplete;

    internal float ElapsedTime;
    private bool _begun, _complete, _killed, _paused;
    private int _loopsDone;

    /// <summary>What the tween moves (kill and pause by target use it). Chains take their first tween's target.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            _lifeObject = value as SceneObject;
            _lifeComponent = value as Component;
        }
    }

    /// <summary>Any value to find the tween by later (kill by id).</summary>
    public object? Id { get; set; }

    /// <summary>Seconds of one loop (for a speed-based tween, known once it starts).</summary>
    public float Duration => CycleDuration;
    public float Delay => _delay;
    /// <summary>Loops to play; -1 for endless.</summary>
    public int Loops => _loops;
    public int LoopsDone => _loopsDone;
    public LoopMode LoopMode => _loopMode;
    /// <summary>Seconds played, its delay included.</summary>
    public float Elapsed => ElapsedTime;
    public bool UsesRealTime => _realTime;

    /// <summary>Multiplies the time this tween receives (1 normal, 2 twice as fast).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public bool IsComplete => _complete;
    public bool IsKilled => _killed;
    public bool IsPaused => _paused;
    /// <summary>Neither finished nor killed.</summary>
    public bool IsAlive => !_complete && !_killed;
    public bool IsPlaying => IsAlive && !_paused;
    internal bool IsDead => _complete || _killed;
    internal bool HasBegun => _begun;

    internal virtual float CycleDuration => _speedBased ? 0 : DurationOrSpeed;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : _delay + CycleDuration * _loops;

    // ---- configuration (each returns the tween, to chain calls) ----

    public Tween Eased(Ease ease, float parameter = float.NaN)
    {
        _ease = ease;
        _easeParameter = parameter;
        _curve = null;
        return this;
    }

    /// <summary>Follow a designer curve: its value at each fraction of the loop (0 to 1) is the fraction of the way.</summary>
    public Tween Eased(Curve curve)
    {
        _curve = curve;
        return this;
    }

    /// <param name="loops">How many times to play; -1 plays for ever.</param>
    public Tween Looping(int loops, LoopMode mode = LoopMode.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopMode = mode;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        _delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Run on real time, so a time scale of 0 does not hold it.</summary>
    public Tween RealTime(bool real = true)
    {
        _realTime = real;
        return this;
    }

    /// <summary>Read the duration given as a speed, in the value's units per second.</summary>
    public Tween BySpeed()
    {
        _speedBased = true;
        return this;
    }

    public Tween WithId(object? id)
    {
        Id = id;
        return this;
    }

    public Tween ForTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween ScaledBy(float timeScale)
    {
        TimeScale = timeScale;
        return this;
    }

    public Tween WhenStarted(Action? action) { _onStart = action; return this; }
    public Tween EachFrame(Action? action) { _onUpdate = action; return this; }
    public Tween EachLoop(Action? action) { _onLoop = action; return this; }
    public Tween WhenDone(Action? action) { _onComplete = action; return this; }

    // ---- control ----

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDead) return;
        if (complete) Finish();
        _killed = true;
    }

    /// <summary>Jumps to the end (for endless loops, the end of the first loop) and reports completion.</summary>
    public void Finish()
    {
        if (IsDead) return;
        if (TargetGone())
        {
            _killed = true;
            return;
        }
        try
        {
            if (_loops < 0)
            {
                if (!_begun) BeginNow(true);
                if (IsDead) return;
                Render(0, 1, true);
                _complete = true;
                Fire(_onComplete, "completion");
            }
            else
            {
                ElapsedTime = TotalDuration;
                Goto(ElapsedTime, true);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Tween on {DescribeTarget()}");
            _killed = true;
        }
    }

    // ---- playing ----

    /// <summary>Whether the object or component it moves has been destroyed.</summary>
    internal virtual bool TargetGone()
    {
        if (_lifeObject != null) return _lifeObject.IsDestroyed;
        if (_lifeComponent != null) return !_lifeComponent.IsAlive;
        return false;
    }

    internal void KillSilently() => _killed = true;

    internal void Advance(float realDelta, float scaledDelta)
    {
        float dt = (_realTime ? realDelta : scaledDelta) * _timeScale;
        ElapsedTime += dt;
        if (_loops < 0 && _begun) KeepEndlessClockSmall();
        Goto(ElapsedTime, true);
    }

    /// <summary>
    /// An endless loop (an idle bob) may run for hours; a float clock that large loses the frame's
    /// small step. Drop an even number of whole loops, which leaves the pose and direction unchanged.
    /// </summary>
    private void KeepEndlessClockSmall()
    {
        float d = CycleDuration;
        if (d <= 0 || _loopMode == LoopMode.Incremental) return;
        float local = ElapsedTime - _delay;
        if (local < d * 1024) return;
        int drop = ((int)(local / d) - 2) & ~1;
        if (drop <= 0 || drop > _loopsDone) return;
        ElapsedTime -= drop * d;
        _loopsDone -= drop;
    }

    private void BeginNow(bool callbacks)
    {
        _begun = true;
        Begin();
        if (callbacks && !_killed) Fire(_onStart, "start");
    }

    /// <summary>Moves to a time counted from where this tween was placed (its delay included).</summary>
    internal void Goto(float time, bool callbacks)
    {
        if (IsDead) return;
        float local = time - _delay;
        if (local < 0) return;
        if (!_begun)
        {
            BeginNow(callbacks);
            if (IsDead) return;
        }
        float d = CycleDuration;
        int loop;
        float u;
        bool done = false;
        if (d <= 0)
        {
            loop = _loops > 0 ? _loops - 1 : 0;
            u = 1;
            done = true;
        }
        else if (_loops < 0)
        {
            loop = (int)(local / d);
            u = (local - loop * d) / d;
        }
        else if (local + 1e-5f >= d * _loops)
        {
            loop = _loops - 1;
            u = 1;
            done = true;
        }
        else
        {
            loop = Math.Min((int)(local / d), _loops - 1);
            u = Math.Clamp((local - loop * d) / d, 0, 1);
        }

        while (_loopsDone < loop)
        {
            LoopBoundary(_loopsDone, callbacks);
            if (IsDead) return;
            _loopsDone++;
            if (callbacks) Fire(_onLoop, "loop");
        }
        Render(loop, u, callbacks);
        if (IsDead) return;
        if (callbacks) Fire(_onUpdate, "update");
        if (done && !IsDead)
        {
            _complete = true;
            _loopsDone = Math.Max(_loopsDone, loop + 1);
            if (callbacks) Fire(_onComplete, "completion");
        }
    }

    /// <summary>Shows the tween at a time without callbacks or state changes (a chain playing backward).</summary>
    internal virtual void Pose(float time)
    {
        if (!_begun) return;
        float local = Math.Max(0, time - _delay);
        float d = CycleDuration;
        if (d <= 0) { Render(0, local > 0 ? 1 : 0, false); return; }
        int loop = (int)(local / d);
        if (_loops > 0 && loop >= _loops) { Render(_loops - 1, 1, false); return; }
        Render(loop, Math.Clamp((local - loop * d) / d, 0, 1), false);
    }

    /// <summary>Makes the tween playable again from its start (a chain starting another loop).</summary>
    internal virtual void ResetPlay()
    {
        if (_killed) return;
        _complete = false;
        _loopsDone = 0;
        ElapsedTime = 0;
    }

    internal virtual void LoopBoundary(int finishedLoop, bool callbacks) { }

    internal float Shape(float u) =>
        _curve != null ? _curve.Evaluate(u) : Easing.Evaluate(_ease, u, _easeParameter);

    internal bool Reversed(int loop) => _loopMode == LoopMode.BackAndForth && (loop & 1) == 1;

    internal void Fire(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, $"Tween {what} callback on {DescribeTarget()}"); }
    }

    internal string DescribeTarget() => _target switch
    {
        null => "no target",
        SceneObject o => $"'{o.Name}'",
        Component c => $"{c.GetType().Name} on '{c.Owner?.Name}'",
        _ => _target.GetType().Name,
    };

    /// <summary>Back to a blank tween, for the pool.</summary>
    internal virtual void Clear()
    {
        Parent = null;
        Target = null;
        Id = null;
        DurationOrSpeed = 0;
        _delay = 0;
        _loops = 1;
        _loopMode = LoopMode.Restart;
        _ease = Engine.DefaultEase;
        _easeParameter = float.NaN;
        _curve = null;
        _realTime = false;
        _timeScale = 1;
        _speedBased = false;
        _onStart = _onUpdate = _onLoop = _onComplete = null;
        ElapsedTime = 0;
        _begun = _complete = _killed = _paused = false;
        _loopsDone = 0;
        ClearValue();
    }

    internal void SetDefaultEase(Ease ease) => _ease = ease;

    public override string ToString() => $"tween on {DescribeTarget()} ({(IsPlaying ? "playing" : IsComplete ? "complete" : IsKilled ? "killed" : "paused")})";
}

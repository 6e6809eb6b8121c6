using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays the key-frame clips of an <see cref="AnimationGraph"/>: one state at a time, moved on by
/// named parameters or played by name. Disabling the component holds the pose.
/// </summary>
public sealed class StateAnimator : Component
{
    public AnimationGraph? Graph;
    /// <summary>Resource path of a graph to load when <see cref="Graph"/> is not set.</summary>
    public string? GraphAsset;
    public float Speed = 1;
    public bool RealTime;

    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParamKind> _kinds = new(StringComparer.Ordinal);
    private readonly List<SceneObject?> _bound = new();
    private HashSet<string>? _warnedMissing;
    private AnimState? _state;
    private float _time;
    private bool _ready;

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public Notice<string> StateEntered { get; } = new("animator state");

    public string CurrentState => _state?.Name ?? "";
    /// <summary>Seconds since the state was entered, times its speed.</summary>
    public float StateTime => _time;

    /// <summary>How far through its clip the state is: 1 at the end (more after loops).</summary>
    public float NormalizedTime
    {
        get
        {
            float d = _state?.Clip?.Duration ?? 0;
            return d <= 0 ? 1 : _time / d;
        }
    }

    public bool IsIn(string state) => _state != null && _state.Name == state;

    protected override void OnCreate() => Prepare();

    protected override void OnEnable()
    {
        Prepare();
        if (_state == null && Graph != null && Graph.States.Count > 0)
        {
            var first = Graph.FindState(Graph.Start) ?? Graph.States[0];
            Enter(first, 0);
        }
    }

    private void Prepare()
    {
        if (_ready) return;
        _ready = true;
        if (Graph == null && !string.IsNullOrEmpty(GraphAsset)) Graph = Assets.Load<AnimationGraph>(GraphAsset);
        if (Graph == null) return;
        foreach (var p in Graph.Parameters)
        {
            _kinds[p.Name] = p.Kind;
            _values[p.Name] = p.Kind == ParamKind.Int ? MathF.Round(p.Default) : p.Kind is ParamKind.Bool or ParamKind.Trigger ? (p.Default != 0 ? 1 : 0) : p.Default;
        }
    }

    // ---- parameters ----

    public void Set(string name, bool value) => Write(name, value ? 1 : 0, ParamKind.Bool);
    public void Set(string name, int value) => Write(name, value, ParamKind.Int);
    public void Set(string name, float value) => Write(name, value, ParamKind.Float);

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void Fire(string trigger) => Write(trigger, 1, ParamKind.Trigger);
    public void ResetTrigger(string trigger) => Write(trigger, 0, ParamKind.Trigger);

    public bool GetBool(string name) => Read(name) != 0;
    public int GetInt(string name) => (int)MathF.Round(Read(name));
    public float GetFloat(string name) => Read(name);
    public bool HasParameter(string name) { Prepare(); return _kinds.ContainsKey(name); }

    private void Write(string name, float value, ParamKind kind)
    {
        Prepare();
        if (!_kinds.TryGetValue(name, out var have))
        {
            // Scripts often set a parameter every frame: one line per name is enough.
            if ((_warnedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
                Log.Warning($"Animator on '{Owner.Name}' has no parameter '{name}'");
            return;
        }
        if (have == ParamKind.Int) value = MathF.Round(value);
        else if (have is ParamKind.Bool or ParamKind.Trigger) value = value != 0 ? 1 : 0;
        _values[name] = value;
    }

    private float Read(string name)
    {
        Prepare();
        return _values.TryGetValue(name, out var v) ? v : 0;
    }

    // ---- states ----

    /// <summary>Enters a state by name at once; <paramref name="normalizedTime"/> is a fraction of its clip.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        Prepare();
        var s = Graph?.FindState(state);
        if (s == null)
        {
            Log.Warning($"Animator on '{Owner.Name}' has no state '{state}'");
            return;
        }
        Enter(s, normalizedTime * (s.Clip?.Duration ?? 0));
    }

    private void Enter(AnimState state, float time)
    {
        _state = state;
        _time = time;
        _bound.Clear();
        if (state.Clip != null)
            foreach (var track in state.Clip.Tracks)
            {
                var target = string.IsNullOrEmpty(track.Path) ? Owner : Owner.FindChild(track.Path);
                if (target == null) Log.Warning($"Clip '{state.Clip.Name}' on '{Owner.Name}' has no object at '{track.Path}'");
                _bound.Add(target);
            }
        Apply();
        StateEntered.Raise(state.Name);
    }

    protected override void OnUpdate() => Advance(RealTime ? GameTime.RealDelta : GameTime.Delta);

    /// <summary>Moves the clock on by some seconds, applies the pose and takes at most one transition.</summary>
    public void Advance(float seconds)
    {
        if (_state == null) return;
        _time += seconds * Speed * _state.Speed;
        var clip = _state.Clip;
        // Keep a looping clock small (precision), but past one loop so "after the end" still holds.
        if (clip is { Loop: true } && clip.Duration > 0 && _time > clip.Duration * 1024)
            _time = clip.Duration + _time % clip.Duration;
        Apply();
        TryTransition();
    }

    private void Apply()
    {
        var clip = _state?.Clip;
        if (clip == null) return;
        float d = clip.Duration;
        float t = d <= 0 ? 0 : clip.Loop ? _time % d : Math.Min(_time, d);
        for (int i = 0; i < clip.Tracks.Count && i < _bound.Count; i++)
        {
            var o = _bound[i];
            if (o == null || o.IsDestroyed) continue;
            // Clips write their values as they are, whatever the pose was.
            clip.Tracks[i].Apply(o, t, default);
        }
    }

    private void TryTransition()
    {
        if (Graph == null || _state == null) return;
        foreach (var tr in Graph.Transitions)
        {
            bool fromAny = string.IsNullOrEmpty(tr.From);
            if (fromAny ? tr.To == _state.Name : tr.From != _state.Name) continue;
            if (tr.AfterEnd && NormalizedTime < 1) continue;
            if (!Holds(tr)) continue;
            var next = Graph.FindState(tr.To);
            if (next == null)
            {
                Log.Warning($"Animator on '{Owner.Name}' has a transition to a missing state '{tr.To}'");
                continue;
            }
            foreach (var c in tr.When)
                if (_kinds.TryGetValue(c.Param, out var k) && k == ParamKind.Trigger) _values[c.Param] = 0;
            Enter(next, 0);
            return;
        }
    }

    private bool Holds(AnimTransition tr)
    {
        foreach (var c in tr.When)
        {
            float v = _values.TryGetValue(c.Param, out var x) ? x : 0;
            bool ok = c.Op switch
            {
                ConditionOp.IsTrue => v != 0,
                ConditionOp.IsFalse => v == 0,
                ConditionOp.Greater => v > c.Value,
                ConditionOp.Less => v < c.Value,
                ConditionOp.Equal => MathF.Abs(v - c.Value) < 1e-6f,
                ConditionOp.NotEqual => MathF.Abs(v - c.Value) >= 1e-6f,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }
}

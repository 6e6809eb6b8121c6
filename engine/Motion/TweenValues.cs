using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Motion;

/// <summary>The course a tween's value takes: straight to its goal, or in jumps, a shake, a punch or along a path.</summary>
internal enum TweenCourse : byte { None, Straight, Jump, Shake, Punch, Path }

/// <summary>Where a tween's value goes: a property of its target, or the getter and setter it was given.</summary>
internal enum TweenValue : byte { Property, Float, Vector2, Vector3, Color, Callback }

public partial class Tween
{
    internal TweenCourse Course;
    internal TweenValue ValueKind;
    internal AnimatedProperty Property;
    internal bool Local;
    internal bool HasFrom;
    internal Vector4 From, Goal;
    private Vector4 _change;
    internal TurnMode Turn;
    internal Delegate? Getter, Setter;

    // jump, shake and punch
    internal float Power;
    internal int Hops;
    internal Vector3 Strength;
    internal float Vibrato;
    internal float Randomness;
    internal float Elasticity = 1;
    internal bool Snap;
    internal bool FadeOut = true;
    private int _segments;
    private int _shakeSeed;

    // path
    internal Vector3[]? Points;
    internal PathShape PathKind;
    private Vector3[]? _path;
    private float[]? _lengths;
    private const int CurvedSamples = 12;

    internal virtual void Begin()
    {
        if (Course == TweenCourse.None) return;
        if (!HasFrom) From = Read();
        Vector4 to = Goal;
        if (IsTurn) to.X = TurnGoal(From.X);
        else if (Course == TweenCourse.Path)
        {
            BuildPath();
            to = Goal;
        }
        _change = to - From;
        if (_speedBased) ResolveSpeed(_change);
        if (Course == TweenCourse.Shake)
        {
            _segments = Math.Max(2, (int)MathF.Round(Vibrato * Math.Max(CycleDuration, 0.0001f)));
            _shakeSeed = Rng.Range(0, int.MaxValue);
        }
    }

    /// <summary>A plain rotation, which turns the short way, the full way or by an added angle.</summary>
    private bool IsTurn => Course == TweenCourse.Straight && ValueKind == TweenValue.Property && Property == AnimatedProperty.Rotation;

    private float TurnGoal(float from) => Turn switch
    {
        TurnMode.Add => from + Goal.X,
        TurnMode.Full => Goal.X,
        _ => from + DeltaAngle(from, Goal.X),
    };

    /// <summary>A shake or punch goes nowhere: its "speed" is read as its duration.</summary>
    private bool GoesNowhere => Course is TweenCourse.None or TweenCourse.Shake or TweenCourse.Punch;

    /// <summary>Turns a speed into a duration for the distance the value has to go.</summary>
    private void ResolveSpeed(Vector4 change)
    {
        _speedBased = false;
        if (GoesNowhere) return;
        float distance = Distance(change);
        DurationOrSpeed = DurationOrSpeed > 0 && float.IsFinite(distance) ? distance / DurationOrSpeed : 0;
    }

    private float Distance(Vector4 change)
    {
        if (Course == TweenCourse.Path) return _lengths is { Length: > 0 } l ? l[^1] : 0;
        int width = ValueKind switch
        {
            TweenValue.Property => AnimatedProperties.Width(Property),
            TweenValue.Vector2 => 2,
            TweenValue.Vector3 => 3,
            TweenValue.Color => 4,
            _ => 1,
        };
        // Scale goes by its largest axis change, so a uniform scale counts one axis.
        if (ValueKind == TweenValue.Property && Property == AnimatedProperty.Scale)
            return MathF.Max(MathF.Abs(change.X), MathF.Max(MathF.Abs(change.Y), MathF.Abs(change.Z)));
        return width switch
        {
            4 => change.Length(),
            3 => new Vector3(change.X, change.Y, change.Z).Length(),
            2 => new Vector2(change.X, change.Y).Length(),
            _ => MathF.Abs(change.X),
        };
    }

    /// <summary>
    /// A speed-based tween put in a chain needs its length before it plays: take the distance from
    /// the value as it is now (shakes and punches keep their speed as a duration).
    /// </summary>
    internal void ResolveSpeedForLayout()
    {
        if (!_speedBased || _begun) return;
        if (GoesNowhere)
        {
            _speedBased = false;
            return;
        }
        var from = HasFrom ? From : Read();
        if (Course == TweenCourse.Path)
        {
            // Measure the path from where the object is now; it is laid again from its real start when it begins.
            var start = From;
            From = from;
            BuildPath();
            From = start;
            ResolveSpeed(default);
            return;
        }
        var to = Goal;
        if (IsTurn) to.X = TurnGoal(from.X);
        ResolveSpeed(to - from);
    }

    internal virtual void Render(int loop, float u, bool callbacks)
    {
        if (Course == TweenCourse.None) return;
        if (Reversed(loop)) u = 1 - u;
        float e = Shape(u);
        Vector4 v = From + _change * e;
        if (_loopMode == LoopMode.Incremental) v += _change * loop;
        switch (Course)
        {
            case TweenCourse.Jump:
            {
                float hops = u * Math.Max(1, Hops);
                float f = hops - MathF.Floor(hops);
                if (u >= 1) f = 0;
                v.Y += Power * 4 * f * (1 - f);
                break;
            }
            case TweenCourse.Shake:
            {
                var off = ShakeOffset(u);
                v = From + new Vector4(off, 0);
                if (Snap && Property == AnimatedProperty.Position) v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), 0);
                break;
            }
            case TweenCourse.Punch:
            {
                float s = MathF.Sin(u * Math.Max(1, Vibrato) * MathF.PI);
                if (s < 0) s *= Math.Clamp(Elasticity, 0, 1);
                v = From + new Vector4(Strength * (s * (1 - u)), 0);
                break;
            }
            case TweenCourse.Path:
                v = new Vector4(PathPoint(e), 0);
                break;
        }
        Write(v);
    }

    private Vector4 Read() => ValueKind switch
    {
        TweenValue.Property => AnimatedProperties.Read(Target!, Property, Local),
        TweenValue.Float => new Vector4(((Func<float>)Getter!)(), 0, 0, 0),
        TweenValue.Vector2 => ReadVector2(),
        TweenValue.Vector3 => new Vector4(((Func<Vector3>)Getter!)(), 0),
        TweenValue.Color => AnimatedProperties.FromColor(((Func<Color>)Getter!)()),
        _ => From,
    };

    private Vector4 ReadVector2()
    {
        var g = ((Func<Vector2>)Getter!)();
        return new Vector4(g.X, g.Y, 0, 0);
    }

    private void Write(Vector4 v)
    {
        switch (ValueKind)
        {
            case TweenValue.Property: AnimatedProperties.Write(Target!, Property, Local, v); break;
            case TweenValue.Float:
            case TweenValue.Callback:
                ((Action<float>)Setter!)(v.X);
                break;
            case TweenValue.Vector2: ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break;
            case TweenValue.Vector3: ((Action<Vector3>)Setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenValue.Color: ((Action<Color>)Setter!)(AnimatedProperties.ToColor(v)); break;
        }
    }

    /// <summary>Signed difference from a to b, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    // ---- shake: a walk between random offsets, one per segment, back to rest at the end ----
    // Each segment's offset is a pure function of the tween's seed and the segment's number, so a
    // shake looks the same played backward or looped, and needs no state per frame.

    private Vector3 ShakeOffset(float u)
    {
        if (u >= 1 || u <= 0) return Vector3.Zero;
        float pos = u * _segments;
        int seg = Math.Min((int)pos, _segments - 1);
        return Vector3.Lerp(ShakeAt(seg), ShakeAt(seg + 1), pos - seg);
    }

    /// <summary>The offset at the start of a segment: none at the first and after the last.</summary>
    private Vector3 ShakeAt(int seg)
    {
        if (seg <= 0 || seg >= _segments) return Vector3.Zero;
        float k = FadeOut ? 1 - seg / (float)_segments : 1;
        // Turn roughly away from the last direction, spread by the randomness (degrees).
        float angle = _shakeSeed % 360 + seg * 180f + Spread(_shakeSeed, seg) * Randomness;
        float r = angle * MathF.PI / 180f;
        if (Property == AnimatedProperty.Rotation)
            return new Vector3(Strength.X * k * MathF.Cos(r), 0, 0);
        return new Vector3(Strength.X * k * MathF.Cos(r), Strength.Y * k * MathF.Sin(r), 0);
    }

    /// <summary>A repeatable number in [-1, 1] for a seed and a segment.</summary>
    private static float Spread(int seed, int seg)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)seg * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF * 2 - 1;
    }

    // ---- path ----

    private void BuildPath()
    {
        var given = Points ?? Array.Empty<Vector3>();
        _path = new Vector3[given.Length + 1];
        _path[0] = new Vector3(From.X, From.Y, From.Z);
        Array.Copy(given, 0, _path, 1, given.Length);
        int segs = _path.Length - 1;
        int per = PathKind == PathShape.Curved ? CurvedSamples : 1;
        _lengths = new float[segs * per + 1];
        var prev = _path[0];
        for (int i = 1; i < _lengths.Length; i++)
        {
            var p = PointAt(i / (float)per);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        var end = _path[^1];
        Goal = new Vector4(end, 0);
    }

    private Vector3 PathPoint(float fraction)
    {
        if (_path == null || _lengths == null || _path.Length < 2) return new Vector3(From.X, From.Y, From.Z);
        float total = _lengths[^1];
        int per = PathKind == PathShape.Curved ? CurvedSamples : 1;
        if (total <= 0) return _path[^1];
        float want = Math.Clamp(fraction, 0, 1) * total;
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= want) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span <= 0 ? 0 : (want - _lengths[lo]) / span;
        return PointAt((lo + f) / per);
    }

    /// <summary>A point by segment parameter: 1.5 is halfway along the second segment.</summary>
    private Vector3 PointAt(float g)
    {
        var p = _path!;
        int segs = p.Length - 1;
        int s = Math.Clamp((int)g, 0, segs - 1);
        float t = Math.Clamp(g - s, 0, 1);
        if (PathKind == PathShape.Linear) return Vector3.Lerp(p[s], p[s + 1], t);
        var p0 = p[Math.Max(s - 1, 0)];
        var p1 = p[s];
        var p2 = p[s + 1];
        var p3 = p[Math.Min(s + 2, segs)];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }

    private void ClearValue()
    {
        Course = TweenCourse.None;
        ValueKind = TweenValue.Property;
        Property = AnimatedProperty.Position;
        Local = HasFrom = false;
        From = Goal = _change = default;
        Turn = TurnMode.Shortest;
        Getter = Setter = null;
        Power = 0;
        Hops = 0;
        Strength = default;
        Vibrato = Randomness = 0;
        Elasticity = 1;
        Snap = false;
        FadeOut = true;
        _segments = 0;
        _shakeSeed = 0;
        Points = null;
        PathKind = PathShape.Linear;
        _path = null;
        _lengths = null;
    }
}

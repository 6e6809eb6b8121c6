using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Motion;

/// <summary>Which value a tween drives. A switch, not a delegate, so built-in targets cost no closures.</summary>
internal enum TweenProp : byte
{
    None,
    Position, PositionX, PositionY, PositionZ,
    Rotation,
    Scale, ScaleX, ScaleY, ScaleZ,
    SpriteColor, SpriteAlpha, TextColor, TextAlpha,
    CameraSize,
    Float, Vector2, Vector3, Color,
    Virtual,
    Jump,
    ShakePosition, ShakeRotation, ShakeScale,
    PunchPosition, PunchRotation, PunchScale,
    Path,
}

public partial class Tween
{
    internal TweenProp Prop;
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

    private SceneObject Obj => (SceneObject)Target!;

    internal virtual void Begin()
    {
        if (Prop == TweenProp.None) return;
        if (!HasFrom) From = Read();
        Vector4 to = Goal;
        switch (Prop)
        {
            case TweenProp.Rotation:
                to.X = Turn switch
                {
                    TurnMode.Add => From.X + Goal.X,
                    TurnMode.Full => Goal.X,
                    _ => From.X + DeltaAngle(From.X, Goal.X),
                };
                break;
            case TweenProp.Path:
                BuildPath();
                to = Goal;
                break;
        }
        _change = to - From;
        if (_speedBased) ResolveSpeed(_change);
        if (Prop is >= TweenProp.ShakePosition and <= TweenProp.ShakeScale)
        {
            _segments = Math.Max(2, (int)MathF.Round(Vibrato * Math.Max(CycleDuration, 0.0001f)));
            _shakeSeed = Rng.Range(0, int.MaxValue);
        }
    }

    /// <summary>Turns a speed into a duration for the distance the value has to go.</summary>
    private void ResolveSpeed(Vector4 change)
    {
        _speedBased = false;
        // A shake or punch goes nowhere: its "speed" is read as its duration.
        if (Prop is TweenProp.None or >= TweenProp.ShakePosition and <= TweenProp.PunchScale) return;
        float distance = Prop switch
        {
            TweenProp.Path => _lengths is { Length: > 0 } l ? l[^1] : 0,
            // Scale goes by its largest axis change, so a uniform scale counts one axis.
            TweenProp.Scale => MathF.Max(MathF.Abs(change.X), MathF.Max(MathF.Abs(change.Y), MathF.Abs(change.Z))),
            TweenProp.Position or TweenProp.Jump or TweenProp.Vector3 => new Vector3(change.X, change.Y, change.Z).Length(),
            TweenProp.Vector2 => new Vector2(change.X, change.Y).Length(),
            TweenProp.SpriteColor or TweenProp.TextColor or TweenProp.Color => change.Length(),
            _ => MathF.Abs(change.X),
        };
        DurationOrSpeed = DurationOrSpeed > 0 && float.IsFinite(distance) ? distance / DurationOrSpeed : 0;
    }

    /// <summary>
    /// A speed-based tween put in a chain needs its length before it plays: take the distance from
    /// the value as it is now (shakes and punches keep their speed as a duration).
    /// </summary>
    internal void ResolveSpeedForLayout()
    {
        if (!_speedBased || _begun) return;
        if (Prop is TweenProp.None or >= TweenProp.ShakePosition and <= TweenProp.PunchScale)
        {
            _speedBased = false;
            return;
        }
        var from = HasFrom ? From : Read();
        if (Prop == TweenProp.Path)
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
        if (Prop == TweenProp.Rotation)
            to.X = Turn switch { TurnMode.Add => from.X + Goal.X, TurnMode.Full => Goal.X, _ => from.X + DeltaAngle(from.X, Goal.X) };
        ResolveSpeed(to - from);
    }

    internal virtual void Render(int loop, float u, bool callbacks)
    {
        if (Prop == TweenProp.None) return;
        if (Reversed(loop)) u = 1 - u;
        float e = Shape(u);
        Vector4 v = From + _change * e;
        if (_loopMode == LoopMode.Incremental) v += _change * loop;
        switch (Prop)
        {
            case TweenProp.Jump:
            {
                float hops = u * Math.Max(1, Hops);
                float f = hops - MathF.Floor(hops);
                if (u >= 1) f = 0;
                v.Y += Power * 4 * f * (1 - f);
                break;
            }
            case TweenProp.ShakePosition:
            case TweenProp.ShakeScale:
            case TweenProp.ShakeRotation:
            {
                var off = ShakeOffset(u);
                v = From + new Vector4(off, 0);
                if (Snap && Prop == TweenProp.ShakePosition) v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), 0);
                break;
            }
            case TweenProp.PunchPosition:
            case TweenProp.PunchScale:
            case TweenProp.PunchRotation:
            {
                float s = MathF.Sin(u * Math.Max(1, Vibrato) * MathF.PI);
                if (s < 0) s *= Math.Clamp(Elasticity, 0, 1);
                v = From + new Vector4(Strength * (s * (1 - u)), 0);
                break;
            }
            case TweenProp.Path:
                v = new Vector4(PathPoint(e), 0);
                break;
        }
        Write(v);
    }

    private Vector4 Read()
    {
        switch (Prop)
        {
            case TweenProp.Position:
            case TweenProp.Jump:
            case TweenProp.ShakePosition:
            case TweenProp.PunchPosition:
            case TweenProp.Path:
                return new Vector4(Local ? Obj.LocalPosition : Obj.Position, 0);
            case TweenProp.PositionX: return new Vector4((Local ? Obj.LocalPosition : Obj.Position).X, 0, 0, 0);
            case TweenProp.PositionY: return new Vector4((Local ? Obj.LocalPosition : Obj.Position).Y, 0, 0, 0);
            case TweenProp.PositionZ: return new Vector4((Local ? Obj.LocalPosition : Obj.Position).Z, 0, 0, 0);
            case TweenProp.Rotation:
            case TweenProp.ShakeRotation:
            case TweenProp.PunchRotation:
                return new Vector4(Local ? Obj.LocalRotation : Obj.Rotation, 0, 0, 0);
            case TweenProp.Scale:
            case TweenProp.ShakeScale:
            case TweenProp.PunchScale:
                return new Vector4(Obj.LocalScale, 0);
            case TweenProp.ScaleX: return new Vector4(Obj.LocalScale.X, 0, 0, 0);
            case TweenProp.ScaleY: return new Vector4(Obj.LocalScale.Y, 0, 0, 0);
            case TweenProp.ScaleZ: return new Vector4(Obj.LocalScale.Z, 0, 0, 0);
            case TweenProp.SpriteColor: return ToVec(((SpriteRenderer)Target!).Color);
            case TweenProp.SpriteAlpha: return new Vector4(((SpriteRenderer)Target!).Color.A, 0, 0, 0);
            case TweenProp.TextColor: return ToVec(((TextLabel)Target!).Color);
            case TweenProp.TextAlpha: return new Vector4(((TextLabel)Target!).Color.A, 0, 0, 0);
            case TweenProp.CameraSize: return new Vector4(((OrthoCamera)Target!).Size, 0, 0, 0);
            case TweenProp.Float: return new Vector4(((Func<float>)Getter!)(), 0, 0, 0);
            case TweenProp.Vector2: { var g = ((Func<Vector2>)Getter!)(); return new Vector4(g.X, g.Y, 0, 0); }
            case TweenProp.Vector3: return new Vector4(((Func<Vector3>)Getter!)(), 0);
            case TweenProp.Color: return ToVec(((Func<Color>)Getter!)());
            default: return From;
        }
    }

    private void Write(Vector4 v)
    {
        switch (Prop)
        {
            case TweenProp.Position:
            case TweenProp.Jump:
            case TweenProp.ShakePosition:
            case TweenProp.PunchPosition:
            case TweenProp.Path:
                SetPosition(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenProp.PositionX: { var p = GetPosition(); p.X = v.X; SetPosition(p); break; }
            case TweenProp.PositionY: { var p = GetPosition(); p.Y = v.X; SetPosition(p); break; }
            case TweenProp.PositionZ: { var p = GetPosition(); p.Z = v.X; SetPosition(p); break; }
            case TweenProp.Rotation:
            case TweenProp.ShakeRotation:
            case TweenProp.PunchRotation:
                if (Local) Obj.LocalRotation = v.X; else Obj.Rotation = v.X;
                break;
            case TweenProp.Scale:
            case TweenProp.ShakeScale:
            case TweenProp.PunchScale:
                Obj.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProp.ScaleX: { var s = Obj.LocalScale; s.X = v.X; Obj.LocalScale = s; break; }
            case TweenProp.ScaleY: { var s = Obj.LocalScale; s.Y = v.X; Obj.LocalScale = s; break; }
            case TweenProp.ScaleZ: { var s = Obj.LocalScale; s.Z = v.X; Obj.LocalScale = s; break; }
            case TweenProp.SpriteColor: ((SpriteRenderer)Target!).Color = ToColor(v); break;
            case TweenProp.SpriteAlpha: ((SpriteRenderer)Target!).Alpha = v.X; break;
            case TweenProp.TextColor: ((TextLabel)Target!).Color = ToColor(v); break;
            case TweenProp.TextAlpha: { var t = (TextLabel)Target!; t.Color = t.Color with { A = v.X }; break; }
            case TweenProp.CameraSize: ((OrthoCamera)Target!).Size = v.X; break;
            case TweenProp.Float:
            case TweenProp.Virtual:
                ((Action<float>)Setter!)(v.X);
                break;
            case TweenProp.Vector2: ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break;
            case TweenProp.Vector3: ((Action<Vector3>)Setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenProp.Color: ((Action<Color>)Setter!)(ToColor(v)); break;
        }
    }

    private Vector3 GetPosition() => Local ? Obj.LocalPosition : Obj.Position;

    private void SetPosition(Vector3 p)
    {
        if (Local) Obj.LocalPosition = p; else Obj.Position = p;
    }

    internal static Vector4 ToVec(Color c) => new(c.R, c.G, c.B, c.A);
    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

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
        if (Prop == TweenProp.ShakeRotation)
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
        Prop = TweenProp.None;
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

using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Particles;

/// <summary>
/// Sparkles, splashes and puffs: emits particles in a burst and/or at a rate, moves them with
/// speed, spread and gravity, and draws them as sprite quads whose size and colour change over
/// their life. All particles live in one preallocated array, so an emitter can be pooled and
/// played again without allocating. Random draws go through <see cref="Rng"/>, so a seeded run
/// repeats exactly.
/// </summary>
public sealed class ParticleSpray : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
    }

    public Sprite? Sprite;
    public bool PlayOnStart = true;
    /// <summary>Keep emitting at <see cref="Rate"/> until stopped; otherwise emission ends after <see cref="Duration"/>.</summary>
    public bool Looping;
    public float Duration = 1f;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate;
    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst = 10;
    public float LifetimeMin = 1f, LifetimeMax = 1f;
    public float SpeedMin = 1f, SpeedMax = 2f;
    /// <summary>Mean direction in degrees (0 along x, 90 up), turned with the object.</summary>
    public float Direction = 90f;
    /// <summary>Full width of the cone of directions, in degrees (360: every way).</summary>
    public float Spread = 360f;
    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float SpawnRadius;
    /// <summary>Acceleration in units per second squared, in world axes.</summary>
    public Vector2 Gravity;
    /// <summary>Share of the speed lost per second (0 none, 1 all).</summary>
    public float Drag;
    public float SizeStart = 0.3f, SizeEnd = 0.3f;
    /// <summary>Each particle's size is scaled by a random factor in 1 - variation .. 1.</summary>
    public float SizeVariation;
    /// <summary>Size factors over life, evenly spaced from birth to death (overrides nothing; multiplies the start-to-end size).</summary>
    public float[]? SizeOverLife;
    public Color ColorStart = Color.White;
    public Color ColorEnd = Color.White.WithAlpha(0f);
    /// <summary>Colours over life, evenly spaced from birth to death; when set it replaces start and end colours.</summary>
    public Color[]? ColorOverLife;
    public float RotationMin, RotationMax;
    /// <summary>Turning speed in degrees per second.</summary>
    public float SpinMin, SpinMax;
    /// <summary>Particles stay where they were emitted when the object moves; false: they move with it.</summary>
    public bool WorldSpace = true;
    public int MaxParticles = 200;
    public bool UseRealTime;

    // The live particles and the emission clock: working state, so a copy of the object (a
    // template instance) starts empty.
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting, _alive;
    private float _elapsed, _toEmit;

    /// <summary>Raised once per play when emission has ended and the last particle is gone.</summary>
    public Notice<ParticleSpray> Finished { get; } = new("particles finished");

    public int ParticleCount => _count;
    public bool IsEmitting => _emitting;
    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying => _alive;

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>
    /// Starts emitting from the beginning, with its burst; particles still alive stay. An emitter
    /// that is already emitting goes on as it is, so a pool and play-on-start cannot burst twice.
    /// </summary>
    public void Play()
    {
        if (_emitting) return;
        Restart();
    }

    /// <summary>Starts emitting from the beginning even when already emitting.</summary>
    public void Restart()
    {
        EnsureCapacity();
        _emitting = true;
        _alive = true;
        _elapsed = 0;
        _toEmit = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles alive play out, then <see cref="Finished"/> is raised.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every particle at once; emission goes on if it was running.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        if (count > 0) _alive = true;
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(ref _particles[_count++]);
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, MaxParticles);
        if (_particles.Length == cap) return;
        var bigger = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_particles, bigger, _count);
        _particles = bigger;
    }

    private void Spawn(ref Particle p)
    {
        float turn = WorldSpace ? Owner.Rotation : 0f;
        float dir = (Direction + turn + Rng.Range(-0.5f, 0.5f) * Spread) * MathF.PI / 180f;
        float speed = Rng.Range(SpeedMin, SpeedMax);
        var origin = Vector2.Zero;
        if (SpawnRadius > 0)
        {
            float a = Rng.Range(0f, MathF.PI * 2f);
            float r = SpawnRadius * MathF.Sqrt(Rng.Value);
            origin = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        if (WorldSpace)
        {
            var w = Owner.Position;
            origin += new Vector2(w.X, w.Y);
        }
        p.Position = origin;
        p.Velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * speed;
        p.Age = 0;
        p.Life = Math.Max(0.001f, Rng.Range(LifetimeMin, LifetimeMax));
        p.Size = 1f - Math.Clamp(SizeVariation, 0f, 1f) * Rng.Value;
        p.Rotation = Rng.Range(RotationMin, RotationMax);
        p.Spin = Rng.Range(SpinMin, SpinMax);
    }

    protected override void OnUpdate()
    {
        if (!_alive) return;
        float dt = UseRealTime ? GameTime.RealDelta : GameTime.Delta;
        Advance(dt);
    }

    /// <summary>Moves the emitter on by a time step (what each frame does).</summary>
    public void Advance(float dt)
    {
        if (!_alive || dt <= 0) return;
        EnsureCapacity();
        var gravity = Gravity;
        if (!WorldSpace)
        {
            // Local particles fall in world "down" even when the object is turned.
            float r = -Owner.Rotation * MathF.PI / 180f;
            gravity = new Vector2(gravity.X * MathF.Cos(r) - gravity.Y * MathF.Sin(r), gravity.X * MathF.Sin(r) + gravity.Y * MathF.Cos(r));
        }
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }

        if (_emitting)
        {
            float before = _elapsed;
            _elapsed += dt;
            float span = Looping ? dt : Math.Max(0f, Math.Min(_elapsed, Duration) - before);
            _toEmit += Rate * span;
            int n = (int)_toEmit;
            _toEmit -= n;
            Emit(n);
            if (!Looping && _elapsed >= Duration) _emitting = false;
        }

        if (!_emitting && _count == 0)
        {
            _alive = false;
            Finished.Raise(this);
        }
    }

    private static float Sample(float[] keys, float t)
    {
        if (keys.Length == 1) return keys[0];
        float f = t * (keys.Length - 1);
        int i = Math.Min((int)f, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (f - i);
    }

    private static Color Sample(Color[] keys, float t)
    {
        if (keys.Length == 1) return keys[0];
        float f = t * (keys.Length - 1);
        int i = Math.Min((int)f, keys.Length - 2);
        return Color.LerpUnclamped(keys[i], keys[i + 1], f - i);
    }

    /// <summary>Size and colour of a particle at a point of its life (0..1).</summary>
    public (float size, Color color) LookAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float size = SizeStart + (SizeEnd - SizeStart) * t;
        if (SizeOverLife is { Length: > 0 } s) size *= Sample(s, t);
        var color = ColorOverLife is { Length: > 0 } c ? Sample(c, t) : Color.LerpUnclamped(ColorStart, ColorEnd, t);
        return (size, color);
    }

    protected override void Draw(DrawContext ctx)
    {
        if (_count == 0) return;
        var tex = Sprite?.Texture;
        var src = Sprite?.Rect ?? default;
        float aspect = Sprite != null && Sprite.Rect.Height > 0 ? Sprite.Rect.Width / Sprite.Rect.Height : 1f;
        var parent = WorldSpace ? Matrix3x2.Identity : Owner.WorldMatrix;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var (size, color) = LookAt(p.Age / p.Life);
            size *= p.Size;
            if (size <= 0 || color.A <= 0) continue;
            float w = size * aspect, h = size;
            var m = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * parent;
            ctx.AddWorldQuad(tex, src, m, new RectF(-w / 2, -h / 2, w, h), color, Owner);
        }
    }
}

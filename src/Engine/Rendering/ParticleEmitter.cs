using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Emits short-lived camera-facing particles (smoke, dust, boost flames) from its object's position into world space.
/// Particles move, grow and fade every frame in scaled time, so pausing freezes them. Headless the particles are
/// simulated the same way and only not drawn. Emission order is repeatable: the same scene gives the same particles.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Whether new particles are emitted; particles already out live on when this is switched off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>New particles per second of scaled time while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Colour of a particle when emitted (kept by that particle when this changes later).</summary>
    public Color StartColor { get; set; } = new(0.85f, 0.85f, 0.85f, 0.8f);

    /// <summary>Colour at the end of a particle's life; null fades <see cref="StartColor"/> to transparent.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Diameter of a particle when emitted, metres.</summary>
    public float StartSize { get; set; } = 0.4f;

    /// <summary>Diameter at the end of a particle's life, metres.</summary>
    public float EndSize { get; set; } = 1.2f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1.2f;

    /// <summary>Speed at emission, metres per second, along <see cref="Direction"/> within <see cref="Spread"/>.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Main direction of emission in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone particles leave in, degrees.</summary>
    public float Spread { get; set; } = 20f;

    /// <summary>Radius of the sphere round the object's position that particles start in, metres.</summary>
    public float Radius { get; set; }

    /// <summary>Downward acceleration, metres per second squared; negative values make particles rise.</summary>
    public float Gravity { get; set; }

    /// <summary>When true particles add light (flames, sparks); otherwise they blend over what is behind (smoke, dust).</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Share 0 … 1 of the emitter's own world velocity (measured between frames) that new particles take with them:
    /// 1 keeps a flame on a moving exhaust pipe instead of leaving a trail of dots behind it.
    /// </summary>
    public float InheritVelocity { get; set; }

    /// <summary>The most particles alive at once; further emission waits until old ones die.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public Color Color;
    }

    Particle[] _particles = [];
    int _count;
    float _owed;
    uint _random = 2463534242u;
    Vector3 _lastOrigin;
    bool _hasLastOrigin;

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    internal int WorldSlot = -1;

    /// <summary>Emits <paramref name="count"/> particles at once (a burst), whether or not <see cref="Emitting"/> is on.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn(origin, rotation, Vector3.Zero);
    }

    /// <summary>Removes every live particle at once.</summary>
    public void ClearParticles() => _count = 0;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        // Seed from where the emitter stands so emitters side by side do not move in step.
        var p = Transform.Position;
        var seed = 2166136261u;
        seed = (seed ^ BitConverter.SingleToUInt32Bits(p.X)) * 16777619u;
        seed = (seed ^ BitConverter.SingleToUInt32Bits(p.Y)) * 16777619u;
        seed = (seed ^ BitConverter.SingleToUInt32Bits(p.Z)) * 16777619u;
        _random = seed == 0 ? 2463534242u : seed;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        RenderWorld.Of(Runtime).Add(this);
        _hasLastOrigin = false;
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Age(dt);
        var origin = Transform.Position;
        var carried = _hasLastOrigin ? (origin - _lastOrigin) * (Maths.Clamp(InheritVelocity, 0f, 1f) / dt) : Vector3.Zero;
        _lastOrigin = origin;
        _hasLastOrigin = true;
        if (!Emitting || Rate <= 0f || Lifetime <= 0f)
        {
            _owed = 0f;
            return;
        }
        EnsureCapacity();
        _owed += Rate * dt;
        var rotation = Transform.Rotation;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            if (_count >= _particles.Length)
            {
                _owed = 0f;
                break;
            }
            Spawn(origin, rotation, carried);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);

    void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var life = Lifetime;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= life)
            {
                // Swap the last one in: order does not matter for billboards that blend softly.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void Spawn(Vector3 origin, Quaternion rotation, Vector3 carried)
    {
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var direction = Vector3.Transform(ConeSample(axis), rotation);
        var offset = Radius > 0f ? InsideUnitSphere() * Radius : Vector3.Zero;
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * StartSpeed + carried,
            Age = 0f,
            Color = StartColor,
        };
    }

    Vector3 ConeSample(Vector3 axis)
    {
        var spread = Maths.Clamp(Spread, 0f, 180f) * Maths.Deg2Rad;
        var cosMax = MathF.Cos(spread);
        var cos = 1f - Next01() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = Next01() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return axis * cos + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * sin;
    }

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    float Next01()
    {
        // xorshift32: cheap, repeatable and independent of the game's random source.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    void EnsureCapacity()
    {
        var max = Math.Max(MaxParticles, 0);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        if (_count > max) _count = max;
    }
}

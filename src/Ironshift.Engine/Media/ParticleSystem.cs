using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// Emits particles from its object's position into a cone around its forward, moves them on game time in
/// <see cref="OnUpdate"/> (velocity, gravity scaled by <see cref="GravityFactor"/>), blends their size and
/// colour from start to end over their lifetime, and retires them when their lifetime is over. Particles
/// live in a pool of <see cref="MaxParticles"/> made once, so a running system allocates nothing per frame;
/// emission beyond the cap is dropped. Randomness comes from <see cref="Seed"/>, so the same frames give the
/// same particles. A copy made by Instantiate starts with no particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float GravityAcceleration = 9.81f;

    private int _maxParticles = 256;
    private int _seed = 1;

    [NotCopied]
    private Particle[] _pool = Array.Empty<Particle>();

    [NotCopied]
    private int _count;

    [NotCopied]
    private float _emitDebt;

    [NotCopied]
    private Random? _random;

    /// <summary>Whether particles are emitted at <see cref="RatePerSecond"/>; live ones go on either way.</summary>
    public bool Emitting { get; set; } = true;

    public float RatePerSecond { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>World units per second along the emission direction.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Half-angle in degrees of the cone around the object's forward that particles leave in; 0 is a straight line.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Multiplies the pull of gravity (0 floats, 1 falls like a stone, negative rises).</summary>
    public float GravityFactor { get; set; }

    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; } = 0.5f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>The most particles alive at once; lowering it while particles live drops those beyond it.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Seeds the random directions; setting it starts the sequence again.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = null;
        }
    }

    /// <summary>The live particles, for drawing. Valid until the next update, emission or clear.</summary>
    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _count);

    public int ParticleCount => _count;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => Emitting || _count > 0;

    public void Play() => Emitting = true;

    /// <summary>Stops emitting; live particles fly on until their lifetime is over.</summary>
    public void Stop() => Emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles now (a burst), whether or not the system is emitting.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var random = _random ??= new Random(_seed);
        var space = Space;
        var origin = space == ParticleSpace.World ? Transform.Position : Vector3.Zero;
        var rotation = space == ParticleSpace.World ? Transform.Rotation : Quaternion.Identity;
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * (MathF.PI / 180f));
        for (var i = 0; i < count && _count < _pool.Length; i++)
        {
            // Uniform over the spherical cap of the cone: cos of the polar angle is uniform in [cosSpread, 1].
            var cosTheta = 1f - (float)random.NextDouble() * (1f - cosSpread);
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            var phi = (float)random.NextDouble() * (2f * MathF.PI);
            var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            _pool[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * StartSpeed,
                Size = StartSize,
                Color = StartColor,
                Age = 0f,
                Lifetime = Lifetime,
            };
        }
    }

    protected internal override void OnUpdate()
    {
        var dt = Time.Delta;
        EnsurePool();
        Simulate(dt);
        if (Emitting && RatePerSecond > 0f)
        {
            _emitDebt += RatePerSecond * dt;
            var due = (int)_emitDebt;
            if (due > 0)
            {
                _emitDebt -= due;
                Emit(due);
            }
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -GravityAcceleration * GravityFactor * dt, 0f);
        if (Space == ParticleSpace.Local)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to drawing, so the last particle fills the hole.
                p = _pool[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void EnsurePool()
    {
        if (_pool.Length == _maxParticles)
        {
            return;
        }
        Array.Resize(ref _pool, _maxParticles);
        _count = Math.Min(_count, _maxParticles);
    }
}

using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Effects;

/// <summary>
/// A meteor shower, played by a copy of the object that carries it. From the moment the copy is live it
/// launches <see cref="MeteorCount"/> glowing rocks over <see cref="Duration"/> seconds. Each starts high
/// above <see cref="Source"/> (and a little behind it, so they come in at a slant), trails fire and smoke, and
/// falls toward a random point of the ground within <see cref="ImpactRadius"/> of the swarm's own position;
/// the first solid collider on its way makes it burst in sparks and smoke. When every meteor has burst and
/// its smoke has cleared, the swarm destroys its own object. The shower is drawn from <see cref="Seed"/> and the frame the copy starts in.
/// </summary>
public sealed class MeteorSwarm : Component
{
    /// <summary>Where the meteors come from; null: the swarm's own object.</summary>
    public Transform? Source;

    public int MeteorCount = 10;

    /// <summary>Seconds over which the meteors are launched.</summary>
    public float Duration = 3f;

    /// <summary>Height above the source at which the meteors start.</summary>
    public float Height = 70f;

    /// <summary>How far behind the source (against its forward) the meteors start.</summary>
    public float Slant = 40f;

    /// <summary>Radius around the start point over which the meteors are spread.</summary>
    public float SourceSpread = 15f;

    /// <summary>Radius around the ground below the swarm within which they land.</summary>
    public float ImpactRadius = 30f;

    /// <summary>World units per second the meteors fall at.</summary>
    public float Speed = 55f;

    /// <summary>Radius of a meteor.</summary>
    public float MeteorSize = 1.4f;

    public Color RockColor = new(0.35f, 0.2f, 0.14f);

    public Color GlowColor = new(1f, 0.42f, 0.08f);

    public Color FireColor = new(1f, 0.6f, 0.15f);

    public Color SmokeColor = new(0.28f, 0.26f, 0.25f, 0.7f);

    public int Seed = 7;

    /// <summary>Seconds a burst's smoke lingers before its meteor is done.</summary>
    private const float SmokeSeconds = 2.2f;

    [NotCopied] private Meteor[] _meteors = [];
    [NotCopied] private float _age;
    [NotCopied] private int _launched;

    /// <summary>Meteors that have burst so far.</summary>
    [field: NotCopied]
    public int Impacts { get; private set; }

    protected override void OnStart()
    {
        // Copies made in different frames differ; the same seed in the same frame gives the same shower.
        var random = new Random(unchecked(Seed * 7919 + (int)Time.FrameCount));
        var source = Source ?? Transform;
        var ground = Physics.Raycast(Transform.Position + Vector3.UnitY, -Vector3.UnitY, 2000f, out var below, ignore: SceneObject)
            ? below.Point
            : Transform.Position;
        var back = new Vector3(source.Forward.X, 0f, source.Forward.Z);
        back = back.LengthSquared() > 1e-6f ? -Vector3.Normalize(back) : -Vector3.UnitZ;

        var rock = new Material($"{Name} rock", RockColor) { Emission = GlowColor * 0.6f };
        var mesh = MeshBuilder.Sphere(MeteorSize, 8, 6, Color.White);
        _meteors = new Meteor[Math.Max(0, MeteorCount)];
        for (var i = 0; i < _meteors.Length; i++)
        {
            var start = source.Position + Vector3.UnitY * Height + back * Slant + Disc(random, SourceSpread);
            var aim = ground + Disc(random, ImpactRadius);
            var body = SceneObject.AddChild($"meteor {i}");
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = rock;
            var trail = Particles(body, "trail", Seed + i);
            trail.RatePerSecond = 70f;
            trail.Lifetime = 0.9f;
            trail.StartSpeed = 3f;
            trail.SpreadAngle = 20f;
            trail.StartSize = MeteorSize * 1.6f;
            trail.EndSize = MeteorSize * 3.2f;
            trail.StartColor = FireColor;
            trail.EndColor = SmokeColor.WithAlpha(0f);
            var sparks = Particles(body, "sparks", Seed * 31 + i);
            sparks.Emitting = false;
            sparks.Lifetime = 0.9f;
            sparks.StartSpeed = 16f;
            sparks.SpreadAngle = 75f;
            sparks.GravityFactor = 1f;
            sparks.StartSize = 0.7f;
            sparks.EndSize = 0.2f;
            sparks.StartColor = FireColor;
            sparks.EndColor = GlowColor.WithAlpha(0f);
            var smoke = Particles(body, "smoke", Seed * 57 + i);
            smoke.Emitting = false;
            smoke.Lifetime = SmokeSeconds;
            smoke.StartSpeed = 3f;
            smoke.SpreadAngle = 60f;
            smoke.GravityFactor = -0.05f;
            smoke.StartSize = MeteorSize * 2.5f;
            smoke.EndSize = MeteorSize * 6f;
            smoke.StartColor = SmokeColor;
            smoke.EndColor = SmokeColor.WithAlpha(0f);
            body.SetActive(false);
            _meteors[i] = new Meteor
            {
                Body = body,
                Rock = renderer,
                Trail = trail,
                Sparks = sparks,
                Smoke = smoke,
                Position = start,
                Velocity = Vector3.Normalize(aim - start) * Speed,
                Reach = Vector3.Distance(start, aim) + MeteorSize * 4f,
                LaunchAt = _meteors.Length <= 1 ? 0f : Duration * i / (_meteors.Length - 1) * (0.8f + 0.2f * (float)random.NextDouble()),
            };
        }
    }

    protected override void OnUpdate()
    {
        var seconds = Time.Delta;
        _age += seconds;
        var done = 0;
        for (var i = 0; i < _meteors.Length; i++)
        {
            ref var m = ref _meteors[i];
            switch (m.Stage)
            {
                case Stage.Waiting when _age >= m.LaunchAt:
                    m.Stage = Stage.Falling;
                    m.Body.SetActive(true);
                    m.Body.Transform.Position = m.Position;
                    m.Body.Transform.Rotation = Transform.LookRotation(-m.Velocity, Vector3.UnitY);
                    _launched++;
                    break;
                case Stage.Falling:
                    Fall(ref m, seconds);
                    break;
                case Stage.Burst:
                    m.Smouldering -= seconds;
                    if (m.Smouldering <= 0f)
                    {
                        m.Stage = Stage.Done;
                        m.Body.SetActive(false);
                    }
                    break;
                case Stage.Done:
                    done++;
                    break;
            }
        }
        if (done == _meteors.Length && _launched == _meteors.Length)
        {
            Destroy(SceneObject);
        }
    }

    private void Fall(ref Meteor m, float seconds)
    {
        var step = m.Velocity * seconds;
        var distance = step.Length();
        var hit = Physics.Raycast(m.Position, m.Velocity, distance + MeteorSize, out var ground, ignore: SceneObject);
        m.Travelled += distance;
        if (!hit && m.Travelled < m.Reach)
        {
            m.Position += step;
            m.Body.Transform.Position = m.Position;
            return;
        }
        var point = hit ? ground.Point : m.Position + step;
        m.Body.Transform.Position = point;
        m.Body.Transform.Rotation = Transform.LookRotation(hit ? ground.Normal : Vector3.UnitY, Vector3.UnitZ);
        m.Rock.Visible = false;
        m.Trail.Stop();
        m.Sparks.Emit(36);
        m.Smoke.Emit(14);
        m.Stage = Stage.Burst;
        m.Smouldering = SmokeSeconds;
        Impacts++;
    }

    private static ParticleSystem Particles(SceneObject parent, string name, int seed)
    {
        var system = parent.AddChild(name).AddComponent<ParticleSystem>();
        system.Seed = seed;
        system.MaxParticles = 128;
        return system;
    }

    private static Vector3 Disc(Random random, float radius)
    {
        var angle = (float)random.NextDouble() * MathF.PI * 2f;
        var r = radius * MathF.Sqrt((float)random.NextDouble());
        return new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }

    private enum Stage
    {
        Waiting,
        Falling,
        Burst,
        Done,
    }

    private struct Meteor
    {
        public SceneObject Body;
        public MeshRenderer Rock;
        public ParticleSystem Trail;
        public ParticleSystem Sparks;
        public ParticleSystem Smoke;
        public Vector3 Position;
        public Vector3 Velocity;
        public float Reach;
        public float Travelled;
        public float LaunchAt;
        public float Smouldering;
        public Stage Stage;
    }
}

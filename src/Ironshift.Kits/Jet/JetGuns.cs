using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// A plane's guns. While <see cref="Firing"/> is set (or <see cref="FireKey"/> is held) they fire
/// <see cref="FireRate"/> rounds a second, taking the muzzles in turn. Each round is a glowing tracer that flies
/// at <see cref="BulletSpeed"/> plus the plane's own velocity for <see cref="Range"/>; the first solid collider on
/// its way stops it with a burst of sparks, and a <see cref="JetDamageReceiver"/> on that collider's object or
/// above it takes <see cref="Damage"/> on behalf of <see cref="Owner"/>. A round leaves within
/// <see cref="AimAssistAngle"/> of a live plane's lead point goes for that point, so that a stick-flown jet can
/// hit a turning target, then strays by up to <see cref="Spread"/>; each shot flashes at its muzzle. Rounds are pooled.
/// </summary>
public sealed class JetGuns : Component
{
    /// <summary>Where rounds leave from, along each muzzle's forward; none: this object.</summary>
    public Transform[] Muzzles = [];

    /// <summary>Rounds per second.</summary>
    public float FireRate = 12f;

    public float Damage = 10f;

    /// <summary>World units per second, on top of the plane's velocity.</summary>
    public float BulletSpeed = 450f;

    /// <summary>How far a round flies before it fades.</summary>
    public float Range = 550f;

    /// <summary>Degrees off the muzzle's line within which a round is steered at a target's lead point; 0 turns the help off.</summary>
    public float AimAssistAngle = 4f;

    /// <summary>Degrees by which a round may stray from its aim, at random within a cone.</summary>
    public float Spread = 0.4f;

    /// <summary>Seeds the rounds' stray.</summary>
    public int Seed = 1;

    /// <summary>A key that fires while held (the player's jet); None for guns fired by code alone.</summary>
    public Key FireKey = Key.None;

    /// <summary>Credited with the hits and never hit by its own rounds; null: this object.</summary>
    public SceneObject? Owner;

    public Color TracerColor = new(1f, 0.86f, 0.4f);

    public Color SparkColor = new(1f, 0.62f, 0.2f);

    public Color FlashColor = new(1f, 0.9f, 0.55f);

    /// <summary>Full size of a tracer: thickness, thickness, length.</summary>
    public Vector3 TracerSize = new(0.22f, 0.22f, 4f);

    private const int SparksPerHit = 10;

    /// <summary>Seconds between searches of the scene for planes to aim at.</summary>
    private const float TargetRefreshSeconds = 0.5f;

    [NotCopied] private SceneObject? _pool;
    [NotCopied] private Round[] _rounds = [];
    [NotCopied] private ParticleSystem? _sparks;
    [NotCopied] private float _cooldown;
    [NotCopied] private int _nextMuzzle;
    [NotCopied] private int _nextRound;
    [NotCopied] private readonly List<JetDamageReceiver> _targets = new();
    [NotCopied] private float _targetsFoundAt;
    [NotCopied] private ParticleSystem[] _flashes = [];
    [NotCopied] private Random? _random;

    /// <summary>The fire input, set by the game's button or the plane's pilot.</summary>
    [field: NotCopied]
    public bool Firing { get; set; }

    /// <summary>Rounds fired since the guns were loaded.</summary>
    [field: NotCopied]
    public int RoundsFired { get; private set; }

    private SceneObject Shooter => Owner ?? SceneObject;

    protected override void OnLoaded()
    {
        var lifetime = Range / MathF.Max(1f, BulletSpeed);
        _pool = Scene.CreateObject($"{Name} rounds");
        var material = new Material($"{Name} tracer", TracerColor) { Unlit = true, Emission = TracerColor };
        var mesh = MeshBuilder.Box(TracerSize, Color.White);
        _rounds = new Round[(int)MathF.Ceiling(FireRate * lifetime) + 2];
        for (var i = 0; i < _rounds.Length; i++)
        {
            var visual = _pool.AddChild($"round {i}");
            var renderer = visual.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            visual.SetActive(false);
            _rounds[i] = new Round { Visual = visual };
        }
        var sparks = _pool.AddChild("sparks").AddComponent<ParticleSystem>();
        sparks.Emitting = false;
        sparks.Lifetime = 0.35f;
        sparks.StartSpeed = 9f;
        sparks.SpreadAngle = 180f;
        sparks.GravityFactor = 0.6f;
        sparks.StartSize = 0.5f;
        sparks.EndSize = 0.1f;
        sparks.StartColor = SparkColor;
        sparks.EndColor = SparkColor.WithAlpha(0f);
        sparks.MaxParticles = 96;
        _sparks = sparks;

        var muzzles = Muzzles.Length == 0 ? [Transform] : Muzzles;
        _flashes = new ParticleSystem[muzzles.Length];
        for (var i = 0; i < muzzles.Length; i++)
        {
            var flash = muzzles[i].SceneObject.AddChild("muzzle flash").AddComponent<ParticleSystem>();
            flash.Emitting = false;
            flash.Space = ParticleSpace.Local;
            flash.Lifetime = 0.08f;
            flash.StartSpeed = 0f;
            flash.StartSize = 1.8f;
            flash.EndSize = 0.5f;
            flash.StartColor = FlashColor;
            flash.EndColor = FlashColor.WithAlpha(0f);
            flash.MaxParticles = 4;
            _flashes[i] = flash;
        }
    }

    protected override void OnActivated() => _pool?.SetActive(true);

    protected override void OnDeactivated()
    {
        for (var i = 0; i < _rounds.Length; i++)
        {
            _rounds[i].Life = 0f;
            _rounds[i].Visual.SetActive(false);
        }
        _pool?.SetActive(false);
    }

    protected override void OnDestroyed() => Destroy(_pool);

    protected override void OnUpdate()
    {
        var seconds = Time.Delta;
        if (!(seconds > 0f))
        {
            return;
        }
        MoveRounds(seconds);
        var firing = (Firing || (FireKey != Key.None && Input.GetKey(FireKey)))
            && Shooter.GetComponent<JetDamageReceiver>() is not { IsDead: true };
        _cooldown -= seconds;
        if (!firing)
        {
            _cooldown = MathF.Max(_cooldown, 0f);
            return;
        }
        var interval = 1f / MathF.Max(0.01f, FireRate);
        while (_cooldown <= 0f)
        {
            // A round due part-way through the frame starts as far along as it would have flown by now.
            Fire(-_cooldown);
            _cooldown += interval;
        }
    }

    private void Fire(float late)
    {
        var index = _nextMuzzle++ % Math.Max(1, Muzzles.Length);
        var muzzle = Muzzles.Length == 0 ? Transform : Muzzles[index];
        var origin = muzzle.Position;
        var direction = Stray(Aim(origin, muzzle.Forward));
        if (index < _flashes.Length)
        {
            _flashes[index].Emit(1);
        }
        var inherited = Shooter.GetComponent<JetDamageReceiver>()?.Velocity ?? Vector3.Zero;
        ref var round = ref _rounds[_nextRound];
        _nextRound = (_nextRound + 1) % _rounds.Length;
        round.Position = origin;
        round.Velocity = direction * BulletSpeed + inherited;
        round.Life = Range / MathF.Max(1f, BulletSpeed);
        round.Visual.SetActive(true);
        RoundsFired++;
        if (late > 0f)
        {
            Step(ref round, late);
        }
        Place(ref round);
    }

    /// <summary><paramref name="direction"/> turned by a random angle of up to <see cref="Spread"/> degrees.</summary>
    private Vector3 Stray(Vector3 direction)
    {
        if (Spread <= 0f)
        {
            return direction;
        }
        var random = _random ??= new Random(Seed);
        var side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var twist = Quaternion.CreateFromAxisAngle(direction, (float)random.NextDouble() * MathF.PI * 2f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Transform(side, twist), (float)random.NextDouble() * Spread * (MathF.PI / 180f));
        return Vector3.Normalize(Vector3.Transform(direction, tilt));
    }

    /// <summary>The direction to fire in: the muzzle's line, or a live plane's lead point close to it.</summary>
    private Vector3 Aim(Vector3 origin, Vector3 line)
    {
        if (AimAssistAngle <= 0f)
        {
            return line;
        }
        var best = line;
        var bestCos = MathF.Cos(AimAssistAngle * (MathF.PI / 180f));
        if (Time.Now >= _targetsFoundAt + TargetRefreshSeconds || _targets.Count == 0)
        {
            _targets.Clear();
            _targets.AddRange(Scene.FindComponents<JetDamageReceiver>());
            _targetsFoundAt = Time.Now;
        }
        foreach (var target in _targets)
        {
            if (!target.Exists || target.IsDead || IsPartOf(target.Transform, Shooter.Transform))
            {
                continue;
            }
            var to = target.Transform.Position - origin;
            var distance = to.Length();
            if (distance < 1f || distance > Range)
            {
                continue;
            }
            var lead = to + target.Velocity * (distance / BulletSpeed);
            var direction = Vector3.Normalize(lead);
            var cos = Vector3.Dot(direction, line);
            if (cos > bestCos)
            {
                bestCos = cos;
                best = direction;
            }
        }
        return best;
    }

    private void MoveRounds(float seconds)
    {
        for (var i = 0; i < _rounds.Length; i++)
        {
            ref var round = ref _rounds[i];
            if (round.Life <= 0f)
            {
                continue;
            }
            Step(ref round, seconds);
            Place(ref round);
        }
    }

    /// <summary>Flies a round for <paramref name="seconds"/>; a hit or the end of its range retires it.</summary>
    private void Step(ref Round round, float seconds)
    {
        var next = round.Position + round.Velocity * seconds;
        if (Physics.Linecast(round.Position, next, out var hit, ignore: Shooter))
        {
            Hit(hit);
            round.Life = 0f;
            round.Visual.SetActive(false);
            return;
        }
        round.Position = next;
        round.Life -= seconds;
        if (round.Life <= 0f)
        {
            round.Visual.SetActive(false);
        }
    }

    private void Hit(RayHit hit)
    {
        if (_sparks is { } sparks)
        {
            sparks.Transform.Position = hit.Point;
            sparks.Emit(SparksPerHit);
        }
        hit.SceneObject.GetComponentInParent<JetDamageReceiver>()?.ApplyDamage(Damage, Shooter);
    }

    private static bool IsPartOf(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }
        return false;
    }

    private static void Place(ref Round round)
    {
        if (round.Life <= 0f)
        {
            return;
        }
        var t = round.Visual.Transform;
        t.Position = round.Position;
        if (round.Velocity.LengthSquared() > 1e-6f)
        {
            t.Rotation = Transform.LookRotation(round.Velocity, Vector3.UnitY);
        }
    }

    private struct Round
    {
        public SceneObject Visual;
        public Vector3 Position;
        public Vector3 Velocity;
        public float Life;
    }
}

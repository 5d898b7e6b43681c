using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Character;

namespace Ironshift.Kits.Enemies;

/// <summary>
/// An enemy's gun. While <see cref="Firing"/> is set it fires <see cref="FireRate"/> shots a second from
/// <see cref="Muzzle"/> toward <see cref="AimPoint"/>, each straying by up to <see cref="Spread"/> degrees. A shot
/// is a ray of <see cref="Range"/>: when the first solid collider on it is the walking robot (tagged "Player",
/// with its <see cref="RobotController"/>), the shot deals between <see cref="Damage"/> and twice that, drawn
/// evenly, through <see cref="ConsumePlayerHealth"/>. Every shot asks for <see cref="FireSoundRequested"/>,
/// flashes at the muzzle and shows a brief tracer to where it ended. A dead enemy's gun is silent.
/// </summary>
public sealed class EnemyAttack : Component
{
    /// <summary>A shot hit the player for <paramref name="damage"/>.</summary>
    public delegate void ConsumeHealth(float damage);

    /// <summary>An enemy fired a shot.</summary>
    public delegate void FireSound(SceneObject enemy);

    /// <summary>Where shots leave from; null: this object's position.</summary>
    public Transform? Muzzle;

    /// <summary>Shots per second while firing.</summary>
    public float FireRate = 2f;

    /// <summary>The least damage of a shot that hits; the most is twice this.</summary>
    public float Damage = 4f;

    public float Range = 60f;

    /// <summary>Degrees by which a shot may stray from its aim, at random within a cone.</summary>
    public float Spread = 2f;

    /// <summary>Seeds the stray and the damage drawn, together with where the enemy starts.</summary>
    public int Seed = 1;

    /// <summary>The layers a shot can hit.</summary>
    public int HitMask = Layers.All;

    public Color TracerColor = new(1f, 0.75f, 0.35f);

    private const float TracerSeconds = 0.06f;
    private const float TracerThickness = 0.05f;

    [NotCopied] private float _cooldown;
    [NotCopied] private Random? _random;
    [NotCopied] private EnemyDamageReceiver? _receiver;
    [NotCopied] private SceneObject? _effects;
    [NotCopied] private SceneObject? _tracer;
    [NotCopied] private float _tracerLeft;
    [NotCopied] private ParticleSystem? _flash;

    /// <summary>Raised for every shot that hits the player, with its damage.</summary>
    public static event ConsumeHealth? ConsumePlayerHealth;

    /// <summary>Raised for every shot.</summary>
    public static event FireSound? FireSoundRequested;

    /// <summary>The fire input, set by the enemy's brain.</summary>
    [field: NotCopied]
    public bool Firing { get; set; }

    /// <summary>The world point shots are aimed at.</summary>
    [field: NotCopied]
    public Vector3 AimPoint { get; set; }

    [field: NotCopied]
    public int ShotsFired { get; private set; }

    [field: NotCopied]
    public int ShotsOnPlayer { get; private set; }

    private Vector3 Origin => Muzzle?.Position ?? Transform.Position;

    protected override void OnLoaded()
    {
        _receiver = GetComponent<EnemyDamageReceiver>();
        // Scene roots of their own, placed by each shot: a copy of a loaded enemy does not take them along, and a
        // gun part scaled unevenly does not stretch them.
        _effects = Scene.CreateObject($"{Name} shots");
        _tracer = _effects.AddChild("Tracer");
        var renderer = _tracer.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
        renderer.Material = new Material($"{Name} tracer", TracerColor) { Unlit = true, Emission = TracerColor };
        _tracer.SetActive(false);

        var flash = _effects.AddChild("Muzzle flash").AddComponent<ParticleSystem>();
        flash.Emitting = false;
        flash.Lifetime = 0.07f;
        flash.StartSpeed = 0f;
        flash.StartSize = 0.45f;
        flash.EndSize = 0.15f;
        flash.StartColor = TracerColor;
        flash.EndColor = TracerColor.WithAlpha(0f);
        flash.MaxParticles = 4;
        _flash = flash;
    }

    protected override void OnStart()
    {
        // Copies of one template share the seed; where each starts sets them apart, the same way every run.
        var p = Transform.Position;
        _random = new Random(Seed ^ (BitConverter.SingleToInt32Bits(p.X) * 73856093) ^ (BitConverter.SingleToInt32Bits(p.Z) * 19349663));
    }

    protected override void OnActivated() => _effects?.SetActive(true);

    protected override void OnDeactivated()
    {
        Firing = false;
        _tracerLeft = 0f;
        _tracer?.SetActive(false);
        _effects?.SetActive(false);
    }

    protected override void OnDestroyed() => Destroy(_effects);

    protected override void OnUpdate()
    {
        var seconds = Time.Delta;
        if (!(seconds > 0f))
        {
            return;
        }
        if (_tracerLeft > 0f)
        {
            _tracerLeft -= seconds;
            if (_tracerLeft <= 0f)
            {
                _tracer!.SetActive(false);
            }
        }
        _cooldown -= seconds;
        if (!Firing || !(FireRate > 0f) || _receiver is { IsDead: true })
        {
            _cooldown = MathF.Max(_cooldown, 0f);
            return;
        }
        while (_cooldown <= 0f)
        {
            Shoot();
            _cooldown += 1f / FireRate;
        }
    }

    private void Shoot()
    {
        var origin = Origin;
        var aim = AimPoint - origin;
        var direction = Stray(aim.LengthSquared() > 1e-8f ? Vector3.Normalize(aim) : (Muzzle ?? Transform).Forward);
        ShotsFired++;
        FireSoundRequested?.Invoke(SceneObject);
        if (_flash is { } flash)
        {
            flash.Transform.Position = origin;
            flash.Emit(1);
        }
        var end = origin + direction * Range;
        if (Physics.Raycast(origin, direction, Range, out var hit, HitMask, SceneObject))
        {
            end = hit.Point;
            if (IsPlayer(hit.SceneObject))
            {
                ShotsOnPlayer++;
                ConsumePlayerHealth?.Invoke(Damage * (1f + (float)_random!.NextDouble()));
            }
        }
        ShowTracer(origin, end);
    }

    /// <summary>The walking robot in play: tagged "Player" and carrying its controller (a vehicle's pick-up box is tagged too).</summary>
    internal static bool IsPlayer(SceneObject obj) => obj.Tag == EnemyTags.Player && obj.GetComponent<RobotController>() is { InPlay: true };

    /// <summary><paramref name="direction"/> turned by a random angle of up to <see cref="Spread"/> degrees.</summary>
    private Vector3 Stray(Vector3 direction)
    {
        if (!(Spread > 0f))
        {
            return direction;
        }
        var random = _random!;
        var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var twist = Quaternion.CreateFromAxisAngle(direction, (float)random.NextDouble() * MathF.PI * 2f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Transform(side, twist), (float)random.NextDouble() * Spread * (MathF.PI / 180f));
        return Vector3.Normalize(Vector3.Transform(direction, tilt));
    }

    private void ShowTracer(Vector3 from, Vector3 to)
    {
        var tracer = _tracer!;
        var length = Vector3.Distance(from, to);
        if (length < 0.05f)
        {
            return;
        }
        tracer.SetActive(true);
        var t = tracer.Transform;
        t.Position = (from + to) * 0.5f;
        t.Rotation = Transform.LookRotation(to - from, Vector3.UnitY);
        t.LocalScale = new Vector3(TracerThickness, TracerThickness, length);
        _tracerLeft = TracerSeconds;
    }
}

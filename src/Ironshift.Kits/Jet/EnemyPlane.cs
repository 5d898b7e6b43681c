using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// The pilot of an enemy plane. It patrols (its <see cref="PatrolPoints"/> in a loop, or a circle of
/// <see cref="PatrolRadius"/> through where it started), and when the player's jet comes within
/// <see cref="DetectRange"/> it pursues it, leading its aim, and fires its <see cref="JetGuns"/> while the jet is
/// within <see cref="FireRange"/> and <see cref="FireCone"/> of its nose. Too close, or after an attack run of
/// <see cref="AttackSeconds"/>, it breaks off for a moment and comes round again (so it never sits on the
/// jet's tail for long); beyond <see cref="LoseRange"/> it goes back to its patrol. It flies at
/// <see cref="Speed"/>, turns at most <see cref="TurnRate"/> degrees a second, banks into its turns, climbs away
/// from the ground and from obstacles ahead, and crashes (dies with no killer) when it flies into solid scenery
/// all the same (not when it brushes another plane). It needs a <see cref="JetDamageReceiver"/>; once that is dead the plane
/// stops flying and shooting.
/// </summary>
public sealed class EnemyPlane : Component
{
    public float Speed = 40f;

    /// <summary>Degrees per second of turn, in heading and in pitch.</summary>
    public float TurnRate = 50f;

    public float MaxPitch = 35f;

    public float MaxBank = 60f;

    /// <summary>How quickly the bank follows the turn, per second.</summary>
    public float BankResponse = 3f;

    /// <summary>The circuit flown in a loop; empty: a circle through the starting point, turning to the left (or right).</summary>
    public Transform[] PatrolPoints = [];

    public float PatrolRadius = 120f;

    /// <summary>Circles turning right (clockwise seen from above) instead of left.</summary>
    public bool Clockwise;

    /// <summary>Distance at which a patrol point counts as reached.</summary>
    public float PointReach = 30f;

    /// <summary>The plane to hunt; null: the player's jet (the active, enabled <see cref="JetFlightController"/>).</summary>
    public Transform? Target;

    public float DetectRange = 320f;

    public float LoseRange = 550f;

    public float FireRange = 220f;

    /// <summary>Degrees off the nose within which the target draws fire.</summary>
    public float FireCone = 8f;

    public float BreakOffRange = 45f;

    public float BreakOffSeconds = 3f;

    /// <summary>Seconds of an attack run within <see cref="FireRange"/> before the pilot breaks off and comes round again.</summary>
    public float AttackSeconds = 4f;

    /// <summary>The speed of the guns' rounds, for leading the target.</summary>
    public float RoundSpeed = 450f;

    /// <summary>Height kept above the ground.</summary>
    public float MinHeight = 25f;

    /// <summary>How far ahead the pilot looks for obstacles.</summary>
    public float LookAhead = 70f;

    /// <summary>Radius of the plane for obstacles and crashes.</summary>
    public float Radius = 2f;

    private const float SearchSeconds = 0.5f;

    [NotCopied] private readonly List<JetFlightController> _jets = new();
    [NotCopied] private FlightAttitude _attitude;
    [NotCopied] private Vector3 _center;
    [NotCopied] private int _patrolIndex;
    [NotCopied] private float _breakOffLeft;
    [NotCopied] private float _attacking;
    [NotCopied] private float _searchLeft;
    [NotCopied] private Transform? _prey;
    [NotCopied] private JetDamageReceiver? _receiver;
    [NotCopied] private JetGuns? _guns;

    [field: NotCopied]
    public EnemyPlaneState State { get; private set; }

    protected override void OnLoaded()
    {
        _receiver = SceneObject.RequireComponent<JetDamageReceiver>();
        _guns = GetComponent<JetGuns>();
    }

    protected override void OnStart()
    {
        _attitude = FlightAttitude.From(Transform);
        var side = Transform.Right;
        side.Y = 0f;
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        _center = Transform.Position + side * (Clockwise ? PatrolRadius : -PatrolRadius);
    }

    protected override void OnUpdate()
    {
        var seconds = Time.Delta;
        if (!(seconds > 0f))
        {
            return;
        }
        if (_receiver!.IsDead)
        {
            State = EnemyPlaneState.Down;
            if (_guns is not null)
            {
                _guns.Firing = false;
            }
            return;
        }
        var position = Transform.Position;
        var desired = Decide(position, seconds, out var fire);
        desired = Avoid(position, desired);
        Steer(desired, seconds);

        var motion = _attitude.Forward * (Speed * seconds);
        var distance = motion.Length();
        // Scenery ends the flight; another plane is only brushed past (a swarm would otherwise thin itself out).
        if (distance > 0f && Physics.SphereCast(position, Radius, motion / distance, distance, out var crash, ignore: SceneObject)
            && crash.SceneObject.GetComponentInParent<JetDamageReceiver>() is null)
        {
            _receiver.ApplyDamage(MathF.Max(_receiver.HitPoints, 1f), null);
            return;
        }
        Transform.Position = position + motion;
        Transform.Rotation = _attitude.Rotation;
        if (_guns is not null)
        {
            _guns.Firing = fire;
        }
    }

    /// <summary>The direction the pilot wants to fly in, and whether to shoot now.</summary>
    private Vector3 Decide(Vector3 position, float seconds, out bool fire)
    {
        fire = false;
        var prey = FindPrey(position, seconds);
        if (prey is null)
        {
            State = EnemyPlaneState.Patrol;
            return Patrol(position);
        }
        var to = prey.Position - position;
        var distance = to.Length();
        if (State == EnemyPlaneState.BreakOff)
        {
            _breakOffLeft -= seconds;
            if (_breakOffLeft > 0f)
            {
                return Vector3.Normalize(_attitude.Forward + Vector3.UnitY * 0.25f);
            }
        }
        _attacking = distance <= FireRange ? _attacking + seconds : 0f;
        if (distance < BreakOffRange || _attacking > AttackSeconds)
        {
            State = EnemyPlaneState.BreakOff;
            _breakOffLeft = BreakOffSeconds;
            _attacking = 0f;
            return _attitude.Forward;
        }
        State = EnemyPlaneState.Pursue;
        var preyVelocity = prey.SceneObject.GetComponent<JetDamageReceiver>()?.Velocity ?? Vector3.Zero;
        var lead = to + preyVelocity * (distance / MathF.Max(1f, RoundSpeed));
        var aim = lead.LengthSquared() > 1e-6f ? Vector3.Normalize(lead) : _attitude.Forward;
        fire = distance <= FireRange && Vector3.Dot(aim, _attitude.Forward) >= MathF.Cos(FireCone * (MathF.PI / 180f));
        return aim;
    }

    /// <summary>The plane being hunted, kept while it is within <see cref="LoseRange"/>, looked for every half second.</summary>
    private Transform? FindPrey(Vector3 position, float seconds)
    {
        if (_prey is not null && (!_prey.SceneObject.ActiveInHierarchy || IsDead(_prey)
            || Vector3.Distance(_prey.Position, position) > LoseRange || !IsHuntable(_prey)))
        {
            _prey = null;
        }
        if (_prey is not null)
        {
            return _prey;
        }
        _searchLeft -= seconds;
        if (_searchLeft > 0f)
        {
            return null;
        }
        _searchLeft = SearchSeconds;
        var candidate = Target;
        if (candidate is null)
        {
            Scene.FindComponents(_jets);
            foreach (var jet in _jets)
            {
                if (jet.IsActiveAndEnabled)
                {
                    candidate = jet.Transform;
                    break;
                }
            }
        }
        if (candidate is not null && candidate.SceneObject.ActiveInHierarchy && !IsDead(candidate) && IsHuntable(candidate)
            && Vector3.Distance(candidate.Position, position) <= DetectRange)
        {
            _prey = candidate;
        }
        return _prey;
    }

    /// <summary>An explicit target is always fair game; the player's jet only while it is being flown.</summary>
    private bool IsHuntable(Transform prey) =>
        prey == Target || prey.SceneObject.GetComponent<JetFlightController>() is { IsActiveAndEnabled: true };

    private static bool IsDead(Transform plane) => plane.SceneObject.GetComponent<JetDamageReceiver>() is { IsDead: true };

    private Vector3 Patrol(Vector3 position)
    {
        if (PatrolPoints.Length > 0)
        {
            var point = PatrolPoints[_patrolIndex % PatrolPoints.Length]
                ?? throw new InvalidOperationException($"EnemyPlane on '{Name}': patrol point {_patrolIndex} is not set");
            if (Vector3.Distance(point.Position, position) < PointReach)
            {
                _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Length;
                point = PatrolPoints[_patrolIndex];
            }
            var to = point.Position - position;
            return to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : _attitude.Forward;
        }
        // Aim at a point a little further round the circle, at the starting height; right turns lower the angle.
        var radial = new Vector2(position.X - _center.X, position.Z - _center.Z);
        var angle = radial.LengthSquared() > 1e-4f ? MathF.Atan2(radial.X, radial.Y) : 0f;
        var ahead = angle + (Clockwise ? -0.45f : 0.45f);
        var goal = new Vector3(_center.X + MathF.Sin(ahead) * PatrolRadius, _center.Y, _center.Z + MathF.Cos(ahead) * PatrolRadius);
        var toGoal = goal - position;
        return toGoal.LengthSquared() > 1e-6f ? Vector3.Normalize(toGoal) : _attitude.Forward;
    }

    /// <summary>
    /// Bends the wanted direction away from obstacles ahead — up, and round a face too tall to climb over (a
    /// building's side, the city's wall) — and up from the ground.
    /// </summary>
    private Vector3 Avoid(Vector3 position, Vector3 desired)
    {
        if (Physics.SphereCast(position, Radius * 2f, _attitude.Forward, LookAhead, out var obstacle, ignore: SceneObject))
        {
            var urgency = 1f - obstacle.Distance / LookAhead;
            // The way round a face of scenery ahead is on the side the nose already leans to: a heading wanted on
            // the other side would be turned to through the face itself, so the plane first flies along it. A plane
            // ahead (the one hunted, or one only brushed past) is climbed over, never turned from.
            var scenery = obstacle.SceneObject.GetComponentInParent<JetDamageReceiver>() is null;
            var side = scenery ? Beside(obstacle.Normal) : Vector3.Zero;
            if (side != Vector3.Zero && Vector3.Dot(desired with { Y = 0f }, side) <= 0f)
            {
                desired = side with { Y = MathF.Max(desired.Y, 0f) };
            }
            desired = Vector3.Normalize(desired + (Vector3.UnitY * 1.5f + obstacle.Normal) * (urgency * 2f));
        }
        if (Physics.Raycast(position, -Vector3.UnitY, MinHeight, out _, ignore: SceneObject))
        {
            desired = Vector3.Normalize(new Vector3(desired.X, MathF.Max(desired.Y, 0.6f), desired.Z));
        }
        return desired;
    }

    /// <summary>The level way along a face of that normal on the side the plane's nose points to (either when square on); none for a floor or a roof.</summary>
    private Vector3 Beside(Vector3 normal)
    {
        var side = Vector3.Cross(Vector3.UnitY, normal);
        if (side.LengthSquared() < 0.25f)
        {
            return Vector3.Zero;
        }
        side = Vector3.Normalize(side);
        return Vector3.Dot(_attitude.Forward, side) < 0f ? -side : side;
    }

    private void Steer(Vector3 desired, float seconds)
    {
        var wanted = FlightAttitude.Toward(desired);
        var step = TurnRate * seconds;
        var yawTurn = Math.Clamp(FlightAttitude.DeltaAngle(_attitude.Yaw, wanted.Yaw), -step, step);
        _attitude.Yaw += yawTurn;
        _attitude.Pitch = FlightAttitude.MoveTowards(_attitude.Pitch, Math.Clamp(wanted.Pitch, -MaxPitch, MaxPitch), step);
        // A right turn lowers the yaw and banks with the right wing down (positive bank).
        var bank = Math.Clamp(-yawTurn / MathF.Max(step, 1e-4f), -1f, 1f) * MaxBank;
        _attitude.Bank += (bank - _attitude.Bank) * FlightAttitude.Smoothing(BankResponse, seconds);
    }
}

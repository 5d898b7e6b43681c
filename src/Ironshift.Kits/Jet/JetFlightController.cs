using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// The player's jet: arcade flight on game time. It flies forward at <see cref="Speed"/>, which the game sets
/// (the actual speed closes on it at <see cref="SpeedChange"/>), turns with the horizontal input axis, banking
/// into the turn, and climbs or dives with the vertical one, levelling out when the stick is let go. It keeps
/// <see cref="MinHeight"/> above the ground below it, stays under <see cref="MaxAltitude"/>, slides along solid
/// scenery instead of passing through it, and pulls up along rising ground it runs into. A rotation given to the object from outside is taken up as
/// the new heading. It stops flying once its <see cref="JetDamageReceiver"/> is dead.
/// </summary>
public sealed class JetFlightController : Component
{
    /// <summary>The forward speed the flight holds, in world units per second.</summary>
    public float Speed = 20f;

    /// <summary>How fast the actual speed closes on <see cref="Speed"/>, in units per second per second.</summary>
    public float SpeedChange = 120f;

    public string HorizontalAxis = "Horizontal";

    public string VerticalAxis = "Vertical";

    /// <summary>Degrees per second of turn at full horizontal input.</summary>
    public float TurnRate = 75f;

    /// <summary>Degrees per second the nose rises or falls at full vertical input.</summary>
    public float PitchRate = 70f;

    public float MaxPitch = 45f;

    /// <summary>Degrees per second the nose returns to level without vertical input.</summary>
    public float LevelRate = 40f;

    /// <summary>Pushing up dives instead of climbing.</summary>
    public bool InvertPitch;

    /// <summary>Bank angle in degrees at full turn.</summary>
    public float MaxBank = 55f;

    /// <summary>How quickly the bank follows the turn, per second.</summary>
    public float BankResponse = 5f;

    /// <summary>Height kept above whatever solid lies below.</summary>
    public float MinHeight = 6f;

    /// <summary>The highest world height the jet flies at.</summary>
    public float MaxAltitude = 350f;

    /// <summary>Units per second the jet rises back when it is lower than <see cref="MinHeight"/> (a take-off from the ground).</summary>
    public float ClimbRate = 18f;

    /// <summary>Radius of the sphere swept against solid scenery.</summary>
    public float Radius = 1.5f;

    /// <summary>Nose-up pitch in degrees the jet takes when it runs into rising ground, so it climbs along it instead of sticking.</summary>
    public float TerrainClimbPitch = 25f;

    private const float Skin = 0.05f;

    [NotCopied] private FlightAttitude _attitude;
    [NotCopied] private Quaternion _written;
    [NotCopied] private bool _hasAttitude;
    [NotCopied] private JetDamageReceiver? _receiver;

    /// <summary>The speed flown now, in units per second.</summary>
    [field: NotCopied]
    public float CurrentSpeed { get; private set; }

    /// <summary>The velocity flown in the last frame.</summary>
    [field: NotCopied]
    public Vector3 Velocity { get; private set; }

    /// <summary>The bank angle in degrees, positive with the right wing down.</summary>
    public float Bank => _attitude.Bank;

    protected override void OnLoaded() => _receiver = GetComponent<JetDamageReceiver>();

    /// <summary>A jet shown again (a change of form) sets off from rest, heading the way it was placed.</summary>
    protected override void OnActivated()
    {
        _hasAttitude = false;
        CurrentSpeed = 0f;
    }

    protected override void OnUpdate()
    {
        var seconds = Time.Delta;
        if (!(seconds > 0f))
        {
            return;
        }
        if (_receiver is { IsDead: true })
        {
            CurrentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        if (!_hasAttitude || Transform.Rotation != _written)
        {
            _attitude = FlightAttitude.From(Transform);
            _hasAttitude = true;
        }
        var turn = Math.Clamp(Input.GetAxis(HorizontalAxis), -1f, 1f);
        var climb = Math.Clamp(Input.GetAxis(VerticalAxis), -1f, 1f) * (InvertPitch ? -1f : 1f);

        // A right turn lowers the yaw (forward swings toward -X, the right side); a climb lowers the pitch.
        _attitude.Yaw -= turn * TurnRate * seconds;
        _attitude.Pitch = MathF.Abs(climb) > 0.01f
            ? Math.Clamp(_attitude.Pitch - climb * PitchRate * seconds, -MaxPitch, MaxPitch)
            : FlightAttitude.MoveTowards(_attitude.Pitch, 0f, LevelRate * seconds);
        _attitude.Bank += (turn * MaxBank - _attitude.Bank) * FlightAttitude.Smoothing(BankResponse, seconds);
        CurrentSpeed = FlightAttitude.MoveTowards(CurrentSpeed, Math.Max(0f, Speed), SpeedChange * seconds);

        var start = Transform.Position;
        var position = Sweep(start, _attitude.Forward * (CurrentSpeed * seconds));
        position = KeepAltitude(position, seconds);
        Transform.Position = position;
        Transform.Rotation = _attitude.Rotation;
        _written = Transform.Rotation;
        Velocity = (position - start) / seconds;
    }

    /// <summary>Moves a sphere by <paramref name="motion"/>, sliding along what it meets.</summary>
    private Vector3 Sweep(Vector3 position, Vector3 motion)
    {
        for (var i = 0; i < 3; i++)
        {
            var distance = motion.Length();
            if (distance < 1e-5f)
            {
                break;
            }
            var direction = motion / distance;
            if (!Physics.SphereCast(position, Radius, direction, distance + Skin, out var hit, ignore: SceneObject))
            {
                return position + motion;
            }
            var travel = MathF.Max(0f, hit.Distance - Skin);
            position += direction * travel;
            if (hit.Distance <= 0f)
            {
                // Already touching: step out along the normal before sliding.
                position += hit.Normal * Skin;
            }
            var rest = motion - direction * travel;
            motion = rest - hit.Normal * Vector3.Dot(rest, hit.Normal);
            if (hit.Normal.Y > 0.25f)
            {
                // Rising ground ahead (a hillside, a roof edge): lift the nose so the jet climbs along it.
                _attitude.Pitch = MathF.Min(_attitude.Pitch, -TerrainClimbPitch);
            }
        }
        return position;
    }

    private Vector3 KeepAltitude(Vector3 position, float seconds)
    {
        var probe = MinHeight + 1f;
        if (Physics.Raycast(position + Vector3.UnitY, -Vector3.UnitY, probe, out var ground, ignore: SceneObject))
        {
            var floor = ground.Point.Y + MinHeight;
            if (position.Y < floor)
            {
                position.Y = MathF.Min(floor, position.Y + ClimbRate * seconds);
                _attitude.Pitch = MathF.Min(_attitude.Pitch, 0f);
            }
        }
        if (position.Y > MaxAltitude)
        {
            position.Y = MaxAltitude;
            _attitude.Pitch = MathF.Max(_attitude.Pitch, 0f);
        }
        return position;
    }
}

using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Vehicle;

/// <summary>
/// Drives a dynamic car body on the <see cref="CarWheel"/>s below it. Every frame it reads the steering and
/// pedal input from the axes <see cref="SteerAxis"/> and <see cref="ThrottleAxis"/>, the on-screen buttons
/// and the handbrake key; every physics step each wheel casts its ray, and where it touches the road the
/// car gets, as impulses at the touching point: the spring and damper of the suspension (with an anti-roll
/// link between the wheels of an axle), the drive of the driven wheels, the brakes, and the tyres' grip
/// across their heading, all limited by the tyre's friction on its load. The rear tyres grip a little less
/// than the front ones, and much less on the handbrake, so the tail slides out a little in hard turns.
/// <para>Pedals: forward input accelerates, or brakes while the car rolls backward; backward input brakes
/// while it rolls forward and then reverses. The steering lock narrows with speed.</para>
/// <para>The car's colliders should be on this object, so that <see cref="CollidedWith"/> hears every
/// contact it begins (an enemy run over, a wall) with the speed of the impact.</para>
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Drive force in newtons at full throttle, shared by the driven wheels on the ground.</summary>
    public float EngineForce = 12000f;

    public float ReverseForce = 5000f;

    /// <summary>Brake force in newtons, shared by the wheels on the ground.</summary>
    public float BrakeForce = 18000f;

    /// <summary>Top speed forward in m/s; the drive fades out toward it.</summary>
    public float MaxSpeed = 30f;

    public float MaxReverseSpeed = 9f;

    /// <summary>Steering lock in degrees at a standstill.</summary>
    public float MaxSteerAngle = 34f;

    /// <summary>Steering lock in degrees at <see cref="MaxSpeed"/>.</summary>
    public float SteerAngleAtMaxSpeed = 8f;

    /// <summary>How fast the steering moves, in full locks per second.</summary>
    public float SteerRate = 4f;

    /// <summary>Tyre friction: the largest road force is this times the tyre's load.</summary>
    public float Friction = 1.4f;

    /// <summary>Share of a front tyre's sideways slip taken out each physics step.</summary>
    public float FrontGrip = 1f;

    public float RearGrip = 0.85f;

    /// <summary>The share of their friction the rear tyres keep while the handbrake locks them.</summary>
    public float HandbrakeGrip = 0.55f;

    /// <summary>Deceleration in m/s² while rolling with no pedal.</summary>
    public float RollingResistance = 1.5f;

    /// <summary>Downward push in newtons per (m/s)² of speed, which keeps the car on the road when fast.</summary>
    public float Downforce = 2f;

    /// <summary>Newtons per metre of difference in compression across an axle.</summary>
    public float AntiRoll = 9000f;

    public string SteerAxis = "Horizontal";

    public string ThrottleAxis = "Vertical";

    public Key HandbrakeKey = Key.Space;

    /// <summary>The layers the wheels stand on.</summary>
    public int GroundMask = Layers.All;

    /// <summary>
    /// While false the car takes no input and holds its brakes, but its wheels go on carrying it (a disabled
    /// controller would let it sink onto its body): the way to park it while something else has the controls.
    /// </summary>
    public bool InputEnabled = true;

    public Button? SteerLeftButton;

    public Button? SteerRightButton;

    public Button? AccelerateButton;

    public Button? BrakeButton;

    [NotCopied] private Rigidbody? _body;
    [NotCopied] private CarWheel[] _wheels = [];
    [NotCopied] private int[] _partners = [];
    [NotCopied] private bool[] _rear = [];
    [NotCopied] private float[] _lastCompression = [];
    [NotCopied] private Vector3[] _tyreImpulses = [];
    [NotCopied] private float _steerTarget;
    [NotCopied] private float _pedal;
    [NotCopied] private float _speedIntoStep;

    /// <summary>
    /// Raised when one of the car's colliders begins to touch another, with the car's speed in m/s going into
    /// the physics step in which the contact began (before the impact took any of it away).
    /// </summary>
    [field: NotCopied]
    public event Action<Collider, float>? CollidedWith;

    /// <summary>Speed along the car's heading in m/s, negative when rolling backward.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>The steering, −1 (full left) to 1 (full right), as it has turned so far.</summary>
    public float Steer { get; private set; }

    /// <summary>The drive asked of the engine, −1 (full reverse) to 1.</summary>
    public float Throttle { get; private set; }

    public bool Braking { get; private set; }

    public bool Handbrake { get; private set; }

    public int GroundedWheels { get; private set; }

    public IReadOnlyList<CarWheel> Wheels => _wheels;

    protected override void OnLoaded()
    {
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"CarController on '{Name}' needs a Rigidbody");
        _wheels = SceneObject.GetComponentsInChildren<CarWheel>(includeInactive: true).ToArray();
        if (_wheels.Length == 0)
        {
            throw new InvalidOperationException($"CarController on '{Name}' has no CarWheel below it");
        }
        var places = _wheels.Select(w => Transform.InverseTransformPoint(w.Transform.Position)).ToArray();
        _rear = places.Select(p => p.Z < 0f).ToArray();
        _partners = places.Select((p, i) => Partner(places, i)).ToArray();
        _lastCompression = new float[_wheels.Length];
        _tyreImpulses = new Vector3[_wheels.Length];
    }

    protected override void OnUpdate()
    {
        if (!InputEnabled)
        {
            _steerTarget = 0f;
            _pedal = 0f;
            Handbrake = false;
            return;
        }
        var right = SteerRightButton is { IsPressed: true } ? 1f : 0f;
        var left = SteerLeftButton is { IsPressed: true } ? 1f : 0f;
        var accelerate = AccelerateButton is { IsPressed: true } ? 1f : 0f;
        var brake = BrakeButton is { IsPressed: true } ? 1f : 0f;
        _steerTarget = Math.Clamp(Input.GetAxis(SteerAxis) + right - left, -1f, 1f);
        _pedal = Math.Clamp(Input.GetAxis(ThrottleAxis) + accelerate - brake, -1f, 1f);
        Handbrake = HandbrakeKey != Key.None && Input.GetKey(HandbrakeKey);
        if (_pedal != 0f || _steerTarget != 0f)
        {
            _body!.WakeUp();
        }
    }

    protected override void OnPhysicsStep()
    {
        var body = _body!;
        var dt = Time.Delta;
        var up = Transform.Up;
        var forward = Transform.Forward;
        _speedIntoStep = body.Velocity.Length();
        ForwardSpeed = Vector3.Dot(body.Velocity, forward);
        Steer = MoveTowards(Steer, _steerTarget, SteerRate * dt);
        ChoosePedals();
        var lockAngle = MaxSteerAngle + (SteerAngleAtMaxSpeed - MaxSteerAngle) * Math.Clamp(MathF.Abs(ForwardSpeed) / MaxSpeed, 0f, 1f);

        CastWheels(up, dt);
        var driven = 0;
        foreach (var wheel in _wheels)
        {
            driven += wheel.IsGrounded && wheel.Driven ? 1 : 0;
        }
        // Every tyre works from the same motion, so the order of the wheels never steers the car.
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            wheel.SteerAngle = wheel.Steers ? Steer * lockAngle : 0f;
            _tyreImpulses[i] = wheel.IsGrounded ? Tyre(i, driven, dt) : Vector3.Zero;
        }
        for (var i = 0; i < _wheels.Length; i++)
        {
            if (_tyreImpulses[i] != Vector3.Zero)
            {
                body.AddForceAtPosition(_tyreImpulses[i], _wheels[i].Contact.Point, ForceMode.Impulse);
            }
        }
        if (GroundedWheels > 0)
        {
            var speed = body.Velocity.Length();
            body.AddForce(-up * (Downforce * speed * speed * dt), ForceMode.Impulse);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => CollidedWith?.Invoke(collision.Collider, _speedIntoStep);

    private void ChoosePedals()
    {
        Throttle = 0f;
        Braking = !InputEnabled;
        if (_pedal > 0f)
        {
            if (ForwardSpeed < -0.5f)
            {
                Braking = true;
            }
            else
            {
                Throttle = _pedal;
            }
        }
        else if (_pedal < 0f)
        {
            if (ForwardSpeed > 0.5f)
            {
                Braking = true;
            }
            else
            {
                Throttle = _pedal;
            }
        }
    }

    /// <summary>Casts every wheel's ray and pushes the body up by the springs where they touch.</summary>
    private void CastWheels(Vector3 up, float dt)
    {
        var body = _body!;
        GroundedWheels = 0;
        foreach (var wheel in _wheels)
        {
            var reach = wheel.SuspensionLength + wheel.Radius;
            wheel.IsGrounded = Physics.Raycast(wheel.Transform.Position, -up, reach, out var hit, GroundMask, SceneObject);
            wheel.Contact = hit;
            wheel.Compression = wheel.IsGrounded ? Math.Clamp(reach - hit.Distance, 0f, wheel.SuspensionLength) : 0f;
            if (wheel.IsGrounded)
            {
                GroundedWheels++;
            }
        }
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            var compression = wheel.Compression;
            var rate = (compression - _lastCompression[i]) / dt;
            _lastCompression[i] = compression;
            if (!wheel.IsGrounded)
            {
                wheel.Load = 0f;
                continue;
            }
            var spring = wheel.Stiffness * compression + wheel.Damping * rate;
            if (_partners[i] >= 0)
            {
                spring += AntiRoll * (compression - _wheels[_partners[i]].Compression);
            }
            wheel.Load = MathF.Max(0f, spring);
            body.AddForceAtPosition(up * (wheel.Load * dt), wheel.Contact.Point, ForceMode.Impulse);
        }
    }

    /// <summary>The impulse of the road's drive, brake and grip on one touching tyre, within its friction.</summary>
    private Vector3 Tyre(int index, int driven, float dt)
    {
        var body = _body!;
        var wheel = _wheels[index];
        var contact = wheel.Contact;
        var normal = contact.Normal;
        var heading = Vector3.Transform(Vector3.UnitZ, Transform.Rotation * wheel.Heading);
        var along = heading - normal * Vector3.Dot(heading, normal);
        if (along.LengthSquared() < 1e-6f)
        {
            return Vector3.Zero;
        }
        along = Vector3.Normalize(along);
        var side = Vector3.Normalize(Vector3.Cross(along, normal));
        var velocity = body.Velocity + Vector3.Cross(body.AngularVelocity, contact.Point - Transform.Position);
        var rolling = Vector3.Dot(velocity, along);
        var slip = Vector3.Dot(velocity, side);
        wheel.RollingSpeed = rolling;
        var share = body.Mass / GroundedWheels;
        var sliding = _rear[index] && Handbrake;

        var grip = _rear[index] ? RearGrip : FrontGrip;
        var sideways = -slip * share * grip;
        var lengthways = 0f;
        if (wheel.Driven && Throttle != 0f && driven > 0)
        {
            var force = Throttle > 0f
                ? EngineForce * Throttle * Math.Clamp(1f - ForwardSpeed / MaxSpeed, 0f, 1f)
                : ReverseForce * Throttle * Math.Clamp(1f + ForwardSpeed / MaxReverseSpeed, 0f, 1f);
            lengthways += force / driven * dt;
        }
        if (Braking || sliding)
        {
            lengthways -= MathF.Sign(rolling) * MathF.Min(BrakeForce / GroundedWheels * dt, MathF.Abs(rolling) * share);
        }
        else if (Throttle == 0f)
        {
            lengthways -= MathF.Sign(rolling) * MathF.Min(RollingResistance * share * dt, MathF.Abs(rolling) * share);
        }
        var limit = Friction * wheel.Load * dt * (sliding ? HandbrakeGrip : 1f);
        var impulse = new Vector2(sideways, lengthways);
        if (impulse.Length() > limit)
        {
            impulse = impulse.Length() > 1e-6f ? impulse * (limit / impulse.Length()) : Vector2.Zero;
        }
        return side * impulse.X + along * impulse.Y;
    }

    /// <summary>The wheel across the axle from wheel <paramref name="i"/>: the nearest one in length on the other side.</summary>
    private static int Partner(Vector3[] places, int i)
    {
        var best = -1;
        var bestGap = float.MaxValue;
        for (var j = 0; j < places.Length; j++)
        {
            var gap = MathF.Abs(places[j].Z - places[i].Z);
            if (j != i && MathF.Sign(places[j].X) != MathF.Sign(places[i].X) && gap < bestGap)
            {
                best = j;
                bestGap = gap;
            }
        }
        return best;
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}

using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Character;

/// <summary>
/// The humanoid robot's walking and flying controller on a kinematic capsule: every frame it reads its
/// inputs, applies the take-off / landing rule, moves the capsule by sweeps (sliding along walls, stepping
/// up low obstacles, walking slopes up to <see cref="SlopeLimit"/>, falling under <see cref="Gravity"/>) and
/// sets the animator. Movement is relative to <see cref="CameraTransform"/>. In the fly state there is no
/// gravity: the robot flies where the camera looks, and <see cref="AscendInput"/> or the ascend / descend
/// keys lift or lower it.
/// <para><b>Flight.</b> The fly toggle <see cref="flyToggle"/> is read every frame, as a level, not an edge.
/// While walking, the robot takes off when the toggle is set and <see cref="isFlying"/> and
/// <see cref="isNotFlying"/> are both false, and sets <see cref="isFlying"/> as it takes off; while flying,
/// it lands when the toggle is set and <see cref="isFlying"/> is false. So a toggle held for a moment takes
/// off (or lands) once. <see cref="TookOff"/> is raised as it leaves the ground to fly, <see cref="Landed"/>
/// when it touches down after a flight or a fall of at least <see cref="MinAirTimeForLanding"/>.</para>
/// <para><b>Carrying.</b> While <see cref="isPersonInHand"/> is true, take-off and landing pick the
/// with-a-person animator sets; <see cref="ApplyAnimatorSet"/> applies the set for the current state.</para>
/// <para><b>Edge climbing.</b> While <see cref="EdgeClimbTrigger"/> is enabled and active, walking into a
/// ledge that reaches into that box and whose top is at most <see cref="MaxClimbHeight"/> up climbs onto it.</para>
/// Subclasses add the game's own operations on top of these fields.
/// </summary>
public class RobotController : Component
{
    public float WalkSpeed = 4.5f;

    public float RunSpeed = 10f;

    /// <summary>Stick travel (0..1) from which the robot runs rather than walks.</summary>
    public float RunThreshold = 0.6f;

    /// <summary>How fast the ground speed reaches what the input asks, in m/s².</summary>
    public float Acceleration = 45f;

    /// <summary>Share of <see cref="Acceleration"/> left while falling.</summary>
    public float AirControl = 0.35f;

    /// <summary>Degrees per second the robot turns toward where it is going.</summary>
    public float TurnSpeed = 720f;

    /// <summary>Downward acceleration while not flying, in m/s².</summary>
    public float Gravity = 25f;

    public float MaxFallSpeed = 40f;

    /// <summary>The highest obstacle walked onto without climbing, in metres.</summary>
    public float StepOffset = 0.45f;

    /// <summary>The steepest slope, in degrees, the robot stands and walks on.</summary>
    public float SlopeLimit = 50f;

    /// <summary>Speed factor while in the combat stance.</summary>
    public float CombatSpeedFactor = 0.6f;

    public float FlySpeed = 16f;

    public float FlyVerticalSpeed = 8f;

    /// <summary>How fast the flight velocity reaches what the input asks, in m/s².</summary>
    public float FlyAcceleration = 20f;

    /// <summary>The camera tilt, in degrees looking down, at which flying forward keeps the height.</summary>
    public float LevelFlightTilt = 12f;

    /// <summary>Upward speed given at take-off, so the robot visibly lifts off.</summary>
    public float TakeOffSpeed = 8f;

    /// <summary>A fall shorter than this (in seconds) lands without <see cref="Landed"/>; landing from flight always raises it.</summary>
    public float MinAirTimeForLanding = 0.3f;

    /// <summary>The box trigger that switches edge climbing on while enabled, and whose volume must reach the ledge.</summary>
    public BoxCollider? EdgeClimbTrigger;

    public float MaxClimbHeight = 2.6f;

    /// <summary>How far beyond the capsule the robot reaches onto a ledge it climbs.</summary>
    public float ClimbReach = 0.5f;

    public float ClimbDuration = 0.7f;

    /// <summary>The layers the capsule collides with.</summary>
    public int CollisionMask = Layers.All;

    /// <summary>The capsule moved; when unset, the one on this object at load.</summary>
    public CapsuleCollider? Capsule;

    /// <summary>The camera movement is relative to; without one, +Z is forward.</summary>
    public Transform? CameraTransform;

    /// <summary>The robot's animator; when unset, the first one on this object or below at load.</summary>
    public Animator? Animator;

    public AnimatorController? WalkingSet;

    public AnimatorController? WalkingWithPersonSet;

    public AnimatorController? FlyingSet;

    public AnimatorController? FlyingWithPersonSet;

    public string MoveParameter = "Walk";

    public string RunParameter = "Run";

    public string GroundedParameter = "Grounded";

    public string FlyParameter = "Fly";

    public string CombatParameter = "Combat";

    public string ClimbParameter = "Climb";

    public string PickUpParameter = "PickUp";

    public string HorizontalAxis = "Horizontal";

    public string VerticalAxis = "Vertical";

    /// <summary>A key that asks for the other flight state (none by default: the game drives the toggle).</summary>
    public Key FlyKey = Key.None;

    /// <summary>A key that presses the combat input (none by default).</summary>
    public Key CombatKey = Key.None;

    public Key AscendKey = Key.None;

    public Key DescendKey = Key.None;

    /// <summary>
    /// Sideways movement input, −1..1. Taken from <see cref="HorizontalAxis"/> whenever that axis changes, so
    /// a value the game writes (say 0) holds until the player moves the stick again.
    /// </summary>
    [NotCopied] public float HorizontalInput;

    /// <summary>Forward movement input, −1..1; taken from <see cref="VerticalAxis"/> as <see cref="HorizontalInput"/> is.</summary>
    [NotCopied] public float VerticalInput;

    /// <summary>Upward input while flying, −1..1, added to the ascend and descend keys.</summary>
    [NotCopied] public float AscendInput;

    /// <summary>The fly toggle, read every frame (see the class summary).</summary>
    [NotCopied] public bool flyToggle;

    [NotCopied] public bool isFlying;

    [NotCopied] public bool isNotFlying;

    /// <summary>The combat-stance input: each change from false to true is one press, which enters or leaves the stance.</summary>
    [NotCopied] public bool CombatInput;

    [NotCopied] public bool isPersonInHand;

    /// <summary>
    /// False while the robot waits off stage, before its level places it: enemies neither notice it nor hit it
    /// there. A robot is in play unless the game says otherwise.
    /// </summary>
    [NotCopied] public bool InPlay = true;

    /// <summary>
    /// False: the movement axes, the fly key and the combat key are not read, and the robot's movement input rests
    /// at 0; once true again a held axis is read at once.
    /// </summary>
    [NotCopied] public bool InputEnabled = true;

    [NotCopied] private CapsuleMotor? _motor;
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private Vector3 _flyVelocity;
    [NotCopied] private float _fallSpeed;
    [NotCopied] private float _airTime;
    [NotCopied] private bool _landingFromFlight;
    [NotCopied] private float _yaw;
    [NotCopied] private float _lastHorizontalAxis;
    [NotCopied] private float _lastVerticalAxis;
    [NotCopied] private bool _lastCombatInput;
    [NotCopied] private Vector3 _climbFrom;
    [NotCopied] private Vector3 _climbTo;
    [NotCopied] private float _climbTime;

    /// <summary>Raised as the robot leaves the ground to fly.</summary>
    [field: NotCopied]
    public event Action? TookOff;

    /// <summary>Raised when the robot touches down after a flight or a long enough fall.</summary>
    [field: NotCopied]
    public event Action? Landed;

    /// <summary>True while the robot is in its fly state.</summary>
    public bool InFlyState { get; private set; }

    /// <summary>True while the robot stands on walkable ground (never in the fly state).</summary>
    public bool IsGrounded { get; private set; }

    public bool InCombatStance { get; private set; }

    public bool IsClimbing { get; private set; }

    /// <summary>The velocity of the last move, in m/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Asks for the other flight state the way the game does: clears the flags for it and pulses the toggle for 0.1 s.</summary>
    public void ToggleFlight()
    {
        isFlying = false;
        isNotFlying = InFlyState;
        flyToggle = !flyToggle;
        Schedule(() => flyToggle = !flyToggle, 0.1f);
    }

    /// <summary>Puts the animator on the set for the current state: flying or walking, with or without a person in hand.</summary>
    public void ApplyAnimatorSet()
    {
        var set = InFlyState
            ? isPersonInHand ? FlyingWithPersonSet : FlyingSet
            : isPersonInHand ? WalkingWithPersonSet : WalkingSet;
        if (Animator is not null && set is not null && Animator.Controller != set)
        {
            Animator.Controller = set;
        }
    }

    /// <summary>Sets the animator's "PickUp" parameter (<see cref="PickUpParameter"/>).</summary>
    public void SetPickUp(bool value) => SetParameter(PickUpParameter, value);

    protected override void OnLoaded()
    {
        Capsule ??= GetComponent<CapsuleCollider>()
            ?? throw new InvalidOperationException($"RobotController on '{Name}' needs a CapsuleCollider");
        Animator ??= GetComponentInChildren<Animator>();
    }

    protected override void OnActivated()
    {
        IsGrounded = false;
        _fallSpeed = 0f;
        _airTime = 0f;
    }

    protected override void OnStart()
    {
        _motor = new CapsuleMotor(Physics, SceneObject, CollisionMask, MathF.Cos(SlopeLimit * MathF.PI / 180f));
        ApplyAnimatorSet();
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (dt <= 0f || _motor is null)
        {
            return;
        }
        // The game may turn the robot itself (start points); turning goes on from there.
        _yaw = Transform.EulerAngles.Y;
        ReadInputs();
        ApplyFlightRule();
        _motor.Measure(Capsule!);
        var start = _motor.Position;
        if (IsClimbing)
        {
            Climb(dt);
        }
        else if (InFlyState)
        {
            Fly(dt);
        }
        else
        {
            Walk(dt, start);
        }
        Transform.Position = _motor.Position;
        Velocity = (_motor.Position - start) / dt;
        Animate();
    }

    private void ReadInputs()
    {
        if (!InputEnabled)
        {
            HorizontalInput = 0f;
            VerticalInput = 0f;
            _lastHorizontalAxis = float.NaN;
            _lastVerticalAxis = float.NaN;
            return;
        }
        var h = Input.GetAxis(HorizontalAxis);
        if (h != _lastHorizontalAxis)
        {
            HorizontalInput = h;
            _lastHorizontalAxis = h;
        }
        var v = Input.GetAxis(VerticalAxis);
        if (v != _lastVerticalAxis)
        {
            VerticalInput = v;
            _lastVerticalAxis = v;
        }
        if (FlyKey != Key.None && Input.GetKeyDown(FlyKey))
        {
            ToggleFlight();
        }
        var combatPressed = (CombatInput && !_lastCombatInput) || (CombatKey != Key.None && Input.GetKeyDown(CombatKey));
        _lastCombatInput = CombatInput;
        if (combatPressed)
        {
            InCombatStance = !InCombatStance;
        }
    }

    private void ApplyFlightRule()
    {
        if (IsClimbing || !flyToggle)
        {
            return;
        }
        if (!InFlyState && !isFlying && !isNotFlying)
        {
            TakeOff();
        }
        else if (InFlyState && !isFlying)
        {
            Land();
        }
    }

    private void TakeOff()
    {
        InFlyState = true;
        isFlying = true;
        IsGrounded = false;
        _landingFromFlight = false;
        _flyVelocity = _velocity + Vector3.UnitY * TakeOffSpeed;
        ApplyAnimatorSet();
        TookOff?.Invoke();
    }

    private void Land()
    {
        InFlyState = false;
        IsGrounded = false;
        _landingFromFlight = true;
        _velocity = Flat(_flyVelocity);
        _fallSpeed = MathF.Max(0f, -_flyVelocity.Y);
        _airTime = 0f;
        ApplyAnimatorSet();
    }

    private void Walk(float dt, Vector3 start)
    {
        var motor = _motor!;
        var (forward, right) = GroundAxes();
        var input = ClampedInput();
        var wish = forward * input.Y + right * input.X;
        var amount = wish.Length();
        if (amount > 1e-6f)
        {
            wish /= amount;
        }
        var speed = GroundSpeed(amount) * (InCombatStance ? CombatSpeedFactor : 1f);
        var rate = Acceleration * (IsGrounded ? 1f : AirControl);
        _velocity = MoveTowards(_velocity, wish * speed, rate * dt);
        Face(InCombatStance ? forward : wish, dt);

        var horizontal = _velocity * dt;
        if (!IsGrounded)
        {
            Fall(horizontal, dt);
            return;
        }
        var slide = motor.Slide(horizontal, steepIsWall: true);
        if (slide.HitSide && horizontal.LengthSquared() > 1e-10f)
        {
            StepOrClimb(start, horizontal, slide.SideNormal);
            _velocity = Kept(Flat(motor.Position - start) / dt);
        }
        if (motor.FindGround(StepOffset, out var ground))
        {
            motor.SettleOn(ground);
        }
        else
        {
            IsGrounded = false;
            _fallSpeed = 0f;
            _airTime = 0f;
        }
    }

    /// <summary>
    /// The walking velocity left after a move that met something: the way the robot got, but never faster than it
    /// walked nor back the way it came — being pushed out of something that moved into it is no run-up.
    /// </summary>
    private Vector3 Kept(Vector3 moved)
    {
        if (Vector3.Dot(moved, _velocity) <= 0f)
        {
            return Vector3.Zero;
        }
        var speed = _velocity.Length();
        var length = moved.Length();
        return length > speed ? moved * (speed / length) : moved;
    }

    private void StepOrClimb(Vector3 start, Vector3 horizontal, Vector3 wallNormal)
    {
        var motor = _motor!;
        var plainEnd = motor.Position;
        var wanted = Vector3.Normalize(horizontal);
        var plainGain = Vector3.Dot(plainEnd - start, wanted);
        motor.Position = start;
        if (motor.TryStep(horizontal, StepOffset, out _) && Vector3.Dot(motor.Position - start, wanted) > plainGain + 1e-4f)
        {
            return;
        }
        motor.Position = plainEnd;
        if (EdgeClimbTrigger is not { IsActiveAndEnabled: true } || InCombatStance)
        {
            return;
        }
        var into = Flat(-wallNormal);
        if (into.LengthSquared() < 1e-6f || Vector3.Dot(wanted, Vector3.Normalize(into)) < 0.7f)
        {
            return;
        }
        into = Vector3.Normalize(into);
        motor.Position = start;
        // The sweeps first: the overlap query that follows makes a list, and a robot pushing on a tall wall asks every frame.
        if (motor.TryStep(into * (motor.Radius + ClimbReach), MaxClimbHeight, out var rise) && rise > StepOffset && LedgeInReach())
        {
            _climbFrom = start;
            _climbTo = motor.Position;
            _climbTime = 0f;
            IsClimbing = true;
            _velocity = Vector3.Zero;
            _yaw = Yaw(into);
            Transform.Rotation = Transform.FromEuler(new Vector3(0f, _yaw, 0f));
        }
        motor.Position = plainEnd;
    }

    private bool LedgeInReach()
    {
        var box = EdgeClimbTrigger!;
        var t = box.Transform;
        var half = box.Size * Vector3.Abs(t.LossyScale) * 0.5f;
        return Physics.CheckBox(t.TransformPoint(box.Center), half, t.Rotation, CollisionMask, SceneObject);
    }

    private void Climb(float dt)
    {
        const float upShare = 0.6f;
        _climbTime += dt;
        var t = Math.Clamp(_climbTime / MathF.Max(ClimbDuration, 1e-3f), 0f, 1f);
        var over = new Vector3(_climbFrom.X, _climbTo.Y, _climbFrom.Z);
        _motor!.Position = t < upShare
            ? Vector3.Lerp(_climbFrom, over, Smooth(t / upShare))
            : Vector3.Lerp(over, _climbTo, Smooth((t - upShare) / (1f - upShare)));
        if (t >= 1f)
        {
            IsClimbing = false;
            IsGrounded = true;
        }
    }

    private void Fall(Vector3 horizontal, float dt)
    {
        var motor = _motor!;
        _airTime += dt;
        motor.Slide(horizontal, steepIsWall: true);
        _fallSpeed = MathF.Min(_fallSpeed + Gravity * dt, MaxFallSpeed);
        var down = motor.Slide(-Vector3.UnitY * (_fallSpeed * dt), steepIsWall: false);
        if (!down.HitGround)
        {
            return;
        }
        IsGrounded = true;
        _fallSpeed = 0f;
        if (_landingFromFlight || _airTime >= MinAirTimeForLanding)
        {
            _landingFromFlight = false;
            Landed?.Invoke();
        }
    }

    private void Fly(float dt)
    {
        var (forward, right) = FlightAxes();
        var input = ClampedInput();
        var rise = AscendInput + (AscendKey != Key.None && Input.GetKey(AscendKey) ? 1f : 0f) - (DescendKey != Key.None && Input.GetKey(DescendKey) ? 1f : 0f);
        var wish = (forward * input.Y + right * input.X) * FlySpeed + Vector3.UnitY * (Math.Clamp(rise, -1f, 1f) * FlyVerticalSpeed);
        _flyVelocity = MoveTowards(_flyVelocity, wish, FlyAcceleration * dt);
        Face(InCombatStance ? Flat(forward) : Flat(_flyVelocity), dt);
        var before = _motor!.Position;
        _motor.Slide(_flyVelocity * dt, steepIsWall: false);
        // What a wall took away is gone, so leaving the wall does not fling the robot on.
        var moved = (_motor.Position - before) / dt;
        if (moved.LengthSquared() < _flyVelocity.LengthSquared())
        {
            _flyVelocity = moved;
        }
        _velocity = Flat(_flyVelocity);
    }

    private void Animate()
    {
        var speed = Flat(Velocity).Length();
        SetParameter(MoveParameter, speed > 0.2f && !IsClimbing);
        SetParameter(RunParameter, speed > WalkSpeed + 0.5f);
        SetParameter(GroundedParameter, IsGrounded);
        SetParameter(FlyParameter, InFlyState);
        SetParameter(CombatParameter, InCombatStance);
        SetParameter(ClimbParameter, IsClimbing);
    }

    private void SetParameter(string name, bool value)
    {
        if (Animator is { } animator && animator.HasParameter(name))
        {
            animator.SetBool(name, value);
        }
    }

    private Vector2 ClampedInput()
    {
        var input = new Vector2(Math.Clamp(HorizontalInput, -1f, 1f), Math.Clamp(VerticalInput, -1f, 1f));
        return input.LengthSquared() > 1f ? Vector2.Normalize(input) : input;
    }

    private float GroundSpeed(float amount)
    {
        if (amount <= RunThreshold)
        {
            return WalkSpeed * amount / MathF.Max(RunThreshold, 1e-3f);
        }
        return WalkSpeed + (RunSpeed - WalkSpeed) * (amount - RunThreshold) / MathF.Max(1f - RunThreshold, 1e-3f);
    }

    /// <summary>The camera's forward and right flattened onto the ground.</summary>
    private (Vector3 Forward, Vector3 Right) GroundAxes()
    {
        if (CameraTransform is null)
        {
            return (Vector3.UnitZ, -Vector3.UnitX);
        }
        var forward = Flat(CameraTransform.Forward);
        if (forward.LengthSquared() < 1e-6f)
        {
            forward = Flat(CameraTransform.Up);
        }
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        return (forward, Vector3.Cross(forward, Vector3.UnitY));
    }

    /// <summary>The camera's forward with its tilt less <see cref="LevelFlightTilt"/>, and its flat right.</summary>
    private (Vector3 Forward, Vector3 Right) FlightAxes()
    {
        var (flatForward, right) = GroundAxes();
        if (CameraTransform is null)
        {
            return (flatForward, right);
        }
        var tilt = MathF.Asin(Math.Clamp(-CameraTransform.Forward.Y, -1f, 1f)) * 180f / MathF.PI - LevelFlightTilt;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(Math.Clamp(tilt, -89f, 89f), Yaw(flatForward), 0f)));
        return (forward, right);
    }

    private void Face(Vector3 direction, float dt)
    {
        if (Flat(direction).LengthSquared() < 0.01f)
        {
            return;
        }
        var target = Yaw(direction);
        var delta = (target - _yaw + 540f) % 360f - 180f;
        var step = TurnSpeed * dt;
        _yaw += Math.Clamp(delta, -step, step);
        Transform.Rotation = Transform.FromEuler(new Vector3(0f, _yaw, 0f));
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }
}

using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Character;

namespace Ironshift.Kits.Enemies;

/// <summary>
/// The behaviour of an enemy soldier or robot, on its upright capsule. It patrols its <see cref="Waypoints"/> in a
/// loop (or, without any, guards the post where it started) until it notices the walking robot (the object tagged
/// "Player" that carries the <see cref="RobotController"/>, once that is <see cref="RobotController.InPlay"/>): by
/// sight, within <see cref="SightRange"/> and <see cref="FieldOfView"/> and with nothing solid in between, or by
/// hearing, within <see cref="HearingRange"/> in any direction. A hit by the player tells it too, and so does any enemy within <see cref="AlertRadius"/> that
/// notices the player itself. Then it engages: with <see cref="EnemyTactic.TakeCover"/> it runs to the nearest cover out
/// of the player's sight (one of its <see cref="CoverPoints"/>, or, without any, a spot it finds beside a nearby
/// obstacle), hides for <see cref="HideSeconds"/>, steps out until it sees the player, fires for
/// <see cref="PeekSeconds"/> and hides again; with <see cref="EnemyTactic.Approach"/> it closes in to
/// <see cref="ApproachDistance"/> and fires from there. It fires its <see cref="EnemyAttack"/> only standing,
/// facing the player, in sight and in range, and not before <see cref="ReactionTime"/> has passed since it
/// noticed the player. After <see cref="LoseTime"/> seconds without seeing or hearing the player it walks back to
/// the nearest waypoint (or its post) and patrols again. Once its <see cref="EnemyDamageReceiver"/> is dead it stops.
/// It drives its <see cref="Animator"/> by the parameter names it is given; an empty name is left alone.
/// </summary>
public sealed class EnemyBrain : Component
{
    public float WalkSpeed = 1.8f;

    public float RunSpeed = 4.5f;

    /// <summary>Degrees per second the enemy turns.</summary>
    public float TurnSpeed = 300f;

    /// <summary>Downward acceleration while off the ground, in m/s².</summary>
    public float Gravity = 25f;

    /// <summary>The highest obstacle walked onto, in metres.</summary>
    public float StepOffset = 0.4f;

    /// <summary>The steepest slope walked on, in degrees.</summary>
    public float SlopeLimit = 45f;

    /// <summary>The layers the capsule collides with and the eyes cannot see through.</summary>
    public int CollisionMask = Layers.All;

    /// <summary>The patrol route, walked in a loop; empty: guard the starting post.</summary>
    public Transform[] Waypoints = [];

    /// <summary>Seconds the enemy stands at each waypoint.</summary>
    public float WaypointPause;

    public float SightRange = 40f;

    /// <summary>The full width of the view, in degrees, while the enemy has not noticed the player.</summary>
    public float FieldOfView = 120f;

    public float HearingRange = 10f;

    /// <summary>Height of the eyes above the feet.</summary>
    public float EyeHeight = 1.6f;

    /// <summary>Enemies within this distance join the fight when this one notices the player itself; 0: none.</summary>
    public float AlertRadius = 25f;

    /// <summary>Seconds from noticing the player to the first shot.</summary>
    public float ReactionTime = 0.6f;

    /// <summary>Seconds without seeing or hearing the player after which the enemy gives up and goes back.</summary>
    public float LoseTime = 8f;

    public EnemyTactic Tactic = EnemyTactic.TakeCover;

    /// <summary>How close an approaching enemy comes before it stops to fire.</summary>
    public float ApproachDistance = 14f;

    /// <summary>Places to hide; empty: the enemy looks for cover beside the obstacles around it.</summary>
    public Transform[] CoverPoints = [];

    /// <summary>How far the enemy goes to take cover.</summary>
    public float CoverSearchRadius = 12f;

    public float HideSeconds = 1.5f;

    public float PeekSeconds = 2.5f;

    /// <summary>How far the enemy steps out of cover to each side to see the player.</summary>
    public float PeekDistance = 1.3f;

    /// <summary>The capsule moved; when unset, the one on this object at load.</summary>
    public CapsuleCollider? Capsule;

    public EnemyAttack? Attack;

    public EnemyDamageReceiver? Receiver;

    /// <summary>The enemy's animator; when unset, the first one on this object or below at load.</summary>
    public Animator? Animator;

    /// <summary>Set while the enemy moves.</summary>
    public string MoveParameter = "";

    /// <summary>Set while the enemy runs (faster than it walks).</summary>
    public string RunParameter = "";

    /// <summary>Set while the engaged enemy stands (its combat stance).</summary>
    public string AimParameter = "";

    /// <summary>Set while the gun fires.</summary>
    public string ShootParameter = "";

    /// <summary>Also set <see cref="AimParameter"/> whenever the enemy stands still (for a rig without an idle pose).</summary>
    public bool AimWhenStill;

    private const float SearchSeconds = 0.5f;
    private const float ArriveDistance = 0.25f;
    private const float AimCone = 12f;
    private const float CoverRetrySeconds = 2f;
    private const float MinCoverDistanceFromPlayer = 4f;
    private const int CoverProbes = 16;
    private const float Acceleration = 30f;

    [NotCopied] private readonly List<RobotController> _found = new();
    [NotCopied] private List<EnemyBrain>? _allies;
    [NotCopied] private CapsuleMotor? _motor;
    [NotCopied] private RobotController? _player;
    [NotCopied] private float _searchLeft;
    [NotCopied] private Vector3 _post;
    [NotCopied] private float _postYaw;
    [NotCopied] private float _yaw;
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private Vector3 _wish;
    [NotCopied] private bool _grounded;
    [NotCopied] private float _fallSpeed;
    [NotCopied] private int _next;
    [NotCopied] private float _pauseLeft;
    [NotCopied] private float _lastSensed;
    [NotCopied] private float _fireFrom;
    [NotCopied] private CombatPhase _phase;
    [NotCopied] private float _phaseUntil;
    [NotCopied] private bool _peekFiring;
    [NotCopied] private Vector3 _cover;
    [NotCopied] private Vector3 _peekSpot;
    [NotCopied] private bool _hasPeekSpot;
    [NotCopied] private float _coverRetryAt;
    [NotCopied] private float _lookYaw;
    [NotCopied] private bool _hasLook;

    private enum CombatPhase
    {
        /// <summary>Closing in on the player (the approach tactic, or no cover to be had).</summary>
        Advance,

        /// <summary>Running to cover.</summary>
        Seek,

        Hide,

        /// <summary>Stepping out of cover until the player is in sight, then firing.</summary>
        Peek,
    }

    [field: NotCopied]
    public EnemyState State { get; private set; }

    /// <summary>True in frames in which the enemy sees the player.</summary>
    [field: NotCopied]
    public bool SeesPlayer { get; private set; }

    /// <summary>Where the enemy last saw or heard the player.</summary>
    [field: NotCopied]
    public Vector3 LastKnownPosition { get; private set; }

    /// <summary>True while an engaged enemy stands in cover out of the player's sight.</summary>
    public bool IsHiding => State == EnemyState.Engage && _phase == CombatPhase.Hide;

    /// <summary>The enemy learns where the player is now (a hit by the player) and engages, calling in those around it.</summary>
    public void Alert() => Learn(callAllies: true);

    private void Learn(bool callAllies)
    {
        if (State == EnemyState.Dead || _motor is null)
        {
            return;
        }
        if (FindPlayer(0f, searchNow: true) is { } player)
        {
            Notice(player.Transform.Position, callAllies);
        }
    }

    /// <summary>Stops everything for good (the receiver's death routine).</summary>
    internal void Die()
    {
        State = EnemyState.Dead;
        _wish = Vector3.Zero;
        _velocity = Vector3.Zero;
        if (Attack is not null)
        {
            Attack.Firing = false;
        }
        SetParameter(MoveParameter, false);
        SetParameter(RunParameter, false);
        SetParameter(AimParameter, false);
        SetParameter(ShootParameter, false);
    }

    protected override void OnLoaded()
    {
        Capsule ??= GetComponent<CapsuleCollider>()
            ?? throw new InvalidOperationException($"EnemyBrain on '{Name}' needs a CapsuleCollider");
        Attack ??= GetComponent<EnemyAttack>();
        Receiver ??= GetComponent<EnemyDamageReceiver>();
        Animator ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnStart()
    {
        _motor = new CapsuleMotor(Physics, SceneObject, CollisionMask, MathF.Cos(SlopeLimit * MathF.PI / 180f));
        _post = Transform.Position;
        _yaw = _postYaw = Transform.EulerAngles.Y;
        State = Waypoints.Length > 0 ? EnemyState.Patrol : EnemyState.Guard;
    }

    protected override void OnActivated()
    {
        _grounded = false;
        _fallSpeed = 0f;
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (!(dt > 0f) || _motor is null || State == EnemyState.Dead)
        {
            return;
        }
        _motor.Measure(Capsule!);
        _yaw = Transform.EulerAngles.Y;
        _wish = Vector3.Zero;
        _hasLook = false;
        var player = FindPlayer(dt, searchNow: false);
        Sense(player);
        switch (State)
        {
            case EnemyState.Patrol:
                Patrol(dt);
                break;
            case EnemyState.Guard:
                Guard();
                break;
            case EnemyState.Return:
                Return();
                break;
            case EnemyState.Engage:
                Engage(player, dt);
                break;
        }
        var aim = State == EnemyState.Engage && SeesPlayer && player is not null ? AimPointOf(player) : (Vector3?)null;
        if (aim is { } target)
        {
            LookAt(target);
        }
        else if (_wish != Vector3.Zero)
        {
            _lookYaw = Yaw(_wish);
            _hasLook = true;
        }
        if (_hasLook)
        {
            Turn(_lookYaw, dt);
        }
        var start = _motor.Position;
        Walk(dt);
        Transform.Position = _motor.Position;
        if (Attack is not null)
        {
            Attack.Firing = aim is { } point && ShouldFire(point, start);
        }
        Animate(Flat(_motor.Position - start).Length() / dt);
    }

    /// <summary>The walking robot, kept while it is active and tagged "Player"; looked for every half second otherwise.</summary>
    private RobotController? FindPlayer(float dt, bool searchNow)
    {
        if (_player is not null && (!_player.Exists || !_player.SceneObject.ActiveInHierarchy || !IsHunted(_player)))
        {
            _player = null;
        }
        if (_player is not null)
        {
            return _player;
        }
        _searchLeft -= dt;
        if (_searchLeft > 0f && !searchNow)
        {
            return null;
        }
        _searchLeft = SearchSeconds;
        Scene.FindComponents(_found);
        foreach (var candidate in _found)
        {
            if (IsHunted(candidate))
            {
                _player = candidate;
                break;
            }
        }
        _found.Clear();
        return _player;
    }

    private static bool IsHunted(RobotController robot) => robot.Tag == EnemyTags.Player && robot.InPlay;

    private void Sense(RobotController? player)
    {
        SeesPlayer = false;
        if (player is null)
        {
            if (State == EnemyState.Engage && Time.Now - _lastSensed > LoseTime)
            {
                GiveUp();
            }
            return;
        }
        var eye = Eye(_motor!.Position);
        var target = AimPointOf(player);
        var to = target - eye;
        var distance = to.Length();
        var engaged = State == EnemyState.Engage;
        SeesPlayer = distance <= SightRange && (engaged || InView(to)) && InSight(eye, target, player.Transform);
        if (SeesPlayer || distance <= HearingRange)
        {
            Notice(player.Transform.Position, callAllies: true);
        }
        else if (engaged && Time.Now - _lastSensed > LoseTime)
        {
            GiveUp();
        }
    }

    private void Notice(Vector3 playerPosition, bool callAllies)
    {
        _lastSensed = Time.Now;
        LastKnownPosition = playerPosition;
        if (State == EnemyState.Engage)
        {
            return;
        }
        State = EnemyState.Engage;
        _fireFrom = Time.Now + ReactionTime;
        _peekFiring = false;
        _phase = CombatPhase.Advance;
        _coverRetryAt = Time.Now;
        if (Tactic == EnemyTactic.TakeCover)
        {
            TryTakeCover();
        }
        if (callAllies)
        {
            CallAllies();
        }
    }

    /// <summary>Brings the enemies around into the fight; they do not call others in turn, so an alarm stays local.</summary>
    private void CallAllies()
    {
        if (!(AlertRadius > 0f))
        {
            return;
        }
        var allies = _allies ??= new List<EnemyBrain>();
        Scene.FindComponents(allies);
        var position = Transform.Position;
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            if (ally != this && ally.IsActiveAndEnabled && ally.State is not (EnemyState.Engage or EnemyState.Dead)
                && Vector3.Distance(ally.Transform.Position, position) <= AlertRadius)
            {
                ally.Learn(callAllies: false);
            }
        }
        allies.Clear();
    }

    private void GiveUp()
    {
        State = EnemyState.Return;
        _next = NearestWaypoint();
        _pauseLeft = 0f;
    }

    private bool InView(Vector3 to)
    {
        var flat = Flat(to);
        if (flat.LengthSquared() < 1e-6f)
        {
            return true;
        }
        var forward = Facing();
        return Vector3.Dot(Vector3.Normalize(flat), forward) >= MathF.Cos(FieldOfView * 0.5f * (MathF.PI / 180f));
    }

    /// <summary>Nothing solid between the two points but the player itself.</summary>
    private bool InSight(Vector3 from, Vector3 to, Transform player) =>
        !Physics.Linecast(from, to, out var hit, CollisionMask, SceneObject) || IsPartOf(hit.Transform, player);

    private void Patrol(float dt)
    {
        if (Waypoints.Length == 0)
        {
            State = EnemyState.Guard;
            return;
        }
        if (_pauseLeft > 0f)
        {
            _pauseLeft -= dt;
            return;
        }
        var point = Waypoint(_next);
        if (GoTo(point.Position, WalkSpeed, dt))
        {
            _next = (_next + 1) % Waypoints.Length;
            _pauseLeft = WaypointPause;
        }
    }

    private void Guard()
    {
        if (GoTo(_post, WalkSpeed, Time.Delta))
        {
            _lookYaw = _postYaw;
            _hasLook = true;
        }
    }

    private void Return()
    {
        if (Waypoints.Length == 0)
        {
            State = EnemyState.Guard;
            return;
        }
        if (GoTo(Waypoint(_next).Position, WalkSpeed, Time.Delta))
        {
            State = EnemyState.Patrol;
            _next = (_next + 1) % Waypoints.Length;
            _pauseLeft = WaypointPause;
        }
    }

    /// <summary>One frame of a fight: where to go (facing and firing follow from what the enemy sees).</summary>
    private void Engage(RobotController? player, float dt)
    {
        if (Tactic == EnemyTactic.TakeCover && _phase == CombatPhase.Advance && Time.Now >= _coverRetryAt)
        {
            TryTakeCover();
        }
        switch (_phase)
        {
            case CombatPhase.Seek:
                if (GoTo(_cover, RunSpeed, dt))
                {
                    _phase = CombatPhase.Hide;
                    _phaseUntil = Time.Now + HideSeconds;
                }
                break;
            case CombatPhase.Hide:
                if (SeesPlayer)
                {
                    // Found in cover: fight back from here, then look for better cover.
                    StartPeek(firingNow: true);
                }
                else if (Time.Now >= _phaseUntil)
                {
                    StartPeek(firingNow: false);
                }
                else
                {
                    LookAt(LastKnownPosition);
                }
                break;
            case CombatPhase.Peek:
                Peek(dt);
                break;
            default:
                var close = player is not null && Vector3.Distance(_motor!.Position, player.Transform.Position) <= ApproachDistance;
                if (!(SeesPlayer && close))
                {
                    GoTo(LastKnownPosition, RunSpeed, dt);
                }
                break;
        }
    }

    /// <summary>Fires only standing still, after the reaction time, facing the target and within the gun's range.</summary>
    private bool ShouldFire(Vector3 target, Vector3 feet)
    {
        if (Attack is not { } attack || _wish != Vector3.Zero || Time.Now < _fireFrom)
        {
            return false;
        }
        attack.AimPoint = target;
        var to = Flat(target - feet);
        var aimed = to.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(to), Facing()) >= MathF.Cos(AimCone * (MathF.PI / 180f));
        return aimed && Vector3.Distance(Eye(feet), target) <= attack.Range;
    }

    private void StartPeek(bool firingNow)
    {
        _phase = CombatPhase.Peek;
        _peekFiring = firingNow;
        if (firingNow)
        {
            _phaseUntil = Time.Now + PeekSeconds;
        }
        _hasPeekSpot = !firingNow && FindPeekSpot(out _peekSpot);
    }

    private void Peek(float dt)
    {
        if (_peekFiring)
        {
            if (Time.Now >= _phaseUntil)
            {
                _coverRetryAt = Time.Now;
                if (!TryTakeCover())
                {
                    _phase = CombatPhase.Advance;
                }
            }
            return;
        }
        if (SeesPlayer)
        {
            _peekFiring = true;
            _phaseUntil = Time.Now + PeekSeconds;
            return;
        }
        if (_hasPeekSpot)
        {
            if (GoTo(_peekSpot, RunSpeed, dt))
            {
                // Nothing in sight from the side of the cover: go and look where the player was.
                _hasPeekSpot = false;
            }
            return;
        }
        GoTo(LastKnownPosition, RunSpeed, dt);
    }

    /// <summary>Picks the nearest hidden spot and runs for it; false (and a later retry) when there is none.</summary>
    private bool TryTakeCover()
    {
        _coverRetryAt = Time.Now + CoverRetrySeconds;
        if (!FindCover(out var spot))
        {
            return false;
        }
        _cover = spot;
        _phase = CombatPhase.Seek;
        _peekFiring = false;
        return true;
    }

    private bool FindCover(out Vector3 best)
    {
        best = default;
        var threat = ThreatEye();
        var position = _motor!.Position;
        var bestDistance = float.MaxValue;
        if (CoverPoints.Length > 0)
        {
            foreach (var point in CoverPoints)
            {
                if (point is not null)
                {
                    Consider(point.Position, position, threat, ref best, ref bestDistance);
                }
            }
            return bestDistance < float.MaxValue;
        }
        // Beside whatever stands around: a spot on this side of each obstacle a ray at chest height meets.
        var chest = position + Vector3.UnitY * (EyeHeight * 0.6f);
        var clearance = _motor.Radius + 0.35f;
        for (var i = 0; i < CoverProbes; i++)
        {
            var angle = i * (MathF.PI * 2f / CoverProbes);
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            if (!Physics.Raycast(chest, direction, CoverSearchRadius, out var hit, CollisionMask, SceneObject)
                || Flat(hit.Normal).LengthSquared() < 0.25f || (_player is not null && IsPartOf(hit.Transform, _player.Transform)))
            {
                continue;
            }
            var spot = hit.Point + Vector3.Normalize(Flat(hit.Normal)) * clearance;
            spot.Y = position.Y;
            Consider(spot, position, threat, ref best, ref bestDistance);
        }
        return bestDistance < float.MaxValue;
    }

    private void Consider(Vector3 spot, Vector3 position, Vector3 threat, ref Vector3 best, ref float bestDistance)
    {
        var distance = Flat(spot - position).Length();
        if (distance > CoverSearchRadius || distance >= bestDistance || Flat(spot - LastKnownPosition).Length() < MinCoverDistanceFromPlayer)
        {
            return;
        }
        if (!Physics.Linecast(threat, Eye(spot), out var hit, CollisionMask, SceneObject)
            || (_player is not null && IsPartOf(hit.Transform, _player.Transform)))
        {
            return;
        }
        best = spot;
        bestDistance = distance;
    }

    /// <summary>A spot a step to one side of the cover from which the player is in sight and which the enemy can reach.</summary>
    private bool FindPeekSpot(out Vector3 spot)
    {
        spot = default;
        var toThreat = Flat(LastKnownPosition - _cover);
        if (toThreat.LengthSquared() < 1e-6f)
        {
            return false;
        }
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toThreat));
        var target = ThreatEye();
        for (var s = 1; s >= -1; s -= 2)
        {
            var candidate = _cover + side * (s * PeekDistance);
            if (_motor!.Sweep(_motor.Position, side * s, PeekDistance, out _))
            {
                continue;
            }
            if (_player is not null ? InSight(Eye(candidate), target, _player.Transform) : !Physics.Linecast(Eye(candidate), target, out _, CollisionMask, SceneObject))
            {
                spot = candidate;
                return true;
            }
        }
        return false;
    }

    /// <summary>Where the player's eyes are, or were last known to be.</summary>
    private Vector3 ThreatEye() => _player is not null ? AimPointOf(_player) : LastKnownPosition + Vector3.UnitY * 1.5f;

    /// <summary>The chest of the player's capsule, or a point above its feet.</summary>
    private static Vector3 AimPointOf(RobotController player)
    {
        if (player.Capsule is { IsActiveAndEnabled: true } capsule)
        {
            var (bottom, top) = capsule.WorldSegment;
            return Vector3.Lerp(bottom, top, 0.75f);
        }
        return player.Transform.Position + Vector3.UnitY * 1.2f;
    }

    private Vector3 Eye(Vector3 feet) => feet + Vector3.UnitY * EyeHeight;

    private Transform Waypoint(int index) =>
        Waypoints[index] ?? throw new InvalidOperationException($"EnemyBrain on '{Name}': waypoint {index} is not set");

    private int NearestWaypoint()
    {
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < Waypoints.Length; i++)
        {
            var d = Vector3.DistanceSquared(Waypoint(i).Position, Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    /// <summary>Heads for <paramref name="goal"/> this frame; true once there.</summary>
    private bool GoTo(Vector3 goal, float speed, float dt)
    {
        var to = Flat(goal - _motor!.Position);
        var distance = to.Length();
        if (distance <= ArriveDistance)
        {
            _wish = Vector3.Zero;
            return true;
        }
        _wish = to / distance * MathF.Min(speed, distance / dt);
        return false;
    }

    private void LookAt(Vector3 point)
    {
        var to = Flat(point - _motor!.Position);
        if (to.LengthSquared() > 1e-6f)
        {
            _lookYaw = Yaw(to);
            _hasLook = true;
        }
    }

    private void Turn(float yaw, float dt)
    {
        var delta = (yaw - _yaw + 540f) % 360f - 180f;
        var step = TurnSpeed * dt;
        _yaw += Math.Clamp(delta, -step, step);
        Transform.Rotation = Transform.FromEuler(new Vector3(0f, _yaw, 0f));
    }

    private Vector3 Facing()
    {
        var radians = _yaw * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>Moves the capsule by the frame's wish: sliding along walls, stepping onto kerbs, falling when off the ground.</summary>
    private void Walk(float dt)
    {
        var motor = _motor!;
        var change = _wish - _velocity;
        var step = Acceleration * dt;
        _velocity = change.Length() <= step ? _wish : _velocity + Vector3.Normalize(change) * step;
        var horizontal = _velocity * dt;
        var start = motor.Position;
        if (!_grounded)
        {
            motor.Slide(horizontal, steepIsWall: true);
            _fallSpeed += Gravity * dt;
            var down = motor.Slide(-Vector3.UnitY * (_fallSpeed * dt), steepIsWall: false);
            if (down.HitGround)
            {
                _grounded = true;
                _fallSpeed = 0f;
            }
            return;
        }
        var slide = motor.Slide(horizontal, steepIsWall: true);
        if (slide.HitSide && horizontal.LengthSquared() > 1e-10f)
        {
            var plainEnd = motor.Position;
            var gain = Vector3.Dot(plainEnd - start, horizontal);
            motor.Position = start;
            if (!motor.TryStep(horizontal, StepOffset, out _) || Vector3.Dot(motor.Position - start, horizontal) <= gain + 1e-6f)
            {
                motor.Position = plainEnd;
            }
        }
        if (motor.FindGround(StepOffset, out var ground))
        {
            motor.SettleOn(ground);
        }
        else
        {
            _grounded = false;
            _fallSpeed = 0f;
        }
    }

    private void Animate(float speed)
    {
        var moving = speed > 0.2f;
        var engagedStanding = State == EnemyState.Engage && !moving;
        SetParameter(MoveParameter, moving);
        SetParameter(RunParameter, speed > WalkSpeed + 0.3f);
        SetParameter(AimParameter, engagedStanding || (AimWhenStill && !moving));
        SetParameter(ShootParameter, Attack is { Firing: true });
    }

    private void SetParameter(string name, bool value)
    {
        if (name.Length > 0 && Animator is { } animator && animator.HasParameter(name))
        {
            animator.SetBool(name, value);
        }
    }

    private static bool IsPartOf(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }
        return false;
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

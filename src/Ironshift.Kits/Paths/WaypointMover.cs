using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Paths;

/// <summary>
/// Moves its object along a path of waypoints at <see cref="Speed"/>, on game time, turning it to face the
/// way it goes. <see cref="StartMove"/> sets off from where the object stands toward the first waypoint;
/// at the last one the mover stops, or with <see cref="Loop"/> carries on to the first again.
/// <see cref="Pause"/> holds it for a number of seconds (0: until <see cref="Resume"/>); <see cref="Stop"/>
/// ends the run, and the next <see cref="StartMove"/> begins the path again.
/// </summary>
public sealed class WaypointMover : Component
{
    /// <summary>The path, in order; the waypoints may move.</summary>
    public Transform[] Waypoints = [];

    /// <summary>World units per second along the path.</summary>
    public float Speed = 8f;

    /// <summary>After the last waypoint, go on to the first one (a closed circuit).</summary>
    public bool Loop;

    /// <summary>Starts moving before the first frame, without a call to <see cref="StartMove"/>.</summary>
    public bool StartOnLoad;

    /// <summary>Turn the object to face the way it moves.</summary>
    public bool FaceDirection = true;

    /// <summary>Turn about the vertical axis only, so vehicles and persons stay upright on slopes.</summary>
    public bool KeepUpright = true;

    /// <summary>Degrees per second the object turns toward its heading; 0 or less turns at once.</summary>
    public float TurnSpeed = 240f;

    [NotCopied] private bool _moving;
    [NotCopied] private bool _paused;
    [NotCopied] private float _pauseLeft;
    [NotCopied] private int _next;

    /// <summary>True while a run is under way and not paused.</summary>
    public bool IsMoving => _moving && !_paused;

    public bool IsPaused => _moving && _paused;

    /// <summary>The index of the waypoint the mover is heading for.</summary>
    public int NextWaypoint => _next;

    /// <summary>Sets off toward the first waypoint from wherever the object is, ending any run in progress.</summary>
    public void StartMove()
    {
        if (Waypoints.Length == 0)
        {
            throw new InvalidOperationException($"WaypointMover on '{Name}' has no waypoints");
        }
        _next = 0;
        _moving = true;
        _paused = false;
    }

    /// <summary>
    /// Holds the mover where it is for <paramref name="pauseTime"/> seconds of game time, then lets it go on by
    /// itself; with 0 or less it waits for <see cref="Resume"/>. A new pause replaces one in progress. Does
    /// nothing when no run is under way.
    /// </summary>
    public void Pause(float pauseTime)
    {
        if (!_moving)
        {
            return;
        }
        _paused = true;
        _pauseLeft = pauseTime;
    }

    /// <summary>Ends a pause at once; does nothing when the mover is not paused.</summary>
    public void Resume() => _paused = false;

    /// <summary>Ends the run where the object stands.</summary>
    public void Stop()
    {
        _moving = false;
        _paused = false;
    }

    protected override void OnStart()
    {
        if (StartOnLoad)
        {
            StartMove();
        }
    }

    protected override void OnUpdate()
    {
        if (!_moving)
        {
            return;
        }
        var seconds = Time.Delta;
        if (_paused)
        {
            if (_pauseLeft <= 0f)
            {
                return;
            }
            _pauseLeft -= seconds;
            if (_pauseLeft > 0f)
            {
                return;
            }
            // The pause ran out part-way through this frame: move for the rest of it.
            seconds = -_pauseLeft;
            _paused = false;
        }
        Advance(Speed * seconds, seconds);
    }

    private void Advance(float distance, float seconds)
    {
        var position = Transform.Position;
        var heading = Vector3.Zero;
        // A circuit whose points all coincide would never use up the distance: one lap of them is enough.
        var reachedWithoutMoving = 0;
        while (distance > 0f && reachedWithoutMoving <= Waypoints.Length)
        {
            var waypoint = Waypoints[_next] ?? throw new InvalidOperationException($"WaypointMover on '{Name}': waypoint {_next} is not set");
            var toNext = waypoint.Position - position;
            var length = toNext.Length();
            if (length > 1e-5f)
            {
                heading = toNext / length;
            }
            if (length > distance)
            {
                position += heading * distance;
                break;
            }
            position = waypoint.Position;
            distance -= length;
            reachedWithoutMoving = length > 1e-5f ? 0 : reachedWithoutMoving + 1;
            if (_next + 1 < Waypoints.Length)
            {
                _next++;
            }
            else if (Loop)
            {
                _next = 0;
            }
            else
            {
                _moving = false;
                break;
            }
        }
        Transform.Position = position;
        if (FaceDirection && heading != Vector3.Zero)
        {
            Face(heading, seconds);
        }
    }

    private void Face(Vector3 heading, float seconds)
    {
        if (KeepUpright)
        {
            heading.Y = 0f;
            if (heading.LengthSquared() < 1e-8f)
            {
                return;
            }
        }
        var wanted = Transform.LookRotation(heading, Vector3.UnitY);
        if (TurnSpeed <= 0f)
        {
            Transform.Rotation = wanted;
            return;
        }
        var current = Transform.Rotation;
        var angle = AngleBetween(current, wanted);
        var step = TurnSpeed * seconds;
        Transform.Rotation = angle <= step ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }

    /// <summary>The angle in degrees of the turn from one rotation to another.</summary>
    internal static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}

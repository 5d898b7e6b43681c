using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Character;

/// <summary>
/// Moves an upright capsule through the physics world by sweeps alone: slides along what it meets, pushes
/// itself out of what it starts inside, steps up onto low obstacles and finds the ground under it. It keeps
/// a thin skin of space between the capsule and everything else, so the next sweep starts clear.
/// </summary>
internal sealed class CapsuleMotor
{
    public const float Skin = 0.02f;
    private const int MaxSlides = 4;
    private const int MaxPushes = 3;
    private const float MinEdgeNormalY = 0.1f;
    private const float EdgeInset = 0.02f;
    private const float EdgeProbe = 0.05f;

    private readonly PhysicsWorld _physics;
    private readonly SceneObject _self;
    private readonly int _mask;
    private readonly float _minGroundNormalY;
    private Vector3 _bottom;
    private Vector3 _top;
    private float _radius;

    public CapsuleMotor(PhysicsWorld physics, SceneObject self, int mask, float minGroundNormalY)
    {
        _physics = physics;
        _self = self;
        _mask = mask;
        _minGroundNormalY = minGroundNormalY;
    }

    /// <summary>Where the capsule's object stands (its transform's position), moved by every call.</summary>
    public Vector3 Position { get; set; }

    public float Radius => _radius;

    /// <summary>Takes the capsule's shape and place from its collider; call before a frame's moves.</summary>
    public void Measure(CapsuleCollider capsule)
    {
        var origin = capsule.Transform.Position;
        var (bottom, top) = capsule.WorldSegment;
        _bottom = bottom - origin;
        _top = top - origin;
        _radius = capsule.WorldRadius;
        Position = origin;
    }

    public bool IsGround(Vector3 normal) => normal.Y >= _minGroundNormalY;

    /// <summary>
    /// True when the capsule rests on walkable ground at <paramref name="hit"/>: a walkable normal, or the
    /// rounded bottom on the edge of a walkable top (a kerb, a step, a roof's rim), told by short rays down
    /// just either side of the edge.
    /// </summary>
    public bool Supports(RayHit hit)
    {
        if (IsGround(hit.Normal))
        {
            return true;
        }
        if (hit.Normal.Y < MinEdgeNormalY)
        {
            return false;
        }
        var across = new Vector3(Position.X - hit.Point.X, 0f, Position.Z - hit.Point.Z);
        if (across.LengthSquared() < 1e-8f)
        {
            return false;
        }
        across = Vector3.Normalize(across) * EdgeInset;
        return WalkableTopAt(hit.Point + across) || WalkableTopAt(hit.Point - across);
    }

    private bool WalkableTopAt(Vector3 point) =>
        _physics.Raycast(point + Vector3.UnitY * EdgeProbe, -Vector3.UnitY, 2f * EdgeProbe, out var top, _mask, _self) && IsGround(top.Normal);

    /// <summary>The capsule swept from <paramref name="from"/>; a hit at distance 0 means it starts inside.</summary>
    public bool Sweep(Vector3 from, Vector3 direction, float distance, out RayHit hit) =>
        _physics.CapsuleCast(from + _bottom, from + _top, _radius, direction, distance, out hit, _mask, _self);

    /// <summary>
    /// Moves by <paramref name="motion"/>, sliding along each surface met. With <paramref name="steepIsWall"/>
    /// a slope too steep to stand on counts as an upright wall, so walking never climbs it.
    /// </summary>
    public SlideResult Slide(Vector3 motion, bool steepIsWall)
    {
        var result = default(SlideResult);
        var remaining = motion;
        var firstPlane = Vector3.Zero;
        for (var i = 0; i < MaxSlides; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f)
            {
                break;
            }
            var direction = remaining / length;
            if (!Sweep(Position, direction, length + Skin, out var hit))
            {
                Position += remaining;
                break;
            }
            if (hit.Distance <= 0f)
            {
                PushOut(hit.Normal);
                continue;
            }
            var travel = Math.Clamp(hit.Distance - Skin, 0f, length);
            Position += direction * travel;
            remaining = direction * (length - travel);
            var normal = hit.Normal;
            result.Note(hit, IsGround(normal));
            if (steepIsWall && !IsGround(normal) && normal.Y > 0f)
            {
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    normal = Vector3.Normalize(flat);
                }
            }
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (firstPlane != Vector3.Zero && Vector3.Dot(remaining, firstPlane) < 0f)
            {
                // Wedged between two surfaces: only the line where they meet is left.
                var crease = Vector3.Cross(firstPlane, normal);
                remaining = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(remaining, Vector3.Normalize(crease)) : Vector3.Zero;
            }
            firstPlane = normal;
        }
        return result;
    }

    /// <summary>The walkable ground within <paramref name="distance"/> below; pushes out first when the capsule starts in the ground.</summary>
    public bool FindGround(float distance, out RayHit hit)
    {
        for (var i = 0; i < MaxPushes; i++)
        {
            if (!Sweep(Position, -Vector3.UnitY, distance + Skin, out hit))
            {
                return false;
            }
            if (hit.Distance > 0f)
            {
                return Supports(hit);
            }
            PushOut(hit.Normal);
        }
        hit = default;
        return false;
    }

    /// <summary>Lowers the capsule onto ground found by <see cref="FindGround"/>, leaving the skin.</summary>
    public void SettleOn(RayHit ground) => Position -= Vector3.UnitY * MathF.Max(0f, ground.Distance - Skin);

    /// <summary>
    /// Tries the move as a step: up by at most <paramref name="height"/>, across by <paramref name="motion"/>,
    /// then down onto walkable ground. On success the capsule stands on the step; otherwise it is back where it was.
    /// </summary>
    public bool TryStep(Vector3 motion, float height, out float rise)
    {
        var start = Position;
        rise = 0f;
        var up = Sweep(start, Vector3.UnitY, height + Skin, out var ceiling) ? MathF.Max(0f, ceiling.Distance - Skin) : height;
        if (up <= Skin)
        {
            return false;
        }
        Position = start + Vector3.UnitY * up;
        Slide(motion, steepIsWall: true);
        if (FindGround(up, out var ground))
        {
            SettleOn(ground);
            rise = Position.Y - start.Y;
            return true;
        }
        Position = start;
        return false;
    }

    /// <summary>Pushes the capsule out of an obstacle it overlaps along <paramref name="way"/>, by the depth a sweep back in measures.</summary>
    public void PushOut(Vector3 way)
    {
        if (way == Vector3.Zero)
        {
            way = Vector3.UnitY;
        }
        var probe = _radius;
        var outside = Position + way * probe;
        if (!Sweep(outside, -way, probe, out var back))
        {
            Position += way * Skin;
        }
        else if (back.Distance > 0f)
        {
            Position += way * (probe - back.Distance + Skin);
        }
        else
        {
            // Deeper than the probe reaches: take the whole probe now, the next sweep measures the rest.
            Position = outside;
        }
    }
}

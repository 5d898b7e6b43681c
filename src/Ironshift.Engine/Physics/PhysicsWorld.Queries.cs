using System.Numerics;
using Ironshift.Engine.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly List<Collider> _overlaps = new();
    private int _queryMask;
    private SceneObject? _queryIgnore;

    /// <summary>
    /// The first solid collider along a ray, within <paramref name="maxDistance"/> (in the units of the world,
    /// whatever the length of <paramref name="direction"/>). A collider the ray starts inside is not hit.
    /// Only colliders on the layers of <paramref name="layerMask"/> count, and none on
    /// <paramref name="ignore"/> or below it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = Layers.All, SceneObject? ignore = null)
    {
        hit = default;
        if (!Direction(direction, out var unit) || !(maxDistance > 0f))
        {
            return false;
        }
        Flush();
        BeginQuery(layerMask, ignore);
        var found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        EndQuery();
        if (!found)
        {
            return false;
        }
        var collider = ColliderOf(proxy!);
        hit = new RayHit(collider, collider.SceneObject, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>The first solid collider on the straight line from <paramref name="from"/> to <paramref name="to"/>; see <see cref="Raycast"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RayHit hit, int layerMask = Layers.All, SceneObject? ignore = null) =>
        Raycast(from, to - from, Vector3.Distance(from, to), out hit, layerMask, ignore);

    /// <summary>
    /// Moves a sphere from <paramref name="origin"/> along <paramref name="direction"/> and reports the first
    /// solid collider it would touch: the distance it can travel, the touched point and the surface normal. A
    /// collider already overlapping the sphere at the start is hit at distance 0, with the normal along which
    /// to push the sphere out.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = Layers.All, SceneObject? ignore = null)
    {
        CheckRadius(radius);
        return Sweep(QueryShape.Sphere(radius), JQuaternion.Identity, origin, direction, maxDistance, out hit, layerMask, ignore);
    }

    /// <summary>
    /// Moves a capsule whose end spheres are centred on <paramref name="point1"/> and <paramref name="point2"/>;
    /// otherwise as <see cref="SphereCast"/>. A character controller sweeps its own capsule
    /// (<see cref="CapsuleCollider.WorldSegment"/>) and ignores its own object.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = Layers.All, SceneObject? ignore = null)
    {
        CheckRadius(radius);
        var axis = point2 - point1;
        var halfLength = axis.Length() * 0.5f;
        var orientation = halfLength > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (2f * halfLength)).ToJitter()) : JQuaternion.Identity;
        return Sweep(QueryShape.Capsule(radius, halfLength), orientation, (point1 + point2) * 0.5f, direction, maxDistance, out hit, layerMask, ignore);
    }

    /// <summary>The solid colliders that overlap a sphere, in the order they joined the world.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All, SceneObject? ignore = null)
    {
        CheckRadius(radius);
        var extent = new JVector(radius);
        var c = center.ToJitter();
        Overlap(QueryShape.Sphere(radius), JQuaternion.Identity, c, new JBoundingBox(c - extent, c + extent), layerMask, ignore);
        return TakeOverlaps();
    }

    /// <summary>The solid colliders that overlap a box of the given half sizes and rotation, in the order they joined the world.</summary>
    public List<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.All, SceneObject? ignore = null)
    {
        FindBoxOverlaps(center, halfExtents, rotation, layerMask, ignore);
        return TakeOverlaps();
    }

    /// <summary>Whether any solid collider overlaps the box of <see cref="OverlapBox"/>; allocates nothing, for checks made every frame.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.All, SceneObject? ignore = null)
    {
        FindBoxOverlaps(center, halfExtents, rotation, layerMask, ignore);
        var any = _overlaps.Count > 0;
        _overlaps.Clear();
        return any;
    }

    private void FindBoxOverlaps(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, SceneObject? ignore)
    {
        if (!(halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "half sizes must not be negative");
        }
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var c = center.ToJitter();
        var e = extent.ToJitter();
        Overlap(QueryShape.Box(halfExtents.ToJitter()), rotation.ToJitter(), c, new JBoundingBox(c - e, c + e), layerMask, ignore);
    }

    private bool Sweep(QueryShape shape, JQuaternion orientation, Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask, SceneObject? ignore)
    {
        hit = default;
        if (!Direction(direction, out var unit) || !(maxDistance > 0f))
        {
            return false;
        }
        Flush();
        BeginQuery(layerMask, ignore);
        var position = origin.ToJitter();
        var sweep = unit.ToJitter();
        var found = _world.DynamicTree.SweepCast(in shape, in orientation, in position, in sweep, maxDistance, _sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        EndQuery();
        if (!found)
        {
            return false;
        }
        var collider = ColliderOf(proxy!);
        if (lambda > 0f || normal.LengthSquared() > 0f)
        {
            // The library's normal points from the swept shape toward the obstacle.
            hit = new RayHit(collider, collider.SceneObject, pointB.ToNumerics(), -Vector3.Normalize(normal.ToNumerics()), lambda);
            return true;
        }
        // Overlapping at the start: report the way out instead of a direction of travel.
        var obstacle = (RigidBodyShape)proxy!;
        var body = obstacle.RigidBody;
        var obstacleOrientation = body.Orientation;
        var obstaclePosition = body.Position;
        var way = -unit;
        var point = origin;
        if (NarrowPhase.Collision(in shape, in obstacle, in orientation, in obstacleOrientation, in position, in obstaclePosition,
                out _, out var onObstacle, out var contactNormal, out _) && contactNormal.LengthSquared() > 0f)
        {
            way = -Vector3.Normalize(contactNormal.ToNumerics());
            point = onObstacle.ToNumerics();
        }
        hit = new RayHit(collider, collider.SceneObject, point, way, 0f);
        return true;
    }

    /// <summary>Fills <c>_overlaps</c> with the solid colliders overlapping the shape, by id; the caller empties it after reading.</summary>
    private void Overlap(QueryShape shape, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask, SceneObject? ignore)
    {
        Flush();
        BeginQuery(layerMask, ignore);
        _stamp++;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        _overlaps.Clear();
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || !_byShape.TryGetValue(other.ShapeId, out var collider)
                || collider.ScanStamp == _stamp || !Accepts(collider))
            {
                continue;
            }
            var body = other.RigidBody;
            var otherOrientation = body.Orientation;
            var otherPosition = body.Position;
            if (NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition))
            {
                collider.ScanStamp = _stamp;
                _overlaps.Add(collider);
            }
        }
        EndQuery();
        _overlaps.Sort(ById);
    }

    /// <summary>The overlaps found, as a list of the caller's own; the world keeps none of them.</summary>
    private List<Collider> TakeOverlaps()
    {
        var found = new List<Collider>(_overlaps);
        _overlaps.Clear();
        return found;
    }

    private void BeginQuery(int layerMask, SceneObject? ignore)
    {
        _queryMask = layerMask;
        _queryIgnore = ignore;
    }

    /// <summary>
    /// Lets go of what the query looked at: the world outlives scene loads, so an object or collider left in
    /// its scratch fields would keep a whole unloaded scene alive.
    /// </summary>
    private void EndQuery()
    {
        _queryIgnore = null;
        _candidates.Clear();
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider) && Accepts(collider);

    private bool Accepts(Collider collider)
    {
        if (collider.BuiltTrigger || (_queryMask & (1 << collider.BuiltLayer)) == 0)
        {
            return false;
        }
        if (_queryIgnore is null)
        {
            return true;
        }
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == _queryIgnore)
            {
                return false;
            }
        }
        return true;
    }

    private Collider ColliderOf(IDynamicTreeProxy proxy) => _byShape[((RigidBodyShape)proxy).ShapeId];

    private static bool Direction(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 0f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return unit != Vector3.Zero;
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "the radius must be positive");
        }
    }
}

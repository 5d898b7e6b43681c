/*
 * Keeps the library's world in step with the scene's rigid bodies and colliders. Changed
 * components wait in the dirty lists until Flush, which the queries call before they search,
 * handles bodies, then colliders, then masses. A collider is not patched in place: FlushCollider
 * takes it out and builds it anew, either on its carrier's body or on a static body of its own.
 * Map and Unmap keep _byShape matched to the shapes in use, as it leads from a library shape back
 * to its collider.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Brings the world up to date with the components activated, deactivated or changed since it last was.</summary>
    internal void Flush()
    {
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0)
        {
            return;
        }
        // Bodies first, so that the colliders they mark find them.
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.Queued = false;
            FlushBody(body);
        }
        _dirtyBodies.Clear();
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var collider = _dirtyColliders[i];
            collider.Queued = false;
            FlushCollider(collider);
        }
        _dirtyColliders.Clear();
        // Shapes are added and removed with Preserve, which leaves the mass data alone, so it is
        // worked out here once per body, however many of its colliders changed.
        foreach (var body in _massOutdated)
        {
            body.MassOutdated = false;
            body.Body?.SetMassInertia(body.Mass);
        }
        _massOutdated.Clear();
    }

    private void FlushBody(Rigidbody rb)
    {
        var wanted = rb.IsActiveAndEnabled;
        if (wanted && rb.Body is null)
        {
            var body = _world.CreateRigidBody();
            body.Tag = rb;
            var t = rb.Transform;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            body.BeginCollide += arbiter => ContactBegan(body, arbiter);
            rb.Body = body;
            rb.WrittenPosition = t.Position;
            rb.WrittenRotation = t.Rotation;
            rb.WrittenBodyPosition = body.Position;
            rb.WrittenBodyOrientation = body.Orientation;
            rb.ApplySettings();
            _bodies.Add(rb);
            MassOutdated(rb);
            MarkColliders(rb.SceneObject);
        }
        else if (!wanted && rb.Body is { } body)
        {
            // The shapes go away with the body, so the colliders are taken out here by hand. With
            // InWorld false, FlushCollider skips Remove, which would need the body. Unmap comes
            // before Clear because it reads the shapes.
            foreach (var c in rb.Carried)
            {
                Unmap(c);
                c.Shapes.Clear();
                c.Carrier = null;
                c.InWorld = false;
                MarkDirty(c);
            }
            rb.Carried.Clear();
            _world.Remove(body);
            rb.Body = null;
            rb.PendingForce = Vector3.Zero;
            rb.PendingTorque = Vector3.Zero;
            _bodies.Remove(rb);
            // Colliders with a static body of their own are not in Carried but may still name this
            // body as NearestBody.
            MarkColliders(rb.SceneObject);
        }
    }

    /// <summary>Marks every collider on <paramref name="root"/> and below, whose nearest rigid body may have changed.</summary>
    private void MarkColliders(SceneObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.IsActiveAndEnabled || c.InWorld)
            {
                MarkDirty(c);
            }
        }
    }

    private void FlushCollider(Collider c)
    {
        var wanted = c.IsActiveAndEnabled;
        var nearest = wanted ? FindNearestBody(c) : null;
        // A trigger that stays a trigger keeps what it overlaps; any other change ends those pairs.
        var keepOverlaps = wanted && c.InWorld && c.BuiltTrigger && c.IsTrigger;
        if (c.InWorld)
        {
            Remove(c, keepOverlaps);
        }
        c.NearestBody = nearest;
        if (wanted)
        {
            // A collider that stays static gets no carrier but keeps NearestBody, by which Sees
            // leaves out colliders of the same body.
            Add(c, c.StaysStatic ? null : nearest);
        }
    }

    private static Rigidbody? FindNearestBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            // A body that is disabled or has no library body yet is passed over, and the search
            // goes on upward.
            if (rb is { IsActiveAndEnabled: true, Body: not null })
            {
                return rb;
            }
        }
        return null;
    }

    private void Add(Collider c, Rigidbody? carrier)
    {
        // The id survives leaving and rejoining, so a trigger that still overlaps a rebuilt
        // collider reports a stay, not an exit and an enter.
        if (c.Id == 0)
        {
            c.Id = ++_nextId;
        }
        // Kept as built, because IsTrigger may have changed by the time Remove has to pick the
        // list that holds the collider.
        c.BuiltTrigger = c.IsTrigger;
        c.BuiltLayer = c.Layer;
        if (carrier is not null)
        {
            CarriedPlacement(c, carrier, out var offset, out var rotation, out var scale);
            c.PlacedOffset = offset;
            c.PlacedRotation = rotation;
            c.PlacedScale = scale;
            c.CreateShapes(scale, offset + Vector3.Transform(c.Center * scale, rotation), rotation, c.Shapes);
            Map(c);
            carrier.Body!.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            carrier.Carried.Add(c);
            c.Carrier = carrier;
            MassOutdated(carrier);
        }
        else
        {
            var t = c.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            c.PlacedMatrix = t.LocalToWorld;
            c.PlacedScale = scale;
            c.CreateShapes(scale, c.Center * scale, Quaternion.Identity, c.Shapes);
            Map(c);
            var body = _world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            // ContactBegan keeps only Body1's report, so a static body must subscribe too, or
            // contacts in which it is Body1 would be lost.
            body.BeginCollide += arbiter => ContactBegan(body, arbiter);
            c.OwnBody = body;
            if (c.BuiltTrigger)
            {
                InsertById(_triggers, c);
            }
            else
            {
                _statics.Add(c);
            }
        }
        c.InWorld = true;
    }

    private void Remove(Collider c, bool keepOverlaps)
    {
        Unmap(c);
        if (c.Carrier is { } carrier)
        {
            carrier.Body!.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            carrier.Carried.Remove(c);
            MassOutdated(carrier);
            c.Carrier = null;
        }
        else if (c.OwnBody is { } body)
        {
            _world.Remove(body);
            c.OwnBody = null;
            if (c.BuiltTrigger)
            {
                _triggers.Remove(c);
            }
            else
            {
                _statics.Remove(c);
            }
        }
        c.Shapes.Clear();
        if (c.BuiltTrigger && !keepOverlaps)
        {
            // Pairs in which c is the other collider are not ended here; the triggers that touched
            // it find it missing at their next scan.
            foreach (var other in c.Touching)
            {
                _exits.Add(new TriggerPair(c, other));
            }
            c.Touching.Clear();
        }
        c.InWorld = false;
    }

    private void Map(Collider c)
    {
        foreach (var shape in c.Shapes)
        {
            _byShape[shape.ShapeId] = c;
        }
    }

    private void Unmap(Collider c)
    {
        foreach (var shape in c.Shapes)
        {
            _byShape.Remove(shape.ShapeId);
        }
    }

    private void MassOutdated(Rigidbody rb)
    {
        if (!rb.MassOutdated)
        {
            rb.MassOutdated = true;
            _massOutdated.Add(rb);
        }
    }

    /// <summary>
    /// Where a carried collider's frame sits in its body's frame, from the local transforms between the two
    /// objects (so the body's own motion never counts as a change), and its scale.
    /// </summary>
    private static void CarriedPlacement(Collider c, Rigidbody carrier, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        var position = Vector3.Zero;
        var turn = Quaternion.Identity;
        var size = Vector3.One;
        // Climbs from the collider to just below the body's object, which must be an ancestor.
        // Under a body of scale 1, a collider at (1, 0, 0) in a parent at (0, 3, 0) with scale 2
        // and no rotation ends at (2, 3, 0) with scale 2. For a collider on the body's own object
        // the loop does not run and the offset is zero.
        for (var t = c.Transform; t.SceneObject != carrier.SceneObject; t = t.Parent!)
        {
            position = Vector3.Transform(position * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            turn = t.LocalRotation * turn;
            size *= t.LocalScale;
        }
        var bodyScale = Vector3.Abs(carrier.Transform.LossyScale);
        offset = position * bodyScale;
        rotation = turn;
        scale = Vector3.Abs(size * bodyScale);
    }

    private static void InsertById(List<Collider> list, Collider c)
    {
        // Searches from the end, since a new collider has the highest id and is simply appended. A
        // rejoining 5 steps past 6 in 1, 4, 6 and lands after 4.
        var i = list.Count;
        while (i > 0 && list[i - 1].Id > c.Id)
        {
            i--;
        }
        list.Insert(i, c);
    }
}

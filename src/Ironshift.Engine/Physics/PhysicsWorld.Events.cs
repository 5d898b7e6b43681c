/*
 * Turns contacts from the simulation and overlaps of triggers into callbacks on components.
 * ContactBegan, subscribed on the library's bodies, stores new contacts in _contacts, while
 * ScanTriggers compares what each trigger overlaps with what it overlapped at its last scan and
 * fills _exits, _enters and _stays. DeliverEvents then reads those lists, so component callbacks
 * run apart from the gathering. Both the comparison in Scan and the order of the callbacks rest on
 * collider ids.
 */
using Ironshift.Engine.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int Exit = 0;
    private const int Enter = 1;
    private const int Stay = 2;

    private static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    private static readonly Comparison<TriggerPair> ByPair = static (a, b) =>
        a.Trigger.Id != b.Trigger.Id ? a.Trigger.Id.CompareTo(b.Trigger.Id) : a.Other.Id.CompareTo(b.Other.Id);

    /// <summary>Exits waiting for the next step's callbacks, from triggers or colliders that left the world.</summary>
    private readonly List<TriggerPair> _exits = new();
    private readonly List<TriggerPair> _exitsNow = new();
    private readonly List<TriggerPair> _enters = new();
    private readonly List<TriggerPair> _stays = new();
    private readonly List<ContactStart> _contacts = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _found = new();
    private readonly List<Component> _receivers = new();
    /// <summary>
    /// A collider whose ScanStamp equals this was already accepted in the current scan or overlap
    /// query. Raising it by one makes the older marks stale without visiting any collider.
    /// </summary>
    private int _stamp;

    private void ContactBegan(RigidBody subscribed, Arbiter arbiter)
    {
        // Both bodies of a pair raise it: keep the first body's.
        if (arbiter.Body1 != subscribed)
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var first) || !_byShape.TryGetValue(data.Key.Key2, out var second))
        {
            return;
        }
        // The shape keys need not come in the order of the bodies, but the point, normal and
        // velocity below are taken from Body1's side, so first must be the collider on Body1.
        if (BodyOf(first) != arbiter.Body1)
        {
            (first, second) = (second, first);
        }
        var contact = FirstContact(ref data);
        var point = arbiter.Body1.Position + contact.RelativePosition1;
        // Linear velocities only, Body2's as seen from Body1: with Body1 moving at 4 along X and
        // Body2 at rest, this is -4 along X.
        var relative = arbiter.Body2.Velocity - arbiter.Body1.Velocity;
        _contacts.Add(new ContactStart(first, second, point.ToNumerics(), contact.Normal.ToNumerics(), relative.ToNumerics()));
    }

    private static RigidBody? BodyOf(Collider c) => c.Carrier?.Body ?? c.OwnBody;

    /// <summary>
    /// Tests the usage bits from slot 0 up. Contact3 is returned without a test, so the data must
    /// have at least one slot in use.
    /// </summary>
    private static ContactData.Contact FirstContact(ref ContactData data)
    {
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            return data.Contact0;
        }
        if ((data.UsageMask & ContactData.MaskContact1) != 0)
        {
            return data.Contact1;
        }
        return (data.UsageMask & ContactData.MaskContact2) != 0 ? data.Contact2 : data.Contact3;
    }

    private void ScanTriggers()
    {
        // InsertById keeps _triggers in id order and Scan walks the other colliders by id, so
        // _enters and _stays come out ordered by pair without a sort.
        foreach (var trigger in _triggers)
        {
            Scan(trigger);
        }
        // The scratch lists keep nothing between steps (see EndQuery).
        _found.Clear();
        _candidates.Clear();
    }

    /// <summary>Finds what overlaps a trigger now and turns the difference from the last step into events.</summary>
    private void Scan(Collider trigger)
    {
        _stamp++;
        _found.Clear();
        _candidates.Clear();
        var box = BoundsOf(trigger.Shapes);
        _world.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var other))
            {
                continue;
            }
            if (other.ScanStamp == _stamp || !Sees(trigger, other) || !Overlaps(trigger.Shapes, shape))
            {
                continue;
            }
            // Marked only after a real overlap: a collider of several shapes is listed once, yet a
            // shape that misses leaves its other shapes to be tested.
            other.ScanStamp = _stamp;
            _found.Add(other);
        }
        _found.Sort(ById);

        var before = trigger.Touching;
        int i = 0, j = 0;
        // A merge of two lists in ascending id order (Touching is a copy of an earlier sorted
        // _found). With 2 and 5 before and 5 and 7 now, 2 exits, 5 stays and 7 enters. A collider
        // that left the world is no longer found, so it exits here too.
        while (i < before.Count || j < _found.Count)
        {
            if (j == _found.Count || (i < before.Count && before[i].Id < _found[j].Id))
            {
                _exits.Add(new TriggerPair(trigger, before[i++]));
            }
            else if (i == before.Count || _found[j].Id < before[i].Id)
            {
                _enters.Add(new TriggerPair(trigger, _found[j++]));
            }
            else
            {
                _stays.Add(new TriggerPair(trigger, _found[j++]));
                i++;
            }
        }
        before.Clear();
        before.AddRange(_found);
    }

    /// <summary>
    /// Whether a trigger reports another collider: not its own object's or its own body's colliders, only
    /// layers that collide, and a pair of triggers once (by the one that joined the world first).
    /// </summary>
    private bool Sees(Collider trigger, Collider other)
    {
        if (other == trigger || other.SceneObject == trigger.SceneObject)
        {
            return false;
        }
        // Without the null test, two colliders under no body would count as sharing one.
        if (other.NearestBody is not null && other.NearestBody == trigger.NearestBody)
        {
            return false;
        }
        // Of triggers 3 and 8, 3 reports 8 and 8 skips 3.
        if (other.BuiltTrigger && other.Id < trigger.Id)
        {
            return false;
        }
        return (_layerCollides[trigger.BuiltLayer] & (1u << other.BuiltLayer)) != 0;
    }

    private static bool Overlaps(List<RigidBodyShape> shapes, RigidBodyShape other)
    {
        var otherBox = other.WorldBoundingBox;
        var otherBody = other.RigidBody;
        var otherOrientation = otherBody.Orientation;
        var otherPosition = otherBody.Position;
        foreach (var shape in shapes)
        {
            var box = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in box, in otherBox))
            {
                continue;
            }
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Needs at least one shape, since the merge starts from the first one's box.
    /// </summary>
    private static JBoundingBox BoundsOf(List<RigidBodyShape> shapes)
    {
        var box = shapes[0].WorldBoundingBox;
        for (var i = 1; i < shapes.Count; i++)
        {
            var next = shapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(in box, in next, out box);
        }
        return box;
    }

    private void DeliverEvents()
    {
        // Exits that callbacks cause (by removing colliders) wait for the next step, so deliver from a copy.
        _exitsNow.AddRange(_exits);
        _exits.Clear();
        // Exits come from Scan and also from Remove, in the order colliders were flushed, so
        // unlike enters and stays they need sorting.
        _exitsNow.Sort(ByPair);
        try
        {
            foreach (var pair in _exitsNow)
            {
                DeliverPair(pair, Exit);
            }
            foreach (var pair in _enters)
            {
                DeliverPair(pair, Enter);
            }
            foreach (var pair in _stays)
            {
                DeliverPair(pair, Stay);
            }
            foreach (var contact in _contacts)
            {
                DeliverContact(contact);
            }
        }
        finally
        {
            // Runs also when a callback's exception gets through, so that the next step does not
            // deliver these events again. _exits is left alone, as it may hold exits caused by the
            // callbacks just run.
            _exitsNow.Clear();
            _enters.Clear();
            _stays.Clear();
            _contacts.Clear();
            _receivers.Clear();
        }
    }

    /// <summary>
    /// Both objects hear of the pair, the trigger's first. If the trigger's object was deactivated,
    /// only the other side gets the exit, since Receivers turns inactive objects away.
    /// </summary>
    private void DeliverPair(TriggerPair pair, int kind)
    {
        DeliverTrigger(pair.Trigger, pair.Other, kind);
        DeliverTrigger(pair.Other, pair.Trigger, kind);
    }

    private void DeliverContact(ContactStart contact)
    {
        // Each side gets its own velocity relative to the other. The contact holds Body2's minus
        // Body1's, which suits second as it is and first only when negated; the normal is flipped
        // along with it.
        var firstSees = new Collision(contact.Second, contact.Point, -contact.Normal, -contact.RelativeVelocity);
        var secondSees = new Collision(contact.First, contact.Point, contact.Normal, contact.RelativeVelocity);
        if (contact.First.Id < contact.Second.Id)
        {
            DeliverCollision(contact.First, firstSees);
            DeliverCollision(contact.Second, secondSees);
        }
        else
        {
            DeliverCollision(contact.Second, secondSees);
            DeliverCollision(contact.First, firstSees);
        }
    }

    private void DeliverTrigger(Collider self, Collider other, int kind)
    {
        var obj = self.SceneObject;
        if (!Receivers(obj))
        {
            return;
        }
        foreach (var c in _receivers)
        {
            // Checked again for each component, because an earlier callback may have ended its
            // existence or deactivated the object.
            if (!c.Exists || !obj.ActiveInHierarchy)
            {
                continue;
            }
            // When Swallow returns true the next component still gets its call; when it returns
            // false the exception leaves DeliverEvents.
            try
            {
                switch (kind)
                {
                    case Exit:
                        c.OnTriggerExit(other);
                        break;
                    case Enter:
                        c.OnTriggerEnter(other);
                        break;
                    default:
                        c.OnTriggerStay(other);
                        break;
                }
            }
            catch (Exception e) when (_game.Swallow(c, e, kind == Exit ? "OnTriggerExit" : kind == Enter ? "OnTriggerEnter" : "OnTriggerStay"))
            {
            }
        }
    }

    private void DeliverCollision(Collider self, Collision collision)
    {
        var obj = self.SceneObject;
        if (!Receivers(obj))
        {
            return;
        }
        foreach (var c in _receivers)
        {
            if (!c.Exists || !obj.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                c.OnCollisionEnter(collision);
            }
            catch (Exception e) when (_game.Swallow(c, e, "OnCollisionEnter"))
            {
            }
        }
    }

    /// <summary>Takes a copy of an active object's components, since callbacks may add or remove some.</summary>
    private bool Receivers(SceneObject obj)
    {
        // Trigger and collision delivery share this list, so a caller must finish its loop before
        // the next call refills it.
        _receivers.Clear();
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }
        _receivers.AddRange(obj.Components);
        return true;
    }
}

using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>
/// The physics of one game: the rigid bodies, colliders and triggers of its live scenes, stepped at a fixed
/// 60 Hz of game time on the main thread, and the ray, sweep and overlap queries.
/// <para><b>One step.</b> Colliders and bodies activated, deactivated or changed since the last step join, leave
/// or are rebuilt; forces gathered since the last step are applied; static colliders whose transform moved
/// are moved, kinematic bodies are given the velocity that brings them to their transform, dynamic bodies
/// whose transform the game set are teleported; the world steps; dynamic bodies write their pose to their
/// transforms; triggers follow their transforms and are tested against everything that overlaps them; then
/// the callbacks run.</para>
/// <para><b>Callbacks, after each step, in this order:</b> every <see cref="Component.OnTriggerExit"/>, then every
/// <see cref="Component.OnTriggerEnter"/>, then every <see cref="Component.OnTriggerStay"/> (a pair that began in
/// this step gets its enter, and its stays from the next step), then every
/// <see cref="Component.OnCollisionEnter"/> in the order the contacts began. Within each kind, trigger events
/// are ordered by trigger, then by the other collider, each in the order the colliders first joined the world.
/// Each event goes to the components of the trigger's object (for a collision, of the collider that joined the
/// world first), then to those of the other object, each object's components in their order, disabled ones
/// included; an object that is no longer active gets none. An exit also follows when either collider left
/// the world (deactivated, disabled or destroyed), and then the other collider may already be gone.</para>
/// <para><b>What triggers see:</b> every collider, solid or trigger, static, kinematic, dynamic or asleep, whose
/// layer collides with the trigger's, except the colliders of the trigger's own object and of its own rigid
/// body. <b>Collisions</b> are reported for contacts in which at least one body is dynamic.</para>
/// <para>Destroying, deactivating or changing objects inside these callbacks is safe: the world applies the
/// change at the next query or step. Queries see the poses of the last step, plus whatever joined or left the
/// world since; they never see triggers.</para>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Game _game;
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _massOutdated = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _triggers = new();
    private readonly uint[] _layerCollides = new uint[Layers.Count];
    private int _nextId;

    internal PhysicsWorld(Game game)
    {
        _game = game;
        _world = new World();
        Array.Fill(_layerCollides, uint.MaxValue);
        // Set before any body joins: triggers stay out of contact pairs, and layers that do not collide too.
        _world.DynamicTree.Filter = PairFilter;
        _rayPre = AcceptsProxy;
        _sweepPre = AcceptsProxy;
        _rayPost = static result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>
    /// Solves contacts in a fixed order so that the same scene gives bit-identical results on every run
    /// (replays, tests); somewhat slower than the default.
    /// </summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Says whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide and see each other as triggers (all do by default).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        Layers.Check(a);
        Layers.Check(b);
        if (collide)
        {
            _layerCollides[a] |= 1u << b;
            _layerCollides[b] |= 1u << a;
        }
        else
        {
            _layerCollides[a] &= ~(1u << b);
            _layerCollides[b] &= ~(1u << a);
        }
        // Setting the filter again rebuilds the pairs already found; contacts already made go separately.
        _world.DynamicTree.Filter = PairFilter;
        if (!collide)
        {
            DropContactsOfLayersApart();
        }
    }

    public bool LayersCollide(int a, int b)
    {
        Layers.Check(a);
        Layers.Check(b);
        return (_layerCollides[a] & (1u << b)) != 0;
    }

    public void Dispose() => _world.Dispose();

    internal void MarkDirty(Collider collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            _dirtyColliders.Add(collider);
        }
    }

    internal void MarkDirty(Rigidbody body)
    {
        if (!body.Queued)
        {
            body.Queued = true;
            _dirtyBodies.Add(body);
        }
    }

    /// <summary>One fixed step of the world, with its callbacks; see the class summary for the order.</summary>
    internal void Step()
    {
        const float dt = GameTime.PhysicsStep;
        Flush();
        PlaceBeforeStep(dt);
        Flush();
        _world.Step(dt, multiThread: false);
        WriteBack();
        PlaceTriggers();
        Flush();
        ScanTriggers();
        DeliverEvents();
    }

    private void PlaceBeforeStep(float dt)
    {
        foreach (var c in _statics)
        {
            PlaceOwnBody(c);
        }
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            rb.ApplyPendingForces(dt);
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                body.Velocity = ((t.Position - body.Position.ToNumerics()) / dt).ToJitter();
                body.AngularVelocity = JitterMath.AngularVelocity(body.Orientation.ToNumerics(), t.Rotation, dt).ToJitter();
            }
            else
            {
                rb.FollowMovedTransform(body);
            }
            foreach (var c in rb.Carried)
            {
                CarriedPlacement(c, rb, out var offset, out var rotation, out var scale);
                if (offset != c.PlacedOffset || rotation != c.PlacedRotation || scale != c.PlacedScale || c.ShapesOutdated)
                {
                    MarkDirty(c);
                }
            }
        }
    }

    /// <summary>Moves a collider's own static body to its transform, or marks it for a rebuild when its scale changed.</summary>
    private void PlaceOwnBody(Collider c)
    {
        if (c.ShapesOutdated)
        {
            MarkDirty(c);
            return;
        }
        var t = c.Transform;
        var matrix = t.LocalToWorld;
        if (matrix == c.PlacedMatrix)
        {
            return;
        }
        if (Vector3.Abs(t.LossyScale) != c.PlacedScale)
        {
            MarkDirty(c);
            return;
        }
        c.PlacedMatrix = matrix;
        var body = c.OwnBody!;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                continue;
            }
            var position = body.Position;
            var orientation = body.Orientation;
            if (position == rb.WrittenBodyPosition && orientation == rb.WrittenBodyOrientation)
            {
                continue;
            }
            var t = rb.Transform;
            t.Position = position.ToNumerics();
            t.Rotation = orientation.ToNumerics();
            rb.WrittenPosition = t.Position;
            rb.WrittenRotation = t.Rotation;
            rb.WrittenBodyPosition = position;
            rb.WrittenBodyOrientation = orientation;
        }
    }

    private void PlaceTriggers()
    {
        foreach (var c in _triggers)
        {
            PlaceOwnBody(c);
        }
    }

    private void DropContactsOfLayersApart()
    {
        var apart = new HashSet<Arbiter>();
        foreach (var rb in _bodies)
        {
            foreach (var arbiter in rb.Body!.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (_byShape.TryGetValue(data.Key.Key1, out var first) && _byShape.TryGetValue(data.Key.Key2, out var second)
                    && (_layerCollides[first.BuiltLayer] & (1u << second.BuiltLayer)) == 0)
                {
                    apart.Add(arbiter);
                }
            }
        }
        foreach (var arbiter in apart)
        {
            // A resting body would otherwise sleep on through the change.
            arbiter.Body1.SetActivationState(true);
            arbiter.Body2.SetActivationState(true);
            _world.Remove(arbiter);
        }
    }

    private bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!World.DefaultDynamicTreeFilter(a, b))
        {
            return false;
        }
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb
            || !_byShape.TryGetValue(sa.ShapeId, out var ca) || !_byShape.TryGetValue(sb.ShapeId, out var cb))
        {
            return true;
        }
        return !ca.BuiltTrigger && !cb.BuiltTrigger && (_layerCollides[ca.BuiltLayer] & (1u << cb.BuiltLayer)) != 0;
    }
}

using System.Numerics;
using Ironshift.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. It joins the physics world while it is enabled and its object is
/// active, and leaves it when either stops (so an object deactivated inside a trigger exits it). It follows
/// its object's transform, scale included. Under a <see cref="Rigidbody"/> (on its object or a parent) a
/// solid collider moves with that body; without one it is static scenery that may still be moved by its
/// transform. A trigger (<see cref="IsTrigger"/>) never pushes anything: it reports what overlaps it through
/// <see cref="Component.OnTriggerEnter"/>, <see cref="Component.OnTriggerStay"/> and
/// <see cref="Component.OnTriggerExit"/> (see <see cref="PhysicsWorld"/> for when and in which order).
/// Changes to the settings take effect at the next physics step or query.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private int _layer = Layers.Default;

    /// <summary>Order of first entry into the world: the order of trigger events and query results.</summary>
    [NotCopied] internal int Id;
    [NotCopied] internal bool Queued;
    [NotCopied] internal bool InWorld;
    [NotCopied] internal bool BuiltTrigger;
    [NotCopied] internal int BuiltLayer;
    [NotCopied] internal int ScanStamp;
    /// <summary>The static body of a collider that is not carried by a rigid body.</summary>
    [NotCopied] internal RigidBody? OwnBody;
    /// <summary>The rigid body whose physics body holds this collider's shapes.</summary>
    [NotCopied] internal Rigidbody? Carrier;
    [NotCopied] internal Rigidbody? NearestBody;
    [NotCopied] internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>The object's world matrix when the own body was last placed.</summary>
    [NotCopied] internal Matrix4x4 PlacedMatrix;
    [NotCopied] internal Vector3 PlacedScale;
    [NotCopied] internal Vector3 PlacedOffset;
    [NotCopied] internal Quaternion PlacedRotation;
    /// <summary>For a trigger: the colliders it overlapped after the last step, by <see cref="Id"/>.</summary>
    [NotCopied] internal readonly List<Collider> Touching = new();

    /// <summary>A trigger reports overlaps and pushes nothing; a solid collider collides.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Changed(); }
    }

    /// <summary>The centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>The collision layer, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            Layers.Check(value);
            _layer = value;
            Changed();
        }
    }

    /// <summary>The nearest enabled rigid body on this object or a parent, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (IsActiveAndEnabled)
            {
                Physics.Flush();
            }
            return NearestBody;
        }
    }

    /// <summary>Whether the collider keeps a static body of its own even under a rigid body.</summary>
    internal virtual bool StaysStatic => _isTrigger;

    /// <summary>True when the collider's own data changed in a way its settings do not report.</summary>
    internal virtual bool ShapesOutdated => false;

    /// <summary>
    /// Makes the shapes of this collider for a frame placed at <paramref name="origin"/> and turned by
    /// <paramref name="rotation"/> in its body's space, its sizes multiplied by <paramref name="scale"/>.
    /// The origin already includes <see cref="Center"/>.
    /// </summary>
    internal abstract void CreateShapes(Vector3 scale, Vector3 origin, Quaternion rotation, List<RigidBodyShape> shapes);

    protected internal override void OnActivated() => Physics.MarkDirty(this);

    protected internal override void OnDeactivated() => Physics.MarkDirty(this);

    /// <summary>Puts a shape made around the origin at its place in the body, when that is not the body's own origin.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 origin, Quaternion rotation)
    {
        if (origin == Vector3.Zero && rotation == Quaternion.Identity)
        {
            return shape;
        }
        return new TransformedShape(shape, origin.ToJitter(), Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation.ToJitter()));
    }

    /// <summary>Fails with the object's name unless <paramref name="value"/> is a finite positive size.</summary>
    internal float CheckSize(float value, string what)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(what, value, $"{GetType().Name} on '{Name}': {what} must be positive");
        }
        return value;
    }

    /// <summary>Rebuilds the collider at the next step or query when it is in the world.</summary>
    internal void Changed()
    {
        if (IsActiveAndEnabled)
        {
            Physics.MarkDirty(this);
        }
    }
}

using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Makes its object a moving body, carrying the solid colliders on the object and below it. A dynamic body
/// is moved by gravity, forces and contacts, and its transform follows the body after each physics step
/// (setting the transform teleports it). A kinematic body follows its transform: before each step it is
/// given the velocity that brings it to the transform's pose, so it pushes the dynamic bodies it meets.
/// The body joins the world while the component is enabled and its object active.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private bool _continuousCollision;
    private float _drag;
    private float _angularDrag = 0.05f;

    [NotCopied] internal RigidBody? Body;
    [NotCopied] internal bool Queued;
    [NotCopied] internal bool MassOutdated;
    /// <summary>The solid colliders whose shapes this body holds.</summary>
    [NotCopied] internal readonly List<Collider> Carried = new();
    [NotCopied] internal Vector3 PendingForce;
    [NotCopied] internal Vector3 PendingTorque;
    /// <summary>The transform's pose as last written from the body: a different pose means the game moved it.</summary>
    [NotCopied] internal Vector3 WrittenPosition;
    [NotCopied] internal Quaternion WrittenRotation;
    [NotCopied] internal JVector WrittenBodyPosition;
    [NotCopied] internal JQuaternion WrittenBodyOrientation;

    /// <summary>A kinematic body follows its transform; a dynamic one is moved by the simulation. May change at any time.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is not null)
            {
                WrittenPosition = Transform.Position;
                WrittenRotation = Transform.Rotation;
                ApplySettings();
            }
        }
    }

    /// <summary>Mass in kilograms, spread over the colliders by their volumes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Mass), value, $"Rigidbody on '{Name}': mass must be positive");
            }
            _mass = value;
            Body?.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; ApplySettings(); }
    }

    /// <summary>Keeps a dynamic body from turning (characters, the player's vehicles).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; ApplySettings(); }
    }

    /// <summary>Sweeps the body's motion so that a fast body (a rocket) does not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set { _continuousCollision = value; ApplySettings(); }
    }

    /// <summary>How fast the body's velocity fades by itself, per second: 0 (the default) keeps it, 1 takes about 1/60 of it each step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = CheckDrag(value, nameof(Drag)); ApplySettings(); }
    }

    /// <summary>As <see cref="Drag"/>, for the angular velocity; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = CheckDrag(value, nameof(AngularDrag)); ApplySettings(); }
    }

    /// <summary>World velocity in m/s; zero while the body is not in the world. A kinematic body's velocity is set from its transform's motion.</summary>
    public Vector3 Velocity
    {
        get => LiveBody()?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (LiveBody() is { } body)
            {
                body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => LiveBody()?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (LiveBody() is { } body)
            {
                body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>True while the body rests and the simulation skips it; a force, an impulse or a contact wakes it.</summary>
    public bool IsSleeping => LiveBody() is { IsActive: false };

    /// <summary>Pushes the body at its centre (see <see cref="ForceMode"/>). Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force)
        {
            if (IsActiveAndEnabled)
            {
                PendingForce += force;
            }
            return;
        }
        if (LiveBody() is { } body)
        {
            var impulse = force.ToJitter();
            body.ApplyImpulse(impulse);
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force)
        {
            if (IsActiveAndEnabled)
            {
                PendingForce += force;
                PendingTorque += Vector3.Cross(position - Transform.Position, force);
            }
            return;
        }
        if (LiveBody() is { } body)
        {
            var impulse = force.ToJitter();
            var at = position.ToJitter();
            body.ApplyImpulse(impulse, at);
        }
    }

    /// <summary>Turns the body about a world axis: a torque in N·m over the next step, or an angular impulse at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force)
        {
            if (IsActiveAndEnabled)
            {
                PendingTorque += torque;
            }
            return;
        }
        if (LiveBody() is { } body)
        {
            ApplyAngularImpulse(body, torque);
        }
    }

    public void WakeUp() => LiveBody()?.SetActivationState(true);

    protected internal override void OnActivated() => Physics.MarkDirty(this);

    protected internal override void OnDeactivated() => Physics.MarkDirty(this);

    /// <summary>Applies the forces gathered since the last step as impulses over <paramref name="dt"/>, then clears them.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (PendingForce == Vector3.Zero && PendingTorque == Vector3.Zero)
        {
            return;
        }
        var body = Body!;
        if (!_isKinematic)
        {
            if (PendingForce != Vector3.Zero)
            {
                var impulse = (PendingForce * dt).ToJitter();
                body.ApplyImpulse(impulse);
            }
            if (PendingTorque != Vector3.Zero)
            {
                ApplyAngularImpulse(body, PendingTorque * dt);
            }
        }
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    /// <summary>Copies the settings onto the physics body, when there is one.</summary>
    internal void ApplySettings()
    {
        if (Body is not { } body)
        {
            return;
        }
        var motion = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
        }
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        // A kinematic body must turn with its transform, frozen or not.
        body.AllowedMotion = _freezeRotation && !_isKinematic ? MotionAxes.Linear : MotionAxes.All;
        body.Damping = (Math.Min(1f, _drag * GameTime.PhysicsStep), Math.Min(1f, _angularDrag * GameTime.PhysicsStep));
        // A kinematic body at rest would fall asleep and drop out of pairs with sleeping bodies.
        body.DeactivationTime = _isKinematic ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
    }

    private float CheckDrag(float value, string what)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(what, value, $"Rigidbody on '{Name}': {what} must not be negative");
        }
        return value;
    }

    /// <summary>
    /// A dynamic body whose transform the game has moved since the body last wrote it is put there at once, so
    /// impulses and velocities given right after a teleport act on the body where it now is.
    /// </summary>
    internal void FollowMovedTransform(RigidBody body)
    {
        var t = Transform;
        if (_isKinematic || (t.Position == WrittenPosition && t.Rotation == WrittenRotation))
        {
            return;
        }
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        WrittenPosition = t.Position;
        WrittenRotation = t.Rotation;
        WrittenBodyPosition = body.Position;
        WrittenBodyOrientation = body.Orientation;
    }

    private RigidBody? LiveBody()
    {
        if (!IsActiveAndEnabled)
        {
            return null;
        }
        Physics.Flush();
        if (Body is { } body)
        {
            FollowMovedTransform(body);
        }
        return Body;
    }

    private static void ApplyAngularImpulse(RigidBody body, Vector3 angularImpulse)
    {
        if (body.MotionType != MotionType.Dynamic)
        {
            return;
        }
        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform(angularImpulse.ToJitter(), orientation);
        var inverseInertia = body.InverseInertia;
        var change = JVector.Transform(JVector.Transform(local, inverseInertia), orientation);
        body.AngularVelocity += change;
    }
}

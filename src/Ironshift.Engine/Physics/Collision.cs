using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A contact that began in the last physics step, as seen from one of the two objects: the other collider,
/// the contact point, the normal pointing from the other collider toward this object, and the velocity of
/// this object's body relative to the other's.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}

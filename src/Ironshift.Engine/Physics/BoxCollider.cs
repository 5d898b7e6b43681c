/*
 * Stores checked edge lengths and, while active, queues a rebuild, for which CreateShapes supplies
 * one scaled box.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // All three edges are checked before the store, so a bad one throws and keeps the old
            // size.
            CheckSize(value.X, nameof(Size));
            CheckSize(value.Y, nameof(Size));
            CheckSize(value.Z, nameof(Size));
            _size = value;
            Changed();
        }
    }

    /// <summary>
    /// Size (1, 2, 1) at scale (2, 1, 1) gives edges 2, 2, 1.
    /// </summary>
    internal override void CreateShapes(Vector3 scale, Vector3 origin, Quaternion rotation, List<RigidBodyShape> shapes) =>
        shapes.Add(Place(new BoxShape((_size * scale).ToJitter()), origin, rotation));
}

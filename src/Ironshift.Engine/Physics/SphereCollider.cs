using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = CheckSize(value, nameof(Radius)); Changed(); }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 origin, Quaternion rotation, List<RigidBodyShape> shapes)
    {
        var s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shapes.Add(Place(new SphereShape(_radius * s), origin, rotation));
    }
}

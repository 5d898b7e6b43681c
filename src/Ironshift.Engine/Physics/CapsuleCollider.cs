using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// An upright capsule along the object's local Y axis around <see cref="Collider.Center"/>: <see cref="Height"/>
/// is the whole height, end caps included, and is never less than twice the radius. The Y scale scales the
/// height, the larger of the X and Z scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = CheckSize(value, nameof(Radius)); Changed(); }
    }

    public float Height
    {
        get => _height;
        set { _height = CheckSize(value, nameof(Height)); Changed(); }
    }

    /// <summary>The radius in world units, after the object's scale.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(s.X, s.Z);
        }
    }

    /// <summary>The world centres of the two end spheres, bottom first: what a capsule sweep of this shape takes.</summary>
    public (Vector3 Bottom, Vector3 Top) WorldSegment
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            var half = HalfLength(_radius * MathF.Max(s.X, s.Z), _height * s.Y);
            var center = Transform.TransformPoint(Center);
            var up = Transform.Up * half;
            return (center - up, center + up);
        }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 origin, Quaternion rotation, List<RigidBodyShape> shapes)
    {
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        var half = HalfLength(radius, _height * scale.Y);
        shapes.Add(Place(new CapsuleShape(radius, 2f * half), origin, rotation));
    }

    private static float HalfLength(float radius, float height) => MathF.Max(0f, height * 0.5f - radius);
}

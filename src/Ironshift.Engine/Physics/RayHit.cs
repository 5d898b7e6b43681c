using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Physics;

/// <summary>
/// What a ray, line or sweep met first: the collider and its object, the point on the collider's surface,
/// the surface normal there (pointing back toward the caster) and the distance travelled along the cast.
/// </summary>
public readonly record struct RayHit(Collider Collider, SceneObject SceneObject, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => SceneObject.Transform;
}

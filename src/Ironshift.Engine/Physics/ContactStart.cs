using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>A contact that began during a step, kept until the step's callbacks run.</summary>
/// <param name="First">The collider of the pair's first body.</param>
/// <param name="Second">The collider of the pair's second body.</param>
/// <param name="Point">The contact point in the world.</param>
/// <param name="Normal">The contact normal, from the first body toward the second.</param>
/// <param name="RelativeVelocity">The second body's velocity minus the first's.</param>
internal readonly record struct ContactStart(Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

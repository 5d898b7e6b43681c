using System.Numerics;

namespace Ironshift.Engine.Media;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>. <see cref="Position"/> is in world space, or in the
/// system object's space when it simulates locally; <see cref="Size"/> and <see cref="Color"/> are already
/// blended for its age.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Color Color;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}

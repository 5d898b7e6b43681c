/*
 * Gives the farthest point of a sphere, capsule or box along a direction, in the shape's own space
 * around the origin; the factories fix the sizes and SupportMap branches on the box flag.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>The shape of a sweep or overlap query: a sphere, a capsule along its Y axis, or a box.</summary>
internal readonly struct QueryShape : ISupportMappable
{
    private readonly JVector _halfExtents;
    private readonly float _radius;
    /// <summary>
    /// Excludes the round caps, so a capsule's total height is 2 * (half length + radius).
    /// </summary>
    private readonly float _halfLength;
    private readonly bool _isBox;

    private QueryShape(JVector halfExtents, float radius, float halfLength, bool isBox)
    {
        _halfExtents = halfExtents;
        _radius = radius;
        _halfLength = halfLength;
        _isBox = isBox;
    }

    public static QueryShape Sphere(float radius) => new(JVector.Zero, radius, 0f, isBox: false);

    public static QueryShape Capsule(float radius, float halfLength) => new(JVector.Zero, radius, halfLength, isBox: false);

    public static QueryShape Box(JVector halfExtents) => new(halfExtents, 0f, 0f, isBox: true);

    public void SupportMap(in JVector direction, out JVector result)
    {
        if (_isBox)
        {
            // The farthest point is a corner: half extents (1, 2, 3) and direction (0, -5, 1) give
            // (1, -2, 3).
            result = new JVector(
                direction.X >= 0f ? _halfExtents.X : -_halfExtents.X,
                direction.Y >= 0f ? _halfExtents.Y : -_halfExtents.Y,
                direction.Z >= 0f ? _halfExtents.Z : -_halfExtents.Z);
            return;
        }
        var length = direction.Length();
        // The direction may have any length; a near-zero one takes a fixed surface point, avoiding
        // division by zero.
        result = length > 1e-12f ? direction * (_radius / length) : new JVector(_radius, 0f, 0f);
        // Shifts the point to the cap on the direction's side; a sphere's zero half length changes
        // nothing.
        result.Y += direction.Y >= 0f ? _halfLength : -_halfLength;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

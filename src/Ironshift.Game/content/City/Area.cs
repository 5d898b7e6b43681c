using System.Numerics;

namespace Ironshift.Game.content.City;

/// <summary>A rectangle on the ground: X from <see cref="MinX"/> to <see cref="MaxX"/>, Z from <see cref="MinZ"/> to <see cref="MaxZ"/>.</summary>
public readonly record struct Area(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector2 Size => new(Width, Depth);

    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public Area Shrink(float margin) => new(MinX + margin, MinZ + margin, MaxX - margin, MaxZ - margin);

    /// <summary>This area in the space of an owner standing at <paramref name="origin"/>.</summary>
    public Area Relative(Vector3 origin) => new(MinX - origin.X, MinZ - origin.Z, MaxX - origin.X, MaxZ - origin.Z);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}

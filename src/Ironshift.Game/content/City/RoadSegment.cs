using System.Numerics;

namespace Ironshift.Game.content.City;

/// <summary>
/// A straight stretch of road between two crossings, from <see cref="Start"/> to <see cref="End"/> along its centre
/// line, the crossings' squares left out. <see cref="FourLanes"/> roads are the ring, the avenue and the main street.
/// </summary>
public sealed record RoadSegment(Vector3 Start, Vector3 End, float HalfWidth, bool FourLanes, bool ZebraAtStart, bool ZebraAtEnd)
{
    public float Length => Vector3.Distance(Start, End);

    public Vector3 Direction => Vector3.Normalize(End - Start);
}

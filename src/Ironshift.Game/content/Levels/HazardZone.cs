using System.Numerics;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// A zone of a level: a box of <see cref="Size"/> standing on <see cref="At"/>, turned by its yaw; for a meteor
/// zone, <see cref="Swarm"/> is where the swarm comes down, from the zone's centre.
/// </summary>
public sealed record HazardZone(LevelSpot At, Vector3 Size, Vector3 Swarm = default);

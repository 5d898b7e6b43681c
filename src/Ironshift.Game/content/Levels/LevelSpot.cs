using System.Numerics;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// A point of a level, given from one of the city's named places: <see cref="Place"/> is a marker of the city
/// (a landmark's marker as "Landmark/Marker"), <see cref="Offset"/> the metres from it along the world's axes,
/// and <see cref="Yaw"/> the way the player faces there, in degrees (0 faces +Z, 90 faces +X).
/// </summary>
public sealed record LevelSpot(string Place, Vector3 Offset, float Yaw);

using System.Numerics;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// A loop of traffic round the road grid: the crossings it turns at, in driving order (x, z in metres from the
/// main crossing), how many cars drive it, evenly spread, and their speed in metres a second.
/// </summary>
public sealed record TrafficPlan(Vector2[] Crossings, int Cars, float Speed);

using System.Numerics;

namespace Ironshift.Game.content.Levels;

/// <summary>The road hint: its zone across the road (a box of <see cref="Size"/> standing on <see cref="Hint"/>) and the prop car it freezes.</summary>
public sealed record RoadHintPlan(LevelSpot Hint, Vector3 Size, LevelSpot PropCar);

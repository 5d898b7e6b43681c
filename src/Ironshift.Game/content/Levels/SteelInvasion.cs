using System.Numerics;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 3: the robot on the street at the edge of the business district, where the enemy robots drop in.</summary>
public static class SteelInvasion
{
    public static readonly LevelData Data = new(
        "Steel Invasion",
        Start: new("BusinessDistrict", new(0f, -0.15f, -43f), 0f),
        Objective: "Enemy robots are dropping into the business district. Destroy every one of them.",
        TimeLimitSeconds: 240f,
        Shooting: true,
        EnemyCount: 5);

    // ---- Traffic --------------------------------------------------------------------------------

    // Round the blocks east of the start, along the street the robot starts on.
    public static readonly TrafficPlan[] Traffic =
    [
        new([new(90f, 180f), new(270f, 180f), new(270f, 270f), new(90f, 270f)], Cars: 4, Speed: 9f),
    ];
}

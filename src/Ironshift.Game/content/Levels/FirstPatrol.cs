namespace Ironshift.Game.content.Levels;

/// <summary>Level 0: in the ground car on the west side of the ring road, under the enemy drones.</summary>
public static class FirstPatrol
{
    public static readonly LevelData Data = new(
        "First Patrol",
        Start: new("RingRoad", new(4f, 0f, -20f), 0f),
        Objective: "Patrol the ring road and shoot down the 3 enemy drones circling above it.",
        TimeLimitSeconds: 240f,
        Shooting: true,
        EnemyCount: 3,
        ConversionZones: [new("RingRoad", new(0f, 0f, 110f), 0f), new("RingRoad", new(210f, 0f, 270f), 90f), new("RingRoad", new(540f, 0f, 40f), 180f)]);

    // ---- The road hint --------------------------------------------------------------------------

    // Across the ring road before the first conversion zone; a broken-down car askew in the
    // player's lane just beyond it, which stays put once the hint has been reached.
    public static readonly RoadHintPlan RoadHint = new(
        Hint: new("RingRoad", new(0f, 0f, 45f), 0f),
        Size: new(18f, 6f, 4f),
        PropCar: new("RingRoad", new(3.5f, 0f, 72f), 62f));
}

using System.Numerics;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 10: the robot on the harbour's quay, below the old town, as the meteors fall.</summary>
public static class MeteorNight
{
    public static readonly LevelData Data = new(
        "Meteor Night",
        Start: new("Harbour/HarbourEdge", new(-100f, 0f, 34.5f), 0f),
        Objective: "Meteors are falling on the harbour. Defeat 8 raiders and keep away from the water's edge.",
        TimeLimitSeconds: 300f,
        Shooting: true,
        EnemyCount: 8);

    // ---- Traffic and hazards --------------------------------------------------------------------

    // Traffic on the ring road above the quay and round the old town's first blocks.
    public static readonly TrafficPlan[] Traffic =
    [
        new([new(-270f, -270f), new(-90f, -270f), new(-90f, -180f), new(-270f, -180f)], Cars: 3, Speed: 9f),
    ];

    // Meteor zones along the quay; each swarm comes down ahead of the zone, on the ring road's side.
    public static readonly HazardZone[] MeteorZones =
    [
        new(new("Harbour/HarbourEdge", new(-100f, 0f, 27.5f), 0f), new(70f, 20f, 52f), Swarm: new(0f, 0f, 34f)),
        new(new("Harbour/HarbourEdge", new(10f, 0f, 27.5f), 0f), new(70f, 20f, 52f), Swarm: new(0f, 0f, 34f)),
        new(new("Harbour/HarbourEdge", new(120f, 0f, 27.5f), 0f), new(70f, 20f, 52f), Swarm: new(0f, 0f, 34f)),
    ];

    // The water round the quay, but for the pier: entering it fails the level. Each zone starts a metre past the edge.
    public static readonly HazardZone[] FailZones =
    [
        new(new("Harbour/HarbourEdge", new(-202f, -3.5f, -28f), 0f), new(196f, 8f, 54f)),
        new(new("Harbour/HarbourEdge", new(102f, -3.5f, -28f), 0f), new(396f, 8f, 54f)),
        new(new("Harbour/HarbourEdge", new(-100f, -3.5f, -49.5f), 0f), new(8f, 8f, 11f)),
    ];
}

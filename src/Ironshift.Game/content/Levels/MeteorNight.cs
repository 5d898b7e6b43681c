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
}

namespace Ironshift.Game.content.Levels;

/// <summary>Level 11: the robot in the city centre against the last wave, with a survivor to carry to the hospital.</summary>
public static class LastStand
{
    public static readonly LevelData Data = new(
        "Last Stand",
        Start: new("CityCentre", new(0f, 0f, -20f), 0f),
        Objective: "Destroy the robot wave in the city centre, then carry the survivor to the hospital.",
        TimeLimitSeconds: 300f,
        Dual: true,
        EnemyCount: 5,
        PickUp: new("CityCentre", new(0f, 0f, 0f), 0f));
}

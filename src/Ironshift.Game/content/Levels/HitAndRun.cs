namespace Ironshift.Game.content.Levels;

/// <summary>Level 6: in the ground car driving east along the shopping street, toward the pedestrian who is hit.</summary>
public static class HitAndRun
{
    public static readonly LevelData Data = new(
        "Hit and Run",
        Start: new("ShoppingStreet", new(-75f, 0f, -3f), 90f),
        Objective: "A pedestrian was hit on the shopping street. Drive them to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("ShoppingStreet", new(0f, 0f, 4f), 90f),
        ConversionZones: [new("MainCrossing", new(45f, 0f, -90f), 90f), new("MainCrossing", new(90f, 0f, -40f), 0f)]);
}

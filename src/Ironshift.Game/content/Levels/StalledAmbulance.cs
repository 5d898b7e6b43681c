namespace Ironshift.Game.content.Levels;

/// <summary>Level 4: in the ground car driving north up the avenue, behind the ambulance that breaks down.</summary>
public static class StalledAmbulance
{
    public static readonly LevelData Data = new(
        "Stalled Ambulance",
        Start: new("Avenue", new(2.5f, 0f, -30f), 0f),
        Objective: "The ambulance has broken down on the avenue. Take its patient to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("Avenue", new(2.5f, 0f, 25f), 0f),
        ConversionZones: [new("MainCrossing", new(0f, 0f, -50f), 0f), new("MainCrossing", new(55f, 0f, 0f), 90f)]);
}

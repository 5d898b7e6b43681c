namespace Ironshift.Game.content.Levels;

/// <summary>Level 9: in the ground car driving west past the petrol station as its pump blows up.</summary>
public static class PumpBlast
{
    public static readonly LevelData Data = new(
        "Pump Blast",
        Start: new("PetrolStation/Pumps", new(35.5f, -0.15f, -56.5f), 270f),
        Objective: "A blast at the petrol station! Get the driver to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("PetrolStation/Pumps", new(0f, 0f, -6.5f), 0f),
        ConversionZones: [new("MainCrossing", new(-135f, 0f, 180f), 90f), new("MainCrossing", new(-90f, 0f, 130f), 180f)]);
}

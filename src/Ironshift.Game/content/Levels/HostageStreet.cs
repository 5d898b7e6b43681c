namespace Ironshift.Game.content.Levels;

/// <summary>Level 5: the robot on the police station's forecourt; the criminals flee into the back streets with a hostage.</summary>
public static class HostageStreet
{
    public static readonly LevelData Data = new(
        "Hostage Street",
        Start: new("PoliceStation/Forecourt", new(0f, 0f, -6f), 0f),
        Objective: "Criminals opened fire at the police station. Take down 4 of them and free their hostage.",
        TimeLimitSeconds: 300f,
        Dual: true,
        EnemyCount: 4,
        PickUp: new("BackStreets", new(0f, 0f, 0f), 90f));
}

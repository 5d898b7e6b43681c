namespace Ironshift.Game.content.Levels;

/// <summary>Level 2: in the ground car on the main street, driving east toward the crash at the main crossing.</summary>
public static class CrashOnMainStreet
{
    public static readonly LevelData Data = new(
        "Crash on Main Street",
        Start: new("MainCrossing", new(-60f, 0f, -3f), 90f),
        Objective: "A crash at the main crossing! Drive the injured driver to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("MainCrossing", new(14f, 0f, -4f), 90f));
}

namespace Ironshift.Game.content.Levels;

/// <summary>Level 14, a battle level: waves of enemy robots on the park's meadow; no timer.</summary>
public static class Arena3
{
    public static readonly LevelData Data = new(
        "Arena 3",
        Start: new("Arena3", new(0f, 0f, -10f), 0f),
        Objective: "Arena 3: destroy every wave of robots. Each cleared wave repairs you.",
        Shooting: true);
}

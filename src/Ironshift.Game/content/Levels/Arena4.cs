namespace Ironshift.Game.content.Levels;

/// <summary>Level 15, a battle level: waves of enemy robots on the parking lot; no timer.</summary>
public static class Arena4
{
    public static readonly LevelData Data = new(
        "Arena 4",
        Start: new("Arena4", new(0f, 0f, 0f), 0f),
        Objective: "Arena 4: destroy every wave of robots. Each cleared wave repairs you.",
        Shooting: true);
}

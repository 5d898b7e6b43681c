namespace Ironshift.Game.content.Levels;

/// <summary>Level 17, a battle level: waves of enemy robots on the harbour's container yard; no timer.</summary>
public static class Arena6
{
    public static readonly LevelData Data = new(
        "Arena 6",
        Start: new("Arena6", new(0f, 0f, 0f), 0f),
        Objective: "Arena 6: destroy every wave of robots. Each cleared wave repairs you.",
        Shooting: true);
}

namespace Ironshift.Game.content.Levels;

/// <summary>Level 12, a battle level: waves of enemy robots on the business plaza, south of its fountain; no timer.</summary>
public static class Arena1
{
    public static readonly LevelData Data = new(
        "Arena 1",
        Start: new("Arena1", new(0f, 0f, -12f), 0f),
        Objective: "Arena 1: destroy every wave of robots. Each cleared wave repairs you.",
        Shooting: true);
}

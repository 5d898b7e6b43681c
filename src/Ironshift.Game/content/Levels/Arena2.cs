namespace Ironshift.Game.content.Levels;

/// <summary>Level 13, a battle level: waves of enemy robots on the central plaza, south of its fountain; no timer.</summary>
public static class Arena2
{
    public static readonly LevelData Data = new(
        "Arena 2",
        Start: new("Arena2", new(0f, 0f, -12f), 0f),
        Objective: "Arena 2: destroy every wave of robots. Each cleared wave repairs you.",
        Shooting: true);
}

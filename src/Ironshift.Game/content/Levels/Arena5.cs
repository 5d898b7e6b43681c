namespace Ironshift.Game.content.Levels;

/// <summary>Level 16, a battle level: waves of enemy robots on the old town square, north of its fountain; no timer.</summary>
public static class Arena5
{
    public static readonly LevelData Data = new(
        "Arena 5",
        Start: new("Arena5", new(0f, 0f, 11f), 180f),
        Objective: "Arena 5: destroy every wave of robots. Each cleared wave repairs you.",
        Shooting: true);
}

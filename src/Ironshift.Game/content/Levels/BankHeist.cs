using System.Numerics;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 8: the robot on the bank square, facing the bank the robbers come out of.</summary>
public static class BankHeist
{
    public static readonly LevelData Data = new(
        "Bank Heist",
        Start: new("BankSquare/SquareCentre", new(0f, 0f, -12f), 0f),
        Objective: "Robbers are coming out of the bank. Stop all 6 of them.",
        TimeLimitSeconds: 240f,
        Shooting: true,
        EnemyCount: 6);

    // Traffic round the bank square's block.
    public static readonly TrafficPlan[] Traffic =
    [
        new([new(0f, 0f), new(90f, 0f), new(90f, 90f), new(0f, 90f)], Cars: 3, Speed: 8f),
    ];
}

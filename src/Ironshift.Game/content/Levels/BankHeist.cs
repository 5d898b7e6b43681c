using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.levels;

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

    // ---- The heist -----------------------------------------------------------------------------------

    /// <summary>
    /// The robbers run out of the bank's door (from its marker, at the threshold) across the square and off
    /// to join their gang, who hold the roads round it.
    /// </summary>
    public static readonly Vector3[][] RobberRoutes =
    [
        [new(-1f, -0.9f, 1.5f), new(-9f, -0.9f, -12f), new(-40f, -0.9f, -20f), new(-90f, -0.9f, -20f)],
        [new(1f, -0.9f, 1.5f), new(9f, -0.9f, -12f), new(40f, -0.9f, -20f), new(90f, -0.9f, -20f)],
    ];

    public const float RobberSpeed = 6f;

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        var robbers = level.AddChild("Robbers");
        for (var i = 0; i < RobberRoutes.Length; i++)
        {
            var route = MissionKit.Path(level, $"Robber {i} Route", RobberRoutes[i].Select(p => site.At("BankSquare/BankDoor", p)).ToArray());
            var robber = MissionKit.Place(CivilianModel.Build(site.Materials, 6 + i), robbers, route[0].Position, 180f, $"Robber {i}");
            var clips = robber.RequireComponent<LegacyAnimation>();
            clips.DefaultClip = clips.GetClip("run");
            MissionKit.OnPath(robber, route, RobberSpeed, startOnLoad: true);
        }
        robbers.SetActive(false);

        var heist = level.AddChild("HiestHandler").AddComponent<HiestHandler>();
        heist.realCriminals = robbers;
    }

    // ---- Traffic --------------------------------------------------------------------------------

    // Round the bank square's block.
    public static readonly TrafficPlan[] Traffic =
    [
        new([new(0f, 0f), new(90f, 0f), new(90f, 90f), new(0f, 90f)], Cars: 3, Speed: 8f),
    ];
}

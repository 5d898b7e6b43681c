using System.Numerics;
using Ironshift.Game.content.Combat;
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

    /// <summary>The robbers come out of the bank's door (from its marker, at the threshold) and spread over the square.</summary>
    public static readonly Vector3[][] RobberRoutes =
    [
        [new(-1f, -0.9f, 1.5f), new(-7f, -0.9f, -9f), new(-12f, -0.9f, -14f)],
        [new(1f, -0.9f, 1.5f), new(7f, -0.9f, -9f), new(12f, -0.9f, -14f)],
    ];

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        var robbers = level.AddChild("Robbers");
        for (var i = 0; i < RobberRoutes.Length; i++)
        {
            var route = MissionKit.Path(robbers, $"Robber {i} Route", RobberRoutes[i].Select(p => site.At("BankSquare/BankDoor", p)).ToArray());
            var post = robbers.AddChild($"Robber {i}");
            post.Transform.Position = route[0].Position;
            post.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            EnemyTemplates.Soldier(post, site.Materials, route[1..]);
        }
        robbers.SetActive(false);

        var heist = level.AddChild("HiestHandler").AddComponent<HiestHandler>();
        heist.realCriminals = robbers;
    }
}

using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Player;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The levels' set pieces beside their missions, each from its level's designer values: the tutorial of the
/// first robot level, the road hint of the first patrol, the traffic, and the meteor and fail zones.
/// </summary>
public static class LevelSetPieces
{
    public const int TutorialLevel = 1;
    public const int RoadHintLevel = 0;
    public const int HazardLevel = 10;

    /// <summary>The object under a level that holds its traffic.</summary>
    public const string TrafficName = "Traffic";

    /// <summary>The levels with traffic, and their loops.</summary>
    public static readonly IReadOnlyList<(int Level, TrafficPlan[] Loops)> Traffic =
    [
        (3, SteelInvasion.Traffic),
        (8, BankHeist.Traffic),
        (10, MeteorNight.Traffic),
    ];

    /// <summary>Builds the set pieces of level <paramref name="played"/>, the one level this load plays.</summary>
    public static void Build(SceneObject configuration, SceneObject environment, HudObjects hud, PlayerForms player, SharedMaterials materials, int played)
    {
        Vector3 Place(LevelSpot spot) => LevelConfiguration.Place(environment, spot.Place).Position + spot.Offset;

        if (played == TutorialLevel)
        {
            var tutorial = Level(configuration, TutorialLevel);
            TutorialBuilder.Build(tutorial, LearningToFly.Tutorial, hud, player.MyPlayer.Transform, tutorial.Transform.Find("StartPoint")!, materials, Place);
        }
        if (played == RoadHintLevel)
        {
            RoadHintBuilder.Build(Level(configuration, RoadHintLevel), FirstPatrol.RoadHint, hud.Controls.FlyingCarActiveButton, materials, Place);
        }
        foreach (var (level, loops) in Traffic)
        {
            if (level != played)
            {
                continue;
            }
            // A robot battle has made the level's "Traffic" already, to hide it during its cut-scene.
            var levelObject = Level(configuration, level);
            var traffic = levelObject.Transform.Find(TrafficName)?.SceneObject ?? levelObject.AddChild(TrafficName);
            for (var i = 0; i < loops.Length; i++)
            {
                TrafficBuilder.Build(traffic, $"Loop {i + 1}", loops[i], materials);
            }
        }
        if (played == HazardLevel)
        {
            var hazards = Level(configuration, HazardLevel);
            HazardBuilder.MeteorZones(hazards, MeteorNight.MeteorZones, Place);
            HazardBuilder.FailZones(hazards, MeteorNight.FailZones, hud.Hud, materials, Place);
        }
    }

    /// <summary>Once the missions are built: the tutorial's level keeps its rescue for after the tutorial.</summary>
    public static void AfterMissions(SceneObject configuration, int played)
    {
        if (played == TutorialLevel)
        {
            TutorialBuilder.GatherFollowUp(Level(configuration, TutorialLevel));
        }
    }

    private static SceneObject Level(SceneObject configuration, int level) => configuration.Transform.GetChild(level).SceneObject;
}

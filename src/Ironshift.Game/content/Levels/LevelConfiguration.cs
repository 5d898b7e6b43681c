using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Player;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The level configuration of the game scene: the "LevelHandler" object with one inactive child per level, in
/// level order ("Level 0" …), each carrying the level's <see cref="LevelModel"/> and its points, "StartPoint" and
/// (rescue and dual levels) "PickUpPoint", placed at the city's named places, and its conversion zones.
/// </summary>
public static class LevelConfiguration
{
    public const string Name = "LevelHandler";

    /// <summary>Every level the scene holds, by level number: the story levels 0 to 11, then the battle arenas.</summary>
    public static readonly IReadOnlyList<LevelData> Levels =
    [
        FirstPatrol.Data,
        LearningToFly.Data,
        CrashOnMainStreet.Data,
        SteelInvasion.Data,
        StalledAmbulance.Data,
        HostageStreet.Data,
        HitAndRun.Data,
        TowerFire.Data,
        BankHeist.Data,
        PumpBlast.Data,
        MeteorNight.Data,
        LastStand.Data,
        Arena1.Data,
        Arena2.Data,
        Arena3.Data,
        Arena4.Data,
        Arena5.Data,
        Arena6.Data,
    ];

    /// <summary>Builds the configuration, inactive, with its points found in <paramref name="environment"/> (the built city).</summary>
    public static LevelHandler Build(LoadedScene scene, SceneObject environment, SharedMaterials materials)
    {
        var root = scene.CreateObject(Name);
        root.SetActive(false);
        var handler = root.AddComponent<LevelHandler>();
        var zoneLook = ConversionZone.NewLook(materials);
        for (var level = 0; level < Levels.Count; level++)
        {
            var data = Levels[level];
            var child = root.AddChild($"Level {level}");
            child.SetActive(false);
            var model = child.AddComponent<LevelModel>();
            model.isShootingLevel = data.Shooting;
            model.isRescueLevel = data.Rescue;
            model.isDualLevel = data.Dual;
            model.criminalCount = data.EnemyCount;
            model.objectiveText = data.Objective;
            model.timeDecreaseAmount = data.TimeLimitSeconds > 0f ? 1f / data.TimeLimitSeconds : 0f;
            model.startPosition = Point(child, "StartPoint", data.Start, environment);
            if (data.PickUp is { } pickUp)
            {
                model.pickingPosition = Point(child, "PickUpPoint", pickUp, environment);
            }
            var zones = data.ConversionZones ?? [];
            for (var i = 0; i < zones.Length; i++)
            {
                ConversionZone.Build(child, $"ConversionZone {i + 1}", Place(environment, zones[i].Place).Position + zones[i].Offset, zones[i].Yaw, zoneLook);
            }
        }
        return handler;
    }

    private static Transform Point(SceneObject level, string name, LevelSpot spot, SceneObject environment)
    {
        var point = level.AddChild(name).Transform;
        point.Position = Place(environment, spot.Place).Position + spot.Offset;
        point.EulerAngles = new Vector3(0f, spot.Yaw, 0f);
        return point;
    }

    /// <summary>A named place of the city: a marker of its own, or "Landmark/Marker" for one inside a landmark.</summary>
    internal static Transform Place(SceneObject environment, string path)
    {
        var place = environment;
        foreach (var part in path.Split('/'))
        {
            place = place.FindDescendant(part)
                ?? throw new InvalidOperationException($"the city has no place '{path}' (no '{part}' under '{place.Name}')");
        }
        return place.Transform;
    }
}

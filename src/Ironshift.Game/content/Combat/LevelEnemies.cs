using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Models.Enemies;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.levels;
using Ironshift.Game.shell;
using Ironshift.Kits.Jet;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.content.Combat;

/// <summary>
/// The enemies of every level, as the designers placed them: a robot battle under the level's own object in
/// levels 3 and 11 and the arenas (spawn points on the roads round the start, the cut-scene of robots dropping
/// in, and in the arenas the spawner of the next wave); the soldiers of levels 5, 8 and 10 in the enemy
/// manager, each patrolling its stretch of road; the drones over the ring road in level 0.
/// </summary>
public static class LevelEnemies
{
    public const string BattleName = "RobotBattle";

    /// <summary>The level whose drones circle over the ring road, and how many there are (its kill target).</summary>
    public const int DroneLevel = 0;

    public const int DroneCount = 3;

    public const float DroneAltitude = 45f;

    public const float DronePatrolRadius = 90f;

    /// <summary>Metres a drone's patrol circle keeps from the city's walls.</summary>
    public const float DroneWallMargin = 25f;

    /// <summary>Builds the enemies of level <paramref name="played"/>, the one level this load plays.</summary>
    public static void Build(SceneObject levelConfiguration, SceneObject npcManager, SharedMaterials materials, int played)
    {
        if (CombatSettings.Battles.TryGetValue(played, out var battle))
        {
            Battle(LevelObject(levelConfiguration, played), played, battle, materials);
        }
        var manager = npcManager.AddComponent<EnemyManager>();
        manager.levelEnemies = new SceneObject?[levelConfiguration.Transform.ChildCount];
        if (CombatSettings.Squads.TryGetValue(played, out var squad))
        {
            manager.levelEnemies[played] = Squad(npcManager, played, StartOf(LevelObject(levelConfiguration, played)), squad, materials);
        }
        if (played == DroneLevel)
        {
            Drones(LevelObject(levelConfiguration, DroneLevel), materials);
        }
    }

    private static SceneObject LevelObject(SceneObject configuration, int level) => configuration.Transform.GetChild(level).SceneObject;

    private static Vector3 StartOf(SceneObject level) =>
        (level.FindDescendant("StartPoint") ?? throw new InvalidOperationException($"'{level.Name}' has no StartPoint")).Transform.Position;

    private static void Battle(SceneObject level, int number, Battle battle, SharedMaterials materials)
    {
        var start = StartOf(level);
        var root = level.AddChild(BattleName);
        var points = RoadPoints.Around(start, battle.Near, battle.Far, battle.SpawnPoints);
        var spawns = new SceneObject[points.Length];
        var spawnRoot = root.AddChild("SpawnPoints");
        for (var i = 0; i < points.Length; i++)
        {
            spawns[i] = Markers.Mark(spawnRoot, $"Spawn {i}", points[i], RoadPoints.YawToward(points[i], start));
        }

        var cutScene = root.AddChild("CutScene");
        var drops = new SceneObject[battle.LargestExclusive - 1];
        for (var i = 0; i < drops.Length; i++)
        {
            drops[i] = DroppingRobot(cutScene, spawns[i % spawns.Length].Transform, materials);
        }

        var largest = battle.LargestExclusive - 1;
        var handler = root.AddComponent<RobotBattleHandler>();
        handler.enemyPrefab = EnemyTemplates.Robot(null, materials, []).SceneObject;
        handler.spawnPositions = spawns;
        handler.minimumEnemiesToSpawn = battle.Smallest;
        handler.maximumEnemiesToSpawn = battle.LargestExclusive;
        handler.lastSpawnPosition = new int[largest];
        handler.newPositions = new int[largest];
        handler.lastEnemiesCount = 1;
        handler.sharedPointSpacing = CombatSettings.SharedSpawnSpacing;
        handler.cutScene = cutScene;
        handler.group2ActiveTime = CombatSettings.DropDelay;
        handler.cutSceneLength = CombatSettings.DropSeconds;
        handler.group2Objects = drops;
        // The level's people and traffic come into these; the cut-scene hides them while the robots come down.
        handler.liveEnvironment = level.AddChild("LiveEnvironment");
        handler.traffic = level.AddChild("Traffic");
        handler.seed = number;
        if (number > GameConstants.TotalLevels)
        {
            var spawner = root.AddComponent<WaveSpawner>();
            spawner.battle = handler;
            spawner.nextWaveDelay = CombatSettings.NextWaveSeconds;
        }
    }

    /// <summary>A robot of the cut-scene: the enemy's look without its body or tag, coming down on its thrusters onto a spawn point.</summary>
    private static SceneObject DroppingRobot(SceneObject cutScene, Transform spawn, SharedMaterials materials)
    {
        var model = EnemyRobotModel.Build(materials, RobotMaterials.CreateEnemy());
        model.Name = "DroppingRobot";
        model.Tag = Tags.Untagged;
        foreach (var collider in model.GetComponents<Collider>())
        {
            collider.Enabled = false;
        }
        model.Transform.SetParent(cutScene.Transform, keepWorld: false);
        model.Transform.Position = spawn.Position;
        model.Transform.Rotation = spawn.Rotation;
        var drop = model.AddComponent<DropIn>();
        drop.Height = CombatSettings.DropHeight;
        drop.Seconds = CombatSettings.DropSeconds + CombatSettings.DropDelay;
        model.SetActive(false);
        return model;
    }

    private static SceneObject Squad(SceneObject npcManager, int level, Vector3 start, Squad squad, SharedMaterials materials)
    {
        var group = npcManager.AddChild($"Level {level} Soldiers");
        var points = RoadPoints.Around(start, squad.Near, squad.Far, squad.Count);
        for (var i = 0; i < points.Length; i++)
        {
            var along = AlongRoad(points[i]) * (CombatSettings.PatrolLength * 0.5f);
            var route = new[]
            {
                group.AddChild($"Soldier {i} Route A", points[i] - along).Transform,
                group.AddChild($"Soldier {i} Route B", points[i] + along).Transform,
            };
            var post = Markers.Mark(group, $"Soldier {i}", points[i], RoadPoints.YawToward(points[i], start));
            EnemyTemplates.Soldier(post, materials, route);
        }
        group.SetActive(false);
        return group;
    }

    /// <summary>The way the road runs at a point on a road's centre line.</summary>
    private static Vector3 AlongRoad(Vector3 point) =>
        Array.Exists(CityMap.Lines, x => MathF.Abs(point.X - x) < 0.01f) ? Vector3.UnitZ : Vector3.UnitX;

    /// <summary>
    /// Moves a drone's start so its whole patrol circle stays inside the city's walls, which would bring it
    /// down: an unrotated plane circles round the point a patrol radius to its right (−X) or left (+X).
    /// </summary>
    private static Vector3 InsideTheCity(Vector3 start, bool clockwise)
    {
        var offset = clockwise ? -DronePatrolRadius : DronePatrolRadius;
        var room = DronePatrolRadius + DroneWallMargin;
        var bounds = CityMap.Bounds;
        var centreX = Math.Clamp(start.X + offset, bounds.MinX + room, bounds.MaxX - room);
        var centreZ = Math.Clamp(start.Z, bounds.MinZ + room, bounds.MaxZ - room);
        return new Vector3(centreX - offset, start.Y, centreZ);
    }

    private static void Drones(SceneObject level, SharedMaterials materials)
    {
        var group = level.AddChild("Drones");
        var centre = StartOf(level);
        for (var i = 0; i < DroneCount; i++)
        {
            var clockwise = i % 2 == 1;
            var start = InsideTheCity(centre + new Vector3(40f * (i - 1), DroneAltitude + 8f * i, 60f + 50f * i), clockwise);
            var place = group.AddChild($"Drone {i}", start);
            var pilot = EnemyPlaneBuilder.Build(place, EnemyPlaneModel.Build(materials));
            pilot.Speed = CombatSettings.DroneSpeed;
            pilot.PatrolRadius = DronePatrolRadius;
            pilot.Clockwise = clockwise;
            var guns = pilot.SceneObject.RequireComponent<JetGuns>();
            guns.Damage = CombatSettings.DroneDamage;
            guns.FireRate = CombatSettings.DroneFireRate;
            var health = pilot.SceneObject.RequireComponent<JetDamageReceiver>();
            health.HitPoints = CombatSettings.DroneHitPoints;
            health.Explosion = ExplosionEffect.Build(materials, 1.5f);
            pilot.SceneObject.AddComponent<EnemyDead>();
            var dot = pilot.SceneObject.AddComponent<MapPoint>();
            dot.Color = EnemyTemplates.MapColour;
            dot.Size = EnemyTemplates.MapDotSize;
            dot.ClampToEdge = true;
        }
    }
}

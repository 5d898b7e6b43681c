using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.Enemies;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Kits.Enemies;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.content.Combat;

/// <summary>
/// The enemies as the designers set them up: the game's soldier and enemy robot models made enemies by the
/// enemy kit, with the values of <see cref="CombatSettings"/>, a rocket blast zone round each, and a red dot on
/// the minimap and the objective marker on the nearest while they live. Both die the plain way (no ragdoll), so every kill counts.
/// </summary>
public static class EnemyTemplates
{
    public const float SoldierRadius = 0.35f;

    public static readonly Color MapColour = new(1f, 0.25f, 0.2f);

    public const float MapDotSize = 11f;

    /// <summary>The objective marker's word over the nearest enemy.</summary>
    public const string ObjectiveCaption = "ENEMY";

    /// <summary>Enemies are shown after every pick-up, drop and delivery point of a level (ranks 0 to 2).</summary>
    public const int ObjectiveRank = 3;

    /// <summary>Metres above the top of an enemy where its objective sits: the marker's pin floats well clear of its head, which is left free to aim at.</summary>
    private const float ObjectiveAboveTop = 2f;

    /// <summary>A soldier placed under <paramref name="parent"/> (null: a detached template), patrolling <paramref name="route"/> (none: holding its post).</summary>
    public static EnemyBrain Soldier(SceneObject? parent, SharedMaterials materials, Transform[] route)
    {
        var brain = EnemyBuilder.Build(parent, SoldierModel.Build(materials), PersonRig.Height, SoldierRadius);
        brain.AimParameter = SoldierModel.AimParameter;
        brain.ShootParameter = SoldierModel.ShootParameter;
        brain.AimWhenStill = true;
        brain.Receiver!.DeadParameter = SoldierModel.DeadParameter;
        Dress(brain, CombatSettings.Soldier, route, SoldierRadius, PersonRig.Height);
        return brain;
    }

    /// <summary>An enemy robot, as <see cref="Soldier"/>.</summary>
    public static EnemyBrain Robot(SceneObject? parent, SharedMaterials materials, Transform[] route)
    {
        var brain = EnemyBuilder.Build(parent, EnemyRobotModel.Build(materials, RobotMaterials.CreateEnemy()), RobotRig.Height, EnemyRobotModel.Radius);
        brain.MoveParameter = "Walk";
        brain.RunParameter = "Run";
        brain.AimParameter = "Combat";
        brain.Receiver!.HasDeathSound = true;
        Dress(brain, CombatSettings.Robot, route, EnemyRobotModel.Radius, RobotRig.Height);
        return brain;
    }

    private static void Dress(EnemyBrain brain, EnemyKind kind, Transform[] route, float radius, float height)
    {
        brain.Waypoints = route;
        brain.SightRange = kind.SightRange;
        brain.HearingRange = kind.HearingRange;
        brain.ReactionTime = kind.ReactionTime;
        brain.WalkSpeed = kind.WalkSpeed;
        brain.RunSpeed = kind.RunSpeed;
        brain.ApproachDistance = kind.ApproachDistance;
        brain.Tactic = kind.TakesCover ? EnemyTactic.TakeCover : EnemyTactic.Approach;
        var attack = brain.Attack!;
        attack.Damage = kind.Damage;
        attack.FireRate = kind.FireRate;
        attack.Spread = kind.Spread;
        attack.Range = kind.Range;
        var receiver = brain.Receiver!;
        receiver.HitPoints = kind.HitPoints;
        receiver.RemoveDelay = CombatSettings.DeadBodySeconds;

        var enemy = brain.SceneObject;
        var zone = enemy.AddChild("RocketBlastZone", new Vector3(0f, height * 0.5f, 0f));
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = Math.Max(radius, height * 0.5f) + CombatSettings.BlastZoneMargin;
        zone.AddComponent<RocketDamage_AreaHandler>().isEnemy = true;

        var dot = enemy.AddComponent<MapPoint>();
        dot.Color = MapColour;
        dot.Size = MapDotSize;
        // Beyond the map's reach the dot waits on its rim the enemy's way, so the next enemy can always be found on the map.
        dot.ClampToEdge = true;
        // The nearest enemy is the objective once nothing else is, so a wave that comes down out of the map's reach can still be found.
        var objective = enemy.AddChild("EnemyObjective", new Vector3(0f, height + ObjectiveAboveTop, 0f)).AddComponent<ObjectivePoint>();
        objective.caption = ObjectiveCaption;
        objective.rank = ObjectiveRank;
        enemy.AddComponent<EnemyMarker>().objective = objective;
    }
}

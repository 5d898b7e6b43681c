using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.Models.Enemies;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Kits.Character;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.Tests.Kits;

/// <summary>
/// Flat ground, the player's walking robot standing still, and enemies made from the game's own soldier and enemy
/// robot models by the enemy kit's builder, each at a place facing +Z. What the enemies' hooks report is recorded.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public const float SoldierRadius = 0.35f;

    public readonly List<(float Time, float Damage)> Hits = new();
    public int Kills;

    private readonly SharedMaterials _materials = new();

    public EnemyArena(Vector3? robotAt, Action<EnemyArena, LoadedScene> build)
    {
        Host = new HeadlessHost();
        Host.Game.Scenes.Register("Arena", scene =>
        {
            PrimitiveWorld.Ground(scene);
            if (robotAt is { } at)
            {
                var place = scene.CreateObject("Robot place");
                place.Transform.Position = at;
                Robot = RobotBuilder.Build(place, PrimitiveWorld.Model("RobotModel", RobotBuilder.DefaultHeight));
            }
            build(this, scene);
        });
        EnemyAttack.ConsumePlayerHealth += damage => Hits.Add((Host.Game.Time.Now, damage));
        EnemyDamageReceiver.EnemyKilled += () => Kills++;
        Host.Start("Arena");
    }

    public HeadlessHost Host { get; }

    public RobotController? Robot { get; private set; }

    public LoadedScene Scene => Host.Game.Scene;

    /// <summary>A soldier as the game dresses it: it aims standing still, shoots on "Shoot" and falls on "Dead".</summary>
    public EnemyBrain Soldier(LoadedScene scene, Vector3 at, float yaw = 0f)
    {
        var brain = EnemyBuilder.Build(Place(scene, at, yaw), SoldierModel.Build(_materials), PersonRig.Height, SoldierRadius);
        brain.AimParameter = SoldierModel.AimParameter;
        brain.ShootParameter = SoldierModel.ShootParameter;
        brain.AimWhenStill = true;
        brain.Receiver!.DeadParameter = SoldierModel.DeadParameter;
        Unerring(brain);
        return brain;
    }

    /// <summary>An enemy robot on the walking set of the player's rig, which has no fall of its own.</summary>
    public EnemyBrain EnemyRobot(LoadedScene scene, Vector3 at, float yaw = 0f)
    {
        var brain = EnemyBuilder.Build(Place(scene, at, yaw), EnemyRobotModel.Build(_materials, RobotMaterials.CreateEnemy()),
            RobotRig.Height, EnemyRobotModel.Radius);
        brain.MoveParameter = "Walk";
        brain.RunParameter = "Run";
        brain.AimParameter = "Combat";
        Unerring(brain);
        return brain;
    }

    /// <summary>Hits the enemy as the player's guns do.</summary>
    public static void Shoot(EnemyBrain enemy, float damage, Transform? attacker) =>
        enemy.Receiver!.ApplyDamage(damage, Vector3.Zero, Vector3.Zero, attacker, hitByPlayer: true, explosion: false, hitBody: null, bodyForce: 0f);

    public void Dispose() => Host.Dispose();

    private static SceneObject Place(LoadedScene scene, Vector3 at, float yaw)
    {
        var place = scene.CreateObject("Enemy place");
        place.Transform.Position = at;
        place.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        return place;
    }

    /// <summary>Shots that go where they are aimed, so that what reaches the robot is exactly what was fired.</summary>
    private static void Unerring(EnemyBrain brain)
    {
        var attack = brain.Attack!;
        attack.Spread = 0f;
        attack.FireRate = 4f;
        attack.Damage = 5f;
    }
}

/*
 * Sets an enemy plane against the player's jet in a headless scene and checks shooting, pursuit,
 * crashing and steering clear of a wall. Build creates both planes and takes speeds, guns,
 * placement and extra scenery as parameters, so each test can hold still whatever it is not
 * looking at. Each plane carries a DeathLog beside its damage receiver. The tests step the host
 * and then read from that log how often a plane died and who was named as the killer.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.Tests.Kits;

public class EnemyPlaneTests
{
    public EnemyPlaneTests() => GameTestReset.Run();

    /// <summary>Records what its plane's damage receiver tells it.</summary>
    private sealed class DeathLog : DeathHandler
    {
        /// <summary>
        /// One entry is added per call, so Assert.Single on this list proves the handler ran
        /// exactly once, not merely at least once.
        /// </summary>
        public readonly List<(SceneObject? Killer, float Time)> Deaths = new();

        public override void OnDead(SceneObject? killer) => Deaths.Add((killer, Time.Now));
    }

    /// <summary>
    /// Carries what Build made back to the test. The test owns Host and disposes it with a using
    /// declaration.
    /// </summary>
    private sealed class Planes
    {
        public required HeadlessHost Host;
        public required SceneObject Jet;
        public required SceneObject Enemy;
        public required SceneObject Explosion;
    }

    /// <summary>
    /// The player's jet hovering at (0, 60, 0) facing +Z, and an enemy plane <paramref name="ahead"/> metres in
    /// front facing it (or at <paramref name="enemyAt"/> heading <paramref name="enemyYaw"/>).
    /// </summary>
    private static Planes Build(float ahead, float enemySpeed, bool enemyGuns, bool jetGuns, Action<LoadedScene>? world = null,
        Vector3? enemyAt = null, float enemyYaw = 180f)
    {
        var host = new HeadlessHost();
        SceneObject? jet = null, enemy = null;
        // The template is made outside the scene, so a root object with its name in the scene
        // later on is the blast that the death produced.
        var explosion = new SceneObject("Explosion template");
        host.Game.Scenes.Register("S", scene =>
        {
            world?.Invoke(scene);
            jet = scene.CreateObject("Jet");
            jet.Transform.Position = new Vector3(0f, 60f, 0f);
            jet.AddComponent<SphereCollider>().Radius = 2f;
            // At speed zero the jet stays at (0, 60, 0), which keeps the distances in the tests
            // fixed.
            jet.AddComponent<JetFlightController>().Speed = 0f;
            var jetHealth = jet.AddComponent<JetDamageReceiver>();
            // The dead jet stays in the scene, so a test can still look at it and its components
            // after the last hit.
            jetHealth.DestroyOnDeath = false;
            jetHealth.HitPoints = 50f;
            jet.AddComponent<DeathLog>();
            var guns = jet.AddComponent<JetGuns>();
            guns.Firing = jetGuns;

            enemy = scene.CreateObject("Enemy plane", "Enemy");
            // When enemyAt is given, ahead has no effect.
            enemy.Transform.Position = enemyAt ?? new Vector3(0f, 60f, ahead);
            enemy.Transform.Rotation = Transform.FromEuler(new Vector3(0f, enemyYaw, 0f));
            enemy.AddComponent<SphereCollider>().Radius = 3f;
            var health = enemy.AddComponent<JetDamageReceiver>();
            health.HitPoints = 40f;
            health.Explosion = explosion;
            enemy.AddComponent<DeathLog>();
            enemy.AddComponent<EnemyPlane>().Speed = enemySpeed;
            // Without enemyGuns the enemy has no JetGuns component at all, whereas the jet always
            // has one and is only switched by Firing.
            if (enemyGuns)
            {
                var enemyFire = enemy.AddComponent<JetGuns>();
                enemyFire.Damage = 10f;
                enemyFire.FireRate = 5f;
            }
        });
        host.Start("S");
        return new Planes { Host = host, Jet = jet!, Enemy = enemy!, Explosion = explosion };
    }

    [Fact]
    public void Shot_down_by_the_jets_guns_it_calls_its_death_handler_with_the_jet_and_is_removed_after_the_explosion()
    {
        // The enemy hangs still, straight ahead of the jet, so the rounds need no aiming.
        var p = Build(ahead: 150f, enemySpeed: 0f, enemyGuns: false, jetGuns: true);
        using var _ = p.Host;
        var log = p.Enemy.RequireComponent<DeathLog>();
        var health = p.Enemy.RequireComponent<JetDamageReceiver>();
        var hits = 0;
        health.JethealthBar += () => hits++;

        // Stepping single frames and stopping at the death lets the checks below see the scene in
        // the very frame the plane died. If 180 frames pass without a death, the Assert.Single
        // that follows fails.
        for (var frame = 0; frame < 180 && log.Deaths.Count == 0; frame++)
        {
            p.Host.StepFrames(1);
        }
        var (killer, _) = Assert.Single(log.Deaths);
        Assert.Same(p.Jet, killer);
        // 40 hit points at 10 a round: the fourth round kills, and later rounds no longer count.
        Assert.Equal(4, hits);
        Assert.True(health.IsDead);
        var blast = Assert.Single(p.Host.Game.Scene.RootObjects, o => o.Name == p.Explosion.Name);
        Assert.Equal(p.Enemy.Transform.Position, blast.Transform.Position);

        // Counting from the frame of death, this stops 0.05 seconds short of the delay and the
        // next run ends 0.05 seconds past it.
        p.Host.RunFor(health.DestroyDelay - 0.05f);
        Assert.True(p.Enemy.Exists);
        p.Host.RunFor(0.1f);
        Assert.False(p.Enemy.Exists);
        Assert.Single(log.Deaths);
    }

    [Fact]
    public void Pursues_the_jet_and_its_hits_drain_the_jets_hit_points_through_the_hook_until_the_jet_dies()
    {
        var p = Build(ahead: 150f, enemySpeed: 0f, enemyGuns: true, jetGuns: false);
        using var _ = p.Host;
        var jetHealth = p.Jet.RequireComponent<JetDamageReceiver>();
        var seen = new List<float>();
        // The first value seen is 40 and not 50, so the hook runs after the damage has been taken
        // off.
        jetHealth.JethealthBar += () => seen.Add(jetHealth.HitPoints);

        p.Host.RunFor(1f);
        Assert.Equal(EnemyPlaneState.Pursue, p.Enemy.RequireComponent<EnemyPlane>().State);
        p.Host.RunFor(5f);

        // The whole list is compared, so a hit reported after the jet reached zero would add a
        // sixth entry and fail.
        Assert.Equal(new[] { 40f, 30f, 20f, 10f, 0f }, seen);
        var (killer, _) = Assert.Single(p.Jet.RequireComponent<DeathLog>().Deaths);
        Assert.Same(p.Enemy, killer);
        Assert.True(p.Jet.Exists);
        Assert.False(p.Enemy.RequireComponent<JetGuns>().Firing);
    }

    [Fact]
    public void Flying_into_a_building_too_close_to_turn_from_it_crashes_with_no_killer()
    {
        // The tower is 20 deep around z = 365, so its near face is at 375 and the plane starts 25
        // metres from it. At 40 metres a second it has little more than half a second.
        var p = Build(ahead: 400f, enemySpeed: 40f, enemyGuns: false, jetGuns: false, world: scene =>
            PrimitiveWorld.Box(scene, "Tower", new Vector3(0f, 0f, 365f), new Vector3(300f, 400f, 20f)));
        using var _ = p.Host;
        // Nothing to hunt: the player's jet is parked (its flight controller off).
        p.Jet.RequireComponent<JetFlightController>().Enabled = false;
        // The parked jet still serves as a waypoint. It lies on the far side of the tower, so the
        // patrol course leads straight at the building.
        p.Enemy.RequireComponent<EnemyPlane>().PatrolPoints = [p.Jet.Transform];
        var log = p.Enemy.RequireComponent<DeathLog>();
        p.Host.RunFor(5f);
        var (killer, _) = Assert.Single(log.Deaths);
        Assert.Null(killer);
    }

    /// <summary>
    /// The rows mirror each other. From yaw 225 at z = -100 the jet bears about 6 degrees: 141
    /// degrees round by way of 270, which faces the wall, or 219 degrees the other way.
    /// </summary>
    [Theory]
    [InlineData(225f, -100f)]
    [InlineData(315f, 100f)]
    public void Hunting_the_jet_beside_a_wall_too_tall_to_climb_it_turns_away_from_the_wall_and_never_flies_into_it(float yaw, float z)
    {
        // Headed for the wall at 45 degrees, 40 m off, with the jet behind it: the short way round to the jet runs
        // through the wall.
        var p = Build(ahead: 0f, enemySpeed: 30f, enemyGuns: false, jetGuns: false, world: scene =>
            PrimitiveWorld.Box(scene, "City wall", new Vector3(-55f, 0f, 0f), new Vector3(10f, 800f, 2000f)),
            enemyAt: new Vector3(-10f, 60f, z), enemyYaw: yaw);
        using var _ = p.Host;
        var plane = p.Enemy.RequireComponent<EnemyPlane>();
        var log = p.Enemy.RequireComponent<DeathLog>();
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 600; frame++)
        {
            p.Host.StepFrames(1);
            // The wall is 10 thick around x = -55, so its face is at x = -50 and this is the gap
            // to the plane's centre. The minimum over all frames catches even a brief approach.
            nearest = MathF.Min(nearest, p.Enemy.Transform.Position.X + 50f);
        }
        Assert.Empty(log.Deaths);
        Assert.True(nearest > 0f, $"came within {nearest} m of the wall's face");
        // Staying clear of the wall would prove little if the plane had simply given up the hunt,
        // so its state is checked too.
        Assert.NotEqual(EnemyPlaneState.Patrol, plane.State);
    }
}

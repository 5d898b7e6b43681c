/*
 * Kills enemies in a headless arena by gunfire, by an explosion on a ragdoll and by a car driven
 * over them, and checks what each death leaves behind. Each test passes EnemyArena a callback that
 * builds the enemy as the scene is set up, so locals such as enemy are filled there and read
 * later. Time then moves only through RunFor, and the results come from the damage receiver, the
 * brain and the arena's kill count. A plain enemy's death counts as a kill, while a ragdoll's does
 * not.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Enemies;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.Tests.Kits;

public class EnemyDeathTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the reset runs before every theory row as
    /// well as every fact.
    /// </summary>
    public EnemyDeathTests() => GameTestReset.Run();

    private const float RemoveDelay = 3f;

    [Theory]
    [InlineData("soldier")]
    [InlineData("robot")]
    public void A_plain_death_is_logged_and_untagged_before_it_counts_once_then_the_body_falls_and_is_removed(string kind)
    {
        EnemyBrain? enemy = null;
        // The robot stands behind the enemy, out of sight and hearing, until a hit gives it away.
        using var arena = new EnemyArena(new Vector3(0f, 0f, -30f), (a, scene) =>
        {
            enemy = kind == "soldier" ? a.Soldier(scene, Vector3.Zero) : a.EnemyRobot(scene, Vector3.Zero);
            // With 20 hit points and shots of 15, the first shot leaves 5 and only rouses the
            // enemy, and the second kills it.
            enemy.Receiver!.HitPoints = 20f;
            enemy.Receiver.HasDeathSound = true;
            enemy.Receiver.RemoveDelay = RemoveDelay;
        });
        var receiver = enemy!.Receiver!;
        var blasts = 0;
        // The event is static and names no enemy at subscription, so the handler checks which
        // object asked for the sound.
        EnemyDamageReceiver.BlastSoundRequested += e => { Assert.Same(enemy.SceneObject, e); blasts++; };
        (string Tag, bool Found, bool Logged)? seen = null;
        // The tag, the tag search and the log are read inside the handler, at the moment the kill
        // is announced. Reading them after the shot would show that they happened, but not that
        // they came first.
        EnemyDamageReceiver.EnemyKilled += () => seen = (enemy.Tag, arena.Scene.FindAllWithTag("Enemy").Contains(enemy.SceneObject),
            arena.Host.Game.Log.Contains(LogLevel.Info, enemy.Name));
        arena.Host.RunFor(1f);
        Assert.Equal(EnemyState.Guard, enemy.State);

        EnemyArena.Shoot(enemy, 15f, arena.Robot!.Transform);
        Assert.Equal(EnemyState.Engage, enemy.State);
        Assert.Equal(0, arena.Kills);

        EnemyArena.Shoot(enemy, 15f, arena.Robot.Transform);
        // This shot reaches an enemy that is already dead; the counts of one below show that it
        // adds neither a kill nor a blast.
        EnemyArena.Shoot(enemy, 15f, arena.Robot.Transform);
        Assert.Equal(1, arena.Kills);
        Assert.Equal((Tags.Untagged, false, true), seen);
        Assert.Equal(1, blasts);
        Assert.True(receiver.IsDead);
        Assert.Equal(EnemyState.Dead, enemy.State);

        arena.Host.RunFor(1f);
        if (kind == "soldier")
        {
            Assert.Equal("Fall", enemy.Animator!.CurrentStateName);
        }
        else
        {
            // An up vector with almost no height, within about 3 degrees of level, means the robot
            // is lying down.
            Assert.InRange(enemy.Transform.Up.Y, -0.05f, 0.05f);
        }
        // The body is out of the way of guns and vehicles.
        Assert.False(arena.Host.Game.Physics.Raycast(new Vector3(0f, 0.3f, -5f), Vector3.UnitZ, 10f, out _));
        Assert.Equal(0, enemy.Attack!.ShotsFired);

        // One second has passed since the death, so this brings the total to 2.9 of the 3 seconds;
        // the next 0.2 crosses the limit.
        arena.Host.RunFor(RemoveDelay - 1f - 0.1f);
        Assert.True(enemy.Exists);
        arena.Host.RunFor(0.2f);
        Assert.False(enemy.SceneObject.Exists);
        Assert.Equal(1, arena.Kills);
    }

    [Fact]
    public void A_ragdoll_falls_apart_asks_for_the_death_sound_and_is_not_counted()
    {
        EnemyBrain? enemy = null;
        Transform[] parts = [];
        using var arena = new EnemyArena(null, (a, scene) =>
        {
            enemy = a.EnemyRobot(scene, Vector3.Zero);
            parts = Bones(enemy, "Hips", "Torso", "Head", "LegL", "LegR");
            EnemyBuilder.AddRagdoll(enemy, 40f, parts);
            enemy.Receiver!.HasDeathSound = true;
            enemy.Receiver.RemoveDelay = RemoveDelay;
        });
        var sounds = new List<string>();
        EnemyDamageReceiver.DieSoundRequested += _ => sounds.Add("die");
        EnemyDamageReceiver.BlastSoundRequested += _ => sounds.Add("blast");
        arena.Host.RunFor(0.5f);
        Assert.True(enemy!.Receiver!.IsRagdoll);
        // Vector3 is a value type, so this keeps the head's place from before the blast while the
        // bone moves on.
        var headBefore = parts[2].Position;

        // The point at z = -2 is on the enemy's -Z side, so a push away from it goes toward +Z, as
        // checked on the head below. The hit is credited to the player, so the kill count of zero
        // comes from the ragdoll and not from a missing credit.
        enemy.Receiver.ApplyDamage(500f, Vector3.Zero, new Vector3(0f, 1f, -2f), null, hitByPlayer: true, explosion: true, hitBody: null, bodyForce: 200f);
        arena.Host.RunFor(1.5f);

        Assert.Equal(0, arena.Kills);
        Assert.Equal(["die"], sounds);
        Assert.Equal(Tags.Untagged, enemy.Tag);
        // The parts have become roots of their own, so removing the enemy would not take them
        // along; the last assertion checks that they go too.
        Assert.All(parts, p => Assert.Null(p.Parent));
        Assert.True(parts[2].Position.Y < headBefore.Y - 1f, $"the head came down only to {parts[2].Position}");
        Assert.True(parts[2].Position.Z > headBefore.Z + 0.5f, "blown away from the blast");
        arena.Host.RunFor(RemoveDelay);
        Assert.False(enemy.SceneObject.Exists);
        Assert.All(parts, p => Assert.False(p.SceneObject.Exists));
    }

    /// <summary>
    /// The result keeps the order of the names, which is why parts[2] is the head. A name that is
    /// not found throws here instead of failing an assertion.
    /// </summary>
    private static Transform[] Bones(EnemyBrain enemy, params string[] names) =>
        names.Select(n => enemy.SceneObject.FindDescendant(n)!.Transform).ToArray();

    /// <summary>
    /// The rows differ in the outcome they expect: a tagged car kills either kind, a ragdoll dies
    /// without counting, and an untagged car leaves the soldier alive.
    /// </summary>
    public static TheoryData<string, string, bool, bool, int> RunOvers => new()
    {
        // enemy, the car's tag, a ragdoll; dead after, kills counted
        { "soldier", "Tornado", false, true, 1 },
        { "robot", "Tornado", false, true, 1 },
        { "robot", "Tornado", true, true, 0 },
        { "soldier", Tags.Untagged, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(RunOvers))]
    public void A_vehicle_tagged_Tornado_runs_an_enemy_over_and_a_plain_enemy_counts(string kind, string carTag, bool ragdoll, bool dies, int kills)
    {
        EnemyBrain? enemy = null;
        CarController? car = null;
        using var arena = new EnemyArena(null, (a, scene) =>
        {
            enemy = kind == "soldier" ? a.Soldier(scene, new Vector3(0f, 0f, 12f)) : a.EnemyRobot(scene, new Vector3(0f, 0f, 12f));
            enemy.Receiver!.HitPoints = 1000f;
            if (ragdoll)
            {
                EnemyBuilder.AddRagdoll(enemy, 40f, Bones(enemy, "Hips", "Torso"));
            }
            car = CarBuilder.Build(scene.CreateObject("Car place"), PrimitiveWorld.Car("CarModel"));
            car.SceneObject.Tag = carTag;
        });
        arena.Host.RunFor(0.5f);
        arena.Host.Game.Input.SetAxis("Vertical", 1f);
        arena.Host.RunFor(4f);

        Assert.Equal(dies, enemy!.Receiver!.IsDead);
        Assert.Equal(kills, arena.Kills);
        if (dies)
        {
            // The enemy stood at z = 12, so a car beyond 14 was not stopped by the body. The row
            // where the enemy survives says nothing about where the car ends up.
            Assert.True(car!.Transform.Position.Z > 14f, "the car drove on through");
        }
    }
}

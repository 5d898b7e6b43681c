/*
 * Plays the enemy kit's soldiers against the player's robot in an EnemyArena. The arena's
 * constructor runs the build callback and starts the scene, so the soldier locals are set once it
 * returns. Each test then advances simulated time and reads the brain's state, the shots its
 * attack fired and the hits the arena records through a class-wide event. The soldiers start
 * facing +Z, fire 4 shots a second and do not scatter, which the expected counts and gaps rely on.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.Tests.Kits;

public class EnemyBrainTests
{
    /// <summary>
    /// Handlers that an earlier arena added to the class-wide events are not removed by its
    /// Dispose; without this reset they would still be called.
    /// </summary>
    public EnemyBrainTests() => GameTestReset.Run();

    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(EnemyTactic.TakeCover)]
    [InlineData(EnemyTactic.Approach)]
    public void A_soldier_that_sees_the_robot_takes_cover_or_closes_in_and_fires_at_its_rate_for_its_damage_up_to_twice_it(EnemyTactic tactic)
    {
        EnemyBrain? soldier = null;
        // The crate hides a spot beside it from the robot; the soldier at the origin sees past it.
        using var arena = new EnemyArena(new Vector3(0f, 0f, 24f), (a, scene) =>
        {
            // The crate covers x 1.5 to 3.5, so the line of sight along x = 0 is free.
            PrimitiveWorld.Box(scene, "Crate", new Vector3(2.5f, 0f, 6f), new Vector3(2f, 2.4f, 1f));
            soldier = a.Soldier(scene, Vector3.Zero);
            soldier.Tactic = tactic;
            soldier.ApproachDistance = 10f;
        });
        var hidden = 0;
        for (var frame = 0; frame < 9 * 60; frame++)
        {
            arena.Host.Step(Frame);
            if (soldier!.IsHiding)
            {
                hidden++;
                var chest = arena.Robot!.Transform.Position + Vector3.UnitY * 1.6f;
                Assert.True(arena.Host.Game.Physics.Linecast(chest, soldier.Transform.Position + Vector3.UnitY * soldier.EyeHeight, out var blocker));
                Assert.Equal("Crate", blocker.SceneObject.Name);
            }
        }

        Assert.Equal(EnemyState.Engage, soldier!.State);
        Assert.True(arena.Hits.Count >= 8, $"{arena.Hits.Count} hits");
        Assert.All(arena.Hits, h => Assert.InRange(h.Damage, 5f, 10f - 1e-4f));
        Assert.True(arena.Hits.Max(h => h.Damage) - arena.Hits.Min(h => h.Damage) > 1f, "the damage is drawn, not fixed");
        Assert.Equal(soldier.Attack!.ShotsFired, arena.Hits.Count);
        // Pairs each hit with the next: hits at 1.0, 1.25 and 2.5 s give gaps of 0.25 and 1.25.
        var gaps = arena.Hits.Zip(arena.Hits.Skip(1), (a, b) => b.Time - a.Time).ToList();
        Assert.All(gaps, g => Assert.True(g >= 0.25f - 1e-3f, $"a gap of {g} s between shots"));
        // A rate of 4 a second means 0.25 s, but a shot can only leave on a frame, so it may come
        // up to 1/60 s late, at about 0.267 s. Gaps of 0.3 s or more count as pauses between
        // bursts.
        var inBursts = gaps.Where(g => g < 0.3f).ToList();
        Assert.All(inBursts, g => Assert.InRange(g, 0.25f - 1e-3f, 0.25f + Frame + 1e-3f));
        if (tactic == EnemyTactic.TakeCover)
        {
            Assert.True(hidden > 60, $"hid for {hidden} frames");
            Assert.Contains(gaps, g => g > 1f);
        }
        else
        {
            Assert.Equal(0, hidden);
            // From 24 m away it must close in to ApproachDistance, 10 m, and keep firing without a
            // pause.
            Assert.InRange(Vector3.Distance(soldier.Transform.Position, arena.Robot!.Transform.Position), 9f, 10.01f);
            Assert.Equal(inBursts.Count, gaps.Count);
        }
    }

    /// <summary>
    /// The cases bracket the senses of a soldier at the origin that looks and walks toward +Z: it
    /// sees 25 m but not 60 m ahead, and hears 7 m but not 14 m behind.
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool> Sightings => new()
    {
        // case, robot at, with a wall between, noticed
        { "in view", new Vector3(0f, 0f, 25f), false, true },
        { "heard behind it", new Vector3(0f, 0f, -7f), false, true },
        { "behind a wall", new Vector3(0f, 0f, 25f), true, false },
        { "out of sight range", new Vector3(0f, 0f, 60f), false, false },
        { "behind it beyond hearing", new Vector3(0f, 0f, -14f), false, false },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void A_patrolling_soldier_fights_a_robot_it_sees_or_hears_and_walks_on_past_one_it_does_not(string situation, Vector3 robotAt, bool wall, bool noticed)
    {
        EnemyBrain? soldier = null;
        using var arena = new EnemyArena(robotAt, (a, scene) =>
        {
            if (wall)
            {
                PrimitiveWorld.Box(scene, "Wall", new Vector3(0f, 0f, 12f), new Vector3(40f, 6f, 1f));
            }
            var far = scene.CreateObject("Far point");
            far.Transform.Position = new Vector3(0f, 0f, 30f);
            var back = scene.CreateObject("Back point");
            back.Transform.Position = new Vector3(0f, 0f, -30f);
            soldier = a.Soldier(scene, Vector3.Zero);
            soldier.Waypoints = [far.Transform, back.Transform];
            soldier.Tactic = EnemyTactic.Approach;
            soldier.ApproachDistance = 30f;
        });
        arena.Host.RunFor(4f);

        if (noticed)
        {
            Assert.Equal(EnemyState.Engage, soldier!.State);
            Assert.NotEmpty(arena.Hits);
        }
        else
        {
            Assert.True(soldier!.State == EnemyState.Patrol, $"{situation}: {soldier.State}");
            Assert.Equal(0, soldier.Attack!.ShotsFired);
            // Four seconds of walking at some 1.5 to 2 m/s; a halt on the way would leave it short
            // of 6 m. The wall's face, at 11.5, is not reached yet.
            Assert.InRange(soldier.Transform.Position.Z, 6f, 8f);
        }
    }

    /// <summary>A robot the game keeps out of play is neither seen, heard, found by a hit nor shot; once in play it is.</summary>
    [Fact]
    public void A_soldier_leaves_a_robot_that_is_not_in_play_alone_and_fights_it_once_it_is()
    {
        EnemyBrain? soldier = null;
        using var arena = new EnemyArena(new Vector3(0f, 0f, 6f), (a, scene) => soldier = a.Soldier(scene, Vector3.Zero));
        arena.Robot!.InPlay = false;
        arena.Host.RunFor(2f);
        // Even a direct alert must not start a fight while the robot is out of play.
        soldier!.Alert();
        arena.Host.RunFor(1f);
        Assert.Equal(EnemyState.Guard, soldier.State);
        Assert.Equal(0, soldier.Attack!.ShotsFired);

        arena.Robot.InPlay = true;
        arena.Host.RunFor(3f);
        Assert.Equal(EnemyState.Engage, soldier.State);
        Assert.NotEmpty(arena.Hits);
    }

    [Fact]
    public void A_soldier_that_notices_the_robot_calls_in_those_within_its_alert_radius_and_no_others()
    {
        EnemyBrain? spotter = null, near = null, far = null;
        // Only the spotter has a clear view; the others stand behind a wall, out of hearing.
        using var arena = new EnemyArena(new Vector3(0f, 0f, 25f), (a, scene) =>
        {
            // The wall covers x −55 to −5. The spotter's line along x = 0 misses it; the line from
            // x = −15 to the robot crosses z = 12 at x = −7.8 and is blocked, as is the one from
            // −30, at −15.6.
            PrimitiveWorld.Box(scene, "Wall", new Vector3(-30f, 0f, 12f), new Vector3(50f, 6f, 1f));
            spotter = a.Soldier(scene, Vector3.Zero);
            near = a.Soldier(scene, new Vector3(-15f, 0f, 0f));
            far = a.Soldier(scene, new Vector3(-30f, 0f, 0f));
            // The near soldier is 15 m from the spotter; the far one is 30 m from the spotter but
            // only 15 m from the near one. Its staying on guard shows that a called soldier does
            // not pass the call on.
            spotter.AlertRadius = near.AlertRadius = far.AlertRadius = 20f;
        });
        arena.Host.RunFor(0.5f);

        Assert.Equal(EnemyState.Engage, spotter!.State);
        Assert.Equal(EnemyState.Engage, near!.State);
        Assert.Equal(EnemyState.Guard, far!.State);
        Assert.False(near.SeesPlayer);
    }

    [Fact]
    public void Out_of_sight_and_hearing_for_its_lose_time_it_gives_up_walks_back_and_patrols_its_route_again()
    {
        EnemyBrain? soldier = null;
        SceneObject? first = null, second = null;
        using var arena = new EnemyArena(new Vector3(0f, 0f, 20f), (a, scene) =>
        {
            first = scene.CreateObject("First point");
            first.Transform.Position = new Vector3(0f, 0f, 2f);
            second = scene.CreateObject("Second point");
            second.Transform.Position = new Vector3(0f, 0f, -8f);
            soldier = a.Soldier(scene, Vector3.Zero);
            soldier.Waypoints = [first.Transform, second.Transform];
            soldier.Tactic = EnemyTactic.Approach;
            soldier.LoseTime = 4f;
        });
        arena.Host.RunFor(2f);
        Assert.Equal(EnemyState.Engage, soldier!.State);
        Assert.NotEmpty(arena.Hits);

        // Far beyond sight and hearing, so the lose time of 4 s runs out: after 3.5 s it still
        // searches, after 4.5 s it has given up.
        arena.Robot!.Transform.Position = new Vector3(0f, 0f, 200f);
        arena.Host.RunFor(3.5f);
        Assert.Equal(EnemyState.Engage, soldier.State);
        Assert.True(soldier.Transform.Position.Z > 10f, "it looks where it last saw the robot");
        arena.Host.RunFor(1f);
        Assert.Equal(EnemyState.Return, soldier.State);

        var hits = arena.Hits.Count;
        arena.Host.RunFor(16f);
        Assert.Equal(EnemyState.Patrol, soldier.State);
        Assert.Equal(hits, arena.Hits.Count);
        // The route runs from z −8 to 2; half a metre is left at each end.
        Assert.InRange(soldier.Transform.Position.Z, -8.5f, 2.5f);
        Assert.InRange(MathF.Abs(soldier.Transform.Position.X), 0f, 0.5f);
    }

    public static TheoryData<string, bool, bool> Targets => new()
    {
        // what stands in the line of fire, tagged "Player", carrying the robot's controller
        { "the robot", true, true },
        { "a vehicle's pick-up box", true, false },
        { "a wall", false, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Only_shots_that_reach_the_walking_robot_hurt_the_player(string target, bool tagged, bool robot)
    {
        EnemyBrain? soldier = null;
        using var arena = new EnemyArena(robot ? new Vector3(0f, 0f, 15f) : null, (a, scene) =>
        {
            if (!robot)
            {
                var box = PrimitiveWorld.Box(scene, "Target", new Vector3(0f, 0f, 15f), new Vector3(3f, 3f, 1f));
                box.Tag = tagged ? "Player" : Tags.Untagged;
            }
            soldier = a.Soldier(scene, Vector3.Zero);
        });
        // With the brain off, the test itself aims and fires through the attack.
        soldier!.Enabled = false;
        var attack = soldier.Attack!;
        attack.AimPoint = new Vector3(0f, 1.6f, 15f);
        attack.Firing = true;
        arena.Host.RunFor(2f);

        // Two seconds at 4 a second make 8 shots, or 9 when a shot falls on both ends (0, 0.25 …
        // 2.0).
        Assert.InRange(attack.ShotsFired, 8, 9);
        // With Spread at 0 each shot must reach the robot; a box that only carries the player's
        // tag must record no hit.
        Assert.Equal(robot ? attack.ShotsFired : 0, arena.Hits.Count);
        Assert.True(robot == (attack.ShotsOnPlayer > 0), target);
    }
}

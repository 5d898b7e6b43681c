/*
 * Checks the enemies that levels place: how many there are, how far they stand from the start, and
 * that they leave the robot alone until play begins. The first test lets each shooting level run
 * until its own objects are awake and then looks at the tagged enemies. The second steps level 8
 * frame by frame up to the moment the robot is moved to its start.
 */
using System.Numerics;
using Ironshift.Game.content.Combat;
using Ironshift.Game.content.Levels;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Kits.Enemies;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.Tests.levels;

public sealed class LevelEnemiesTests
{
    public static TheoryData<int, int> ShootingLevels => new() { { 0, 3 }, { 5, 4 }, { 8, 6 }, { 10, 8 } };

    [Theory]
    [MemberData(nameof(ShootingLevels))]
    public void Every_level_with_a_kill_target_holds_that_many_enemies_out_of_sight_of_its_start_and_on_the_minimap(int level, int enemies)
    {
        GameTestReset.Run();
        using var game = new GameTestHost().StartLevel(level);
        // Six seconds take the level past the point where its objects wake, at about five.
        game.Host.RunFor(6f);
        var found = game.Game.Scene.FindAllWithTag(MiniGun_FireScript_Handler.EnemyTag);
        Assert.Equal(enemies, found.Count);
        Assert.Equal(LevelConfiguration.Levels[level].EnemyCount, found.Count);
        var start = game.Find($"Level {level}").FindDescendant("StartPoint")!.Transform.Position;
        Assert.All(found, e =>
        {
            Assert.True(e.GetComponent<MapPoint>() is { Enabled: true });
            // Distance is measured on the ground plane only, so standing high up can't make a near
            // enemy count as far.
            Assert.True(Vector2.Distance(new(e.Transform.Position.X, e.Transform.Position.Z), new(start.X, start.Z)) > CombatSettings.Soldier.SightRange);
        });
    }
    /// <summary>The robot waits where the scene built it until the level places it; level 8's soldiers patrol there.</summary>
    [Fact]
    public void No_enemy_engages_or_hits_the_robot_before_the_level_places_it_at_its_start()
    {
        GameTestReset.Run();
        using var game = new GameTestHost().StartLevel(8);
        var manager = GamePlayManager.instance!;
        var hits = 0;
        EnemyAttack.ConsumePlayerHealth += _ => hits++;
        var waiting = manager.myPlayer.Transform.Position;
        // Makes the test meaningful: a soldier really is within half its sight range of the
        // waiting robot, so staying out of a fight isn't down to distance.
        Assert.Contains(game.Game.Scene.FindComponents<EnemyBrain>(), e => Vector3.Distance(e.Transform.Position, waiting) < e.SightRange / 2f);
        // A changed position marks the placement. Each pass checks the current frame before
        // stepping to the next.
        while (manager.myPlayer.Transform.Position == waiting)
        {
            Assert.DoesNotContain(game.Game.Scene.FindComponents<EnemyBrain>(), e => e.State == EnemyState.Engage);
            Assert.False(manager.playerController.InPlay);
            game.Host.StepFrames(1);
        }
        Assert.InRange(game.Game.Time.Now, LevelHandler.GamePlayDelay, LevelHandler.GamePlayDelay + 0.1f);
        Assert.True(manager.playerController.InPlay);
        Assert.Equal(0, hits);
        Assert.Equal(manager.playerControllerExtension.totalHealth, manager.playerControllerExtension.healthLeft);
    }
}

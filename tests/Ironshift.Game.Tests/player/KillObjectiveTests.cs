/*
 * Runs whole levels, reports kills straight to GamePlayManager, and checks the on-screen counter,
 * the level-complete dialogue and the robot's health. Each test starts its own host, and most
 * confirm the objective with its OK button before they add kills through Kills and read them back
 * through Counter. Three kinds of objective are covered: kills finish level 8, do not finish level
 * 5, and heal the robot on levels 12 and 17.
 */
using Ironshift.Engine.UI;
using Ironshift.Game.player;

namespace Ironshift.Game.Tests.player;

public sealed class KillObjectiveTests
{
    private static string Counter(GameTestHost game) => game.Component<Label>("criminalCount").Text;

    private static void Kills(GameTestHost game, int count)
    {
        // The kills all land between two frames, so seven at once pass a target of 6 with no frame
        // at exactly 6. The frame stepped afterwards lets the label show the new count.
        for (var i = 0; i < count; i++)
        {
            GamePlayManager.EnemyDied();
        }
        game.Host.StepFrames(1);
    }

    [Fact]
    public void The_kill_that_reaches_the_target_completes_a_shooting_level_one_and_a_half_seconds_later_and_one_more_completes_nothing()
    {
        using var game = GameTestHost.Fresh().StartLevel(8);
        game.Host.RunFor(2.1f);
        Assert.Equal("0/6", Counter(game));
        game.Host.RunFor(8.1f);
        game.Click("ObjectiveOkButton");

        Kills(game, 5);
        Assert.Equal("5/6", Counter(game));
        Kills(game, 1);
        Assert.Equal("6/6", Counter(game));
        // Kills has already stepped one frame and this adds 87, so the two frames below make 90,
        // which is 1.5 s at 60 a second.
        game.Host.RunFor(1.5f - 3f / 60f);
        Assert.False(game.IsActive("levelCompleteDialogue"));
        game.Host.StepFrames(2);
        Assert.True(game.IsActive("levelCompleteDialogue"));

        Kills(game, 1);
        Assert.Equal("7/6", Counter(game));
        game.Host.RunFor(2f);
        Assert.Single(game.Lines("in level complete"));
    }

    [Fact]
    public void Kills_past_the_target_before_it_is_announced_never_complete_the_level()
    {
        using var game = GameTestHost.Fresh().StartLevel(8);
        game.Host.RunFor(1f);
        // These kills come 1 s in, ahead of the 2.1 s mark at which the counter is read.
        Kills(game, 7);
        game.Host.RunFor(1.1f);
        Assert.Equal("7/6", Counter(game));
        Kills(game, 1);
        game.Host.RunFor(2f);
        Assert.Equal("8/6", Counter(game));
        Assert.Empty(game.Lines("in level complete"));
    }

    [Fact]
    public void A_dual_level_is_not_completed_by_its_kills()
    {
        using var game = GameTestHost.Fresh().StartLevel(5);
        game.Host.RunFor(10.1f);
        game.Click("ObjectiveOkButton");
        Kills(game, 4);
        Assert.Equal("4/4", Counter(game));
        game.Host.RunFor(3f);
        Assert.False(game.IsActive("levelCompleteDialogue"));
    }

    [Theory]
    [InlineData(12, 20f)]
    [InlineData(17, 10f)]
    public void A_battle_level_repairs_the_robot_each_time_its_target_is_reached_and_counts_again(int level, float heal)
    {
        using var game = GameTestHost.Fresh().StartLevel(level);
        game.Host.RunFor(10.1f);
        game.Click("ObjectiveOkButton");
        var manager = GamePlayManager.instance!;
        var robot = manager.playerControllerExtension;
        robot.ApplyDamage(50f);
        manager.SetEnemiesToKill(3);
        game.Host.StepFrames(1);
        Assert.Equal("0/3", Counter(game));

        Kills(game, 2);
        Assert.Equal((2, 50f), (manager.enemiesKilledSoFar, robot.healthLeft));
        // The third kill resets the count to 0 and adds heal: with 20 the health goes from 50 to
        // 70, and to 90 after three more.
        Kills(game, 1);
        Assert.Equal((0, 50f + heal), (manager.enemiesKilledSoFar, robot.healthLeft));
        Kills(game, 3);
        Assert.Equal(50f + 2 * heal, robot.healthLeft);
        Assert.Equal("0/3", Counter(game));
        game.Host.RunFor(2f);
        Assert.False(game.IsActive("levelCompleteDialogue"));
    }
}

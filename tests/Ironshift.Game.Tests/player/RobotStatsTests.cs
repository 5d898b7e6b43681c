/*
 * Plays level 3 once with each robot in RobotRoster and compares the robots pair by pair, so that
 * their order by health, speed and stamina drain must agree with the order of their bars.
 */
using Ironshift.Game.content.Menus;

namespace Ironshift.Game.Tests.player;

public sealed class RobotStatsTests
{
    /// <summary>Buying a robot changes play the way its selection bars promise: more health, speed or stamina on the bar, more in the level.</summary>
    [Fact]
    public void Each_robot_plays_with_the_health_speed_and_flight_its_bars_show()
    {
        var played = new (float Health, float Speed, float Drain)[RobotRoster.Health.Length];
        for (var robot = 0; robot < played.Length; robot++)
        {
            using var game = PlayerPlay.Playing(3, robot);
            var extension = game.Manager.playerControllerExtension;
            Assert.Equal(extension.totalHealth, extension.healthLeft);
            // The values are copied out here because the host is disposed at the end of each pass.
            played[robot] = (extension.totalHealth, game.Robot.WalkSpeed, Ironshift.Game.ui.GpUiManager.instance!.staminaDecreaseAmount);
        }
        for (var a = 0; a < played.Length; a++)
        {
            // Each pair is tried in both orders, so equal bars demand equal play values. Drain is
            // compared the other way round, since more stamina means a smaller decrease.
            for (var b = 0; b < played.Length; b++)
            {
                Assert.Equal(RobotRoster.Health[a] > RobotRoster.Health[b], played[a].Health > played[b].Health);
                Assert.Equal(RobotRoster.Energy[a] > RobotRoster.Energy[b], played[a].Speed > played[b].Speed);
                Assert.Equal(RobotRoster.Stamina[a] > RobotRoster.Stamina[b], played[a].Drain < played[b].Drain);
            }
        }
    }
}

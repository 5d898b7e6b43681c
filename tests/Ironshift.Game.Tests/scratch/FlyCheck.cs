/*
 * Clicks the fly button and prints flight state, stamina, height and pause state once a second for
 * 16 seconds, asserting nothing, so that the course of a flight can be read from the test output.
 */
using Ironshift.Game.Tests.player;
using Ironshift.Game.ui;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.scratch;

public sealed class FlyCheck(ITestOutputHelper output)
{
    [Fact]
    public void Fly()
    {
        GameTestReset.Run();
        using var game = PlayerPlay.Playing(12);
        game.Click("FlyButton");
        for (var i = 0; i < 16; i++)
        {
            game.Host.RunFor(1f);
            output.WriteLine($"{game.Game.Time.Now:F1} state {game.Robot.InFlyState} hud {GpUiManager.instance!.isFlying} stamina {GpUiManager.instance.staminaFiller.FillAmount:F2} y {game.Robot.Transform.Position.Y:F1} paused {GpUiManager.instance.isGamePaused}");
        }
    }
}

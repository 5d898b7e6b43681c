using Ironshift.Game.autoplay;
using Ironshift.Game.player;
using Ironshift.Game.ui;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.scratch;

public sealed class BotDebug(ITestOutputHelper output)
{
    [Theory]
    [InlineData(12)]
    public void Run(int level)
    {
        GameTestReset.Run();
        using var game = GameTestHost.Fresh();
        game.StartLevel(level);
        var bot = new AutoPlayer(game.Game, level, 0);
        game.Host.InputSource = bot;
        for (var f = 0; f < 60 * 300 && bot.Outcome == AutoPlayOutcome.Playing; f++)
        {
            game.Host.StepFrames(1);
            if (f % 30 == 0 && GamePlayManager.instance is { } m && GpUiManager.instance is { } hud)
            {
                var r = m.myPlayer.Transform.Position;
                var enemies = game.Game.Scene.FindComponents<Ironshift.Kits.Enemies.EnemyDamageReceiver>().Where(e => e.IsActiveAndEnabled && !e.IsDead).ToList();
                var aim = game.Game.Scene.FindComponent<CrosshairAim>()!.Transform.Position;
                var cam = game.Game.MainCamera!.Transform;
                output.WriteLine($"{game.Game.Time.Now:F0} robot {r.X:F0},{r.Y:F0},{r.Z:F0} hp {hud.healthBarFiller.FillAmount:F2} kills {m.enemiesKilledSoFar}/{m.totalEnemiesToKill} alive {enemies.Count} near {string.Join(" ", enemies.Select(e => (e.Transform.Position - r).Length().ToString("F0")).Take(6))} waves {bot.WavesCleared} {bot.Doing} fly {m.playerController.InFlyState} hud {hud.isFlying} st {hud.staminaFiller.FillAmount:F2} label {game.Find("FlyButton").GetComponentInChildren<Ironshift.Engine.UI.Label>(true)?.Text} paused {hud.isGamePaused} climb {m.playerController.IsClimbing} ground {m.playerController.IsGrounded} vel {m.playerController.Velocity.Y:F1}");
            }
        }
        output.WriteLine(bot.Report());
    }
}

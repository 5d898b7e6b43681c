/*
 * Lets an AutoPlayer play a level as the host's input source and writes its progress to the test
 * output. It asserts nothing, so the result is the log to read and not a verdict on the level.
 */
using Ironshift.Game.autoplay;
using Ironshift.Game.player;
using Ironshift.Game.ui;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.scratch;

public sealed class BotDebug(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    public void Run(int level)
    {
        GameTestReset.Run();
        using var game = GameTestHost.Fresh();
        game.StartLevel(level);
        var bot = new AutoPlayer(game.Game, level, 0);
        game.Host.InputSource = bot;
        // The cap of 18000 frames is 300 s at 60 a second, so a bot that gets stuck still ends the
        // run.
        for (var f = 0; f < 60 * 300 && bot.Outcome == AutoPlayOutcome.Playing; f++)
        {
            game.Host.StepFrames(1);
            // A line is written every 30 frames, and only while both the manager and the HUD
            // exist.
            if (f % 30 == 0 && GamePlayManager.instance is { } m && GpUiManager.instance is { } hud)
            {
                var r = m.myPlayer.Transform.Position;
                var enemies = game.Game.Scene.FindComponents<Ironshift.Kits.Enemies.EnemyDamageReceiver>().Where(e => e.IsActiveAndEnabled && !e.IsDead).ToList();
                var aim = game.Game.Scene.FindComponent<CrosshairAim>()!.Transform.Position;
                var cam = game.Game.MainCamera!.Transform;
                output.WriteLine($"{game.Game.Time.Now:F0} robot {r.X:F0},{r.Y:F0},{r.Z:F0} hp {hud.healthBarFiller.FillAmount:F2} {bot.Doing} fly {m.playerController.InFlyState} text {game.Find("TutorialText").GetComponent<Ironshift.Engine.UI.Label>()?.Text} heading {game.IsActive("TutorialHeading")} fade {game.IsActive("TutorialFade")} tfly {game.IsActive("TutorialFlyButton")} marker {game.Find("ObjectivePin").ActiveInHierarchy}");
            }
        }
        // The report is written whether the bot finished or ran into the cap.
        output.WriteLine(bot.Report());
    }
}

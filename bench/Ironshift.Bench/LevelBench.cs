using System.Diagnostics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.UI;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.shell;

namespace Ironshift.Bench;

/// <summary>
/// Steady play of a level, headless: the real game scene routed into the level as Select does, its opening
/// and objective past, the player driven forward with the movement keys; reports frame-time percentiles and
/// managed bytes per frame of the game's logic (no drawing).
/// </summary>
public static class LevelBench
{
    private const float PlayStart = 12.5f;
    private const int MeasuredFrames = 1_200;

    public static void Run(int level)
    {
        using var host = new HeadlessHost(new GameOptions { Console = null });
        host.Game.Prefs.SetInt("ConsentAccepted", 1);
        GameConstants.currentLevel = level;
        GameConstants.levelForLogs = level + 1;
        GameConstants.PlayLevel = true;
        host.Game.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        host.Start(GamePlayScene.Name);
        host.RunFor(10.2f);
        if (!host.Click("ObjectiveOkButton"))
        {
            throw new InvalidOperationException($"level {level} showed no objective dialog");
        }
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(PlayStart - 10.2f);

        SteppedFrames.Measure(host, MeasuredFrames, $"level {level}: {MeasuredFrames} frames of play from {PlayStart} s, moving forward");
    }
}

using System.Diagnostics;
using Ironshift.Engine.Hosting;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.shell;

namespace Ironshift.Bench;

/// <summary>
/// Restart of a level, headless, with the city's meshes: the real game scene routed into the level, then again
/// and again the pause button, the interstitial closed, and Restart timed from its click up to the end of the level's first frame. Reports the time and the
/// managed bytes of each restart (the first few are warm-up: the game's first-use costs stay out).
/// </summary>
public static class ReloadBench
{
    private const int WarmupRestarts = 3;
    private const float ObjectiveShown = 10.2f;
    private const float AdCountdown = 2.1f;

    public static void Run(int level, int restarts)
    {
        using var host = new HeadlessHost(new GameOptions { Console = null });
        host.Game.Prefs.SetInt("ConsentAccepted", 1);
        GameConstants.currentLevel = level;
        GameConstants.levelForLogs = level + 1;
        GameConstants.PlayLevel = true;
        host.Game.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        host.Start(GamePlayScene.Name);
        PlayUntilPausable(host);

        var times = new double[restarts];
        var bytes = new long[restarts];
        for (var i = -WarmupRestarts; i < restarts; i++)
        {
            Click(host, "PauseButton");
            // The pause shows an interstitial first, which can be closed after its countdown.
            host.RunFor(AdCountdown);
            Click(host, "AdCloseButton");
            var loads = host.Game.Scenes.LoadCount;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Click(host, "PauseRestartButton");
            host.Step(HeadlessHost.DefaultFrame);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (host.Game.Scenes.LoadCount != loads + 1)
            {
                throw new InvalidOperationException("Restart did not load the game scene again");
            }
            if (i >= 0)
            {
                times[i] = elapsed;
                bytes[i] = used;
            }
            PlayUntilPausable(host);
        }

        Array.Sort(times);
        Array.Sort(bytes);
        Console.WriteLine($"reload: level {level}, {restarts} restarts after {WarmupRestarts} warm-up, pause and Restart to the end of the level's first frame");
        Console.WriteLine($"  time: min {times[0]:0.0} ms  median {times[restarts / 2]:0.0} ms  max {times[^1]:0.0} ms");
        Console.WriteLine($"  managed bytes: min {bytes[0] / 1e6:0.00} MB  median {bytes[restarts / 2] / 1e6:0.00} MB  max {bytes[^1] / 1e6:0.00} MB");
    }

    /// <summary>The level's opening shot and its objective dialog, confirmed: from here the pause button is shown.</summary>
    private static void PlayUntilPausable(HeadlessHost host)
    {
        host.RunFor(ObjectiveShown);
        Click(host, "ObjectiveOkButton");
        host.StepFrames(2);
    }

    private static void Click(HeadlessHost host, string button)
    {
        if (!host.Click(button))
        {
            throw new InvalidOperationException($"'{button}' could not be clicked");
        }
    }
}

using Ironshift.Engine.Hosting;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.shell;

namespace Ironshift.Bench;

/// <summary>
/// Whole form cycles, headless: robot → car → robot in level 3 and car → jet → car in level 2, each change by
/// its button with its return button awaited. One cycle warms up; the second is measured: managed bytes per
/// frame over the cycle, and how many of its frames allocated at all (the frames in which a change is pressed
/// or a form appears, and nothing else, is the aim).
/// </summary>
public static class FormsBench
{
    private const int FramesPerChange = 480;

    public static void Run()
    {
        Cycle(3, "carButton", "robotButton");
        Cycle(2, "flyingcarActiveButton", "flyingcarDeActiveButton");
    }

    private static void Cycle(int level, string there, string back)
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
        host.RunFor(2f);
        Measure(host, there, back);
        var (bytes, frames, allocating) = Measure(host, there, back);
        Console.WriteLine($"forms, level {level}: {there} and back, {frames} frames");
        Console.WriteLine($"  managed bytes allocated per frame: {bytes / (double)frames:0.0}  ({bytes} in all, in {allocating} frames)");
    }

    private static (long Bytes, int Frames, int Allocating) Measure(HeadlessHost host, string there, string back)
    {
        long bytes = 0;
        var frames = 0;
        var allocating = 0;
        foreach (var button in new[] { there, back })
        {
            if (!host.Click(button))
            {
                throw new InvalidOperationException($"the button '{button}' was not there to press");
            }
            for (var frame = 0; frame < FramesPerChange; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(HeadlessHost.DefaultFrame);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += allocated;
                frames++;
                allocating += allocated > 0 ? 1 : 0;
            }
        }
        return (bytes, frames, allocating);
    }
}

using System.Diagnostics;
using Ironshift.Engine.Hosting;
using Ironshift.Game.autoplay;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Bench;

/// <summary>
/// Long runs headless, with resident memory and the live managed heap (after a full collection) sampled as they go:
/// <c>play</c> has the bot play the levels in turn through the player's controls for a stretch of game time, each
/// level once more through its dialog's Restart, and samples at each level's first frame; <c>reloads</c> loads the game scene again and again the ways a
/// player does — Restart from the pause, Next from the level-complete dialog, Home from the pause and a level chosen
/// from the main menu, and samples on the main menu. After a warm-up, every sample must stay within
/// <see cref="Tolerance"/> of the first one taken at the same place after the warm-up; the verdict is the last line and the exit
/// code (0 flat, 1 grew). One pass over the levels takes about an hour and a half of game time and is the warm-up,
/// so <c>play</c> needs some four hours of game time for two passes to compare (a few minutes of real time).
/// </summary>
public static class SoakBench
{
    private const float Tolerance = 0.05f;
    /// <summary>Game seconds a play may last before the bot moves on.</summary>
    private const float LongestRun = 300f;
    private const int SampleEvery = 20;

    /// <summary>
    /// Reloads before the figures count: the runtime compiles the hot code again, optimised, over the first couple of
    /// hundred loads, and the resident memory grows by that code (with tiered compilation off it is flat from the start).
    /// </summary>
    private const int WarmupReloads = 200;
    /// <summary>The story levels and the six battle arenas after them.</summary>
    private static int Levels => GameConstants.TotalLevels + 7;

    public static int Play(float gameHours, int seed)
    {
        using var run = new Run();
        var samples = new List<Sample>();
        var level = 0;
        var pass = 1;
        var plays = 0;
        var restart = false;
        var clock = Stopwatch.StartNew();
        var end = gameHours * 3600f;
        while (run.Now < end)
        {
            if (restart)
            {
                run.Restart();
            }
            else
            {
                run.Select(level);
                // Each level's first frame, pass after pass: the samples compare like with like.
                samples.Add(run.Sample($"level {level}, pass {pass}"));
            }
            var bot = new AutoPlayer(run.Host.Game, level, seed + plays);
            run.Host.InputSource = bot;
            var until = Math.Min(run.Now + LongestRun, end);
            while (bot.Outcome == AutoPlayOutcome.Playing && run.Now < until)
            {
                run.Host.Step(HeadlessHost.DefaultFrame);
            }
            run.Host.InputSource = null;
            plays++;
            Console.WriteLine($"  {TimeSpan.FromSeconds(run.Now):hh\\:mm\\:ss} game, {clock.Elapsed:hh\\:mm\\:ss} real: {bot.Report()}{(restart ? ", after Restart" : "")}");
            // A level that ended is played once more through its dialog's Restart; then the next level.
            restart = !restart && bot.Outcome != AutoPlayOutcome.Playing;
            if (!restart)
            {
                level = (level + 1) % Levels;
                pass += level == 0 ? 1 : 0;
            }
        }
        // The first pass over the levels is the warm-up: every level's content and code met once.
        return Verdict($"play: {gameHours} h of game time, {plays} plays of the {Levels} levels in turn, each that ends once more through Restart, seed {seed}",
            samples, warmup: Levels);
    }

    public static int Reloads(int count)
    {
        using var run = new Run();
        var samples = new List<Sample>();
        run.Select(0);
        for (var i = 0; i < WarmupReloads + count; i++)
        {
            var level = i / 4 % Levels;
            switch (i % 4)
            {
                case 0:
                    run.Select(level);
                    break;
                case 1:
                    run.PauseAnd("PauseRestartButton");
                    break;
                case 2:
                    run.Host.RunFor(2f);
                    GpUiManager.instance!.ShowLevelCompleteDialogue();
                    run.Host.RunFor(2.2f);
                    run.Click("AdCloseButton");
                    run.Click("NextButton");
                    break;
                default:
                    run.Select(level);
                    run.PauseAnd("PauseHomeButton");
                    break;
            }
            run.Host.RunFor(1f);
            if ((i + 1) % SampleEvery == 0)
            {
                // Every sample on the main menu, after Home, so they compare like with like.
                samples.Add(run.Sample($"main menu, {i + 1} reloads"));
            }
        }
        return Verdict($"reloads: {count} after {WarmupReloads} of warm-up (Restart, Next, Home, a level chosen), {run.Host.Game.Scenes.LoadCount} loads",
            samples, warmup: WarmupReloads / SampleEvery);
    }

    private static int Verdict(string what, List<Sample> samples, int warmup)
    {
        Console.WriteLine(what);
        Console.WriteLine("  game time   resident MiB   managed MiB   at");
        foreach (var s in samples)
        {
            Console.WriteLine($"  {TimeSpan.FromSeconds(s.GameSeconds):hh\\:mm\\:ss}   {s.Resident / 1048576.0,12:0.0}   {s.Managed / 1048576.0,11:0.0}   {s.Note}");
        }
        var steady = samples.Skip(warmup).ToList();
        // Each sample against the first one taken at the same place after the warm-up: slow growth adds up.
        var first = new Dictionary<string, Sample>();
        double residentGrowth = 0, managedGrowth = 0;
        var compared = 0;
        foreach (var s in steady)
        {
            var place = Place(s.Note);
            if (!first.TryAdd(place, s))
            {
                residentGrowth = Math.Max(residentGrowth, s.Resident / (double)first[place].Resident - 1);
                managedGrowth = Math.Max(managedGrowth, s.Managed / (double)first[place].Managed - 1);
                compared++;
            }
        }
        if (compared == 0)
        {
            Console.WriteLine("too short: no place was sampled twice after the warm-up");
            return 1;
        }
        var flat = residentGrowth <= Tolerance && managedGrowth <= Tolerance;
        Console.WriteLine($"after {warmup} warm-up samples: resident at most {residentGrowth:+0.0%;-0.0%} and managed at most {managedGrowth:+0.0%;-0.0%} over the first at the same place ({compared} compared): {(flat ? "flat" : "GREW")}");
        return flat ? 0 : 1;
    }

    /// <summary>Where a sample was taken: its note without the pass ("level 3, pass 2" is at "level 3").</summary>
    private static string Place(string note) => note.Split(',')[0];

    private readonly record struct Sample(float GameSeconds, long Resident, long Managed, string Note);

    /// <summary>One run of the game headless, on a data folder of its own, its consent given.</summary>
    private sealed class Run : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("ironshift-soak-").FullName;

        public Run()
        {
            Host = new HeadlessHost(new GameOptions { Console = null, DataDirectory = _folder });
            Host.Game.Prefs.SetInt(MyPlayerPrefs.ConsentAccepted, 1);
            Host.Game.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
            Host.Start(GamePlayScene.Name);
        }

        public HeadlessHost Host { get; }

        public float Now => Host.Game.Time.Now;

        /// <summary>Level <paramref name="level"/> as its card and Select start it.</summary>
        public void Select(int level)
        {
            GameConstants.currentLevel = level;
            GameConstants.levelForLogs = level + 1;
            GameConstants.PlayLevel = true;
            GameConstants.TakeToSs = false;
            GameConstants.takeToMm = false;
            Host.Game.Scenes.Load(GamePlayScene.Name);
            Host.StepFrames(2);
        }

        /// <summary>Restart from the level's end dialog, once its interstitial can be closed.</summary>
        public void Restart()
        {
            Host.RunFor(2.2f);
            Click("AdCloseButton");
            if (!Click("RestartButton"))
            {
                Select(GameConstants.currentLevel);
            }
            Host.StepFrames(2);
        }

        /// <summary>Pauses, closes the pause's interstitial, then presses <paramref name="button"/> of the pause dialog.</summary>
        public void PauseAnd(string button)
        {
            Host.RunFor(12f);
            Click("ObjectiveOkButton");
            Click("PauseButton");
            Host.RunFor(2.2f);
            Click("AdCloseButton");
            Click(button);
            Host.StepFrames(2);
        }

        public bool Click(string button) => Host.Game.Scene.Find(button) is not null && Host.Click(button);

        public Sample Sample(string note)
        {
            // A compacting full collection that gives the free memory back, so resident figures compare too.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            var managed = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            return new Sample(Now, process.WorkingSet64, managed, note);
        }

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }
}

using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Game.autoplay;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Bench;

/// <summary>
/// Long runs headless, with resident memory, the live managed heap (after a full collection) and the methods the
/// runtime has compiled sampled as they go: <c>play</c> has the bot play the levels in turn through the player's
/// controls, each level once more through its dialog's Restart, and samples at each level's first frame;
/// <c>reloads</c> loads the game scene again and again the ways a player does — a level chosen from the main menu,
/// Restart from the pause, Next from the level-complete dialog, Home from the pause — and samples on the main menu.
/// <para><b>Warm-up.</b> The runtime compiles each method quickly when it is first called and again, optimised (first
/// with counters, then with what they measured), once it has been called often; the code it replaces is kept, so
/// resident memory grows with every method that grows hot, for as long as play keeps reaching code it has not used
/// often yet — about two passes over the levels. The warm-up is therefore rounds of the same play (a pass over the
/// levels; each level loaded the four ways) until a round adds fewer than <see cref="SettledGrowth"/> to the methods
/// compiled; code that keeps growing after <see cref="MostWarmupRounds"/> rounds fails the run.</para>
/// <para><b>Check.</b> After the warm-up the run goes on for the time or loads asked for; over those samples the trend
/// of resident memory and of the managed heap (<see cref="Trend"/>) must stay within <see cref="Tolerance"/>, and no
/// loaded scene may outlive the load that replaced it; the verdict is the last line and the exit code (0 flat, 1 grew).</para>
/// </summary>
public static class SoakBench
{
    private const float Tolerance = 0.05f;
    private const double SettledGrowth = 0.02;
    private const int MostWarmupRounds = 6;
    /// <summary>Game seconds a play may last before the bot moves on.</summary>
    private const float LongestRun = 300f;
    private const int LoadsPerSample = 24;
    /// <summary>The story levels and the six battle arenas after them.</summary>
    private static int Levels => GameConstants.TotalLevels + 7;

    public static int Play(float gameHours, int seed)
    {
        using var run = new Run();
        var soak = new Samples();
        var level = 0;
        var plays = 0;
        var restart = false;
        var clock = Stopwatch.StartNew();
        float? end = null;
        while (end is null || run.Now < end)
        {
            if (restart)
            {
                run.Restart();
            }
            else
            {
                if (level == 0 && soak.EndRound() is { } settled)
                {
                    end = settled ? run.Now + gameHours * 3600f : run.Now;
                    if (!settled)
                    {
                        break;
                    }
                }
                run.Select(level);
                // Each level's first frame, pass after pass.
                soak.Add(run.Sample($"level {level}, pass {soak.Round}"));
            }
            var bot = new AutoPlayer(run.Host.Game, level, seed + plays);
            run.Host.InputSource = bot;
            var until = Math.Min(run.Now + LongestRun, end ?? float.MaxValue);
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
            }
        }
        return soak.Verdict($"play: {gameHours} h of game time after the warm-up, {plays} plays of the {Levels} levels in turn, each that ends once more through Restart, seed {seed}");
    }

    public static int Reloads(int count)
    {
        using var run = new Run();
        var soak = new Samples();
        var measured = 0;
        var i = 0;
        while (!soak.WarmedUp || measured < count)
        {
            // A round: every level loaded the four ways.
            if (i % (4 * Levels) == 0 && soak.EndRound() == false)
            {
                break;
            }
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
            i++;
            measured += soak.WarmedUp ? 1 : 0;
            if (i % LoadsPerSample == 0)
            {
                // Every sample on the main menu, after Home.
                soak.Add(run.Sample($"main menu, {i} reloads"));
            }
        }
        return soak.Verdict($"reloads: {measured} after the warm-up (a level chosen, Restart, Next, Home), {run.Host.Game.Scenes.LoadCount} loads in all");
    }

    private readonly record struct Sample(float GameSeconds, long Resident, long Managed, long Methods, bool PreviousSceneAlive, string Note);

    /// <summary>The samples of a run, its rounds of warm-up and the verdict.</summary>
    private sealed class Samples
    {
        private readonly List<Sample> _all = new();
        private long _methodsAtRoundStart;
        private int _warmupSamples = -1;

        public int Round { get; private set; }

        public bool WarmedUp => _warmupSamples >= 0;

        public void Add(Sample sample) => _all.Add(sample);

        /// <summary>
        /// Marks the end of a round of play: null while the warm-up goes on or after it, true when this round ends
        /// it (the compiled code has settled), false when the code has not settled in the rounds allowed.
        /// </summary>
        public bool? EndRound()
        {
            var methods = JitInfo.GetCompiledMethodCount();
            var growth = Round == 0 ? double.PositiveInfinity : methods / (double)_methodsAtRoundStart - 1;
            _methodsAtRoundStart = methods;
            Round++;
            if (WarmedUp)
            {
                return null;
            }
            if (growth < SettledGrowth)
            {
                _warmupSamples = _all.Count;
                Console.WriteLine($"  warm-up over after {Round - 1} rounds: the last one compiled {growth:+0.0%} more methods ({methods} in all)");
                return true;
            }
            if (Round > MostWarmupRounds)
            {
                Console.WriteLine($"  the compiled code did not settle: {growth:+0.0%} more methods in round {Round - 1}");
                return false;
            }
            return null;
        }

        public int Verdict(string what)
        {
            Console.WriteLine(what);
            Console.WriteLine("  game time   resident MiB   managed MiB   methods compiled   at");
            for (var i = 0; i < _all.Count; i++)
            {
                var s = _all[i];
                if (i == _warmupSamples)
                {
                    Console.WriteLine("  -- warm-up over --");
                }
                Console.WriteLine($"  {TimeSpan.FromSeconds(s.GameSeconds):hh\\:mm\\:ss}   {s.Resident / 1048576.0,12:0.0}   {s.Managed / 1048576.0,11:0.0}   {s.Methods,16}   {s.Note}{(s.PreviousSceneAlive ? ", the scene before the last load still alive" : "")}");
            }
            var steady = WarmedUp ? _all.Skip(_warmupSamples).ToList() : [];
            if (steady.Count < 2)
            {
                Console.WriteLine(WarmedUp ? "too short: fewer than two samples after the warm-up" : "GREW: the compiled code did not settle");
                return 1;
            }
            var resident = Trend(steady, s => s.Resident);
            var managed = Trend(steady, s => s.Managed);
            var kept = steady.Count(s => s.PreviousSceneAlive);
            var flat = resident <= Tolerance && managed <= Tolerance && kept == 0;
            Console.WriteLine($"after the warm-up ({_warmupSamples} samples), over {steady.Count} samples: resident {resident:+0.0%;-0.0%} (samples {Spread(steady, s => s.Resident)}), "
                + $"managed {managed:+0.0%;-0.0%} (samples {Spread(steady, s => s.Managed)}), methods compiled {steady[0].Methods} -> {steady[^1].Methods}, "
                + $"{kept} samples with an unloaded scene still alive: {(flat ? "flat" : "GREW")}");
            return flat ? 0 : 1;
        }
    }

    /// <summary>
    /// The growth over the samples' span of the straight line fitted through them, against their mean. Resident
    /// memory steps up and down by a few percent from sample to sample as the runtime's compiler and its call
    /// counters come and go, so the trend, not one sample against another, tells growth from that noise.
    /// </summary>
    private static double Trend(List<Sample> samples, Func<Sample, long> value)
    {
        var n = samples.Count;
        var meanX = samples.Average(s => (double)s.GameSeconds);
        var meanY = samples.Average(s => (double)value(s));
        var slope = samples.Sum(s => (s.GameSeconds - meanX) * (value(s) - meanY)) / samples.Sum(s => (s.GameSeconds - meanX) * (s.GameSeconds - meanX));
        return slope * (samples[n - 1].GameSeconds - samples[0].GameSeconds) / meanY;
    }

    /// <summary>The lowest and highest sample against their mean, as "-1.2%..+3.4%".</summary>
    private static string Spread(List<Sample> samples, Func<Sample, long> value)
    {
        var mean = samples.Average(s => (double)value(s));
        return $"{samples.Min(value) / mean - 1:+0.0%;-0.0%}..{samples.Max(value) / mean - 1:+0.0%;-0.0%}";
    }

    /// <summary>One run of the game headless, on a data folder of its own, its consent given.</summary>
    private sealed class Run : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("ironshift-soak-").FullName;
        private WeakReference? _sampledScene;

        public Run()
        {
            // Silent as the game runs headless (`--headless`): the test hosts' record of every voice played stays out.
            Host = new HeadlessHost(new GameOptions { Console = null, DataDirectory = _folder, Audio = new RecordingAudioDevice(keepHistory: false) });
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
            // A compacting full collection, then the C heap's free pages given back, so that resident figures
            // count what is in use rather than what the allocators keep free at that moment.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            var managed = GC.GetTotalMemory(forceFullCollection: true);
            TrimNativeHeap();
            var previousAlive = _sampledScene?.Target is { } previous && previous != Host.Game.Scene;
            _sampledScene = new WeakReference(Host.Game.Scene);
            using var process = Process.GetCurrentProcess();
            return new Sample(Now, process.WorkingSet64, managed, JitInfo.GetCompiledMethodCount(), previousAlive, note);
        }

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(_folder, recursive: true);
        }

        private static void TrimNativeHeap()
        {
            if (OperatingSystem.IsLinux())
            {
                MallocTrim(0);
            }
        }

        [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
        private static extern int MallocTrim(nuint pad);
    }
}

using System.Globalization;
using System.Diagnostics;
using System.Runtime;
using Ironshift.Desktop.Cli;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.Scripting;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Game.autoplay;

namespace Ironshift.Desktop.Running;

/// <summary>
/// The frame loop around a host: real frame times in a window, the fixed 1/60 s step when headless or asked
/// for (<see cref="LaunchOptions.FixedStep"/>); the quit conditions of the command line and the script;
/// screenshots taken after a frame is drawn and before it is shown (F12, the script's, and the last frame's);
/// and the benchmark's measurements.
/// </summary>
public sealed class Session
{
    /// <summary>Frames a benchmark runs before it measures, so first-use costs (shader builds, uploads) stay out of the figures.</summary>
    public const int BenchWarmupFrames = 30;

    /// <summary>How long a benchmark that ends with its script or its bot is given room for (it may run longer).</summary>
    private const double UntimedRunSeconds = 300;

    private readonly GameHost _host;
    private readonly LaunchOptions _options;
    private readonly ScriptPlayer? _script;
    private readonly GameWindow? _window;
    private readonly string _dataDir;
    private readonly TextWriter _output;
    private readonly List<string> _screenshots = new();
    private readonly Func<string>? _describeFrame;
    private readonly Func<FrameCounts>? _frameCounts;

    /// <param name="host">The host to run.</param>
    /// <param name="options">The command line's options.</param>
    /// <param name="script">The script played into the input, if any.</param>
    /// <param name="window">The window, or null for a headless run.</param>
    /// <param name="dataDir">The data folder (F12 screenshots go below it).</param>
    /// <param name="output">Where the benchmark's report goes.</param>
    /// <param name="describeFrame">A line about what the last frame drew, added to the benchmark's report.</param>
    /// <param name="frameCounts">What the renderer did in the last frame, for the frame log.</param>
    public Session(GameHost host, LaunchOptions options, ScriptPlayer? script, GameWindow? window, string dataDir, TextWriter output,
        Func<string>? describeFrame = null, Func<FrameCounts>? frameCounts = null)
    {
        _describeFrame = describeFrame;
        _frameCounts = frameCounts;
        _host = host;
        _options = options;
        _script = script;
        _window = window;
        _dataDir = dataDir;
        _output = output;
    }

    /// <summary>The bot playing the level, whose end ends the run.</summary>
    public AutoPlayer? Bot { get; init; }

    public int Run()
    {
        var game = _host.Game;
        var warmup = _options.Bench ? BenchWarmupFrames : 0;
        var frameLimit = _options.Frames is { } n ? n + warmup : (int?)null;
        // Room for every measured frame up front: the list's growth would count as the game's allocation. A run
        // timed in seconds gets room for a thousand frames a second, or for the script's or the bot's end.
        var room = _options.Frames ?? (int)Math.Min((_options.Seconds ?? UntimedRunSeconds) * 1000.0, int.MaxValue);
        var stats = _options.Bench ? new FrameStats(room) : null;
        var frameLog = _options.Bench && _options.FrameLog is not null ? new FrameLog(room) : null;
        var loads = _options.Bench ? new LoadStats() : null;
        using var compiles = _options.Bench ? JitTrace.FromEnvironment() : null;
        long allocatedAtStart = 0;
        long compiledAtStart = 0;
        var measuring = false;
        var clock = Stopwatch.StartNew();
        var frameEnd = clock.ElapsedTicks;
        var lastFrameSeconds = HeadlessHost.DefaultFrame;
        var frames = 0;

        while (_host.IsRunning)
        {
            if (_window?.CloseRequested == true)
            {
                _host.Quit();
                break;
            }
            if (!measuring && frames >= warmup && (_options.BenchFrom is not { } from || game.Time.RealNowPrecise >= from - 1e-9))
            {
                measuring = true;
                allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
                compiledAtStart = JitInfo.GetCompiledMethodCount(currentThread: true);
            }
            if (measuring)
            {
                compiles?.Frame(game.Time.RealNowPrecise);
            }
            var loadsBefore = game.Scenes.LoadCount;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var compiledBefore = frameLog is null ? 0 : JitInfo.GetCompiledMethodCount(currentThread: true);
            var collectionsBefore = frameLog is null ? 0 : GC.CollectionCount(0);
            _window?.Follow(game.Screen);
            _window?.UpdateScreen(game.Screen);
            _window?.BeginFrame();
            var stepStart = clock.ElapsedTicks;
            _host.Step(_window is null || _options.FixedStep ? HeadlessHost.DefaultFrame : lastFrameSeconds);
            frames++;

            var last = Bot is { Outcome: not AutoPlayOutcome.Playing }
                || frames >= frameLimit
                || (_options.Seconds is { } s && game.Time.RealNowPrecise >= s - 1e-9)
                || _script?.QuitRequested == true
                || !_host.IsRunning;
            TakeScreenshots(last);
            var finishStart = clock.ElapsedTicks;
            _window?.EndFrame();
            if (_window is not null && game.Input.GetKeyDown(Key.F11))
            {
                game.Screen.FullScreen = !game.Screen.FullScreen;
            }

            var now = clock.ElapsedTicks;
            var seconds = (now - frameEnd) / (double)Stopwatch.Frequency;
            frameEnd = now;
            lastFrameSeconds = (float)seconds;
            if (stats is not null && measuring)
            {
                stats.Add(seconds * 1000.0);
                frameLog?.Add(seconds * 1000.0, Milliseconds(finishStart - stepStart), Milliseconds(now - finishStart),
                    (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore), GC.CollectionCount(0) - collectionsBefore, _frameCounts?.Invoke() ?? default);
                if (game.Scenes.LoadCount != loadsBefore)
                {
                    loads!.Add(seconds * 1000.0, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
                }
            }
            if (last && _host.IsRunning)
            {
                _host.Quit();
            }
        }

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtStart;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledAtStart;
        compiles?.Write();
        if (stats is { Count: 0 })
        {
            // A figure of nothing is no figure: a script or a window that ended the run in the warm-up fails it.
            game.Log.Error(_options.BenchFrom is { } from
                ? $"bench: nothing was measured: the run ended before {from.ToString("0.###", CultureInfo.InvariantCulture)} s"
                : $"bench: nothing was measured: the run ended within the {warmup} warm-up frames");
            return ExitCodes.ExpectationFailed;
        }
        if (stats is not null)
        {
            using var process = Process.GetCurrentProcess();
            process.Refresh();
            var surface = _window is null ? "headless" : $"{game.Screen.Width}x{game.Screen.Height}";
            var sync = _window is null ? "" : _options.VSync ? ", vsync on" : ", vsync off";
            var window = _options.BenchFrom is { } start ? $", from {start.ToString("0.###", CultureInfo.InvariantCulture)} s" : "";
            _output.WriteLine(stats.Report($"scene {_options.Scene}, {surface}{sync}, after {warmup} warm-up frames{window}", allocated, process.PeakWorkingSet64));
            if (loads!.Count > 0)
            {
                _output.WriteLine(loads.Report());
            }
            // First calls compiled on the frame loop: each is a piece of a hitch the frame times may hide.
            _output.WriteLine($"methods compiled on the frame loop: {compiled}");
            if (_describeFrame is not null)
            {
                _output.WriteLine(_describeFrame());
            }
            if (frameLog is not null && !Write(frameLog, _options.FrameLog!))
            {
                return ExitCodes.ExpectationFailed;
            }
        }
        if (Bot is { } bot)
        {
            var real = clock.Elapsed.TotalSeconds;
            _output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bot.Report()} ({real:0.0} s real time)"));
            return bot.Outcome == AutoPlayOutcome.Completed ? ExitCodes.Ok : ExitCodes.ExpectationFailed;
        }
        if (_script is { Failures.Count: > 0 } failed)
        {
            game.Log.Error($"script: {failed.Failures.Count} step(s) failed");
            return ExitCodes.ExpectationFailed;
        }
        return ExitCodes.Ok;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private bool Write(FrameLog log, string path)
    {
        try
        {
            using (var writer = new StreamWriter(path))
            {
                log.Write(writer);
            }
            _output.WriteLine($"frame log: {log.Count} frames written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Game.Log.Error($"cannot write the frame log '{path}': {e.Message}");
            return false;
        }
    }

    private void TakeScreenshots(bool lastFrame)
    {
        var game = _host.Game;
        var wanted = _screenshots;
        wanted.Clear();
        _script?.TakeScreenshots(wanted);
        if (game.Input.GetKeyDown(Key.F12))
        {
            wanted.Add(Path.Combine(_dataDir, "screenshots", $"ironshift-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
        if (lastFrame && _options.Screenshot is { } final)
        {
            wanted.Add(final);
        }
        foreach (var path in wanted)
        {
            if (_window is null)
            {
                game.Log.Warning($"no window: screenshot '{path}' not taken");
            }
            else if (_window.Capture(path))
            {
                game.Log.Info($"screenshot saved to {path}");
            }
            else
            {
                game.Log.Error($"screenshot '{path}' could not be written");
            }
        }
    }
}

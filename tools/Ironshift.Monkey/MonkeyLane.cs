using System.Globalization;
using Ironshift.Desktop.Input;
using Ironshift.Desktop.Running;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Game.autoplay;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.content.Shell;
using Ironshift.Game.shell;

namespace Ironshift.Monkey;

/// <summary>
/// One run of the app, headless, under the monkey: the real game (the city's meshes left out, as nothing is
/// drawn) through the desktop's own input mapping, with random events from a seeded chooser. After every
/// frame it looks for exceptions and error lines, after every event at the stored values, and every
/// <see cref="ProbeEvery"/> events it checks that the screen can be left: by the back key, by a click on
/// one of its controls, or by waiting (a timer, an ad's countdown, a cut-scene).
/// </summary>
public sealed class MonkeyLane
{
    public const int ProbeEvery = 250;

    /// <summary>The longest the bot's turn may last, in seconds on the host's clock; a level it has not ended by then ends the run.</summary>
    public const float BotTurnSeconds = 20f * 60f;

    /// <summary>How long the probe waits for a screen with nothing to press to move on by itself.</summary>
    public const float ProbeWaitSeconds = 20f;

    private const float Frame = HeadlessHost.DefaultFrame;
    private const string OwnScene = "Own";
    private const int ProbeSettleFrames = 20;

    private readonly LaneOptions _options;
    private readonly Random _random;
    private readonly Dictionary<string, (int Count, string First)> _faults = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _screens = new(StringComparer.Ordinal);
    private readonly Queue<string> _recent = new();
    private HeadlessHost _host = null!;
    private LogWatch _log = null!;
    private MonkeyHand _hand = null!;
    private ScreenProbe _probe = null!;
    private ulong _digest = 14695981039346656037UL;
    private long _frames;
    private int _event;
    private bool _crashed;

    public MonkeyLane(LaneOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
    }

    /// <summary>Called once the first scene is live (a victim of the kill test says so).</summary>
    public Action? Started { get; init; }

    public LaneResult Run()
    {
        _log = new LogWatch();
        using var host = _host = new HeadlessHost(new GameOptions { DataDirectory = _options.Folder, Console = _log, Errors = CallbackErrors.Log, Audio = new RecordingAudioDevice(keepHistory: false) });
        var game = host.Game;
        if (_options.Acks is { } acks)
        {
            game.Prefs.Writing += (key, value) => acks.WriteLine($"intent {key} {Value(value)}");
            game.Prefs.Written += (key, value) => acks.WriteLine($"ack {key} {Value(value)}");
        }
        game.Clock.Set(_options.Clock);
        var noMeshes = new GamePlayOptions { CityMeshes = false };
        game.Scenes.Register(StartupScene.Name, StartupScene.Build);
        game.Scenes.Register(GamePlayScene.Name, scene => GamePlayScene.Build(scene, noMeshes));
        _hand = new MonkeyHand(game);
        _probe = new ScreenProbe(game);
        var bot = _options is { BotFirst: true, Level: { } botLevel } ? new BotTurn(new AutoPlayer(game, botLevel, _options.Seed)) : null;
        host.InputSource = new DesktopInput(null, _hand, new ButtonKeys(game), bot);
        if (_options.Scene is { } own)
        {
            game.Scenes.Register(OwnScene, own);
            host.Start(OwnScene);
        }
        else if (_options.Level is { } level)
        {
            game.Prefs.SetInt(MyPlayerPrefs.ConsentAccepted, 1);
            LevelRoute.Set(level, _options.Robot);
            host.Start(GamePlayScene.Name);
        }
        else
        {
            host.Start(StartupScene.Name);
        }
        Started?.Invoke();
        if (bot is not null)
        {
            while (!bot.Over && host.IsRunning && !_crashed && game.Time.RealNowPrecise < BotTurnSeconds)
            {
                Run(1);
            }
            if (!bot.Over)
            {
                // Its fingers may be down: a run of its own ends here rather than have them fight the monkey's.
                return Result(bot);
            }
            _screens.Add(bot.Bot.Outcome == AutoPlayOutcome.Completed ? "the bot's level end: completed" : "the bot's level end: failed");
        }

        var chooser = new MonkeyChooser(_random, _probe, game.Screen.Width, game.Screen.Height, _options.KeepPlaying);
        for (_event = 0; _event < _options.Events && host.IsRunning && !_crashed; _event++)
        {
            var next = chooser.Next();
            Remember(next.ToString());
            _hand.Begin(next);
            var frames = next.Kind switch
            {
                MonkeyEventKind.Drag => (int)MathF.Ceiling(next.Seconds / Frame) + 2,
                MonkeyEventKind.Wait => (int)MathF.Ceiling(next.Seconds / Frame),
                MonkeyEventKind.ButtonTap or MonkeyEventKind.Tap => 2,
                _ => 1,
            };
            Run(frames + _random.Next(1, 4));
            CheckValues();
            Look();
            if ((_event + 1) % ProbeEvery == 0)
            {
                Probe();
            }
        }
        if (host.IsRunning && !_crashed)
        {
            Probe();
        }
        return Result(bot);
    }

    private LaneResult Result(BotTurn? bot)
    {
        var game = _host.Game;
        foreach (var key in SaneValues.Keys)
        {
            Mix($"{key}={SaneValues.Describe(game.Prefs, key)}");
        }
        return new LaneResult
        {
            Events = _event,
            Frames = _frames,
            Quit = !_host.IsRunning,
            Faults = _faults.Select(f => f.Value.Count == 1 ? $"{f.Key} [{f.Value.First}]" : $"{f.Key} [{f.Value.Count} times, first {f.Value.First}]").ToList(),
            Screens = _screens.ToList(),
            Digest = _digest.ToString("x16", CultureInfo.InvariantCulture),
            ClockAtEnd = game.Clock.Now,
            Bot = bot?.Bot.Report(),
        };
    }

    /// <summary>Runs frames, as the desktop program would (F11 switches full screen), checking each for trouble.</summary>
    private void Run(int frames)
    {
        var game = _host.Game;
        for (var i = 0; i < frames && _host.IsRunning && !_crashed; i++)
        {
            try
            {
                _host.Step(Frame);
            }
            catch (Exception e)
            {
                // Outside any callback: the engine itself failed, so the run cannot go on.
                Fault($"exception: {e.GetType().Name}: {e.Message}");
                _crashed = true;
            }
            _frames++;
            game.Clock.Advance(TimeSpan.FromSeconds(Frame));
            if (game.Input.GetKeyDown(Key.F11))
            {
                game.Screen.FullScreen = !game.Screen.FullScreen;
            }
            foreach (var error in _log.Drain())
            {
                Fault("error line: " + Cut(error));
            }
        }
    }

    private void CheckValues()
    {
        foreach (var problem in SaneValues.Problems(_host.Game.Prefs))
        {
            Fault("stored value: " + problem);
        }
    }

    /// <summary>Notes the screen the player is on, for the coverage and the digest.</summary>
    private void Look()
    {
        var screens = _probe.Screens();
        _screens.UnionWith(screens);
        if (ScreenProbe.LevelForm() is { } played)
        {
            _screens.Add(played);
        }
        Mix(string.Join(',', screens));
    }

    /// <summary>
    /// Checks that the player can leave the screen: the back key first, then a click on each reachable control
    /// in a random order, then waiting. Leaving is any change in the screens that can be reached, in any frame
    /// after the press: a dialog that a mission opens again right after its OK has still been left.
    /// </summary>
    private void Probe()
    {
        _hand.LetGo();
        Run(2);
        var before = string.Join(", ", _probe.Screens());
        bool LeftWithin(int frames)
        {
            for (var i = 0; i < frames && _host.IsRunning && !_crashed; i++)
            {
                Run(1);
                if (string.Join(", ", _probe.Screens()) != before)
                {
                    return true;
                }
            }
            return !_host.IsRunning || _crashed;
        }

        Remember("probe: back key");
        _hand.Begin(new MonkeyEvent(MonkeyEventKind.Key, default, default, Key.Escape, false, 0f, ""));
        if (LeftWithin(ProbeSettleFrames))
        {
            return;
        }
        var controls = _probe.Reachable().OrderBy(_ => _random.Next()).ToList();
        foreach (var (control, rect) in controls)
        {
            Remember($"probe: tap {control.Name}");
            _hand.Begin(new MonkeyEvent(MonkeyEventKind.ButtonTap, new(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), default, Key.None, false, 0f, control.Name));
            if (LeftWithin(ProbeSettleFrames))
            {
                return;
            }
        }
        Remember("probe: wait");
        if (LeftWithin((int)(ProbeWaitSeconds / Frame)))
        {
            return;
        }
        Fault($"stuck: the screen [{before}] cannot be left: the back key, a click on each of its {controls.Count} controls and {ProbeWaitSeconds:0} s of waiting all leave it as it is");
    }

    private void Fault(string what)
    {
        var where = $"seed {_options.Seed}, event {_event}, after: {string.Join("; ", _recent)}";
        _faults[what] = _faults.TryGetValue(what, out var seen) ? (seen.Count + 1, seen.First) : (1, where);
    }

    private void Remember(string step)
    {
        _recent.Enqueue(step);
        while (_recent.Count > 6)
        {
            _recent.Dequeue();
        }
        Mix(step);
    }

    /// <summary>Adds text to the digest (FNV-1a over its characters).</summary>
    private void Mix(string text)
    {
        foreach (var c in text)
        {
            _digest = (_digest ^ c) * 1099511628211UL;
        }
        _digest = (_digest ^ '|') * 1099511628211UL;
    }

    private static string Cut(string text) => text.Length <= 400 ? text : text[..400] + "…";

    /// <summary>A stored value as the acks give it: its type and its exact text, or "missing".</summary>
    public static string Value(object? value) => value switch
    {
        null => "missing",
        int i => "int " + i.ToString(CultureInfo.InvariantCulture),
        float f => "float " + f.ToString("R", CultureInfo.InvariantCulture),
        string s => "string " + s.Replace("\n", "\\n", StringComparison.Ordinal),
        _ => "other " + value,
    };
}

/*
 * Turns command-line arguments into a finished run and its exit code. Run parses and adjusts the
 * options, checks each input in turn and stops at the first problem, then hands over to
 * RunHeadless or RunWindow. Both build a host, let Prepare start the scene on it, attach an input
 * source made from the script player and the bot, and return what Session.Run gives. The order
 * matters: the player, the button keys and the bot are made from a host whose scene has already
 * been started.
 */
using Ironshift.Desktop.Audio;
using Ironshift.Desktop.Cli;
using Ironshift.Desktop.Input;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.Scripting;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Platform;
using Ironshift.Game.autoplay;

namespace Ironshift.Desktop.Running;

/// <summary>
/// From command line to exit code: everything that can be wrong with the input (options, data folder,
/// script, screenshot folders, scene name) is found before a window or an audio device is opened.
/// </summary>
public static class Launcher
{
    /// <summary>
    /// Returns the parser's own exit code when it yields no options, ExitCodes.BadInput when a
    /// check fails, and otherwise the session's result. The options are replaced by adjusted copies
    /// on the way, so code further down must read the local variable and not the parse outcome.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, SceneCatalog scenes, TextWriter output, TextWriter errors)
    {
        var outcome = LaunchParser.Parse(args);
        // No options does not have to mean a mistake: IsError decides whether the text goes to the
        // error writer or to normal output.
        if (outcome.Options is not { } options)
        {
            (outcome.IsError ? errors : output).WriteLine(outcome.Text.TrimEnd());
            return outcome.ExitCode;
        }
        if (options.FixedStep)
        {
            // Waiting for the display's refresh would tie the pace of the run to the monitor.
            options = options with { VSync = false };
        }
        if (options.Bench)
        {
            // An explicit frame count wins. With only a duration given, Frames stays null so that
            // the duration can end the run; with neither, the default count applies.
            options = options with
            {
                VSync = false,
                Fps = 0,
                Frames = options.Frames ?? (options.Seconds is null ? LaunchOptions.DefaultBenchFrames : null),
            };
        }

        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        if (DataFolder.Prepare(dataDir) is { } folderProblem)
        {
            return Bad(errors, folderProblem);
        }
        Script? script = null;
        if (options.ScriptFile is { } file)
        {
            try
            {
                script = ScriptParser.ParseFile(file);
            }
            catch (ScriptFormatException e)
            {
                return Bad(errors, e.Message);
            }
        }
        // Gathers the script's screenshot names and the final one, so that a bad name fails here
        // and not when the picture is due, late in a run.
        var shots = script?.Steps.Where(s => s.Verb == ScriptVerb.Screenshot).Select(s => s.Name) ?? [];
        if (options.Screenshot is { } final)
        {
            shots = shots.Append(final);
        }
        foreach (var shot in shots)
        {
            if (DataFolder.CheckWritableFile(shot, "the screenshot") is { } shotProblem)
            {
                return Bad(errors, shotProblem);
            }
            if (!Path.GetExtension(shot).Equals(".png", StringComparison.OrdinalIgnoreCase))
            {
                return Bad(errors, $"cannot write the screenshot '{Excerpt.Of(shot)}': screenshots are saved as PNG, so the name must end in .png");
            }
        }
        if (options.FrameLog is { } log && DataFolder.CheckWritableFile(log, "the frame log") is { } logProblem)
        {
            return Bad(errors, logProblem);
        }
        if (!scenes.Has(options.Scene))
        {
            var known = scenes.Names.Any() ? string.Join(", ", scenes.Names) : "none";
            return Bad(errors, $"no scene named '{Excerpt.Of(options.Scene)}' (known scenes: {known})");
        }

        return options.Headless
            ? RunHeadless(options, scenes, script, dataDir, output, errors)
            : RunWindow(options, scenes, script, dataDir, output, errors);
    }

    private static int RunHeadless(LaunchOptions options, SceneCatalog scenes, Script? script, string dataDir, TextWriter output, TextWriter errors)
    {
        // There is no window or sound output here; the device is told to keep no history, so a
        // long run does not pile up records of sounds.
        using var host = new HeadlessHost(GameOptions(options, dataDir, errors) with { Audio = new RecordingAudioDevice(keepHistory: false) });
        var player = Prepare(host, options, scenes, script, errors);
        var bot = Bot(host, options);
        host.InputSource = new DesktopInput(null, player, new ButtonKeys(host.Game), bot);
        return new Session(host, options, player, null, dataDir, output) { Bot = bot }.Run();
    }

    private static int RunWindow(LaunchOptions options, SceneCatalog scenes, Script? script, string dataDir, TextWriter output, TextWriter errors)
    {
        // The using declarations are disposed in reverse order: renderer, host, audio, then
        // window. Keep the window first, so that it outlives the renderer that draws into it.
        using var window = GameWindow.Open(options.Width, options.Height, options.Fullscreen, options.VSync, options.Fps);
        if (window is null)
        {
            return Bad(errors, "cannot open a window (is there a display? run under 'xvfb-run -a', or use --headless)");
        }
        using var audio = new RaylibAudioDevice();
        var links = new LateUrlOpener();
        using var host = new GameHost(GameOptions(options, dataDir, errors) with { Audio = audio, UrlOpener = links });
        // The system opener needs the game's log, which exists only once the host is built. Until
        // this assignment, opening a link throws.
        links.Target = new SystemUrlOpener(host.Game.Log);
        if (audio.IsSilent)
        {
            host.Game.Log.Warning("no audio device: the game runs silently");
        }
        window.UpdateScreen(host.Game.Screen);
        using var renderer = new SceneRenderer(FontCache.DefaultFolder) { ForceShadowMap = options.ShadowMap };
        host.Renderer = renderer;
        if (!renderer.ShaderReady)
        {
            host.Game.Log.Warning("the surface shader did not compile (it needs OpenGL 3.3): surfaces are drawn unlit");
        }
        var player = Prepare(host, options, scenes, script, errors);
        // After the load: run beside it, the warm-up held the first load up by some 160 ms; from here it is done
        // within the level's first two seconds.
        MethodWarmup.Start(MethodWarmup.GameAssemblies());
        if (options.Fullscreen)
        {
            // After the scene's start, which hands the stored settings over: the option wins, as F11 would.
            host.Game.Screen.FullScreen = true;
        }
        var bot = Bot(host, options);
        host.InputSource = new DesktopInput(new RaylibInputDevice(), player, new ButtonKeys(host.Game), bot);
        // The last frame's counts are passed as a delegate, so the session reads the current value
        // at each call and not one taken now.
        return new Session(host, options, player, window, dataDir, output, renderer.Describe, () => renderer.LastFrame) { Bot = bot }.Run();
    }

    private static GameOptions GameOptions(LaunchOptions options, string dataDir, TextWriter errors) => new()
    {
        DataDirectory = dataDir,
        Console = errors,
        Errors = CallbackErrors.Log,
        ScreenWidth = options.Width,
        ScreenHeight = options.Height,
    };

    /// <summary>
    /// Scenes must be registered and the level route set before Start, which loads the scene; the
    /// main camera is looked up only afterwards. Returns null when there is no script.
    /// </summary>
    private static ScriptPlayer? Prepare(GameHost host, LaunchOptions options, SceneCatalog scenes, Script? script, TextWriter errors)
    {
        scenes.RegisterAll(host.Game.Scenes);
        if (options.Level is { } level)
        {
            LevelRoute.Set(level, options.Robot);
        }
        host.Start(options.Scene);
        // A level moves its own cameras; a tour would fight them.
        if (options.Bench && script is null && options.Level is null && host.Game.MainCamera is { } camera)
        {
            // The swing spans the warm-up and the measured frames together. It reaches 30 degrees
            // a quarter of the way through, passes the start at half and reaches -30 at three
            // quarters. A run limited by seconds has no frame count, so its swing uses the default
            // length and repeats if the run outlasts it.
            camera.SceneObject.AddComponent<BenchCameraPan>().Frames = (options.Frames ?? LaunchOptions.DefaultBenchFrames) + Session.BenchWarmupFrames;
        }
        return script is null ? null : new ScriptPlayer(script, host.Game, name => UiButtons.ScreenPoint(host.Game, name), errors);
    }

    /// <summary>
    /// Null unless autoplay is on and a level is given, as the bot is built for a particular level.
    /// </summary>
    private static AutoPlayer? Bot(GameHost host, LaunchOptions options) =>
        options is { AutoPlay: true, Level: { } level } ? new AutoPlayer(host.Game, level, options.Seed) : null;

    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine($"ironshift: {message}");
        return ExitCodes.BadInput;
    }
}

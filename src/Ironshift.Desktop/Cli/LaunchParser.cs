/*
 * Turns the argument list into a ParseOutcome, either options to run with or an exit code and text
 * to stop with. Parse declares the options, and System.CommandLine calls ParseSize, ParseInt and
 * ParseSeconds on their words; these report a bad value by adding an error to the result. Values
 * are read only once that error list is known to be empty. Parse then applies the rules around the
 * level, which may replace the scene, and Check applies the remaining rules between options. The
 * first problem found is the only one reported.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ironshift.Engine.Platform;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.content.Levels;
using Ironshift.Game.player;

namespace Ironshift.Desktop.Cli;

/// <summary>Reads the program's command line into <see cref="LaunchOptions"/>; every malformed value is a one-line error.</summary>
public static class LaunchParser
{
    /// <summary>
    /// Largest width or height accepted, inclusive; ParseSize uses it both for its test and for its
    /// message.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>The highest level number the game scene holds.</summary>
    private static readonly int LastLevel = LevelConfiguration.Levels.Count - 1;

    /// <summary>
    /// Highest robot index, counted from 0, so the help text and the accepted range follow the
    /// length of the colour table.
    /// </summary>
    private static readonly int LastRobot = GamePlayManager.RobotColours.Length - 1;

    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences, log and screenshots (default: $XDG_DATA_HOME/ironshift or ~/.local/share/ironshift)", HelpName = "DIR" };
        var size = new Option<(int Width, int Height)?>("--size") { Description = "Window size in pixels (default 1280x720)", HelpName = "WxH", CustomParser = ParseSize };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 switches)" };
        var fps = new Option<int>("--fps") { Description = "Frame cap per second; 0 leaves it to vsync (default 0)", HelpName = "N", CustomParser = r => ParseInt(r, "--fps", 0, int.MaxValue) };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh" };
        // The default factory gives this option a result even when it was not typed, so the
        // --level rule further down has to look at Implicit and not just for a missing result.
        var scene = new Option<string>("--scene") { Description = "Scene to start", HelpName = "NAME", DefaultValueFactory = _ => LaunchOptions.DefaultScene };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound: frames of 1/60 s as fast as the machine runs" };
        // Nullable, so a missing option reads as null (no limit) and stays distinct from any
        // number typed.
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N", CustomParser = r => ParseInt(r, "--frames", 1, LaunchOptions.MaxFrames) };
        var seconds = new Option<double?>("--seconds") { Description = "Quit after S seconds on the host's clock", HelpName = "S", CustomParser = r => ParseSeconds(r, "--seconds") };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG at quit", HelpName = "PATH" };
        var script = new Option<string?>("--script") { Description = "Play a file of timed actions and expectations", HelpName = "FILE" };
        var shadowMap = new Option<bool>("--shadow-map") { Description = "Draw real sun shadows (costly on a software renderer; default: the quality.shadowMap preference, off)" };
        var level = new Option<int?>("--level") { Description = $"Start straight into level N (0-{LastLevel}), as Select on the robot screen would", HelpName = "N", CustomParser = r => ParseInt(r, "--level", 0, LastLevel) };
        var robot = new Option<int?>("--robot") { Description = $"The robot --level plays with (0-{LastRobot}, default 0)", HelpName = "R", CustomParser = r => ParseInt(r, "--robot", 0, LastRobot) };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "In a window too, every frame is 1/60 s of game time, drawn as fast as it can be (vsync off): a play-through takes less than real time on a fast machine" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The bot plays the --level through the player's controls to its end; exit code 0 completed, 1 failed" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the bot's choices (default 0): the same seed plays the same run", HelpName = "N", CustomParser = r => ParseInt(r, "--seed", 0, int.MaxValue) };
        var bench = new Option<bool>("--bench") { Description = "Measure frame times (after 30 warm-up frames, vsync off), print them and quit" };
        var benchFrom = new Option<double?>("--bench-from") { Description = "With --bench, measure only from S seconds on the host's clock", HelpName = "S", CustomParser = r => ParseSeconds(r, "--bench-from") };

        var frameLog = new Option<string?>("--frame-log") { Description = "With --bench, write each measured frame's times and counts to FILE (CSV) at the end", HelpName = "FILE" };

        var root = new RootCommand("Ironshift: a robot, a car and a jet in one city.")
        {
            dataDir, size, fullscreen, fps, noVsync, scene, headless, frames, seconds, screenshot, script, bench, benchFrom, frameLog, fixedStep, shadowMap, level, robot, autoplay, seed,
        };

        var result = root.Parse(args);
        // Must come before any value is read: after an error ParseInt still returns its minimum,
        // which would otherwise pass for a real choice.
        if (result.Errors.Count > 0)
        {
            // The parser's own messages quote the offending word whole.
            return ParseOutcome.Stop(ExitCodes.BadInput, $"ironshift: {Excerpt.Of(result.Errors[0].Message)} (see --help)");
        }
        // The root command is given no action of its own, so an action here means a built-in
        // option such as --help was used.
        if (result.Action is not null)
        {
            // Help or version: System.CommandLine writes it; keep it for the caller to print.
            using var output = new StringWriter();
            // Normal and error output go into one writer, so the caller gets the whole text in
            // order along with the exit code of the call.
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return ParseOutcome.Stop(code, output.ToString());
        }

        var options = new LaunchOptions
        {
            DataDir = result.GetValue(dataDir),
            Fullscreen = result.GetValue(fullscreen),
            Fps = result.GetValue(fps),
            VSync = !result.GetValue(noVsync),
            Scene = result.GetValue(scene) ?? LaunchOptions.DefaultScene,
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            Screenshot = result.GetValue(screenshot),
            ScriptFile = result.GetValue(script),
            Bench = result.GetValue(bench),
            BenchFrom = result.GetValue(benchFrom),
            FrameLog = result.GetValue(frameLog),
            FixedStep = result.GetValue(fixedStep),
            ShadowMap = result.GetValue(shadowMap),
            Level = result.GetValue(level),
            Robot = result.GetValue(robot) ?? 0,
            AutoPlay = result.GetValue(autoplay),
            Seed = result.GetValue(seed) ?? 0,
        };
        // Null when --size was not typed, which leaves the default width and height of
        // LaunchOptions in place.
        if (result.GetValue(size) is { } wh)
        {
            options = options with { Width = wh.Width, Height = wh.Height };
        }
        // Tests whether the option was typed, not its value: Seed is already 0 when absent, so
        // "--seed 0" without --autoplay is refused as well.
        if (!options.AutoPlay && result.GetResult(seed) is not null)
        {
            return Error("--seed needs --autoplay");
        }
        if (options.AutoPlay && options.Level is null)
        {
            return Error("--autoplay needs --level");
        }
        // Entered for --robot alone too, so that "--robot 0" without a level is an error although
        // 0 is also the default.
        if (options.Level is not null || result.GetResult(robot) is not null)
        {
            if (options.Level is null)
            {
                return Error("--robot needs --level");
            }
            // Implicit is false only when the user typed --scene. It is then refused even if it
            // names the very scene that --level starts.
            if (result.GetResult(scene) is { Implicit: false })
            {
                return Error($"--level starts the {GamePlayScene.Name} scene; it cannot be used with --scene");
            }
            options = options with { Scene = GamePlayScene.Name };
        }
        return Check(options);
    }

    /// <summary>
    /// Rules that need no parse result, only the finished options. It runs last, so the scene it
    /// tests is the one --level may have put in.
    /// </summary>
    private static ParseOutcome Check(LaunchOptions options)
    {
        if (options.Headless && options.Screenshot is not null)
        {
            return Error("--screenshot needs a window; it cannot be used with --headless");
        }
        if (options.BenchFrom is not null && !options.Bench)
        {
            return Error("--bench-from needs --bench");
        }
        if (options.FrameLog is not null && !options.Bench)
        {
            return Error("--frame-log needs --bench");
        }
        if (string.IsNullOrWhiteSpace(options.Scene))
        {
            return Error("--scene needs a scene name");
        }
        // Null means the option was not given and passes. Blank text is refused here because
        // DataFolder.Resolve takes an empty option as absent, so an empty --data-dir would quietly
        // select the default folder. A NUL character cannot be part of a path.
        foreach (var (name, value) in new[] { ("--data-dir", options.DataDir), ("--screenshot", options.Screenshot), ("--script", options.ScriptFile), ("--frame-log", options.FrameLog) })
        {
            if (value is not null && (value.Trim().Length == 0 || value.IndexOf('\0') >= 0))
            {
                return Error($"{name} needs a path");
            }
        }
        return ParseOutcome.Run(options);
    }

    private static ParseOutcome Error(string message) => ParseOutcome.Stop(ExitCodes.BadInput, $"ironshift: {message} (see --help)");

    /// <summary>
    /// Splits at either case of x and needs exactly two parts: "1280x720" gives (1280, 720), while
    /// "1280", "1280x" and "1x2x3" fail. NumberStyles.None admits digits only, so signs and spaces
    /// are refused too.
    /// </summary>
    private static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = Single(result);
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide)
        {
            return (width, height);
        }
        result.AddError($"--size expects WIDTHxHEIGHT in pixels such as 1280x720 (each 1 to {MaxSide}), got '{Excerpt.Of(text)}'");
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive. A number too large for an int fails TryParse and gets the same
    /// message as one out of range: "--frames 0" and "--frames 99999999999" are both told 1 to
    /// 1000000000. The minimum returned after an error is only a filler, as Parse stops on the
    /// error.
    /// </summary>
    private static int ParseInt(ArgumentResult result, string option, int min, int max)
    {
        var text = Single(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }
        // A maximum of int.MaxValue stands for no upper limit, so the message leaves it out.
        var range = max == int.MaxValue ? $"of at least {min}" : $"of at least {min} and at most {max}";
        result.AddError($"{option} expects a whole number {range}, got '{Excerpt.Of(text)}'");
        return min;
    }

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine: "0.5" and "1e3"
    /// (1000) pass, "0,5" fails. TryParse also accepts NaN and infinity, which IsFinite then turns
    /// away.
    /// </summary>
    private static double? ParseSeconds(ArgumentResult result, string option)
    {
        var text = Single(result);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value > 0)
        {
            return value;
        }
        result.AddError($"{option} expects a number of seconds above 0, got '{Excerpt.Of(text)}'");
        return null;
    }

    /// <summary>
    /// The empty text returned for a missing word fails all three parsers, so it ends as an
    /// ordinary error and not as an index exception.
    /// </summary>
    private static string Single(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}

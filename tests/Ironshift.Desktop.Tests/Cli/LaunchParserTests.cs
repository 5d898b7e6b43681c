/*
 * Pins down the command line: which options result from good arguments, and which message and exit
 * code result from bad ones. LaunchParser.Parse returns an outcome that holds either options or a
 * text to print. Tests of good input go through Run, which unwraps the options. Tests of bad input
 * and of the help look at the outcome itself, where the options are null.
 */
using Ironshift.Desktop.Cli;

namespace Ironshift.Desktop.Tests.Cli;

public class LaunchParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var options = Run();
        // Both sides are separate objects, so this relies on LaunchOptions comparing by value.
        Assert.Equal(new LaunchOptions(), options);
        // The comparison above would pass whatever the defaults were, so the ones that matter are
        // spelled out here.
        Assert.Equal(("Startup", 1280, 720, true, 0), (options.Scene, options.Width, options.Height, options.VSync, options.Fps));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = Run("--data-dir", "/tmp/d", "--size", "800x600", "--fullscreen", "--fps", "30", "--no-vsync", "--scene", "Showcase",
            "--frames", "12", "--seconds", "2.5", "--screenshot", "out.png", "--script", "demo.txt", "--bench", "--bench-from", "20", "--frame-log", "frames.csv", "--shadow-map", "--fixed-step");
        // Comparing the whole object also catches an option that changes a property it should
        // leave alone.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/d", Width = 800, Height = 600, Fullscreen = true, Fps = 30, VSync = false, Scene = "Showcase",
            Frames = 12, Seconds = 2.5, Screenshot = "out.png", ScriptFile = "demo.txt", Bench = true, BenchFrom = 20, FrameLog = "frames.csv", ShadowMap = true, FixedStep = true,
        }, options);
        // Tested apart because --headless is refused together with --screenshot, which needs a
        // window.
        Assert.True(Run("--headless").Headless);
        // Without --scene, --level itself selects the GamePlay scene. The "is var" pattern matches
        // whatever Run returns and only gives the result a name inside the expression, so the
        // default branch is not reached.
        Assert.Equal(("GamePlay", 3, 2), Run("--level", "3", "--robot", "2") is var l ? (l.Scene, l.Level, l.Robot) : default);
        // 17 is the highest level accepted (18 is refused below), and the robot is 0 when not
        // named.
        Assert.Equal((17, 0), Run("--level", "17") is var last ? (last.Level, last.Robot) : default);
        Assert.Equal((true, 42), Run("--level", "3", "--autoplay", "--seed", "42") is var bot ? (bot.AutoPlay, bot.Seed) : default);
        Assert.Equal((true, 0), Run("--level", "3", "--autoplay") is var unseeded ? (unseeded.AutoPlay, unseeded.Seed) : default);
    }

    /// <summary>
    /// Each row gives the arguments, separated by single spaces, and a piece of the message they
    /// must cause. 2147483618 still fits an int, whose largest value is 2147483647, so it is the
    /// limit of 1000000000 that refuses it and not a failed conversion. NaN has a row because
    /// comparisons such as "NaN &lt;= 0" are false, so a plain range check could let it through.
    /// </summary>
    [Theory]
    [InlineData("--size 1280", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 12x", "got '12x'")]
    [InlineData("--size 0x720", "--size expects")]
    [InlineData("--size -5x10", "--size expects")]
    [InlineData("--size 99999x100", "--size expects")]
    [InlineData("--fps -1", "--fps expects a whole number of at least 0, got '-1'")]
    [InlineData("--fps fast", "--fps expects")]
    [InlineData("--frames 0", "--frames expects a whole number of at least 1")]
    [InlineData("--frames 2147483618", "--frames expects a whole number of at least 1 and at most 1000000000, got '2147483618'")]
    [InlineData("--size {long}", "got '99999")]
    [InlineData("--{long}", "Unrecognized command or argument '--9999")]
    [InlineData("--seconds 0", "--seconds expects a number of seconds above 0")]
    [InlineData("--level 18", "--level expects a whole number of at least 0 and at most 17, got '18'")]
    [InlineData("--level -1", "--level expects a whole number of at least 0 and at most 17, got '-1'")]
    [InlineData("--level two", "--level expects")]
    [InlineData("--level 3 --robot 4", "--robot expects a whole number of at least 0 and at most 3, got '4'")]
    [InlineData("--level 3 --robot -1", "--robot expects")]
    [InlineData("--robot 2", "--robot needs --level")]
    [InlineData("--level 3 --scene Sandbox", "--level starts the GamePlay scene; it cannot be used with --scene")]
    [InlineData("--autoplay", "--autoplay needs --level")]
    [InlineData("--level 3 --seed 4", "--seed needs --autoplay")]
    [InlineData("--level 3 --autoplay --seed -4", "--seed expects a whole number of at least 0")]
    [InlineData("--seconds NaN", "--seconds expects")]
    [InlineData("--bench --bench-from -3", "--bench-from expects a number of seconds above 0, got '-3'")]
    [InlineData("--bench-from 20", "--bench-from needs --bench")]
    [InlineData("--frame-log frames.csv", "--frame-log needs --bench")]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("Showcase", "'Showcase'")]
    [InlineData("--scene", "--scene")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    public void BadInputIsOneLineAndCodeTwo(string args, string expected)
    {
        // {long} is a word of 5,000 characters: what the line quotes of it is cut short.
        var outcome = LaunchParser.Parse(args.Replace("{long}", new string('9', 5000)).Split(' '));
        Assert.Null(outcome.Options);
        Assert.True(outcome.IsError);
        Assert.Equal(ExitCodes.BadInput, outcome.ExitCode);
        Assert.Contains(expected, outcome.Text);
        // One line break at the end is allowed, but none within the message.
        Assert.DoesNotContain('\n', outcome.Text.TrimEnd());
        Assert.StartsWith("ironshift: ", outcome.Text);
        // With a quoted word of 5,000 characters, this holds only if the parser shortens what it
        // repeats.
        Assert.True(outcome.Text.Length < 400, $"{outcome.Text.Length} characters");
    }

    [Fact]
    public void HelpListsEveryOptionAndStopsWithZero()
    {
        var outcome = LaunchParser.Parse(["--help"]);
        // Help gives no options either, so a caller tells it from bad input by IsError and the
        // exit code, not by the missing options.
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        Assert.False(outcome.IsError);
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--fps", "--no-vsync", "--scene", "--headless", "--frames", "--seconds", "--screenshot", "--script", "--bench", "--bench-from", "--frame-log", "--shadow-map", "--fixed-step" })
        {
            Assert.Contains(option, outcome.Text);
        }
    }

    private static LaunchOptions Run(params string[] args)
    {
        var outcome = LaunchParser.Parse(args);
        // Failing with the parser's own message shows why arguments meant to be good were refused.
        return outcome.Options ?? throw new Xunit.Sdk.XunitException(outcome.Text);
    }
}

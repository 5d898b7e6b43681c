/*
 * Runs the launcher in this process with command lines as a user would type them, and judges each
 * run by its exit code, its captured output and error text, and the files it leaves. The Run
 * helper passes the arguments and the two writers to Launcher.Run; the writers gather text across
 * calls, so a test that runs twice clears them in between. Scripts, data folders and logs live in
 * a temporary folder for each test, which Dispose deletes. Timed cases rest on the headless
 * clock's 60 frames a second and the benchmark's 30 warm-up frames.
 */
using System.Runtime.InteropServices;
using Ironshift.Desktop.Cli;
using Ironshift.Desktop.Running;
using Ironshift.Desktop.Scenes;
using Ironshift.Game.shell;
using Ironshift.Desktop.Scripting;

namespace Ironshift.Desktop.Tests.Running;

/// <summary>The program's start-up checks and headless runs, in process (none of these opens a window).</summary>
[Collection(InProcessGame)]
public sealed partial class LauncherTests : IDisposable
{
    /// <summary>Tests that play a level in this process, one at a time: the level route is the game's static state.</summary>
    public const string InProcessGame = "in-process game";

    /// <summary>
    /// Passed to the runs as the parent of their data folder, so preferences and logs of one test
    /// cannot reach another.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("ironshift-launch-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    [Fact]
    public void AHeadlessRunOfTenFramesQuitsCleanlyAndKeepsItsDataInTheDataFolder()
    {
        var data = Path.Combine(_root, "data");
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--frames", "10", "--scene", "Showcase", "--data-dir", data));
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        Assert.True(File.Exists(Path.Combine(data, "ironshift.log")));
        // A plain run has nothing to report: standard output is left to the benchmark and autoplay
        // results.
        Assert.Equal("", _output.ToString());
    }

    /// <summary>
    /// Each row is split at its spaces after {root} and {long} are filled in, so an argument in it
    /// cannot hold a space. The message is a part of the error line, with {root} filled in the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("--scene Showcase --script {root}/missing.txt", "cannot read the script")]
    [InlineData("--scene Showcase --script {root}/bad.txt", "bad.txt:2: unknown action 'fly'")]
    [InlineData("--scene Showcase --screenshot {root}/nowhere/shot.png", "the folder '{root}/nowhere' does not exist")]
    [InlineData("--scene Showcase --script {root}/shoot.txt", "cannot write the screenshot '{root}/nowhere/x.png'")]
    [InlineData("--scene Showcase --data-dir {root}/file/data", "cannot write the data folder '{root}/file/data'")]
    [InlineData("--scene Showcase --script /dev/zero", "/dev/zero:0: cannot read the script: it is not a regular file")]
    [InlineData("--scene Showcase --script {root}", "cannot read the script: it is a folder")]
    [InlineData("--scene Showcase --script {root}/huge.txt", "cannot read the script: it is 16777217 bytes long, more than the 16 MiB")]
    [InlineData("--scene Showcase --script {root}/{long}", "cannot read the script")]
    [InlineData("--scene Showcase --script {root}/long-line.txt", "long-line.txt:1: unknown action 'yyyy")]
    [InlineData("--scene Showcase --screenshot {root}", "cannot write the screenshot '{root}': it is a folder")]
    [InlineData("--scene Showcase --bench --frame-log {root}", "cannot write the frame log '{root}': it is a folder")]
    [InlineData("--scene Showcase --screenshot {root}/shots/", "it names a folder, not a file")]
    [InlineData("--scene Showcase --screenshot {root}/shot.jpg", "the name must end in .png")]
    [InlineData("--scene Showcase --script {root}/shoot-bmp.txt", "cannot write the screenshot '{root}/x.bmp'")]
    [InlineData("--scene Showcase --script {root}/shoot-folder.txt", "cannot write the screenshot '{root}': it is a folder")]
    [InlineData("--scene Showcase --data-dir {root}/{long}", "cannot write the data folder")]
    public void BadInputStopsWithCodeTwoBeforeAnythingRuns(string args, string message)
    {
        File.WriteAllText(Path.Combine(_root, "bad.txt"), "at 0 quit\nat 1 fly away\n");
        // The folder is missing, and the script's screenshot path has to be checked before the run
        // starts, not when its action comes due.
        File.WriteAllText(Path.Combine(_root, "shoot.txt"), $"at 0 screenshot {_root}/nowhere/x.png\n");
        File.WriteAllText(Path.Combine(_root, "shoot-folder.txt"), $"at 0 screenshot {_root}\n");
        File.WriteAllText(Path.Combine(_root, "shoot-bmp.txt"), $"at 0 screenshot {_root}/x.bmp\n");
        // About a million characters in a single word: the error may quote only the start of it,
        // which the length check below enforces.
        File.WriteAllText(Path.Combine(_root, "long-line.txt"), $"at 1 {new string('y', 1 << 20)}\n");
        // A plain file where the data folder's parent should be, so that {root}/file/data cannot
        // be created.
        File.WriteAllText(Path.Combine(_root, "file"), "not a folder");
        using (var huge = File.Create(Path.Combine(_root, "huge.txt")))
        {
            // Setting the length gives the size without writing the content: 16 × 1,048,576 + 1 =
            // 16,777,217 bytes, the figure in the expected message.
            huge.SetLength(ScriptParser.MaxFileBytes + 1);
        }
        // {long} is a name of 5,000 characters: what the line quotes of it is cut short.
        var expanded = args.Replace("{root}", _root).Replace("{long}", new string('n', 5000)).Split(' ');
        // Rows that don't test the data folder get a usable one, so their error comes from the
        // argument under test.
        if (!expanded.Contains("--data-dir"))
        {
            expanded = [.. expanded, "--data-dir", Path.Combine(_root, "data")];
        }
        // Without --headless these would open a window if the checks let them through.
        Assert.Equal(ExitCodes.BadInput, Run(expanded));
        // Exactly one line: no stack trace and no second complaint after the first.
        var line = Assert.Single(_errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ironshift: ", line);
        Assert.Contains(message.Replace("{root}", _root), line);
        // The bound leaves room for the temporary path and the message, but not for the 5,000
        // character name or the long script word in full.
        Assert.True(line.Length < 700, $"{line.Length} characters");
    }

    [Fact]
    public void AScriptThatIsANamedPipeIsRefusedWithoutWaitingForAWriter()
    {
        var pipe = Path.Combine(_root, "pipe");
        // 0x180 is octal 600, reading and writing for the owner, as C# has no octal literals;
        // mkfifo returns 0 when the pipe was made.
        Assert.Equal(0, MakeFifo(pipe, 0x180));
        // Should the launcher open the pipe after all, this writer lets it read an empty script and run on
        // (exit 0), so the test fails instead of hanging; without a reader it waits in its open.
        var writer = new Thread(() => File.WriteAllText(pipe, "")) { IsBackground = true };
        writer.Start();
        try
        {
            Assert.Equal(ExitCodes.BadInput, Run("--headless", "--frames", "1", "--scene", "Showcase", "--script", pipe, "--data-dir", Path.Combine(_root, "data")));
            // The line number is 0 because the script was refused before any line of it was read.
            Assert.Equal($"ironshift: {pipe}:0: cannot read the script: it is not a regular file (a device, a pipe or a socket)", _errors.ToString().Trim());
        }
        finally
        {
            // Opening the reading end lets a writer still waiting finish.
            if (writer.IsAlive)
            {
                File.ReadAllText(pipe);
            }
            // Waits for the writer to let go of the pipe before Dispose deletes the folder.
            writer.Join();
        }
    }

    [Fact]
    public void ABenchThatEndsInItsWarmUpReportsNothingAndFails()
    {
        // 0.25 s is 15 frames of the headless clock, all of them warm-up.
        Assert.Equal(ExitCodes.ExpectationFailed, Run("--headless", "--bench", "--seconds", "0.25", "--scene", "Showcase", "--data-dir", Path.Combine(_root, "data")));
        // The failure goes to the error writer, so a reader of standard output never takes an
        // empty benchmark for a result.
        Assert.Equal("", _output.ToString());
        Assert.Contains("bench: nothing was measured: the run ended within the 30 warm-up frames", _errors.ToString());
    }

    [Fact]
    public void LevelStartsTheGameSceneStraightIntoThatLevelWithTheRobot()
    {
        var data = Path.Combine(_root, "data");
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--level", "12", "--robot", "3", "--seconds", "5.5", "--data-dir", data));
        // The run leaves its values in the game's static fields, where they can be read once it
        // has returned; levelForLogs is one above the level asked for, 13 for 12.
        Assert.Equal((12, 13, 3, false), (GameConstants.currentLevel, GameConstants.levelForLogs, GameConstants.currentRobot, GameConstants.PlayLevel));
        var log = File.ReadAllText(Path.Combine(data, "ironshift.log"));
        Assert.Contains("level 12 is a battle level", log);
        Assert.Contains("SetGame", log);
    }

    [Fact]
    public void AutoplayPlaysTheLevelToItsEndAndSaysHowItWentInOneLine()
    {
        var data = Path.Combine(_root, "data");
        // No time limit is given: the run ends with the level, and the code is Ok only because the
        // level was completed.
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--level", "3", "--autoplay", "--seed", "1", "--data-dir", data));
        Assert.Matches(@"^autoplay: level 3 completed after \d+:\d\d\.\d of game time \(\d+\.\d s real time\)$", _output.ToString().Trim());

        // Ended before the level was: the run did not complete it.
        _output.GetStringBuilder().Clear();
        // 3 s is too short to finish the level, so the time limit ends the run and the code tells
        // a script that the level was not completed.
        Assert.Equal(ExitCodes.ExpectationFailed, Run("--headless", "--level", "3", "--autoplay", "--seconds", "3", "--data-dir", data));
        Assert.StartsWith("autoplay: level 3 still playing", _output.ToString().Trim());
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheKnownOnes()
    {
        // There is no --headless here, so the name has to be refused before a window would open.
        Assert.Equal(ExitCodes.BadInput, Run("--scene", "Nowhere", "--data-dir", Path.Combine(_root, "data")));
        var known = DesktopScenes.Catalog().Names.ToList();
        Assert.Contains("Startup", known);
        Assert.Contains("Showcase", known);
        // The names are listed in the catalogue's own order, so a newly added scene needs no
        // change here.
        Assert.Equal($"ironshift: no scene named 'Nowhere' (known scenes: {string.Join(", ", known)})", _errors.ToString().Trim());
    }

    [Fact]
    public void AFailedExpectationIsPrintedAndGivesCodeOne()
    {
        var script = Path.Combine(_root, "check.txt");
        // One click at 0.1 s sets the preference to 1, so expecting 2 at 0.2 s must fail. The
        // button's name is quoted because it holds a space.
        File.WriteAllText(script, "at 0.1 click \"Click Button\"\nat 0.2 expect pref showcase.clicks 2\nat 0.3 quit\n");
        Assert.Equal(ExitCodes.ExpectationFailed, Run("--headless", "--scene", "Showcase", "--script", script, "--data-dir", Path.Combine(_root, "data")));
        // The message gives the script's line, the action as written and the value found, enough
        // to see what went wrong without running it again.
        Assert.Contains($"{script}:2: at 0.2 expect pref showcase.clicks 2 — failed: preference 'showcase.clicks' is '1'", _errors.ToString());
    }

    [Fact]
    public void AHeadlessBenchPrintsItsFigures()
    {
        // With --bench, --frames counts measured frames and the 30 of the warm-up come on top;
        // --seconds, by contrast, includes them.
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--bench", "--frames", "20", "--scene", "Showcase", "--data-dir", Path.Combine(_root, "data")));
        var report = _output.ToString();
        Assert.Contains("bench: scene Showcase, headless, after 30 warm-up frames, 20 frames measured", report);
        foreach (var figure in new[] { "frame ms: min ", " median ", " p99 ", " max ", "fps: ", "managed bytes per frame: ", "peak working set: " })
        {
            Assert.Contains(figure, report);
        }
    }

    [Fact]
    public void AFrameLogHoldsALineForEveryMeasuredFrame()
    {
        var log = Path.Combine(_root, "frames.csv");
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--bench", "--frames", "20", "--frame-log", log, "--scene", "Showcase", "--data-dir", Path.Combine(_root, "data")));
        Assert.Contains($"frame log: 20 frames written to {log}", _output.ToString());
        var lines = File.ReadAllLines(log);
        Assert.Equal(FrameLog.Header, lines[0]);
        // The header and one line for each of the 20 measured frames; warm-up frames are not
        // logged.
        Assert.Equal(21, lines.Length);
        var columns = FrameLog.Header.Split(',').Length;
        // Counting against the header catches a column added to one and not the other, or a number
        // written with a decimal comma.
        Assert.All(lines.Skip(1), line => Assert.Equal(columns, line.Split(',').Length));
        // Frames are numbered from 0 at the first measured one, so the last of 20 is 19.
        Assert.Equal("19", lines[^1].Split(',')[0]);
        // Headless, the frame is all the game's update; nothing is sent to a renderer.
        Assert.All(lines.Skip(1), line => Assert.True(double.Parse(line.Split(',')[2], System.Globalization.CultureInfo.InvariantCulture) > 0, line));
    }

    [Fact]
    public void SecondsCountOnTheHeadlessClockOfOneSixtiethPerFrame()
    {
        // 1.5 s of 1/60 s frames is 90 frames, of which the first 30 warm up.
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--bench", "--seconds", "1.5", "--scene", "Showcase", "--data-dir", Path.Combine(_root, "data")));
        Assert.Contains("60 frames measured", _output.ToString());
    }

    [Fact]
    public void ABenchFromATimeMeasuresOnlyTheFramesFromThen()
    {
        // 1.5 s of 1/60 s frames, measured from 1 s on: the last 30.
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--bench", "--bench-from", "1", "--seconds", "1.5", "--scene", "Showcase", "--data-dir", Path.Combine(_root, "data")));
        // The 30 warm-up frames end at 0.5 s, within the first second, so they take nothing more
        // from the measured frames: 90 − 60 = 30.
        Assert.Contains("after 30 warm-up frames, from 1 s, 30 frames measured", _output.ToString());
    }

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        _output.Dispose();
        _errors.Dispose();
    }

    /// <summary>
    /// Gives the exit code. Each call gets a fresh scene catalogue but writes to the same two
    /// writers.
    /// </summary>
    private int Run(params string[] args) => Launcher.Run(args, DesktopScenes.Catalog(), _output, _errors);

    /// <summary>
    /// mkfifo belongs to the Unix C library, so the pipe test needs such a system.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}

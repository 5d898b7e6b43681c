/*
 * Checks the monkey's fault reports and its repeatability. Most tests build a one-button dialog
 * with Dialog and hand it to Play, which runs a MonkeyLane in the test's own process with that
 * scene in place of the game. The repeatability test instead uses Lane, which starts the real game
 * in a child process and reads its result back as JSON. Both write below _folder, which is created
 * for each test and deleted after it.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Monkey.Tests;

/// <summary>What the monkey reports: small screens of its own show that it finds each kind of fault and no false one.</summary>
public sealed class MonkeyLaneTests : IDisposable
{
    private static readonly UiStyle Look = new() { Text = Color.White, FontSize = 24f, Panel = new Color(0.2f, 0.2f, 0.3f), Accent = Color.White, Veil = new Color(0f, 0f, 0f, 0.7f) };

    private readonly string _folder = Directory.CreateTempSubdirectory("ironshift-monkey-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The fixed default seed makes a scene get the same sequence of choices on each test run;
    /// tests vary only the scene or the number of events.
    /// </summary>
    private LaneResult Play(Action<LoadedScene> scene, int events = 300, int seed = 3) =>
        new MonkeyLane(new LaneOptions { Seed = seed, Events = events, Folder = _folder, Scene = scene }).Run();

    /// <summary>A dialog over the whole screen whose one button calls <paramref name="click"/> with the dialog; returns the screen's root.</summary>
    private static SceneObject Dialog(LoadedScene scene, Action<SceneObject> click)
    {
        var ui = new UiBuilder(Look);
        var canvas = ui.Canvas(scene.CreateObject("Root"), 0);
        var dialog = ui.Dialog(canvas, "Trap", new Vector2(500f, 300f), "TRAP", out var panel);
        // The click action is given the dialog, so each test decides whether the only button
        // closes it, does nothing or causes faults.
        ui.Button(panel, "OnlyButton", Anchors.Bottom, new Vector2(0f, -30f), new Vector2(200f, 60f), "OK", Color.White, Color.Black, () => click(dialog));
        return canvas;
    }

    [Fact]
    public void AScreenWhoseOnlyButtonDoesNothingIsReportedAsOneThatCannotBeLeft()
    {
        var result = Play(scene => Dialog(scene, _ => { }));
        Assert.Contains(result.Faults, f => f.StartsWith("stuck: the screen [Trap] cannot be left", StringComparison.Ordinal));
    }

    [Fact]
    public void ADialogThatClosesAndOpensAgainAMomentLaterHasBeenLeft()
    {
        var result = Play(scene =>
        {
            Reopener? reopener = null;
            // The variable is declared first because the button's action refers to the component
            // that is added only after Dialog returns; the action runs later, when it is set.
            // Reopener sits on the returned canvas, which stays active while the dialog is off and
            // can therefore bring it back.
            reopener = Dialog(scene, dialog =>
            {
                dialog.SetActive(false);
                reopener!.Reopen(dialog);
            }).AddComponent<Reopener>();
        }, events: 600);
        Assert.Empty(result.Faults);
    }

    [Fact]
    public void AnErrorLineAndAStoredValueOutOfBoundsAreFaultsButTheGamesOwnDiagnosticLinesAreNot()
    {
        var result = Play(scene => Dialog(scene, dialog =>
        {
            var game = scene.Game;
            // The first two lines stand for the game's own diagnostics, a known text and a bare
            // number, and must be passed over; the third must be reported.
            game.Log.Error("setgameeeeee");
            game.Log.Error("12");
            game.Log.Error("the engine lost a wheel");
            game.Prefs.SetInt("coins", -5);
            game.Prefs.SetFloat("musicValue", 1.5f);
            dialog.SetActive(false);
        }));
        // The closing " [" in the expected text pins down where the message ends, so a longer
        // value such as -50 would not match the coins check below.
        Assert.Contains(result.Faults, f => f.StartsWith("error line: the engine lost a wheel [", StringComparison.Ordinal));
        Assert.Contains(result.Faults, f => f.StartsWith("stored value: coins are -5 [", StringComparison.Ordinal));
        Assert.Contains(result.Faults, f => f.StartsWith("stored value: musicValue is 1.5, not a volume of 0 to 1 [", StringComparison.Ordinal));
        // The number is matched only at the start of an error-line fault, since "12" could well
        // turn up inside another fault's text.
        Assert.DoesNotContain(result.Faults, f => f.Contains("setgameeeeee", StringComparison.Ordinal) || f.StartsWith("error line: 12", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGameAndAnotherSeedAnotherOne()
    {
        var first = Lane(seed: 11);
        var again = Lane(seed: 11);
        var other = Lane(seed: 12);
        Assert.Empty(first.Faults);
        Assert.Equal(first.Digest, again.Digest);
        // Equal digests and frame counts are required for the same seed. For the other seed only
        // the digest must differ, as two different games may last equally many frames.
        Assert.Equal(first.Frames, again.Frames);
        Assert.NotEqual(first.Digest, other.Digest);
    }

    /// <summary>One run of the real game in a process of its own (the game's class-wide state is the process's), from its first start.</summary>
    private LaneResult Lane(int seed)
    {
        // Seed 11 runs twice, so the GUID gives each run an empty folder; a shared one would let
        // the second start from the first's stored data.
        var folder = Path.Combine(_folder, $"seed-{seed}-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { typeof(MonkeyLane).Assembly.Location, "lane", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--events", "300", "--folder", folder })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Errors are drained in the background while the output is read. Otherwise a child filling
        // the error pipe would block, and the read of its output would never end.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the lane did not finish");
        // Other output lines are ignored and the last one starting with "result " counts. If there
        // is none, the assertion shows the exit code and the child's error text.
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal));
        Assert.True(line is not null, $"no result (exit code {process.ExitCode}): {errors.Result}");
        // The prefix is cut off before parsing, so "result {...}" is read as "{...}".
        return JsonSerializer.Deserialize<LaneResult>(line["result ".Length..])!;
    }
}

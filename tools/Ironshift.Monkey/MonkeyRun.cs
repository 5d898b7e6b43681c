using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Ironshift.Game.content.Levels;

namespace Ironshift.Monkey;

/// <summary>
/// The monkey over the whole game: the events shared out among runs of the app (three first starts from the
/// splash, with the consent dialog, then one run straight into each level), each in a process of its own
/// with a fresh data folder, a few at a time. A run that the player quits is started again in its folder, as
/// the next start of the app (straight into its level again, for a level's run) some minutes to a day later, until
/// its events are spent. A level's first run begins with the bot playing the level to its end (the level-complete or
/// level-failed dialog), and the monkey goes on from there keeping on playing (no back key, no pause) for half the
/// lane's events, so levels run on to their timers, the robot's death and the dialogs at their end. Prints what was reached and every fault.
/// </summary>
public static class MonkeyRun
{
    private const int FirstStarts = 3;

    public static int Run(ToolArgs args, TextWriter output)
    {
        var seed = args.Int("--seed", 1);
        var events = args.Int("--events", 100_000);
        var jobs = Math.Max(1, args.Int("--jobs", Math.Clamp(Environment.ProcessorCount / 3, 1, 6)));
        var root = args.Text("--folder") ?? Directory.CreateTempSubdirectory("ironshift-monkey-").FullName;

        var lanes = new List<(string Name, int? Level, int Robot)>();
        for (var i = 0; i < FirstStarts; i++)
        {
            lanes.Add(($"first start {i + 1}", null, 0));
        }
        for (var level = 0; level < LevelConfiguration.Levels.Count; level++)
        {
            lanes.Add(($"level {level}", level, level % 4));
        }

        var clock = Stopwatch.StartNew();
        var results = new (int Runs, LaneResult Sum, List<string> Digests)[lanes.Count];
        Parallel.For(0, lanes.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var share = events / lanes.Count + (i < events % lanes.Count ? 1 : 0);
            results[i] = Lane(lanes[i].Level, lanes[i].Robot, seed * 1000 + i, share, Path.Combine(root, $"lane-{i:00}"));
        });

        var faults = new List<string>();
        var screens = new SortedSet<string>(StringComparer.Ordinal);
        long frames = 0;
        var sent = 0;
        var runs = 0;
        for (var i = 0; i < lanes.Count; i++)
        {
            var (laneRuns, sum, _) = results[i];
            faults.AddRange(sum.Faults.Select(f => $"{lanes[i].Name}: {f}"));
            screens.UnionWith(sum.Screens);
            frames += sum.Frames;
            sent += sum.Events;
            runs += laneRuns;
        }

        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"monkey: seed {seed}, {sent:N0} events in {runs} runs of the app ({FirstStarts} first starts, {LevelConfiguration.Levels.Count} levels, {runs - lanes.Count} starts after a quit), {frames:N0} frames ({frames / 60.0 / 3600.0:0.0} h of game time) in {clock.Elapsed.TotalSeconds:0} s, {jobs} at a time; data in {root}"));
        var played = screens.Where(s => s.StartsWith("level ", StringComparison.Ordinal)).ToList();
        var reached = screens.Except(played).ToList();
        output.WriteLine($"screens reached ({reached.Count}): {string.Join(", ", reached)}");
        output.WriteLine($"levels and forms played ({played.Count}): {string.Join(", ", played)}");
        output.WriteLine("the bot's turns: " + string.Join("; ", results.Select(r => r.Sum.Bot).Where(b => !string.IsNullOrEmpty(b))));
        output.WriteLine("digests: " + string.Join(" ", results.Select((r, i) => $"{i}:{string.Join('+', r.Digests)}")));
        output.WriteLine(faults.Count == 0 ? "faults: none" : $"faults ({faults.Count}):");
        foreach (var fault in faults)
        {
            output.WriteLine("  " + fault);
        }
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>One lane: runs of the app in one folder until the lane's events are spent.</summary>
    private static (int Runs, LaneResult Sum, List<string> Digests) Lane(int? level, int robot, int seed, int events, string folder)
    {
        Directory.CreateDirectory(folder);
        var faults = new List<string>();
        var screens = new SortedSet<string>(StringComparer.Ordinal);
        var digests = new List<string>();
        var bots = new List<string>();
        long frames = 0;
        var sent = 0;
        var runs = 0;
        DateTime? clock = null;
        while (sent < events)
        {
            var first = level is not null && runs == 0;
            var args = new List<string> { "lane", "--seed", (seed + runs * 7919).ToString(CultureInfo.InvariantCulture),
                "--events", (first ? events / 2 : events - sent).ToString(CultureInfo.InvariantCulture), "--folder", folder,
                "--keep-playing", first ? "1" : "0", "--bot", first ? "1" : "0" };
            if (level is { } l)
            {
                args.AddRange(["--level", l.ToString(CultureInfo.InvariantCulture), "--robot", robot.ToString(CultureInfo.InvariantCulture)]);
            }
            if (clock is { } at)
            {
                args.AddRange(["--clock", at.Ticks.ToString(CultureInfo.InvariantCulture)]);
            }
            runs++;
            using var child = ChildProcess.Start(args);
            child.StandardInput.Close();
            var errors = child.StandardError.ReadToEndAsync();
            var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            child.WaitForExit();
            var last = lines.LastOrDefault(line => line.StartsWith("result ", StringComparison.Ordinal));
            if (last is null)
            {
                faults.Add($"run {runs} of the app ended with code {child.ExitCode} and no result: {Tail(errors.Result)}");
                break;
            }
            var result = JsonSerializer.Deserialize<LaneResult>(last["result ".Length..])!;
            faults.AddRange(result.Faults);
            screens.UnionWith(result.Screens);
            digests.Add(result.Digest);
            frames += result.Frames;
            sent += result.Events;
            // The next start comes a minute to a day and a quarter later, so a daily reward falls due now and then.
            clock = result.ClockAtEnd + TimeSpan.FromMinutes(1 + new Random(seed + runs).Next(30 * 60));
            if (result.Bot is { } bot)
            {
                bots.Add(bot);
            }
            if (!first && (!result.Quit || result.Events == 0))
            {
                break;
            }
        }
        return (runs, new LaneResult { Events = sent, Frames = frames, Faults = faults, Screens = screens.ToList(), Bot = string.Join("; ", bots) }, digests);
    }

    private static string Tail(string text) => text.Length <= 600 ? text.Trim() : "…" + text[^600..].Trim();
}

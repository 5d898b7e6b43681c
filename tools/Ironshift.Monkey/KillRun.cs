using System.Diagnostics;
using System.Globalization;
using Ironshift.Engine.Platform;
using Ironshift.Game.content.Levels;

namespace Ironshift.Monkey;

/// <summary>
/// The preference store under kill: the game, played by the monkey through menus and levels, is killed
/// (SIGKILL) at a random moment of its run, again and again, each run on the file the last one left. After
/// every kill the file must open cleanly (nothing moved aside, nothing logged), and every value the game had
/// been told was in the file must be there, or a newer one whose write had begun when the kill came.
/// Several folders are worked at once, each with its own runs in turn; a run the monkey ends itself (it quits
/// the app) is checked as well but not counted as a kill.
/// </summary>
public static class KillRun
{
    /// <summary>The latest a kill comes after the start of a run, in seconds: past the start-up and into play.</summary>
    private const double LatestKill = 4.0;

    public static int Run(ToolArgs args, TextWriter output)
    {
        var seed = args.Int("--seed", 1);
        var rounds = args.Int("--rounds", 1000);
        var jobs = Math.Max(1, args.Int("--jobs", Math.Clamp(Environment.ProcessorCount / 3, 1, 6)));
        var root = args.Text("--folder") ?? Directory.CreateTempSubdirectory("ironshift-kill-").FullName;

        var clock = Stopwatch.StartNew();
        var tallies = new Tally[jobs];
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, lane =>
        {
            tallies[lane] = Lane(seed, lane, jobs, rounds, Path.Combine(root, $"folder-{lane}"));
        });

        var total = new Tally();
        foreach (var t in tallies)
        {
            total.Add(t);
        }
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"prefs under kill: seed {seed}, {total.Rounds - total.EndedByThemselves} runs killed (of {total.Rounds}) in {jobs} folders in {clock.Elapsed.TotalSeconds:0} s; data in {root}"));
        output.WriteLine(string.Create(c, $"  killed while starting (before the first scene was live): {total.BeforeReady}; in menus or play: {total.Rounds - total.BeforeReady - total.EndedByThemselves}; ended by themselves first (quit by the monkey): {total.EndedByThemselves}"));
        output.WriteLine(string.Create(c, $"  acknowledged writes: {total.Acks:N0}; kills with a write under way: {total.InFlight}; the newer value of that write found in the file: {total.NewerFound}"));
        output.WriteLine(string.Create(c, $"  reopenings of the file after a run: {total.Rounds}, clean: {total.CleanOpens}; acknowledged values checked: {total.Checked:N0}, lost: {total.Lost}"));
        output.WriteLine(total.Faults.Count == 0 ? "faults: none" : $"faults ({total.Faults.Count}):");
        foreach (var fault in total.Faults.Take(50))
        {
            output.WriteLine("  " + fault);
        }
        return total.Faults.Count == 0 ? 0 : 1;
    }

    private static Tally Lane(int seed, int lane, int lanes, int rounds, string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.db");
        var tally = new Tally();
        // What the file must hold for each key: the last value acknowledged, in any run so far.
        var acked = new Dictionary<string, string>(StringComparer.Ordinal);
        var clock = new DateTime(2026, 3, 2, 14, 0, 0, DateTimeKind.Local);
        // Runs that end by themselves (the monkey quits the app) are not kills: the lane goes on until its share is killed.
        var share = rounds / lanes + (lane < rounds % lanes ? 1 : 0);
        for (var round = lane; tally.Rounds - tally.EndedByThemselves < share; round += lanes)
        {
            var random = new Random(seed * 100_003 + round);
            var args = new List<string> { "victim", "--seed", (seed * 1000 + round).ToString(CultureInfo.InvariantCulture), "--folder", folder,
                "--clock", clock.Ticks.ToString(CultureInfo.InvariantCulture) };
            clock += TimeSpan.FromMinutes(10);
            if (round % 3 != 0)
            {
                var level = round % LevelConfiguration.Levels.Count;
                args.AddRange(["--level", level.ToString(CultureInfo.InvariantCulture), "--robot", (round % 4).ToString(CultureInfo.InvariantCulture)]);
            }
            var lines = Victim(args, TimeSpan.FromSeconds(0.2 + random.NextDouble() * (LatestKill - 0.2)), out var ended);
            Check(round, path, folder, lines, ended, acked, tally);
        }
        return tally;
    }

    /// <summary>Runs a victim and kills it after <paramref name="life"/>; returns every line it wrote before it died.</summary>
    private static List<string> Victim(List<string> args, TimeSpan life, out bool endedByItself)
    {
        using var child = ChildProcess.Start(args);
        child.StandardInput.Close();
        var lines = new List<string>();
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
            }
        });
        var errors = child.StandardError.ReadToEndAsync();
        endedByItself = child.WaitForExit(life);
        if (!endedByItself)
        {
            child.Kill();
            child.WaitForExit();
        }
        reader.Wait();
        _ = errors.Result;
        return lines;
    }

    private static void Check(int round, string path, string folder, List<string> lines, bool ended, Dictionary<string, string> acked, Tally tally)
    {
        tally.Rounds++;
        tally.EndedByThemselves += ended ? 1 : 0;
        tally.BeforeReady += lines.Contains("ready") ? 0 : 1;
        // Values whose write had begun but was not acknowledged when the kill came: the file may hold either.
        var underWay = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 3);
            if (parts.Length < 3)
            {
                continue;
            }
            if (parts[0] == "intent")
            {
                if (!underWay.TryGetValue(parts[1], out var set))
                {
                    underWay[parts[1]] = set = new HashSet<string>(StringComparer.Ordinal);
                }
                set.Add(parts[2]);
            }
            else if (parts[0] == "ack")
            {
                acked[parts[1]] = parts[2];
                underWay.Remove(parts[1]);
                tally.Acks++;
            }
        }
        tally.InFlight += underWay.Count > 0 ? 1 : 0;

        var log = new Log();
        using (var prefs = new Prefs(path, log))
        {
            var clean = prefs.IsPersistent && log.Recent.Count == 0 && !Directory.EnumerateFiles(folder, "prefs.db.damaged-*").Any();
            if (clean)
            {
                tally.CleanOpens++;
            }
            else
            {
                tally.Faults.Add($"run {round}: the file did not open cleanly: {string.Join(" / ", log.Recent.Select(l => l.Message))}");
            }
            foreach (var key in acked.Keys.Union(underWay.Keys).ToList())
            {
                var found = SaneValues.Describe(prefs, key);
                var wanted = acked.GetValueOrDefault(key, "missing");
                tally.Checked += acked.ContainsKey(key) ? 1 : 0;
                if (found == wanted)
                {
                    continue;
                }
                if (underWay.TryGetValue(key, out var newer) && newer.Contains(found))
                {
                    tally.NewerFound++;
                    acked[key] = found;
                    continue;
                }
                tally.Lost++;
                tally.Faults.Add($"run {round}: '{key}' is {found} in the file, but {wanted} had been acknowledged" +
                    (newer is null ? "" : $" (and {string.Join(", ", newer)} was under way)"));
                acked[key] = found;
            }
        }
    }

    private sealed class Tally
    {
        public int Rounds;
        public int BeforeReady;
        public int EndedByThemselves;
        public long Acks;
        public int InFlight;
        public int NewerFound;
        public int CleanOpens;
        public long Checked;
        public int Lost;
        public List<string> Faults { get; } = new();

        public void Add(Tally other)
        {
            Rounds += other.Rounds;
            BeforeReady += other.BeforeReady;
            EndedByThemselves += other.EndedByThemselves;
            Acks += other.Acks;
            InFlight += other.InFlight;
            NewerFound += other.NewerFound;
            CleanOpens += other.CleanOpens;
            Checked += other.Checked;
            Lost += other.Lost;
            Faults.AddRange(other.Faults);
        }
    }
}

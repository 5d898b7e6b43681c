/*
 * Picks a mode from the first argument and makes its outcome the exit code. The monkey and kill
 * modes hand over to their runners, while lane and victim play a single MonkeyLane in this process
 * and print its result to standard output for a parent to read. An ArgumentException from any mode
 * ends in code 2.
 */
using System.Globalization;
using System.Text.Json;
using Ironshift.Monkey;

// Modes: "monkey" and "kill" for people and CI; "lane" and "victim" are the child processes they start.
try
{
    var mode = args.FirstOrDefault();
    var rest = args.Skip(1);
    switch (mode)
    {
        case "monkey":
            return MonkeyRun.Run(new ToolArgs(rest, "--seed", "--events", "--jobs", "--folder"), Console.Out);
        case "kill":
            return KillRun.Run(new ToolArgs(rest, "--seed", "--rounds", "--jobs", "--folder"), Console.Out);
        case "lane":
        case "victim":
            var lane = new ToolArgs(rest, "--seed", "--events", "--folder", "--level", "--robot", "--clock", "--keep-playing", "--bot");
            var victim = mode == "victim";
            // A victim ignores --events and gets int.MaxValue, so its count does not end the run
            // in practice.
            var options = new LaneOptions
            {
                Seed = lane.Int("--seed", 1),
                Events = victim ? int.MaxValue : lane.Int("--events", 1000),
                Folder = lane.Text("--folder") ?? throw new ArgumentException("--folder is needed"),
                Level = lane.OptionalInt("--level"),
                Robot = lane.Int("--robot", 0),
                KeepPlaying = lane.Int("--keep-playing", 0) == 1,
                BotFirst = lane.Int("--bot", 0) == 1,
                Clock = lane.Clock("--clock") ?? new LaneOptions { Folder = "" }.Clock,
                Acks = victim ? Console.Out : null,
            };
            var result = new MonkeyLane(options) { Started = victim ? () => Console.Out.WriteLine("ready") : null }.Run();
            // MonkeyRun finds the last line with this prefix and deserializes the rest, so the
            // JSON must stay on one line.
            Console.Out.WriteLine("result " + JsonSerializer.Serialize(result));
            // Faults do not change this code; they travel in the JSON.
            return 0;
        default:
            Console.Error.WriteLine("usage: Ironshift.Monkey monkey [--seed S] [--events N] [--jobs J] [--folder DIR]");
            Console.Error.WriteLine("       Ironshift.Monkey kill [--seed S] [--rounds N] [--jobs J] [--folder DIR]");
            return 2;
    }
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Ironshift.Monkey: {e.Message}"));
    return 2;
}

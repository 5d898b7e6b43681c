/*
 * Picks a benchmark by the first argument and turns its outcome into the exit code. Plain
 * measurements return 0, the soak modes return their own verdict, and a missing, unknown or
 * malformed mode prints the usage and returns 2.
 */
using Ironshift.Bench;

switch (args.FirstOrDefault())
{
    case "frame":
        FrameBench.Run();
        return 0;
    case "prefs":
        PrefsBench.Run();
        return 0;
    case "physics":
        PhysicsBench.Run();
        return 0;
    case "forms":
        FormsBench.Run();
        return 0;
    case "level" when args.Length == 2 && int.TryParse(args[1], out var level) && level >= 0:
        LevelBench.Run(level);
        return 0;
    case "reload" when args.Length is 2 or 3 && int.TryParse(args[1], out var level) && level >= 0:
        // An unreadable or non-positive restart count falls back to 20 without an error.
        ReloadBench.Run(level, args.Length == 3 && int.TryParse(args[2], out var restarts) && restarts > 0 ? restarts : 20);
        return 0;
    // Invariant culture makes 0.5 parse alike under every locale.
    case "soak" when args.Length >= 2 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var hours) && hours > 0:
        return SoakBench.Play(hours, args.Length > 2 && int.TryParse(args[2], out var seed) ? seed : 1);
    case "reloads" when args.Length == 2 && int.TryParse(args[1], out var count) && count > 0:
        return SoakBench.Reloads(count);
    default:
        Console.Error.WriteLine("usage: Ironshift.Bench MODE, where MODE is one of: frame, prefs, physics, level N, forms, reload N [RESTARTS], soak HOURS [SEED], reloads COUNT");
        return 2;
}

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
    default:
        Console.Error.WriteLine("usage: Ironshift.Bench MODE, where MODE is one of: frame, prefs, physics");
        return 2;
}

using Ironshift.Bench;

switch (args.FirstOrDefault())
{
    case "prefs":
        PrefsBench.Run();
        return 0;
    default:
        Console.Error.WriteLine("usage: Ironshift.Bench MODE, where MODE is one of: prefs");
        return 2;
}

using Ironshift.Engine.Platform;

namespace Ironshift.PrefsWriter;

/// <summary>
/// Writes preferences into a store and then waits to be killed, so a test can check that what a
/// killed process had written is on disk. Usage: <c>PATH CHANGE...</c>, each change one of
/// <c>int:KEY=VALUE</c>, <c>float:KEY=VALUE</c>, <c>string:KEY=VALUE</c>, <c>delete:KEY</c>.
/// Prints "written" once every change has returned, then blocks reading standard input.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Ironshift.PrefsWriter PATH CHANGE...");
            return 2;
        }

        var prefs = new Prefs(args[0], new Log(Console.Error));
        foreach (var change in args.Skip(1))
        {
            if (!Apply(prefs, change))
            {
                Console.Error.WriteLine($"cannot read the change '{change}'");
                return 2;
            }
        }

        Console.Out.WriteLine("written");
        Console.Out.Flush();
        // Deliberately never disposed: the test kills the process while the store is still open.
        Console.In.ReadLine();
        return 0;
    }

    private static bool Apply(Prefs prefs, string change)
    {
        var colon = change.IndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var kind = change[..colon];
        var rest = change[(colon + 1)..];
        if (kind == "delete")
        {
            prefs.DeleteKey(rest);
            return true;
        }

        var equals = rest.IndexOf('=');
        if (equals < 0)
        {
            return false;
        }
        var key = rest[..equals];
        var value = rest[(equals + 1)..];
        switch (kind)
        {
            case "int" when int.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var number):
                prefs.SetInt(key, number);
                return true;
            case "float" when float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var real):
                prefs.SetFloat(key, real);
                return true;
            case "string":
                prefs.SetString(key, value);
                return true;
            default:
                return false;
        }
    }
}

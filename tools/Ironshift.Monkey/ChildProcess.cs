using System.Diagnostics;

namespace Ironshift.Monkey;

/// <summary>Starts this tool again as a child process (a lane, a victim), the way this one was started.</summary>
public static class ChildProcess
{
    public static Process Start(IEnumerable<string> args)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // `dotnet run` starts the tool's own executable, `dotnet tool.dll` the shared host, which needs the dll named.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("cannot start a child process");
    }
}

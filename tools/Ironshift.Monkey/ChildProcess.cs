using System.Diagnostics;

namespace Ironshift.Monkey;

/// <summary>Starts this tool again as a child process (a lane, a victim), with the same dotnet host.</summary>
public static class ChildProcess
{
    public static Process Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("cannot start a child process");
    }
}

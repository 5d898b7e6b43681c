using System.Diagnostics;
using System.Reflection;

namespace Ironshift.Desktop.Tests;

/// <summary>Starts the built program as a player would (its own build folder, the dotnet host, no 'dotnet run'), optionally under xvfb-run.</summary>
public static class DesktopProcess
{
    /// <summary>A run that takes longer than this has hung; the program is killed and the test fails.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private const int DisplayRetries = 3;

    /// <summary>What the program says when it finds no display it may use.</summary>
    private const string NoWindow = "cannot open a window";

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string Program { get; } = typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopProgram").Value!;

    public static (int ExitCode, string Output, string Errors) Run(bool window, params string[] args) => Run(window, new Dictionary<string, string>(), args);

    /// <summary>A run with environment variables set for the program (and the virtual display around it).</summary>
    public static (int ExitCode, string Output, string Errors) Run(bool window, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var run = RunOnce(window, environment, args);
        // Two virtual displays started at the same moment can pick the same number, and then the program finds
        // a display that is not its own and refuses to start: that run never began, so it is made again.
        for (var retry = 0; window && retry < DisplayRetries && run.Errors.Contains(NoWindow, StringComparison.Ordinal); retry++)
        {
            run = RunOnce(window, environment, args);
        }
        return run;
    }

    private static (int ExitCode, string Output, string Errors) RunOnce(bool window, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var start = new ProcessStartInfo
        {
            FileName = window ? XvfbRun! : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        // Each run's own authority file: without one, the virtual display's wrapper makes a temporary folder
        // and, when removing it fails under load, exits with its own code instead of the program's.
        var authority = window ? Path.GetTempFileName() : null;
        if (authority is not null)
        {
            foreach (var a in new[] { "-a", "-f", authority, "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        start.ArgumentList.Add(Program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                throw new Xunit.Sdk.XunitException($"the program did not finish within {Limit.TotalSeconds} s: {string.Join(' ', args)}");
            }
            return (process.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            if (authority is not null)
            {
                File.Delete(authority);
            }
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}

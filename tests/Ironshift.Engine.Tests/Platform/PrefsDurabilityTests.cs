using System.Diagnostics;
using System.Runtime.InteropServices;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Platform;

public sealed class PrefsDurabilityTests
{
    [Fact]
    public async Task WhatAKilledProcessHadWrittenIsInTheFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");
        using (var seed = new Prefs(path, new Log()))
        {
            seed.SetInt("doomed", 1);
            seed.SetInt("coins", 10);
        }

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ironshift.PrefsWriter.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("int:coins=1234");
        start.ArgumentList.Add("float:volume=0.25");
        start.ArgumentList.Add("string:pilot=Zoë");
        start.ArgumentList.Add("delete:doomed");

        string? line;
        string errors;
        using (var writer = Process.Start(start)!)
        {
            try
            {
                // The timeout only keeps a broken writer from hanging the run; the test waits for the line.
                line = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            }
            finally
            {
                writer.Kill();
                await writer.WaitForExitAsync();
            }
            errors = await writer.StandardError.ReadToEndAsync();
        }

        Assert.True(line == "written", $"the writer said '{line}', with errors: {errors}");
        // Left behind only because the store was never closed, so the values come from a crashed session.
        Assert.True(File.Exists(path + "-wal"));
        var log = new Log();
        using var prefs = new Prefs(path, log);
        Assert.Equal(1234, prefs.GetInt("coins"));
        Assert.Equal(0.25f, prefs.GetFloat("volume"));
        Assert.Equal("Zoë", prefs.GetString("pilot"));
        Assert.False(prefs.HasKey("doomed"));
        Assert.Empty(log.Recent);
    }

    // The dotnet executable that runs this test host, beside the shared runtime it loaded.
    private static string DotnetHost()
    {
        var beside = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet"));
        return File.Exists(beside) ? beside : "dotnet";
    }
}

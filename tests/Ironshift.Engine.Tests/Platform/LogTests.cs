using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Platform;

public class LogTests
{
    [Fact]
    public void LinesReachTheConsoleTheFileAtOnceAndTheRecentList()
    {
        var folder = Directory.CreateTempSubdirectory("ironshift-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "sub", "ironshift.log");
            var console = new StringWriter();
            using var log = new Log(console, path, keepLines: 2);
            log.Info("one");
            log.Warning("two");
            log.Error("in level complete");

            // Flushed per line: another reader sees the lines while the log is still open.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var text = reader.ReadToEnd();
            Assert.Contains("INFO  one", text);
            Assert.Contains("ERROR in level complete", text);
            Assert.Contains("WARN  two", console.ToString());
            Assert.Equal(new[] { "two", "in level complete" }, log.Recent.Select(l => l.Message));
            Assert.True(log.Contains(LogLevel.Error, "level complete"));
            Assert.False(log.Contains(LogLevel.Info, "level complete"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnUnwritableLogFileFallsBackToTheConsole()
    {
        var file = Path.GetTempFileName();
        try
        {
            var console = new StringWriter();
            using var log = new Log(console, Path.Combine(file, "under-a-file.log"));
            log.Info("still here");
            Assert.Contains("cannot open the log file", console.ToString());
            Assert.Contains("still here", console.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }
}

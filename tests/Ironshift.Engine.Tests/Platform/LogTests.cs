/*
 * Checks that log lines reach the console, a file and a short list in memory, that the file is
 * rotated at its size limit, and that a file which cannot be opened does not stop logging. The
 * tests work on real temporary files and delete them in a finally block, after the log declared
 * inside the try has been disposed and has released its file.
 */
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
            // The folder "sub" does not exist yet, so the log has to create it.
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
            // With keepLines at 2 the third line pushes "one" out of the list, though it remains
            // in the file.
            Assert.Equal(new[] { "two", "in level complete" }, log.Recent.Select(l => l.Message));
            Assert.True(log.Contains(LogLevel.Error, "level complete"));
            // Contains needs both level and text to match: this text was logged as an error, so
            // asking for it as Info finds nothing.
            Assert.False(log.Contains(LogLevel.Info, "level complete"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheFileIsRotatedAtItsLimitKeepingOnePreviousFileAndEveryRecentLine()
    {
        var folder = Directory.CreateTempSubdirectory("ironshift-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "ironshift.log");
            const int limit = 1000;
            // An earlier run left a file already past the limit: the first line of this run rotates it.
            File.WriteAllText(path, new string('o', 1500) + "\n");
            using (var log = new Log(null, path, maxFileBytes: limit))
            {
                // A line has at least 58 characters of message, so at most 17 fit into 1000 bytes
                // and 40 lines need three files or more. The oldest lines are therefore dropped
                // along the way.
                for (var i = 0; i < 40; i++)
                {
                    log.Info($"line {i:00} {new string('x', 50)}");
                }
            }

            var current = File.ReadAllLines(path);
            var previous = File.ReadAllLines(FileRotation.PreviousOf(path));
            Assert.Equal(new[] { path, FileRotation.PreviousOf(path) }.Order(), Directory.GetFiles(folder).Order());
            // The limit holds for both files, which also shows that the 1501 bytes of the earlier
            // run are gone.
            Assert.All(new[] { path, FileRotation.PreviousOf(path) }, file => Assert.InRange(new FileInfo(file).Length, 1, limit));
            Assert.EndsWith("line 39 " + new string('x', 50), current[^1]);
            // Nothing lost at the cut: the previous file ends just before the current one starts.
            var lastBefore = int.Parse(previous[^1].Split("line ")[1][..2]);
            // The number is written with two digits, so the two characters after "line " are the
            // whole of it.
            var firstNow = int.Parse(current[0].Split("line ")[1][..2]);
            Assert.Equal(firstNow, lastBefore + 1);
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
            // The parent of this path is a file, so no folder can be made there. The constructor
            // must report that and not throw.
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

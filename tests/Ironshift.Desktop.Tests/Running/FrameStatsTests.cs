/*
 * Checks FrameStats' figures on frames of 1 to 100 ms, whose answers can be worked out by hand.
 */
using Ironshift.Desktop.Running;

namespace Ironshift.Desktop.Tests.Running;

public class FrameStatsTests
{
    [Fact]
    public void FiguresComeFromTheMeasuredFrames()
    {
        var stats = new FrameStats();
        for (var i = 1; i <= 100; i++)
        {
            stats.Add(i);
        }
        // With an even count the median is a measured frame, 50, not the midpoint 50.5.
        Assert.Equal((1.0, 50.0, 99.0, 100.0), (stats.Min, stats.Median, stats.Percentile(0.99), stats.Max));
        // 100 frames over their summed 5,050 ms: about 19.8 a second.
        Assert.Equal(100 * 1000.0 / 5050.0, stats.FramesPerSecond, 6);
        var report = stats.Report("x", managedBytes: 2500, peakWorkingSet: 3 * 1024 * 1024);
        Assert.Contains("frame ms: min 1.00  median 50.00  p99 99.00  max 100.00", report);
        Assert.Contains("managed bytes per frame: 25", report);
        Assert.Contains("peak working set: 3.0 MiB", report);
    }
}

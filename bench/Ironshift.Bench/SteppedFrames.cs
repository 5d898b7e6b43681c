/*
 * Steps a host through headless frames of one fixed length, times each in milliseconds, then
 * prints the sorted spread and the allocation per frame.
 */
using System.Diagnostics;
using Ironshift.Engine.Hosting;

namespace Ironshift.Bench;

/// <summary>Times a run of headless frames and prints their spread and the managed bytes they allocated.</summary>
internal static class SteppedFrames
{
    public static void Measure(HeadlessHost host, int frames, string title)
    {
        var times = new double[frames];
        // Read after the times array is made, so that array is not counted; bytes of other threads
        // are not either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(HeadlessHost.DefaultFrame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var collections = GC.CollectionCount(0) - gcBefore;

        // Sorting turns a rank into an index: with 600 frames the median is times[300]. At least
        // one frame is needed.
        Array.Sort(times);
        Console.WriteLine(title);
        Console.WriteLine($"  min {times[0]:0.000} ms  median {times[frames / 2]:0.000} ms  p99 {times[(int)(frames * 0.99)]:0.000} ms  max {times[^1]:0.000} ms");
        Console.WriteLine($"  managed bytes allocated per frame: {allocated / (double)frames:0.0}  (gen-0 collections: {collections})");
    }
}

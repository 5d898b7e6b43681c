using System.Globalization;

namespace Ironshift.Desktop.Running;

/// <summary>Frame times of a benchmark run and the figures printed from them.</summary>
public sealed class FrameStats
{
    private readonly List<double> _milliseconds;

    /// <param name="expectedFrames">Room for this many frames from the start, so recording them allocates nothing.</param>
    public FrameStats(int expectedFrames = 0) => _milliseconds = new List<double>(expectedFrames);

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>The value below which <paramref name="fraction"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_milliseconds.Count == 0)
        {
            return 0;
        }
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Min => _milliseconds.Count == 0 ? 0 : _milliseconds.Min();

    public double Max => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    public double Median => Percentile(0.5);

    /// <summary>Frames per second over the whole measured time.</summary>
    public double FramesPerSecond
    {
        get
        {
            var total = _milliseconds.Sum();
            return total > 0 ? _milliseconds.Count * 1000.0 / total : 0;
        }
    }

    public string Report(string what, long managedBytes, long peakWorkingSet)
    {
        var c = CultureInfo.InvariantCulture;
        var perFrame = Count > 0 ? managedBytes / (double)Count : 0;
        return string.Join(Environment.NewLine,
            $"bench: {what}, {Count} frames measured",
            string.Format(c, "frame ms: min {0:0.00}  median {1:0.00}  p99 {2:0.00}  max {3:0.00}", Min, Median, Percentile(0.99), Max),
            string.Format(c, "fps: {0:0.0}", FramesPerSecond),
            string.Format(c, "managed bytes per frame: {0:0}", perFrame),
            string.Format(c, "peak working set: {0:0.0} MiB", peakWorkingSet / (1024.0 * 1024.0)));
    }
}

using System.Globalization;

namespace Ironshift.Desktop.Running;

/// <summary>
/// The frames of a benchmark run in which a scene load took effect (a script's Restart, Next or Home): each such
/// frame runs from the click to the new scene's first picture, so its time and its managed bytes are the load's.
/// </summary>
public sealed class LoadStats
{
    private readonly List<(double Milliseconds, long Bytes)> _loads = new();

    public int Count => _loads.Count;

    public void Add(double milliseconds, long managedBytes) => _loads.Add((milliseconds, managedBytes));

    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var times = _loads.Select(l => l.Milliseconds).Order().ToArray();
        var bytes = _loads.Select(l => l.Bytes / 1e6).Order().ToArray();
        return string.Format(c, "scene loads: {0}, frame of each load ms: min {1:0.0}  median {2:0.0}  max {3:0.0}; managed MB: min {4:0.00}  median {5:0.00}  max {6:0.00}",
            Count, times[0], times[times.Length / 2], times[^1], bytes[0], bytes[bytes.Length / 2], bytes[^1]);
    }
}

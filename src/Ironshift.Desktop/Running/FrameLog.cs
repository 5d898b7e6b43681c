using System.Globalization;
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop.Running;

/// <summary>
/// Every measured frame of a benchmark, one line each, written as CSV at the end of the run: where a slow frame's
/// time went (the game's update, sending the frame to the rasteriser, waiting for it and showing the frame), what
/// it drew, and whether the runtime compiled methods or collected garbage in it. Kept in memory until then, so
/// recording allocates nothing.
/// </summary>
public sealed class FrameLog
{
    public const string Header = "frame,ms,update_ms,send_ms,finish_ms,methods_compiled,collections,surfaces,triangles,particles,interface,handoffs";

    private readonly List<Entry> _entries;

    public FrameLog(int expectedFrames) => _entries = new List<Entry>(expectedFrames);

    public int Count => _entries.Count;

    /// <param name="milliseconds">The whole frame.</param>
    /// <param name="stepMilliseconds">The host's step: the game's update and the frame sent to the renderer.</param>
    /// <param name="finishMilliseconds">The window's end of the frame: the rasteriser finishing and the frame shown.</param>
    /// <param name="methodsCompiled">Methods the runtime compiled on the frame's thread during it.</param>
    /// <param name="collections">Garbage collections during it.</param>
    /// <param name="counts">What the renderer did (zero when headless).</param>
    public void Add(double milliseconds, double stepMilliseconds, double finishMilliseconds, int methodsCompiled, int collections, FrameCounts counts) =>
        _entries.Add(new Entry(milliseconds, stepMilliseconds, finishMilliseconds, methodsCompiled, collections, counts));

    public void Write(TextWriter writer)
    {
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine(Header);
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var counts = e.Counts;
            var update = Math.Max(0, e.StepMilliseconds - counts.SendMilliseconds);
            writer.WriteLine(string.Format(c, "{0},{1:0.000},{2:0.000},{3:0.000},{4:0.000},{5},{6},{7},{8},{9},{10},{11}",
                i, e.Milliseconds, update, counts.SendMilliseconds, e.FinishMilliseconds, e.MethodsCompiled, e.Collections,
                counts.Surfaces, counts.Triangles, counts.Particles, counts.Interface, counts.Handoffs));
        }
    }

    private readonly record struct Entry(double Milliseconds, double StepMilliseconds, double FinishMilliseconds, int MethodsCompiled, int Collections, FrameCounts Counts);
}

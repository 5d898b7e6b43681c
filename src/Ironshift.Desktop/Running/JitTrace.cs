using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Ironshift.Desktop.Running;

/// <summary>
/// Names the methods a benchmark's "methods compiled on the frame loop" counts: with <see cref="Variable"/> set to a
/// file, the runtime's compile events of the frame loop's thread in the measured frames are written there, one a
/// line with the game time of its frame. A first compile there is a piece of a hitch; the warm-up should have made it.
/// </summary>
public sealed class JitTrace : EventListener
{
    public const string Variable = "IRONSHIFT_JIT_TRACE";

    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long JitKeyword = 0x10;

    /// <summary>The runtime hands events to a listener on its own thread, a little later: this much is waited for the last.</summary>
    private static readonly TimeSpan LastEvents = TimeSpan.FromSeconds(1.5);

    private readonly ConcurrentQueue<(DateTime At, long Thread, string Method)> _compiled = new();
    private readonly List<(DateTime At, double GameTime)> _frames = new();
    private readonly string _path;

    private JitTrace(string path) => _path = path;

    /// <summary>A trace to the file that <see cref="Variable"/> names, or null when it is not set.</summary>
    public static JitTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new JitTrace(path) : null;

    /// <summary>A measured frame starts at <paramref name="gameTime"/>.</summary>
    public void Frame(double gameTime) => _frames.Add((DateTime.UtcNow, gameTime));

    /// <summary>Writes the compiles of the frame loop's thread during the measured frames.</summary>
    public void Write()
    {
        Thread.Sleep(LastEvents);
        // The frame loop runs on the main thread, whose id is the process's on Linux, where the figures are taken.
        var frameLoop = Environment.ProcessId;
        using var writer = new StreamWriter(_path);
        foreach (var (at, thread, method) in _compiled)
        {
            var frame = _frames.FindLastIndex(f => f.At <= at);
            if (thread == frameLoop && frame >= 0)
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_frames[frame].GameTime:0.000}\t{method}"));
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) != true
            || eventData.Payload is not { } payload || eventData.PayloadNames is not { } names)
        {
            return;
        }
        string Field(string name) => payload[names.IndexOf(name)]?.ToString() ?? "";
        _compiled.Enqueue((eventData.TimeStamp, eventData.OSThreadId, $"{Field("MethodNamespace")}::{Field("MethodName")} {Field("MethodSignature")}"));
    }
}

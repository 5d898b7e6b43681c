using System.Globalization;
using System.Text;
using System.Text.Json;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Analytics;

/// <summary>
/// The simulated analytics service: every event becomes one JSON line (device time, name and the optional
/// parameter) appended to analytics.jsonl in the game's data folder, rotated at a size (the older events
/// move to analytics.jsonl.1, see <see cref="FileRotation"/>); without a data folder nothing is kept.
/// A file that cannot be written is reported once in the log and the events are lost, as with a service
/// that cannot be reached.
/// </summary>
public sealed class AnalyticsSdk : Component
{
    public const string FileName = "analytics.jsonl";

    [NotCopied] private bool _writeFailing;

    /// <summary>The file the events go to, or null without a data folder.</summary>
    public string? FilePath => Game.DataDirectory is { } folder ? Path.Combine(folder, FileName) : null;

    public void LogEvent(string name) => Write(name, null, null);

    public void LogEvent(string name, string parameterName, int value) => Write(name, parameterName, value);

    public void LogEvent(string name, string parameterName, string value) => Write(name, parameterName, value);

    private void Write(string name, string? parameterName, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var line = new Dictionary<string, object>
        {
            ["time"] = Clock.Now.ToString("o", CultureInfo.InvariantCulture),
            ["name"] = name,
        };
        if (parameterName is not null)
        {
            line["parameter"] = new Dictionary<string, object?> { ["name"] = parameterName, ["value"] = value };
        }
        var path = FilePath;
        if (path is null)
        {
            return;
        }
        try
        {
            var text = JsonSerializer.Serialize(line) + "\n";
            FileRotation.MakeRoom(path, Encoding.UTF8.GetByteCount(text));
            File.AppendAllText(path, text);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                Log.Error($"analytics: cannot write {path} ({e.Message}); events are lost until a write succeeds");
                _writeFailing = true;
            }
        }
    }
}

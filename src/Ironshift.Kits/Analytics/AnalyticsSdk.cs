using System.Buffers;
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
/// that cannot be reached. A line is written field by field: the serialiser's first use builds its picture of
/// the types by reflection, which held up the frame that completed a level by some 30 ms.
/// </summary>
public sealed class AnalyticsSdk : Component
{
    public const string FileName = "analytics.jsonl";

    [NotCopied] private bool _writeFailing;
    [NotCopied] private readonly ArrayBufferWriter<byte> _line = new(256);

    /// <summary>The file the events go to, or null without a data folder.</summary>
    public string? FilePath => Game.DataDirectory is { } folder ? Path.Combine(folder, FileName) : null;

    public void LogEvent(string name) => Write(name, null, null, null);

    public void LogEvent(string name, string parameterName, int value) => Write(name, parameterName, value, null);

    public void LogEvent(string name, string parameterName, string value) => Write(name, parameterName, null, value);

    private void Write(string name, string? parameterName, int? number, string? text)
    {
        ArgumentNullException.ThrowIfNull(name);
        var path = FilePath;
        if (path is null)
        {
            return;
        }
        try
        {
            var line = Line(name, parameterName, number, text);
            FileRotation.MakeRoom(path, Encoding.UTF8.GetByteCount(line));
            File.AppendAllText(path, line);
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

    /// <summary>{"time":…,"name":…,"parameter":{"name":…,"value":…}} and a line break; the parameter only when named.</summary>
    private string Line(string name, string? parameterName, int? number, string? text)
    {
        _line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_line))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.Now.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            if (parameterName is not null)
            {
                json.WriteStartObject("parameter");
                json.WriteString("name", parameterName);
                if (number is { } n)
                {
                    json.WriteNumber("value", n);
                }
                else if (text is not null)
                {
                    json.WriteString("value", text);
                }
                else
                {
                    json.WriteNull("value");
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(_line.WrittenSpan) + "\n";
    }
}

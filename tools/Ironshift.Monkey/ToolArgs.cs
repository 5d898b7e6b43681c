/*
 * Parses option pairs once, in the constructor, and keeps them as text; the readers convert on
 * request, so a malformed number surfaces only when its option is read.
 */
using System.Globalization;

namespace Ironshift.Monkey;

/// <summary>The tool's options, <c>--name value</c> each; an unknown or malformed one stops the tool with a message.</summary>
public sealed class ToolArgs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public ToolArgs(IEnumerable<string> args, params string[] known)
    {
        var list = args.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var name = list[i];
            if (!known.Contains(name) || i + 1 >= list.Count)
            {
                throw new ArgumentException($"unknown option or missing value: '{name}' (options: {string.Join(", ", known)})");
            }
            // Taking the value moves i past it, so a value such as -5 is not checked as a name; a
            // repeated option keeps its last value.
            _values[name] = list[++i];
        }
    }

    public int Int(string name, int fallback)
    {
        if (!_values.TryGetValue(name, out var text))
        {
            return fallback;
        }
        // Accepts '-5' but not '1,000' or ' 5'; a number outside the int range also throws.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"{name} expects a whole number, got '{text}'");
    }

    public int? OptionalInt(string name) => _values.ContainsKey(name) ? Int(name, 0) : null;

    public string? Text(string name) => _values.GetValueOrDefault(name);

    /// <summary>
    /// The text is a count of 100-nanosecond ticks, taken as local time.
    /// </summary>
    public DateTime? Clock(string name) =>
        _values.TryGetValue(name, out var text) ? new DateTime(long.Parse(text, CultureInfo.InvariantCulture), DateTimeKind.Local) : null;
}

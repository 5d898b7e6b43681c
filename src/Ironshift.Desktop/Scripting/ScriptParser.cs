/*
 * Turns script text into a Script, stopping at the first line it cannot read. ParseFile checks and
 * reads the file and hands its text to Parse, which splits it into lines; Tokenize cuts each line
 * into words and ParseLine turns the words into a step, with ParseExpect, Seconds, Point and
 * KeyNamed reading the parts. Bad input ends in a ScriptFormatException that carries the source
 * and line number. The methods share only two tables that are filled once and then just read.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Ironshift.Desktop.Cli;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Scripting;

/// <summary>
/// Reads the timed-action format: one step a line, <c>at SECONDS ACTION ARGS...</c>; blank lines and
/// <c>#</c> comments are skipped; an argument with spaces goes in double quotes.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Only listed in the message for an unknown action; the switch in ParseLine decides what is
    /// accepted, so a new action goes in both.
    /// </summary>
    private static readonly string[] Verbs = ["click", "press", "release", "key", "hold", "touch", "drag", "screenshot", "expect", "wait", "quit"];

    /// <summary>
    /// ToDictionary throws on a repeated name, so the names in Key must differ by more than case
    /// and no two may share a value. None is left out, so a script cannot name it.
    /// </summary>
    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(key => key != Key.None)
        .ToDictionary(key => key.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>The largest script file read; anything bigger is surely not a script.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Reads and parses the script file at <paramref name="path"/>, which must be a regular file of at most <see cref="MaxFileBytes"/>.</summary>
    public static Script ParseFile(string path)
    {
        ScriptFormatException Unreadable(string why) => new(path, 0, $"cannot read the script: {why}");

        // The kind and length are checked before reading, because reading a pipe or a device might
        // never end. A file of exactly 16 MiB passes; cases not listed fall through to the read,
        // which reports its own failure.
        switch (PathProbe.Inspect(path, out var length))
        {
            case PathKind.Folder:
                throw Unreadable("it is a folder");
            case PathKind.Special:
                throw Unreadable("it is not a regular file (a device, a pipe or a socket)");
            case PathKind.RegularFile when length > MaxFileBytes:
                throw Unreadable($"it is {length} bytes long, more than the {MaxFileBytes / (1024 * 1024)} MiB a script may be");
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors become script errors; any other exception passes through
            // unchanged.
            throw Unreadable(Excerpt.Of(e.Message));
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The source is not opened here: it only names the script in messages. Text without any steps
    /// gives an empty Script, not an error.
    /// </summary>
    public static Script Parse(string text, string source)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Splitting at the line feed and dropping the carriage return accepts both kinds of
            // line ending. Skipped lines still count, so the numbers match an editor's.
            var line = lines[i].TrimEnd('\r');
            var words = Tokenize(line, source, i + 1);
            if (words.Count > 0)
            {
                steps.Add(ParseLine(words, line.Trim(), source, i + 1));
            }
        }
        return new Script(source, steps);
    }

    /// <summary>
    /// Needs at least one word, which Parse ensures. For 'at 1.5 hold W 2' the time is 1.5, the
    /// verb 'hold' and the arguments 'W' and '2', giving a Hold step with a duration of 2.
    /// </summary>
    private static ScriptStep ParseLine(List<string> w, string text, string source, int line)
    {
        ScriptFormatException Fail(string problem) => new(source, line, problem);

        if (!w[0].Equals("at", StringComparison.OrdinalIgnoreCase) || w.Count < 3)
        {
            throw Fail($"expected 'at SECONDS ACTION ...', got '{Excerpt.Of(text)}'");
        }
        var at = Seconds(w[1], "time", allowZero: true, Fail);
        var verb = w[2].ToLowerInvariant();
        var args = w.Skip(3).ToList();

        // Called before the arguments are indexed, so a short line ends in a message that shows
        // the usage, not in an index error.
        void Arity(int count, string usage)
        {
            if (args.Count != count)
            {
                throw Fail($"'{verb}' takes {usage}, got {(args.Count == 0 ? "nothing" : $"'{Excerpt.Of(string.Join(' ', args))}'")}");
            }
        }

        // Fills in what all steps share; each case adds the fields its verb needs with a 'with'
        // expression.
        ScriptStep Step(ScriptVerb v) => new(line, text, at, v);

        switch (verb)
        {
            case "click":
            case "press":
            case "release":
                Arity(1, "an object name");
                return Step(verb == "click" ? ScriptVerb.Click : verb == "press" ? ScriptVerb.Press : ScriptVerb.Release) with { Name = args[0] };
            case "key":
                Arity(1, "a key name");
                return Step(ScriptVerb.Key) with { Key = KeyNamed(args[0], Fail) };
            case "hold":
                Arity(2, "a key name and seconds");
                return Step(ScriptVerb.Hold) with { Key = KeyNamed(args[0], Fail), Duration = Seconds(args[1], "duration", allowZero: false, Fail) };
            case "touch":
                Arity(2, "X Y in screen pixels");
                return Step(ScriptVerb.Touch) with { From = Point(args[0], args[1], Fail) };
            case "drag":
                Arity(5, "X1 Y1 X2 Y2 in screen pixels and seconds");
                return Step(ScriptVerb.Drag) with
                {
                    From = Point(args[0], args[1], Fail),
                    To = Point(args[2], args[3], Fail),
                    Duration = Seconds(args[4], "duration", allowZero: false, Fail),
                };
            case "screenshot":
                Arity(1, "a file path");
                return Step(ScriptVerb.Screenshot) with { Name = args[0] };
            case "expect":
                return ParseExpect(args, Step, Fail);
            case "wait":
                // The count is tested first, so args[0] is read only when it exists. Arity is not
                // enough here, as the first word must be 'active' too.
                if (args.Count != 3 || !args[0].Equals("active", StringComparison.OrdinalIgnoreCase))
                {
                    throw Fail("'wait' takes 'active NAME SECONDS'");
                }
                return Step(ScriptVerb.WaitActive) with { Name = args[1], Duration = Seconds(args[2], "time limit", allowZero: false, Fail) };
            case "quit":
                Arity(0, "nothing");
                return Step(ScriptVerb.Quit);
            default:
                throw Fail($"unknown action '{Excerpt.Of(w[2])}' (known: {string.Join(", ", Verbs)})");
        }
    }

    /// <summary>
    /// Step and Fail come in as delegates because they are local to ParseLine and hold its line and
    /// time. A missing or unknown word and a wrong count all reach the default case. The value of
    /// 'pref' stays text; ScriptPlayer compares it.
    /// </summary>
    private static ScriptStep ParseExpect(List<string> args, Func<ScriptVerb, ScriptStep> step, Func<string, ScriptFormatException> fail)
    {
        var what = args.Count > 0 ? args[0].ToLowerInvariant() : "";
        switch (what)
        {
            case "active" when args.Count == 2:
                return step(ScriptVerb.ExpectActive) with { Name = args[1] };
            case "inactive" when args.Count == 2:
                return step(ScriptVerb.ExpectInactive) with { Name = args[1] };
            case "pref" when args.Count == 3:
                return step(ScriptVerb.ExpectPref) with { Name = args[1], Value = args[2] };
            default:
                throw fail("'expect' takes 'active NAME', 'inactive NAME' or 'pref KEY VALUE'");
        }
    }

    private static double Seconds(string word, string what, bool allowZero, Func<string, ScriptFormatException> fail)
    {
        // The invariant culture makes '1.5' read the same on every machine, and '1,5' is refused.
        // Infinity and NaN are refused too. Durations must be above 0, as ScriptPlayer divides by
        // a drag's duration.
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value) && (value > 0 || (allowZero && value == 0)))
        {
            return value;
        }
        throw fail($"'{Excerpt.Of(word)}' is not a {what} in seconds ({(allowZero ? "0 or more" : "above 0")})");
    }

    private static Vector2 Point(string x, string y, Func<string, ScriptFormatException> fail)
    {
        // Negative numbers and points off the screen pass, as no screen size is known here; a
        // number too large for a float is refused as not finite.
        if (float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && float.IsFinite(px)
            && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py) && float.IsFinite(py))
        {
            return new Vector2(px, py);
        }
        throw fail($"'{Excerpt.Of($"{x} {y}")}' is not a screen point (two numbers of pixels)");
    }

    // Exactly one name: Enum.TryParse would also take numbers and comma-joined names, and press their sum.
    private static Key KeyNamed(string word, Func<string, ScriptFormatException> fail)
    {
        if (KeysByName.TryGetValue(word, out var key))
        {
            return key;
        }
        throw fail($"unknown key '{Excerpt.Of(word)}' (keys are named as in the engine: W, Space, Escape, LeftShift, F12, GamepadA, ...)");
    }

    /// <summary>
    /// Cuts one line into words, so a quoted argument cannot run on to the next line. For 'at 1
    /// click "Play # 1" # go' it returns 'at', '1', 'click' and 'Play # 1'.
    /// </summary>
    private static List<string> Tokenize(string line, string source, int number)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        var inQuotes = false;
        // Kept apart from the buffer's length so that an empty pair of quotes still counts as a
        // word.
        var hasWord = false;
        foreach (var c in line)
        {
            if (inQuotes)
            {
                if (c == '"')
                {
                    // Closing the quotes does not end the word: a"b c"d is the single word 'ab
                    // cd'. There is no escape, so an argument cannot contain a double quote.
                    inQuotes = false;
                }
                else
                {
                    current.Append(c);
                }
                continue;
            }
            if (c == '"')
            {
                inQuotes = true;
                hasWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                Flush();
            }
            else if (c == '#' && !hasWord)
            {
                // A comment starts only where a word could start, so 'Door#2' stays whole.
                break;
            }
            else
            {
                current.Append(c);
                hasWord = true;
            }
        }
        if (inQuotes)
        {
            throw new ScriptFormatException(source, number, "a quoted argument is not closed");
        }
        // The last word has no space after it to end it.
        Flush();
        return words;

        void Flush()
        {
            // Without this test, each extra space in a row would add an empty word.
            if (hasWord)
            {
                words.Add(current.ToString());
            }
            current.Clear();
            hasWord = false;
        }
    }
}

using System.Text;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Outside text (a path, a value, a script line, a system's message) as it is quoted in a one-line
/// message: whatever its size, the line stays readable and stays one line.
/// </summary>
public static class Excerpt
{
    /// <summary>The longest excerpt, in characters.</summary>
    public const int MaxLength = 200;

    private const char Cut = '…';

    /// <summary>
    /// <paramref name="text"/> with line breaks and other control characters shown as spaces, and when
    /// longer than <see cref="MaxLength"/> its start and end around a "…" (both ends, since a path says
    /// most at its end and a line at its start).
    /// </summary>
    public static string Of(string? text)
    {
        if (text is null)
        {
            return "";
        }
        if (text.Length <= MaxLength && !HasControl(text))
        {
            return text;
        }
        var builder = new StringBuilder(Math.Min(text.Length, MaxLength));
        if (text.Length <= MaxLength)
        {
            Append(builder, text);
            return builder.ToString();
        }
        var head = (MaxLength - 1) / 2;
        var tailStart = text.Length - (MaxLength - 1 - head);
        // Never split a surrogate pair: a lone half is no character at all.
        if (char.IsHighSurrogate(text[head - 1]))
        {
            head--;
        }
        if (char.IsLowSurrogate(text[tailStart]))
        {
            tailStart++;
        }
        Append(builder, text.AsSpan(0, head));
        builder.Append(Cut);
        Append(builder, text.AsSpan(tailStart));
        return builder.ToString();
    }

    private static bool HasControl(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }

    private static void Append(StringBuilder builder, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            builder.Append(char.IsControl(c) ? ' ' : c);
        }
    }
}

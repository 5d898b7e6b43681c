using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Scripting;

/// <summary>A script line that cannot be read; the message, one line, names the file and the line.</summary>
public sealed class ScriptFormatException(string source, int line, string problem)
    : Exception($"{Excerpt.Of(source)}:{line}: {problem}")
{
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}

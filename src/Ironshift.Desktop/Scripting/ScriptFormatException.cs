namespace Ironshift.Desktop.Scripting;

/// <summary>A script line that cannot be read; the message names the file and the line.</summary>
public sealed class ScriptFormatException(string source, int line, string problem)
    : Exception($"{source}:{line}: {problem}")
{
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}

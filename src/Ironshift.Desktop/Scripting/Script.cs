namespace Ironshift.Desktop.Scripting;

/// <summary>A parsed script: its steps in the order they act (by time, then by line).</summary>
public sealed class Script
{
    public Script(string name, IEnumerable<ScriptStep> steps)
    {
        Name = name;
        Steps = steps.OrderBy(s => s.At).ThenBy(s => s.Line).ToArray();
    }

    /// <summary>The file it came from, for messages.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }
}

namespace Ironshift.Engine.Tests;

/// <summary>Lines written by probes; a plain class, so copies of a probe made by Instantiate share it.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();

    /// <summary>The lines that contain <paramref name="part"/>, in order.</summary>
    public List<string> Only(string part) => Lines.Where(l => l.Contains(part, StringComparison.Ordinal)).ToList();
}

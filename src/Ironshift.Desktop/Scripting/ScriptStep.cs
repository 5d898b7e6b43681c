using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Scripting;

/// <summary>One line of a script: when it acts, what it does and its arguments (those its verb uses).</summary>
public sealed record ScriptStep(int Line, string Source, double At, ScriptVerb Verb)
{
    /// <summary>An object name (click, press, release, expect active/inactive), a preference key, or a file path.</summary>
    public string Name { get; init; } = "";

    public Key Key { get; init; }

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    /// <summary>Seconds a hold or a drag lasts.</summary>
    public double Duration { get; init; }

    /// <summary>The value an <c>expect pref</c> wants.</summary>
    public string Value { get; init; } = "";
}

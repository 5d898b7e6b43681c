using Ironshift.Engine.UI;

namespace Ironshift.Kits.Native;

/// <summary>The native shell's texts and timings; the values come from the game's content.</summary>
public sealed record NativeSettings
{
    /// <summary>The class path under which the utility answers static calls.</summary>
    public required string ClassName { get; init; }

    /// <summary>Real seconds a toast stays on screen.</summary>
    public required float ToastSeconds { get; init; }

    public required string ExitQuestion { get; init; }

    public required string YesText { get; init; }

    public required string NoText { get; init; }

    public required UiStyle Style { get; init; }
}

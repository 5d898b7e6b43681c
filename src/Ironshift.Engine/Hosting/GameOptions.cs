using Ironshift.Engine.Media;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Hosting;

/// <summary>What a host gives the game it runs. Anything left null gets the headless default.</summary>
public sealed record GameOptions
{
    /// <summary>The data folder (preference store, log file). Null: preferences in memory and no log file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where log lines are echoed; standard error by default.</summary>
    public TextWriter? Console { get; init; } = System.Console.Error;

    public IUrlOpener? UrlOpener { get; init; }

    public IAudioDevice? Audio { get; init; }

    /// <summary>What a throwing callback does; null: the host's default (logged by a game host, thrown by the headless host).</summary>
    public CallbackErrors? Errors { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float ScreenDpi { get; init; } = 96f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 6;
}

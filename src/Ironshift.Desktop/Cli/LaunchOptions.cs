namespace Ironshift.Desktop.Cli;

/// <summary>What the command line asked for, checked for form (not yet for folders, files or scenes).</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = "Startup";

    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    /// <summary>Frames a benchmark runs when neither a frame count nor a duration is given.</summary>
    public const int DefaultBenchFrames = 600;

    /// <summary>The most frames <c>--frames</c> takes (over 190 days at 60 per second), so counts with warm-up frames added cannot overflow.</summary>
    public const int MaxFrames = 1_000_000_000;

    public string? DataDir { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Frame cap per second; 0 leaves the rate to vsync (or unlimited without it).</summary>
    public int Fps { get; init; }

    public bool VSync { get; init; } = true;

    public string Scene { get; init; } = DefaultScene;

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit once this many seconds have passed on the host's clock.</summary>
    public double? Seconds { get; init; }

    /// <summary>Where the last frame is saved as PNG at quit.</summary>
    public string? Screenshot { get; init; }

    public string? ScriptFile { get; init; }

    public bool Bench { get; init; }

    /// <summary>With <see cref="Bench"/>: measuring begins once this many seconds have passed on the host's clock (and the warm-up is over), so a window of play is measured alone.</summary>
    public double? BenchFrom { get; init; }

    /// <summary>With <see cref="Bench"/>: each measured frame's times and the renderer's counts are written to this file as CSV at the end.</summary>
    public string? FrameLog { get; init; }

    /// <summary>Every window frame advances the game by the headless frame of 1/60 s, drawn as fast as it can be (vsync off), whatever time it really took.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The level to start straight into (the game scene routed to its play, as Select does); null starts <see cref="Scene"/>.</summary>
    public int? Level { get; init; }

    /// <summary>The robot the level is played with, 0 to 3.</summary>
    public int Robot { get; init; }

    /// <summary>The bot plays the level (<see cref="Level"/>) to its end.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>The seed of the bot's choices; one seed gives one run.</summary>
    public int Seed { get; init; }

    /// <summary>Draw the sun's shadow map (a quality setting, off by default) whatever the preference says.</summary>
    public bool ShadowMap { get; init; }
}

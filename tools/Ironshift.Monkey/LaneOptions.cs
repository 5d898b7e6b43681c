namespace Ironshift.Monkey;

/// <summary>One run of the app under the monkey: its seed, how many events, its data folder and where it starts.</summary>
public sealed record LaneOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Events to send; the run ends sooner when the player quits the app.</summary>
    public int Events { get; init; } = 1000;

    public required string Folder { get; init; }

    /// <summary>Start straight into this level (the consent given, as Select would); null starts the app from its splash.</summary>
    public int? Level { get; init; }

    public int Robot { get; init; }

    /// <summary>The bot plays the level to its end first (its last dialog), and the monkey goes on from there; needs <see cref="Level"/>.</summary>
    public bool BotFirst { get; init; }

    /// <summary>Never press the back key or the pause button (see <see cref="MonkeyChooser"/>).</summary>
    public bool KeepPlaying { get; init; }

    /// <summary>The device clock at the start.</summary>
    public DateTime Clock { get; init; } = new(2026, 3, 2, 14, 0, 0, DateTimeKind.Local);

    /// <summary>A scene of the caller's own to play in place of the game (the tool's tests use small ones); null plays the game.</summary>
    public Action<Engine.Scene.LoadedScene>? Scene { get; init; }

    /// <summary>Where each preference change is reported as it is made ("intent") and once it is in the file ("ack"); none when null.</summary>
    public TextWriter? Acks { get; init; }
}

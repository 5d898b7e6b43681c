namespace Ironshift.Monkey;

/// <summary>What one run of the app under the monkey did and found.</summary>
public sealed record LaneResult
{
    public int Events { get; init; }

    public long Frames { get; init; }

    /// <summary>The player quit the app (through the exit dialog) before the events were all sent.</summary>
    public bool Quit { get; init; }

    /// <summary>Each fault found, once, with where it was first seen and how often.</summary>
    public List<string> Faults { get; init; } = new();

    /// <summary>The screens the player reached, and the levels and forms played.</summary>
    public List<string> Screens { get; init; } = new();

    /// <summary>A hash of every event, the screen after it and the final store: the same seed gives the same digest.</summary>
    public string Digest { get; init; } = "";

    public DateTime ClockAtEnd { get; init; }

    /// <summary>How the bot's turn ended, when it had one.</summary>
    public string? Bot { get; init; }
}

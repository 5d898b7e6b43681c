namespace Ironshift.Game.autoplay;

/// <summary>How a bot's run of a level stands.</summary>
public enum AutoPlayOutcome
{
    Playing,
    Completed,
    Failed,

    /// <summary>The run reached the bot's bound on game time (<see cref="AutoPlayer.GiveUpSeconds"/>) with the level still going.</summary>
    GaveUp,
}

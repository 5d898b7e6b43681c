namespace Ironshift.Game.autoplay;

/// <summary>How a bot's run of a level stands.</summary>
public enum AutoPlayOutcome
{
    Playing,
    Completed,
    Failed,
}

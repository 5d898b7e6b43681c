using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// One level's settings, on the level's own child of the level configuration: its objectives, the points
/// the player is placed at, the objective text and the time limit. The designers set every value; nothing
/// writes them while the level runs.
/// </summary>
public sealed class LevelModel : Component
{
    /// <summary>The level has a kill objective (level type 1).</summary>
    public bool isShootingLevel;

    /// <summary>The level has a pick-up-and-deliver objective (level type 2).</summary>
    public bool isRescueLevel;

    public string objectiveText = "";

    /// <summary>Where the player is placed at the start: position and rotation.</summary>
    public Transform startPosition = null!;

    /// <summary>Where the player is placed when a person is picked up (rescue and dual levels).</summary>
    public Transform? pickingPosition;

    /// <summary>The number of enemies to kill (shooting and dual levels).</summary>
    public int criminalCount;

    /// <summary>The level has both objectives (level type 3).</summary>
    public bool isDualLevel;

    /// <summary>Level timer fill lost per second of game time (1 / the level's seconds); battle levels have no timer.</summary>
    public float timeDecreaseAmount;
}

using Ironshift.Game.player;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>The animator parameters the form changes set on the transformation objects, spelled as the game sets them.</summary>
public static class MorphParameters
{
    public const string IsForward = GamePlayManager.IsForward;

    /// <summary>Car back to robot, on the robot-car transformation.</summary>
    public const string IsReverse = GamePlayManager.IsReverse;

    /// <summary>Cleared on the robot-car transformation when a level starts.</summary>
    public const string IsRevese = GamePlayManager.IsRevese;

    /// <summary>Jet back to car, on the car-jet transformation.</summary>
    public const string IsRevesre = GamePlayManager.IsRevesre;

    /// <summary>Seconds each transformation clip plays: the value for the game's time to transform.</summary>
    public const float Length = 2f;
}

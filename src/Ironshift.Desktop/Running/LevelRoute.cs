using Ironshift.Game.shell;

namespace Ironshift.Desktop.Running;

/// <summary>What Select on the robot screen leaves for the next load of the game scene: the level play of a level, with a robot.</summary>
public static class LevelRoute
{
    public static void Set(int level, int robot)
    {
        GameConstants.currentLevel = level;
        GameConstants.levelForLogs = level + 1;
        GameConstants.currentRobot = robot;
        GameConstants.PlayLevel = true;
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = false;
    }
}

using Ironshift.Engine.Platform;

namespace Ironshift.Game.shell;

/// <summary>
/// The main menu's demo as the process knows it: whether one plays, which level comes next, and the player's
/// own route and level state, put back when it ends. While a demo plays the preferences are a scratch copy
/// that its end throws away, and no advertisement or analytics event goes out, so nothing of it counts as
/// the player's.
/// </summary>
public static class DemoRun
{
    /// <summary>True from the demo's start on the main menu until it hands back to the main menu.</summary>
    public static bool Playing;

    /// <summary>The number of the scene load that ends the last demo (see <see cref="IsReturn"/>); −1 before any.</summary>
    public static int ReturnLoad = -1;

    /// <summary>Demos started in this run; the next one plays the level after the last one's.</summary>
    public static int Started;

    private static (int Level, int Robot, int LevelForLogs, bool WatchVideo, bool Complete, bool Failed) _player;

    /// <summary>Keeps the player's state aside, makes the preferences a scratch copy and routes the next load to the next demo level.</summary>
    /// <returns>The level the demo plays.</returns>
    public static int Begin(Prefs prefs, IReadOnlyList<int> levels, int robot)
    {
        var level = levels[Started++ % levels.Count];
        _player = (GameConstants.currentLevel, GameConstants.currentRobot, GameConstants.levelForLogs,
            GameConstants.isWatchVideoLevel, GameConstants.levelComplete, GameConstants.levelFailed);
        prefs.BeginScratch();
        Playing = true;
        GameConstants.currentLevel = level;
        GameConstants.currentRobot = robot;
        GameConstants.levelForLogs = level + 1;
        GameConstants.isWatchVideoLevel = false;
        GameConstants.PlayLevel = true;
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = false;
        return level;
    }

    /// <summary>True in the main menu that a demo's end brought back: the one the player left, not a new start to count or report.</summary>
    public static bool IsReturn(int load) => load == ReturnLoad;

    /// <summary>Undoes every preference change of the demo, puts the player's state back and routes the next load to the main menu.</summary>
    /// <param name="prefs">The preferences made a scratch copy by <see cref="Begin"/>.</param>
    /// <param name="loads">The scene loads so far; the next one brings the main menu back.</param>
    public static void End(Prefs prefs, int loads)
    {
        prefs.EndScratch();
        Playing = false;
        ReturnLoad = loads + 1;
        (GameConstants.currentLevel, GameConstants.currentRobot, GameConstants.levelForLogs,
            GameConstants.isWatchVideoLevel, GameConstants.levelComplete, GameConstants.levelFailed) = _player;
        GameConstants.PlayLevel = false;
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = true;
    }
}

namespace Ironshift.Game.shell;

/// <summary>
/// The global game state: lives as long as the process, survives every reload of the game scene and is
/// never saved. The route flags <see cref="PlayLevel"/>, <see cref="TakeToSs"/> and <see cref="takeToMm"/>
/// tell <see cref="GameManager"/> which face to show on the next load.
/// </summary>
public static class GameConstants
{
    public static int currentLevel;

    /// <summary>The number of the last story level; numbers above it are battle levels.</summary>
    public static int TotalLevels = 11;

    public static bool PlayLevel;

    public static bool TakeToSs;

    public static bool takeToMm;

    public static int levelForLogs = 1;

    public static bool isWatchVideoLevel;

    public static bool levelComplete;

    public static bool levelFailed;

    public static int currentRobot;

    public static bool isShowingWarning;

    /// <summary>The daily-reward timer's start in this run, as <see cref="DateTime.ToBinary"/> of a local time.</summary>
    public static long gameStartTime;

    public static TimeSpan difference = TimeSpan.Zero;

    public static bool adjustTimer;
}

namespace Ironshift.Game.shell;

/// <summary>The preference keys of progress and settings; each key equals its field's name.</summary>
public static class MyPlayerPrefs
{
    public static string musicValue = "musicValue";

    public static string fxValue = "fxValue";

    public static string LevelsUnlocked = "LevelsUnlocked";

    public static string coins = "coins";

    public static string RobotSelectionFirstTime = "RobotSelectionFirstTime";

    public static string playingForTheFirstTime = "playingForTheFirstTime";

    public static string robot1 = "robot1";

    public static string robot2 = "robot2";

    public static string robot3 = "robot3";

    /// <summary>1 while a daily reward that fell due waits to be claimed.</summary>
    public static string dailyRewardDue = "dailyRewardDue";
}

namespace Ironshift.Game.shell;

/// <summary>
/// Every preference key of the game, in one place. The first ten are named as the keys they are; the others,
/// kept by the menus, the daily reward and the consent, in C# style. The stored spellings ("differnce" too)
/// are what players' files hold: never change one.
/// </summary>
public static class MyPlayerPrefs
{
    public const string musicValue = "musicValue";

    public const string fxValue = "fxValue";

    public const string LevelsUnlocked = "LevelsUnlocked";

    public const string coins = "coins";

    public const string RobotSelectionFirstTime = "RobotSelectionFirstTime";

    public const string playingForTheFirstTime = "playingForTheFirstTime";

    public const string robot1 = "robot1";

    public const string robot2 = "robot2";

    public const string robot3 = "robot3";

    /// <summary>1 would hide the road hint of the first level; the game itself never stores it.</summary>
    public const string Tutorial_Done = "Tutorial_Done";

    /// <summary>1 while a daily reward that fell due waits to be claimed.</summary>
    public const string dailyRewardDue = "dailyRewardDue";

    /// <summary>1 once the first visit to level selection has opened levels 0 to 2.</summary>
    public const string FirstTime = "firsttime";

    /// <summary>1 once the player rated the game, or asked never to be asked again.</summary>
    public const string RateUs = "RateUs";

    /// <summary>The main menu's start count; every third start brings the rating prompt.</summary>
    public const string RateIt = "RateIt";

    /// <summary>The time the app last quit, as the decimal text of <see cref="DateTime.ToBinary"/>.</summary>
    public const string SysString = "sysString";

    /// <summary>The daily-reward counter at the last quit, as time-span text ([-][d.]hh:mm:ss[.fffffff]).</summary>
    public const string Difference = "differnce";

    /// <summary>1 once the welcome bonus was claimed.</summary>
    public const string WelcomeBonus = "welcomeBonus";

    /// <summary>1 once the consent dialog was answered.</summary>
    public const string ConsentAccepted = "ConsentAccepted";

    /// <summary>The consent given to analytics.</summary>
    public const string ConsentValue = "ConsentValue";

    /// <summary>1 while a rewarded video for a revive is pending.</summary>
    public const string Revive = "revive";

    /// <summary>1 once the first-time hint of level 0 was shown.</summary>
    public const string OkTutorial = "okTutorial";

    /// <summary>1 once the first-time hint of level 1 was shown.</summary>
    public const string OkTutorial1 = "okTutorial1";

    /// <summary>1 while the game fills the whole screen (the settings, F11).</summary>
    public const string FullScreen = "display.fullScreen";

    /// <summary>1 for real sun shadows from a shadow map; 0 (the default) for blob shadows under moving objects.</summary>
    public const string ShadowMap = "quality.shadowMap";

    /// <summary>0 turns the colour fringe of the jet's boost off; 1, the default, leaves it on.</summary>
    public const string ColourFringe = "quality.colourFringe";

    /// <summary>The multiplier of every turn of the view by mouse, touch or stick (a float, 1 by default).</summary>
    public const string LookSensitivity = "controls.lookSensitivity";

    /// <summary>1 when up and down of the look input are swapped.</summary>
    public const string InvertLook = "controls.invertLook";
}

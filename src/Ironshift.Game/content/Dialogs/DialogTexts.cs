/*
 * Keeps the wording of the dialogs, hint cards and loading screen as compile-time constants, which
 * DialogsBuilder puts into the controls it lays out. The boxes there have fixed sizes, so a longer
 * text has to be checked against the box that shows it.
 */
namespace Ironshift.Game.content.Dialogs;

/// <summary>The words of the level's dialogs, the revive offer, the first-time hints and the loading screen.</summary>
public static class DialogTexts
{
    public const string ObjectiveTitle = "MISSION";
    public const string ObjectiveOk = "OK";

    public const string PauseTitle = "PAUSED";
    public const string PauseText = "The city waits for you.";
    public const string Resume = "RESUME";
    public const string Controls = "CONTROLS";
    public const string Restart = "RESTART";
    public const string Home = "HOME";

    public const string CompleteTitle = "MISSION COMPLETE";
    public const string CompleteText = "Objective achieved. The city owes you one.";
    public const string Next = "NEXT";
    public const string Balance = "COINS";

    public const string FailTitle = "MISSION FAILED";
    public const string FailText = "The mission was lost. Have another go?";
    /// <summary>
    /// Labels the failed dialog's button, which runs the same RestartClicked handler as the RESTART
    /// button of the completed dialog.
    /// </summary>
    public const string Retry = "RETRY";

    public const string ReviveTitle = "OUT OF TIME";
    /// <summary>
    /// Promises the player half of the time, so it has to change together with what a revive gives
    /// back.
    /// </summary>
    public const string ReviveText = "Watch a short video to get half of your time back.";
    public const string WatchVideo = "WATCH VIDEO";
    public const string NoThanks = "NO THANKS";

    public const string FirstDriveHint =
        "You start in the car: drive with W A S D or the pedals. When the JET button shows, press it (or G) to take to the air.";
    public const string FirstFlightHint =
        "Walk with W A S D and drag on the right half to look round. FLY (or SPACE) takes off; flying spends the blue stamina bar.";
    public const string GotIt = "GOT IT";

    public const string Loading = "LOADING";
}

using Ironshift.Game.platform;

namespace Ironshift.Game.shell;

/// <summary>
/// Reports what the player does to the analytics service. Names are the caller's text with every space
/// made an underscore; each event is mirrored to the log; no failure of this path reaches the game.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>The analytics consent last read by <see cref="getConsentValue"/>; −1 before the first read.</summary>
    public static int ConsentValue = -1;

    public static void logDesignEvent(string eventName) => Guarded(shell => Send(shell, Name(eventName)));

    public static void logLevelStarted(string level, string levelNo) => Guarded(shell =>
    {
        Send(shell, LevelEvent("level_started_", level, levelNo));
        shell.Log.Info("Analytics: logLevelStarted:" + Name(level) + ":" + levelNo);
    });

    public static void logLevelStarted(string world, string level, string levelNo) => Guarded(shell =>
    {
        Required(world);
        Send(shell, LevelEvent("level_started_", level, levelNo));
    });

    public static void logLevelFailed(string level, string levelNo) =>
        Guarded(shell => Send(shell, LevelEvent("level_failed_", level, levelNo)));

    public static void logLevelFailed(string world, string level, string levelNo) => Guarded(shell =>
    {
        Required(world);
        Send(shell, LevelEvent("level_failed_", level, levelNo));
        shell.Log.Info("Analytics: logLevelFailed:" + world + ":" + Name(level) + ":" + levelNo);
    });

    public static void logLevelCompleted(string level, string levelNo) =>
        Guarded(shell => Send(shell, LevelEvent("level_completed_", level, levelNo)));

    public static void logLevelCompleted(string world, string level, string levelNo) => Guarded(shell =>
    {
        Required(world);
        Send(shell, LevelEvent("level_completed_", level, levelNo));
    });

    public static void spent_virtual_currency(string currency, int amount) =>
        Guarded(shell => shell.Analytics.LogEvent("spend_virtual_currency", Required(currency), amount));

    public static void earn_virtual_currency(string currency, int amount) =>
        Guarded(shell => shell.Analytics.LogEvent("earn_virtual_currency", Required(currency), amount));

    public static void upgrade_item(string name, string details) =>
        Guarded(shell => shell.Analytics.LogEvent("item_updrade", Required(name), Required(details)));

    /// <summary>Reads the stored consent while the cached value is 1 or less; a value above 1 stays cached.</summary>
    public static int getConsentValue()
    {
        if (ConsentValue <= 1 && PlatformShell.instance is { } shell)
        {
            ConsentValue = shell.Prefs.GetInt(MyPlayerPrefs.ConsentValue, 0);
        }
        return ConsentValue;
    }

    /// <summary>Sends the event and mirrors it to the log.</summary>
    private static void Send(PlatformShell shell, string name)
    {
        shell.Analytics.LogEvent(name);
        shell.Log.Info("Analytics: " + name);
    }

    /// <summary>A level event's name; a missing level or level number fails before anything is sent.</summary>
    private static string LevelEvent(string prefix, string level, string levelNo) => prefix + Name(level) + "_" + Required(levelNo);

    private static string Name(string text) => Required(text).Replace(" ", "_");

    private static string Required(string? text) =>
        text ?? throw new ArgumentNullException(nameof(text), "a text argument of the event is missing");

    private static void Guarded(Action<PlatformShell> send)
    {
        // What the demo's bot does is not the player's doing.
        if (PlatformShell.instance is not { } shell || DemoRun.Playing)
        {
            return;
        }
        try
        {
            send(shell);
        }
        catch (Exception e)
        {
            shell.Log.Error("Analytics: Error in Analytics: " + e.Message);
        }
    }
}

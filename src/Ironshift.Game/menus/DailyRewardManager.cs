using System.Collections;
using System.Globalization;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>
/// Counts the time toward the daily reward across runs. Every load of the game scene brings the counter up
/// to now: the stored count plus the time since it was stored (since this run's start, before anything was
/// stored). The quit adds the time since the latest load and stores both. Once 24 hours have gathered the
/// counter starts again from zero, stored at once, and the daily-award panel is offered through
/// <see cref="OnClaimReward"/> on every load until the reward is claimed.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public delegate void ClaimReward();

    public static event ClaimReward? OnClaimReward;

    /// <summary>At the load, the load's time; at the quit, the quit's time.</summary>
    [NotCopied] public DateTime currentDate;

    [NotCopied] public DateTime oldDate;

    private static readonly TimeSpan RewardDue = TimeSpan.FromHours(24);

    protected override void OnLoaded()
    {
        if (Prefs.GetInt(MyPlayerPrefs.playingForTheFirstTime) == 0)
        {
            Prefs.SetInt(MyPlayerPrefs.playingForTheFirstTime, 1);
        }
        currentDate = LocalNow();
        if (!GameConstants.adjustTimer)
        {
            GameConstants.adjustTimer = true;
            GameConstants.gameStartTime = currentDate.ToBinary();
        }
        oldDate = Prefs.HasKey(MyPlayerPrefs.SysString) ? ReadDate(Prefs.GetString(MyPlayerPrefs.SysString)) : DateTime.FromBinary(GameConstants.gameStartTime);
        var stored = Prefs.HasKey(MyPlayerPrefs.Difference) ? TimeSpan.Parse(Prefs.GetString(MyPlayerPrefs.Difference), CultureInfo.InvariantCulture) : TimeSpan.Zero;
        GameConstants.difference = stored + (currentDate - oldDate);
        Log.Info(GameConstants.difference.Hours.ToString(CultureInfo.InvariantCulture));
        if (GameConstants.difference >= RewardDue)
        {
            Log.Info("Claim Reward");
            GameConstants.difference = TimeSpan.Zero;
            // The reward is marked as waiting before the reset is stored, both at once: every later load,
            // in this run or the next, offers it again until it is claimed. Waiting rewards do not add up.
            Prefs.SetInt(MyPlayerPrefs.dailyRewardDue, 1);
            Store();
        }
        if (Prefs.GetInt(MyPlayerPrefs.dailyRewardDue) == 1)
        {
            ShowDailyAward();
        }
    }

    /// <summary>
    /// Adds the time since the latest load, which brought the counter up to its own time. (Counting from the
    /// run's start instead would count again the time between the run's first and latest loads.)
    /// </summary>
    protected override void OnAppQuit()
    {
        oldDate = currentDate;
        currentDate = LocalNow();
        GameConstants.difference += currentDate - oldDate;
        Log.Info(GameConstants.difference.ToString());
        Store();
    }

    /// <summary>Raises <see cref="OnClaimReward"/> one second of game time from now.</summary>
    public void ShowDailyAward() => StartSequence(ShowDailyAwardAfterASecond());

    private IEnumerator ShowDailyAwardAfterASecond()
    {
        yield return Wait.Seconds(1f);
        OnClaimReward?.Invoke();
    }

    /// <summary>The counter as of <see cref="currentDate"/>, in both keys.</summary>
    private void Store()
    {
        Prefs.SetString(MyPlayerPrefs.SysString, currentDate.ToBinary().ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(MyPlayerPrefs.Difference, GameConstants.difference.ToString());
    }

    private static DateTime ReadDate(string packed) =>
        DateTime.FromBinary(long.Parse(packed, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>The device clock as a local time, so that its packed form carries the local mark.</summary>
    private DateTime LocalNow()
    {
        var now = Clock.Now;
        return now.Kind == DateTimeKind.Utc ? now.ToLocalTime() : DateTime.SpecifyKind(now, DateTimeKind.Local);
    }
}

using System.Collections;
using System.Globalization;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>
/// Counts the time toward the daily reward across runs: the time since the last quit is added on every
/// load of the game scene, this run's open time at quit. Once 24 hours have gathered the counter starts
/// again and the daily-award panel is offered through <see cref="OnClaimReward"/>.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public delegate void ClaimReward();

    public static event ClaimReward? OnClaimReward;

    [NotCopied] public DateTime currentDate;

    [NotCopied] public DateTime oldDate;

    /// <summary>The time the app last quit, as the decimal text of <see cref="DateTime.ToBinary"/>.</summary>
    private const string SysStringKey = "sysString";

    /// <summary>The counter at the last quit, as time-span text ([-][d.]hh:mm:ss[.fffffff]).</summary>
    private const string DifferenceKey = "differnce";

    private static readonly TimeSpan RewardDue = TimeSpan.FromHours(24);

    protected override void OnLoaded()
    {
        if (Prefs.GetInt(MyPlayerPrefs.playingForTheFirstTime) == 0)
        {
            Prefs.SetInt(MyPlayerPrefs.playingForTheFirstTime, 1);
        }
        currentDate = LocalNow();
        // This run's open time is counted from the latest load: the span since the stored quit already
        // covers the run up to here, so measuring from the first load would count earlier loads twice.
        GameConstants.adjustTimer = true;
        GameConstants.gameStartTime = currentDate.ToBinary();
        oldDate = Prefs.HasKey(SysStringKey) ? ReadDate(Prefs.GetString(SysStringKey)) : currentDate;
        var span = currentDate - oldDate;
        var stored = Prefs.HasKey(DifferenceKey) ? TimeSpan.Parse(Prefs.GetString(DifferenceKey), CultureInfo.InvariantCulture) : span;
        GameConstants.difference = stored + span;
        Log.Info(GameConstants.difference.Hours.ToString(CultureInfo.InvariantCulture));
        if (GameConstants.difference >= RewardDue)
        {
            Log.Info("Claim Reward");
            GameConstants.difference = TimeSpan.Zero;
            ShowDailyAward();
        }
    }

    protected override void OnAppQuit()
    {
        currentDate = LocalNow();
        oldDate = DateTime.FromBinary(GameConstants.gameStartTime);
        GameConstants.difference += currentDate - oldDate;
        Log.Info(GameConstants.difference.ToString());
        Prefs.SetString(SysStringKey, currentDate.ToBinary().ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(DifferenceKey, GameConstants.difference.ToString());
    }

    /// <summary>Raises <see cref="OnClaimReward"/> one second of game time from now.</summary>
    public void ShowDailyAward() => StartSequence(ShowDailyAwardAfterASecond());

    private IEnumerator ShowDailyAwardAfterASecond()
    {
        yield return Wait.Seconds(1f);
        OnClaimReward?.Invoke();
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

using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>The daily-award panel: its claim button grants the 50 coins and settles the waiting reward; its animation calls the two sound hooks.</summary>
public sealed class DailyAwardHandler : Component
{
    /// <summary>The coins a claim adds; the panel shows this number.</summary>
    public const int Reward = 50;

    public void ClaimAwardClicked()
    {
        SoundManager.instance!.PlayClaimRewardSound();
        Coins.Add(Prefs, Reward);
        Prefs.DeleteKey(MyPlayerPrefs.dailyRewardDue);
        SceneObject.SetActive(false);
    }

    public void playStampSound() => SoundManager.instance!.PlayStampSound();

    public void playScrollSound() => SoundManager.instance!.PlayScrollSound();
}

using Ironshift.Engine.Scene;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.menus;

/// <summary>
/// The level-selection screen: one card per story level under <see cref="levelCards"/>, locked beyond the
/// stored progress (children 0 and 1 of a locked card show), a rewarded video to open a locked level, and
/// the battle levels on the second panel. Choosing a level hands over to the robot-selection screen.
/// </summary>
public sealed class LevelSelectionScript : Component
{
    private const int FirstVisitUnlocked = 2;

    public Transform levelCards = null!;

    public SceneObject simpleLevels = null!;

    public SceneObject robotSelection = null!;

    [NotCopied] public int levelNo;

    protected override void OnLoaded()
    {
        if (Prefs.GetInt(MyPlayerPrefs.FirstTime) == 0)
        {
            Prefs.SetInt(MyPlayerPrefs.LevelsUnlocked, FirstVisitUnlocked);
            Prefs.SetInt(MyPlayerPrefs.FirstTime, 1);
        }
        unlockLevels();
    }

    protected override void OnActivated() => AdMediation.OnRewardedVideoCompleted += RewardedVideoComplete;

    protected override void OnDeactivated() => AdMediation.OnRewardedVideoCompleted -= RewardedVideoComplete;

    public void LevelCardClicked(int levelNumber)
    {
        AdsUtility.showBanner();
        AdsUtility.showAd(5);
        levelNo = levelNumber;
        SoundManager.instance!.PlayButtonClickSound();
        if (levelNo <= Prefs.GetInt(MyPlayerPrefs.LevelsUnlocked) || levelNumber > GameConstants.TotalLevels)
        {
            GameConstants.isWatchVideoLevel = false;
            GameConstants.currentLevel = levelNo;
            robotSelection.SetActive(true);
            SceneObject.SetActive(false);
        }
    }

    public void levelForLogs(int levelForLogs)
    {
        GameConstants.levelForLogs = levelForLogs;
        CustomAnalytics.logDesignEvent("Level_Started_" + levelForLogs);
        Log.Error(levelForLogs.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void watchVideoToPlay(int value)
    {
        SoundManager.instance!.PlayButtonClickSound();
        levelNo = value;
        AdsUtility.showRewardedVideo();
    }

    public void backButtonPressed()
    {
        SoundManager.instance!.PlayButtonClickSound();
        Scenes.Load(SceneNames.GamePlay);
    }

    /// <summary>Reveals the battle-level panel that lies under the story cards.</summary>
    public void ContractsButtonUp()
    {
        SoundManager.instance!.PlayButtonClickSound();
        simpleLevels.SetActive(false);
    }

    /// <summary>The press of the battle-panel button; the panel changes on its release.</summary>
    public void ContractsButtonDown()
    {
    }

    public void BackToSimpleLevelsPressed()
    {
        SoundManager.instance!.PlayButtonClickSound();
        simpleLevels.SetActive(true);
    }

    public void LockClicked() => SoundManager.instance!.PlayButtonClickSound();

    public void RewardedVideoComplete()
    {
        GameConstants.isWatchVideoLevel = true;
        GameConstants.currentLevel = levelNo;
        Prefs.SetInt(MyPlayerPrefs.LevelsUnlocked, levelNo);
        unlockLevels();
    }

    /// <summary>Shows the lock (children 0 and 1) on every card beyond the stored progress.</summary>
    public void unlockLevels()
    {
        for (var i = 0; i < levelCards.ChildCount; i++)
        {
            var locked = i > Prefs.GetInt(MyPlayerPrefs.LevelsUnlocked);
            var card = levelCards.GetChild(i);
            card.GetChild(0).SceneObject.SetActive(locked);
            card.GetChild(1).SceneObject.SetActive(locked);
        }
    }
}

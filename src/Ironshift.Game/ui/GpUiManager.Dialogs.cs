using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.ui;

/// <summary>
/// The HUD's dialog openings: the objective, level-complete, level-failed and pause dialogs. Each of the
/// last three first hides the world's enemies and the objects tagged "close" (<see cref="active"/> brings
/// them back); the first of the two level-end dialogs to open decides the level, and neither opens again.
/// </summary>
public sealed partial class GpUiManager
{
    /// <summary>Coins paid for a completed level.</summary>
    public const int LevelReward = 50;

    /// <summary>Time scale while the pause dialog is open: game time all but stops, yet never reaches zero.</summary>
    public const float PausedTimeScale = 0.00001f;

    private const string EnemyTag = "Enemy";

    private const string CloseTag = "close";

    /// <summary>Completing level 5 stores 7; that value opens level 8 as well.</summary>
    private const int SkippedUnlock = 7;

    public void ShowObjectiveDialogue(string objectiveText)
    {
        objectiveDialogue.SetActive(true);
        objectiveDialogue.RequireComponent<ObjectiveDialogueHandler>().SetObjectiveText(objectiveText);
    }

    public void ShowLevelCompleteDialogue()
    {
        Log.Error("in level complete");
        HideWorld();
        if (GameConstants.levelFailed || GameConstants.levelComplete)
        {
            return;
        }
        var sound = SoundManager.instance!;
        sound.PlayWarningBeepSound(false);
        GameConstants.isShowingWarning = false;
        GameConstants.levelComplete = true;

        Unlock();
        var coins = Coins.Add(Prefs, LevelReward);
        coinText.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

        sound.levelCompleted = true;
        HideControls();
        rescueControls[0].SetActive(false);
        sound.PlayLevelCompleteSound();
        levelCompleteDialogue.SetActive(true);
        Log.Info("Logs" + GameConstants.levelForLogs);
        Log.Info("Logs" + GameConstants.currentLevel);
        CustomAnalytics.logDesignEvent("LevelCompleted" + GameConstants.levelForLogs);
        jetmap.SetActive(false);
        StartSequence(ShowCoins(true));
        AdsUtility.showAd(2);
    }

    /// <summary>The coin reward appears two seconds after the dialog, with its sound 0.3 seconds later.</summary>
    public IEnumerator ShowCoins(bool val)
    {
        yield return Wait.Seconds(2f);
        (val ? coinField : coinField2).SetActive(true);
        yield return Wait.Seconds(0.3f);
        SoundManager.instance!.PlaycoinSound();
    }

    public void ShowLevelFailDialogue()
    {
        HideWorld();
        if (GameConstants.levelFailed || GameConstants.levelComplete)
        {
            return;
        }
        var sound = SoundManager.instance!;
        sound.PlayWarningBeepSound(false);
        GameConstants.isShowingWarning = false;
        GameConstants.levelFailed = true;
        sound.playerDied = true;
        sound.levelCompleted = true;
        HideControls();
        rescueControls[0].SetActive(false);
        sound.PlayLevelFailSound();
        CustomAnalytics.logDesignEvent("LevelFailed_" + GameConstants.levelForLogs);
        Log.Info("Logs" + GameConstants.levelForLogs);
        StartSequence(LevelfailDialogeActive());
    }

    public IEnumerator LevelfailDialogeActive()
    {
        yield return Wait.Seconds(0f);
        revive_dilog.SetActive(false);
        levelFailDialogue.SetActive(true);
        AdsUtility.showAd(2);
        jetmap.SetActive(false);
    }

    public void ShowPauseDialogue()
    {
        AdsUtility.hideBanner();
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        HideWorld();
        SoundManager.instance!.PlayWarningBeepSound(false);
        jetmap.SetActive(false);
        GameConstants.isShowingWarning = false;
        CustomAnalytics.logDesignEvent("LevelPaused" + GameConstants.levelForLogs);
        Time.Scale = PausedTimeScale;
        isGamePaused = true;
        pauseDialogue.SetActive(true);
        AdsUtility.showAd(3);
        CustomAnalytics.logDesignEvent("User_On_Pause_Screen");
    }

    /// <summary>Brings back what the last dialog opening hid: the enemies, then the objects tagged "close".</summary>
    public void active()
    {
        foreach (var obj in gos)
        {
            obj.SetActive(true);
        }
        foreach (var obj in gos1)
        {
            obj.SetActive(true);
        }
    }

    /// <summary>
    /// Opens the levels after the completed one. Progress already made is kept: replaying an early level
    /// never locks levels that were open.
    /// </summary>
    private void Unlock()
    {
        var unlocked = levelNumber + 2;
        if (unlocked == SkippedUnlock)
        {
            unlocked = SkippedUnlock + 1;
        }
        Prefs.SetInt(MyPlayerPrefs.LevelsUnlocked, Math.Max(unlocked, Prefs.GetInt(MyPlayerPrefs.LevelsUnlocked)));
    }

    private void HideWorld()
    {
        gos = Hide(EnemyTag);
        gos1 = Hide(CloseTag);
    }

    private List<SceneObject> Hide(string tag)
    {
        var found = Scene.FindAllWithTag(tag);
        foreach (var obj in found)
        {
            obj.SetActive(false);
        }
        return found;
    }
}

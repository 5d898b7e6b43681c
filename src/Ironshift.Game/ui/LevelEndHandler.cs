using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.ui;

/// <summary>
/// The buttons of the level-end dialogs and of the revive offer: Next leads to the level two ahead (after
/// levels 1 and 3), to level selection or, after a level opened by a video, to the main menu; Restart
/// replays the level; Home goes to the main menu; Watch Video revives with half the level's time. A
/// revive video that pays nothing (none ready, or closed early) counts as a declined offer: the level fails.
/// </summary>
public sealed class LevelEndHandler : Component
{
    public delegate void NextButtonPressed();

    public delegate void RestartButtonPressed();

    /// <summary>Next towards level selection or the main menu: the gameplay manager shows the loading screen and reloads.</summary>
    public static event NextButtonPressed? OnNextPressed;

    /// <summary>Restart or Home: the gameplay manager shows the loading screen and reloads.</summary>
    public static event RestartButtonPressed? OnRestartPressed;

    /// <summary>The first live level-end handler.</summary>
    public static LevelEndHandler? instance1;

    /// <summary>Timer fill given back by a revive.</summary>
    public const float RevivedTime = 0.5f;

    public SceneObject revive_dilog = null!;

    public SceneObject levelFailDialogue = null!;

    public Image timeFiller = null!;

    public SceneObject SelectionScreen = null!;

    public SceneObject RobotScreen = null!;

    protected override void OnStart()
    {
        if (instance1 is not { Exists: true })
        {
            instance1 = this;
        }
        Prefs.SetInt(MyPlayerPrefs.Revive, 0);
    }

    protected override void OnActivated()
    {
        AdMediation.OnRewardedVideoCompleted += RewardedVideoComplete;
        AdMediation.OnRewardedVideoClosedEarly += RewardedVideoClosedEarly;
    }

    protected override void OnDeactivated()
    {
        AdMediation.OnRewardedVideoCompleted -= RewardedVideoComplete;
        AdMediation.OnRewardedVideoClosedEarly -= RewardedVideoClosedEarly;
    }

    public void NextClicked()
    {
        Log.Error("nexttpressed inside if");
        var sound = SoundManager.instance!;
        if (GameConstants.currentLevel is 1 or 3)
        {
            GameConstants.TakeToSs = false;
            GameConstants.PlayLevel = true;
            sound.PlayButtonClickSound();
            Time.Scale = 1f;
            if (GameConstants.currentLevel != GameConstants.TotalLevels)
            {
                GameConstants.currentLevel += 2;
                GameConstants.levelForLogs++;
            }
            GameConstants.isWatchVideoLevel = false;
            ShowHidden();
            GameConstants.takeToMm = false;
            GameConstants.PlayLevel = true;
            GameConstants.TakeToSs = false;
            SelectionScreen.SetActive(false);
            RobotScreen.SetActive(false);
            Scenes.Load(SceneNames.GamePlay);
            return;
        }
        GameConstants.TakeToSs = true;
        GameConstants.PlayLevel = true;
        sound.PlayButtonClickSound();
        Time.Scale = 1f;
        if (GameConstants.currentLevel != GameConstants.TotalLevels)
        {
            GameConstants.currentLevel++;
        }
        if (GameConstants.isWatchVideoLevel)
        {
            GameConstants.isWatchVideoLevel = false;
            GameConstants.takeToMm = true;
            GameConstants.PlayLevel = false;
            GameConstants.TakeToSs = false;
        }
        OnNextPressed?.Invoke();
        ShowHidden();
    }

    public void RestartClicked()
    {
        GameConstants.PlayLevel = true;
        Time.Scale = 1f;
        SoundManager.instance!.PlayButtonClickSound();
        CustomAnalytics.logDesignEvent("RestartClicked" + GameConstants.levelForLogs);
        OnRestartPressed?.Invoke();
    }

    /// <summary>No route flag is set, so the next load shows the main menu.</summary>
    public void HomeClicked()
    {
        Time.Scale = 1f;
        SoundManager.instance!.PlayButtonClickSound();
        OnRestartPressed?.Invoke();
    }

    /// <summary>The revive offer's button: the countdown stops while the video plays.</summary>
    public void WatchVideoClicked()
    {
        revive_dilog.SetActive(false);
        Prefs.SetInt(MyPlayerPrefs.Revive, 1);
        var ready = AdsUtility.IsRewardedVideoReady();
        AdsUtility.showRewardedVideo();
        if (!ready)
        {
            ReviveDeclined();
        }
    }

    /// <summary>The revive offer's second button: the player would rather not wait for the countdown.</summary>
    public void DeclineReviveClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        ReviveDeclined();
    }

    /// <summary>A video watched to the end: half the level's time comes back and play goes on.</summary>
    public void RewardedVideoComplete()
    {
        levelFailDialogue.SetActive(false);
        Time.Scale = 1f;
        var hud = GpUiManager.instance!;
        hud.active();
        timeFiller.FillAmount = RevivedTime;
        revive_dilog.SetActive(false);
        Prefs.SetInt(MyPlayerPrefs.Revive, 0);
        // The next time the clock runs out the offer counts its full five seconds again.
        hud.revive_filler.FillAmount = 0f;
        hud.SetGamePaused(false);
    }

    private void RewardedVideoClosedEarly()
    {
        if (Prefs.GetInt(MyPlayerPrefs.Revive) == 1)
        {
            ReviveDeclined();
        }
    }

    /// <summary>A revive that cannot be paid ends the level as the countdown would.</summary>
    private static void ReviveDeclined() => GpUiManager.instance!.ReviveRunOut();

    private static void ShowHidden()
    {
        foreach (var obj in GpUiManager.instance!.gos1)
        {
            obj.SetActive(true);
        }
    }
}

using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.ui;

/// <summary>
/// The pause dialog's buttons: Resume brings back the world and play; Controls opens the page of keys and
/// gamepad buttons over the dialog, whose back returns to it; Restart replays the level and Home leads to the
/// main menu, both through a reload of the game scene. Resume, Restart and Home put game time back to its
/// normal pace.
/// </summary>
public sealed class PauseHandler : Component
{
    public delegate void RestartButtonPressed();

    public delegate void ShowControls(SceneObject dialogueReference);

    /// <summary>Restart or Home: the gameplay manager shows the loading screen and loads the scene again.</summary>
    public static event RestartButtonPressed? OnRestartPressed;

    /// <summary>Resume: the gameplay manager un-pauses the HUD and turns the gameplay music back on.</summary>
    public static event ShowControls? ShowGameControls;

    public SceneObject jetmap = null!;

    /// <summary>The page of keys and gamepad buttons, opened over the dialog.</summary>
    public SceneObject controlsPage = null!;

    public void ResumeClicked()
    {
        AdsUtility.hideBigBanner();
        AdsUtility.showBanner();
        Time.Scale = 1f;
        jetmap.SetActive(true);
        GpUiManager.instance!.active();
        SoundManager.instance!.PlayButtonClickSound();
        SceneObject.SetActive(false);
        ShowGameControls?.Invoke(SceneObject);
    }

    /// <summary>The controls page over the dialog; the large banner beside the dialog makes way for it.</summary>
    public void ControlsClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        AdsUtility.hideBigBanner();
        controlsPage.SetActive(true);
    }

    /// <summary>Back from the controls page (which closes itself): the dialog with its large banner again.</summary>
    public void ControlsClosed() => AdsUtility.showBigBanner(BigBannerPosition.Right);

    public void RestartClicked()
    {
        GameConstants.PlayLevel = true;
        Leave();
    }

    /// <summary>No route flag is set, so the next load shows the main menu.</summary>
    public void HomeClicked() => Leave();

    private void Leave()
    {
        Time.Scale = 1f;
        SoundManager.instance!.PlayButtonClickSound();
        GpUiManager.instance!.active();
        OnRestartPressed?.Invoke();
    }
}

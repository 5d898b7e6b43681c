using System.Collections;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.platform;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>
/// The main menu: its music and banner, the rating prompt every third start, Play into level selection,
/// the about and settings dialogs, the developer's page and the privacy policy, and the back key, which
/// asks to quit through the exit flow at most once a second while held.
/// </summary>
public sealed class MainMenuHandler : Component
{
    public SceneObject levelSelection = null!;

    public SceneObject dummyEnvironment = null!;

    public SceneObject aboutUsDialogue = null!;

    public SceneObject settingsDialogue = null!;

    public SceneObject rateUsDialogue = null!;

    public SceneObject consols = null!;

    /// <summary>The developer's page in the store.</summary>
    public string moreAppsLink = "";

    public string privacyPolicyLink = "";

    [NotCopied] public bool once;

    protected override void OnStart()
    {
        if (!DemoRun.IsReturn(Scenes.LoadCount))
        {
            CustomAnalytics.logDesignEvent("MainMenu_Scene_Start");
            ShowRateUsDialogue();
        }
        SoundManager.instance!.SetMainMenuMusic(true);
    }

    protected override void OnActivated() => AdsUtility.showBanner();

    protected override void OnUpdate()
    {
        if (BackKeyHeld() && !once)
        {
            once = true;
            AdsUtility.showExitAd();
            StartSequence(AllowExitAgain());
        }
    }

    public void PlayButtonClicked()
    {
        AdsUtility.showBanner();
        AdsUtility.showAd(1);
        SoundManager.instance!.PlayButtonClickSound();
        SoundManager.instance.SetMainMenuMusic(false);
        SoundManager.instance.SetSelectionScreenMusic(true);
        levelSelection.SetActive(true);
        dummyEnvironment.SetActive(false);
        CustomAnalytics.logDesignEvent("PlayButtonClicked");
        PlatformShell.instance?.Mediation.DestroyIconAd(consols, 1);
        SceneObject.SetActive(false);
    }

    public void AboutUsClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        aboutUsDialogue.SetActive(true);
    }

    public void SettingsClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        settingsDialogue.SetActive(true);
    }

    public void MoreApps() => App.OpenUrl(moreAppsLink);

    public void PrivcayPolicy() => App.OpenUrl(privacyPolicyLink);

    /// <summary>Shows the prompt on every third start until the player rated or declined for good; counts every start.</summary>
    private void ShowRateUsDialogue()
    {
        var rateIt = Prefs.GetInt(MyPlayerPrefs.RateIt, 1);
        if (Prefs.GetInt(MyPlayerPrefs.RateUs) == 0 && rateIt % 3 == 0)
        {
            rateUsDialogue.SetActive(true);
        }
        Prefs.SetInt(MyPlayerPrefs.RateIt, rateIt + 1);
    }

    /// <summary>The platform back key: Escape, or the gamepad's select button that the desktop maps to it.</summary>
    private bool BackKeyHeld() => Input.GetKey(Key.Escape) || Input.GetKey(Key.GamepadSelect);

    private IEnumerator AllowExitAgain()
    {
        yield return Wait.Seconds(1f);
        once = false;
    }
}

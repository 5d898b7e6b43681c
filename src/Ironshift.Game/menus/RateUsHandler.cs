using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>The rating prompt: Rate and Never stop it for good, Not now lets it come back three main-menu starts later.</summary>
public sealed class RateUsHandler : Component
{
    public void RateUsClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        Prefs.SetInt(MyPlayerPrefs.RateUs, 1);
        AdsUtility.openRateApp();
        SceneObject.SetActive(false);
    }

    public void NotNowClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        SceneObject.SetActive(false);
    }

    public void NeverClicked()
    {
        Prefs.SetInt(MyPlayerPrefs.RateUs, 1);
        SoundManager.instance!.PlayButtonClickSound();
        SceneObject.SetActive(false);
    }
}

using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>The about dialog: the developer's page, the privacy policy, and back to the routed face by a reload.</summary>
public sealed class AboutUsHandler : Component
{
    /// <summary>The developer's page in the store.</summary>
    public string moreAppsLink = "";

    public string privacyPolicyLink = "";

    public void BackButtonClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        Scenes.Load(SceneNames.GamePlay);
    }

    public void MoreAppsButton()
    {
        SoundManager.instance!.PlayButtonClickSound();
        App.OpenUrl(moreAppsLink);
    }

    public void PrivacyPolicy()
    {
        SoundManager.instance!.PlayButtonClickSound();
        App.OpenUrl(privacyPolicyLink);
    }
}

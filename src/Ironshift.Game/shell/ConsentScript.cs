using Ironshift.Engine.Scene;
using Ironshift.Game.platform;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.shell;

/// <summary>
/// The first-run consent dialog, the only place the ad services are initialised. Unanswered, it waits for
/// Yes or No; answered once, it initialises with consent granted and closes before its first frame.
/// </summary>
public sealed class ConsentScript : Component
{
    public string TermConditionsLink = "";

    public string PrivacyPolicyLink = "";

    public SceneObject dilog = null!;

    protected override void OnStart()
    {
        dilog = SceneObject;
        if (Prefs.GetInt(MyPlayerPrefs.ConsentAccepted, 0) == 0)
        {
            return;
        }
        InitilizedSDKs(true);
        dilog.SetActive(false);
    }

    public void Yes()
    {
        Prefs.SetInt(MyPlayerPrefs.ConsentAccepted, 1);
        InitilizedSDKs(true);
        dilog.SetActive(false);
    }

    public void No()
    {
        Prefs.SetInt(MyPlayerPrefs.ConsentAccepted, 1);
        InitilizedSDKs(false);
        dilog.SetActive(false);
    }

    public void openPrivacyPolicy() => App.OpenUrl(PrivacyPolicyLink);

    public void openTermPolicy() => App.OpenUrl(TermConditionsLink);

    public void InitilizedSDKs(bool consent)
    {
        AdMediation.OnInitializationSuccess += OnAdsInitialized;
        PlatformShell.instance?.Mediation.Initialize(consent);
        BigBannerAd.GiveConsent(consent);
    }

    public void OnAdsInitialized() => PlatformShell.instance?.Mediation.LoadRewardedVideo(4);
}

using Ironshift.Engine.Media;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;
using Ironshift.Kits.Native;

namespace Ironshift.Game.content.Shell;

/// <summary>
/// The designer values of the game shell and of the simulated outside services: addresses, texts,
/// timings, the loading fade and the look of the overlays. Change them here, nowhere else.
/// </summary>
public static class ShellSettings
{
    public const string Title = "IRONSHIFT";
    public const string Tagline = "ROBOT · CAR · JET";
    public const string LoadingText = "Loading the city…";

    public const string ProductName = "Ironshift";
    public const string PackageIdentifier = "com.qorvex.ironshift";
    public const string StoreAppDetailsAddress = "https://store.qorvex.example/apps/details?id=";
    public const string PrivacyPolicyAddress = "https://qorvex.example/ironshift/privacy";
    public const string TermsAddress = "https://qorvex.example/ironshift/terms";

    /// <summary>The large banner's ad unit; an empty one makes every large banner fail to load.</summary>
    public const string BigBannerId = "ironshift-large-banner";

    /// <summary>Opacity taken off the loading overlay every 0.05 s: eight steps, 0.4 s in all.</summary>
    public const float LoadingFadeStep = 0.125f;

    /// <summary>The canvas order of the outside services' overlays: above every screen of the game.</summary>
    public const int ServicesSortOrder = 1000;

    /// <summary>The loading overlay of the game scene: above its screens, below the services.</summary>
    public const int LoadingSortOrder = 900;

    public const string ConsentTitle = "Your privacy";
    public const string ConsentText =
        "We show ads to keep Ironshift free. May our ad partners use data about how you play to show you ads that suit you? " +
        "Either way you will see ads; you can read how we use data below.";
    public const string ConsentYesText = "Yes, personalise";
    public const string ConsentNoText = "No, thanks";
    public const string PrivacyPolicyText = "Privacy policy";
    public const string TermsText = "Terms";

    public static readonly Color SplashTop = Color.FromHex(0x10233F);
    public static readonly Color SplashBottom = Color.FromHex(0x1F4E79);
    public static readonly Color TitleColor = Color.FromHex(0xF4F7FA);
    public static readonly Color AccentColor = Color.FromHex(0xF2A31B);
    public static readonly Color BarBack = Color.FromHex(0x0B1628);
    public static readonly Color LoadingLayerColor = Color.FromHex(0x0B1628);

    /// <summary>The outside services' overlays: flat panels and buttons on a dark veil.</summary>
    public static readonly UiStyle OverlayLook = new()
    {
        Veil = new Color(0.02f, 0.03f, 0.06f, 0.82f),
        Panel = Color.FromHex(0x1C2B40),
        Accent = AccentColor,
        Text = TitleColor,
        FontSize = 26f,
        ButtonRoundness = 0.25f,
    };

    /// <summary>The shell's own screens (splash, loading, consent): the overlays' look with rounder buttons.</summary>
    public static readonly UiStyle ShellLook = OverlayLook with { ButtonRoundness = 0.3f };

    /// <summary>The size of the consent dialog's two policy links.</summary>
    public const float LinkTextSize = 19.8f;

    public static AdMediationSettings Mediation => new()
    {
        RewardedVideosAvailable = true,
        InterstitialCloseDelay = 2f,
        RewardedVideoSeconds = 5f,
        BannerHeight = 56f,
        InterstitialTitle = "Advertisement",
        PlacementFormat = "Interstitial · placement {0}",
        Creative = "STEEL DRIFT · race the harbour tonight",
        CloseCountdownFormat = "You can close this ad in {0}",
        CloseText = "Close ✕",
        RewardedTitle = "Rewarded video",
        CountdownFormat = "{0}",
        RewardedHint = "Watch to the end to earn your reward",
        SkipText = "Close – no reward",
        BannerFormat = "Banner ad · placement {0}",
        Style = OverlayLook,
    };

    public static BannerAdsSettings BigBanners => new()
    {
        Title = "Large banner ad",
        PersonalisedText = "personalised",
        NonPersonalisedText = "non-personalised (npa = 1)",
        Style = OverlayLook,
    };

    public static NativeSettings Native => new()
    {
        ClassName = AdsUtility.fullClassName,
        ToastSeconds = 2.5f,
        ExitQuestion = "Do you want to quit Ironshift?",
        YesText = "Yes",
        NoText = "No",
        Style = OverlayLook,
    };
}

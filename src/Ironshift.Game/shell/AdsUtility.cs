using System.Net;
using Ironshift.Game.platform;

namespace Ironshift.Game.shell;

/// <summary>
/// Every advertisement goes through here: interstitials by placement with a forced placement 0 on every
/// third request, the standard and the large banner, rewarded videos (the reward arrives only through
/// <see cref="Ironshift.Kits.Ads.AdMediation.OnRewardedVideoCompleted"/>), the store page, the feedback
/// e-mail and the native exit dialog and toast. Without outside services (a bare test scene) the calls
/// that need them do nothing; while the main menu's demo plays nothing is shown, since no one watches it.
/// </summary>
public static class AdsUtility
{
    /// <summary>Class path of the native utility class.</summary>
    public const string fullClassName = "com.qorvex.travixqorvexutils.Utills";

    /// <summary>Interstitial requests since the last forced placement-0 request.</summary>
    public static int ad_Counter;

    private static PlatformShell? Shell => PlatformShell.instance;

    public static void showAd(int index)
    {
        if (DemoRun.Playing)
        {
            return;
        }
        ad_Counter++;
        if (ad_Counter == 3)
        {
            Shell?.Mediation.ShowInterstitial(0);
            ad_Counter = 0;
        }
        else
        {
            Shell?.Mediation.ShowInterstitial(index);
        }
    }

    public static void showExitAd()
    {
        if (DemoRun.Playing)
        {
            return;
        }
        Shell?.Native.CallStatic(fullClassName, "showExitDialog");
        showAd(0);
    }

    public static void showBanner()
    {
        if (!DemoRun.Playing)
        {
            Shell?.Mediation.ShowBanner(0);
        }
    }

    public static void hideBanner()
    {
        log("Hiding Banner in Utils.");
        Shell?.Mediation.HideBanner();
    }

    /// <summary>The large banner: a third of the screen wide and half of it high, centred vertically, a twentieth of the width in from the chosen side.</summary>
    public static void showBigBanner(BigBannerPosition bigBannerPosition)
    {
        if (Shell is not { } shell || DemoRun.Playing)
        {
            return;
        }
        var screen = shell.Screen;
        var density = screen.Dpi / 160f;
        var w = (int)(screen.Width / density);
        var h = (int)(screen.Height / density);
        var bw = (int)(w / 3.0);
        var bh = (int)(h * 0.5);
        int x;
        int y;
        switch (bigBannerPosition)
        {
            case BigBannerPosition.Right:
                x = w - w / 20 - bw;
                y = h / 2 - bh / 2;
                break;
            case BigBannerPosition.Left:
                x = w / 20;
                y = h / 2 - bh / 2;
                break;
            default:
                x = 0;
                y = 0;
                break;
        }
        BigBannerAd.Instance?.ShowLargeBanner(bw, bh, x, y);
    }

    public static void hideBigBanner()
    {
        log("Hiding Banner in Utils.");
        BigBannerAd.Instance?.hideBigBanner();
    }

    /// <summary>Whether a rewarded video can be shown now, so a screen knows before asking whether the player will get one.</summary>
    public static bool IsRewardedVideoReady() => !DemoRun.Playing && (Shell?.Mediation.IsRewardedVideoAvailable(4) ?? false);

    public static void showRewardedVideo()
    {
        if (Shell is not { } shell || DemoRun.Playing)
        {
            return;
        }
        log("Rewarded Button Clicked... showRewardedVideo");
        if (shell.Mediation.IsRewardedVideoAvailable(4))
        {
            shell.Mediation.ShowRewardedVideo(4);
            shell.Mediation.LoadRewardedVideo(4);
            log("Rewarded Button Clicked... IsRewardedVideoAvailable 4");
        }
        else
        {
            shell.Mediation.LoadRewardedVideo(4);
            log("Rewarded Button Clicked... NotRewardedVideoAvailable 4");
            shell.Native.CallStatic(fullClassName, "showToast", "No Video is Availble, Please Try Later.");
        }
    }

    public static void openRateApp()
    {
        if (Shell is { } shell)
        {
            shell.App.OpenUrl(shell.storeAppDetailsAddress + shell.packageIdentifier);
        }
    }

    public static void sendFeedbackEmail(string supportEmail)
    {
        if (Shell is not { } shell)
        {
            return;
        }
        var subject = MyEscapeURL("Issues With: " + shell.productName + " Platform: " + PlatformName());
        var body = MyEscapeURL("Please Type Your Feedback Below");
        shell.App.OpenUrl("mailto:" + supportEmail + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>Form-URL-encodes (a space becomes "+"), then writes every "+" as "%20", as mail programs expect.</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    public static void log(string msg) => Shell?.Log.Info(msg);

    private static string PlatformName() =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Desktop";
}

/*
 * Checks how the answer to the consent dialog decides when the ad services start and what a banner
 * request carries. Hosts built on the same temporary folder share their stored preferences, so a
 * second host acts as the next start of the app by the same player. No host here is marked as
 * answered beforehand, so a test on a fresh folder begins with the dialog open. Tests click an
 * answer, step a frame and then look at the mediation.
 */
using Ironshift.Engine.Scene;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.content.Shell;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.Tests.shell;

public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case begins with an empty folder
    /// and no stored answer.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ironshift-consent-").FullName;

    public ConsentTests() => GameTestReset.Run();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameTestHost Run() => new GameTestHost(_folder).StartWith(scene => scene.CreateObject("BigBannerAd").AddComponent<BigBannerAd>().BigBannerId = "large-unit");

    /// <summary>One start of the app as a player gets it: the start-up scene, then the game scene it loads, up to the main menu.</summary>
    private GameTestHost StartToTheMainMenu()
    {
        var run = new GameTestHost(_folder).StartFromStartup();
        Assert.True(run.Game.Scene.FindIncludingInactive("MainMenu")!.ActiveInHierarchy);
        return run;
    }

    /// <summary>
    /// The dialog hangs under a persistent root object and not in the scene, so it outlasts scene
    /// loads. It is found here even while inactive.
    /// </summary>
    private static SceneObject ConsentDialog(GameTestHost run) => run.Game.Persistent.RootObjects[0].FindDescendant(Game.content.Shell.ConsentDialog.Name)!;

    /// <summary>What the large banner's request carries when the pause dialog asks for it.</summary>
    private static IReadOnlyDictionary<string, string> LargeBannerExtras(GameTestHost run)
    {
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        return run.Shell.bannerAds.Views.Single().Request!.Extras;
    }

    [Theory]
    [InlineData("ConsentYesButton", true)]
    [InlineData("ConsentNoButton", false)]
    public void The_first_run_waits_for_an_answer_and_later_runs_initialise_with_consent_and_no_dialog(string button, bool consent)
    {
        // The block disposes of the first host before the second one opens the same folder.
        using (var first = StartToTheMainMenu())
        {
            var dialog = ConsentDialog(first);
            Assert.True(dialog.ActiveInHierarchy);
            Assert.False(first.Mediation.IsInitialized);
            Assert.False(first.Mediation.BannerShowing);

            Assert.True(first.Host.Click(button));
            first.Host.StepFrames(1);

            Assert.False(dialog.ActiveSelf);
            Assert.True(first.Mediation.BannerShowing, "the main menu's banner, asked for before the answer, shows once the services are ready");
            // The stored value is 1 for both buttons: it records that an answer was given, not
            // which one.
            Assert.Equal(1, first.Game.Prefs.GetInt("ConsentAccepted"));
            Assert.Equal(consent, first.Mediation.Consent);
            Assert.True(first.Mediation.IsRewardedVideoAvailable(4));
            // A refusal adds npa = 1 to the request, while consent adds nothing.
            Assert.Equal(consent ? [] : new Dictionary<string, string> { ["npa"] = "1" }, LargeBannerExtras(first));
        }

        // The services were initialised in the start-up scene, before the game scene brought the large banner's owner.
        GameTestReset.Run();
        using var next = StartToTheMainMenu();
        Assert.False(ConsentDialog(next).ActiveSelf);
        Assert.True(next.Mediation.IsInitialized);
        // Both rows expect consent here, since the next start goes by the stored mark alone.
        Assert.True(next.Mediation.Consent);
        Assert.Empty(LargeBannerExtras(next));
    }

    /// <summary>
    /// The last request wins, so "show hide" ends without a banner. A reload drops the request
    /// together with the screen that made it, so "show reload" shows nothing, while another show
    /// after the reload counts again.
    /// </summary>
    [Theory]
    [InlineData("show", true)]
    [InlineData("hide show", true)]
    [InlineData("show hide", false)]
    [InlineData("show reload", false)]
    [InlineData("show reload show", true)]
    public void Only_the_latest_banner_request_before_the_answer_counts_and_only_while_its_screen_is_shown(string requests, bool shown)
    {
        using var run = new GameTestHost(_folder).StartWith();
        foreach (var request in requests.Split(' '))
        {
            switch (request)
            {
                case "show":
                    AdsUtility.showBanner();
                    break;
                case "hide":
                    AdsUtility.hideBanner();
                    break;
                default:
                    run.Game.Scenes.Load("Test");
                    run.Host.StepFrames(1);
                    break;
            }
        }
        // Whatever was asked, no banner may appear before the answer.
        Assert.False(run.Mediation.BannerShowing);

        Assert.True(run.Host.Click("ConsentYesButton"));
        run.Host.StepFrames(1);

        Assert.Equal(shown, run.Mediation.BannerShowing);
    }

    [Fact]
    public void The_policy_buttons_open_their_addresses()
    {
        using var host = Run();
        host.Host.Click("PrivacyPolicyButton");
        host.Host.Click("TermsButton");

        // The comparison includes order, so the addresses must be opened in the order of the
        // clicks.
        Assert.Equal(
            new[] { Game.content.Shell.ShellSettings.PrivacyPolicyAddress, Game.content.Shell.ShellSettings.TermsAddress },
            host.Host.RecordedUrls.Opened.Select(u => u.OriginalString));
    }
}

using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.Tests.shell;

public sealed class ConsentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ironshift-consent-").FullName;

    public ConsentTests() => GameTestReset.Run();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ShellHost Run() => new ShellHost(_folder).Start(scene => scene.CreateObject("BigBannerAd").AddComponent<BigBannerAd>().BigBannerId = "large-unit");

    [Theory]
    [InlineData("ConsentYesButton", true)]
    [InlineData("ConsentNoButton", false)]
    public void The_first_run_waits_for_an_answer_and_later_runs_initialise_with_consent_and_no_dialog(string button, bool consent)
    {
        using (var first = Run())
        {
            var dialog = first.Game.Persistent.RootObjects[0].FindDescendant("ConsentDialog")!;
            Assert.True(dialog.ActiveInHierarchy);
            Assert.False(first.Mediation.IsInitialized);
            AdsUtility.showBanner();
            Assert.False(first.Mediation.BannerShowing);

            Assert.True(first.Host.Click(button));
            first.Host.StepFrames(1);

            Assert.False(dialog.ActiveSelf);
            Assert.Equal(1, first.Game.Prefs.GetInt("ConsentAccepted"));
            Assert.Equal(consent, first.Mediation.Consent);
            Assert.True(first.Mediation.IsRewardedVideoAvailable(4));
            AdsUtility.showBigBanner(BigBannerPosition.Right);
            Assert.Equal(consent ? [] : new Dictionary<string, string> { ["npa"] = "1" }, first.Shell.bannerAds.Views.Single().Request!.Extras);
        }

        GameTestReset.Run();
        using var next = Run();
        Assert.False(next.Game.Persistent.RootObjects[0].FindDescendant("ConsentDialog")!.ActiveSelf);
        Assert.True(next.Mediation.IsInitialized);
        Assert.True(next.Mediation.Consent);
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        Assert.Empty(next.Shell.bannerAds.Views.Single().Request!.Extras);
    }

    [Fact]
    public void The_policy_buttons_open_their_addresses()
    {
        using var host = Run();
        host.Host.Click("PrivacyPolicyButton");
        host.Host.Click("TermsButton");

        Assert.Equal(
            new[] { Game.content.Shell.ShellSettings.PrivacyPolicyAddress, Game.content.Shell.ShellSettings.TermsAddress },
            host.Host.RecordedUrls.Opened.Select(u => u.OriginalString));
    }
}

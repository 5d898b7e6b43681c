/*
 * Checks what the calls of AdsUtility show, pay and log through the host's mediation, banner and
 * native services. Most tests call Start, which builds a small scene with one button stretched
 * over the whole screen, and then make ad calls and let time run. Whether an ad blocks the game is
 * read from whether a click still reaches that button. The constructor subscribes to the reward
 * event, so the tests can tell a paid video from an unpaid one.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.Tests.shell;

public sealed class AdsTests : IDisposable
{
    private const string NoVideoToast = "No Video is Availble, Please Try Later.";
    private readonly GameTestHost _host;
    private int _rewards;
    private int _underClicks;

    public AdsTests()
    {
        // The reset comes first because the request counter and the reward event are static and
        // outlive a single test.
        GameTestReset.Run();
        // The expected banner numbers rest on this size: 640 / 3 gives a width of 213 and 360 / 2
        // a height of 180.
        _host = new GameTestHost(width: 640, height: 360, dpi: 160f).Answered();
        AdMediation.OnRewardedVideoCompleted += () => _rewards++;
    }

    public void Dispose() => _host.Dispose();

    private void Start(bool videos = true, string bigBannerId = "large-unit") => _host.StartWith(scene =>
    {
        var mediation = _host.Mediation;
        // The settings are replaced by a copy that differs only in this switch, so the host's
        // other values stay.
        mediation.settings = mediation.settings with { RewardedVideosAvailable = videos };
        var screen = scene.CreateObject("Screen");
        screen.AddComponent<Canvas>();
        var under = screen.AddChild("UnderButton");
        var rect = under.AddComponent<RectTransform>();
        // Anchors from zero to one with zero offsets stretch the button over the whole screen, so
        // an ad that covers the screen also covers the button.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        under.AddComponent<Image>();
        under.AddComponent<Button>().OnClick.AddListener(() => _underClicks++);
        scene.CreateObject("BigBannerAd").AddComponent<BigBannerAd>().BigBannerId = bigBannerId;
    });

    /// <summary>
    /// Exit requests count like the others: in "1 5 exit 2" the exit is the third request and gives
    /// 0, and the 2 after it starts a new round and keeps its number. In "5 1 2 3 4 5" the third
    /// and sixth requests turn into 0.
    /// </summary>
    public static TheoryData<string, int[]> Rotations => new()
    {
        { "5 1 2", [5, 1, 0] },
        { "5 1 2 3 4 5", [5, 1, 0, 3, 4, 0] },
        { "1 5 exit 2", [1, 5, 0, 2] },
        { "exit exit exit", [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Every_third_interstitial_request_is_placement_0_whatever_was_asked(string requests, int[] placements)
    {
        Start();
        foreach (var request in requests.Split(' '))
        {
            if (request == "exit")
            {
                AdsUtility.showExitAd();
            }
            else
            {
                AdsUtility.showAd(int.Parse(request));
            }
        }

        Assert.Equal(placements, _host.Interstitials());
        // The counter starts again after each third request: three or six requests leave 0, four
        // leave 1.
        Assert.Equal(placements.Length % 3, AdsUtility.ad_Counter);
        Assert.Equal(requests.Contains("exit"), _host.Native.ExitDialogShowing);
    }

    [Fact]
    public void An_interstitial_covers_the_screen_and_offers_its_close_button_after_two_seconds_of_real_time()
    {
        Start();
        // Game time almost stands still here: two real seconds move it by 0.00002 seconds. The
        // close button can therefore appear in this test only if its delay runs on real time.
        _host.Game.Time.Scale = 0.00001f;
        AdsUtility.showAd(5);
        var overlay = _host.Game.Scene.Find("InterstitialAd")!;
        Assert.Equal("Interstitial · placement 5", overlay.FindDescendant("InterstitialPlacement")!.RequireComponent<Label>().Text);
        Assert.False(_host.Host.Click("UnderButton"));

        // The two runs bracket the limit: the button is still hidden at 1.9 seconds and can be
        // clicked at 2.1.
        _host.Host.RunFor(1.9f);
        Assert.False(overlay.FindDescendant("AdCloseButton")!.ActiveSelf);
        _host.Host.RunFor(0.2f);
        Assert.True(_host.Host.Click("AdCloseButton"));

        Assert.False(overlay.ActiveSelf);
        Assert.True(_host.Host.Click("UnderButton"));
        Assert.Equal(1, _underClicks);
        // Closing the ad must leave the game's time scale as it was.
        Assert.Equal(0.00001f, _host.Game.Time.Scale);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_once_and_the_next_one_is_loaded()
    {
        Start();
        AdsUtility.showRewardedVideo();
        var countdown = _host.Game.Scene.Find("RewardedCountdown")!.RequireComponent<Label>();
        Assert.Equal("5", countdown.Text);
        Assert.False(_host.Host.Click("UnderButton"));
        // With 0.2 of the five seconds left the label still reads 1, so the countdown rounds up.
        // The next 0.3 seconds take the video past its end.
        _host.Host.RunFor(4.8f);
        Assert.Equal("1", countdown.Text);
        Assert.Equal(0, _rewards);

        _host.Host.RunFor(0.3f);

        Assert.Equal(1, _rewards);
        Assert.Null(_host.Game.Scene.Find("RewardedVideoAd"));
        Assert.Equal(
            new[] { "Rewarded Button Clicked... showRewardedVideo", "Rewarded Button Clicked... IsRewardedVideoAvailable 4" },
            _host.Lines("Rewarded Button Clicked"));
        // The test asked for no load, so a video being available again shows that the end of the
        // last one started the next load.
        Assert.True(_host.Mediation.IsRewardedVideoAvailable(4));
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        Start();
        AdsUtility.showRewardedVideo();
        _host.Host.RunFor(2f);
        Assert.True(_host.Host.Click("RewardedCloseButton"));
        // Together with the two seconds before it, this runs well past the five-second length, so
        // a reward that was merely delayed would be caught too.
        _host.Host.RunFor(6f);

        Assert.Equal(0, _rewards);
        Assert.Null(_host.Game.Scene.Find("RewardedVideoAd"));
    }

    [Fact]
    public void Without_a_video_the_toast_shows_nothing_is_paid_and_a_load_is_asked_for()
    {
        Start(videos: false);
        AdsUtility.showRewardedVideo();

        Assert.Equal(NoVideoToast, _host.Native.ToastShowing);
        Assert.Null(_host.Game.Scene.Find("RewardedVideoAd"));
        Assert.Contains("Rewarded Button Clicked... NotRewardedVideoAvailable 4", _host.Lines("Rewarded Button Clicked"));
        // The toast is still up at this point, and it must not block clicks on the game below it.
        Assert.True(_host.Host.Click("UnderButton"));
        _host.Host.RunFor(3f);
        Assert.Null(_host.Native.ToastShowing);
        Assert.Equal(0, _rewards);

        // Videos come back: the failed press asks for a load, so the press after it plays.
        _host.Mediation.settings = _host.Mediation.settings with { RewardedVideosAvailable = true };
        AdsUtility.showRewardedVideo();
        AdsUtility.showRewardedVideo();
        _host.Host.RunFor(5.1f);
        Assert.Equal(1, _rewards);
    }

    /// <summary>
    /// The right place is 640 - 213 - 32 = 395 and the left one is the margin of 32. Both are
    /// centred in height, (360 - 180) / 2 = 90. A value outside the enum falls back to the corner
    /// at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(BigBannerPosition.Right, 395)]
    [InlineData(BigBannerPosition.Left, 32)]
    [InlineData((BigBannerPosition)7, 0)]
    public void The_large_banner_is_a_third_wide_half_high_and_only_one_lives(BigBannerPosition position, int x)
    {
        Start();
        AdsUtility.showBigBanner(position);
        // Asking twice must still leave one view, both in the service's list and as a child of its
        // scene object.
        AdsUtility.showBigBanner(position);
        _host.Host.StepFrames(1);

        var view = Assert.Single(_host.Shell.bannerAds.Views);
        Assert.Equal((213, 180, x, x == 0 ? 0 : 90), (view.Width, view.Height, view.X, view.Y));
        Assert.True(view.IsShowing);
        Assert.Equal(1, _host.Game.Persistent.RootObjects[0].FindDescendant("BannerAds")!.Transform.ChildCount);
        Assert.Equal(new Engine.UI.Rect(x, x == 0 ? 0 : 90, 213, 180), view.ScreenRect);
        Assert.Contains("HandleBigBannerAdLoaded event received", _host.Lines("HandleBigBannerAdLoaded"));

        AdsUtility.hideBigBanner();
        // The second call finds no banner to hide, yet it must not throw and still logs its line.
        AdsUtility.hideBigBanner();
        Assert.Empty(_host.Shell.bannerAds.Views);
        Assert.Equal(["Hiding Banner in Utils.", "Hiding Banner in Utils."], _host.Lines("Hiding Banner"));
    }

    [Fact]
    public void The_large_banner_and_its_owner_survive_reloads_and_the_owner_brought_in_again_removes_itself()
    {
        Start();
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        _host.Host.StepFrames(1);
        var owner = BigBannerAd.Instance;

        // Loading the scene again builds another BigBannerAd. It has to remove itself, while the
        // first one stays among the persistent objects as Instance and its banner stays visible.
        for (var i = 0; i < 2; i++)
        {
            _host.Game.Scenes.Load("Test");
            _host.Host.StepFrames(1);
        }

        Assert.Same(owner, BigBannerAd.Instance);
        Assert.Single(_host.Game.Persistent.RootObjects, r => r.GetComponent<BigBannerAd>() is not null);
        Assert.DoesNotContain(_host.Game.Scene.RootObjects, r => r.Name == "BigBannerAd");
        Assert.True(Assert.Single(_host.Shell.bannerAds.Views).IsShowing);
    }

    [Fact]
    public void A_large_banner_that_fails_to_load_is_only_logged()
    {
        Start(bigBannerId: "");
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        _host.Host.StepFrames(1);

        // The failed view stays in the list and is just not showing; Single would throw if the
        // failure had removed it.
        Assert.False(_host.Shell.bannerAds.Views.Single().IsShowing);
        Assert.Equal(["HandleBannerFailedToReceiveAd event received with message: no ad unit identifier"], _host.Lines("HandleBannerFailed"));
    }

    [Fact]
    public void The_standard_banner_is_a_strip_at_the_bottom_edge()
    {
        Start();
        AdsUtility.showBanner();
        var strip = _host.Game.Scene.Find("StandardBanner")!.RequireComponent<RectTransform>().ScreenRect;
        // The bottom edge lies at the screen height of 360 and the centre at 640 / 2 = 320, so the
        // check holds for a strip of any size.
        Assert.Equal(360f, strip.Y + strip.Height, 0.01f);
        Assert.Equal(320f, strip.X + strip.Width / 2f, 0.01f);

        AdsUtility.hideBanner();
        Assert.False(_host.Mediation.BannerShowing);
    }

    [Fact]
    public void Store_page_feedback_mail_and_escaping()
    {
        Start();
        // Spaces become %20 rather than a plus sign, and a real plus or ampersand is escaped as
        // well. Inside a mailto address a bare ampersand would begin the next field.
        Assert.Equal("Please%20Type%20Your%20Feedback%20Below", AdsUtility.MyEscapeURL("Please Type Your Feedback Below"));
        Assert.Equal("a%2Bb%20%26%20c", AdsUtility.MyEscapeURL("a+b & c"));

        AdsUtility.openRateApp();
        AdsUtility.sendFeedbackEmail("help@qorvex.example");

        // OriginalString gives the address exactly as it was passed on, with its escapes, whereas
        // other Uri members may normalise it.
        var urls = _host.Host.RecordedUrls.Opened.Select(u => u.OriginalString).ToList();
        Assert.Equal(Game.content.Shell.ShellSettings.StoreAppDetailsAddress + Game.content.Shell.ShellSettings.PackageIdentifier, urls[0]);
        Assert.StartsWith("mailto:help@qorvex.example?subject=Issues%20With%3A%20Ironshift%20Platform%3A%20", urls[1]);
        Assert.EndsWith("&body=Please%20Type%20Your%20Feedback%20Below", urls[1]);
    }

    [Fact]
    public void The_exit_dialog_quits_on_Yes_with_every_quit_callback_and_No_keeps_playing()
    {
        // The variable is filled by the scene callback, so it can be read only after StartWith has
        // run. This test builds its own scene because it needs the QuitLog component.
        QuitLog quit = null!;
        _host.StartWith(scene => quit = scene.CreateObject("Quitter").AddComponent<QuitLog>());
        AdsUtility.showExitAd();
        Assert.True(_host.Host.Click("ExitNoButton"));
        Assert.False(_host.Native.ExitDialogShowing);
        Assert.True(_host.Host.IsRunning);

        AdsUtility.showExitAd();
        _host.Host.Click("ExitYesButton");

        Assert.False(_host.Host.IsRunning);
        Assert.Equal(1, quit.quits);
    }
}

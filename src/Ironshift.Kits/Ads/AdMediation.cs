using System.Collections;
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Ads;

/// <summary>
/// The simulated ad-mediation service: interstitials by placement as full-screen overlays whose close
/// button appears after a delay of real time, the standard banner as a strip at the bottom edge, and
/// rewarded videos as a countdown that pays only when watched to the end. Its object must lie under a
/// canvas of high sort order; the overlays (built on first use, then hidden and shown again) take every
/// press, so nothing under them is reached, and they pause nothing. Requests before
/// <see cref="Initialize"/> are ignored, except that the latest banner request is kept and shown once the
/// service is ready, as real services queue it, unless the banner was hidden or the scene was replaced
/// since (the screen that asked is gone).
/// </summary>
public sealed class AdMediation : Component
{
    public delegate void InitializationSuccess();

    public delegate void RewardedVideoCompleted();

    public delegate void RewardedVideoClosedEarly();

    /// <summary>Raised the frame after <see cref="Initialize"/>, once the service is ready.</summary>
    public static event InitializationSuccess? OnInitializationSuccess;

    /// <summary>Raised when a rewarded video was watched to the end.</summary>
    public static event RewardedVideoCompleted? OnRewardedVideoCompleted;

    /// <summary>Raised when a rewarded video was closed before its end; it pays nothing.</summary>
    public static event RewardedVideoClosedEarly? OnRewardedVideoClosedEarly;

    public AdMediationSettings settings = null!;

    [NotCopied] private readonly HashSet<int> _loadedVideos = new();
    [NotCopied] private Interstitial? _interstitial;
    [NotCopied] private RewardedVideo? _rewarded;
    [NotCopied] private SceneObject? _banner;

    /// <summary>The banner asked for before initialisation: its placement and the scene load that asked.</summary>
    [NotCopied] private (int Placement, int Load)? _bannerAskedEarly;

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the player allowed personalised ads, as given to <see cref="Initialize"/>.</summary>
    public bool Consent { get; private set; }

    /// <summary>The placement of the interstitial on screen, or null.</summary>
    public int? InterstitialShowing { get; private set; }

    public bool RewardedVideoShowing => _rewarded is { Root.ActiveSelf: true };

    public bool BannerShowing => _banner is { ActiveSelf: true };

    public void Initialize(bool consent)
    {
        Consent = consent;
        IsInitialized = true;
        Log.Info($"ad mediation: initialising, personalised ads {(consent ? "allowed" : "declined")}");
        StartSequence(ReportReady());
    }

    public void ShowInterstitial(int placement)
    {
        Log.Info($"ad mediation: interstitial requested, placement {placement}");
        if (!Ready("interstitial"))
        {
            return;
        }
        if (InterstitialShowing is not null || RewardedVideoShowing)
        {
            Log.Info($"ad mediation: an ad is on screen; interstitial of placement {placement} dropped");
            return;
        }
        var ad = _interstitial ??= BuildInterstitial();
        ad.Placement.Text = Format(settings.PlacementFormat, placement);
        ad.Close.SetActive(false);
        ad.Root.SetActive(true);
        InterstitialShowing = placement;
        StartSequence(OfferClose(ad));
    }

    public void ShowBanner(int placement)
    {
        Log.Info($"ad mediation: banner requested, placement {placement}");
        if (!IsInitialized)
        {
            Log.Info("ad mediation: not initialised; banner kept until ready");
            _bannerAskedEarly = (placement, Scenes.LoadCount);
            return;
        }
        if (_banner is null)
        {
            var ui = new UiBuilder(settings.Style);
            _banner = ui.Panel(SceneObject, "StandardBanner", Anchors.Bottom, Vector2.Zero, new Vector2(728, settings.BannerHeight), radius: 0f);
            ui.Label(ui.Stretch(_banner, "StandardBannerText"), Format(settings.BannerFormat, placement), ui.Style.FontSize * 0.8f);
        }
        _banner.SetActive(true);
    }

    public void HideBanner()
    {
        Log.Info("ad mediation: hide banner");
        _bannerAskedEarly = null;
        _banner?.SetActive(false);
    }

    /// <summary>True when a video of <paramref name="placement"/> has been loaded and can be shown now.</summary>
    public bool IsRewardedVideoAvailable(int placement) => _loadedVideos.Contains(placement) && !RewardedVideoShowing;

    /// <summary>Prepares the next video of the placement, unless videos are switched off in the settings.</summary>
    public void LoadRewardedVideo(int placement)
    {
        Log.Info($"ad mediation: load rewarded video, placement {placement}");
        if (!Ready("rewarded video load"))
        {
            return;
        }
        if (settings.RewardedVideosAvailable)
        {
            _loadedVideos.Add(placement);
        }
    }

    public void ShowRewardedVideo(int placement)
    {
        Log.Info($"ad mediation: rewarded video requested, placement {placement}");
        if (!IsRewardedVideoAvailable(placement))
        {
            Log.Info($"ad mediation: no rewarded video ready for placement {placement}");
            return;
        }
        _loadedVideos.Remove(placement);
        var video = _rewarded ??= BuildRewardedVideo();
        video.Root.SetActive(true);
        StartSequence(nameof(PlayVideo), PlayVideo(video));
    }

    /// <summary>Removes the menu's icon ad.</summary>
    public void DestroyIconAd(SceneObject iconAd, int placement)
    {
        Log.Info($"ad mediation: destroy icon ad '{iconAd.Name}', placement {placement}");
        Destroy(iconAd);
    }

    private bool Ready(string what)
    {
        if (!IsInitialized)
        {
            Log.Info($"ad mediation: not initialised; {what} ignored");
        }
        return IsInitialized;
    }

    private IEnumerator ReportReady()
    {
        yield return null;
        Log.Info("ad mediation: initialisation succeeded");
        if (_bannerAskedEarly is { } asked)
        {
            _bannerAskedEarly = null;
            if (asked.Load == Scenes.LoadCount)
            {
                ShowBanner(asked.Placement);
            }
        }
        OnInitializationSuccess?.Invoke();
    }

    private IEnumerator OfferClose(Interstitial ad)
    {
        var left = settings.InterstitialCloseDelay;
        while (left > 0f)
        {
            ad.Wait.Text = Format(settings.CloseCountdownFormat, (int)MathF.Ceiling(left));
            var step = MathF.Min(1f, left);
            yield return Wait.RealSeconds(step);
            left -= step;
        }
        ad.Wait.Text = "";
        ad.Close.SetActive(true);
    }

    private IEnumerator PlayVideo(RewardedVideo video)
    {
        var length = settings.RewardedVideoSeconds;
        var watched = 0f;
        while (watched < length)
        {
            video.Countdown.Text = Format(settings.CountdownFormat, (int)MathF.Ceiling(length - watched));
            video.Progress.FillAmount = watched / length;
            yield return null;
            watched += Time.RealDelta;
        }
        video.Root.SetActive(false);
        Log.Info("ad mediation: rewarded video watched to the end");
        OnRewardedVideoCompleted?.Invoke();
    }

    private void CloseInterstitial()
    {
        _interstitial?.Root.SetActive(false);
        InterstitialShowing = null;
    }

    private void CloseRewardedEarly()
    {
        StopSequences(nameof(PlayVideo));
        _rewarded?.Root.SetActive(false);
        Log.Info("ad mediation: rewarded video closed early; no reward");
        OnRewardedVideoClosedEarly?.Invoke();
    }

    private Interstitial BuildInterstitial()
    {
        var ui = new UiBuilder(settings.Style);
        var style = ui.Style;
        var root = ui.Cover(SceneObject, "InterstitialAd");
        var panel = AdPanel(ui, root, "InterstitialPanel", settings.InterstitialTitle);
        var placement = ui.Label(ui.Band(panel, "InterstitialPlacement", 0.8f, 0.92f), "", style.FontSize * 0.8f);
        var wait = ui.Label(ui.Band(panel, "AdCloseCountdown", 0.03f, 0.13f), "", style.FontSize * 0.7f, align: HorizontalAlignment.Right);
        wait.RectTransform.OffsetMax = new Vector2(-24, 0);
        var close = ui.Button(panel, "AdCloseButton", Anchors.TopRight, new Vector2(-16, 16), new Vector2(150, 52), settings.CloseText, style.Accent, style.Text,
            CloseInterstitial);
        return new Interstitial(root, placement, wait, close.SceneObject);
    }

    private RewardedVideo BuildRewardedVideo()
    {
        var ui = new UiBuilder(settings.Style);
        var style = ui.Style;
        var root = ui.Cover(SceneObject, "RewardedVideoAd");
        var panel = AdPanel(ui, root, "RewardedPanel", settings.RewardedTitle);
        var countdown = ui.Label(ui.Band(panel, "RewardedCountdown", 0.74f, 0.86f), "", style.FontSize * 1.4f, bold: true);
        ui.Label(ui.Band(panel, "RewardedHint", 0.86f, 0.96f), settings.RewardedHint, style.FontSize * 0.75f);
        var track = ui.Panel(panel, "RewardedProgress", Anchors.Bottom, new Vector2(0, -12), new Vector2(640, 8), style.Veil, 4f);
        var fill = ui.Fill(ui.Stretch(track, "RewardedProgressFill"), style.Accent);
        fill.FillMethod = FillMethod.Horizontal;
        ui.Button(panel, "RewardedCloseButton", Anchors.TopRight, new Vector2(-16, 16), new Vector2(250, 48), settings.SkipText, style.Accent, style.Text,
            CloseRewardedEarly);
        return new RewardedVideo(root, countdown, fill);
    }

    /// <summary>The ad's card: its kind at the top left, the advertised product in a band across the middle.</summary>
    private SceneObject AdPanel(UiBuilder ui, SceneObject overlay, string name, string title)
    {
        var style = ui.Style;
        var panel = ui.Panel(overlay, name, Anchors.Center, Vector2.Zero, new Vector2(720, 420), radius: 24f);
        var kind = ui.Label(ui.Band(panel, name + "Title", 0.03f, 0.13f), title, style.FontSize * 0.8f, bold: true, align: HorizontalAlignment.Left);
        kind.RectTransform.OffsetMin = new Vector2(24, 0);
        var creative = ui.Panel(panel, name + "Creative", Anchors.Center, new Vector2(0, -10), new Vector2(640, 200), style.Accent, 18f);
        ui.Label(ui.Stretch(creative, name + "CreativeText"), settings.Creative, style.FontSize * 1.5f, style.Panel, bold: true);
        return panel;
    }

    private static string Format(string format, int number) => string.Format(CultureInfo.InvariantCulture, format, number);

    private sealed record Interstitial(SceneObject Root, Label Placement, Label Wait, SceneObject Close);

    private sealed record RewardedVideo(SceneObject Root, Label Countdown, Image Progress);
}

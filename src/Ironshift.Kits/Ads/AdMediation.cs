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

    /// <summary>Raised the frame after <see cref="Initialize"/>, once the service is ready.</summary>
    public static event InitializationSuccess? OnInitializationSuccess;

    /// <summary>Raised when a rewarded video was watched to the end.</summary>
    public static event RewardedVideoCompleted? OnRewardedVideoCompleted;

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
            var style = settings.Style;
            _banner = OverlayParts.Panel(SceneObject, "StandardBanner", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(728, settings.BannerHeight), style.Panel);
            OverlayParts.Text(_banner, "StandardBannerText", Format(settings.BannerFormat, placement), style.Text, style.FontSize * 0.8f);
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
    }

    private Interstitial BuildInterstitial()
    {
        var style = settings.Style;
        var root = OverlayParts.Cover(SceneObject, "InterstitialAd", style.Backdrop);
        var panel = AdPanel(root, "InterstitialPanel", settings.InterstitialTitle);
        var placement = OverlayParts.Text(panel, "InterstitialPlacement", "", style.Text, style.FontSize * 0.8f, 0.8f, 0.92f);
        var wait = OverlayParts.Text(panel, "AdCloseCountdown", "", style.Text, style.FontSize * 0.7f, 0.03f, 0.13f);
        wait.HorizontalAlignment = HorizontalAlignment.Right;
        wait.RectTransform.OffsetMax = new Vector2(-24, 0);
        var close = OverlayParts.Button(panel, "AdCloseButton", settings.CloseText, new Vector2(1f, 0f), new Vector2(-16, 16), new Vector2(150, 52), style, CloseInterstitial);
        return new Interstitial(root, placement, wait, close.SceneObject);
    }

    private RewardedVideo BuildRewardedVideo()
    {
        var style = settings.Style;
        var root = OverlayParts.Cover(SceneObject, "RewardedVideoAd", style.Backdrop);
        var panel = AdPanel(root, "RewardedPanel", settings.RewardedTitle);
        var countdown = OverlayParts.Text(panel, "RewardedCountdown", "", style.Text, style.FontSize * 1.4f, 0.74f, 0.86f);
        countdown.Bold = true;
        OverlayParts.Text(panel, "RewardedHint", settings.RewardedHint, style.Text, style.FontSize * 0.75f, 0.86f, 0.96f);
        var track = OverlayParts.Panel(panel, "RewardedProgress", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(640, 8), style.Backdrop, 4f);
        var fill = OverlayParts.Cover(track, "RewardedProgressFill", style.Accent).RequireComponent<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        OverlayParts.Button(panel, "RewardedCloseButton", settings.SkipText, new Vector2(1f, 0f), new Vector2(-16, 16), new Vector2(250, 48), style, CloseRewardedEarly);
        return new RewardedVideo(root, countdown, fill);
    }

    /// <summary>The ad's card: its kind at the top left, the advertised product in a band across the middle.</summary>
    private SceneObject AdPanel(SceneObject overlay, string name, string title)
    {
        var style = settings.Style;
        var panel = OverlayParts.Panel(overlay, name, new Vector2(0.5f), Vector2.Zero, new Vector2(720, 420), style.Panel, 24f);
        var kind = OverlayParts.Text(panel, name + "Title", title, style.Text, style.FontSize * 0.8f, 0.03f, 0.13f);
        kind.HorizontalAlignment = HorizontalAlignment.Left;
        kind.Bold = true;
        kind.RectTransform.OffsetMin = new Vector2(24, 0);
        var creative = OverlayParts.Panel(panel, name + "Creative", new Vector2(0.5f), new Vector2(0, -10), new Vector2(640, 200), style.Accent, 18f);
        OverlayParts.Text(creative, name + "CreativeText", settings.Creative, style.Panel, style.FontSize * 1.5f).Bold = true;
        return panel;
    }

    private static string Format(string format, int number) => string.Format(CultureInfo.InvariantCulture, format, number);

    private sealed record Interstitial(SceneObject Root, Label Placement, Label Wait, SceneObject Close);

    private sealed record RewardedVideo(SceneObject Root, Label Countdown, Image Progress);
}

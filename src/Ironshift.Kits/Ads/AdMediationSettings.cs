using Ironshift.Engine.UI;

namespace Ironshift.Kits.Ads;

/// <summary>How the simulated ad mediation behaves and what its overlays say; the values come from the game's content.</summary>
public sealed record AdMediationSettings
{
    /// <summary>False: no rewarded video ever loads, so every request meets the no-video path.</summary>
    public required bool RewardedVideosAvailable { get; init; }

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public required float InterstitialCloseDelay { get; init; }

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public required float RewardedVideoSeconds { get; init; }

    /// <summary>Height of the standard banner strip at the bottom edge, in reference pixels.</summary>
    public required float BannerHeight { get; init; }

    public required string InterstitialTitle { get; init; }

    /// <summary>Format of the placement line; {0} is the placement number.</summary>
    public required string PlacementFormat { get; init; }

    /// <summary>The advertised product's line, shown large in the middle of every ad.</summary>
    public required string Creative { get; init; }

    /// <summary>Format of the wait before the close button; {0} is the whole seconds left.</summary>
    public required string CloseCountdownFormat { get; init; }

    public required string CloseText { get; init; }

    public required string RewardedTitle { get; init; }

    /// <summary>Format of the countdown; {0} is the whole seconds left.</summary>
    public required string CountdownFormat { get; init; }

    public required string RewardedHint { get; init; }

    public required string SkipText { get; init; }

    /// <summary>Format of the banner's line; {0} is the placement number.</summary>
    public required string BannerFormat { get; init; }

    public required UiStyle Style { get; init; }
}

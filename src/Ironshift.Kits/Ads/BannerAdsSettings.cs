using Ironshift.Engine.UI;

namespace Ironshift.Kits.Ads;

/// <summary>What the simulated large-banner service draws; the values come from the game's content.</summary>
public sealed record BannerAdsSettings
{
    public required string Title { get; init; }

    /// <summary>Shown under the title when the request carries "npa" = "1".</summary>
    public required string NonPersonalisedText { get; init; }

    public required string PersonalisedText { get; init; }

    public required UiStyle Style { get; init; }
}

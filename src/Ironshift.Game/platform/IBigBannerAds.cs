using Ironshift.Kits.Ads;

namespace Ironshift.Game.platform;

/// <summary>What the game asks of the large-banner service: a banner view of a size at a position, in density-independent pixels.</summary>
public interface IBigBannerAds
{
    BannerView CreateBannerView(string adUnitId, int width, int height, int x, int y);
}

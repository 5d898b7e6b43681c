/*
 * Forwards banner creation to the kit and returns the kit's own BannerView, unwrapped.
 */
using Ironshift.Kits.Ads;

namespace Ironshift.Game.platform;

internal sealed class KitBigBannerAds(BannerAds kit) : IBigBannerAds
{
    public BannerView CreateBannerView(string adUnitId, int width, int height, int x, int y) =>
        kit.CreateBannerView(adUnitId, width, height, x, y);
}

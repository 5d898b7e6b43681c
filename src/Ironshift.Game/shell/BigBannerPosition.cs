/*
 * Chooses the screen side for BigBannerAd.showBigBanner, which places an undefined value at 0, 0.
 */
namespace Ironshift.Game.shell;

public enum BigBannerPosition
{
    Left = 0,
    Right = 1,
}

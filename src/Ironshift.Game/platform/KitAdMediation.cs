/*
 * Passes ad requests unchanged to the mediation kit, so callers of PlatformShell.Mediation, which
 * builds the adapter on first read and keeps it, see only the interface.
 */
using Ironshift.Engine.Scene;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.platform;

/// <summary>
/// The kit is fixed at construction: assigning PlatformShell.adMediation afterwards does not reach
/// an adapter already built.
/// </summary>
internal sealed class KitAdMediation(AdMediation kit) : IAdMediation
{
    public void Initialize(bool consent) => kit.Initialize(consent);

    public void ShowInterstitial(int placement) => kit.ShowInterstitial(placement);

    public void ShowBanner(int placement) => kit.ShowBanner(placement);

    public void HideBanner() => kit.HideBanner();

    public bool IsRewardedVideoAvailable(int placement) => kit.IsRewardedVideoAvailable(placement);

    public void ShowRewardedVideo(int placement) => kit.ShowRewardedVideo(placement);

    public void LoadRewardedVideo(int placement) => kit.LoadRewardedVideo(placement);

    public void DestroyIconAd(SceneObject iconAd, int placement) => kit.DestroyIconAd(iconAd, placement);
}

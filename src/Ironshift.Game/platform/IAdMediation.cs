using Ironshift.Engine.Scene;

namespace Ironshift.Game.platform;

/// <summary>
/// What the game asks of the ad-mediation service. Its class-wide notifications (initialisation success,
/// rewarded video completed) are those of <see cref="Ironshift.Kits.Ads.AdMediation"/>.
/// </summary>
public interface IAdMediation
{
    void Initialize(bool consent);

    void ShowInterstitial(int placement);

    void ShowBanner(int placement);

    void HideBanner();

    bool IsRewardedVideoAvailable(int placement);

    void ShowRewardedVideo(int placement);

    void LoadRewardedVideo(int placement);

    void DestroyIconAd(SceneObject iconAd, int placement);
}

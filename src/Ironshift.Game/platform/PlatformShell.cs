using Ironshift.Engine.Scene;
using Ironshift.Kits.Ads;
using Ironshift.Kits.Analytics;
using Ironshift.Kits.Native;

namespace Ironshift.Game.platform;

/// <summary>
/// The outside world as the game sees it: the ad, banner, analytics and native services, and the app's
/// identity (store address, package identifier, product name). It sits on the services' overlay, which
/// survives scene loads; a second one brought in by a later load of the same game destroys its own object. The static
/// facades of the shell reach everything outside through <see cref="instance"/>.
/// </summary>
public sealed class PlatformShell : Component
{
    /// <summary>The live shell, or null when the game runs without its outside services.</summary>
    public static PlatformShell? instance;

    public AdMediation adMediation = null!;

    public BannerAds bannerAds = null!;

    public AnalyticsSdk analytics = null!;

    public NativeUtility nativeUtility = null!;

    /// <summary>The store's app-details address; the package identifier follows it.</summary>
    public string storeAppDetailsAddress = "";

    public string packageIdentifier = "";

    public string productName = "";

    [NotCopied] private IAdMediation? _mediation;
    [NotCopied] private IBigBannerAds? _bigBanners;
    [NotCopied] private IAnalyticsSdk? _analyticsSdk;
    [NotCopied] private INativeUtility? _native;

    public IAdMediation Mediation => _mediation ??= new KitAdMediation(adMediation);

    public IBigBannerAds BigBanners => _bigBanners ??= new KitBigBannerAds(bannerAds);

    public IAnalyticsSdk Analytics => _analyticsSdk ??= new KitAnalytics(analytics);

    public INativeUtility Native => _native ??= new KitNativeUtility(nativeUtility);

    protected override void OnLoaded()
    {
        if (instance is { Exists: true } live && live != this && live.Game == Game)
        {
            Destroy(SceneObject.Transform.Root.SceneObject);
            return;
        }
        instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}

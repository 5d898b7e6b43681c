using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.platform;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;
using Ironshift.Kits.Analytics;
using Ironshift.Kits.Native;

namespace Ironshift.Game.content.Shell;

/// <summary>
/// The overlay of the outside services, kept across loads: one canvas above every screen holding, back to
/// front, the large banners, the ad mediation's banner strip and ads, the consent dialog and the native
/// toast and exit dialog, with <see cref="PlatformShell"/> on its root and the <see cref="SettingsKeeper"/>
/// that hands the player's settings to the engine.
/// </summary>
public static class OutsideServices
{
    public const string RootName = "OutsideServices";

    /// <summary>Builds the overlay into the kept objects of <paramref name="scene"/>'s game unless it is there already.</summary>
    public static void Ensure(LoadedScene scene)
    {
        var game = scene.Game;
        if (game.Persistent.RootObjects.Any(root => root.GetComponent<PlatformShell>() is not null))
        {
            return;
        }
        var root = new UiBuilder(ShellSettings.OverlayLook).Canvas(new SceneObject(RootName), ShellSettings.ServicesSortOrder);
        var shell = root.AddComponent<PlatformShell>();
        root.AddComponent<SettingsKeeper>();
        shell.storeAppDetailsAddress = ShellSettings.StoreAppDetailsAddress;
        shell.packageIdentifier = ShellSettings.PackageIdentifier;
        shell.productName = ShellSettings.ProductName;
        shell.analytics = root.AddComponent<AnalyticsSdk>();

        shell.bannerAds = root.AddChild("BannerAds").AddComponent<BannerAds>();
        shell.bannerAds.settings = ShellSettings.BigBanners;
        shell.adMediation = root.AddChild("AdMediation").AddComponent<AdMediation>();
        shell.adMediation.settings = ShellSettings.Mediation;
        ConsentDialog.Build(root);
        shell.nativeUtility = root.AddChild("NativeUtility").AddComponent<NativeUtility>();
        shell.nativeUtility.settings = ShellSettings.Native;

        // Added straight to the kept objects: the overlay goes live now, before the scene being built.
        game.Persistent.AddRoot(root);
    }
}

using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Shell;

/// <summary>
/// The start-up scene: the outside services' overlay (with the consent dialog) goes live first, then the
/// splash with the game's title, whose loading screen follows the background load of the game scene.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(LoadedScene scene)
    {
        OutsideServices.Ensure(scene);

        var splash = scene.CreateObject("Splash");
        ShellUi.Canvas(splash, 0);
        var background = ShellUi.Stretch(splash, "SplashBackground").AddComponent<Image>();
        background.Texture = TextureBuilder.Gradient(true, ShellSettings.SplashTop, ShellSettings.SplashBottom);
        ShellUi.Text(splash, "Title", new Vector2(0.5f), new Vector2(0, -70), new Vector2(1100, 140), ShellSettings.Title, 120f, ShellSettings.TitleColor, bold: true);
        ShellUi.Pinned(splash, "TitleRule", new Vector2(0.5f), new Vector2(0, 10), new Vector2(420, 6), ShellSettings.AccentColor, 3f);
        ShellUi.Text(splash, "Tagline", new Vector2(0.5f), new Vector2(0, 52), new Vector2(900, 50), ShellSettings.Tagline, 30f, ShellSettings.AccentColor, bold: true);

        var loading = ShellUi.Stretch(splash, "dummyloading");
        ShellUi.Text(loading, "LoadingText", new Vector2(0.5f, 1f), new Vector2(0, -118), new Vector2(600, 40), ShellSettings.LoadingText, 24f, ShellSettings.TitleColor);
        var track = ShellUi.Pinned(loading, "LoadingBarBack", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(640, 22), ShellSettings.BarBack, 11f);
        var fill = ShellUi.Stretch(track, "LoadingBarFill", ShellSettings.AccentColor, inset: 3f).RequireComponent<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = 8f;

        var splashVideo = splash.AddComponent<SplashVideo>();
        splashVideo.sceneToLoad = GamePlay.GamePlayScene.Name;
        splashVideo.dummyloading = loading;
        var bar = loading.AddComponent<LoadingBar>();
        bar.splash = splashVideo;
        bar.bar = fill;
        loading.SetActive(false);
    }
}

/*
 * Builds the start-up screen entirely in code, from the backdrop up to the loading bar. Build
 * creates the visuals first, because the two components added at the end are handed references to
 * them: SplashVideo gets the next scene's name and the loading group, and LoadingBar gets that
 * SplashVideo and the fill image.
 */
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
    public const string Name = SceneNames.Startup;

    public static void Build(LoadedScene scene)
    {
        OutsideServices.Ensure(scene);

        var ui = new UiBuilder(ShellSettings.ShellLook);
        var splash = ui.Canvas(scene.CreateObject("Splash"), 0);
        var background = ui.Stretch(splash, "SplashBackground").AddComponent<Image>();
        background.Texture = TextureBuilder.Gradient(true, ShellSettings.SplashTop, ShellSettings.SplashBottom);
        ui.Text(splash, "Title", Anchors.Center, new Vector2(0, -70), new Vector2(1100, 140), ShellSettings.Title, 120f, ShellSettings.TitleColor, bold: true);
        ui.Fill(ui.Element(splash, "TitleRule", Anchors.Center, new Vector2(0, 10), new Vector2(420, 6)), ShellSettings.AccentColor, 3f);
        ui.Text(splash, "Tagline", Anchors.Center, new Vector2(0, 52), new Vector2(900, 50), ShellSettings.Tagline, 30f, ShellSettings.AccentColor, bold: true);

        var loading = ui.Stretch(splash, "dummyloading");
        ui.Text(loading, "LoadingText", Anchors.Bottom, new Vector2(0, -118), new Vector2(600, 40), ShellSettings.LoadingText, 24f, ShellSettings.TitleColor);
        var track = ui.Panel(loading, "LoadingBarBack", Anchors.Bottom, new Vector2(0, -80), new Vector2(640, 22), ShellSettings.BarBack, 11f);
        // The last argument is half the bar's height: 11 for the 22-high track, and 8 for the
        // fill, which is 22 - 2 * 3 = 16 high after its inset of 3. Change height, inset and these
        // values together.
        var fill = ui.Fill(ui.Stretch(track, "LoadingBarFill", 3f), ShellSettings.AccentColor, 8f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var splashVideo = splash.AddComponent<SplashVideo>();
        splashVideo.sceneToLoad = GamePlay.GamePlayScene.Name;
        splashVideo.dummyloading = loading;
        var bar = loading.AddComponent<LoadingBar>();
        bar.splash = splashVideo;
        bar.bar = fill;
        // Hidden only once everything is wired; LoadingBar sits on this object, so it stays
        // inactive too until the group is activated through the reference SplashVideo holds.
        loading.SetActive(false);
    }
}

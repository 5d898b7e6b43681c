using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Audio;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Menus;
using Ironshift.Game.content.Shell;
using Ironshift.Game.shell;

namespace Ironshift.Game.content.GamePlay;

/// <summary>
/// The game scene: the sound manager first (the routing may start music), the playable world, the
/// level-play objects and the menus, every face inactive, then <see cref="GameManager"/>, which picks the
/// face to show as it is loaded. The loading overlay fades out after each load, and the large
/// banner's owner comes last, since a duplicate of it removes itself as it loads.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static IEnumerable<float> Build(LoadedScene scene) => Build(scene, GamePlayOptions.Full);

    public static IEnumerable<float> Build(LoadedScene scene, GamePlayOptions options)
    {
        OutsideServices.Ensure(scene);
        SoundSources.Build(scene);
        yield return 0.25f;

        var environment = Inactive(CityBuilder.Build(scene, new SharedMaterials(), options.CityMeshes));
        yield return 0.6f;

        var levelHandler = Inactive(scene.CreateObject("LevelHandler"));
        var mainCam = Inactive(MainCamera(scene));
        var npcManager = Inactive(scene.CreateObject("NpcManager"));
        var hud = Inactive(scene.CreateObject("GpUiManager"));
        var robotControls = Inactive(hud.AddChild("RobotControls"));
        var jetControls = Inactive(hud.AddChild("JetControls"));
        var convertToJetButton = Inactive(hud.AddChild("ConvertToJetButton"));
        var gpManager = Inactive(scene.CreateObject("GamePlayManager"));
        var character = Character(scene);
        var menus = MenuScreens.Build(scene);
        yield return 0.9f;

        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.mainMenu = menus.MainMenu;
        manager.ssDetails = menus.SelectionDetails;
        manager.levelHandler = levelHandler;
        manager.gpManager = gpManager;
        manager.gpUiManager = hud;
        manager.Environment = environment;
        manager.character = character;
        manager.npcManager = npcManager;
        manager.mainCam = mainCam;
        manager.robotControls = robotControls;
        manager.jetControls = jetControls;
        manager.convertToJetButton = convertToJetButton;

        LoadingOverlay(scene);
        var bigBanner = scene.CreateObject("BigBannerAd").AddComponent<BigBannerAd>();
        bigBanner.BigBannerId = ShellSettings.BigBannerId;
    }

    /// <summary>The gameplay camera, above the city centre looking down the main street until a level places it.</summary>
    private static SceneObject MainCamera(LoadedScene scene)
    {
        var obj = scene.CreateObject("MainCamera", SceneTags.MainCamera);
        obj.Transform.Position = new Vector3(0f, 14f, -30f);
        obj.Transform.EulerAngles = new Vector3(18f, 0f, 0f);
        obj.AddComponent<Camera>();
        return obj;
    }

    /// <summary>The parent of the per-family objects: child 1 starts the vehicle-start levels, child 4 the robot-start levels.</summary>
    private static SceneObject Character(LoadedScene scene)
    {
        var character = scene.CreateObject("character");
        foreach (var name in new[] { "Form0", "VehicleStart", "Form2", "Form3", "RobotStart" })
        {
            Inactive(character.AddChild(name));
        }
        return character;
    }

    /// <summary>A full-screen layer in the splash's colour that fades out after every load; it never takes presses.</summary>
    private static void LoadingOverlay(LoadedScene scene)
    {
        var ui = new UiBuilder(ShellSettings.ShellLook);
        var overlay = ui.Canvas(scene.CreateObject("LoadingOverlay"), ShellSettings.LoadingSortOrder);
        var layer = ui.Fill(ui.Stretch(overlay, "LoadingLayer"), ShellSettings.LoadingLayerColor);
        var handler = overlay.AddComponent<LoadingHandler>();
        handler.LoadingLayer = layer;
        handler.alphaDecreaseAmount = ShellSettings.LoadingFadeStep;
    }

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}

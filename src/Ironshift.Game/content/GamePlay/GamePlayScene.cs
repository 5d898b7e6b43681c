using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Audio;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Combat;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Levels;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Player;
using Ironshift.Game.levels;
using Ironshift.Game.menus;
using Ironshift.Game.player;
using Ironshift.Kits.Character;
using Ironshift.Kits.Minimap;
using Ironshift.Game.content.Menus;
using Ironshift.Game.content.Shell;
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Game.content.GamePlay;

/// <summary>
/// The game scene: the sound manager first (the routing may start music), the playable world, the
/// level-play objects and the menus, every face inactive, then <see cref="GameManager"/>, which picks the
/// face to show as it is loaded. The loading overlay fades out after each load, and the large
/// banner's owner comes last, since a duplicate of it removes itself as it loads.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    public static IEnumerable<float> Build(LoadedScene scene) => Build(scene, GamePlayOptions.Full);

    public static IEnumerable<float> Build(LoadedScene scene, GamePlayOptions options)
    {
        OutsideServices.Ensure(scene);
        SoundSources.Build(scene);
        yield return 0.25f;

        var environment = Inactive(CityBuilder.Kept(scene, out var materials, options.CityMeshes));
        yield return 0.6f;

        var levelHandler = LevelConfiguration.Build(scene, environment, materials);
        var mainCam = Inactive(MainCamera(scene, levelHandler));
        var npcManager = Inactive(scene.CreateObject("NpcManager"));
        var menus = MenuScreens.Build(scene, environment, materials);
        var hud = HudBuilder.Build(scene, menus);
        var gpManager = Inactive(scene.CreateObject("GamePlayManager"));
        var player = Player(gpManager, materials);
        var character = Character(scene);
        FamilyStarts.Build(character.Transform.GetChild(1).SceneObject, character.Transform.GetChild(4).SceneObject, player);
        GamePlay(gpManager, player, hud, levelHandler, menus);
        FormsWiring.Wire(gpManager.RequireComponent<GamePlayManager>(), player, hud, materials, GameConstants.currentRobot);
        HudBuilder.AddCarPedals(hud, player.GroundCar);
        WeaponsBuilder.Build(scene, player, gpManager.RequireComponent<GamePlayManager>(), hud, materials);
        // Every load plays at most the routed level, and changing level loads the scene again: the other
        // levels keep their models and points but get none of their enemies, set pieces or missions.
        var played = GameConstants.currentLevel;
        LevelEnemies.Build(levelHandler.SceneObject, npcManager, materials, played);
        LevelSetPieces.Build(levelHandler.SceneObject, environment, hud, player, materials, played);
        LevelMissions.Build(levelHandler, environment, materials, player, hud.Hud, played);
        LevelSetPieces.AfterMissions(levelHandler.SceneObject, played);
        ObjectiveMarkerBuilder.KeepClearOfControls(hud.Root);
        yield return 0.9f;

        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.mainMenu = menus.MainMenu;
        manager.ssDetails = menus.SelectionDetails;
        manager.levelHandler = levelHandler.SceneObject;
        manager.gpManager = gpManager;
        manager.gpUiManager = hud.Root;
        manager.Environment = environment;
        manager.character = character;
        manager.npcManager = npcManager;
        manager.mainCam = mainCam;
        manager.robotControls = hud.RobotControls;
        manager.jetControls = hud.JetControls;
        manager.convertToJetButton = hud.Controls.CarButton;
        manager.demo = DemoScreen.Build(scene);

        LoadingOverlay(scene);
        var bigBanner = scene.CreateObject("BigBannerAd").AddComponent<BigBannerAd>();
        bigBanner.BigBannerId = ShellSettings.BigBannerId;
    }

    /// <summary>The gameplay camera: the level's opening shot, sweeping down to the level's start point.</summary>
    private static SceneObject MainCamera(LoadedScene scene, LevelHandler levelHandler)
    {
        var obj = scene.CreateObject("MainCamera", SceneTags.MainCamera);
        var camera = obj.AddComponent<Camera>();
        camera.Far = Atmosphere.ViewDistance;
        camera.Near = 0.5f;
        obj.AddComponent<IntroCamera>().levelHandler = levelHandler;
        return obj;
    }

    /// <summary>
    /// The player's forms under the gameplay manager's object, in the selected robot's colours and stats, after the
    /// camera rig that the robot's view turns with (it turns first in every frame).
    /// </summary>
    private static PlayerForms Player(SceneObject gpManager, SharedMaterials materials)
    {
        var rig = gpManager.AddChild("CameraRig").AddComponent<screenRotation>();
        var robot = GameConstants.currentRobot;
        var player = PlayerBuilder.Build(gpManager, materials, RobotMaterials.Create(robot), robot);
        player.Controller.SceneObject.RequireComponent<OrbitCamera>().Heading = rig.Transform;
        rig.player = player.MyPlayer.Transform;
        return player;
    }

    private static void GamePlay(SceneObject gpManager, PlayerForms player, HudObjects hud, LevelHandler levelHandler, MenuScreens menus)
    {
        var manager = gpManager.AddComponent<GamePlayManager>();
        manager.myPlayer = player.MyPlayer;
        manager.playerCam = player.PlayerCam;
        manager.groundCar = player.GroundCar.SceneObject;
        manager.gpUiManager = hud.Hud;
        manager.levelHandler = levelHandler;
        var look = player.Robot.Materials;
        manager.robotBodyTexture = look.BodyTextures;
        manager.robotHatTexture = look.HatTextures;
        manager.robotBody = look.Body;
        manager.robotHat = look.Hat;
        manager.carMaterial = look.Car;
        manager.wigsMaterial = look.Trim;
        manager.dummyEnv = menus.MainMenu.RequireComponent<MainMenuHandler>().dummyEnvironment;
        manager.map = hud.Map;
        manager.minimapHandler = hud.Map.RequireComponent<Minimap>();
        hud.Root.GetComponentInChildren<ObjectiveMarker>(includeInactive: true)!.player = player.MyPlayer.Transform;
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

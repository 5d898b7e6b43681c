using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Dialogs;
using Ironshift.Game.content.Menus;
using Ironshift.Game.ui;
using Ironshift.Kits.Minimap;
using Ironshift.Kits.Vehicle;
using static Ironshift.Engine.UI.Anchors;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The level's head-up display, built inactive for the routing to show: the indicator cards along the top
/// (health and stamina, the level's clock and the enemy count), the pause button and the map at the top
/// right, the three forms' control sets and the conversion buttons (hidden until the level's schedule
/// shows them), the pick-up button, the low-health glow, and over them all the dialogs.
/// </summary>
public static class HudBuilder
{
    private static UiBuilder Ui => HudStyle.Ui;

    public const string Name = "GpUiManager";

    /// <summary>
    /// Builds the HUD; <paramref name="menus"/> gives the selection screens that Next hides before it jumps
    /// straight to a level.
    /// </summary>
    public static HudObjects Build(LoadedScene scene, MenuScreens menus)
    {
        var root = scene.CreateObject(Name);
        root.SetActive(false);
        Ui.Canvas(root, HudStyle.SortOrder);
        var hud = root.AddComponent<GpUiManager>();
        hud.staminaIncreaseAmount = HudStyle.StaminaIncrease;
        hud.timeDecreaseAmount = 1f / HudStyle.DefaultLevelSeconds;

        hud.GlowImage = HudIndicators.Glow(root);
        var controls = HudControls.Build(root, hud);
        var pause = HudIndicators.PauseButton(root, hud);
        var status = HudIndicators.StatusCard(root, hud);
        var level = HudIndicators.LevelCards(root, hud);
        hud.commonControls = [pause, status, level];
        foreach (var common in hud.commonControls)
        {
            common.SetActive(false);
        }
        hud.mapHolder = Hidden(Ui.Stretch(root, "mapHolder"));
        hud.jetmap = Map(hud.mapHolder);
        ObjectiveMarkerBuilder.Build(root, hud);

        DialogsBuilder.Build(root, hud, menus.LevelSelection, menus.RobotSelection);
        return new HudObjects(root, hud, controls);
    }


    /// <summary>Puts the ground car's pedals in the car's control set; the scene calls it once the car is placed.</summary>
    public static SceneObject AddCarPedals(HudObjects hud, CarController car) => HudControls.CarPedals(hud.Hud, car);

    /// <summary>
    /// The round map under the pause button; the gameplay manager shows it and sets what it follows, and it draws
    /// once its holder shows with the level's play controls.
    /// </summary>
    private static SceneObject Map(SceneObject holder)
    {
        var map = Ui.Element(holder, "jetmap", TopRight, HudStyle.MapPlace, HudStyle.MapSize);
        var minimap = map.AddComponent<Minimap>();
        // The map camera draws a second view of the scene; every other frame is smooth enough for a map.
        minimap.RefreshInterval = 2;
        minimap.ViewRadius = 110f;
        minimap.BackgroundColor = MenuStyle.PanelInset;
        minimap.FrameColor = HudStyle.Card;
        minimap.FrameWidth = HudStyle.MapRing;
        map.SetActive(false);
        return map;
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}

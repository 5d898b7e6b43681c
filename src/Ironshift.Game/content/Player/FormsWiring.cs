using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Menus;
using Ironshift.Game.player;
using Ironshift.Game.ui;
using Ironshift.Kits.Jet;
using static Ironshift.Engine.UI.Anchors;

namespace Ironshift.Game.content.Player;

/// <summary>
/// Joins the player's forms to the gameplay manager and the HUD: the objects of the form changes and of the
/// robot's health and death, the conversion buttons, the jet's conversion-zone sense, its fire button, its
/// health bar (in the jet's control set) and its destruction, the controls each vehicle hides, and the
/// selected robot's flight stamina, and the persons to rescue lying at their levels' pick-up points.
/// </summary>
public static class FormsWiring
{
    public const string JetBarName = "jetHealthBarFiller";

    public static void Wire(GamePlayManager manager, PlayerForms player, HudObjects hud, SharedMaterials materials, int robot)
    {
        manager.robotcomponents1 = player.RobotComponents1;
        manager.robotcomponents2 = player.RobotComponents2;
        manager.fire1 = player.Fire1;
        manager.rocket1 = player.Rocket1;
        manager.transferRobo = player.TransferRobo;
        manager.convertedcar = player.ConvertedCar;
        manager.vehicleCamera = player.VehicleCamera;
        manager.jet = player.Jet.SceneObject;
        manager.jetParent = player.JetParent;
        manager.jetcam = player.JetCam;
        manager.anim1 = player.Robot.Animator;
        manager.anim2 = player.RobotFormAnimator;
        manager.anim3 = player.CarFormAnimator;
        manager.robotConversionSound = player.RobotConversionSound;
        manager.boostSound = player.BoostSound;
        manager.boostParticles = player.BoostParticles;
        manager.timeToTransform = PlayerSettings.TimeToTransform;
        manager.robotDeathScene = player.RobotDeathScene;
        manager.dustParticles = player.DustParticles;

        var controls = hud.Controls;
        manager.carButton = controls.CarButton;
        manager.robotButton = controls.RobotButton;
        manager.flyingcarActiveButton = controls.FlyingCarActiveButton;
        manager.flyingcarDeActiveButton = controls.FlyingCarDeActiveButton;
        manager.flyingConversionButtons = controls.FlyingConversionButtons;
        manager.robocarConversionButtons = controls.RobocarConversionButtons;

        var jet = player.Jet.SceneObject;
        var zones = jet.AddComponent<JetToRobotConversionTriger>();
        zones.jetFlightController = player.Jet;
        zones.groundcarbutton = controls.FlyingCarDeActiveButton;
        jet.AddComponent<ControllerSwitcher>().GroundCarControls = hud.GroundCarControls;
        player.GroundCar.SceneObject.AddComponent<ControllerSwitcherGC>().FlyingCarControls = hud.JetControls;

        var guns = jet.RequireComponent<JetGuns>();
        controls.JetFireButton.OnPress.AddListener(() => guns.Firing = true);
        controls.JetFireButton.OnRelease.AddListener(() => guns.Firing = false);
        manager.healthBarFiller = JetHealthBar(hud.JetControls);
        jet.RequireComponent<JetDamageReceiver>().JethealthBar += manager.JethealthBar;
        jet.AddComponent<PlayerDead>().gpUiManager = hud.Hud;

        hud.Hud.staminaDecreaseAmount = RobotStats.StaminaDrain(robot);
    }

    /// <summary>The jet's own bar, in a card under the robot's health, shown with the jet's controls.</summary>
    private static Image JetHealthBar(SceneObject jetControls)
    {
        var ui = HudStyle.Ui;
        var card = ui.Element(jetControls, "JetStatusCard", TopLeft, new Vector2(20f, 116f), new Vector2(300f, 52f));
        ui.Fill(card, HudStyle.Card, 14f);
        ui.Text(card, "JetHealthLabel", TopLeft, new Vector2(16f, 6f), new Vector2(160f, 20f), "JET", HudStyle.LabelSize, MenuStyle.MutedText, bold: true,
            align: HorizontalAlignment.Left);
        return ui.Bar(card, JetBarName, TopLeft, new Vector2(16f, 28f), new Vector2(268f, 14f), HudStyle.Health);
    }
}

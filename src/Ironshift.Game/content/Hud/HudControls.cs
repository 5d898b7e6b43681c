using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;
using Ironshift.Game.ui;
using Ironshift.Kits.Joystick;
using Ironshift.Kits.Vehicle;
using static Ironshift.Engine.UI.Anchors;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The touch controls of the three forms, each set hidden until the level shows it: the robot's stick, view
/// pad, fire, rocket, fly and equip buttons; the jet's stick, fire and boost; the ground car's set, which
/// takes the car's pedals; the conversion buttons in their two groups at the right edge; and the pick-up
/// button of rescue levels at the bottom centre. Everything stays above the strip of the standard banner,
/// which shows at the bottom centre during play.
/// </summary>
public static class HudControls
{
    private static UiBuilder Ui => HudStyle.Ui;

    private static readonly Vector2 ConversionPlace = new(-44f, 258f);
    private static readonly Vector2 ConversionSize = new(100f, 100f);

    private static readonly (string Pedal, string Key)[] PedalKeys =
    [
        (CarControlsBuilder.SteerLeft, "A"),
        (CarControlsBuilder.SteerRight, "D"),
        (CarControlsBuilder.Accelerate, "W"),
        (CarControlsBuilder.Brake, "S"),
    ];

    private const string FlyCaption = "FLY";
    private const string LandCaption = "LAND";

    /// <summary>The keys that move the stick.</summary>
    private const string StickKeys = "W A S D";

    public static HudControlObjects Build(SceneObject root, GpUiManager hud)
    {
        hud.robotCanvas = Robot(root, hud);
        var jetFire = Jet(root, hud);
        hud.groundCarCanvas = Hidden(Ui.Stretch(root, "groundCarCanvas"));

        // The routing shows the car button with its group 12 s into a robot-start level; the jet button comes with its group.
        var robocar = Ui.Stretch(root, "robocarConversionButtons");
        var car = Conversion(robocar, "carButton", "CAR", hud.SwitchJetModePressed, shown: false);
        var robot = Conversion(robocar, "robotButton", "ROBOT", hud.SwitchRobotModePressed, shown: false);
        Hidden(robocar);
        var flying = Ui.Stretch(root, "flyingConversionButtons");
        var toJet = Conversion(flying, "flyingcarActiveButton", "JET", hud.FlyingCarPressed, shown: true);
        var toCar = Conversion(flying, "flyingcarDeActiveButton", "CAR", hud.GroundCarActivePressed, shown: false);
        Hidden(flying);

        var pickUp = HudButtons.Touch(root, "PickUpButton", Bottom, new Vector2(0f, -96f), new Vector2(240f, 72f), "PICK UP", MenuStyle.Reward);
        pickUp.OnClick.AddListener(hud.pickUpButtonPressed);
        hud.rescueControls = [Hidden(pickUp.SceneObject)];

        return new HudControlObjects(car, robot, toJet, toCar, robocar, flying, jetFire);
    }

    /// <summary>The ground car's pedals in its control set, each with the key that drives the same way.</summary>
    public static SceneObject CarPedals(GpUiManager hud, CarController car)
    {
        var pedals = CarControlsBuilder.Build(hud.groundCarCanvas, car);
        pedals.RequireComponent<RectTransform>().OffsetMax = new Vector2(0f, -HudStyle.PedalLift);
        foreach (var (pedal, key) in PedalKeys)
        {
            HudButtons.KeyChip(pedals.Transform.Find(pedal)!.SceneObject, key);
        }
        return pedals;
    }

    private static SceneObject Robot(SceneObject root, GpUiManager hud)
    {
        var set = Ui.Stretch(root, "robotCanvas");
        LookPad(set);
        Stick(set, "RobotJoystick");

        HudButtons.Touch(set, "FireButton", BottomRight, new Vector2(-40f, -44f), new Vector2(150f, 150f), "FIRE", MenuStyle.Danger, 26f);
        // The scene binds the fire button to the gameplay manager, which opens the guns before they fire.

        hud.rocketLauncherButton = RocketButton(set, hud);

        var fly = HudButtons.Touch(set, "FlyButton", BottomRight, new Vector2(-60f, -226f), new Vector2(110f, 110f), FlyCaption, MenuStyle.Secondary);
        fly.OnClick.AddListener(hud.flyButtonPressed);
        var flyLabel = fly.SceneObject.AddComponent<FlyButtonLabel>();
        flyLabel.hud = hud;
        flyLabel.label = fly.SceneObject.Transform.Find("FlyButton Text")!.SceneObject.RequireComponent<Label>();
        flyLabel.flyText = FlyCaption;
        flyLabel.landText = LandCaption;
        var equip = HudButtons.Touch(set, "EquipButton", BottomRight, new Vector2(-222f, -206f), new Vector2(92f, 92f), "EQUIP", MenuStyle.Quiet, 17f);
        equip.OnClick.AddListener(hud.equipWeaponButtonPressed);
        return Hidden(set);
    }

    /// <summary>
    /// The rocket button. Its first child is the reload overlay: over the greyed face of the unusable button a
    /// bright wedge sweeps round as the launcher reloads. The face is the button's own image, so the overlay
    /// lies on it.
    /// </summary>
    private static Button RocketButton(SceneObject set, GpUiManager hud)
    {
        const float diameter = 104f;
        var obj = Ui.Element(set, "RocketButton", BottomRight, new Vector2(-214f, -84f), new Vector2(diameter));
        var face = Ui.Fill(obj, MenuStyle.Primary.WithAlpha(0.88f), diameter * 0.5f, blocksPointer: true);
        var overlay = Ui.Fill(Ui.Stretch(obj, "RocketReload"), HudStyle.Reload, diameter * 0.5f);
        overlay.FillMethod = FillMethod.Radial;
        overlay.FillOrigin = FillOrigin.Top;
        overlay.FillClockwise = false;
        overlay.SceneObject.SetActive(false);
        Ui.Caption(obj, "ROCKET", 18f, MenuStyle.PrimaryText);
        HudButtons.KeyChip(obj, HudKeys.Of(obj.Name).Hint);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedTint = MenuStyle.PressedTint;
        button.DisabledTint = MenuStyle.DisabledTint;
        button.OnClick.AddListener(hud.rocketFireButtonPressed);
        return button;
    }

    /// <summary>Returns the jet's fire button; the jet's guns follow its press and release.</summary>
    private static Button Jet(SceneObject root, GpUiManager hud)
    {
        var set = Ui.Stretch(root, "jetCanvas");
        Stick(set, "JetJoystick");
        var fire = HudButtons.Touch(set, "JetFireButton", BottomRight, new Vector2(-40f, -44f), new Vector2(150f, 150f), "FIRE", MenuStyle.Danger, 26f);
        var boost = HudButtons.Touch(set, "BoostButton", BottomRight, new Vector2(-218f, -84f), new Vector2(120f, 120f), "BOOST", MenuStyle.Secondary);
        boost.OnPress.AddListener(hud.JetBoostPressed);
        boost.OnRelease.AddListener(hud.JetBoostDactive);
        hud.jetCanvas = Hidden(set);
        return fire;
    }

    private static SceneObject Conversion(SceneObject group, string name, string caption, Action onClick, bool shown)
    {
        var button = HudButtons.Touch(group, name, TopRight, ConversionPlace, ConversionSize, caption, MenuStyle.Primary, 22f);
        button.OnClick.AddListener(onClick);
        button.SceneObject.SetActive(shown);
        return button.SceneObject;
    }

    /// <summary>The right half of the screen turns the view; it lies under the buttons there, so they take their own presses.</summary>
    private static void LookPad(SceneObject set)
    {
        var pad = set.AddChild("LookPad");
        var rect = pad.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchArea>();
    }

    private static void Stick(SceneObject set, string name)
    {
        var stick = Ui.Element(set, name, BottomLeft, new Vector2(160f, -180f), new Vector2(220f, 220f), Center);
        Ui.Fill(stick, HudStyle.Touch, 110f, blocksPointer: true);
        var knob = Ui.Element(stick, name + " Knob", Center, Vector2.Zero, new Vector2(92f, 92f));
        Ui.Fill(knob, MenuStyle.Text.WithAlpha(0.8f), 46f);
        stick.AddComponent<VirtualJoystick>().Knob = knob.RequireComponent<RectTransform>();
        HudButtons.KeyChip(stick, StickKeys);
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}

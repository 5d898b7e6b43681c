/*
 * Assembles the playable part of the Sandbox and wires it to SandboxPilot, which does the
 * switching at run time. Build makes the robot, car and jet and stores each with its camera on the
 * pilot, then adds the enemy skies, the taxi and the meteors, and calls Hud last because Hud reads
 * pilot.Jet and pilot.Car. Hud gives the pilot and the skies the labels and panels they update.
 * The pilot's OnStart calls Select, which dereferences nearly all of these fields, so they must be
 * filled before it runs.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Menus;
using Ironshift.Game.content.Models.Enemies;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Kits.Character;
using Ironshift.Kits.Jet;
using Ironshift.Kits.Joystick;
using Ironshift.Kits.Minimap;
using Ironshift.Kits.Paths;
using Ironshift.Kits.Vehicle;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// The kits in the Sandbox city: the robot, the car and the jet standing on the avenue south of the main
/// crossing, one of them flown or driven at a time (keys and buttons 0–3, <see cref="SandboxPilot"/>); enemy
/// planes circling over the centre; a taxi driving round the block south-east of the crossing on a
/// waypoint path; meteor showers on key M; and the HUD: form buttons, hints, the minimap, the virtual
/// joystick and touch pad, the car's pedals, and the jet's fire and boost buttons, health bar and score.
/// </summary>
public static class SandboxKits
{
    public const string RootName = "Kits";
    public const string HudName = "Kits HUD";

    public static readonly Vector3 RobotStart = new(4f, 0.02f, -150f);
    public static readonly Vector3 CarStart = new(-4f, 0.02f, -150f);
    public static readonly Vector3 JetStart = new(0f, 1.45f, -172f);

    /// <summary>The taxi's route: the right-hand lane round the block between the crossing and (90, -90).</summary>
    public static readonly Vector3[] TaxiRoute = [new(5f, 0.02f, -87f), new(87f, 0.02f, -87f), new(87f, 0.02f, -5f), new(5f, 0.02f, -5f)];

    public static readonly Color TaxiDot = Color.FromHex(0xF4C430);
    public static readonly Color FriendDot = Color.FromHex(0x6FD3FF);
    public static readonly Color EnemyDot = Color.FromHex(0xFF4B4B);

    /// <summary>
    /// Adds everything to <paramref name="scene"/>. <paramref name="freeView"/> are the Sandbox's own free camera
    /// and its help, shown only while none of the kits is chosen (key 0).
    /// </summary>
    public static SandboxPilot Build(LoadedScene scene, SharedMaterials materials, params SceneObject[] freeView)
    {
        var root = scene.CreateObject(RootName);
        var pilot = root.AddComponent<SandboxPilot>();
        // The first entry has to be the camera: with no minimap target, as in the free view,
        // DropMeteors aims from FreeView[0].
        pilot.FreeView = freeView;

        // This model's materials are reused for the car and the jet below, so the three share one
        // look and the robot must be built first.
        var robotModel = RobotModel.Build(materials, 0);
        var robot = RobotBuilder.Build(root.AddChild("Robot Place", RobotStart), robotModel.Rig.Root);
        robot.FlyKey = Key.Space;
        robot.AscendKey = Key.E;
        robot.DescendKey = Key.Q;
        Mark(robot.SceneObject, FriendDot);
        pilot.Robot = robot;
        pilot.RobotCamera = robot.CameraTransform!.SceneObject;

        var car = CarBuilder.Build(root.AddChild("Car Place", CarStart), GroundCarModel.Build(materials, robotModel.Materials).Root);
        Mark(car.SceneObject, FriendDot);
        pilot.Car = car;
        pilot.CarCamera = car.SceneObject.RequireComponent<ChaseCamera>().CameraTransform!.SceneObject;

        var jetModel = JetModel.Build(materials, robotModel.Materials);
        var jet = JetBuilder.Build(root.AddChild("Jet Place", JetStart), jetModel.Root);
        pilot.BoostFlames = jetModel.BoostFlames;
        var jetGuns = jet.SceneObject.RequireComponent<JetGuns>();
        jetGuns.TracerSize = new Vector3(0.5f, 0.5f, 16f);
        jetGuns.TracerColor = new Color(1f, 0.72f, 0.18f);
        jetGuns.FireRate = 14f;
        jetGuns.AimAssistAngle = 7f;
        var chase = JetBuilder.CameraOf(jet);
        chase.Distance = 13f;
        chase.Height = 3.8f;
        var jetHealth = jet.SceneObject.RequireComponent<JetDamageReceiver>();
        // The same number divides the health bar in JetHit, so a fresh jet reads 200 / 200 = 1, a
        // full bar.
        jetHealth.HitPoints = pilot.JetHitPoints;
        jetHealth.Explosion = ExplosionEffect.Build(materials, 1.5f);
        jetHealth.JethealthBar += pilot.JetHit;
        // On death this calls JetDown, which schedules a revival of the same jet object, so the
        // references to it held by the pilot and the HUD stay in use.
        jet.SceneObject.AddComponent<SandboxJetDown>().Pilot = pilot;
        Mark(jet.SceneObject, FriendDot);
        pilot.Jet = jet;
        // Select and OnUpdate look for a PostProcessProfile on this object to switch the colour
        // fringe, so it has to be the one carrying that component.
        pilot.JetCamera = chase.SceneObject;

        var skies = root.AddChild("Enemy Skies").AddComponent<SandboxSkies>();
        // The ring's centre at ground level; the height comes from Altitude. With the defaults the
        // first plane starts at (0, 95, 110) and the second, a quarter turn on, at (170, 113,
        // -60).
        skies.Center = new Vector3(0f, 0f, -60f);
        skies.Template = EnemyPlane(materials, skies);

        Taxi(root, materials);
        pilot.MeteorTemplate = MeteorSwarmEffect.Build();
        pilot.MeteorSource = root.AddChild("Meteor Source").Transform;

        Hud(root, pilot, skies);
        return pilot;
    }

    private static void Mark(SceneObject obj, Color color)
    {
        var point = obj.AddComponent<MapPoint>();
        point.Color = color;
        point.Size = 10f;
    }

    /// <summary>
    /// Builds the pattern that SandboxSkies.Spawn instantiates for each plane. Spawn needs an
    /// EnemyPlane on it and the skies' OnUpdate a JetDamageReceiver; both are looked up with
    /// RequireComponent.
    /// </summary>
    private static SceneObject EnemyPlane(SharedMaterials materials, SandboxSkies skies)
    {
        var pilot = EnemyPlaneBuilder.Build(null, EnemyPlaneModel.Build(materials));
        pilot.Speed = 38f;
        pilot.DetectRange = 500f;
        var guns = pilot.SceneObject.RequireComponent<JetGuns>();
        guns.Damage = 2f;
        guns.FireRate = 4f;
        guns.Spread = 2.5f;
        guns.TracerSize = new Vector3(0.2f, 0.2f, 6f);
        pilot.SceneObject.RequireComponent<JetDamageReceiver>().Explosion = ExplosionEffect.Build(materials, 1.5f);
        pilot.SceneObject.AddComponent<SandboxPlaneDown>().Skies = skies;
        var point = pilot.SceneObject.AddComponent<MapPoint>();
        point.Color = EnemyDot;
        // The planes' ring has a radius of 170 and the map a view radius of 100, so planes are
        // often out of its range; clamping keeps their dots on the rim.
        point.ClampToEdge = true;
        return pilot.SceneObject;
    }

    private static void Taxi(SceneObject root, SharedMaterials materials)
    {
        var route = root.AddChild("Taxi Route");
        var points = new Transform[TaxiRoute.Length];
        for (var i = 0; i < TaxiRoute.Length; i++)
        {
            points[i] = route.AddChild($"Corner {i}", TaxiRoute[i]).Transform;
        }
        var taxi = TrafficCarModel.Build(materials, 4).Root;
        taxi.Name = "Taxi";
        taxi.Transform.SetParent(root.Transform, keepWorld: false);
        // Set after parenting, so the new parent cannot shift it. The last corner, (5, -5),
        // borders corner 0 on the loop, one straight side of 82 away at (5, -87).
        taxi.Transform.Position = TaxiRoute[^1];
        var mover = taxi.AddComponent<WaypointMover>();
        mover.Waypoints = points;
        mover.Speed = 11f;
        mover.Loop = true;
        mover.StartOnLoad = true;
        mover.TurnSpeed = 120f;
        var point = taxi.AddComponent<MapPoint>();
        point.Color = TaxiDot;
        point.Size = 9f;
    }

    /// <summary>
    /// Offsets run from the named anchor with y growing downward, so a bottom anchor takes negative
    /// y. The panels stored on the pilot here are shown and hidden by Select.
    /// </summary>
    private static void Hud(SceneObject root, SandboxPilot pilot, SandboxSkies skies)
    {
        var canvas = MenuStyle.Ui.Canvas(root, HudName, 5);

        // The touch pad lies under everything else on the right half, so the buttons there take their presses.
        var pad = canvas.AddChild("TouchPad");
        var padRect = pad.AddComponent<RectTransform>();
        // Anchors from (0.5, 0) to (1, 1) with no extra size make the pad exactly the right half
        // of the canvas at any resolution.
        padRect.AnchorMin = new Vector2(0.5f, 0f);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchArea>();
        pilot.TouchPad = pad;

        var stick = MenuStyle.Ui.Element(canvas, "Joystick", Anchors.BottomLeft, new Vector2(170f, -170f), new Vector2(220f, 220f), Anchors.Center);
        MenuStyle.Ui.Fill(stick, new Color(0.05f, 0.08f, 0.13f, 0.45f), 110f, blocksPointer: true);
        var knob = MenuStyle.Ui.Element(stick, "Knob", Anchors.Center, Vector2.Zero, new Vector2(92f, 92f));
        MenuStyle.Ui.Fill(knob, new Color(0.95f, 0.97f, 1f, 0.8f), 46f);
        var joystick = stick.AddComponent<VirtualJoystick>();
        joystick.Knob = knob.RequireComponent<RectTransform>();
        pilot.Joystick = stick;

        var jetControls = MenuStyle.Ui.Stretch(canvas, "JetControls");
        var fire = HoldButton(jetControls, "Fire", new Vector2(-60f, -60f), new Vector2(150f, 150f), "FIRE", MenuStyle.Danger);
        var guns = pilot.Jet!.SceneObject.RequireComponent<JetGuns>();
        fire.OnPress.AddListener(() => guns.Firing = true);
        fire.OnRelease.AddListener(() => guns.Firing = false);
        var boost = HoldButton(jetControls, "Boost", new Vector2(-240f, -40f), new Vector2(130f, 100f), "BOOST", MenuStyle.Secondary);
        // Only records the held state; the pilot's OnUpdate combines it with Shift and the current
        // form before it changes the speed.
        boost.OnPress.AddListener(() => pilot.BoostButton(true));
        boost.OnRelease.AddListener(() => pilot.BoostButton(false));
        // The column fits below the minimap, which ends at 52 + 210 = 262: the panel begins at
        // 270, with label, bar and score at 276, 304 and 326.
        MenuStyle.Ui.Fill(MenuStyle.Ui.Element(jetControls, "Jet Status", Anchors.TopRight, new Vector2(-18f, 270f), new Vector2(230f, 90f)), new Color(0.04f, 0.07f, 0.12f, 0.6f), 14f);
        MenuStyle.Ui.Text(jetControls, "Jet Health Label", Anchors.TopRight, new Vector2(-28f, 276f), new Vector2(210f, 24f), "JET", 18f, MenuStyle.Text, bold: true,
            align: HorizontalAlignment.Left);
        pilot.JetHealth = MenuStyle.Ui.Bar(jetControls, "Jet Health", Anchors.TopRight, new Vector2(-28f, 304f), new Vector2(210f, 16f), MenuStyle.Reward);
        skies.Score = MenuStyle.Ui.Text(jetControls, "Score", Anchors.TopRight, new Vector2(-28f, 326f), new Vector2(210f, 28f), "Planes down: 0", 20f, MenuStyle.Text, bold: true,
            align: HorizontalAlignment.Left);
        pilot.JetControls = jetControls;

        pilot.CarControls = CarControlsBuilder.Build(canvas, pilot.Car!);

        // The index is the form number: it goes to Select, picks the lit entry of FormButtons and
        // matches the hint texts, so the order must follow the pilot's constants.
        var names = new[] { "0 Free", "1 Robot", "2 Car", "3 Jet" };
        var buttons = new Image[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // A copy for the lambda. The lambdas would otherwise share the loop variable i, which
            // ends at 4, so each button would call Select(4) and run past the end of Hints.
            var form = i;
            var button = MenuStyle.Ui.Button(canvas, $"Form {i}", Anchors.TopLeft, new Vector2(24f + i * 132f, 52f), new Vector2(120f, 48f), names[i],
                MenuStyle.Quiet, MenuStyle.Text, () => pilot.Select(form), 22f);
            buttons[i] = button.SceneObject.RequireComponent<Image>();
        }
        pilot.FormButtons = buttons;
        // The form buttons step by 132, 120 wide plus a gap of 12, so the fourth ends at 540; the
        // extra 12 puts this one at 564, set apart from them.
        MenuStyle.Ui.Button(canvas, "Meteors", Anchors.TopLeft, new Vector2(24f + names.Length * 132f + 12f, 52f), new Vector2(140f, 48f), "M Meteors",
            MenuStyle.Quiet, MenuStyle.Text, pilot.DropMeteors, 22f);
        var hint = MenuStyle.Ui.Element(canvas, "Hint Panel", Anchors.TopLeft, new Vector2(24f, 112f), new Vector2(860f, 34f));
        MenuStyle.Ui.Fill(hint, new Color(0.04f, 0.07f, 0.12f, 0.6f), 17f);
        pilot.Hint = MenuStyle.Ui.Text(hint, "Hint", Anchors.Left, new Vector2(16f, 0f), new Vector2(840f, 30f), "", 18f, MenuStyle.Text, align: HorizontalAlignment.Left);

        var map = MenuStyle.Ui.Element(canvas, "Minimap", Anchors.TopRight, new Vector2(-28f, 52f), new Vector2(210f, 210f));
        pilot.Map = map.AddComponent<Minimap>();
        // The map camera draws the city a second time; every other frame is smooth enough for a map and halves that.
        pilot.Map.RefreshInterval = 2;
        pilot.Map.ViewRadius = 100f;
    }

    /// <summary>A round button held down by a finger, anchored at the bottom right.</summary>
    private static Button HoldButton(SceneObject parent, string name, Vector2 position, Vector2 size, string caption, Color fill)
    {
        var obj = MenuStyle.Ui.Element(parent, name, Anchors.BottomRight, position, size);
        // Half the shorter side as corner radius: 75 makes the 150 by 150 fire button a circle, 50
        // gives the 130 by 100 boost button round ends.
        var button = MenuStyle.Ui.Pressable(obj, fill.WithAlpha(0.85f), MathF.Min(size.X, size.Y) * 0.5f);
        MenuStyle.Ui.Caption(obj, caption, 26f, MenuStyle.Text);
        return button;
    }
}

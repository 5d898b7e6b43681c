using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Models.Robot;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The hangar behind the robot-selection screen: a lit turntable on a dark floor, the camera framing it left
/// of the stats panel, and the four robots turning slowly on it, each with its nameplate; one shows at a time.
/// </summary>
public static class RobotShowroom
{
    public const float CameraDepth = 3f;

    /// <summary>Below the screen's own canvas, so the dialogs' veils cover the nameplates.</summary>
    public const int NameplateSortOrder = RobotSelectionScreen.SortOrder - 1;

    /// <summary>Far from the city, so nothing of it shows behind the hangar.</summary>
    private static readonly Vector3 Origin = new(0f, -400f, 0f);
    private static readonly Vector3 CameraOffset = new(-2.4f, 2.5f, -12f);
    private static readonly Vector3 LookOffset = new(-2.4f, 2.05f, 0f);
    private const float TurnSeconds = 14f;

    /// <summary>Builds the hangar under <paramref name="parent"/> with <paramref name="materials"/>; returns the robots, all inactive.</summary>
    public static SceneObject[] Build(SceneObject parent, SharedMaterials materials)
    {
        var hall = parent.AddChild("RobotShowroom", Origin);
        var sky = hall.AddChild("ShowroomSky").AddComponent<SkySettings>();
        sky.TopColor = Color.FromHex(0x0B1424);
        sky.HorizonColor = Color.FromHex(0x1B2C48);
        sky.AmbientColor = Color.FromHex(0x5A6478);
        sky.FogColor = sky.HorizonColor;
        sky.FogStart = 14f;
        sky.FogEnd = 40f;

        var camera = hall.AddChild("ShowroomCamera", CameraOffset);
        var lens = camera.AddComponent<Camera>();
        lens.Depth = CameraDepth;
        lens.FieldOfView = 40f;
        camera.Transform.LookAt(Origin + LookOffset);

        Light(hall, "KeyLight", new Vector3(35f, 30f, 0f), Color.FromHex(0xFFF1DC), 1.1f);
        var rim = hall.AddChild("RimLight", new Vector3(0f, 4f, 3f));
        var rimLight = rim.AddComponent<Light>();
        rimLight.Type = LightType.Point;
        rimLight.Color = Color.FromHex(0x5AB4FF);
        rimLight.Intensity = 1.4f;
        rimLight.Range = 9f;

        Solid(hall, "ShowroomFloor", materials.Remember("ShowroomFloor", static () => MeshBuilder.Plane(80f, 80f, Color.White)), Color.FromHex(0x1A2233), Vector3.Zero);
        Solid(hall, "Turntable", materials.Remember("Turntable", static () => MeshBuilder.Cylinder(2.2f, 0.25f, 32, Color.White)), Color.FromHex(0x2C3A52),
            new Vector3(0f, 0.125f, 0f));
        Solid(hall, "TurntableRing", materials.Remember("TurntableRing", static () => MeshBuilder.Cylinder(2.35f, 0.12f, 32, Color.White)), Color.FromHex(0xF5A21B),
            new Vector3(0f, 0.06f, 0f));

        var robots = new SceneObject[RobotLook.All.Length];
        for (var i = 0; i < robots.Length; i++)
        {
            robots[i] = Robot(hall, materials, i);
        }
        return robots;
    }

    /// <summary>The robot's rig and armour in its own colours, breathing at rest while the turntable turns it.</summary>
    private static SceneObject Robot(SceneObject hall, SharedMaterials materials, int index)
    {
        var robot = hall.AddChild($"Robot{index}", new Vector3(0f, 0.25f, 0f));
        var turntable = robot.AddChild($"RobotTurn{index}");
        turntable.AddComponent<LegacyAnimation>().AddClip(TurnClip());
        var model = turntable.AddChild($"RobotModel{index}");
        RobotRig.Build(model, RobotMaterials.Create(index), materials, RobotLook.All[index].Visor);
        model.AddComponent<LegacyAnimation>().AddClip(RobotClips.Idle);

        var plate = Ui.Canvas(robot, $"Nameplate{index}", NameplateSortOrder);
        Ui.Text(plate, $"RobotName{index}", TopLeft, new Vector2(180f, 124f), new Vector2(520f, 52f), RobotLook.All[index].Name.ToUpperInvariant(), MenuStyle.HeadingSize, bold: true);
        Ui.Text(plate, $"RobotRole{index}", TopLeft, new Vector2(180f, 172f), new Vector2(520f, 30f), RobotRoster.Roles[index], MenuStyle.BodySize, MenuStyle.MutedText);
        robot.SetActive(false);
        return robot;
    }

    /// <summary>One slow turn, looping; quarter keys keep the turn going one way.</summary>
    private static AnimationClip TurnClip()
    {
        var clip = new AnimationClip("Turn", TurnSeconds, loop: true);
        for (var i = 0; i <= 4; i++)
        {
            clip.AddRotation("", TurnSeconds * i / 4f, Transform.FromEuler(new Vector3(0f, 200f + 90f * i, 0f)));
        }
        return clip;
    }

    private static void Light(SceneObject hall, string name, Vector3 euler, Color color, float intensity)
    {
        var obj = hall.AddChild(name);
        obj.Transform.LocalEulerAngles = euler;
        var light = obj.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
    }

    private static void Solid(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = parent.AddChild(name, position);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
    }
}

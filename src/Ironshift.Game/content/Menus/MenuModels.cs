using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Menus;

/// <summary>Simple shapes of the flying car and the robots for the menus.</summary>
public static class MenuModels
{
    private static readonly Color Glass = Color.FromHex(0x2F4A63);
    private static readonly Color DarkMetal = Color.FromHex(0x2E3238);

    public static void FlyingCar(SceneObject car)
    {
        Part(car, "Body", MeshBuilder.Box(new Vector3(2.2f, 0.8f, 4.6f), Color.White), Color.FromHex(0xD23B2E), Vector3.Zero);
        Part(car, "Cabin", MeshBuilder.Box(new Vector3(1.7f, 0.7f, 2.2f), Color.White), Glass, new Vector3(0f, 0.7f, -0.3f));
        Part(car, "WingLeft", MeshBuilder.Box(new Vector3(2.4f, 0.15f, 1.4f), Color.White), DarkMetal, new Vector3(2.1f, 0f, -0.8f));
        Part(car, "WingRight", MeshBuilder.Box(new Vector3(2.4f, 0.15f, 1.4f), Color.White), DarkMetal, new Vector3(-2.1f, 0f, -0.8f));
        Part(car, "Jet", MeshBuilder.Cylinder(0.45f, 0.8f, Color.White), Color.FromHex(0x6FD3FF), new Vector3(0f, 0f, -2.6f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>A robot standing on the origin, about 3 m tall, in its body and trim colours.</summary>
    public static void Robot(SceneObject robot, Color body, Color trim)
    {
        Part(robot, "Legs", MeshBuilder.Box(new Vector3(1.1f, 1.3f, 0.6f), Color.White), DarkMetal, new Vector3(0f, 0.65f, 0f));
        Part(robot, "Torso", MeshBuilder.Box(new Vector3(1.6f, 1.2f, 0.9f), Color.White), body, new Vector3(0f, 1.9f, 0f));
        Part(robot, "Chest", MeshBuilder.Box(new Vector3(0.9f, 0.5f, 0.2f), Color.White), trim, new Vector3(0f, 2.05f, 0.5f));
        Part(robot, "Head", MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.55f), Color.White), body, new Vector3(0f, 2.8f, 0f));
        Part(robot, "Visor", MeshBuilder.Box(new Vector3(0.45f, 0.14f, 0.1f), Color.White), Color.FromHex(0x6FD3FF), new Vector3(0f, 2.82f, 0.3f));
        Part(robot, "ArmLeft", MeshBuilder.Box(new Vector3(0.4f, 1.4f, 0.45f), Color.White), trim, new Vector3(1.05f, 1.75f, 0f));
        Part(robot, "ArmRight", MeshBuilder.Box(new Vector3(0.4f, 1.4f, 0.45f), Color.White), trim, new Vector3(-1.05f, 1.75f, 0f));
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 euler = default)
    {
        var obj = parent.AddChild(name, position);
        obj.Transform.LocalEulerAngles = euler;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        renderer.CastsBlobShadow = true;
    }
}

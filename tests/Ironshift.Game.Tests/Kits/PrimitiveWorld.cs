using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.Tests.Kits;

/// <summary>Small test worlds of engine primitives: a flat ground and boxes standing on it.</summary>
internal static class PrimitiveWorld
{
    /// <summary>A 400 m square of ground whose top is at height 0.</summary>
    public static SceneObject Ground(LoadedScene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        return ground;
    }

    /// <summary>A box standing on the ground, its footprint centred on <paramref name="center"/> (x, z).</summary>
    public static SceneObject Box(LoadedScene scene, string name, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = new Vector3(center.X, center.Y + size.Y * 0.5f, center.Z);
        box.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>A stand-in model: one capsule mesh of the robot's size.</summary>
    public static SceneObject Model(string name, float height)
    {
        var model = new SceneObject(name);
        var body = model.AddChild("Body", new Vector3(0f, height * 0.5f, 0f));
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Capsule(0.5f, height, Color.White);
        renderer.Material = new Material(name, Color.White);
        return model;
    }

    /// <summary>A stand-in car: a body box over four wheel parts named "Wheel…", 4.2 m long and 1.9 m wide.</summary>
    public static SceneObject Car(string name)
    {
        var model = new SceneObject(name);
        var material = new Material(name, Color.White);
        var body = model.AddChild("Body", new Vector3(0f, 0.9f, 0f)).AddComponent<MeshRenderer>();
        body.Mesh = MeshBuilder.Box(new Vector3(1.9f, 1.1f, 4.2f), Color.White);
        body.Material = material;
        var tyre = MeshBuilder.Cylinder(0.38f, 0.25f, Color.White);
        foreach (var (wheel, x, z) in new[] { ("Wheel FL", 0.75f, 1.35f), ("Wheel FR", -0.75f, 1.35f), ("Wheel RL", 0.75f, -1.35f), ("Wheel RR", -0.75f, -1.35f) })
        {
            var part = model.AddChild(wheel, new Vector3(x, 0.38f, z)).AddChild("Tyre");
            part.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, 90f));
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = tyre;
            renderer.Material = material;
        }
        return model;
    }
}

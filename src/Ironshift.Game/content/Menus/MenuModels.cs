/*
 * Builds two menu figures from primitive shapes, adding the pieces as children of an object the
 * caller supplies and positions. The car is gathered into two combined meshes, one lit and one
 * glowing, with its colours stored in the parts. The robot is a set of separate boxes, each with
 * its own object and material colour, so its pieces can be moved individually.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.content.Menus;

/// <summary>Simple shapes of the flying car and the robots for the menus.</summary>
public static class MenuModels
{
    private static readonly Color DarkMetal = Color.FromHex(0x2E3238);
    private static readonly Color FlyingCarPaint = Color.FromHex(0xD23B2E);
    private static readonly Color ThrusterGlow = Color.FromHex(0x7FE0FF);

    /// <summary>A red sports car with short wings and two glowing thrusters, its nose along +Z.</summary>
    public static void FlyingCar(SceneObject car)
    {
        // The added pieces are placed from this shape's width, length, floor and roof, so they
        // follow if its measurements change.
        var shape = CarShape.Sports;
        var body = new MeshParts();
        CarBody.Paint(body, shape, FlyingCarPaint);
        var wing = new Vector3(1.5f, 0.12f, 1.3f);
        // The centre lies 0.6 outside the car's side and half the span is 0.75, so the inner end
        // sinks about 0.15 into the body and leaves no gap. The other wing mirrors both the x
        // position and the tilt.
        body.Box(wing, DarkMetal, new Vector3(shape.Width * 0.5f + 0.6f, shape.Floor + 0.3f, -0.6f), new Vector3(0f, 0f, -8f));
        body.Box(wing, DarkMetal, new Vector3(-shape.Width * 0.5f - 0.6f, shape.Floor + 0.3f, -0.6f), new Vector3(0f, 0f, 8f));
        // A thin fin on the centre line: it rises 0.25 above the roof, and its rear edge is flush
        // with the tail, as the 0.4 offset is half its depth.
        body.Box(new Vector3(0.12f, 0.7f, 0.8f), FlyingCarPaint, new Vector3(0f, shape.Roof - 0.1f, -shape.Length * 0.5f + 0.4f));
        // Collected apart from the body because Unlit applies to a whole material, so glowing
        // pieces need their own mesh and renderer.
        var glow = new MeshParts();
        CarBody.Lights(glow, shape);
        foreach (var side in new[] { -0.55f, 0.55f })
        {
            // The 90 degree turn about X brings the cylinder's Y axis onto Z, pointing it along
            // the car. Its centre is 0.1 behind the tail, so it sticks out at the back.
            glow.Cylinder(0.28f, 0.3f, ThrusterGlow, new Vector3(side, shape.Floor + 0.35f, -shape.Length * 0.5f - 0.1f), new Vector3(90f, 0f, 0f));
        }
        Baked(car, "FlyingCarBody", body.Build("Flying Car"), new Material("FlyingCarPaint"));
        Baked(car, "FlyingCarGlow", glow.Build("Flying Car Lights"), new Material("FlyingCarGlow") { Unlit = true });
    }

    /// <summary>A robot standing on the origin, about 3 m tall, in its body and trim colours.</summary>
    public static void Robot(SceneObject robot, Color body, Color trim)
    {
        // Heights stack from the origin: legs 0 to 1.3, torso 1.3 to 2.5, head 2.55 to 3.05. A box
        // is placed by its centre, so resizing one means moving it and those above.
        Part(robot, "Legs", MeshBuilder.Box(new Vector3(1.1f, 1.3f, 0.6f), Color.White), DarkMetal, new Vector3(0f, 0.65f, 0f));
        Part(robot, "Torso", MeshBuilder.Box(new Vector3(1.6f, 1.2f, 0.9f), Color.White), body, new Vector3(0f, 1.9f, 0f));
        // The front is +Z: the chest plate stands 0.15 proud of the torso, and the visor likewise
        // clears the head. Flush faces would flicker.
        Part(robot, "Chest", MeshBuilder.Box(new Vector3(0.9f, 0.5f, 0.2f), Color.White), trim, new Vector3(0f, 2.05f, 0.5f));
        Part(robot, "Head", MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.55f), Color.White), body, new Vector3(0f, 2.8f, 0f));
        Part(robot, "Visor", MeshBuilder.Box(new Vector3(0.45f, 0.14f, 0.1f), Color.White), Color.FromHex(0x6FD3FF), new Vector3(0f, 2.82f, 0.3f));
        Part(robot, "ArmLeft", MeshBuilder.Box(new Vector3(0.4f, 1.4f, 0.45f), Color.White), trim, new Vector3(1.05f, 1.75f, 0f));
        Part(robot, "ArmRight", MeshBuilder.Box(new Vector3(0.4f, 1.4f, 0.45f), Color.White), trim, new Vector3(-1.05f, 1.75f, 0f));
    }

    /// <summary>
    /// Takes a finished mesh that already carries its colours, so the material is passed in and
    /// none is set here.
    /// </summary>
    private static void Baked(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var renderer = parent.AddChild(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsBlobShadow = true;
    }

    /// <summary>
    /// Colours a white mesh through a new material per piece, so recolouring one leaves the others
    /// alone. Position and rotation are local to the parent.
    /// </summary>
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

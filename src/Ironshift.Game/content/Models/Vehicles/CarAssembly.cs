using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// Puts a car together from its shape: "Body" (paint, cabin, bumpers, glowing lights) and four wheels named
/// "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" (left is +X), optionally turning on their own clips, and a
/// box collider round the body on the root, tagged for bullet impacts.
/// </summary>
public static class CarAssembly
{
    public static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    public static CarParts Build(string name, CarShape shape, Material paint, Color bodyColor, SharedMaterials materials, bool spinningWheels, bool collider = true)
    {
        var root = new SceneObject(name, SceneTags.Environment);
        var body = root.AddChild("Body");
        Parts.Show(body, materials.Remember(("Car Body", name, shape, bodyColor), () =>
        {
            var parts = new MeshParts();
            CarBody.Paint(parts, shape, bodyColor);
            return parts.Build(name + " Body");
        }), paint, shadow: true);
        Parts.Piece(body, "Lights", materials.Remember(("Car Lights", shape), () =>
        {
            var lights = new MeshParts();
            CarBody.Lights(lights, shape);
            return lights.Build("Lights");
        }), materials.Glow);

        var wheelMesh = materials.Remember(("Car Wheel", shape), () => CarBody.Wheel(shape));
        var positions = CarBody.WheelPositions(shape);
        var wheels = new SceneObject[4];
        var anims = new List<LegacyAnimation>();
        for (var i = 0; i < 4; i++)
        {
            wheels[i] = root.AddChild(WheelNames[i], positions[i]);
            Parts.Show(wheels[i], wheelMesh, materials.Paint);
            if (spinningWheels)
            {
                var spin = wheels[i].AddComponent<LegacyAnimation>();
                spin.AddClip(WheelSpin.Clip);
                anims.Add(spin);
            }
        }
        if (collider)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(shape.Width, shape.Roof - shape.Floor * 0.5f, shape.Length);
            box.Center = new Vector3(0f, shape.Floor * 0.5f + box.Size.Y * 0.5f, 0f);
        }
        return new CarParts(root, body, wheels, [.. anims]);
    }
}

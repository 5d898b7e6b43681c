using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// A wrecked car: the sedan of <see cref="RepairedCarModel"/> scorched dark, its bonnet buckled up, one front
/// wheel gone so it sags on that corner, the glass broken out, and smoke rising from under the bonnet.
/// </summary>
public static class DamagedCarModel
{
    public static readonly Color Paint = Color.FromHex(0x2E86DE);
    public static readonly Color Scorch = new(0.22f, 0.2f, 0.19f);

    public static SceneObject Build(SharedMaterials materials)
    {
        var shape = CarShape.Sedan;
        var car = CarAssembly.Build("DamagedCar", shape, materials.Paint, Color.Lerp(Paint, Scorch, 0.65f), materials, spinningWheels: false);
        var root = car.Root;
        car.Body.Transform.LocalEulerAngles = new Vector3(4f, 0f, -5f);
        car.Body.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        car.Wheels[0].SetActive(false);
        car.Wheels[1].Transform.LocalEulerAngles = new Vector3(0f, 18f, 12f);
        var bonnet = materials.Remember("DamagedCar Bonnet", () => new MeshParts().Box(new Vector3(shape.Width * 0.9f, 0.08f, 1.3f), Scorch, Vector3.Zero).Build("Bonnet"));
        Parts.Piece(car.Body, "Bonnet", bonnet, materials.Paint, new Vector3(0f, shape.Floor + shape.BodyHeight + 0.2f, shape.Length * 0.3f))
            .Transform.LocalEulerAngles = new Vector3(-22f, 6f, 4f);
        var smoke = SmokeEffect.Build(0.7f);
        smoke.Transform.SetParent(root.Transform, keepWorld: false);
        smoke.Transform.LocalPosition = new Vector3(0f, shape.Floor + shape.BodyHeight + 0.3f, shape.Length * 0.32f);
        return root;
    }
}

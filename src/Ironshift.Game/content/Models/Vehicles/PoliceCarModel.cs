/*
 * Builds the shared sedan assembly in white, then adds a dark door panel and a two-colour light
 * bar to its body, placing both from the shape's proportions.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>A police car: a white sedan with dark doors, a red and blue light bar on its roof, its wheels turning.</summary>
public static class PoliceCarModel
{
    public static CarParts Build(SharedMaterials materials)
    {
        var shape = CarShape.Sedan;
        var car = CarAssembly.Build("PoliceCar", shape, materials.Paint, Color.White, materials, spinningWheels: true);
        // One box passes through the whole body and stands out 1 cm on each side, so it shows as
        // doors left and right.
        Parts.Piece(car.Body, "Doors", new MeshParts().Box(new Vector3(shape.Width + 0.02f, shape.BodyHeight * 0.55f, 1.7f), Palette.DarkMetal,
            new Vector3(0f, shape.Floor + shape.BodyHeight * 0.45f, 0f)), materials.Paint);
        var bar = new MeshParts()
            .Box(new Vector3(0.55f, 0.14f, 0.32f), Palette.Emergency, new Vector3(0.3f, 0f, 0f))
            .Box(new Vector3(0.55f, 0.14f, 0.32f), Palette.EmergencyBlue, new Vector3(-0.3f, 0f, 0f));
        // Half the bar's 0.14 m height is added to the roof height, so it rests on the roof.
        Parts.Piece(car.Body, "LightBar", bar, materials.Glow, new Vector3(0f, shape.Roof + 0.07f, -shape.CabinBack));
        return car;
    }
}

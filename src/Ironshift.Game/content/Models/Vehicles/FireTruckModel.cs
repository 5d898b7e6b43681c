/*
 * Takes the standard car assembly in the truck proportions and hangs two extra meshes on its body.
 * Build works out where the rear bed sits, and Ladder bakes the bed, white band, lockers and
 * ladder into one mesh in the body's own frame. Both meshes go through Remember under fixed keys,
 * so they must depend only on constants.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>The fire truck: a long red truck with a white band, lockers, a ladder on its back and a light bar, its wheels turning.</summary>
public static class FireTruckModel
{
    public static readonly Color Red = Color.FromHex(0xC8231C);

    public static CarParts Build(SharedMaterials materials)
    {
        var shape = CarShape.Truck;
        var car = CarAssembly.Build("FireTruck", shape, materials.Paint, Red, materials, spinningWheels: true);
        var body = car.Body;
        var top = shape.Floor + shape.BodyHeight;
        var bedLength = shape.Length * 0.66f;
        // The bed is 1.1 m high, so 0.55 m puts its underside on the body. It runs from the tail
        // at z -4.2 to about 1.34, short of the cabin, which starts at 1.7.
        var bed = new Vector3(0f, top + 0.55f, -shape.Length * 0.5f + bedLength * 0.5f);
        Parts.Piece(body, "Ladder", materials.Remember("FireTruck Ladder", () => Ladder(shape, bed, bedLength)), materials.Paint);
        Parts.Piece(body, "LightBar", materials.Remember("FireTruck LightBar", static () => new MeshParts()
            .Box(new Vector3(0.6f, 0.16f, 0.3f), Palette.Emergency, new Vector3(0.5f, 0f, 0f))
            .Box(new Vector3(0.6f, 0.16f, 0.3f), Palette.Emergency, new Vector3(-0.5f, 0f, 0f))
            .Build("LightBar")), materials.Glow, new Vector3(0f, shape.Roof + 0.08f, -shape.CabinBack));
        return car;
    }

    private static Mesh Ladder(CarShape shape, Vector3 bed, float bedLength)
    {
        var ladder = new MeshParts()
            .Box(new Vector3(shape.Width, 1.1f, bedLength), Red, bed)
            .Box(new Vector3(shape.Width + 0.02f, 0.18f, shape.Length), Color.White, new Vector3(0f, shape.Floor + shape.BodyHeight * 0.7f, 0f));
        for (var i = 0; i < 3; i++)
        {
            ladder.Box(new Vector3(0.05f, 0.8f, 1.2f), Palette.MetalLight, bed + new Vector3(shape.Width * 0.5f + 0.01f, -0.05f, -2f + i * 1.6f));
            ladder.Box(new Vector3(0.05f, 0.8f, 1.2f), Palette.MetalLight, bed + new Vector3(-shape.Width * 0.5f - 0.01f, -0.05f, -2f + i * 1.6f));
        }
        // Raised 0.75 m, the rails pass 5 cm above the cabin roof, which they overhang at the
        // front.
        var rails = bed + new Vector3(0f, 0.75f, 0.2f);
        ladder.Box(new Vector3(0.08f, 0.1f, bedLength + 1.4f), Palette.MetalLight, rails + new Vector3(0.45f, 0f, 0f));
        ladder.Box(new Vector3(0.08f, 0.1f, bedLength + 1.4f), Palette.MetalLight, rails + new Vector3(-0.45f, 0f, 0f));
        // Rungs start at -2.77 and step 0.6 m, giving eleven; the last, at about 3.23, stays
        // inside the rail ends at 3.47.
        for (var z = -bedLength * 0.5f; z < bedLength * 0.5f + 0.7f; z += 0.6f)
        {
            ladder.Box(new Vector3(0.9f, 0.06f, 0.06f), Palette.MetalLight, rails + new Vector3(0f, 0f, z));
        }
        return ladder.Build("Ladder");
    }
}

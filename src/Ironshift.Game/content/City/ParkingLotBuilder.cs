/*
 * Parks random cars in four rows of bays over most of the block and leaves a strip on the +X side
 * for buildings. The same seeded Random decides which bays are filled, then the shape and paint of
 * each car, so an extra draw changes the cars that follow. Each car gets its own collider, and
 * Emit runs after the lamps.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.content.City;

/// <summary>
/// An open car park with marked bays, rows of parked cars and lamps, buildings on its far side: an arena with
/// cover. Marks "LotCentre".
/// </summary>
public static class ParkingLotBuilder
{
    public const string Name = "ParkingLot";
    public const float BayWidth = 3f;
    public const float FillChance = 0.55f;

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, Name);
        var ground = CityMap.KerbHeight;
        var lot = block.Lot.Relative(block.Slab.Center);
        var park = lot with { MaxX = lot.MaxX - 20f };
        BlockBuilder.AddBuildings(owner, meshes, block, DistrictStyle.Residential, park, seed: 29);
        Props.Patch(meshes.Paint, park.Shrink(-3f), ground + 0.01f, Palette.Asphalt);

        var random = new Random(31);
        var count = 0;
        foreach (var rowZ in new[] { -22f, -8f, 8f, 22f })
        {
            // The two halves of the lot face opposite ways, with a half turn for the rows at
            // positive Z.
            var facing = rowZ < 0f ? 0f : MathF.PI;
            for (var x = park.MinX + 2f; x < park.MaxX - 1f; x += BayWidth)
            {
                Props.Patch(meshes.Paint, new Area(x - 0.08f, rowZ - 2.6f, x + 0.08f, rowZ + 2.6f), ground + 0.02f, Palette.LaneWhite);
                // A bay that would pass the park's edge gets its line but no car: in a park 34 m
                // wide, the line at 32 closes the bay begun at 29.
                if (random.NextDouble() > FillChance || x + BayWidth > park.MaxX)
                {
                    continue;
                }
                var at = new Vector3(x + BayWidth * 0.5f, ground, rowZ);
                var shape = random.NextDouble() < 0.5 ? CarShape.Sedan : CarShape.Hatchback;
                // Rotation comes first, so the car turns about its own centre before being moved
                // to its bay.
                CarBody.Parked(meshes.Paint, shape, Palette.Pick(Palette.CarPaints, random.Next()), Matrix4x4.CreateRotationY(facing) * Matrix4x4.CreateTranslation(at));
                // No turn is passed, as a half turn leaves a box's footprint unchanged; any other
                // angle would need it here too.
                StaticMeshes.Solid(owner, $"Parked Car {count++}", at + new Vector3(0f, shape.Roof * 0.5f, 0f), new Vector3(shape.Width, shape.Roof, shape.Length));
            }
        }
        foreach (var z in new[] { -15f, 15f })
        {
            Props.Lamp(owner, meshes, new Vector3(park.Center.X - 12f, ground, z), Vector3.UnitX);
            Props.Lamp(owner, meshes, new Vector3(park.Center.X + 12f, ground, z), -Vector3.UnitX);
        }
        meshes.Emit(owner);

        Markers.Mark(owner, "LotCentre", new Vector3(park.Center.X, ground, 0f));
        return owner;
    }
}

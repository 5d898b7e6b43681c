/*
 * Fills one block with three warehouses and six container stacks on asphalt, all in coordinates
 * relative to the slab's centre. BlockBuilder.Begin supplies the owner and the StaticMeshes, the
 * loops add drawn parts and colliders, and Emit comes last. The fixed seed keeps stack heights and
 * colours the same on each build.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>Warehouses with roller doors, a yard of containers and pallets: the block by the harbour.</summary>
public static class IndustrialBuilder
{
    public static readonly Color[] WallColors = [Color.FromHex(0xCBD2D6), Color.FromHex(0xD8CDB8), Color.FromHex(0xB9C6CF)];
    /// <summary>
    /// Also the colour of the harbour's shed doors.
    /// </summary>
    public static readonly Color Door = Color.FromHex(0x6C7780);

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, block.Name);
        var ground = CityMap.KerbHeight;
        var lot = block.Lot.Relative(block.Slab.Center);
        var random = new Random(43);
        Props.Patch(meshes.Paint, lot, ground + 0.01f, Palette.Asphalt);
        var sheds = new[] { new Area(lot.MinX, 8f, lot.MinX + 30f, lot.MaxZ), new Area(lot.MinX + 36f, 14f, lot.MaxX, lot.MaxZ), new Area(lot.MinX, lot.MinZ, lot.MinX + 26f, -10f) };
        for (var i = 0; i < sheds.Length; i++)
        {
            var s = sheds[i];
            // Heights step up by index: 9, 11 and 13 m. The collider stops at the wall's top and
            // leaves out the roof.
            var height = 9f + i * 2f;
            var wall = WallColors[i % WallColors.Length];
            meshes.Paint.Add(Shapes.Box(new Vector3(s.Width, height, s.Depth), wall), s.Center + new Vector3(0f, ground + height * 0.5f, 0f));
            meshes.Paint.Add(Shapes.Ridge(s.Width + 0.6f, s.Depth + 0.6f, 2.2f, Palette.RoofDark), s.Center + new Vector3(0f, ground + height, 0f));
            for (var d = 0; d < 3; d++)
            {
                // Doors stand at the quarter points of the front: a 30 m wide shed has them 7.5,
                // 15 and 22.5 m from its corner.
                var x = s.MinX + s.Width * (d + 1) / 4f;
                meshes.Paint.Add(Shapes.Box(new Vector3(4f, 4.5f, 0.2f), Door, bottom: true), new Vector3(x, ground + 2.25f, s.MinZ - 0.05f));
            }
            StaticMeshes.Solid(owner, $"Warehouse {i}", s.Center + new Vector3(0f, ground + height * 0.5f, 0f), new Vector3(s.Width, height, s.Depth));
        }
        for (var i = 0; i < 6; i++)
        {
            // Three columns 8 m apart in two rows 9 m apart; i = 4 lands at lot.MinX + 44, z -17.
            // The 90 degree turn puts the 6.1 m side along Z, leaving 2.9 m between rows.
            Containers.Stack(owner, meshes, new Vector3(lot.MinX + 36f + (i % 3) * 8f, ground, -8f - (i / 3) * 9f), 1 + random.Next(2), 90f, random);
        }
        meshes.Emit(owner);
        return owner;
    }
}

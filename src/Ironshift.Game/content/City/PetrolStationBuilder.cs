/*
 * Builds one city block around a filling station under a single owner object and returns that
 * owner. BlockBuilder.Begin supplies the owner and a mesh collector; Build then adds painted and
 * glowing shapes to the collector, while colliders and marks go straight onto the owner. Emit runs
 * after the last shape has been added, so new geometry belongs above it. Positions are in the
 * block's own space, with heights measured up from the kerb.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// The petrol station by the ring road: a canopy on four posts over two islands of pumps, a small shop and a
/// tall price sign; the rest of its block is ordinary buildings. Marks "Pumps" and "Pump 0" to "Pump 3".
/// </summary>
public static class PetrolStationBuilder
{
    public const string Name = "PetrolStation";
    public static readonly Color Brand = Color.FromHex(0xE8412C);
    public static readonly Color BrandLight = Color.FromHex(0xFFD23F);
    /// <summary>
    /// Height of the white slab's centre above the ground, not the headroom: the slab spans 5.15 to
    /// 6.05, and the lit panel beneath it reaches down to 4.69.
    /// </summary>
    public const float CanopyHeight = 5.6f;

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, Name);
        var ground = CityMap.KerbHeight;
        // The canopy, shop and sign have to stay inside this rectangle, because AddBuildings
        // receives it as the ground kept for the station. The canopy covers X -23 to -1 and the
        // shop begins at X -31.
        var station = new Area(-33.5f, -14f, 12f, 33.5f);
        BlockBuilder.AddBuildings(owner, meshes, block, DistrictStyle.Residential, station, seed: 19);
        Props.Patch(meshes.Paint, new Area(-33.5f, -4f, 10f, 33.5f), ground + 0.01f, Palette.Asphalt);

        var canopy = new Vector3(-12f, ground, 16f);
        meshes.Paint.Add(Shapes.Box(new Vector3(22f, 0.9f, 13f), Color.White, bottom: true), canopy + new Vector3(0f, CanopyHeight, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(22.2f, 0.45f, 13.2f), Brand, bottom: true), canopy + new Vector3(0f, CanopyHeight - 0.6f, 0f));
        meshes.Glow.Add(Shapes.Box(new Vector3(20f, 0.1f, 11f), Palette.LampLight, bottom: true), canopy + new Vector3(0f, CanopyHeight - 0.86f, 0f));
        StaticMeshes.Solid(owner, "Canopy", canopy + new Vector3(0f, CanopyHeight, 0f), new Vector3(22f, 0.9f, 13f));
        foreach (var (x, z) in new[] { (-9f, -5f), (9f, -5f), (-9f, 5f), (9f, 5f) })
        {
            // Posts are 4.8 tall, so their tops end just inside the coloured band, whose underside
            // is at 4.775.
            meshes.Paint.Add(Shapes.Box(new Vector3(0.5f, CanopyHeight - 0.8f, 0.5f), Color.White), canopy + new Vector3(x, (CanopyHeight - 0.8f) * 0.5f, z));
            StaticMeshes.Solid(owner, "Canopy Post", canopy + new Vector3(x, (CanopyHeight - 0.8f) * 0.5f, z), new Vector3(0.5f, CanopyHeight - 0.8f, 0.5f));
        }

        var pump = 0;
        foreach (var x in new[] { -5f, 5f })
        {
            var island = canopy + new Vector3(x, 0f, 0f);
            meshes.Paint.Add(Shapes.Box(new Vector3(1.4f, 0.22f, 7f), Palette.Kerb), island + new Vector3(0f, 0.11f, 0f));
            foreach (var z in new[] { -1.8f, 1.8f })
            {
                var at = island + new Vector3(0f, 0.22f, z);
                meshes.Paint.Add(Shapes.Box(new Vector3(0.8f, 1.8f, 0.6f), Color.White), at + new Vector3(0f, 0.9f, 0f));
                meshes.Paint.Add(Shapes.Box(new Vector3(0.84f, 0.35f, 0.64f), Brand), at + new Vector3(0f, 1.6f, 0f));
                // Wider than the pump but less deep, so the lit display sticks out 0.03 on the two
                // X faces and stays hidden on the Z faces.
                meshes.Glow.Add(Shapes.Box(new Vector3(0.86f, 0.3f, 0.36f), BrandLight, bottom: true), at + new Vector3(0f, 1.15f, 0f));
                meshes.Paint.Add(Shapes.Box(new Vector3(1.2f, 0.12f, 0.12f), Palette.Rubber, bottom: true), at + new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0f, 30f));
                StaticMeshes.Solid(owner, "Pump", at + new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.8f, 0.6f));
                // Takes the island's 0.22 off again so that the mark sits at ground height.
                // Numbers follow the loops: Pump 0 and 1 are on the island at X -17, Pump 2 and 3
                // on the one at X -7.
                Markers.Mark(owner, $"Pump {pump++}", at - new Vector3(0f, 0.22f, 0f));
            }
        }

        // The shop, with a band in the brand's colour.
        var shop = new Building(new Area(-31f, -3f, -17f, 5f), 4.6f, BuildingStyle.Office, Color.FromHex(0xF5F5F2), [false, true, false, false], Brand, 21);
        BuildingBuilder.Build(owner, meshes, shop, "Shop", ground);
        // Centred on the shop's 14 by 8 footprint and 0.3 larger each way, so the band stands 0.15
        // proud of the walls. Move it together with the shop's area.
        meshes.Paint.Add(Shapes.Box(new Vector3(14.3f, 0.9f, 8.3f), Brand, bottom: true), new Vector3(-24f, ground + 4.2f, 1f));

        var sign = new Vector3(-30f, ground, 30f);
        meshes.Paint.Add(Shapes.Box(new Vector3(0.5f, 8f, 0.5f), Palette.MetalLight), sign + new Vector3(0f, 4f, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(2.8f, 3.2f, 0.45f), Brand, bottom: true), sign + new Vector3(0f, 8.4f, 0f), new Vector3(0f, 45f, 0f));
        meshes.Glow.Add(Shapes.Box(new Vector3(2.2f, 1.8f, 0.5f), BrandLight, bottom: true), sign + new Vector3(0f, 8.2f, 0f), new Vector3(0f, 45f, 0f));
        // The collider is not turned with the board. The board's 45 degree turn gives it a reach
        // of about 2.3 in X and Z, which fits within 2.8.
        StaticMeshes.Solid(owner, "Price Sign", sign + new Vector3(0f, 5f, 0f), new Vector3(2.8f, 10f, 2.8f));
        meshes.Emit(owner);

        Markers.Mark(owner, "Pumps", canopy);
        return owner;
    }
}

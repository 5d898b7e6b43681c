using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// What surrounds the city: the grass ground with its collider, a belt of low-poly hills on three sides, the sea
/// beyond the harbour, and invisible walls at <see cref="CityMap.Bounds"/> that keep the player in.
/// </summary>
public static class EdgeBuilder
{
    public const float GroundExtent = 900f;
    public const float GroundDrop = 0.05f;
    public const float WallHeight = 400f;
    public const int HillCount = 26;
    public const float HillInner = 330f;
    public const float HillOuter = 470f;

    public static SceneObject Build(SceneObject environment, SharedMaterials materials)
    {
        var owner = environment.AddChild("Edge");
        var meshes = new StaticMeshes(materials);

        // Grass only around the ring road: inside it the roads and pavements are the ground, and drawing grass
        // under them would shade every pixel of the streets twice.
        var ring = CityMap.Lines[^1] + CityMap.RingHalfWidth;
        var south = CityMap.Quay.MaxZ;
        Props.Patch(meshes.Paint, new Area(-GroundExtent, ring, GroundExtent, GroundExtent), -GroundDrop, Palette.Grass);
        Props.Patch(meshes.Paint, new Area(-GroundExtent, south, -ring, ring), -GroundDrop, Palette.Grass);
        Props.Patch(meshes.Paint, new Area(ring, south, GroundExtent, ring), -GroundDrop, Palette.Grass);
        StaticMeshes.Solid(owner, "Ground", new Vector3(0f, -1f, 0f), new Vector3(GroundExtent * 2f, 2f, GroundExtent * 2f));

        var sea = new Area(-GroundExtent, -GroundExtent, GroundExtent, CityMap.Quay.MinZ);
        Props.Patch(meshes.Paint, sea, CityMap.WaterLevel, Palette.Water);

        AddHills(meshes);
        meshes.Emit(owner);

        var b = CityMap.Bounds;
        Wall(owner, "Wall West", new Vector3(b.MinX - 5f, WallHeight * 0.5f, b.Center.Z), new Vector3(10f, WallHeight, b.Depth + 20f));
        Wall(owner, "Wall East", new Vector3(b.MaxX + 5f, WallHeight * 0.5f, b.Center.Z), new Vector3(10f, WallHeight, b.Depth + 20f));
        Wall(owner, "Wall North", new Vector3(b.Center.X, WallHeight * 0.5f, b.MaxZ + 5f), new Vector3(b.Width + 20f, WallHeight, 10f));
        Wall(owner, "Wall South", new Vector3(b.Center.X, WallHeight * 0.5f, b.MinZ - 5f), new Vector3(b.Width + 20f, WallHeight, 10f));
        return owner;
    }

    private static void Wall(SceneObject owner, string name, Vector3 centre, Vector3 size) =>
        StaticMeshes.Solid(owner, name, centre, size, tag: Tags.Untagged);

    private static void AddHills(StaticMeshes meshes)
    {
        var random = new Random(41);
        // Hills stand on the west, north and east; the harbour side opens on the sea.
        for (var i = 0; i < HillCount; i++)
        {
            var angle = MathF.PI * (-0.12f + 1.24f * i / (HillCount - 1));
            var radius = HillInner + (float)random.NextDouble() * (HillOuter - HillInner);
            var at = new Vector3(MathF.Cos(angle) * radius * 1.05f, -8f, MathF.Sin(angle) * radius);
            var size = new Vector3(60f + (float)random.NextDouble() * 60f, 28f + (float)random.NextDouble() * 55f, 50f + (float)random.NextDouble() * 50f);
            var color = Color.Lerp(Palette.HillNear, Palette.HillFar, (radius - HillInner) / (HillOuter - HillInner));
            meshes.Paint.Add(MeshBuilder.Sphere(1f, 9, 5, color), at, new Vector3(0f, (float)random.NextDouble() * 180f, 0f), size);
        }
    }
}

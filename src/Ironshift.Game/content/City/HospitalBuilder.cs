using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// The hospital, natural end of every rescue: a white main building with red crosses on its street side and a
/// helipad on its roof, a glass entrance wing, and a covered ambulance bay by the street with its markings.
/// Marks "AmbulanceBay", "Entrance" and "HospitalRoof".
/// </summary>
public static class HospitalBuilder
{
    public const string Name = "Hospital";
    public const float MainHeight = 26f;
    public static readonly Color WallColor = Color.FromHex(0xF4F7F8);
    public static readonly Color WingColor = Color.FromHex(0xCFE3EE);

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, Name);
        var ground = CityMap.KerbHeight;
        BuildingBuilder.Build(owner, meshes, Plain(new Area(-8f, -30f, 33f, 30f), MainHeight, BuildingStyle.Apartments, WallColor), "Main Building", ground);
        BuildingBuilder.Build(owner, meshes, Plain(new Area(-31f, 8f, -8f, 30f), 9f, BuildingStyle.Office, WingColor), "Entrance Wing", ground);

        // Red crosses on the street front and on the roof, glowing so they read from far away.
        Cross(meshes.Glow, new Vector3(-8.12f, ground + 19f, 0f), 5f, Palette.Emergency, facingX: true);
        Cross(meshes.Glow, new Vector3(-31.12f, ground + 6f, 19f), 3f, Palette.Emergency, facingX: true);

        var roof = ground + MainHeight + 0.45f;
        meshes.Paint.Add(MeshBuilder.Cylinder(8f, 0.12f, 12, Palette.DarkMetal), new Vector3(12f, roof + 0.06f, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(0.7f, 0.05f, 5f), Palette.LaneWhite), new Vector3(10.6f, roof + 0.14f, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(0.7f, 0.05f, 5f), Palette.LaneWhite), new Vector3(13.4f, roof + 0.14f, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(2.8f, 0.05f, 0.7f), Palette.LaneWhite), new Vector3(12f, roof + 0.14f, 0f));

        // The ambulance bay: a canopy on four posts over marked bays in front of the entrance.
        var canopy = new Vector3(-21f, ground, -9f);
        meshes.Paint.Add(Shapes.Box(new Vector3(18f, 0.6f, 13f), Color.White, bottom: true), canopy + new Vector3(0f, 4.9f, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(18.2f, 0.35f, 13.2f), Palette.Emergency, bottom: true), canopy + new Vector3(0f, 4.45f, 0f));
        foreach (var (x, z) in new[] { (-8.5f, -6f), (8.5f, -6f), (-8.5f, 6f), (8.5f, 6f) })
        {
            meshes.Paint.Add(Shapes.Box(new Vector3(0.5f, 4.3f, 0.5f), Palette.MetalLight), canopy + new Vector3(x, 2.15f, z));
            StaticMeshes.Solid(owner, "Canopy Post", canopy + new Vector3(x, 2.15f, z), new Vector3(0.5f, 4.3f, 0.5f));
        }
        StaticMeshes.Solid(owner, "Canopy", canopy + new Vector3(0f, 4.9f, 0f), new Vector3(18f, 0.6f, 13f));
        var lines = ground + 0.01f;
        foreach (var x in new[] { -9f, -3f, 3f, 9f })
        {
            Props.Patch(meshes.Paint, new Area(canopy.X + x - 0.12f, canopy.Z - 6f, canopy.X + x + 0.12f, canopy.Z + 6f), lines, Palette.LaneYellow);
        }
        Cross(meshes.Paint, canopy + new Vector3(0f, 0.02f, 0f), 3f, Palette.Emergency, facingX: false);

        Props.Tree(owner, meshes, new Vector3(-30f, ground, -28f), 1f, 0);
        Props.Tree(owner, meshes, new Vector3(-30f, ground, 4f), 1f, 1);
        Props.Bench(owner, meshes, new Vector3(-33f, ground, 14f), 90f);
        meshes.Emit(owner);

        Markers.Mark(owner, "AmbulanceBay", canopy + new Vector3(0f, 0f, -3f), -90f);
        Markers.Mark(owner, "Entrance", new Vector3(-32f, ground, 19f), -90f);
        Markers.Mark(owner, "HospitalRoof", new Vector3(12f, roof, 0f));
        return owner;
    }

    private static Building Plain(Area footprint, float height, BuildingStyle style, Color wall) =>
        new(footprint, height, style, wall, new bool[4], wall, Seed: 3);

    /// <summary>A cross lying flat on the ground, or standing on a wall that faces X.</summary>
    private static void Cross(MeshParts parts, Vector3 centre, float size, Color color, bool facingX)
    {
        var thin = size * 0.3f;
        if (facingX)
        {
            parts.Add(Shapes.Box(new Vector3(0.1f, size, thin), color, bottom: true), centre);
            parts.Add(Shapes.Box(new Vector3(0.1f, thin, size), color, bottom: true), centre);
        }
        else
        {
            Props.Patch(parts, new Area(centre.X - thin * 0.5f, centre.Z - size * 0.5f, centre.X + thin * 0.5f, centre.Z + size * 0.5f), centre.Y, color);
            Props.Patch(parts, new Area(centre.X - size * 0.5f, centre.Z - thin * 0.5f, centre.X + size * 0.5f, centre.Z + thin * 0.5f), centre.Y + 0.005f, color);
        }
    }
}

/*
 * Lays out the park in coordinates relative to the slab's centre, with the ground at kerb height.
 * Paths, pond and gazebo have fixed places; trees are then scattered by a seeded Random, and
 * candidates too close to those places or to the meadow are thrown away. Moving a path or landmark
 * therefore also means checking the planting test. Emit runs once all parts are added.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// The park over two blocks: lawns crossed by sand paths, a pond, a gazebo, trees, benches and lamps, and an
/// open meadow. Marks "PickUpPoint" (by the main path) and "Meadow".
/// </summary>
public static class ParkBuilder
{
    public const string Name = "Park";
    public const int TreeCount = 46;
    public static readonly Vector3 PondCentre = new(-42f, 0f, 14f);
    public const float PondRadius = 11f;
    public static readonly Vector3 MeadowCentre = new(31f, 0f, 0f);
    public const float MeadowRadius = 16f;
    public static readonly Vector3 GazeboCentre = new(-60f, 0f, -18f);

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, Name, Palette.Grass);
        var ground = CityMap.KerbHeight;
        var lot = block.Lot.Relative(block.Slab.Center);
        var path = ground + 0.01f;
        Props.Patch(meshes.Paint, new Area(lot.MinX - 4f, -2f, lot.MaxX + 4f, 2f), path, Palette.Sand);
        // The crossing paths lie 2 mm above the main one, so the surfaces do not share a height
        // where they meet.
        Props.Patch(meshes.Paint, new Area(-12f, lot.MinZ - 4f, -8f, lot.MaxZ + 4f), path + 0.002f, Palette.Sand);
        Props.Patch(meshes.Paint, new Area(52f, lot.MinZ - 4f, 56f, lot.MaxZ + 4f), path + 0.002f, Palette.Sand);

        meshes.Paint.Add(MeshBuilder.Cylinder(PondRadius + 0.8f, 0.3f, 14, Palette.Kerb), PondCentre + new Vector3(0f, ground + 0.15f, 0f));
        meshes.Paint.Add(MeshBuilder.Cylinder(PondRadius, 0.1f, 14, Palette.Water), PondCentre + new Vector3(0f, ground + 0.27f, 0f));
        // The collider is a low square box around a round pond, so its corners extend past the
        // water.
        StaticMeshes.Solid(owner, "Pond", PondCentre + new Vector3(0f, ground + 0.15f, 0f), new Vector3(PondRadius * 2f, 0.3f, PondRadius * 2f));

        // The gazebo: six posts under a cone roof.
        var gazebo = GazeboCentre + new Vector3(0f, ground, 0f);
        meshes.Paint.Add(MeshBuilder.Cylinder(4.4f, 0.4f, 8, Palette.Sidewalk), gazebo + new Vector3(0f, 0.2f, 0f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            meshes.Paint.Add(Shapes.Box(new Vector3(0.3f, 3f, 0.3f), Color.White), gazebo + new Vector3(MathF.Cos(a) * 3.8f, 1.9f, MathF.Sin(a) * 3.8f));
        }
        meshes.Paint.Add(MeshBuilder.Cone(5.2f, 2.4f, 8, Palette.RoofTile), gazebo + new Vector3(0f, 4.6f, 0f));
        // One solid block fills the whole gazebo, so the space between the posts cannot be
        // entered.
        StaticMeshes.Solid(owner, "Gazebo", gazebo + new Vector3(0f, 2.6f, 0f), new Vector3(8f, 5.2f, 8f));

        var random = new Random(23);
        var planted = 0;
        // The cap of 920 attempts ends the loop even if too few spots pass the test; the park then
        // has fewer than 46 trees.
        for (var attempt = 0; planted < TreeCount && attempt < TreeCount * 20; attempt++)
        {
            var at = new Vector3(Lerp(lot.MinX + 2f, lot.MaxX - 2f, random.NextDouble()), ground, Lerp(lot.MinZ + 2f, lot.MaxZ - 2f, random.NextDouble()));
            // The paths' centre lines are z 0, x -10 and x 54, each with a 2 m half width, so
            // trunks stay at least 2.5 m off the sand. The band along the main path also keeps
            // trees off the line of benches and lamps.
            if (MathF.Abs(at.Z) < 4.5f || MathF.Abs(at.X + 10f) < 4.5f || MathF.Abs(at.X - 54f) < 4.5f
                || Near(at, PondCentre, PondRadius + 3f) || Near(at, MeadowCentre, MeadowRadius) || Near(at, GazeboCentre, 7f))
            {
                continue;
            }
            Props.Tree(owner, meshes, at, 0.9f + (float)random.NextDouble() * 0.6f, random.Next(8));
            planted++;
        }
        foreach (var x in new[] { -64f, -30f, 10f, 40f, 70f })
        {
            Props.Bench(owner, meshes, new Vector3(x, ground, 3.6f), 180f);
            Props.Lamp(owner, meshes, new Vector3(x + 8f, ground, -3f), new Vector3(0f, 0f, 1f));
        }
        meshes.Emit(owner);

        Markers.Mark(owner, "PickUpPoint", new Vector3(-20f, ground, -6f));
        Markers.Mark(owner, "Meadow", MeadowCentre + new Vector3(0f, ground, 0f));
        return owner;
    }

    /// <summary>
    /// Compares X and Z only, because candidates carry the ground's height while the centres have
    /// height 0.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b, float distance) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < distance;

    private static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;
}

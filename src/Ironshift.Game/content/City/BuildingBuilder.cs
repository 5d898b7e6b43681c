/*
 * Turns one generated building into facade and paint shapes plus a single box collider. Build lays
 * the walls first, with a separate ground floor when there are shop fronts, then picks a flat or
 * pitched roof, and adds the collider last. Positions are in the owner's space: the footprint
 * gives X and Z, and the ground height is added to Y. The shapes only collect in the shared
 * meshes, so the caller must emit them after its last building, as the generic block does.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// Lays one <see cref="Building"/> into its owner's static meshes: facade walls (shop fronts with awnings on
/// the sides that have them), a roof cap or a pitched roof, a few roof-top units, and a collider as big as the
/// building, tagged for bullet impacts. Flat roofs can be landed on.
/// </summary>
public static class BuildingBuilder
{
    private const float CapThickness = 0.45f;
    private const float CapOverhang = 0.25f;
    private const float AwningDepth = 1.5f;
    private const float AwningHeight = 3.6f;
    private const float TallTower = 45f;

    /// <summary>Lays the building on ground at height <paramref name="ground"/> of the owner's space.</summary>
    public static void Build(SceneObject owner, StaticMeshes meshes, Building b, string name, float ground)
    {
        var f = b.Footprint;
        var centre = f.Center + new Vector3(0f, ground, 0f);
        var size = f.Size;
        var repeat = BuildingStyle.Repeat(b.Style.WindowCell);
        // Shops need more than 6.5 m of height, which leaves over 2 m of upper wall; a lower
        // building gets plain walls even where shop sides are set.
        var hasShops = b.ShopSides.Any(s => s) && b.Height > BuildingStyle.ShopHeight + 2f;

        if (hasShops)
        {
            AddGroundFloor(meshes, b, repeat, ground);
            meshes.Facade.Add(Shapes.Walls(size, b.Height - BuildingStyle.ShopHeight, repeat, b.Wall, BuildingStyle.ShopHeight),
                centre + new Vector3(0f, BuildingStyle.ShopHeight, 0f));
        }
        else
        {
            meshes.Facade.Add(Shapes.Walls(size, b.Height, repeat, b.Wall), centre);
        }

        // The building's own seed makes its roof repeatable. Adding or reordering draws in the
        // roof methods changes the roofs that existing seeds give.
        var random = new Random(b.Seed);
        if (b.Style.PitchedRoof)
        {
            AddPitchedRoof(meshes, b, centre, random);
        }
        else
        {
            AddFlatRoof(meshes, b, centre, random);
        }
        // The collider reaches the top of the roof cap, so the robot stands on the roof it sees; under a pitched
        // roof, halfway up the slope.
        var top = b.Style.PitchedRoof ? b.Height + RoofRise(b) * 0.5f : b.Height + CapThickness;
        // The box is centred at half its height, so it starts at ground level. For a 10 by 8 m
        // house 6 m high, the rise is 3.36 and the box 7.68 m tall.
        StaticMeshes.Solid(owner, name, centre + new Vector3(0f, top * 0.5f, 0f), new Vector3(size.X, top, size.Y));
    }

    /// <summary>
    /// Corners run in the order of the shop sides (-Z, +X, +Z, -X), so side i goes from corner i to
    /// the next and side 3 wraps to corner 0. They already include the ground height, hence the
    /// identity transforms.
    /// </summary>
    private static void AddGroundFloor(StaticMeshes meshes, Building b, Vector2 repeat, float ground)
    {
        var f = b.Footprint;
        var h = BuildingStyle.ShopHeight;
        Vector3[] corners = [new(f.MinX, ground, f.MinZ), new(f.MaxX, ground, f.MinZ), new(f.MaxX, ground, f.MaxZ), new(f.MinX, ground, f.MaxZ)];
        var shopRepeat = BuildingStyle.Repeat(BuildingStyle.ShopCell);
        var shopWall = Color.Lerp(b.ShopColor, Color.White, 0.72f);
        for (var side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            if (b.ShopSides[side])
            {
                meshes.Facade.Add(Shapes.Wall(from, to, h, shopRepeat, shopWall), Matrix4x4.Identity);
                AddAwning(meshes, from, to, b.ShopColor);
            }
            else
            {
                meshes.Facade.Add(Shapes.Wall(from, to, h, repeat, b.Wall), Matrix4x4.Identity);
            }
        }
    }

    private static void AddAwning(StaticMeshes meshes, Vector3 from, Vector3 to, Color color)
    {
        var along = to - from;
        // A 10 m wall gets an 8.6 m awning, leaving 0.7 m bare at each end.
        var length = along.Length() * 0.86f;
        // This points out of the building only because of the corner order: side 0 runs along +X
        // and gives -Z, which becomes a yaw of 180 degrees. Reversed corners would put the awnings
        // indoors.
        var outward = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        var yaw = MathF.Atan2(outward.X, outward.Z) * (180f / MathF.PI);
        var mid = (from + to) * 0.5f + outward * (AwningDepth * 0.5f) + new Vector3(0f, AwningHeight, 0f);
        // Tilted down away from the wall, so it reads as cloth from the street.
        meshes.Paint.Add(Shapes.Box(new Vector3(length, 0.12f, AwningDepth), color, bottom: true), mid, new Vector3(14f, yaw, 0f));
    }

    private static void AddFlatRoof(StaticMeshes meshes, Building b, Vector3 centre, Random random)
    {
        var f = b.Footprint;
        var top = b.Height;
        var cap = new Vector3(f.Width + 2f * CapOverhang, CapThickness, f.Depth + 2f * CapOverhang);
        meshes.Paint.Add(Shapes.Box(cap, Palette.Roof, bottom: true), centre + new Vector3(0f, top + CapThickness * 0.5f, 0f));
        var roof = top + CapThickness;

        // Height and both footprint sides must exceed their limits; a tower of exactly 45 m gets
        // the small units instead.
        if (b.Height > TallTower && f.Width > 14f && f.Depth > 14f)
        {
            // A set-back crown with its own windows and an antenna marks the tallest towers.
            var crown = new Vector2(f.Width * 0.6f, f.Depth * 0.6f);
            var crownHeight = 6f + (float)random.NextDouble() * 6f;
            meshes.Facade.Add(Shapes.Walls(crown, crownHeight, BuildingStyle.Repeat(b.Style.WindowCell), b.Wall), centre + new Vector3(0f, roof, 0f));
            meshes.Paint.Add(Shapes.Box(new Vector3(crown.X + 0.4f, 0.4f, crown.Y + 0.4f), Palette.RoofDark, bottom: true), centre + new Vector3(0f, roof + crownHeight + 0.2f, 0f));
            // The 5.4 is the 0.4 m crown slab plus half the 10 m antenna, so the antenna stands on
            // the slab.
            meshes.Paint.Add(MeshBuilder.Cylinder(0.25f, 10f, 5, Palette.MetalLight), centre + new Vector3(0f, roof + crownHeight + 5.4f, 0f));
            return;
        }

        // The upper bound is exclusive, so this gives 0, 1 or 2 units.
        var units = random.Next(0, 3);
        for (var i = 0; i < units; i++)
        {
            var unit = new Vector3(2f + (float)random.NextDouble() * 3f, 1.2f + (float)random.NextDouble(), 2f + (float)random.NextDouble() * 2f);
            // Insetting by the unit's full width keeps it off the edge: on a 20 m side, a 3 m unit
            // is centred 3 to 17 m along, at least 1.5 m clear.
            var x = Lerp(f.MinX + unit.X, f.MaxX - unit.X, (float)random.NextDouble());
            var z = Lerp(f.MinZ + unit.Z, f.MaxZ - unit.Z, (float)random.NextDouble());
            meshes.Paint.Add(Shapes.Box(unit, i == 0 ? Palette.MetalLight : Palette.RoofDark), new Vector3(x, centre.Y + roof + unit.Y * 0.5f, z));
        }
    }

    private static void AddPitchedRoof(StaticMeshes meshes, Building b, Vector3 centre, Random random)
    {
        var f = b.Footprint;
        // The ridge follows the longer side, and X when the footprint is square.
        var alongX = f.Width >= f.Depth;
        var span = alongX ? f.Depth : f.Width;
        var length = alongX ? f.Width : f.Depth;
        var rise = RoofRise(b);
        meshes.Paint.Add(Shapes.Ridge(length + 0.6f, span + 0.8f, rise, Palette.RoofTile),
            centre + new Vector3(0f, b.Height, 0f), new Vector3(0f, alongX ? 0f : 90f, 0f));
        // Starting at the wall top, the chimney passes through the slope and ends 0.8 m above the
        // ridge.
        var chimney = new Vector3(0.9f, rise + 0.8f, 0.9f);
        var offset = (float)(random.NextDouble() - 0.5) * length * 0.5f;
        var at = alongX ? new Vector3(offset, 0f, span * 0.18f) : new Vector3(span * 0.18f, 0f, offset);
        meshes.Paint.Add(Shapes.Box(chimney, Palette.Kerb), centre + at + new Vector3(0f, b.Height + chimney.Y * 0.5f, 0f));
    }

    /// <summary>
    /// Shared by the roof and the collider, so both follow the same slope.
    /// </summary>
    private static float RoofRise(Building b) => MathF.Min(b.Footprint.Width, b.Footprint.Depth) * 0.42f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

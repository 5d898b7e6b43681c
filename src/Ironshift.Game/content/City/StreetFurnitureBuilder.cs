/*
 * Walks the city's roads in order and gives each one an owner object at its midpoint, with its own
 * mesh collector that is filled by Furnish and then emitted. Furnish decides what a road gets from
 * its width, lane count and position; roads that are neither four-lane nor the shopping street go
 * on to ParkCars. A single seeded random generator passes through all of this, so the layout
 * repeats from run to run but depends on the order of roads and of draws. The signals at the main
 * crossing are built separately afterwards and use no random numbers.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.content.City;

/// <summary>
/// What lines the streets, one owner object per stretch of road: street lights on the wide roads and the
/// shopping street, trees along the avenue, the main street and the shopping street, benches on the shopping
/// street, cars parked along the quieter streets, and traffic lights at the main crossing.
/// </summary>
public static class StreetFurnitureBuilder
{
    public const float LampSpacing = 40f;
    public const float TreeSpacing = 20f;
    public const float BenchSpacing = 30f;
    public const float ParkingSlot = 7f;
    /// <summary>
    /// Chance that a single slot holds a car, so about one in six is filled.
    /// </summary>
    public const float ParkingChance = 0.16f;
    /// <summary>
    /// Distance from the road's edge out to the lamp and signal posts.
    /// </summary>
    public const float KerbClearance = 0.7f;
    /// <summary>
    /// Stretch left free at a road's start, and the limit for the loops at its end. A road of 18 or
    /// less gets no lamps, trees, benches or cars.
    /// </summary>
    public const float EndClearance = 9f;

    public static void Build(SceneObject environment, SharedMaterials materials)
    {
        // The fixed seed keeps the city the same each time. Adding or removing a draw anywhere
        // shifts the trees and cars of the roads that come after it.
        var random = new Random(77);
        var roads = CityMap.Roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var owner = environment.AddChild($"Street {i}", (road.Start + road.End) * 0.5f);
            var meshes = new StaticMeshes(materials);
            Furnish(owner, meshes, road, random);
            meshes.Emit(owner);
        }
        TrafficLights(environment, materials);
    }

    private static void Furnish(SceneObject owner, StaticMeshes meshes, RoadSegment road, Random random)
    {
        var origin = owner.Transform.LocalPosition;
        var along = road.Direction;
        var left = Vector3.Cross(Vector3.UnitY, along);
        var pavement = road.HalfWidth + KerbClearance;
        var kerb = new Vector3(0f, CityMap.KerbHeight, 0f);
        var length = road.Length;
        // An exact float comparison, so a ring road has to carry the RingHalfWidth value itself
        // and not a recomputed one.
        var isRing = road.HalfWidth == CityMap.RingHalfWidth;
        var isShopping = IsShoppingStreet(road);
        var isBoulevard = road.FourLanes && !isRing;
        // Turns a distance from the road's start and a sideways offset, positive to the left, into
        // the owner's space. The origin is subtracted because the owner sits at the midpoint: on a
        // road 100 long, distance 9 lands 41 before the owner.
        Vector3 At(float distance, float side) => road.Start - origin + along * distance + left * side;

        if (road.FourLanes || isShopping)
        {
            // Lamps on the left stand at 9, 49, 89 and so on, and those on the right half a
            // spacing later, so the two rows alternate. Ring roads get the left row alone.
            for (var d = EndClearance; d < length - EndClearance; d += LampSpacing)
            {
                Props.Lamp(owner, meshes, At(d, pavement) + kerb, -left);
                if (!isRing)
                {
                    Props.Lamp(owner, meshes, At(d + LampSpacing * 0.5f, -pavement) + kerb, left);
                }
            }
        }
        if (isBoulevard || isShopping)
        {
            // Trees start at 19 on the left and 22 on the right, which keeps them 10 and 7 along
            // the road from the nearest lamps on their side.
            for (var d = EndClearance + TreeSpacing * 0.5f; d < length - EndClearance; d += TreeSpacing)
            {
                // Scales run from 0.9 to just under 1.2. Variants 0 to 2 vary the leaf colour and
                // don't reach the conifer at 3.
                Props.Tree(owner, meshes, At(d, pavement + 1.2f) + kerb, 0.9f + (float)random.NextDouble() * 0.3f, random.Next(3));
                Props.Tree(owner, meshes, At(d + 3f, -pavement - 1.2f) + kerb, 0.9f + (float)random.NextDouble() * 0.3f, random.Next(3));
            }
        }
        if (isShopping)
        {
            for (var d = EndClearance + 5f; d < length - EndClearance; d += BenchSpacing)
            {
                // Benches stand on the right-hand pavement, so facing left turns them towards the
                // road.
                var yaw = MathF.Atan2(left.X, left.Z) * (180f / MathF.PI);
                Props.Bench(owner, meshes, At(d, -pavement - 2.4f) + kerb, yaw);
            }
        }
        if (!road.FourLanes && !isShopping)
        {
            ParkCars(owner, meshes, road, random, At);
        }
    }

    private static void ParkCars(SceneObject owner, StaticMeshes meshes, RoadSegment road, Random random, Func<float, float, Vector3> at)
    {
        var along = road.Direction;
        // Places the car's centre 1.15 inside the road's edge. No kerb height is added, because
        // cars stand on the road and not on the pavement.
        var offset = road.HalfWidth - 1.15f;
        var count = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var d = EndClearance + ParkingSlot * 0.5f; d < road.Length - EndClearance; d += ParkingSlot)
            {
                // One draw is spent on each slot, filled or not; a filled slot takes two more, for
                // shape and paint.
                if (random.NextDouble() > ParkingChance)
                {
                    continue;
                }
                // Cars park on the right-hand side of their way: facing along the road on the right, against it on the left.
                var facing = side < 0f ? along : -along;
                // Kept in radians for the matrix and converted to degrees for the collider, which
                // must turn with the car because streets run in different directions.
                var yaw = MathF.Atan2(facing.X, facing.Z);
                var shape = random.NextDouble() < 0.5 ? CarShape.Sedan : CarShape.Hatchback;
                var position = at(d, side * offset);
                var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position);
                CarBody.Parked(meshes.Paint, shape, Palette.Pick(Palette.CarPaints, random.Next()), place);
                StaticMeshes.Solid(owner, $"Parked Car {count++}", position + new Vector3(0f, shape.Roof * 0.5f, 0f),
                    new Vector3(shape.Width, shape.Roof, shape.Length), new Vector3(0f, yaw * (180f / MathF.PI), 0f));
            }
        }
    }

    /// <summary>
    /// True for a stretch lying on the shopping line, within 0.01, between its two end crossings.
    /// The X test expects Start to have the smaller X, as a reversed stretch could pass while
    /// reaching beyond the ends.
    /// </summary>
    private static bool IsShoppingStreet(RoadSegment road)
    {
        var z = CityMap.Lines[CityMap.ShoppingLine];
        return MathF.Abs(road.Start.Z - z) < 0.01f && MathF.Abs(road.End.Z - z) < 0.01f
            && road.Start.X >= CityMap.Lines[CityMap.ShoppingFrom] && road.End.X <= CityMap.Lines[CityMap.ShoppingTo];
    }

    /// <summary>Four signal posts at the corners of the main crossing.</summary>
    private static void TrafficLights(SceneObject environment, SharedMaterials materials)
    {
        var owner = environment.AddChild("Traffic Lights");
        var meshes = new StaticMeshes(materials);
        var corner = CityMap.MainHalfWidth + KerbClearance;
        var kerb = CityMap.KerbHeight;
        // Positions are measured from the environment's origin, which is where the main crossing
        // lies.
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var at = new Vector3(sx * corner, kerb, sz * corner);
            meshes.Paint.Add(Shapes.Box(new Vector3(0.18f, 4.2f, 0.18f), Palette.DarkMetal), at + new Vector3(0f, 2.1f, 0f));
            meshes.Paint.Add(Shapes.Box(new Vector3(0.4f, 1.1f, 0.35f), Palette.DarkMetal, bottom: true), at + new Vector3(0f, 4.5f, 0f));
            // The product of the signs pairs opposite corners: (1, 1) and (-1, -1) show green in
            // the lower position, the other two the tail-light colour in the upper one. The state
            // is fixed when the scene is built.
            var lit = sx * sz > 0 ? Color.FromHex(0x3EE07A) : Palette.TailLight;
            // Slightly deeper than the signal head, 0.38 against 0.35, so the light shows on both
            // its Z faces.
            meshes.Glow.Add(Shapes.Box(new Vector3(0.24f, 0.24f, 0.38f), lit, bottom: true), at + new Vector3(0f, sx * sz > 0 ? 4.2f : 4.8f, 0f));
            StaticMeshes.Solid(owner, "Signal", at + new Vector3(0f, 2.5f, 0f), new Vector3(0.4f, 5f, 0.4f));
        }
        meshes.Emit(owner);
    }
}

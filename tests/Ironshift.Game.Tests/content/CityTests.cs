/*
 * Checks the built city through name lookups, ray casts and its lists of components. The nested
 * City fixture builds the scene once; xUnit hands that same instance to each test case and
 * disposes it after the last. The tests only read from it, and one that moved or removed objects
 * would change the results of those that run later.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.City;

namespace Ironshift.Game.Tests.content;

/// <summary>The city as the levels and the weapons meet it: its named places, its solid surfaces and its edge.</summary>
public sealed class CityTests : IClassFixture<CityTests.City>
{
    private readonly City _city;

    public CityTests(City city)
    {
        // Runs for each test case, after the shared city has been built, so the reset must leave
        // that city usable.
        GameTestReset.Run();
        _city = city;
    }

    public sealed class City : IDisposable
    {
        /// <summary>
        /// The callback has to run inside the ContentScene constructor, as Root stays null until
        /// then and the tests read it straight away.
        /// </summary>
        public City() => Content = new ContentScene((scene, materials) => Root = CityBuilder.Build(scene, materials));

        public ContentScene Content { get; }

        public SceneObject Root { get; private set; } = null!;

        public PhysicsWorld Physics => Content.Host.Game.Physics;

        public void Dispose() => Content.Dispose();
    }

    [Theory]
    [InlineData("RingRoad")]
    [InlineData("MainCrossing")]
    [InlineData("Avenue")]
    [InlineData("ShoppingStreet")]
    [InlineData("CityCentre")]
    [InlineData("BusinessDistrict")]
    [InlineData("BackStreets")]
    [InlineData("OldTown")]
    [InlineData("Park")]
    [InlineData("Hospital")]
    [InlineData("AmbulanceBay")]
    [InlineData("PoliceStation")]
    [InlineData("BankSquare")]
    [InlineData("Bank")]
    [InlineData("PetrolStation")]
    [InlineData("Pumps")]
    [InlineData("Tower")]
    [InlineData("TowerRoof")]
    [InlineData("Harbour")]
    [InlineData("HarbourEdge")]
    [InlineData("Arena1")]
    [InlineData("Arena2")]
    [InlineData("Arena3")]
    [InlineData("Arena4")]
    [InlineData("Arena5")]
    [InlineData("Arena6")]
    public void The_environment_holds_each_place_the_levels_name(string place)
    {
        Assert.Equal(CityBuilder.RootName, _city.Root.Name);
        var found = _city.Root.FindDescendant(place);
        Assert.NotNull(found);
        var p = found.Transform.Position;
        Assert.InRange(p.X, CityMap.Bounds.MinX, CityMap.Bounds.MaxX);
        Assert.InRange(p.Z, CityMap.Bounds.MinZ, CityMap.Bounds.MaxZ);
    }

    [Theory]
    [InlineData("road at the main crossing", 0f, 0f)]
    [InlineData("ring road", -270f, 40f)]
    [InlineData("pavement of a block", 46f, -46f)]
    [InlineData("park lawn", -120f, 150f)]
    [InlineData("quay of the harbour", 0f, -300f)]
    [InlineData("grass outside the ring", 295f, 100f)]
    public void Ground_everywhere_stops_a_shot_and_shows_its_impact(string where, float x, float z)
    {
        // From 300 m up, the 400 m ray reaches down to y = -100. What counts is the tag of the
        // first thing it meets, whatever its height.
        Assert.True(_city.Physics.Raycast(new Vector3(x, 300f, z), -Vector3.UnitY, 400f, out var hit), where);
        Assert.Equal(SceneTags.Environment, hit.SceneObject.Tag);
    }

    [Fact]
    public void Every_building_is_solid_and_tagged_for_impacts_up_to_its_roof()
    {
        var buildings = _city.Root.GetComponentsInChildren<BoxCollider>()
            .Where(b => b.Name.StartsWith("Building", StringComparison.Ordinal))
            .ToList();
        // Assert.All passes on an empty list, so the count guards against a changed name prefix
        // leaving nothing to check.
        Assert.True(buildings.Count > 100, $"only {buildings.Count} buildings");
        Assert.All(buildings, b => Assert.Equal(SceneTags.Environment, b.Tag));

        // Shooting level at a wall from across the avenue hits the building, not thin air.
        Assert.True(_city.Physics.Raycast(new Vector3(0f, 8f, -46f), -Vector3.UnitX, 60f, out var wall));
        Assert.Equal(SceneTags.Environment, wall.SceneObject.Tag);
        Assert.InRange(wall.Distance, 8f, 40f);
    }

    [Fact]
    public void The_tower_roof_is_a_floor_the_robot_can_land_on()
    {
        var roof = _city.Root.FindDescendant("TowerRoof")!.Transform.Position;
        Assert.True(roof.Y > 100f);
        // The ray runs from 20 m above the marker to 20 m below it, so a hit within 0.2 m shows
        // that the marker lies on a solid surface.
        Assert.True(_city.Physics.Raycast(roof + new Vector3(0f, 20f, 0f), -Vector3.UnitY, 40f, out var hit));
        Assert.Equal(roof.Y, hit.Point.Y, 0.2f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Walls_at_the_edge_stop_anything_leaving_the_city(float dx, float dz)
    {
        var outward = new Vector3(dx, 0f, dz);
        // Cast at 200 m up, so the edge walls have to reach at least that height; anything hit
        // nearer than 300 m fails the range check.
        Assert.True(_city.Physics.Raycast(new Vector3(0f, 200f, 0f), outward, 1000f, out var hit));
        Assert.InRange(hit.Distance, 300f, 440f);
    }

    [Fact]
    public void The_city_draws_with_static_renderers_of_the_shared_materials()
    {
        var renderers = _city.Root.GetComponentsInChildren<MeshRenderer>();
        var m = _city.Content.Materials;
        Assert.All(renderers, r =>
        {
            Assert.True(r.IsStatic, $"'{r.Name}' under {r.Transform.Parent?.SceneObject.Name} is not static");
            // Only these four of the scene's materials are accepted, so another one used in the
            // city has to be added to this list.
            Assert.Contains(r.Material, new[] { m.Paint, m.Glow, m.Facade, m.Road });
        });
    }
}

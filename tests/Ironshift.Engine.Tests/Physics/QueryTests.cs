/*
 * Sends rays, swept shapes and overlap volumes into one fixed corridor of boxes along +Z and
 * checks what they find and at what distance. Corridor builds the scene, optionally with extra
 * objects, and each test queries the PhysicsWorld of its own host. Some tests change the scene
 * first and query without stepping a frame, so the answers must not depend on the last step.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The wall has a layer to itself, so a mask can leave it out without losing anything else.
    /// </summary>
    private const int WallLayer = 3;

    /// <summary>Along +Z from the origin: a trigger at 5, a wall at 10 (its own layer), a box at 15, a parent with a child box at 20.</summary>
    private static HeadlessHost Corridor(Action<LoadedScene>? more = null) => Hosts.With(scene =>
    {
        // This trigger comes before everything else on the line, so a query that counted triggers
        // would report it instead of the wall.
        scene.Box("Near", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        scene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1)).GetComponent<Collider>()!.Layer = WallLayer;
        scene.Box("Back", new Vector3(0, 0, 15), new Vector3(4, 4, 1));
        var parent = scene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, 20);
        parent.AddChild("Child").AddComponent<BoxCollider>();
        // Extra objects are created last and so join after the fixed ones, which the overlap
        // test's expected order depends on.
        more?.Invoke(scene);
    });

    [Fact]
    public void RaysReportTheNearestSolidHitWithinTheDistanceAndSkipWhatTheyAreToldTo()
    {
        using var host = Corridor();
        var physics = host.Game.Physics;
        var wall = host.Game.Scene.Find("Wall")!;
        var parent = host.Game.Scene.Find("Parent")!;
        var z = Vector3.UnitZ;
        // Distances run to the front face: the wall is centred at 10 and 1 thick, so it is hit at
        // 9.5. A ray that starts inside a collider does not report it, which is why the one from z
        // = 10 goes on to Back at 14.5, a distance of 4.5. The casts are delegates, so none runs
        // until the loop calls it with its origin.
        var cases = new (string Name, Vector3 Origin, Func<Vector3, (bool, RayHit)> Cast, string? Hit, float Distance)[]
        {
            ("nearest solid", Vector3.Zero, o => Ray(physics, o, 100f), "Wall", 9.5f),
            ("direction length does not matter", Vector3.Zero, o => (physics.Raycast(o, 7 * z, 100f, out var h), h), "Wall", 9.5f),
            ("too short", Vector3.Zero, o => Ray(physics, o, 9.4f), null, 0f),
            ("ignoring the wall", Vector3.Zero, o => (physics.Raycast(o, z, 100f, out var h, ignore: wall), h), "Back", 14.5f),
            ("masking the wall's layer", Vector3.Zero, o => (physics.Raycast(o, z, 100f, out var h, Layers.AllExcept(WallLayer)), h), "Back", 14.5f),
            ("starting inside the wall", 10 * z, o => Ray(physics, o, 100f), "Back", 4.5f),
            ("a child", 17 * z, o => Ray(physics, o, 100f), "Child", 2.5f),
            ("ignoring the parent ignores the child", 17 * z, o => (physics.Raycast(o, z, 100f, out var h, ignore: parent), h), null, 0f),
            ("line through the wall", Vector3.Zero, o => (physics.Linecast(o, 12 * z, out var h), h), "Wall", 9.5f),
            ("line short of the wall", Vector3.Zero, o => (physics.Linecast(o, 9 * z, out var h), h), null, 0f),
        };

        foreach (var (name, origin, cast, expected, distance) in cases)
        {
            var (hit, result) = cast(origin);
            Assert.True(hit == (expected is not null), $"{name}: hit {hit}");
            // A miss has no result to inspect, so only the returned flag is checked.
            if (expected is null)
            {
                continue;
            }
            Assert.True(result.SceneObject.Name == expected, $"{name}: hit {result.SceneObject.Name}");
            Assert.Same(result.SceneObject, result.Collider.SceneObject);
            Assert.True(MathF.Abs(result.Distance - distance) < 1e-3f, $"{name}: distance {result.Distance}");
            Assert.True(Vector3.Distance(origin + distance * z, result.Point) < 1e-3f, $"{name}: point {result.Point}");
            Assert.True(Vector3.Distance(-z, result.Normal) < 1e-3f, $"{name}: normal {result.Normal}");
        }
    }

    [Fact]
    public void QueriesSeeCollidersThatJoinedOrLeftSinceTheLastStep()
    {
        using var host = Corridor();
        var physics = host.Game.Physics;
        // Steps once so that the simulation has already run with the original corridor before it
        // is changed.
        host.StepFrames(1);

        // No frame is stepped between this and the ray, so the wall must vanish from queries at
        // once. The same goes for the box added below.
        host.Game.Scene.Find("Wall")!.SetActive(false);
        Assert.Equal("Back", Hit(Ray(physics, Vector3.Zero, 100f)));

        host.Game.Scene.Box("Late", new Vector3(0, 0, 7), Vector3.One);
        Assert.Equal("Late", Hit(Ray(physics, Vector3.Zero, 100f)));
    }

    [Fact]
    public void CollidersFollowAParentThatMoves()
    {
        using var host = Corridor();
        var physics = host.Game.Physics;
        // Only the parent is moved. The child's collider has to follow it, leaving nothing ahead
        // of z = 17 on the old line.
        host.Game.Scene.Find("Parent")!.Transform.Position = new Vector3(30, 0, 20);
        host.StepFrames(1);

        Assert.Null(Hit(Ray(physics, new Vector3(0, 0, 17), 100f)));
        Assert.True(physics.Raycast(new Vector3(30, 0, 17), Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("Child", hit.SceneObject.Name);
        Assert.Equal(2.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void SweepsStopWhereTheShapeTouchesAndReportTheWayOutWhenStartingInside()
    {
        using var host = Corridor();
        var physics = host.Game.Physics;

        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f, out var sphere));
        Assert.Equal("Wall", sphere.SceneObject.Name);
        // A sweep's distance is how far the centre travels: the wall's face at 9.5 less the radius
        // of 0.5. The point lies on the face itself.
        Assert.Equal(9f, sphere.Distance, 0.01f);
        Assert.Equal(9.5f, sphere.Point.Z, 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, sphere.Normal) < 0.01f, $"normal {sphere.Normal}");

        Assert.True(physics.CapsuleCast(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, Vector3.UnitZ, 100f, out var capsule));
        Assert.Equal(9f, capsule.Distance, 0.01f);
        // A capsule lying along X that reaches past the wall's edge is still stopped by it.
        Assert.True(physics.CapsuleCast(new Vector3(-2.4f, 0, 0), new Vector3(-1.9f, 0, 0), 0.5f, Vector3.UnitZ, 100f, out var lying));
        // The wall's edge is at x = -2 and the capsule's segment spans -2.4 to -1.9, so only its
        // end overlaps the wall.
        Assert.Equal(9f, lying.Distance, 0.01f);

        // Reaching the wall takes 9 units, so a limit of 8.9 must miss.
        Assert.False(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 8.9f, out _));
        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f, out var past, ignore: host.Game.Scene.Find("Wall")));
        Assert.Equal("Back", past.SceneObject.Name);

        // Overlapping the wall's front face by 0.2: out is back along -Z.
        Assert.True(physics.SphereCast(new Vector3(0, 0, 9.2f), 0.5f, Vector3.UnitX, 1f, out var inside));
        Assert.Equal("Wall", inside.SceneObject.Name);
        // A sweep that starts in contact reports distance 0, and its normal is the way out of the
        // overlap, not the reverse of the +X sweep.
        Assert.Equal(0f, inside.Distance);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, inside.Normal) < 0.01f, $"normal {inside.Normal}");

        // A character sweeps its own capsule, a child scaled up twice, and must skip itself.
        var walker = host.Game.Scene.CreateObject("Walker");
        walker.Transform.Position = new Vector3(0, 0, 2);
        var shape = walker.AddChild("Shape").AddComponent<CapsuleCollider>();
        // The scale is set on the parent, so the child's world segment and radius must include it.
        walker.Transform.LocalScale = new Vector3(2, 2, 2);
        var (bottom, top) = shape.WorldSegment;
        Assert.True(Vector3.Distance(new Vector3(0, -1, 2), bottom) < 1e-5f && Vector3.Distance(new Vector3(0, 1, 2), top) < 1e-5f, $"segment {bottom} {top}");
        // Without ignore the sweep meets the walker's own capsule at once, at distance 0. Ignoring
        // the walker below also covers its child.
        Assert.True(physics.CapsuleCast(bottom, top, shape.WorldRadius, Vector3.UnitZ, 100f, out var own));
        Assert.Equal(("Shape", 0f), (own.SceneObject.Name, own.Distance));
        Assert.True(physics.CapsuleCast(bottom, top, shape.WorldRadius, Vector3.UnitZ, 100f, out var walked, ignore: walker));
        // From z = 2 to the face at 9.5 is 7.5, less the scaled radius of 1. Rounding lets the
        // pair be compared exactly.
        Assert.Equal(("Wall", 6.5f), (walked.SceneObject.Name, MathF.Round(walked.Distance, 2)));
    }

    [Fact]
    public void OverlapsListTheSolidCollidersTheyTouchInJoinOrder()
    {
        using var host = Corridor(scene => scene.Box("Crate", new Vector3(0, 0, 11), Vector3.One));
        var physics = host.Game.Physics;

        // The sphere spans z 9.5 to 11.5 and so touches both boxes. Wall comes first because it
        // joined the scene first.
        Assert.Equal(new[] { "Wall", "Crate" }, physics.OverlapSphere(new Vector3(0, 0, 10.5f), 1f).Select(c => c.Name));
        Assert.Equal(new[] { "Crate" }, physics.OverlapSphere(new Vector3(0, 0, 10.5f), 1f, Layers.AllExcept(WallLayer)).Select(c => c.Name));
        // Only the trigger is near this sphere, and overlaps leave triggers out.
        Assert.Empty(physics.OverlapSphere(new Vector3(0, 0, 5), 1f));
        // The second vector holds half extents: 13.2 + 1.4 = 14.6 passes Back's front at 14.5, and
        // the near end at 11.8 clears Crate, which ends at 11.5. After the quarter turn the reach
        // along Z is only 13.7.
        Assert.Equal(new[] { "Back" }, physics.OverlapBox(new Vector3(0, 0, 13.2f), new Vector3(0.5f, 0.5f, 1.4f), Quaternion.Identity).Select(c => c.Name));
        // Turned a quarter about Y, the same box no longer reaches the back wall.
        Assert.Empty(physics.OverlapBox(new Vector3(0, 0, 13.2f), new Vector3(0.5f, 0.5f, 1.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)));
        // CheckBox must agree with OverlapBox on the same two boxes, answering only whether
        // anything is touched.
        Assert.True(physics.CheckBox(new Vector3(0, 0, 13.2f), new Vector3(0.5f, 0.5f, 1.4f), Quaternion.Identity));
        Assert.False(physics.CheckBox(new Vector3(0, 0, 13.2f), new Vector3(0.5f, 0.5f, 1.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)));
    }

    /// <summary>
    /// Tuple elements are evaluated left to right, so the cast has filled hit before it is read.
    /// </summary>
    private static (bool, RayHit) Ray(PhysicsWorld physics, Vector3 origin, float maxDistance) =>
        (physics.Raycast(origin, Vector3.UnitZ, maxDistance, out var hit), hit);

    /// <summary>
    /// Returns null for a miss, so tests can compare a single name instead of a flag and a result.
    /// </summary>
    private static string? Hit((bool Hit, RayHit Result) cast) => cast.Hit ? cast.Result.SceneObject.Name : null;
}

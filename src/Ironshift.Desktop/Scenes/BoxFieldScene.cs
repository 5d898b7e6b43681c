/*
 * Fills a loaded scene with a fixed load for measuring the renderer: camera, sun, fog, ground, box
 * city, smoke and drones, all built in one call. The constants set the grid, and the ground, the
 * camera and the smoke's spread follow from its width and depth. One seeded generator feeds the
 * boxes first and the smoke after them, while the drones are placed by index alone. After the
 * build only Hover, which circles each drone around its starting position, moves objects from this
 * folder's code.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Scenes;

/// <summary>
/// The benchmark's scene: <see cref="BoxCount"/> static boxes of random heights in a grid (six materials),
/// <see cref="ParticleSystemCount"/> particle systems among them, a dozen hovering drones with blob
/// shadows, a sun, sky and fog. Seeded, so every run draws the same city.
/// </summary>
public static class BoxFieldScene
{
    public const string Name = "BoxField";
    public const int BoxCount = 2000;
    public const int ParticleSystemCount = 50;
    public const int DroneCount = 12;
    public const int Columns = 50;
    public const float Spacing = 5f;

    public static void Build(LoadedScene scene)
    {
        // The order of draws is part of the result: each box takes height, footprint and material,
        // then each smoke system takes x and z. An extra draw anywhere shifts everything placed
        // after it and makes benchmark figures incomparable with earlier ones.
        var random = new Random(2024);
        // Whole division: 2000 / 50 gives 40 rows, so the city is 250 wide and 200 deep. A count
        // that is no multiple of Columns puts the remainder in a further row, off centre.
        var rows = BoxCount / Columns;
        var width = Columns * Spacing;
        var depth = rows * Spacing;

        var camera = scene.CreateObject("Main Camera", "MainCamera");
        camera.Transform.Position = new Vector3(0f, 30f, -depth * 0.5f - 25f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -depth * 0.15f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        // From the camera at z -125 the farthest box centres are about 255 units away, inside both
        // this range and the fog's end.
        view.Far = 400f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.9f);

        var sky = scene.CreateObject("Sky").AddComponent<SkySettings>();
        sky.FogStart = 80f;
        sky.FogEnd = 260f;

        var ground = scene.CreateObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = MeshBuilder.Plane(width + 40f, depth + 40f, Color.White, subdivisions: 8);
        groundRenderer.Material = new Material("Ground", new Color(0.35f, 0.37f, 0.4f));
        groundRenderer.IsStatic = true;

        // One mesh serves all the boxes; their sizes come from each object's scale.
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        var palette = new[]
        {
            new Material("Concrete", new Color(0.7f, 0.7f, 0.68f)),
            new Material("Brick", new Color(0.7f, 0.35f, 0.25f)),
            new Material("Glass", new Color(0.45f, 0.6f, 0.75f)),
            new Material("Sand", new Color(0.85f, 0.75f, 0.55f)),
            new Material("Slate", new Color(0.35f, 0.38f, 0.45f)),
            new Material("Mint", new Color(0.5f, 0.75f, 0.6f)),
        };
        var city = scene.CreateObject("City");
        for (var i = 0; i < BoxCount; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var height = 1f + (float)random.NextDouble() * 9f;
            var footprint = 2f + (float)random.NextDouble() * 2f;
            var obj = city.AddChild($"Box {i}");
            // The half-cell offset centres the grid on the origin: columns run from x -122.5 to
            // 122.5, rows from z -97.5 to 97.5. Footprints stay below 4 in cells of 5, so
            // neighbours never touch.
            obj.Transform.LocalPosition = new Vector3((column - Columns / 2f + 0.5f) * Spacing, height * 0.5f, (row - rows / 2f + 0.5f) * Spacing);
            obj.Transform.LocalScale = new Vector3(footprint, height, footprint);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = box;
            renderer.Material = palette[random.Next(palette.Length)];
            renderer.IsStatic = true;
        }

        for (var i = 0; i < ParticleSystemCount; i++)
        {
            var obj = scene.CreateObject($"Smoke {i}");
            obj.Transform.Position = new Vector3(((float)random.NextDouble() - 0.5f) * width, 0.5f, ((float)random.NextDouble() - 0.5f) * depth);
            obj.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            var particles = obj.AddComponent<ParticleSystem>();
            // At 30 a second living 2 seconds, each system holds about 60 particles, some 3000 in
            // all.
            particles.RatePerSecond = 30f;
            particles.Lifetime = 2f;
            particles.StartSpeed = 3f;
            particles.SpreadAngle = 15f;
            particles.StartSize = 0.8f;
            particles.EndSize = 2.2f;
            particles.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.7f);
            particles.EndColor = new Color(0.6f, 0.6f, 0.65f, 0f);
            particles.Seed = 100 + i;
        }

        var droneMesh = MeshBuilder.Sphere(0.8f, 12, 8, Color.White);
        var droneMaterial = new Material("Drone", new Color(0.95f, 0.55f, 0.2f));
        for (var i = 0; i < DroneCount; i++)
        {
            var drone = scene.CreateObject($"Drone {i}");
            // Four drones to a row: x is -33, -11, 11 or 33, and z is -82, -60 or -38. Height 14
            // clears the tallest boxes, which stay under 10.
            drone.Transform.Position = new Vector3((i % 4 - 1.5f) * 22f, 14f, (i / 4 - 1f) * 22f - depth * 0.3f);
            var renderer = drone.AddComponent<MeshRenderer>();
            renderer.Mesh = droneMesh;
            renderer.Material = droneMaterial;
            renderer.CastsBlobShadow = true;
            var hover = drone.AddComponent<Hover>();
            hover.Radius = 6f;
            hover.Period = 8f;
            // Spreads the drones evenly over the circle, so they don't move in step: drone 3
            // starts a quarter turn ahead of drone 0.
            hover.Phase = i / (float)DroneCount;
        }
    }
}

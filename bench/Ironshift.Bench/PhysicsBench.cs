/*
 * Steps the same generated city in three runs: one unreported, then one in each solve mode.
 * Measure creates a new host for each run, so no bodies or counters carry over, and Build draws
 * from a fixed seed, so the runs start from the same layout. During a step Circler moves the
 * player and RayGun casts and times its rays; Measure reads that time back from the component
 * after the step. The percentiles are taken from arrays that Measure sorts first.
 */
using System.Diagnostics;
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Bench;

/// <summary>
/// What physics costs a frame: a city of 2,000 static boxes around a plaza, 100 dynamic bodies dropped on
/// the plaza, 30 trigger boxes, a kinematic player capsule circling through them, and 200 ray casts a
/// frame from the player. Each frame is one 1/60 s step. Reports frame-time percentiles (the rays
/// included, and the rays alone), in the regular and the deterministic solve mode.
/// </summary>
public static class PhysicsBench
{
    private const int Buildings = 2_000;
    private const int DynamicBodies = 100;
    private const int Triggers = 30;
    private const int RaysPerFrame = 200;
    private const float PlazaRadius = 30f;
    private const int WarmupFrames = 10;
    private const int MeasuredFrames = 1_800;

    public static void Run()
    {
        Console.WriteLine($"physics: {Buildings} static boxes, {DynamicBodies} dynamic bodies, {Triggers} triggers, " +
                          $"{RaysPerFrame} ray casts a frame, {MeasuredFrames} frames of 1/60 s from the drop");
        // A first run, not reported, so that the measured ones see compiled code from their first frame.
        Measure(deterministic: false, report: false);
        Measure(deterministic: false, report: true);
        Measure(deterministic: true, report: true);
    }

    private static void Measure(bool deterministic, bool report)
    {
        using var host = new HeadlessHost();
        // Set before the scene starts, so that the warm-up frames are solved in the chosen mode
        // too.
        host.Game.Physics.Deterministic = deterministic;
        host.Game.Scenes.Register("City", Build);
        host.Start("City");
        var gun = host.Game.Scene.FindComponent<RayGun>()!;
        host.StepFrames(WarmupFrames);

        var frames = new double[MeasuredFrames];
        var rays = new double[MeasuredFrames];
        // Read after the two result arrays are allocated, so they are not counted. The counter
        // covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(HeadlessHost.DefaultFrame);
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Read right after the step, so entry i of both arrays describes the same frame until
            // they are sorted.
            rays[i] = gun.LastMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Counted after the allocation figure is taken, because the search and the lambda may
        // allocate themselves.
        var asleep = host.Game.Scene.FindComponents<Rigidbody>().Count(b => b.IsSleeping);

        if (!report)
        {
            return;
        }
        // Percentile and the [^1] maximum need ascending order. The arrays are sorted separately,
        // so the frame and ray figures at one percentile may come from different frames.
        Array.Sort(frames);
        Array.Sort(rays);
        Console.WriteLine($"  {(deterministic ? "deterministic" : "regular")}: frame median {Percentile(frames, 0.5):0.000} ms, " +
                          $"p99 {Percentile(frames, 0.99):0.000} ms, max {frames[^1]:0.000} ms; " +
                          $"of which rays median {Percentile(rays, 0.5):0.000} ms, p99 {Percentile(rays, 0.99):0.000} ms; " +
                          $"{gun.Hits / (double)gun.Frames:0} of {RaysPerFrame} rays hit; " +
                          $"{allocated / (double)MeasuredFrames:0} managed bytes a frame; {asleep} bodies asleep at the end");
    }

    private static void Build(LoadedScene scene)
    {
        // One seeded generator serves buildings, bodies and ray directions in turn. An added,
        // removed or reordered draw changes everything drawn after it, and with it the workload
        // being compared.
        var random = new Random(7);
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

        var placed = 0;
        // Rows have no limit of their own: cells skipped for the plaza do not count as placed, so
        // rows are added until the count is reached. With 50 columns 6 units apart, x runs from
        // -150 to 144, inside the ground's 200 either way.
        for (var row = 0; placed < Buildings; row++)
        {
            for (var column = 0; column < 50 && placed < Buildings; column++)
            {
                var at = new Vector3((column - 25) * 6f, 0, (row - 25) * 6f);
                if (at.Length() < PlazaRadius)
                {
                    continue;
                }
                var height = 4f + random.NextSingle() * 26f;
                var building = scene.CreateObject($"Building {placed++}");
                // Raised by half its height, so the base stands at y = 0, the top of the ground
                // box (-0.5 + 1 / 2).
                building.Transform.Position = at + new Vector3(0, height / 2, 0);
                building.AddComponent<BoxCollider>().Size = new Vector3(3 + random.NextSingle() * 2, height, 3 + random.NextSingle() * 2);
            }
        }

        for (var i = 0; i < DynamicBodies; i++)
        {
            var body = scene.CreateObject($"Body {i}");
            // Start heights rise by 0.5 from 2 to 51.5, so the bodies land one after another. x
            // and z stay within 15 of the centre, inside the plaza.
            body.Transform.Position = new Vector3(random.NextSingle() * 30 - 15, 2 + i * 0.5f, random.NextSingle() * 30 - 15);
            if (i % 2 == 0)
            {
                body.AddComponent<SphereCollider>().Radius = 0.4f + random.NextSingle() * 0.4f;
            }
            else
            {
                body.AddComponent<BoxCollider>().Size = new Vector3(0.6f + random.NextSingle());
            }
            body.AddComponent<Rigidbody>().Mass = 1f + random.NextSingle() * 10f;
        }

        for (var i = 0; i < Triggers; i++)
        {
            var angle = i * MathF.Tau / Triggers;
            var zone = scene.CreateObject($"Zone {i}");
            // Even zones sit 12 from the centre and odd ones 22, at steps of 360 / 30 = 12
            // degrees. The 1.5 lift is half the box's height, which puts its bottom on the ground.
            zone.Transform.Position = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (i % 2 == 0 ? 12f : 22f) + new Vector3(0, 1.5f, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 3, 4);
            box.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }

        var player = scene.CreateObject("Player", "Player");
        player.Transform.Position = new Vector3(18, 1, 0);
        // Kinematic, as Circler sets its position outright instead of leaving it to forces.
        player.AddComponent<Rigidbody>().IsKinematic = true;
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<Circler>();
        player.AddComponent<RayGun>().Directions = Directions(random);
    }

    private static Vector3[] Directions(Random random)
    {
        var directions = new Vector3[RaysPerFrame];
        for (var i = 0; i < directions.Length; i++)
        {
            // y is drawn from -0.3 to 0.3 against -1 to 1 for x and z, so the rays run mostly
            // level, towards the buildings.
            var d = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 0.6f - 0.3f, random.NextSingle() * 2 - 1);
            // Normalising a zero vector would give NaN components, so that draw becomes the x
            // axis.
            directions[i] = d == Vector3.Zero ? Vector3.UnitX : Vector3.Normalize(d);
        }
        return directions;
    }

    /// <summary>
    /// Nearest rank: the smallest entry with at least the given fraction of the values at or below
    /// it. For 1,800 values and 0.5 that is ceil(900) - 1 = index 899. Max keeps fraction 0 at
    /// index 0; the array must not be empty.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    /// <summary>Walks its object round the plaza at 8 m/s through the bodies and triggers.</summary>
    private sealed class Circler : Component
    {
        protected override void OnUpdate()
        {
            // Speed over radius gives 8 / 18 = 0.44 radians a second, a lap in about 14 s. The
            // angle comes from the clock, not from a running sum, and at time 0 it gives the (18,
            // 1, 0) where Build puts the player.
            var angle = Time.Now * 8f / 18f;
            Transform.Position = new Vector3(MathF.Cos(angle) * 18f, 1f, MathF.Sin(angle) * 18f);
        }
    }

    /// <summary>Casts its rays from its object every frame, ignoring itself, and times them.</summary>
    private sealed class RayGun : Component
    {
        public Vector3[] Directions { get; set; } = Array.Empty<Vector3>();

        public double LastMilliseconds { get; private set; }

        /// <summary>
        /// Summed from the first update on, warm-up included, as is Frames, so their quotient is a
        /// true average per frame.
        /// </summary>
        public long Hits { get; private set; }

        public long Frames { get; private set; }

        protected override void OnUpdate()
        {
            var start = Stopwatch.GetTimestamp();
            var origin = Transform.Position + new Vector3(0, 0.5f, 0);
            foreach (var direction in Directions)
            {
                if (Physics.Raycast(origin, direction, 100f, out _, ignore: SceneObject))
                {
                    Hits++;
                }
            }
            LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Frames++;
        }
    }

    /// <summary>Counts what passes through its trigger, so that the callbacks are part of the cost.</summary>
    private sealed class ZoneCounter : Component
    {
        /// <summary>
        /// Enters minus exits, so it falls again as colliders leave.
        /// </summary>
        public int Inside { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Inside++;

        protected override void OnTriggerExit(Collider other) => Inside--;
    }
}

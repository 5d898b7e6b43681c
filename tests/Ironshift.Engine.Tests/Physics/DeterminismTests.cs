/*
 * Simulates the same seeded pile twice with the deterministic setting on and demands identical
 * results. Run builds its own host, journal and random generator each time, so nothing carries
 * over between the runs. It returns the final poses as exact bit patterns together with the zone's
 * enter and exit lines, and the test compares both lists in order.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void TwoRunsOfTheSameSceneEndInTheSameState()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Events, second.Events);
        // The pile moved and touched the zone, so the comparison is not of bodies that never did anything.
        Assert.Contains(first.Events, e => e.StartsWith("Zone.Enter", StringComparison.Ordinal));
        Assert.True(first.Poses.Distinct().Count() > 30);
    }

    /// <summary>A seeded pile of boxes and balls dropped on the ground, a pusher driven through it and a trigger zone.</summary>
    private static (List<string> Poses, List<string> Events) Run()
    {
        var journal = new Journal();
        var bodies = new List<SceneObject>();
        // The fixed seed makes both runs draw the same numbers. The order of the draws matters
        // too, because each body takes its position, size and rotation from this one sequence.
        var random = new Random(1234);
        using var host = new HeadlessHost();
        // Set before the scene starts, so it holds from the first step.
        host.Game.Physics.Deterministic = true;
        host.Game.Scenes.Register("Pile", scene =>
        {
            scene.Ground();
            scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).Record(journal);
            for (var i = 0; i < 40; i++)
            {
                // Bodies start within 2 units of the centre, stacked 0.8 apart from height 2 up to
                // 33.2.
                var position = new Vector3(random.NextSingle() * 4 - 2, 2 + i * 0.8f, random.NextSingle() * 4 - 2);
                SceneObject obj;
                if (i % 2 == 0)
                {
                    obj = scene.Ball($"Ball{i}", position, 0.3f + random.NextSingle() * 0.3f);
                }
                else
                {
                    obj = scene.Box($"Box{i}", position, new Vector3(0.5f + random.NextSingle()));
                    // Box adds only a collider, so without this the boxes would hang in the air as
                    // static obstacles.
                    obj.AddComponent<Rigidbody>();
                }
                obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6, random.NextSingle() * 6, 0);
                bodies.Add(obj);
            }
            var pusher = scene.Box("Pusher", new Vector3(-6, 0.75f, 0), new Vector3(1, 1.5f, 4));
            pusher.AddComponent<Rigidbody>().IsKinematic = true;
            // At the Mover's default speed of 2, the 12 units from -6 to 6 take the full six
            // seconds of the run.
            pusher.AddComponent<Mover>().Target = new Vector3(6, 0.75f, 0);
        });
        host.Start("Pile");
        host.RunFor(6f);
        // ToList reads the transforms now, while the host is still alive, instead of after it is
        // disposed.
        var poses = bodies.Select(b => $"{b.Name} {Exact(b.Transform.Position)} {Exact(b.Transform.Rotation)}").ToList();
        return (poses, journal.Lines.Where(l => !l.Contains("Stay")).ToList());
    }

    /// <summary>
    /// Writes the raw bits in hex, so the smallest difference shows and no rounding can hide it: 1
    /// becomes 3f800000.
    /// </summary>
    private static string Exact(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";

    private static string Exact(Quaternion q) => $"{BitConverter.SingleToInt32Bits(q.X):x8}{BitConverter.SingleToInt32Bits(q.Y):x8}{BitConverter.SingleToInt32Bits(q.Z):x8}{BitConverter.SingleToInt32Bits(q.W):x8}";
}

/*
 * Checks WaypointMover against positions worked out by hand from its speed of 10 units a second.
 * Path builds a car at the origin and its waypoints, and the mover stands still until a test calls
 * StartMove. The tests then mix pauses, stops and running time, so each expected position depends
 * on the whole sequence before it.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.Tests.Kits;

public class WaypointMoverTests
{
    public WaypointMoverTests() => GameTestReset.Run();

    /// <summary>A mover at the origin with a path through <paramref name="points"/>, at 10 units a second.</summary>
    private static (HeadlessHost Host, WaypointMover Mover) Path(params Vector3[] points)
    {
        var host = new HeadlessHost();
        WaypointMover? mover = null;
        host.Game.Scenes.Register("S", scene =>
        {
            var car = scene.CreateObject("Car");
            mover = car.AddComponent<WaypointMover>();
            mover.Speed = 10f;
            // The car's own place is not in the list: the route starts where it stands and heads
            // for the first point.
            mover.Waypoints = points.Select((p, i) =>
            {
                var point = scene.CreateObject($"Point {i}");
                point.Transform.Position = p;
                return point.Transform;
            }).ToArray();
        });
        host.Start("S");
        host.StepFrames(1);
        return (host, mover!);
    }

    private static float X(WaypointMover mover) => mover.Transform.Position.X;

    [Fact]
    public void A_timed_pause_holds_the_mover_for_its_time_then_it_goes_on_by_itself()
    {
        var (host, mover) = Path(new Vector3(100f, 0f, 0f));
        using var _ = host;
        mover.StartMove();
        host.RunFor(1f);
        Assert.Equal(10f, X(mover), 1e-3f);

        mover.Pause(0.5f);
        Assert.True(mover.IsPaused);
        host.RunFor(0.5f);
        Assert.Equal(10f, X(mover), 1e-3f);
        host.RunFor(1f);
        Assert.False(mover.IsPaused);
        Assert.Equal(20f, X(mover), 1e-3f);

        // A pause that ends part-way through a frame moves for the rest of that frame.
        mover.Pause(0.21f);
        // 0.5 s less the pause of 0.21 s leaves 0.29 s, or 2.9 units on from 20. Waiting for the
        // next whole frame would give about 22.83.
        host.RunFor(0.5f);
        Assert.Equal(22.9f, X(mover), 1e-3f);
    }

    [Fact]
    public void A_pause_of_zero_lasts_until_resumed_and_stop_ends_the_run()
    {
        var (host, mover) = Path(new Vector3(100f, 0f, 0f));
        using var _ = host;
        mover.StartMove();
        host.RunFor(0.5f);
        mover.Pause(0f);
        host.RunFor(3f);
        Assert.Equal(5f, X(mover), 1e-3f);
        Assert.True(mover.IsPaused);

        mover.Resume();
        host.RunFor(0.5f);
        Assert.Equal(10f, X(mover), 1e-3f);
        Assert.True(mover.IsMoving);

        mover.Stop();
        // After Stop, neither Pause nor Resume may bring the run back or leave the mover marked as
        // paused.
        mover.Pause(1f);
        mover.Resume();
        host.RunFor(1f);
        Assert.Equal(10f, X(mover), 1e-3f);
        Assert.False(mover.IsMoving || mover.IsPaused);
    }

    [Fact]
    public void Follows_the_corners_facing_its_way_and_loops_or_stops_at_the_end()
    {
        var corners = new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), Vector3.Zero };
        var (host, mover) = Path(corners);
        using var _ = host;
        mover.TurnSpeed = 0f;
        mover.StartMove();
        // 15 units are the 10 along X and 5 of the next side; with TurnSpeed at 0 the mover
        // already faces fully along Z.
        host.RunFor(1.5f);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 5f), mover.Transform.Position) < 1e-3f, $"at {mover.Transform.Position}");
        Assert.Equal(1f, Vector3.Dot(mover.Transform.Forward, Vector3.UnitZ), 1e-4f);

        // 19.14 units are left and 3 s could cover 30, so the mover has to stop at the last
        // corner, the origin.
        host.RunFor(3f);
        Assert.False(mover.IsMoving);
        Assert.True(mover.Transform.Position.Length() < 1e-3f, $"at {mover.Transform.Position}");

        mover.Loop = true;
        mover.StartMove();
        // The circuit is 10 + 10 + 14.14 long: a lap and 5 more leave it half-way along the first side.
        host.RunFor((34.142136f + 5f) / 10f);
        Assert.True(mover.IsMoving);
        // Time passes in whole frames, each worth about 0.17 units, hence the wider tolerance.
        Assert.Equal(5f, X(mover), 0.2f);
        Assert.Equal(0f, mover.Transform.Position.Z, 0.2f);
    }
}

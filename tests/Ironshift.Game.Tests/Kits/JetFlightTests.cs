/*
 * Flies the player's jet in a headless scene and checks its speed, its turning and climbing, its
 * contact with ground and walls, and the camera that follows it. Fly registers a scene with
 * optional scenery, starts it and returns the host and the jet's controller. The tests set input
 * axes or properties, let time run and compare positions and directions. An axis keeps its value
 * until the test changes it, so later runs in a test still feel earlier input.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.Tests.Kits;

public class JetFlightTests
{
    public JetFlightTests() => GameTestReset.Run();

    private static (HeadlessHost Host, JetFlightController Jet) Fly(Vector3 at, Action<LoadedScene>? world = null)
    {
        var host = new HeadlessHost();
        JetFlightController? jet = null;
        host.Game.Scenes.Register("S", scene =>
        {
            // The scenery callback runs before the jet exists, so anything in it that needs the
            // jet must be connected after Fly returns.
            world?.Invoke(scene);
            var obj = scene.CreateObject("Jet");
            obj.Transform.Position = at;
            jet = obj.AddComponent<JetFlightController>();
        });
        host.Start("S");
        return (host, jet!);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(150f)]
    public void Travel_per_second_follows_Speed(float speed)
    {
        var (host, jet) = Fly(new Vector3(0f, 100f, 0f));
        using var _ = host;
        jet.Speed = speed;
        // Two seconds pass before measuring, so a gradual change to the new speed does not count
        // against the distance.
        host.RunFor(2f);
        var before = jet.Transform.Position;
        host.RunFor(1f);
        var after = jet.Transform.Position;
        // The tolerance grows with speed, for example 0.201 at 20. The fixed part leaves a little
        // room in the row with speed zero.
        Assert.Equal(speed, after.Z - before.Z, 0.01f * speed + 1e-3f);
        Assert.Equal(before.X, after.X, 1e-3f);
        Assert.Equal(before.Y, after.Y, 1e-3f);
    }

    [Fact]
    public void Turns_right_banking_into_the_turn_climbs_on_up_and_levels_out_when_let_go()
    {
        var (host, jet) = Fly(new Vector3(0f, 100f, 0f));
        using var _ = host;
        host.Game.Input.SetAxis("Horizontal", 1f);
        host.RunFor(0.5f);
        // Facing +Z with Y up, the jet's right is toward -X, so a right turn makes the forward
        // vector's X negative.
        Assert.True(jet.Transform.Forward.X < -0.4f, $"forward {jet.Transform.Forward}");
        Assert.True(jet.Bank > 20f, $"bank {jet.Bank}");
        Assert.True(jet.Transform.Position.X < 0f);

        host.Game.Input.SetAxis("Horizontal", 0f);
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(0.5f);
        Assert.True(jet.Transform.Forward.Y > 0.3f, $"forward {jet.Transform.Forward}");

        host.Game.Input.SetAxis("Vertical", 0f);
        host.RunFor(2f);
        // Two seconds without input bring the nose and wings level, while the last check shows
        // that the height gained is kept.
        Assert.Equal(0f, jet.Transform.Forward.Y, 1e-3f);
        Assert.InRange(jet.Bank, -0.5f, 0.5f);
        Assert.True(jet.Transform.Position.Y > 100f);
    }

    [Fact]
    public void Keeps_its_height_over_the_ground_and_slides_along_a_wall()
    {
        var (host, jet) = Fly(new Vector3(0f, 3f, 0f), scene =>
        {
            PrimitiveWorld.Ground(scene);
            PrimitiveWorld.Box(scene, "Wall", new Vector3(0f, 0f, 40f), new Vector3(100f, 60f, 2f), yaw: 30f);
        });
        using var _ = host;
        host.Game.Input.SetAxis("Vertical", -1f);
        host.RunFor(1.5f);
        // The stick is still held down here, so the jet is resting on its lowest allowed height
        // and not just passing through it.
        Assert.InRange(jet.Transform.Position.Y, jet.MinHeight - 0.01f, jet.MinHeight + 0.01f);

        host.RunFor(4f);
        var p = jet.Transform.Position;
        // The wall leans across the path: the jet ends up on the near side of it, pushed sideways.
        var wallNormal = Vector3.Transform(-Vector3.UnitZ, Transform.FromEuler(new Vector3(0f, 30f, 0f)));
        // The dot product is the jet's distance from the wall's middle plane, on the side it came
        // from. The wall is 2 thick, so its face is 1 out, and the jet's centre must stay a
        // further Radius away, less 0.1 of slack.
        Assert.True(Vector3.Dot(p - new Vector3(0f, 0f, 40f), wallNormal) >= 1f + jet.Radius - 0.1f, $"jet at {p}");
        // The jet started at x = 0 and was never steered sideways, so this distance can only come
        // from sliding along the wall.
        Assert.True(MathF.Abs(p.X) > 20f, $"jet at {p}");
    }

    [Fact]
    public void Chase_camera_sits_behind_the_jet_and_stays_on_its_side_of_a_wall()
    {
        JetChaseCamera? chase = null;
        var (host, jet) = Fly(new Vector3(0f, 50f, 0f), scene =>
        {
            var eye = scene.CreateObject("JetCam");
            eye.AddComponent<Camera>();
            chase = eye.AddComponent<JetChaseCamera>();
        });
        using var _ = host;
        chase!.Target = jet.Transform;
        // With the jet held still, the camera's offset can be compared exactly and the wall can be
        // placed by plain coordinates.
        jet.Speed = 0f;
        host.StepFrames(2);
        var offset = chase.Transform.Position - jet.Transform.Position;
        Assert.Equal(-chase.Distance, offset.Z, 1e-3f);
        Assert.Equal(chase.Height, offset.Y, 1e-3f);
        Assert.True(Vector3.Dot(chase.Transform.Forward, Vector3.UnitZ) > 0.9f);

        var wall = host.Game.Scene.CreateObject("Wall");
        // The wall is 1 thick, so its face toward the jet is at z = -7.5, the value the camera
        // must stay in front of.
        wall.Transform.Position = new Vector3(0f, 50f, -8f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
        host.StepFrames(2);
        Assert.True(chase.Transform.Position.Z > -7.5f, $"camera at {chase.Transform.Position}");
    }
}

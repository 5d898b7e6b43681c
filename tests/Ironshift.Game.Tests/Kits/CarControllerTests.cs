/*
 * Drives the vehicle kit's car over flat ground in a headless host and checks where it ends up,
 * how fast and facing which way. Start builds the scene and lets the car settle for a second, so
 * the tests begin with a car at rest facing +Z. They then set an axis or press an on-screen button
 * and advance simulated time; an input stays in force until it is changed. Each test disposes the
 * host it gets from Start.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.Tests.Kits;

public class CarControllerTests
{
    public CarControllerTests() => GameTestReset.Run();

    /// <summary>
    /// The scene callback sets the car, so it is non-null only once host.Start has run it; world
    /// adds obstacles after the ground and before the car.
    /// </summary>
    private static (HeadlessHost Host, CarController Car) Start(Action<LoadedScene>? world = null)
    {
        var host = new HeadlessHost();
        CarController? car = null;
        host.Game.Scenes.Register("S", scene =>
        {
            PrimitiveWorld.Ground(scene);
            world?.Invoke(scene);
            car = CarBuilder.Build(scene.CreateObject("Place"), PrimitiveWorld.Car("CarModel"));
            CarControlsBuilder.Build(scene.CreateObject("Hud"), car);
        });
        host.Start("S");
        host.RunFor(1f);
        return (host, car!);
    }

    /// <summary>
    /// Degrees from +Z toward +X: 0 straight ahead, 90 facing +X, −90 facing −X.
    /// </summary>
    private static float Heading(CarController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Up.Y is the cosine of the tilt, so 0.98 allows about 11 degrees.
    /// </summary>
    private static void AssertUpright(CarController car)
    {
        Assert.True(car.Transform.Up.Y > 0.98f, $"tilted: up {car.Transform.Up}");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void Settles_on_its_wheels_holds_still_while_parked_and_accelerates_straight_ahead()
    {
        var (host, car) = Start();
        using var _ = host;
        AssertUpright(car);
        Assert.Equal(0f, car.ForwardSpeed, 0.05f);
        var rest = car.Transform.Position;
        // Set before parking, so the pedal is down during the whole parked second and takes effect
        // as soon as input is enabled.
        host.Game.Input.SetAxis("Vertical", 1f);

        // Parked, it ignores the pedal and stays on its wheels.
        car.InputEnabled = false;
        host.RunFor(1f);
        Assert.Equal(rest.Z, car.Transform.Position.Z, 0.01f);
        Assert.Equal(rest.Y, car.Transform.Position.Y, 0.01f);

        car.InputEnabled = true;
        host.RunFor(3f);
        Assert.InRange(car.ForwardSpeed, 12f, car.MaxSpeed);
        Assert.True(car.Transform.Position.Z > 15f);
        Assert.InRange(car.Transform.Position.X, -0.05f, 0.05f);
        AssertUpright(car);
        // The model's four wheels became the car's, and their parts ride on the road.
        Assert.Equal(4, car.Wheels.Count);
        Assert.All(car.Wheels, w => Assert.InRange(w.Visual!.Position.Y, w.Radius - 0.05f, w.Radius + 0.05f));
        Assert.Equal(2, car.Wheels.Count(w => w.Steers && w.Visual!.Position.Z > car.Transform.Position.Z));
        host.Game.Input.SetAxis("Vertical", 0f);
        var speed = car.ForwardSpeed;
        host.RunFor(1f);
        // With the pedal up and no brake the car must coast: it loses some speed in a second, but
        // at most 3 m/s.
        Assert.InRange(car.ForwardSpeed, speed - 3f, speed - 0.5f);
    }

    public static TheoryData<string?, float, float> Steering => new()
    {
        // on-screen button or axis value; which way the heading turns (+1 right)
        { null, 1f, 1f },
        { null, -1f, -1f },
        { CarControlsBuilder.SteerRight, 0f, 1f },
        { CarControlsBuilder.SteerLeft, 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Steers_with_the_axis_and_the_on_screen_buttons(string? button, float axis, float turn)
    {
        var (host, car) = Start();
        using var _ = host;
        Assert.True(host.Press(CarControlsBuilder.Accelerate));
        host.RunFor(2f);
        if (button is null)
        {
            host.Game.Input.SetAxis("Horizontal", axis);
        }
        else
        {
            Assert.True(host.Press(button));
        }
        host.RunFor(1.5f);
        // A right turn lowers the heading (right is −X) and carries the car toward −X.
        var heading = Heading(car);
        // The factor makes both directions positive: a right turn to −60 gives −1 · −60 = 60, and
        // a left turn to 60 gives the same. The upper bound stays clear of the jump at 180.
        Assert.InRange(-turn * heading, 30f, 150f);
        Assert.True(-turn * car.Transform.Position.X > 3f, $"at {car.Transform.Position}");
        AssertUpright(car);
    }

    [Fact]
    public void Brakes_to_a_stop_then_reverses_while_the_brake_is_held()
    {
        var (host, car) = Start();
        using var _ = host;
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(3f);
        host.Game.Input.SetAxis("Vertical", 0f);
        var speed = car.ForwardSpeed;
        // Braking distance is v² / (2a); with a = 8 that is v² / 16, so from 16 m/s the car may
        // roll less than 16 m.
        var from = car.Transform.Position.Z;
        Assert.True(host.Press(CarControlsBuilder.Brake));
        var frames = 0;
        // The frame cap ends the loop even if the car does not slow down.
        while (car.ForwardSpeed > 0.5f && frames++ < 300)
        {
            Assert.True(car.Braking || car.ForwardSpeed <= 0.5f);
            host.StepFrames(1);
        }
        // At least 8 m/s² of deceleration.
        Assert.True(car.Transform.Position.Z - from < speed * speed / 16f, $"stopped after {car.Transform.Position.Z - from} m from {speed} m/s");
        AssertUpright(car);
        host.RunFor(2f);
        Assert.True(car.ForwardSpeed < -2f, $"reversing at {car.ForwardSpeed}");
        Assert.True(host.Release(CarControlsBuilder.Brake));
    }

    [Fact]
    public void Stops_at_a_wall_and_reports_the_impact()
    {
        var (host, car) = Start(scene => PrimitiveWorld.Box(scene, "Wall", new Vector3(0f, 0f, 40f), new Vector3(30f, 4f, 1f)));
        using var _ = host;
        var hits = new List<(Collider Other, float Speed)>();
        car.CollidedWith += (other, speed) => hits.Add((other, speed));
        host.Game.Input.SetAxis("Vertical", 1f);
        var front = 0f;
        for (var i = 0; i < 360; i++)
        {
            host.StepFrames(1);
            // The nose is taken to be 2.1 m ahead of the car's position. The maximum is kept
            // because the car may bounce back; the wall's near face is at 40 − 0.5 = 39.5, which
            // the range below allows to be passed by 0.05.
            front = MathF.Max(front, car.Transform.Position.Z + 2.1f);
        }
        Assert.InRange(front, 39.2f, 39.55f);
        Assert.InRange(car.ForwardSpeed, -0.5f, 0.5f);
        Assert.Equal("Wall", hits[0].Other.Name);
        Assert.True(hits[0].Speed > 10f, $"hit at {hits[0].Speed} m/s");
        AssertUpright(car);
    }

    [Fact]
    public void The_chase_camera_keeps_out_of_a_wall_behind_and_swings_round_after_the_car()
    {
        var (host, car) = Start(scene => PrimitiveWorld.Box(scene, "Wall", new Vector3(0f, 0f, -4f), new Vector3(30f, 8f, 1f)));
        using var _ = host;
        var chase = car.SceneObject.RequireComponent<ChaseCamera>();
        var camera = chase.CameraTransform!;
        // The wall's face is at −4 + 0.5 = −3.5, and the camera must stay a collision radius in
        // front of it.
        Assert.True(camera.Position.Z > -3.5f + chase.CollisionRadius - 0.01f, $"camera at {camera.Position}");

        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(2f);
        host.Game.Input.SetAxis("Horizontal", 1f);
        host.RunFor(2f);
        host.Game.Input.SetAxis("Horizontal", 0f);
        host.RunFor(1.5f);
        var behind = car.Transform.Position - camera.Position;
        // Height is dropped from the direction, since only the bearing counts; 0.9 is about 26
        // degrees off straight behind.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(behind.X, 0f, behind.Z)), car.Transform.Forward) > 0.9f, "behind the car again");
        Assert.True(chase.CurrentDistance > chase.Distance, "drawn back at speed");
    }
}

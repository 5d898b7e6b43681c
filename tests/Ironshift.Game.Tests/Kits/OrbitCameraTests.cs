/*
 * Turns and tilts the camera that orbits the player's robot and checks its limits, its speeds and
 * its handling of walls. Start builds a ground, optional scenery and the robot, then runs two
 * frames so that the camera is in place before a test begins. The tests feed it drags, stick axes
 * and touch axes, and compare the orbit's angles and distance, and in places the camera's real
 * pose. Axes stay set until they are changed, so a test that needs an exact amount of turning must
 * zero them itself.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Character;

namespace Ironshift.Game.Tests.Kits;

public class OrbitCameraTests
{
    public OrbitCameraTests() => GameTestReset.Run();

    private static (HeadlessHost Host, RobotController Robot, OrbitCamera Orbit) Start(Action<LoadedScene>? world = null)
    {
        var host = new HeadlessHost();
        RobotController? robot = null;
        host.Game.Scenes.Register("S", scene =>
        {
            PrimitiveWorld.Ground(scene);
            world?.Invoke(scene);
            robot = RobotBuilder.Build(scene.CreateObject("Place"), PrimitiveWorld.Model("RobotModel", RobotBuilder.DefaultHeight));
        });
        host.Start("S");
        host.StepFrames(2);
        return (host, robot!, robot!.SceneObject.RequireComponent<OrbitCamera>());
    }

    /// <summary>The camera's tilt in degrees, positive looking down.</summary>
    private static float Tilt(Transform camera) => MathF.Asin(-camera.Forward.Y) * 180f / MathF.PI;

    /// <summary>
    /// Pushing down raises the angle to the maximum and pushing up lowers it to the minimum. The
    /// rows with 5 and 5 leave no room, so either direction ends at 5.
    /// </summary>
    public static TheoryData<int, int, float, float> Limits => new()
    {
        // limits, right stick up (+1) or down (−1), the tilt reached
        { -50, 60, -1f, 60f },
        { -50, 60, 1f, -50f },
        { 5, 5, -1f, 5f },
        { 5, 5, 1f, 5f },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_vertical_angle_stays_within_the_limits_the_game_sets(int min, int max, float stick, float reached)
    {
        var (host, robot, orbit) = Start();
        using var _ = host;
        orbit.MinVerticalAngle = min;
        orbit.MaxVerticalAngle = max;
        host.Game.Input.SetAxis("LookVertical", stick);
        host.RunFor(3f);
        Assert.Equal(reached, orbit.Pitch);
        // Pitch is only the orbit's own number; this measures the camera itself, to show that the
        // angle reaches the view.
        Assert.InRange(Tilt(robot.CameraTransform!), reached - 0.5f, reached + 0.5f);
    }

    [Fact]
    public void Dragging_the_view_turns_it_and_the_touch_axis_turns_it_at_its_speed()
    {
        var (host, robot, orbit) = Start();
        using var _ = host;
        host.Drag(new Vector2(600f, 400f), new Vector2(700f, 400f), 0.5f);
        Assert.Equal(-100f * orbit.DragDegreesPerPixel, orbit.Yaw, 0.01f);

        host.Game.Input.SetAxis("Horizontal_Touch", 1f);
        host.RunFor(1f);
        // The touch turn adds to the drag's and goes the same way: one second at full axis is one
        // TouchTurnSpeed more.
        Assert.Equal(-100f * orbit.DragDegreesPerPixel - orbit.TouchTurnSpeed, orbit.Yaw, 0.5f);
        var toRobot = robot.Transform.Position - robot.CameraTransform!.Position;
        // The direction to the robot is flattened but the camera's forward is not, so 0.95, about
        // 18 degrees, has to leave room for the downward tilt.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toRobot.X, 0f, toRobot.Z)), robot.CameraTransform.Forward) > 0.95f, "still looks at the robot");
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(0.5f, true)]
    public void The_players_look_speed_scales_every_turn_and_tilt_and_inverting_swaps_only_up_and_down(float sensitivity, bool invert)
    {
        var (host, _, orbit) = Start();
        using var _ = host;
        host.Game.Input.Look.Sensitivity = sensitivity;
        host.Game.Input.Look.Invert = invert;
        // Only the tilt check below uses this sign. The yaw check leaves it out, so inverting must
        // not affect turning.
        var up = invert ? -1f : 1f;

        host.Drag(new Vector2(600f, 400f), new Vector2(640f, 400f), 0.1f);
        Assert.Equal(-40f * orbit.DragDegreesPerPixel * sensitivity, orbit.Yaw, 0.01f);
        Assert.Equal(orbit.StartPitch, orbit.Pitch, 0.01f);

        foreach (var (axis, speed) in new[] { ("LookVertical", orbit.StickTiltSpeed), ("Vertical_Touch", orbit.TouchTiltSpeed) })
        {
            // The tilt from the first axis is still there when the second is tried, so each is
            // measured from its own start.
            var before = orbit.Pitch;
            host.Game.Input.SetAxis(axis, 1f);
            // Six frames at 60 a second last 0.1 seconds, the factor in the expected tilt. The
            // seventh frame runs with the axis at zero and must add nothing.
            host.StepFrames(6);
            host.Game.Input.SetAxis(axis, 0f);
            host.StepFrames(1);
            // Up on a stick or a touch pad looks up, toward smaller angles, unless inverted.
            Assert.Equal(-speed * 0.1f * sensitivity * up, orbit.Pitch - before, 0.01f);
        }
    }

    [Fact]
    public void A_wall_behind_the_robot_pulls_the_camera_in_front_of_it()
    {
        var (host, robot, orbit) = Start(scene => PrimitiveWorld.Box(scene, "Wall", new Vector3(0f, 0f, -3f), new Vector3(20f, 10f, 0.5f)));
        using var _ = host;
        host.StepFrames(1);
        var camera = robot.CameraTransform!.Position;
        // The wall is 0.5 thick around z = -3, so its near face is at -2.75. The camera must stay
        // CollisionRadius in front of that, give or take a centimetre.
        Assert.True(camera.Z > -2.75f + orbit.CollisionRadius - 0.01f, $"camera at {camera}");
        Assert.True(orbit.CurrentDistance < orbit.Distance);

        // Walking away from the wall lets the camera back out, smoothly.
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(0.1f);
        // Taken after a tenth of a second, while the camera should still be on its way out. The
        // last check wants it more than half a metre short here, which a jump straight to full
        // distance would fail.
        var distance = orbit.CurrentDistance;
        host.RunFor(3f);
        Assert.Equal(orbit.Distance, orbit.CurrentDistance, 0.01f);
        Assert.True(distance < orbit.Distance - 0.5f);
    }
}

/*
 * Runs the robot controller in a headless game and checks walking, climbing, flying and input by
 * reading back positions, state flags and events. Each test calls Start, which builds a ground,
 * optional obstacles and a robot, then sets input axes or controller fields, lets game time pass
 * and asserts. Axes and fields keep the values a test gives them, so the order of those writes and
 * of the RunFor calls is part of each scenario. The test that calls Start also disposes the host.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Character;

namespace Ironshift.Game.Tests.Kits;

public class RobotControllerTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the reset runs ahead of every one.
    /// </summary>
    public RobotControllerTests() => GameTestReset.Run();

    /// <summary>
    /// The world callback runs after the ground is made and before the robot, which is built onto
    /// an object at the given spot and yaw. The robot is assigned inside the scene callback, so it
    /// stays null until host.Start has built the scene.
    /// </summary>
    private static (HeadlessHost Host, RobotController Robot) Start(Action<LoadedScene>? world = null, Vector3? at = null, float yaw = 0f)
    {
        var host = new HeadlessHost();
        RobotController? robot = null;
        host.Game.Scenes.Register("S", scene =>
        {
            PrimitiveWorld.Ground(scene);
            world?.Invoke(scene);
            var place = scene.CreateObject("Place");
            place.Transform.Position = at ?? Vector3.Zero;
            place.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
            robot = RobotBuilder.Build(place, PrimitiveWorld.Model("RobotModel", RobotBuilder.DefaultHeight));
        });
        host.Start("S");
        host.StepFrames(2);
        return (host, robot!);
    }

    [Fact]
    public void Walks_forward_relative_to_the_camera_and_stands_on_the_ground()
    {
        var (host, robot) = Start();
        using var _ = host;
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(1f);
        var p = robot.Transform.Position;
        Assert.True(robot.IsGrounded);
        Assert.InRange(p.Z, 7f, 11f);
        Assert.InRange(MathF.Abs(p.X), 0f, 0.01f);
        Assert.InRange(p.Y, 0f, 0.05f);
    }

    [Fact]
    public void Is_stopped_by_a_wall_and_slides_along_it()
    {
        var (host, robot) = Start(scene => PrimitiveWorld.Box(scene, "Wall", new Vector3(0f, 0f, 5f), new Vector3(40f, 6f, 1f)));
        using var _ = host;
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(1.5f);
        // The wall is 1 m thick and centred at z = 5, so its near face is at 4.5 and the robot's
        // centre stops one radius short of that.
        var front = 5f - 0.5f - RobotBuilder.DefaultRadius;
        Assert.InRange(robot.Transform.Position.Z, front - 0.1f, front);
        host.Game.Input.SetAxis("Horizontal", 1f);
        var x0 = robot.Transform.Position.X;
        host.RunFor(1f);
        var p = robot.Transform.Position;
        Assert.InRange(p.Z, front - 0.1f, front);
        Assert.True(x0 - p.X > 5f, $"slid only to {p.X}");
    }

    /// <summary>The toggle held for 0.1 s, as the game pulses it.</summary>
    private static void PulseToggle(HeadlessHost host, RobotController robot)
    {
        robot.flyToggle = !robot.flyToggle;
        host.RunFor(0.1f);
        robot.flyToggle = !robot.flyToggle;
    }

    /// <summary>
    /// Take-offs include the one that gets the robot airborne beforehand, so rows with flying
    /// before start from 1. In the row true, false, true the set-up gives one take-off and the
    /// pulse one landing: 1 and 1.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, int, int> FlightRules => new()
    {
        // flying before, isFlying, isNotFlying; flying after the pulse, take-offs, landings
        { false, false, false, true, 1, 0 },
        { false, false, true, false, 0, 0 },
        { false, true, false, false, 0, 0 },
        { false, true, true, false, 0, 0 },
        { true, true, false, true, 1, 0 },
        { true, false, true, false, 1, 1 },
        // Without isNotFlying the rest of the pulse takes off again before the robot is down.
        { true, false, false, true, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(FlightRules))]
    public void A_pulsed_toggle_takes_off_or_lands_by_the_two_flags(bool flying, bool isFlying, bool isNotFlying, bool flyingAfter, int takeOffs, int landings)
    {
        var (host, robot) = Start();
        using var _ = host;
        var tookOff = 0;
        var landed = 0;
        // Subscribed ahead of the set-up flight so that its take-off is counted too.
        robot.TookOff += () => tookOff++;
        robot.Landed += () => landed++;
        if (flying)
        {
            PulseToggle(host, robot);
            host.RunFor(1f);
            Assert.True(robot.InFlyState);
            Assert.True(robot.isFlying, "taking off sets isFlying");
        }
        var height = robot.Transform.Position.Y;
        // Written after the set-up flight, because taking off sets isFlying itself and would
        // overwrite the row's value.
        robot.isFlying = isFlying;
        robot.isNotFlying = isNotFlying;
        PulseToggle(host, robot);
        host.RunFor(2f);

        Assert.Equal(flyingAfter, robot.InFlyState);
        Assert.Equal(takeOffs, tookOff);
        Assert.Equal(landings, landed);
        if (flyingAfter)
        {
            Assert.True(robot.isFlying);
            // From the ground the height was near 0, so 1.5 m is the bound; a robot already
            // airborne must not have sunk below where it was.
            Assert.True(robot.Transform.Position.Y >= MathF.Max(height, 1.5f) - 0.01f, "hovers without gravity");
        }
        else
        {
            Assert.True(robot.IsGrounded);
            Assert.InRange(robot.Transform.Position.Y, 0f, 0.05f);
        }
    }

    [Fact]
    public void Asking_for_the_other_state_twice_takes_off_then_lands()
    {
        var (host, robot) = Start();
        using var _ = host;
        var events = new List<string>();
        robot.TookOff += () => events.Add("took off");
        robot.Landed += () => events.Add("landed");
        robot.ToggleFlight();
        host.RunFor(1f);
        var height = robot.Transform.Position.Y;
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(1f);
        Assert.True(robot.InFlyState);
        Assert.True(robot.Transform.Position.Z > 8f, $"flew to {robot.Transform.Position}");
        Assert.InRange(robot.Transform.Position.Y, height - 0.5f, height + 0.5f);
        robot.ToggleFlight();
        host.RunFor(1.5f);
        Assert.False(robot.InFlyState);
        Assert.True(robot.IsGrounded);
        Assert.Equal(new[] { "took off", "landed" }, events);
        Assert.False(robot.flyToggle);
    }

    /// <summary>
    /// The rows bracket two limits: without the trigger 0.45 m is walked up and 1.5 m is not; with
    /// it 2.5 m is climbed and 4 m is not.
    /// </summary>
    public static TheoryData<string, float, bool, float> Obstacles => new()
    {
        // a block of this height 3 m ahead (climbing on or off), and the height the robot ends at
        { "kerb", 0.3f, false, 0.3f },
        { "step", 0.45f, false, 0.45f },
        { "wall", 1.5f, false, 0f },
        { "ledge", 1.5f, true, 1.5f },
        { "tall ledge", 2.5f, true, 2.5f },
        { "building", 4f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Steps_onto_low_blocks_and_climbs_ledges_only_while_the_trigger_is_enabled(string what, float height, bool climbing, float endHeight)
    {
        // The block is 20 m long and centred at z = 13, so its near face is at z = 3, the line
        // that tells stopped from climbed below.
        var (host, robot) = Start(scene => PrimitiveWorld.Box(scene, "Block", new Vector3(0f, 0f, 13f), new Vector3(10f, height, 20f)));
        using var _ = host;
        robot.EdgeClimbTrigger!.Enabled = climbing;
        host.Game.Input.SetAxis("Vertical", 0.5f);
        host.RunFor(3f);
        var p = robot.Transform.Position;
        Assert.True(robot.IsGrounded, what);
        Assert.InRange(p.Y, endHeight, endHeight + 0.05f);
        Assert.True(endHeight > 0f ? p.Z > 3f : p.Z < 3f, $"{what}: ended at {p}");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.1f)]
    public void Pushed_out_of_something_that_moves_into_it_the_robot_walks_on_at_its_own_speed(float overlap)
    {
        // A block slid over the walking robot, as a car runs into it or a climb ends against a wall.
        var (host, robot) = Start(scene => PrimitiveWorld.Box(scene, "Block", new Vector3(0f, 0f, 40f), new Vector3(6f, 3f, 3f)));
        using var _ = host;
        robot.EdgeClimbTrigger!.Enabled = false;
        host.Game.Input.SetAxis("Vertical", 1f);
        host.Game.Input.SetAxis("Horizontal", 0.3f);
        host.StepFrames(1);
        // Half the block's depth is 1.5, so its near face lands overlap metres behind the robot's
        // front: with 0.5 the robot is half a metre inside. Y is 1.5 because Position is the
        // centre of a block 3 m high.
        host.Game.Scene.Find("Block")!.Transform.Position = new Vector3(0.3f, 1.5f, robot.Transform.Position.Z + RobotBuilder.DefaultRadius - overlap + 1.5f);
        // The frame that pushes it out moves it by the overlap; from then on it walks.
        host.StepFrames(5);
        var start = robot.Transform.Position;
        var fastest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            host.StepFrames(1);
            fastest = MathF.Max(fastest, robot.Velocity.Length());
        }
        Assert.InRange(fastest, 0f, robot.RunSpeed + 0.5f);
        // Sixty frames are one second, so the distance covered can't exceed RunSpeed in metres.
        Assert.InRange(Vector3.Distance(start, robot.Transform.Position), 0f, robot.RunSpeed);
    }

    public static TheoryData<float, bool> Slopes => new()
    {
        { 25f, true },
        { 45f, true },
        { 60f, false },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void Walks_up_slopes_up_to_the_limit(float angle, bool climbs)
    {
        // A long plank tilted about X, its low edge sunk in the ground at z = 2.
        var (host, robot) = Start(scene =>
        {
            var plank = scene.CreateObject("Slope");
            var rad = angle * MathF.PI / 180f;
            plank.Transform.Rotation = Transform.FromEuler(new Vector3(-angle, 0f, 0f));
            // The centre is worked back from the low edge of the top face, which comes out at y =
            // 0 and z = 2. At 25 degrees Y is 4.23 - 0.45 = 3.77 and Z is 2 + 9.06 + 0.21 = 11.27.
            plank.Transform.Position = new Vector3(0f, 10f * MathF.Sin(rad) - 0.5f * MathF.Cos(rad), 2f + 10f * MathF.Cos(rad) + 0.5f * MathF.Sin(rad));
            plank.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(10f, 1f, 20f);
        });
        using var _ = host;
        robot.EdgeClimbTrigger!.Enabled = false;
        host.Game.Input.SetAxis("Vertical", 0.5f);
        host.RunFor(4f);
        Assert.Equal(climbs, robot.Transform.Position.Y > 3f);
        Assert.True(robot.IsGrounded);
    }

    [Fact]
    public void Inputs_the_game_sets_to_zero_hold_until_the_stick_moves_again()
    {
        var (host, robot) = Start();
        using var _ = host;
        host.Game.Input.SetAxis("Vertical", 1f);
        host.RunFor(0.5f);
        robot.HorizontalInput = 0f;
        robot.VerticalInput = 0f;
        host.RunFor(0.5f);
        // Half a second is allowed for coming to rest. The Vertical axis is still 1, so standing
        // still from here on shows that the written zeros win over it.
        var stopped = robot.Transform.Position.Z;
        host.RunFor(1f);
        Assert.Equal(stopped, robot.Transform.Position.Z, 0.001f);

        // A changed axis value is what hands control back to the stick, so this is 0.9 and not the
        // 1 it already had.
        host.Game.Input.SetAxis("Vertical", 0.9f);
        host.RunFor(0.5f);
        Assert.True(robot.Transform.Position.Z > stopped + 2f);
    }

    [Fact]
    public void A_pulse_of_the_combat_input_is_one_press()
    {
        var (host, robot) = Start();
        using var _ = host;
        for (var press = 1; press <= 2; press++)
        {
            // Each pulse flips the field twice, so a controller that acted on both flips would end
            // where it began. One press per pulse puts the stance on after the first and off after
            // the second.
            robot.CombatInput = !robot.CombatInput;
            host.RunFor(0.1f);
            robot.CombatInput = !robot.CombatInput;
            host.RunFor(0.2f);
            Assert.Equal(press == 1, robot.InCombatStance);
        }
    }
}

using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Player;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Character;

namespace Ironshift.Game.Tests.player;

/// <summary>
/// The player's view among the stacks of the harbour's container yard (arena 6), where the fights put the robot
/// against the containers: the camera is never inside one and always shows the robot.
/// </summary>
public sealed class CameraClearanceTests
{
    private const int Arena = 17;

    /// <summary>How far the robot's shoulders are above its feet: what must stay in sight.</summary>
    private const float Shoulders = 2.9f;

    [Fact]
    public void Flying_low_beside_a_stack_the_camera_comes_in_until_the_stack_no_longer_hides_the_robot()
    {
        using var game = PlayerPlay.Playing(Arena);
        Settle(game);
        game.Click("FlyButton");
        game.Host.RunFor(1f);
        Assert.True(game.Robot.InFlyState);
        // Its shoulders just under the top of a stack of two a metre behind it: the boom from over its head clears the top.
        var robot = BackTo(game, StackOf(game, 2), 1f, rise: 1.7f);
        game.Host.StepFrames(10);
        AssertClearView(game, robot.Position + Vector3.UnitY * Shoulders);
    }

    [Fact]
    public void Casings_thrown_across_the_camera_boom_leave_the_camera_where_it_is()
    {
        using var game = PlayerPlay.Playing(Arena);
        var robot = game.Robot.Transform;
        var orbit = game.Robot.SceneObject.RequireComponent<OrbitCamera>();
        Settle(game);
        Assert.Equal(orbit.Distance, orbit.CurrentDistance, 0.01f);
        var template = game.Manager.miniGunFireHandler.emptyshells;
        var behind = robot.Position + Vector3.UnitY * PlayerSettings.RobotCameraPivot - ViewForward(game) * 1.5f;
        foreach (var at in new[] { behind, robot.Position + Vector3.UnitY * (PlayerSettings.RobotCameraPivot * 0.5f) })
        {
            var casing = game.Game.Scene.Instantiate(template, at, Quaternion.Identity);
            casing.RequireComponent<Rigidbody>().IsKinematic = true;
        }
        game.Host.StepFrames(1);
        Assert.Equal(orbit.Distance, orbit.CurrentDistance, 0.01f);
        AssertClearView(game, robot.Position + Vector3.UnitY * Shoulders);
    }

    [Fact]
    public void The_change_into_the_car_with_its_back_to_a_stack_is_watched_from_outside_the_containers()
    {
        using var game = PlayerPlay.Playing(Arena);
        var robot = BackTo(game, StackOf(game, 3), 0.5f);
        Settle(game);
        game.Click("carButton");
        var morph = game.Manager.transferRobo;
        for (var frame = 0; frame < 60 * 7 && !game.IsActive("robotButton"); frame++)
        {
            game.Host.StepFrames(1);
            var view = game.Game.MainCamera!;
            Assert.Empty(Touching(game, view));
            if (morph.ActiveInHierarchy && !game.View.Blending)
            {
                AssertInSight(game, view, morph.Transform.Position + Vector3.UnitY * PlayerSettings.TransformationLookHeight);
            }
        }
        Assert.True(game.IsActive("robotButton"), "the change to the car ended");
    }

    /// <summary>The collider of the container stack of <paramref name="height"/> nearest the robot, its size and pose.</summary>
    private static BoxCollider StackOf(GameTestHost game, int height)
    {
        var robot = game.Robot.Transform.Position;
        return game.Game.Scene.FindComponents<BoxCollider>()
            .Where(b => b.Name == "Containers" && MathF.Abs(b.Size.Y - Containers.Size.Y * height) < 0.01f)
            .MinBy(b => Vector3.Distance(b.Transform.Position, robot))
            ?? throw new InvalidOperationException($"arena {Arena} has no stack {height} high");
    }

    /// <summary>Stands the robot (or holds it <paramref name="rise"/> up) facing away from the long face of <paramref name="stack"/>, <paramref name="gap"/> from it, the view along its facing.</summary>
    private static Transform BackTo(GameTestHost game, BoxCollider stack, float gap, float rise = 0f)
    {
        var box = stack.Transform;
        var capsule = game.Robot.SceneObject.RequireComponent<CapsuleCollider>();
        var away = box.TransformDirection(Vector3.UnitZ);
        var feet = box.Position - Vector3.UnitY * (stack.Size.Y * 0.5f - rise);
        var robot = game.Robot.Transform;
        robot.Position = feet + away * (stack.Size.Z * 0.5f + capsule.Radius + gap);
        var yaw = MathF.Atan2(away.X, away.Z) * 180f / MathF.PI;
        robot.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        var orbit = game.Robot.SceneObject.RequireComponent<OrbitCamera>();
        orbit.Yaw = yaw - (orbit.Heading?.EulerAngles.Y ?? 0f);
        return robot;
    }

    /// <summary>Lets the view's glide from the objective's shot end and the camera come to rest.</summary>
    private static void Settle(GameTestHost game)
    {
        game.StepUntil(() => !game.View.Blending, 120);
        game.Host.StepFrames(10);
    }

    private static Vector3 ViewForward(GameTestHost game)
    {
        var forward = game.Game.MainCamera!.Transform.Forward;
        return Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
    }

    private static void AssertClearView(GameTestHost game, Vector3 subject)
    {
        var view = game.Game.MainCamera!;
        Assert.Empty(Touching(game, view));
        AssertInSight(game, view, subject);
    }

    /// <summary>The solid colliders within the near plane's reach of the camera (its corners included): what it would show from inside.</summary>
    private static List<string> Touching(GameTestHost game, Camera view)
    {
        var halfHeight = view.Near * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var reach = new Vector3(view.Near, halfHeight, halfHeight * game.Game.Screen.Width / game.Game.Screen.Height).Length();
        return game.Game.Physics.OverlapSphere(view.Transform.Position, reach, PlayerBuilder.CameraMask, game.Manager.playerController.Transform.Parent!.SceneObject)
            .Select(c => $"{c.Name} at {c.Transform.Position}, camera at {view.Transform.Position}").ToList();
    }

    /// <summary>Nothing solid between the camera and <paramref name="subject"/>, and the subject inside the frame.</summary>
    private static void AssertInSight(GameTestHost game, Camera view, Vector3 subject)
    {
        var eye = view.Transform.Position;
        var player = game.Manager.playerController.Transform.Parent!.SceneObject;
        Assert.False(game.Game.Physics.Linecast(eye, subject, out var hit, PlayerBuilder.CameraMask, player),
            $"{hit.SceneObject?.Name} between the camera at {eye} and {subject}");
        var (width, height) = (game.Game.Screen.Width, game.Game.Screen.Height);
        var screen = view.WorldToScreenPoint(subject, width, height);
        Assert.True(screen.Z > 0f && screen.X >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height,
            $"{subject} shows at {screen} on a {width}x{height} screen, the camera at {eye}");
    }
}

/*
 * Checks how rigid bodies answer to forces, kinematic switches, teleports, child colliders,
 * copying and scene changes. A test builds its scene through a headless host, runs it for a number
 * of frames or simulated seconds, and compares positions and velocities with values from simple
 * mechanics. Objects made in the setup callback are captured in locals that start as null!, so
 * they can be used once the host has been created. The expected numbers rest on a physics step of
 * 1/60 s and on a ball of radius 0.5, whose centre rests at height 0.5.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void AForceAddedEveryFrameActsOverOneStepSoItPushesFartherAtAHigherFrameRate()
    {
        static float DistanceAfterOneSecond(float fps)
        {
            SceneObject ball = null!;
            using var host = Hosts.With(scene =>
            {
                ball = scene.Ball("Ball", Vector3.Zero);
                // Gravity is off so that the push along X is the one thing that moves the ball.
                ball.GetComponent<Rigidbody>()!.UseGravity = false;
                ball.AddComponent<Pusher>().Force = new Vector3(1, 0, 0);
            });
            host.RunFor(1f, fps);
            return ball.Transform.Position.X;
        }

        // 1 N on 1 kg: at 60 fps every step is pushed (about half a metre in a second), at 30 every other one.
        var at60 = DistanceAfterOneSecond(60f);
        var at30 = DistanceAfterOneSecond(30f);
        // With velocity updated before position, 60 pushed steps give 60 * 61 / 2 / 3600 = 0.508
        // m. At 30 fps the speed grows by 1/60 m/s a frame and lasts two steps, giving 0.258 m. A
        // force kept for both steps of a frame would reach about 0.5 m there too and miss the
        // second range.
        Assert.InRange(at60, 0.45f, 0.52f);
        Assert.InRange(at30, 0.22f, 0.27f);
    }

    [Fact]
    public void AnImpulseChangesTheVelocityAtOnce()
    {
        Rigidbody body = null!;
        using var host = Hosts.With(scene =>
        {
            body = scene.Ball("Ball", Vector3.Zero).GetComponent<Rigidbody>()!;
            body.Mass = 2f;
            body.UseGravity = false;
        });

        body.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        // An impulse of 4 on 2 kg adds 2 m/s, and it must be readable before a step has run. The
        // 60 frames that follow last one second and carry the ball 2 m.
        Assert.Equal(new Vector3(2, 0, 0), body.Velocity);
        host.StepFrames(60);
        Assert.Equal(2f, body.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndPushesDynamicBodies()
    {
        SceneObject crate = null!, pusher = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            crate = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
            crate.AddComponent<Rigidbody>();
            pusher = scene.Box("Pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 2));
            pusher.AddComponent<Rigidbody>().IsKinematic = true;
            pusher.AddComponent<Mover>().Target = new Vector3(3, 0.5f, 0);
        });

        host.RunFor(4f);
        Assert.Equal(3f, pusher.Transform.Position.X, 1e-4f);
        // Once pushed, the crate touches the pusher's front face, so its centre is near 3 + 0.5 +
        // 0.5 = 4. The bound of 3.4 leaves slack, yet a crate left at 0 fails it.
        Assert.True(crate.Transform.Position.X > 3.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void TurningKinematicAtRunTimeStopsTheBodyWhereItIsAndBackLetsItFall()
    {
        SceneObject ball = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            ball = scene.Ball("Ball", new Vector3(0, 20, 0));
        });
        var body = ball.GetComponent<Rigidbody>()!;
        host.RunFor(0.5f);
        var height = ball.Transform.Position.Y;
        // Half a second of free fall covers about 1.2 m. This proves that the ball was moving
        // before the switch; without it the next check could pass for a ball that had not fallen
        // at all.
        Assert.True(height < 19.5f);

        body.IsKinematic = true;
        host.RunFor(1f);
        // The ball was falling at about 4.9 m/s, so had that speed survived the switch it would be
        // metres lower after this second.
        Assert.Equal(height, ball.Transform.Position.Y, 0.05f);

        body.IsKinematic = false;
        // The remaining 18 m or so take about 1.9 s to fall, which leaves two seconds to settle on
        // the ground.
        host.RunFor(4f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void SettingADynamicBodysTransformTeleportsIt()
    {
        SceneObject ball = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            ball = scene.Ball("Ball", new Vector3(0, 0.5f, 0));
        });
        // The ball rests on the ground before the move, so the teleport has to set a resting body
        // falling again.
        host.RunFor(2f);

        ball.Transform.Position = new Vector3(10, 5, 0);
        host.StepFrames(1);
        Assert.Equal(10f, ball.Transform.Position.X, 1e-3f);
        // One step of gravity lowers the ball by about 0.003 m, so it must still be just under 5.
        // A body that wrote its old place back to the transform would show 0.5.
        Assert.InRange(ball.Transform.Position.Y, 4.9f, 5f);
        host.RunFor(3f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void AnImpulseAtAPointRightAfterATeleportActsWhereTheBodyNowIs()
    {
        Rigidbody body = null!;
        using var host = Hosts.With(scene =>
        {
            body = scene.Ball("Ball", Vector3.Zero).GetComponent<Rigidbody>()!;
            body.UseGravity = false;
        });
        host.StepFrames(2);

        // A push straight up through the centre, given before any step has run at the new place, must not turn it.
        body.Transform.Position = new Vector3(100, 0, 0);
        // Were the body still taken to be at the origin, this point would be 100 m off its centre,
        // and the impulse would give it a spin of (100, 0, 0) x (0, 1, 0) = (0, 0, 100) in angular
        // momentum.
        body.AddForceAtPosition(new Vector3(0, 1, 0), body.Transform.Position, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(new Vector3(0, 1, 0), body.Velocity);
        host.StepFrames(1);
        // The step must not bring back the position from before the teleport.
        Assert.Equal(100f, body.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void CollidersOnChildrenRideTheirParentsBodyAtTheirOffset()
    {
        SceneObject robot = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            robot = scene.CreateObject("Robot");
            robot.Transform.Position = new Vector3(0, 4, 0);
            var body = robot.AddComponent<Rigidbody>();
            // The foot is the robot's one collider and lies below its origin; a tilt would change
            // both heights checked below.
            body.FreezeRotation = true;
            var foot = robot.AddChild("Foot", new Vector3(0, -1, 0));
            foot.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        });

        host.RunFor(3f);
        // The foot's bottom rests on the ground: 1 above it for the offset, 0.25 for the half height.
        Assert.Equal(1.25f, robot.Transform.Position.Y, 0.02f);
        Assert.Equal(0.25f, robot.Transform.GetChild(0).Position.Y, 0.02f);
    }

    [Fact]
    public void ACopyOfABodyFallsOnItsOwn()
    {
        SceneObject ball = null!;
        using var host = Hosts.With(scene => ball = scene.Ball("Ball", new Vector3(0, 50, 0)));
        host.RunFor(1f);

        // The original is already falling at about 9.8 m/s when it is copied.
        var copy = host.Game.Scene.Instantiate(ball, new Vector3(5, 50, 0), Quaternion.Identity);
        host.RunFor(1f);
        Assert.Equal(50f - 0.5f * 9.81f * 4f, ball.Transform.Position.Y, 0.3f);
        // The copy must start from rest: 50 - 4.9 = 45.1 after its one second. With the original's
        // speed it would be near 35.3.
        Assert.Equal(50f - 0.5f * 9.81f, copy.Transform.Position.Y, 0.3f);
        Assert.Equal(5f, copy.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void TheBodiesOfAnUnloadedSceneLeaveTheWorld()
    {
        SceneObject ball = null!;
        using var host = new HeadlessHost();
        host.Game.Scenes.Register("Floor", scene => scene.Ground());
        host.Game.Scenes.Register("Void", scene => ball = scene.Ball("Ball", new Vector3(0, 2, 0)));
        host.Start("Floor");
        host.StepFrames(2);

        host.Game.Scenes.Load("Void");
        host.RunFor(2f);
        // Two seconds of free fall from 2 end near -17.6. If the ground of the first scene were
        // still in the world, the ball would stop at 0.5.
        Assert.True(ball.Transform.Position.Y < -10f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void AMeshColliderIsStaticGroundAndRefusesToRideABody()
    {
        SceneObject ball = null!;
        using var host = Hosts.With(scene =>
        {
            var ground = scene.CreateObject("Terrain");
            ground.AddComponent<MeshCollider>().Mesh = MeshBuilder.Plane(20, 20, Color.White, subdivisions: 4);
            ball = scene.Ball("Ball", new Vector3(1, 3, 1));
        });
        host.RunFor(3f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // The ray starts 1 above the plane and away from the ball at (1, 1), so it meets the
        // terrain at distance 1.
        Assert.True(host.Game.Physics.Raycast(new Vector3(-3, 1, -1.7f), -Vector3.UnitY, 5f, out var hit));
        Assert.Equal("Terrain", hit.SceneObject.Name);
        Assert.Equal(1f, hit.Distance, 1e-3f);

        // The child sits under an object with a Rigidbody, so a mesh collider there would have to
        // move with that body. The message must name the child, not the ball.
        var error = Assert.Throws<InvalidOperationException>(() =>
            ball.AddChild("Shell").AddComponent<MeshCollider>().Mesh = MeshBuilder.Plane(1, 1, Color.White));
        Assert.Contains("'Shell'", error.Message);
    }
}

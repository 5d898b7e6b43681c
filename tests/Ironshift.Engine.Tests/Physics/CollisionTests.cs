/*
 * Drops spheres onto static boxes, lets simulated seconds pass and checks which collision
 * callbacks arrived. Recorders on the objects write to one shared journal, whose lines prove both
 * the order and the number of calls, and they keep the Collision values for checks of point,
 * normal and velocity.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void ASphereFallingOnABoxRaisesOneEnterOnEachSideWithThePointAndNormal()
    {
        var j = new Journal();
        ContactRecorder ball = null!, block = null!;
        using var host = Hosts.With(scene =>
        {
            block = scene.Box("Block", Vector3.Zero, new Vector3(4, 1, 4)).Record(j);
            ball = scene.Ball("Ball", new Vector3(0.3f, 3, 0.2f)).Record(j);
        });

        host.RunFor(3f);
        // The ball lies on the block for the rest of the three seconds, so exactly two lines show
        // that a lasting contact is not reported again.
        Assert.Equal(new[] { "Block.Collision(Ball)", "Ball.Collision(Block)" }, j.Lines);

        var seenByBall = Assert.Single(ball.Collisions);
        Assert.Same(block.GetComponent<Collider>(), seenByBall.Collider);
        // The block is 1 high around the origin, so its top is at 0.5, directly below the ball's
        // centre.
        AssertNear(new Vector3(0.3f, 0.5f, 0.2f), seenByBall.Point, 0.05f);
        // The normal points toward the object that receives the callback: up for the ball, down
        // for the block.
        AssertNear(Vector3.UnitY, seenByBall.Normal, 0.01f);
        // The ball was falling onto the block: it moved down relative to it.
        Assert.True(seenByBall.RelativeVelocity.Y < -5f, $"relative velocity {seenByBall.RelativeVelocity}");

        var seenByBlock = Assert.Single(block.Collisions);
        Assert.Equal("Ball", seenByBlock.SceneObject.Name);
        AssertNear(seenByBall.Point, seenByBlock.Point, 1e-4f);
        AssertNear(-Vector3.UnitY, seenByBlock.Normal, 0.01f);
    }

    [Fact]
    public void DestroyingTheObjectInsideItsCollisionCallbackIsSafe()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            scene.Box("Block", Vector3.Zero, new Vector3(4, 1, 4)).Record(j);
            var rocket = scene.Ball("Rocket", new Vector3(0, 2, 0));
            rocket.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -20, 0);
            rocket.Record(j).OnCollisionDo = _ => rocket.Game!.Destroy(rocket);
            // This second recorder is on the same object and shares the journal. The expected
            // lines hold nothing from it, so destroying the object in the first callback must also
            // stop the callbacks still due to it.
            rocket.Record(j).Label = "RocketSecond";
        });

        host.RunFor(1f);
        Assert.Equal(new[] { "Block.Collision(Rocket)", "Rocket.Collision(Block)" }, j.Lines);
        // The ray may well hit the block. Only a hit on the destroyed rocket fails the test.
        Assert.False(host.Game.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit) && hit.SceneObject.Name == "Rocket");
    }

    [Fact]
    public void LayersToldNotToCollideStopTouchingEvenMidContact()
    {
        var j = new Journal();
        SceneObject ball = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            scene.Box("Block", new Vector3(0, 2, 0), new Vector3(4, 1, 4)).GetComponent<Collider>()!.Layer = 2;
            ball = scene.Ball("Ball", new Vector3(0, 5, 0));
            ball.GetComponent<Collider>()!.Layer = 1;
            ball.Record(j);
        });
        host.RunFor(3f);
        // The block's top is at 2.5 and the ball's radius is 0.5, so it rests at 3.
        Assert.Equal(3f, ball.Transform.Position.Y, 0.02f);

        // The rule changes while the ball is resting on the block, so the existing contact has to
        // be dropped. The ball then falls through to the ground and rests at 0.5.
        host.Game.Physics.SetLayerCollision(1, 2, collide: false);
        host.RunFor(3f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(new[] { "Ball.Collision(Block)", "Ball.Collision(Ground)" }, j.Lines);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

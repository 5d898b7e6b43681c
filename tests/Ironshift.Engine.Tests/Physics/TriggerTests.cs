/*
 * Checks which enter, stay and exit callbacks trigger colliders raise, for whom and in what order.
 * Recorders added with Record write the callbacks of their object into a shared Journal as text,
 * and the tests compare those lines after stepping a headless host. A line names the receiver and
 * the event, then the other collider's object, its tag and a third name: Robot for a collider on a
 * child of the Robot body, the object's own name elsewhere. Clearing the journal between phases
 * separates the events of one phase from the next. Stay counts rest on 60 physics steps a second.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void KinematicCapsuleThatStopsInsideStaysWithoutFalseExitThenExitsOnce()
    {
        var j = new Journal();
        Mover mover = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).Record(j);
            var robot = scene.CreateObject("Robot");
            robot.Transform.Position = new Vector3(-5, 1, 0);
            robot.AddComponent<Rigidbody>().IsKinematic = true;
            mover = robot.AddComponent<Mover>();
            mover.Target = new Vector3(0, 1, 0);
            mover.Speed = 5f;
            var body = robot.AddChild("Body", "Player");
            body.AddComponent<CapsuleCollider>();
            body.Record(j);
        });

        // The robot covers the 5 units to the zone's centre in one second, so it has been standing
        // inside for half a second when the run ends.
        host.RunFor(1.5f);
        Assert.Equal(new[] { "Zone.Enter(Body/Player/Robot)", "Body.Enter(Zone/Untagged/Zone)" }, j.Only("Enter"));

        // Standing still inside for five seconds: a stay for both every step, nothing else.
        j.Clear();
        host.RunFor(5f);
        Assert.Equal(300, j.Only("Zone.Stay(Body/Player/Robot)").Count);
        Assert.Equal(300, j.Only("Body.Stay(Zone/Untagged/Zone)").Count);
        // 300 steps times two receivers. The total rules out a stray enter or exit, which the two
        // counts above would not show.
        Assert.Equal(600, j.Lines.Count);

        j.Clear();
        mover.Target = new Vector3(5, 1, 0);
        host.RunFor(2f);
        Assert.Equal(new[] { "Zone.Exit(Body/Player/Robot)", "Body.Exit(Zone/Untagged/Zone)" }, j.Only("Exit"));
        Assert.Empty(j.Only("Enter"));
    }

    [Fact]
    public void DynamicBodyThatFallsAsleepInsideKeepsStaying()
    {
        var j = new Journal();
        Rigidbody ball = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            // The zone spans 0.05 to 2.05 in height, clear of the ground, so the ground does not
            // appear in the journal. The resting ball spans 0 to 1 and stays inside.
            scene.Box("Zone", new Vector3(0, 1.05f, 0), new Vector3(4, 2, 4), trigger: true).Record(j);
            ball = scene.Ball("Ball", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        });

        host.RunFor(5f);
        // The sleep is a precondition of this test: without it the stays counted below would say
        // nothing about sleeping bodies.
        Assert.True(ball.IsSleeping);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(new[] { "Zone.Enter(Ball/Untagged/Ball)" }, j.Only("Enter"));

        j.Clear();
        host.RunFor(2f);
        Assert.True(ball.IsSleeping);
        // The ball has no recorder, so one line a step is expected: 2 s * 60 = 120. Comparing the
        // whole journal also rules out an exit.
        Assert.Equal(Enumerable.Repeat("Zone.Stay(Ball/Untagged/Ball)", 120), j.Lines);
    }

    /// <summary>
    /// Pairs a way of leaving with the exits it must raise. Disabling a collider leaves its object
    /// active, so both sides hear the exit; a deactivated or destroyed object hears nothing, and
    /// the side that remains gets the one line.
    /// </summary>
    public static TheoryData<string, string[]> WaysToLeave => new()
    {
        { "deactivate other", new[] { "Zone.Exit(Crate/Untagged/Crate)" } },
        { "disable other collider", new[] { "Zone.Exit(Crate/Untagged/Crate)", "Crate.Exit(Zone/Untagged/Zone)" } },
        { "destroy other", new[] { "Zone.Exit(Crate/Untagged/Crate)" } },
        { "deactivate trigger", new[] { "Crate.Exit(Zone/Untagged/Zone)" } },
        { "disable trigger collider", new[] { "Zone.Exit(Crate/Untagged/Crate)", "Crate.Exit(Zone/Untagged/Zone)" } },
        { "destroy trigger", new[] { "Crate.Exit(Zone/Untagged/Zone)" } },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void LeavingTheWorldInsideATriggerGivesAnExitAndComingBackAnEnter(string way, string[] exits)
    {
        var j = new Journal();
        SceneObject zone = null!, crate = null!;
        using var host = Hosts.With(scene =>
        {
            zone = scene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zone.Record(j);
            crate = scene.Box("Crate", Vector3.Zero, Vector3.One);
            crate.Record(j);
        });
        // The two boxes overlap from the start and neither moves or has a Rigidbody, so the enter
        // has to come from the overlap alone.
        host.StepFrames(3);
        Assert.Equal(new[] { "Zone.Enter(Crate/Untagged/Crate)", "Crate.Enter(Zone/Untagged/Zone)" }, j.Only("Enter"));

        Action? comeBack = way switch
        {
            "deactivate other" => Leave(() => crate.SetActive(false), () => crate.SetActive(true)),
            "disable other collider" => Leave(() => crate.GetComponent<Collider>()!.Enabled = false, () => crate.GetComponent<Collider>()!.Enabled = true),
            "destroy other" => Leave(() => host.Game.Destroy(crate), null),
            "deactivate trigger" => Leave(() => zone.SetActive(false), () => zone.SetActive(true)),
            "disable trigger collider" => Leave(() => zone.GetComponent<Collider>()!.Enabled = false, () => zone.GetComponent<Collider>()!.Enabled = true),
            _ => Leave(() => host.Game.Destroy(zone), null),
        };
        // The leaving has already happened in the switch above, so clearing here means that the
        // exits must come from the next step, not from the call that removed the object.
        j.Clear();
        host.StepFrames(1);
        Assert.Equal(exits, j.Lines);

        j.Clear();
        // Further steps must stay silent: the exit is not repeated and no stay follows it.
        host.StepFrames(2);
        Assert.Empty(j.Lines);
        if (comeBack is not null)
        {
            comeBack();
            host.StepFrames(1);
            // The whole journal is compared, so the step that raises the enter must not raise a
            // stay for the same pair.
            Assert.Equal(new[] { "Zone.Enter(Crate/Untagged/Crate)", "Crate.Enter(Zone/Untagged/Zone)" }, j.Lines);
        }

        // Runs the leaving at once and hands back the way to undo it for later. It is null for a
        // destroyed object, which cannot return.
        static Action? Leave(Action leave, Action? back)
        {
            leave();
            return back;
        }
    }

    [Fact]
    public void ATriggerPushesNothing()
    {
        var j = new Journal();
        SceneObject ball = null!;
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            scene.Box("Slab", new Vector3(0, 2, 0), new Vector3(4, 0.5f, 4), trigger: true).Record(j);
            ball = scene.Ball("Ball", new Vector3(0, 5, 0));
        });

        host.RunFor(3f);
        // A solid slab, whose top is at 2.25, would hold the ball at 2.75. Reaching 0.5 shows that
        // it fell through.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // At rest the ball's top is at 1, below the slab's underside at 1.75, so it leaves once
        // and does not come back.
        Assert.Equal(new[] { "Slab.Enter(Ball/Untagged/Ball)", "Slab.Exit(Ball/Untagged/Ball)" }, j.Lines.Where(l => !l.Contains("Stay")));
    }

    [Fact]
    public void TriggersMovedByTheirTransformSeeStaticCollidersAndOtherTriggersOncePerPair()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            // The car has no Rigidbody: Mover changes its transform, and the overlaps must still
            // be noticed.
            var car = scene.Box("Car", new Vector3(-5, 0, 0), Vector3.One, trigger: true);
            car.Record(j);
            var mover = car.AddComponent<Mover>();
            mover.Target = new Vector3(5, 0, 0);
            scene.Box("Enemy", new Vector3(-2, 0, 0), Vector3.One, tag: "Enemy").Record(j);
            scene.Box("Zone", new Vector3(2, 0, 0), Vector3.One, trigger: true).Record(j);
        });

        host.RunFor(6f);
        // The enemy ends at -1.5 and the zone starts at 1.5, a gap wider than the car, so the
        // first exit comes before the second enter. Car and Zone are both triggers, yet their pair
        // must be reported once to each side, not once for each trigger.
        Assert.Equal(new[]
        {
            "Car.Enter(Enemy/Enemy/Enemy)", "Enemy.Enter(Car/Untagged/Car)",
            "Car.Exit(Enemy/Enemy/Enemy)", "Enemy.Exit(Car/Untagged/Car)",
            "Car.Enter(Zone/Untagged/Zone)", "Zone.Enter(Car/Untagged/Car)",
            "Car.Exit(Zone/Untagged/Zone)", "Zone.Exit(Car/Untagged/Car)",
        }, j.Lines.Where(l => !l.Contains("Stay")));
    }

    [Fact]
    public void ATriggerIgnoresTheCollidersOfItsOwnRigidBody()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            scene.Ground();
            var robot = scene.CreateObject("Robot");
            robot.Transform.Position = new Vector3(0, 1, 0);
            robot.AddComponent<Rigidbody>().IsKinematic = true;
            robot.AddComponent<CapsuleCollider>();
            var reach = robot.AddChild("Reach");
            // The sphere overlaps the robot's own capsule and, reaching down to 1 - 1.5 = -0.5,
            // the ground as well. The ground must be reported and the capsule must not.
            var sphere = reach.AddComponent<SphereCollider>();
            sphere.Radius = 1.5f;
            sphere.IsTrigger = true;
            reach.Record(j);
        });

        host.StepFrames(3);
        Assert.Equal(new[] { "Reach.Enter(Ground/Untagged/Ground)" }, j.Only("Enter"));
    }

    [Fact]
    public void RemovingObjectsInsideTriggerCallbacksIsSafe()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            var coin = scene.Box("Coin", Vector3.Zero, Vector3.One, trigger: true);
            // The coin is destroyed while its own enter is being delivered, with a second recorder
            // on it still waiting and the player not yet told.
            coin.Record(j).OnEnterDo = other => coin.Game!.Destroy(coin);
            coin.Record(j).Label = "CoinSecond";
            var player = scene.Box("Player", new Vector3(-3, 0, 0), Vector3.One, tag: "Player");
            player.Record(j);
            player.AddComponent<Mover>().Target = new Vector3(3, 0, 0);
        });

        host.RunFor(4f);
        // The second recorder's label is missing: after the destruction the coin gets no more
        // callbacks. The player still gets its enter and then one exit, so its events stay paired.
        Assert.Equal(new[]
        {
            "Coin.Enter(Player/Player/Player)", "Player.Enter(Coin/Untagged/Coin)",
            "Player.Exit(Coin/Untagged/Coin)",
        }, j.Lines);
    }

    [Fact]
    public void ACopyOfATriggerHasOverlapsOfItsOwn()
    {
        var j = new Journal();
        SceneObject zone = null!;
        using var host = Hosts.With(scene =>
        {
            zone = scene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zone.Record(j);
            // The zones overlap each other too: keep that pair out by layer.
            zone.GetComponent<Collider>()!.Layer = 5;
            scene.Game.Physics.SetLayerCollision(5, 5, collide: false);
            scene.Box("Crate", Vector3.Zero, Vector3.One).Record(j);
        });
        host.StepFrames(2);

        j.Clear();
        // The copy is shifted by 0.5 and still covers the crate, so it must raise an enter in its
        // first step.
        host.Game.Scene.Instantiate(zone, new Vector3(0.5f, 0, 0), Quaternion.Identity);
        host.StepFrames(1);
        // Copy and original share the name Zone. The enters belong to the copy's new pair and the
        // stays to the original's, which goes on undisturbed; enters come before stays within the
        // step.
        Assert.Equal(new[]
        {
            "Zone.Enter(Crate/Untagged/Crate)", "Crate.Enter(Zone/Untagged/Zone)",
            "Zone.Stay(Crate/Untagged/Crate)", "Crate.Stay(Zone/Untagged/Zone)",
        }, j.Lines);
    }
}

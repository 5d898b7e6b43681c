/*
 * Checks four level hazards: a car that stops for people ahead of it, a zone that calls down
 * meteor swarms, a script that keeps pushing a body, and a zone that switches a collider on. Each
 * test builds a small world through the TriggerWorld callback, moves bodies in or out of a
 * trigger, steps frames and reads the result. Traffic and MeteorZone build the shared set-ups, and
 * Swarms turns a run of frames into a list of arrival times. Moves and runs follow one another on
 * one clock, so adding a step shifts the later checks.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.levels;
using Ironshift.Game.Tests.Kits;
using Ironshift.Kits.Effects;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.Tests.levels;

public sealed class HazardTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the reset also runs between the rows of
    /// one theory.
    /// </summary>
    public HazardTests() => GameTestReset.Run();

    /// <summary>A traffic car driving along +X at 10 m/s with turning wheels, its stop zone 5 m ahead of it.</summary>
    private static (TriggerWorld World, WaypointMover Car, LegacyAnimation[] Wheels) Traffic()
    {
        // Both are filled in by the scene callback, which has to run before they are returned
        // below.
        WaypointMover car = null!;
        LegacyAnimation[] wheels = [];
        var world = new TriggerWorld(scene =>
        {
            var end = scene.CreateObject("PathEnd");
            // At 10 m/s the car needs 100 s to get here, so it can't come to rest at the path's
            // end during a test.
            end.Transform.Position = new Vector3(1000f, 0f, 0f);
            var obj = scene.CreateObject("TrafficCar");
            car = obj.AddComponent<WaypointMover>();
            car.Waypoints = [end.Transform];
            car.Speed = 10f;
            car.StartOnLoad = true;
            wheels = [Wheel(obj, "Wheel F"), Wheel(obj, "Wheel R")];
            // As a child of the car the zone travels and turns with it. Its local offset of 5
            // along Z matches the Forward * 5 used by Ahead.
            var zone = obj.AddChild("StopZone", new Vector3(0f, 0f, 5f));
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3f, 2f, 6f);
            var traffic = zone.AddComponent<TrafficController>();
            traffic.car = car;
            traffic.wheelAnims = wheels;
        });
        // One frame gets the car and its wheels going; the first test asserts playing wheels
        // straight after this returns.
        world.Host.StepFrames(1);
        return (world, car, wheels);
    }

    private static LegacyAnimation Wheel(SceneObject car, string name)
    {
        var wheel = car.AddChild(name).AddComponent<LegacyAnimation>();
        // Looping keeps IsPlaying true beyond the clip's one second, so a still wheel means that
        // something stopped it.
        wheel.AddClip(new AnimationClip("spin", 1f) { Loop = true });
        return wheel;
    }

    /// <summary>A point in the car's stop zone, wherever the car has got to.</summary>
    private static Vector3 Ahead(WaypointMover car) => car.Transform.Position + car.Transform.Forward * 5f;

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", true)]
    [InlineData("Untagged", false)]
    [InlineData("Tornado", false)]
    public void A_traffic_car_waits_with_still_wheels_while_the_player_or_an_enemy_is_in_front_and_drives_on_when_they_leave(string tag, bool stops)
    {
        var (world, car, wheels) = Traffic();
        // The tuple's parts can't be declared with using, so this second variable disposes the
        // world when the test ends.
        using var _ = world;
        Assert.All(wheels, w => Assert.True(w.IsPlaying));
        var walker = world.Body("Walker", tag);
        world.Move(walker, Ahead(car));
        // Read after Move, so whatever the car covered while the walker was being placed doesn't
        // count.
        var held = car.Transform.Position;
        world.Host.RunFor(1f);
        Assert.Equal(stops, car.IsPaused);
        // Exact equality is meant: a held car may not creep at all during the second.
        Assert.Equal(stops, car.Transform.Position == held);
        Assert.All(wheels, w => Assert.Equal(!stops, w.IsPlaying));
        // One body entering gives one line, and standing there for a second adds no more.
        Assert.Equal(stops ? 1 : 0, world.Host.Game.Log.Recent.Count(l => l.Message == "enter men"));

        world.Move(walker, TriggerWorld.Away);
        world.Host.RunFor(1f);
        Assert.True(car.IsMoving);
        Assert.All(wheels, w => Assert.True(w.IsPlaying));
        // A second at 10 m/s gives about 10 m, and the 1 m of slack covers the frames before the
        // car sets off again. In the rows that never stop it, the car has gone further still.
        Assert.True(car.Transform.Position.X > held.X + 9f);
    }

    [Fact]
    public void With_two_in_front_the_car_waits_until_both_have_gone()
    {
        var (world, car, _) = Traffic();
        using var __ = world;
        var player = world.Body("Robot", "Player");
        var enemy = world.Body("Soldier", "Enemy");
        player.Transform.Position = Ahead(car);
        world.Move(enemy, Ahead(car));
        var held = car.Transform.Position;
        // The enemy leaves while the player stays, so a car released by the first exit would be
        // caught driving here.
        world.Move(enemy, TriggerWorld.Away);
        world.Host.RunFor(1f);
        Assert.True(car.IsPaused);
        // A second of free driving would cover 10 m, so 0.2 m only leaves room for a slight shift
        // around the moves.
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.2f);
        world.Move(player, TriggerWorld.Away);
        world.Host.RunFor(0.5f);
        Assert.True(car.IsMoving);
    }

    /// <summary>A meteor zone over flat ground, with its swarm's template kept out of the scene.</summary>
    private static TriggerWorld MeteorZone(out SceneObject robot)
    {
        var world = new TriggerWorld(scene =>
        {
            PrimitiveWorld.Ground(scene);
            // Made with new and not through the scene, so FindComponents doesn't return it;
            // otherwise Swarms would count the template as an arrival.
            var template = new SceneObject("MeteorSwarm");
            var swarm = template.AddComponent<MeteorSwarm>();
            swarm.MeteorCount = 3;
            var spawn = scene.CreateObject("MeteorSpawn");
            spawn.Transform.Position = new Vector3(0f, 0f, 40f);
            var zone = TriggerWorld.Zone(scene, "MeteorZone", new Vector3(0f, 2f, 0f)).AddComponent<spwanMeteor>();
            zone.meteor = template;
            zone.spawnPoint = spawn.Transform;
        });
        robot = world.Body("Robot", "Player");
        return world;
    }

    /// <summary>Steps <paramref name="seconds"/> and gives the times at which a new swarm appeared.</summary>
    private static List<float> Swarms(TriggerWorld world, float seconds, HashSet<MeteorSwarm> seen)
    {
        var times = new List<float>();
        // Frames are counted at 60 a second, so 1.5 s is 90 steps. Rounding keeps a product just
        // under a whole number from losing a frame.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            world.Host.StepFrames(1);
            foreach (var swarm in world.Scene.FindComponents<MeteorSwarm>())
            {
                // The caller owns the set and passes it to each call, so a swarm still alive from
                // an earlier call isn't counted twice.
                if (seen.Add(swarm))
                {
                    Assert.Equal(new Vector3(0f, 0f, 40f), swarm.Transform.Position);
                    Assert.Equal("MeteorSpawn", swarm.Source!.SceneObject.Name);
                    times.Add(world.Host.Game.Time.Now);
                }
            }
        }
        return times;
    }

    [Fact]
    public void Standing_in_a_meteor_zone_brings_a_swarm_at_once_and_then_one_every_ten_seconds()
    {
        using var world = MeteorZone(out var robot);
        var seen = new HashSet<MeteorSwarm>();
        robot.Transform.Position = new Vector3(0f, 1f, 0f);
        var times = Swarms(world, 25f, seen);
        // Arrivals at about 0, 10 and 20 s fit into the 25 s run; a fourth would need 30.
        Assert.Equal(3, times.Count);
        Assert.Equal(times[0] + 10f, times[1], 0.05f);
        Assert.Equal(times[1] + 10f, times[2], 0.05f);
        Assert.True(times[0] - 1f < 0.1f, $"first swarm at {times[0]}");
    }

    [Fact]
    public void Leaving_and_coming_back_during_the_cool_down_brings_no_new_swarm_and_nobody_else_brings_one()
    {
        using var world = MeteorZone(out var robot);
        var seen = new HashSet<MeteorSwarm>();
        var enemy = world.Body("Soldier", "Enemy");
        enemy.Transform.Position = new Vector3(0f, 1f, 0f);
        // The enemy stays in the zone for the rest of the test, so the later counts also show that
        // it adds nothing.
        Assert.Empty(Swarms(world, 2f, seen));

        world.Move(robot, new Vector3(0f, 1f, 0f));
        Assert.Single(Swarms(world, 1f, seen));
        world.Move(robot, TriggerWorld.Away);
        Assert.Empty(Swarms(world, 3f, seen));
        world.Move(robot, new Vector3(0f, 1f, 0f));
        // By the end of this run about 1 + 3 + 5 = 9 s have passed since the robot first came in,
        // still inside the ten. The next 1.5 s cross that mark and bring the second swarm.
        Assert.Empty(Swarms(world, 5f, seen));
        Assert.Single(Swarms(world, 1.5f, seen));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_pushed_body_gains_the_same_speed_at_every_frame_rate(float fps)
    {
        Rigidbody body = null!;
        using var world = new TriggerWorld(scene =>
        {
            var obj = scene.CreateObject("RollingCar");
            // The quarter turn about Y points the body's forward axis along X, so the push shows
            // up in Velocity.X and Z stays near zero.
            obj.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
            obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
            body = obj.AddComponent<Rigidbody>();
            // Without gravity, and with no ground in the scene, the script's pushes are what
            // changes the velocity.
            body.UseGravity = false;
            body.Mass = 100f;
            obj.AddComponent<RandomForceScript>().rb = body;
        });
        world.Host.RunFor(3f, fps);
        // 30 pushes a second of 100 N for one 1/60 s step each, on 100 kg: 0.5 m/s gained every second.
        Assert.Equal(1.5f, body.Velocity.X, 0.05f);
        Assert.Equal(0f, body.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Anything_entering_the_climb_zone_switches_the_edge_sensor_on_for_good()
    {
        BoxCollider sensor = null!;
        using var world = new TriggerWorld(scene =>
        {
            sensor = scene.CreateObject("EdgeClimbTrigger").AddComponent<BoxCollider>();
            sensor.IsTrigger = true;
            sensor.Enabled = false;
            TriggerWorld.Zone(scene, "ClimbZone", Vector3.Zero).AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = sensor;
        });
        // An untagged crate shows that the zone doesn't ask for the player.
        var crate = world.Body("Crate", "Untagged");
        Assert.False(sensor.Enabled);
        world.Move(crate, Vector3.Zero);
        Assert.True(sensor.Enabled);
        world.Move(crate, TriggerWorld.Away);
        // Two more frames give the exit time to act before the sensor is checked again.
        world.Host.StepFrames(2);
        Assert.True(sensor.Enabled);
    }
}

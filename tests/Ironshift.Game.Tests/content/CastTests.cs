/*
 * Builds character and vehicle models and checks their tags, colliders, child order and animation.
 * Each test opens its own ContentScene with a build callback that adds nothing, and disposes it at
 * the end. The animation tests place a model there, change a parameter or a clip, step frames
 * where time matters and read the state back.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Models.Enemies;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.Tests.content;

/// <summary>The people, enemies and vehicles that the missions move, hit and switch.</summary>
public sealed class CastTests
{
    public CastTests() => GameTestReset.Run();

    public static TheoryData<string> Enemies => new() { "soldier", "robot", "plane" };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void An_enemy_is_tagged_solid_and_its_first_child_is_the_point_guns_lock_on_to(string kind)
    {
        using var content = new ContentScene((_, _) => { });
        var m = content.Materials;
        var enemy = content.Place(kind switch
        {
            "soldier" => SoldierModel.Build(m),
            "robot" => EnemyRobotModel.Build(m, RobotMaterials.CreateEnemy()),
            _ => EnemyPlaneModel.Build(m),
        });
        Assert.Equal(SceneTags.Enemy, enemy.Tag);
        // The lock-on point is found by index, so it must stay child 0 when parts are added to a
        // model.
        Assert.Equal(EnemyTarget.Name, enemy.Transform.GetChild(0).SceneObject.Name);
        Assert.Contains(enemy.GetComponents<Collider>(), c => !c.IsTrigger);
        Assert.Null(content.Scene.FindWithTag(SceneTags.Launcher));

        // A shot along the line through the chest point meets the enemy itself.
        var target = enemy.Transform.GetChild(0).Position;
        // The ray starts 20 m away on the -Z side and is 40 m long, so it passes right through the
        // point. The hit has to report the enemy's root object, not one of its parts.
        Assert.True(content.Host.Game.Physics.Raycast(target - new Vector3(0f, 0f, 20f), Vector3.UnitZ, 40f, out var hit));
        Assert.Same(enemy, hit.SceneObject);
    }

    [Fact]
    public void The_soldier_patrols_aims_shoots_and_falls_on_its_parameters()
    {
        using var content = new ContentScene((_, _) => { });
        var animator = content.Place(SoldierModel.Build(content.Materials)).RequireComponent<Animator>();
        Assert.Equal("Patrol", animator.CurrentStateName);
        (string Parameter, bool Value, string State)[] steps =
        [
            (SoldierModel.AimParameter, true, "Aim"), (SoldierModel.ShootParameter, true, "Shoot"),
            (SoldierModel.ShootParameter, false, "Aim"), (SoldierModel.DeadParameter, true, "Fall"),
        ];
        // The steps build on each other: Aim is still true when Shoot goes false, so the soldier
        // returns to Aim and not to Patrol, and Dead has to win while Aim is still set.
        foreach (var (parameter, value, state) in steps)
        {
            animator.SetBool(parameter, value);
            content.Host.StepFrames(2);
            Assert.Equal(state, animator.CurrentStateName);
        }
    }

    [Fact]
    public void People_carry_the_clips_and_the_stumble_the_incidents_play()
    {
        using var content = new ContentScene((_, _) => { });
        var civilian = content.Place(CivilianModel.Build(content.Materials, 3)).RequireComponent<LegacyAnimation>();
        // Nothing has called Play yet, so the walk clip has to start by itself.
        Assert.True(civilian.IsPlayingClip(PersonClips.WalkName));
        civilian.Play(PersonClips.GotShotName);
        // The run is asked for right after the shot, with no frame between, and the latest call
        // has to win.
        civilian.Play(PersonClips.RunName);
        Assert.True(civilian.IsPlayingClip(PersonClips.RunName));

        var walker = content.Place(WalkingPersonModel.Build(content.Materials, 1)).RequireComponent<Animator>();
        content.Host.StepFrames(1);
        Assert.Equal("Walk", walker.CurrentStateName);
        walker.SetBool(WalkingPersonModel.StumbleParameter, true);
        // Waits 0.2 s past the clip's length so that the checks see the pose it ends in: still in
        // the Stumble state, with the hips low.
        content.Host.RunFor(PersonClips.Stumble.Length + 0.2f);
        Assert.Equal("Stumble", walker.CurrentStateName);
        var hips = walker.Transform.Find("Hips")!.Position.Y;
        Assert.True(hips < 0.4f, $"the pedestrian's hips are still {hips} m up");
    }

    [Fact]
    public void Traffic_cars_turn_their_wheels_until_stopped_and_again_on_play()
    {
        using var content = new ContentScene((_, _) => { });
        var cars = new[] { TrafficCarModel.Build(content.Materials, 0), PoliceCarModel.Build(content.Materials), AmbulanceModel.Build(content.Materials), FireTruckModel.Build(content.Materials) };
        foreach (var car in cars)
        {
            content.Place(car.Root);
            // xUnit compares the sequences element by element, so the wheels must also come in the
            // order of WheelNames.
            Assert.Equal(CarAssembly.WheelNames, car.Wheels.Select(w => w.Name));
            Assert.Equal(4, car.WheelAnims.Length);
            Assert.Equal(SceneTags.Environment, car.Root.Tag);
        }
        var anims = cars[0].WheelAnims;
        Assert.All(anims, a => Assert.True(a.IsPlaying));
        var turned = cars[0].Wheels[0].Transform.LocalRotation;
        content.Host.StepFrames(5);
        Assert.NotEqual(turned, cars[0].Wheels[0].Transform.LocalRotation);
        foreach (var a in anims)
        {
            a.Stop();
        }
        // Read after Stop, at whatever angle the wheel has reached, so that five more frames must
        // leave it unchanged.
        var stopped = cars[0].Wheels[0].Transform.LocalRotation;
        content.Host.StepFrames(5);
        Assert.Equal(stopped, cars[0].Wheels[0].Transform.LocalRotation);
        Assert.All(anims, a => Assert.True(a.Play()));
    }

    [Fact]
    public void The_ground_car_is_tagged_as_the_players_and_its_body_sensor_as_the_player()
    {
        using var content = new ContentScene((_, _) => { });
        var car = GroundCarModel.Build(content.Materials, RobotMaterials.Create(0));
        Assert.Equal(SceneTags.PlayerCar, car.Root.Tag);
        var sensor = car.Root.FindDescendant("BodySensor")!;
        Assert.Equal(SceneTags.Player, sensor.Tag);
        Assert.True(sensor.RequireComponent<BoxCollider>().IsTrigger);
        Assert.Equal(CarAssembly.WheelNames, car.Wheels.Select(w => w.Name));
        // Unlike the traffic cars, this one has wheels but no animations for them.
        Assert.Empty(car.WheelAnims);
    }
}

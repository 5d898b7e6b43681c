/*
 * Builds the robot and its related models in a headless content scene and checks what other code
 * relies on: tagged objects, child order, clip names, shared materials and animator parameters.
 * Tests that need time to pass place the model's root in the scene, trigger a clip or parameter,
 * then advance the content host before asserting. The material and parameter tests step no frames,
 * because what they check is settled as soon as the models, look or sets exist.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.Animations;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.Tests.content;

public sealed class RobotModelTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the reset also runs before every row
    /// of the theory.
    /// </summary>
    public RobotModelTests() => GameTestReset.Run();

    [Fact]
    public void The_robot_has_the_weapons_and_rocket_points_the_weapon_code_finds()
    {
        using var content = new ContentScene((_, _) => { });
        var robot = RobotModel.Build(content.Materials, 1);
        content.Place(robot.Rig.Root);
        var scene = content.Scene;

        Assert.Same(robot.Rig.Launcher, scene.FindWithTag(SceneTags.Launcher));
        // The spawn point must be a direct child of the launcher, since only its immediate parent
        // is compared.
        Assert.Same(robot.Rig.Launcher, robot.Rig.RocketSpawnPoint.Transform.Parent!.SceneObject);
        Assert.Equal("RocketTarget", scene.FindWithTag(SceneTags.Target)!.Name);
        Assert.Equal("RocketDistraction", scene.FindWithTag(SceneTags.RocketDistraction)!.Name);
        foreach (var gun in new[] { robot.Rig.MiniGun, robot.Rig.MiniGun2 })
        {
            // The fire end and the muzzle flash are reached by child index, not by name, so
            // inserting a sibling ahead of either one breaks this even if nothing is renamed.
            Assert.Same(gun.FireEnd.Transform, gun.Root.Transform.GetChild(0));
            Assert.Same(gun.MuzzleFlash, gun.FrontRotator.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>());
            Assert.False(gun.MuzzleFlash.Visible);
            Assert.False(gun.Tracer.Emitting);
            Assert.NotNull(gun.Animation.GetClip(MiniGunModel.OpenClip));
            Assert.NotNull(gun.Animation.GetClip(MiniGunModel.CloseClip));
        }
        Assert.Equal(["MiniGun", "MiniGun2"], new[] { robot.Rig.MiniGun.Root.Name, robot.Rig.MiniGun2.Root.Name });
        Assert.All(robot.Rig.FlyParticles, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void Opening_a_gun_pushes_its_barrels_out_and_closing_draws_them_back()
    {
        using var content = new ContentScene((_, _) => { });
        var robot = RobotModel.Build(content.Materials, 0);
        content.Place(robot.Rig.Root);
        var gun = robot.Rig.MiniGun;
        gun.Animation.Play(MiniGunModel.OpenClip, 5f);
        content.Host.StepFrames(10);
        Assert.Equal(MiniGunModel.OpenBarrels.Z, gun.FrontRotator.Transform.LocalPosition.Z, 0.01f);
        // Closing starts from the open position just asserted, so the last check shows a real
        // movement back and not merely the pose the gun was built with.
        gun.Animation.Play(MiniGunModel.CloseClip, 5f);
        content.Host.StepFrames(10);
        Assert.Equal(MiniGunModel.ClosedBarrels.Z, gun.FrontRotator.Transform.LocalPosition.Z, 0.01f);
    }

    /// <summary>
    /// Special changes the body texture only for robot 0: (0, true) expects SpecialBodyIndex, while
    /// (3, true) still expects 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(0, true, RobotMaterials.SpecialBodyIndex)]
    [InlineData(2, false, 2)]
    [InlineData(3, true, 3)]
    public void Dressing_the_shared_materials_restyles_the_robot_its_cars_and_its_wreck_together(int robot, bool special, int bodyTexture)
    {
        using var content = new ContentScene((_, _) => { });
        var m = content.Materials;
        var look = RobotMaterials.Create(1);
        var models = new[]
        {
            RobotModel.Build(m, look, 1).Rig.Root, GroundCarModel.Build(m, look).Root, JetModel.Build(m, look).Root,
            RobotCarMorph.Build(m, look, 1), CarJetMorph.Build(m, look), RobotWreckModel.Build(m, look),
        };
        // Dressing comes after all six models are built, so the new style can reach them only
        // through the material objects they already hold.
        look.Dress(robot, special);

        var renderers = models.SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        // Hidden parts are included, and a renderer holding any material outside these six fails,
        // because Dress on this look would not restyle it.
        Assert.All(renderers, r => Assert.Contains(r.Material, new[] { look.Body, look.Hat, look.Trim, look.Car, m.Paint, m.Glow }));
        Assert.Contains(renderers, r => r.Material == look.Body);
        Assert.Contains(renderers, r => r.Material == look.Hat);
        Assert.Contains(renderers, r => r.Material == look.Car);
        Assert.Same(look.BodyTextures[bodyTexture], look.Body.MainTexture);
        // The hat is indexed by robot alone, so (0, true) keeps hat 0 although its body texture
        // changes.
        Assert.Same(look.HatTextures[robot], look.Hat.MainTexture);
        // Trim follows the same rule as the body: (0, true) takes the special trim, (3, true)
        // takes that of robot 3. The car paint must match it.
        var trim = special && robot == 0 ? RobotLook.Special.Trim : RobotLook.All[robot].Trim;
        Assert.Equal(trim, look.Trim.MainColor);
        Assert.Equal(trim, look.Car.MainColor);
    }

    [Fact]
    public void The_pick_up_clip_calls_its_events_in_order_and_the_walking_set_lands_then_idles_and_walks()
    {
        using var content = new ContentScene((_, _) => { });
        var robot = RobotModel.Build(content.Materials, 0);
        content.Place(robot.Rig.Root);
        var calls = new List<string>();
        robot.Events.PickedUp = () => calls.Add("picked up");
        robot.Events.PersonsSwitched = () => calls.Add("switched");
        robot.Events.PickUpFinished = () => calls.Add("finished");
        var animator = robot.Animator;

        Assert.Equal("Land", animator.CurrentStateName);
        // The extra 0.2 s carries the animator past the end of the landing clip, so it has had
        // time to settle in Idle.
        content.Host.RunFor(RobotClips.Land.Length + 0.2f);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetBool(RobotAnimators.Walk, true);
        content.Host.StepFrames(2);
        Assert.Equal("Walk", animator.CurrentStateName);
        animator.SetBool(RobotAnimators.Walk, false);

        // No frame runs between clearing Walk and setting PickUp, so the animator meets both
        // changes together on its next update.
        animator.SetBool(RobotAnimators.PickUp, true);
        content.Host.RunFor(RobotClips.GrabTime - 0.1f);
        Assert.Empty(calls);
        // The first run stops 0.1 s short of the grab, when nothing may have fired. This one adds
        // a full clip length, passing the clip's end, and the exact list also fails on a repeated
        // or reordered event.
        content.Host.RunFor(RobotClips.PickUp.Length);
        Assert.Equal(["picked up", "switched", "finished"], calls);
    }

    [Fact]
    public void Every_robot_animator_set_declares_the_parameters_the_robot_controller_sets()
    {
        string[] parameters = ["Walk", "Run", "Grounded", "Fly", "Combat", "Climb", "PickUp"];
        var sets = new[] { RobotAnimators.Walking, RobotAnimators.WalkingWithPerson, RobotAnimators.Flying, RobotAnimators.FlyingWithPerson };
        // The message names both the set and the missing parameter, as the nested loops would
        // otherwise hide which pair failed.
        Assert.All(sets, set => Assert.All(parameters, p => Assert.True(set.HasParameter(p), $"{set.Name} lacks {p}")));
    }
}

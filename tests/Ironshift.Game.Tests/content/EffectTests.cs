/*
 * Checks effect models that are built in code: the parts of a homing rocket, the fall of a shell
 * casing and the bursts of one-shot particle effects. The rocket is inspected as built, with no
 * scene. The casing and the effects are templates that a ContentScene copies with Instantiate, and
 * the test then advances the host for a set time or number of frames before it reads the copy.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.Effects;

namespace Ironshift.Game.Tests.content;

public sealed class EffectTests
{
    public EffectTests() => GameTestReset.Run();

    [Fact]
    public void The_rocket_has_what_its_flight_and_impact_need()
    {
        var rocket = HomingRocketModel.Build(new SharedMaterials());
        Assert.Equal(SceneTags.Rocket, rocket.Tag);
        Assert.Equal("Flame", rocket.Transform.GetChild(0).SceneObject.Name);
        Assert.NotNull(rocket.GetComponent<MeshRenderer>());
        Assert.NotNull(rocket.GetComponent<Collider>());
        Assert.False(rocket.RequireComponent<Rigidbody>().UseGravity);
        Assert.NotNull(rocket.RequireComponent<AudioSource>().Clip);
    }

    [Fact]
    public void A_copy_of_a_shell_casing_falls_to_the_ground()
    {
        using var content = new ContentScene((scene, _) =>
        {
            // The box is 1 m thick and centred at -0.5, so its top is at height 0, and the resting
            // casing may be up to 0.2 above it.
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        });
        var template = ShellCasingModel.Build(content.Materials);
        var casing = content.Scene.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        content.Host.RunFor(2f);
        Assert.InRange(casing.Transform.Position.Y, 0f, 0.2f);
    }

    public static TheoryData<string> Bursts => new() { BulletImpactEffect.Name, ExplosionEffect.Name, DustEffect.Name };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_one_shot_effect_bursts_each_time_it_is_shown(string name)
    {
        using var content = new ContentScene((_, _) => { });
        // Dust is the default arm, so a name added to Bursts without an arm of its own would test
        // dust again.
        var template = name switch
        {
            BulletImpactEffect.Name => BulletImpactEffect.Build(),
            ExplosionEffect.Name => ExplosionEffect.Build(content.Materials),
            _ => DustEffect.Build(),
        };
        var copy = content.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        content.Host.StepFrames(1);
        int Live() => copy.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount);
        Assert.True(Live() > 0);
        content.Host.RunFor(3f);
        Assert.Equal(0, Live());
        // The count has just been shown to be zero, so particles seen after switching the same
        // copy off and on can only come from a second burst.
        copy.SetActive(false);
        copy.SetActive(true);
        content.Host.StepFrames(1);
        Assert.True(Live() > 0);
    }
}

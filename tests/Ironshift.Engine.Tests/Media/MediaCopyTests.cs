/*
 * Checks that instantiating a copy of a live object carries over component settings and shared
 * assets but no particles, animator state, clip play or sounding audio. The single test builds a
 * template with four media components, sets them all running, copies it, and compares the copy
 * with what was configured. It then runs both side by side and finally destroys the template, to
 * show that neither depends on the other's runtime state.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Media;

public class MediaCopyTests
{
    [Fact]
    public void CopyOfARunningObjectGetsItsSettingsButNoneOfItsRuntimeState()
    {
        var controller = new AnimatorController("c").AddBool("moving");
        controller.AddState("Idle", null);
        controller.AddState("Run", null);
        controller.AddTransition("Idle", "Run").When("moving", true);
        var slide = new AnimationClip("slide", 1f).AddPosition("", 0f, Vector3.Zero).AddPosition("", 1f, Vector3.UnitX);
        var hum = new AudioClip("hum", new short[22050]);
        SceneObject template = null!;
        using var host = new HeadlessHost();
        host.Game.Scenes.Register("S", scene =>
        {
            template = scene.CreateObject("drone");
            var fx = template.AddComponent<ParticleSystem>();
            fx.RatePerSecond = 20f;
            fx.Lifetime = 10f;
            // Zero start speed keeps particles where they were emitted, so their positions later
            // tell which object emitted them.
            fx.StartSpeed = 0f;
            fx.Seed = 5;
            template.AddComponent<Animator>().Controller = controller;
            var legacy = template.AddComponent<LegacyAnimation>();
            legacy.PlayAutomatically = false;
            legacy.AddClip(slide);
            var audio = template.AddComponent<AudioSource>();
            audio.Clip = hum;
            audio.Loop = true;
            audio.Volume = 0.4f;
        });
        host.Start("S");
        var original = (
            Fx: template.RequireComponent<ParticleSystem>(),
            Animator: template.RequireComponent<Animator>(),
            Legacy: template.RequireComponent<LegacyAnimation>(),
            Audio: template.RequireComponent<AudioSource>());
        // Runtime state has to be changed before the copy is made; otherwise a copy that wrongly
        // inherited it would look the same as a correct one.
        original.Animator.SetBool("moving", true);
        original.Legacy.Play("slide", 0.5f);
        original.Audio.Play();
        original.Audio.PlayOneShot(hum);
        host.RunFor(0.5f);
        Assert.Equal("Run", original.Animator.CurrentStateName);
        var particlesBefore = original.Fx.ParticleCount;
        Assert.True(particlesBefore > 0);

        var copy = host.Game.Scene.Instantiate(template, new Vector3(0f, 0f, 9f), Quaternion.Identity);
        var fx = copy.RequireComponent<ParticleSystem>();
        var animator = copy.RequireComponent<Animator>();
        var legacy = copy.RequireComponent<LegacyAnimation>();
        var audio = copy.RequireComponent<AudioSource>();

        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal((20f, 10f, 5, true), (fx.RatePerSecond, fx.Lifetime, fx.Seed, fx.Emitting));
        // Assets are shared by reference, while the state and parameters driven from them belong
        // to each animator.
        Assert.Same(controller, animator.Controller);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("moving"));
        Assert.False(legacy.IsPlaying);
        Assert.Same(slide, legacy.GetClip("slide"));
        Assert.False(audio.IsPlaying);
        Assert.Equal((0.4f, true), (audio.Volume, audio.Loop));

        // Stopping the copy must leave the original's looping sound and its one-shot alone, which
        // are the two voices still live.
        audio.Play();
        audio.Stop();
        Assert.True(original.Audio.IsPlaying);
        Assert.Equal(2, host.RecordedAudio.Live.Count());

        host.RunFor(0.5f);
        // A rate of 20 for half a second is 10 particles; 9 is accepted because summed frame times
        // may fall just short of the last one. The lifetime of 10 s means none has died.
        Assert.InRange(fx.ParticleCount, 9, 10);
        Assert.InRange(original.Fx.ParticleCount, particlesBefore + 9, particlesBefore + 10);
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(new Vector3(0f, 0f, 9f), p.Position));
        Assert.Equal("Idle", animator.CurrentStateName);
        // Half speed over the full second since Play gives 0.5, so making the copy did not disturb
        // the original's clip.
        Assert.Equal(0.5f, original.Legacy.ClipTime, 3);

        // The copy has to keep working once its template is gone.
        original.Audio.Stop();
        host.Game.Destroy(template);
        audio.Play();
        Assert.True(audio.IsPlaying);
    }
}

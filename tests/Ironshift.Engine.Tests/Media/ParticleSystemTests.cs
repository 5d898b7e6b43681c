/*
 * Checks how a ParticleSystem emits, ages, moves and limits its particles when a headless host
 * advances the game. Host builds a one-object scene, applies the test's settings before the first
 * frame and hands back the system. Tests then mix timed emission through RunFor with immediate
 * bursts through Emit, and read the live particles directly. Where a count depends on summed frame
 * times, a range of two values is accepted.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;

namespace Ironshift.Engine.Tests.Media;

public class ParticleSystemTests
{
    private static HeadlessHost Host(Action<ParticleSystem> configure, out ParticleSystem system)
    {
        ParticleSystem made = null!;
        var host = new HeadlessHost();
        host.Game.Scenes.Register("S", scene =>
        {
            made = scene.CreateObject("fx").AddComponent<ParticleSystem>();
            // Long enough that nothing dies in tests that only count. It is set before configure
            // runs, so a test can still shorten it.
            made.Lifetime = 100f;
            configure(made);
        });
        host.Start("S");
        system = made;
        return host;
    }

    [Fact]
    public void EmitsAtItsRateOnlyWhileEmittingAndBurstsRegardless()
    {
        using var host = Host(p => p.RatePerSecond = 10f, out var p);

        host.RunFor(1f);
        Assert.InRange(p.ParticleCount, 9, 10);

        p.Stop();
        var stopped = p.ParticleCount;
        host.RunFor(1f);
        Assert.Equal(stopped, p.ParticleCount);
        // Particles that are still live keep the system alive after emission has stopped.
        Assert.True(p.IsAlive);

        p.Emit(5);
        Assert.Equal(stopped + 5, p.ParticleCount);

        p.Play();
        host.RunFor(0.5f);
        // The burst added 5 and half a second at 10 per second adds another 5, or 4 when the last
        // one falls just after the final frame.
        Assert.InRange(p.ParticleCount, stopped + 9, stopped + 10);

        // The system counts as dead only once it has neither particles nor emission, so both calls
        // are needed.
        p.Clear();
        p.Stop();
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void ParticlesAgeOnGameTimeBlendOverLifeAndDieAtTheirLifetime()
    {
        using var host = Host(p =>
        {
            p.Emitting = false;
            p.Lifetime = 1f;
            p.StartSize = 2f;
            p.EndSize = 0f;
            p.StartColor = Color.White;
            p.EndColor = Color.Black;
        }, out var p);
        p.Emit(4);

        host.RunFor(0.5f);
        Assert.Equal(4, p.ParticleCount);
        foreach (var particle in p.Particles)
        {
            // Halfway through a life of 1 s, size is halfway from 2 to 0 and red halfway from 1 to
            // 0.
            Assert.Equal(0.5f, particle.Age, 3);
            Assert.Equal(1f, particle.Size, 2);
            Assert.Equal(0.5f, particle.Color.R, 2);
        }

        // Two seconds would outlast the lifetime, so the particles survive only because they age
        // on scaled time.
        host.Game.Time.Scale = 0f;
        host.RunFor(2f);
        Assert.Equal(4, p.ParticleCount);

        host.Game.Time.Scale = 1f;
        // The age comes to 0.95, still alive, and the next 0.1 s takes it past 1.
        host.RunFor(0.45f);
        Assert.Equal(4, p.ParticleCount);
        host.RunFor(0.1f);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void ParticlesLeaveInsideTheConeAroundForwardAndFallUnderGravity()
    {
        using var host = Host(p =>
        {
            p.Emitting = false;
            p.SpreadAngle = 20f;
            p.StartSpeed = 4f;
            p.GravityFactor = 1f;
            p.Transform.Position = new Vector3(5f, 10f, 0f);
            // Looking one unit along x makes +X the forward direction, the axis of the cone.
            p.Transform.LookAt(new Vector3(6f, 10f, 0f));
        }, out var p);
        p.Emit(200);

        // A direction lies within 20 degrees of the axis when its dot product with it is at least
        // cos 20, about 0.94.
        var cosSpread = MathF.Cos(20f * MathF.PI / 180f);
        foreach (var particle in p.Particles)
        {
            Assert.Equal(new Vector3(5f, 10f, 0f), particle.Position);
            Assert.Equal(4f, particle.Velocity.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitX) >= cosSpread - 1e-4f);
        }
        var initialY = p.Particles[0].Velocity.Y;

        host.RunFor(1f);
        Assert.Equal(initialY - 9.81f, p.Particles[0].Velocity.Y, 1);
        // Even at the cone's edge the speed along x is 4 * 0.94 = 3.76, so a second takes a
        // particle from 5 to about 8.8.
        Assert.True(p.Particles[0].Position.X > 7f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 20f)]
    public void WorldParticlesStayBehindAMovingEmitterAndLocalOnesGoWithIt(ParticleSpace space, float expectedShift)
    {
        using var host = Host(p =>
        {
            p.Emitting = false;
            p.StartSpeed = 0f;
            p.Space = space;
        }, out var p);
        p.Emit(1);

        p.Transform.Position = new Vector3(20f, 0f, 0f);
        host.StepFrames(1);

        // Local particles store positions relative to the emitter, so the same stored zero is
        // drawn at 20 after the move. World particles are already in scene coordinates.
        var drawnAt = space == ParticleSpace.Local ? p.Transform.TransformPoint(p.Particles[0].Position) : p.Particles[0].Position;
        Assert.Equal(expectedShift, drawnAt.X, 3);
    }

    [Fact]
    public void SameSeedRepeatsAndAnotherSeedDiffers()
    {
        // Each run has its own host, so equal results can come only from the seed. Both timed
        // emission and a burst are included, because both draw on it.
        Vector3[] Run(int seed)
        {
            using var host = Host(p =>
            {
                p.Seed = seed;
                p.RatePerSecond = 30f;
                p.GravityFactor = 0.3f;
            }, out var p);
            host.RunFor(2f);
            p.Emit(10);
            host.StepFrames(3);
            return p.Particles.ToArray().Select(x => x.Position).ToArray();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void PoolCapsLiveParticlesAndFreedSlotsAreReused()
    {
        using var host = Host(p =>
        {
            p.MaxParticles = 8;
            p.Lifetime = 0.5f;
            p.RatePerSecond = 100f;
        }, out var p);

        p.Emit(20);
        // A burst beyond the pool's size is cut to the 8 free slots and does not throw.
        Assert.Equal(8, p.ParticleCount);

        // One second spans two lifetimes. The burst dies together after 0.5 s, and at 100 per
        // second the pool refills in about five frames, so it is full again at the end only if
        // freed slots are reused.
        for (var i = 0; i < 60; i++)
        {
            host.StepFrames(1);
            Assert.InRange(p.ParticleCount, 0, 8);
        }
        Assert.Equal(8, p.ParticleCount);
        Assert.All(p.Particles.ToArray(), x => Assert.True(x.Age < 0.5f));

        // Lowering the limit discards the surplus on the next step.
        p.MaxParticles = 3;
        host.StepFrames(1);
        Assert.Equal(3, p.ParticleCount);
    }
}

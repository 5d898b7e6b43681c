/*
 * Runs headless games to check how the frame loop treats exceptions from components and how it
 * turns frame time into fixed physics steps. Hosts.With builds and starts a one-scene game, and
 * StepFrames, RunFor or Step drives it while a Journal or a StepCounter records what ran.
 */
using Ironshift.Engine.Hosting;

namespace Ironshift.Engine.Tests.Hosting;

public class GameTests
{
    [Fact]
    public void UnderTheLogPolicyAFailingComponentIsLoggedByNameAndTheFrameGoesOn()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            scene.CreateObject("Bad").Probe(j).OnUpdateDo = _ => throw new InvalidOperationException("boom");
            scene.CreateObject("Good").Probe(j);
        });
        host.Game.Errors = CallbackErrors.Log;
        host.StepFrames(2);
        Assert.Equal(2, j.Only("Good.Update").Count);
        Assert.True(host.Game.Log.Contains(Ironshift.Engine.Platform.LogLevel.Error, "'Bad'"));

        host.Game.Errors = CallbackErrors.Throw;
        Assert.Throws<InvalidOperationException>(() => host.StepFrames(1));
    }

    [Fact]
    public void AHeadlessHostThrowsCallbackErrorsUnlessTheOptionsSayOtherwise()
    {
        using var headless = new HeadlessHost(new GameOptions { Console = null, ScreenWidth = 640 });
        using var game = new GameHost(new GameOptions { Console = null });
        Assert.Equal((CallbackErrors.Throw, CallbackErrors.Log), (headless.Game.Errors, game.Game.Errors));
    }

    [Fact]
    public void PhysicsStepsRunAtSixtyHertzOfGameTimeWithACap()
    {
        var counter = new StepCounter();
        using var host = Hosts.With(scene => scene.CreateObject("P").AddComponent<StepCounter>().Shared = counter);
        host.RunFor(1f, fps: 30);
        Assert.InRange(counter.Steps, 59, 61);
        Assert.False(host.Game.Time.RunningSlowly);

        counter.Steps = 0;
        // Half speed turns one real second into 0.5 s of game time, so about 30 steps at 60 Hz,
        // whatever the frame rate.
        host.Game.Time.Scale = 0.5f;
        host.RunFor(1f, fps: 144);
        Assert.InRange(counter.Steps, 29, 31);

        counter.Steps = 0;
        host.Game.Time.Scale = 1f;
        // A 0.1 s frame holds six steps of 1/60 s. The 2 s frame would need 120 but adds only six
        // (6 to 12), because of the cap.
        host.Step(0.1f);
        Assert.Equal(6, counter.Steps);
        host.Step(2f);
        Assert.Equal(12, counter.Steps);
    }

    public sealed class StepCounter : Engine.Scene.Component
    {
        /// <summary>
        /// Must be set before the first physics step; the attached component counts into this
        /// separate instance, which the test holds.
        /// </summary>
        public StepCounter Shared { get; set; } = null!;

        public int Steps { get; set; }

        protected internal override void OnPhysicsStep()
        {
            Shared.Steps++;
            Assert.Equal(Engine.Time.GameTime.PhysicsStep, Time.Delta);
        }
    }
}

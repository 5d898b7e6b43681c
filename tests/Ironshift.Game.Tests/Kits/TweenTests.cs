/*
 * Runs Tween.MoveTo on one object in a headless scene and checks where the object is at chosen
 * moments. Start hands out the host and the object; each test then starts a tween, advances time
 * by seconds or single frames and compares positions, running state and completion calls.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Tween;

namespace Ironshift.Game.Tests.Kits;

public class TweenTests
{
    public TweenTests() => GameTestReset.Run();

    private static (HeadlessHost Host, SceneObject Rocket) Start()
    {
        var host = new HeadlessHost();
        SceneObject? rocket = null;
        host.Game.Scenes.Register("S", scene => rocket = scene.CreateObject("Rocket"));
        host.Start("S");
        host.StepFrames(1);
        return (host, rocket!);
    }

    /// <summary>
    /// The expected X is the eased half of 10 units: OutCubic gives 1 - 0.5 cubed = 0.875, so 8.75,
    /// while the other two pass the middle at 5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InOutQuad, 5f)]
    [InlineData(Ease.OutCubic, 8.75f)]
    public void Arrives_exactly_on_time_once_and_stays(Ease ease, float halfWay)
    {
        var (host, rocket) = Start();
        using var _ = host;
        var tween = Tween.MoveTo(rocket, new Vector3(10f, 0f, 0f), 1f, ease);
        var completions = 0;
        tween.Completed += () => completions++;

        host.RunFor(0.5f);
        Assert.Equal(halfWay, rocket.Transform.Position.X, 1e-3f);
        // Half a second was 30 frames, so this stops at frame 59 of 60 and the next single step
        // has to finish the move.
        host.StepFrames(29);
        Assert.True(tween.IsRunning);
        Assert.NotEqual(10f, rocket.Transform.Position.X);
        host.StepFrames(1);
        Assert.Equal(new Vector3(10f, 0f, 0f), rocket.Transform.Position);
        Assert.True(tween.IsComplete);
        host.RunFor(0.5f);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(10f, 0f, 0f), rocket.Transform.Position);
    }

    [Fact]
    public void Cancelled_or_replaced_it_stops_where_it_is()
    {
        var (host, rocket) = Start();
        using var _ = host;
        var first = Tween.MoveTo(rocket, new Vector3(10f, 0f, 0f), 1f);
        var completed = false;
        first.Completed += () => completed = true;
        host.RunFor(0.5f);
        first.Cancel();
        host.RunFor(1f);
        Assert.Equal(5f, rocket.Transform.Position.X, 1e-3f);
        Assert.False(completed);

        var second = Tween.MoveTo(rocket, new Vector3(5f, 10f, 0f), 1f);
        host.RunFor(0.5f);
        // A new tween on the same object ends the one in progress. Left running, second would
        // reach y = 10 just as third reaches y = 0.
        var third = Tween.MoveTo(rocket, new Vector3(5f, 0f, 0f), 0.5f);
        Assert.False(second.IsRunning);
        host.RunFor(0.5f);
        Assert.True(third.IsComplete);
        Assert.Equal(new Vector3(5f, 0f, 0f), rocket.Transform.Position);
    }
}

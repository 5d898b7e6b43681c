/*
 * Drives LegacyAnimation through a headless host and checks where a sliding child ends up, which
 * clip counts as playing and which events fire. Each test calls Door, which registers and starts a
 * one-scene game, then steps frames or seconds and reads the leaf's local x. Slide moves the leaf
 * from 0 to 1 in one second, so at speed 1 its x equals the clip time and the expected poses can
 * be worked out by hand. The host has to be started before the animation exists, and each test
 * disposes the host it is given.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Media;

public class LegacyAnimationTests
{
    /// <summary>A door whose child "Leaf" slides from x 0 to x 1 over a second.</summary>
    private static AnimationClip Slide(string name, bool loop = false) =>
        new AnimationClip(name, 1f, loop).AddPosition("Leaf", 0f, Vector3.Zero).AddPosition("Leaf", 1f, Vector3.UnitX);

    /// <summary>
    /// The scene callback fills two locals because a lambda cannot capture out parameters; they are
    /// handed out only after Start has run the callback. The caller owns the returned host.
    /// </summary>
    private static HeadlessHost Door(Action<LegacyAnimation> configure, out LegacyAnimation animation, out Transform leaf)
    {
        LegacyAnimation made = null!;
        Transform madeLeaf = null!;
        var host = new HeadlessHost();
        host.Game.Scenes.Register("S", scene =>
        {
            var door = scene.CreateObject("door");
            madeLeaf = door.AddChild("Leaf").Transform;
            made = door.AddComponent<LegacyAnimation>();
            configure(made);
        });
        host.Start("S");
        animation = made;
        leaf = madeLeaf;
        return host;
    }

    /// <summary>Plays "open" again from its event "Replay", the first time only, and notes every event it gets.</summary>
    private sealed class Replayer : Component
    {
        public int Replays;
        public List<string> Calls { get; } = new();

        public void Replay()
        {
            Calls.Add("Replay");
            // The post-increment lets only the first call restart the clip. Without it each new
            // play would reach the event and restart again, and the clip would never finish.
            if (Replays++ == 0)
            {
                SceneObject.RequireComponent<LegacyAnimation>().Play("open");
            }
        }

        public void Late() => Calls.Add("Late");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_clip_played_again_from_its_own_event_starts_over_and_its_old_play_fires_nothing_more(float replayAt)
    {
        using var host = Door(a =>
        {
            a.PlayAutomatically = false;
            a.SceneObject.AddComponent<Replayer>();
            a.AddClip(Slide("open").AddEvent(replayAt, "Replay").AddEvent(1f, "Late"));
        }, out var a, out var leaf);
        var replayer = a.SceneObject.RequireComponent<Replayer>();

        a.Play("open");
        // At 60 frames a second this is 32 frames for 0.5 and 62 for 1, just past the event, so
        // the new play has had only a few frames and its x is still under 0.1.
        host.StepFrames((int)(replayAt * 60f) + 2);
        Assert.True(a.IsPlaying, "the new play goes on");
        // With replayAt 1 both events lie at the clip's end. "Late" missing here shows that the
        // restart inside "Replay" cut off the remaining events of the old play.
        Assert.Equal(["Replay"], replayer.Calls);
        Assert.True(leaf.LocalPosition.X < 0.1f, "the new play starts from the clip's start");

        host.RunFor(1.1f);
        Assert.Equal(["Replay", "Replay", "Late"], replayer.Calls);
        Assert.False(a.IsPlaying);
        Assert.Equal(1f, leaf.LocalPosition.X, 3);
    }

    /// <summary>
    /// Speed times seconds gives the distance, and a negative speed starts from the clip's end. So
    /// -1 for 0.25 s gives 0.75, and 2 for 0.75 s gives 1.5, held at 1. Looping at -0.5 for 2.5 s
    /// travels -1.25, which wraps to 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 0.25f, 0.5f, true)]
    [InlineData(false, 2f, 0.75f, 1f, false)]
    [InlineData(false, -1f, 0.25f, 0.75f, true)]
    [InlineData(false, -1f, 1.5f, 0f, false)]
    [InlineData(true, 1f, 1.25f, 0.25f, true)]
    [InlineData(true, -0.5f, 2.5f, 0.75f, true)]
    public void PlaysByNameAtASpeedAndANonLoopingClipStopsOnItsLastPose(bool loop, float speed, float seconds, float leafX, bool playing)
    {
        using var host = Door(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(Slide("idle"));
            a.AddClip(Slide("open", loop));
        }, out var a, out var leaf);

        a.Play("open", speed);
        host.RunFor(seconds);

        Assert.Equal(leafX, leaf.LocalPosition.X, 3);
        Assert.Equal(playing, a.IsPlaying);
        Assert.Equal(playing, a.IsPlayingClip("open"));
        Assert.False(a.IsPlayingClip("idle"));
        Assert.Equal("open", a.CurrentClip!.Name);

        host.RunFor(1f);
        if (!playing)
        {
            Assert.Equal(leafX, leaf.LocalPosition.X, 3);
        }
    }

    [Fact]
    public void DefaultClipPlaysOnActivationAndOnPlayAndRestarts()
    {
        using var host = Door(a =>
        {
            a.AddClip(Slide("open"));
            a.AddClip(Slide("close"));
        }, out var a, out var leaf);
        // The first clip added became the default without being assigned, and it started by itself
        // as the scene came up.
        Assert.Equal("open", a.DefaultClip!.Name);
        Assert.True(a.IsPlayingClip("open"));

        host.RunFor(0.5f);
        a.Play("close");
        Assert.True(a.IsPlayingClip("close"));
        host.RunFor(0.25f);
        Assert.Equal(0.25f, leaf.LocalPosition.X, 3);

        // Play without a name returns to the default clip rather than the current "close", and
        // from its start: 0.5 s later x is 0.5.
        Assert.True(a.Play());
        host.RunFor(0.5f);
        Assert.True(a.IsPlayingClip("open"));
        Assert.Equal(0.5f, leaf.LocalPosition.X, 3);

        // Switching the object off and on restarts the default clip, so one frame later x is 1/60
        // and not 0.5 plus a frame.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(1f / 60f, leaf.LocalPosition.X, 3);
    }

    [Fact]
    public void StopHoldsThePoseAndPlayingNothingIsRefusedOrFails()
    {
        // Assigning DefaultClip is enough for automatic play; no AddClip call is needed.
        using var host = Door(a => a.DefaultClip = Slide("open"), out var a, out var leaf);
        host.RunFor(0.5f);

        a.Stop();
        host.RunFor(1f);
        Assert.False(a.IsPlaying);
        Assert.Equal(0.5f, leaf.LocalPosition.X, 3);
        Assert.Equal(0.5f, a.ClipTime, 3);

        var error = Assert.Throws<InvalidOperationException>(() => a.Play("explode"));
        Assert.Contains("'door'", error.Message);
        Assert.Contains("'explode'", error.Message);

        // With no clip at all, Play without a name reports false, whereas asking for an unknown
        // name throws.
        var bare = new SceneObject("bare").AddComponent<LegacyAnimation>();
        Assert.False(bare.Play());
        Assert.False(bare.IsPlaying);
    }

    [Fact]
    public void SpeedChangedWhilePlayingTurnsThePlayAround()
    {
        using var host = Door(a => a.AddClip(Slide("open")), out var a, out var leaf);
        host.RunFor(0.5f);

        // The new speed applies from the current time: 0.5 - 2 * 0.1 = 0.3. The remaining 0.3
        // takes 0.15 s, so the next 0.25 s reaches the start and ends the play.
        a.Speed = -2f;
        host.RunFor(0.1f);
        Assert.Equal(0.3f, leaf.LocalPosition.X, 3);
        host.RunFor(0.25f);
        Assert.False(a.IsPlaying);
        Assert.Equal(0f, leaf.LocalPosition.X, 3);
    }
}

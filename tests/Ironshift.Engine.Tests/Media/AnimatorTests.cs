/*
 * Checks the animation system: AnimationClip samples keyed poses and carries events,
 * AnimatorController holds states, parameters and transitions, and the Animator component plays a
 * controller on an object tree. Locomotion supplies a shared controller and Robot a running
 * headless game with an animated object. A test sets parameters, steps frames, then reads the
 * state name, the state time, the arm's position or the calls made on Hand. The sampling test
 * works on a bare object tree without a host.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Media;

public class AnimatorTests
{
    /// <summary>
    /// The two heights differ so that the arm's position alone tells which state posed it.
    /// </summary>
    private static readonly Vector3 IdleArm = new(0f, 1f, 0f);
    private static readonly Vector3 RunArm = new(0f, 2f, 0f);

    /// <summary>Receives clip events: a private method, a public one taking the event's text.</summary>
    private sealed class Hand : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The text is the third argument of AddEvent on the clip.
        /// </summary>
        public void Say(string text) => Calls.Add("Say " + text);

        /// <summary>
        /// Nothing calls this directly: the clip event finds it by its name, so renaming it breaks
        /// the event test.
        /// </summary>
        private void Grab() => Calls.Add("Grab");
    }

    /// <summary>Idle and Run hold the arm at their own height; Dead is reached from any state.</summary>
    private static AnimatorController Locomotion()
    {
        var idle = new AnimationClip("idle", 1f).AddPosition("Arm", 0f, IdleArm);
        var run = new AnimationClip("run", 1f).AddPosition("Arm", 0f, RunArm);
        var c = new AnimatorController("locomotion").AddBool("moving").AddBool("grounded", true).AddBool("dead");
        // Idle is added first and no entry state is set, which makes it the state the animator
        // starts in.
        c.AddState("Idle", idle);
        c.AddState("Run", run);
        c.AddState("Dead", null, loop: false);
        c.AddTransition("Idle", "Run").When("moving", true).When("grounded", true);
        // Leaving Run needs only moving to be false, whatever grounded is, while entering it needs
        // both parameters true.
        c.AddTransition("Run", "Idle").When("moving", false);
        c.AddAnyStateTransition("Dead").When("dead", true);
        return c;
    }

    private static HeadlessHost Robot(AnimatorController controller, out Animator animator, out Transform arm)
    {
        // A lambda cannot capture out parameters, so the scene builder fills these locals. They
        // are copied only after Start has built the scene.
        Animator made = null!;
        Transform madeArm = null!;
        var host = new HeadlessHost();
        host.Game.Scenes.Register("S", scene =>
        {
            var robot = scene.CreateObject("robot");
            madeArm = robot.AddChild("Arm").Transform;
            // This child object only shares its name with the Hand component, which sits on the
            // robot beside the animator so that clip events reach it.
            madeArm.SceneObject.AddChild("Hand");
            robot.AddComponent<Hand>();
            made = robot.AddComponent<Animator>();
            made.Controller = controller;
        });
        host.Start("S");
        animator = made;
        arm = madeArm;
        return host;
    }

    [Fact]
    public void ParametersDriveTransitionsAndEachStatePosesTheTree()
    {
        using var host = Robot(Locomotion(), out var animator, out var arm);
        // The entry state is current before any frame has run.
        Assert.Equal("Idle", animator.CurrentStateName);

        host.StepFrames(2);
        Assert.Equal(IdleArm, arm.LocalPosition);

        animator.SetBool("moving", true);
        // One frame is enough both to take the transition and to apply the new state's pose.
        host.StepFrames(1);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(RunArm, arm.LocalPosition);

        animator.SetBool("moving", false);
        animator.SetBool("grounded", false);
        host.StepFrames(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        // Both conditions must hold.
        animator.SetBool("moving", true);
        host.StepFrames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetBool("moving"));
        Assert.False(animator.GetBool("grounded"));

        animator.SetBool("dead", true);
        host.StepFrames(1);
        Assert.Equal("Dead", animator.CurrentStateName);
        // The any-state transition does not re-enter the state it leads to, so the state's time goes on.
        host.StepFrames(30);
        // The frame that enters Dead already counts, so 1 + 30 frames of 1/60 s give 31/60.
        // Re-entering on each frame would hold the time near 1/60.
        Assert.Equal(31f / 60f, animator.StateTime, 3);
    }

    [Fact]
    public void ClipSamplesDescendantPathsWithLerpAndSlerpAndWrapsOrClamps()
    {
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Paths are relative to the sampled root, with names joined by slashes, and the empty path
        // is the root itself. Missing/Part matches no object, and sampling must pass over it
        // without failing.
        var clip = new AnimationClip("reach", 2f)
            .AddPosition("Arm/Hand", 0f, Vector3.Zero)
            .AddPosition("Arm/Hand", 2f, new Vector3(4f, 0f, 0f))
            .AddRotation("Arm", 0f, Quaternion.Identity)
            .AddRotation("Arm", 2f, quarterTurn)
            .AddScale("", 1f, new Vector3(2f))
            .AddPosition("Missing/Part", 0f, Vector3.One);
        var root = new SceneObject("robot");
        var hand = root.AddChild("Arm").AddChild("Hand").Transform;
        var armT = hand.Parent!;

        // Over 2 s the hand goes from 0 to 4 and the arm from 0 to 90 degrees, so time t gives 2t
        // and 45t. Without looping, 3 s clamps to 2 s and -1 s to 0. With looping, 3 s wraps to 1
        // s (2 and 45 degrees) and -0.5 s to 1.5 s (3 and 67.5 degrees).
        var cases = new (float Time, bool Loop, float HandX, float ArmDegrees)[]
        {
            (0.5f, false, 1f, 22.5f),
            (1f, false, 2f, 45f),
            (3f, false, 4f, 90f),
            (-1f, false, 0f, 0f),
            (3f, true, 2f, 45f),
            (-0.5f, true, 3f, 67.5f),
        };
        foreach (var (time, loop, handX, armDegrees) in cases)
        {
            clip.Sample(root.Transform, time, loop);
            Assert.Equal(handX, hand.LocalPosition.X, 4);
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, armDegrees * MathF.PI / 180f);
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared: it is 1 when the rotations match.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, armT.LocalRotation)) > 0.99999f, $"arm at {time} s (loop {loop})");
            // A track with a single key holds its value at every sampled time, also before the key
            // at 1 s.
            Assert.Equal(new Vector3(2f), root.Transform.LocalScale);
        }
    }

    [Fact]
    public void SwappingTheControllerKeepsSharedParametersAndEntersTheNewEntryState()
    {
        using var host = Robot(Locomotion(), out var animator, out _);
        animator.SetBool("moving", true);
        // Each value differs from its default, so a kept value can be told from one that was
        // reset.
        animator.SetBool("grounded", false);
        animator.SetBool("dead", true);
        host.StepFrames(2);
        Assert.Equal("Dead", animator.CurrentStateName);

        var jet = new AnimatorController("jet").AddBool("moving").AddBool("grounded", true).AddBool("boost", true);
        jet.AddState("Glide", null);
        jet.AddState("Hover", null);
        jet.SetEntryState("Hover");
        // The swap takes effect at once, with no frame needed. Parameters named in both
        // controllers keep their values, so grounded stays false against its default of true,
        // while boost is new and starts at its default.
        animator.Controller = jet;

        Assert.Equal("Hover", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
        Assert.True(animator.GetBool("moving"));
        Assert.False(animator.GetBool("grounded"));
        Assert.True(animator.GetBool("boost"));

        animator.Controller = Locomotion();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetBool("moving"));
        // The jet controller has no dead parameter, so its true value was dropped on the way and
        // the default returns. Had it survived, the robot would go straight back to Dead.
        Assert.False(animator.GetBool("dead"));
    }

    [Fact]
    public void UnknownParameterWarnsOnceWithTheObjectNameAndChangesNothing()
    {
        using var host = Robot(Locomotion(), out var animator, out _);
        // Counts afresh at each call, so it has to be called after the writes it should see.
        int Warnings() => host.Game.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("'fly'", StringComparison.Ordinal));

        animator.SetBool("fly", true);
        animator.SetBool("fly", false);
        // Reading an unknown parameter gives false and, like the second write, adds no further
        // warning.
        Assert.False(animator.GetBool("fly"));
        host.StepFrames(2);

        Assert.Equal(1, Warnings());
        Assert.True(host.Game.Log.Contains(LogLevel.Warning, "'robot'"));
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.HasParameter("fly"));
    }

    [Fact]
    public void ClipEventsCallTheNamedMethodOncePerPass()
    {
        var clip = new AnimationClip("grab", 1f)
            .AddEvent(0f, "Say", "start")
            .AddEvent(0.5f, "Grab")
            .AddEvent(0.75f, "NobodyListens");
        var c = new AnimatorController("pick-up").AddBool("once");
        c.AddState("Loop", clip, loop: true);
        c.AddState("Once", clip, loop: false);
        c.AddAnyStateTransition("Once").When("once", true);
        using var host = Robot(c, out var animator, out _);
        var hand = animator.SceneObject.RequireComponent<Hand>();

        // 2.9 s covers the starts at 0, 1 and 2 s and the grabs at 0.5, 1.5 and 2.5 s. It stops
        // short of 3 s, where a fourth pass would begin.
        host.RunFor(2.9f);
        Assert.Equal(new[] { "Say start", "Grab", "Say start", "Grab", "Say start", "Grab" }, hand.Calls);
        // The event at 0.75 s is passed three times, but the missing method is reported once.
        Assert.Single(host.Game.Log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("NobodyListens", StringComparison.Ordinal));

        hand.Calls.Clear();
        animator.SetBool("once", true);
        // Three times the clip's length still yields one set of events: the state does not loop,
        // and its any-state transition does not re-enter it although once stays true.
        host.RunFor(3f);
        Assert.Equal(new[] { "Say start", "Grab" }, hand.Calls);
        Assert.Equal("Once", animator.CurrentStateName);
    }

    [Fact]
    public void DisabledAnimatorFreezesItsPoseTimeAndTransitions()
    {
        var c = new AnimatorController("slide").AddBool("moving");
        c.AddState("Slide", new AnimationClip("slide", 2f).AddPosition("Arm", 0f, Vector3.Zero).AddPosition("Arm", 2f, new Vector3(2f, 0f, 0f)));
        c.AddState("Run", null);
        c.AddTransition("Slide", "Run").When("moving", true);
        using var host = Robot(c, out var animator, out var arm);

        host.RunFor(0.5f);
        animator.Enabled = false;
        var pose = arm.LocalPosition;
        var time = animator.NormalizedTime;
        // The parameter is accepted while the animator is disabled, but the transition waits for
        // the first frame after it is enabled again.
        animator.SetBool("moving", true);
        host.RunFor(1f);

        Assert.Equal(pose, arm.LocalPosition);
        Assert.Equal(time, animator.NormalizedTime);
        // Half a second into a 2 s clip is 0.25 of its length.
        Assert.Equal(0.25f, time, 3);
        Assert.Equal("Slide", animator.CurrentStateName);

        animator.Enabled = true;
        host.StepFrames(1);
        Assert.Equal("Run", animator.CurrentStateName);
    }
}

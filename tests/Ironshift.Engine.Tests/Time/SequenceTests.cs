/*
 * Pins down when sequences and scheduled calls resume, how they are stopped, and how game time
 * differs from real time. Most tests take a host, a probe component and an empty journal from
 * Setup, start iterators on the probe, advance the host by frames or seconds, and compare the
 * journal. Lines from the iterators and from the probe's own callbacks land in the same journal,
 * so their order shows the phase in which a wait resumed. The caller of Setup must dispose the
 * host.
 */
using Ironshift.Engine.Hosting;
using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Engine.Tests.Time;

public class SequenceTests
{
    /// <summary>
    /// Runs one frame and then clears the journal, so start-up lines do not show up in the tests.
    /// The host is returned undisposed and belongs to the caller.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe, Journal Journal) Setup()
    {
        var j = new Journal();
        Probe probe = null!;
        var host = Hosts.With(scene => probe = scene.CreateObject("S").Probe(j));
        host.StepFrames(1);
        j.Clear();
        return (host, probe, j);
    }

    /// <summary>
    /// Writes step0 before the first wait and step(i+1) after waits[i], so n waits give n+1 lines
    /// and the last number tells how far the routine got.
    /// </summary>
    private static IEnumerator Steps(Journal j, params object?[] waits)
    {
        j.Add("step0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            j.Add($"step{i + 1}");
        }
    }

    [Fact]
    public void FirstStepRunsAtOnceThenEachWaitResumesInItsPhase()
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        // Starting runs the routine up to its first yield inside this call, hence step0 before any
        // frame has passed.
        probe.StartSequence(Steps(j, null, Wait.Seconds(0f), Wait.EndOfFrame, Wait.Seconds(0.5f)));
        Assert.Equal(new[] { "step0" }, j.Lines);

        host.StepFrames(1);
        // The null wait resumes between the update and the late update of the next frame.
        Assert.Equal(new[] { "step0", "S.Update", "step1", "S.LateUpdate" }, j.Lines);
        j.Clear();
        host.StepFrames(1);
        // A zero wait resumes next frame, and the end-of-frame wait after every late update of that frame.
        Assert.Equal(new[] { "S.Update", "step2", "S.LateUpdate", "step3" }, j.Lines);

        j.Clear();
        // The half-second wait began at the end of the previous frame: 0.48 s is too short, and a
        // further 0.05 s makes 0.53 s.
        host.RunFor(0.48f);
        Assert.Empty(j.Only("step"));
        host.RunFor(0.05f);
        Assert.Equal(new[] { "step4" }, j.Only("step"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AOneFrameWaitBegunInAnUpdateResumesInTheNextFrame(bool zeroSeconds)
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        probe.OnUpdateDo = p =>
        {
            // Clears the hook first, so later updates do not start another sequence.
            p.OnUpdateDo = null;
            // The conditional has the type of Wait.Seconds, so its null arrives as one array
            // element. A bare null literal would be taken as the whole params array, and
            // waits.Length would throw.
            p.StartSequence(Steps(j, zeroSeconds ? Wait.Seconds(0f) : null));
        };

        host.StepFrames(1);
        // The sequence starts before this frame's resume phase, so step1 appearing here would mean
        // the wait had lasted no frame at all.
        Assert.Equal(new[] { "S.Update", "step0", "S.LateUpdate" }, j.Lines);
        j.Clear();
        host.StepFrames(1);
        Assert.Equal(new[] { "S.Update", "step1", "S.LateUpdate" }, j.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineThatStopsItsOwnSequenceEndsThere(bool yieldsAfter)
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        probe.StartSequence("self", StopsItself(probe, j, yieldsAfter));

        host.RunFor(0.2f);

        Assert.Equal(new[] { "before", "after" }, j.Only("before").Concat(j.Only("after")).ToArray());
        Assert.Empty(j.Only("never"));
    }

    private static IEnumerator StopsItself(Probe probe, Journal j, bool yieldsAfter)
    {
        j.Add("before");
        yield return null;
        // Stopping does not interrupt code that is already running: the routine goes on to its
        // next yield or its end, so "after" is still written. Only a later resume is prevented.
        probe.StopSequences("self");
        j.Add("after");
        if (yieldsAfter)
        {
            yield return null;
            j.Add("never");
        }
    }

    [Fact]
    public void AnAlmostFrozenTimeScaleHoldsGameWaitsWhileRealWaitsGoOn()
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        // At this scale, 2 s of real time advance the game clock by about 0.00002 s, far short of
        // the one-second game wait.
        host.Game.Time.Scale = 0.00001f;
        var start = host.Game.Time.Now;
        probe.StartSequence("game", Steps(j, Wait.Seconds(1f)));
        // Gets a journal of its own, so its steps do not mix with those of the game-time sequence.
        probe.StartSequence("real", Steps(new Journal(), Wait.RealSeconds(1f)));
        var real = probe.StartSequence(RealLine(j));

        host.RunFor(2f);

        Assert.Equal(new[] { "step0", "real done" }, j.Only("step").Concat(j.Only("real")).ToArray());
        Assert.False(real.IsRunning);
        Assert.InRange(host.Game.Time.Now - start, 0f, 0.001f);

        host.Game.Time.Scale = 1f;
        // With the scale back at 1, 1.05 s is enough to finish the one-second game wait.
        host.RunFor(1.05f);
        Assert.Contains("step1", j.Lines);
    }

    private static IEnumerator RealLine(Journal j)
    {
        yield return Wait.RealSeconds(1.5f);
        j.Add("real done");
    }

    [Fact]
    public void StoppingByNameStopsEveryRunningSequenceOfThatNameOnly()
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        var a = probe.StartSequence(fillNow(j, "a"));
        var b = probe.StartSequence(fillNow(j, "b"));
        var other = probe.StartSequence(Steps(j, null, null));
        // The overload without a name takes it from the iterator method, which is why nameof works
        // in the stop call below.
        Assert.Equal("fillNow", a.Name);

        probe.StopSequences(nameof(fillNow));
        host.StepFrames(3);

        // fillNow loops without end, so these two can only have ended by being stopped, whereas
        // the other sequence finishes its two one-frame waits within the three frames.
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.Empty(j.Only("fill"));
        Assert.Equal(new[] { "step0", "step1", "step2" }, j.Only("step"));
        Assert.False(other.IsRunning);
    }

    // Named like the game's own routine so the name-derivation is tested on a realistic iterator.
    private static IEnumerator fillNow(Journal j, string who)
    {
        while (true)
        {
            // Yields before writing, so a sequence stopped before its first frame leaves no line.
            yield return null;
            j.Add($"fill {who}");
        }
    }

    [Fact]
    public void DeactivationStopsSequencesAndScheduledCallsButDisablingDoesNot()
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        var running = probe.StartSequence(fillNow(j, "x"));
        var scheduled = probe.Schedule(() => j.Add("scheduled"), 0.2f);

        // Disabling the component leaves the sequence going, and the frame adds one fill line.
        probe.Enabled = false;
        host.StepFrames(1);
        Assert.True(running.IsRunning);
        Assert.Single(j.Only("fill"));

        probe.SceneObject.SetActive(false);
        Assert.False(running.IsRunning);
        Assert.False(scheduled.IsRunning);
        // Reactivation does not revive what was stopped: 0.5 s later there is still one fill line,
        // and the call due at 0.2 s has not run.
        probe.SceneObject.SetActive(true);
        host.RunFor(0.5f);
        Assert.Single(j.Only("fill"));
        Assert.Empty(j.Only("scheduled"));

        // Despite the variable's name this start is accepted, because the object is active again;
        // the probe being disabled does not matter.
        var refused = probe.StartSequence(fillNow(j, "y"));
        Assert.True(refused.IsRunning);
        probe.SceneObject.SetActive(false);
        // On an inactive object the caller still gets a sequence, but one that is not running, and
        // an error is logged.
        Assert.False(probe.StartSequence(fillNow(j, "z")).IsRunning);
        Assert.True(host.Game.Log.Contains(Ironshift.Engine.Platform.LogLevel.Error, "not active"));
    }

    [Fact]
    public void CallsDueAtTheSameMomentRunInTheOrderTheyWereScheduled()
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        // Scheduled first but due last, which shows that due time outranks the order of
        // scheduling; that order only settles the tie at 0.25 s.
        probe.Schedule(() => j.Add("late"), 0.30f);
        probe.Schedule(() => j.Add("first"), 0.25f);
        probe.Schedule(() => j.Add("second"), 0.25f);
        probe.Schedule(() => j.Add("third"), 0.25f);

        host.RunFor(0.5f);

        Assert.Equal(new[] { "first", "second", "third", "late" }, j.Lines.Where(l => !l.StartsWith("S.")).ToArray());
    }

    [Fact]
    public void NestedRoutinesConditionsAndWaitingOnAnotherSequence()
    {
        var (host, probe, j) = Setup();
        using var _ = host;
        var flag = false;
        var inner = probe.StartSequence(Steps(j, Wait.Seconds(0.1f)));
        // The lambda captures the variable, not its value, so setting the flag later is seen by
        // the waiting routine.
        probe.StartSequence(Outer(j, inner, () => flag));

        host.RunFor(0.2f);
        // The nested routine ends after one frame, before the 0.1 s wait is over, and the outer
        // one goes on only once inner has finished. The flag is still false, so "after until" is
        // missing.
        Assert.Equal(new[] { "step0", "nested", "after nested", "step1", "after inner" }, j.Lines.Where(l => !l.StartsWith("S.")).ToArray());

        flag = true;
        host.StepFrames(1);
        Assert.Contains("after until", j.Lines);
    }

    private static IEnumerator Outer(Journal j, Sequence inner, Func<bool> flag)
    {
        // Yielding an iterator runs it to its end first; yielding a Sequence waits for one that
        // was started elsewhere.
        yield return Nested(j);
        j.Add("after nested");
        yield return inner;
        j.Add("after inner");
        yield return Wait.Until(flag);
        j.Add("after until");
    }

    private static IEnumerator Nested(Journal j)
    {
        yield return null;
        j.Add("nested");
    }

    [Fact]
    public void StoppedWaitsArePurgedInsteadOfPilingUp()
    {
        var (host, probe, _) = Setup();
        using var h = host;
        for (var i = 0; i < 2000; i++)
        {
            // Each call is due 1000 s ahead, so it would not leave the queue by coming due;
            // stopped entries have to be removed early for the count to stay low.
            probe.StopSequence(probe.Schedule(() => { }, 1000f));
        }
        host.StepFrames(1);
        Assert.True(host.Game.Scheduler.QueuedEntries < 600, $"{host.Game.Scheduler.QueuedEntries} entries left");
    }

    [Fact]
    public void FrameDeltaIsCappedAndScaledWhileRealTimeIsNot()
    {
        // Setup is not used here, because the frame it runs would add to RealNow.
        using var host = Hosts.With(_ => { });
        host.Game.Time.Scale = 0.5f;
        host.Step(0.5f);
        // Uncapped, the delta would be 0.5 × 0.5 = 0.25. A step limited to 0.1 s and then scaled
        // gives 0.05.
        Assert.Equal(0.05f, host.Game.Time.Delta, 5);
        Assert.Equal(0.5f, host.Game.Time.RealDelta, 5);
        Assert.Equal(0.5f, host.Game.Time.RealNow, 5);

        // Negative and NaN scales are ignored and the previous value stays.
        host.Game.Time.Scale = -3f;
        Assert.Equal(0.5f, host.Game.Time.Scale);
        host.Game.Time.Scale = float.NaN;
        Assert.Equal(0.5f, host.Game.Time.Scale);
    }
}

/*
 * Pins down the order in which the engine calls components as objects load, activate, start,
 * update, get destroyed and quit. Each test builds a small scene whose probes share one journal,
 * acts on it directly or from inside a callback, and compares the lines. Building the scene
 * already produces Loaded and Activated lines, so tests clear the journal before the part they
 * measure.
 */
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void SceneLoadActivatesInTreeOrderAndStartsBeforeFirstUpdate()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            var a = scene.CreateObject("A");
            a.Probe(j);
            var a1 = a.AddChild("A1");
            a1.Probe(j);
            // Set inactive while the scene is still being built, so A1 does not even get Loaded
            // when the scene goes live.
            a1.SetActive(false);
            a.AddChild("A2").Probe(j);
            scene.CreateObject("B").Probe(j);
        });

        // Each object is loaded and activated before the walk moves on, with a parent ahead of its
        // children.
        Assert.Equal(new[] { "A.Loaded", "A.Activated", "A2.Loaded", "A2.Activated", "B.Loaded", "B.Activated" }, j.Lines);

        j.Clear();
        host.StepFrames(2);
        // Each phase covers all the objects before the next phase begins: every Start comes before
        // the first Update, and every Update before the first LateUpdate. The second frame has no
        // Start lines.
        Assert.Equal(new[]
        {
            "A.Start", "A2.Start", "B.Start",
            "A.Update", "A2.Update", "B.Update",
            "A.LateUpdate", "A2.LateUpdate", "B.LateUpdate",
            "A.Update", "A2.Update", "B.Update",
            "A.LateUpdate", "A2.LateUpdate", "B.LateUpdate",
        }, j.Lines);
    }

    [Fact]
    public void InactiveChildLoadsOnFirstActivationOnlyAndParentChangesReachChildrenDepthFirst()
    {
        var j = new Journal();
        SceneObject root = null!, hidden = null!;
        using var host = Hosts.With(scene =>
        {
            root = scene.CreateObject("R");
            root.Probe(j);
            var c1 = root.AddChild("C1");
            c1.Probe(j);
            c1.AddChild("C1a").Probe(j);
            hidden = root.AddChild("C2");
            hidden.Probe(j);
            hidden.SetActive(false);
        });
        host.StepFrames(1);

        j.Clear();
        hidden.SetActive(true);
        Assert.Equal(new[] { "C2.Loaded", "C2.Activated" }, j.Lines);

        j.Clear();
        root.SetActive(false);
        // The parent's change reaches C2 as well, but only through the hierarchy: its own
        // ActiveSelf stays true, which is why it comes back with the parent below.
        Assert.Equal(new[] { "R.Deactivated", "C1.Deactivated", "C1a.Deactivated", "C2.Deactivated" }, j.Lines);
        Assert.False(hidden.ActiveInHierarchy);
        Assert.True(hidden.ActiveSelf);

        j.Clear();
        root.SetActive(true);
        // No Loaded lines here, because each of these objects was loaded at its first activation.
        Assert.Equal(new[] { "R.Activated", "C1.Activated", "C1a.Activated", "C2.Activated" }, j.Lines);

        j.Clear();
        host.StepFrames(1);
        // C2 never ran a frame before, so it starts now; the others started in the first frame and do not again.
        Assert.Equal(new[] { "C2.Start" }, j.Only("Start"));
        Assert.Contains("C2.Update", j.Lines);
    }

    [Fact]
    public void DeactivatingASiblingDuringTheActivationWalkSkipsIt()
    {
        var j = new Journal();
        SceneObject second = null!;
        using var host = Hosts.With(scene =>
        {
            var parent = scene.CreateObject("P");
            var first = parent.AddChild("First");
            // The lambda reads the variable when it runs, not when it is made. By then the scene
            // is built and "second" has been assigned.
            first.Probe(j).OnActivatedDo = _ => second.SetActive(false);
            second = parent.AddChild("Second");
            second.Probe(j);
        });

        // Second was switched off before the walk reached it, so it was not even loaded; that
        // happens at the SetActive below.
        Assert.Equal(new[] { "First.Loaded", "First.Activated" }, j.Lines);
        j.Clear();
        second.SetActive(true);
        Assert.Equal(new[] { "Second.Loaded", "Second.Activated" }, j.Lines);
    }

    [Fact]
    public void AnObjectDeactivatedDuringUpdateGetsNoFurtherCallbacksThatFrame()
    {
        var j = new Journal();
        SceneObject target = null!;
        using var host = Hosts.With(scene =>
        {
            var killer = scene.CreateObject("K");
            killer.Probe(j).OnUpdateDo = p =>
            {
                // Frame 2 is the second step, so both objects have started and had one full frame
                // before the target is switched off.
                if (p.Time.FrameCount == 2)
                {
                    target.SetActive(false);
                }
            };
            target = scene.CreateObject("T");
            target.Probe(j);
            // Two probes on one object, so its callbacks show up twice and neither component may
            // be missed.
            target.Probe(j);
        });
        host.StepFrames(1);
        j.Clear();

        host.StepFrames(1);
        // T comes after K in the tree and would have been updated later in this same frame. It
        // gets its two Deactivated lines, but no Update and no LateUpdate.
        Assert.Equal(new[] { "K.Update", "T.Deactivated", "T.Deactivated", "K.LateUpdate" }, j.Lines);
    }

    [Fact]
    public void ObjectsCreatedInsideCallbacksAreLiveAtOnceAndStartNextFrame()
    {
        var j = new Journal();
        // Made outside any scene, so the template itself writes nothing and the "Template" lines
        // below come from the copy.
        SceneObject template = new("Template");
        template.Probe(j);
        SceneObject? made = null;
        using var host = Hosts.With(scene =>
        {
            scene.CreateObject("Maker").Probe(j).OnUpdateDo = p =>
            {
                if (made is null)
                {
                    made = p.Instantiate(template);
                    p.Write("made");
                }
            };
        });
        j.Clear();

        host.StepFrames(1);
        // Loaded and Activated come before "made", so the copy is live by the time Instantiate
        // returns. It gets no Start, Update or LateUpdate in the frame that made it.
        Assert.Equal(new[] { "Maker.Start", "Maker.Update", "Template.Loaded", "Template.Activated", "Maker.made", "Maker.LateUpdate" }, j.Lines);
        Assert.True(made!.ActiveInHierarchy);

        j.Clear();
        host.StepFrames(1);
        Assert.Equal(new[] { "Template.Start", "Maker.Update", "Template.Update", "Maker.LateUpdate", "Template.LateUpdate" }, j.Lines);
    }

    [Fact]
    public void DisabledComponentLoadsButIsNeitherActivatedNorUpdatedUntilEnabled()
    {
        var j = new Journal();
        Probe probe = null!;
        using var host = Hosts.With(scene =>
        {
            probe = scene.CreateObject("D").Probe(j);
            probe.Enabled = false;
        });
        host.StepFrames(3);
        Assert.Equal(new[] { "D.Loaded" }, j.Lines);

        j.Clear();
        probe.Enabled = true;
        host.StepFrames(1);
        // Enabling brings Activated but no second Loaded, since the component was loaded with its
        // object.
        Assert.Equal(new[] { "D.Activated", "D.Start", "D.Update", "D.LateUpdate" }, j.Lines);

        j.Clear();
        probe.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(new[] { "D.Deactivated" }, j.Lines);
    }

    [Fact]
    public void EnablingALaterComponentDuringTheActivationWalkStillLoadsItFirst()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            var o = scene.CreateObject("O");
            var first = o.Probe(j);
            var second = o.Probe(j);
            second.Enabled = false;
            first.OnActivatedDo = _ => second.Enabled = true;
        });
        // The second component is enabled before the walk gets to it. It must still be loaded
        // before it is activated, and the walk must not activate it again.
        Assert.Equal(new[] { "O.Loaded", "O.Activated", "O.Loaded", "O.Activated" }, j.Lines);
    }

    [Fact]
    public void DestroyDeactivatesThenDestroysChildrenFirstAndReportsNoLiveInstance()
    {
        var j = new Journal();
        SceneObject parent = null!, child = null!;
        Probe parentProbe = null!;
        using var host = Hosts.With(scene =>
        {
            parent = scene.CreateObject("P");
            parentProbe = parent.Probe(j);
            child = parent.AddChild("C");
            child.Probe(j);
        });
        j.Clear();

        host.Game.Destroy(parent);

        // Deactivation runs from the parent down and destruction from the child up, with all the
        // deactivation done first.
        Assert.Equal(new[] { "P.Deactivated", "C.Deactivated", "C.Destroyed", "P.Destroyed" }, j.Lines);
        Assert.False(parent.Exists);
        Assert.False(child.Exists);
        Assert.False(parentProbe.Exists);
        Assert.False(parent.IsLive());
        Assert.Null(host.Game.Scene.Find("P"));
        Assert.Empty(host.Game.Scene.RootObjects);

        host.StepFrames(2);
        // The count stays at the four lines above, so later frames call nothing on the destroyed
        // objects.
        Assert.Equal(4, j.Lines.Count);
    }

    [Fact]
    public void DelayedDestroyHappensAfterItsGameTimeAndAComponentCanBeDestroyedAlone()
    {
        var j = new Journal();
        SceneObject doomed = null!;
        Probe lone = null!;
        using var host = Hosts.With(scene =>
        {
            doomed = scene.CreateObject("Doomed");
            var other = scene.CreateObject("Other");
            lone = other.Probe(j);
        });
        host.Game.Destroy(doomed, 0.5f);

        // Stops at 0.45 s, short of the 0.5 s delay; the next 0.1 s brings the time to 0.55 s and
        // past it.
        host.RunFor(0.45f);
        Assert.True(doomed.Exists);
        host.RunFor(0.1f);
        Assert.False(doomed.Exists);

        host.Game.Destroy(lone);
        Assert.False(lone.Exists);
        Assert.Empty(lone.SceneObject.Components);
        // Contains is case-sensitive, so leaving out "Activated" still keeps "Other.Deactivated".
        Assert.Equal(new[] { "Other.Deactivated", "Other.Destroyed" }, j.Only("ed").Where(l => !l.Contains("Loaded") && !l.Contains("Activated")).ToList());
    }

    [Fact]
    public void QuitCallsEveryLiveComponentOnce()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            scene.CreateObject("A").Probe(j);
            var off = scene.CreateObject("Off");
            off.Probe(j);
            off.SetActive(false);
        });
        host.Game.App.Quit();
        // Step returns false once a quit was asked for. The host.Quit after it must not send
        // AppQuit a second time, and the inactive object, which was never loaded, gets none.
        Assert.False(host.Step(1f / 60));
        host.Quit();
        Assert.Equal(new[] { "A.AppQuit" }, j.Only("AppQuit"));
        Assert.False(host.IsRunning);
    }
}

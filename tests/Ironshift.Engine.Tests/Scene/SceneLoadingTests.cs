/*
 * Covers how scenes replace one another: at the end of a frame, over several frames in the
 * background, with kept objects, and while roots, children or components remove themselves during
 * activation. Most tests start from the two registered scenes of TwoScenes or from a single small
 * one, and read the shared journal for the order of callbacks. Two tests check by garbage
 * collection that an unloaded scene is no longer referenced by the timed queues or the physics
 * world. The last ones cover unknown scene names and the searches.
 */
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Tests.Physics;

namespace Ironshift.Engine.Tests.Scene;

public class SceneLoadingTests
{
    private static HeadlessHost TwoScenes(Journal j, Action<LoadedScene>? extraInFirst = null)
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("One", scene =>
        {
            var a = scene.CreateObject("One.A", "Enemy");
            a.Probe(j);
            a.AddChild("One.A.child").Probe(j);
            extraInFirst?.Invoke(scene);
        });
        // Scene Two is registered as a builder that yields, so a background load can spread it
        // over frames, while an ordinary Load runs it through within one frame.
        host.Game.Scenes.Register("Two", Stepped(j));
        host.Start("One");
        return host;
    }

    private static Func<LoadedScene, IEnumerable<float>> Stepped(Journal j) => scene => Build(scene, j);

    private static IEnumerable<float> Build(LoadedScene scene, Journal j)
    {
        for (var i = 0; i < 4; i++)
        {
            scene.CreateObject($"Two.{i}", "Enemy").Probe(j);
            // Reports the share built so far after each object: 0.25, 0.5, 0.75 and 1.
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameInTheDocumentedOrder()
    {
        var j = new Journal();
        using var host = TwoScenes(j);
        host.StepFrames(1);
        var old = host.Game.Scene.Find("One.A")!;
        j.Clear();

        // Asks for the load in the middle of a frame. The old scene still finishes its updates and
        // late updates, and only then is it replaced.
        host.Game.Scene.Find("One.A")!.GetComponent<Probe>()!.OnUpdateDo = p => p.Scenes.Load("Two");
        host.StepFrames(1);

        // The old scene is deactivated and destroyed completely before the first object of the new
        // one loads.
        Assert.Equal(new[]
        {
            "One.A.Update", "One.A.child.Update", "One.A.LateUpdate", "One.A.child.LateUpdate",
            "One.A.Deactivated", "One.A.child.Deactivated", "One.A.child.Destroyed", "One.A.Destroyed",
            "Two.0.Loaded", "Two.0.Activated", "Two.1.Loaded", "Two.1.Activated",
            "Two.2.Loaded", "Two.2.Activated", "Two.3.Loaded", "Two.3.Activated",
        }, j.Lines);
        Assert.False(old.Exists);
        Assert.Equal("Two", host.Game.Scene.Name);
        // One.A carried the same tag, so a count of 4 also shows that the old scene is out of the
        // searches.
        Assert.Equal(4, host.Game.Scene.FindAllWithTag("Enemy").Count);
    }

    /// <summary>Waits far into the future, as a long timer or a slow effect does.</summary>
    private sealed class Patient : Component
    {
        protected internal override void OnStart()
        {
            // Leaves two things waiting when the scene is unloaded: a sequence held at its first
            // 100-second wait, and the delayed destruction of a child.
            StartSequence(Wait());
            Destroy(SceneObject.AddChild("Spark"), 100f);
        }

        private static System.Collections.IEnumerator Wait()
        {
            yield return Ironshift.Engine.Time.Wait.Seconds(100f);
            yield return Ironshift.Engine.Time.Wait.RealSeconds(100f);
        }
    }

    [Fact]
    public void AnUnloadedSceneLeavesNothingInTheTimedQueuesThatWouldKeepItsObjectsAlive()
    {
        using var host = new HeadlessHost();
        host.Game.Scenes.Register("Empty", _ => { });
        var old = LoadWaitingSceneThenAnother(host);
        // The load that the helper asked for takes place at the end of this frame, so the old
        // scene must not be checked before it.
        host.StepFrames(1);
        // The first collection finds the unreachable objects, the wait lets their finalizers run,
        // and the second collection frees what those finalizers still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, host.Game.Scheduler.QueuedEntries);
        Assert.False(old.IsAlive, "the old scene's object is still referenced");
    }

    /// <summary>
    /// Kept out of line so that references to the scene's objects stay in this method's own stack
    /// frame. Inlined into the test, a leftover local could keep the object alive through the
    /// collection and fail the test for the wrong reason.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LoadWaitingSceneThenAnother(HeadlessHost host)
    {
        host.Game.Scenes.Register("Waiting", scene => scene.CreateObject("Waiter").AddComponent<Patient>());
        host.Start("Waiting");
        // OnStart has to run before the load is requested, or the queues would have nothing to
        // clean up.
        host.StepFrames(2);
        var waiter = new WeakReference(host.Game.Scene.Find("Waiter"));
        host.Game.Scenes.Load("Empty");
        return waiter;
    }

    /// <summary>Asks the physics world every frame what a game object does: what is around it and ahead of it, leaving itself out.</summary>
    private sealed class Looker : Component
    {
        /// <summary>
        /// Each query is handed the looker's own object to ignore. If the world held on to that
        /// argument after the query, the unloaded scene would stay in memory.
        /// </summary>
        protected internal override void OnUpdate()
        {
            var at = Transform.Position;
            Physics.CheckBox(at, System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity, ignore: SceneObject);
            Physics.OverlapSphere(at, 2f, ignore: SceneObject);
            Physics.Raycast(at, System.Numerics.Vector3.UnitX, 10f, out _, ignore: SceneObject);
            Physics.SphereCast(at, 0.5f, System.Numerics.Vector3.UnitX, 10f, out _, ignore: SceneObject);
        }

        protected internal override void OnTriggerStay(Ironshift.Engine.Physics.Collider other)
        {
        }
    }

    [Fact]
    public void AnUnloadedSceneLeavesNothingInThePhysicsWorldThatWouldKeepItsObjectsAlive()
    {
        using var host = new HeadlessHost();
        host.Game.Scenes.Register("Empty", _ => { });
        var old = LoadLookingSceneThenAnother(host);
        // The world lets go of the colliders that left it at its next step.
        host.StepFrames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(old.IsAlive, "the old scene's object is still referenced");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LoadLookingSceneThenAnother(HeadlessHost host)
    {
        host.Game.Scenes.Register("Looking", scene =>
        {
            // A trigger around the looker and a wall beside it, so every query and the trigger find something.
            scene.Box("Looker", System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, trigger: true).AddComponent<Looker>();
            scene.Box("Wall", new System.Numerics.Vector3(1.2f, 0, 0), System.Numerics.Vector3.One);
        });
        host.Start("Looking");
        // Lets the queries and the trigger run for a few frames, so the world has really dealt
        // with these objects before they are unloaded.
        host.StepFrames(3);
        // Only a weak reference leaves the method, since a normal one would itself keep the object
        // alive.
        var looker = new WeakReference(host.Game.Scene.Find("Looker"));
        host.Game.Scenes.Load("Empty");
        return looker;
    }

    [Fact]
    public void ReloadingTheSameSceneGivesAFreshDesignedState()
    {
        var j = new Journal();
        using var host = TwoScenes(j);
        var first = host.Game.Scene.Find("One.A")!;
        // Moves the root and switches off its child, so the asserts can tell a scene built anew
        // from one that was merely kept.
        first.Transform.Position = new System.Numerics.Vector3(9, 9, 9);
        first.Transform.GetChild(0).SceneObject.SetActive(false);

        host.Game.Scenes.Load("One");
        host.StepFrames(1);

        var again = host.Game.Scene.Find("One.A")!;
        Assert.NotSame(first, again);
        Assert.Equal(System.Numerics.Vector3.Zero, again.Transform.Position);
        Assert.True(again.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        // The start of the host counts as the first load and the reload as the second.
        Assert.Equal(2, host.Game.Scenes.LoadCount);
    }

    [Fact]
    public void BackgroundLoadBuildsOverFramesWithGrowingProgressWhileTheOldSceneRuns()
    {
        var j = new Journal();
        using var host = TwoScenes(j);
        host.StepFrames(1);
        var load = host.Game.Scenes.LoadInBackground("Two");
        var seen = new List<float>();
        while (!load.IsDone)
        {
            // Until the load is done, the old scene stays searchable and no object of the new one
            // gets a callback, even though some are already built.
            Assert.NotNull(host.Game.Scene.Find("One.A"));
            Assert.Empty(j.Only("Two."));
            // Read before the step, so the list holds only values from before the end; that is why
            // its last entry is below 1 while the finished load reports exactly 1.
            seen.Add(load.Progress);
            host.StepFrames(1);
            // Bounds the loop, so a load that never ends fails the test instead of hanging it.
            Assert.True(seen.Count < 20, "background load never finished");
        }

        // The builder yields four times, so the load must be seen unfinished at least four times
        // and not complete in one go.
        Assert.True(seen.Count >= 4);
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen[^1] < 1f);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Two", host.Game.Scene.Name);
        Assert.Null(host.Game.Scene.Find("One.A"));
    }

    [Fact]
    public void KeptObjectsSurviveLoadsAndAreFoundByTag()
    {
        var j = new Journal();
        SceneObject kept = null!;
        using var host = TwoScenes(j, scene =>
        {
            kept = scene.CreateObject("Banner", "Keeper");
            kept.Probe(j);
        });
        host.Game.Scenes.KeepAcrossLoads(kept);
        host.StepFrames(1);
        j.Clear();

        host.Game.Scenes.Load("Two");
        host.StepFrames(1);
        host.Game.Scenes.Load("One");
        host.StepFrames(1);

        Assert.True(kept.Exists);
        Assert.True(kept.ActiveInHierarchy);
        // The text "Banner.D" matches both Deactivated and Destroyed, so neither may have happened
        // during the loads.
        Assert.Empty(j.Only("Banner.D"));
        Assert.Contains("Banner.Update", j.Lines);
        Assert.Same(kept, host.Game.Scene.FindWithTag("Keeper"));
    }

    /// <summary>
    /// Leaves its place from inside its own OnLoaded, either by moving to the kept objects or by
    /// being destroyed, while the engine is still walking the list it stood in.
    /// </summary>
    public sealed class LeavesOnLoad : Component
    {
        public bool Keep;

        protected internal override void OnLoaded()
        {
            if (Keep)
            {
                Scenes.KeepAcrossLoads(SceneObject);
            }
            else
            {
                Destroy(SceneObject);
            }
        }
    }

    /// <summary>
    /// A walk by plain index would fail here: when Leaver at index 0 goes, Next moves down to 0
    /// while the walk goes on to 1 and passes it over. Both ways of leaving are tried.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARootThatLeavesWhileTheSceneGoesLiveDoesNotHideTheNextRoot(bool keep)
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            scene.CreateObject("Leaver").AddComponent<LeavesOnLoad>().Keep = keep;
            scene.CreateObject("Next").Probe(j);
        });
        Assert.Equal(new[] { "Next.Loaded", "Next.Activated" }, j.Lines);
    }

    /// <summary>
    /// The same rule one level down, for the children of an object and for the components on it.
    /// Keep is left false, so this Leaver destroys itself.
    /// </summary>
    [Fact]
    public void AChildOrComponentThatLeavesDuringActivationDoesNotHideItsNextSibling()
    {
        var j = new Journal();
        using var host = Hosts.With(scene =>
        {
            var parent = scene.CreateObject("P");
            parent.AddChild("Leaver").AddComponent<LeavesOnLoad>();
            parent.AddChild("Sibling").Probe(j);
            var both = scene.CreateObject("Both");
            both.AddComponent<SelfRemover>();
            both.Probe(j);
        });
        Assert.Equal(new[] { "Sibling.Loaded", "Sibling.Activated", "Both.Loaded", "Both.Activated" }, j.Lines);
    }

    public sealed class SelfRemover : Component
    {
        /// <summary>
        /// Destroys the component alone; its object stays, and the probe beside it must still be
        /// loaded and activated.
        /// </summary>
        protected internal override void OnLoaded() => Destroy(this);
    }

    [Fact]
    public void UnknownSceneNamesAreRefusedWithTheKnownNames()
    {
        using var host = TwoScenes(new Journal());
        // The call itself throws, without waiting for the end of the frame at which a valid load
        // would take place.
        var e = Assert.Throws<ArgumentException>(() => host.Game.Scenes.Load("Nope"));
        Assert.Contains("One", e.Message);
        Assert.Contains("Two", e.Message);
    }

    [Fact]
    public void SearchesSeeOnlyActiveObjectsInTreeOrder()
    {
        using var host = Hosts.With(scene =>
        {
            var a = scene.CreateObject("a", "T");
            a.AddChild("a1", "T").AddComponent<Probe>();
            var a2 = a.AddChild("a2", "T");
            a2.AddComponent<Probe>();
            a2.SetActive(false);
            var b = scene.CreateObject("b", "T");
            b.SetActive(false);
            // b1 is active itself but stands under an inactive parent, so the ordinary searches
            // pass it over and only FindIncludingInactive returns it.
            b.AddChild("b1", "T");
            scene.CreateObject("c", "T");
        });
        var names = host.Game.Scene.FindAllWithTag("T").Select(o => o.Name);
        Assert.Equal(new[] { "a", "a1", "c" }, names);
        Assert.Equal("a", host.Game.Scene.FindWithTag("T")!.Name);
        Assert.Null(host.Game.Scene.Find("b1"));
        Assert.NotNull(host.Game.Scene.FindIncludingInactive("b1"));

        // Starts with an entry already in the list; the result holds only a1, so FindComponents
        // must clear the list before filling it. The probe on the inactive a2 is left out.
        var found = new List<Probe> { null! };
        host.Game.Scene.FindComponents(found);
        Assert.Equal(new[] { "a1" }, found.Select(p => p.Name));
        Assert.Equal(found, host.Game.Scene.FindComponents<Probe>());
    }
}

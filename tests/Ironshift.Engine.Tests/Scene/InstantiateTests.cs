/*
 * Checks what Instantiate carries from a template to its copy. The first test wires a component
 * with references inside and outside the template's tree, copies it into a running scene and
 * compares the fields one by one. The second covers a template that is itself in the scene, first
 * inactive and then destroyed.
 */
using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Scene;

public class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public float Speed;
        public Transform? Target;
    }

    /// <summary>
    /// Has fields of the different kinds a copy must treat differently: references into the tree
    /// and out of it, collections, a nested serializable object, plain values, a delegate and a
    /// field marked as not copied.
    /// </summary>
    public sealed class Wiring : Component
    {
        public SceneObject? Own;
        public Transform? OwnChild;
        public Wiring? Sibling;
        public SceneObject? Outside;
        public List<Transform> Points = new();
        public Transform[] PointArray = Array.Empty<Transform>();
        public Settings Settings = new();
        public int Count;
        public string Label = "";
        public Action? Callback;
        public int Calls;

        [NotCopied]
        public int Runtime;

        public void Called() => Calls++;
    }

    [Fact]
    public void CopiesTheTreeAndPointsInsideReferencesAtTheCopies()
    {
        var outside = new SceneObject("Outside");
        var template = new SceneObject("Rocket", "Rocket");
        var flame = template.AddChild("Flame", new Vector3(0, 0, -1));
        var tip = template.AddChild("Tip");
        tip.SetActive(false);
        var w = template.AddComponent<Wiring>();
        var sibling = flame.AddComponent<Wiring>();
        w.Own = template;
        w.OwnChild = flame.Transform;
        w.Sibling = sibling;
        w.Outside = outside;
        // Mixes an inside and an outside reference in one list: the copy's list must hold its own
        // flame, but the same outside transform.
        w.Points = new List<Transform> { flame.Transform, outside.Transform };
        w.PointArray = new[] { tip.Transform };
        w.Settings = new Settings { Speed = 7, Target = tip.Transform };
        w.Count = 3;
        w.Label = "hot";
        w.Runtime = 99;
        w.Callback = w.Called;
        w.Enabled = false;

        using var host = Hosts.With(_ => { });
        var copy = host.Game.Scene.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var cw = copy.GetComponent<Wiring>()!;
        var copyFlame = copy.Transform.GetChild(0);
        var copyTip = copy.Transform.GetChild(1);

        Assert.Equal(("Rocket", "Rocket"), (copy.Name, copy.Tag));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The flame sits at (0, 0, -1) from its parent, so placing the copy at (1, 2, 3) puts its
        // flame at (1, 2, 2).
        Assert.Equal(new Vector3(1, 2, 2), copyFlame.Position);
        Assert.False(copyTip.SceneObject.ActiveSelf);
        Assert.Same(copy, cw.Own);
        Assert.Same(copyFlame, cw.OwnChild);
        Assert.Same(copyFlame.SceneObject.GetComponent<Wiring>(), cw.Sibling);
        Assert.Same(outside, cw.Outside);
        Assert.Equal(new[] { copyFlame, outside.Transform }, cw.Points);
        Assert.NotSame(w.Points, cw.Points);
        Assert.Same(copyTip, cw.PointArray[0]);
        Assert.NotSame(w.Settings, cw.Settings);
        Assert.Equal(7, cw.Settings.Speed);
        Assert.Same(copyTip, cw.Settings.Target);
        // Runtime was 99 on the template and is 0 here because of NotCopied, while Enabled keeps
        // its false.
        Assert.Equal((3, "hot", 0, false), (cw.Count, cw.Label, cw.Runtime, cw.Enabled));

        cw.Callback!();
        // The delegate was bound to the template's component, and the copied one must call the
        // copy: its count rises to 1 and the template's stays at 0.
        Assert.Equal((1, 0), (cw.Calls, w.Calls));

        // The template was never placed in a scene, and copying it must not put it in one.
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void AnInactiveTemplateInTheSceneGivesAnInactiveCopyAndADestroyedOneCannotBeCopied()
    {
        var j = new Journal();
        SceneObject template = null!;
        using var host = Hosts.With(scene =>
        {
            template = scene.CreateObject("Enemy");
            template.Probe(j);
            template.SetActive(false);
        });
        var copy = host.Game.Scene.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        // Neither the template nor the copy has been active in the live scene, so nothing has
        // loaded yet. Activating the copy then brings Loaded before Activated.
        Assert.Empty(j.Lines);
        copy.SetActive(true);
        Assert.Equal(new[] { "Enemy.Loaded", "Enemy.Activated" }, j.Lines);

        host.Game.Destroy(template);
        Assert.Throws<InvalidOperationException>(() => host.Game.Scene.Instantiate(template));
    }
}

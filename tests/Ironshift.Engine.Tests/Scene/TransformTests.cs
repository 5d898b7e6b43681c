/*
 * Checks transform maths and scene hierarchy rules: Euler conversion, aiming, parenting,
 * activation through the tree and component lookup. The placement tests use bare SceneObject
 * instances, because positions and directions can be read straight from their transforms. The
 * activation and lookup tests run inside a host from Hosts.With, which is disposed when the test
 * ends. Vectors are compared through Near, since rotated and scaled positions carry float
 * rounding.
 */
using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the vector as a whole and not each axis. A NaN
    /// component also fails, because the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(10, 200, 300)]
    [InlineData(350, 45, 10)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Rotations are compared, not angles, because different triples can mean the same turn
        // (350 and -10 degrees). The absolute value is needed since q and -q are the same
        // rotation.
        var q = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.FromEuler(Transform.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Transform.ToEuler(q)}");
    }

    [Fact]
    public void YawTurnsForwardTowardPlusXAndLookAtAimsForward()
    {
        var o = new SceneObject("o");
        // A yaw of 90 takes local +Z to +X. Right is then +Z, which is Forward × Up (X × Y = Z),
        // so an unrotated Right points along -X.
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitZ, o.Transform.Right);

        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(1, 5, 4));
        // The offset is (0, 4, 3) with length 5, so Forward is (0, 0.8, 0.6).
        Near(Vector3.Normalize(new Vector3(0, 4, 3)), o.Transform.Forward);
        Assert.True(o.Transform.Up.Y > 0);

        // Straight up is the special case: the direction is parallel to world up, so a cross
        // product of the two is zero and gives no sideways axis.
        o.Transform.LookAt(new Vector3(1, 9, 1));
        Near(Vector3.UnitY, o.Transform.Forward);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndReparentingKeepsTheWorldPlacement()
    {
        var parent = new SceneObject("p");
        var child = parent.AddChild("c", new Vector3(0, 0, 2));
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scale, then rotation, then translation: (0, 0, 2) doubles to (0, 0, 4), the yaw makes it
        // (4, 0, 0), and the parent's position adds 10.
        Near(new Vector3(14, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(0, 5, 0);
        // The default keeps the world placement, so the local position is recomputed: (14, 0, 0) -
        // (0, 5, 0) = (14, -5, 0).
        child.Transform.SetParent(other.Transform);
        Near(new Vector3(14, 0, 0), child.Transform.Position);
        Near(new Vector3(14, -5, 0), child.Transform.LocalPosition, 1e-3f);
        Near(Vector3.UnitX, child.Transform.Forward);
        Assert.Equal(0, parent.Transform.ChildCount);

        // Here the local values stay and the world placement jumps. (14, -5, 0) doubles to (28,
        // -10, 0), the yaw turns it to (0, -10, -28), and adding (10, 0, 0) gives (10, -10, -28).
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Near(parent.Transform.TransformPoint(new Vector3(14, -5, 0)), child.Transform.Position, 1e-3f);
        Near(new Vector3(10, -10, -28), child.Transform.Position, 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.Transform.GetChild(1));
        // The child already sits under this parent, so the call would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivatesAndBackActivates()
    {
        var j = new Journal();
        SceneObject off = null!, mover = null!;
        using var host = Hosts.With(scene =>
        {
            off = scene.CreateObject("Off");
            off.SetActive(false);
            mover = scene.CreateObject("M");
            mover.Probe(j);
        });
        // Drops the lines written during start-up, so that only the effects of the two moves are
        // compared.
        j.Clear();
        mover.Transform.SetParent(off.Transform);
        Assert.False(mover.ActiveInHierarchy);
        // A null parent makes the object a scene root again, out of reach of the inactive parent.
        mover.Transform.SetParent(null);
        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(new[] { "M.Deactivated", "M.Activated" }, j.Lines);
        Assert.Contains(mover, host.Game.Scene.RootObjects);
    }

    [Fact]
    public void ComponentsAreFoundOnChildrenAndParents()
    {
        var root = new SceneObject("root");
        var mid = root.AddChild("mid");
        var leaf = mid.AddChild("leaf");
        var hidden = root.AddChild("hidden");
        var atRoot = root.AddComponent<Probe>();
        var atLeaf = leaf.AddComponent<Probe>();
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);

        using var host = Hosts.With(scene => scene.AddRoot(root));
        // The upward search begins at the object itself, so the leaf finds its own probe, while
        // mid has none and goes on to the root.
        Assert.Same(atLeaf, leaf.GetComponentInParent<Probe>());
        Assert.Same(atRoot, mid.GetComponentInParent<Probe>());
        Assert.Same(atLeaf, mid.GetComponentInChildren<Probe>());
        // Root and leaf count; the probe on the inactive object is added only with
        // includeInactive.
        Assert.Equal(2, root.GetComponentsInChildren<Probe>().Count);
        Assert.Equal(3, root.GetComponentsInChildren<Probe>(includeInactive: true).Count);
        // RequireComponent looks at the object alone: mid throws although its parent and its child
        // both carry a Probe.
        Assert.Throws<InvalidOperationException>(() => mid.RequireComponent<Probe>());
    }
}

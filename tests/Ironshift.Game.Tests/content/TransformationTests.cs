/*
 * Checks the two morph objects and the jet for the child order, parameters and hidden parts that
 * callers depend on. The morph theory drives an animator forward and then back through its flags,
 * running the host past the morph length each time and comparing part scales with those recorded
 * at the start. The remaining tests inspect controllers and the built jet without stepping frames.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.Tests.content;

public sealed class TransformationTests
{
    public TransformationTests() => GameTestReset.Run();

    /// <summary>
    /// The back parameters are two different constants, IsReverse and IsRevesre. The car-jet
    /// controller lacks the first, so the spellings cannot be merged without changing the
    /// animators.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Morphs => new()
    {
        // object, its parameter back, a part that only the changed form shows, and its path from the first child
        { "robot-car", MorphParameters.IsForward, MorphParameters.IsReverse, "Car/Body", "Robot" },
        { "car-jet", MorphParameters.IsForward, MorphParameters.IsRevesre, "Airframe/TailFins", "Wheel FL" },
    };

    [Theory]
    [MemberData(nameof(Morphs))]
    public void The_first_child_animates_the_change_one_way_and_back_on_its_parameters(string morph, string forward, string back, string grows, string shrinks)
    {
        using var content = new ContentScene((_, _) => { });
        var look = RobotMaterials.Create(0);
        var root = content.Place(morph == "robot-car" ? RobotCarMorph.Build(content.Materials, look, 0) : CarJetMorph.Build(content.Materials, look));
        // The animator sits on the first child, not the root, and both part paths are resolved
        // from there.
        var first = root.Transform.GetChild(0).SceneObject;
        var animator = first.RequireComponent<Animator>();
        Assert.True(animator.HasParameter(forward) && animator.HasParameter(back));
        var gaining = Resolve(first, grows);
        var losing = Resolve(first, shrinks);
        var before = (gaining.LocalScale.Y, losing.LocalScale.Y);

        animator.SetBool(forward, true);
        content.Host.RunFor(MorphParameters.Length + 0.3f);
        // The part must be near full size and also have gained over 0.5: one starting at 0.45 has
        // to pass 0.95, and one already at 1 cannot pass by standing still.
        Assert.True(gaining.LocalScale.Y > 0.9f && gaining.LocalScale.Y > before.Item1 + 0.5f, $"{grows} did not grow");
        Assert.True(losing.LocalScale.Y < 0.05f, $"{shrinks} did not fold away");

        // Forward is cleared before back is set, with no frame between, so the animator never
        // updates with both flags on.
        animator.SetBool(forward, false);
        animator.SetBool(back, true);
        content.Host.RunFor(MorphParameters.Length + 0.3f);
        Assert.Equal(before.Item1, gaining.LocalScale.Y, 0.05f);
        Assert.Equal(before.Item2, losing.LocalScale.Y, 0.05f);
    }

    [Fact]
    public void The_robot_car_animator_also_knows_the_flag_cleared_at_level_start()
    {
        Assert.True(RobotCarMorph.Controller.HasParameter(MorphParameters.IsRevese));
        Assert.False(CarJetMorph.Controller.HasParameter(MorphParameters.IsReverse));
    }

    [Fact]
    public void The_jets_child_nine_is_its_hidden_end_camera_and_the_boost_flames_wait_hidden()
    {
        using var content = new ContentScene((_, _) => { });
        var jet = JetModel.Build(content.Materials, RobotMaterials.Create(2));
        content.Place(jet.Root);
        // The end camera is found by its index, so adding or removing a child before it shifts the
        // lookup to another object.
        var nine = jet.Root.Transform.GetChild(JetModel.EndCameraIndex).SceneObject;
        Assert.Same(jet.EndCamera, nine);
        Assert.False(nine.ActiveSelf);
        Assert.NotNull(nine.GetComponent<Camera>());
        Assert.Equal("boostParticles", jet.BoostFlames.Name);
        Assert.False(jet.BoostFlames.ActiveSelf);
        var colliders = jet.Root.GetComponents<Ironshift.Engine.Physics.Collider>();
        // The root needs both kinds of collider at once, a trigger and a solid one.
        Assert.Contains(colliders, c => c.IsTrigger);
        Assert.Contains(colliders, c => !c.IsTrigger);
    }

    /// <summary>
    /// Walks the path one name at a time, each search starting from the last match:
    /// "Airframe/TailFins" finds Airframe, then TailFins from it. A missing step throws with the
    /// whole path instead of returning null.
    /// </summary>
    private static Transform Resolve(SceneObject from, string path)
    {
        var t = from.Transform;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name) ?? throw new InvalidOperationException($"no '{path}' under '{from.Name}'");
        }
        return t;
    }
}

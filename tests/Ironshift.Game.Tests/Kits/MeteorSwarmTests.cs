/*
 * Follows one meteor shower from its creation to its own removal. A template is set up outside the
 * scene, pointed at a source object and then instantiated, and it is the copy that the test
 * watches. Each frame the test samples the copy's mesh renderers, taking a visible one as a
 * falling meteor and a hidden one as a burst meteor, and checks heights, spread and count.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Effects;

namespace Ironshift.Game.Tests.Kits;

public class MeteorSwarmTests
{
    public MeteorSwarmTests() => GameTestReset.Run();

    [Fact]
    public void A_copy_rains_its_meteors_from_the_source_bursts_them_on_the_ground_and_removes_itself()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("Meteors");
        var swarm = template.AddComponent<MeteorSwarm>();
        swarm.MeteorCount = 6;
        SceneObject? source = null;
        host.Game.Scenes.Register("S", scene =>
        {
            PrimitiveWorld.Ground(scene);
            source = scene.CreateObject("Spawn point");
            source.Transform.Position = new Vector3(20f, 10f, 0f);
        });
        host.Start("S");
        // The source exists only once the scene has started, and it must be set before Instantiate
        // because the copy takes its settings from the template.
        swarm.Source = source!.Transform;
        var copy = host.Game.Scene.Instantiate(template, source.Transform.Position, Quaternion.Identity);
        var shower = copy.RequireComponent<MeteorSwarm>();

        var highest = 0f;
        var lowestBurst = float.MaxValue;
        // Eight seconds of frames is the upper limit. If the shower is still there after that, the
        // check that it is gone fails.
        for (var frame = 0; frame < 60 * 8 && copy.Exists; frame++)
        {
            host.StepFrames(1);
            foreach (var rock in copy.GetComponentsInChildren<MeshRenderer>())
            {
                var y = rock.Transform.Position.Y;
                if (rock.Visible)
                {
                    highest = MathF.Max(highest, y);
                }
                else
                {
                    lowestBurst = MathF.Min(lowestBurst, y);
                    // Height is left out, so this is the distance along the ground from the point
                    // below the source at (20, 0).
                    Assert.InRange(Vector2.Distance(new Vector2(rock.Transform.Position.X, rock.Transform.Position.Z), new Vector2(20f, 0f)), 0f, shower.ImpactRadius + 0.01f);
                }
            }
            if (copy.Exists)
            {
                Assert.True(shower.Impacts <= 6);
            }
        }
        Assert.False(copy.Exists);
        // The removed copy's component is still referenced here, so its count can be read after it
        // has left the scene.
        Assert.Equal(6, shower.Impacts);
        // The 5 metres of slack allow for the fall before the first sample is taken.
        Assert.True(highest > 10f + shower.Height - 5f, $"highest meteor at {highest}");
        // If no burst was ever seen, lowestBurst is still float.MaxValue and this fails.
        Assert.InRange(lowestBurst, -0.01f, 0.5f);
    }
}

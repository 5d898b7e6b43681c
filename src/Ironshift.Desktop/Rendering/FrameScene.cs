/*
 * Gathers into five lists what a frame may draw, by a depth-first walk from the roots of the
 * current scene and then of the persistent one. Gather empties the lists, Walk goes through the
 * roots, and Visit sorts an object's components before descending to its children. The lists are
 * reused from frame to frame, so their contents hold only until the next Gather.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Rendering;

/// <summary>What one frame draws, gathered in one walk over the active objects (current scene, then those kept across loads).</summary>
public sealed class FrameScene
{
    public List<MeshRenderer> Statics { get; } = new();

    public List<MeshRenderer> Dynamics { get; } = new();

    public List<Light> Lights { get; } = new();

    public List<ParticleSystem> Particles { get; } = new();

    /// <summary>Filled only when <see cref="GatherColliders"/> is set, for the physics overlay.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>
    /// Read during the walk, so it must be set before Gather to affect that frame.
    /// </summary>
    public bool GatherColliders { get; set; }

    public void Gather(Engine.Hosting.Game game)
    {
        Statics.Clear();
        Dynamics.Clear();
        Lights.Clear();
        Particles.Clear();
        Colliders.Clear();
        Walk(game.Scene.RootObjects);
        Walk(game.Persistent.RootObjects);
    }

    private void Walk(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(SceneObject obj)
    {
        // An inactive object ends the descent here, so its whole subtree is left out.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A component lands in one list at most; one that fails its case's condition, such as
            // a particle system with no particles, is skipped.
            switch (components[i])
            {
                case MeshRenderer renderer when renderer.IsDrawn:
                    (renderer.IsStatic ? Statics : Dynamics).Add(renderer);
                    break;
                case Light { IsActiveAndEnabled: true } light:
                    Lights.Add(light);
                    break;
                case ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } particles:
                    Particles.Add(particles);
                    break;
                case Collider { IsActiveAndEnabled: true } collider when GatherColliders:
                    Colliders.Add(collider);
                    break;
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject);
        }
    }
}

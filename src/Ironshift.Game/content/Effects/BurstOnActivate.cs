using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Effects;

/// <summary>
/// Emits <see cref="Count"/> particles at once from the particle system beside it each time its object is
/// activated (and a copy is live), for effects that happen in one go: impacts, explosions, landing dust.
/// </summary>
public sealed class BurstOnActivate : Component
{
    public int Count = 20;

    protected override void OnActivated()
    {
        var particles = SceneObject.RequireComponent<ParticleSystem>();
        particles.Clear();
        particles.Emit(Count);
    }
}

using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Effects;

/// <summary>
/// Fires one burst of <see cref="Count"/> particles from the <see cref="ParticleSystem"/> on its object before
/// its first frame: the part of an effect template (an explosion) that goes off once when a copy is made.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int Count = 30;

    protected override void OnStart() => SceneObject.RequireComponent<ParticleSystem>().Emit(Count);
}
